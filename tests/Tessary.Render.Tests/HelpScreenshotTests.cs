using Tessary.App;
using Tessary.Help;
using Tessary.Tests.App;
using Tessary.UI;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// The help viewer on the quick start page and on its index, reached from the network editor through the
/// menu and drawn by the desktop program's offscreen frame at a desktop's 1280 × 800 at 96 dpi and a
/// phone's 1080 × 2340 at 420 dpi; the pictures are kept in the test output's "screenshots" folder.
/// </summary>
public class HelpScreenshotTests
{
    [Theory]
    [MemberData(nameof(AppScreenshotTests.screens), MemberType = typeof(AppScreenshotTests))]
    public void the_quick_start_and_its_index_show_wrapped_words_inside_the_page_under_the_title_bar(int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        app.tap("networkEditor/menu");
        app.until(() => app.top is ModeMenu, 5, "the menu");
        AppRoads.tapEntry(app, "Help");
        AppRoads.tapEntry(app, "Quick Start");
        app.until(() => app.top is ModeDoc, 5, "the help viewer");
        app.frames(2);
        ModeDoc help = app.main.modeHelp;
        Texture page = shoot(app, "help-quick-start", width, height);
        checkPage(app, page, help.rContent!);
        // The scroll bar beside the page, its knob at the top, the view's share of the page long.
        Rect bar = rectOf(app.find("help/scrollBar"));
        Rect knob = rectOf(app.find("help/scrollBar/knob"));
        Rect display = rectOf(app.find("help/display"));
        Assert.True(bar.x >= display.xMax - 0.5f && inside(bar, Screen.rect), $"the scroll bar {bar} beside the page {display}");
        Assert.True(knob.yMax >= bar.yMax - 0.5f && knob.height < bar.height / 2f, $"the knob {knob} in the bar {bar}");
        Assert.True(count(page, knob, c => Offscreen.near(c, Colors.get("ICON"), 40)) > knob.width * knob.height / 2, "no knob drawn");

        app.tap("help/index");
        app.frames(2);
        Assert.Same(help.rIndex, help.currentPage);
        Texture index = shoot(app, "help-index", width, height);
        checkPage(app, index, help.rIndex!);
        // The index fits the view: the bar has no knob.
        Assert.False(app.shows("help/scrollBar/knob"));
    }

    /// <summary>The bar above the page, its buttons inside it and the title drawn; the page's words in the display area and within the page width.</summary>
    private static void checkPage(AppDriver app, Texture picture, RDoc page)
    {
        Rect bar = rectOf(app.find("help/titleBar"));
        Rect display = rectOf(app.find("help/display"));
        Assert.True(inside(display, Screen.rect) && display.yMax <= bar.y + 0.5f, $"the page {display} under the bar {bar}");
        foreach (string button in new[] { "index", "fontDown", "fontUp", "done" })
        {
            Assert.True(inside(rectOf(app.find("help/titleBar/" + button)), bar), button + " outside the bar");
        }
        Rect title = rectOf(app.find("help/titleBar/title"));
        Assert.True(count(picture, title, c => Offscreen.near(c, Colors.get("ICON"), 40)) > 50, "no title");
        Assert.True(count(picture, display, c => Offscreen.near(c, Colors.get("SYS_TEXT"), 60)) > 500, "no words on the page");
        float limit = page.getLineWidth() + 0.01f;
        foreach (SceneObject o in page.sceneObject.children.Where(c => c.activeSelf && c.name == "txt"))
        {
            Text3d t = o.getComponent<Text3d>()!;
            Assert.True(o.localPosition.x + 2f * t.bounds.extents.x <= limit, $"\"{t.text}\" runs past the page");
        }
    }
}
