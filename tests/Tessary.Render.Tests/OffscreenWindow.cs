using Tessary.Desktop;
using Tessary.Tests.App;

namespace Tessary.Render.Tests;

/// <summary>The desktop program's offscreen window as the app driver's window: each frame is the program's own (events, step, drawing).</summary>
internal sealed class OffscreenWindow : AppDriver.IWindow
{
    private readonly DesktopApp app;

    private OffscreenWindow(DesktopApp app)
    {
        this.app = app;
    }

    /// <summary>The app started by the driver in an offscreen window of that size, keeping that many dots per inch, at that text size.</summary>
    public static AppDriver start(int width, int height, float dpi, string? dataFolder = null, float textSize = 1f) =>
        AppDriver.start(width, height, dpi, dataFolder, textSize: textSize, openWindow: build => open(width, height, dpi, build));

    /// <summary>The window over the scene the build makes, for a driver's opener.</summary>
    public static OffscreenWindow open(int width, int height, float dpi, Action build) => new(
        DesktopApp.open(width, height, offscreen: true, build, out string error, dpi) ?? throw new InvalidOperationException("offscreen window: " + error));

    /// <summary>How many camera renders into a texture the renderer has made: a frame that made none rendered no icon.</summary>
    public long targetRenders => app.targetRenders;

    public void frame(float dt) => app.frame(dt);

    public bool saveScreenshot(string path, out string error) => app.saveScreenshot(path, out error);

    /// <summary>The pixels of the frame drawn last, rows from the top.</summary>
    public Texture picture() => app.screenshot();

    public void Dispose() => app.Dispose();
}
