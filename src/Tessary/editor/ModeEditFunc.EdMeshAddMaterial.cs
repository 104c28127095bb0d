namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of an add-material node: its material, chosen in the material library, and its mesh.</summary>
    public class EdMeshAddMaterial : EdMeshBase
    {
    }
}
