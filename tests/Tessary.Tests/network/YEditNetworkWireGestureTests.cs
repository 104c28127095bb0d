/*
 * Checks the wire gestures of YEditNetwork: dragging a wire between sockets, pulling one off, and
 * removing wires at a socket. Tests describe the wires as short text such as "A>P", build the
 * network from it, send move, press, move and release, and turn the resulting wire list back into
 * the same text. Two builders serve this: network has a fixed set of lettered nodes for the
 * connection rules, stacked places nodes freely for boxes lying over each other. Geometry decides
 * the outcomes, so changing default box sizes or the grab distance breaks the coordinates used
 * here.
 */
namespace Tessary.Tests.Network;

public class YEditNetworkWireGestureTests : IDisposable
{
    public void Dispose() => YEditNetwork.setquickRefresh(true);

    // Every node has at most one input and one output; with the default sizes its input sits at
    // (x - 1, y), its output at (x + 1, y), and a socket is grabbed within 0.8. A and B are sources, P, R
    // and Q take one plain input, S sums an array input, L gives a spline, H is hidden.
    private const string names = "ABPRQSLH";

    /// <summary>
    /// Letters are looked up by their position in names, so the nodes below must stand in exactly
    /// that order: A is 0, P is 2, H is 7. In "A&gt;P" the first letter is the source and the third
    /// the consumer.
    /// </summary>
    private static YEditNetwork network(string wires, YAction action)
    {
        YNetwork net = TestNet.of(
            new SourceFunc(1) { pos = new Vector2(0, 0) },
            new SourceFunc(5) { pos = new Vector2(0, 10) },
            new PassFunc { pos = new Vector2(10, 0) },
            new PassFunc { pos = new Vector2(10, 1) },
            new PassFunc { pos = new Vector2(10, 10) },
            new SumFunc { pos = new Vector2(10, 20) },
            new YFuncSplineGen { pos = new Vector2(0, 20) },
            new PassFunc { pos = new Vector2(10, -10), ss = YS.hidden });
        foreach (string w in wires.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            net.wire(net.funcList[names.IndexOf(w[0])], net.funcList[names.IndexOf(w[2])]);
        }
        var ed = new YEditNetwork();
        ed.setSource(net);
        ed.setItem(YItem.wire);
        ed.setAction(action);
        // With the flag off a gesture that changes the wiring evaluates, and the tests see that in
        // the first node's version.
        YEditNetwork.setquickRefresh(false);
        return ed;
    }

    private static string wires(YNetwork net) => string.Join(" ", net.wireList.Select(w =>
    {
        // The text form has no room for socket numbers, so it is valid only while every wire joins
        // socket 0 to socket 0.
        Assert.Equal((0, 0), (w.input.socket, w.output.socket));
        return names[w.input.func] + ">" + names[w.output.func];
    }));

    private static Vector2 point(string text)
    {
        string[] xy = text.Split(',');
        // The invariant culture keeps "1.3" readable on machines whose decimal sign is a comma.
        return new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    // The wires before, where the press and the release are, the wires after, whether an undo step was
    // taken (it brings back the wires before) and whether the network was evaluated.
    public static TheoryData<string, YAction, string, string, string, string, bool, bool> cases() => new()
    {
        { "output onto a free input", YAction.add, "", "1.3,0.2", "9,0", "A>P", true, true },
        { "input onto an output", YAction.add, "", "9,0", "1,10", "B>P", true, true },
        { "pull a wire off into empty space", YAction.add, "A>P", "9,0", "5,5", "", true, true },
        { "move the consumer end", YAction.add, "A>P", "9,0", "9,10", "A>Q", true, true },
        { "refused input, the next socket within reach", YAction.add, "B>P", "1,0", "9,0.4", "B>P A>R", true, true },
        { "refused input, nothing else within reach", YAction.add, "B>P", "1,0", "9,0", "B>P", true, false },
        { "second wire into an array input", YAction.add, "A>S", "1,0", "9,20", "A>S A>S", true, true },
        { "an array input gives up its first wire only", YAction.add, "A>S B>S", "9,20", "5,5", "B>S", true, true },
        { "type mismatch", YAction.add, "", "1,20", "9,20", "", true, true },
        { "drop far from every socket", YAction.add, "", "1,0", "5,5", "", true, false },
        { "tie at the drop goes to the earlier node", YAction.add, "", "1,0", "9,0.5", "A>P", true, true },
        { "tie at the press goes to the earlier node", YAction.add, "", "9,0.5", "1,0", "A>P", true, true },
        { "press beyond reach", YAction.add, "A>P", "9.9,0", "1,10", "A>P", false, false },
        { "hidden socket not grabbed", YAction.add, "", "9,-10", "1,0", "", false, false },
        { "hidden socket not taken", YAction.add, "", "1,0", "9,-10", "", true, false },
        { "remove at the nearest socket far away", YAction.sub, "A>P A>Q B>S", "-100,0", "-100,0", "B>S", true, true },
        { "remove at an input", YAction.sub, "A>P A>Q B>S", "9.5,0.3", "9.5,0.3", "A>Q B>S", true, true },
        { "remove at a bare socket", YAction.sub, "A>P", "9,10", "9,10", "A>P", false, false },
        { "remove beside a hidden node", YAction.sub, "A>H B>P", "9,-10", "9,-10", "A>H", true, true },
    };

    /// <summary>
    /// The refused input rows turn on distance. At (9, 0.4) P's input is nearest at 0.4 but already
    /// wired; R's at (9, 1) is 0.6 away, within 0.8, and takes the wire. At (9, 0) R is 1 away and
    /// nothing is connected. At (9, 0.5) both are 0.5 away and the earlier node wins.
    /// </summary>
    [Theory]
    [MemberData(nameof(cases))]
    public void wire_gestures_follow_the_connection_rules(string what, YAction action, string before, string press, string release, string after, bool snapshot, bool evaluates)
    {
        YEditNetwork ed = network(before, action);
        int version = ed.network.funcList[0].version;

        ed.onMouseMove(point(press));
        // Adding grabs a socket only within 0.8, whereas removal takes the nearest visible one at
        // any distance. From (-100, 0) A's output is 101 away and B's about 101.5, so A loses both
        // its wires. At (9, -10) the hidden node is passed over and P, 10 away, loses its wire.
        ed.onMouseDown();
        ed.onMouseMove(point(release));
        ed.onMouseUp();

        Assert.True(after == wires(ed.network), what);
        // A drop into empty space evaluates only if the press had pulled a wire off. A type
        // mismatch evaluates too, even though no wire is left by it.
        Assert.True(evaluates == (ed.network.funcList[0].version > version), what);
        Assert.Null(ed.getLooseWire());
        Assert.Equal(ed.network.wireList.Count, YEditNetwork.netInfo.wires.Count);
        // The step is taken as soon as a press grabs a socket, so a drag that ends in nothing
        // still leaves one. A press that misses, or a removal at a bare socket, leaves none.
        Assert.True(snapshot == ed.canUndo(), what);
        if (snapshot)
        {
            ed.undo();
            Assert.Equal(before, wires(ed.network));
            // The whole gesture counts as one step, even when it removes one wire and adds
            // another.
            Assert.False(ed.canUndo());
        }
    }

    // Nodes named a, b, c ... in network order, each "s" a source or "p" a plain input at "x,y", "h" after
    // one that is hidden; with the default sizes a source's output sits at (x + 1, y), a plain input at
    // (x - 1, y).
    private static YEditNetwork stacked(string layout, string wires, YAction action)
    {
        // For example "s0,10h" is a hidden source at (0, 10): the first character gives the kind,
        // the trailing h is cut off before the numbers are parsed.
        YFunc[] funcs = layout.Split(' ').Select(n =>
        {
            string[] xy = n[1..].TrimEnd('h').Split(',');
            var at = new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
            YFunc f = n[0] == 's' ? new SourceFunc() : new PassFunc();
            (f.pos, f.ss) = (at, n.EndsWith('h') ? YS.hidden : YS.unselected);
            return f;
        }).ToArray();
        YNetwork net = TestNet.of(funcs);
        foreach (string w in wires.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Letters count from a in layout order, so "a>c" joins the first node to the third.
            net.wire(funcs[w[0] - 'a'], funcs[w[2] - 'a']);
        }
        var ed = new YEditNetwork();
        ed.setSource(net);
        ed.setItem(YItem.wire);
        ed.setAction(action);
        return ed;
    }

    private static string stackedWires(YNetwork net) => string.Join(" ", net.wireList.Select(w => $"{(char)('a' + w.input.func)}>{(char)('a' + w.output.func)}"));

    // Boxes stacked at one place have their sockets at one place, and the later box is drawn over the
    // earlier: the press, the drop and the removal take the later's socket, unless it is hidden or a
    // drop passes it over.
    public static TheoryData<string, string, YAction, string, string, string, string> stacks() => new()
    {
        { "press on a stack's output grabs the later", "s0,0 s0,0 p10,0", YAction.add, "", "1.1,0.1", "9,0", "b>c" },
        { "press on a stack of three grabs the last", "s0,0 s0,0 s0,0 p10,0", YAction.add, "", "1,0", "9,0", "c>d" },
        { "press on a stack whose later box is hidden grabs the earlier", "s0,0 s0,0h p10,0", YAction.add, "", "1,0", "9,0", "a>c" },
        { "press on a stack's wired inputs pulls the later's wire", "s0,0 s0,10 p10,0 p10,0", YAction.add, "a>c b>d", "9,0", "5,5", "a>c" },
        { "drop on a stack's inputs takes the later", "s0,0 p10,0 p10,0", YAction.add, "", "1,0", "9.1,0.1", "a>c" },
        { "drop on a stack whose later input is wired takes the earlier", "s0,0 s0,10 p10,0 p10,0", YAction.add, "b>d", "1,0", "9,0", "b>d a>c" },
        { "drop on a stack whose later box is hidden takes the earlier", "s0,0 p10,0 p10,0h", YAction.add, "", "1,0", "9,0", "a>b" },
        { "removal at a stack's outputs takes the later's wires", "s0,0 s0,0 p10,0 p10,10", YAction.sub, "a>c b>d", "1,0", "1,0", "a>c" },
        { "removal far from a stack takes the later's wires", "s0,0 s0,0 p10,0 p10,10", YAction.sub, "a>c b>d", "-50,3", "-50,3", "a>c" },
    };

    /// <summary>
    /// Sockets at the very same place go to the later node, while an equal distance to sockets at
    /// different places goes to the earlier one. A drop also skips an input that cannot take the
    /// wire: with b&gt;d present, a's wire dropped on the stack of c and d lands on c.
    /// </summary>
    [Theory]
    [MemberData(nameof(stacks))]
    public void a_socket_of_a_stack_is_the_one_drawn_on_top(string what, string layout, YAction action, string before, string press, string release, string after)
    {
        YEditNetwork ed = stacked(layout, before, action);

        ed.onMouseMove(point(press));
        ed.onMouseDown();
        ed.onMouseMove(point(release));
        ed.onMouseUp();

        // The case's description is part of both tuples, so a failure names the row it came from.
        Assert.Equal((what, after), (what, stackedWires(ed.network)));
    }

    [Fact]
    public void an_added_wire_delivers_at_once_unless_quick_refresh_is_on()
    {
        YEditNetwork ed = network("", YAction.add);
        ed.onMouseMove(new Vector2(1, 0));
        ed.onMouseDown();
        ed.onMouseMove(new Vector2(9, 0));
        ed.onMouseUp();
        // The source's value has gone through the new wire and the pass node has run, without a
        // further call.
        Assert.Equal(2, ((PassFunc)ed.network.funcList[2]).outValue);

        YEditNetwork.setquickRefresh(true);
        ed.onMouseMove(new Vector2(1, 10));
        ed.onMouseDown();
        ed.onMouseMove(new Vector2(9, 10));
        ed.onMouseUp();
        Assert.Equal("A>P B>Q", wires(ed.network));
        // An unfed pass node holds -1, and with quick refresh on it has not run since the wire was
        // added. The wire still reports data, because B's output exists from the first evaluation.
        Assert.Equal(-1, ((PassFunc)ed.network.funcList[4]).outValue);
        Assert.True(YEditNetwork.netInfo.wires[1].hasData);
        Assert.True(YEditNetwork.netInfo.funcs[4].done);
    }

    [Fact]
    public void the_loose_wire_runs_from_the_start_socket_to_the_pointer_until_the_drag_is_left()
    {
        YEditNetwork ed = network("A>P", YAction.add);
        ed.onMouseMove(new Vector2(9.2f, 0.1f));
        ed.onMouseDown();

        YLooseWire? loose = ed.getLooseWire();
        Assert.NotNull(loose);
        // The wire was grabbed at P's input, so its other end, A's output at (1, 0), stays fixed
        // and the pointer is the free end. The directions are zero until the pointer moves.
        Assert.Equal((new Vector2(1, 0), new Vector2(9.2f, 0.1f), Vector2.zero, Vector2.zero), (loose.v0, loose.v1, loose.d0, loose.d1));
        Assert.Equal("", wires(ed.network));
        Assert.Empty(YEditNetwork.netInfo.wires);
        // The press itself takes the wire away and evaluates, so P is back to its unfed value
        // while the drag is still going on.
        Assert.Equal(-1, ((PassFunc)ed.network.funcList[2]).outValue);

        ed.onMouseMove(new Vector2(4, 3));
        // The same object is updated in place, so a caller may keep it for the length of the drag.
        Assert.Equal((new Vector2(4, 3), new Vector2(1, 0), new Vector2(-1, 0)), (loose.v1, loose.d0, loose.d1));

        // Changing the action leaves the drag without a drop. The pulled wire is not put back, and
        // the later release finds no drag to finish.
        ed.setAction(YAction.sub);
        Assert.Null(ed.getLooseWire());
        ed.onMouseUp();
        Assert.Equal("", wires(ed.network));
    }
}
