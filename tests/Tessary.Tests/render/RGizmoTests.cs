using Tessary.Render;

namespace Tessary.Tests.Render;

public class RGizmoTests : DisplayTest, IDisposable
{
    private const float gizmoPixels = 100f;

    private readonly YSizesWorld savedSizes = YEditNetwork.sizesWorld;

    private readonly Camera cam = camera(orthographic: true);
    private readonly RGizmo gizmo;

    public RGizmoTests()
    {
        Layers.define(AppScene.gizmoLayer);
        YEditNetwork.sizesWorld = new YSizesWorld { gizmo = gizmoPixels };
        gizmo = RGizmo.build(null);
        gizmo.sceneObject.setActive(true);
        gizmo.init(cam);
    }

    public void Dispose() => YEditNetwork.sizesWorld = savedSizes;

    private Vector2 screen(Vector3 world)
    {
        Vector3 s = cam.worldToScreenPoint(world);
        return new Vector2(s.x, s.y);
    }

    /// <summary>The screen length from the centre to the point of each arrow head.</summary>
    private float[] arrowPixels(ZmTrans3d t)
    {
        Vector2 c = screen(t.p);
        return gizmo.axisArrow.Select(a => (screen(a.tip.position + a.tip.forward * a.tip.localScale.z) - c).magnitude).ToArray();
    }

    [Fact]
    public void its_camera_draws_only_the_gizmo_over_the_view_and_the_arrows_are_made_once_in_the_axis_colours()
    {
        Assert.Equal(CameraClear.depth, gizmo.myCamera.clearFlags);
        Assert.Equal(1 << Layers.nameToLayer(AppScene.gizmoLayer), gizmo.myCamera.cullingMask);
        Assert.True(gizmo.myCamera.depth > cam.depth);
        Assert.Equal(["tip_0", "tip_1", "tip_2"], gizmo.axisArrow.Select(a => a.tip.name));
        Assert.Equal(["shaft_0", "shaft_1", "shaft_2"], gizmo.axisArrow.Select(a => a.shaft.sceneObject.name));
        Assert.All(gizmo.axisArrow, a => Assert.Same(gizmo.myCamera, a.shaft.myCamera));
        Assert.Equal(
            [new Color(1f, 0f, 0f, 0.5f), new Color(0f, 1f, 0f, 0.5f), new Color(0f, 0f, 1f, 0.5f)],
            gizmo.axisArrow.Select(a => a.tip.getComponent<MeshRenderer>()!.sharedMaterial!.color));
        Assert.Equal(gizmo.axisArrow.Select(a => a.shaft.lineColor), gizmo.origin.getComponent<MeshRenderer>()!.sharedMaterials.Select(m => m!.color));
        Assert.False(gizmo.arrowTip.activeSelf);
        Assert.False(gizmo.shaft.sceneObject.activeSelf);

        gizmo.init(cam);
        Assert.Equal(3, gizmo.axisArrow.Count);
        // The centre, two templates and the camera, and the three heads and shafts.
        Assert.Equal(4 + 6, gizmo.sceneObject.children.Count);
    }

    public static TheoryData<bool, float> zooms() => new()
    {
        // orthographic or not, orthographic size or camera distance
        { true, 3f },
        { true, 12f },
        { true, 0.4f },
        { false, 10f },
        { false, 40f },
        { false, 2.5f },
    };

    [Theory]
    [MemberData(nameof(zooms))]
    public void an_arrow_across_the_view_is_the_gizmo_size_long_on_screen_however_far_the_view_is_zoomed(bool ortho, float zoom)
    {
        cam.orthographic = ortho;
        cam.orthographicSize = zoom;
        cam.sceneObject.position = new Vector3(0.5f, 0.2f, 0.3f - (ortho ? 10f : zoom));
        var t = new ZmTrans3d(new Vector3(0.5f, 0.2f, 0.3f), Vector3.up, Vector3.forward);

        gizmo.setPosition(t);

        float[] lengths = arrowPixels(t);
        Assert.Equal(gizmoPixels, lengths[0], 0.5f);
        Assert.Equal(gizmoPixels, lengths[1], 0.5f);
        // The z arrow points away from the viewer: foreshortened to (almost) nothing in the middle of the view.
        Assert.True(lengths[2] < 0.1f * gizmoPixels, $"z arrow {lengths[2]} px");
        near(screen(t.p), gizmo.axisArrow[2].button, 0.01f);
        // The buttons sit in the middle of the heads: shaft 75 px, head 25 px.
        near(screen(t.p) + new Vector2(87.5f, 0f), gizmo.axisArrow[0].button, 0.5f);
        near(screen(t.p) + new Vector2(0f, 87.5f), gizmo.axisArrow[1].button, 0.5f);
        Assert.Equal(gizmo.myCamera.sceneObject.position, cam.sceneObject.position);
        Assert.Equal(ortho, gizmo.myCamera.orthographic);
        Assert.Equal(cam.orthographicSize, gizmo.myCamera.orthographicSize);
        Assert.Equal(YEditNetwork.sizesWorld.splineHandle, gizmo.axisArrow[0].shaft.width);
    }

    [Fact]
    public void a_turned_frame_turns_the_arrows_and_the_centre_with_it()
    {
        ZmTrans3d t = new(new Vector3(1f, 0f, 0f), new Vector3(0f, 0.6f, 0.8f), new Vector3(0f, -0.8f, 0.6f));

        gizmo.setPosition(t);

        for (int i = 0; i < 3; i++)
        {
            near(t.getAxis(i), gizmo.axisArrow[i].tip.forward);
        }
        near(t.z, gizmo.origin.forward);
        near(t.y, gizmo.origin.up);
        // Orthographic size 3 over 600 pixels: 100 pixels are one unit, the centre 0.12 of it.
        near(Vector3.one * 0.12f, gizmo.origin.localScale);
        Mesh shaft = gizmo.axisArrow[1].shaft.getComponent<MeshHolder>()!.mesh!;
        near(t.p + t.y * 0.75f, shaft.vertices[2]);
    }

    [Fact]
    public void a_head_along_z_or_nearly_so_rolls_about_the_x_axis_instead_of_a_vanishing_sideways_axis()
    {
        near(new Vector3(0.6f, -0.8f, 0f), RTrans.sideways(new Vector3(0.8f, 0.6f, 0f)));
        Assert.Equal(Vector3.right, RTrans.sideways(Vector3.forward));
        Assert.Equal(Vector3.right, RTrans.sideways(new Vector3(1e-9f, 0f, 1f)));

        // A frame whose x axis is almost z: the x head points along it, rolled to the world's x, with no NaN.
        var t = new ZmTrans3d(Vector3.zero, new Vector3(-1f, 0f, -1e-6f), Vector3.up);
        Assert.True(t.getX().x > 0f);
        gizmo.setPosition(t);
        SceneObject tip = gizmo.axisArrow[0].tip;
        Assert.False(float.IsNaN(tip.rotation.x + tip.rotation.y + tip.rotation.z + tip.rotation.w));
        near(t.getX(), tip.forward);
        near(Vector3.right, tip.up, 1e-3f);
    }

    /// <summary>The gizmo with its three buttons put where the hit test should find them, its centre far away.</summary>
    private void buttons(Vector2 x, Vector2 y, Vector2 z)
    {
        gizmo.setPosition(new ZmTrans3d(new Vector3(4f, 2.5f, 0f), Vector3.up, Vector3.forward));
        gizmo.axisArrow[0].button = x;
        gizmo.axisArrow[1].button = y;
        gizmo.axisArrow[2].button = z;
    }

    public static TheoryData<float, float, RGizmo.GrabType, int> touches() => new()
    {
        // x button (100, 100), y button (150, 100), z button (150, 140); touch radius 100 × 0.25 × 1.25 = 31.25
        { 68.75f, 100f, RGizmo.GrabType.none, -1 },
        { 68.8f, 100f, RGizmo.GrabType.direction, 0 },
        { 128f, 100f, RGizmo.GrabType.direction, 1 },
        { 125f, 125f, RGizmo.GrabType.direction, 2 },
        { 125f, 100f, RGizmo.GrabType.direction, 0 },
        { 150f, 120f, RGizmo.GrabType.direction, 1 },
    };

    [Theory]
    [MemberData(nameof(touches))]
    public void a_touch_grabs_the_nearest_head_strictly_within_its_radius_and_the_earlier_axis_on_a_tie(float tx, float ty, RGizmo.GrabType want, int axis)
    {
        buttons(new Vector2(100f, 100f), new Vector2(150f, 100f), new Vector2(150f, 140f));
        Vector3 dir = new(7f, 7f, 7f);

        RGizmo.GrabType got = gizmo.getMoveDirection(ref dir, new Vector2(tx, ty));

        Assert.Equal(want, got);
        Assert.Equal(axis < 0 ? new Vector3(7f, 7f, 7f) : gizmo.mTrans.getAxis(axis), dir);
    }

    [Fact]
    public void the_centre_answers_within_its_radius_but_an_arrow_over_it_is_tried_first()
    {
        var t = new ZmTrans3d(Vector3.zero, Vector3.up, Vector3.forward);
        gizmo.setPosition(t);
        Vector2 c = screen(t.p);
        Vector3 dir = Vector3.zero;

        // The z arrow points straight at the view's depth: its head lies over the centre and wins there.
        Assert.Equal(RGizmo.GrabType.direction, gizmo.getMoveDirection(ref dir, c));
        Assert.Equal(Vector3.forward, dir);

        // Without it, the centre answers up to 100 × 0.12 = 12 pixels away, and nothing beyond.
        gizmo.axisArrow[2].button = new Vector2(-1000f, -1000f);
        dir = Vector3.zero;
        Assert.Equal(RGizmo.GrabType.origin, gizmo.getMoveDirection(ref dir, c + new Vector2(-11.9f, 0f)));
        Assert.Equal(RGizmo.GrabType.none, gizmo.getMoveDirection(ref dir, c + new Vector2(-12.1f, 0f)));
        Assert.Equal(Vector3.zero, dir);
    }
}
