/*
 * Offers a merge node's distance and its no/yes choice as rows, and copies both back with one
 * version step when either differs.
 */
namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>The merge node's rows: the merge distance and whether points are merged, copied together.</summary>
    public class PropMeshMerge : PropOf<YFuncMeshMerge>
    {
        public ZuiProperties.EntryFloat mergeDistance = null!;
        public ZuiProperties.EntryOptions merge = null!;

        protected override void addRows(YFuncMeshMerge f)
        {
            mergeDistance = number(Words.MERGE_DISTANCE, 0f, 10f, f.mergeDistance);
            merge = noYesRow(Words.MERGE_VERTS, f.merge);
        }

        protected override void readRows(YFuncMeshMerge f)
        {
            // The distance is compared exactly, with no tolerance, so any difference counts as an
            // edit; equal values must leave the version alone.
            if (mergeDistance.value == f.mergeDistance && merge.value == f.merge)
            {
                return;
            }
            f.mergeDistance = mergeDistance.value;
            f.merge = merge.value;
            f.version++;
        }
    }
}
