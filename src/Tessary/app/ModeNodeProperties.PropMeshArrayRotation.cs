namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>The rotation array's rows: the count, the merge distance and, while no transform arrives on input 1 to give it, the axis.</summary>
    public class PropMeshArrayRotation : PropOf<YFuncMeshArrayRotation>
    {
        public ZuiProperties.EntryInt count = null!;
        public ZuiProperties.EntryFloat mergeDistance = null!;
        public ZuiProperties.EntryOptions? axis;

        protected override void addRows(YFuncMeshArrayRotation f)
        {
            count = integer(Words.COUNT, 2, 64, f.count);
            mergeDistance = number(Words.MERGE_DISTANCE, 0.0001f, 10f, f.mergeDistance);
            axis = f.getInData(1) == null ? axisRow(Words.AXIS, f.axis) : null;
        }

        protected override void readRows(YFuncMeshArrayRotation f)
        {
            store(f, ref f.count, count.value);
            store(f, ref f.mergeDistance, mergeDistance.value);
            if (axis != null && f.getInData(1) == null)
            {
                store(f, ref f.axis, axis.value);
            }
        }
    }
}
