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

        protected override void addRows(YFuncSplineGen f) => SplineGenRows.add(sheet, ZuiNumberInput.Type.fixedRange, f, gen, out type, out direction, out twist);

        protected override void readRows(YFuncSplineGen f)
        {
            YSplineGen? set = SplineGenRows.setOf(f);
            if (type.value != f.currentType)
            {
                rebuildAfter(() =>
                {
                    SplineGenRows.keep(set, gen, twist);
                    f.currentType = type.value;
                });
                changeIndex = -1;
                f.version++;
                return;
            }
            if (set != null && SplineGenRows.write(set, gen, direction, twist, ref changeIndex))
            {
                f.version++;
            }
        }
    }
}
