using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.Network;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>
/// Steps of the user's road into and through the node editor, taken through the app driver: a small network
/// to open, the view action of the network editor on one of its nodes, and the node editor's return.
/// </summary>
public static class NodeEditorRoads
{
    public static ModeEditFunc screen(AppDriver app) => app.main.modeEditFunc;

    /// <summary>The index of the mesh generator in <see cref="blueprintIntoCube"/>, and that of its blueprint.</summary>
    public const int cube = NodeBuilders.cube;

    public const int plan = NodeBuilders.plan;

    /// <summary>
    /// Three picture nodes (the side, top and front pictures of the fixtures) wired into a blueprint node,
    /// wired into a mesh generator (a cube) that shows the blueprint as its one upstream layer: the pictures at
    /// x = −6, the blueprint at (−2, 0), the cube at (2, 0).
    /// </summary>
    public static YNetwork blueprintIntoCube()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "fixtures", "pictures");
        YNetwork n = NodeBuilders.picturesIntoCube("cube", [.. new[] { "blueprint-side.png", "blueprint-top.jpg", "blueprint-front.png" }.Select(f => Path.Combine(folder, f))]);
        string[] views = ["side", "top", "front"];
        for (int i = 0; i < 3; i++)
        {
            n.funcList[i].name = views[i];
        }
        var blueprint = (YFuncBlueprintEdit)n.funcList[plan];
        // A view's position is its picture's lower left corner: these put the middles on the origin.
        for (int i = 0; i < 3; i++)
        {
            blueprint.outBlueprint.view[i].position = new Vector2(i == 2 ? 2f : 4f, -2f);
        }
        blueprint.name = "plan";
        n.funcList[cube].name = "box";
        return n;
    }

    /// <summary>The network installed in the network editor (which evaluates it) and framed whole in its window.</summary>
    public static void install(AppDriver app, YNetwork n)
    {
        Main.editor.setSource(n);
        app.frames(2);
        NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
        app.frames();
    }

    /// <summary>From the network editor: the view action, a tap on the node, the busy screen, and the node editor shown and laid out.</summary>
    public static void view(AppDriver app, int node)
    {
        NetworkEditorRoads.tapAction(app, YAction.view);
        NetworkEditorRoads.tapNetwork(app, Main.editor.network.funcList[node].pos);
        app.until(() => app.top is ModeBusy, 5, "the busy screen");
        app.until(() => app.top is ModeEditFunc, 5, "the node editor");
        app.frames(2);
    }

    /// <summary>Opens the node as the network editor's view action does (the network installed and evaluated first), behind the busy screen.</summary>
    public static void open(AppDriver app, YNetwork n, int node)
    {
        Main.editor.setSource(n);
        Main.editor.setViewFunc(n.funcList[node]);
        app.main.popMode();
        app.main.startViewFunc();
        app.until(() => app.top is ModeEditFunc, 5, "the node editor");
        app.frames(2);
    }

    /// <summary>The node editor's return: the busy screen evaluates, and the network editor comes back.</summary>
    public static void back(AppDriver app)
    {
        app.tap("nodeEditor/return");
        app.until(() => app.top is ModeBusy, 5, "the busy screen");
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor");
    }

    /// <summary>The screen pixel that shows a world point through the node editor's camera.</summary>
    public static Vector2 toScreen(AppDriver app, Vector3 world)
    {
        Vector3 s = screen(app).myCamera.worldToScreenPoint(world);
        return new Vector2(s.x, s.y);
    }

    /// <summary>
    /// The side-panel button opens the menu of the panels the focused editor offers, and the panel's row is
    /// tapped; the frames until the panel is the node editor's side panel.
    /// </summary>
    public static void showSidePanel(AppDriver app, Mode panel)
    {
        app.tap("menuBar/sidePanelMenu");
        ModeBlockSidePanelSelect select = screen(app).modeSidePanelSelect;
        Assert.Same(select, screen(app).blockMode);
        app.frames();
        int row = select.modeList.IndexOf(panel);
        Assert.True(row >= 0, "the editor does not offer " + panel.sceneObject.name);
        app.tap(select.menu.items![row].getComponent<UiRect>()!.screenRect.center);
        app.frames(4);
        Assert.Null(screen(app).blockMode);
        Assert.Same(panel, screen(app).sideMode);
    }

    /// <summary>
    /// The side-panel menu opened by its button and its row of that title tapped; the menu reports it three
    /// frames after the release, and its block mode has gone by then.
    /// </summary>
    public static void choosePanel(AppDriver app, string title)
    {
        app.tap("menuBar/sidePanelMenu");
        app.frames();
        Menu menu = screen(app).modeSidePanelSelect.menu;
        SceneObject? row = menu.items!.Find(r => r.getComponent<UiText>()!.text == " " + title);
        Assert.True(row != null, title + " is not offered");
        app.tap(row!.getComponent<UiRect>()!.screenRect.center);
        app.frames(4);
        Assert.Null(screen(app).blockMode);
    }

    /// <summary>In the material editor: the name row chosen, its text erased, the new name typed, and Okay.</summary>
    public static void renameMaterial(AppDriver app, string name)
    {
        Assert.Same(app.main.modeEditMat, app.top);
        app.tap("materialEditor/list/item_0_0");
        app.frames();
        app.tap("materialEditor/chooseString");
        UiTextField field = app.find("materialEditor/chooseString").getComponent<UiTextField>()!;
        for (int i = field.text.Length; i > 0; i--)
        {
            app.key(Key.backspace);
        }
        app.type(name);
        app.key(Key.enter);
        app.frames();
        app.tap("materialEditor/okay");
    }

    /// <summary>On the node editor's parameter sheet, the file row with that label tapped and then its button: the file selector comes over the node editor.</summary>
    public static void chooseFile(AppDriver app, string label)
    {
        ZuiProperties sheet = screen(app).modeTweak.optionGui;
        int row = AppRoads.rowLabels(sheet).IndexOf(label);
        Assert.True(row >= 0, label + " is not on the sheet: " + string.Join(", ", AppRoads.rowLabels(sheet)));
        app.tap("parameters/item_0_" + row);
        app.frames();
        app.tap("parameters/chooseFile");
        app.until(() => app.top == app.main.modeLoad, 5, "the file selector");
        app.frames();
    }
}
