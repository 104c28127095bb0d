/*
 * Starts the whole app through AppDriver and checks what a wheel turn does to the two views, the
 * network editor and the 3D view of a node. A theory case installs a network, opens one panel by
 * its name, takes a screen point over it, records the camera, turns the wheel there and compares.
 * The names come from networkPanels and nodePanels and are resolved by the switches in
 * openOverNetwork and openOverNodeEditor, so a new name belongs in both places. xUnit makes a new
 * instance for each case, so the constructor brings a new driver to the network editor and Dispose
 * ends it.
 */
using Tessary.Editor;
using Tessary.Help;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.Data;
using Tessary.Tests.Editor;
using Tessary.Tests.Network;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>
/// The wheel acts on what lies under the pointer alone: turned over a panel, list, sheet or pop-up it leaves
/// the view behind untouched, and only over the view itself does the view zoom.
/// </summary>
public class WheelRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public WheelRoadTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    private ModeEditFunc nodeEditor => app.main.modeEditFunc;

    /// <summary>
    /// The object must carry a UiRect. The same tapOffset is added to the points taken by
    /// app.centre, so both kinds of point can go to turnWheel.
    /// </summary>
    private static Vector2 centre(SceneObject o) => o.getComponent<UiRect>()!.screenRect.center + AppDriver.tapOffset;

    /// <summary>The wheel turned both ways at the point, further towards the user.</summary>
    private void turnWheel(Vector2 at)
    {
        // The two turns differ in size: 2 and -3 leave a net -1, so a view that did react would
        // not come back to its start as it could after equal and opposite turns.
        foreach (float turn in new[] { 2f, -3f })
        {
            app.wheel(at, turn);
        }
        // Frames run before the caller reads the camera, so that a reaction that comes only with
        // the next frame is seen too.
        app.frames();
    }

    /// <summary>
    /// Zoom and place go into one value tuple, which Assert.Equal compares member by member.
    /// </summary>
    private static (float size, Vector3 position) networkCamera() => (Main.editor.getCameraState().orthoSize, Main.editor.getCameraState().position);

    private YViewState nodeCamera()
    {
        // getState fills the object it is given, so each call needs a new one; with a shared
        // object, before and after would be the same state.
        var v = new YViewState();
        nodeEditor.camScroll.getState(v);
        return v;
    }

    /// <summary>What opens over the network editor, and the point over it where the wheel is turned.</summary>
    public static TheoryData<string> networkPanels() => new() { "options", "colours", "node properties", "node-type selector", "main menu", "file selector", "help" };

    /// <summary>
    /// Expects the network editor in front with a network installed, leaves the named panel open
    /// and returns a screen point over it.
    /// </summary>
    private Vector2 openOverNetwork(string what)
    {
        switch (what)
        {
            case "options":
                AppRoads.openMenu(app);
                AppRoads.tapEntry(app, Words.MENU_OPTIONS);
                // The tap alone does not prove that the panel is there, so the mode is awaited and
                // more frames run before its rectangle is read.
                app.until(() => app.main.getModeSide() == app.main.modeSizes, 5, "the options panel");
                app.frames();
                return app.centre("sizes/list") + AppDriver.tapOffset;
            case "colours":
                AppRoads.openMenu(app);
                AppRoads.tapEntry(app, Words.MENU_COLORS);
                app.until(() => app.main.getModeSide() == app.main.modeColors, 5, "the colour theme");
                app.frames();
                return app.centre("colors/list") + AppDriver.tapOffset;
            case "node properties":
                // Needs at least one node in the network, which is why the callers install one
                // first.
                NetworkEditorRoads.openProperties(app, Main.editor.network.funcList[0]);
                return centre(NetworkEditorRoads.screen(app).nodeProperties.panel);
            case "node-type selector":
                NetworkEditorRoads.tapAction(app, YAction.add);
                // Choosing the add action opens nothing yet; the selector comes up with the tap on
                // the network.
                NetworkEditorRoads.tapNetwork(app, NetworkEditorRoads.inWindow(app, 0.85f, 0.15f));
                app.until(() => NetworkEditorRoads.screen(app).funcList.sceneObject.activeSelf, 5, "the node-type selector");
                app.frames();
                return app.centre("funcSelector/funcs/list") + AppDriver.tapOffset;
            case "main menu":
                AppRoads.openMenu(app);
                return centre(app.main.modeBigMenu.parts[0]);
            case "file selector":
                AppRoads.openMenu(app);
                AppRoads.tapEntry(app, Words.MENU_LOAD);
                // Nothing is awaited here: the load screen has to be on top as soon as the tap
                // returns.
                Assert.Same(app.main.modeLoad, app.top);
                app.frames();
                return app.centre("load/files") + AppDriver.tapOffset;
            // Serves "help", but a misspelt name would end here as well and quietly test the help
            // page.
            default:
                AppRoads.openMenu(app);
                AppRoads.tapEntry(app, Words.MENU_HELP);
                AppRoads.tapEntry(app, Words.HELPMENU_QUICK_START);
                app.until(() => app.top is ModeDoc, 10, "the help page");
                app.frames();
                return centre(app.main.modeHelp.displayArea.sceneObject);
        }
    }

    [Theory]
    [MemberData(nameof(networkPanels))]
    public void a_wheel_over_a_panel_or_screen_over_the_network_editor_leaves_its_view_as_it_was(string what)
    {
        NodeEditorRoads.install(app, NodeEditorRoads.blueprintIntoCube());
        Vector2 at = openOverNetwork(what);
        // Read after the panel has opened, so a camera change caused by the opening is not blamed
        // on the wheel.
        var before = networkCamera();

        turnWheel(at);

        Assert.Equal(before, networkCamera());
    }

    /// <summary>
    /// Gives the theories their meaning: with a wheel that did nothing at all, every unchanged view
    /// would pass there.
    /// </summary>
    [Fact]
    public void the_wheel_over_the_views_themselves_zooms_them_and_scrolls_a_sheet_under_it()
    {
        NodeEditorRoads.install(app, NodeEditorRoads.blueprintIntoCube());
        float size = Main.editor.getCameraState().orthoSize;
        app.wheel(NetworkEditorRoads.screen(app).myCamera.pixelRect.center, 1f);
        // A smaller orthoSize shows less of the network, so a positive turn must lower it.
        Assert.True(Main.editor.getCameraState().orthoSize < size, "the network view does not zoom in");

        // The long options sheet scrolls under the wheel while the view behind it stays.
        Vector2 at = openOverNetwork("options");
        SceneObject firstRow = app.find("sizes/list/item_0_0");
        // The upper edge of the first row is the mark: scrolling down pushes it up, raising yMax.
        float top = firstRow.getComponent<UiRect>()!.screenRect.yMax;
        app.wheel(at, -2f);
        app.frames();
        // A row scrolled out of sight may be switched off instead of moved, so an inactive row
        // counts as scrolled too.
        Assert.True(firstRow.getComponent<UiRect>()!.screenRect.yMax > top || !firstRow.activeInHierarchy, "the options sheet does not scroll");
        app.tap("sizes/cancel");
        app.frames(2);

        NodeEditorRoads.view(app, NodeEditorRoads.cube);
        float height = nodeEditor.camScroll.getViewHeight();
        app.wheel(nodeEditor.window.getComponent<UiRect>()!.screenRect.center, 1f);
        Assert.True(nodeEditor.camScroll.getViewHeight() < height, "the 3D view does not zoom in");
    }

    /// <summary>A picture node, a mesh generator, a mesh edit node and a save-mesh node fed by the generator, so each side panel has an editor that offers it.</summary>
    private static YNetwork everyPanel()
    {
        YNetwork n = NodeEditorRoads.blueprintIntoCube();
        var edit = new YFuncMeshEdit { name = "edit", pos = new Vector2(6f, 0f), outMesh = TestMeshes.cube() };
        var save = new YFuncSaveMesh { name = "save", pos = new Vector2(10f, 0f) };
        // The order of the two nodes fixes their indices, which the constants meshEdit and
        // saveMesh repeat and the wiring below uses.
        n.funcList.AddRange([edit, save]);
        n.fixIndices();
        NodeBuilders.wire(n, NodeEditorRoads.cube, saveMesh);
        return n;
    }

    /// <summary>
    /// Positions in the funcList of everyPanel. The base network has to bring five nodes, 0 to 4,
    /// for the two appended ones to land on 5 and 6.
    /// </summary>
    private const int picture = 0, meshEdit = 5, saveMesh = 6;

    /// <summary>
    /// Each row pairs a panel with the node to view first, since the editor of that node has to
    /// offer the panel. Names without a case in openOverNodeEditor go to choosePanel as they are.
    /// </summary>
    public static TheoryData<string, int> nodePanels() => new()
    {
        { "Parameters", NodeEditorRoads.cube },
        { "Node Inputs", NodeEditorRoads.cube },
        { "Tools", picture },
        { "Groups", meshEdit },
        { "Material Slots", meshEdit },
        { "side-panel menu", NodeEditorRoads.cube },
        { "view menu", NodeEditorRoads.cube },
        { "render options", NodeEditorRoads.cube },
        { "snaps", NodeEditorRoads.cube },
        { "gizmo", NodeEditorRoads.cube },
        { "file selector", saveMesh },
    };

    /// <summary>
    /// The node must already be in view; its index is used again only where the tool editor is
    /// taken over.
    /// </summary>
    private Vector2 openOverNodeEditor(string what, int node)
    {
        switch (what)
        {
            case "side-panel menu":
                app.tap("menuBar/sidePanelMenu");
                app.frames();
                return centre(nodeEditor.modeSidePanelSelect.menu.items![0]);
            case "view menu":
                app.tap("viewColumn/view");
                app.frames();
                return centre(nodeEditor.modeViewSelect.buttonSelector);
            case "render options":
                app.tap("viewColumn/renderPrefs");
                app.frames();
                return app.centre("nodeRenderPrefs/box") + AppDriver.tapOffset;
            case "snaps":
            case "gizmo":
                TestTools.ToolEd ed = TestTools.takeOver(nodeEditor, node);
                app.frames();
                // The offers are set by hand so that both buttons appear for the node, and frames
                // run before one of them is tapped.
                ed.move.offers = [MultiButton.snap, MultiButton.gizmo];
                app.frames(2);
                app.tap(what == "snaps" ? "snapRoot/snap" : "gizmoRoot/gizmo");
                app.frames();
                // Must follow the same choice as the tap above, or the point would be taken from
                // the pop-up that did not open.
                ModeBlockDropdown popup = what == "snaps" ? nodeEditor.modeSnaps : nodeEditor.modeGizmoStates;
                return centre(popup.buttonSelector);
            case "file selector":
                NodeEditorRoads.chooseFile(app, Words.FILE);
                return app.centre("load/files") + AppDriver.tapOffset;
            default:
                NodeEditorRoads.choosePanel(app, what);
                app.frames();
                return centre(nodeEditor.sideMode!.sceneObject);
        }
    }

    [Theory]
    [MemberData(nameof(nodePanels))]
    public void a_wheel_over_a_side_panel_or_pop_up_of_the_node_editor_leaves_its_3d_view_as_it_was(string what, int node)
    {
        NodeEditorRoads.install(app, everyPanel());
        NodeEditorRoads.view(app, node);
        Vector2 at = openOverNodeEditor(what, node);
        YViewState before = nodeCamera();

        turnWheel(at);

        YViewState after = nodeCamera();
        // The two states are separate objects, so their zoom, focus and facing are compared as
        // values.
        Assert.Equal((before.orthoSize, before.focus, before.facing), (after.orthoSize, after.focus, after.facing));
    }
}
