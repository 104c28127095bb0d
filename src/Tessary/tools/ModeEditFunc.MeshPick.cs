using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The pick view every mesh tool builds at its press, so that all of them pick the same way.</summary>
    internal static class MeshPick
    {
        /// <summary>The pick view of the mesh from the node editor's camera, with edges: X-ray in the wire render mode, solid otherwise.</summary>
        public static MeshSelector view(Ed ed, YDataMesh? mesh)
        {
            var setup = new MeshSelector.Setup { mesh = mesh, camera = ed.boss.myCamera, renderEdges = true };
            return ed.boss.getMeshRenderMode() == RenderMode.wire ? new MeshSelectorXray(setup) : new MeshSelectorSolid(setup);
        }
    }
}
