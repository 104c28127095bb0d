/*
 * Holds the indexed nearest-point search to the answers of the plain scans in YFuncMeshMould,
 * which serve as the reference. Each test builds a mesh, makes one index for vertices and one for
 * the surface over it, and puts the same query points to both sides. The comparison is exact, so
 * ties and degenerate faces must be settled just as the scans settle them. The random seed is
 * fixed, so a query that fails once fails again on the next run.
 */
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

public class YNearestSearchTests
{
    // A wavy 12 by 12 grid with traps for the search: a face repeated, a degenerate fan triangle (a quad with
    // two corners on one point), a triangle of three points in a line, a pentagon, coincident points, and a
    // large triangle far off whose plane passes near the grid.
    private static YDataMesh target()
    {
        YDataMesh m = TestMeshes.grid(12, 12);
        for (int i = 0; i < m.point.Count; i++)
        {
            Vector3 p = m.point[i].p;
            m.point[i] = new YPoint(p.x, MathF.Round(MathF.Sin(p.x) * MathF.Cos(p.z * 0.7f), 2), p.z);
        }
        // Counted after the wave is laid on the grid and before the trap points are added, so n is
        // the index of the first trap point and the faces below name their corners as n plus an
        // offset.
        int n = m.point.Count;
        m.addVertex(new YPoint(3, 0, 3));
        m.addVertex(new YPoint(3, 0, 3));
        m.addVertex(new YPoint(6, 1, 6));
        m.addVertex(new YPoint(7, 2, 7));
        m.addVertex(new YPoint(8, 3, 8));
        m.addVertex(new YPoint(40, 0, -40));
        m.addVertex(new YPoint(80, 0, -40));
        m.addVertex(new YPoint(60, 0, -90));
        m.faceQuad(n, n + 1, 20, 21);
        m.faceTri(n + 2, n + 3, n + 4);
        m.faceTri(0, 1, 14);
        m.faceTri(0, 1, 14);
        m.faceTri(n + 5, n + 6, n + 7);
        m.faceStart();
        foreach (int k in new[] { 30, 31, 32, 45, 44 })
        {
            m.addPointIndex(k);
        }
        m.faceEnd();
        m.generateEdges();
        return m;
    }

    // Random points over and far around the grid, the grid's own points, edge middles and whole-number
    // points, where distances tie.
    private static List<Vector3> queries(YDataMesh m)
    {
        var random = new Random(7);
        var q = new List<Vector3>();
        for (int i = 0; i < 400; i++)
        {
            q.Add(new Vector3(random.NextSingle() * 16 - 2, random.NextSingle() * 6 - 3, random.NextSingle() * 16 - 2));
        }
        for (int i = 0; i < 50; i++)
        {
            q.Add(new Vector3(random.NextSingle() * 400 - 200, random.NextSingle() * 400 - 200, random.NextSingle() * 400 - 200));
        }
        foreach (YPoint p in m.point.Take(60))
        {
            q.Add(p.p);
        }
        foreach (YEdge e in m.edges.Take(60))
        {
            q.Add((m.point[e.indices.i0].p + m.point[e.indices.i1].p) * 0.5f);
        }
        for (int x = -2; x <= 14; x += 2)
        {
            for (int y = -1; y <= 1; y++)
            {
                // x is even here, so the whole-number division loses nothing: x = -2 gives z = -1
                // and x = 14 gives z = 7, which makes 9 times 3 = 27 points.
                q.Add(new Vector3(x, y, x / 2));
            }
        }
        return q;
    }

    public static TheoryData<string> targets() => new() { "grid with traps", "a point not a number", "no faces", "empty" };

    private static YDataMesh targetNamed(string name)
    {
        switch (name)
        {
            case "a point not a number":
                YDataMesh m = target();
                // Swapped in after target() has made the faces and edges, so the connections stay
                // as they were and only the position is bad.
                m.point[5] = new YPoint(float.NaN, 0, 0);
                return m;
            case "no faces":
                var loose = new YDataMesh();
                target().point.ForEach(loose.addVertex);
                return loose;
            case "empty":
                return new YDataMesh();
            default:
                return target();
        }
    }

    [Theory]
    [MemberData(nameof(targets))]
    public void the_indexed_searches_give_exactly_what_the_scans_give(string name)
    {
        YDataMesh m = targetNamed(name);
        var vertices = new YNearestSearch(m, false);
        var surface = new YNearestSearch(m, true);

        // The queries come from a fresh target() and not from m, because an empty or faceless m
        // has no points or edges to take them from.
        foreach (Vector3 q in queries(target()))
        {
            Assert.Equal(YFuncMeshMould.nearestVertex(q, m), vertices.nearestVertex(q));
            Assert.Equal(YFuncMeshMould.nearestSurface(q, m), surface.nearestSurface(q));
        }
    }

    [Fact]
    public void query_points_that_are_not_finite_get_what_the_scans_give()
    {
        YDataMesh m = target();
        var vertices = new YNearestSearch(m, false);
        var surface = new YNearestSearch(m, true);

        // The last point is finite, but the square of 1e30 is 1e60, far past the float limit of
        // about 3.4e38, so a squared distance held in a float becomes infinite.
        foreach (Vector3 q in new[] { new Vector3(float.NaN, 0, 0), new Vector3(float.PositiveInfinity, 1, 1), new Vector3(1e30f, -1e30f, 0) })
        {
            Assert.Equal(YFuncMeshMould.nearestVertex(q, m), vertices.nearestVertex(q));
            Assert.Equal(YFuncMeshMould.nearestSurface(q, m), surface.nearestSurface(q));
        }
    }
}
