using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The editor of a node whose output is a mesh shown as it is (the mesh transform), and the base of every
    /// editor that shows a mesh: the mesh renderer takes the viewed node's render mode, the current item and
    /// the focus every frame, without edit overlays.
    /// </summary>
    public class EdMeshBase : Ed
    {
        public override void update()
        {
            base.update();
            if (getFunc()?.isVisible == true && rData is RDataMesh mesh)
            {
                mesh.setEditMode(false, boss.getMeshRenderMode(), boss.currentItem, hasFocus);
            }
        }
    }
}
