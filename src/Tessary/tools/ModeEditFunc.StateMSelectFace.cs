namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>Box selection of mesh faces: each frame the faces seen inside the box, combined with the press's states by the select modifier.</summary>
    public class StateMSelectFace : StateMSelect
    {
        /// <summary>Every face's state at the press.</summary>
        public List<YS> oldSelection = new();

        public StateMSelectFace(Ed editor)
            : base(editor)
        {
        }

        public override void enterDown()
        {
            base.enterDown();
            if (mesh != null)
            {
                saveStates(mesh, YMeshItem.face, oldSelection);
            }
        }

        public override void updateDown()
        {
            base.updateDown();
            if (mesh == null || meshSelector == null)
            {
                return;
            }
            meshSelector.boxSelect(ed.boss.selectBox.getBoxPixelRange(), YMeshItem.face);
            combine(mesh, YMeshItem.face, oldSelection, ed.boss.selectModifier);
            rMesh?.redraw();
            ed.gizmoSetChanged();
        }
    }
}
