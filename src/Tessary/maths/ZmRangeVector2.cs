namespace Tessary.Maths;

/// <summary>
/// An axis-aligned 2D box grown point by point, also used for UI rectangles in screen pixels. Empty when
/// lo &gt; hi on some axis; containment and overlap include the edges.
/// </summary>
public struct ZmRangeVector2
{
    public Vector2 lo;
    public Vector2 hi;

    public ZmRangeVector2(Vector2 lo, Vector2 hi)
    {
        this.lo = lo;
        this.hi = hi;
    }

    public static ZmRangeVector2 init() =>
        new(new Vector2(float.MaxValue, float.MaxValue), new Vector2(-float.MaxValue, -float.MaxValue));

    public void reset() => this = init();

    /// <summary>Grows the box to hold v; a point with a coordinate that is not finite is left out, as no box can frame it.</summary>
    public void add(Vector2 v)
    {
        if (!ZmTools.isFinite(v))
        {
            return;
        }
        lo = Vector2.min(lo, v);
        hi = Vector2.max(hi, v);
    }

    public void add(IEnumerable<Vector2> points)
    {
        foreach (Vector2 v in points)
        {
            add(v);
        }
    }

    /// <summary>Adds the corners of r as two points; an empty r therefore spans the whole float range.</summary>
    public void add(ZmRangeVector2 r)
    {
        add(r.lo);
        add(r.hi);
    }

    public readonly bool isInvalid() => lo.x > hi.x || lo.y > hi.y;

    public readonly bool isValid() => lo.x <= hi.x && lo.y <= hi.y;

    public readonly Vector2 getSize() => hi - lo;

    public readonly Vector2 getMiddle() => (hi + lo) * 0.5f;

    public readonly bool contains(Vector2 v) => lo.x <= v.x && v.x <= hi.x && lo.y <= v.y && v.y <= hi.y;

    public readonly bool overlap(ZmRangeVector2 r) =>
        !(r.lo.x > hi.x || r.hi.x < lo.x || r.lo.y > hi.y || r.hi.y < lo.y);
}
