/*
 * Runs the real app headless and follows the node editor through its visits: open a node, change
 * the view, panel or layers, return, and open it again. The test class starts an AppDriver and
 * walks it to the network editor, and each test then puts a network in place through
 * NodeEditorRoads. The checks read two sides: the screen (editors, buttons, camera, side panel)
 * and the fields a visit leaves in the node, such as viewState, sideMode, iFuncFocus and
 * editStates. The network is reached through the static Main.editor, so nodes are looked up by
 * index.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Render;
using Tessary.Tests.App;
using Tessary.Tests.Network;

namespace Tessary.Tests.Editor;

/// <summary>
/// The node editor on the user's road, through the app driver at 1280 × 800: opened from the network
/// editor's view action, looked around, left through its return button, opened again; what the viewed node
/// keeps of the visit, and what the screen makes of what it keeps.
/// </summary>
public class NodeEditorRoadTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the app is up when the constructor
    /// starts walking it. xUnit builds a new instance for each test, which gives each one its own
    /// driver.
    /// </summary>
    private readonly AppDriver app = AppDriver.start();

    public NodeEditorRoadTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    /// <summary>
    /// Looks the node up in the live network at each call, so the result is the object the editor
    /// holds at that moment.
    /// </summary>
    private static YFunc node(int i) => Main.editor.network.funcList[i];

    private static YViewState copy(YViewState v) => new(v);

    /// <summary>
    /// Compares the five camera values one by one, so that a failure points at the value that
    /// differs. No tolerance is given: a view has to come back from the node exactly as it was
    /// seen.
    /// </summary>
    private static void sameView(YViewState want, YViewState got)
    {
        Assert.Equal(want.focus, got.focus);
        Assert.Equal(want.facing, got.facing);
        Assert.Equal(want.up, got.up);
        Assert.Equal(want.cameraDistance, got.cameraDistance);
        Assert.Equal(want.orthoSize, got.orthoSize);
    }

    [Fact]
    public void the_view_action_opens_the_cube_with_its_blueprint_layer_and_the_return_keeps_the_view_in_the_node()
    {
        NodeEditorRoads.install(app, NodeEditorRoads.blueprintIntoCube());
        // Taken before the view action, so that the Same check below proves the editor works on
        // the network's own node.
        YFunc cube = node(NodeEditorRoads.cube);
        NodeEditorRoads.view(app, NodeEditorRoads.cube);

        // The node editor is alone on the stack: opening it replaces the network editor, and the
        // return swaps them back.
        Assert.Equal([screen], app.main.modeStack);
        Assert.Same(cube, screen.getSource());
        // The viewed node's editor comes first and the shown layer's after it; later checks rely
        // on this order when they use editorList[0].
        Assert.Equal([typeof(ModeEditFunc.EdMeshGen), typeof(ModeEditFunc.EdBlueprint)], screen.editorList.Select(e => e.GetType()));
        Assert.Equal([NodeEditorRoads.cube, NodeEditorRoads.plan], screen.editorList.Select(e => e.func));
        Assert.Same(screen.editorList[0], screen.currentEditor);
        Assert.IsType<RDataMesh>(screen.editorList[0].rData);
        Assert.True(screen.editorList[0].rData!.show);
        Assert.True(screen.editorList[1].rData!.show);
        // The viewed node's button is the title bar's; the layer's sits in the first container.
        Assert.Same(screen.titleBar, screen.editorList[0].incomingButton);
        Assert.Equal("box", app.find("titles/function_4/label").getComponent<UiText>()!.text);
        Assert.Equal("plan", app.find("titles/inputs0/function_3/label").getComponent<UiText>()!.text);
        Assert.Equal([true, false, false, false], screen.editorButtonContainers.Select(c => c.activeSelf));
        // The four nodes upstream, in the network's order, are the input selector's list; the parameter panel shows the name.
        Assert.Equal([0, 1, 2, 3], screen.modeInputSelector.functions);
        Assert.Same(screen.modeTweak, screen.sideMode);
        Assert.True(app.shows("rightPanel/parameters/sheet"));
        Assert.Equal("Parameters", screen.sidePanelTitleText.text);
        // Opening alone stores no view in the node; viewState is filled on the return.
        Assert.Null(cube.viewState);
        Assert.False(Main.editor.canUndo());

        // The camera has to be moved for real here, or the comparison after the return would also
        // hold for a view that was never kept.
        Vector2 rotate = app.centre("nodeEditor/cameraIcons/rotate");
        app.drag(rotate, rotate + new Vector2(-60f, -40f));
        app.wheel(app.centre("nodeEditor/window"), 2f);
        // getState fills the object it is handed, so this snapshot is the test's own and stays
        // apart from the node's viewState.
        var seen = new YViewState();
        screen.camScroll.getState(seen);
        Assert.NotEqual(new Vector3(0f, 0f, 1f), seen.facing);
        int version = cube.version;

        NodeEditorRoads.back(app);
        Assert.Equal([app.main.modeEditNetwork], app.main.modeStack);
        Assert.True(cube.version > version, "the return evaluates the network");
        Assert.NotNull(cube.viewState);
        sameView(seen, cube.viewState!);
        // The panel is stored by name and the focus as a node index, so neither refers to a screen
        // object that the return lets go.
        Assert.Equal("SIDE_MODE_PARAMETERS", cube.sideMode);
        Assert.Equal(NodeEditorRoads.cube, cube.iFuncFocus);
        Assert.Empty(screen.editorList);
        Assert.Empty(screen.meshParent!.children);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));

        // Opened again, the camera stands where it was left.
        NodeEditorRoads.view(app, NodeEditorRoads.cube);
        var again = new YViewState();
        screen.camScroll.getState(again);
        sameView(seen, again);
    }

    [Fact]
    public void a_node_without_inputs_opens_alone_named_in_its_title_bar_with_an_empty_input_selector()
    {
        YFunc gen = YFuncMeshGen.makeDefault();
        gen.name = "lone";
        var n = new YNetwork();
        n.funcList.Add(gen);
        // The indices are set after the node is added and before the network is opened at index 0,
        // the number that also shows in the title path function_0.
        n.fixIndices();
        NodeEditorRoads.open(app, n, 0);

        Assert.Single(screen.editorList);
        Assert.Empty(screen.modeInputSelector.functions);
        Assert.Equal("lone", app.find("titles/function_0/label").getComponent<UiText>()!.text);
        Assert.All(screen.editorButtonContainers, c => Assert.False(c.activeSelf));
        // The mode is set directly instead of through the menu, and one frame is run before the
        // list is read.
        screen.setSideMode(screen.modeInputSelector);
        app.frames();
        Assert.Empty(screen.modeInputSelector.funcList.resList);
    }

    [Fact]
    public void a_node_without_a_saved_view_opens_framed_on_its_contents_and_with_nothing_drawn_keeps_the_view()
    {
        var n = NodeEditorRoads.blueprintIntoCube();
        var gen = (YFuncMeshGen)n.funcList[NodeEditorRoads.cube];
        // Moves the cube off the origin, so that a camera left looking at zero would fail the
        // focus check.
        gen.offset = new Vector3(1f, 2f, 3f);
        NodeEditorRoads.open(app, n, NodeEditorRoads.cube);

        // The expected view is worked out from the drawn range: its middle is the focus, the
        // length of its diagonal the camera distance, and half of that the orthographic size. A
        // range measuring (2, 2, 2) would give about 3.46 and 1.73.
        ZmRangeVector3 range = screen.editorList[0].rData!.getRange();
        Assert.Equal(new Vector3(1f, 2f, 3f), range.getMiddle());
        var v = new YViewState();
        screen.camScroll.getState(v);
        float size = range.getSize().magnitude;
        Assert.Equal((range.getMiddle(), size, size / 2f), (v.focus, v.cameraDistance, v.orthoSize));
        Assert.Equal((new Vector3(0f, 0f, 1f), new Vector3(0f, 1f, 0f)), (v.facing, v.up));
        Assert.Null(gen.viewState);

        // The blueprint draws nothing here: its node opens with the view the framing of everything gave.
        NodeEditorRoads.back(app);
        // The node is named first, then the network editor is popped and the view started, all by
        // direct calls instead of a tap. The wait that follows is needed because the node editor
        // is not taken to be on top at once.
        Main.editor.setViewFunc(node(NodeEditorRoads.plan));
        app.main.popMode();
        app.main.startViewFunc();
        app.until(() => app.top is ModeEditFunc, 5, "the node editor");
        var all = new YViewState();
        screen.camScroll.getState(all);
        Assert.Equal(Vector3.zero, all.focus);
        // With nothing drawn the distance is four times the diagonal of (2, 2, 2), 4 × 3.4641 =
        // 13.8564, unless twice the near clip plane is larger. It is compared to four decimals.
        Assert.Equal(Math.Max(4f * new Vector3(2f, 2f, 2f).magnitude, 2f * screen.myCamera.nearClipPlane), all.cameraDistance, 4);
    }

    [Fact]
    public void a_saved_layer_no_longer_upstream_is_dropped_and_the_others_keep_their_toggles()
    {
        YNetwork n = NodeEditorRoads.blueprintIntoCube();
        YFunc cube = n.funcList[NodeEditorRoads.cube];
        var loose = (YFuncMeshGen)YFuncMeshGen.makeDefault();
        n.funcList.Add(loose);
        // Renumbers after the add: the cube is node 4, so the loose cube becomes node 5, the index
        // used in the saved states below.
        n.fixIndices();
        // Three saved layers, each as (show, index): node 1 hidden, node 5 shown but wired to
        // nothing, and the plan shown. Only the middle one is to go.
        cube.editStates = [new YEditState(false, 1), new YEditState(true, 5), new YEditState(true, NodeEditorRoads.plan)];
        NodeEditorRoads.open(app, n, NodeEditorRoads.cube);

        Assert.Equal([(1, false), (NodeEditorRoads.plan, true)], cube.editStates.Select(e => (e.index, e.show)));
        // A hidden layer still gets an editor. The layers stand in the order of the saved list,
        // behind the viewed node.
        Assert.Equal([NodeEditorRoads.cube, 1, NodeEditorRoads.plan], screen.editorList.Select(e => e.func));
        Assert.Equal([true, false, true], screen.editorList.Select(e => e.rData!.show));
        // Dropping the saved entry also means the loose node is not made visible, although its
        // entry said shown.
        Assert.False(loose.isVisible);
        Assert.Equal([true, false], screen.editorButtonContainers.Take(2).Select(c => c.activeSelf));
        Assert.Equal(["function_1", "function_3"], screen.editorButtonContainers[0].children.Select(b => b.name));
    }

    [Fact]
    public void on_the_desktop_the_input_list_has_a_scroll_bar_beside_it_that_scrolls_its_rows()
    {
        // Forty cubes merged: more rows than the list shows.
        YFunc merge = YFuncMeshMerge.makeDefault();
        YFunc[] cubes = Enumerable.Range(0, 40).Select(_ => YFuncMeshGen.makeDefault()).ToArray();
        // The cubes take indices 0 to 39 and the merge node comes last, so it is opened through
        // merge.index.
        YNetwork n = TestNet.of([.. cubes, merge]);
        foreach (YFunc c in cubes)
        {
            n.wire(c, merge);
        }
        NodeEditorRoads.open(app, n, merge.index);
        NodeEditorRoads.showSidePanel(app, screen.modeInputSelector);
        app.frames(2);

        FuncList list = screen.modeInputSelector.funcList;
        UiScrollBar bar = list.scrollBar!;
        Assert.True(bar.sceneObject.activeInHierarchy);
        Rect rows = list.getComponent<UiRect>()!.screenRect;
        Rect track = bar.getComponent<UiRect>()!.screenRect;
        // The bar may overlap the rows by half a pixel and has to cover more than nine tenths of
        // their height. The message prints both rectangles, as a bare true or false would not tell
        // which part failed.
        Assert.True(track.x >= rows.xMax - 0.5f && track.height > 0.9f * rows.height, $"bar {track} beside list {rows}");
        Assert.True(list.maxScrollPixel > 0f);
        Assert.Equal(0f, list.scrollPixel);

        // Dragging the handle to the bottom of the track shows the last rows.
        app.drag(new Vector2(track.center.x, track.yMax - 2f), new Vector2(track.center.x, track.y - 20f));
        app.frames();
        // Screen y grows upwards, so the drag ran from just under the track's top to 20 pixels
        // past its bottom. The overshoot makes sure the end is reached, and the value stops at 1.
        Assert.Equal(1f, bar.value);
        Assert.Equal(list.maxScrollPixel, list.scrollPixel, 1);
        Rect last = list.resList[^1].getComponent<UiRect>()!.screenRect;
        // The last row has to lie wholly inside the list, with one pixel of slack at either edge.
        Assert.True(last.y >= rows.y - 1f && last.yMax <= rows.yMax + 1f, $"last row {last} in list {rows}");
        Assert.Equal(cubes.Select(c => c.isVisible), Main.editor.network.funcList.Take(40).Select(c => c.isVisible));
    }

    [Fact]
    public void a_row_of_the_input_selector_shows_and_hides_its_node_and_the_shown_layers_follow()
    {
        NodeEditorRoads.open(app, NodeEditorRoads.blueprintIntoCube(), NodeEditorRoads.cube);
        screen.setSideMode(screen.modeInputSelector);
        app.frames(2);
        Assert.Equal("Node Inputs", screen.sidePanelTitleText.text);
        // The rows follow the order of the upstream nodes 0 to 3, so row 1 tapped below is node 1.
        Assert.Equal(["# side", "# top", "# front", "# plan"], screen.modeInputSelector.funcList.resList.Select(r => r.name));

        app.tap(screen.modeInputSelector.funcList.resList[1].getComponent<UiRect>()!.screenRect.center);
        app.frames();
        YFunc cube = node(NodeEditorRoads.cube);
        Assert.True(node(1).isVisible);
        // The new layer's editor is added at the end, not sorted in by index: 1 stands after the
        // plan, which is 3.
        Assert.Equal([NodeEditorRoads.cube, NodeEditorRoads.plan, 1], screen.editorList.Select(e => e.func));
        // The newly shown node takes the focus; the viewed node's list follows the editors, each toggle copied back.
        Assert.Equal(1, screen.currentEditor!.func);
        Assert.Equal(1, cube.iFuncFocus);
        // The list leaves out the viewed node itself. Node 1 is visible yet its entry says false,
        // so an entry's show toggle and the node's isVisible are two separate values.
        Assert.Equal([(NodeEditorRoads.plan, true), (1, false)], cube.editStates.Select(e => (e.index, e.show)));
        Assert.Same(Icons.get(Icons.tick), screen.modeInputSelector.list[1].sprites[1]);

        app.tap(screen.modeInputSelector.funcList.resList[1].getComponent<UiRect>()!.screenRect.center);
        app.frames();
        // The second tap undoes the first: the editor goes, and because it held the focus, the
        // focus falls back to the viewed node's editor.
        Assert.False(node(1).isVisible);
        Assert.Equal([NodeEditorRoads.cube, NodeEditorRoads.plan], screen.editorList.Select(e => e.func));
        Assert.Same(screen.editorList[0], screen.currentEditor);
        Assert.Same(Icons.get(Icons.cross), screen.modeInputSelector.list[1].sprites[1]);
        // The input selector stays open: the viewed node's editor offers it too.
        Assert.Same(screen.modeInputSelector, screen.sideMode);
    }

    [Fact]
    public void closing_and_reopening_restores_the_side_panel_by_name_and_the_focused_input_and_a_folded_panel_reopens_none()
    {
        NodeEditorRoads.install(app, NodeEditorRoads.blueprintIntoCube());
        NodeEditorRoads.view(app, NodeEditorRoads.cube);
        screen.setSideMode(screen.modeInputSelector);
        app.tap("titles/inputs0/function_3/edit");
        app.frames();
        Assert.Equal(NodeEditorRoads.plan, screen.currentEditor!.func);
        // Editing is on for the focused editor alone, so moving the focus to the layer turns it
        // off for the cube.
        Assert.Equal([false, true], screen.editorList.Select(e => e.getEditOn()));
        NodeEditorRoads.back(app);
        YFunc cube = node(NodeEditorRoads.cube);
        // The focus is kept as the node's index, 3 for the plan, not as its place in editorList,
        // which is 1. It therefore still fits when the editors are built anew.
        Assert.Equal(("SIDE_MODE_INPUT", NodeEditorRoads.plan), (cube.sideMode, cube.iFuncFocus));

        NodeEditorRoads.view(app, NodeEditorRoads.cube);
        Assert.Same(screen.modeInputSelector, screen.sideMode);
        Assert.Equal(NodeEditorRoads.plan, screen.currentEditor!.func);
        Assert.True(app.shows("rightPanel/inputs"));

        // Folded away, the panel is not kept.
        app.tap("sideTitle/hide");
        Assert.False(screen.rightPanel.activeSelf);
        Assert.True(app.shows("sideColumn/show"));
        NodeEditorRoads.back(app);
        Assert.Equal("", cube.sideMode);
        NodeEditorRoads.view(app, NodeEditorRoads.cube);
        // A node left with its panel folded opens without one, unlike a node viewed for the first
        // time, which opens on its parameters.
        Assert.Null(screen.sideMode);
        Assert.False(screen.rightPanel.activeSelf);
    }

    [Fact]
    public void the_name_row_renames_the_node_without_an_undo_step()
    {
        NodeEditorRoads.open(app, NodeEditorRoads.blueprintIntoCube(), NodeEditorRoads.cube);
        ZuiProperties sheet = screen.modeTweak.optionGui;
        Assert.NotNull(screen.editorList[0].nameInput);
        // Row 0 is the name row; choosing it brings up the text gadget that the next tap goes to.
        sheet.setSelectedItem(0);
        app.frames();
        app.tap("sheet/gadget/chooseString");
        // The cube is called "box", so three backspaces empty the field before the new name is
        // typed.
        for (int i = 0; i < 3; i++)
        {
            app.key(Key.backspace);
        }
        app.type("crate");
        app.frames(2);
        Assert.Equal("crate", node(NodeEditorRoads.cube).name);
        Assert.Equal("crate", screen.titleBar.currentName);
        // Unlike an edit of a parameter row, a rename adds nothing to the undo list, although it
        // reaches both the node and the title bar.
        Assert.False(Main.editor.canUndo());
    }

    [Fact]
    public void leaving_with_the_viewed_node_gone_still_lets_every_editor_and_the_visit_s_undo_steps_go()
    {
        NodeEditorRoads.open(app, NodeEditorRoads.blueprintIntoCube(), NodeEditorRoads.cube);
        // Adds a step by hand, so that the check after the return can show that leaving drops it.
        Main.editor.addUndo();
        Assert.True(Main.editor.canUndo());
        // No node has index 99, so the screen can no longer find the node it was opened on, while
        // its editors and meshes are still in place.
        screen.source = 99;

        NodeEditorRoads.back(app);
        // This log line shows that the return took the branch for a missing node; the checks after
        // it show that the clearing up ran all the same.
        Assert.Contains("Here we are!!!", app.log);
        Assert.Empty(screen.editorList);
        Assert.Empty(screen.meshParent!.children);
        Assert.False(Main.editor.canUndo());
        Assert.Null(screen.sideMode);
        // The cube is still in the network but is no longer the screen's source, so the view is
        // not written to it.
        Assert.Null(node(NodeEditorRoads.cube).viewState);
    }
}
