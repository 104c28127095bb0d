namespace Tessary.Maths;

/// <summary>
/// A named Bezier path through its handles. n handles make n − 1 segments when open and n when closed;
/// segment i runs from handle i's middle through its right and the next handle's left to the next
/// handle's middle, the handle after the last being the first. The scratch segment is not saved.
/// </summary>
public class ZmBezPath
{
    public string name = "?";
    public bool loop;
    public List<ZmBezHandle> bezHandleList = new();

    private readonly ZmBezSegment segment = new();

    public ZmBezPath()
    {
    }

    /// <summary>A path on the given list itself, not a copy.</summary>
    public ZmBezPath(List<ZmBezHandle> bezHandleList, bool loop)
    {
        this.bezHandleList = bezHandleList;
        this.loop = loop;
    }

    internal int getSegmentCount()
    {
        int n = bezHandleList.Count;
        return loop ? n : Math.Max(0, n - 1);
    }

    /// <summary>Fills the scratch segment with segment i.</summary>
    internal ZmBezSegment getSegment(int i)
    {
        ZmBezHandle h0 = bezHandleList[i];
        ZmBezHandle h1 = bezHandleList[(i + 1) % bezHandleList.Count];
        segment.control[0] = h0.middle;
        segment.control[1] = h0.right;
        segment.control[2] = h1.left;
        segment.control[3] = h1.middle;
        return segment;
    }

    /// <summary>
    /// The point at a fraction of the path, each segment taking an equal share; a path without segments
    /// stays at its first handle (the origin when it has none).
    /// </summary>
    public Vector3 getPosition(float fraction)
    {
        int s = getSegmentCount();
        if (s == 0)
        {
            return bezHandleList.Count > 0 ? bezHandleList[0].middle : Vector3.zero;
        }
        int k = Math.Clamp((int)(fraction * s), 0, s - 1);
        float t = Math.Clamp((fraction - (float)k / s) * s, 0f, 1f);
        return getSegment(k).getPosition(t);
    }

    public float getLength(int accuracy)
    {
        float length = 0f;
        for (int i = 0; i < getSegmentCount(); i++)
        {
            length += getSegment(i).getLength(accuracy);
        }
        return length;
    }

    /// <summary>The box of the handles' middle points; control points may stick out of it.</summary>
    public ZmRangeVector3 getRange()
    {
        ZmRangeVector3 range = ZmRangeVector3.init();
        foreach (ZmBezHandle h in bezHandleList)
        {
            range.add(h.middle);
        }
        return range;
    }

    /// <summary>
    /// The first point where a segment, tried in order, meets the plane through p with unit normal n;
    /// false when none does, cross then being the first handle's middle (the origin without handles).
    /// </summary>
    public bool getPlaneIntercept(out Vector3 cross, Vector3 p, Vector3 n)
    {
        for (int i = 0; i < getSegmentCount(); i++)
        {
            ZmBezSegment seg = getSegment(i);
            if (seg.getPlaneIntercept(out float fraction, p, n, 16))
            {
                cross = seg.getPosition(fraction);
                return true;
            }
        }
        cross = bezHandleList.Count > 0 ? bezHandleList[0].middle : Vector3.zero;
        return false;
    }

    /// <summary>Mirrors the path in x.</summary>
    public void rejig()
    {
        foreach (ZmBezHandle h in bezHandleList)
        {
            h.left.x = -h.left.x;
            h.middle.x = -h.middle.x;
            h.right.x = -h.right.x;
        }
    }
}
