namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a curve node (bend, fit or array along a spline): its parameters and its mesh.</summary>
    public class EdMeshCurve : EdMeshBase
    {
    }
}
