namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// Box selection of mesh points: each frame the points inside the box, combined with the press's states by
    /// the select modifier. A tap takes the visible point nearest the pointer within a finger's reach (half the
    /// grab size), as a finger move picks it, since a point seldom falls in the one pixel a tap's box holds.
    /// </summary>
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
            if (isTap())
            {
                int touched = meshSelector.getNearestItem(ed.mouseRay.mouseWindow, YMeshItem.vertex);
                mesh.setSelect(YMeshItem.vertex, YS.unselected);
                if (touched >= 0)
                {
                    mesh.setSelect(YMeshItem.vertex, touched, YS.selected);
                }
            }
            else
            {
                meshSelector.boxSelect(ed.boss.selectBox.getBoxPixelRange(), YMeshItem.vertex);
            }
            combine(mesh, YMeshItem.vertex, oldSelection, ed.boss.selectModifier);
            rMesh?.redraw();
            ed.gizmoSetChanged();
            rMesh?.refreshVerts();
        }
    }
}
