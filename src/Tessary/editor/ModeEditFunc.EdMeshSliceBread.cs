namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a slice node (parallel cuts): its parameters and its mesh.</summary>
    public class EdMeshSliceBread : EdMeshBase
    {
    }
}
