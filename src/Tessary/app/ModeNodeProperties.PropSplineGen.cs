namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>
    /// The spline generator's rows: the shape, the current set's direction, the shape's own dimensions and
    /// details, and the set's twist. As for the mesh generator, each shape keeps its own set and
    /// <see cref="changeIndex"/> makes one undo step of one drag.
    /// </summary>
    public class PropSplineGen : PropOf<YFuncSplineGen>
    {
        public int changeIndex = -1;
        public ZuiProperties.EntryOptions type = null!;
        public ZuiProperties.EntryOptions direction = null!;
        public readonly GenRows gen = new();
        public ZuiProperties.EntryOptions twist = null!;

        protected override void addRows(YFuncSplineGen f)
        {
            type = options(Words.TYPE, YDescSplineGen.descType.Select(k => Words.get(k.userName)).ToList(), f.currentType);
            YSplineGen? set = GenRows.setOf(f.types, f.currentType, YDescSplineGen.descType.Length);
            direction = options(Words.DIRECTION, [Words.POSITIVE, Words.NEGATIVE], set?.direction ?? 0);
            gen.add(sheet, ZuiNumberInput.Type.fixedRange, set != null ? YDescSplineGen.descType[f.currentType] : null, set?.details, set?.dimensions);
            twist = options(Words.TWIST, [Words.TWIST_CONTINUOUS, Words.TWIST_X, Words.TWIST_Y, Words.TWIST_Z], set?.twist ?? 0);
        }

        protected override void readRows(YFuncSplineGen f)
        {
            YSplineGen? set = GenRows.setOf(f.types, f.currentType, YDescSplineGen.descType.Length);
            if (type.value != f.currentType)
            {
                rebuildAfter(() =>
                {
                    if (set != null)
                    {
                        gen.copyTo(set.details, set.dimensions);
                        set.twist = twist.value;
                    }
                    f.currentType = type.value;
                });
                changeIndex = -1;
                f.version++;
                return;
            }
            if (set == null)
            {
                return;
            }
            int key = -1;
            bool changed = gen.differs(set.details, set.dimensions, ref key);
            if (direction.value == set.direction && !changed && twist.value == set.twist)
            {
                return;
            }
            if (key != changeIndex)
            {
                Main.editor.addUndo();
                changeIndex = key;
            }
            set.twist = twist.value;
            set.direction = direction.value;
            gen.copyTo(set.details, set.dimensions);
            f.version++;
        }
    }
}
