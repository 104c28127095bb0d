using Tessary.Desktop;
using Tessary.UI;

namespace Tessary.Render.Tests;

/// <summary>
/// Every built-in icon in icon bars drawn offscreen: one bar a row, <see cref="perRow"/> icons each, in
/// the set's order (an icon's sort order is its place in the set). The bars show no selection, so every
/// icon is tinted with the theme's icon colour over the bar's background. Kept: each icon's cell on the screen.
/// </summary>
public sealed class IconBarShot
{
    public const int width = 1000;
    public const int height = 520;
    public const int perRow = 16;

    public Texture picture { get; }

    /// <summary>Per icon, in set order: its resource name and its cell on the screen.</summary>
    public List<(string name, Rect cell)> cells { get; } = new();

    public Color back { get; private set; }

    public IconBarShot()
    {
        Resources.register(typeof(ZuiAreaBoss).Assembly);
        using DesktopApp app = Offscreen.open(width, height, 2f);
        Colors.factoryDefault();
        back = Colors.get("TOOLBAR");
        var canvas = new SceneObject("canvas");
        canvas.addComponent<UiCanvas>();
        var sizes = new SceneObject("sizes", canvas);
        sizes.addComponent<UiRect>();
        sizes.addComponent<ZuiAreaBoss>();
        app.frame(1f / 60f);
        int icon = (int)ZuiAreaBoss.pixelSizes.icon;

        var bars = new List<UiIconSelector>();
        for (int first = 0; first < Icons.all.Length; first += perRow)
        {
            int row = first / perRow;
            var o = new SceneObject("bar " + row, canvas);
            o.addComponent<UiRect>().setInsetArea(new Vector2(10, 10 + row * (icon + 10)), new Vector2(10 + perRow * icon, 10 + row * (icon + 10) + icon));
            o.addComponent<UiImage>();
            var template = new SceneObject("icon", o);
            template.addComponent<UiRect>();
            template.addComponent<UiImage>();
            var list = (UiList)o.addComponent(new UiList { scrollAxis = 0 });
            var bar = (UiIconSelector)o.addComponent(new UiIconSelector { list = list, itemTemplate = template, type = UiIconSelector.Type.persistent });
            for (int i = first; i < Math.Min(first + perRow, Icons.all.Length); i++)
            {
                bar.addItem(new UiIconSelector.Item(Icons.get(Icons.all[i]), i, i));
            }
            bars.Add(bar);
        }
        for (int i = 0; i < 3; i++)
        {
            app.frame(1f / 60f);
        }
        picture = app.screenshot();
        string? keep = Environment.GetEnvironmentVariable("TESSARY_ICON_SHOT");
        if (keep != null)
        {
            app.saveScreenshot(keep, out _);
        }
        foreach (UiIconSelector bar in bars)
        {
            foreach (UiIconSelector.Entry e in bar.entries)
            {
                cells.Add((Icons.all[e.item.id], e.thing!.getComponent<UiRect>()!.screenRect));
            }
        }
    }

    public Color32 at(int x, int y) => Offscreen.pixel(picture, x, y);
}

[CollectionDefinition("icon bar shot")]
public sealed class IconBarShotCollection : ICollectionFixture<IconBarShot>
{
}
