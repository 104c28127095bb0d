using Tessary.Desktop;
using Tessary.Demo;

namespace Tessary.Render.Tests;

/// <summary>
/// The demonstration scene drawn offscreen (Mesa's software renderer) at 640 × 400, looking straight at
/// the cube's front face, saved as a PNG and read back. The scene stays in place so tests can project
/// its points with the same camera.
/// </summary>
public sealed class DemoShot : IDisposable
{
    public const int width = 640;
    public const int height = 400;

    internal DemoScene demo { get; }

    public Texture picture { get; }

    public string pngPath { get; }

    /// <summary>The bar label's text block on the screen, as laid out for drawing.</summary>
    public Rect labelBox { get; }

    public DemoShot()
    {
        pngPath = Path.Combine(Path.GetTempPath(), "tessary-demo-" + Environment.ProcessId + ".png");
        DemoScene built = null!;
        using DesktopApp app = DesktopApp.open(width, height, offscreen: true, () => built = DemoScene.build(), out string error)
            ?? throw new InvalidOperationException("offscreen window: " + error);
        demo = built;
        demo.controller.yaw = 0f;
        demo.controller.pitch = 0f;
        app.frame(1f / 60f);
        app.frame(1f / 60f);
        if (!app.saveScreenshot(pngPath, out error))
        {
            throw new InvalidOperationException("screenshot: " + error);
        }
        // Measured while the real font's metrics are installed, as the text was drawn with them.
        Rect box = demo.label.layout.box;
        Vector2 anchor = demo.label.anchorPoint;
        labelBox = new Rect(box.x + anchor.x, box.y + anchor.y, box.width, box.height);
        picture = Texture.decode(File.ReadAllBytes(pngPath), out error) ?? throw new InvalidOperationException("png: " + error);
    }

    /// <summary>The pixel at screen coordinates from the bottom left.</summary>
    public Color32 at(int x, int y) => Offscreen.pixel(picture, x, y);

    public void Dispose() => File.Delete(pngPath);
}

[CollectionDefinition("demo shot")]
public sealed class DemoShotCollection : ICollectionFixture<DemoShot>
{
}
