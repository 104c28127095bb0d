/*
 * Checks the node editor's bars, camera views, grids, pop-ups and snapping on a running app. The
 * constructor opens the cube and lets a BarEd take over as its editor; the helpers tap the bars at
 * screen positions, and the editor's log tells which tool or instant action was reached. Changes
 * take effect while frames run, some of them a frame later than others, so the number of frames
 * between an action and its check is part of what a case states. Later cases call the screen
 * directly, set fields of a pop-up or write Main.options to reach states that the bars alone do
 * not give.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Render;
using Tessary.Tests.App;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Editor;

/// <summary>
/// The node editor's bars and views through the app driver at 1280 × 800: the cube of the blueprint network
/// is open with an editor of the tests' own that has tools for vertices, edges and faces in both touch
/// modes; the item bar, the action bar and the touch-mode toggle are tapped and a press in the window shows
/// which tool is current. Then the view presets, the grids, the pop-up buttons and the snapping services.
/// </summary>
public class NodeEditorBarsTests : IDisposable
{
    private readonly AppDriver app;
    /// <summary>
    /// Writes what reaches it into a log as text such as vertex.move.press, through which the tests
    /// see the current tool.
    /// </summary>
    private readonly BarEd ed;

    public NodeEditorBarsTests()
    {
        app = AppDriver.start();
        AppRoads.toNetworkEditor(app);
        NodeEditorRoads.open(app, NodeEditorRoads.blueprintIntoCube(), NodeEditorRoads.cube);
        // The tools differ on purpose: edges have no rotate, extrude belongs to faces, and no item
        // has cut. The cases on remembered actions rely on these gaps. The order here is not the
        // bar's, which shows box selection first.
        var table = new Dictionary<YMeshItem, ActionTouch[]>
        {
            [YMeshItem.vertex] = [ActionTouch.move, ActionTouch.rotate, ActionTouch.boxSelect, ActionTouch.loopSelect],
            [YMeshItem.edge] = [ActionTouch.move, ActionTouch.slide, ActionTouch.boxSelect, ActionTouch.loopSelect],
            [YMeshItem.face] = [ActionTouch.move, ActionTouch.extrude, ActionTouch.inset, ActionTouch.boxSelect],
        };
        ed = new BarEd(table, [ActionInstant.selectAll, ActionInstant._delete]).takeOver(screen, NodeEditorRoads.cube);
        // The bars are filled while frames run, so some have to pass before a test reads or taps
        // them.
        app.frames(3);
    }

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    private static YFunc cube => Main.editor.network.funcList[NodeEditorRoads.cube];

    /// <summary>
    /// Finds the item's place in itemButtons and taps the button at the same place in the bar, so
    /// the two lists have to run in parallel.
    /// </summary>
    private void tapItem(YMeshItem item)
    {
        int i = Array.FindIndex(screen.itemButtons, b => b.item == item);
        app.tap(screen.itemBar.buttons[i].buttonObject.getComponent<UiRect>()!.screenRect.center);
    }

    private void tapAction(ActionTouch a)
    {
        // A preceding change of item or touch mode may have refilled the bar. The frame lets it
        // settle before the icon's position is looked up.
        app.frames();
        app.tap(NetworkEditorRoads.iconCentre(app, screen.actionBar, (int)a));
    }

    private void tapTouchMode() => app.tap("toolColumn/touchModeRoot/touchMode");

    /// <summary>The tool a press in the window reaches, by its name in the editor's log.</summary>
    private string press()
    {
        // Cleared first, so the single entry required at the end comes from this press. A press
        // that reaches no tool, or a release that logs something too, fails the check.
        ed.log.Clear();
        Input.moveMouse(app.centre("nodeEditor/window"));
        Input.pressMouse(0);
        app.frames();
        Input.releaseMouse(0);
        app.frames();
        return Assert.Single(ed.log);
    }

    /// <summary>What the bars show: the selected item button, the selected action and its highlight, the touch-mode picture.</summary>
    private void showsInBars(YMeshItem item, ActionTouch action, int touchMode)
    {
        // Icons the bar gained in the last frame take their colours in this one.
        app.frames();
        Assert.Equal(item, screen.itemButtons[screen.itemBar.getSelection()].item);
        // The item's number is used directly as its button's index, so the buttons have to stand
        // in the order of the enum. The frame marks the selected button by being its child.
        Assert.Same(screen.itemBar.buttons[(int)item].buttonObject, screen.itemBar.buttonFrame.parent);
        Assert.Equal((int)action, screen.actionBar.getSelectionId());
        Color highlight = Colors.get(screen.actionBar.theme.iconSelected);
        // Looks for the highlight by colour over all the icons, so a second icon left lit after a
        // switch fails as well as a missing one.
        UiIconSelector.Entry lit = Assert.Single(screen.actionBar.entries, e => e.thing!.getComponentInChildren<UiImage>()!.color == highlight);
        Assert.Equal((int)action, lit.item.id);
        Assert.Same(touchMode == TouchMode.edit ? screen.touchModeEdit : screen.touchModeSelect, screen.touchModeImage.sprite);
        Assert.Equal((item, action, touchMode), (screen.currentItem, screen.currentAction, screen.touchMode));
    }

    [Fact]
    public void taps_on_the_bars_switch_item_action_and_touch_mode_and_each_pair_comes_back_to_the_action_it_was_left_with()
    {
        // The state a fresh editor starts in: vertices, the edit touch mode and its move tool.
        showsInBars(YMeshItem.vertex, ActionTouch.move, TouchMode.edit);
        Assert.Equal([ActionTouch.boxSelect, ActionTouch.loopSelect, ActionTouch.move, ActionTouch.rotate], screen.actionBar.entries.Select(e => (ActionTouch)e.item.id));
        Assert.Equal("vertex.move.press", press());

        tapAction(ActionTouch.rotate);
        showsInBars(YMeshItem.vertex, ActionTouch.rotate, TouchMode.edit);
        Assert.Equal("vertex.rotate.press", press());

        // Faces start with the edit touch mode's move; their own tools fill the bar in its order.
        tapItem(YMeshItem.face);
        showsInBars(YMeshItem.face, ActionTouch.move, TouchMode.edit);
        Assert.Equal([ActionTouch.boxSelect, ActionTouch.move, ActionTouch.extrude, ActionTouch.inset], screen.actionBar.entries.Select(e => (ActionTouch)e.item.id));
        Assert.Equal("face.move.press", press());
        tapAction(ActionTouch.extrude);
        Assert.Equal("face.extrude.press", press());

        // Faces were left with extrude, yet vertices come back to rotate, because the choice is
        // remembered for the item and not for the bar.
        tapItem(YMeshItem.vertex);
        showsInBars(YMeshItem.vertex, ActionTouch.rotate, TouchMode.edit);
        Assert.Equal("vertex.rotate.press", press());

        // The select touch mode has its own remembered tools, box selection at first.
        tapTouchMode();
        showsInBars(YMeshItem.vertex, ActionTouch.boxSelect, TouchMode.select);
        // The window's frame changes colour with the touch mode; the check is on the colour's
        // name, not on its value.
        Assert.Equal("FRAME_SELECT", app.find("windowFrame/top").getComponent<ZuiColor>()!.getColor());
        Assert.Equal("vertex.boxSelect.press", press());
        tapAction(ActionTouch.loopSelect);
        Assert.Equal("vertex.loopSelect.press", press());
        tapItem(YMeshItem.face);
        showsInBars(YMeshItem.face, ActionTouch.boxSelect, TouchMode.select);

        // Back in the edit touch mode, faces return to extrude and not to the box selection just
        // shown: the two modes keep separate memories.
        tapTouchMode();
        showsInBars(YMeshItem.face, ActionTouch.extrude, TouchMode.edit);
        Assert.Equal("face.extrude.press", press());
        tapItem(YMeshItem.vertex);
        tapTouchMode();
        showsInBars(YMeshItem.vertex, ActionTouch.loopSelect, TouchMode.select);
        Assert.Equal("vertex.loopSelect.press", press());

        // Every pair's choice is kept at touch mode × 3 + item.
        Assert.Equal((int)ActionTouch.extrude, screen.lastAction[TouchMode.edit * 3 + (int)YMeshItem.face]);
        Assert.Equal((int)ActionTouch.rotate, screen.lastAction[TouchMode.edit * 3 + (int)YMeshItem.vertex]);
        // No selection tool was tapped for faces, so this is still the starting choice, untouched
        // by the loop selection picked for vertices.
        Assert.Equal((int)ActionTouch.boxSelect, screen.lastAction[TouchMode.select * 3 + (int)YMeshItem.face]);
    }

    [Fact]
    public void a_new_item_selects_its_remembered_action_in_its_frame_and_the_action_is_current_from_the_next()
    {
        // Puts slide into the memory for edges before they are first shown, then leaves vertices
        // on rotate, a tool that edges lack. That makes the in-between frame visible below.
        screen.lastAction[TouchMode.edit * 3 + (int)YMeshItem.edge] = (int)ActionTouch.slide;
        tapAction(ActionTouch.rotate);

        // Sets the bar's selection in code, so the one frame that follows is the frame that
        // handles the change.
        screen.itemBar.setSelection((int)YMeshItem.edge);
        app.frames();
        Assert.Equal(YMeshItem.edge, screen.currentItem);
        Assert.Equal((int)ActionTouch.slide, screen.actionBar.getSelectionId());
        // The frame of the change still ran with the bar's old selection, which edges have no tool for.
        Assert.Equal(ActionTouch.rotate, screen.currentAction);
        // The editor has no state for edges with rotate, so for this one frame there is no current
        // tool.
        Assert.Null(ed.currentState);
        app.frames();
        Assert.Equal(ActionTouch.slide, screen.currentAction);
        Assert.Same(ed.getState(YMeshItem.edge, ActionTouch.slide), ed.currentState);
        // The frame that ran edges with the old action has not disturbed what is remembered for
        // vertices.
        Assert.Equal((int)ActionTouch.rotate, screen.lastAction[TouchMode.edit * 3 + (int)YMeshItem.vertex]);

        // A remembered action the bar does not offer leaves the selection alone.
        screen.lastAction[TouchMode.edit * 3 + (int)YMeshItem.face] = (int)ActionTouch.cut;
        // Move is picked while edges are current because faces have it too. When the remembered
        // cut is not found in the bar, the selection that stays is therefore one that faces can
        // use.
        tapAction(ActionTouch.move);
        tapItem(YMeshItem.face);
        Assert.Equal(ActionTouch.move, screen.currentAction);
    }

    [Fact]
    public void the_select_modifier_goes_with_the_selection_tools_and_the_instant_bar_runs_what_the_editor_offers()
    {
        // The button follows the action of the frame before: it shows one frame after the tap takes effect.
        Assert.False(app.shows("toolColumn/selectModifierRoot"));
        tapAction(ActionTouch.loopSelect);
        app.frames();
        Assert.True(app.shows("toolColumn/selectModifierRoot/selectModifier"));
        tapAction(ActionTouch.boxSelect);
        app.frames();
        Assert.True(app.shows("toolColumn/selectModifierRoot/selectModifier"));
        // Move is not a selection tool, so the button goes away again, after the same extra frame.
        tapAction(ActionTouch.move);
        app.frames();
        Assert.False(app.shows("toolColumn/selectModifierRoot"));

        Assert.True(screen.leftSideBar.activeSelf);
        Assert.Equal([ActionInstant.selectAll, ActionInstant._delete], screen.groupBar.entries.Select(e => (ActionInstant)e.item.id));
        // Emptied so that the exact comparison below sees the tap on the instant bar and nothing
        // before it.
        ed.log.Clear();
        app.tap(NetworkEditorRoads.iconCentre(app, screen.groupBar, (int)ActionInstant._delete));
        app.frames(2);
        Assert.Equal(["instant._delete"], ed.log);
    }

    [Fact]
    public void the_view_presets_turn_the_camera_and_the_reverse_flips_the_preset_it_stands_in()
    {
        Vector3 facing() => screen.myCamera.sceneObject.forward;
        Vector3 up() => screen.myCamera.sceneObject.up;
        // Compares with a small tolerance, since directions that come out of a rotation are rarely
        // exact.
        void near(Vector3 want, Vector3 got) => Assert.True((want - got).magnitude < 1e-4f, $"{got} is not {want}");

        Vector3 focus = screen.camScroll.getCameraFocus();
        (View3D view, Vector3 facing, Vector3 up)[] presets =
        [
            (View3D.side, new Vector3(-1f, 0f, 0f), new Vector3(0f, 1f, 0f)),
            (View3D.top, new Vector3(0f, -1f, 0f), new Vector3(0f, 0f, 1f)),
            (View3D.front, new Vector3(0f, 0f, -1f), new Vector3(0f, 1f, 0f)),
        ];
        // Checks for each preset the direction, the up vector and the name reported back. The
        // focus is compared exactly: a preset turns the camera around it without moving it.
        foreach ((View3D view, Vector3 f, Vector3 u) in presets)
        {
            screen.setView(view);
            app.frames(2);
            near(f, facing());
            near(u, up());
            Assert.Equal(focus, screen.camScroll.getCameraFocus());
            Assert.Equal(view, screen.modeViewSelect.currentView);
        }

        // Reversed in the front view, the front is looked at from behind from now on; the others keep their side.
        screen.setView(View3D.reverse);
        app.frames(2);
        // One entry for each preset, in the order side, top, front. The reverse changed the last
        // from 0 to 1, which turns the front's direction from (0, 0, -1) to (0, 0, 1).
        Assert.Equal([0, 0, 1], cube.viewDirections);
        near(new Vector3(0f, 0f, 1f), facing());
        Assert.Equal(View3D.front, screen.modeViewSelect.currentView);
        screen.setView(View3D.side);
        app.frames(2);
        near(new Vector3(-1f, 0f, 0f), facing());
        screen.setView(View3D.front);
        app.frames(2);
        near(new Vector3(0f, 0f, 1f), facing());
        // A second reverse in the same preset sets its entry back to 0 and the direction with it.
        screen.setView(View3D.reverse);
        app.frames(2);
        Assert.Equal([0, 0, 0], cube.viewDirections);
        near(new Vector3(0f, 0f, -1f), facing());

        // Turned away from every preset, the reverse only turns the camera round.
        Vector2 rotate = app.centre("nodeEditor/cameraIcons/rotate");
        // The drag on the rotate icon leaves the camera between the presets, which the view then
        // reports as free.
        app.drag(rotate, rotate + new Vector2(-40f, -30f));
        Assert.Equal(View3D.free, screen.modeViewSelect.currentView);
        Vector3 before = facing();
        screen.setView(View3D.reverse);
        app.frames(2);
        near(-before, facing());
        // No preset was current, so no entry was flipped although the camera turned round.
        Assert.Equal([0, 0, 0], cube.viewDirections);
        Assert.Equal(View3D.free, screen.modeViewSelect.currentView);
    }

    [Fact]
    public void the_view_button_opens_the_view_pop_up_whose_choice_the_next_frame_takes_and_a_second_tap_closes_it()
    {
        app.tap("viewColumn/view");
        Assert.Same(screen.modeViewSelect, screen.blockMode);
        // Called while the pop-up is open, the button's handler closes it, as a second tap would.
        screen.onViewButton();
        Assert.Null(screen.blockMode);

        app.tap("viewColumn/view");
        // Sets the choice and the finished mark as fields, in place of picking a row. The screen
        // reads them in its next frames, closes the pop-up and turns the camera.
        screen.modeViewSelect.chosenView = View3D.top;
        screen.modeViewSelect.finished = true;
        app.frames(3);
        Assert.Null(screen.blockMode);
        Assert.True((screen.myCamera.sceneObject.forward - new Vector3(0f, -1f, 0f)).magnitude < 1e-4f);
        Assert.Equal(View3D.top, screen.modeViewSelect.currentView);
    }

    [Fact]
    public void the_snap_gizmo_and_display_buttons_open_their_pop_ups_each_replacing_the_open_one()
    {
        // The editor from the constructor is given no such offers, so another one that offers snap
        // and gizmo takes over to make their buttons available.
        var offering = new BarEd(new() { [YMeshItem.vertex] = [ActionTouch.move] }, offers: [MultiButton.snap, MultiButton.gizmo]);
        offering.takeOver(screen, NodeEditorRoads.cube);
        app.frames(2);

        app.tap("toolColumn/gizmoRoot/gizmo");
        Assert.Same(screen.modeGizmoStates, screen.blockMode);
        // Unlike the view button, this one leaves its pop-up open when it is used a second time.
        screen.onGizmoStatesButton();
        Assert.Same(screen.modeGizmoStates, screen.blockMode);
        screen.onSnapsButton();
        Assert.Same(screen.modeSnaps, screen.blockMode);
        Assert.False(screen.modeGizmoStates.sceneObject.activeSelf);
        // While a pop-up is open, both the touch handling and the camera's scrolling must be off,
        // as the false result needs both parts false. Closing it has to turn both on again.
        Assert.False(UiTouchBoss.isEnabled() || screen.camScroll.onSwitch);
        screen.setBlockMode(null);
        Assert.True(UiTouchBoss.isEnabled() && screen.camScroll.onSwitch);

        app.tap("toolColumn/snapRoot/snap");
        Assert.Same(screen.modeSnaps, screen.blockMode);
        screen.setBlockMode(null);
        app.tap("viewColumn/renderPrefs");
        Assert.Same(screen.modeBlockRenderPrefs, screen.blockMode);
    }

    [Fact]
    public void the_side_panel_button_offers_the_panels_the_focused_editor_accepts_and_none_without_one()
    {
        app.tap("menuBar/sidePanelMenu");
        Assert.Same(screen.modeSidePanelSelect, screen.blockMode);
        Assert.Equal([screen.modeTweak, screen.modeInputSelector], screen.modeSidePanelSelect.modeList);
        screen.onSideButton();
        Assert.Null(screen.blockMode);

        // Without a focused editor the pop-up still opens, but there is nobody to accept a panel,
        // so its list is empty.
        screen.setEditFunc(null);
        screen.onSideButton();
        Assert.Same(screen.modeSidePanelSelect, screen.blockMode);
        Assert.Empty(screen.modeSidePanelSelect.modeList);
    }

    [Fact]
    public void framing_everything_with_nothing_shown_takes_the_unit_box_and_framing_an_empty_selection_frames_everything()
    {
        ZmRangeVector3 all = screen.getAllRange();
        Assert.False(all.isInvalid());
        screen.setView(View3D.selection);
        // getState writes into the object it is given, so the same one is filled again for the
        // second check.
        var v = new YViewState();
        screen.camScroll.getState(v);
        Assert.Equal(all.getMiddle(), v.focus);

        // Hides what each editor draws, so no shown data is left to measure and getAllRange falls
        // back to its fixed box.
        foreach (Ed e in screen.editorList)
        {
            e.rData!.setShow(false);
        }
        ZmRangeVector3 unit = screen.getAllRange();
        Assert.Equal((new Vector3(-1f, -1f, -1f), new Vector3(1f, 1f, 1f)), (unit.lo, unit.hi));
        screen.zoomAll();
        screen.camScroll.getState(v);
        // The box runs from -1 to 1 on all three axes, so its middle, which becomes the focus, is
        // the origin.
        Assert.Equal(Vector3.zero, v.focus);
    }

    [Fact]
    public void show_selection_centres_the_view_on_one_vertex_selected_far_from_the_middle_of_the_mesh()
    {
        // A strip 12 long whose end point is selected: the middle of the strip lies 6 from it.
        NodeEditorRoads.back(app);
        // Puts a network with the strip in place of the one the constructor opened, after leaving
        // that node.
        NodeEditorRoads.install(app, Tools.MeshEditRoads.network(Data.TestMeshes.grid(12, 1)));
        NodeEditorRoads.view(app, 0);
        YDataMesh strip = Tools.MeshEditRoads.mesh(app);
        // Twelve cells in a row need thirteen points, 0 to 12, so index 12 is the end of the first
        // row.
        Tools.MeshEditRoads.setStates(strip, YMeshItem.vertex, YS.selected, 12);
        Vector3 end = strip.point[12].p;
        Assert.Equal(YMeshItem.vertex, screen.currentItem);

        app.tap("viewColumn/view");
        app.frames();
        // Finds the row by its displayed text, looked up through the same word key, so the test
        // does not depend on the row's place in the list.
        SceneObject row = screen.modeViewSelect.buttonSelector.getComponent<ZuiDropdown>()!.items
            .Find(r => r.getComponentInChildren<UiText>()!.text == Words.get("VIEW_SHOWSELECTION"))!;
        app.tap(row.getComponent<UiRect>()!.screenRect.center);
        app.frames(2);

        Assert.Equal(end, screen.camScroll.getCameraFocus());
        Vector2 shown = NodeEditorRoads.toScreen(app, end);
        Vector2 middle = screen.myCamera.pixelRect.center;
        // The focus is compared exactly, but its place on screen has gone through a projection, so
        // one pixel of difference is allowed.
        Assert.True((shown - middle).magnitude < 1f, end + " is shown at " + shown + ", the window's middle is " + middle);
    }

    [Fact]
    public void the_grid_shows_only_in_an_orthographic_view_straight_along_an_axis_and_the_ground_plane_otherwise()
    {
        bool grid() => screen.grid.sceneObject.activeSelf;
        bool plane() => screen.groundPlane.sceneObject.activeSelf;

        // The node opens looking along z: the grid, in the x-y plane with x as its up, one snap step apart around the focus.
        Assert.True(grid());
        Assert.False(plane());
        float s = screen.camScroll.getSnapSize();
        SquareGrid.Setup su = screen.grid.current!;
        Assert.Equal(s, su.spacing);
        Assert.Equal(s * 0.1f, su.minorOffset);
        Assert.Equal(new Vector3(1f, 0f, 0f), su.y);
        // The x family's direction is the world's y axis with either sign, since just its size is
        // checked.
        Assert.Equal(1f, MathF.Abs(su.x.y), 5);
        Assert.Equal([ModeEditFunc.axisColors[0], ModeEditFunc.axisColors[1]], su.axisColor);
        Vector3 f = screen.camScroll.getCameraFocus();
        // The grid line nearest the focus along x, as a count of snap steps. The range must reach
        // equally far to both sides of it, and the other family's bounds must have an even sum so
        // that its middle is a whole line.
        int c1 = (int)ModeEditFunc.getStep(f.x, s);
        // At least 100 lines each side of the focus's cell, and as many as reach past the window's edges.
        Assert.Equal((c1 - su.range.lo.y, 0), (su.range.hi.y - c1, (su.range.lo.x + su.range.hi.x) % 2));
        Camera cam = screen.myCamera;
        Rect window = cam.pixelRect;
        Vector3 centre = (su.x * ((su.range.lo.x + su.range.hi.x) / 2) + su.y * c1) * s;
        foreach ((Vector3 axis, int reach) in new[] { (su.x, (su.range.hi.x - su.range.lo.x) / 2), (su.y, su.range.hi.y - c1) })
        {
            Assert.True(reach >= 100, $"{reach} lines");
            foreach (int side in new[] { -1, 1 })
            {
                // Projects the grid's outermost point on this side. If it fell inside the window,
                // the user would see the grid end.
                Vector3 end = cam.worldToScreenPoint(centre + axis * (side * reach * s));
                Assert.False(window.contains(new Vector2(end.x, end.y)), $"the grid along {axis} ends at {end}, inside the window {window}");
            }
        }
        // The grid's camera draws the grid layer alone and has to turn with the main camera, or
        // the lines would not fit the model.
        Assert.Equal(Layers.mask(AppScene.gridWindow), screen.gridCamera.cullingMask);
        Assert.Equal(screen.myCamera.sceneObject.rotation, screen.gridCamera.sceneObject.rotation);
        Assert.Same(screen.gridParent, screen.grid.sceneObject.parent);
        Assert.Equal("GRID", screen.gridParent!.name);

        // Looking down, the grid lies across y, its axis lines coloured for z and x.
        screen.setView(View3D.top);
        app.frames(2);
        Assert.True(grid());
        Assert.Equal([ModeEditFunc.axisColors[2], ModeEditFunc.axisColors[0]], screen.grid.current!.axisColor);

        // A camera a little off the axis, or a perspective one, shows the ground plane, cells of the snap step.
        screen.camScroll.setCameraOrientation(ZmTools.normalize(new Vector3(0.002f, -1f, 0f)), new Vector3(0f, 0f, 1f));
        // The tilt is 0.002 to 1, about a tenth of a degree. The view is still orthographic, so
        // this small angle alone is what takes the grid away.
        app.frames(2);
        Assert.False(grid());
        Assert.True(plane());
        Assert.Equal(new Vector3(0f, 0f, 1f), screen.groundPlane.current!.y);
        Assert.Equal(screen.camScroll.getSnapSize(), screen.groundPlane.current.spacing);
        Assert.Equal(screen.myCamera.sceneObject.rotation, screen.gridCamera.sceneObject.rotation);
        // Returns to a view straight along an axis before perspective is switched on, so
        // perspective is the reason the grid stays hidden.
        screen.setView(View3D.front);
        app.tap("viewColumn/persp");
        app.frames();
        Assert.False(grid());
        Assert.True(plane());

        // Without the ground plane option nothing is drawn behind the model; without the grid option the plane stays.
        Main.options.showGroundPlane = 0;
        app.frames();
        Assert.False(grid() || plane());
        // With neither grid nor plane shown the camera's mask is empty, so it draws no layer.
        Assert.Equal(0, screen.gridCamera.cullingMask);
        // The second tap returns to the orthographic front view, where the grid would show. With
        // its option off, the plane takes its place.
        app.tap("viewColumn/persp");
        Main.options.showGroundPlane = 1;
        Main.options.showGrid = 0;
        app.frames(2);
        Assert.False(grid());
        Assert.True(plane());
    }

    /// <summary>
    /// Looking straight along an axis, the view panned with the right button by drags across the window
    /// about 500 snap steps to the right and then about 500 up: after each the view grid stands in the
    /// screen's plane, its middle line of each family is the one through the cell of the focus, the middle
    /// of the window, and its lines reach past the window's edges on every side.
    /// </summary>
    [Theory]
    [InlineData(View3D.side)]
    [InlineData(View3D.top)]
    [InlineData(View3D.front)]
    public void after_a_long_pan_along_either_screen_axis_the_grid_is_centred_on_the_focus_and_covers_the_window(View3D view)
    {
        screen.setView(view);
        app.frames(2);
        Camera cam = screen.myCamera;
        Rect window = cam.pixelRect;
        float s = screen.camScroll.getSnapSize();
        // Each vector is half a drag, from the centre minus it to the centre plus it, so a drag
        // covers 70 percent of the window. The signs are negative because the view moves against
        // the pointer: dragging left pans right.
        foreach ((string along, Vector2 drag) in new[] { ("right", new Vector2(-0.35f * window.width, 0f)), ("up", new Vector2(0f, -0.35f * window.height)) })
        {
            Vector3 axis = along == "right" ? cam.sceneObject.right : cam.sceneObject.up;
            Vector3 start = screen.camScroll.getCameraFocus();
            // Repeats the drag until the focus has moved 500 snap steps. The limit of 40 ends the
            // loop if panning stalls, and the check after it then reports how far it came.
            for (int i = 0; i < 40 && Vector3.dot(screen.camScroll.getCameraFocus() - start, axis) < 500f * s; i++)
            {
                app.drag(window.center - drag, window.center + drag, button: 1);
            }
            Vector3 f = screen.camScroll.getCameraFocus();
            string what = $"{view} view panned {Vector3.dot(f - start, axis) / s} snap steps {along}";
            Assert.True(Vector3.dot(f - start, axis) >= 500f * s, what);
            // The step must be the same after the pan, as the distances above and the line numbers
            // below are counted in it.
            Assert.Equal(s, screen.camScroll.getSnapSize());

            SquareGrid.Setup su = screen.grid.current!;
            Assert.True(screen.grid.sceneObject.activeSelf, what);
            Assert.Equal(s, su.spacing);
            // Both grid directions at right angles to the view direction means the grid lies in
            // the screen's plane.
            Assert.True(MathF.Abs(Vector3.dot(su.x, cam.sceneObject.forward)) < 1e-5f && MathF.Abs(Vector3.dot(su.y, cam.sceneObject.forward)) < 1e-5f, what);
            long mid0 = ((long)su.range.lo.x + su.range.hi.x) / 2, mid1 = ((long)su.range.lo.y + su.range.hi.y) / 2;
            // The middle line of each family must be the one nearest the focus. With bounds of 400
            // and 600 the middle is 500, which fits a focus at 500.3 steps.
            Assert.Equal(((long)ModeEditFunc.getStep(Vector3.dot(f, su.x), s), (long)ModeEditFunc.getStep(Vector3.dot(f, su.y), s)), (mid0, mid1));
            Vector3 centre = (su.x * mid0 + su.y * mid1) * s;
            Vector3 shown = cam.worldToScreenPoint(centre);
            // The height of one cell in pixels. The orthographic size is half the visible height,
            // so with a step of 1, a size of 5 and a window 800 high it is 1 / 10 * 800 = 80.
            float cell = s / (2f * cam.orthographicSize) * window.height;
            Assert.True((new Vector2(shown.x, shown.y) - window.center).magnitude <= cell, $"{what}: the grid's middle is shown at {shown}, the window's middle is {window.center}");
            // Each family's lines as drawn, family 0 first: their ends on screen reach past the window on every side.
            List<YPoint> ends = screen.grid.getComponent<WireMesh>()!.points;
            // The number of lines in family 0, both bounds included: -100 to 100 gives 201. Each
            // line has two end points in the list, so that family fills the first 402 places and
            // the other family the rest.
            int first = su.range.hi.x - su.range.lo.x + 1;
            foreach ((int from, int to) in new[] { (0, 2 * first), (2 * first, ends.Count) })
            {
                // Starts empty and grows with each projected end, which gives the box the family
                // covers on screen. Lines in the wrong place would leave one side of the window
                // uncovered.
                var reach = ZmRangeVector2.init();
                for (int k = from; k < to; k++)
                {
                    Vector3 p = cam.worldToScreenPoint(ends[k].p);
                    reach.add(new Vector2(p.x, p.y));
                }
                Assert.True(reach.lo.x < window.x && reach.lo.y < window.y && reach.hi.x > window.xMax && reach.hi.y > window.yMax, $"{what}: lines {from / 2} to {to / 2} span {reach.lo} to {reach.hi} on screen, the window {window}");
            }
        }
    }

    /// <summary>
    /// Snapping cuts off the part beyond the last full step, while counting rounds. So 0.6 with a
    /// step of 0.25, which is 2.4 steps, gives 0.5 and 2, but 0.375, which is 1.5 steps, snaps down
    /// to 0.25 and still counts as 2. With a step of 0 the value passes unchanged and the count is
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, 0.25f, -0.5f, -2f)]
    [InlineData(0.6f, 0.25f, 0.5f, 2f)]
    [InlineData(0.375f, 0.25f, 0.25f, 2f)]
    [InlineData(-0.375f, 0.25f, -0.25f, -2f)]
    [InlineData(0.1f, 0.25f, 0f, 0f)]
    [InlineData(0f, 0.25f, 0f, 0f)]
    [InlineData(-7.5f, 1f, -7f, -8f)]
    [InlineData(3f, 0f, 3f, 0f)]
    public void values_snap_toward_zero_and_steps_count_to_the_nearest_multiple(float value, float step, float snapped, float steps)
    {
        Assert.Equal(snapped, ModeEditFunc.applySnap(value, step), 6);
        Assert.Equal(steps, ModeEditFunc.getStep(value, step));
    }

    [Fact]
    public void positions_and_angles_snap_only_with_increment_snapping()
    {
        float s = screen.camScroll.getSnapSize();
        Main.options.snapAngle = 15f;
        Assert.Equal(SnapType.none, screen.getSnapType());
        // Without snapping the position comes back exactly as given, although it lies between two
        // steps.
        Assert.Equal(-2.5f * s, screen.applySnapPos(-2.5f * s));
        Assert.Equal(0.3f, screen.applySnapAngle(0.3f));

        screen.modeSnaps.setState(SnapType.increment);
        Assert.Equal(SnapType.increment, screen.getSnapType());
        Assert.Equal(-2f * s, screen.applySnapPos(-2.5f * s), 6);
        // Each component snaps by itself and toward zero: 1.7, -0.4 and 3.2 steps become 1, 0 and
        // 3.
        Vector3 v = screen.applySnapPos(new Vector3(1.7f * s, -0.4f * s, 3.2f * s));
        Assert.Equal(1f * s, v.x, 6);
        Assert.Equal(0f, v.y, 6);
        Assert.Equal(3f * s, v.z, 6);
        // The option is in degrees, the argument and result in radians. 0.3 is about 17.2 degrees,
        // which is cut to 15, or about 0.262.
        Assert.Equal(15f * MathF.PI / 180f, screen.applySnapAngle(0.3f), 6);
        Assert.Equal(-15f * MathF.PI / 180f, screen.applySnapAngle(-0.3f), 6);

        // Snapping to vertices is a different mode and leaves positions and angles as they are in
        // these two functions.
        screen.modeSnaps.setState(SnapType.vertex);
        Assert.Equal(-2.5f * s, screen.applySnapPos(-2.5f * s));
        Assert.Equal(0.3f, screen.applySnapAngle(0.3f));
    }

    [Fact]
    public void the_gizmo_answers_only_when_the_focused_editor_offers_it_and_it_is_shown()
    {
        Vector3 dir = Vector3.zero;
        Input.moveMouse(app.centre("nodeEditor/window"));
        app.frames();
        // The pointer is in the window, but the constructor's editor does not offer the gizmo, so
        // there is nothing to grab.
        Assert.Equal(RGizmo.GrabType.none, screen.getMoveDirection(ref dir));

        var offering = new BarEd(new() { [YMeshItem.vertex] = [ActionTouch.move] }, offers: [MultiButton.gizmo]);
        offering.takeOver(screen, NodeEditorRoads.cube);
        offering.gizmoTrans = new ZmTrans3d(Vector3.zero, Vector3.up, Vector3.forward);
        app.frames(2);
        Assert.True(screen.gizmo.sceneObject.activeSelf);
        // The gizmo was placed at the origin, so the origin's place on screen is where the pointer
        // has to go to hit it.
        Vector3 centre = screen.mainCamera.worldToScreenPoint(Vector3.zero);
        Input.moveMouse(new Vector2(centre.x, centre.y));
        app.frames();
        Assert.NotEqual(RGizmo.GrabType.none, screen.getMoveDirection(ref dir));

        // The pointer has not moved and no frame runs in between: hiding the object is enough to
        // stop the gizmo from answering.
        screen.gizmo.sceneObject.setActive(false);
        Assert.Equal(RGizmo.GrabType.none, screen.getMoveDirection(ref dir));
    }
}
