/*
 * Each test opens an offscreen window, lays panels on a canvas, draws a frame and compares a
 * single pixel in the middle of each region with a colour worked out by hand. The first covers the
 * ways a panel can be drawn side by side, the second what remains of an earlier frame, the third a
 * camera whose target is a texture shown by a panel. The panel and picture helpers build the
 * inputs, and blend gives the expected mix over the background colour.
 */
using Tessary.Desktop;

namespace Tessary.Render.Tests;

/// <summary>
/// The UI pass draws each panel by what it shows: a flat colour, a tinted picture or glyphs, an opaque flat
/// colour without blending and one at no opacity not at all. What the screen shows is what blending every
/// panel over what lies under it shows.
/// </summary>
public class UiPassRenderTests
{
    private static readonly Color under = new(0.1f, 0.2f, 0.6f);
    private static readonly Color red = new(0.9f, 0.1f, 0.1f);

    /// <summary>
    /// Makes a strip as high as the screen from x to x + width. The tests count on a panel made
    /// later being drawn over those made before it, so the order of calls matters.
    /// </summary>
    private static UiImage panel(SceneObject canvas, float x, float width, Color color)
    {
        var o = new SceneObject("panel", canvas);
        o.addComponent<UiRect>().setInsetArea(new Vector2(x, 0f), new Vector2(x + width, Screen.height));
        UiImage image = o.addComponent<UiImage>();
        image.color = color;
        return image;
    }

    /// <summary>
    /// Weighs the upper colour by alpha and the background by the rest. Red at 0.5 gives (0.5,
    /// 0.15, 0.35): for the first channel, 0.9 * 0.5 + 0.1 * 0.5.
    /// </summary>
    private static Color blend(Color over, float alpha) => new(
        over.r * alpha + under.r * (1f - alpha), over.g * alpha + under.g * (1f - alpha), over.b * alpha + under.b * (1f - alpha));

    [Fact]
    public void each_panel_shows_as_blended_over_what_lies_under_it_at_no_opacity_half_and_whole_flat_and_as_a_picture()
    {
        using DesktopApp app = Offscreen.open(500, 60, 1f);
        var canvas = new SceneObject("canvas");
        canvas.addComponent<UiCanvas>();
        panel(canvas, 0f, 500f, under);
        // Tolerance is 0 where the result must be exactly one of the two colours, and 2 where
        // blending may round. The picture's alpha of 0.5 is kept as a byte, so its expected mix
        // uses 128 / 255.
        var columns = new (string what, Color color, Texture? picture, Color shows, int tolerance)[]
        {
            ("flat at no opacity", new Color(red.r, red.g, red.b, 0f), null, under, 0),
            ("flat, half opaque", new Color(red.r, red.g, red.b, 0.5f), null, blend(red, 0.5f), 2),
            ("flat, opaque", red, null, red, 0),
            ("a half opaque picture, opaque tint", Color.white, picture(new Color(red.r, red.g, red.b, 0.5f)), blend(red, 128f / 255f), 2),
            ("an opaque picture at no opacity", new Color(1f, 1f, 1f, 0f), picture(red), under, 0),
        };
        for (int c = 0; c < columns.Length; c++)
        {
            // A null sprite keeps the panel flat, so one loop builds both kinds. Column c covers x
            // from 100c to 100c + 100, and the pixel read later is its middle, such as 250 for
            // column 2.
            panel(canvas, 100f * c, 100f, columns[c].color).sprite = columns[c].picture;
        }
        app.frame(1f / 60f);
        Texture shot = app.screenshot();
        for (int c = 0; c < columns.Length; c++)
        {
            Color32 got = Offscreen.pixel(shot, 100 * c + 50, 30);
            Assert.True(Offscreen.near(got, columns[c].shows, columns[c].tolerance), $"{columns[c].what}: {got}, not {(Color32)columns[c].shows}");
        }
    }

    /// <summary>
    /// A frame shows nothing of the frame before, the panel over the whole screen opaque in the first and,
    /// in the second, made translucent, a picture, or shrunk to the left half: what is not covered is black,
    /// or what a camera under the panel shows.
    /// </summary>
    [Theory]
    [InlineData("translucent", false)]
    [InlineData("a picture", false)]
    [InlineData("the left half", false)]
    [InlineData("the left half", true)]
    [InlineData("translucent", true)]
    public void a_frame_after_one_covered_whole_by_an_opaque_panel_shows_nothing_of_it(string second, bool camera)
    {
        using DesktopApp app = Offscreen.open(200, 60, 1f);
        Color behind = Color.black;
        if (camera)
        {
            behind = new Color(0.2f, 0.8f, 0.2f);
            Offscreen.orthoCamera(1f).backgroundColor = behind;
        }
        var canvas = new SceneObject("canvas");
        canvas.addComponent<UiCanvas>();
        UiImage cover = panel(canvas, 0f, 200f, red);
        app.frame(1f / 60f);
        // Without this, a first frame that drew nothing would leave nothing to show through, and
        // the check on the second frame would prove little.
        Assert.True(Offscreen.near(Offscreen.pixel(app.screenshot(), 150, 30), red, 0), "the opaque panel");
        Color shows = behind;
        if (second == "translucent")
        {
            cover.color = new Color(red.r, red.g, red.b, 0.5f);
            // At alpha 0.5 the mix is the plain average: (0.45, 0.05, 0.05) over black, (0.55,
            // 0.45, 0.15) over the camera's green. Red left from the first frame would give 0.9 in
            // the first channel instead.
            shows = new Color((red.r + behind.r) * 0.5f, (red.g + behind.g) * 0.5f, (red.b + behind.b) * 0.5f);
        }
        else if (second == "a picture")
        {
            cover.color = Color.white;
            // The picture is wholly transparent, so what lies behind must show unchanged; its red
            // would only match a leftover of the first frame.
            cover.sprite = picture(new Color(red.r, red.g, red.b, 0f));
        }
        else
        {
            // The panel now ends at x = 100, which leaves the pixel read at 150 uncovered.
            cover.rect.setInsetArea(Vector2.zero, new Vector2(100f, Screen.height));
        }
        app.frame(1f / 60f);
        Color32 got = Offscreen.pixel(app.screenshot(), 150, 30);
        Assert.True(Offscreen.near(got, shows, 2), $"{second}{(camera ? " over a camera" : "")}: {got}, not {(Color32)shows}");
    }

    /// <summary>
    /// An opaque panel hides whatever a camera would draw to the screen, but a camera drawing into
    /// a texture must still run, because a second panel on top shows that texture.
    /// </summary>
    [Fact]
    public void a_camera_into_a_texture_renders_in_a_frame_whose_panel_covers_the_screen()
    {
        using DesktopApp app = Offscreen.open(200, 60, 1f);
        var target = new RenderTexture(32, 32, 24);
        Color green = new(0.2f, 0.8f, 0.2f);
        Camera into = Offscreen.orthoCamera(1f);
        into.backgroundColor = green;
        into.targetTexture = target;
        var canvas = new SceneObject("canvas");
        canvas.addComponent<UiCanvas>();
        panel(canvas, 0f, 200f, red);
        // This panel spans x from 50 to 150, so the pixel at 100 lies in its middle. Red there
        // would mean the panel is missing, and any other colour than green that the texture was
        // not filled.
        panel(canvas, 50f, 100f, Color.white).sprite = target;
        app.frame(1f / 60f);
        Color32 got = Offscreen.pixel(app.screenshot(), 100, 30);
        Assert.True(Offscreen.near(got, green, 2), $"the texture shows {got}, not {(Color32)green}");
    }

    /// <summary>
    /// A 2 × 2 texture of one colour, so where it is sampled makes no difference to the result.
    /// </summary>
    private static Texture picture(Color color)
    {
        var t = new Texture(2, 2);
        for (int i = 0; i < 4; i++)
        {
            t.setPixel(i % 2, i / 2, color);
        }
        t.apply();
        return t;
    }
}
