using System.Xml.Serialization;

namespace Tessary.Tests.Data;

/// <summary>
/// Small meshes that tests build on. Every mesh comes with its edges generated. Faces are wound so that
/// <see cref="YDataMesh.getFaceNormal"/> points outward (up for flat ones) and every shared edge is crossed
/// in opposite directions by its two faces. The primitive generators wind the other way (clockwise seen
/// from outside, the renderer's front side, so their <see cref="YDataMesh.getFaceNormal"/> points inward):
/// don't mix the two in orientation checks.
/// </summary>
public static class TestMeshes
{
    private static readonly XmlSerializer serializer = new(typeof(YDataMesh));

    /// <summary>The mesh as a project file writes it.</summary>
    public static string xml(YDataMesh m)
    {
        using var w = new StringWriter();
        serializer.Serialize(w, m);
        return w.ToString();
    }

    /// <summary>A mesh as a project file reads it: nothing derived, no repair.</summary>
    public static YDataMesh fromXml(string text) => (YDataMesh)serializer.Deserialize(new StringReader(text))!;

    /// <summary>Points and faces given as lists of point indices.</summary>
    public static YDataMesh build(Vector3[] points, params int[][] faces)
    {
        var m = new YDataMesh();
        foreach (Vector3 p in points)
        {
            m.addVertex(new YPoint(p));
        }
        foreach (int[] f in faces)
        {
            m.faceStart();
            foreach (int i in f)
            {
                m.addPointIndex(i);
            }
            m.faceEnd();
        }
        m.generateEdges();
        return m;
    }

    /// <summary>One quad on points 0 to 3, (0,0,0) (1,0,0) (1,0,1) (0,0,1): normal up.</summary>
    public static YDataMesh quad() =>
        build([new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)], [0, 1, 2, 3]);

    /// <summary>Quads (0,1,2,3) and (1,4,5,2) side by side, sharing the edge (1, 2).</summary>
    public static YDataMesh twoQuads() =>
        build([new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1), new(2, 0, 0), new(2, 0, 1)], [0, 1, 2, 3], [1, 4, 5, 2]);

    /// <summary>The closed unit cube: points 0-3 on the floor (as <see cref="quad"/>), 4-7 above them.</summary>
    public static YDataMesh cube() =>
        build(
            [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1), new(0, 1, 0), new(1, 1, 0), new(1, 1, 1), new(0, 1, 1)],
            [3, 2, 1, 0], [4, 5, 6, 7], [0, 1, 5, 4], [2, 3, 7, 6], [3, 0, 4, 7], [1, 2, 6, 5]);

    /// <summary>
    /// nx by nz quads on the floor; point (i, j) is number j·(nx + 1) + i at (i, 0, j), and cell (i, j) is
    /// face j·nx + i.
    /// </summary>
    public static YDataMesh grid(int nx, int nz)
    {
        var m = new YDataMesh();
        for (int j = 0; j <= nz; j++)
        {
            for (int i = 0; i <= nx; i++)
            {
                m.addVertex(new YPoint(i, 0, j));
            }
        }
        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                int a = j * (nx + 1) + i;
                m.faceQuad(a, a + 1, a + nx + 2, a + nx + 1);
            }
        }
        m.generateEdges();
        return m;
    }

    /// <summary>
    /// An open tube of rings stacked quads high, segments around: point r·segments + i on ring r, face
    /// r·segments + i between rings r and r + 1.
    /// </summary>
    public static YDataMesh cylinder(int segments, int rings)
    {
        var m = new YDataMesh();
        for (int r = 0; r <= rings; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                float a = ZmTools.twoPi * i / segments;
                m.addVertex(new YPoint(MathF.Cos(a), r, MathF.Sin(a)));
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                int next = (i + 1) % segments;
                m.faceQuad(r * segments + i, r * segments + next, (r + 1) * segments + next, (r + 1) * segments + i);
            }
        }
        m.generateEdges();
        return m;
    }

    /// <summary>
    /// A round disc of quads whose centre, point 0, has n faces around it: faces 0 to n - 1 fan out from it
    /// to an inner ring of 2n points (1 to 2n), faces n to 3n - 1 join that ring to an outer ring (2n + 1 to
    /// 4n). Inner-ring points where two fan faces meet have four faces; the centre has n.
    /// </summary>
    public static YDataMesh disc(int n)
    {
        int ring = 2 * n;
        var points = new Vector3[1 + 2 * ring];
        for (int j = 0; j < ring; j++)
        {
            float a = ZmTools.twoPi * j / ring;
            points[1 + j] = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            points[1 + ring + j] = 2 * points[1 + j];
        }
        int inner(int j) => 1 + j % ring;
        int outer(int j) => 1 + ring + j % ring;
        var faces = new List<int[]>();
        for (int k = 0; k < n; k++)
        {
            faces.Add([0, inner(2 * k), inner(2 * k + 1), inner(2 * k + 2)]);
        }
        for (int j = 0; j < ring; j++)
        {
            faces.Add([inner(j), outer(j), outer(j + 1), inner(j + 1)]);
        }
        return build(points, faces.ToArray());
    }

    /// <summary>Three quads standing on the one edge (0, 1): a non-manifold edge.</summary>
    public static YDataMesh fins() =>
        build(
            [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0), new(0, 0, 1), new(1, 0, 1), new(0, -1, 0), new(1, -1, 0)],
            [0, 1, 3, 2], [1, 0, 4, 5], [0, 1, 7, 6]);

    /// <summary>Gives each point its own uv, at the point's x and z.</summary>
    public static YDataMesh withPlanarUv(YDataMesh m)
    {
        m.addBasicUv();
        for (int i = 0; i < m.point.Count; i++)
        {
            m.uv[i] = new Vector2(m.point[i].p.x, m.point[i].p.z);
        }
        return m;
    }

    /// <summary>Adds a vertex group with a new guid and the given points flagged; returns the guid.</summary>
    public static Guid addVertexGroup(YDataMesh m, string name, params int[] points)
    {
        var guid = Guid.NewGuid();
        m.addVertexGroup(name, guid);
        foreach (int i in points)
        {
            m.vertexGroups[^1].index[i] = true;
        }
        return guid;
    }
}
