using Row = Tessary.Editor.ModeEditFunc.ParamRow<Tessary.Operations.YFuncMeshSliceCake>;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a cake slice: its axis, slice count and merge distance, and its mesh.</summary>
    public class EdMeshSliceCake : EdMeshParams<YFuncMeshSliceCake>
    {
        /// <summary>The rows after the name, in sheet order.</summary>
        public static readonly Row[] table =
        [
            Row.axis(f => f.axis, (f, v) => f.axis = v),
            Row.integer(() => Words.SLICES, 2, 64, f => f.slices, (f, v) => f.slices = v),
            Row.number(() => Words.MERGE_DISTANCE, 0f, 10f, ZuiNumberInput.Type.fixedRange, f => f.mergeDistance, (f, v) => f.mergeDistance = v),
        ];

        public EdMeshSliceCake()
            : base(table)
        {
        }
    }
}
