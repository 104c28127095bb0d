/*
 * Checks the renderer that draws a spline as tube segments, arrows along them and handles with
 * markers and tangents, and also SplineSegmentRender3D, which draws a single tube. The helper
 * shown sets the arrow density and the node's output, copies the renderer from its template, turns
 * both parts on and runs a frame. Tests then change the handles, options or camera and compare the
 * objects in the lists splines, arrows and splineHandles. Handles are shared with the curve, so a
 * change made to one reaches the renderer through the node's data.
 */
using Tessary.Render;
using Tessary.Tests.Network;

namespace Tessary.Tests.Render;

public class RDataSplineTests : DisplayTest
{
    private readonly YFuncSplineEdit node = new();
    private readonly Camera cam = camera(orthographic: true);

    public RDataSplineTests()
    {
        Main.editor = new YEditNetwork { network = TestNet.of(node) };
        // New options for each test, so a density set in one does not reach the next through the
        // static field.
        Main.options = new Options();
    }

    private static void frame() => Scene.step(1f / 60f);

    /// <summary>A renderer copied from the template, showing node 0 with both parts on, after its first frame.</summary>
    private RDataSpline shown(YDataBSpline? spline, int arrowDensity = 1)
    {
        Main.options.splineArrowDensity = arrowDensity;
        node.setOutData(0, spline);
        RDataSpline r = copyRenderer(RDataSpline.build(null), cam);
        r.setShowPart(RDataSpline.Part.path, true);
        r.setShowPart(RDataSpline.Part.handles, true);
        frame();
        return r;
    }

    /// <summary>
    /// An anchor v1 at (x, y), with its controls v0 and v2 one unit to the left and right.
    /// </summary>
    private static YSplineHandle handle(float x, float y) => new(new Vector3(x - 1f, y, 0f), new Vector3(x, y, 0f), new Vector3(x + 1f, y, 0f));

    private static YDataBSpline spline(bool loop, params YSplineHandle[] handles)
    {
        var s = new YDataBSpline();
        s.curves.Add(new YCurve { loop = loop, handles = handles.ToList() });
        return s;
    }

    private static YDataBSpline triangle() => spline(true, handle(0f, 0f), handle(4f, 0f), handle(2f, 3f));

    private static Vector3[] controls(SceneObject segment) => segment.getComponent<SplineSegmentRender3D>()!.controlPoints;

    [Fact]
    public void a_closed_curve_of_three_handles_draws_three_segments_the_last_back_to_the_first()
    {
        YDataBSpline s = triangle();
        RDataSpline r = shown(s);

        Assert.Equal(["Segment_0", "Segment_1", "Segment_2"], r.splines.Select(o => o.name));
        List<YSplineHandle> h = s.getHandles();
        // A segment takes v1 and v2 of its own handle, then v0 and v1 of the following one. For
        // the last segment the following handle is the first.
        Assert.Equal([h[0].v1, h[0].v2, h[1].v0, h[1].v1], controls(r.splines[0]));
        Assert.Equal([h[2].v1, h[2].v2, h[0].v0, h[0].v1], controls(r.splines[2]));
        Assert.All(r.splines, o => Assert.True(o.activeSelf));
        SplineSegmentRender3D seg = r.splines[1].getComponent<SplineSegmentRender3D>()!;
        Assert.Equal(Colors.get("SPLINE_SEGMENT"), seg.color);
        Assert.Same(cam, seg.myCamera);
    }

    [Fact]
    public void each_segment_gets_its_density_of_arrows_from_its_start_along_the_curve()
    {
        YDataBSpline s = triangle();
        RDataSpline r = shown(s, arrowDensity: 2);

        Assert.Equal(6, r.arrows.Count);
        var seg = new YSplineSegment();
        // Arrow k lies on segment k ÷ 2, rounded down, at t = 0 or 0.5: arrow 3 is at t = 0.5 on
        // segment 1.
        for (int k = 0; k < 6; k++)
        {
            s.curves[0].getSegment(k / 2, seg);
            float t = k % 2 * 0.5f;
            near(seg.getPos(t), r.arrows[k].position);
            var frame = ZmTrans3d.identity;
            // Fills the frame in; its z axis is the direction of the curve, along which the arrow
            // must point.
            seg.getTrans(ref frame, t, YTwist.xAxis);
            near(frame.z, r.arrows[k].forward);
            // The flat arrow lies across the line of sight.
            Assert.Equal(0f, Vector3.dot(r.arrows[k].up, cam.sceneObject.position - r.arrows[k].position), 3);
        }
    }

    [Fact]
    public void arrows_keep_their_size_on_screen_in_both_projections()
    {
        RDataSpline r = shown(triangle());
        float c = YEditNetwork.sizesWorld.splineArrow / cam.pixelHeight;
        // Half the height of the view times the wanted pixels over the pixel height. In
        // perspective, further down, tan 20° × depth takes the place of orthographicSize.
        near(Vector3.one * (c * cam.orthographicSize), r.arrows[0].localScale);

        cam.orthographic = false;
        frame();

        Vector3 p = r.arrows[0].position;
        // Depth is measured along the line of sight, not as the straight distance, because
        // perspective shrinks things by the former.
        float depth = Vector3.dot(p - cam.sceneObject.position, cam.sceneObject.forward);
        near(Vector3.one * (MathF.Tan(20f * MathF.PI / 180f) * depth * c), r.arrows[0].localScale);
    }

    [Fact]
    public void a_single_open_handle_has_no_segment_and_no_arrow_but_shows_its_handle()
    {
        YSplineHandle h = handle(1f, 2f);
        // An open curve needs two handles for a segment, and arrows are counted per segment, so
        // even a density of 3 yields none.
        RDataSpline r = shown(spline(false, h), arrowDensity: 3);

        Assert.Empty(r.splines);
        Assert.Empty(r.arrows);
        SceneObject display = Assert.Single(r.splineHandles);
        Assert.Equal("Handle_0", display.name);
        Assert.True(display.activeInHierarchy);
        SpriteArray markers = display.getComponent<SplineHandle>()!.controlPoints.getComponent<SpriteArray>()!;
        Mesh m = markers.meshes[0].meshObject.getComponent<MeshHolder>()!.mesh!;
        // A marker has four vertices, all on the control point itself, in the order v0, v1, v2.
        Assert.Equal([h.v0, h.v0, h.v0, h.v0, h.v1, h.v1, h.v1, h.v1, h.v2, h.v2, h.v2, h.v2], m.vertices);
        // Without a segment the range stays empty, and the node editor opening on it keeps its view.
        Assert.True(r.getRange().isInvalid());
    }

    [Fact]
    public void with_no_arrow_density_no_arrow_exists()
    {
        RDataSpline r = shown(triangle(), arrowDensity: 2);
        Assert.Equal(6, r.arrows.Count);

        // The option is read again in the frame; no redraw announces the change.
        Main.options.splineArrowDensity = 0;
        frame();

        Assert.Empty(r.arrows);
        Assert.Equal(3, r.splines.Count);
    }

    [Fact]
    public void a_selected_anchor_shows_red_and_the_controls_stay_green_until_their_own_flags_are_set()
    {
        YSplineHandle h = handle(0f, 0f);
        h.s1 = true;
        RDataSpline r = shown(spline(false, h, handle(3f, 0f)));
        SplineHandle display = r.splineHandles[0].getComponent<SplineHandle>()!;

        // One colour for each marker, taken from the first of its four vertices.
        Color[] colours() => display.controlPoints.getComponent<SpriteArray>()!.meshes[0].colors.Where((_, i) => i % 4 == 0).ToArray();

        Assert.Equal([Color.green, Color.red, Color.green], colours());
        // The curve holds this same handle object, so the flag shows after a frame without a
        // redraw.
        h.s2 = true;
        frame();
        Assert.Equal([Color.green, Color.red, Color.red], colours());

        // The tangents run from each control to the anchor in the handle colour.
        LineRec[] tangents = display.tangents.Select(t => t.getComponent<LineRec>()!).ToArray();
        Assert.Equal([h.v0, h.v0, h.v1, h.v1], tangents[0].pos);
        Assert.Equal([h.v2, h.v2, h.v1, h.v1], tangents[1].pos);
        Assert.All(tangents, t => Assert.Equal(Colors.get("SPLINE_HANDLE"), t.lineColor));
    }

    [Fact]
    public void the_range_holds_every_control_point_beyond_the_curve()
    {
        // The one segment uses a.v1, a.v2, b.v0 and b.v1. The controls a.v0 with x = −5 and b.v2
        // with z = 9 belong to no segment, yet the range has to reach them.
        var a = new YSplineHandle(new Vector3(-5f, 0f, 0f), Vector3.zero, new Vector3(0f, 7f, 0f));
        var b = new YSplineHandle(new Vector3(2f, -3f, 0f), new Vector3(2f, 0f, 0f), new Vector3(2f, 0f, 9f));
        RDataSpline r = shown(spline(false, a, b));

        ZmRangeVector3 range = r.getRange();

        near(new Vector3(-5f, -3f, 0f), range.lo);
        near(new Vector3(2f, 7f, 9f), range.hi);
    }

    [Fact]
    public void turning_the_handles_off_hides_them_and_keeps_the_path_and_arrows()
    {
        RDataSpline r = shown(triangle());

        r.setShowPart(RDataSpline.Part.handles, false);
        frame();

        Assert.All(r.splineHandles, o => Assert.False(o.activeSelf));
        Assert.All(r.splines.Concat(r.arrows), o => Assert.True(o.activeSelf));

        // Hiding and showing act at once and leave the part switches alone: the path and arrows
        // return while the handles stay off.
        r.setShow(false);
        Assert.All(r.splines.Concat(r.arrows).Concat(r.splineHandles), o => Assert.False(o.activeSelf));
        r.setShow(true);
        Assert.All(r.splines.Concat(r.arrows), o => Assert.True(o.activeSelf));
        Assert.All(r.splineHandles, o => Assert.False(o.activeSelf));
    }

    [Fact]
    public void what_moved_while_hidden_shows_in_its_place_as_soon_as_it_is_shown()
    {
        YDataBSpline s = triangle();
        RDataSpline r = shown(s);
        r.setShow(false);
        frame();
        YSplineHandle h = s.curves[0].handles[0];
        // Part 1 is the anchor v1, where segment 0 and therefore arrow 0 begin.
        h.setPartPosition(new Vector3(-2f, -2f, 0f), 1);
        r.redraw();
        frame();

        // No frame follows, so the objects must be in their new places when setShow returns, or
        // the old ones would be seen until the next step.
        r.setShow(true);

        near(h.v1, r.arrows[0].position);
        SplineHandle display = r.splineHandles[0].getComponent<SplineHandle>()!;
        // Vertex 4 is the first of the second marker, the anchor's.
        Assert.Equal(h.v1, display.controlPoints.getComponent<SpriteArray>()!.meshes[0].verts[4]);
        Assert.Equal([h.v0, h.v0, h.v1, h.v1], display.tangents[0].getComponent<LineRec>()!.pos);
    }

    [Fact]
    public void a_node_without_a_spline_draws_nothing_and_a_spline_that_goes_takes_its_objects_along()
    {
        RDataSpline r = shown(null, arrowDensity: 2);
        Assert.Empty(r.splines.Concat(r.arrows).Concat(r.splineHandles));
        Assert.True(r.getRange().isInvalid());

        node.setOutData(0, triangle());
        r.redraw();
        frame();
        Assert.Equal((3, 6, 3), (r.splines.Count, r.arrows.Count, r.splineHandles.Count));

        node.setOutData(0, null);
        r.redraw();
        frame();
        Assert.Empty(r.splines.Concat(r.arrows).Concat(r.splineHandles));
        // The numbered objects made for the spline are gone from the tree; these three children do
        // not belong to it and stay.
        Assert.Equal(["segment", "arrow", "handle"], r.sceneObject.children.Select(c => c.name));
    }

    [Fact]
    public void a_changed_layer_reaches_every_object_at_once_and_free_destroys_them()
    {
        RDataSpline r = shown(triangle());
        int main = Layers.nameToLayer("viewWindowMain");

        // Without a frame the layer has to reach the objects already made, down to the tangents
        // and marker meshes inside a handle.
        r.setLayerName("viewWindowMain");

        Assert.All(r.splines.Concat(r.arrows), o => Assert.Equal(main, o.layer));
        SplineHandle display = r.splineHandles[0].getComponent<SplineHandle>()!;
        Assert.All(display.tangents, t => Assert.Equal(main, t.layer));
        Assert.All(display.controlPoints.getComponent<SpriteArray>()!.meshes, d => Assert.Equal(main, d.meshObject.layer));

        // ToList copies the references first, as free empties the three lists.
        List<SceneObject> made = r.splines.Concat(r.arrows).Concat(r.splineHandles).ToList();
        r.free();
        Assert.All(made, o => Assert.True(o.isDestroyed));
        Assert.Empty(r.splines.Concat(r.arrows).Concat(r.splineHandles));
    }

    [Fact]
    public void the_unit_tube_has_rings_along_y_and_two_triangles_per_side_between_rings()
    {
        Mesh m = SplineSegmentRender3D.tubeMesh(RDataSpline.tubeSteps, RDataSpline.tubeRadial);

        // 32 rings of 6 vertices make 192, and 31 gaps × 6 sides × 2 triangles make 372.
        Assert.Equal(192, m.vertexCount);
        Assert.Equal(372, m.triangles.Length / 3);
        // Vertex j·6 + k: ring j at t = j ÷ 31, angle 2πk ÷ 6.
        near(new Vector3(MathF.Cos(MathF.PI / 3f), 31f / 31f, MathF.Sin(MathF.PI / 3f)), m.vertices[31 * 6 + 1]);
        near(new Vector3(MathF.Cos(MathF.PI / 3f), 0f, MathF.Sin(MathF.PI / 3f)), m.normals[31 * 6 + 1]);
        near(new Vector2(1f / 6f, 1f), m.uv[31 * 6 + 1]);
        // A side joins vertices k and k + 1 of a ring with the two above them, using six indices.
        // Side 5 starts at index 30 and wraps to vertex 0, so the ring closes without a doubled
        // vertex.
        Assert.Equal([0, 1, 6, 6, 1, 7], m.triangles.Take(6));
        Assert.Equal([5, 0, 11, 11, 0, 6], m.triangles.Skip(30).Take(6));
    }

    [Fact]
    public void a_segment_bends_its_tube_by_shader_values_and_switches_material_with_the_projection()
    {
        SplineSegmentRender3D seg = SplineSegmentRender3D.build(null, "segment");
        seg.sceneObject.setActive(true);
        seg.init(new SplineSegmentRender3D.InitData { stepCount = 32, radialCount = 6 });
        seg.setControlPoints([Vector3.zero, new Vector3(1f, 2f, 0f), new Vector3(3f, 2f, 0f), new Vector3(4f, 0f, 0f)]);
        seg.myCamera = cam;
        seg.splinePixelSize = 3f;
        seg.color = Color.blue;

        frame();

        MeshRenderer renderer = seg.getComponent<MeshRenderer>()!;
        Material m = renderer.sharedMaterial!;
        Assert.Equal(ShaderKind.tubeOrtho, m.shader);
        Assert.Equal(new Vector4(3f, 2f, 0f, 0f), m.getVector("_p2"));
        Assert.Equal(Color.blue, m.getColor("_Color0"));
        Assert.Equal(cam.orthographicSize * 3f / cam.pixelHeight, m.getFloat("_width"), 6);
        Bounds b = seg.getComponent<MeshHolder>()!.mesh!.bounds;
        // The control points span 4 × 2 × 0 around (2, 1, 0), and 50 is added on every side,
        // giving 104 × 102 × 100. The bounds come from these points because the shader bends a
        // unit tube, whose own vertices do not tell where it is drawn.
        near(new Vector3(2f, 1f, 0f), b.center);
        near(new Vector3(104f, 102f, 100f), b.size);

        cam.orthographic = false;
        frame();

        // The other projection brings a new material with its own shader. The old one has to be
        // destroyed, or one would be left behind at each switch.
        Material p = renderer.sharedMaterial!;
        Assert.Equal(ShaderKind.tubePersp, p.shader);
        Assert.True(m.isDestroyed);
        Assert.Equal(new Vector4(cam.sceneObject.position, 0f), p.getVector("_camPos"));
        // No depth enters this width, unlike the scale of the arrows, so it is a width per unit of
        // depth.
        Assert.Equal(MathF.Tan(20f * MathF.PI / 180f) * 3f / cam.pixelHeight, p.getFloat("_width"), 6);
    }

    [Fact]
    public void a_second_init_keeps_the_one_mesh_holder_and_says_so()
    {
        SplineSegmentRender3D seg = SplineSegmentRender3D.build(null, "segment");
        seg.sceneObject.setActive(true);
        var data = new SplineSegmentRender3D.InitData { stepCount = 32, radialCount = 6 };
        seg.init(data);
        Mesh first = seg.getComponent<MeshHolder>()!.mesh!;
        using Log.Capture log = Log.capture();

        // The capture began after the first init, so the one line logged belongs to this call.
        // Holder and renderer are reused, while the old tube mesh is destroyed and a new one takes
        // its place.
        seg.init(data);

        Assert.Equal("Woops!!", Assert.Single(log.lines));
        Assert.Single(seg.sceneObject.getComponents<MeshHolder>());
        Assert.Single(seg.sceneObject.getComponents<MeshRenderer>());
        Assert.True(first.isDestroyed);
        Assert.Equal(192, seg.getComponent<MeshHolder>()!.mesh!.vertexCount);
    }
}
