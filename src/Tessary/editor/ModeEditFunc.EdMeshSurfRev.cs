namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a surface-of-revolution node: its parameters and its mesh.</summary>
    public class EdMeshSurfRev : EdMeshBase
    {
    }
}
