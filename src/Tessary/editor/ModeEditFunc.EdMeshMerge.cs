using Row = Tessary.Editor.ModeEditFunc.ParamRow<Tessary.Operations.YFuncMeshMerge>;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a merge node: whether close points are merged and how close, and its mesh.</summary>
    public class EdMeshMerge : EdMeshParams<YFuncMeshMerge>
    {
        /// <summary>The rows after the name, in sheet order.</summary>
        public static readonly Row[] table =
        [
            Row.noYes(() => Words.MERGE_VERTS, f => f.merge, (f, v) => f.merge = v),
            Row.number(() => Words.MERGE_DISTANCE, 0.0001f, 10f, ZuiNumberInput.Type.fixedRange, f => f.mergeDistance, (f, v) => f.mergeDistance = v),
        ];

        public EdMeshMerge()
            : base(table, [1, 0])
        {
        }
    }
}
