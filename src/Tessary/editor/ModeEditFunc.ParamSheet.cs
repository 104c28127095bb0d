namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The rows a parameter editor built for its node of kind T, from the kind's table of rows in sheet
    /// order and its comparison order (positions in that table). Every frame of the focused editor it
    /// compares the built rows with the node's fields in that order and writes what differs; when anything
    /// did, the node is evaluated alone and the editor's data marked changed, so an unchanged sheet costs
    /// no evaluation. Rows the last build left out are skipped.
    /// </summary>
    public sealed class ParamSheet<T>
        where T : YFunc
    {
        public readonly ParamRow<T>[] rows;
        public readonly int[] compareOrder;

        // Per row of the table: what the sheet got for it at the last build, or none when it was left out.
        private readonly object?[] built;

        public ParamSheet(ParamRow<T>[] rows, int[]? compareOrder = null)
        {
            this.rows = rows;
            this.compareOrder = compareOrder ?? [.. Enumerable.Range(0, rows.Length)];
            built = new object?[rows.Length];
        }

        /// <summary>Whether the last build made the row at that position of the table.</summary>
        public bool has(int row) => built[row] != null;

        /// <summary>What the last build made for the row: a sheet row, a group row or none.</summary>
        public object? get(int row) => built[row];

        /// <summary>The last applied index of the group row at that position of the table; -1 when the last build left it out.</summary>
        public int groupIndex(int row) => (built[row] as ModeNodeProperties.GroupRow)?.currentIndex ?? -1;

        /// <summary>Adds the rows of the editor's node, after what the sheet already holds; nothing without a node of the kind.</summary>
        public void build(Ed ed)
        {
            Array.Clear(built);
            if (ed.getFunc() is not T f)
            {
                return;
            }
            ZuiProperties sheet = ed.boss.modeTweak.optionGui;
            for (int i = 0; i < rows.Length; i++)
            {
                if (rows[i].when?.Invoke(f) ?? true)
                {
                    built[i] = rows[i].add(sheet, f);
                }
            }
        }

        /// <summary>The focused editor's comparison of its rows with the node; true when anything was written and the node evaluated.</summary>
        public bool update(Ed ed)
        {
            if (!ed.hasFocus || ed.getFunc() is not T f)
            {
                return false;
            }
            ed.updateValue.reset();
            compare(f, ed.updateValue);
            if (!ed.updateValue.isChanged())
            {
                return false;
            }
            YNetwork.processAlone(f);
            ed.setDataChanged();
            return true;
        }

        /// <summary>Writes every built row that differs from its field into the node, in the comparison order.</summary>
        public void compare(T f, Ed.UpdateValue u)
        {
            foreach (int i in compareOrder)
            {
                if (built[i] is object row)
                {
                    rows[i].compare(f, row, u);
                }
            }
        }

        /// <summary>The labels of the built rows in the comparison order.</summary>
        public List<string> compareLabels() => compareOrder.Where(has).Select(i => rows[i].label()).ToList();
    }
}
