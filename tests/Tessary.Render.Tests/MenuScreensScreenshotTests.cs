/*
 * Walks the app from the network editor to the main menu, the message screen and the export
 * results, and judges layout and drawing together. Each test opens its own AppDriver, runs frames
 * once the mode has changed and keeps a picture with shoot; rectOf tells where a part lies and
 * colored counts the theme-coloured pixels there, so a part that is placed but not drawn fails
 * too. Rectangles have y growing upwards: y is the bottom edge and yMax the top.
 */
using Tessary.App;
using Tessary.Help;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;
using Tessary.UI;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// The main menu, the message screen and the export results page in the help viewer, reached from the
/// network editor and drawn by the desktop program's offscreen frame at a desktop's 1280 × 800 at 96 dpi
/// and a phone's 1080 × 2340 at 420 dpi; the pictures are kept in the test output's "screenshots" folder.
/// </summary>
public class MenuScreensScreenshotTests
{
    /// <summary>How many pixels of the rectangle are near the theme colour.</summary>
    private static int colored(Texture picture, Rect r, string key) => AppScreenshotTests.count(picture, r, c => Offscreen.near(c, Colors.get(key), 40));

    [Theory]
    [MemberData(nameof(AppScreenshotTests.screensAtTextSizes), MemberType = typeof(AppScreenshotTests))]
    public void the_main_menu_shows_its_title_and_every_entry_inside_the_screen(int width, int height, float dpi, float textSize)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi, textSize);
        app.tap("networkEditor/menu");
        app.until(() => app.top is ModeMenu, 5, "the menu");
        app.frames(2);
        Texture picture = shoot(app, atTextSize("menu", textSize), width, height);
        LayoutChecks.assertFits("the main menu");

        Rect title = rectOf(app.find("menu/title"));
        Assert.True(colored(picture, title, "SYS_TITLE_TEXT") > 50, $"no title in {title}");
        // Entries are the menu's parts named "option", so adding or removing a menu entry changes
        // the count expected below.
        List<SceneObject> entries = app.main.modeBigMenu.parts.Where(p => p.name == "option").ToList();
        Assert.Equal(7, entries.Count);
        float last = title.y;
        foreach (SceneObject entry in entries)
        {
            Rect r = rectOf(entry);
            // Each entry's top must not rise above the bottom of the one before, beginning with
            // the title's, with half a pixel of slack: after a bottom at 600, a top at 600.4
            // passes and one at 601 fails. The parts must therefore be listed from top to bottom.
            Assert.True(inside(r, Screen.rect) && r.yMax <= last + 0.5f, $"entry {r} below {last}");
            last = r.y;
            Rect label = LayoutChecks.textBox(entry.getComponentInChildren<UiText>()!);
            Assert.True(inside(label, r), $"label {label} out of its entry {r}");
            // Over a third of the entry must show the back colour: one of 300 × 60 needs more than
            // 6000 such pixels.
            Assert.True(colored(picture, r, "SYS_TITLE_BACK") > r.width * r.height / 3, $"no back under {r}");
            Assert.True(colored(picture, label, "SYS_TITLE_TEXT") > 20, $"no label in {label}");
        }
    }

    [Theory]
    [MemberData(nameof(AppScreenshotTests.screens), MemberType = typeof(AppScreenshotTests))]
    public void a_message_shows_its_title_text_and_okay_button(int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        // The words are set before the mode is pushed, and the screen is pushed directly, so no
        // save has to fail first.
        app.main.modeMessage.setMessage(Words.MESSAGE, Words.SAVE_FAILED);
        app.main.pushMode(app.main.modeMessage);
        app.frames(3);
        Texture picture = shoot(app, "message", width, height);

        foreach ((string part, string key) in new[] { ("message/title", "SYS_TITLE_TEXT"), ("message/message", "SYS_TEXT"), ("message/okay/label", "SYS_TITLE_TEXT") })
        {
            Rect r = rectOf(app.find(part));
            Assert.True(inside(r, Screen.rect), $"{part} at {r}");
            Assert.True(colored(picture, r, key) > 20, $"{part} draws nothing in {r}");
        }
        Assert.True(rectOf(app.find("message/okay")).yMax <= rectOf(app.find("message/message")).y + 0.5f, "the button overlaps the text");
    }

    [Theory]
    [MemberData(nameof(AppScreenshotTests.screensAtTextSizes), MemberType = typeof(AppScreenshotTests))]
    public void the_export_results_page_shows_a_row_per_file_with_its_icon_under_the_title_bar(int width, int height, float dpi, float textSize)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi, textSize);
        string exports = Path.Combine(app.dataFolder, "exports");
        Directory.CreateDirectory(exports);
        var gen = new YFuncMeshGen();
        var net = new YNetwork();
        net.funcList.Add(gen);
        // The first two saves go to a folder that exists; "missing" is not created here, so the
        // third is the one expected to fail and show the cross.
        foreach ((string file, string folder) in new[] { ("kitchen chair", exports), ("table top", exports), ("lamp shade", Path.Combine(exports, "missing")) })
        {
            net.funcList.Add(new YFuncSaveMesh { file = file, folder = folder });
        }
        net.fixIndices();
        // Wires name functions by their place in funcList: the generator is 0 and the saves are 1
        // to 3, so one mesh feeds all three.
        for (int i = 1; i < net.funcList.Count; i++)
        {
            net.wireList.Add(new YWire { input = new YWireEnd { func = 0, socket = 0 }, output = new YWireEnd { func = i, socket = 0 } });
        }
        Main.editor.setSource(net);

        app.tap("networkEditor/menu");
        app.until(() => app.top is ModeMenu, 5, "the menu");
        app.tap(rectOf(app.main.modeBigMenu.parts.First(p => p.getComponentInChildren<UiText>()?.text == "Export")).center);
        app.until(() => app.top is ModeDoc, 120, "the results page");
        app.frames(2);
        Texture picture = shoot(app, atTextSize("export-results", textSize), width, height);
        LayoutChecks.assertFits("the export results");

        Rect display = rectOf(app.find("help/display"));
        Rect bar = rectOf(app.find("help/titleBar"));
        Assert.True(inside(display, Screen.rect) && display.yMax <= bar.y + 0.5f, $"the page {display} under the bar {bar}");
        Assert.True(colored(picture, rectOf(app.find("help/titleBar/title")), "ICON") > 50, "no title");
        // The tick's green and the cross's red show on the page, and its words in the text colour.
        int green = AppScreenshotTests.count(picture, display, c => c.g > 120 && c.r < 100 && c.b < 100);
        // At the largest text size the last row (the cross) lies below the page's end on the desktop: scrolled to.
        Texture end = picture;
        // At text size 1 no second picture is taken and end stays the first one; otherwise red is
        // counted after the scroll, while green still comes from the unscrolled page.
        if (textSize != 1f)
        {
            app.wheel(display.center, -20f);
            app.frames(3);
            end = shoot(app, atTextSize("export-results-end", textSize), width, height);
        }
        int red = AppScreenshotTests.count(end, display, c => c.r > 150 && c.g < 100 && c.r > c.b + 60);
        // Two ticks stand against one cross, so 51 red pixels need at least 103 green ones. The
        // floor on red keeps a page without a cross from passing.
        Assert.True(green > 2 * red && red > 50, $"icons: {green} green, {red} red pixels");
        Assert.True(colored(picture, display, "SYS_TEXT") > 200, "no words on the page");
        // SequenceEqual checks number and order as well as values, so the results must follow the
        // order in which the saves were added.
        Assert.True(
            app.main.modeSaveOutput.getExportList().Select(e => e.okay).SequenceEqual([true, true, false]),
            "the exports: " + string.Join("\n", app.log));
    }
}
