namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a bevel node (a cross-section along a path): its parameters and its mesh.</summary>
    public class EdMeshBevel : EdMeshBase
    {
    }
}
