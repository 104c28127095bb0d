using Row = Tessary.Editor.ModeEditFunc.ParamRow<Tessary.Operations.YFuncMeshSmooth>;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a smoothing node: its degree and vertex group, and its mesh.</summary>
    public class EdMeshSmooth : EdMeshParams<YFuncMeshSmooth>
    {
        /// <summary>The rows after the name, in sheet order.</summary>
        public static readonly Row[] table =
        [
            Row.integer(() => Words.DEGREE, 0, 10, f => f.degree, (f, v) => f.degree = v),
            Row.group(false, false, f => f.guidVertexGroup, (f, v) => f.guidVertexGroup = v),
        ];

        public EdMeshSmooth()
            : base(table, [1, 0])
        {
        }

        public const int groupRow = 1;

        /// <summary>The group row's last applied index.</summary>
        public int currentIndex => rows.groupIndex(groupRow);
    }
}
