namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a mould node: its parameters and its mesh.</summary>
    public class EdMeshMould : EdMeshBase
    {
    }
}
