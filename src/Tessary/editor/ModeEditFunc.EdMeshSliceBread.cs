using Row = Tessary.Editor.ModeEditFunc.ParamRow<Tessary.Operations.YFuncMeshSliceBread>;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a bread slice: its axis, the two distances and the merge distance, and its mesh.</summary>
    public class EdMeshSliceBread : EdMeshParams<YFuncMeshSliceBread>
    {
        /// <summary>The rows after the name, in sheet order.</summary>
        public static readonly Row[] table =
        [
            Row.axis(f => f.axis, (f, v) => f.axis = v),
            Row.number(() => Words.DISTANCE_0, -100f, 100f, ZuiNumberInput.Type.worldSize, f => f.distance0, (f, v) => f.distance0 = v),
            Row.number(() => Words.DISTANCE_1, -100f, 100f, ZuiNumberInput.Type.worldSize, f => f.distance1, (f, v) => f.distance1 = v),
            Row.number(() => Words.MERGE_DISTANCE, 0f, 10f, ZuiNumberInput.Type.fixedRange, f => f.mergeDistance, (f, v) => f.mergeDistance = v),
        ];

        public EdMeshSliceBread()
            : base(table)
        {
        }
    }
}
