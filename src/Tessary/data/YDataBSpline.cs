namespace Tessary.Data;

/// <summary>
/// The spline data kind: a list of curves, each a list of Bezier handles, and the twist rule for frames
/// along it (a <see cref="YTwist"/> value). The spline owns its curves and handles; only
/// <see cref="getHandles"/> hands out the handle objects themselves, so edit tools can move them in place.
/// Copies share nothing with their source. Saved by its public fields (<c>sourceFunc</c> left out).
/// </summary>
public class YDataBSpline : YData
{
    // The smallest curve record: its loop flag and its handle count.
    private const int curveRecordBytes = 2 * 4;

    public int twist = YTwist.yAxis;
    public List<YCurve> curves = new();

    public YDataBSpline()
    {
    }

    /// <summary>Merge: the curves of every spline in order, copied; the twist is the default whatever theirs.</summary>
    public YDataBSpline(List<YDataBSpline> splines)
    {
        foreach (YDataBSpline s in splines)
        {
            copyCurves(s);
        }
    }

    public YDataBSpline(YDataBSpline other)
    {
        twist = other.twist;
        copyCurves(other);
    }

    private void copyCurves(YDataBSpline from)
    {
        foreach (YCurve c in from.curves)
        {
            curves.Add(new YCurve(c));
        }
    }

    public bool pointsSelected() => curves.Any(c => c.handles.Any(h => h.isSelected()));

    public int getSegmentCount() => curves.Sum(c => c.getSegmentCount());

    /// <summary>The handle objects themselves (not copies), curve by curve.</summary>
    public List<YSplineHandle> getHandles() => curves.SelectMany(c => c.handles).ToList();

    public void selectAll() => curves.ForEach(c => c.selectAll());

    public void selectNone() => curves.ForEach(c => c.selectNone());

    public void invertSelection() => curves.ForEach(c => c.invertSelection());

    public void clearSelection() => selectNone();

    public void flipDirection() => curves.ForEach(c => c.flipDirection());

    /// <summary>Appends the starting arch as a new curve.</summary>
    public void makeSimple()
    {
        var c = new YCurve();
        c.makeSimple();
        curves.Add(c);
    }

    /// <summary>
    /// Deletes the selected handles and drops the curves left with fewer than two. When no curve would keep
    /// two handles nothing changes, so a delete never empties the spline.
    /// </summary>
    public void deleteSelection()
    {
        if (!curves.Any(c => c.countUnselected() >= 2))
        {
            return;
        }
        foreach (YCurve c in curves)
        {
            c.deleteSelection();
        }
        curves = curves.Where(c => c.handles.Count >= 2).ToList();
    }

    /// <summary>The union of the curves' boxes; curves without handles add nothing.</summary>
    public ZmRangeVector3 getRange(int accuracy)
    {
        ZmRangeVector3 range = ZmRangeVector3.init();
        foreach (YCurve c in curves)
        {
            ZmRangeVector3 r = c.getRange(accuracy);
            if (!r.isInvalid())
            {
                range.add(r);
            }
        }
        return range;
    }

    private readonly record struct CurveEnd(YCurve curve, bool isFirst);

    /// <summary>
    /// Joins the two selected ends of open curves: both ends of one curve close it; ends of two curves make
    /// one open curve, the first curve's handles then the second's, each reversed as needed so the joined
    /// ends meet (controls exchanged, flags kept). Any other number of selected ends changes nothing.
    /// </summary>
    public void joinSelectedHandles()
    {
        var ends = new List<CurveEnd>(2);
        foreach (YCurve c in curves)
        {
            if (c.loop || c.handles.Count == 0)
            {
                continue;
            }
            if (c.handles[0].isSelected() && !addEnd(ends, new CurveEnd(c, true)))
            {
                return;
            }
            if (c.handles.Count >= 2 && c.handles[^1].isSelected() && !addEnd(ends, new CurveEnd(c, false)))
            {
                return;
            }
        }
        if (ends.Count != 2)
        {
            return;
        }
        YCurve a = ends[0].curve;
        YCurve b = ends[1].curve;
        if (a == b)
        {
            a.loop = true;
            return;
        }
        curves.Remove(b);
        if (ends[0].isFirst)
        {
            a.reverse(false);
        }
        if (!ends[1].isFirst)
        {
            b.reverse(false);
        }
        a.handles.AddRange(b.handles);
    }

    // False when a third end turns up: the join is then ambiguous.
    private static bool addEnd(List<CurveEnd> ends, CurveEnd end)
    {
        if (ends.Count == 2)
        {
            return false;
        }
        ends.Add(end);
        return true;
    }

    /// <summary>Replaces list by s0, s1, s2 of every handle, curves and handles in order.</summary>
    public void saveSelection(List<bool> list)
    {
        list.Clear();
        foreach (YSplineHandle h in getHandles())
        {
            list.Add(h.s0);
            list.Add(h.s1);
            list.Add(h.s2);
        }
    }

    /// <summary>Writes back a list made by <see cref="saveSelection"/>; one of another length changes nothing.</summary>
    public void restoreSelection(List<bool> list)
    {
        List<YSplineHandle> all = getHandles();
        if (list.Count != 3 * all.Count)
        {
            Log.line("ERROR: restoreSelection");
            return;
        }
        for (int i = 0; i < all.Count; i++)
        {
            all[i].s0 = list[3 * i];
            all[i].s1 = list[3 * i + 1];
            all[i].s2 = list[3 * i + 2];
        }
    }

    /// <summary>Snapshot record: sourceFunc, twist, the curve count, each curve. Reading makes a new spline in spline.</summary>
    public static void move(ref YDataBSpline spline)
    {
        if (YMover.isReading)
        {
            spline = new YDataBSpline();
        }
        YMover.move(ref spline.sourceFunc);
        YMover.move(ref spline.twist);
        int n = spline.curves.Count;
        YMover.move(ref n);
        if (n <= 0)
        {
            return;
        }
        if (YMover.isReading)
        {
            YMover.checkCount(n, curveRecordBytes);
            for (int i = 0; i < n; i++)
            {
                spline.curves.Add(new YCurve());
            }
        }
        for (int i = 0; i < n; i++)
        {
            YCurve c = spline.curves[i];
            YCurve.move(ref c);
            spline.curves[i] = c;
        }
    }
}
