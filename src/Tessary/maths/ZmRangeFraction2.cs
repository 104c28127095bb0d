namespace Tessary.Maths;

/// <summary>An exact 2D box, corners lo and hi.</summary>
public class ZmRangeFraction2
{
    public ZmFraction2 lo = new();
    public ZmFraction2 hi = new();
}
