/*
 * Checks the renderer that shows one picture in front of the camera, and RPic, the textured quad
 * it uses. The helper shown puts a picture or null on the node's output, copies the renderer from
 * a template and runs a frame, after which scale, material and mesh can be read. Textures are
 * shared through the static Util.texDic, which counts the users of each path, so it is emptied
 * before and after each test. The last two tests drive an RPic directly, without a node.
 */
using Tessary.Render;
using Tessary.Tests.Network;

namespace Tessary.Tests.Render;

public class RDataPicTests : DisplayTest, IDisposable
{
    public static readonly string pictures = Path.Combine(AppContext.BaseDirectory, "fixtures", "pictures");

    private readonly YFuncFilePicLoad node = new();
    private readonly Camera cam = camera(orthographic: true);

    public RDataPicTests()
    {
        Util.clearTextures();
        // A view of aspect 1.5.
        Screen.set(900, 600, 100f);
        // Half the height of the view. With the aspect of 1.5 half its width is 7.5, and the
        // expected scales are fitted into 7.5 × 5.
        cam.orthographicSize = 5f;
        Main.editor = new YEditNetwork { network = TestNet.of(node) };
    }

    public void Dispose() => Util.clearTextures();

    /// <summary>
    /// The full path is also the key under which the texture is found in Util.texDic.
    /// </summary>
    public static YDataFilePic picture(string file) => new() { value = Path.Combine(pictures, file) };

    private static void frame() => Scene.step(1f / 60f);

    private RDataPic shown(string? file)
    {
        node.setOutData(0, file != null ? picture(file) : null);
        RDataPic r = copyRenderer(RDataPic.build(null), cam);
        frame();
        return r;
    }

    private static Material material(Component c) => c.getComponent<MeshRenderer>()!.sharedMaterial!;

    /// <summary>
    /// The 2:1 picture is bound by the width, so its height is 7.5 ÷ 2 = 3.75; the 1:2 picture is
    /// bound by the height, so its width is 5 ÷ 2 = 2.5.
    /// </summary>
    public static TheoryData<string, Vector3> fitted() => new()
    {
        { "wide1000x500.png", new Vector3(7.5f, 3.75f, 1f) },
        { "tall500x1000.png", new Vector3(2.5f, 5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(fitted))]
    public void an_orthographic_view_fits_the_picture_keeping_its_proportions(string file, Vector3 scale)
    {
        RDataPic r = shown(file);

        near(scale, r.sceneObject.localScale);
        // Ten in front of the camera, facing it.
        near(cam.sceneObject.position + cam.sceneObject.forward * 10f, r.sceneObject.position);
        near(cam.sceneObject.forward, r.sceneObject.forward);
    }

    [Fact]
    public void a_crop_fits_by_the_cropped_part_and_a_crop_of_no_size_by_the_whole_picture()
    {
        RDataPic r = shown("wide1000x500.png");
        // A quarter of 1000 pixels by all 500 leaves 250 × 500, fitted as a 1:2 picture. The
        // change needs no redraw, just a frame.
        r.view.crop = new ZmRangeVector2(Vector2.zero, new Vector2(0.25f, 1f));
        frame();
        near(new Vector3(2.5f, 5f, 1f), r.sceneObject.localScale);

        // These crops lack height, width or both, so no proportions can be taken from them.
        foreach (Vector2 hi in new[] { new Vector2(0.5f, 0f), new Vector2(0f, 0.5f), Vector2.zero })
        {
            r.view.crop = new ZmRangeVector2(Vector2.zero, hi);
            frame();
            near(new Vector3(7.5f, 3.75f, 1f), r.sceneObject.localScale);
        }
    }

    [Fact]
    public void a_perspective_view_leaves_the_scale_as_it_was()
    {
        // Set before the renderer is made, so no orthographic frame can have scaled it.
        cam.orthographic = false;
        RDataPic r = shown("wide1000x500.png");

        near(Vector3.one, r.sceneObject.localScale);
        near(cam.sceneObject.position + cam.sceneObject.forward * 10f, r.sceneObject.position);
    }

    [Fact]
    public void the_same_picture_again_takes_no_second_use_and_a_freed_one_is_kept_unheld_and_no_longer_drawn()
    {
        RDataPic r = shown("wide1000x500.png");
        string path = picture("wide1000x500.png").value!;
        Util.TexEntry entry = Util.texDic[path];
        Texture texture = entry.texture;
        Assert.Same(texture, material(r).getTexture("_MainTex"));

        // The node's evaluation makes a new record of the same path.
        node.setOutData(0, picture("wide1000x500.png"));
        r.redraw();
        r.redraw();
        Assert.Equal(1, entry.useCount);

        RDataPic other = shown("wide1000x500.png");
        Assert.Equal(2, entry.useCount);
        // Each renderer gives back its one use. At 0 the entry and its texture stay in the table
        // for a later user of the path, while the quad's material lets go of the texture.
        r.free();
        Assert.Equal(1, entry.useCount);
        Assert.False(texture.isDestroyed);
        other.free();
        Assert.Equal(0, entry.useCount);
        Assert.Same(entry, Util.texDic[path]);
        Assert.False(texture.isDestroyed);
        Assert.Null(material(other).getTexture("_MainTex"));
    }

    [Fact]
    public void a_redraw_after_the_picture_file_was_written_shows_it_as_it_is_now()
    {
        using var temp = new TempFolder();
        string path = temp.file("p.png");
        File.Copy(Path.Combine(pictures, "wide1000x500.png"), path);
        // Starts without a picture because shown looks in the fixtures folder, and this file lies
        // in a temporary one.
        RDataPic r = shown(null);
        node.setOutData(0, new YDataFilePic { value = path });
        r.redraw();
        // Taken before the file is overwritten, since the next redraw puts a new texture under the
        // same path and destroys this one.
        Texture old = material(r).getTexture("_MainTex")!;

        File.Copy(Path.Combine(pictures, "tall500x1000.png"), path, overwrite: true);
        r.redraw();

        Assert.True(old.isDestroyed);
        Assert.Equal(new Vector2(500f, 1000f), r.getComponent<RPic>()!.getOriginalSize());
        Assert.Same(Util.texDic[path].texture, material(r).getTexture("_MainTex"));
    }

    [Fact]
    public void another_picture_gives_back_the_first_and_none_leaves_an_empty_quad()
    {
        RDataPic r = shown("wide1000x500.png");
        node.setOutData(0, picture("tall500x1000.png"));
        r.redraw();
        Assert.Equal((0, 1), (Util.texDic[picture("wide1000x500.png").value!].useCount, Util.texDic[picture("tall500x1000.png").value!].useCount));
        Assert.Equal(new Vector2(500f, 1000f), r.getComponent<RPic>()!.getOriginalSize());

        node.setOutData(0, null);
        r.redraw();

        Assert.All(Util.texDic.Values, e => Assert.Equal(0, e.useCount));
        Assert.Null(material(r).getTexture("_MainTex"));
        // With no data the quad loses its vertices, whereas a picture that cannot be read leaves
        // all four.
        Assert.Equal(0, r.getComponent<MeshHolder>()!.mesh!.vertexCount);
    }

    [Theory]
    [InlineData("missing.png")]
    [InlineData("truncated.png")]
    [InlineData("text.png")]
    public void a_picture_that_cannot_be_read_leaves_the_quad_without_a_texture_one_pixel_large_and_logs_nothing(string file)
    {
        using Log.Capture log = Log.capture();
        RDataPic r = shown(file);
        RPic pic = r.getComponent<RPic>()!;

        Assert.Null(pic.texEntry);
        Assert.Null(material(r).getTexture("_MainTex"));
        Assert.Equal(Vector2.one, pic.getOriginalSize());
        Assert.Equal(4, r.getComponent<MeshHolder>()!.mesh!.vertexCount);
        // A failed load leaves no entry behind, so there is no use to count or give back.
        Assert.Empty(Util.texDic);
        // Every redraw asks again, still without a word.
        r.redraw();
        r.redraw();
        frame();
        Assert.Empty(log.lines);
    }

    /// <summary>
    /// Read as colour × multiply + add. At half brightness, inverted, white becomes −0.5 + 0.5 = 0
    /// and black 0.5; alpha × 0 + 1 is 1 in all rows.
    /// </summary>
    public static TheoryData<float, int, Color, Color> colourTransforms() => new()
    {
        { 1f, 0, new Color(1f, 1f, 1f, 0f), new Color(0f, 0f, 0f, 1f) },
        { 0.5f, 0, new Color(0.5f, 0.5f, 0.5f, 0f), new Color(0f, 0f, 0f, 1f) },
        { 0.5f, 1, new Color(-0.5f, -0.5f, -0.5f, 0f), new Color(0.5f, 0.5f, 0.5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(colourTransforms))]
    public void brightness_and_inversion_set_the_colour_transform(float brightness, int invert, Color multiply, Color add)
    {
        RPic pic = RPic.build(null, "pic");

        pic.setView(new YBlueprintView { brightness = brightness, invertColors = invert });

        Assert.Equal(multiply, material(pic).getColor("_ColorM"));
        Assert.Equal(add, material(pic).getColor("_ColorC"));
    }

    [Fact]
    public void the_quad_is_two_sided_and_its_corners_show_the_crop()
    {
        RPic pic = RPic.build(null, "pic");
        pic.setSource(picture("quad2x2.png"));
        pic.setView(new YBlueprintView { crop = new ZmRangeVector2(new Vector2(0.1f, 0.2f), new Vector2(0.6f, 0.9f)) });
        frame();

        Mesh m = pic.getComponent<MeshHolder>()!.mesh!;
        Assert.Equal([new(-1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, -1f, 0f)], m.vertices);
        // The last two triangles repeat the first two with the winding reversed, which makes the
        // quad visible from behind.
        Assert.Equal([0, 1, 2, 2, 3, 0, 2, 1, 0, 0, 3, 2], m.triangles);
        // Corner 0 gets the crop's lo and corner 2 its hi, so the whole quad is filled by the
        // cropped part.
        Assert.Equal([new(0.1f, 0.2f), new(0.1f, 0.9f), new(0.6f, 0.9f), new(0.6f, 0.2f)], m.uv);
    }
}
