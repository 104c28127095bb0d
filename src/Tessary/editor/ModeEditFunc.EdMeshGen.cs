namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a mesh generator: its shape kind, the kind's parameters and its mesh.</summary>
    public class EdMeshGen : EdMeshBase
    {
    }
}
