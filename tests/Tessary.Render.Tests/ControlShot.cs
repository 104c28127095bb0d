using Tessary.Desktop;
using Tessary.UI;

namespace Tessary.Render.Tests;

/// <summary>
/// The control panel drawn offscreen at GUI scale 1 and at 2, each in a scene of its own, with every
/// control's screen rectangle and the pixel sizes it was laid out with.
/// </summary>
public sealed class ControlShot
{
    public const int width = 800;
    public const int height = 720;

    public sealed class Shot
    {
        public required Texture picture { get; init; }
        public required List<(string name, Rect rect, Color color)> controls { get; init; }
        public required float icon { get; init; }

        /// <summary>The pixel at screen coordinates from the bottom left.</summary>
        public Color32 at(int x, int y) => Offscreen.pixel(picture, x, y);
    }

    public Shot scale1 { get; }
    public Shot scale2 { get; }

    public ControlShot()
    {
        Resources.register(typeof(ZuiAreaBoss).Assembly);
        Words.load("language/english/strings");
        scale1 = take(1f);
        scale2 = take(2f);
    }

    private static Shot take(float scale)
    {
        using DesktopApp app = Offscreen.open(width, height, scale);
        Colors.factoryDefault();
        ControlPanel panel = ControlPanel.build();
        app.frame(1f / 60f);
        panel.openDropdown();
        for (int i = 0; i < 3; i++)
        {
            app.frame(1f / 60f);
        }
        return new Shot
        {
            picture = app.screenshot(),
            controls = panel.controls.Select(c => (c.name, c.o.getComponent<UiRect>()!.screenRect, c.color)).ToList(),
            icon = ZuiAreaBoss.pixelSizes.icon,
        };
    }
}

[CollectionDefinition("control shot")]
public sealed class ControlShotCollection : ICollectionFixture<ControlShot>
{
}
