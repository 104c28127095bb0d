using Tessary.Tests.Data;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Tools;

/// <summary>
/// The loop cut on small meshes, driven as the frames of a press drive it: the press's copy, a frame's
/// rebuild with a picked edge, the release's carry-over of the groups.
/// </summary>
public class EdgeLoopTests
{
    private readonly StateMEdgeLoop tool = new(new Ed());

    private YDataMesh cut(YDataMesh m, int edge, bool expectCut = true)
    {
        tool.begin(m);
        Assert.Equal(expectCut, tool.cutAt(edge));
        tool.carryGroups();
        MeshAssert.valid(m);
        return m;
    }

    private static int edgeOf(YDataMesh m, int a, int b) => m.edgeDic[new YIndices(a, b)];

    private static List<int[]> corners(YDataMesh m) =>
        m.faces.ConvertAll(f => Enumerable.Range(0, f.vCount).Select(k => m.getPointIndex(f, k)).ToArray());

    private static Vector3 at(YDataMesh m, int i) => m.point[i].p;

    [Fact]
    public void a_cube_cut_across_one_edge_gets_four_midpoints_and_eight_quads_with_the_loop_left_selected()
    {
        YDataMesh m = TestMeshes.cube();
        m.edges[3] = m.edges[3] with { ss = YS.selected };
        List<int[]> before = corners(m);
        cut(m, edgeOf(m, 2, 3));

        Assert.Equal(12, m.point.Count);
        Assert.Equal(10, m.faces.Count);
        Assert.All(m.faces, f => Assert.Equal(4, f.vCount));
        // New points follow the cut edges in edge order, each at its edge's middle.
        Assert.Equal(new Vector3(0.5f, 0, 1), at(m, 8));
        Assert.Equal(new Vector3(0.5f, 0, 0), at(m, 9));
        Assert.Equal(new Vector3(0.5f, 1, 0), at(m, 10));
        Assert.Equal(new Vector3(0.5f, 1, 1), at(m, 11));
        // The two ends of the ring are reproduced as they were, after the split ring faces.
        List<int[]> after = corners(m);
        Assert.Equal(before[4], after[8]);
        Assert.Equal(before[5], after[9]);
        Assert.Equal([3, 8, 9, 0], after[0]);
        Assert.Equal([8, 2, 1, 9], after[1]);

        Assert.All(m.point, (p, i) => Assert.Equal(i >= 8 ? YS.selected : YS.unselected, p.ss));
        Assert.Equal(20, m.edges.Count);
        var selected = m.edges.Where(e => e.selected()).Select(e => e.indices).ToHashSet();
        Assert.Equal(new HashSet<YIndices> { new(8, 9), new(9, 10), new(10, 11), new(11, 8) }, selected);
        Assert.All(m.faces, f => Assert.Equal(YS.unselected, f.ss));
        Assert.Equal(tool.originalFace, [0, 0, 1, 1, 2, 2, 3, 3, 4, 5]);
        MeshAssert.consistentlyOriented(m);
    }

    [Fact]
    public void stored_edges_out_of_the_faces_order_or_lacking_a_side_still_give_the_whole_ring_in_their_own_order()
    {
        YDataMesh reversed = TestMeshes.cube();
        reversed.edges.Reverse();
        reversed.deferEdgeDic();
        cut(reversed, edgeOf(reversed, 2, 3));
        // The cut edges' midpoints follow the stored order: (6, 7) comes first now.
        Assert.Equal([new Vector3(0.5f, 1, 1), new Vector3(0.5f, 1, 0), new Vector3(0.5f, 0, 0), new Vector3(0.5f, 0, 1)], reversed.point.Skip(8).Select(p => p.p));

        YDataMesh lacking = TestMeshes.cube();
        lacking.edges.RemoveAt(edgeOf(lacking, 2, 3));
        lacking.deferEdgeDic();
        cut(lacking, edgeOf(lacking, 0, 1));
        Assert.Equal(12, lacking.point.Count);
        Assert.Equal(10, lacking.faces.Count);
        // The side the edges lacked comes after them.
        Assert.Equal(new Vector3(0.5f, 0, 1), at(lacking, 11));
    }

    [Fact]
    public void an_open_ring_on_a_plane_runs_both_ways_from_the_start_edge_and_cuts_the_border_edges()
    {
        // Cells 0, 1 and 2 in a row; the start edge lies between cells 0 and 1.
        YDataMesh m = cut(TestMeshes.grid(3, 1), edgeOf(TestMeshes.grid(3, 1), 1, 5));
        Assert.Equal(8 + 4, m.point.Count);
        Assert.Equal(6, m.faces.Count);
        Assert.Equal([0, 0, 1, 1, 2, 2], tool.originalFace);
        Assert.Equal(
            new[] { new Vector3(0, 0, 0.5f), new Vector3(1, 0, 0.5f), new Vector3(2, 0, 0.5f), new Vector3(3, 0, 0.5f) }.ToHashSet(),
            m.point.Skip(8).Select(p => p.p).ToHashSet());
        Assert.Equal(3, m.edges.Count(e => e.selected()));
    }

    [Fact]
    public void a_triangle_or_a_pentagon_reached_by_the_ring_gains_the_midpoint_as_a_corner_and_stops_it()
    {
        Vector3[] points = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1), new(2, 0, 0.5f), new(2, 0, 1.5f), new(1.5f, 0, 2)];
        foreach (int[] other in new[] { new[] { 1, 4, 2 }, new[] { 1, 4, 5, 6, 2 } })
        {
            YDataMesh m = TestMeshes.build(points, [0, 1, 2, 3], other);
            cut(m, edgeOf(m, 3, 0));
            // Point 7 halves the shared edge (1, 2), point 8 the start edge.
            Assert.Equal(new Vector3(1, 0, 0.5f), at(m, 7));
            Assert.Equal(new Vector3(0, 0, 0.5f), at(m, 8));
            Assert.Equal([[1, 7, 8, 0], [7, 2, 3, 8], [.. other, 7]], corners(m));
        }
    }

    [Fact]
    public void a_quad_crossed_twice_by_the_ring_becomes_four_quads_round_a_centre_point()
    {
        // Quad 0 is left through side 2, comes back through side 1 by way of quads 1 and 2, and leaves
        // through its border side 3.
        YDataMesh m = TestMeshes.build(
            [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(1, 2, 0), new(0, 2, 0)],
            [0, 1, 2, 3], [3, 2, 4, 5], [5, 4, 1, 2]);
        ToolMeshes.withOwnCornerUvs(m);
        cut(m, edgeOf(m, 0, 1));

        // New points: 6 to 10 halve the edges (0, 1), (1, 2), (2, 3), (3, 0), (4, 5); 11 is the centre.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), at(m, 11));
        Assert.Equal(
            [[0, 6, 11, 9], [6, 1, 7, 11], [9, 11, 8, 3], [11, 7, 2, 8], [3, 8, 10, 5], [8, 2, 4, 10], [5, 10, 7, 2], [10, 4, 1, 7]],
            corners(m));
        Assert.Equal([0, 0, 0, 0, 1, 1, 2, 2], tool.originalFace);
        // Quad 0's uvs run (0, 0), (1, 0), (1, 1), (0, 1): the centre's uv is their middle too.
        Assert.Equal(new Vector2(0.5f, 0.5f), m.uv[m.getUvIndex(m.faces[0], 2)]);
        Assert.Equal(new Vector2(0.5f, 0), m.uv[m.getUvIndex(m.faces[0], 1)]);
        MeshAssert.consistentlyOriented(TestMeshes.build(m.point.ConvertAll(p => p.p).ToArray(), [.. corners(m).Take(4)]));
    }

    [Fact]
    public void a_quad_whose_two_cut_sides_meet_at_a_corner_keeps_one_face_with_the_new_corners()
    {
        // Quad 0's sides 2 and 3 carry two more faces each, so the ring stops at both; it cuts side 0 (the
        // start edge) and, coming round through quads 1 and 2, side 1.
        YDataMesh m = TestMeshes.build(
            [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(0, -1, 0), new(1, -1, 0), new(2, 1, 0), new(2, 2, 0),
             new(1, 2, 1), new(0, 2, 1), new(-1, 1, 0), new(-1, 0, 0), new(-1, 1, 1), new(-1, 0, 1)],
            [0, 1, 2, 3], [1, 0, 4, 5], [5, 4, 2, 1], [3, 2, 6, 7], [2, 3, 9, 8], [0, 3, 10, 11], [3, 0, 13, 12]);
        TestMeshes.withPlanarUv(m);
        cut(m, edgeOf(m, 0, 1));

        List<int[]> faces = corners(m);
        int mid01 = m.point.FindIndex(p => p.p == new Vector3(0.5f, 0, 0));
        int mid12 = m.point.FindIndex(p => p.p == new Vector3(1, 0.5f, 0));
        Assert.Equal([0, mid01, 1, mid12, 2, 3], faces[0]);
        Assert.Equal([0, 1, 1, 2, 2, 3, 4, 5, 6], tool.originalFace);
    }

    public static TheoryData<string, int, int, int> uncuttable => new()
    {
        // mesh, edge pair, faces around it
        { "triangles", 0, 1, 1 },
        { "fins", 0, 1, 3 },
    };

    [Theory]
    [MemberData(nameof(uncuttable))]
    public void an_edge_without_a_quad_beside_it_or_with_three_faces_cuts_nothing_and_leaves_every_edge_unselected(string name, int a, int b, int faces)
    {
        YDataMesh m = name == "fins" ? TestMeshes.fins() : TestMeshes.build(
            [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)], [0, 1, 2], [0, 2, 3], [2, 1, 3]);
        for (int i = 0; i < m.edges.Count; i++)
        {
            m.edges[i] = m.edges[i] with { ss = YS.selected };
        }
        string before = TestMeshes.xml(new YDataMesh(m) { edges = m.edges.ConvertAll(e => e with { ss = YS.unselected }) });
        tool.begin(m);
        Assert.Equal(faces, tool.edgeConnectionsDic[tool.getEdge(new YIndices(a, b))].connectedFaces.Count);
        Assert.False(tool.cutAt(edgeOf(m, a, b)));
        Assert.False(tool.cutAt(-1));
        tool.carryGroups();
        Assert.True(tool.reverted);
        Assert.Equal(before, TestMeshes.xml(m));
        MeshAssert.valid(m);
    }

    [Fact]
    public void sliding_off_the_mesh_shows_it_uncut_with_the_points_the_cut_unselected_and_the_groups_left_alone()
    {
        YDataMesh m = ToolMeshes.seamedCube();
        m.point[0] = m.point[0] with { ss = YS.selected };
        List<int[]> before = corners(m);
        tool.begin(m);
        Assert.True(tool.cutAt(edgeOf(m, 2, 3)));
        Assert.False(tool.cutAt(-1));
        tool.carryGroups();
        Assert.Equal(8, m.point.Count);
        Assert.Equal(24, m.uv.Count);
        Assert.Equal(before, corners(m));
        Assert.All(m.point, p => Assert.Equal(YS.unselected, p.ss));
        Assert.Equal(4, m.vertexGroups[0].index.Count(x => x));
        MeshAssert.valid(m);

        // Another edge of the same press cuts its own ring from the copy.
        Assert.True(tool.cutAt(edgeOf(m, 0, 4)));
        Assert.Equal(12, m.point.Count);
        Assert.Equal(10, m.faces.Count);
    }

    [Fact]
    public void a_uv_seam_along_a_cut_edge_gives_a_new_uv_on_each_side_each_between_its_side_s_uvs()
    {
        YDataMesh m = TestMeshes.twoQuads();
        ToolMeshes.withOwnCornerUvs(m);
        for (int i = 4; i < 8; i++)
        {
            m.uv[i] += new Vector2(5, 0);
        }
        cut(m, edgeOf(m, 1, 2));
        int mid = m.point.FindIndex(p => p.p == new Vector3(1, 0, 0.5f));
        var uvsAtMid = new List<int>();
        foreach (YFace f in m.faces)
        {
            for (int k = 0; k < f.vCount; k++)
            {
                if (m.getPointIndex(f, k) == mid)
                {
                    uvsAtMid.Add(m.getUvIndex(f, k));
                }
            }
        }
        List<Vector2> seen = uvsAtMid.Distinct().Select(u => m.uv[u]).ToList();
        Assert.Equal([new Vector2(1, 0.5f), new Vector2(5, 0.5f)], seen.OrderBy(t => t.x));
        // Three cut edges, four cut uv pairs: one uv more than the points gained.
        Assert.Equal(8 + 4, m.uv.Count);
        Assert.Equal(6 + 3, m.point.Count);
    }

    [Fact]
    public void a_mesh_without_a_uv_table_is_cut_without_uv_work()
    {
        YDataMesh m = TestMeshes.cube();
        Assert.Empty(m.uv);
        cut(m, edgeOf(m, 2, 3));
        Assert.Empty(m.uv);
        Assert.Equal(10, m.faces.Count);
        Assert.All(m.uvIndices, u => Assert.Equal(0, u));
    }

    [Fact]
    public void a_uv_pair_that_faces_share_across_different_edges_gives_no_face_more_uvs_than_corners()
    {
        // Every corner on uv 0, as extrusion walls have them: the one uv pair is cut with any edge.
        YDataMesh m = TestMeshes.grid(2, 2);
        m.uv.Add(new Vector2(0.25f, 0.75f));
        cut(m, edgeOf(m, 1, 4));
        Assert.All(m.uvIndices, u => Assert.Equal(new Vector2(0.25f, 0.75f), m.uv[u]));
        Assert.Equal(6, m.faces.Count);
        // The two cells the ring misses keep their corners and their uvs.
        Assert.All(m.faces.Skip(4), f => Assert.All(Enumerable.Range(0, 4), k => Assert.Equal(0, m.getUvIndex(f, k))));
    }

    [Fact]
    public void the_groups_follow_the_pieces_new_points_join_none_and_a_cut_group_edge_passes_to_both_halves()
    {
        YDataMesh m = ToolMeshes.seamedCube();
        Guid faceGroup = m.faceGroups[0].guidId;
        cut(m, edgeOf(m, 2, 3));

        Assert.Equal(faceGroup, m.faceGroups[0].guidId);
        Assert.Equal("faces", m.faceGroups[0].name);
        // Faces 0 and 2 were in the group; each is now two pieces.
        Assert.Equal([true, true, false, false, true, true, false, false, false, false], m.faceGroups[0].index);
        Assert.Equal([true, true, true, true, false, false, false, false, false, false, false, false], m.vertexGroups[0].index);
        var grouped = m.edges.Where((e, i) => m.edgeGroups[0].index[i]).Select(e => e.indices).ToHashSet();
        // The floor's four edges, of which (2, 3) and (0, 1) are halved at points 8 and 9.
        Assert.Equal(new HashSet<YIndices> { new(1, 2), new(3, 0), new(2, 8), new(3, 8), new(0, 9), new(1, 9) }, grouped);
        // Each cut edge is a seam: two new uvs apiece.
        Assert.Equal(24 + 8, m.uv.Count);
    }

    [Fact]
    public void every_piece_of_a_cut_keeps_its_old_face_s_material_slot()
    {
        (YDataMesh mesh, int a, int b)[] cases =
        [
            // Quads halved and two ends copied.
            (TestMeshes.cube(), 2, 3),
            // A quad crossed twice and split round a centre point.
            (TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(1, 2, 0), new(0, 2, 0)], [0, 1, 2, 3], [3, 2, 4, 5], [5, 4, 1, 2]), 0, 1),
            // A triangle that gains the midpoint as a corner.
            (TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1), new(2, 0, 0.5f)], [0, 1, 2, 3], [1, 4, 2]), 3, 0),
        ];
        foreach ((YDataMesh m, int a, int b) in cases)
        {
            m.materialSlots.AddRange([Guid.NewGuid(), Guid.NewGuid(), Guid.NewGuid()]);
            for (int i = 0; i < m.faces.Count; i++)
            {
                m.faces[i] = m.faces[i] with { iMatSlot = 1 + i % 2 };
            }
            cut(m, edgeOf(m, a, b));
            Assert.Equal(tool.originalFace.Select(i => 1 + i % 2), m.faces.Select(f => f.iMatSlot));
        }
    }

    public static TheoryData<string> meshes => ToolMeshes.names;

    [Theory]
    [MemberData(nameof(meshes))]
    public void every_edge_of_every_test_mesh_gives_a_sound_mesh_with_one_face_per_piece(string name)
    {
        int edges = ToolMeshes.named(name).edges.Count;
        for (int e = 0; e < edges; e++)
        {
            YDataMesh m = ToolMeshes.named(name);
            var groupsBefore = m.faceGroups.Concat(m.vertexGroups).Concat(m.edgeGroups).Select(g => (g.guidId, g.name ?? "")).ToList();
            int points = m.point.Count;
            cut(m, e);
            Assert.Equal(m.faces.Count, tool.originalFace.Count);
            Assert.Equal(groupsBefore, m.faceGroups.Concat(m.vertexGroups).Concat(m.edgeGroups).Select(g => (g.guidId, g.name ?? "")));
            Assert.All(m.vertexGroups, g => Assert.DoesNotContain(true, g.index.Skip(points)));
            Assert.True(m.point.Count > points);
        }
    }
}
