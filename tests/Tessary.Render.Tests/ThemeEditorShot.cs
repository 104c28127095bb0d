using Tessary.Desktop;
using Tessary.UI;

namespace Tessary.Render.Tests;

/// <summary>
/// The theme editor side panel drawn offscreen at GUI scale 1, tall enough for every row, after its rows were listed.
/// Every theme colour is first made different from all others (red steps by 4), so a swatch showing
/// another row's colour cannot pass for its own. Kept: each row's label, swatch and key rectangles.
/// </summary>
public sealed class ThemeEditorShot
{
    public const int width = 800;
    public const int height = 1100;

    public Texture picture { get; }

    /// <summary>Per row, in list order: its label, its swatch and label rectangles on the screen.</summary>
    public List<(string label, Rect swatch, Rect key)> rows { get; } = new();

    /// <summary>The list's rectangle on the screen.</summary>
    public Rect list { get; }

    /// <summary>Each label's theme colour.</summary>
    public Dictionary<string, Color> colors { get; } = new();

    public ThemeEditorShot()
    {
        Resources.register(typeof(ZuiAreaBoss).Assembly);
        Words.load("language/english/strings");
        using DesktopApp app = Offscreen.open(width, height, 1f);
        Colors.factoryDefault();
        for (int i = 0; i < Colors.getCount(); i++)
        {
            Colors.setByIndex(i, new Color((40 + 4 * i) / 255f, (255 - 5 * i) / 255f, i % 5 * 60 / 255f));
            colors[Words.get("COLOR_" + Colors.getNameByIndex(i))] = Colors.getByIndex(i);
        }
        var canvas = new SceneObject("canvas");
        canvas.addComponent<UiCanvas>();
        ModeColors editor = ModeColors.build(canvas);
        editor.enter();
        for (int i = 0; i < 3; i++)
        {
            app.frame(1f / 60f);
        }
        picture = app.screenshot();
        ZuiValueList values = editor.properties.valueList;
        list = values.sceneObject.getComponent<UiRect>()!.screenRect;
        for (int r = 0; r < values.getItemCount(); r++)
        {
            ZuiParameter row = values.getItem(r)!.getComponent<ZuiParameter>()!;
            rows.Add((row.key.text.Trim(), row.icon!.rect.screenRect, row.key.rect.screenRect));
        }
    }

    public Color32 at(int x, int y) => Offscreen.pixel(picture, x, y);
}

[CollectionDefinition("theme editor shot")]
public sealed class ThemeEditorShotCollection : ICollectionFixture<ThemeEditorShot>
{
}
