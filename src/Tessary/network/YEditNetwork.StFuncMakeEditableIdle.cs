namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>
    /// Make editable: a release over a computed node of mesh, spline or transform output replaces it by an
    /// edit node holding a copy of what it produces. The replacement takes the node's place, name and
    /// position; the wires to its consumers stay (from its one output), and of the wires into it only
    /// those from a blueprint-edit node.
    /// </summary>
    public class StFuncMakeEditableIdle : St
    {
        public override void onMouseUp()
        {
            base.onMouseUp();
            YFunc? f = boss.getFuncAtPos(mousePos);
            if (f == null || f is YFuncMeshEdit || f is YFuncSplineEdit || f is YFuncTransform || !hasEditableOutput(f))
            {
                return;
            }
            YNetwork network = boss.network;
            network.processAll();
            YFunc? replacement = editNodeHolding(f.getOutData(0));
            if (replacement == null)
            {
                return;
            }
            boss.addUndo();
            int at = f.index;
            network.funcList[at] = replacement;
            replacement.index = at;
            replacement.name = f.name;
            replacement.pos = f.pos;
            network.wireList = network.wireList.FindAll(w => keepsWire(network, w, at));
            boss.processUnlessQuickRefresh();
        }

        private static bool hasEditableOutput(YFunc f)
        {
            if (f.outputList.Count == 0)
            {
                return false;
            }
            YDataType type = f.outputList[0].descInput.dataType;
            return type == YDataType.bspline || type == YDataType.mesh || type == YDataType.transform;
        }

        private static YFunc? editNodeHolding(YData? item) => item switch
        {
            YDataBSpline spline => new YFuncSplineEdit { outSpline = new YDataBSpline(spline) },
            YDataMesh mesh => new YFuncMeshEdit { outMesh = new YDataMesh(mesh) },
            YDataTransform transform => new YFuncTransform { transform = new YDataTransform(transform) },
            _ => null,
        };

        // The replacement has one output, so wires leaving the node leave from socket 0.
        private static bool keepsWire(YNetwork network, YWire w, int at)
        {
            if (w.input.func == at)
            {
                w.input.socket = 0;
                return true;
            }
            if (w.output.func == at)
            {
                int from = w.input.func;
                return from >= 0 && from < network.funcList.Count && network.funcList[from] is YFuncBlueprintEdit;
            }
            return true;
        }
    }
}
