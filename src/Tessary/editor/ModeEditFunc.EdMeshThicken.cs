using Row = Tessary.Editor.ModeEditFunc.ParamRow<Tessary.Operations.YFuncMeshThicken>;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a thickening node: its thickness and which faces it adds, and its mesh.</summary>
    public class EdMeshThicken : EdMeshParams<YFuncMeshThicken>
    {
        /// <summary>The rows after the name, in sheet order.</summary>
        public static readonly Row[] table =
        [
            Row.number(() => Words.THICKNESS, 0f, 10f, ZuiNumberInput.Type.worldSize, f => f.thickness, (f, v) => f.thickness = v),
            Row.noYes(() => Words.ADD_INNER, f => f.addInner, (f, v) => f.addInner = v),
            Row.noYes(() => Words.ADD_OUTER, f => f.addOuter, (f, v) => f.addOuter = v),
            Row.noYes(() => Words.ADD_EDGES, f => f.addEdges, (f, v) => f.addEdges = v),
        ];

        public EdMeshThicken()
            : base(table, [0, 3, 1, 2])
        {
        }
    }
}
