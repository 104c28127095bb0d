/*
 * Checks YNetInfo, the summary of nodes, sockets and wires that sync builds from a YNetwork. Each
 * wiring case builds a small network with TestNet, syncs an info object from it and compares one
 * compact string from describe, so a single expected text covers nodes, sockets and wires
 * together. The other tests cover what that string leaves out: hasData as opposed to done, box and
 * socket positions, and which entry objects survive a second sync. After a network changes, the
 * tests call sync again before they read the info.
 */
namespace Tessary.Tests.Network;

public class YNetInfoTests
{
    /// <summary>Wired in full but its computation always fails.</summary>
    private sealed class FailFunc : TestFunc
    {
        public FailFunc()
            : base(descOf(new YDescInput(YDataType.transform, false, true)))
        {
        }

        /// <summary>
        /// Returning false fails the node even though its input is satisfied, which separates done
        /// (the wiring is complete) from hasData (the last run gave a result).
        /// </summary>
        public override bool process() => false;
    }

    private sealed class TwoInFunc : TestFunc
    {
        /// <summary>
        /// Two inputs give the box two socket rows. The second argument is what the box test reads
        /// back as desc.isArray, true for the bspline input.
        /// </summary>
        public TwoInFunc()
            : base(descOf(new YDescInput(YDataType.mesh, false, true), new YDescInput(YDataType.bspline, true, false)))
        {
        }
    }

    /// <summary>
    /// A state other than bad and hasData falls to n, as for an optional input that gets no data:
    /// D(n0/0|h).
    /// </summary>
    private static char letter(YNetInfo.Socket s) => s.state switch
    {
        YNetInfo.Socket.State.bad => 'b',
        YNetInfo.Socket.State.hasData => 'h',
        _ => 'n',
    };

    // Per node: D when done, then its inputs as state letter with good/connected wires, then its outputs;
    // after the slash one letter per wire, h when it carries data.
    private static string describe(YNetInfo info) =>
        string.Join(" ", info.funcs.Select(f =>
            (f.done ? "D" : "-") + "(" +
            string.Join(",", f.inSockets.Select(s => letter(s) + "" + s.goodWires + "/" + s.connectedWires)) + "|" +
            string.Concat(f.outSockets.Select(letter)) + ")")) +
        " / " + string.Concat(info.wires.Select(w => w.hasData ? 'h' : '-'));

    /// <summary>
    /// Each row holds a builder, so its network is made only when the test runs. In the expected
    /// text the nodes follow the order given to TestNet.of and the wires the order of the net.wire
    /// calls.
    /// </summary>
    public static TheoryData<string, Func<YNetwork>, string> cases() => new()
    {
        { "no inputs", () => TestNet.of(new SourceFunc()), "D(|h) / " },
        {
            "an unwired must-have input holds everything downstream back",
            () =>
            {
                // Only p lacks a wire, but the bad state spreads: q and r each count 0/1, one wire
                // connected and none good, because their producers are not done.
                var p = new PassFunc();
                var q = new PassFunc();
                var r = new PassFunc();
                YNetwork net = TestNet.of(p, q, r);
                net.wire(p, q);
                net.wire(q, r);
                return net;
            },
            "-(b0/0|b) -(b0/1|b) -(b0/1|b) / --"
        },
        { "an unwired optional input", () => TestNet.of(new PassFunc(mustHave: false)), "D(n0/0|h) / " },
        {
            "an optional input fed by a node that is never done",
            () =>
            {
                // o is done although its wire brings nothing: the input counts 0/1 and stays n
                // instead of b. Evaluation is stricter, since processAll leaves such a node
                // waiting.
                var p = new PassFunc();
                var o = new PassFunc(mustHave: false);
                YNetwork net = TestNet.of(p, o);
                net.wire(p, o);
                return net;
            },
            "-(b0/0|b) D(n0/1|h) / -"
        },
        {
            "an array input with one good and one bad wire",
            () =>
            {
                // One good wire out of two does not satisfy an array input, so it reads b1/2 and
                // the node is not done. The wires are still judged one by one, hence h-.
                var s = new SourceFunc();
                var p = new PassFunc();
                var sum = new SumFunc();
                YNetwork net = TestNet.of(s, p, sum);
                net.wire(s, sum);
                net.wire(p, sum);
                return net;
            },
            "D(|h) -(b0/0|b) -(b1/2|b) / h-"
        },
        {
            "an array input with two good wires",
            () =>
            {
                var s = new SourceFunc();
                var t = new SourceFunc();
                var sum = new SumFunc();
                YNetwork net = TestNet.of(sum, s, t);
                net.wire(s, sum);
                net.wire(t, sum);
                return net;
            },
            "D(h2/2|h) D(|h) D(|h) / hh"
        },
        {
            "a cycle beside a branch that is done",
            () =>
            {
                // a and b wait for each other and neither becomes done. sync must still end, and
                // must mark s and p done although they come later in the list.
                var a = new PassFunc();
                var b = new PassFunc();
                var s = new SourceFunc();
                var p = new PassFunc();
                YNetwork net = TestNet.of(a, b, s, p);
                net.wire(a, b);
                net.wire(b, a);
                net.wire(s, p);
                return net;
            },
            "-(b0/1|b) -(b0/1|b) D(|h) D(h1/1|h) / --h"
        },
        {
            "a chain listed consumer first",
            () =>
            {
                // The list runs against the wiring: r comes first but depends on q, p and s.
                // Judging each node just once in list order would leave r, q and p not done.
                var s = new SourceFunc();
                var p = new PassFunc();
                var q = new PassFunc();
                var r = new PassFunc();
                YNetwork net = TestNet.of(r, q, p, s);
                net.wire(s, p);
                net.wire(p, q);
                net.wire(q, r);
                return net;
            },
            "D(h1/1|h) D(h1/1|h) D(h1/1|h) D(|h) / hhh"
        },
        {
            "a node whose computation fails",
            () =>
            {
                // processAll runs first, so f has really failed before the sync. f and p still
                // read D with h sockets, because these states follow the wiring and not the result
                // of process.
                var s = new SourceFunc();
                var f = new FailFunc();
                var p = new PassFunc();
                YNetwork net = TestNet.of(s, f, p);
                net.wire(s, f);
                net.wire(f, p);
                net.processAll();
                return net;
            },
            "D(|h) D(h1/1|h) D(h1/1|h) / hh"
        },
        {
            "a wire naming a socket the node lacks",
            () =>
            {
                // PassFunc has only input socket 0, so a wire to socket 3 reaches nothing. It is
                // not counted as connected (0/0, not 0/1) and carries no data although s is done.
                var s = new SourceFunc();
                var p = new PassFunc();
                YNetwork net = TestNet.of(s, p);
                net.wire(s, p, toSocket: 3);
                return net;
            },
            "D(|h) -(b0/0|b) / -"
        },
    };

    [Theory]
    [MemberData(nameof(cases))]
    public void states_follow_the_wiring(string name, Func<YNetwork> build, string want)
    {
        var info = new YNetInfo();

        info.sync(build());

        // Assert.True with a message puts the case name and both whole strings into the failure
        // text.
        Assert.True(want == describe(info), name + ": expected " + want + ", got " + describe(info));
    }

    [Fact]
    public void hasData_tells_the_last_evaluation_apart_from_the_wiring()
    {
        var s = new SourceFunc();
        var f = new FailFunc();
        YNetwork net = TestNet.of(s, f);
        net.wire(s, f);
        var info = new YNetInfo();

        // Nothing has been evaluated yet, so hasData is false for both nodes although the wiring
        // is complete.
        info.sync(net);
        Assert.Equal(new[] { false, false }, info.funcs.Select(e => e.hasData));

        net.processAll();
        info.sync(net);
        Assert.Equal(new[] { true, false }, info.funcs.Select(e => e.hasData));
        Assert.All(info.funcs, e => Assert.True(e.done));
    }

    [Theory]
    [InlineData(YViewType.connections, 10f, 20f)]
    [InlineData(YViewType.list, -5f, 0f)]
    public void boxes_and_sockets_sit_where_the_view_type_places_the_node(YViewType view, float x, float y)
    {
        // pos and listPos differ, so the expected position shows which field each view type reads.
        var f = new TwoInFunc { name = "Bend", ss = YS.selected, pos = new Vector2(10f, 20f), listPos = new Vector2(-5f, 0f) };
        YNetwork net = TestNet.of(new SourceFunc(), f);
        net.viewType = view;
        var info = new YNetInfo();

        info.sync(net);

        // Default sizes: boxes 2 wide, sockets 2 apart, so two input rows make a box 6 tall.
        YNetInfo.Func e = info.funcs[1];
        Assert.Equal((1, "Bend", YS.selected), (e.index, e.name, e.ss));
        Assert.Equal(new Vector2(x, y), e.pos);
        Assert.Equal(new Vector2(2f, 6f), e.size);
        // Sockets sit on the box edges, half the width from the centre, inputs left and outputs
        // right. Rows are centred on the node with the first one at the higher y: for a node at
        // (10, 20) the inputs are at (9, 21) and (9, 19), the output at (11, 21).
        Assert.Equal(new Vector2(x - 1f, y + 1f), e.inSockets[0].pos);
        Assert.Equal(new Vector2(x - 1f, y - 1f), e.inSockets[1].pos);
        Assert.Equal(new Vector2(x + 1f, y + 1f), e.outSockets[0].pos);
        Assert.Equal((YDataType.bspline, true), (e.inSockets[1].desc.dataType, e.inSockets[1].desc.isArray));
        Assert.All(e.inSockets, s => Assert.True(s.isInput && s.dir == new Vector2(-1f, 0f)));
        Assert.True(!e.outSockets[0].isInput && e.outSockets[0].dir == new Vector2(1f, 0f));
    }

    [Fact]
    public void entries_are_reused_and_surplus_ones_leave_from_the_end()
    {
        var s = new SourceFunc();
        var p = new PassFunc();
        var q = new PassFunc();
        YNetwork net = TestNet.of(s, p, q);
        net.wire(s, p);
        net.wire(p, q);
        var info = new YNetInfo();
        info.sync(net);
        YNetInfo.Func first = info.funcs[0];
        YNetInfo.Func second = info.funcs[1];
        YNetInfo.Socket socket = second.inSockets[0];
        YNetInfo.Wire wire = info.wires[0];

        // q and the wire p -> q are last in their lists, so the remaining nodes and wires keep
        // their positions and must keep the entry objects held above.
        net.funcList.RemoveAt(2);
        net.wireList.RemoveAt(1);
        info.sync(net);

        Assert.Equal(2, info.funcs.Count);
        Assert.Single(info.wires);
        Assert.Same(first, info.funcs[0]);
        Assert.Same(second, info.funcs[1]);
        Assert.Same(socket, info.funcs[1].inSockets[0]);
        Assert.Same(wire, info.wires[0]);
        Assert.Equal("D(|h) D(h1/1|h) / h", describe(info));

        // A reused entry must not keep old counts: with its wire gone, the input of p has to fall
        // from h1/1 to b0/0.
        net.wireList.Clear();
        info.sync(net);
        Assert.Equal("D(|h) -(b0/0|b) / ", describe(info));
    }
}
