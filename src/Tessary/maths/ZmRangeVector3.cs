namespace Tessary.Maths;

/// <summary>
/// An axis-aligned 3D box grown point by point. It is empty when lo &gt; hi on some axis; the empty state
/// is lo = +max, hi = −max so that the first point added makes lo = hi = that point.
/// </summary>
public struct ZmRangeVector3
{
    public Vector3 lo;
    public Vector3 hi;

    public ZmRangeVector3(Vector3 lo, Vector3 hi)
    {
        this.lo = lo;
        this.hi = hi;
    }

    public static ZmRangeVector3 init() =>
        new(new Vector3(float.MaxValue, float.MaxValue, float.MaxValue), new Vector3(-float.MaxValue, -float.MaxValue, -float.MaxValue));

    public void reset() => this = init();

    /// <summary>Grows the box to hold v; a point with a coordinate that is not finite is left out, as no box can frame it.</summary>
    public void add(Vector3 v)
    {
        if (!ZmTools.isFinite(v))
        {
            return;
        }
        lo = Vector3.min(lo, v);
        hi = Vector3.max(hi, v);
    }

    public void add(IEnumerable<Vector3> points)
    {
        foreach (Vector3 v in points)
        {
            add(v);
        }
    }

    /// <summary>Adds the corners of r as two points; an empty r therefore spans the whole float range.</summary>
    public void add(ZmRangeVector3 r)
    {
        add(r.lo);
        add(r.hi);
    }

    public readonly bool isInvalid() => lo.x > hi.x || lo.y > hi.y || lo.z > hi.z;

    public readonly Vector3 getSize() => hi - lo;

    public readonly Vector3 getMiddle() => (hi + lo) * 0.5f;
}
