using Tessary.App;

namespace Tessary.Tests.App;

/// <summary>Steps of the user's road that many screen tests share, taken through the app driver.</summary>
public static class AppRoads
{
    /// <summary>From the start screen through the notice screen to the network editor over a fresh project.</summary>
    public static void toNetworkEditor(AppDriver app)
    {
        app.tap("start/continue");
        app.until(() => app.top is ModeDiscontinued, 5, "the notice screen");
        app.tap("notice/continue");
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor");
    }

    /// <summary>A tap on the shown menu's entry with that text, and the frames until the menu has left the top or shows another menu.</summary>
    public static void tapEntry(AppDriver app, string text)
    {
        ModeMenu menu = app.main.modeBigMenu;
        Assert.Same(menu, app.top);
        SceneObject? entry = menu.parts.FirstOrDefault(p => p.getComponentInChildren<UiText>()?.text == text);
        Assert.True(entry != null, "no entry " + text + " in " + menu.setup.title);
        ModeMenu.Setup shown = menu.setup;
        app.tap(entry!.getComponent<UiRect>()!.screenRect.center);
        // Help shows the help menu on the same screen.
        app.until(() => app.top != menu || menu.setup != shown, 5, "the menu to close after " + text);
    }

    /// <summary>Types a new name into the file selector's name field: the old one erased, then the text.</summary>
    public static void typeName(AppDriver app, string name)
    {
        app.tap("load/name/input");
        int old = app.main.modeLoad.getFile().Length;
        for (int i = 0; i < old; i++)
        {
            app.key(Key.backspace);
        }
        app.type(name);
        Assert.Equal(name, app.main.modeLoad.getFile());
    }

    /// <summary>A tap on the file selector's line showing that name, and the frame in which the selector takes it.</summary>
    public static void tapLine(AppDriver app, string name)
    {
        ModeLoad selector = app.main.modeLoad;
        int line = selector.uiList.items.IndexOf(name);
        Assert.True(line >= 0, name + " is not listed: " + string.Join(", ", selector.uiList.items));
        // The list lays its rows out at the end of the frame in which it was filled.
        app.frames();
        app.tap("load/files/item_0_" + line);
        app.frames();
    }
}
