using Tessary.App;
using Tessary.Help;
using Tessary.UI;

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

    /// <summary>A tap on a menu button ("networkEditor/menu", "blank/menu"), and the frames until the main menu shows.</summary>
    public static void openMenu(AppDriver app, string from = "networkEditor/menu")
    {
        app.tap(from);
        app.until(() => app.top is ModeMenu, 5, "the main menu");
        Assert.Equal(Words.MAIN_MENU, app.main.modeBigMenu.title.text);
    }

    /// <summary>Save Project from the network editor's menu, the name typed and Okay tapped; the save itself follows over the coming frames.</summary>
    public static void saveAs(AppDriver app, string name)
    {
        openMenu(app);
        tapEntry(app, Words.MENU_SAVE);
        Assert.Same(app.main.modeLoad, app.top);
        typeName(app, name);
        app.tap("load/okay");
    }

    /// <summary>Save Project under that name, and the frames until the network editor is back with the file written.</summary>
    public static string save(AppDriver app, string name)
    {
        string file = Main.defaultProjectFolder + "/" + name + ".tvq";
        DateTime before = File.Exists(file) ? File.GetLastWriteTimeUtc(file) : DateTime.MinValue;
        saveAs(app, name);
        app.until(() => app.top is ModeEditNetwork && !(app.main.modeStack.Count > 1), 10, "the save of " + name);
        Assert.True(File.Exists(file), file + " was not written");
        return file;
    }

    /// <summary>
    /// Load Project from the menu (of the network editor, or the blank screen's), the line of that file in
    /// the projects folder tapped and Okay; the frames until the loading screen has gone.
    /// </summary>
    public static void loadProject(AppDriver app, string line, string from = "networkEditor/menu")
    {
        openMenu(app, from);
        tapEntry(app, Words.MENU_LOAD);
        Assert.Same(app.main.modeLoad, app.top);
        tapLine(app, line);
        app.tap("load/okay");
        app.until(() => app.top is not ModeLoad && app.top is not ModeLoading, 10, "the load of " + line);
    }

    /// <summary>Export from the network editor's menu, and the frames until the results page shows.</summary>
    public static void export(AppDriver app)
    {
        openMenu(app);
        tapEntry(app, Words.MENU_EXPORT);
        app.until(() => app.top is ModeDoc, 90, "the export results page");
    }

    /// <summary>The label texts of a property sheet's rows, in order.</summary>
    public static List<string> rowLabels(ZuiProperties sheet) =>
        Enumerable.Range(0, sheet.valueList.getItemCount()).Select(r => sheet.valueList.getItem(r)!.getComponent<ZuiParameter>()!.key.text.Trim()).ToList();

    /// <summary>The value text a property sheet's row with that label shows.</summary>
    public static string rowValue(ZuiProperties sheet, string label) =>
        sheet.valueList.getItem(rowLabels(sheet).IndexOf(label))!.getComponent<ZuiParameter>()!.Value.text.Trim();

    /// <summary>
    /// From the network editor's menu the options panel: the row with that label chosen and its option
    /// stepped on by its plus button until it shows the text, then Okay, which keeps it.
    /// </summary>
    public static void setOption(AppDriver app, string label, string shown)
    {
        ZuiProperties sheet = chooseOption(app, label);
        for (int i = 0; i < 10 && rowValue(sheet, label) != shown; i++)
        {
            app.tap("sizes/chooseOption/plus");
        }
        Assert.Equal(shown, rowValue(sheet, label));
        keepOptions(app);
    }

    /// <summary>From the network editor's menu the options panel: the number row with that label chosen, the text typed into its field and Enter, then Okay.</summary>
    public static void setNumberOption(AppDriver app, string label, string typed)
    {
        chooseOption(app, label);
        app.tap("sizes/chooseFloat");
        app.type(typed);
        app.key(Key.enter);
        app.frames();
        keepOptions(app);
    }

    private static ZuiProperties chooseOption(AppDriver app, string label)
    {
        openMenu(app);
        tapEntry(app, Words.MENU_OPTIONS);
        app.until(() => app.main.getModeSide() == app.main.modeSizes, 5, "the options panel");
        app.frames();
        ZuiProperties sheet = app.main.modeSizes.optionGui;
        int row = rowLabels(sheet).IndexOf(label);
        Assert.True(row >= 0, label + " is not an option: " + string.Join(", ", rowLabels(sheet)));
        app.tap("sizes/list/item_0_" + row);
        return sheet;
    }

    private static void keepOptions(AppDriver app)
    {
        app.tap("sizes/okay");
        app.until(() => app.main.getModeSide() == null, 5, "the options panel to close");
    }
}
