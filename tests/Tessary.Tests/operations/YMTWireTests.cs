using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

public class YMTWireTests
{
    // The square (1, 1, 0), (1, -1, 0), (-1, -1, 0), (-1, 1, 0).
    private static YDataMesh square() =>
        TestMeshes.build([new(1, 1, 0), new(1, -1, 0), new(-1, -1, 0), new(-1, 1, 0)], [0, 1, 2, 3]);

    // The square and its neighbour across the edge (0, 1) on the side x > 1.
    private static YDataMesh twoSquares() =>
        TestMeshes.build([new(1, 1, 0), new(1, -1, 0), new(-1, -1, 0), new(-1, 1, 0), new(3, 1, 0), new(3, -1, 0)], [0, 1, 2, 3], [1, 0, 4, 5]);

    // Frames the edges whose point pairs are given, through a new edge group.
    private static YDataMesh frame(YDataMesh m, float size, params (int a, int b)[] framed)
    {
        var guid = Guid.NewGuid();
        m.addEdgeGroup("framed", guid);
        foreach ((int a, int b) in framed)
        {
            m.edgeGroups[^1].index[m.edgeDic[new YIndices(a, b)]] = true;
        }
        return frameAll(m, size, guid);
    }

    private static YDataMesh frameAll(YDataMesh m, float size, Guid? group = null)
    {
        using Log.Capture log = Log.capture();
        YDataMesh r = YMTWire.apply(m, group ?? YTools.guidInvalid, size);
        Assert.Empty(log.lines);
        MeshAssert.valid(r);
        Assert.Empty(r.materialSlots);
        Assert.Empty(r.vertexGroups);
        Assert.Empty(r.faceGroups);
        Assert.Empty(r.edgeGroups);
        Assert.Equal([Vector2.zero], r.uv);
        Assert.All(r.faces, f => Assert.Equal(-1, f.iMatSlot));
        return r;
    }

    private static Vector3 at(YDataMesh m, YFace f, int k) => m.point[m.getPointIndex(f, k)].p;

    // Distance of p from the line through a and b.
    private static float offLine(Vector3 p, Vector3 a, Vector3 b) => ZmTools.getLinePointDistance(p, a, (b - a).normalized);

    [Fact]
    public void a_framed_square_gets_one_closed_band_inset_on_the_bisectors()
    {
        YDataMesh r = frameAll(square(), 0.1f);

        Assert.Equal(8, r.point.Count);
        Assert.Equal(4, r.faces.Count);
        Vector3[] inset = [new(0.9f, 0.9f, 0), new(0.9f, -0.9f, 0), new(-0.9f, -0.9f, 0), new(-0.9f, 0.9f, 0)];
        for (int i = 0; i < 4; i++)
        {
            TestSplines.near(inset[i], r.point[4 + i].p, 1e-6f);
        }
        // Bar i runs from the end of edge i to the next inset point, to its own, to the edge's start, and
        // lies in the square with its orientation.
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal([(i + 1) % 4, 4 + (i + 1) % 4, 4 + i, i], r.pointIndices.GetRange(r.faces[i].vBase, 4));
            Assert.Equal(new Vector3(0, 0, 1), r.getFaceNormal(r.faces[i]));
        }
        MeshAssert.consistentlyOriented(r);
    }

    [Fact]
    public void a_framed_cube_gets_a_band_on_every_face()
    {
        YDataMesh r = frameAll(TestMeshes.cube(), 0.1f);

        Assert.Equal(8 + 24, r.point.Count);
        Assert.Equal(24, r.faces.Count);
        Assert.All(r.point.Skip(8), p => Assert.All([p.p.x, p.p.y, p.p.z], c => Assert.True(c is 0 or 1 || MathF.Abs(c - 0.1f) < 1e-6f || MathF.Abs(c - 0.9f) < 1e-6f, $"{p.p}")));
    }

    [Fact]
    public void two_squares_framed_round_their_outside_get_one_band_that_crosses_the_shared_edge()
    {
        YDataMesh m = twoSquares();
        YDataMesh r = frame(m, 0.1f, (1, 2), (2, 3), (3, 0), (0, 4), (4, 5), (5, 1));

        Assert.Equal(12, r.point.Count);
        Assert.Equal(6, r.faces.Count);
        Assert.Equal(6, r.point.Skip(6).Distinct().Count());
        // Where the band enters a face across the shared edge its point lies on that edge, 0.1 from the
        // framed edge it starts.
        Vector3[] onShared = r.point.Skip(6).Select(p => p.p).Where(p => MathF.Abs(p.x - 1) < 1e-6f).ToArray();
        Assert.Equal(2, onShared.Length);
        Assert.Contains(onShared, p => MathF.Abs(p.y - 0.9f) < 1e-6f);
        Assert.Contains(onShared, p => MathF.Abs(p.y + 0.9f) < 1e-6f);
        MeshAssert.consistentlyOriented(r);
    }

    [Fact]
    public void one_framed_edge_gets_an_open_path_with_points_on_the_edges_beside_it()
    {
        YDataMesh r = frame(square(), 0.1f, (0, 1));

        // The bar alone is left: the edge's two points and the two inset points.
        Assert.Equal(4, r.point.Count);
        YFace bar = Assert.Single(r.faces);
        Vector3 start = at(r, bar, 3);
        Vector3 end = at(r, bar, 0);
        Assert.Equal(new Vector3(1, 1, 0), start);
        Assert.Equal(new Vector3(1, -1, 0), end);
        // The start's inset point lies on the edge before it, the end's on the edge after it.
        TestSplines.near(new Vector3(0.9f, 1, 0), at(r, bar, 2), 1e-6f);
        TestSplines.near(new Vector3(0.9f, -1, 0), at(r, bar, 1), 1e-6f);
    }

    [Fact]
    public void an_edge_group_guid_that_names_no_group_frames_every_edge()
    {
        YDataMesh m = square();
        m.addEdgeGroup("one", Guid.NewGuid());
        m.edgeGroups[0].index[0] = true;

        Assert.Equal(4, frameAll(m, 0.1f, Guid.NewGuid()).faces.Count);
    }

    [Fact]
    public void a_mesh_without_faces_or_without_framed_edges_gives_an_empty_mesh()
    {
        YDataMesh points = TestMeshes.build([new(0, 0, 0), new(1, 0, 0)]);
        Assert.Empty(frameAll(points, 0.1f).point);

        YDataMesh none = frame(TestMeshes.cube(), 0.1f);
        Assert.Empty(none.point);
        Assert.Empty(none.faces);
    }

    [Fact]
    public void a_region_of_faces_joined_by_unframed_edges_gets_one_band_along_its_border()
    {
        YDataMesh grid = TestMeshes.grid(3, 2);
        var border = new List<(int, int)>();
        for (int i = 0; i < 3; i++)
        {
            border.Add((i, i + 1));
            border.Add((8 + i, 8 + i + 1));
        }
        border.AddRange([(0, 4), (4, 8), (3, 7), (7, 11)]);

        YDataMesh r = frame(grid, 0.2f, border.ToArray());

        Assert.Equal(10, r.faces.Count);
        // The 10 border points and one inset point per bar; the inner points are used by no bar.
        Assert.Equal(20, r.point.Count);
        Assert.All(r.point.Skip(10), p => Assert.True(p.p.x is > 0.1f and < 2.9f && p.p.z is > 0.1f and < 1.9f, $"{p.p} inside the grid"));
    }

    // A square whose top edge has a middle point, with the edges at its two straight corners framed, turned
    // and moved away from the axes so that its straight corners are straight only up to rounding.
    private static YDataMesh squareWithMiddle()
    {
        Vector3[] flat = [new(1, 1, 0), new(1, -1, 0), new(-1, -1, 0), new(-1, 1, 0), new(0, 1, 0)];
        Vector3 axis = new Vector3(1, 2, 3).normalized;
        Vector3[] points = flat.Select(p => ZmTools.rotateAboutAxis(p, axis, 0.7f) + new Vector3(3.3f, -1.7f, 2.9f)).ToArray();
        return TestMeshes.build(points, [0, 1, 2, 3, 4]);
    }

    [Theory]
    [InlineData("ends at a straight corner", 3, 4)]
    [InlineData("starts at a straight corner", 4, 0)]
    [InlineData("turns at a straight corner", 3, 4, 4, 0)]
    public void inset_points_at_a_straight_corner_lie_size_from_the_corner(string name, params int[] framed)
    {
        YDataMesh m = squareWithMiddle();
        var pairs = new (int, int)[framed.Length / 2];
        for (int i = 0; i < pairs.Length; i++)
        {
            pairs[i] = (framed[2 * i], framed[2 * i + 1]);
        }

        YDataMesh r = frame(m, 0.1f, pairs);

        Vector3 middle = m.point[4].p;
        Vector3 edgeStart = m.point[3].p;
        Vector3 edgeEnd = m.point[0].p;
        Assert.All(r.point, p => Assert.True(offLine(p.p, edgeStart, edgeEnd) < 0.1f + 1e-4f, $"{name}: {p.p} off the top edge's band"));
        Vector3 nearMiddle = r.point.Select(p => p.p).Where(p => p != middle).MinBy(p => (p - middle).magnitude);
        Assert.Equal(0.1f, (nearMiddle - middle).magnitude, 4);
    }

    [Fact]
    public void a_face_that_replaced_another_along_an_edge_ends_the_walks_that_meet_it_with_a_line_each()
    {
        // Two triangles that run along the edge (1, 0) the same way: the second one's record replaces the
        // first one's.
        YDataMesh m = TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(0.5f, 0, 1), new(0.5f, 0, -1)], [1, 0, 2], [1, 0, 3]);
        using Log.Capture log = Log.capture();

        YDataMesh r = YMTWire.apply(m, YTools.guidInvalid, 0.1f);

        // The second triangle's path goes all round it; the first one's, walking either way, meets the edge.
        Assert.Equal(["ERROR: bad join", "ERROR: bad join"], log.lines);
        Assert.Equal(3 + 2, r.faces.Count);
        MeshAssert.valid(r);
    }

    [Fact]
    public void a_walk_that_faces_lead_round_in_a_circle_ends_with_one_line()
    {
        // A triangle doubled back to back (as in files that make faces two-sided) beside a triangle with one
        // framed edge: turning about its end the walk would cross the same unframed edges for ever.
        YDataMesh m = TestMeshes.build(square().point.ConvertAll(p => p.p).ToArray(), [0, 1, 3], [1, 0, 3], [0, 3, 2]);
        var guid = Guid.NewGuid();
        m.addEdgeGroup("framed", guid);
        m.edgeGroups[0].index[m.edgeDic[new YIndices(2, 0)]] = true;
        using Log.Capture log = Log.capture();

        YDataMesh r = YMTWire.apply(m, guid, 0.1f);

        Assert.Equal(["ERROR: bad join"], log.lines);
        Assert.Single(r.faces);
        MeshAssert.valid(r);
    }
}
