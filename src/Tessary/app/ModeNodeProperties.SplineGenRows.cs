namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>
    /// The spline generator's rows as both its mapper and its node editor show them: the shape, the current
    /// set's direction, the shape's own dimensions and details (<see cref="GenRows"/>) and the set's twist;
    /// and their writing back into the set, one undo step for each row the user starts changing.
    /// </summary>
    public static class SplineGenRows
    {
        /// <summary>The parameter set of the chosen shape, none when the choice names no shape of the catalogue.</summary>
        public static YSplineGen? setOf(YFuncSplineGen f) => GenRows.setOf(f.types, f.currentType, YDescSplineGen.descType.Length);

        /// <summary>Adds the rows after what the sheet holds; the dimension rows drag as the sheet's owner wants them to.</summary>
        public static void add(
            ZuiProperties sheet,
            ZuiNumberInput.Type drag,
            YFuncSplineGen f,
            GenRows gen,
            out ZuiProperties.EntryOptions type,
            out ZuiProperties.EntryOptions direction,
            out ZuiProperties.EntryOptions twist)
        {
            type = Rows.options(sheet, Words.TYPE, YDescSplineGen.descType.Select(k => Words.get(k.userName)).ToList(), f.currentType);
            YSplineGen? set = setOf(f);
            direction = Rows.options(sheet, Words.DIRECTION, [Words.POSITIVE, Words.NEGATIVE], set?.direction ?? 0);
            gen.add(sheet, drag, set != null ? YDescSplineGen.descType[f.currentType] : null, set?.details, set?.dimensions);
            twist = Rows.options(sheet, Words.TWIST, [Words.TWIST_CONTINUOUS, Words.TWIST_X, Words.TWIST_Y, Words.TWIST_Z], set?.twist ?? 0);
        }

        /// <summary>A new shape is chosen: the shape's rows and the twist stay in the set of the shape left (none without one).</summary>
        public static void keep(YSplineGen? set, GenRows gen, ZuiProperties.EntryOptions twist)
        {
            if (set != null)
            {
                gen.copyTo(set.details, set.dimensions);
                set.twist = twist.value;
            }
        }

        /// <summary>
        /// Writes every row into the set when any differs from it, after an undo snapshot when the row that
        /// differs is another than the one changed last (<paramref name="changeIndex"/>, which then takes its
        /// key); false when nothing differs.
        /// </summary>
        public static bool write(YSplineGen set, GenRows gen, ZuiProperties.EntryOptions direction, ZuiProperties.EntryOptions twist, ref int changeIndex)
        {
            int key = -1;
            bool changed = gen.differs(set.details, set.dimensions, ref key);
            if (!changed && direction.value == set.direction && twist.value == set.twist)
            {
                return false;
            }
            // The snapshot comes before any of this frame's values reach the node.
            if (key != changeIndex)
            {
                Main.editor.addUndo();
                changeIndex = key;
            }
            set.twist = twist.value;
            set.direction = direction.value;
            gen.copyTo(set.details, set.dimensions);
            return true;
        }
    }
}
