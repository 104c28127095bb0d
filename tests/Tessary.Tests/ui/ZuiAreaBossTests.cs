/*
 * Checks how ZuiAreaBoss turns sizes in inches into pixels, where it gets its preferences, and how
 * ZuiTextSizer derives a font size from the result. Screen, GUI scale, preferences and data folder
 * are static, so a test sets them first, then creates the boss with sizesBoss and runs a frame,
 * which does the calculation. The data folder points to a temporary one for each test, and Dispose
 * puts the shared settings back.
 */
namespace Tessary.Tests.UI;

public class ZuiAreaBossTests : UiTest
{
    private readonly TempFolder temp = new();
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body replaces the path;
    /// otherwise Dispose could not restore it.
    /// </summary>
    private readonly string oldDataPath = Files.persistentDataPath;

    public ZuiAreaBossTests() => Files.persistentDataPath = temp.path;

    public override void Dispose()
    {
        base.Dispose();
        // One test points this at a missing resource, and the static value would carry over into
        // later tests. The data path is likewise restored before the temporary folder goes.
        ZuiAreaBoss.prefsResource = "dpi";
        Files.persistentDataPath = oldDataPath;
        temp.Dispose();
    }

    /// <summary>
    /// An icon is 0.3 inches × dpi × scale, but at most a twelfth of the width and an eighth of the
    /// height. At 1920 × 1080, 400 dpi and scale 2 that is 240, capped to 1080 / 8 = 135. Title and
    /// text keep their ratios of 1.2 and 0.7 to the icon, giving 162 and 94.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 400, 1, 120, 144, 84)]
    [InlineData(1920, 1080, 400, 2, 135, 162, 94.5)]
    [InlineData(1000, 600, 100, 2, 60, 72, 42)]
    [InlineData(640, 400, 96, 1, 28.8, 34.56, 20.16)]
    [InlineData(640, 400, 96, 4, 50, 60, 35)]
    public void pixel_sizes_follow_inches_scale_and_dpi_capped_by_the_icons_that_must_fit(int w, int h, float dpi, float scale, float icon, float title, float text)
    {
        Screen.set(w, h, dpi);
        ZuiAreaBoss.setGuiScale(scale);
        // Until a frame has run, pixelSizes still holds the unscaled inch values; setGuiScale
        // alone converts nothing.
        Assert.Equal((0.3f, 0.36f, 0.21f), (ZuiAreaBoss.pixelSizes.icon, ZuiAreaBoss.pixelSizes.title, ZuiAreaBoss.pixelSizes.text));
        sizesBoss();

        frame();

        ZuiAreaBoss.Sizes px = ZuiAreaBoss.pixelSizes;
        Assert.Equal(icon, px.icon, 3);
        Assert.Equal(title, px.title, 3);
        Assert.Equal(text, px.text, 3);
        // An element value outside the enum, here 7, is answered with the icon size.
        Assert.Equal((px.title, px.text, px.icon), (px.get(ZuiAreaBoss.Elements.title), px.get(ZuiAreaBoss.Elements.text), px.get((ZuiAreaBoss.Elements)7)));
        // The inch sizes carry the scale but not the cap: at scale 4 the icon is 1.2 inches here
        // although its pixels were cut to 50.
        Assert.Equal(0.3f * scale, ZuiAreaBoss.inchSizes.icon, 5);
    }

    [Fact]
    public void the_built_in_preferences_read_without_a_line()
    {
        using Log.Capture log = Log.capture();
        sizesBoss();

        frame();

        Assert.Empty(log.lines);
        Assert.Equal((12, 8), (ZuiAreaBoss.prefs!.iconsAcross, ZuiAreaBoss.prefs.iconsDown));
    }

    [Fact]
    public void without_the_preferences_the_defaults_serve_and_are_written_to_the_data_folder_not_the_current_one()
    {
        // Set before the boss is created, so that its first attempt to read the preferences
        // already fails.
        ZuiAreaBoss.prefsResource = "noDpiHere";
        Screen.set(1920, 1080, 400f);
        using Log.Capture log = Log.capture();
        sizesBoss();

        frame();
        // The second frame shows that the failed read is not repeated: the log still holds one
        // warning and one error.
        frame();

        Assert.Equal(["WARNING: (noDpiHere) resource not found", "ERROR: dpi prefs not found"], log.lines);
        Assert.Equal(120f, ZuiAreaBoss.pixelSizes.icon, 3);
        Assert.True(File.Exists(Path.Combine(temp.path, "noDpiHere")));
        Assert.False(File.Exists(Path.Combine(Directory.GetCurrentDirectory(), "noDpiHere")));
        // Reading the file back proves that it is usable preferences with the default values, not
        // just a file of the right name.
        ZuiAreaBoss.Prefs written = Util.loadXml<ZuiAreaBoss.Prefs>(Path.Combine(temp.path, "noDpiHere"), Util.getSerializer(typeof(ZuiAreaBoss.Prefs)))!;
        Assert.Equal((0.36f, 12, 8), (written.inchSizes.title, written.iconsAcross, written.iconsDown));
    }

    /// <summary>
    /// At 100 dpi and scale 2 a title is 72 pixels, so a size of 0.33 gives 23.76, which is cut to
    /// 23 and not rounded to 24.
    /// </summary>
    [Theory]
    [InlineData(ZuiAreaBoss.Elements.title, 0.5f, 36)]
    [InlineData(ZuiAreaBoss.Elements.title, 0.33f, 23)]
    [InlineData(ZuiAreaBoss.Elements.text, 1f, 42)]
    [InlineData(ZuiAreaBoss.Elements.icon, 0.25f, 15)]
    public void a_text_sizer_sets_the_font_to_a_pixel_size_truncated(ZuiAreaBoss.Elements element, float size, int font)
    {
        ZuiAreaBoss.setGuiScale(2f);
        sizesBoss();
        SceneObject label = rect("label", canvas, 0, 0, 400, 100);
        UiText text = label.addComponent<UiText>();
        text.text = "Load";
        label.addComponent(new ZuiTextSizer { element = element, size = size });

        frame();
        frame();

        Assert.Equal(font, text.fontSize);
    }

    /// <summary>
    /// A box squeezed below its text's size squeezes the text: the font is the largest whose lines stand
    /// inside the box (the fixed metrics give a line 1.25 em apart, 1 em high), and it grows back with the box.
    /// </summary>
    [Theory]
    [InlineData("Load Project", false, 400, 30, 30)]
    [InlineData("Load Project", false, 400, 20, 20)]
    [InlineData("Load\nProject", false, 400, 40, 17)]
    [InlineData("one two three four", true, 100, 200, 30)]
    [InlineData("one two three four", true, 100, 40, 17)]
    public void a_squeezed_box_squeezes_its_text_to_fit_inside_it(string content, bool wrap, float width, float height, int font)
    {
        ZuiAreaBoss.setGuiScale(2f);
        sizesBoss();
        SceneObject label = rect("label", canvas, 0, 0, width, height);
        UiText text = label.addComponent<UiText>();
        text.text = content;
        text.wrap = wrap;
        label.addComponent(new ZuiTextSizer { element = ZuiAreaBoss.Elements.icon, size = 0.5f });

        frame();
        frame();

        // Unsqueezed, the font is half of the 60-pixel icon, 30. Two lines need 2.25 em, so a
        // height of 40 allows 17 (38.25 high) but not 18 (40.5 high).
        Assert.Equal(font, text.fontSize);
        Assert.True(text.preferredHeight <= height, $"{text.preferredHeight} high in {height}");
        // Only the height grows, and one frame is enough to bring back the full size, so the
        // squeezed font does not become the new upper limit.
        label.getComponent<UiRect>()!.setInsetArea(Vector2.zero, new Vector2(width, 1000f));
        frame();
        Assert.Equal(30, text.fontSize);
    }
}
