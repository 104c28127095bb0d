namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a wire-frame node: its parameters and its mesh.</summary>
    public class EdMeshWire : EdMeshBase
    {
    }
}
