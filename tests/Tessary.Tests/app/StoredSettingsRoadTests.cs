using System.Xml.Linq;
using Tessary.App;
using Tessary.Network;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>
/// The app started on a data folder whose settings file holds a value no screen could have stored: it
/// still leads through its Continue buttons to the network editor, opens its menu and the options screen,
/// and takes a tap on a node, with one warning naming the value. Every tap is a person's: held down a
/// while and a few pixels off its target.
/// </summary>
public class StoredSettingsRoadTests
{
    public static TheoryData<string, string, string> storedValues => new()
    {
        { "options.xml", "uiSize", "0" },
        { "options.xml", "uiSize", "-3" },
        { "options.xml", "uiSize", "NaN" },
        { "options.xml", "uiSize", "INF" },
        { "options.xml", "uiSize", "1e30" },
        { "sizesNetwork.xml", "funcWidth", "0" },
        { "sizesNetwork.xml", "funcWidth", "NaN" },
        { "sizesNetwork.xml", "funcWidth", "-2" },
        { "sizesNetwork.xml", "wireSpacing", "0" },
    };

    [Theory]
    [MemberData(nameof(storedValues))]
    public void the_app_starts_usable_and_a_node_takes_a_tap(string file, string field, string stored)
    {
        using var data = new TempFolder();
        write(data.path, file, field, stored);
        using AppDriver app = AppDriver.start(dataFolder: data.path);
        app.tapHold = 0.2f;
        Assert.StartsWith("WARNING: " + field + " ", Assert.Single(app.log, l => l.StartsWith("WARNING: ", StringComparison.Ordinal)));

        app.tap("start/continue");
        app.until(() => app.top is ModeDiscontinued, 5, "the notice screen");
        app.tap("notice/continue");
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor");

        app.tap("networkEditor/menu");
        app.until(() => app.top is ModeMenu, 5, "the main menu");
        SceneObject options = app.main.modeBigMenu.parts.First(p => p.getComponentInChildren<UiText>()?.text == Words.MENU_OPTIONS);
        app.tap(options.getComponent<UiRect>()!.screenRect.center + AppDriver.tapOffset);
        app.until(() => app.main.getModeSide() == app.main.modeSizes, 5, "the options screen");
        app.frames();
        app.tap("sizes/cancel");
        app.until(() => app.main.getModeSide() == null && app.top is ModeEditNetwork, 5, "the options screen to close");

        YFunc node = addCube(app);
        app.frames();
        app.tap(NetworkEditorRoads.iconCentre(app, NetworkEditorRoads.screen(app).actionInstantBar, (int)YActionInstant.showAll) + AppDriver.tapOffset);
        app.tap("networkEditor/touchMode");
        Assert.Equal(YTouchMode.select, Main.editor.getTouchMode());
        Assert.Equal(YS.unselected, node.ss);

        app.tap(NetworkEditorRoads.toScreen(app, node.pos) + AppDriver.tapOffset);

        Assert.Equal(YS.selected, node.ss);
    }

    /// <summary>The settings file as the app writes it, with that one value replaced.</summary>
    private static void write(string folder, string file, string field, string stored)
    {
        Resources.register(typeof(Main).Assembly);
        var written = new StringWriter();
        Util.getSerializer(typeof(Options)).Serialize(written, new Options());
        XDocument text = XDocument.Parse(file == "options.xml" ? written.ToString() : Resources.loadText(Path.GetFileNameWithoutExtension(file))!);
        text.Root!.Element(field)!.Value = stored;
        text.Save(Path.Combine(folder, file));
    }

    /// <summary>With the add action, a cube generator placed in the middle of the window through the node-type selector.</summary>
    private static YFunc addCube(AppDriver app)
    {
        ModeEditNetwork screen = NetworkEditorRoads.screen(app);
        app.frames();
        app.tap(NetworkEditorRoads.iconCentre(app, screen.actions, (int)YAction.add) + AppDriver.tapOffset);
        Assert.Equal(YAction.add, Main.editor.getAction());
        app.tap(NetworkEditorRoads.toScreen(app, NetworkEditorRoads.inWindow(app, 0.5f, 0.5f)) + AppDriver.tapOffset);
        app.until(() => screen.funcList.sceneObject.activeSelf, 5, "the node-type selector");
        int line = screen.funcList.funcItems.IndexOf("Mesh - Generate");
        app.frames();
        screen.funcList.funcSelector.setVScroll(line / (float)(screen.funcList.funcItems.Count - 1));
        app.frames(2);
        app.tap("funcSelector/funcs/item_0_" + line);
        app.tap("funcSelector/okay");
        app.until(() => !screen.funcList.sceneObject.activeSelf, 5, "the node-type selector to close");
        app.frames();
        return Assert.Single(Main.editor.network.funcList);
    }
}
