/*
 * Drives the network editor through simulated taps and mouse input, then compares three views of
 * the result: the controller `ed`, the widgets on `screen` and the network data in `net`. Controls
 * are addressed by path, such as "networkEditor/wire", while actions are chosen with the
 * `NetworkEditorRoads` helpers. The tests start from the state the base class sets up: two nodes,
 * the node item and edit mode with the add action. Bars and visibility are read after
 * `app.frames()`, so that the screen has had frames in which to follow the tap.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>The network editor's bars: which actions they offer, the action remembered per item and touch mode, the toggles, instant actions and the rubber band.</summary>
public class NetworkEditorBarsTests : NetworkEditorTest
{
    /// <summary>
    /// Keeps the bar's own entry order, so comparing this list checks the sorting as well as the
    /// content.
    /// </summary>
    private List<YAction> offered() => screen.actions.entries.Select(e => (YAction)e.item.id).ToList();

    /// <summary>
    /// Each row pairs a place in the editor with its expected icons from first to last; an empty
    /// array means that the bar shows none.
    /// </summary>
    public static TheoryData<string, YAction[]> barCases => new()
    {
        { "node edit", [YAction.add, YAction.move, YAction.view, YAction.clone, YAction.makeEditable, YAction.align, YAction.editIcon] },
        { "node edit list", [YAction.view, YAction.makeEditable, YAction.editIcon] },
        { "node select", [YAction.selectBox, YAction.selectChildren, YAction.selectParents] },
        { "wire", [YAction.add, YAction.sub] },
        { "camera", [] },
    };

    [Theory]
    [MemberData(nameof(barCases))]
    public void the_action_bar_offers_what_the_controller_offers_in_its_sort_order(string where, YAction[] actions)
    {
        // "node edit" has no branch because it is the starting state and needs no tap. A new row
        // needs its own branch here, or it would silently test that same state.
        switch (where)
        {
            case "node edit list":
                app.tap("networkEditor/viewType");
                break;
            case "node select":
                app.tap("networkEditor/touchMode");
                break;
            case "wire":
                app.tap("networkEditor/wire");
                break;
            case "camera":
                app.tap("networkEditor/camera");
                break;
        }
        app.frames();
        Assert.Equal(actions, offered());
        // The bar always holds a selection when it has icons, and that is the controller's action.
        Assert.Equal(actions.Length > 0 ? (int)ed.getAction() : -1, screen.actions.getSelectionId());
    }

    /// <summary>
    /// Memory is kept per pair of item and touch mode: clone for node editing, sub for the wire and
    /// selectParents for node selection. Each is set once, then found again after a detour through
    /// another pair.
    /// </summary>
    [Fact]
    public void each_item_and_touch_mode_comes_back_with_the_action_last_used_with_it()
    {
        Assert.Equal(YAction.add, ed.getAction());
        NetworkEditorRoads.tapAction(app, YAction.clone);
        app.tap("networkEditor/wire");
        app.frames();
        Assert.Equal(YAction.add, ed.getAction());
        NetworkEditorRoads.tapAction(app, YAction.sub);
        app.tap("networkEditor/node");
        app.frames();
        Assert.Equal(YAction.clone, ed.getAction());

        app.tap("networkEditor/touchMode");
        app.frames();
        Assert.Equal(YAction.selectBox, ed.getAction());
        NetworkEditorRoads.tapAction(app, YAction.selectParents);
        app.tap("networkEditor/touchMode");
        app.frames();
        Assert.Equal(YAction.clone, ed.getAction());
        app.tap("networkEditor/wire");
        app.frames();
        Assert.Equal(YAction.sub, ed.getAction());
        // The wire has put the editor back in edit mode, so after returning to the node item a
        // single toggle tap reaches select mode.
        app.tap("networkEditor/node");
        app.tap("networkEditor/touchMode");
        app.frames();
        Assert.Equal((YTouchMode.select, YAction.selectParents), (ed.getTouchMode(), ed.getAction()));
        Assert.Equal((int)YAction.selectParents, screen.actions.getSelectionId());
    }

    [Fact]
    public void a_bar_left_without_its_action_selects_its_first_icon()
    {
        // The list view does not offer add, the action last used with nodes.
        app.tap("networkEditor/viewType");
        app.frames();
        Assert.Equal((YAction.view, (int)YAction.view), (ed.getAction(), screen.actions.getSelectionId()));
    }

    /// <summary>
    /// Sprites are compared by reference with the screen's own fields, so an equal-looking copy
    /// would fail.
    /// </summary>
    [Fact]
    public void the_toggles_switch_touch_mode_labels_and_view_and_show_their_state()
    {
        Assert.Same(screen.toggleModeEdit, screen.toggleModeButton.sprite);
        app.tap("networkEditor/touchMode");
        Assert.Equal(YTouchMode.select, ed.getTouchMode());
        Assert.Same(screen.toggleModeSelect, screen.toggleModeButton.sprite);
        Assert.All(screen.editWindow.getComponentsInChildren<UiImage>(), i => Assert.Equal(Colors.get("FRAME_SELECT"), i.color));

        // The wire item works in edit mode only and hides the toggle.
        app.tap("networkEditor/wire");
        app.frames();
        Assert.Equal(YTouchMode.edit, ed.getTouchMode());
        Assert.False(screen.frameSelectRoot.activeSelf);
        Assert.All(screen.editWindow.getComponentsInChildren<UiImage>(), i => Assert.Equal(Colors.get("FRAME_EDIT"), i.color));

        // Two taps make a full cycle, to icon and back to text, so both directions are covered.
        app.tap("networkEditor/labels");
        Assert.Equal(YRenderType.icon, ed.renderType);
        app.tap("networkEditor/labels");
        Assert.Equal(YRenderType.text, ed.renderType);
        app.tap("networkEditor/viewType");
        Assert.Equal((YViewType.list, screen.viewList), (net.viewType, screen.viewSelector.sprite));
        app.tap("networkEditor/viewType");
        Assert.Equal((YViewType.connections, screen.viewConnections), (net.viewType, screen.viewSelector.sprite));
    }

    [Fact]
    public void the_select_modifier_button_shows_only_with_nodes_and_a_selection_action()
    {
        Assert.False(app.shows("networkEditor/selectModifier"));
        app.tap("networkEditor/touchMode");
        app.frames();
        Assert.True(app.shows("networkEditor/selectModifier"));
        // Select mode was on just before, so it is the change of item that hides the button here.
        app.tap("networkEditor/camera");
        app.frames();
        Assert.False(app.shows("networkEditor/selectModifier"));
    }

    [Fact]
    public void the_refresh_button_shows_only_with_quick_refresh_and_evaluates_behind_the_busy_screen()
    {
        Assert.False(app.shows("networkEditor/refresh"));
        Main.options.quickRefresh = 1;
        app.frames();
        // Taken before the tap, since a changed version is the evidence that the node was
        // evaluated again.
        int version = node(0).version;
        app.tap("networkEditor/refresh");
        Assert.Same(app.main.modeBusy, app.top);
        app.until(() => app.top is ModeEditNetwork, 10, "the network editor back");
        Assert.NotEqual(version, node(0).version);
        // A single remaining mode shows that the busy screen was removed and not left beneath the
        // editor.
        Assert.Single(app.main.modeStack);
    }

    [Fact]
    public void instant_actions_select_hide_and_delete_through_the_controller()
    {
        NetworkEditorRoads.tapInstant(app, YActionInstant.selectAll);
        Assert.Equal([YS.selected, YS.selected], net.funcList.Select(f => f.ss));
        // Selecting both nodes adds one undo entry for the whole action, not one per node.
        Assert.Equal(1, YUndoBin.undoList.Count);
        NetworkEditorRoads.tapInstant(app, YActionInstant.hideSelection);
        Assert.Equal([YS.hidden, YS.hidden], YEditNetwork.netInfo.funcs.Select(f => f.ss));
        NetworkEditorRoads.tapInstant(app, YActionInstant.unhideAll);
        // Inverting gives two selected nodes only if unhiding left both unselected.
        NetworkEditorRoads.tapInstant(app, YActionInstant.selectInvert);
        Assert.Equal([YS.selected, YS.selected], net.funcList.Select(f => f.ss));
        NetworkEditorRoads.tapInstant(app, YActionInstant.selectNone);
        // Nothing is selected at this point, so the delete removes no node and both remain.
        NetworkEditorRoads.tapInstant(app, YActionInstant.deleteSelection);
        Assert.Equal(2, net.funcList.Count);
        // The one-shot bar keeps no selection.
        Assert.Equal(-1, screen.actionInstantBar.getSelectionId());
    }

    [Fact]
    public void the_rubber_band_follows_a_box_selection_and_goes_with_the_release()
    {
        app.tap("networkEditor/touchMode");
        // The corners are given in network coordinates and converted, because the mouse works in
        // screen positions.
        Vector2 from = toScreen(new Vector2(-5f, 2f)), to = toScreen(new Vector2(-1f, -1f));
        Input.moveMouse(from);
        Input.pressMouse(0);
        app.frames(3);
        Input.moveMouse(to);
        app.frames(2);

        Assert.True(screen.box.activeSelf);
        // Expected values come from the controller's box, not from the corners above. The material
        // takes half sizes while the mesh spans twice the box: a 4 by 3 box gives `_width` 2,
        // `_height` 1.5 and bounds of 8 by 6.
        ZmRangeVector2 r = ed.getSelectionBox();
        Material m = screen.box.getComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.Equal(new Vector3(r.getMiddle().x, r.getMiddle().y, -5f), screen.box.position);
        Assert.Equal((r.getSize().x / 2f, r.getSize().y / 2f), (m.getFloat("_width"), m.getFloat("_height")));
        // The orthographic size is half the visible height, so this converts `boxFrameSize` pixels
        // to world units and halves them. With size 5, height 1000 and frame size 4 the border is
        // 0.02, the width of two pixels.
        Assert.Equal(camera.orthographicSize * screen.boxFrameSize / camera.pixelHeight, m.getFloat("_border"), 5);
        Assert.Equal(new Color(0f, 1f, 1f, 1f), m.color);
        Assert.Equal(new Vector3(2f * r.getSize().x, 2f * r.getSize().y, 1f), screen.box.getComponent<MeshHolder>()!.mesh!.bounds.size);
        // The button is still held, so the selection already follows the drag before the release.
        Assert.Equal([YS.selected, YS.unselected], net.funcList.Select(f => f.ss));

        Input.releaseMouse(0);
        app.frames(3);
        Assert.False(screen.box.activeSelf);
    }

    [Fact]
    public void a_tap_with_the_view_action_opens_the_node_in_the_node_editor_behind_the_busy_screen()
    {
        NetworkEditorRoads.tapAction(app, YAction.view);
        NetworkEditorRoads.tapNetwork(app, node(1).pos);
        app.until(() => app.top is ModeEditFunc, 10, "the node editor");
        // The node editor must refer to the very node in the network, not to an equal copy.
        Assert.Same(node(1), app.main.modeEditFunc.getSource());
    }

    [Fact]
    public void a_tap_with_the_properties_action_names_the_node_whose_properties_open()
    {
        NetworkEditorRoads.tapAction(app, YAction.editIcon);
        // Read first because the tap must raise the counter by exactly one, along with storing the
        // node's index.
        int counter = net.propertiesFuncResetCounter;
        NetworkEditorRoads.tapNetwork(app, node(1).pos);
        Assert.Equal((1, counter + 1), (net.propertiesFunc, net.propertiesFuncResetCounter));
        Assert.Same(node(1), ed.getPropertiesFunc());
        // This tap hits no node, which resets the index to -1.
        NetworkEditorRoads.tapNetwork(app, new Vector2(0f, 3f));
        Assert.Equal(-1, net.propertiesFunc);
    }
}
