/*
 * Shows a bevel node's two details as integer rows and writes edits back as a pair, so a frame's
 * edits raise the version once.
 */
namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>The bevel's rows: the path and cross-section details, copied together.</summary>
    public class PropMeshBevel : PropOf<YFuncMeshBevel>
    {
        public ZuiProperties.EntryInt pathDetail = null!;
        public ZuiProperties.EntryInt crossDetail = null!;

        protected override void addRows(YFuncMeshBevel f)
        {
            pathDetail = integer(Words.PATH_DETAIL, 1, 100, f.pathDetail);
            crossDetail = integer(Words.CROSS_DETAIL, 1, 100, f.crossDetail);
        }

        protected override void readRows(YFuncMeshBevel f)
        {
            // Without this test the version would rise on every call. Changing only pathDetail
            // from 4 to 6 writes both fields and adds 1.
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
