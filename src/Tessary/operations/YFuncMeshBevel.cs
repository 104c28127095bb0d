namespace Tessary.Operations;

/// <summary>
/// Sweeps every curve of a cross-section spline along every curve of a path spline, <c>crossDetail</c> and
/// <c>pathDetail</c> samples per segment. Each pair of curves gives one tube of rings: ring r is the
/// cross-section placed in the path's frame at path sample r, and holds points r·R … r·R + R − 1 for R
/// cross-section samples. The tubes are not welded to each other; every corner names the tube's one uv.
/// </summary>
public class YFuncMeshBevel : YFunc
{
    // Each new node replaces the kind's descriptor; nodes made earlier keep the sockets they built.
    private static YDescFuncMeshBevel desc = new();

    // Scratch segments shared by every bevel node; snapshots carry whatever the last sweep left in them.
    private static readonly YSplineSegment pathData = new();
    private static readonly YSplineSegment crossData = new();

    public int pathDetail = 3;
    public int crossDetail = 3;

    public YFuncMeshBevel()
    {
        desc = new();
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshBevel();

    public override Type getTypeID() => Type.MeshBevel;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref pathDetail);
        YMover.move(ref crossDetail);
        pathData.move();
        crossData.move();
    }

    // The node panels offer 1 … 100; other saved values are evaluated at the nearest of these.
    internal const int minDetail = 1;
    internal const int maxDetail = 100;

    public override bool process()
    {
        if (!base.process() || getInData(0) is not YDataBSpline cross || getInData(1) is not YDataBSpline path)
        {
            return false;
        }
        int pd = Math.Clamp(pathDetail, minDetail, maxDetail);
        int cd = Math.Clamp(crossDetail, minDetail, maxDetail);
        // Each pair of curves gives a ring of cross samples per path sample, and at most a quad per point.
        if (!YMeshBudget.fits(this, 5 * samples(path, pd) * samples(cross, cd)))
        {
            return false;
        }
        var parts = new List<YDataMesh>();
        foreach (YCurve p in path.curves)
        {
            foreach (YCurve x in cross.curves)
            {
                parts.Add(sweep(p, x, pd, cd));
            }
        }
        var mesh = new YDataMesh(parts, false, 0.01f);
        mesh.generateEdges();
        setOutData(0, mesh);
        return true;
    }

    /// <summary>
    /// How many samples segment s of the curve gets at detail samples per segment: detail, and one more on
    /// the last segment of an open curve so that its end point is included.
    /// </summary>
    internal static int getSampleCount(YCurve curve, int s, int detail) =>
        !curve.loop && s == curve.getSegmentCount() - 1 ? detail + 1 : detail;

    /// <summary>The samples of all the spline's curves at detail samples per segment.</summary>
    internal static double samples(YDataBSpline spline, int detail)
    {
        double n = 0;
        foreach (YCurve c in spline.curves)
        {
            for (int s = 0; s < c.getSegmentCount(); s++)
            {
                n += getSampleCount(c, s, detail);
            }
        }
        return n;
    }

    private static YDataMesh sweep(YCurve path, YCurve cross, int pd, int cd)
    {
        var m = new YDataMesh();
        m.uv.Add(Vector2.zero);

        // The cross-section does not depend on the frame, so it is sampled once.
        var section = new List<Vector3>();
        for (int s = 0; s < cross.getSegmentCount(); s++)
        {
            cross.getSegment(s, crossData);
            int k = getSampleCount(cross, s, cd);
            for (int j = 0; j < k; j++)
            {
                section.Add(crossData.getPos(j / (float)cd));
            }
        }

        var frame = new ZmTrans3d();
        int pathSegments = path.getSegmentCount();
        for (int s = 0; s < pathSegments; s++)
        {
            path.getSegment(s, pathData);
            int k = getSampleCount(path, s, pd);
            for (int j = 0; j < k; j++)
            {
                pathData.getTrans(ref frame, j / (float)pd, YTwist.zAxis);
                foreach (Vector3 c in section)
                {
                    m.addVertex(new YPoint(frame.localToWorld(c)));
                }
            }
        }

        // Rings joined to themselves (a single ring, a section of one point) would only give flat faces.
        int r = section.Count;
        int n = r == 0 ? 0 : m.point.Count / r;
        if (n < 2 || r < 2)
        {
            return m;
        }
        int around = cross.loop ? r : r - 1;
        int pairs = pathSegments * pd;
        for (int ring = 0; ring < pairs; ring++)
        {
            int a = ring * r;
            int b = (ring + 1) % n * r;
            for (int i = 0; i < around; i++)
            {
                int i1 = (i + 1) % r;
                m.faceQuad(a + i, a + i1, b + i1, b + i);
            }
        }
        return m;
    }
}
