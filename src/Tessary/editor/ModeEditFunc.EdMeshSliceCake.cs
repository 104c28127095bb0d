namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a slice node (cuts round an axis): its parameters and its mesh.</summary>
    public class EdMeshSliceCake : EdMeshBase
    {
    }
}
