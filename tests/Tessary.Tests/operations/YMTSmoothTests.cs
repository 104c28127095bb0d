/*
 * Pins down YMTSmooth.apply, the smoothing subdivision step, with hand-computed positions, exact
 * corner lists and counts. The tests build small meshes and run them through the smooth helper,
 * which also holds each result against MeshAssert.valid. Their indices rest on one layout: the
 * input's points come first under their old numbers, then one point per input face, then one per
 * input edge in the order of the input's edge list. A change to that order breaks the index checks
 * even where the shape stays the same.
 */
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

public class YMTSmoothTests
{
    /// <summary>
    /// The near helper uses this as a strict limit on the length of the difference vector, so
    /// errors in x, y and z count together.
    /// </summary>
    private const float tolerance = 1e-6f;

    /// <summary>
    /// Without a fixed group the invalid guid is passed, which pins no point. The sequences go in
    /// as the caller's own list, because apply rewrites its entries and the caller reads them
    /// afterwards.
    /// </summary>
    private static YDataMesh smooth(YDataMesh m, Guid? fixedGroup = null, List<YPointData<int>>? sequences = null)
    {
        YDataMesh result = YMTSmooth.apply(m, fixedGroup ?? YTools.guidInvalid, sequences);
        MeshAssert.valid(result);
        return result;
    }

    private static void near(Vector3 expected, Vector3 actual)
    {
        Assert.True((expected - actual).magnitude < tolerance, $"expected {expected:F6} got ({actual.x:F6}, {actual.y:F6}, {actual.z:F6})");
    }

    /// <summary>
    /// Serves pointIndices and uvIndices alike, since both keep a face's corners in the same range
    /// starting at vBase.
    /// </summary>
    private static List<int> corners(YDataMesh m, List<int> list, int face) => list.GetRange(m.faces[face].vBase, m.faces[face].vCount);

    private static YDataMesh generatorCube() => YDescMeshGen.descType[0].makeMesh(new YMeshGen(0))!;

    /// <summary>
    /// A corner has three faces, so its new place is (Q + 2R) / 3, with Q the mean of its face
    /// centres and R the mean of its edge midpoints. For the corner (1, 1, 1) Q is 1/3 and R is 2/3
    /// on each axis, which gives (1/3 + 4/3) / 3 = 5/9.
    /// </summary>
    [Fact]
    public void a_cube_of_half_size_one_moves_corners_to_five_ninths_and_edges_to_three_quarters()
    {
        YDataMesh cube = generatorCube();
        YDataMesh m = smooth(cube);

        Assert.Equal(8 + 6 + 12, m.point.Count);
        Assert.Equal(24, m.faces.Count);
        for (int i = 0; i < 8; i++)
        {
            near(cube.point[i].p * (5f / 9f), m.point[i].p);
        }
        for (int f = 0; f < 6; f++)
        {
            // A face point is the plain mean of the face's corners. Its distance of 1 from the
            // origin confirms the half size on which the expected fractions are built.
            Vector3 centre = Enumerable.Range(0, 4).Aggregate(Vector3.zero, (s, k) => s + cube.point[cube.getPointIndex(cube.faces[f], k)].p) / 4;
            near(centre, m.point[8 + f].p);
            Assert.Equal(1f, centre.magnitude, 5);
        }
        // The cube's edges were generated, so they list its edges in order of first appearance, as the edge points do.
        for (int e = 0; e < 12; e++)
        {
            YIndices pair = cube.edges[e].indices;
            // An edge point is the mean of both ends and both adjacent face centres. For the
            // midpoint (1, 1, 0) the centres are (1, 0, 0) and (0, 1, 0), so x is (1 + 1 + 1 + 0)
            // / 4 = 3/4. Edge points start at 8 + 6 = 14.
            near((cube.point[pair.i0].p + cube.point[pair.i1].p) * 0.5f * 0.75f, m.point[14 + e].p);
        }
    }

    [Fact]
    public void a_single_quad_gives_four_quads_around_its_centre_in_the_stated_layout()
    {
        YDataMesh quad = TestMeshes.quad();
        quad.addBasicUv();
        // A single selected corner shows that selection stays with the old point and does not
        // spread to new ones.
        quad.point[2] = quad.point[2] with { ss = YS.selected };

        YDataMesh m = smooth(quad);

        // Every edge is open: corners use the boundary rule, edge points stay at the midpoints.
        near(new Vector3(0.125f, 0, 0.125f), m.point[0].p);
        // The boundary rule takes 3/4 of the point and 1/8 of each border neighbour: from (1, 0,
        // 1), x becomes 0.75 + 0.125 + 0 = 0.875.
        near(new Vector3(0.875f, 0, 0.875f), m.point[2].p);
        near(new Vector3(0.5f, 0, 0.5f), m.point[4].p);
        near(new Vector3(0.5f, 0, 0), m.point[5].p);
        near(new Vector3(0, 0, 0.5f), m.point[8].p);
        Assert.Equal([YS.unselected, YS.unselected, YS.selected], m.point.Take(3).Select(p => p.ss));
        Assert.All(m.point.Skip(4), p => Assert.Equal(YS.unselected, p.ss));

        // Each small quad runs from its corner to the middle of the edge after it, the face point
        // and the middle of the edge before it.
        int[][] points = [[0, 5, 4, 8], [1, 6, 4, 5], [2, 7, 4, 6], [3, 8, 4, 7]];
        // Uv middles are numbered as the quads first need them, not by the edge list: quad 0 takes
        // 5 for the edge (0, 1) and 6 for (3, 0), whose edge points are 5 and 8.
        int[][] uvs = [[0, 5, 4, 6], [1, 7, 4, 5], [2, 8, 4, 7], [3, 6, 4, 8]];
        for (int f = 0; f < 4; f++)
        {
            Assert.Equal(points[f], corners(m, m.pointIndices, f));
            Assert.Equal(uvs[f], corners(m, m.uvIndices, f));
        }
        Assert.Equal(4 + 1 + 4, m.uv.Count);
    }

    [Fact]
    public void the_vertex_and_edge_rules_cover_closed_few_faced_and_non_manifold_points()
    {
        // Two triangles back to back: closed, but each point has only two faces, so none moves.
        YDataMesh pillow = TestMeshes.build([new(0, 0, 0), new(3, 0, 0), new(0, 0, 3)], [0, 1, 2], [0, 2, 1]);
        YDataMesh m = smooth(pillow);
        for (int i = 0; i < 3; i++)
        {
            near(pillow.point[i].p, m.point[i].p);
        }
        // The edge (0, 1) has the midpoint (1.5, 0, 0) and both face centres are (1, 0, 1), so the
        // mean of ends and centres is (1.25, 0, 0.5). Its index is 3 points + 2 faces + edge 0.
        near(new Vector3(1.25f, 0, 0.5f), m.point[5].p);

        // Three fins on the edge (0, 1): its edge point stays at the midpoint and it is no open edge of its ends.
        YDataMesh fins = TestMeshes.fins();
        m = smooth(fins);
        int shared = fins.edgeDic[new YIndices(0, 1)];
        near(new Vector3(0.5f, 0, 0), m.point[fins.point.Count + fins.faces.Count + shared].p);
        near(new Vector3(0, 0, 1f / 12f), m.point[0].p);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void an_n_gon_becomes_n_quads_starting_at_its_corner_0(int n)
    {
        var points = Enumerable.Range(0, n).Select(i => new Vector3(MathF.Cos(ZmTools.twoPi * i / n), 0, MathF.Sin(ZmTools.twoPi * i / n))).ToArray();
        YDataMesh m = smooth(TestMeshes.build(points, Enumerable.Range(0, n).ToArray()));

        Assert.Equal(n, m.faces.Count);
        Assert.All(m.faces, f => Assert.Equal(4, f.vCount));
        for (int k = 0; k < n; k++)
        {
            Assert.Equal(k, m.getPointIndex(m.faces[k], 0));
            // With one face, the face point directly follows the n corners, so its index is n.
            Assert.Equal(n, m.getPointIndex(m.faces[k], 2));
        }
    }

    /// <summary>
    /// The first step leaves 26 points, 24 faces and 48 edges, so the second has 26 + 24 + 48 = 98
    /// points and 24 * 4 = 96 faces.
    /// </summary>
    [Fact]
    public void two_steps_of_a_cube_give_96_quads()
    {
        YDataMesh m = smooth(smooth(generatorCube()));

        Assert.Equal(96, m.faces.Count);
        Assert.Equal(98, m.point.Count);
        MeshAssert.consistentlyOriented(m);
    }

    /// <summary>
    /// Holds factories rather than meshes, so each case builds its own input. For the empty mesh
    /// the expected counts are all 0.
    /// </summary>
    private static readonly Dictionary<string, Func<YDataMesh>> shapes = new()
    {
        ["empty"] = () => new YDataMesh(),
        ["cube"] = TestMeshes.cube,
        ["fins"] = TestMeshes.fins,
        ["disc"] = () => TestMeshes.disc(5),
        ["open tube"] = () => TestMeshes.cylinder(6, 2),
        ["a face along one edge twice"] = () => TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], [0, 1, 0, 2]),
        ["two faces on the same points"] = () => TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], [0, 1, 2], [0, 1, 2]),
    };

    public static TheoryData<string> meshes() => new(shapes.Keys);

    // The result's edges are built without a lookup per corner; MeshAssert.valid holds them against the
    // generated ones, also where a face runs along an edge twice or two faces repeat each other.
    [Theory]
    [MemberData(nameof(meshes))]
    public void results_are_sound_and_leave_the_input_alone(string name)
    {
        YDataMesh input = shapes[name]();
        // Taken before the call, because smooth receives this very instance and a later snapshot
        // would already contain a change.
        string before = TestMeshes.xml(input);

        YDataMesh m = smooth(input);

        Assert.Equal(before, TestMeshes.xml(input));
        // Every face corner yields one quad, so the number of corner entries gives the face count
        // for triangles and larger faces alike.
        Assert.Equal(input.pointIndices.Count, m.faces.Count);
        Assert.Equal(input.point.Count + input.faces.Count + input.edges.Count, m.point.Count);
        Assert.Equal(-1, m.iMaterial);
    }

    [Fact]
    public void faces_across_a_uv_seam_get_a_middle_each_while_shared_uv_indices_share_one()
    {
        YDataMesh shared = TestMeshes.withPlanarUv(TestMeshes.twoQuads());
        YDataMesh seam = TestMeshes.withPlanarUv(TestMeshes.twoQuads());
        // The copies become uvs 6 and 7 with the values of 1 and 2, so the seam exists in face 1's
        // indices only, not in uv space.
        seam.uv.AddRange([seam.uv[1], seam.uv[2]]);
        seam.setUvFace(seam.faces[1], 6, 4, 5, 7);

        YDataMesh a = smooth(shared);
        YDataMesh b = smooth(seam);

        // Seven uv pairs along the edges when shared, eight across the seam.
        Assert.Equal(6 + 2 + 7, a.uv.Count);
        Assert.Equal(8 + 2 + 8, b.uv.Count);
        // Quad 1 of face 0 and quad 0 of face 1 meet along the shared edge's half at point 1.
        Assert.Equal(a.getUvIndex(a.faces[1], 1), a.getUvIndex(a.faces[4], 3));
        Assert.NotEqual(b.getUvIndex(b.faces[1], 1), b.getUvIndex(b.faces[4], 3));
        // Both sides interpolate between equal uvs, so the two middles differ in index but not in
        // value.
        Assert.Equal(b.uv[b.getUvIndex(b.faces[1], 1)], b.uv[b.getUvIndex(b.faces[4], 3)]);
        Assert.Equal(new Vector2(0.5f, 0.5f), a.uv[6]);
    }

    [Fact]
    public void a_mesh_without_a_uv_table_gets_zero_uvs_instead_of_failing()
    {
        YDataMesh m = smooth(TestMeshes.cube());

        // One uv per face centre plus a single edge middle: all edges share one uv pair when every
        // corner has the same uv index.
        Assert.Equal(6 + 1, m.uv.Count);
        Assert.All(m.uv, u => Assert.Equal(new Vector2(0, 0), u));
    }

    [Fact]
    public void fixed_points_keep_their_place_and_the_group_grows_by_the_edge_points_between_them()
    {
        YDataMesh cube = generatorCube();
        // These are the corners at y = 1, joined by four of the cube's edges.
        Guid guid = TestMeshes.addVertexGroup(cube, "top", 0, 1, 4, 5);

        YDataMesh once = smooth(cube, guid);
        YDataMesh twice = smooth(once, guid);

        YPointData<bool> g = Assert.Single(once.vertexGroups);
        Assert.Equal(("top", guid), (g.name, g.guidId));
        // Old points keep their numbers in each result, so these indices can be compared between
        // once and twice as well.
        var flagged = Enumerable.Range(0, once.point.Count).Where(i => g.index[i]).ToList();
        Assert.Equal(4 + 4, flagged.Count);
        Assert.All(flagged.Take(4), i => Assert.Equal(cube.point[i].p, once.point[i].p));
        // These are plain midpoints; unpinned, they would be drawn in to 3/4. Sorting makes the
        // check independent of the edge order.
        Assert.Equal(
            [new Vector3(-1, 1, 0), new Vector3(0, 1, -1), new Vector3(0, 1, 1), new Vector3(1, 1, 0)],
            flagged.Skip(4).Select(i => once.point[i].p).OrderBy(p => p.x).ThenBy(p => p.z));
        Assert.NotEqual(cube.point[2].p, once.point[2].p);

        // The second step pins what the first flagged, and flags the eight halves between them too.
        Assert.All(flagged, i => Assert.Equal(once.point[i].p, twice.point[i].p));
        Assert.Equal(16, twice.vertexGroups[0].index.Count(b => b));
    }

    [Fact]
    public void with_every_point_fixed_only_the_face_points_are_new_places()
    {
        YDataMesh cube = generatorCube();
        Guid guid = TestMeshes.addVertexGroup(cube, "", 0, 1, 2, 3, 4, 5, 6, 7);

        YDataMesh m = smooth(cube, guid);

        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(cube.point[i].p, m.point[i].p);
        }
        // Point 8 is the first face point, and face points are computed as usual even when all
        // corners are pinned.
        near(new Vector3(0, 0, 1), m.point[8].p);
        for (int e = 0; e < 12; e++)
        {
            YIndices pair = cube.edges[e].indices;
            near((cube.point[pair.i0].p + cube.point[pair.i1].p) * 0.5f, m.point[14 + e].p);
        }
    }

    [Fact]
    public void a_fixed_group_guid_that_no_group_has_fixes_nothing()
    {
        // The group covers every point, so if an unknown guid fell back to it, no corner would
        // move and the comparison would fail.
        YDataMesh cube = generatorCube();
        TestMeshes.addVertexGroup(cube, "all", 0, 1, 2, 3, 4, 5, 6, 7);

        YDataMesh free = smooth(cube);
        YDataMesh other = smooth(cube, Guid.NewGuid());

        Assert.Equal(free.point.Select(p => p.p), other.point.Select(p => p.p));
        // Guards the comparison above, which would prove nothing if smoothing had left the corners
        // in place.
        Assert.NotEqual(cube.point[0].p, free.point[0].p);
    }

    [Fact]
    public void edge_sequences_get_their_edge_points_inserted_and_bad_pairs_are_logged()
    {
        YDataMesh grid = TestMeshes.grid(2, 1);
        int firstEdgePoint = grid.point.Count + grid.faces.Count;
        var guid = Guid.NewGuid();
        // The points 0, 1, 2 form a row of the grid and (2, 5) is a side edge. The pair (0, 2) is
        // no edge, and a single point forms no pair at all.
        var sequences = new List<YPointData<int>>
        {
            new() { name = "row", guidId = guid, index = [0, 1, 2] },
            new() { index = [0, 2, 5] },
            new() { index = [4] },
        };
        using Log.Capture log = Log.capture();

        YDataMesh m = smooth(grid, sequences: sequences);

        int e01 = firstEdgePoint + grid.edgeDic[new YIndices(0, 1)];
        int e12 = firstEdgePoint + grid.edgeDic[new YIndices(1, 2)];
        int e25 = firstEdgePoint + grid.edgeDic[new YIndices(2, 5)];
        Assert.Equal([0, e01, 1, e12, 2], sequences[0].index);
        Assert.Equal(("row", guid), (sequences[0].name, sequences[0].guidId));
        // The bad pair adds nothing, not even its start point 0, so the sequence begins at 2.
        Assert.Equal([2, e25, 5], sequences[1].index);
        Assert.Equal("", sequences[1].name);
        Assert.Empty(sequences[2].index);
        // Only the bad pair is logged; the single point sequence is emptied silently.
        Assert.Equal(["Bad do do"], log.lines);
        near(new Vector3(0.5f, 0, 0), m.point[e01].p);
    }

    [Fact]
    public void slots_and_face_vertex_and_edge_groups_are_carried()
    {
        YDataMesh quads = TestMeshes.twoQuads();
        quads.materialSlots.AddRange([Guid.NewGuid(), Guid.NewGuid()]);
        quads.faces[1] = quads.faces[1] with { iMatSlot = 1 };
        var faceGuid = Guid.NewGuid();
        quads.addFaceGroup("right", faceGuid);
        quads.faceGroups[0].index[1] = true;
        quads.addVertexGroup("shared", Guid.NewGuid());
        quads.vertexGroups[0].index[1] = true;
        quads.vertexGroups[0].index[2] = true;
        var edgeGuid = Guid.NewGuid();
        quads.addEdgeGroup("front", edgeGuid);
        quads.edgeGroups[0].index[quads.edgeDic[new YIndices(0, 1)]] = true;

        YDataMesh m = smooth(quads);

        Assert.Equal(quads.materialSlots, m.materialSlots);
        // The four quads of an input face follow each other, so slots and face flags come in runs
        // of four.
        Assert.Equal([-1, -1, -1, -1, 1, 1, 1, 1], m.faces.Select(f => f.iMatSlot));
        Assert.Equal(("right", faceGuid), (m.faceGroups[0].name, m.faceGroups[0].guidId));
        Assert.Equal([false, false, false, false, true, true, true, true], m.faceGroups[0].index);
        int e12 = quads.point.Count + quads.faces.Count + quads.edgeDic[new YIndices(1, 2)];
        // Only the edge (1, 2) has both ends in the group; an edge with one end in it, such as (0,
        // 1), adds no edge point.
        Assert.Equal([1, 2, e12], Enumerable.Range(0, m.point.Count).Where(i => m.vertexGroups[0].index[i]));
        int e01 = quads.point.Count + quads.faces.Count + quads.edgeDic[new YIndices(0, 1)];
        Assert.Equal(("front", edgeGuid), (m.edgeGroups[0].name, m.edgeGroups[0].guidId));
        // A flagged edge passes its flag to both halves, while the new edges to the face points
        // stay unflagged.
        Assert.Equal(
            [new YIndices(0, e01), new YIndices(1, e01)],
            Enumerable.Range(0, m.edges.Count).Where(e => m.edgeGroups[0].index[e]).Select(e => m.edges[e].indices));
    }
}
