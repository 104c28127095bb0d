namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a smoothing node: its parameters and its mesh.</summary>
    public class EdMeshSmooth : EdMeshBase
    {
    }
}
