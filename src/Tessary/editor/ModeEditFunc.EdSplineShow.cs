namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of the spline-transform and spline-merge nodes: their curve, without handles.</summary>
    public class EdSplineShow : Ed
    {
    }
}
