/*
 * Checks the renderer that lays three pictures on planes, for the side, top and front views. The
 * constructor puts a blueprint node on a new network in Main.editor, and shown builds a renderer
 * and runs its first frame. A test then turns the camera with look and steps again, since the
 * planes and the blueprint camera follow the view in a frame. The texture table in Util is static,
 * so it is emptied before and after each test.
 */
using Tessary.Render;
using Tessary.Tests.Network;

namespace Tessary.Tests.Render;

public class RDataBlueprintTests : DisplayTest, IDisposable
{
    private readonly YFuncBlueprintEdit node = new();
    private readonly Camera cam = camera(orthographic: true);

    public RDataBlueprintTests()
    {
        Util.clearTextures();
        Main.editor = new YEditNetwork { network = TestNet.of(node) };
        YBlueprintView[] v = node.outBlueprint.view;
        v[0].image = RDataPicTests.picture("blueprint-side.png");
        v[1].image = RDataPicTests.picture("blueprint-top.jpg");
        v[2].image = RDataPicTests.picture("blueprint-front.png");
    }

    public void Dispose() => Util.clearTextures();

    private static void frame() => Scene.step(1f / 60f);

    private RDataBlueprint shown()
    {
        RDataBlueprint r = copyRenderer(RDataBlueprint.build(null), cam);
        frame();
        return r;
    }

    /// <summary>
    /// Stands the camera ten units back from the origin along its line of sight, so forward has to
    /// be a unit vector.
    /// </summary>
    private void look(Vector3 forward, Vector3 up)
    {
        cam.sceneObject.position = -forward * 10f;
        cam.sceneObject.rotation = Quaternion.lookRotation(forward, up);
    }

    /// <summary>
    /// The up vector turned about the x axis, which keeps it at right angles to a view along x:
    /// rolled(7) is about (0, 0.993, 0.122).
    /// </summary>
    private static Vector3 rolled(float degrees) => new(0f, MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>
    /// The last column is the index of the plane that must show, or −1 for none. The limit of the
    /// allowed roll lies between the 7 and 9 degree rows.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int> orientations() => new()
    {
        { "along -x", new Vector3(-1f, 0f, 0f), Vector3.up, 0 },
        { "along +x", Vector3.right, Vector3.up, 0 },
        { "along -x rolled 7 degrees", new Vector3(-1f, 0f, 0f), rolled(7f), 0 },
        { "along -x rolled 9 degrees", new Vector3(-1f, 0f, 0f), rolled(9f), -1 },
        { "down, up +z", Vector3.down, Vector3.forward, 1 },
        { "down, up -z", Vector3.down, Vector3.back, -1 },
        { "along +z", Vector3.forward, Vector3.up, 2 },
        { "along -z upside down", Vector3.back, Vector3.down, -1 },
        { "oblique", new Vector3(1f, -1f, 1f).normalized, new Vector3(-1f, -2f, 1f).normalized * -1f, -1 },
    };

    [Theory]
    [MemberData(nameof(orientations))]
    public void a_plane_shows_only_while_the_camera_looks_along_its_view(string what, Vector3 forward, Vector3 up, int shown)
    {
        RDataBlueprint r = this.shown();

        look(forward, up);
        frame();

        Assert.True(shown == r.getViewAxis(), what);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(r.planes[i].activeSelf == (i == shown), what + ": plane " + i);
        }
        Assert.True(r.getRange().isInvalid() == (shown < 0), what);
    }

    [Fact]
    public void a_picture_is_drawn_a_hundredth_of_a_unit_per_pixel_its_corner_at_its_position()
    {
        // The side picture is 400 × 200 pixels.
        node.outBlueprint.view[0].position = new Vector2(1f, 2f);
        RDataBlueprint r = shown();
        look(new Vector3(-1f, 0f, 0f), Vector3.up);
        frame();

        SceneObject plane = r.planes[0];
        // The quad's corners lie at ±1, so the scale is half its size: 400 × 0.01 = 4 and 200 ×
        // 0.01 = 2. The position checked below follows from z = −(1 − 4) = 3 and y = 2 + 2 = 4.
        near(new Vector3(-4f, 2f, 1f), plane.localScale);
        // One unit behind the origin as the camera sees it; the half-extents shift the centre from the corner.
        near(new Vector3(-1f, 4f, 3f), plane.position);
        near(Vector3.up, plane.up);
        // Half the diagonal of the plane, √(4² + 2²), is taken along all three axes, so the box
        // holds the plane however it is turned about its centre.
        float half = MathF.Sqrt(20f);
        near(new Vector3(-1f, 4f, 3f) - Vector3.one * half, r.getRange().lo);
        near(new Vector3(-1f, 4f, 3f) + Vector3.one * half, r.getRange().hi);
    }

    [Fact]
    public void mirror_rotation_and_crop_move_and_scale_the_plane()
    {
        YBlueprintView v = node.outBlueprint.view[0];
        v.mirror = [true, true];
        v.size = new Vector2(2f, 1f);
        v.rotation = 90f;
        v.crop = new ZmRangeVector2(Vector2.zero, new Vector2(0.5f, 1f));
        RDataBlueprint r = shown();
        look(Vector3.right, Vector3.up);
        frame();

        SceneObject plane = r.planes[0];
        // sx = 2 × 400 × 0.5 × 0.01 kept by the mirror, sy = 200 × 0.01 negated by it.
        near(new Vector3(4f, -2f, 1f), plane.localScale);
        // u = −(0 − 2 × 0.01 × 400 × 0.25) × 2 = 4, w = −(0 + 2) × 1 = −2; a quarter turn moves by w along x and −u along up.
        near(new Vector3(1f, -4f, 2f), plane.position);
        // Seen along +x, right is −z, which is why w = −2 gave z = 2 above. The quarter turn also
        // takes the plane's up from +y to −z.
        near(new Vector3(0f, 0f, -1f), plane.up);
        Assert.Equal(0.5f, r.planes[0].getComponent<RPic>()!.view.crop.hi.x);
    }

    [Fact]
    public void a_hidden_blueprint_turns_its_camera_and_planes_off()
    {
        RDataBlueprint r = shown();
        look(Vector3.forward, Vector3.up);
        frame();
        Assert.True(r.planes[2].activeSelf);

        // The next frame must not switch the plane back on although the view still fits it. The
        // axis stays 2, so setShow(true) can restore the plane without a frame.
        r.setShow(false);
        frame();

        Assert.False(r.blueprintCamera.sceneObject.activeSelf);
        Assert.All(r.planes, p => Assert.False(p.activeSelf));
        Assert.Equal(2, r.getViewAxis());

        r.setShow(true);
        Assert.True(r.blueprintCamera.sceneObject.activeSelf);
        Assert.True(r.planes[2].activeSelf);
    }

    [Fact]
    public void the_camera_follows_the_view_and_draws_the_pictures_alone_just_before_it()
    {
        RDataBlueprint r = shown();
        look(Vector3.down, Vector3.forward);
        cam.orthographicSize = 7f;
        cam.rect = new Rect(0.1f, 0f, 0.9f, 1f);
        frame();

        Camera b = r.blueprintCamera;
        near(cam.sceneObject.position, b.sceneObject.position);
        near(cam.sceneObject.forward, b.sceneObject.forward);
        Assert.Equal((true, 7f, cam.rect), (b.orthographic, b.orthographicSize, b.rect));
        Assert.True(b.depth < cam.depth);
        int layer = Layers.nameToLayer(AppScene.blueprintLayer);
        Assert.Equal(1 << layer, b.cullingMask);
        Assert.All(r.planes, p => Assert.Equal(layer, p.layer));
    }

    [Fact]
    public void the_three_pictures_are_loaded_once_and_free_gives_them_back()
    {
        RDataBlueprint r = shown();
        Assert.Equal(3, Util.texDic.Count);
        Assert.Equal(new Vector2(200f, 200f), r.planes[2].getComponent<RPic>()!.getOriginalSize());

        // A redraw asks for the same three pictures and must not count a second use. Freeing drops
        // the counts to 0 but leaves the entries in the table.
        r.redraw();
        Assert.All(Util.texDic.Values, e => Assert.Equal(1, e.useCount));

        r.free();
        Assert.Equal(3, Util.texDic.Count);
        Assert.All(Util.texDic.Values, e => Assert.Equal(0, e.useCount));
    }

    [Fact]
    public void a_redraw_lays_the_planes_out_along_their_axes()
    {
        YBlueprintView v = node.outBlueprint.view[1];
        v.position = new Vector2(2f, 3f);
        v.size = new Vector2(4f, 5f);
        RDataBlueprint r = shown();
        look(new Vector3(1f, -1f, 1f).normalized, Vector3.up);
        // No frame follows, so the layout checked is that of redraw itself. It takes position and
        // size as they are: no pixel count enters the scale and no half-extent moves the centre.
        r.redraw();

        // The top plane faces +y from y = −1, its position on z and x, its up along x.
        SceneObject plane = r.planes[1];
        near(new Vector3(3f, -1f, 2f), plane.position);
        near(Vector3.up, plane.forward);
        near(Vector3.right, plane.up);
        near(new Vector3(4f, 5f, 1f), plane.localScale);
    }
}
