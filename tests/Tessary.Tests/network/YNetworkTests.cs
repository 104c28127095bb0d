/*
 * Checks how a YNetwork evaluates its nodes and answers questions about its graph. The tests wire
 * small networks, run processAll, processRestricted or processOneFunc, and then read outValue,
 * where -1 means no result, and version, which tells how far a node got. A reset and a run each
 * add one to version, so an ordinary node stands at 2 after one full evaluation and at 4 after a
 * second. The remaining tests cover export, unique names, walks along the wires and the starting
 * values of a new network.
 */
namespace Tessary.Tests.Network;

public class YNetworkTests
{
    // A chain source(5) -> pass -> pass -> pass listed in the given order of chain positions.
    public static TheoryData<int[]> chainOrders() => new()
    {
        new[] { 0, 1, 2, 3 },
        new[] { 3, 2, 1, 0 },
        new[] { 2, 0, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(chainOrders))]
    public void list_order_does_not_change_the_result(int[] order)
    {
        // A pass node adds one to what it receives, so 5 leaves the chain as 6, 7 and 8. This
        // array keeps the chain order for the wiring and for the checks.
        var chain = new TestFunc[] { new SourceFunc(5), new PassFunc(), new PassFunc(), new PassFunc() };
        // Only the node list is shuffled: { 2, 0, 3, 1 } puts the second pass node ahead of the
        // source that feeds it indirectly.
        YNetwork net = TestNet.of(order.Select(i => (YFunc)chain[i]).ToArray());
        for (int i = 0; i + 1 < chain.Length; i++)
        {
            net.wire(chain[i], chain[i + 1]);
        }

        net.processAll();

        Assert.Equal(new[] { 5, 6, 7, 8 }, chain.Select(f => f.outValue));
        // Exactly 2 means one reset and one run, so no list order makes a node run twice.
        Assert.All(chain, f => Assert.Equal(2, f.version));
        Assert.All(net.wireList, w => Assert.True(w.hasData));
    }

    [Fact]
    public void a_cycle_stays_empty_while_an_independent_branch_evaluates()
    {
        var a = new PassFunc();
        var b = new PassFunc();
        var s = new SourceFunc(1);
        var p = new PassFunc();
        // a and b each wait for the other, so they are reset but not run and stay at version 1.
        // They stand first in the list and must not stop s and p, which give 1 and 1 + 1 = 2.
        YNetwork net = TestNet.of(a, b, s, p);
        net.wire(a, b);
        net.wire(b, a);
        net.wire(s, p);

        net.processAll();

        Assert.Equal(-1, a.outValue);
        Assert.Equal(-1, b.outValue);
        Assert.Equal(2, p.outValue);
        Assert.Equal(new[] { 1, 1, 2, 2 }, net.funcList.Select(f => f.version));
        Assert.Equal(YSocketInfo.State.bad, a.getOutSocketInfo(0).state);
    }

    [Fact]
    public void an_unwired_must_have_input_fails_its_node_and_keeps_consumers_pending()
    {
        // p has no wire to wait for, so it does run, and fails on its empty input. q then gets no
        // delivery and stays pending, and so does save behind it. The pair s and saved shows the
        // normal path next to it.
        var p = new PassFunc();
        var q = new PassFunc();
        var save = new SaveFunc();
        var s = new SourceFunc();
        var saved = new SaveFunc();
        YNetwork net = TestNet.of(p, q, save, s, saved);
        net.wire(p, q);
        net.wire(q, save);
        net.wire(s, saved);

        net.processAll();

        Assert.Equal(-1, p.outValue);
        Assert.Equal(-1, q.outValue);
        Assert.Equal(YSocketInfo.State.bad, p.getInSocketInfo(0).state);
        // Ran and failed: reset and process. Never ready: reset only. Mesh-saving nodes run once more.
        Assert.Equal(2, p.version);
        Assert.Equal(1, q.version);
        // save is never ready, so it counts one reset and the extra run; saved counts reset, run
        // and extra run.
        Assert.Equal(2, save.version);
        Assert.Equal(3, saved.version);
        Assert.Equal(0, ((TestItem)saved.getOutData(0)!).value);
    }

    [Fact]
    public void optional_inputs_wait_for_their_wire_but_not_without_one()
    {
        // What matters for an optional input is whether a wire exists. unwired runs without data
        // and gives 100, while waiting has a wire whose producer failed, so nothing arrives and it
        // is only reset.
        var unwired = new PassFunc(mustHave: false);
        var failing = new PassFunc();
        var waiting = new PassFunc(mustHave: false);
        YNetwork net = TestNet.of(unwired, waiting, failing);
        net.wire(failing, waiting);

        net.processAll();

        Assert.Equal(100, unwired.outValue);
        Assert.Equal(-1, waiting.outValue);
        Assert.Equal(1, waiting.version);
    }

    [Fact]
    public void an_array_input_collects_one_item_per_producer_in_delivery_order()
    {
        var sum = new SumFunc();
        var s1 = new SourceFunc(1);
        var s2 = new SourceFunc(20);
        var s3 = new SourceFunc(300);
        // The producers are listed as s3, s1, s2 but wired as s1, s2, s3. The received order 300,
        // 1, 20 therefore shows that items arrive in node list order, not in wire order.
        YNetwork net = TestNet.of(sum, s3, s1, s2);
        net.wire(s1, sum);
        net.wire(s2, sum);
        net.wire(s3, sum);

        net.processAll();

        Assert.Equal(new[] { 300, 1, 20 }, sum.received);
        Assert.Equal(321, sum.outValue);
    }

    [Fact]
    public void two_wires_from_one_producer_give_one_item_and_fail_the_base_check()
    {
        var s = new SourceFunc(4);
        var sum = new SumFunc();
        YNetwork net = TestNet.of(s, sum);
        // The second wire repeats the first. The producer delivers one item for both, so slot 0 is
        // filled and slot 1 stays empty, and one item for two wires leaves the input bad and the
        // node without a result.
        net.wire(s, sum);
        net.wire(s, sum);

        net.processAll();

        Assert.NotNull(sum.inputList[0].getData(0));
        Assert.Null(sum.inputList[0].getData(1));
        Assert.Equal(-1, sum.outValue);
        Assert.Equal(YSocketInfo.State.bad, sum.getInSocketInfo(0).state);
    }

    [Fact]
    public void a_wire_that_names_no_consumer_is_ignored()
    {
        var s = new SourceFunc(4);
        var p = new PassFunc();
        YNetwork net = TestNet.of(s, p);
        net.wire(s, p);
        // Only the input end is set, to node 0, which is s, so on a wire input means the producing
        // side. The consumer end keeps its defaults, and the run has to pass over the wire; p
        // still gives 4 + 1 = 5.
        net.wireList.Add(new YWire { input = { func = 0, socket = 0 } });

        net.processAll();

        Assert.Equal(5, p.outValue);
    }

    [Fact]
    public void wire_states_follow_readiness_without_running_or_rebuilding_anything()
    {
        // s feeds p and a; a and b feed each other, so neither becomes ready and nothing reaches c.
        var s = new SourceFunc(3);
        var p = new PassFunc();
        var a = new SumFunc();
        var b = new PassFunc();
        var c = new PassFunc();
        YNetwork net = TestNet.of(c, s, p, a, b);
        YWire toP = net.wire(s, p);
        YWire toA = net.wire(s, a);
        YWire back = net.wire(b, a);
        YWire loop = net.wire(a, b);
        YWire toC = net.wire(b, c);
        net.processAll();
        // Held to show that getwireStates keeps the existing input objects.
        YInput pInput = p.inputList[0];
        int[] versions = net.funcList.Select(f => f.version).ToArray();

        net.getwireStates();

        Assert.Equal([true, true, false, false, false], new[] { toP, toA, back, loop, toC }.Select(w => w.hasData));
        Assert.Same(pInput, p.inputList[0]);
        // The call drops earlier results: p had 3 + 1 = 4 and is back at -1. Versions rise by one,
        // for a reset without a run, so values are available again only after another evaluation.
        Assert.Equal(-1, p.outValue);
        Assert.Equal(-1, s.outValue);
        Assert.Equal(versions.Select(v => v + 1), net.funcList.Select(f => f.version));
    }

    [Fact]
    public void init_builds_every_socket_and_renumbers_the_nodes()
    {
        var s = new SourceFunc(3);
        var p = new PassFunc();
        YNetwork net = TestNet.of(s, p);
        // After the reversal p is at 0 and s at 1, so the numbers must be given out again from the
        // list. With its socket lists cleared, s gets its sockets back only if init builds them:
        // none in, one out.
        net.funcList.Reverse();
        s.inputList.Clear();
        s.outputList.Clear();

        net.init();

        Assert.Equal([(0, 0), (1, 1)], net.funcList.Select(f => (f.index, f.listOrder)));
        Assert.Equal((0, 1), (s.getInDataCount(), s.getOutDataCount()));
    }

    [Fact]
    public void an_empty_network_evaluates_to_nothing()
    {
        // With no nodes both calls must still return, and the export gives an empty list, not
        // null.
        var net = new YNetwork();
        net.processAll();
        Assert.Empty(net.saveOutputs(YMeshFormat.obj));
    }

    // source(1) -> p -> q, evaluated once.
    private static (YNetwork, SourceFunc, PassFunc, PassFunc) evaluatedChain()
    {
        // The run leaves the values 1, 2 and 3 and version 2 on each node, the base from which the
        // callers count.
        var s = new SourceFunc(1);
        var p = new PassFunc();
        var q = new PassFunc();
        YNetwork net = TestNet.of(s, p, q);
        net.wire(s, p);
        net.wire(p, q);
        net.processAll();
        return (net, s, p, q);
    }

    [Fact]
    public void restricted_to_one_node_reevaluates_it_alone_from_what_its_inputs_hold()
    {
        (YNetwork net, SourceFunc s, PassFunc p, PassFunc q) = evaluatedChain();
        // Changed after the evaluation, but p must not notice: s is outside the set and does not
        // run again.
        s.value = 10;

        net.processRestricted(p, p);

        // Only p gets a second reset and run. It works from the item already in its input, so it
        // gives 1 + 1 = 2 again, not 11.
        Assert.Equal(new[] { 2, 4, 2 }, net.funcList.Select(f => f.version));
        Assert.Equal(2, p.outValue);
        // The consumer outside the set receives the new item without running.
        Assert.Same(p.getOutData(0), q.getInData(0));
        // Still the result of the first run: after a restricted evaluation, a node just beyond the
        // set can hold a newer input than its output reflects.
        Assert.Equal(3, q.outValue);
    }

    [Fact]
    public void restricted_evaluation_covers_the_paths_from_the_edited_to_the_viewed_node()
    {
        var s = new SourceFunc(1);
        var other = new SourceFunc(7);
        var p = new PassFunc();
        var sum = new SumFunc();
        var after = new PassFunc();
        // The first run gives s 1, p 2, sum 2 + 7 = 9 and after 10. With s at 10 the path gives
        // 10, 11 and 11 + 7 = 18, so sum must still have the 7 from other, which does not run
        // again.
        YNetwork net = TestNet.of(after, sum, p, other, s);
        net.wire(s, p);
        net.wire(p, sum);
        net.wire(other, sum);
        net.wire(sum, after);
        net.processAll();
        s.value = 10;

        net.processRestricted(s, sum);

        // In list order: after and other stay at 2, while sum, p and s, the nodes on the path,
        // reach 4.
        Assert.Equal(new[] { 2, 4, 4, 2, 4 }, net.funcList.Select(f => f.version));
        Assert.Equal(18, sum.outValue);
        Assert.Equal(18, ((TestItem)after.getInData(0)!).value);
        // after has received 18 but not run, so it still shows 9 + 1 = 10.
        Assert.Equal(10, after.outValue);
    }

    [Fact]
    public void restricted_evaluation_runs_every_node_between_an_edit_and_a_view_several_wires_apart()
    {
        var s = new SourceFunc(1);
        PassFunc[] chain = [new(), new(), new(), new()];
        // The edited and the viewed node are four wires apart, so a set made only of the two and
        // their direct neighbours would miss chain[1].
        YNetwork net = TestNet.of([s, .. chain]);
        net.wire(s, chain[0]);
        for (int i = 1; i < chain.Length; i++)
        {
            net.wire(chain[i - 1], chain[i]);
        }
        net.processAll();
        s.value = 10;

        net.processRestricted(s, chain[^1]);

        Assert.Equal(new[] { 4, 4, 4, 4, 4 }, net.funcList.Select(f => f.version));
        Assert.Equal(new[] { 11, 12, 13, 14 }, chain.Select(p => p.outValue));
    }

    [Fact]
    public void restricted_evaluation_of_unrelated_nodes_holds_just_the_two()
    {
        var a = new SourceFunc(1);
        var b = new SourceFunc(2);
        var p = new PassFunc();
        YNetwork net = TestNet.of(a, b, p);
        net.wire(a, p);
        net.processAll();

        // No path joins a and b, so the set is just these two. p is fed by a but does not lead to
        // b, and stays at 2.
        net.processRestricted(a, b);

        Assert.Equal(new[] { 4, 4, 2 }, net.funcList.Select(f => f.version));
    }

    [Fact]
    public void one_node_runs_alone_from_its_producers_current_outputs()
    {
        (YNetwork net, _, PassFunc p, PassFunc q) = evaluatedChain();
        // Kept to show the difference from processRestricted: processOneFunc gives p a new output
        // item but does not hand it on, so q still holds this one.
        YData? before = q.getInData(0);

        net.processOneFunc(p);

        Assert.Equal(4, p.version);
        Assert.Equal(2, p.outValue);
        Assert.NotSame(before, p.getOutData(0));
        Assert.Same(before, q.getInData(0));
    }

    [Fact]
    public void one_node_not_on_the_network_only_counts_and_logs()
    {
        var net = TestNet.of(new SourceFunc());
        var stray = new SourceFunc();
        using var log = Log.capture();

        net.processOneFunc(stray);

        // One count instead of two: the node is reset but not run.
        Assert.Equal(1, stray.version);
        Assert.Equal(-1, stray.outValue);
        Assert.Equal(new[] { "ERROR: function not on network" }, log.lines);
    }

    [Fact]
    public void export_asks_every_node_and_keeps_the_answers_in_list_order()
    {
        var a = new SaveFunc { name = "a" };
        var b = new SaveFunc { name = "b" };
        YNetwork net = TestNet.of(a, new SourceFunc(), b);

        // Nothing is evaluated before the export. The source between the two adds no entry, and
        // each file name joins the node name and the format's extension.
        List<YExportInfo> results = net.saveOutputs(YMeshFormat.dae);

        Assert.Equal(new[] { "a.dae", "b.dae" }, results.Select(r => r.fileName));
    }

    /// <summary>
    /// The plain name is tried first, then .1, .2 and so on. Cube and Cube.2 leave the gap Cube.1,
    /// while Cube.1 alone leaves Cube free. Case counts, so cube does not block Cube.
    /// </summary>
    public static TheoryData<string, string[], string> names() => new()
    {
        { "Cube", new[] { "Cube", "Cube.2" }, "Cube.1" },
        { "Sphere", new[] { "Sphere", "Sphere.1" }, "Sphere.2" },
        { "Cube", new[] { "Sphere", "cube" }, "Cube" },
        { "Cube", new[] { "Cube.1" }, "Cube" },
    };

    [Theory]
    [MemberData(nameof(names))]
    public void unique_names_take_the_first_free_number(string baseName, string[] others, string expected)
    {
        YNetwork net = TestNet.of(others.Select(n => (YFunc)new SourceFunc { name = n }).ToArray());
        var f = new SourceFunc();
        net.funcList.Add(f);

        net.uniqueName(f, baseName);

        Assert.Equal(expected, f.name);
    }

    [Fact]
    public void the_node_being_named_does_not_block_its_own_name()
    {
        // f already holds the name. If it counted as its own rival, naming it again would turn it
        // into Cube.1.
        var f = new SourceFunc { name = "Cube" };
        YNetwork net = TestNet.of(f);
        net.uniqueName(f, "Cube");
        Assert.Equal("Cube", f.name);
    }

    [Fact]
    public void parents_and_children_walk_the_wires()
    {
        // s -> p (twice) -> sum <- t ; sum -> q ; loose is unconnected
        var s = new SourceFunc();
        var t = new SourceFunc();
        var p = new SumFunc();
        var sum = new SumFunc();
        var q = new PassFunc();
        var loose = new PassFunc();
        // Results come back in this list order, not in the order of the walk: from s the wires
        // lead to p, sum, q, but getChildren gives q, sum, p.
        YNetwork net = TestNet.of(q, sum, loose, p, t, s);
        net.wire(s, p);
        net.wire(s, p);
        net.wire(p, sum);
        net.wire(t, sum);
        net.wire(sum, q);

        // Two wires from s still give s once. With false only direct producers are returned, with
        // true all ancestors; getChildren always goes the whole way down.
        Assert.Equal(new YFunc[] { s }, net.getParents(p, false));
        Assert.Equal(new YFunc[] { p, t }, net.getParents(sum, false));
        Assert.Equal(new YFunc[] { sum, p, t, s }, net.getParents(q, true));
        Assert.Equal(new YFunc[] { q, sum, p }, net.getChildren(s));
        Assert.Empty(net.getChildren(q));
    }

    [Fact]
    public void a_node_on_a_cycle_is_its_own_ancestor_and_descendant()
    {
        var a = new PassFunc();
        var b = new PassFunc();
        YNetwork net = TestNet.of(a, b);
        net.wire(a, b);
        // The walk has to end although the wires lead back, and since b leads to a again, the
        // start node is part of its own result.
        net.wire(b, a);

        Assert.Equal(new YFunc[] { a, b }, net.getParents(a, true));
        Assert.Equal(new YFunc[] { a, b }, net.getChildren(a));
    }

    [Fact]
    public void a_new_network_sizes_its_cameras_from_the_node_width()
    {
        var net = new YNetwork();
        // Read from the shared sizes instead of written as a number, so the check holds for
        // whatever width is loaded.
        float width = YEditNetwork.sizesNetwork.funcWidth;

        Assert.True(width > 0f);
        Assert.Equal(2, net.cameraState.Length);
        Assert.All(net.cameraState, c => Assert.Equal(2f * width, c.orthoSize));
        Assert.Equal((5, -1, YViewType.connections), (net.version, net.propertiesFunc, net.viewType));
    }

    [Fact]
    public void a_new_network_is_named_by_the_current_text_of_the_word_NEW()
    {
        Assert.Equal("New", new YNetwork().name);
        try
        {
            // The words are shared state, so the finally block resets them even when the assertion
            // fails; otherwise Neu would leak into other tests.
            Words.apply("KEY,VALUE\nNEW,\"Neu\"\n");
            Assert.Equal("Neu", new YNetwork().name);
        }
        finally
        {
            Words.reset();
        }
    }
}
