/*
 * Checks YMTSlice.apply, which cuts a mesh with a plane and keeps the part the normal points away
 * from, leaving the cut open. A point's side follows from dot(p − point, normal): negative is
 * inside, positive outside, and anything within the merge distance counts as on the plane. Calls
 * go through the cut helper, which validates each result. The other helpers turn faces into index
 * lists and find points by position, because points are renumbered by a cut. The last vertex group
 * of a result, named Slice, flags the points on the plane.
 */
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

public class YMTSliceTests
{
    /// <summary>
    /// The normal is handed over at whatever length the test gives it. A merge distance of 0 leaves
    /// just the points exactly on the plane to count as lying on it.
    /// </summary>
    private static YDataMesh cut(YDataMesh m, Vector3 point, Vector3 normal, float mergeDistance = 0f)
    {
        YDataMesh r = YMTSlice.apply(m, new YPlane(point, normal), mergeDistance);
        MeshAssert.valid(r);
        return r;
    }

    /// <summary>
    /// Corners come in face order, so comparing these arrays checks the winding and the starting
    /// corner as well as which points are used.
    /// </summary>
    private static int[] corners(YDataMesh m, int face)
    {
        YFace f = m.faces[face];
        return Enumerable.Range(0, f.vCount).Select(k => m.getPointIndex(f, k)).ToArray();
    }

    /// <summary>
    /// Kept apart from the point corners because two faces may share a point and still have
    /// different uvs there.
    /// </summary>
    private static int[] uvCorners(YDataMesh m, int face)
    {
        YFace f = m.faces[face];
        return Enumerable.Range(0, f.vCount).Select(k => m.getUvIndex(f, k)).ToArray();
    }

    /// <summary>
    /// Gives the first point within 1e-6 of the place, or −1 if there is none, which then matches
    /// no face corner.
    /// </summary>
    private static int pointAt(YDataMesh m, Vector3 p) => m.point.FindIndex(q => Vector3.distance(q.p, p) < 1e-6f);

    /// <summary>
    /// Relies on the cut adding its own group after the ones carried over from the input.
    /// </summary>
    private static bool[] sliceFlags(YDataMesh m)
    {
        Assert.Equal("Slice", m.vertexGroups[^1].name);
        return m.vertexGroups[^1].index.ToArray();
    }

    [Fact]
    public void with_every_point_inside_the_mesh_comes_back_unselected_with_no_point_on_the_cut()
    {
        YDataMesh cube = TestMeshes.withPlanarUv(TestMeshes.cube());
        // The selection, the material slot and iMaterial are set away from the values expected
        // below, so that the test can tell what is reset from what is carried over.
        cube.point[2] = cube.point[2] with { ss = YS.selected };
        cube.faces[1] = cube.faces[1] with { ss = YS.selected, iMatSlot = 0 };
        cube.materialSlots.Add(Guid.NewGuid());
        cube.iMaterial = 0;
        string before = TestMeshes.xml(cube);

        // The cube ends at y = 1, so its nearest points are still 4 inside the plane and no edge
        // is crossed.
        YDataMesh r = cut(cube, new Vector3(0, 5, 0), new Vector3(0, 1, 0));

        Assert.Equal(before, TestMeshes.xml(cube));
        Assert.Equal(cube.point.Select(p => p.p), r.point.Select(p => p.p));
        Assert.All(r.point, p => Assert.Equal(YS.unselected, p.ss));
        Assert.Equal(cube.faces.Count, r.faces.Count);
        for (int i = 0; i < r.faces.Count; i++)
        {
            Assert.Equal(corners(cube, i), corners(r, i));
            Assert.Equal(uvCorners(cube, i), uvCorners(r, i));
            Assert.Equal(cube.faces[i].iMatSlot, r.faces[i].iMatSlot);
            Assert.Equal(YS.unselected, r.faces[i].ss);
        }
        Assert.Equal(cube.uv, r.uv);
        Assert.Equal(cube.materialSlots, r.materialSlots);
        // The slots are carried over, but iMaterial is not: it goes from 0 to −1.
        Assert.Equal(-1, r.iMaterial);
        Assert.DoesNotContain(true, sliceFlags(r));
    }

    [Fact]
    public void a_triangle_with_one_corner_inside_keeps_that_corner_and_the_points_on_its_two_edges()
    {
        YDataMesh m = TestMeshes.build([new(0, 0, 0), new(4, 0, 0), new(0, 0, 4)], [0, 1, 2]);
        m.uv.AddRange([new(0, 0), new(1, 0), new(0, 1)]);
        m.setUvIndex(m.faces[0], 1, 1);
        m.setUvIndex(m.faces[0], 2, 2);

        // Distances are in units of the unnormalised normal: x + z − 1.
        YDataMesh r = cut(m, new Vector3(1, 0, 0), new Vector3(1, 0, 1));

        // The corners have distances −1, 3 and 3, so both edges from corner 0 are cut at 1 / (1 +
        // 3) = 0.25 of their length of 4, at x = 1 and z = 1. The two outside corners are dropped.
        Assert.Equal([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], r.point.Select(p => p.p));
        Assert.Equal([0, 1, 2], corners(r, 0));
        // Unlike the points, the input uvs all stay, even those no corner uses now. The new ones
        // are appended, so the face goes from uvs 0, 1, 2 to 0, 3, 4.
        Assert.Equal([new(0, 0), new(1, 0), new(0, 1), new(0.25f, 0), new(0, 0.25f)], r.uv);
        Assert.Equal([0, 3, 4], uvCorners(r, 0));
        Assert.Equal([false, true, true], sliceFlags(r));
    }

    [Fact]
    public void a_crossing_edge_shared_by_two_faces_gets_one_point_and_a_uv_in_each_face()
    {
        // Two quads over a uv seam: face 1 has its own uvs at the shared points 1 and 2.
        YDataMesh m = TestMeshes.twoQuads();
        m.uv.AddRange([new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(10, 0), new(11, 0), new(11, 1), new(10, 1)]);
        m.setUvFace(m.faces[1], 4, 5, 6, 7);
        m.setUvFace(m.faces[0], 0, 1, 2, 3);

        YDataMesh r = cut(m, new Vector3(0, 0, 0.5f), new Vector3(0, 0, 1));

        // Three kept points and three cut points. The edge between the quads is crossed once for
        // both faces, so its cut point must not be made twice.
        Assert.Equal(6, r.point.Count);
        int shared = pointAt(r, new Vector3(1, 0, 0.5f));
        Assert.Equal([0, 1, shared, pointAt(r, new Vector3(0, 0, 0.5f))], corners(r, 0));
        // Point 2 here is not the input's point 2, which lay on the shared edge and was cut away.
        // Kept points close up in order and the cut points follow them.
        Assert.Equal([1, 2, pointAt(r, new Vector3(2, 0, 0.5f)), shared], corners(r, 1));
        // Each face interpolates its own pair of uvs: halfway from (1, 0) to (1, 1) here, and from
        // (10, 0) to (10, 1) in face 1.
        Assert.Equal(new Vector2(1, 0.5f), r.uv[uvCorners(r, 0)[2]]);
        Assert.Equal(new Vector2(10, 0.5f), r.uv[uvCorners(r, 1)[3]]);
        // Two crossed edges in each of two faces give four new uvs, as uvs are not shared between
        // faces even at a shared point.
        Assert.Equal(8 + 4, r.uv.Count);
        Assert.Equal([false, false, false, true, true, true], sliceFlags(r));
    }

    /// <summary>
    /// Each row gives a plane and the corners expected to remain, empty when the face goes. A face
    /// needs at least one corner strictly inside to stay, so one lying in the plane or touching it
    /// from outside is dropped. For corner 2 with normal (1, 0, 1) the distances are −2, −1, 0 and
    /// −1, and the quad stays whole.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int[]> quadsOnThePlane() => new()
    {
        // The quad (0,0,0) (1,0,0) (1,0,1) (0,0,1).
        { "corners 1 and 2 on the plane, 0 and 3 inside", new(1, 0, 0), new(1, 0, 0), [0, 1, 2, 3] },
        { "corners 1 and 2 on the plane, 0 and 3 outside", new(1, 0, 0), new(-1, 0, 0), [] },
        { "in the plane", new(0, 0, 0), new(0, 1, 0), [] },
        { "corner 2 on the plane between inside corners", new(1, 0, 1), new(1, 0, 1), [0, 1, 2, 3] },
        { "corner 0 on the plane between inside corners", new(0, 0, 0), new(-1, 0, -1), [0, 1, 2, 3] },
        { "corner 2 on the plane, the others outside", new(1, 0, 1), new(-1, 0, -1), [] },
    };

    [Theory]
    [MemberData(nameof(quadsOnThePlane))]
    public void a_quad_with_corners_on_the_plane_keeps_each_of_them_once_or_goes(string what, Vector3 point, Vector3 normal, int[] kept)
    {
        YDataMesh r = cut(TestMeshes.quad(), point, normal);

        // When the face goes, its points must go too, even those lying on the plane.
        Assert.True(kept.Length == 0 ? r.faces.Count == 0 && r.point.Count == 0 : corners(r, 0).SequenceEqual(kept), what);
    }

    [Fact]
    public void points_within_the_merge_distance_on_either_side_lie_on_the_plane_and_stay_where_they_are()
    {
        // Columns of two points at x = −1, −0.25, 0.25 and 1, joined by quads.
        float[] xs = [-1, -0.25f, 0.25f, 1];
        // Column i holds points 2i and 2i + 1, so the quads join neighbouring columns.
        Vector3[] points = xs.SelectMany(x => new Vector3[] { new(x, 0, 0), new(x, 0, 1) }).ToArray();
        YDataMesh m = TestMeshes.build(points, [0, 2, 3, 1], [2, 4, 5, 3], [4, 6, 7, 5]);

        // The distances are −1, −0.25, 0.25 and 1. The limit itself still counts as on the plane,
        // so the middle quad has no corner strictly inside.
        YDataMesh r = cut(m, Vector3.zero, new Vector3(1, 0, 0), 0.25f);

        // The middle quad lies within the distance and the last one beyond it: only the first is left, uncut.
        Assert.Equal([new(-1, 0, 0), new(-1, 0, 1), new(-0.25f, 0, 0), new(-0.25f, 0, 1)], r.point.Select(p => p.p));
        Assert.Equal([0, 2, 3, 1], corners(r, 0));
        Assert.Equal([false, false, true, true], sliceFlags(r));

        // With the plane at x = 0.125 the column at 0.25 lies half the distance outside: the middle quad
        // is kept whole with that column on the cut, and no edge is cut to make a point of its own.
        r = cut(m, new Vector3(0.125f, 0, 0), new Vector3(1, 0, 0), 0.25f);

        // The distances are now −1.125, −0.375, 0.125 and 0.875, so just the last quad has no
        // corner inside.
        Assert.Equal(points[..6], r.point.Select(p => p.p));
        Assert.Equal([[0, 2, 3, 1], [2, 4, 5, 3]], Enumerable.Range(0, r.faces.Count).Select(f => corners(r, f)));
        Assert.Equal([false, false, false, false, true, true], sliceFlags(r));
    }

    [Fact]
    public void groups_follow_the_faces_edges_and_points_they_came_from()
    {
        YDataMesh cube = TestMeshes.cube();
        Guid corner = TestMeshes.addVertexGroup(cube, "corner", 0, 6);
        cube.addFaceGroup("faces", Guid.NewGuid());
        cube.faceGroups[0].index[1] = true;
        cube.faceGroups[0].index[2] = true;
        cube.addEdgeGroup("edges", Guid.NewGuid());
        // The cast gives the collection expression a type, which foreach cannot infer by itself.
        foreach ((int a, int b) in (ValueTuple<int, int>[])[(0, 4), (4, 5), (0, 1)])
        {
            cube.edgeGroups[0].index[cube.edgeDic[new YIndices(a, b)]] = true;
        }

        YDataMesh r = cut(cube, new Vector3(0, 0.5f, 0), new Vector3(0, 1, 0));

        // The floor and four side faces cut in half; the top is gone.
        Assert.Equal(5, r.faces.Count);
        // One of the two flagged faces is the top and goes; the other keeps its flag at its new
        // index.
        Assert.Equal([false, true, false, false, false], r.faceGroups[0].index);
        Assert.Equal(["corner", "Slice"], r.vertexGroups.Select(g => g.name));
        Assert.Equal(corner, r.vertexGroups[0].guidId);
        // Point 6 was cut away, and the four cut points at the end are not flagged, although one
        // of them lies on an edge from point 0.
        Assert.Equal([true, false, false, false, false, false, false, false], r.vertexGroups[0].index);
        int x04 = pointAt(r, new Vector3(0, 0.5f, 0));
        int x15 = pointAt(r, new Vector3(1, 0.5f, 0));
        bool edgeFlag(int a, int b) => r.edgeGroups[0].index[r.edgeDic[new YIndices(a, b)]];
        // The lower half of edge 0–4 inherits its flag, and 0–1 is untouched. Edge 4–5 went with
        // the top, which leaves two flags in all.
        Assert.True(edgeFlag(0, x04));
        Assert.True(edgeFlag(0, 1));
        // This edge was made by the cut and has no input edge to take a flag from.
        Assert.False(edgeFlag(x04, x15));
        Assert.False(edgeFlag(1, x15));
        Assert.Equal(2, r.edgeGroups[0].index.Count(f => f));
    }

    [Fact]
    public void cutting_twice_leaves_two_slice_groups_the_first_carried_as_an_ordinary_group()
    {
        YDataMesh bar = TestMeshes.grid(4, 1);

        // Keeps x ≤ 3; the second cut has its normal reversed and keeps x ≥ 1, which leaves the
        // two cells between them.
        YDataMesh once = cut(bar, new Vector3(3, 0, 0), new Vector3(1, 0, 0));
        YDataMesh twice = cut(once, new Vector3(1, 0, 0), new Vector3(-1, 0, 0));

        Assert.Equal(["Slice", "Slice"], twice.vertexGroups.Select(g => g.name));
        // Names may repeat, so the guid is what tells the two groups apart.
        Assert.NotEqual(twice.vertexGroups[0].guidId, twice.vertexGroups[1].guidId);
        Assert.Equal(2, twice.faces.Count);
        Assert.All(twice.point.Zip(twice.vertexGroups[0].index), pf => Assert.Equal(pf.First.p.x == 3, pf.Second));
        Assert.All(twice.point.Zip(twice.vertexGroups[1].index), pf => Assert.Equal(pf.First.p.x == 1, pf.Second));
    }

    [Fact]
    public void an_empty_result_keeps_the_slots_and_every_group_empty()
    {
        YDataMesh cube = TestMeshes.cube();
        TestMeshes.addVertexGroup(cube, "v", 1);
        cube.addFaceGroup("f", Guid.NewGuid());
        cube.addEdgeGroup("e", Guid.NewGuid());
        cube.materialSlots.AddRange([Guid.NewGuid(), Guid.NewGuid()]);
        var noFaces = new YDataMesh();
        noFaces.addVertex(new YPoint(0, 0, 0));
        noFaces.materialSlots.Add(Guid.NewGuid());

        foreach (YDataMesh m in (YDataMesh[])[cube, noFaces])
        {
            // The plane lies 1 below everything, so the cube is wholly outside, and so is the lone
            // point of the mesh without faces.
            YDataMesh r = cut(m, new Vector3(0, -1, 0), new Vector3(0, 1, 0));

            Assert.Empty(r.point);
            Assert.Empty(r.faces);
            Assert.Equal(m.materialSlots, r.materialSlots);
            // The Slice group is added even when there is nothing to flag.
            Assert.Equal(m.vertexGroups.Select(g => g.name).Append("Slice"), r.vertexGroups.Select(g => g.name));
            Assert.Equal(m.faceGroups.Select(g => g.name), r.faceGroups.Select(g => g.name));
            Assert.Equal(m.edgeGroups.Select(g => g.name), r.edgeGroups.Select(g => g.name));
            Assert.All(r.vertexGroups.Concat(r.faceGroups).Concat(r.edgeGroups), g => Assert.Empty(g.index));
        }
    }

    [Fact]
    public void a_closed_mesh_cut_anywhere_stays_a_consistent_surface_with_its_cut_points_on_the_plane()
    {
        YDataMesh cylinder = TestMeshes.cylinder(12, 4);
        // The normal has length 1, so the distances measured below are true lengths and can be
        // held against 1e-5.
        var plane = new YPlane(new Vector3(0.1f, 1.7f, 0), new Vector3(0.3f, 1, 0.2f).normalized);

        YDataMesh r = cut(cylinder, plane.point, plane.normal);

        MeshAssert.consistentlyOriented(r);
        for (int i = 0; i < r.point.Count; i++)
        {
            float d = Vector3.dot(r.point[i].p - plane.point, plane.normal);
            Assert.True(d <= 1e-5f, $"point {i} is {d} outside");
            // Checks both ways: a flagged point lies on the plane to within rounding, and a point
            // on the plane is flagged.
            Assert.Equal(MathF.Abs(d) <= 1e-5f, sliceFlags(r)[i]);
        }
    }
}
