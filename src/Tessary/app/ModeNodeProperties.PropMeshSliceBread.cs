/*
 * Builds four rows from a bread slicer node's values, then compares them with the node and, on any
 * difference, writes all four back under one version step.
 */
namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>The bread slicer's rows: the axis, the two slice distances and the merge distance, copied together.</summary>
    public class PropMeshSliceBread : PropOf<YFuncMeshSliceBread>
    {
        public ZuiProperties.EntryOptions axis = null!;
        public ZuiProperties.EntryFloat distance0 = null!;
        public ZuiProperties.EntryFloat distance1 = null!;
        public ZuiProperties.EntryFloat mergeDistance = null!;

        protected override void addRows(YFuncMeshSliceBread f)
        {
            axis = axisRow(Words.AXIS, f.axis);
            // Both distances share one signed range and neither row limits the other, so distance0
            // may be greater than distance1.
            distance0 = number(Words.DISTANCE_0, -100f, 100f, f.distance0);
            distance1 = number(Words.DISTANCE_1, -100f, 100f, f.distance1);
            mergeDistance = number(Words.MERGE_DISTANCE, 0f, 10f, f.mergeDistance);
        }

        protected override void readRows(YFuncMeshSliceBread f)
        {
            if (axis.value == f.axis && distance0.value == f.distance0 && distance1.value == f.distance1 && mergeDistance.value == f.mergeDistance)
            {
                return;
            }
            f.axis = axis.value;
            f.distance0 = distance0.value;
            f.distance1 = distance1.value;
            f.mergeDistance = mergeDistance.value;
            // Raised once after the fields are set; calling store for each would add up to 4 when
            // all differ.
            f.version++;
        }
    }
}
