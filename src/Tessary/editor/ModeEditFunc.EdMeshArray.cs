using Row = Tessary.Editor.ModeEditFunc.ParamRow<Tessary.Operations.YFuncMeshArrayRotation>;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a rotation array: its count, merge distance and, without a transform giving it, its axis; and its mesh.</summary>
    public class EdMeshArray : EdMeshParams<YFuncMeshArrayRotation>
    {
        /// <summary>The rows after the name, in sheet order.</summary>
        public static readonly Row[] table =
        [
            Row.integer(() => Words.COUNT, 2, 64, f => f.count, (f, v) => f.count = v),
            Row.number(() => Words.MERGE_DISTANCE, 0.0001f, 10f, ZuiNumberInput.Type.fixedRange, f => f.mergeDistance, (f, v) => f.mergeDistance = v),
            Row.axis(f => f.axis, (f, v) => f.axis = v).onlyWhen(f => f.getInData(1) == null),
        ];

        public EdMeshArray()
            : base(table, [2, 0, 1])
        {
        }

        public const int axisRow = 2;

        /// <summary>Whether a transform on input 1 gave the axis when the sheet was built; the axis row exists only without one.</summary>
        public bool hasTransformInput;

        public override void resetGui()
        {
            base.resetGui();
            hasTransformInput = !rows.has(axisRow);
        }
    }
}
