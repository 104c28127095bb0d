/*
 * Checks the tubes that YFuncMeshBevel makes by sweeping a section spline along a path spline:
 * their point and quad counts, how the quads join, how the section is turned, and what happens
 * without a path. The tests pass the section first and the path second, and evaluate the node
 * through SplineInputs. The corner numbers they expect rest on the points lying ring after ring
 * along the path.
 */
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

public class YFuncMeshBevelTests
{
    private static YCurve openPath() => TestSplines.straight(new Vector3(0, 0, 0), new Vector3(3, 0, 0));

    // The circle's first three handles, closed again.
    private static YCurve closedPath()
    {
        YCurve c = SplineInputs.circle();
        c.handles.RemoveAt(3);
        return c;
    }

    /// <summary>
    /// An open curve of n handles has (n - 1) * detail + 1 samples, a closed one n * detail. So the
    /// open path gives 1 * 3 + 1 = 4 rings and the circle 4 * 3 = 12 points a ring: 48 points and 3
    /// * 12 quads. Two paths with two sections make four tubes, as each section runs along each
    /// path.
    /// </summary>
    private static readonly Dictionary<string, (Func<YDataBSpline> cross, Func<YDataBSpline> path, int pathDetail, int crossDetail, int points, int quads)> cases = new()
    {
        ["open path, closed section"] = (() => TestSplines.of(SplineInputs.circle()), () => TestSplines.of(openPath()), 3, 3, 4 * 12, 3 * 12),
        ["closed path, closed section"] = (() => TestSplines.of(SplineInputs.circle()), () => TestSplines.of(closedPath()), 3, 3, 9 * 12, 9 * 12),
        ["open path, open section"] = (() => TestSplines.of(TestSplines.curveOnX(0, 1, 2)), () => TestSplines.of(openPath()), 3, 2, 4 * 5, 3 * 4),
        ["two paths, two sections"] = (() => TestSplines.of(SplineInputs.circle(), SplineInputs.circle(new Vector3(5, 0, 0))), () => TestSplines.of(openPath(), closedPath()), 3, 3, 2 * (48 + 108), 2 * (36 + 108)),
        ["details 0 count as 1"] = (() => TestSplines.of(SplineInputs.circle()), () => TestSplines.of(openPath()), 0, 0, 2 * 4, 4),
        ["no curves"] = (() => new YDataBSpline(), () => TestSplines.of(openPath()), 3, 3, 0, 0),
        ["a path of one handle"] = (() => TestSplines.of(SplineInputs.circle()), () => TestSplines.of(TestSplines.curveOnX(1)), 3, 3, 0, 0),
    };

    public static TheoryData<string> names() => new(cases.Keys);

    [Theory]
    [MemberData(nameof(names))]
    public void rings_and_quads_follow_the_sample_counts(string name)
    {
        var c = cases[name];
        var node = new YFuncMeshBevel { pathDetail = c.pathDetail, crossDetail = c.crossDetail };

        YDataMesh? m = SplineInputs.evaluate(node, c.cross(), c.path());

        Assert.NotNull(m);
        Assert.Equal(c.points, m.point.Count);
        Assert.Equal(c.quads, m.faces.Count);
        Assert.All(m.faces, f => Assert.Equal((4, -1), (f.vCount, f.iMatSlot)));
        // Each tube keeps its own single uv, which all its corners name.
        Assert.All(m.uv, u => Assert.Equal(Vector2.zero, u));
        MeshAssert.valid(m);
        // A detail of 0 is meshed as 1, but the node's own field must still read 0 afterwards.
        Assert.Equal((c.pathDetail, c.crossDetail), (node.pathDetail, node.crossDetail));
    }

    [Fact]
    public void a_closed_section_joins_each_ring_to_itself_and_a_closed_path_its_last_ring_to_the_first()
    {
        YDataMesh m = SplineInputs.evaluate(new YFuncMeshBevel(), TestSplines.of(SplineInputs.circle()), TestSplines.of(closedPath()))!;

        // Twelve points a ring: four handles by the default section detail of 3. Quad r - 1 closes
        // the first ring, from point 11 back to 0, and quad 8 * r = 96 begins the band from ring 8
        // back to ring 0.
        const int r = 12;
        List<int[]> corners = m.faces.ConvertAll(f => m.pointIndices.GetRange(f.vBase, 4).ToArray());
        Assert.Equal([0, 1, r + 1, r], corners[0]);
        Assert.Equal([r - 1, 0, r, 2 * r - 1], corners[r - 1]);
        Assert.Equal([8 * r, 8 * r + 1, 1, 0], corners[8 * r]);
        Assert.Equal([9 * r - 1, 8 * r, 0, r - 1], corners[^1]);
        MeshAssert.consistentlyOriented(m);
        // Each quad has four sides, so the two numbers agree when edges have two quads on average,
        // as on a surface without a rim.
        Assert.Equal(2 * m.edges.Count, 4 * m.faces.Count);
    }

    [Fact]
    public void the_section_spans_the_plane_across_the_path_with_its_y_along_world_z()
    {
        // A cross of two points: x = 1 and y = 1, z running along the path.
        YCurve cross = TestSplines.straight(new Vector3(1, 0, 0), new Vector3(0, 1, 0.5f));
        var node = new YFuncMeshBevel { pathDetail = 1, crossDetail = 1 };

        YDataMesh m = SplineInputs.evaluate(node, TestSplines.of(cross), TestSplines.of(openPath()))!;

        // Along x, the frame's y is world z and its x is world y.
        Vector3[] along = [new(0, 1, 0), new(0.5f, 0, 1), new(3, 1, 0), new(3.5f, 0, 1)];
        Assert.Equal(along.Length, m.point.Count);
        for (int i = 0; i < along.Length; i++)
        {
            TestSplines.near(along[i], m.point[i].p);
        }

        // A path along world z has no perpendicular of world z, so up falls back to world x.
        YDataMesh up = SplineInputs.evaluate(node, TestSplines.of(cross), TestSplines.of(TestSplines.straight(Vector3.zero, new Vector3(0, 0, 2))))!;
        // Point 1 has y = 1 and z = 0.5, so it shows where up points; point 0 has x = 1 and shows
        // the frame's x, which is y cross z.
        TestSplines.near(new Vector3(1, 0, 0.5f), up.point[1].p);
        TestSplines.near(Vector3.cross(Vector3.right, Vector3.forward), up.point[0].p);
    }

    [Fact]
    public void without_both_splines_nothing_is_output()
    {
        var node = new YFuncMeshBevel();

        Assert.Null(SplineInputs.evaluate(node, TestSplines.of(SplineInputs.circle())));
        Assert.False(node.isComplete());
    }

    [Fact]
    public void the_inputs_are_left_as_they_were()
    {
        YDataBSpline cross = TestSplines.of(SplineInputs.circle());
        YDataBSpline path = TestSplines.of(openPath());
        // Comparing the serialised text catches a change in whatever the xml carries, not just in
        // the handles' places.
        string before = TestKinds.xml(new YFuncSplineEdit { outSpline = cross }) + TestKinds.xml(new YFuncSplineEdit { outSpline = path });

        SplineInputs.evaluate(new YFuncMeshBevel(), cross, path);

        Assert.Equal(before, TestKinds.xml(new YFuncSplineEdit { outSpline = cross }) + TestKinds.xml(new YFuncSplineEdit { outSpline = path }));
    }
}
