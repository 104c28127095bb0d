namespace Tessary.Maths;

/// <summary>An integer pair, mostly a pixel position.</summary>
public struct ZmInt2
{
    public int x;
    public int y;

    public ZmInt2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>Truncates each component toward zero.</summary>
    public ZmInt2(Vector2 v)
    {
        x = (int)v.x;
        y = (int)v.y;
    }

    public static ZmInt2 zero => new(0, 0);

    public static ZmInt2 operator +(ZmInt2 a, ZmInt2 b) => new(a.x + b.x, a.y + b.y);
    public static ZmInt2 operator -(ZmInt2 a, ZmInt2 b) => new(a.x - b.x, a.y - b.y);
    public static ZmInt2 operator *(ZmInt2 a, int s) => new(a.x * s, a.y * s);
    public static ZmInt2 operator *(int s, ZmInt2 a) => new(a.x * s, a.y * s);

    /// <summary>Each component divided, truncating toward zero; a zero divisor gives (0, 0) rather than throwing.</summary>
    public static ZmInt2 operator /(ZmInt2 a, int d) => d == 0 ? zero : new(divide(a.x, d), divide(a.y, d));

    public static int dot(ZmInt2 a, ZmInt2 b) => a.x * b.x + a.y * b.y;

    public readonly bool isSame(ZmInt2 other) => x == other.x && y == other.y;

    public readonly int getByIndex(int i) => i == 0 ? x : y;

    public void setByIndex(int i, int value)
    {
        if (i == 0)
        {
            x = value;
        }
        else
        {
            y = value;
        }
    }

    public override readonly string ToString() => x + ", " + y;

    // The one quotient that does not fit, int.MinValue / −1, wraps as the other operators do instead of throwing.
    private static int divide(int value, int d) => d == -1 ? unchecked(-value) : value / d;
}
