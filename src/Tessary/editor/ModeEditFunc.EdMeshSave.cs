namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a mesh-save node: the file it writes at export.</summary>
    public class EdMeshSave : EdMeshBase
    {
    }
}
