/*
 * Builds three rows from a cake slicer node's values and copies them back together, so the node's
 * version counts changed frames rather than changed fields.
 */
namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>The cake slicer's rows: the axis, the number of slices and the merge distance, copied together.</summary>
    public class PropMeshSliceCake : PropOf<YFuncMeshSliceCake>
    {
        public ZuiProperties.EntryOptions axis = null!;
        public ZuiProperties.EntryInt slices = null!;
        public ZuiProperties.EntryFloat mergeDistance = null!;

        protected override void addRows(YFuncMeshSliceCake f)
        {
            axis = axisRow(Words.AXIS, f.axis);
            slices = integer(Words.SLICES, 2, 64, f.slices);
            mergeDistance = number(Words.MERGE_DISTANCE, 0f, 10f, f.mergeDistance);
        }

        protected override void readRows(YFuncMeshSliceCake f)
        {
            // A row added later must join this test as well as the copy below, or an edit to it
            // alone returns here and does not reach the node.
            if (axis.value == f.axis && slices.value == f.slices && mergeDistance.value == f.mergeDistance)
            {
                return;
            }
            f.axis = axis.value;
            f.slices = slices.value;
            f.mergeDistance = mergeDistance.value;
            f.version++;
        }
    }
}
