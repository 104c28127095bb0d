using Row = Tessary.Editor.ModeEditFunc.ParamRow<Tessary.Operations.YFuncMeshArrayTransform>;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a transform array: its instance count and merge distance, and its mesh.</summary>
    public class EdMeshArrayTransform : EdMeshParams<YFuncMeshArrayTransform>
    {
        /// <summary>The rows after the name, in sheet order.</summary>
        public static readonly Row[] table =
        [
            Row.integer(() => Words.COUNT, 2, 64, f => f.instanceCount, (f, v) => f.instanceCount = v),
            Row.number(() => Words.MERGE_DISTANCE, 0.0001f, 10f, ZuiNumberInput.Type.fixedRange, f => f.mergeDistance, (f, v) => f.mergeDistance = v),
        ];

        public EdMeshArrayTransform()
            : base(table)
        {
        }
    }
}
