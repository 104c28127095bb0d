namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a merge node: its parameters and its mesh.</summary>
    public class EdMeshMerge : EdMeshBase
    {
    }
}
