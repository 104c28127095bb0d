using System.Runtime.InteropServices;

namespace Tessary.Operations;

/// <summary>
/// Bends, fits or arrays a mesh along a spline; <c>type</c> is a <see cref="YCurveFuncType"/> value and
/// <c>joinEnds</c> is on when non-zero. Coordinate <c>axis</c> of the mesh (negated when <c>direction</c> is
/// 0) becomes distance along the spline, the next one (cyclically) the offset along the spline frame's y
/// axis and the one after the offset along its side axis. In fit and array modes copy k of n source points
/// holds result points k·n … k·n + n − 1.
/// </summary>
public partial class YFuncMeshCurve : YFunc
{
    /// <summary>Chords per spline segment of the length table.</summary>
    public const int accuracy = 100;

    private readonly YDescFuncMeshCurve desc = new();

    public int type;
    public int axis;
    public int direction = 1;
    public int repeat = 1;
    public float mergeDistance = 0.001f;
    public int joinEnds = 1;

    public YFuncMeshCurve()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshCurve();

    public override Type getTypeID() => Type.MeshCurve;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref type);
        YMover.move(ref axis);
        YMover.move(ref direction);
        YMover.move(ref repeat);
        YMover.move(ref mergeDistance);
        YMover.move(ref joinEnds);
    }

    public override bool process()
    {
        if (!base.process() || getInData(0) is not YDataMesh mesh || getInData(1) is not YDataBSpline spline)
        {
            return false;
        }
        // A spline without a segment has no length or frames to lay the mesh along.
        if (!spline.curves.Exists(c => c.getSegmentCount() >= 1))
        {
            return false;
        }
        // Fit and array lay out one copy of the mesh per repeat, bending one.
        int copies = type == YCurveFuncType.array || type == YCurveFuncType.fit ? Math.Max(Math.Min(repeat, maxRepeat), 0) : 1;
        if (!YMeshBudget.fits(this, copies * YMeshCounts.of(mesh)))
        {
            return false;
        }
        var tool = new YSplineTool(spline, accuracy);
        var work = new YDataMesh(mesh);
        remapAxis(work);

        YDataMesh result;
        if (type == YCurveFuncType.array)
        {
            result = placeArray(work, tool);
        }
        else if (type == YCurveFuncType.fit)
        {
            result = placeFit(work, tool);
        }
        else
        {
            result = work;
            foreach (ref YPoint p in CollectionsMarshal.AsSpan(result.point))
            {
                p.p = bent(tool.getTransform(p.p.x), p.p);
            }
        }

        // Taking the length coordinate onto the spline's z and the side onto its x mirrors the mesh; a
        // negated length coordinate mirrors it back.
        if (direction != 0)
        {
            result.flipFaces();
        }
        result.regenerateEdges();
        setOutData(0, result);
        return true;
    }

    // (a', b, c) from coordinates a = axis, b and c the two after it, a' negated when direction is 0.
    private void remapAxis(YDataMesh work)
    {
        // The panels offer X, Y and Z only; other saved values act as the nearest of these.
        int a = Math.Clamp(axis, 0, 2);
        float sign = direction != 0 ? 1f : -1f;
        foreach (ref YPoint p in CollectionsMarshal.AsSpan(work.point))
        {
            Vector3 v = p.p;
            p.p = new Vector3(sign * v[a], v[(a + 1) % 3], v[(a + 2) % 3]);
        }
    }

    // The point (x, y, z) at the frame's origin, offset across the spline; x has been used to find the frame.
    private static Vector3 bent(ZmTrans3d f, Vector3 v) => f.p + v.y * f.y + v.z * f.getX();

    // The panels offer 1 to 100 copies; a project edited to ask for more is held to that, its field kept,
    // instead of running out of memory.
    internal const int maxRepeat = 100;

    private YDataMesh placeArray(YDataMesh work, YSplineTool tool)
    {
        int copies = Math.Min(repeat, maxRepeat);
        var result = new YDataMesh(work, copies);
        Span<YPoint> points = CollectionsMarshal.AsSpan(result.point);
        int n = work.point.Count;
        float length = tool.getLength();
        for (int k = 0; k < copies; k++)
        {
            float f = copies == 1 ? 0f : Util.getFraction(k, copies - 1);
            ZmTrans3d frame = tool.getTransform(length * f);
            foreach (ref YPoint p in points.Slice(k * n, n))
            {
                p.p = bent(frame, p.p) + p.p.x * frame.z;
            }
        }
        return result;
    }

    private YDataMesh placeFit(YDataMesh work, YSplineTool tool)
    {
        int n = work.point.Count;
        var box = ZmRangeVector3.init();
        foreach (YPoint p in work.point)
        {
            box.add(p.p);
        }
        Span<YPoint> source = CollectionsMarshal.AsSpan(work.point);
        foreach (ref YPoint p in source)
        {
            p.p.x -= box.lo.x;
        }
        float lm = box.getSize().x;
        List<WeldPair> pairs = joinEnds != 0 ? weldPairs(work, lm) : new List<WeldPair>();

        int copies = Math.Min(repeat, maxRepeat);
        var result = new YDataMesh(work, copies);
        Span<YPoint> points = CollectionsMarshal.AsSpan(result.point);
        float length = tool.getLength();
        for (int k = 0; k < copies; k++)
        {
            float d0 = length * Util.getFraction(k, copies);
            float span = length * Util.getFraction(k + 1, copies) - d0;
            for (int i = 0; i < n; i++)
            {
                // A mesh without extent along the spline has nothing to stretch: it sits at its stretch's start.
                float along = lm > 0f ? source[i].p.x / lm : 0f;
                points[k * n + i].p = bent(tool.getTransform(d0 + span * along), source[i].p);
            }
        }

        var remap = new int[points.Length];
        for (int q = 0; q < remap.Length; q++)
        {
            remap[q] = q;
        }
        for (int b = 1; b < copies; b++)
        {
            foreach (WeldPair w in pairs)
            {
                remap[n * b + w.i0] = n * (b - 1) + w.i1;
            }
        }
        if (tool.isLoop() && copies >= 1)
        {
            foreach (WeldPair w in pairs)
            {
                remap[w.i0] = n * (copies - 1) + w.i1;
            }
        }
        result.mergePoints(remap);
        return result;
    }

    /// <summary>
    /// Matches the start points of one copy (x within <c>mergeDistance</c> of 0) to its end points (x within
    /// <c>mergeDistance</c> of lm), so that each copy's end ring is joined to the next copy's start ring.
    /// Fitting turns x into distance along the spline, so a start point lands on an end point of the copy
    /// before exactly when the two agree in y and z. Rule: each start point, scanned from the last point to
    /// the first, is paired with the end point nearest to it in (y, z), the lowest-numbered of equally near
    /// ones, provided that is no farther than <c>mergeDistance</c>; a start point without such an end point
    /// stays open.
    /// </summary>
    private List<WeldPair> weldPairs(YDataMesh work, float lm)
    {
        int n = work.point.Count;
        var isStart = new bool[n];
        var isEnd = new bool[n];
        var across = new List<YPoint>(n);
        for (int i = 0; i < n; i++)
        {
            Vector3 p = work.point[i].p;
            isStart[i] = p.x <= mergeDistance;
            isEnd[i] = !isStart[i] && p.x >= lm - mergeDistance;
            across.Add(new YPoint(0f, p.y, p.z));
        }
        var pairs = new List<WeldPair>();
        var ends = new YSpatialHash(across, isEnd, isStart, mergeDistance);
        var near = new List<int>();
        for (int i = n - 1; i >= 0; i--)
        {
            if (!isStart[i])
            {
                continue;
            }
            ends.near(i, near);
            int best = -1;
            float bestDistance = 0f;
            foreach (int j in near)
            {
                float d = (across[j].p - across[i].p).magnitude;
                if (d <= mergeDistance && (best < 0 || d < bestDistance || (d == bestDistance && j < best)))
                {
                    best = j;
                    bestDistance = d;
                }
            }
            if (best >= 0)
            {
                pairs.Add(new WeldPair(i, best));
            }
        }
        return pairs;
    }
}
