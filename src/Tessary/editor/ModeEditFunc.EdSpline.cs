namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a spline-edit node: its own spline, edited by touch.</summary>
    public class EdSpline : Ed
    {
    }
}
