namespace Tessary.Operations;

/// <summary>
/// Turns every curve of a spline about a coordinate axis through the origin into a lathe surface;
/// <c>faceDirection</c> (on when non-zero) flips its faces. Each curve sample gives a ring of
/// <c>radialDetail</c> points and one more uv than points, the seam column at u = 1, so the texture wraps
/// once around the axis; curve q of n spans v from q / n to (q + 1) / n. Points within 0.001 of each other
/// (on the axis, at coinciding curve ends) are welded.
/// </summary>
public class YFuncMeshSurfRev : YFunc
{
    // Each new node replaces the kind's descriptor; nodes made earlier keep the sockets they built.
    private static YDescFuncMeshSurfRev desc = new();

    public int pathDetail = 3;
    public int radialDetail = 8;
    public int axis;
    public int faceDirection;

    // Scratch segment shared by every surface-of-revolution node.
    private static readonly YSplineSegment pathData = new();

    public YFuncMeshSurfRev()
    {
        desc = new();
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshSurfRev();

    public override Type getTypeID() => Type.MeshSurfRev;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref pathDetail);
        YMover.move(ref radialDetail);
        YMover.move(ref axis);
        YMover.move(ref faceDirection);
    }

    public override bool process()
    {
        if (!base.process() || getInData(0) is not YDataBSpline spline)
        {
            return false;
        }
        int pd = Math.Clamp(pathDetail, YFuncMeshBevel.minDetail, YFuncMeshBevel.maxDetail);
        int d = Math.Clamp(radialDetail, YFuncMeshBevel.minDetail, YFuncMeshBevel.maxDetail);
        // A ring of points per path sample, and at most a quad per point.
        if (!YMeshBudget.fits(this, 5.0 * d * YFuncMeshBevel.samples(spline, pd)))
        {
            return false;
        }
        Vector3 a = Math.Clamp(axis, 0, 2) switch
        {
            0 => Vector3.right,
            1 => Vector3.up,
            _ => Vector3.forward,
        };
        int n = spline.curves.Count;
        var parts = new List<YDataMesh>();
        for (int q = 0; q < n; q++)
        {
            parts.Add(revolve(spline.curves[q], q, n, a, pd, d));
        }
        var mesh = new YDataMesh(parts, false, 0.01f);
        mesh.weld(0.001f, false);
        if (faceDirection != 0)
        {
            mesh.flipFaces();
        }
        mesh.generateEdges();
        setOutData(0, mesh);
        return true;
    }

    private static YDataMesh revolve(YCurve curve, int q, int n, Vector3 a, int pd, int d)
    {
        var m = new YDataMesh();
        float va = q / (float)n;
        float vb = (q + 1) / (float)n;
        float dv = vb - va;
        int segments = curve.getSegmentCount();
        for (int s = 0; s < segments; s++)
        {
            curve.getSegment(s, pathData);
            int k = YFuncMeshBevel.getSampleCount(curve, s, pd);
            float s0 = s / (float)segments;
            float s1 = (s + 1) / (float)segments;
            for (int j = 0; j < k; j++)
            {
                // The very last ring ends the texture exactly, whatever the sums above give.
                float v = q == n - 1 && s == segments - 1 && j == k - 1 ? 1f : va + dv * (s0 + (s1 - s0) * (j / (float)pd));
                Vector3 p = pathData.getPos(j / (float)pd);
                for (int i = 0; i < d; i++)
                {
                    m.uv.Add(new Vector2(i / (float)d, v));
                    m.addVertex(new YPoint(ZmTools.rotateAboutAxis(p, a, i * (ZmTools.twoPi / d))));
                }
                m.uv.Add(new Vector2(1f, v));
            }
        }

        int rings = m.point.Count / d;
        for (int r = 0; r + 1 < rings; r++)
        {
            addBand(m, r, r + 1, d);
        }
        // A single ring would be joined to itself.
        if (curve.loop && rings > 1)
        {
            addBand(m, rings - 1, 0, d);
        }
        return m;
    }

    // The quads between ring r and ring r2, the last one of the band on the seam uvs.
    private static void addBand(YDataMesh m, int r, int r2, int d)
    {
        for (int k = 0; k < d; k++)
        {
            int k1 = (k + 1) % d;
            m.faceStart();
            m.faceAddPointUv(r * d + k, r * (d + 1) + k);
            m.faceAddPointUv(r * d + k1, r * (d + 1) + k + 1);
            m.faceAddPointUv(r2 * d + k1, r2 * (d + 1) + k + 1);
            m.faceAddPointUv(r2 * d + k, r2 * (d + 1) + k);
            m.faceEnd();
        }
    }
}
