/*
 * Bounds integer points: init or reset empties the rectangle, add widens both corners, and the
 * queries read them as they stand.
 */
namespace Tessary.Maths;

/// <summary>An integer rectangle of pixel positions, edges included; empty when lo &gt; hi.</summary>
public struct ZmRangeInt2
{
    public ZmInt2 lo;
    public ZmInt2 hi;

    public ZmRangeInt2(ZmInt2 lo, ZmInt2 hi)
    {
        this.lo = lo;
        this.hi = hi;
    }

    public ZmRangeInt2(ZmRangeInt2 other)
    {
        lo = other.lo;
        hi = other.hi;
    }

    /// <summary>
    /// Inverted extremes let the first added point become both corners.
    /// </summary>
    public static ZmRangeInt2 init() => new(new ZmInt2(int.MaxValue, int.MaxValue), new ZmInt2(int.MinValue, int.MinValue));

    public void reset() => this = init();

    public void add(ZmInt2 v)
    {
        lo = new ZmInt2(Math.Min(lo.x, v.x), Math.Min(lo.y, v.y));
        hi = new ZmInt2(Math.Max(hi.x, v.x), Math.Max(hi.y, v.y));
    }

    /// <summary>
    /// Corner difference, not a pixel count: x from 2 to 5 gives 3, though contains accepts four
    /// columns.
    /// </summary>
    public readonly ZmInt2 getSize() => hi - lo;

    /// <summary>
    /// Division truncates toward zero: 2 and 5 give 3.
    /// </summary>
    public readonly ZmInt2 getMiddle() => new((lo.x + hi.x) / 2, (lo.y + hi.y) / 2);

    public readonly bool contains(ZmInt2 v) => lo.x <= v.x && v.x <= hi.x && lo.y <= v.y && v.y <= hi.y;

    public readonly bool isSame(ZmRangeInt2 other) =>
        lo.x == other.lo.x && lo.y == other.lo.y && hi.x == other.hi.x && hi.y == other.hi.y;
}
