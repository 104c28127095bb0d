/*
 * Keeps a corner and a size and derives the far edges, center and overlap from them on every read,
 * so changing x moves the rectangle instead of stretching it. Negative sizes are accepted as
 * given, and contains then finds no point. Both operators go through the typed Equals.
 */
namespace Tessary.Platform;

/// <summary>An axis-aligned rectangle: its lower-left corner (x, y) and its size; pixels count from the bottom left.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(x + width, y + height);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>True when p lies inside, edges included.</summary>
    public readonly bool contains(Vector2 p) => p.x >= x && p.x <= x + width && p.y >= y && p.y <= y + height;

    /// <summary>The overlap of two rectangles; an empty overlap has zero size.</summary>
    public static Rect intersect(Rect a, Rect b)
    {
        // The overlap runs from the larger lower edge to the smaller upper one: x 0 to 10 against
        // 6 to 16 gives x 6, width 4.
        float x0 = MathF.Max(a.x, b.x);
        float y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax);
        float y1 = MathF.Min(a.yMax, b.yMax);
        // Rectangles that lie apart give a negative difference, raised to 0 here: 0 to 2 against 5
        // to 9 gives x 5, width 0.
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public readonly bool Equals(Rect o) => x.Equals(o.x) && y.Equals(o.y) && width.Equals(o.width) && height.Equals(o.height);
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override readonly string ToString() => FormattableString.Invariant($"(x {x:F1}, y {y:F1}, w {width:F1}, h {height:F1})");
}
