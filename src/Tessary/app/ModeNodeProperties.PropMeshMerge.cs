namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>The merge node's rows: the merge distance and whether points are merged, copied together.</summary>
    public class PropMeshMerge : Prop
    {
        public ZuiProperties.EntryFloat mergeDistance = null!;
        public ZuiProperties.EntryOptions merge = null!;

        public override void copyToGui(YFunc node)
        {
            base.copyToGui(node);
            if (node is not YFuncMeshMerge f)
            {
                return;
            }
            mergeDistance = number(Words.MERGE_DISTANCE, 0f, 10f, f.mergeDistance);
            merge = noYesRow(Words.MERGE_VERTS, f.merge);
        }

        public override void update(YFunc node)
        {
            if (node is not YFuncMeshMerge f)
            {
                return;
            }
            base.update(f);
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
