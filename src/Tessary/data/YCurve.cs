namespace Tessary.Data;

/// <summary>
/// One curve of a spline: its handles in curve order, open or closed. Segment i runs from handle i to
/// handle (i + 1) mod n, so an open curve has n − 1 segments and a closed one n (the last one returns to
/// the first handle). A curve owns its handles. Saved by its public fields.
/// </summary>
public class YCurve
{
    // A handle record is three vectors and three bools.
    private const int handleRecordBytes = 9 * 4 + 3 * 4;

    public bool loop;
    public List<YSplineHandle> handles = new();

    public YCurve()
    {
    }

    public YCurve(YCurve other)
    {
        loop = other.loop;
        handles = new List<YSplineHandle>(other.handles.Count);
        foreach (YSplineHandle h in other.handles)
        {
            handles.Add(new YSplineHandle(h));
        }
    }

    public void selectAll() => setAllFlags(true);

    public void selectNone() => setAllFlags(false);

    private void setAllFlags(bool on)
    {
        foreach (YSplineHandle h in handles)
        {
            h.s0 = on;
            h.s1 = on;
            h.s2 = on;
        }
    }

    public void invertSelection()
    {
        foreach (YSplineHandle h in handles)
        {
            h.s0 = !h.s0;
            h.s1 = !h.s1;
            h.s2 = !h.s2;
        }
    }

    /// <summary>Runs the curve the other way; the controls and their flags change places in every handle.</summary>
    public void flipDirection() => reverse(true);

    // Reverses the handle order and exchanges each handle's controls, with their flags when asked.
    internal void reverse(bool withFlags)
    {
        handles.Reverse();
        foreach (YSplineHandle h in handles)
        {
            h.swapControls(withFlags);
        }
    }

    /// <summary>Replaces the curve by the starting arch: open, two units along x, rising to y = 1 in the middle.</summary>
    public void makeSimple()
    {
        loop = false;
        handles.Clear();
        handles.Add(new YSplineHandle(new Vector3(-0.3f, 0, 0), new Vector3(0, 0, 0), new Vector3(0.3f, 0, 0)));
        handles.Add(new YSplineHandle(new Vector3(0.7f, 1, 0), new Vector3(1, 1, 0), new Vector3(1.3f, 1, 0)));
        handles.Add(new YSplineHandle(new Vector3(1.7f, 0, 0), new Vector3(2, 0, 0), new Vector3(2.3f, 0, 0)));
    }

    /// <summary>Keeps the unselected handles; a curve left with fewer than two loses them all (the spline drops it).</summary>
    public void deleteSelection()
    {
        handles.RemoveAll(h => h.isSelected());
        if (handles.Count < 2)
        {
            handles.Clear();
        }
    }

    /// <summary>The unselected handles that a delete would keep.</summary>
    internal int countUnselected()
    {
        int n = 0;
        foreach (YSplineHandle h in handles)
        {
            if (!h.isSelected())
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The box of every point of every handle, controls included; accuracy is not used.</summary>
    public ZmRangeVector3 getRange(int accuracy)
    {
        ZmRangeVector3 range = ZmRangeVector3.init();
        foreach (YSplineHandle h in handles)
        {
            range.add(h.v0);
            range.add(h.v1);
            range.add(h.v2);
        }
        return range;
    }

    /// <summary>Handles + 1 if closed − 1: −1 for an open curve without handles.</summary>
    public int getSegmentCount() => handles.Count + (loop ? 1 : 0) - 1;

    /// <summary>Fills segment with segment i of this curve.</summary>
    internal void getSegment(int i, YSplineSegment segment)
    {
        YSplineHandle a = handles[i];
        YSplineHandle b = handles[(i + 1) % handles.Count];
        segment.setData(a.v1, a.v2, b.v0, b.v1);
    }

    /// <summary>
    /// The points where the curve, sampled accuracy − 1 times per segment, crosses the plane, found by
    /// linear interpolation between samples on opposite sides. A curve without handles has none.
    /// </summary>
    public void getPlaneCrosses(List<Vector3> output, Vector3 planePt, Vector3 planeN, int accuracy)
    {
        output.Clear();
        if (handles.Count == 0)
        {
            return;
        }
        Vector3 prev = handles[0].v1;
        float dPrev = Vector3.dot(prev - planePt, planeN);
        var segment = new YSplineSegment();
        int nSegments = getSegmentCount();
        for (int i = 0; i < nSegments; i++)
        {
            getSegment(i, segment);
            for (int k = 1; k < accuracy; k++)
            {
                Vector3 p = segment.getPos(k / (float)(accuracy - 1));
                float d = Vector3.dot(p - planePt, planeN);
                if (dPrev * d <= 0f)
                {
                    output.Add(d - dPrev == 0f ? prev : prev + -dPrev / (d - dPrev) * (p - prev));
                }
                prev = p;
                dPrev = d;
            }
        }
    }

    /// <summary>Snapshot record: loop, the handle count, each handle. Reading makes a new curve in curve.</summary>
    public static void move(ref YCurve curve)
    {
        if (YMover.isReading)
        {
            curve = new YCurve();
        }
        YMover.move(ref curve.loop);
        int n = curve.handles.Count;
        YMover.move(ref n);
        if (n < 1)
        {
            return;
        }
        if (YMover.isReading)
        {
            YMover.checkCount(n, handleRecordBytes);
            for (int i = 0; i < n; i++)
            {
                curve.handles.Add(new YSplineHandle());
            }
        }
        foreach (YSplineHandle h in curve.handles)
        {
            h.move();
        }
    }
}
