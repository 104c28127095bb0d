namespace Tessary.Data;

/// <summary>
/// Arc-length table over a whole spline, for frames by distance. One entry per segment of every curve,
/// curves in order; each entry holds its segment and <c>accuracy</c> chords sampled uniformly in t, with
/// the distance at both ends of the entry and of every chord. Distances run on through all curves, so the
/// gap between one curve's end and the next curve's start is not counted. Built once; it keeps no
/// reference to the spline and does not follow later changes to it.
/// </summary>
public partial class YSplineTool
{
    private readonly List<Segment> segments = new();
    private readonly int accuracy;
    private readonly float totalLength;
    private readonly int twist;

    public YSplineTool(YDataBSpline spline, int accuracy)
    {
        this.accuracy = accuracy;
        twist = spline.twist;
        foreach (YCurve curve in spline.curves)
        {
            int s = curve.getSegmentCount();
            for (int i = 0; i < s; i++)
            {
                var entry = new Segment { d0 = totalLength };
                curve.getSegment(i, entry.splineSegment);
                Vector3 prev = curve.handles[i].v1;
                float tPrev = 0f;
                for (int k = 1; k <= accuracy; k++)
                {
                    float t = k / (float)accuracy;
                    Vector3 q = entry.splineSegment.getPos(t);
                    float d = totalLength;
                    totalLength = d + (q - prev).magnitude;
                    entry.subSegments.Add(new SubSegment(tPrev, t, d, totalLength));
                    prev = q;
                    tPrev = t;
                }
                entry.d1 = totalLength;
                segments.Add(entry);
            }
        }
    }

    public float getLength() => totalLength;

    /// <summary>
    /// The frame at a distance along the spline. Before the start and past the end the first and last
    /// frames are carried on straight along their tangents. A spline without segments gives the identity.
    /// </summary>
    public ZmTrans3d getTransform(float distance)
    {
        ZmTrans3d frame = ZmTrans3d.identity;
        if (segments.Count == 0)
        {
            return frame;
        }
        if (distance <= 0f)
        {
            segments[0].splineSegment.getTrans(ref frame, 0f, twist);
            frame.p += frame.z * distance;
        }
        else if (distance >= totalLength)
        {
            segments[^1].splineSegment.getTrans(ref frame, 1f, twist);
            frame.p += frame.z * (distance - totalLength);
        }
        else
        {
            Segment entry = segments[getSegmentIndex(distance)];
            SubSegment sub = entry.subSegments[getSubSegmentIndex(distance, entry)];
            float t = sub.t0;
            if (sub.d1 != sub.d0)
            {
                float c = Math.Clamp((distance - sub.d0) / (sub.d1 - sub.d0), 0f, 1f);
                t = sub.t0 + (sub.t1 - sub.t0) * c;
            }
            entry.splineSegment.getTrans(ref frame, t, twist);
        }
        return frame;
    }

    /// <summary>True when the last segment ends within 1e-5 of where the first begins; false without segments.</summary>
    public bool isLoop()
    {
        if (segments.Count == 0)
        {
            return false;
        }
        return (segments[^1].splineSegment.p3 - segments[0].splineSegment.p0).sqrMagnitude < 1e-10f;
    }

    private int getSegmentIndex(float distance) => lastStartingAtOrBefore(segments, distance, static s => s.d0);

    private int getSubSegmentIndex(float distance, Segment entry) =>
        lastStartingAtOrBefore(entry.subSegments, distance, static s => s.d0);

    // Binary search for the last element whose start distance is not above distance (the last of equal
    // starts); 0 when the distance lies before every start.
    private static int lastStartingAtOrBefore<T>(List<T> list, float distance, Func<T, float> start)
    {
        int lo = 0;
        int hi = list.Count;
        while (lo + 1 < hi)
        {
            int mid = (lo + hi) / 2;
            if (distance < start(list[mid]))
            {
                hi = mid;
            }
            else
            {
                lo = mid;
            }
        }
        return lo;
    }
}
