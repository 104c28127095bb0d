/*
 * Fixes what a transform does to a point: scale, then rotation in degrees, then position. The same
 * result is checked through apply on a point, getMatrix, and apply on a whole mesh, while
 * getTransform_noScale must give the frame without the scale. The tests build their transforms
 * with make() and compare with near() where sines and cosines bring in rounding.
 */
namespace Tessary.Tests.Data;

public class YDataTransformTests
{
    private static void near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-5f, $"expected {expected}, got {actual}");

    private static YDataTransform make(Vector3 scale, Vector3 rotation, Vector3 position) =>
        new() { scale = scale, rotation = rotation, position = position };

    /// <summary>
    /// Each row is rotation, point, expected result. A quarter turn about x takes +y to −z, about y
    /// takes +x to +z, and about z takes +x to −y; a flipped sign in one angle breaks its row.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> rotations() => new()
    {
        { new Vector3(90, 0, 0), new Vector3(0, 1, 0), new Vector3(0, 0, -1) },
        { new Vector3(0, 90, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1) },
        { new Vector3(0, 0, 90), new Vector3(1, 0, 0), new Vector3(0, -1, 0) },
        // About x first, taking +y to −z, then about y, taking −z to +x.
        { new Vector3(90, 90, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(rotations))]
    public void rotation_signs_and_order(Vector3 rotation, Vector3 point, Vector3 expected)
    {
        near(expected, make(Vector3.one, rotation, Vector3.zero).apply(point));
    }

    [Fact]
    public void scale_comes_first_and_position_last()
    {
        // With no rotation the sums are exact, so no tolerance is needed: (1, 1, 1) scales to (2,
        // 1, 1) and moves by 5 along z.
        Assert.Equal(new Vector3(2, 1, 6), make(new Vector3(2, 1, 1), Vector3.zero, new Vector3(0, 0, 5)).apply(Vector3.one));
        // Scaling after the turn would give (0, 0, −2) here.
        near(new Vector3(0, 0, -1), make(new Vector3(1, 1, 2), new Vector3(90, 0, 0), Vector3.zero).apply(Vector3.up));
    }

    [Fact]
    public void a_default_transform_changes_nothing()
    {
        var t = new YDataTransform();
        var p = new Vector3(-3, 0.5f, 7);

        Assert.Equal(p, t.apply(p));
        ZmTrans3d frame = t.getTransform_noScale();
        Assert.Equal((Vector3.zero, Vector3.up, Vector3.forward), (frame.p, frame.y, frame.z));
        Assert.Equal(Matrix4x4.identity, t.getMatrix());
    }

    [Fact]
    public void the_frame_ignores_scale()
    {
        ZmTrans3d frame = make(new Vector3(3, -2, 5), new Vector3(0, 0, 90), new Vector3(1, 2, 3)).getTransform_noScale();

        Assert.Equal(new Vector3(1, 2, 3), frame.p);
        // The turn takes +y to +x. The y scale of −2 would make this (−2, 0, 0) if it leaked into
        // the frame.
        near(new Vector3(1, 0, 0), frame.y);
        near(new Vector3(0, 0, 1), frame.z);
    }

    [Fact]
    public void the_matrix_maps_points_as_apply_does()
    {
        // Three different scales, one negative, and three angles, so a swapped axis or order in
        // the matrix shows up. The zero point tests the translation alone.
        YDataTransform t = make(new Vector3(2, -1, 0.5f), new Vector3(30, -45, 120), new Vector3(1, 2, 3));
        Matrix4x4 m = t.getMatrix();

        foreach (Vector3 p in new[] { Vector3.zero, new Vector3(1, 0, 0), new Vector3(-2, 3.5f, 0.25f) })
        {
            near(t.apply(p), m.multiplyPoint(p));
        }
        // This last row makes the matrix affine: the fourth coordinate of a point stays 1.
        Assert.Equal((0f, 0f, 0f, 1f), (m.m30, m.m31, m.m32, m.m33));
    }

    [Fact]
    public void applied_to_a_mesh_only_the_point_positions_change()
    {
        var mesh = new YDataMesh();
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 2) })
        {
            mesh.addVertex(new YPoint(p));
        }
        // One point is selected, so that rebuilding a point without its ss would be noticed.
        mesh.point[2] = new YPoint(mesh.point[2]) { ss = YS.selected };
        mesh.uv.Add(new Vector2(0.5f, 0.5f));
        mesh.faceQuad(0, 1, 2, 3);
        mesh.generateEdges();
        // apply changes the mesh in place, so the copy must be taken first and hold its own
        // points; otherwise the expected positions below would be transformed twice.
        var before = new YDataMesh(mesh);
        YDataTransform t = make(new Vector3(-1, 2, 0.5f), new Vector3(10, 20, 30), new Vector3(1, 2, 3));

        t.apply(mesh);

        for (int i = 0; i < mesh.point.Count; i++)
        {
            near(t.apply(before.point[i].p), mesh.point[i].p);
            Assert.Equal(before.point[i].ss, mesh.point[i].ss);
        }
        // The scale mirrors in x, yet the corner order stays as it was: apply does not turn faces
        // round.
        Assert.Equal(before.pointIndices, mesh.pointIndices);
        Assert.Equal(before.uvIndices, mesh.uvIndices);
        Assert.Equal(before.uv, mesh.uv);
        Assert.Equal(before.faces.Select(f => (f.vBase, f.vCount, f.ss)), mesh.faces.Select(f => (f.vBase, f.vCount, f.ss)));
        Assert.Equal(before.edges.Select(e => e.indices), mesh.edges.Select(e => e.indices));
    }

    [Fact]
    public void the_copy_constructor_leaves_sourceFunc()
    {
        YDataTransform source = make(Vector3.one * 2, new Vector3(1, 2, 3), Vector3.up);
        source.uniformScaling = 0;
        source.sourceFunc = 4;

        var copy = new YDataTransform(source);

        // The two zeros differ in origin: uniformScaling is copied from the source, while
        // sourceFunc is 4 there and stays 0 in the copy.
        Assert.Equal((source.scale, source.rotation, source.position, 0, 0),
            (copy.scale, copy.rotation, copy.position, copy.uniformScaling, copy.sourceFunc));
    }
}
