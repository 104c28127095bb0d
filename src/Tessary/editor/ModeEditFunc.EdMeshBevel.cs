using Row = Tessary.Editor.ModeEditFunc.ParamRow<Tessary.Operations.YFuncMeshBevel>;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a bevel node, which sweeps a cross-section along a path: its two details and its mesh.</summary>
    public class EdMeshBevel : EdMeshParams<YFuncMeshBevel>
    {
        /// <summary>The rows after the name, in sheet order.</summary>
        public static readonly Row[] table =
        [
            Row.integer(() => Words.PATH_DETAIL, 1, 100, f => f.pathDetail, (f, v) => f.pathDetail = v),
            Row.integer(() => Words.CROSS_DETAIL, 1, 100, f => f.crossDetail, (f, v) => f.crossDetail = v),
        ];

        public EdMeshBevel()
            : base(table, [1, 0])
        {
        }
    }
}
