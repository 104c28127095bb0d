namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a mirror node: its parameters and its mesh.</summary>
    public class EdMeshMirror : EdMeshBase
    {
    }
}
