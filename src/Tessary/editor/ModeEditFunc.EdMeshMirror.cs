using Row = Tessary.Editor.ModeEditFunc.ParamRow<Tessary.Operations.YFuncMeshMirror>;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a mirror node: without a transform giving the plane its direction, then its merge distance and the side kept; and its mesh.</summary>
    public class EdMeshMirror : EdMeshParams<YFuncMeshMirror>
    {
        /// <summary>The rows after the name, in sheet order.</summary>
        public static readonly Row[] table =
        [
            Row.direction(f => f.axisDirection, (f, v) => f.axisDirection = v).onlyWhen(f => f.getInData(1) == null),
            Row.number(() => Words.MERGE_DISTANCE, 0f, 10f, ZuiNumberInput.Type.fixedRange, f => f.mergeDistance, (f, v) => f.mergeDistance = v),
            Row.options(() => Words.SIDE, () => [Words.LEFT, Words.RIGHT, Words.BOTH], f => (int)f.side, (f, v) => f.side = (YMTMirror.MirrorSide)v),
        ];

        public EdMeshMirror()
            : base(table)
        {
        }

        public const int directionRow = 0;

        /// <summary>Whether a transform on input 1 gave the plane when the sheet was built; the plane row exists only without one.</summary>
        public bool hasTransformInput;

        public override void resetGui()
        {
            base.resetGui();
            hasTransformInput = !rows.has(directionRow);
        }
    }
}
