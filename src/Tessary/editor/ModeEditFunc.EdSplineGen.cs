namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a spline generator: its shape kind, the kind's parameters and its curve.</summary>
    public class EdSplineGen : Ed
    {
    }
}
