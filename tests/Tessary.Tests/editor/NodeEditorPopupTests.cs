/*
 * Opens each pop-up by its launch button, picks a row or cancels, and checks the value, the
 * button's picture, the camera and the pointer afterwards. The open pop-up sits in
 * screen.blockMode; while it is there, UiTouchBoss and the camera's scrolling are off, and they
 * must be on again once the slot is null. Most tests follow one path: tap the button, step a
 * frame, tap a row, step a frame in which the result is applied. Helpers map a button to its
 * pop-up and a pop-up to its value and picture, so that one theory can cover three kinds.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Tests.App;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Editor;

/// <summary>
/// The node editor's option pop-ups in its one pop-up slot, opened by their buttons: the cube of the
/// blueprint network is open, with a tool editor of the tests' own whose move tool offers the snap and
/// gizmo buttons.
/// </summary>
public class NodeEditorPopupTests : IDisposable
{
    private readonly AppDriver app;
    private readonly TestTools.ToolEd ed;

    public NodeEditorPopupTests()
    {
        app = AppDriver.start();
        AppRoads.toNetworkEditor(app);
        NodeEditorRoads.open(app, NodeEditorRoads.blueprintIntoCube(), NodeEditorRoads.cube);
        // The cube has to be open before its editor can be replaced, and screen reads app, so the
        // driver comes first of all.
        ed = TestTools.takeOver(screen, NodeEditorRoads.cube);
        app.frames();
        // The snap and gizmo buttons are shown only when the current tool offers them, so without
        // this line the tests could not tap them. The frames after it bring the buttons up.
        ed.move.offers = [MultiButton.snap, MultiButton.gizmo];
        app.frames(2);
        ed.log.Clear();
    }

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    /// <summary>
    /// Read from the network on each use, so a check sees the node that is in the list at that
    /// moment.
    /// </summary>
    private static YFunc cube => Main.editor.network.funcList[NodeEditorRoads.cube];

    private static ZuiDropdown dropdownOf(ModeBlockDropdown popup) => popup.buttonSelector.getComponent<ZuiDropdown>()!;

    private static string textOf(SceneObject o) => o.getComponentInChildren<UiText>()!.text;

    /// <summary>A tap on the open drop-down's row that shows the word of the key.</summary>
    private void tapRow(ModeBlockDropdown popup, string key)
    {
        // Finding the row by its word keeps the tests free of the row order. If no row shows the
        // word, the next line fails on null.
        SceneObject row = dropdownOf(popup).items.Find(r => textOf(r) == Words.get(key))!;
        app.tap(row.getComponent<UiRect>()!.screenRect.center);
        // The tap only marks the choice; this frame applies it and empties the slot.
        app.frames();
    }

    private void tapCancel(ModeBlockDropdown popup)
    {
        // The cancel button has no key to look up, so it is found by its object's name. First
        // throws if there is none.
        UiButton cancel = popup.buttonSelector.getComponentsInChildren<UiButton>().First(b => b.sceneObject.name == "cancel");
        app.tap(cancel.getComponent<UiRect>()!.screenRect.center);
        app.frames();
    }

    /// <summary>
    /// The picture on the button that opens the pop-up, which should follow the chosen value.
    /// Pop-ups of other kinds give null.
    /// </summary>
    private Texture? launchImage(ModeBlockDropdown popup) => popup switch
    {
        ModeBlockGizmoStates g => g.rootButton.getComponent<UiImage>()!.sprite,
        ModeBlockSnaps s => s.rootButton.getComponent<UiImage>()!.sprite,
        ModeBlockViewSelect v => v.viewButton.getComponent<UiImage>()!.sprite,
        _ => null,
    };

    /// <summary>
    /// Position covers panning and orthographic size covers zooming. As a tuple the two compare by
    /// value, so one Equal covers both.
    /// </summary>
    private (Vector3, float) cameraState() => (screen.myCamera.sceneObject.position, screen.myCamera.orthographicSize);

    /// <summary>The button, the pop-up it opens, the row tapped and the value that row gives.</summary>
    public static TheoryData<string, string, int> choices => new()
    {
        { "gizmoRoot/gizmo", "GIZMO_LOCKED", (int)GizmoStates.locked },
        { "gizmoRoot/gizmo", "GIZMO_LOCAL", (int)GizmoStates.local },
        { "snapRoot/snap", "SNAP_INCREMENT", (int)SnapType.increment },
        { "snapRoot/snap", "SNAP_VERTEX", (int)SnapType.vertex },
        { "viewColumn/view", "VIEW_REVERSE", (int)View3D.reverse },
        { "viewColumn/view", "VIEW_SHOWSELECTION", (int)View3D.selection },
        { "viewColumn/view", "VIEW_FRONT", (int)View3D.front },
    };

    /// <summary>
    /// The start of the button's path decides: "gizmoRoot/gizmo" gives the gizmo states,
    /// "snapRoot/snap" the snaps, and anything else the view pop-up.
    /// </summary>
    private ModeBlockDropdown popupOf(string button) =>
        button.StartsWith("gizmo") ? screen.modeGizmoStates : button.StartsWith("snap") ? screen.modeSnaps : screen.modeViewSelect;

    /// <summary>
    /// Each kind has its own enum, so the values are cast to int to fit the single value parameter
    /// of the theory.
    /// </summary>
    private int resultOf(ModeBlockDropdown popup) => popup switch
    {
        ModeBlockGizmoStates g => (int)g.getState(),
        ModeBlockSnaps s => (int)s.getState(),
        _ => (int)screen.modeViewSelect.getView(),
    };

    [Theory]
    [MemberData(nameof(choices))]
    public void a_button_opens_its_drop_down_beside_it_and_a_tapped_row_gives_its_value(string button, string key, int value)
    {
        ModeBlockDropdown popup = popupOf(button);
        (Vector3, float) camera = cameraState();
        app.tap(button);
        // Checked before a further frame: the tap alone fills the slot and turns off the pointer
        // and the scrolling.
        Assert.Same(popup, screen.blockMode);
        Assert.False(UiTouchBoss.isEnabled());
        Assert.False(screen.camScroll.onSwitch);
        app.frames();
        ZuiDropdown dropdown = dropdownOf(popup);
        // The texts are written out here, unlike in tapRow, so this check fixes both the words and
        // their order on screen.
        string[] rows = popup switch
        {
            ModeBlockGizmoStates => ["Locked", "World", "Local"],
            ModeBlockSnaps => ["None", "Increment", "Vertex"],
            _ => ["Reverse", "Show All", "Show Selection", "Side", "Top", "Front"],
        };
        Assert.Equal(rows, dropdown.items.Select(textOf));
        Assert.True(dropdown.back.activeInHierarchy);

        tapRow(popup, key);
        Assert.Null(screen.blockMode);
        Assert.False(popup.sceneObject.activeSelf);
        Assert.True(UiTouchBoss.isEnabled() && screen.camScroll.onSwitch);
        Assert.Equal(value, resultOf(popup));
        if (popup is ModeBlockGizmoStates g)
        {
            // The screen's own gizmo state must have followed the pop-up's by the end of the same
            // frame.
            Assert.Equal((GizmoStates)value, screen.gizmoState);
            // The choices hold only local and locked for this kind, so one comparison is enough to
            // pick the expected picture.
            Assert.Same(value == 2 ? g.localFrame : g.locked, launchImage(popup));
        }
        else if (popup is ModeBlockSnaps s)
        {
            Assert.Same(value == 1 ? s.increment : s.vertex, launchImage(popup));
        }
        // A view row may move the camera, since that is its purpose. The gizmo and snap rows must
        // leave it alone.
        if (popup is not ModeBlockViewSelect)
        {
            Assert.Equal(camera, cameraState());
        }
    }

    [Fact]
    public void a_tapped_row_s_picture_is_matched_in_the_kind_s_order_and_an_unmatched_one_keeps_the_state()
    {
        // Two rows with one picture give the value that comes first in the match order.
        ModeBlockGizmoStates gizmo = screen.modeGizmoStates;
        // The pop-up recognises a tapped row by its picture. With the world row carrying the
        // locked picture, the match finds locked first, and tapping World gives locked.
        gizmo.worldFrame = gizmo.locked;
        app.tap("gizmoRoot/gizmo");
        app.frames();
        tapRow(gizmo, "GIZMO_WORLD");
        Assert.Equal(GizmoStates.locked, gizmo.getState());

        ModeBlockViewSelect view = screen.modeViewSelect;
        // The same for views: front now looks like reverse, and show all looks like top. Tapping
        // either row of a pair gives reverse or top, which shows that those two come earlier in
        // the match order.
        view.frontView = view.reverseView;
        view.showAll = view.topView;
        foreach ((string key, View3D expected) in new[] { ("VIEW_FRONT", View3D.reverse), ("VIEW_REVERSE", View3D.reverse), ("VIEW_SHOWALL", View3D.top), ("VIEW_TOP", View3D.top) })
        {
            app.tap("viewColumn/view");
            app.frames();
            tapRow(view, key);
            // The key is passed as the message so that a failure names the row that caused it.
            Assert.True(expected == view.getView(), key);
        }

        // A picture changed while the drop-down was open matches no row: the view shown, and the old state.
        view.setView(View3D.top);
        app.tap("viewColumn/view");
        app.frames();
        // The open list still shows the old picture while the field now holds another, so the
        // comparison finds nothing for this row.
        view.sideView = Icons.get(Icons.cross);
        tapRow(view, "VIEW_SIDE");
        Assert.Equal(View3D.top, view.getView());

        // Vertex is set first so that a kept state can be told from the increment that the tapped
        // row stands for.
        screen.modeSnaps.setState(SnapType.vertex);
        app.tap("snapRoot/snap");
        app.frames();
        screen.modeSnaps.increment = Icons.get(Icons.cross);
        tapRow(screen.modeSnaps, "SNAP_INCREMENT");
        Assert.Equal(SnapType.vertex, screen.modeSnaps.getState());
    }

    [Fact]
    public void a_cancelled_view_pop_up_gives_free_and_a_second_tap_on_its_button_closes_it_without_a_result()
    {
        ModeBlockViewSelect view = screen.modeViewSelect;
        app.tap("viewColumn/view");
        app.frames();
        // A view other than free is chosen first, so that the free value after the cancel is a
        // real change.
        tapRow(view, "VIEW_REVERSE");
        Assert.Equal(View3D.reverse, view.getView());
        // These frames let the camera settle in the new view before its state is recorded for
        // comparison.
        app.frames(2);

        (Vector3, float) camera = cameraState();
        app.tap("viewColumn/view");
        app.frames();
        // Cancelling a view pop-up sets free, whereas the gizmo and snap pop-ups keep their value.
        // The camera does not move in either case.
        tapCancel(view);
        Assert.Null(screen.blockMode);
        Assert.Equal(View3D.free, view.getView());
        Assert.Equal(camera, cameraState());

        app.tap("viewColumn/view");
        app.frames();
        // The button stays reachable while its pop-up is open, and the second tap closes the
        // pop-up instead of choosing anything.
        app.tap("viewColumn/view");
        app.frames(2);
        Assert.Null(screen.blockMode);
        Assert.False(view.sceneObject.activeSelf);
        Assert.Equal(View3D.free, view.getView());
        Assert.Equal(camera, cameraState());
        Assert.True(UiTouchBoss.isEnabled() && screen.camScroll.onSwitch);

        // A cancelled gizmo or snaps pop-up keeps its state.
        screen.modeSnaps.setState(SnapType.increment);
        app.tap("snapRoot/snap");
        app.frames();
        tapCancel(screen.modeSnaps);
        Assert.Equal(SnapType.increment, screen.modeSnaps.getState());
    }

    [Fact]
    public void opening_a_pop_up_closes_the_open_one_without_its_result_and_the_pointer_and_camera_stay_off_until_the_last_closes()
    {
        GizmoStates before = screen.gizmoState;
        app.tap("gizmoRoot/gizmo");
        app.frames();
        // There is one slot, so the snaps pop-up pushes out the gizmo one, which is hidden at
        // once.
        app.tap("snapRoot/snap");
        Assert.Same(screen.modeSnaps, screen.blockMode);
        Assert.False(screen.modeGizmoStates.sceneObject.activeSelf);
        Assert.False(UiTouchBoss.isEnabled());
        Assert.False(screen.camScroll.onSwitch);
        // Several frames pass so that a late result from the closed pop-up would show up in one of
        // the two gizmo states.
        app.frames(3);
        Assert.Equal((before, before), (screen.gizmoState, screen.modeGizmoStates.getState()));
        // Closing the first pop-up must not switch the pointer back on while the second is still
        // open.
        Assert.False(UiTouchBoss.isEnabled());

        // While it is open, neither the camera nor the tool feel the pointer.
        (Vector3, float) camera = cameraState();
        Vector2 centre = app.centre("nodeEditor/window");
        // The wheel would zoom and the drag would pan or work the tool, so together they try each
        // way the pointer could get through.
        app.wheel(centre, 3f);
        app.drag(centre, centre + new Vector2(80f, 40f));
        Assert.Equal(camera, cameraState());
        Assert.Empty(ed.log);
        Assert.Same(screen.modeSnaps, screen.blockMode);

        // The gizmo button opens its pop-up afresh over the snaps one; the display button the same.
        app.tap("gizmoRoot/gizmo");
        app.frames();
        app.tap("gizmoRoot/gizmo");
        Assert.Same(screen.modeGizmoStates, screen.blockMode);
        app.frames();
        Assert.True(dropdownOf(screen.modeGizmoStates).back.activeInHierarchy);
        app.tap("viewColumn/renderPrefs");
        Assert.Same(screen.modeBlockRenderPrefs, screen.blockMode);
        app.frames();
        // Picks Wire, then taps the launch button again. The node is still flat, so a pick is not
        // written until Okay, whatever becomes of the pop-up.
        tapRow(screen.modeBlockRenderPrefs, 0, 2);
        app.tap("viewColumn/renderPrefs");
        app.frames();
        Assert.Equal(RenderMode.flat, cube.meshRenderMode);
        app.tap("nodeRenderPrefs/buttons/cancel");
        app.frames();
        Assert.Null(screen.blockMode);
        Assert.True(UiTouchBoss.isEnabled() && screen.camScroll.onSwitch);
    }

    /// <summary>
    /// The display preferences are picked by group and item index, for example 0 and 2 for Wire. No
    /// frame is stepped here and the pop-up stays open, because a pick only marks a choice until
    /// Okay or Cancel.
    /// </summary>
    private void tapRow(ModeBlockRenderPrefs prefs, int group, int item)
    {
        RenderOption option = prefs.initData.groups[group].renderOptions[item];
        app.tap(option.button.getComponent<UiRect>()!.screenRect.center);
    }

    /// <summary>
    /// The colour behind an option: the icon colour when it is chosen, fully transparent when it is
    /// not.
    /// </summary>
    private static Color highlight(ModeBlockRenderPrefs prefs, int group, int item) => prefs.initData.groups[group].renderOptions[item].image.color;

    [Fact]
    public void the_display_preferences_show_the_node_s_three_modes_and_okay_writes_the_choices_without_an_undo_step()
    {
        ModeBlockRenderPrefs prefs = screen.modeBlockRenderPrefs;
        // Set before the opening, so that the spline group must light its second option and cannot
        // pass by just lighting the first.
        cube.splineRenderMode = SplineRenderMode.noHandles;
        // The pop-up is opened repeatedly so that the counts below would reveal groups or options
        // left over from an earlier opening.
        for (int opening = 0; opening < 2; opening++)
        {
            app.tap("viewColumn/renderPrefs");
            app.frames();
            app.tap("viewColumn/renderPrefs");
            app.frames();
        }
        Assert.Same(prefs, screen.blockMode);
        SceneObject column = prefs.group.sceneObject.parent!;
        // Only active children count, so a hidden one in the column does not disturb the number.
        Assert.Equal(3, column.children.Count(c => c.activeSelf));
        Assert.Equal(3, prefs.groups.Count);
        Assert.Equal(["Mesh Mode", "Spline Mode", "Layering"], prefs.groups.Select(g => g.title.text));
        Assert.Equal(
            ["Smooth", "Flat", "Wire", "Material", "Handles", "No Handles", "Merged", "Separate"],
            prefs.initData.groups.SelectMany(g => g.renderOptions).Select(o => o.text.text));
        // Four mesh modes, two spline modes and two layerings, counted in the scene and not in the
        // data.
        Assert.Equal([4, 2, 2], prefs.groups.Select(g => g.option.sceneObject.parent!.children.Count(c => c.activeSelf)));
        Color lit = Colors.get("ICON");
        Color dark = new(0f, 0f, 0f, 0f);
        // The node is flat, and Flat is the option at index 1, so only the second one is lit.
        Assert.Equal([dark, lit, dark, dark], Enumerable.Range(0, 4).Select(i => highlight(prefs, 0, i)));
        Assert.Equal([dark, lit], Enumerable.Range(0, 2).Select(i => highlight(prefs, 1, i)));
        Assert.Equal([lit, dark], Enumerable.Range(0, 2).Select(i => highlight(prefs, 2, i)));

        // The picks are Wire, Handles and Separate, each different from what the node has, so each
        // of the three writes can be seen.
        tapRow(prefs, 0, 2);
        tapRow(prefs, 1, 0);
        tapRow(prefs, 2, 1);
        app.frames();
        Assert.Equal([dark, dark, lit, dark], Enumerable.Range(0, 4).Select(i => highlight(prefs, 0, i)));
        // The highlight has moved to Wire, but the node still has its old modes, because the picks
        // live in the pop-up.
        Assert.Equal((RenderMode.flat, SplineRenderMode.noHandles, LayerMode.merge), (cube.meshRenderMode, cube.splineRenderMode, cube.layersMode));

        // Recorded just before Okay, to show that writing the modes adds no undo step and does not
        // raise the node's version.
        bool couldUndo = Main.editor.canUndo();
        int version = cube.version;
        app.tap("nodeRenderPrefs/buttons/okay");
        app.frames();
        Assert.Null(screen.blockMode);
        Assert.Equal((RenderMode.wire, SplineRenderMode.handles, LayerMode.separate), (cube.meshRenderMode, cube.splineRenderMode, cube.layersMode));
        Assert.Equal((couldUndo, version), (Main.editor.canUndo(), cube.version));
        // The launch button takes the icon of the mode just written.
        Assert.Same(screen.renderModeIcons[RenderMode.wire], screen.renderModeImage.sprite);

        // Opened again, it shows what was written; Cancel writes nothing.
        app.tap("viewColumn/renderPrefs");
        app.frames();
        Assert.Equal([dark, dark, lit, dark], Enumerable.Range(0, 4).Select(i => highlight(prefs, 0, i)));
        // Material is picked and then cancelled, so the node must still be on Wire, the mode
        // written by the last Okay.
        tapRow(prefs, 0, 3);
        app.frames();
        app.tap("nodeRenderPrefs/buttons/cancel");
        app.frames();
        Assert.Null(screen.blockMode);
        Assert.Equal(RenderMode.wire, cube.meshRenderMode);
    }

    [Fact]
    public void the_launch_buttons_keep_their_picture_for_a_value_without_one()
    {
        ModeBlockViewSelect view = screen.modeViewSelect;
        view.setView(View3D.top);
        // Neither all nor selection has a picture for the button. The current view moves on to
        // selection while the picture stays at top's, the last one that had its own.
        view.setView(View3D.all);
        view.setView(View3D.selection);
        Assert.Equal(View3D.selection, view.currentView);
        Assert.Same(view.topView, launchImage(view));
        view.setView(View3D.reverse);
        Assert.Same(view.reverseView, launchImage(view));

        // The cast makes a state that has no picture, so the button keeps the one it had.
        screen.modeGizmoStates.setState((GizmoStates)9);
        Assert.Same(screen.modeGizmoStates.locked, launchImage(screen.modeGizmoStates));
        screen.modeSnaps.setState((SnapType)9);
        Assert.Same(screen.modeSnaps.none, launchImage(screen.modeSnaps));
        // The state itself is still stored; only the picture is left behind.
        Assert.Equal((SnapType)9, screen.modeSnaps.getState());
    }

    /// <summary>A tap on the side-panel menu's row k, which the menu reports three frames after the release.</summary>
    private void tapMenuRow(int k)
    {
        Menu menu = screen.modeSidePanelSelect.menu;
        Rect r = menu.items![k].getComponent<UiRect>()!.screenRect;
        app.tap(r.center);
        // One frame more than the menu needs to report the tap, so the choice has been applied by
        // the time this returns.
        app.frames(4);
    }

    [Fact]
    public void the_side_panel_menu_offers_the_focused_editor_s_panels_under_its_button_and_a_row_shows_that_panel()
    {
        ModeBlockSidePanelSelect select = screen.modeSidePanelSelect;
        app.tap("menuBar/sidePanelMenu");
        Assert.Same(select, screen.blockMode);
        Assert.False(UiTouchBoss.isEnabled());
        app.frames();
        Menu menu = select.menu;
        Assert.True(menu.sceneObject.activeInHierarchy);
        // The mode list and the menu rows run in the same order, so row k stands for modeList[k].
        // The tap on row 1 below relies on this.
        Assert.Equal([screen.modeTweak, screen.modeInputSelector], select.modeList);
        Assert.Equal([" Parameters", " Node Inputs"], menu.items!.Select(r => r.getComponent<UiText>()!.text));
        Assert.Equal(ZuiAreaBoss.pixelSizes.icon, menu.itemHeight);
        // The rows hang from the button's bottom edge, moved left from its left edge as far as the screen's right edge asks.
        Rect button = app.find("menuBar/sidePanelMenu").getComponent<UiRect>()!.screenRect;
        Assert.Equal(button.y, menu.menuRange.hi.y, 0.01f);
        // With a screen 1000 wide, a button at 900 and a menu 300 wide, the left edge is the
        // smaller of 900 and 700. The menu then starts at 700 and ends exactly at the screen's
        // edge.
        Assert.Equal(MathF.Min(button.x, Screen.width - menu.menuWidth), menu.menuRange.lo.x, 0.01f);
        Assert.True(menu.menuRange.hi.x <= Screen.width + 0.01f && menu.menuWidth > 3f * menu.itemHeight);

        tapMenuRow(1);
        Assert.Null(screen.blockMode);
        Assert.False(menu.sceneObject.activeInHierarchy);
        Assert.True(UiTouchBoss.isEnabled());
        Assert.Same(screen.modeInputSelector, screen.sideMode);
        // The panel's title has no leading space, unlike the row's text.
        Assert.Equal("Node Inputs", screen.sidePanelTitleText.text);

        // Opened again, the release that opened it does not close it; a release beside the rows closes it and keeps the panel.
        app.tap("menuBar/sidePanelMenu");
        // Four frames are more than the menu takes to report a release, so the one that opened it
        // would have closed it by now.
        app.frames(4);
        Assert.False(menu.finished);
        Assert.Same(select, screen.blockMode);
        app.tap(app.centre("nodeEditor/window"));
        app.frames(4);
        Assert.Null(screen.blockMode);
        Assert.Same(screen.modeInputSelector, screen.sideMode);
        // The release that closed the menu was made over the window, yet the tool saw none of it.
        Assert.Empty(ed.log);

        // The button's second press closes it without a result.
        screen.onSideButton();
        app.frames();
        // Called directly, with no pointer release involved, so it is the button's own toggle that
        // closes the menu.
        screen.onSideButton();
        app.frames(4);
        Assert.Null(screen.blockMode);
        Assert.Same(screen.modeInputSelector, screen.sideMode);
    }

    [Fact]
    public void without_a_focused_editor_the_side_panel_menu_is_empty_and_closes_without_a_change()
    {
        // With no focused editor there is nothing to ask for panels, so the list and the rows are
        // empty, but the pop-up must still open and close in order.
        screen.setEditFunc(null);
        // Read after the focus is gone, so that the last check measures only what the menu does.
        Mode? panel = screen.sideMode;
        screen.onSideButton();
        app.frames();
        Assert.Empty(screen.modeSidePanelSelect.modeList);
        Assert.Empty(screen.modeSidePanelSelect.menu.items!);
        // There is no row to hit, so the release counts as one beside the rows and closes the
        // menu.
        app.tap(app.centre("nodeEditor/window"));
        app.frames(4);
        Assert.Null(screen.blockMode);
        Assert.Same(panel, screen.sideMode);
    }
}
