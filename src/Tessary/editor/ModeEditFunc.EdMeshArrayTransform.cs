namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of an array-by-transform node: its parameters and its mesh.</summary>
    public class EdMeshArrayTransform : EdMeshBase
    {
    }
}
