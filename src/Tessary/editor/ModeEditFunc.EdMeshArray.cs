namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of an array-by-rotation node: its parameters and its mesh.</summary>
    public class EdMeshArray : EdMeshBase
    {
    }
}
