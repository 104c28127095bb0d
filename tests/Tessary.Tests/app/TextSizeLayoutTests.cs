using Tessary.App;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>
/// The app started at the smallest, the usual and the largest text size the options offer, on a desktop's
/// 1280 × 800 at 96, 144 and 200 dpi and a phone's 1080 × 2340 at 420 dpi: where a screen is too small for
/// its parts at full size the layout squeezes them, and their texts are squeezed with them, so every text
/// stands inside its box and its button and no button lies over another or takes another's tap.
/// </summary>
public class TextSizeLayoutTests
{
    public static TheoryData<int, int, float, float> sizes => new()
    {
        { 1280, 800, 96f, 0.5f }, { 1280, 800, 96f, 1f }, { 1280, 800, 96f, 2f },
        { 1280, 800, 144f, 0.5f }, { 1280, 800, 144f, 1f }, { 1280, 800, 144f, 2f },
        { 1280, 800, 200f, 0.5f }, { 1280, 800, 200f, 1f }, { 1280, 800, 200f, 2f },
        { 1080, 2340, 420f, 0.5f }, { 1080, 2340, 420f, 1f }, { 1080, 2340, 420f, 2f },
    };

    private static void labelsInsideButtons(AppDriver app, int count)
    {
        List<SceneObject> entries = app.main.modeBigMenu.parts.Where(p => p.name == "option").ToList();
        Assert.Equal(count, entries.Count);
        foreach (SceneObject entry in entries)
        {
            UiText label = entry.getComponentInChildren<UiText>()!;
            Rect button = entry.getComponent<UiRect>()!.screenRect;
            Rect box = LayoutChecks.textBox(label);
            Assert.True(label.fontSize > 0 && LayoutChecks.inside(box, button), $"\"{label.text}\" at {box} (font {label.fontSize}) out of its button {button}");
        }
    }

    [Theory]
    [MemberData(nameof(sizes))]
    public void each_menu_label_stands_inside_its_button(int width, int height, float dpi, float textSize)
    {
        using AppDriver app = AppDriver.start(width, height, dpi, textSize: textSize);
        AppRoads.toNetworkEditor(app);
        Assert.Equal(textSize, Main.options.uiSize);

        AppRoads.openMenu(app);
        app.frames(2);
        labelsInsideButtons(app, 7);

        AppRoads.tapEntry(app, Words.MENU_HELP);
        app.frames(2);
        labelsInsideButtons(app, 6);
    }

    [Theory]
    [MemberData(nameof(sizes))]
    public void the_main_screens_keep_their_texts_inside_and_their_buttons_apart(int width, int height, float dpi, float textSize)
    {
        using AppDriver app = AppDriver.start(width, height, dpi, textSize: textSize);
        app.frames(2);
        LayoutChecks.assertFits("the start screen");
        app.tap("start/continue");
        app.until(() => app.top is ModeDiscontinued, 5, "the notice screen");
        app.frames(2);
        LayoutChecks.assertFits("the notice");
        app.tap("notice/continue");
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor");
        app.frames(2);
        LayoutChecks.assertFits("the network editor");

        AppRoads.openMenu(app);
        app.frames(2);
        LayoutChecks.assertFits("the main menu");
        AppRoads.tapEntry(app, Words.MENU_OPTIONS);
        app.until(() => app.main.getModeSide() == app.main.modeSizes, 5, "the options screen");
        app.frames(2);
        LayoutChecks.assertFits("the options");
        app.tap("sizes/cancel");
        app.until(() => app.main.getModeSide() == null, 5, "the options screen to close");

        NodeEditorRoads.install(app, NodeEditorRoads.blueprintIntoCube());
        LayoutChecks.assertFits("the network editor with a network");
        NodeEditorRoads.view(app, NodeEditorRoads.cube);
        LayoutChecks.assertFits("the node editor");
    }
}
