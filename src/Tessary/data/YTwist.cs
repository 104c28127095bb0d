namespace Tessary.Data;

/// <summary>How the up axis of frames along a spline is chosen; stored as a plain int in the spline's <c>twist</c>.</summary>
public static class YTwist
{
    public const int continuous = 0;
    public const int xAxis = 1;
    public const int yAxis = 2;
    public const int zAxis = 3;
}
