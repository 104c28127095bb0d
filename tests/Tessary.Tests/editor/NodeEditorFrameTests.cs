/*
 * Runs the application frame by frame through AppDriver and checks which frames let input reach
 * the node editor's tool. The constructor opens the cube and swaps in an editor that logs its
 * tool's state changes. A test then feeds input or calls the screen, steps some frames and reads
 * the log and the screen's fields. Several checks come before the next frame on purpose, to
 * separate what a call does at once from what the frame does later. The nested class starts a
 * driver of its own, because the relative cursor needs a touch device.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Render;
using Tessary.Tests.App;
using Tessary.Tests.Platform;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Editor;

/// <summary>
/// What stops or redirects the node editor's frame: undo and redo, the root's menu, the root's options panel,
/// an open pop-up, a screen pushed over it, and the relative touch cursor. The cube of the blueprint network
/// is open, with a tool editor of the tests' own in place of its generator editor.
/// </summary>
public class NodeEditorFrameTests : IDisposable
{
    private readonly AppDriver app;
    private readonly TestTools.ToolEd ed;

    public NodeEditorFrameTests()
        : this(desktop: true)
    {
    }

    private NodeEditorFrameTests(bool desktop)
    {
        // The order is fixed: screen reads app, so the driver must be assigned first, and takeOver
        // needs the cube's editor to be open already.
        app = AppDriver.start(desktop: desktop);
        AppRoads.toNetworkEditor(app);
        NodeEditorRoads.open(app, NodeEditorRoads.blueprintIntoCube(), NodeEditorRoads.cube);
        ed = TestTools.takeOver(screen, NodeEditorRoads.cube);
        // These frames let the opening finish. Whatever it logged is then cleared, so a test can
        // compare the log with an exact list.
        app.frames(3);
        ed.log.Clear();
    }

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    /// <summary>
    /// Looked up afresh on each use, because an undo puts another object at this place in the list.
    /// </summary>
    private static YFunc cube => Main.editor.network.funcList[NodeEditorRoads.cube];

    private Vector2 inWindow => app.centre("nodeEditor/window");

    /// <summary>A press and release in the window, a frame each.</summary>
    private void click()
    {
        // The pointer is moved first so that the press lands in the window. The frame between
        // press and release lets the tool see them apart, which gives four log entries: out of up,
        // into down, out of down, into up.
        Input.moveMouse(inWindow);
        Input.pressMouse(0);
        app.frames();
        Input.releaseMouse(0);
        app.frames();
    }

    [Fact]
    public void undo_and_redo_re_enter_every_editor_keep_the_focus_and_reach_back_only_to_the_opening()
    {
        // The opening is the floor of the undo history, so there is nothing to go back to yet.
        Assert.False(Main.editor.canUndo());
        YFunc before = cube;
        // The step is stored before the change, so it holds the zero offset that the undo must
        // bring back.
        Main.editor.addUndo();
        ((YFuncMeshGen)before).offset = new Vector3(0f, 5f, 0f);
        app.frames();
        Assert.True(Main.editor.canUndo());
        TestTools.LogTool oldMove = ed.move;
        var mesh = (RDataMesh)ed.rData!;
        // One more frame uses up the flag that the edit may have raised, so a true value after the
        // undo can come only from the undo.
        app.frames();
        Assert.False(mesh.newSource);
        app.main.onUndo();
        Assert.True(mesh.newSource, "the renderers redraw");
        app.frames();

        Assert.NotSame(before, cube);
        Assert.Equal(Vector3.zero, ((YFuncMeshGen)cube).offset);
        Assert.Same(ed, screen.currentEditor);
        Assert.True(ed.hasFocus);
        Assert.All(screen.editorList.Where(e => e != ed), e => Assert.False(e.hasFocus));
        // Each editor left and entered again, the focused one once more, so it made its tools afresh.
        Assert.NotSame(oldMove, ed.move);
        Assert.Contains("move.exit", ed.log);
        Assert.Same(ed, screen.editorList[0]);
        // The single step is spent, so the history ends at the opening again and the edit can only
        // be redone.
        Assert.False(Main.editor.canUndo());
        Assert.True(Main.editor.canRedo());

        app.tap("nodeEditor/redo");
        Assert.Equal(new Vector3(0f, 5f, 0f), ((YFuncMeshGen)cube).offset);
        Assert.Same(ed, screen.currentEditor);

    }

    [Fact]
    public void the_current_tool_s_buttons_show_beside_the_view_and_the_gizmo_stands_at_the_editor_s_frame_unless_the_tool_hides_it()
    {
        // The buttons depend on what the current tool offers, and it offers nothing yet. The touch
        // mode button does not depend on that.
        Assert.False(app.shows("toolColumn/snapRoot") || app.shows("toolColumn/gizmoRoot") || app.shows("toolColumn/selectModifierRoot"));
        Assert.True(app.shows("toolColumn/touchModeRoot/touchMode"));
        Assert.False(screen.gizmo.sceneObject.activeSelf);

        // Only the fields are set here; the next frame reads them and updates the column and the
        // gizmo.
        ed.move.offers = [MultiButton.snap, MultiButton.gizmo];
        ed.gizmoTrans = new ZmTrans3d(new Vector3(1f, 2f, 3f), Vector3.up, Vector3.forward);
        app.frames();
        Assert.True(app.shows("toolColumn/snapRoot/snap") && app.shows("toolColumn/gizmoRoot/gizmo"));
        Assert.False(app.shows("toolColumn/selectModifierRoot"));
        Assert.True(screen.gizmo.sceneObject.activeSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), screen.gizmo.mTrans.p);

        // Hiding the gizmo affects the object in the scene only. Its button stays as long as the
        // tool offers it.
        ed.move.hideGizmo = true;
        app.frames();
        Assert.False(screen.gizmo.sceneObject.activeSelf);
        Assert.True(app.shows("toolColumn/gizmoRoot/gizmo"));

        // A new gizmo frame asks the editor for a new gizmo pose, unless the gizmo is locked.
        int refreshes = ed.refreshes;
        // The change to local raises the count by one in the next frame. The change to locked
        // leaves it there, so both checks compare with the same refreshes + 1.
        screen.modeGizmoStates.setState(GizmoStates.local);
        app.frames();
        Assert.Equal((GizmoStates.local, refreshes + 1), (screen.gizmoState, ed.refreshes));
        screen.modeGizmoStates.setState(GizmoStates.locked);
        app.frames();
        Assert.Equal(refreshes + 1, ed.refreshes);
        // While the gizmo is locked, even a direct notice to the editor leaves its changed flag
        // down.
        ed.gizmoSetChanged();
        Assert.False(ed.gizmoChanged);

        ed.move.offers = [];
        app.frames();
        Assert.False(app.shows("toolColumn/gizmoRoot") || app.shows("toolColumn/snapRoot"));
        Assert.False(screen.gizmo.sceneObject.activeSelf);
    }

    [Fact]
    public void the_projection_and_touch_mode_buttons_switch_the_camera_and_the_window_frame()
    {
        Assert.True(screen.myCamera.orthographic);
        app.tap("viewColumn/persp");
        Assert.True(screen.perspOn);
        // The three cameras must switch together, or the layers they draw would no longer line up.
        Assert.False(screen.myCamera.orthographic || screen.mainCamera.orthographic || screen.gridCamera.orthographic);
        app.tap("viewColumn/persp");
        Assert.True(screen.myCamera.orthographic && screen.mainCamera.orthographic);

        Assert.Equal(TouchMode.edit, screen.touchMode);
        // A local function, so that each check reads the colour key the frame has at that moment.
        string frame() => app.find("windowFrame/top").getComponent<ZuiColor>()!.getColor();
        Assert.Equal("FRAME_EDIT", frame());
        app.tap("toolColumn/touchModeRoot/touchMode");
        Assert.Equal(TouchMode.select, screen.touchMode);
        Assert.Equal("FRAME_SELECT", frame());
        Assert.Same(screen.touchModeSelect, screen.touchModeImage.sprite);
        app.tap("toolColumn/touchModeRoot/touchMode");
        Assert.Equal((TouchMode.edit, "FRAME_EDIT"), (screen.touchMode, frame()));
    }

    [Fact]
    public void while_the_root_s_menu_is_shown_the_editors_and_the_tool_wait()
    {
        app.main.menu.sceneObject.setActive(true);
        Assert.True(Main.isMenuActive());
        click();
        // The extra frames show that the click is dropped and not merely delayed.
        app.frames(2);
        Assert.Empty(ed.log);

        // Exactly one click's entries follow, so the click made under the menu is not replayed
        // once it closes.
        app.main.menu.sceneObject.setActive(false);
        click();
        Assert.Equal(["move.exitUp", "move.enterDown", "move.exitDown", "move.enterUp"], ed.log);
    }

    [Fact]
    public void the_root_s_options_panel_puts_the_side_panel_away_and_it_comes_back_unchanged()
    {
        // The panel shown by default is modeTweak, so another one is chosen here to tell a
        // restored panel from a reset one.
        screen.setSideMode(screen.modeInputSelector);
        app.frames();
        app.main.setModeSide(app.main.modeSizes);
        app.frames();
        // The side panel is not forgotten: sideMode becomes null and oldSideMode keeps the panel
        // for the return.
        Assert.False(screen.rightPanel.activeSelf);
        Assert.Null(screen.sideMode);
        Assert.Same(screen.modeInputSelector, screen.oldSideMode);

        // Null closes the root's panel. The next frame moves the kept panel back into sideMode and
        // empties oldSideMode.
        app.main.setModeSide(null);
        app.frames();
        Assert.True(screen.rightPanel.activeSelf);
        Assert.Same(screen.modeInputSelector, screen.sideMode);
        Assert.Null(screen.oldSideMode);
    }

    [Fact]
    public void while_a_pop_up_is_open_a_press_does_not_reach_the_tool_and_its_result_is_applied_by_the_next_frame()
    {
        // The slot is taken and the pointer and camera scrolling are switched off within this
        // call, before any frame runs.
        screen.onSelectModifier();
        Assert.Same(screen.modeSelectModifier, screen.blockMode);
        Assert.False(UiTouchBoss.isEnabled());
        Assert.False(screen.camScroll.onSwitch);
        app.frames();
        click();
        Assert.Empty(ed.log);

        ZuiDropdown dropdown = screen.modeSelectModifier.buttonSelector.getComponent<ZuiDropdown>()!;
        // The row is found by its word, not its index. The null checks skip items that have no
        // text.
        SceneObject add = dropdown.items.Find(r => r.getComponentInChildren<UiText>()?.text == Words.get("SELECTMOD_ADD"))!;
        app.tap(add.getComponent<UiRect>()!.screenRect.center);
        app.frames();
        Assert.Null(screen.blockMode);
        Assert.Equal(YSelectModifier.add, screen.selectModifier);
        Assert.True(UiTouchBoss.isEnabled());
        Assert.True(screen.camScroll.onSwitch);

        // The same click that was swallowed before now gives its full sequence, so the tool was
        // only held back.
        click();
        Assert.Equal(["move.exitUp", "move.enterDown", "move.exitDown", "move.enterUp"], ed.log);
    }

    [Fact]
    public void a_screen_pushed_over_it_hides_its_controls_and_the_return_shows_them_and_the_panel_again()
    {
        Assert.Same(screen.modeTweak, screen.sideMode);
        app.main.pushMode(app.main.modeSelectMat);
        // Unlike the root's options panel, a pushed screen leaves sideMode as it is, both at once
        // and after a frame.
        Assert.Same(screen.modeTweak, screen.sideMode);
        app.frames();
        Assert.Same(screen.modeTweak, screen.sideMode);
        Assert.False(screen.sceneObject.activeSelf);
        Assert.False(screen.rootGui.activeSelf);

        app.main.popMode();
        app.frames();
        Assert.True(screen.rootGui.activeSelf && screen.window.activeSelf);
        Assert.Same(screen.modeTweak, screen.sideMode);
        Assert.True(app.shows("rightPanel/parameters/sheet"));
        Assert.Same(ed, screen.currentEditor);
    }

    /// <summary>The anti-snap input mode on a touch screen: the cursor follows a finger's movement, not its place.</summary>
    public sealed class RelativeCursor : IDisposable
    {
        private readonly AppDriver app = AppDriver.start(desktop: false);

        public RelativeCursor()
        {
            // The cube keeps its own editor here, since these tests read only the cursor and the
            // touch phase.
            AppRoads.toNetworkEditor(app);
            NodeEditorRoads.open(app, NodeEditorRoads.blueprintIntoCube(), NodeEditorRoads.cube);
            Main.options.inputMode = Options.AndroidInputMode.antiSnap;
        }

        public void Dispose() => app.Dispose();

        [Fact]
        public void a_new_touch_places_the_cursor_and_a_touch_moving_two_frames_running_moves_it_by_its_own_movement()
        {
            ModeEditFunc screen = app.main.modeEditFunc;
            var a = new Vector2(400f, 300f);
            // A new touch puts the cursor under the finger, at (400, 300).
            Input.touch(1, a);
            app.frames();
            Assert.Equal(a, screen.adjustedMousePosition);
            // The first moving frame does not count: the finger goes to (430, 300) and the cursor
            // stays at (400, 300).
            Input.touch(1, a + new Vector2(30f, 0f));
            app.frames();
            Assert.Equal(a, screen.adjustedMousePosition);
            // The second moving frame in a row counts by its own step only. From (430, 300) to
            // (450, 290) is (20, -10), so the cursor goes to (420, 290).
            Input.touch(1, a + new Vector2(50f, -10f));
            app.frames();
            Assert.Equal(a + new Vector2(20f, -10f), screen.adjustedMousePosition);
            // A frame without movement breaks the run, so the next step of 10 counts as a first
            // one again and is left out.
            app.frames();
            Input.touch(1, a + new Vector2(60f, -10f));
            app.frames();
            Assert.Equal(a + new Vector2(20f, -10f), screen.adjustedMousePosition);
            Input.endTouch(1);
            // After the lift the phase settles on cancelled, and the cursor keeps its last place.
            app.frames(2);
            Assert.Equal(TouchPhase.cancelled, screen.lastPhase);
            Assert.Equal(a + new Vector2(20f, -10f), screen.adjustedMousePosition);
        }

        /// <summary>With mouse copies, as a touch screen that makes them sends them.</summary>
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void a_jump_fed_with_the_lift_off_leaves_the_cursor_where_the_moving_finger_took_it(bool mouseCopies)
        {
            ModeEditFunc screen = app.main.modeEditFunc;
            var a = new Vector2(400f, 300f);
            var finger = new TouchScreen(mouseCopies);
            finger.touch(a);
            app.frames();
            finger.touch(a + new Vector2(30f, 0f));
            app.frames();
            finger.touch(a + new Vector2(50f, -10f));
            app.frames();
            Assert.Equal(a + new Vector2(20f, -10f), screen.adjustedMousePosition);

            // The jump of 400 and the lift are fed with no frame between them. Had the jump
            // counted, the cursor would stand at (820, 290) instead of (420, 290).
            finger.touch(a + new Vector2(450f, -10f));
            finger.lift();
            app.frames(3);
            Assert.Equal(TouchPhase.cancelled, screen.lastPhase);
            Assert.Equal(a + new Vector2(20f, -10f), screen.adjustedMousePosition);
            // No fed input is left waiting, so the cursor's place is final and not just early.
            Assert.False(Input.pending);
        }
    }
}
