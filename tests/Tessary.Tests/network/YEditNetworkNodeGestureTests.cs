/*
 * Drives the node gestures of YEditNetwork through the pointer calls the app uses and checks what
 * they do to nodes, wires, selection and undo. A test builds a network, over() installs it and
 * chooses touch mode and action, and press(), tap() or further moves then play the gesture.
 * Selection is compared as a string of letters, one for each node in network order. Quick refresh
 * decides how much is evaluated after an edit: tests that look at recomputed outputs or versions
 * turn it off first. Undo is checked by counting the steps that can be taken back.
 */
using Tessary.Tests.Operations;

namespace Tessary.Tests.Network;

/// <summary>
/// Words, the quick refresh flag and YUndoBin.undoList are static and thus shared between tests.
/// The exact undo counts below hold only if the stack is empty once over() has returned.
/// </summary>
public class YEditNetworkNodeGestureTests : IDisposable
{
    // Node names come from the word table, so it is loaded as the app loads it.
    public YEditNetworkNodeGestureTests()
    {
        // The word table is read from the resources of this assembly, so registering has to come
        // before loading.
        Resources.register(typeof(Words).Assembly);
        Assert.True(Words.load("language/english/strings"));
    }

    public void Dispose()
    {
        Words.reset();
        // Many tests rely on quick refresh being on without setting it, so one that turned it off
        // must not leave it so.
        YEditNetwork.setquickRefresh(true);
    }

    // A node without inputs and with one output: its box is 2 wide and 4 tall with the default sizes.
    private static YFuncTransformGen node(float x = 0, float y = 0, YS ss = YS.unselected, string name = "n") =>
        new() { pos = new Vector2(x, y), ss = ss, name = name };

    /// <summary>
    /// The mode is set before the action, and the action is read back so that one the mode did not
    /// accept fails here and not in a later assertion.
    /// </summary>
    private static YEditNetwork over(YNetwork net, YAction action, YTouchMode mode = YTouchMode.edit)
    {
        var ed = new YEditNetwork();
        ed.setSource(net);
        ed.setTouchMode(mode);
        ed.setAction(action);
        Assert.Equal(action, ed.getAction());
        return ed;
    }

    /// <summary>
    /// onMouseDown() takes no position; the gesture starts where the last move left the pointer, so
    /// the move must come first.
    /// </summary>
    private static void press(YEditNetwork ed, float x, float y)
    {
        ed.onMouseMove(new Vector2(x, y));
        ed.onMouseDown();
    }

    private static void tap(YEditNetwork ed, float x, float y)
    {
        press(ed, x, y);
        ed.onMouseUp();
    }

    // Node states as letters: u unselected, s selected, h hidden.
    private static string states(YEditNetwork ed) => string.Concat(ed.network.funcList.Select(f => "uhs"[(int)f.ss]));

    /// <summary>
    /// The place of a letter in "uhs" is the numeric value of its YS state: 0 unselected, 1 hidden,
    /// 2 selected. Nodes stand on y = 0 at multiples of the spacing; at the default of 10 there is
    /// free space between boxes, such as at x = 5.
    /// </summary>
    private static YNetwork ofStates(string letters, float spacing = 10) =>
        TestNet.of(letters.Select((c, i) => (YFunc)node(i * spacing, ss: (YS)"uhs".IndexOf(c))).ToArray());

    // Undoes everything; an undo that leaves the stack as long as it was fails the test instead of looping for ever.
    private static int undoSteps(YEditNetwork ed)
    {
        int n = 0;
        for (; ed.canUndo(); n++)
        {
            int before = YUndoBin.undoList.Count;
            ed.undo();
            Assert.True(YUndoBin.undoList.Count < before, $"undo {n + 1} left {before} snapshots on the stack");
        }
        return n;
    }

    /// <summary>
    /// A tap only asks for a kind; the node appears when setFuncSelection() answers, at the place
    /// of the release. Once "Bevel.1" has been removed its name is free again, so the fourth node
    /// gets it and not "Bevel.3".
    /// </summary>
    [Fact]
    public void a_kind_from_the_selector_is_placed_at_the_release_named_by_its_word_and_made_unique()
    {
        YEditNetwork ed = over(new YNetwork(), YAction.add);
        YDescFunc bevel = YNetwork.funcTypes.Single(d => d is YDescFuncMeshBevel);
        var names = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            tap(ed, i, 2 * i);
            Assert.True(ed.doNeedFunc());
            ed.setFuncSelection(bevel);
            names.Add(ed.network.funcList[^1].name);
        }
        ed.network.funcList.RemoveAt(1);
        tap(ed, 7, 8);
        ed.setFuncSelection(bevel);
        // A pointer move after the choice must not bring the request for a kind back.
        ed.onMouseMove(new Vector2(7, 8));

        Assert.Equal(["Bevel", "Bevel.1", "Bevel.2"], names);
        YFunc last = ed.network.funcList[^1];
        // The list order equals the index here, since adding a node renumbers both; sorting by
        // name waits for the next layout.
        Assert.Equal(("Bevel.1", new Vector2(7, 8), 2, 2), (last.name, last.pos, last.index, last.listOrder));
        Assert.All(ed.network.funcList, f => Assert.IsType<YFuncMeshBevel>(f));
        Assert.Equal([new Vector2(0, 0), new Vector2(2, 4)], ed.network.funcList.Take(2).Select(f => f.pos));
        Assert.False(ed.doNeedFunc());
        Assert.Equal(3, YEditNetwork.netInfo.funcs.Count);
        // The four placements make one step each. The direct RemoveAt() went past the controller
        // and recorded none.
        Assert.Equal(4, undoSteps(ed));
    }

    public static TheoryData<int> catalogueEntries() => new(Enumerable.Range(0, YNetwork.funcTypes.Length));

    [Theory]
    [MemberData(nameof(catalogueEntries))]
    public void every_catalogue_entry_places_its_kinds_default_node_and_the_network_is_evaluated(int entry)
    {
        YDescFunc desc = YNetwork.funcTypes[entry];
        YEditNetwork ed = over(TestNet.of(node(20, 20)), YAction.add);
        // With quick refresh on, the node already present need not be evaluated, and the version
        // check below could not hold.
        YEditNetwork.setquickRefresh(false);
        // An order that is out of line with the index shows whether placing a node renumbers the
        // list.
        ed.network.funcList[0].listOrder = 5;
        int version = ed.network.funcList[0].version;
        tap(ed, 3, 4);

        ed.setFuncSelection(desc);

        YFunc f = ed.network.funcList[1];
        // The kind follows from the descriptor's class name: YDescFuncMeshBevel loses "YDesc",
        // gets "Y" in front and becomes YFuncMeshBevel.
        Assert.Equal("Y" + desc.GetType().Name["YDesc".Length..], f.GetType().Name);
        Assert.Equal(Words.get(desc.name), f.name);
        Assert.DoesNotContain("?", f.name);
        Assert.Equal((new Vector2(3, 4), 1), (f.pos, f.index));
        Assert.Equal([0, 1], ed.network.funcList.Select(g => g.listOrder));
        Assert.True(ed.network.funcList[0].version > version);
        Assert.True(ed.canUndo());
    }

    /// <summary>
    /// Null and a plain YDescFunc differ in what they touch. After null the order 7 and the version
    /// are unchanged. The plain descriptor also adds no node, yet the order becomes 1 and the
    /// version rises, without leaving an undo step.
    /// </summary>
    [Fact]
    public void a_descriptor_of_no_kind_adds_nothing_but_still_reindexes_and_evaluates_and_none_drops_the_request()
    {
        YEditNetwork ed = over(TestNet.of(node(), node(10)), YAction.add);
        YEditNetwork.setquickRefresh(false);
        ed.network.funcList[1].listOrder = 7;
        int version = ed.network.funcList[0].version;

        tap(ed, 3, 4);
        ed.setFuncSelection(null);
        Assert.Equal(7, ed.network.funcList[1].listOrder);
        Assert.Equal(version, ed.network.funcList[0].version);

        tap(ed, 3, 4);
        ed.setFuncSelection(new YDescFunc { name = "FUNC_GEN" });
        ed.onMouseMove(new Vector2(3, 4));

        Assert.Equal(2, ed.network.funcList.Count);
        Assert.Equal(1, ed.network.funcList[1].listOrder);
        Assert.True(ed.network.funcList[0].version > version);
        Assert.False(ed.canUndo() || ed.doNeedFunc());
    }

    /// <summary>
    /// The offset counts from the press at 0.5,0.5, so the last move to 2.5,2.5 puts the node at
    /// 2,2 whatever came between. The release ends the drag and the move to 9,9 has no effect.
    /// Hidden nodes stay hidden while the selected ones are cleared, and a single undo brings back
    /// both position and selection.
    /// </summary>
    [Fact]
    public void pressing_an_unselected_node_drags_only_it_and_leaves_it_the_only_selection()
    {
        YEditNetwork ed = over(ofStates("ushsh"), YAction.move);

        press(ed, 0.5f, 0.5f);
        ed.onMouseMove(new Vector2(3.5f, -0.5f));
        ed.onMouseMove(new Vector2(2.5f, 2.5f));
        ed.onMouseUp();
        ed.onMouseMove(new Vector2(9, 9));

        Assert.Equal([new Vector2(2, 2), new Vector2(10, 0), new Vector2(20, 0), new Vector2(30, 0), new Vector2(40, 0)], ed.network.funcList.Select(f => f.pos));
        Assert.Equal("suhuh", states(ed));
        ed.undo();
        Assert.Equal("ushsh", states(ed));
        Assert.Equal(new Vector2(0, 0), ed.network.funcList[0].pos);
        Assert.False(ed.canUndo());
    }

    /// <summary>
    /// The press is on node 3 and moves by 3,-1, which is added to both selected nodes. List
    /// positions and versions stay as they were, because a drag changes neither the order nor any
    /// node's result.
    /// </summary>
    [Fact]
    public void pressing_a_selected_node_drags_the_whole_selection_by_one_offset_and_evaluates_nothing()
    {
        YEditNetwork ed = over(ofStates("suhs"), YAction.move);
        int[] versions = ed.network.funcList.Select(f => f.version).ToArray();
        Vector2[] listPos = ed.network.funcList.Select(f => f.listPos).ToArray();

        press(ed, 30.5f, 1);
        ed.onMouseMove(new Vector2(33.5f, 0));

        Assert.Equal([new Vector2(3, -1), new Vector2(10, 0), new Vector2(20, 0), new Vector2(33, -1)], ed.network.funcList.Select(f => f.pos));
        Assert.Equal(listPos, ed.network.funcList.Select(f => f.listPos));
        Assert.Equal("suhs", states(ed));
        Assert.Equal(versions, ed.network.funcList.Select(f => f.version));
    }

    /// <summary>
    /// At x = 5 the pointer is between the boxes, which end at 1 and start again at 9. On a node
    /// the press alone changes the selection, so even a tap without movement needs its undo step,
    /// but press and release together must not make two.
    /// </summary>
    [Fact]
    public void a_press_and_release_on_a_node_is_one_undo_step_and_a_press_on_empty_space_none()
    {
        YEditNetwork ed = over(ofStates("uu"), YAction.move);

        tap(ed, 5, 0);
        Assert.False(ed.canUndo());
        Assert.Equal(YEditSound.none, ed.getEditSound());

        tap(ed, 10, 0);
        Assert.Equal("us", states(ed));
        Assert.Equal(YEditSound.edit, ed.getEditSound());
        Assert.Equal(1, undoSteps(ed));
    }

    /// <summary>
    /// While the camera item is on, it takes the pointer, so no node moves or becomes selected and
    /// no undo step is made. The chosen action survives underneath and works once the item is
    /// switched off.
    /// </summary>
    [Fact]
    public void with_the_camera_item_the_pointer_reaches_no_gesture_and_the_move_works_again_after_it()
    {
        YEditNetwork ed = over(ofStates("u"), YAction.move);
        ed.toggleCamera();
        press(ed, 0, 0);
        ed.onMouseMove(new Vector2(3, 2));
        ed.onMouseUp();
        Assert.Equal((Vector2.zero, "u"), (ed.network.funcList[0].pos, states(ed)));
        Assert.False(ed.canUndo());

        ed.toggleCamera();
        press(ed, 0, 0);
        ed.onMouseMove(new Vector2(3, 2));
        ed.onMouseUp();
        Assert.Equal(new Vector2(3, 2), ed.network.funcList[0].pos);
    }

    /// <summary>
    /// Changing the action ends the drag without a release. The position reached stays, and the
    /// later move must not pull the node on.
    /// </summary>
    [Fact]
    public void leaving_the_move_in_the_middle_of_a_drag_keeps_the_positions_it_reached()
    {
        YEditNetwork ed = over(ofStates("u"), YAction.move);
        press(ed, 0, 0);
        ed.onMouseMove(new Vector2(1, 1));

        ed.setAction(YAction.clone);
        ed.onMouseMove(new Vector2(5, 5));

        Assert.Equal(new Vector2(1, 1), ed.network.funcList[0].pos);
    }

    // Nodes at x = 0, 10, 20, 30 with boxes 2 wide and 4 tall; node 2 is hidden. The box is dragged from
    // the first point to the second.
    public static TheoryData<YSelectModifier, string, string> boxes() => new()
    {
        { YSelectModifier.none, "5,10 6,11", "uuhu" },
        { YSelectModifier.add, "5,10 6,11", "ushs" },
        { YSelectModifier.sub, "5,10 6,11", "ushs" },
        { YSelectModifier.none, "-2,-3 11,3", "sshu" },
        { YSelectModifier.add, "-2,-3 11,3", "sshs" },
        { YSelectModifier.sub, "31,3 9,-3", "uuhu" },
        { YSelectModifier.none, "19,0 21,1", "uuhu" },
        { YSelectModifier.none, "1,2 5,5", "suhu" },
    };

    /// <summary>
    /// Nodes 1 and 3 are selected at the press. Touching a box is enough: the drag from 1,2 to 5,5
    /// meets node 0 at its corner and selects it. With none the old selection is dropped first, so
    /// an empty box clears everything; with add and sub an empty box changes nothing. Hidden nodes
    /// are left hidden even when the box covers them.
    /// </summary>
    [Theory]
    [MemberData(nameof(boxes))]
    public void box_selection_combines_with_the_selection_at_the_press_by_the_modifier(YSelectModifier modifier, string corners, string expected)
    {
        YEditNetwork ed = over(ofStates("ushs"), YAction.selectBox, YTouchMode.select);
        ed.selectModifier = modifier;
        Vector2[] c = corners.Split(' ').Select(point).ToArray();

        press(ed, c[0].x, c[0].y);
        ed.onMouseMove(c[1]);

        Assert.Equal(expected, states(ed));
        ZmRangeVector2 box = ed.getSelectionBox();
        // The corners come out sorted whichever way the box was dragged: 31,3 to 9,-3 is reported
        // as 9,-3 to 31,3.
        Assert.Equal((Vector2.min(c[0], c[1]), Vector2.max(c[0], c[1])), (box.lo, box.hi));
        ed.onMouseUp();
        Assert.Equal(expected, states(ed));
        Assert.False(ed.canUndo());
    }

    /// <summary>
    /// The invariant culture keeps the decimal point readable on machines whose language uses a
    /// comma.
    /// </summary>
    private static Vector2 point(string text)
    {
        string[] xy = text.Split(',');
        return new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Each move works from the states at the press and not from those of the move before. The full
    /// box takes nodes 1 and 3 out; at x = 11 node 3 is outside again and gets its selection back;
    /// the last box ends at -1.5,-2.5, short of node 0's corner at -1,-2, and so holds nothing.
    /// </summary>
    [Fact]
    public void shrinking_the_box_gives_the_nodes_that_leave_it_their_state_at_the_press()
    {
        YEditNetwork ed = over(ofStates("ushs"), YAction.selectBox, YTouchMode.select);
        ed.selectModifier = YSelectModifier.sub;

        press(ed, -2, -3);
        ed.onMouseMove(new Vector2(31, 3));
        Assert.Equal("uuhu", states(ed));
        ed.onMouseMove(new Vector2(11, 3));
        Assert.Equal("uuhs", states(ed));
        ed.onMouseMove(new Vector2(-1.5f, -2.5f));
        Assert.Equal("ushs", states(ed));
    }

    // G feeds P; P and Q feed N; U stands apart, selected at the press. Nodes in network order G P Q N U.
    private static YEditNetwork family(YAction action, YSelectModifier modifier)
    {
        YNetwork net = TestNet.of(new SourceFunc(), new PassFunc(), new SourceFunc(), new SumFunc(), new SourceFunc());
        Vector2[] at = [new(0, 0), new(10, 0), new(10, 10), new(20, 0), new(40, 40)];
        for (int i = 0; i < at.Length; i++)
        {
            net.funcList[i].pos = at[i];
        }
        // U is outside the family of the other four, so its letter shows whether the modifier kept
        // or dropped the earlier selection.
        net.funcList[4].ss = YS.selected;
        net.wire(net.funcList[0], net.funcList[1]);
        net.wire(net.funcList[1], net.funcList[3]);
        net.wire(net.funcList[2], net.funcList[3]);
        YEditNetwork ed = over(net, action, YTouchMode.select);
        ed.selectModifier = modifier;
        return ed;
    }

    /// <summary>
    /// The pressed node belongs to its own family: G has no parents and selects itself. Children of
    /// G are P and, through it, N, but not Q. A press on empty space at 30,30 leaves the selection
    /// as it was, even with the modifier none, unlike an empty selection box.
    /// </summary>
    public static TheoryData<YAction, YSelectModifier, string, string> families() => new()
    {
        { YAction.selectParents, YSelectModifier.add, "20,0", "sssss" },
        { YAction.selectParents, YSelectModifier.none, "20,0", "ssssu" },
        { YAction.selectParents, YSelectModifier.none, "30,30", "uuuus" },
        { YAction.selectParents, YSelectModifier.none, "0,0", "suuuu" },
        { YAction.selectChildren, YSelectModifier.none, "0,0", "ssusu" },
        { YAction.selectChildren, YSelectModifier.add, "10,10", "uusss" },
        { YAction.selectChildren, YSelectModifier.sub, "40,40", "uuuuu" },
    };

    [Theory]
    [MemberData(nameof(families))]
    public void parents_and_children_select_the_family_of_the_node_under_the_press(YAction action, YSelectModifier modifier, string at, string expected)
    {
        YEditNetwork ed = family(action, modifier);
        Vector2 p = point(at);

        press(ed, p.x, p.y);

        Assert.Equal(expected, states(ed));
        Assert.True(ed.getSelectionBox().isInvalid());
    }

    /// <summary>
    /// Moving on to P gives G, P and the U of the press, without the N and Q that were selected a
    /// moment before, so the selection is built from the press each time. After the release the
    /// pointer no longer changes it.
    /// </summary>
    [Fact]
    public void dragging_off_every_node_restores_the_press_selection_and_onto_another_selects_its_family()
    {
        YEditNetwork ed = family(YAction.selectParents, YSelectModifier.add);
        press(ed, 20, 0);
        Assert.Equal("sssss", states(ed));

        ed.onMouseMove(new Vector2(30, 30));
        Assert.Equal("uuuus", states(ed));
        ed.onMouseMove(new Vector2(10, 0));
        Assert.Equal("ssuus", states(ed));
        ed.onMouseUp();
        ed.onMouseMove(new Vector2(30, 30));
        Assert.Equal("ssuus", states(ed));
        Assert.False(ed.canUndo());
    }

    /// <summary>
    /// The first copy lies at 3,0 and spans x 2 to 4, so the second tap at 0.5,1 still meets the
    /// original and copies it again. That is why both copies share place and name: the underscore
    /// name is not made unique, unlike that of an added node.
    /// </summary>
    [Fact]
    public void cloning_twice_gives_two_underscore_copies_at_one_offset_without_wires_each_its_own_producer()
    {
        YNetwork net = TestNet.of(new SourceFunc(7) { name = "src", ss = YS.selected }, new PassFunc { pos = new Vector2(0, 20) });
        net.wire(net.funcList[0], net.funcList[1]);
        YEditNetwork ed = over(net, YAction.clone);

        tap(ed, 0, 0);
        tap(ed, 0.5f, 1);

        Assert.Equal(4, ed.network.funcList.Count);
        YFunc[] copies = ed.network.funcList.Skip(2).ToArray();
        Assert.All(copies, c => Assert.Equal(("_src", new Vector2(3, 0), YS.selected), (c.name, c.pos, c.ss)));
        Assert.Equal([2, 3], copies.Select(c => c.index));
        Assert.Single(ed.network.wireList);

        // With quick refresh on the copies were only evaluated alone: each output names its own node.
        Assert.Equal([7, 7], copies.Select(c => ((SourceFunc)c).outValue));
        // A copied output must not go on naming node 0 as its source, or it would pass for the
        // original's result.
        Assert.Equal([2, 3], copies.Select(c => c.getOutData(0)!.sourceFunc));
        Assert.Equal(2, undoSteps(ed));
    }

    /// <summary>
    /// The edit node carries its mesh, so its copy has an output at once. The copy of the revolve
    /// node has no wire, hence no spline to work on and a null output. A tap on empty space copies
    /// nothing.
    /// </summary>
    [Fact]
    public void a_clone_holds_its_own_copy_of_the_data_and_one_of_a_fed_node_outputs_nothing()
    {
        YNetwork net = TestNet.of((YFunc)YFuncMeshEdit.makeDefault(), new YFuncSplineGen { pos = new Vector2(0, 10) }, new YFuncMeshSurfRev { pos = new Vector2(10, 10) });
        net.wire(net.funcList[1], net.funcList[2]);
        YEditNetwork ed = over(net, YAction.clone);
        var edit = (YFuncMeshEdit)ed.network.funcList[0];
        Assert.NotNull(ed.network.funcList[2].getOutData(0));

        tap(ed, 0, 0);
        tap(ed, 10, 10);

        var copy = (YFuncMeshEdit)ed.network.funcList[3];
        Assert.NotSame(edit.outMesh, copy.outMesh);
        Assert.Equal(edit.outMesh.point.Count, copy.outMesh.point.Count);
        Assert.NotNull(copy.getOutData(0));
        // Node 4 is the copied revolve node; its original at index 2 still has its wire and its
        // output.
        Assert.Null(ed.network.funcList[4].getOutData(0));
        Assert.Single(ed.network.wireList);

        tap(ed, 40, 40);
        Assert.Equal(5, ed.network.funcList.Count);
    }

    // Pictures feed a blueprint (three wires) that feeds a mesh generator; a spline feeds a revolve; the
    // generator and the revolve both feed a smooth node. Nodes in network order.
    private const int pics = 0, blueprint = 1, gen = 2, spline = 3, rev = 4, smooth = 5;

    private static YEditNetwork editable()
    {
        YNetwork net = TestNet.of(
            new YFuncFilePicLoad(), new YFuncBlueprintEdit(), new YFuncMeshGen(), new YFuncSplineGen(), new YFuncMeshSurfRev(), new YFuncMeshSmooth());
        // Node i stands at 10 * i, -i, so a tap at 20,-2 meets node 2 and one at 40,-4 meets node
        // 4, each on its centre.
        for (int i = 0; i < net.funcList.Count; i++)
        {
            net.funcList[i].pos = new Vector2(10 * i, -i);
            net.funcList[i].name = "node " + i;
        }
        // The blueprint takes one wire in each of its three input sockets, while the smooth node
        // later takes two wires in its single socket 0.
        for (int socket = 0; socket < 3; socket++)
        {
            net.wire(net.funcList[pics], net.funcList[blueprint], socket);
        }
        net.wire(net.funcList[blueprint], net.funcList[gen]);
        net.wire(net.funcList[spline], net.funcList[rev]);
        net.wire(net.funcList[gen], net.funcList[smooth]);
        net.wire(net.funcList[rev], net.funcList[smooth]);
        return over(net, YAction.makeEditable);
    }

    /// <summary>
    /// A wire's input end is the producer and its output end the consumer, so "0.0&gt;1.2" runs
    /// from node 0, socket 0, into socket 2 of node 1. The wires are listed in list order, which
    /// makes a changed order fail as well.
    /// </summary>
    private static string wires(YNetwork net) =>
        string.Join(" ", net.wireList.Select(w => $"{w.input.func}.{w.input.socket}>{w.output.func}.{w.output.socket}"));

    /// <summary>
    /// The edit node takes over the generator's index, so wires that name node 2 stay valid without
    /// being rewritten. Its mesh is a copy with the same counts, so edits do not reach the
    /// generator's old output. With quick refresh off the smooth node has been evaluated as well
    /// and reads the very object the new node puts out.
    /// </summary>
    [Fact]
    public void a_generator_made_editable_keeps_its_place_name_position_consumers_and_blueprint_wire()
    {
        YEditNetwork ed = editable();
        YEditNetwork.setquickRefresh(false);
        var generated = (YDataMesh)ed.network.funcList[gen].getOutData(0)!;

        tap(ed, 20, -2);

        var made = Assert.IsType<YFuncMeshEdit>(ed.network.funcList[gen]);
        Assert.Equal(("node 2", new Vector2(20, -2), gen), (made.name, made.pos, made.index));
        Assert.NotSame(generated, made.outMesh);
        Assert.Equal((generated.point.Count, generated.faces.Count), (made.outMesh.point.Count, made.outMesh.faces.Count));
        Assert.Equal("0.0>1.0 0.0>1.1 0.0>1.2 1.0>2.0 3.0>4.0 2.0>5.0 4.0>5.0", wires(ed.network));
        Assert.NotNull(made.getOutData(0));
        Assert.Same(made.getOutData(0), ed.network.funcList[smooth].inputList[0].getData(0));

        ed.undo();
        Assert.IsType<YFuncMeshGen>(ed.network.funcList[gen]);
        Assert.False(ed.canUndo());
    }

    /// <summary>
    /// The wire 3.0&gt;4.0 is gone while 4.0&gt;5.0 to the smooth node remains. The mesh already
    /// holds faces, but the node has not been evaluated, so getOutData(0) is null until that
    /// happens; code after this gesture must allow for it.
    /// </summary>
    [Fact]
    public void an_operation_made_editable_loses_its_input_wires_and_with_quick_refresh_waits_for_its_output()
    {
        YEditNetwork ed = editable();

        tap(ed, 40, -4);

        var made = Assert.IsType<YFuncMeshEdit>(ed.network.funcList[rev]);
        Assert.Equal("node 4", made.name);
        Assert.Equal("0.0>1.0 0.0>1.1 0.0>1.2 1.0>2.0 2.0>5.0 4.0>5.0", wires(ed.network));
        Assert.NotEmpty(made.outMesh.faces);
        Assert.Null(made.getOutData(0));
    }

    // Whether a kind is replaced by an edit node, and whether the tap evaluates the network.
    public static TheoryData<string, string?, bool> editableKinds() => new()
    {
        { nameof(YFuncMeshGen), nameof(YFuncMeshEdit), true },
        { nameof(YFuncSplineGen), nameof(YFuncSplineEdit), true },
        { nameof(YFuncTransformGen), nameof(YFuncTransform), true },
        { nameof(YFuncMeshSurfRev), null, true },
        { nameof(YFuncBlueprintEdit), null, false },
        { nameof(YFuncFilePicLoad), null, false },
        { nameof(YFuncSaveMesh), null, false },
        { nameof(YFuncMeshEdit), null, false },
        { nameof(YFuncSplineEdit), null, false },
        { nameof(YFuncTransform), null, false },
    };

    /// <summary>
    /// The revolve node appears here without a wire and so has no output to turn into an edit node:
    /// nothing is replaced and no undo step is made, yet the network is evaluated. With a spline
    /// wired to it, the same kind is replaced.
    /// </summary>
    [Theory]
    [MemberData(nameof(editableKinds))]
    public void only_a_computed_node_with_a_mesh_spline_or_transform_item_is_made_editable(string kind, string? replacement, bool evaluates)
    {
        YFunc f = TestKinds.makeDefault(TestKinds.classNamed(kind));
        YEditNetwork ed = over(TestNet.of(f, node(20, 0)), YAction.makeEditable);
        YEditNetwork.setquickRefresh(false);
        // The second node takes no part in the gesture, so a rise in its version shows that the
        // whole network was evaluated.
        int version = ed.network.funcList[1].version;

        tap(ed, 0, 0);

        YFunc now = ed.network.funcList[0];
        Assert.Equal(replacement ?? kind, now.GetType().Name);
        Assert.Equal(replacement != null, ed.canUndo());
        Assert.Equal(evaluates, ed.network.funcList[1].version > version);
        if (replacement != null)
        {
            YData held = now switch
            {
                YFuncMeshEdit m => m.outMesh,
                YFuncSplineEdit s => s.outSpline,
                _ => ((YFuncTransform)now).transform,
            };
            // The new node must own its data; sharing the object would let an edit change the old
            // node's output, which the next check still compares by value.
            Assert.NotSame(f.getOutData(0), held);
            Assert.Equal(TestKinds.outputs(f), TestKinds.outputs(now));
        }
    }

    /// <summary>
    /// Two node widths are 4. P and Q are level 1 and go to 50 - 4 = 46, G is level 2 and goes to
    /// 50 - 8 = 42, while T stays as the reference. Evaluation does not depend on positions, so the
    /// version is unchanged even with quick refresh off.
    /// </summary>
    [Fact]
    public void aligning_puts_each_ancestor_level_two_node_widths_further_left_and_keeps_heights()
    {
        // G feeds P and Q, which feed T; U is not an ancestor.
        YNetwork net = TestNet.of(new SourceFunc(), new PassFunc(), new PassFunc(), new SumFunc(), new SourceFunc());
        Vector2[] at = [new(3, 30), new(7, 20), new(-9, 10), new(50, 5), new(60, 60)];
        for (int i = 0; i < at.Length; i++)
        {
            net.funcList[i].pos = at[i];
        }
        net.wire(net.funcList[0], net.funcList[1]);
        net.wire(net.funcList[0], net.funcList[2]);
        net.wire(net.funcList[1], net.funcList[3]);
        net.wire(net.funcList[2], net.funcList[3]);
        YEditNetwork ed = over(net, YAction.align);
        YEditNetwork.setquickRefresh(false);
        int version = ed.network.funcList[0].version;

        tap(ed, 50, 5);

        Assert.Equal([new Vector2(42, 30), new Vector2(46, 20), new Vector2(46, 10), new Vector2(50, 5), new Vector2(60, 60)], ed.network.funcList.Select(f => f.pos));
        Assert.Equal(version, ed.network.funcList[0].version);
        Assert.Equal(1, undoSteps(ed));
    }

    // Wires as "producer>consumer" node numbers; node 0 is aligned.
    public static TheoryData<int, string> graphs() => new()
    {
        { 4, "1>0 2>0 3>1 3>2" },
        { 4, "1>0 2>0 2>1 3>2" },
        { 4, "2>0 1>0 2>1 3>1" },
        { 5, "1>0 2>0 3>0 2>1 3>2 4>3 4>1" },
        { 6, "5>0 4>0 3>5 2>3 1>2 1>4 2>4" },
    };

    /// <summary>
    /// In "1&gt;0 2&gt;0 2&gt;1 3&gt;2" the walk first goes through node 1, giving 2 level 2 and 3
    /// level 3. It then reaches 2 straight from 0 and sets it back to level 1 and node 3 to level
    /// 2. The x values are thus 0, -4, -4, -8, which is not the longest path's result.
    /// </summary>
    [Theory]
    [MemberData(nameof(graphs))]
    public void a_node_reached_on_several_paths_gets_the_level_of_the_path_walked_last(int count, string edges)
    {
        // All nodes start at x = 0, so the final x is -4 times the level, and the 10 between
        // heights keeps the tap at the origin on node 0 alone.
        YNetwork net = TestNet.of(Enumerable.Range(0, count).Select(i => (YFunc)new SumFunc { pos = new Vector2(0, 10 * i) }).ToArray());
        foreach (string e in edges.Split(' '))
        {
            string[] ends = e.Split('>');
            net.wire(net.funcList[int.Parse(ends[0])], net.funcList[int.Parse(ends[1])]);
        }
        Dictionary<int, int> expected = levelsOfEveryPath(net, 0);
        YEditNetwork ed = over(net, YAction.align);

        tap(ed, 0, 0);

        // A node that no path reaches has no entry in the dictionary and is expected to stay at 0.
        Assert.Equal(
            Enumerable.Range(0, count).Select(i => expected.TryGetValue(i, out int level) ? -4f * level : 0f),
            ed.network.funcList.Select(f => f.pos.x));
    }

    // The walk as written down: every path from the node, parents in network order, the last level set stays.
    private static Dictionary<int, int> levelsOfEveryPath(YNetwork net, int start)
    {
        var levels = new Dictionary<int, int> { [start] = 0 };
        // Each call overwrites the level of a node already seen and walks its parents again, so
        // the last path decides. This has no guard against cycles and its work grows with the
        // number of paths, so use it on small graphs without cycles.
        void walk(int child, int level)
        {
            foreach (YFunc p in net.getParents(net.funcList[child], false).ToArray())
            {
                levels[p.index] = level + 1;
                walk(p.index, level + 1);
            }
        }
        walk(start, 0);
        return levels;
    }

    /// <summary>
    /// In the cycle node 1 gets level 1 and node 2 level 2, and neither is pushed further when the
    /// wires lead back to it; the wire from node 0 to itself does not move it either. The second
    /// graph checks the effort: a walk along each path separately would not come to an end in any
    /// useful time.
    /// </summary>
    [Fact]
    public void the_ancestor_walk_ends_on_a_cycle_and_visits_a_deep_diamond_graph_once_per_node()
    {
        // Node 0 is fed by 1, 1 by 2, 2 by 1 again, and 0 by itself.
        YNetwork cycle = TestNet.of(new SumFunc(), new SumFunc { pos = new Vector2(0, 10) }, new SumFunc { pos = new Vector2(0, 20) });
        cycle.wire(cycle.funcList[1], cycle.funcList[0]);
        cycle.wire(cycle.funcList[2], cycle.funcList[1]);
        cycle.wire(cycle.funcList[1], cycle.funcList[2]);
        cycle.wire(cycle.funcList[0], cycle.funcList[0]);
        YEditNetwork ed = over(cycle, YAction.align);
        tap(ed, 0, 0);
        Assert.Equal([0f, -4f, -8f], ed.network.funcList.Select(f => f.pos.x));

        // 200 diamonds stacked: 2^200 paths lead to the top node.
        const int diamonds = 200;
        var funcs = new List<YFunc> { new SumFunc() };
        for (int i = 0; i < 3 * diamonds; i++)
        {
            funcs.Add(new SumFunc { pos = new Vector2(0, 10 * (i + 1)) });
        }
        YNetwork net = TestNet.of(funcs.ToArray());
        // Each diamond has a join, two sides at join + 1 and join + 2, and the next join at join +
        // 3, which feeds both sides. It adds two levels, so the top node, number 600, is at level
        // 400 and x = -1600, and the side just before it is at level 399 and x = -1596.
        for (int d = 0, join = 0; d < diamonds; d++, join += 3)
        {
            net.wire(funcs[join + 1], funcs[join]);
            net.wire(funcs[join + 2], funcs[join]);
            net.wire(funcs[join + 3], funcs[join + 1]);
            net.wire(funcs[join + 3], funcs[join + 2]);
        }
        ed = over(net, YAction.align);
        tap(ed, 0, 0);
        Assert.Equal(-4f * 2 * diamonds, ed.network.funcList[^1].pos.x);
        Assert.Equal(-4f * (2 * diamonds - 1), ed.network.funcList[^2].pos.x);
    }

    // Generators g and h feed the smoothing nodes u and o, stacked at the origin, o the later and drawn on
    // top; o feeds c and u feeds d. Named by letter in network order g h u o c d.
    private static YNetwork stackOfTwo()
    {
        // The two stacked nodes have separate families, so the names g and c or h and d reveal
        // which of them a gesture took.
        var net = new YNetwork();
        YFunc[] funcs = [YFuncMeshGen.makeDefault(), YFuncMeshGen.makeDefault(), YFuncMeshSmooth.makeDefault(), YFuncMeshSmooth.makeDefault(), YFuncMeshSmooth.makeDefault(), YFuncMeshSmooth.makeDefault()];
        Vector2[] at = [new(-10, 0), new(-10, 10), new(0, 0), new(0, 0), new(10, 0), new(10, 10)];
        for (int i = 0; i < funcs.Length; i++)
        {
            (funcs[i].name, funcs[i].pos) = ("ghuocd"[i].ToString(), at[i]);
            net.funcList.Add(funcs[i]);
        }
        net.fixIndices();
        (int, int)[] wires = [(0, 3), (1, 2), (3, 4), (2, 5)];
        foreach ((int from, int to) in wires)
        {
            NodeBuilders.wire(net, from, to);
        }
        return net;
    }

    // What a gesture did, by letters of the nodes it changed, chose or copied.
    public static TheoryData<YAction, YTouchMode, string> onTheStack() => new()
    {
        { YAction.editIcon, YTouchMode.edit, "properties o" },
        { YAction.move, YTouchMode.edit, "moved o, selected o" },
        { YAction.view, YTouchMode.edit, "view o" },
        { YAction.clone, YTouchMode.edit, "copied _o" },
        { YAction.makeEditable, YTouchMode.edit, "made editable o" },
        { YAction.align, YTouchMode.edit, "moved g" },
        { YAction.selectParents, YTouchMode.select, "selected go" },
        { YAction.selectChildren, YTouchMode.select, "selected oc" },
    };

    /// <summary>
    /// The point 0.3,-0.2 lies in both boxes at the origin. Aligning o moves its parent g from -10
    /// to -4; had u been taken, h would have moved instead. The family gestures likewise show o
    /// together with g or c.
    /// </summary>
    [Theory]
    [MemberData(nameof(onTheStack))]
    public void every_gesture_on_a_stack_acts_on_the_box_drawn_on_top(YAction action, YTouchMode mode, string expected)
    {
        YEditNetwork ed = over(stackOfTwo(), action, mode);
        List<YFunc> funcs = ed.network.funcList;
        Vector2[] before = funcs.Select(f => f.pos).ToArray();
        int count = funcs.Count;

        press(ed, 0.3f, -0.2f);
        if (action == YAction.move)
        {
            // The move from -0.2 to 4.8 is an offset of 0,5, far enough to tell the two boxes
            // apart afterwards.
            ed.onMouseMove(new Vector2(0.3f, 4.8f));
        }
        ed.onMouseUp();

        funcs = ed.network.funcList;
        string letters(Func<YFunc, bool> which) => string.Concat(funcs.Where(which).Select(f => f.name));
        // The index test comes first because a clone is added past the end of the recorded
        // positions, and looking it up there would throw.
        string moved = letters(f => f.index < count && f.pos != before[f.index]);
        string acted = action switch
        {
            YAction.editIcon => "properties " + ed.getPropertiesFunc()?.name,
            YAction.move => $"moved {moved}, selected {letters(f => f.ss == YS.selected)}",
            YAction.view => "view " + ed.getViewFunc()?.name,
            YAction.clone => "copied " + (funcs.Count > count ? funcs[^1].name : ""),
            YAction.makeEditable => "made editable " + letters(f => f is YFuncMeshEdit),
            YAction.align => "moved " + moved,
            _ => "selected " + letters(f => f.ss == YS.selected),
        };
        Assert.Equal(expected, acted);
        if (action == YAction.move)
        {
            Assert.Equal(new Vector2(0, 5), funcs[3].pos);
            Assert.Equal(1, undoSteps(ed));
            Assert.Equal(before, ed.network.funcList.Select(f => f.pos));
        }
    }

    /// <summary>
    /// One point serves both views: 2,-2 is on the lower edge of node 1 in the connections view and
    /// at its centre in the list. At 4,-2 the box is hidden, so the properties index becomes -1 and
    /// getPropertiesFunc() gives null. The counter rises by one at each press, also when nothing is
    /// hit, and not at the release.
    /// </summary>
    [Theory]
    [InlineData(YViewType.connections)]
    [InlineData(YViewType.list)]
    public void a_properties_press_chooses_the_node_under_it_or_closes_the_panel_and_always_resets_it(YViewType view)
    {
        YNetwork net = ofStates("uuh", spacing: 2);
        net.viewType = view;
        YEditNetwork ed = over(net, YAction.editIcon);
        int counter = ed.network.propertiesFuncResetCounter;

        press(ed, 2, -2);
        Assert.Equal((1, counter + 1), (ed.network.propertiesFunc, ed.network.propertiesFuncResetCounter));
        ed.onMouseUp();
        Assert.Equal(counter + 1, ed.network.propertiesFuncResetCounter);

        press(ed, 4, -2);
        Assert.Equal((-1, counter + 2), (ed.network.propertiesFunc, ed.network.propertiesFuncResetCounter));
        Assert.Null(ed.getPropertiesFunc());
        Assert.False(ed.canUndo());
    }

    /// <summary>
    /// Node 1 takes an input but has no wire, so a tap leaves the view node unset, just as one on
    /// empty space does. Node 2 has its wire, and the source needs none, so either can be viewed.
    /// The choice of view is no edit and leaves no undo step.
    /// </summary>
    [Fact]
    public void a_view_tap_chooses_a_node_that_can_be_fed_and_ignores_one_that_cannot()
    {
        YNetwork net = TestNet.of(new SourceFunc(), new PassFunc { pos = new Vector2(10, 0) }, new PassFunc { pos = new Vector2(20, 0) });
        net.wire(net.funcList[0], net.funcList[2]);
        YEditNetwork ed = over(net, YAction.view);

        press(ed, 10, 0);
        Assert.Null(ed.getViewFunc());
        ed.onMouseUp();
        Assert.Null(ed.getViewFunc());
        tap(ed, 30, 0);
        Assert.Null(ed.getViewFunc());

        tap(ed, 20, 0);
        Assert.Same(ed.network.funcList[2], ed.getViewFunc());
        tap(ed, 0, 0);
        Assert.Same(ed.network.funcList[0], ed.getViewFunc());
        Assert.False(ed.canUndo());
    }
}
