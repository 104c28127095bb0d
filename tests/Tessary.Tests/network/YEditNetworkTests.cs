/*
 * Checks how YEditNetwork moves between its gesture states and how its actions change the network
 * it edits. Apart from the first test, which takes a bare controller, the tests install a small
 * network through setSource, choose item, touch mode, view and action, send pointer events or a
 * one-shot action, and read back the state, the nodes and netInfo. States are compared by
 * reference, since the controller keeps one object per gesture state. The quick refresh flag and
 * netInfo are static and so outlive a controller, which is why Dispose puts the flag back after
 * every test.
 */
namespace Tessary.Tests.Network;

public class YEditNetworkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test and disposes it afterwards, so a test that turned
    /// the static flag off cannot change the next one.
    /// </summary>
    public void Dispose() => YEditNetwork.setquickRefresh(true);

    /// <summary>
    /// Going through setSource matters: it evaluates the nodes and fills netInfo, which the tests
    /// then compare against.
    /// </summary>
    private static YEditNetwork over(YNetwork net)
    {
        var ed = new YEditNetwork();
        ed.setSource(net);
        return ed;
    }

    // Nodes of a kind without inputs and with one output: boxes 2 wide and 4 tall with the default sizes.
    private static YFuncTransformGen node(float x = 0, float y = 0, YS ss = YS.unselected) => new() { pos = new Vector2(x, y), ss = ss };

    [Fact]
    public void a_new_controller_works_on_an_empty_network_with_the_plain_state_current()
    {
        var ed = new YEditNetwork();

        Assert.Empty(ed.network.funcList);
        Assert.Same(ed.stIdleNone, ed.currentState);
        Assert.Equal((YItem.func, YAction.count, YTouchMode.edit), (ed.getItem(), ed.getAction(), ed.getTouchMode()));
        Assert.False(ed.canUndo() || ed.canRedo() || ed.doNeedFunc());
        Assert.Null(ed.getLooseWire());

        // The material is found by its guid at once, without a network having been installed
        // first.
        YMaterial m = ed.newMaterial();
        Assert.Same(m, ed.getMaterial(m.guid));
        ed.addUndo();
        Assert.True(ed.canUndo());
    }

    [Fact]
    public void installing_a_network_evaluates_it_and_starts_afresh_but_keeps_the_gestures()
    {
        // Leaves a trace of each kind on the first network: a chosen action, an undo step and a
        // viewed node. The second setSource must drop the last two and keep the first.
        YEditNetwork ed = over(TestNet.of(node()));
        ed.setAction(YAction.clone);
        ed.addUndo();
        ed.setViewFunc(ed.network.funcList[0]);
        var material = new YMaterial();
        YNetwork net = TestNet.of(node(), node());
        net.materialList.Add(material);
        // A position the list layout would not give, so the later check can tell that installing
        // laid the list out again.
        net.funcList[0].listPos = new Vector2(7, 7);

        ed.setSource(net);

        Assert.Same(net, ed.network);
        Assert.True(YEditNetwork.getQuickRefresh());
        // The outputs exist although quick refresh is on, so installing evaluates whatever the
        // flag says.
        Assert.All(net.funcList, f => Assert.NotNull(f.getOutData(0)));
        Assert.False(ed.canUndo());
        Assert.Null(ed.getViewFunc());
        // With boxes 4 tall the first list entry is centred half a box below zero, hence -2.
        Assert.Equal(new Vector2(0, -2), net.funcList[0].listPos);
        Assert.Same(material, ed.getMaterial(material.guid));
        Assert.Equal(2, YEditNetwork.netInfo.funcs.Count);
        Assert.Equal(YAction.clone, ed.getAction());
        Assert.Same(ed.stFuncCloneIdle, ed.currentState);
    }

    /// <summary>
    /// The expected names stand in the order Enum.GetValues yields, which is by numeric value, so a
    /// new YAction member can change where a name belongs. There is no row for wires in select mode
    /// because that pair cannot be reached: the wire item forces edit mode.
    /// </summary>
    public static TheoryData<YItem, YTouchMode, YViewType, string> availableActions() => new()
    {
        { YItem.func, YTouchMode.edit, YViewType.connections, "move add view makeEditable clone align editIcon" },
        { YItem.func, YTouchMode.edit, YViewType.list, "view makeEditable editIcon" },
        { YItem.func, YTouchMode.select, YViewType.connections, "selectBox selectChildren selectParents" },
        { YItem.func, YTouchMode.select, YViewType.list, "selectBox selectChildren selectParents" },
        { YItem.wire, YTouchMode.edit, YViewType.connections, "sub add" },
        { YItem.wire, YTouchMode.edit, YViewType.list, "" },
        { YItem.none, YTouchMode.edit, YViewType.connections, "" },
        { YItem.none, YTouchMode.select, YViewType.list, "" },
    };

    [Theory]
    [MemberData(nameof(availableActions))]
    public void an_action_is_available_exactly_where_it_has_a_gesture_state(YItem item, YTouchMode mode, YViewType view, string expected)
    {
        YEditNetwork ed = over(TestNet.of(node()));
        ed.setTouchMode(mode);
        ed.setViewMode(view);
        ed.setItem(item);
        YEditNetwork.St before = ed.currentState;

        // Asks about every member of YAction, so an action that becomes available by mistake shows
        // up as an extra word in the joined text.
        string available = string.Join(" ", Enum.GetValues<YAction>().Where(ed.isActionAvailable));
        // No row lists rotate, so this request has to be ignored: both the state and the action
        // stay as they were.
        ed.setAction(YAction.rotate);

        Assert.Equal(expected, available);
        Assert.Same(before, ed.currentState);
        Assert.NotEqual(YAction.rotate, ed.getAction());
    }

    [Fact]
    public void the_wire_item_in_select_mode_keeps_the_state_and_switches_to_edit()
    {
        YEditNetwork ed = over(TestNet.of(node()));
        ed.setTouchMode(YTouchMode.select);
        ed.setAction(YAction.selectParents);

        ed.setItem(YItem.wire);

        // No wire action has been chosen yet, so there is nothing to switch to: the item and touch
        // mode change while the old action and its state stay current.
        Assert.Equal((YItem.wire, YTouchMode.edit, YAction.selectParents), (ed.getItem(), ed.getTouchMode(), ed.getAction()));
        Assert.Same(ed.stFuncSelectParentsIdle, ed.currentState);
        // The wire item has no select mode, so the request is dropped rather than stored.
        ed.setTouchMode(YTouchMode.select);
        Assert.Equal(YTouchMode.edit, ed.getTouchMode());

        // Gives the wire item an action of its own. Returning to nodes in select mode must then
        // bring back selectParents and not add, which shows that the last action is remembered
        // separately for item and touch mode.
        ed.setAction(YAction.add);
        ed.setItem(YItem.func);
        ed.setTouchMode(YTouchMode.select);
        ed.setItem(YItem.func);
        Assert.Equal(YAction.selectParents, ed.getAction());
        Assert.Same(ed.stFuncSelectParentsIdle, ed.currentState);
    }

    [Fact]
    public void toggling_the_camera_twice_returns_to_the_item_and_its_action()
    {
        YEditNetwork ed = over(TestNet.of(node()));
        ed.setItem(YItem.wire);
        ed.setAction(YAction.sub);

        ed.toggleCamera();
        Assert.Equal(YItem.none, ed.getItem());
        // Turning the camera on changes the item only. The gesture state stays, and with the item
        // at none the next setAction is refused, so sub is still there to return to.
        Assert.Same(ed.stWireSubIdle, ed.currentState);
        ed.setAction(YAction.add);
        Assert.Equal(YAction.sub, ed.getAction());

        ed.toggleCamera();
        Assert.Equal((YItem.wire, YAction.sub), (ed.getItem(), ed.getAction()));
        Assert.Same(ed.stWireSubIdle, ed.currentState);
    }

    // The item before, the calls in order, the item after each.
    public static TheoryData<YItem, bool[], YItem[]> cameraCases() => new()
    {
        { YItem.wire, [true, true, false, false], [YItem.none, YItem.none, YItem.wire, YItem.wire] },
        { YItem.func, [false, true, false], [YItem.func, YItem.none, YItem.func] },
    };

    /// <summary>
    /// Unlike toggleCamera, the switch can be repeated. From wire, on gives none and a second on
    /// stays at none, where a plain toggle would already be back at wire; off then restores wire
    /// and a second off does nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(cameraCases))]
    public void the_camera_switch_turns_on_and_off_only_when_it_changes_something(YItem start, bool[] calls, YItem[] items)
    {
        YEditNetwork ed = over(TestNet.of(node()));
        ed.setItem(start);

        for (int i = 0; i < calls.Length; i++)
        {
            ed.setCameraOn(calls[i]);
            Assert.Equal(items[i], ed.getItem());
        }
    }

    [Fact]
    public void a_press_that_grabs_a_node_drags_it_in_the_same_event_and_the_release_hands_back()
    {
        YEditNetwork ed = over(TestNet.of(node()));
        YFunc f = ed.network.funcList[0];
        ed.setAction(YAction.move);

        // The box around (0, 0) covers x from -1 to 1 and y from -2 to 2, so (5, 5) misses it and
        // the press leaves the idle state current.
        ed.onMouseMove(new Vector2(5, 5));
        ed.onMouseDown();
        Assert.Same(ed.stFuncMoveIdle, ed.currentState);
        ed.onMouseUp();

        // The corner of the box, which still counts as inside.
        ed.onMouseMove(new Vector2(1, 2));
        ed.onMouseDown();
        Assert.Same(ed.stFuncMoveActive, ed.currentState);
        Assert.Same(f, ed.stFuncMoveActive.getFunc());

        // Goes past the controller, so netInfo still knows one node. The count of 2 below is
        // reached only because the release rebuilds it.
        ed.network.funcList.Add(node(9, 9));
        ed.onMouseUp();
        Assert.Same(ed.stFuncMoveIdle, ed.currentState);
        Assert.Null(ed.stFuncMoveIdle.getFunc());
        Assert.Equal(2, YEditNetwork.netInfo.funcs.Count);
    }

    [Theory]
    [InlineData(YAction.selectBox, true)]
    [InlineData(YAction.selectChildren, false)]
    [InlineData(YAction.selectParents, false)]
    public void a_press_starts_a_selection_drag_and_only_the_box_shows_a_rectangle(YAction action, bool showsBox)
    {
        YEditNetwork ed = over(TestNet.of(node()));
        ed.setTouchMode(YTouchMode.select);
        ed.setAction(action);
        YEditNetwork.St idle = ed.currentState;

        ed.onMouseMove(new Vector2(3, 4));
        ed.onMouseDown();

        Assert.NotSame(idle, ed.currentState);
        // IsType accepts the exact class only, so the three select actions must share this one
        // drag state class.
        Assert.IsType<YEditNetwork.StFuncSelectActive>(ed.currentState);
        ZmRangeVector2 box = ed.getSelectionBox();
        Assert.Equal(showsBox, box.isValid());
        if (showsBox)
        {
            // Before the pointer moves the box has no size, lo equal to hi, and must still count
            // as valid. An invalid box is how the controller says there is no rectangle to draw.
            Assert.Equal((new Vector2(3, 4), new Vector2(3, 4)), (box.lo, box.hi));
        }

        ed.onMouseUp();
        Assert.Same(idle, ed.currentState);
        Assert.True(ed.getSelectionBox().isInvalid());
    }

    [Fact]
    public void the_node_kind_is_needed_from_the_release_until_it_is_handed_over_or_the_state_restarts()
    {
        YEditNetwork ed = over(new YNetwork());
        ed.setAction(YAction.add);

        ed.onMouseDown();
        // The press alone asks for nothing; the request for a node kind starts with the release
        // and survives pointer moves until it is answered.
        Assert.False(ed.doNeedFunc());
        ed.onMouseUp();
        Assert.True(ed.doNeedFunc());
        ed.onMouseMove(new Vector2(1, 1));
        Assert.True(ed.doNeedFunc());

        // Null is an answer too: it ends the request, and the network is left without a new node
        // to place.
        ed.setFuncSelection(null);
        ed.onMouseMove(new Vector2(1, 1));
        Assert.False(ed.doNeedFunc());

        ed.onMouseUp();
        // Choosing the action that is already current still restarts its state, which drops a
        // pending request. The last block does the same by changing to another action.
        ed.setAction(YAction.add);
        ed.onMouseMove(new Vector2(1, 1));
        Assert.False(ed.doNeedFunc());

        ed.onMouseUp();
        ed.setAction(YAction.move);
        ed.onMouseMove(new Vector2(1, 1));
        Assert.False(ed.doNeedFunc());
    }

    [Fact]
    public void the_view_type_switch_reports_a_change_and_lays_out_the_list_view()
    {
        YEditNetwork ed = over(TestNet.of(node()));
        YFunc f = ed.network.funcList[0];
        f.listPos = new Vector2(7, 7);

        // Connections is already the current view, so the call reports no change and leaves
        // listPos alone; only the real switch to the list lays it out.
        Assert.False(ed.setViewMode(YViewType.connections));
        Assert.Equal(new Vector2(7, 7), f.listPos);
        Assert.True(ed.setViewMode(YViewType.list));
        Assert.Equal(YViewType.list, ed.network.viewType);
        Assert.Equal(new Vector2(0, -2), f.listPos);
    }

    // Node states as letters: u unselected, s selected, h hidden.
    public static TheoryData<YActionInstant, string, bool> instantActions() => new()
    {
        { YActionInstant.showAll, "ushsu", false },
        { YActionInstant.showSelection, "ushsu", false },
        { YActionInstant.selectAll, "sshss", true },
        { YActionInstant.selectNone, "uuhuu", true },
        { YActionInstant.selectInvert, "suhus", true },
        { YActionInstant.hideSelection, "uhhhu", false },
        { YActionInstant.unhideAll, "ususu", false },
    };

    /// <summary>
    /// The network starts as "ushsu". Selection changes pass over the hidden node, so selectInvert
    /// turns it into "suhus", while hiding and unhiding alter states without taking an undo step.
    /// </summary>
    [Theory]
    [MemberData(nameof(instantActions))]
    public void one_shot_actions_set_node_states_and_snapshot_the_selection_changes(YActionInstant action, string states, bool snapshot)
    {
        YEditNetwork ed = over(TestNet.of(node(), node(ss: YS.selected), node(ss: YS.hidden), node(ss: YS.selected), node()));
        // Reading the sound also clears it, so what is read after the action comes from the action
        // alone.
        ed.getEditSound();
        // A sixth node added behind the controller's back. It is left out of the letters and
        // serves only to show, by the count of 6 at the end, that every one of these actions
        // rebuilds netInfo.
        ed.network.funcList.Add(node());
        ed.network.fixIndices();

        ed.onInstantAction(action);

        // The text is indexed by the numeric value of YS: 0 unselected, 1 hidden, 2 selected.
        string letters = string.Concat(ed.network.funcList.Take(5).Select(f => "uhs"[(int)f.ss]));
        Assert.Equal(states, letters);
        Assert.Equal(snapshot, ed.canUndo());
        Assert.Equal(snapshot ? YEditSound.edit : YEditSound.none, ed.getEditSound());
        Assert.Equal(6, YEditNetwork.netInfo.funcs.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void deleting_an_empty_selection_still_snapshots_and_evaluates_unless_quick_refresh(bool quick)
    {
        // Neither node is selected, and a hidden one does not count as selected, so the deletion
        // finds nothing to remove.
        YEditNetwork ed = over(TestNet.of(node(), node(ss: YS.hidden)));
        YEditNetwork.setquickRefresh(quick);
        int version = ed.network.funcList[0].version;

        ed.onInstantAction(YActionInstant.deleteSelection);

        Assert.Equal(2, ed.network.funcList.Count);
        Assert.True(ed.canUndo());
        Assert.Equal(YEditSound.edit, ed.getEditSound());
        // Evaluation raises a node's version. With quick refresh on the version must be unchanged,
        // with it off it must differ, so one comparison covers both rows.
        Assert.Equal(quick, ed.network.funcList[0].version == version);
    }

    // Nodes: 0 mesh gen, 1 transform gen (selected), 2 mesh transform fed by both, 3 a hidden node fed by 2.
    private static YEditNetwork deletionNetwork(int propertiesFunc)
    {
        YNetwork net = TestNet.of(new YFuncMeshGen(), node(ss: YS.selected), new YFuncMeshTransform(), new YFuncMeshSmooth { ss = YS.hidden });
        net.wire(net.funcList[0], net.funcList[2], 0);
        net.wire(net.funcList[1], net.funcList[2], 1);
        net.wire(net.funcList[2], net.funcList[3], 0);
        // Stored as a plain node index before the network is installed, so rows can also pass -1
        // for no panel or an index past the end.
        net.propertiesFunc = propertiesFunc;
        return over(net);
    }

    [Fact]
    public void deleting_the_selection_drops_its_nodes_and_their_wires_and_renumbers_the_rest()
    {
        YEditNetwork ed = deletionNetwork(-1);
        // Holds the node objects themselves, because the deletion must keep these instances and
        // only renumber them.
        YFunc[] kept = [ed.network.funcList[0], ed.network.funcList[2], ed.network.funcList[3]];
        YEditNetwork.setquickRefresh(false);

        ed.onInstantAction(YActionInstant.deleteSelection);

        Assert.Equal(kept, ed.network.funcList);
        Assert.Equal([0, 1, 2], ed.network.funcList.Select(f => f.index));
        // A wire's input is its producing end and its output the consuming end. Once node 1 is
        // gone, 2 becomes 1 and 3 becomes 2: the wire 0 to 2 now reads 0 to 1, 2 to 3 reads 1 to
        // 2, and the one from the deleted node has vanished.
        Assert.Equal(
            [(0, 0, 1, 0), (1, 0, 2, 0)],
            ed.network.wireList.Select(w => (w.input.func, w.input.socket, w.output.func, w.output.socket)));
        // The consumer holds the producer's own output object, so the evaluation after the
        // deletion has passed data along the renumbered wire.
        Assert.Same(ed.network.funcList[0].getOutData(0), ed.network.funcList[1].getInData(0));
        Assert.Equal(3, YEditNetwork.netInfo.funcs.Count);
    }

    /// <summary>
    /// Node 1 is the one deleted. An index below it stays, 2 and 3 move down by one, the deleted
    /// node's own panel closes with -1, and 9, past the four nodes, ends as -1 as well.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, -1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(-1, -1)]
    [InlineData(9, -1)]
    public void the_open_properties_panel_follows_its_node_through_a_deletion(int before, int after)
    {
        YEditNetwork ed = deletionNetwork(before);
        YFunc? shown = ed.getPropertiesFunc();

        ed.onInstantAction(YActionInstant.deleteSelection);

        Assert.Equal(after, ed.network.propertiesFunc);
        // The index may change but the node shown may not, so the object from before the deletion
        // is compared.
        Assert.Same(after < 0 ? null : shown, ed.getPropertiesFunc());
    }
}
