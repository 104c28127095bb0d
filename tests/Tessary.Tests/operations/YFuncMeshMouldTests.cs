/*
 * Checks how YFuncMeshMould moves the points of a source mesh onto a target mesh: by projection
 * along a frame, to the nearest target point, or to the nearest place on the target's surface. The
 * static searches and axisFrame are tested first on small shapes worked out by hand. The node
 * tests then evaluate whole meshes and, for the two nearest methods, compare against those same
 * searches. hovering() over a flat grid is the usual set-up, with its points at a height of 2 or
 * more so that a move is plain to see.
 */
using Tessary.Tests.Data;
using static Tessary.Tests.Operations.NodeInputs;

namespace Tessary.Tests.Operations;

public class YFuncMeshMouldTests
{
    private static readonly Vector3[] unitTriangle = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)];

    /// <summary>
    /// Gives each triangle three points of its own: triangle t has corners 3t, 3t + 1 and 3t + 2,
    /// and shares none with its neighbours.
    /// </summary>
    private static YDataMesh triangles(params Vector3[][] corners)
    {
        var points = corners.SelectMany(c => c).ToArray();
        return TestMeshes.build(points, Enumerable.Range(0, corners.Length).Select(t => new[] { 3 * t, 3 * t + 1, 3 * t + 2 }).ToArray());
    }

    // Four points in a row above the floor at heights 2, 2.5, 2, 2 over x = 0.5 … 3.5, in triangles.
    private static YDataMesh hovering() =>
        TestMeshes.build([new(0.5f, 2, 0.5f), new(1.5f, 2.5f, 0.5f), new(2.5f, 2, 0.5f), new(3.5f, 2, 0.5f)], [0, 1, 2], [1, 3, 2]);

    // Down along -y, onto faces that face up.
    private static YFuncMeshMould projectDown(int keepShape = 0) => new() { axisDirection = 2, keepShape = keepShape };

    public static TheoryData<Vector3, Vector3> surfaceCases() => new()
    {
        // Above the inside, beside the long edge, beyond a corner.
        { new Vector3(0.25f, 0.25f, 2), new Vector3(0.25f, 0.25f, 0) },
        { new Vector3(2, 2, 0), new Vector3(0.5f, 0.5f, 0) },
        { new Vector3(-1, -1, 0), new Vector3(0, 0, 0) },
        { new Vector3(0.25f, 0.25f, -3), new Vector3(0.25f, 0.25f, 0) },
        // On the line of the long edge but beyond its end: the corner, not the point itself.
        { new Vector3(2, -1, 5), new Vector3(1, 0, 0) },
        { new Vector3(-1, 2, 0), new Vector3(0, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(surfaceCases))]
    public void the_nearest_surface_point_lies_inside_on_an_edge_or_at_a_corner(Vector3 source, Vector3 want)
    {
        YDataMesh target = triangles(unitTriangle);

        // The static search and YNearestSearch have to agree on each row, so a change to the rules
        // of one must be made in the other too.
        TestSplines.near(want, YFuncMeshMould.nearestSurface(source, target));
        TestSplines.near(want, new YNearestSearch(target, true).nearestSurface(source));
    }

    [Fact]
    public void a_degenerate_triangle_counts_by_its_edges_and_does_not_hold_points_in_place()
    {
        // Three points on one line have a zero normal, so a plain inside test could accept any
        // source point and return it unmoved at distance 0. The first check would then give (0.25,
        // 0.25, 1) instead of the place on the unit triangle.
        Vector3[] flat = [new(5, 5, 5), new(6, 6, 6), new(7, 7, 7)];
        YDataMesh target = triangles(flat, unitTriangle);

        TestSplines.near(new Vector3(0.25f, 0.25f, 0), YFuncMeshMould.nearestSurface(new Vector3(0.25f, 0.25f, 1), target));
        // The nearest place on the line x = y = z is the mean of the coordinates: (6 + 6 + 6.1) /
        // 3 = 6.0333.
        TestSplines.near(new Vector3(6.033333f, 6.033333f, 6.033333f), YFuncMeshMould.nearestSurface(new Vector3(6, 6, 6.1f), target), 1e-4f);
    }

    [Fact]
    public void a_quad_is_searched_as_the_two_fan_triangles_from_its_corner_0_and_the_later_of_equal_insides_wins()
    {
        // Folded along the diagonal from corner 0 to corner 2, the other diagonal's middle lies off the
        // surface, equally far from both triangles.
        YDataMesh quad = TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(1, 1, 1), new(0, 1, 0)], [0, 1, 2, 3]);

        // Triangle 0, 1, 2 lies in the plane z = y and offers (0.5, 0.25, 0.25); triangle 0, 2, 3
        // lies in z = x and offers (0.25, 0.5, 0.25). Both are the same distance away and the
        // second is taken. Split along the other diagonal, the quad would contain the source point
        // and return it as it is.
        TestSplines.near(new Vector3(0.25f, 0.5f, 0.25f), YFuncMeshMould.nearestSurface(new Vector3(0.5f, 0.5f, 0), quad));
    }

    [Fact]
    public void the_nearest_vertex_is_a_target_point_and_the_earlier_of_two_equally_near()
    {
        YDataMesh target = TestMeshes.build([new(0, 0, 0), new(2, 0, 0), new(1, 5, 0)], [0, 1, 2]);

        // (0, 0, 0) and (2, 0, 0) are equally far from the source, and the lower index wins, the
        // opposite of the rule for equal insides of triangles.
        Assert.Equal(new Vector3(0, 0, 0), YFuncMeshMould.nearestVertex(new Vector3(1, -1, 0), target));
        Assert.Equal(new Vector3(1, 5, 0), YFuncMeshMould.nearestVertex(new Vector3(1, 4, 3), target));
        // A target without points or faces gives the source point back, from both searches.
        Assert.Equal(new Vector3(7, 7, 7), YFuncMeshMould.nearestVertex(new Vector3(7, 7, 7), new YDataMesh()));
        Assert.Equal(new Vector3(7, 7, 7), YFuncMeshMould.nearestSurface(new Vector3(7, 7, 7), new YDataMesh()));
    }

    /// <summary>
    /// Half the number, rounded down, picks the axis for z, with an even number pointing to its
    /// negative side and an odd one to its positive side. The frame's y is the next axis in the
    /// order x, y, z, x with the same sign: 4 gives -z and then -x.
    /// </summary>
    public static TheoryData<int, Vector3, Vector3> frames() => new()
    {
        { 0, new Vector3(-1, 0, 0), new Vector3(0, -1, 0) },
        { 1, new Vector3(1, 0, 0), new Vector3(0, 1, 0) },
        { 2, new Vector3(0, -1, 0), new Vector3(0, 0, -1) },
        { 3, new Vector3(0, 1, 0), new Vector3(0, 0, 1) },
        { 4, new Vector3(0, 0, -1), new Vector3(-1, 0, 0) },
        { 5, new Vector3(0, 0, 1), new Vector3(1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(frames))]
    public void each_direction_number_gives_a_frame_along_a_signed_axis(int axisDirection, Vector3 z, Vector3 y)
    {
        ZmTrans3d f = YFuncMeshMould.axisFrame(axisDirection);

        Assert.Equal((Vector3.zero, z, y), (f.p, f.z, f.y));
    }

    /// <summary>
    /// Each height is how far below y = 0 one of the first three points ends, and how far the
    /// fourth moves down from its own place. With the relief kept, the top point at 2.5 lands at 0
    /// and those at 2 end 0.5 lower.
    /// </summary>
    private static readonly Dictionary<string, (Func<YFuncMeshMould> node, YDataTransform? t, float[] heights)> projections = new()
    {
        ["onto the floor"] = (() => projectDown(), null, [0, 0, 0, 0]),
        // Depths along -y below the topmost point, which lands on the floor.
        ["keeping the relief"] = (() => projectDown(1), null, [0.5f, 0, 0.5f, 0.5f]),
        // Turned -90 degrees about x, the transform's z is world -y, whatever the direction number says.
        ["along a transform's z"] = (() => new YFuncMeshMould { axisDirection = 5 }, new YDataTransform { rotation = new Vector3(-90, 0, 0) }, [0, 0, 0, 0]),
    };

    public static TheoryData<string> projectionNames() => new(projections.Keys);

    [Theory]
    [MemberData(nameof(projectionNames))]
    public void projection_drops_each_point_onto_the_target_along_the_frame(string name)
    {
        (Func<YFuncMeshMould> makeNode, YDataTransform? t, float[] heights) = projections[name];
        YFuncMeshMould node = makeNode();
        YDataMesh floor = TestMeshes.grid(3, 3);
        YDataMesh source = hovering();

        YDataMesh m = (t == null ? mesh(node, many(source), many(floor)) : mesh(node, many(source), many(floor), t))!;

        // The last point lies beyond the floor's edge: it keeps its place, moved on by its depth.
        for (int i = 0; i < 3; i++)
        {
            TestSplines.near(new Vector3(source.point[i].p.x, -heights[i], 0.5f), m.point[i].p, 1e-5f);
        }
        TestSplines.near(source.point[3].p - new Vector3(0, heights[3], 0), m.point[3].p);
        // Only places change; the faces still name the same points in the same order.
        Assert.Equal(source.pointIndices, m.pointIndices);
    }

    [Fact]
    public void a_point_with_no_face_under_it_keeps_its_place_moved_on_by_its_height()
    {
        YDataMesh source = TestMeshes.build([new(9, 2, 9), new(9.5f, 3, 9), new(9, 2, 9.5f)], [0, 1, 2]);

        YDataMesh m = mesh(projectDown(1), many(source), many(TestMeshes.grid(3, 3)))!;

        // The heights are 2, 3 and 2. The top point has depth 0 and stays, while point 0 lies 1
        // below it and goes from 2 down to 1.
        Assert.Equal(new Vector3(9, 1, 9), m.point[0].p);
        Assert.Equal(source.point[1].p, m.point[1].p);
    }

    /// <summary>
    /// The last column says which points move. A point past the end of a short group counts as
    /// being in it, and without a matching group all four points move.
    /// </summary>
    public static TheoryData<string, bool[]?, bool[]> groups() => new()
    {
        { "the first two points", [true, true, false, false], [true, true, false, false] },
        { "a group shorter than the points", [false, true], [false, true, true, true] },
        { "no group of that guid", null, [true, true, true, true] },
    };

    [Theory]
    [MemberData(nameof(groups))]
    public void a_vertex_group_limits_which_points_move(string name, bool[]? flags, bool[] moves)
    {
        YDataMesh source = hovering();
        // The nearest grid point is at y = 0 and the source points are at 2 or higher, so a point
        // that takes part is sure to change place.
        var node = new YFuncMeshMould { method = (int)YFuncMeshMould.Method.nearestVertex };
        if (flags != null)
        {
            node.guidVertexGroup = Guid.NewGuid();
            source.vertexGroups.Add(new YPointData<bool>(0, false) { name = name, guidId = node.guidVertexGroup });
            source.vertexGroups[0].index.AddRange(flags);
        }

        YDataMesh m = mesh(node, many(source), many(TestMeshes.grid(3, 3)))!;

        for (int i = 0; i < moves.Length; i++)
        {
            Assert.Equal(moves[i], m.point[i].p != source.point[i].p);
        }
    }

    [Fact]
    public void each_method_moves_points_onto_the_target_as_its_search_says_and_keeps_their_states()
    {
        YDataMesh target = triangles([new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(0, 0, 4)]);
        YDataMesh source = hovering();
        YPoint p = source.point[1];
        p.ss = YS.selected;
        source.point[1] = p;

        YDataMesh nearestVertex = mesh(new YFuncMeshMould { method = 1 }, many(source), many(target))!;
        YDataMesh nearestSurface = mesh(new YFuncMeshMould { method = 2 }, many(source), many(target))!;

        for (int i = 0; i < source.point.Count; i++)
        {
            // Exact equality, with no tolerance: method 1 must give the very floats of
            // nearestVertex, and method 2 those of nearestSurface.
            Assert.Equal(YFuncMeshMould.nearestVertex(source.point[i].p, target), nearestVertex.point[i].p);
            Assert.Equal(YFuncMeshMould.nearestSurface(source.point[i].p, target), nearestSurface.point[i].p);
        }
        Assert.Equal(YS.selected, nearestSurface.point[1].ss);
    }

    [Fact]
    public void only_the_first_source_and_target_are_used_and_they_are_left_as_they_were()
    {
        YDataMesh source = hovering();
        YDataMesh target = TestMeshes.grid(3, 3);
        string before = TestMeshes.xml(source);
        // A new list, since comparing target.point with itself would pass whatever had happened to
        // it.
        List<YPoint> targetPoints = new(target.point);

        YDataMesh m = mesh(new YFuncMeshMould { method = 2 }, many(source, TestMeshes.cube()), many(target, TestMeshes.cube()))!;

        // The cubes come second in their inputs. An unchanged count shows that the source cube was
        // not added, and a y of 0 that the point went to the grid.
        Assert.Equal(source.point.Count, m.point.Count);
        Assert.Equal(0f, m.point[0].p.y);
        Assert.Equal(before, TestMeshes.xml(source));
        Assert.Equal(targetPoints, target.point);
    }

    [Fact]
    public void without_a_source_or_a_target_nothing_is_output()
    {
        var node = new YFuncMeshMould();

        Assert.Null(mesh(node, many(hovering())));
        Assert.False(node.isComplete());
    }
}
