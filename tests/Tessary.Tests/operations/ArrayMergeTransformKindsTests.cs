/*
 * Runs the array, transform, merge and add-material nodes on small meshes and splines and checks
 * the points, faces and curves that come out. The helpers mesh and evaluate, from NodeInputs, feed
 * a node its inputs in order, and many wraps several inputs for a node that takes a list. Expected
 * counts follow from geometry chosen so that copies either stay apart or share known points.
 * Main.editor is static and one test replaces it, so the class keeps the earlier editor and puts
 * it back in Dispose.
 */
using Tessary.Tests.Data;
using static Tessary.Tests.Operations.NodeInputs;

namespace Tessary.Tests.Operations;

public class ArrayMergeTransformKindsTests : IDisposable
{
    /// <summary>
    /// Read when the test instance is made, before a test body can replace the editor.
    /// </summary>
    private readonly YEditNetwork savedEditor = Main.editor;

    public void Dispose() => Main.editor = savedEditor;

    // A thin triangle from the origin along x, whose copies turned or moved by a unit never touch.
    private static YDataMesh sliver() => TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(1, 0.5f, 0)], [0, 1, 2]);

    private static List<Vector3> positions(YDataMesh m) => m.point.ConvertAll(p => p.p);

    [Fact]
    public void a_rotation_array_turns_copies_about_the_axis_in_equal_steps_and_welds_points_on_it()
    {
        // The node is left at its defaults, which give four copies about z, a quarter turn apart.
        YDataMesh m = mesh(new YFuncMeshArrayRotation(), sliver())!;

        // Four copies of three points; the four copies of the origin, on the z axis, are one point.
        Assert.Equal(4 * 3 - 3, m.point.Count);
        Assert.Equal(4, m.faces.Count);
        Assert.Single(m.point, p => p.p == Vector3.zero);
        // A quarter turn about +z takes +x to -y.
        Vector3[] turns = [new(1, 0, 0), new(0, -1, 0), new(-1, 0, 0), new(0, 1, 0)];
        foreach (Vector3 t in turns)
        {
            // Sines and cosines leave rounding in the turned tips, so these are matched within a
            // tolerance, while the origin above is compared exactly.
            Assert.Contains(m.point, p => (p.p - t).magnitude < 1e-5f);
        }
        MeshAssert.valid(m);
        MeshAssert.consistentlyOriented(m);
    }

    [Fact]
    public void with_a_transform_the_copies_turn_about_its_z_through_its_position_and_the_axis_field_is_ignored()
    {
        // No point of this triangle lies on the turning axis, so nothing welds and the four copies
        // keep all 12 points.
        YDataMesh source = TestMeshes.build([new(1, 5, 0), new(1.5f, 5, 0), new(1, 5.5f, 0)], [0, 1, 2]);
        // Turned 90 degrees about x, the transform's z is world y.
        var t = new YDataTransform { position = new Vector3(0, 5, 0), rotation = new Vector3(90, 0, 0) };

        YDataMesh m = mesh(new YFuncMeshArrayRotation { axis = 0 }, source, t)!;

        Assert.Equal(12, m.point.Count);
        // Points come out copy by copy, three to a copy, so 3 * i is the source's first point in
        // copy i. That point, (1, 5, 0), is one unit from the vertical axis through (0, 5, 0), and
        // turning keeps both its height and that distance.
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = m.point[3 * i].p;
            Assert.Equal(5f, p.y, 4);
            Assert.Equal(1f, new Vector2(p.x, p.z).magnitude, 4);
        }
        // Pins the sense of the turn: the first step takes +x to +z.
        TestSplines.near(new Vector3(0, 5, 1), m.point[3].p);
    }

    /// <summary>
    /// Copy i has been through the transform i times. With scale 2 a step maps x to 2x + 1, so the
    /// origin goes 0, 1, 3; with scale 1 it goes 0, 1, 2.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0f, 1f, 2f })]
    [InlineData(2f, new[] { 0f, 1f, 3f })]
    public void a_transform_array_applies_the_transform_once_more_to_each_copy(float scale, float[] offsets)
    {
        var t = new YDataTransform { position = new Vector3(1, 0, 0), scale = new Vector3(scale, scale, scale) };

        YDataMesh m = mesh(new YFuncMeshArrayTransform { instanceCount = 3 }, TestMeshes.build([new(0, 0, 0), new(0.1f, 0, 0), new(0, 0.1f, 0)], [0, 1, 2]), t)!;

        Assert.Equal(9, m.point.Count);
        for (int i = 0; i < 3; i++)
        {
            // Size compounds as well: at scale 2 the 0.1 sides become 0.2 and then 0.4. The copies
            // still lie apart, so their points are not welded and can be addressed by index.
            float s = MathF.Pow(scale, i);
            TestSplines.near(new Vector3(offsets[i], 0, 0), m.point[3 * i].p);
            TestSplines.near(new Vector3(offsets[i] + 0.1f * s, 0, 0), m.point[3 * i + 1].p);
            TestSplines.near(new Vector3(offsets[i], 0.1f * s, 0), m.point[3 * i + 2].p);
        }
    }

    [Fact]
    public void touching_copies_of_a_transform_array_share_their_points()
    {
        // The step equals the quad's width, so neighbours meet along a side. Of 12 points and 12
        // edges, the two shared sides remove four points and two edges.
        var t = new YDataTransform { position = new Vector3(1, 0, 0) };

        YDataMesh m = mesh(new YFuncMeshArrayTransform { instanceCount = 3 }, TestMeshes.quad(), t)!;

        // Three quads in a row: each inner side is one edge of both its quads.
        Assert.Equal(8, m.point.Count);
        Assert.Equal(10, m.edges.Count);
        MeshAssert.valid(m);
        MeshAssert.consistentlyOriented(m);
    }

    /// <summary>
    /// The output is a mesh without points, not null, so a node further on still receives an input.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void fewer_than_one_copy_gives_an_empty_mesh(int copies)
    {
        YDataMesh? rotated = mesh(new YFuncMeshArrayRotation { count = copies }, sliver());
        YDataMesh? moved = mesh(new YFuncMeshArrayTransform { instanceCount = copies }, sliver(), new YDataTransform());

        Assert.All([rotated, moved], m => Assert.Equal((0, 0), (m!.point.Count, m.faces.Count)));
    }

    // A project edited by hand can ask for any count; the panels' most, 64, is what evaluation makes, and
    // the saved field stays as it was.
    [Theory]
    [InlineData(64, 64)]
    [InlineData(65, 64)]
    [InlineData(1_000_000, 64)]
    [InlineData(300_000_000, 64)]
    [InlineData(int.MaxValue, 64)]
    public void copies_are_held_to_the_panels_most(int count, int copies)
    {
        // With mergeDistance 0 even the copies of the origin, which coincide, stay separate, so
        // the count is exactly three points for each copy.
        var rotation = new YFuncMeshArrayRotation { count = count, mergeDistance = 0 };
        var transform = new YFuncMeshArrayTransform { instanceCount = count, mergeDistance = 0 };

        YDataMesh? rotated = mesh(rotation, sliver());
        YDataMesh? moved = mesh(transform, sliver(), new YDataTransform { position = new Vector3(1, 0, 0) });

        Assert.All([rotated, moved], m => Assert.Equal((3 * copies, copies), (m!.point.Count, m.faces.Count)));
        Assert.Equal((count, count), (rotation.count, transform.instanceCount));
    }

    [Fact]
    public void the_transform_kinds_move_copies_and_leave_their_inputs_alone()
    {
        // A move, a turn and an uneven scale together, so that applying them in another order
        // would give other positions.
        var t = new YDataTransform { position = new Vector3(0, 0, 2), rotation = new Vector3(0, 0, 90), scale = new Vector3(1, 2, 1) };
        YDataMesh cube = TestMeshes.cube();
        string cubeBefore = TestMeshes.xml(cube);
        YDataBSpline spline = TestSplines.of(TestSplines.curveOnX(0, 1), TestSplines.curveOnX(3));
        // The spline is put in an edit node only to get it written as XML, for comparison with its
        // state afterwards.
        string splineBefore = TestKinds.xml(new YFuncSplineEdit { outSpline = spline });

        YDataMesh m = mesh(new YFuncMeshTransform(), cube, t)!;
        var s = (YDataBSpline)evaluate(new YFuncSplineTransform(), spline, t)!;

        Assert.Equal(cube.point.Count, m.point.Count);
        for (int i = 0; i < cube.point.Count; i++)
        {
            TestSplines.near(t.apply(cube.point[i].p), m.point[i].p);
        }
        // Only positions change; faces refer to their points through the same indices as before.
        Assert.Equal(cube.pointIndices, m.pointIndices);
        List<YSplineHandle> before = spline.getHandles();
        List<YSplineHandle> after = s.getHandles();
        Assert.Equal(before.Count, after.Count);
        for (int i = 0; i < before.Count; i++)
        {
            // The three positions of a handle go through the same apply, so the tangent ends move
            // along with the point on the curve.
            Assert.Equal((t.apply(before[i].v0), t.apply(before[i].v1), t.apply(before[i].v2)), (after[i].v0, after[i].v1, after[i].v2));
        }
        Assert.Equal(cubeBefore, TestMeshes.xml(cube));
        Assert.Equal(splineBefore, TestKinds.xml(new YFuncSplineEdit { outSpline = spline }));
    }

    [Fact]
    public void a_spline_merge_gives_the_curves_of_its_inputs_in_order()
    {
        YDataBSpline a = TestSplines.of(TestSplines.curveOnX(0, 1), TestSplines.curveOnX(2, 3));
        YDataBSpline b = TestSplines.of(TestSplines.curveOnX(4, 5), SplineInputs.loopOnX(6, 7, 8));

        var s = (YDataBSpline)evaluate(new YFuncSplineMerge(), many(a, b))!;

        // Each curve is recognised by the x of its first handle: inputs in the order given, and
        // within an input its curves in their own order.
        Assert.Equal([0f, 2f, 4f, 6f], s.curves.Select(c => c.handles[0].v1.x));
        Assert.Equal([false, false, false, true], s.curves.Select(c => c.loop));
        // The output must hold new curve objects, or a later edit of the result would reach back
        // into an input.
        Assert.DoesNotContain(s.curves, c => a.curves.Contains(c) || b.curves.Contains(c));
    }

    /// <summary>
    /// Unwelded, three cubes have 24 points. Welded, the upper and the side cube each share four
    /// with the middle one and bring four new ones, 16 in all. The touching faces are kept, so
    /// there are 18 faces either way.
    /// </summary>
    [Theory]
    [InlineData(0, 3 * 8)]
    [InlineData(1, 8 + 4 + 4)]
    public void a_mesh_merge_welds_coincident_points_only_when_asked(int merge, int points)
    {
        YDataMesh up = TestMeshes.cube();
        YDataMesh side = TestMeshes.cube();
        YDataMesh far = TestMeshes.cube();
        new YDataTransform { position = new Vector3(0, 1, 0) }.apply(up);
        new YDataTransform { position = new Vector3(1, 0, 0) }.apply(side);

        YDataMesh m = mesh(new YFuncMeshMerge { merge = merge }, many(far, up, side))!;

        Assert.Equal(points, m.point.Count);
        Assert.Equal(18, m.faces.Count);
        MeshAssert.valid(m);
    }

    [Fact]
    public void add_material_gives_every_face_the_one_known_material_or_none()
    {
        var red = new YMaterial { name = "red" };
        var net = new YNetwork();
        net.materialList.Add(red);
        // The node looks its material up through the static editor, so the network has to be in
        // place before the dictionary is rebuilt from it.
        Main.editor = new YEditNetwork { network = net };
        Main.editor.resetMaterialDictionary();
        YDataMesh a = TestMeshes.cube();
        // The input arrives with an unknown material and with red already in slot 1, so the node
        // has to replace the slot table and not just append to it.
        a.materialSlots.Add(Guid.NewGuid());
        a.materialSlots.Add(red.guid);
        for (int i = 0; i < a.faces.Count; i++)
        {
            YFace f = a.faces[i];
            // Gives the six faces the slots -1, 0, 1, -1, 0, 1, covering no slot and both existing
            // ones.
            f.iMatSlot = i % 3 - 1;
            a.faces[i] = f;
        }
        YDataMesh b = TestMeshes.quad();

        YDataMesh known = mesh(new YFuncMeshAddMaterial { material = red.guid }, many(a, b))!;
        YDataMesh unknown = mesh(new YFuncMeshAddMaterial { material = Guid.NewGuid() }, many(a, b))!;

        Assert.Equal([red.guid], known.materialSlots);
        Assert.Equal(7, known.faces.Count);
        Assert.All(known.faces, f => Assert.Equal(0, f.iMatSlot));
        // A guid that no material has gives an empty slot table, and -1 on the faces keeps them
        // from pointing past its end.
        Assert.Empty(unknown.materialSlots);
        Assert.All(unknown.faces, f => Assert.Equal(-1, f.iMatSlot));
        // The slots were replaced on a copy; the input still has its two.
        Assert.Equal(2, a.materialSlots.Count);
    }
}
