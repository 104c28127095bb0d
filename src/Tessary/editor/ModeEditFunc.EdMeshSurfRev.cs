using Row = Tessary.Editor.ModeEditFunc.ParamRow<Tessary.Operations.YFuncMeshSurfRev>;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a surface of revolution: its details, axis and face direction, and its mesh.</summary>
    public class EdMeshSurfRev : EdMeshParams<YFuncMeshSurfRev>
    {
        /// <summary>The rows after the name, in sheet order.</summary>
        public static readonly Row[] table =
        [
            Row.integer(() => Words.PATH_DETAIL, 1, 100, f => f.pathDetail, (f, v) => f.pathDetail = v),
            Row.integer(() => Words.RADIAL_DETAIL, 1, 100, f => f.radialDetail, (f, v) => f.radialDetail = v),
            Row.axis(f => f.axis, (f, v) => f.axis = v),
            Row.options(() => Words.FACE_DIRECTION, () => ["+", "-"], f => f.faceDirection, (f, v) => f.faceDirection = v),
        ];

        public EdMeshSurfRev()
            : base(table)
        {
        }
    }
}
