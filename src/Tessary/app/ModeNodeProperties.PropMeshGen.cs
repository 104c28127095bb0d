namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>
    /// The mesh generator's rows: the shape, the current shape's own dimensions and details, the
    /// orientation and the three offset components. A new shape keeps the rows' values in the old shape's
    /// set and shows the new shape's set, so every shape keeps its own values. <see cref="changeIndex"/> is
    /// the key of the parameter row changed last (-1 for none and for the other rows): a snapshot is taken
    /// when another row starts changing, so one drag on one row is one undo step however many frames it
    /// changes.
    /// </summary>
    public class PropMeshGen : PropOf<YFuncMeshGen>
    {
        /// <summary>The word keys of the three axes.</summary>
        public static readonly string[] axesName = ["COORD_X", "COORD_Y", "COORD_Z"];

        public int changeIndex = -1;
        public ZuiProperties.EntryOptions type = null!;
        public readonly GenRows gen = new();
        public ZuiProperties.EntryOptions orientation = null!;
        public ZuiProperties.EntryFloat[] position = [];

        protected override void addRows(YFuncMeshGen f)
        {
            type = options(Words.TYPE, YDescMeshGen.descType.Select(k => Words.get(k.userName)).ToList(), f.currentType);
            YMeshGen? set = GenRows.setOf(f.types, f.currentType, YDescMeshGen.descType.Length);
            gen.add(sheet, ZuiNumberInput.Type.fixedRange, set != null ? YDescMeshGen.descType[f.currentType] : null, set?.details, set?.dimensions);
            orientation = options(Words.ORIENTATION, ["X", "Y", "Z"], f.orientationAxis);
            sheet.addEntryLabel(Words.TRANS_POSITION);
            position = [.. Enumerable.Range(0, 3).Select(i => number(Words.get(axesName[i]), -100f, 100f, f.offset[i]))];
        }

        protected override void readRows(YFuncMeshGen f)
        {
            YMeshGen? set = GenRows.setOf(f.types, f.currentType, YDescMeshGen.descType.Length);
            if (type.value != f.currentType)
            {
                f.version++;
                rebuildAfter(() =>
                {
                    if (set != null)
                    {
                        gen.copyTo(set.details, set.dimensions);
                    }
                    f.currentType = type.value;
                });
                changeIndex = -1;
                return;
            }
            int key = -1;
            bool changed = set != null && gen.differs(set.details, set.dimensions, ref key);
            bool moved = Enumerable.Range(0, 3).Any(i => position[i].value != f.offset[i]);
            bool turned = orientation.value != f.orientationAxis;
            if (!changed && !moved && !turned)
            {
                return;
            }
            // The snapshot comes before any of this frame's values reach the node, so undo brings them all back.
            if (key != changeIndex)
            {
                Main.editor.addUndo();
                changeIndex = key;
            }
            f.offset = new Vector3(position[0].value, position[1].value, position[2].value);
            f.orientationAxis = orientation.value;
            if (set != null)
            {
                gen.copyTo(set.details, set.dimensions);
            }
            f.version++;
        }
    }
}
