using Row = Tessary.Editor.ModeEditFunc.ParamRow<Tessary.Operations.YFuncMeshRoundEdges>;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a round-edges node: its size, degree and vertex group, and its mesh.</summary>
    public class EdMeshRoundEdges : EdMeshParams<YFuncMeshRoundEdges>
    {
        /// <summary>The rows after the name, in sheet order.</summary>
        public static readonly Row[] table =
        [
            Row.number(() => Words.ROUND_EDGES_SIZE, 0.00001f, 1000f, ZuiNumberInput.Type.worldSize, f => f.size, (f, v) => f.size = v),
            Row.integer(() => Words.DEGREE, 0, 8, f => f.degree, (f, v) => f.degree = v),
            Row.group(false, true, f => f.guidVertexGroup, (f, v) => f.guidVertexGroup = v),
        ];

        public EdMeshRoundEdges()
            : base(table, [2, 1, 0])
        {
        }

        public const int groupRow = 2;

        /// <summary>The group row's last applied index.</summary>
        public int currentIndex => rows.groupIndex(groupRow);
    }
}
