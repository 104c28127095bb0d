namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a thicken node: its parameters and its mesh.</summary>
    public class EdMeshThicken : EdMeshBase
    {
    }
}
