using Row = Tessary.Editor.ModeEditFunc.ParamRow<Tessary.Operations.YFuncMeshMould>;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a mould node: its method, whether the shape is kept, the vertex group moulded and, without a transform giving it, its direction; and its mesh.</summary>
    public class EdMeshMould : EdMeshParams<YFuncMeshMould>
    {
        /// <summary>The rows after the name, in sheet order.</summary>
        public static readonly Row[] table =
        [
            Row.options(() => Words.MOULD_METHOD, () => [Words.MOULD_PROJECT, Words.MOULD_NEAREST_VERTEX, Words.MOULD_NEAREST_SURFACE], f => f.method, (f, v) => f.method = v),
            Row.noYes(() => Words.MOULD_KEEPSHAPE, f => f.keepShape, (f, v) => f.keepShape = v),
            Row.group(false, true, f => f.guidVertexGroup, (f, v) => f.guidVertexGroup = v),
            Row.direction(f => f.axisDirection, (f, v) => f.axisDirection = v).onlyWhen(f => f.getInData(2) == null),
        ];

        public EdMeshMould()
            : base(table, [3, 2, 1, 0])
        {
        }

        public const int directionRow = 3;

        /// <summary>Whether a transform on input 2 gave the direction when the sheet was built; the direction row exists only without one.</summary>
        public bool hasTransformInput;

        public const int groupRow = 2;

        /// <summary>The group row's last applied index.</summary>
        public int currentIndex => rows.groupIndex(groupRow);

        public override void resetGui()
        {
            base.resetGui();
            hasTransformInput = !rows.has(directionRow);
        }
    }
}
