using Tessary.App;
using Tessary.Tests.App;
using Tessary.UI;

namespace Tessary.Render.Tests;

/// <summary>
/// The app's start and notice screens drawn by the desktop program's offscreen frame, at a desktop's
/// 1280 × 800 at 96 dpi and a phone's 1080 × 2340 at 420 dpi. The pictures are kept in the test output's
/// "screenshots" folder for a look.
/// </summary>
public class AppScreenshotTests
{
    public static TheoryData<int, int, float> screens => new() { { 1280, 800, 96f }, { 1080, 2340, 420f } };

    /// <summary>The same two screens at the usual text size and at the largest the options offer.</summary>
    public static TheoryData<int, int, float, float> screensAtTextSizes => new()
    {
        { 1280, 800, 96f, 1f }, { 1080, 2340, 420f, 1f }, { 1280, 800, 96f, 2f }, { 1080, 2340, 420f, 2f },
    };

    /// <summary>A screenshot's name at a text size: the plain name at the usual size, else with the size ("menu-text2").</summary>
    internal static string atTextSize(string name, float textSize) =>
        textSize == 1f ? name : name + "-text" + textSize.ToString(System.Globalization.CultureInfo.InvariantCulture);

    internal static string shotPath(string name, int width, int height)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name + "-" + width + "x" + height + ".png");
    }

    /// <summary>
    /// The view grid reaches every edge of the 3D window: a strip along each side, a few pixels in from the
    /// window's frame, holds its lines.
    /// </summary>
    internal static void gridReachesTheEdges(Texture picture, Rect window, float dpi)
    {
        Color major = Colors.get("GRID_MAJOR");
        Color minor = Colors.get("GRID_MINOR");
        bool gridLine(Color32 c) => Offscreen.near(c, major, 40) || Offscreen.near(c, minor, 40);
        float inset = 3f + 8f * dpi / 96f;
        var strips = new (string edge, Rect strip)[]
        {
            ("left", new Rect(window.x + 2f, window.y, inset, window.height)),
            ("right", new Rect(window.xMax - 2f - inset, window.y, inset, window.height)),
            ("bottom", new Rect(window.x, window.y + 2f, window.width, inset)),
            ("top", new Rect(window.x, window.yMax - 2f - inset, window.width, inset)),
        };
        foreach ((string edge, Rect strip) in strips)
        {
            int lines = count(picture, strip, gridLine);
            // The axis line crossing a bare strip gives a few pixels; lines running along it or across it give far more.
            Assert.True(lines > Math.Max(strip.width, strip.height) / 2f, $"{lines} grid pixels in the {edge} strip {strip} of the window {window}");
        }
    }

    /// <summary>How many pixels inside the rectangle show the colour.</summary>
    internal static int count(Texture picture, Rect r, Func<Color32, bool> wanted)
    {
        int n = 0;
        for (int y = (int)r.y + 1; y < (int)r.yMax - 1; y++)
        {
            for (int x = (int)r.x + 1; x < (int)r.xMax - 1; x++)
            {
                if (wanted(Offscreen.pixel(picture, x, y)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    private static Rect rectOf(AppDriver app, string path) => app.find(path).getComponent<UiRect>()!.screenRect;

    internal static Rect rectOf(SceneObject o) => o.getComponent<UiRect>()!.screenRect;

    /// <summary>Whether the inner rectangle lies inside the outer one, give or take half a pixel.</summary>
    internal static bool inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>Saves the frame drawn last as the named screenshot of that size and reads it back.</summary>
    internal static Texture shoot(AppDriver app, string name, int width, int height)
    {
        string path = shotPath(name, width, height);
        app.screenshot(path);
        return Texture.decode(File.ReadAllBytes(path), out string error) ?? throw new InvalidOperationException(error);
    }

    /// <summary>Starts the app offscreen at that text size and taps through the start and notice screens to the network editor.</summary>
    internal static AppDriver toNetworkEditor(int width, int height, float dpi, float textSize = 1f)
    {
        AppDriver app = OffscreenWindow.start(width, height, dpi, textSize: textSize);
        app.frames(2);
        AppRoads.toNetworkEditor(app);
        return app;
    }

    [Theory]
    [MemberData(nameof(screensAtTextSizes))]
    public void the_start_and_notice_screens_draw_their_button_and_texts_inside_the_screen(int width, int height, float dpi, float textSize)
    {
        using AppDriver app = OffscreenWindow.start(width, height, dpi, textSize: textSize);
        app.frames(2);
        foreach (string screen in new[] { "start", "notice" })
        {
            if (screen == "notice")
            {
                app.tap("start/continue");
                app.until(() => app.top is ModeDiscontinued, 5, "the notice screen");
            }
            string path = shotPath(atTextSize(screen, textSize), width, height);
            app.screenshot(path);
            LayoutChecks.assertFits("the " + screen + " screen");
            Texture picture = Texture.decode(File.ReadAllBytes(path), out string error) ?? throw new InvalidOperationException(error);
            Assert.Equal((width, height), (picture.width, picture.height));

            Rect button = rectOf(app, screen + "/continue");
            Assert.True(Screen.rect.contains(button.min) && Screen.rect.contains(button.max), $"{screen}: button {button}");
            Color back = Colors.get("SYS_TITLE_BACK"), label = Colors.get("SYS_TITLE_TEXT");
            int area = (int)(button.width * button.height);
            Assert.True(count(picture, button, c => Offscreen.near(c, back)) > area / 2, $"{screen}: the button's back is not drawn over {button}");
            Assert.True(count(picture, rectOf(app, screen + "/continue/label"), c => Offscreen.near(c, label, 40)) > 20, $"{screen}: no label");

            string title = screen == "start" ? "start/name" : "notice/title";
            Assert.True(count(picture, rectOf(app, title), c => Offscreen.near(c, label, 40)) > 50, $"{screen}: no name");
        }
    }
}
