/*
 * Does rational arithmetic on 2D points component by component through ZmFraction, so sums,
 * differences, scalings and dot products add no rounding to the values they are given.
 */
namespace Tessary.Maths;

/// <summary>An exact 2D point of two fractions; operations return new points and never change their operands.</summary>
public class ZmFraction2
{
    public ZmFraction x;
    public ZmFraction y;

    public static readonly ZmFraction2 zero = new(ZmFraction.zero, ZmFraction.zero);

    public ZmFraction2()
    {
        x = new ZmFraction(0, 100);
        y = new ZmFraction(0, 100);
    }

    /// <summary>Hundredths of each component, truncated toward zero.</summary>
    public ZmFraction2(Vector2 a)
    {
        x = new ZmFraction(a.x);
        y = new ZmFraction(a.y);
    }

    /// <summary>
    /// Goes through the hundredths constructor, so a coordinate of 7 is stored as 700/100.
    /// </summary>
    public ZmFraction2(ZmInt2 v)
        : this(new Vector2(v.x, v.y))
    {
    }

    /// <summary>
    /// Copies both fractions, so changing a part of the new point leaves the source, such as the
    /// shared ZmFraction.zero, untouched.
    /// </summary>
    public ZmFraction2(ZmFraction x, ZmFraction y)
    {
        this.x = new ZmFraction(x);
        this.y = new ZmFraction(y);
    }

    public ZmFraction2(ZmFraction2 other)
        : this(other.x, other.y)
    {
    }

    /// <summary>
    /// Denominators multiply and stay unreduced: 1/100 + 2/100 gives 300/10000, so long chains of
    /// operations grow the integers.
    /// </summary>
    public static ZmFraction2 operator +(ZmFraction2 a, ZmFraction2 b) => new(a.x + b.x, a.y + b.y);

    public static ZmFraction2 operator -(ZmFraction2 a, ZmFraction2 b) => new(a.x - b.x, a.y - b.y);

    public static ZmFraction2 operator *(ZmFraction s, ZmFraction2 b) => new(s * b.x, s * b.y);

    public static ZmFraction2 operator *(ZmFraction2 b, ZmFraction s) => s * b;

    public static ZmFraction dot(ZmFraction2 a, ZmFraction2 b) => a.x * b.x + a.y * b.y;

    public override string ToString() => x + ", " + y;
}
