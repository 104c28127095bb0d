namespace Tessary.Network;

/// <summary>
/// A UV sphere with its poles on the z axis. RINGS counts the two poles as rings; points run from the lower
/// pole through the rings between to the upper pole. The uvs double the seam (S + 1 per ring) while the
/// points do not, and each pole has a single uv.
/// </summary>
public class YDescMeshGenSphere : YDescMeshGen
{
    private static readonly YDescDetail[] detailTable = [new("RINGS", 2, 100, 8), new("SEGMENTS", 2, 100, 8)];
    private static readonly YDescDimension[] dimensionTable = [new("RADIUS", 0, 100, 1)];

    public YDescMeshGenSphere()
        : base("PRIM_SPHERE", detailTable, dimensionTable)
    {
    }

    public override YDataMesh? makeMesh(YMeshGen type)
    {
        YDataMesh? m = base.makeMesh(type);
        if (m == null)
        {
            return null;
        }
        int rings = type.details![0];
        int segments = type.details[1];
        float r = type.dimensions![0];
        addPoints(m, rings, segments, r);
        addUvs(m, rings, segments);
        // With only the two poles there is no ring for the fans to meet: the sphere stays two loose points.
        if (rings > 2)
        {
            addFaces(m, rings, segments);
        }
        m.generateEdges();
        m.checkMesh();
        return m;
    }

    private static void addPoints(YDataMesh m, int rings, int segments, float r)
    {
        for (int i = 0; i < rings; i++)
        {
            if (i == 0)
            {
                m.addVertex(new YPoint(0, 0, -r));
            }
            else if (i == rings - 1)
            {
                m.addVertex(new YPoint(0, 0, r));
            }
            else
            {
                float phi = ratio(i, rings - 1) * ZmTools.onePi - ZmTools.onePi / 2;
                for (int j = 0; j < segments; j++)
                {
                    float theta = ratio(j, segments) * ZmTools.twoPi;
                    var p = new Vector3(MathF.Cos(phi) * MathF.Cos(theta), MathF.Cos(phi) * MathF.Sin(theta), MathF.Sin(phi));
                    m.addVertex(new YPoint(p * r));
                }
            }
        }
    }

    private static void addUvs(YDataMesh m, int rings, int segments)
    {
        for (int i = 0; i < rings; i++)
        {
            float v = ratio(i, rings - 1);
            if (i == 0 || i == rings - 1)
            {
                m.uv.Add(new Vector2(0, v));
                continue;
            }
            for (int j = 0; j <= segments; j++)
            {
                m.uv.Add(new Vector2(ratio(j, segments), v));
            }
        }
    }

    // Band i joins ring i to ring i + 1: a fan round each pole, quads between two rings.
    private static void addFaces(YDataMesh m, int rings, int segments)
    {
        int s = segments;
        int pointCount = m.point.Count;
        int uvCount = m.uv.Count;
        for (int i = 0; i <= rings - 2; i++)
        {
            int t = (s + 1) * i;
            for (int k = 0; k < s; k++)
            {
                int j = k + 1;
                if (i == 0)
                {
                    tri(m, 0, j == s ? 1 : j + 1, j, 0, k + 2, k + 1);
                }
                else if (i == rings - 2)
                {
                    tri(m, pointCount - 1, pointCount - s - 2 + j, pointCount - s - 1 + j % s,
                        uvCount - 1, uvCount - s - 2 + k, uvCount - s - 1 + k);
                }
                else
                {
                    YFace f = m.faceQuad(s * i + j, s * (i - 1) + j, s * (i - 1) + 1 + j % s, s * i + 1 + j % s);
                    m.setUvFace(f, t + k + 1, t - s + k, t - s + k + 1, t + k + 2);
                }
            }
        }
    }

    private static void tri(YDataMesh m, int a, int b, int c, int ua, int ub, int uc)
    {
        m.faceStart();
        m.faceAddPointUv(a, ua);
        m.faceAddPointUv(b, ub);
        m.faceAddPointUv(c, uc);
        m.faceEnd();
    }
}
