using Tessary.Desktop;

namespace Tessary.Render.Tests;

/// <summary>3D texts drawn offscreen together, in one run: what the glyph atlas does while the run is gathered does not change what each text shows.</summary>
public class TextRunRenderTests
{
    /// <summary>A 3D text of the characters at (x, 0), its glyphs two units tall, white.</summary>
    private static Text3d text(string characters, float x)
    {
        Text3d t = new SceneObject("text") { position = new Vector3(x, 0f, 0f) }.addComponent<Text3d>();
        t.anchor = TextAnchor.middleCenter;
        t.characterSize = 2f;
        t.text = characters;
        t.color = Color.white;
        return t;
    }

    // Distinct characters from a block of the font: each takes its own place in the glyph atlas.
    private static string distinct(int first, int count) => string.Concat(Enumerable.Range(first, count).Select(c => (char)c));

    [Fact]
    public void a_text_whose_glyph_was_taken_before_the_glyph_atlas_filled_in_the_same_run_shows_its_glyph()
    {
        using DesktopApp app = Offscreen.open(200, 200, 1f);
        Offscreen.orthoCamera(2f);
        // A frame fills most of the atlas; in the next, a full block in sight is taken first and then more
        // glyphs than the atlas has room left for, out of sight, so the atlas starts afresh in the run.
        Text3d block = text("", 0f);
        Text3d filling = text(distinct(0x100, 350), 1000f);
        app.frame(1f / 60f);
        block.text = "\u2588";
        filling.text = distinct(0x400, 350);
        app.frame(1f / 60f);
        Color32 got = Offscreen.pixel(app.screenshot(), 100, 100);
        Assert.True(Offscreen.near(got, Color.white), "the block's middle: " + got);
    }

    [Fact]
    public void a_run_of_more_distinct_glyphs_than_the_glyph_atlas_holds_is_drawn_in_one_frame()
    {
        using DesktopApp app = Offscreen.open(200, 200, 1f);
        Offscreen.orthoCamera(2f);
        text(distinct(0x100, 1200), 1000f);
        text("\u2588", 0f);
        app.frame(1f / 60f);
        Assert.True(Offscreen.near(Offscreen.pixel(app.screenshot(), 100, 100), Color.white));
    }
}
