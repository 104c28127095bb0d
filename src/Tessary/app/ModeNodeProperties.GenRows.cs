namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>
    /// The parameter rows of a generator's current shape: one number row per dimension, then one integer
    /// row per detail, labelled and ranged by the shape's tables and started from the node's parameter set.
    /// Rows are keyed for undo: detail k by k, dimension k by the detail count + k.
    /// </summary>
    public class GenRows
    {
        public readonly List<ZuiProperties.EntryFloat> dimensions = new();
        public readonly List<ZuiProperties.EntryInt> details = new();

        /// <summary>The parameter set of the chosen shape, none when the choice names no shape of the catalogue.</summary>
        public static T? setOf<T>(T[] types, int currentType, int shapes)
            where T : class => currentType >= 0 && currentType < types.Length && currentType < shapes ? types[currentType] : null;

        /// <summary>
        /// Adds the rows of the shape (none without one); only the values both the shape and the set hold get
        /// one. The dimension rows drag as the sheet's owner wants them to.
        /// </summary>
        public void add(ZuiProperties sheet, ZuiNumberInput.Type drag, YDescGen? kind, int[]? setDetails, float[]? setDimensions)
        {
            dimensions.Clear();
            details.Clear();
            if (kind == null)
            {
                return;
            }
            int m = Math.Min(kind.dimensions.Length, setDimensions?.Length ?? 0);
            for (int i = 0; i < m; i++)
            {
                YDescDimension d = kind.dimensions[i];
                dimensions.Add(Rows.number(sheet, Words.get(d.userName), d.min, d.max, setDimensions![i], drag));
            }
            int n = Math.Min(kind.details.Length, setDetails?.Length ?? 0);
            for (int i = 0; i < n; i++)
            {
                YDescDetail d = kind.details[i];
                details.Add(Rows.integer(sheet, Words.get(d.userName), d.min, d.max, setDetails![i]));
            }
        }

        /// <summary>Whether any row differs from the set; key becomes the key of the last row that does.</summary>
        public bool differs(int[]? setDetails, float[]? setDimensions, ref int key)
        {
            bool changed = false;
            for (int i = 0; i < details.Count; i++)
            {
                if (details[i].value != setDetails![i])
                {
                    changed = true;
                    key = i;
                }
            }
            for (int i = 0; i < dimensions.Count; i++)
            {
                if (dimensions[i].value != setDimensions![i])
                {
                    changed = true;
                    key = details.Count + i;
                }
            }
            return changed;
        }

        /// <summary>
        /// A new shape: the change, the sheet built again by its owner, and the row that was chosen chosen
        /// again (the rows before it are the same).
        /// </summary>
        public static void retype(ZuiProperties sheet, Action change, Action rebuild)
        {
            int row = sheet.getSelectedItem();
            change();
            rebuild();
            if (row >= 0)
            {
                sheet.setSelectedItem(row);
            }
        }

        /// <summary>Copies every row into the set.</summary>
        public void copyTo(int[]? setDetails, float[]? setDimensions)
        {
            for (int i = 0; i < details.Count; i++)
            {
                setDetails![i] = details[i].value;
            }
            for (int i = 0; i < dimensions.Count; i++)
            {
                setDimensions![i] = dimensions[i].value;
            }
        }
    }
}
