/*
 * Checks the surface that YFuncMeshSurfRev makes by turning each curve of a spline about an axis
 * in eight steps. Each sample of the curve becomes a ring of eight points but nine uvs, the ninth
 * lying on the seam where the texture ends. Points in the same place are welded while uvs are not,
 * so the tests count the two apart. Corner numbers are worked out as ring * 8 + step for points
 * and ring * 9 + step for uvs, which holds where nothing welds.
 */
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

public class YFuncMeshSurfRevTests
{
    // A profile at distance 1 from the x axis, so nothing welds.
    private static YCurve offAxis() => TestSplines.straight(new Vector3(0, 1, 0), new Vector3(2, 1, 0));

    /// <summary>
    /// One segment at detail 3 has 4 samples: 4 * 8 = 32 points, 4 * 9 = 36 uvs and 3 * 8 = 24
    /// quads. A start on the axis puts eight points in one place, so seven go, while the quads
    /// there stay and name that point twice. Curves that meet share one ring, hence 64 - 8. The
    /// closed circle has 4 * 3 = 12 rings and as many bands.
    /// </summary>
    private static readonly Dictionary<string, (Func<YDataBSpline> spline, int pathDetail, int points, int uvs, int quads)> cases = new()
    {
        ["an open curve of two handles"] = (() => TestSplines.of(offAxis()), 3, 32, 36, 24),
        ["a start on the axis welds into one point"] = (() => TestSplines.of(TestSplines.straight(Vector3.zero, new Vector3(2, 1, 0))), 3, 32 - 7, 36, 24),
        ["a closed curve"] = (() => TestSplines.of(SplineInputs.circle(new Vector3(0, 3, 0))), 3, 12 * 8, 12 * 9, 12 * 8),
        ["two curves meeting end to start"] = (() => TestSplines.of(TestSplines.straight(new Vector3(0, 1, 0), new Vector3(1, 1, 0)), TestSplines.straight(new Vector3(1, 1, 0), new Vector3(2, 2, 0))), 3, 64 - 8, 72, 48),
        ["path detail 0 counts as 1"] = (() => TestSplines.of(offAxis()), 0, 16, 18, 8),
        ["no curves"] = (() => new YDataBSpline(), 3, 0, 0, 0),
        ["an open curve of one handle"] = (() => TestSplines.of(TestSplines.curveOnX(1)), 3, 0, 0, 0),
    };

    public static TheoryData<string> names() => new(cases.Keys);

    [Theory]
    [MemberData(nameof(names))]
    public void rings_uvs_and_quads_follow_the_sample_counts(string name)
    {
        var c = cases[name];
        var node = new YFuncMeshSurfRev { pathDetail = c.pathDetail };

        YDataMesh? m = SplineInputs.evaluate(node, c.spline());

        Assert.NotNull(m);
        Assert.Equal((c.points, c.uvs, c.quads), (m.point.Count, m.uv.Count, m.faces.Count));
        Assert.All(m.faces, f => Assert.Equal((4, -1), (f.vCount, f.iMatSlot)));
        MeshAssert.valid(m);
        Assert.Equal(c.pathDetail, node.pathDetail);
    }

    [Fact]
    public void the_texture_runs_from_v_0_to_exactly_1_and_wraps_once_through_a_seam_column()
    {
        YDataMesh m = SplineInputs.evaluate(new YFuncMeshSurfRev(), TestSplines.of(offAxis()))!;

        // Nine uvs a ring: u runs from 0 to 7/8 over the eight points, and the ninth has u = 1 at
        // the place of the first.
        List<List<Vector2>> rings = m.uv.Chunk(9).Select(r => r.ToList()).ToList();
        Assert.Equal(4, rings.Count);
        Assert.All(rings[0], u => Assert.Equal(0f, u.y));
        Assert.All(rings[^1], u => Assert.Equal(1f, u.y));
        Assert.All(rings, r => Assert.Equal(Enumerable.Range(0, 9).Select(k => k == 8 ? 1f : k / 8f), r.Select(u => u.x)));
        Assert.All(rings, r => Assert.Single(r.Select(u => u.y).Distinct()));

        // The last quad of the first band goes from point 7 back to point 0 on the seam uvs 8 and 17.
        YFace last = m.faces[7];
        Assert.Equal([7, 0, 8, 15], m.pointIndices.GetRange(last.vBase, 4));
        Assert.Equal([7, 8, 17, 16], m.uvIndices.GetRange(last.vBase, 4));
    }

    [Fact]
    public void a_closed_curve_is_joined_round_into_a_closed_surface()
    {
        YDataMesh m = SplineInputs.evaluate(new YFuncMeshSurfRev(), TestSplines.of(SplineInputs.circle(new Vector3(0, 3, 0))))!;

        Assert.Equal(2 * m.edges.Count, 4 * m.faces.Count);
        MeshAssert.consistentlyOriented(m);
        YFace closing = m.faces[^1];
        // The closing band runs from ring 11 back to ring 0, so its last quad names points 95, 88,
        // 0 and 7. It uses ring 0's own uvs again, which is why there are 12 * 9 of them and no
        // thirteenth ring.
        Assert.Equal([11 * 8 + 7, 11 * 8, 0, 7], m.pointIndices.GetRange(closing.vBase, 4));
        Assert.Equal([11 * 9 + 7, 11 * 9 + 8, 8, 7], m.uvIndices.GetRange(closing.vBase, 4));
    }

    [Fact]
    public void with_two_curves_each_takes_half_of_the_texture()
    {
        YCurve second = TestSplines.straight(new Vector3(3, 1, 0), new Vector3(4, 2, 0));

        YDataMesh m = SplineInputs.evaluate(new YFuncMeshSurfRev(), TestSplines.of(offAxis(), second))!;

        List<float> vs = m.uv.Select(u => u.y).ToList();
        // Each curve has 4 rings of 9 uvs, so the first 36 belong to the first curve. Both halves
        // hold v = 0.5 exactly.
        Assert.Equal((0f, 0.5f), (vs.Take(36).Min(), vs.Take(36).Max()));
        Assert.Equal((0.5f, 1f), (vs.Skip(36).Min(), vs.Skip(36).Max()));
    }

    [Fact]
    public void a_non_zero_face_direction_reverses_every_face_and_keeps_points_and_uvs()
    {
        YDataBSpline spline = TestSplines.of(offAxis(), SplineInputs.circle(new Vector3(0, 3, 0)));

        YDataMesh plus = SplineInputs.evaluate(new YFuncMeshSurfRev(), spline)!;
        YDataMesh minus = SplineInputs.evaluate(new YFuncMeshSurfRev { faceDirection = 1 }, spline)!;

        Assert.Equal(plus.point, minus.point);
        Assert.Equal(plus.uv, minus.uv);
        Assert.Equal(plus.faces.Count, minus.faces.Count);
        for (int i = 0; i < plus.faces.Count; i++)
        {
            YFace a = plus.faces[i];
            YFace b = minus.faces[i];
            // The whole corner list is turned round, first corner included: [a, b, c, d] becomes
            // [d, c, b, a]. The uv corners must turn with it, or the texture would slip to other
            // corners.
            Assert.Equal(plus.pointIndices.GetRange(a.vBase, a.vCount).AsEnumerable().Reverse(), minus.pointIndices.GetRange(b.vBase, b.vCount));
            Assert.Equal(plus.uvIndices.GetRange(a.vBase, a.vCount).AsEnumerable().Reverse(), minus.uvIndices.GetRange(b.vBase, b.vCount));
        }
        MeshAssert.valid(minus);
    }

    // A quarter turn (point 2 of 8) about each axis; axes past Z turn about Z.
    public static TheoryData<int, Vector3, Vector3> quarterTurns() => new()
    {
        { 0, new Vector3(0, 1, 0), new Vector3(0, 0, -1) },
        { 1, new Vector3(1, 0, 0), new Vector3(0, 0, 1) },
        { 2, new Vector3(1, 0, 0), new Vector3(0, -1, 0) },
        { 5, new Vector3(1, 0, 0), new Vector3(0, -1, 0) },
    };

    [Theory]
    [MemberData(nameof(quarterTurns))]
    public void the_profile_turns_about_the_chosen_axis(int axis, Vector3 start, Vector3 turned)
    {
        // The profile runs straight away from the axis, from distance 1 to distance 2. At path
        // detail 1 it gives two rings, so point 8 + 2 is the same quarter turn at twice the
        // distance.
        YCurve profile = TestSplines.straight(start, start * 2);

        YDataMesh m = SplineInputs.evaluate(new YFuncMeshSurfRev { axis = axis, pathDetail = 1 }, TestSplines.of(profile))!;

        TestSplines.near(start, m.point[0].p);
        TestSplines.near(turned, m.point[2].p);
        TestSplines.near(turned * 2, m.point[8 + 2].p);
    }

    [Fact]
    public void without_a_spline_nothing_is_output()
    {
        var node = new YFuncMeshSurfRev();

        Assert.Null(SplineInputs.evaluate(node));
        Assert.False(node.isComplete());
    }
}
