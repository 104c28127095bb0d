namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>Box selection of mesh edges: each frame the edges inside the box, combined with the press's states by the select modifier; only the edge colours change.</summary>
    public class StateMSelectEdge : StateMSelect
    {
        /// <summary>Every edge's state at the press.</summary>
        public List<YS> oldSelection = new();

        public StateMSelectEdge(Ed editor)
            : base(editor)
        {
        }

        public override void enterDown()
        {
            base.enterDown();
            if (mesh != null)
            {
                saveStates(mesh, YMeshItem.edge, oldSelection);
            }
        }

        public override void updateDown()
        {
            base.updateDown();
            if (mesh == null || meshSelector == null)
            {
                return;
            }
            meshSelector.boxSelect(ed.boss.selectBox.getBoxPixelRange(), YMeshItem.edge);
            combine(mesh, YMeshItem.edge, oldSelection, ed.boss.selectModifier);
            ed.setDataChanged();
            rMesh?.redrawEdgeColors();
            ed.gizmoSetChanged();
        }
    }
}
