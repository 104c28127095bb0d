namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a round-edges node: its parameters and its mesh.</summary>
    public class EdMeshRoundEdges : EdMeshBase
    {
    }
}
