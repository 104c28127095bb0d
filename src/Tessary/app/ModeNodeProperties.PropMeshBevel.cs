namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>The bevel's rows: the path and cross-section details, copied together.</summary>
    public class PropMeshBevel : Prop
    {
        public ZuiProperties.EntryInt pathDetail = null!;
        public ZuiProperties.EntryInt crossDetail = null!;

        public override void copyToGui(YFunc node)
        {
            base.copyToGui(node);
            if (node is not YFuncMeshBevel f)
            {
                return;
            }
            pathDetail = integer(Words.PATH_DETAIL, 1, 100, f.pathDetail);
            crossDetail = integer(Words.CROSS_DETAIL, 1, 100, f.crossDetail);
        }

        public override void update(YFunc node)
        {
            if (node is not YFuncMeshBevel f)
            {
                return;
            }
            base.update(f);
            if (pathDetail.value == f.pathDetail && crossDetail.value == f.crossDetail)
            {
                return;
            }
            f.pathDetail = pathDetail.value;
            f.crossDetail = crossDetail.value;
            f.version++;
        }
    }
}
