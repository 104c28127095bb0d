using Row = Tessary.Editor.ModeEditFunc.ParamRow<Tessary.Operations.YFuncMeshWire>;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a wire-frame node: its bar size and edge group, and its mesh.</summary>
    public class EdMeshWire : EdMeshParams<YFuncMeshWire>
    {
        /// <summary>The rows after the name, in sheet order.</summary>
        public static readonly Row[] table =
        [
            Row.number(() => Words.SIZE, 0f, 10f, ZuiNumberInput.Type.fixedRange, f => f.size, (f, v) => f.size = v),
            Row.group(true, false, f => f.guidEdgeGroup, (f, v) => f.guidEdgeGroup = v),
        ];

        public EdMeshWire()
            : base(table, [1, 0])
        {
        }

        public const int groupRow = 1;

        /// <summary>The group row's last applied index.</summary>
        public int currentIndex => rows.groupIndex(groupRow);
    }
}
