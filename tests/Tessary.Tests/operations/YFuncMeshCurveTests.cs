/*
 * Checks how YFuncMeshCurve lays a mesh along a spline in its three types: bend maps the points
 * once, fit stretches copies over equal shares of the spline, and array sets down rigid copies.
 * Most expectations use line(), a straight spline of length 10, on which distance along the spline
 * is simply world x and can be worked out by hand; the circle stands in where curvature or closing
 * matters. The strip mesh has matching rings at its two ends, which is what joining copies needs.
 * Results are read by point number, so they also fix the order in which copies are written.
 */
using Tessary.Tests.Data;
using static Tessary.Tests.Operations.NodeInputs;

namespace Tessary.Tests.Operations;

public class YFuncMeshCurveTests
{
    // Along +x from the origin, length 10. With the default twist the frame's y is world y, its side axis
    // (y × z) world -z.
    private static YDataBSpline line() => TestSplines.of(TestSplines.straight(Vector3.zero, new Vector3(10, 0, 0)));

    private static YDataMesh triangle(Vector3 a, Vector3 b, Vector3 c) => TestMeshes.build([a, b, c], [0, 1, 2]);

    // Two quads along x from x0 to x0 + 2, one unit high in y: rings of two points at x0, x0 + 1, x0 + 2.
    private static YDataMesh strip(float x0 = 0f, float endShift = 0f) =>
        TestMeshes.build(
            [new(x0, 0, 0), new(x0, 1, 0), new(x0 + 1, 0, 0), new(x0 + 1, 1, 0), new(x0 + 2, endShift, 0), new(x0 + 2, 1 + endShift, 0)],
            [0, 2, 3, 1], [2, 4, 5, 3]);

    /// <summary>
    /// Cuts the flat pointIndices list into one array per face, starting at the face's vBase, so
    /// that corner order can be compared.
    /// </summary>
    private static List<int[]> corners(YDataMesh m) => m.faces.ConvertAll(f => m.pointIndices.GetRange(f.vBase, f.vCount).ToArray());

    /// <summary>
    /// With axis 2, z is the distance, x goes along the frame's y and y along its side axis: (1, 2,
    /// 5) lands 5 along the line, 1 up and 2 towards -z. A distance of 12 is past the line's end at
    /// 10 and runs straight on. Direction 0 negates the distance, so 3 lands before the start, at
    /// -3; direction 5 acts like 1.
    /// </summary>
    public static TheoryData<int, int, Vector3, Vector3> bendCases() => new()
    {
        // axis, direction, mesh point, where it lands.
        { 0, 1, new Vector3(3, 1, 0), new Vector3(3, 1, 0) },
        { 0, 1, new Vector3(12, 0, 0), new Vector3(12, 0, 0) },
        { 0, 1, new Vector3(4, 0, 2), new Vector3(4, 0, -2) },
        { 0, 0, new Vector3(3, 1, 0), new Vector3(-3, 1, 0) },
        { 0, 5, new Vector3(3, 1, 0), new Vector3(3, 1, 0) },
        { 2, 1, new Vector3(1, 2, 5), new Vector3(5, 1, -2) },
        { 1, 1, new Vector3(2, 5, 1), new Vector3(5, 1, -2) },
    };

    [Theory]
    [MemberData(nameof(bendCases))]
    public void bend_takes_the_chosen_coordinate_as_distance_along_the_spline_and_the_next_two_across_it(int axis, int direction, Vector3 p, Vector3 want)
    {
        var node = new YFuncMeshCurve { axis = axis, direction = direction };

        // Only the first corner is checked; the other two are there to make a face.
        YDataMesh m = mesh(node, triangle(p, p + new Vector3(0.1f, 0, 0), p + new Vector3(0, 0.1f, 0)), line())!;

        TestSplines.near(want, m.point[0].p, 1e-4f);
    }

    /// <summary>
    /// On this line bending turns z into -z, which mirrors the mesh, so the corner order has to be
    /// turned round for the faces to keep their side. Negating the distance mirrors a second time
    /// and the two cancel, so direction 0 keeps [0, 1, 2].
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 2, 1, 0 })]
    [InlineData(3, new[] { 2, 1, 0 })]
    [InlineData(0, new[] { 0, 1, 2 })]
    public void faces_are_reversed_unless_the_coordinate_was_negated(int direction, int[] want)
    {
        foreach (int type in new[] { YCurveFuncType.bend, YCurveFuncType.fit, YCurveFuncType.array })
        {
            var node = new YFuncMeshCurve { type = type, direction = direction };

            YDataMesh m = mesh(node, triangle(new(1, 0, 0), new(2, 0, 0), new(1, 1, 0)), line())!;

            Assert.Equal(want, corners(m)[0]);
            MeshAssert.valid(m);
        }
    }

    [Fact]
    public void bend_follows_a_curved_spline_with_offsets_across_its_frame()
    {
        YDataBSpline circle = TestSplines.of(SplineInputs.circle());
        // Built with the node's own accuracy, so that a distance such as 1.5 leads to the same
        // place on the circle in both.
        var tool = new YSplineTool(circle, YFuncMeshCurve.accuracy);

        YDataMesh m = mesh(new YFuncMeshCurve(), triangle(new(1.5f, 0.25f, 0), new(2, 0, 0.5f), new(3, 0, 0)), circle)!;

        ZmTrans3d f = tool.getTransform(1.5f);
        TestSplines.near(f.p + 0.25f * f.y, m.point[0].p);
        f = tool.getTransform(2f);
        TestSplines.near(f.p + 0.5f * f.getX(), m.point[1].p);
    }

    /// <summary>
    /// Copies stand length / (repeat - 1) apart, which is 10 / 2 = 5 for three of them. A single
    /// copy has no such step and stands at the start.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(3, new[] { 0f, 5f, 10f })]
    public void array_places_rigid_copies_evenly_from_the_start_to_the_end(int repeat, float[] at)
    {
        var node = new YFuncMeshCurve { type = YCurveFuncType.array, repeat = repeat };

        YDataMesh m = mesh(node, triangle(new(0, 0, 0), new(0.5f, 0, 0), new(0, 1, 0)), line())!;

        Assert.Equal(3 * repeat, m.point.Count);
        for (int k = 0; k < repeat; k++)
        {
            TestSplines.near(new Vector3(at[k], 0, 0), m.point[3 * k].p, 1e-4f);
            // The half unit is not scaled, so the last copy reaches past the end of the line, to
            // 10.5.
            TestSplines.near(new Vector3(at[k] + 0.5f, 0, 0), m.point[3 * k + 1].p, 1e-4f);
            TestSplines.near(new Vector3(at[k], 1, 0), m.point[3 * k + 2].p, 1e-4f);
        }
    }

    [Fact]
    public void array_copies_on_a_curve_keep_their_shape()
    {
        YDataMesh source = triangle(new(0, 0, 0), new(0.5f, 0, 0.2f), new(0, 1, 0.1f));
        var node = new YFuncMeshCurve { type = YCurveFuncType.array, repeat = 4 };

        YDataMesh m = mesh(node, source, TestSplines.of(SplineInputs.circle()))!;

        for (int k = 0; k < 4; k++)
        {
            for (int i = 0; i < 3; i++)
            {
                float want = (source.point[i].p - source.point[(i + 1) % 3].p).magnitude;
                // Three side lengths fix a triangle's shape, so equal sides show that the curve
                // has not bent the inside of a copy.
                Assert.Equal(want, (m.point[3 * k + i].p - m.point[3 * k + (i + 1) % 3].p).magnitude, 4);
            }
        }
    }

    [Fact]
    public void fit_without_joining_stretches_each_copy_over_its_share_of_the_spline()
    {
        var node = new YFuncMeshCurve { type = YCurveFuncType.fit, repeat = 2, joinEnds = 0 };

        // Starting at x = 3: the mesh's own start is the spline's start.
        YDataMesh m = mesh(node, strip(3f), line())!;

        Assert.Equal(12, m.point.Count);
        // The mesh is 2 long and each share is 10 / 2 = 5, so one unit becomes 2.5. Both copies
        // keep a ring at 5, as nothing is joined.
        float[] xs = [0, 0, 2.5f, 2.5f, 5, 5, 5, 5, 7.5f, 7.5f, 10, 10];
        for (int i = 0; i < xs.Length; i++)
        {
            TestSplines.near(new Vector3(xs[i], i % 2, 0), m.point[i].p, 1e-4f);
        }
        MeshAssert.valid(m);
    }

    [Fact]
    public void fit_with_joining_shares_each_copys_start_ring_with_the_copy_before()
    {
        var node = new YFuncMeshCurve { type = YCurveFuncType.fit, repeat = 3 };

        YDataMesh m = mesh(node, strip(), line())!;

        // Copies 1 and 2 lose their two start points to the end points of the copy before.
        Assert.Equal(3 * 6 - 2 * 2, m.point.Count);
        Assert.Equal(6, m.faces.Count);
        // Six bands in a row have 6 lower sides, 7 rungs across and 6 upper sides.
        Assert.Equal(6 + 7 + 6, m.edges.Count);
        MeshAssert.valid(m);
        MeshAssert.consistentlyOriented(m);
    }

    [Fact]
    public void fit_on_a_closed_spline_also_joins_the_first_copy_to_the_last()
    {
        var node = new YFuncMeshCurve { type = YCurveFuncType.fit, repeat = 3 };

        YDataMesh m = mesh(node, strip(), TestSplines.of(SplineInputs.circle()))!;

        // Three seams instead of two, as the last copy's end ring meets the first copy's start
        // ring.
        Assert.Equal(3 * 6 - 3 * 2, m.point.Count);
        // A closed band: every edge across the band lies between two quads.
        Assert.Equal(6 + 2 * 6, m.edges.Count);
        MeshAssert.consistentlyOriented(m);
    }

    /// <summary>
    /// Two copies have 12 points, less one for each start point that joins: none, one or both.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 12)]
    [InlineData(1f, 11)]
    [InlineData(0f, 10)]
    public void a_start_point_joins_only_an_end_point_at_the_same_place_across_the_spline(float endShift, int points)
    {
        var node = new YFuncMeshCurve { type = YCurveFuncType.fit, repeat = 2 };

        // The end ring shifted up in y: by half a unit no start point meets an end point, by one unit the
        // upper start point meets the lower end point.
        YDataMesh m = mesh(node, strip(0f, endShift), line())!;

        Assert.Equal(points, m.point.Count);
        MeshAssert.valid(m);
    }

    [Fact]
    public void fit_of_a_mesh_without_length_puts_each_copy_at_the_start_of_its_share()
    {
        // With x = 1 at all three corners there is no extent to stretch, and a ratio of share to
        // extent would divide by zero. The distance is then the start of the share, 0 or 5.
        var node = new YFuncMeshCurve { type = YCurveFuncType.fit, repeat = 2, joinEnds = 0 };

        YDataMesh m = mesh(node, triangle(new(1, 0, 0), new(1, 1, 0), new(1, 0, 1)), line())!;

        Assert.Equal(6, m.point.Count);
        Assert.Equal([0f, 0f, 0f, 5f, 5f, 5f], m.point.Select(p => MathF.Round(p.p.x, 4)));
    }

    [Fact]
    public void a_spline_of_zero_length_puts_every_point_at_its_one_place_across_the_frame()
    {
        YDataBSpline dot = TestSplines.of(TestSplines.straight(new Vector3(1, 2, 3), new Vector3(1, 2, 3)));

        foreach (int type in new[] { YCurveFuncType.bend, YCurveFuncType.fit, YCurveFuncType.array })
        {
            YDataMesh m = mesh(new YFuncMeshCurve { type = type, repeat = 2, joinEnds = 0 }, strip(), dot)!;

            // A division by the zero length would show here as NaN or infinity.
            Assert.All(m.point, p => Assert.True(float.IsFinite(p.p.x) && float.IsFinite(p.p.y) && float.IsFinite(p.p.z), type + ": " + p.p));
        }
    }

    public static TheoryData<string, YDataBSpline> splinesWithoutSegments() => new()
    {
        { "no curves", new YDataBSpline() },
        { "an open curve of one handle", TestSplines.of(TestSplines.curveOnX(1)) },
        { "an empty curve", TestSplines.of(new YCurve()) },
    };

    [Theory]
    [MemberData(nameof(splinesWithoutSegments))]
    public void a_spline_without_a_segment_gives_no_mesh(string name, YDataBSpline spline)
    {
        var node = new YFuncMeshCurve();

        // The result is null here, unlike the empty mesh that a repeat of 0 gives on a usable
        // spline.
        Assert.Null(mesh(node, strip(), spline));
        Assert.False(node.isComplete(), name);
    }

    [Fact]
    public void fewer_than_one_copy_gives_an_empty_mesh()
    {
        foreach (int type in new[] { YCurveFuncType.fit, YCurveFuncType.array })
        {
            YDataMesh m = mesh(new YFuncMeshCurve { type = type, repeat = 0 }, strip(), line())!;

            Assert.Equal((0, 0), (m.point.Count, m.faces.Count));
        }
    }

    // The panels offer at most 100 copies; a hand-edited project asking for more gets that many, its field kept.
    [Theory]
    [InlineData(YCurveFuncType.fit, 101)]
    [InlineData(YCurveFuncType.array, 1_000_000)]
    [InlineData(YCurveFuncType.fit, int.MaxValue)]
    [InlineData(YCurveFuncType.array, int.MaxValue)]
    public void copies_are_held_to_the_panels_most(int type, int repeat)
    {
        // Joining is off so that the counts are plain products: 100 copies of 6 points and 2
        // faces. A point count for int.MaxValue copies would overflow an int, so the limit has to
        // apply before such a product is taken.
        var node = new YFuncMeshCurve { type = type, repeat = repeat, joinEnds = 0 };

        YDataMesh m = mesh(node, strip(), line())!;

        Assert.Equal((600, 200), (m.point.Count, m.faces.Count));
        Assert.Equal(repeat, node.repeat);
    }

    [Fact]
    public void edge_groups_stay_on_their_edges_when_the_faces_are_reversed()
    {
        YDataMesh source = strip();
        source.addEdgeGroup("seam", Guid.NewGuid());
        int seam = source.edgeDic[new YIndices(0, 2)];
        source.edgeGroups[0].index[seam] = true;

        YDataMesh m = mesh(new YFuncMeshCurve(), source, line())!;

        // Reversing faces may change the order of the edges, so the flagged one is named by its
        // two points, whose numbers bend leaves alone.
        List<YIndices> flagged = m.edges.Where((e, i) => m.edgeGroups[0].index[i]).Select(e => e.indices).ToList();
        Assert.Equal([new YIndices(0, 2)], flagged);
        MeshAssert.valid(m);
    }

    [Fact]
    public void the_inputs_are_left_as_they_were()
    {
        YDataMesh source = strip();
        // Taken once before the loop, so a change made by any of the three types shows at the end.
        string before = TestMeshes.xml(source);

        foreach (int type in new[] { YCurveFuncType.bend, YCurveFuncType.fit, YCurveFuncType.array })
        {
            mesh(new YFuncMeshCurve { type = type, repeat = 2 }, source, line());
        }

        Assert.Equal(before, TestMeshes.xml(source));
    }
}
