namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a mesh-load node: its OBJ file and its mesh.</summary>
    public class EdMeshLoad : EdMeshBase
    {
    }
}
