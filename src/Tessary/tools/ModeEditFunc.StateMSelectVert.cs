namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>Box selection of mesh points: each frame the points inside the box, combined with the press's states by the select modifier.</summary>
    public class StateMSelectVert : StateMSelect
    {
        /// <summary>Every point's state at the press.</summary>
        public List<YS> oldSelection = new();

        public StateMSelectVert(Ed editor)
            : base(editor)
        {
        }

        public override void enterDown()
        {
            base.enterDown();
            if (mesh != null)
            {
                saveStates(mesh, YMeshItem.vertex, oldSelection);
            }
        }

        public override void updateDown()
        {
            base.updateDown();
            if (mesh == null || meshSelector == null)
            {
                return;
            }
            meshSelector.boxSelect(ed.boss.selectBox.getBoxPixelRange(), YMeshItem.vertex);
            combine(mesh, YMeshItem.vertex, oldSelection, ed.boss.selectModifier);
            rMesh?.redraw();
            ed.gizmoSetChanged();
            rMesh?.refreshVerts();
        }
    }
}
