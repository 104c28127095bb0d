namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a mesh-edit node: its own mesh, edited by touch.</summary>
    public class EdMesh : EdMeshBase
    {
    }
}
