namespace Tessary.Platform;

/// <summary>An axis-aligned 3D box by centre and half size (extents); a box with negative extents is empty.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public readonly Vector3 size => extents * 2f;
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    /// <summary>The smallest box holding every point; the empty array gives a zero box at the origin.</summary>
    public static Bounds fromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0)
        {
            return new Bounds(Vector3.zero, Vector3.zero);
        }
        Vector3 lo = points[0];
        Vector3 hi = points[0];
        foreach (Vector3 p in points)
        {
            lo = Vector3.min(lo, p);
            hi = Vector3.max(hi, p);
        }
        return new Bounds((lo + hi) * 0.5f, hi - lo);
    }

    public void encapsulate(Vector3 p)
    {
        Vector3 lo = Vector3.min(min, p);
        Vector3 hi = Vector3.max(max, p);
        center = (lo + hi) * 0.5f;
        extents = (hi - lo) * 0.5f;
    }

    public readonly bool contains(Vector3 p) =>
        p.x >= center.x - extents.x && p.x <= center.x + extents.x &&
        p.y >= center.y - extents.y && p.y <= center.y + extents.y &&
        p.z >= center.z - extents.z && p.z <= center.z + extents.z;

    public override readonly string ToString() => "center " + center + " extents " + extents;
}
