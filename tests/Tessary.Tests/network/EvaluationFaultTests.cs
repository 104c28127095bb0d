namespace Tessary.Tests.Network;

/// <summary>
/// A node that throws, or whose output the network cannot hold beside the others, fails alone as a node
/// without its inputs does, with one log line, in every kind of evaluation; the rest of the network
/// evaluates.
/// </summary>
public class EvaluationFaultTests
{
    /// <summary>Outputs an item and then throws what it is given, as a kind with a fault would halfway.</summary>
    private sealed class ThrowFunc : TestFunc
    {
        public Exception? fault;

        public ThrowFunc(Exception fault)
            : base(descOf(new YDescInput(YDataType.transform, false, true))) => this.fault = fault;

        public override bool process()
        {
            if (!base.process())
            {
                return false;
            }
            setOutData(0, new TestItem(7));
            if (fault != null)
            {
                throw fault;
            }
            return true;
        }
    }

    public static TheoryData<Exception> faults() => new()
    {
        new InvalidOperationException("the list changed"),
        new OutOfMemoryException("Insufficient memory to continue the execution of the program."),
        new IndexOutOfRangeException("Index was outside the bounds of the array."),
    };

    private static string[] errors(Log.Capture log) => log.lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)).ToArray();

    [Theory]
    [MemberData(nameof(faults))]
    public void a_node_that_throws_fails_alone_with_one_line_in_every_evaluation(Exception fault)
    {
        // source -> thrower -> after, and source -> other: the thrower listed before the branch that fits.
        var source = new SourceFunc(1);
        var thrower = new ThrowFunc(fault) { name = "Broken" };
        var after = new PassFunc();
        var other = new PassFunc();
        YNetwork net = TestNet.of(source, thrower, after, other);
        net.wire(source, thrower);
        net.wire(thrower, after);
        net.wire(source, other);
        string line = "ERROR: ThrowFunc Broken failed: " + fault.GetType().Name + ": " + fault.Message;
        using var log = Log.capture();

        net.processAll();

        Assert.Equal([1, -1, -1, 2], net.funcList.Select(f => ((TestFunc)f).outValue));
        Assert.Equal(YSocketInfo.State.bad, thrower.getOutSocketInfo(0).state);
        Assert.Equal([line], errors(log));

        // Re-evaluating the path, or the node alone, fails it the same way.
        net.processRestricted(thrower, after);
        Assert.Equal([-1, -1], new[] { thrower.outValue, after.outValue });
        net.processOneFunc(thrower);
        Assert.Equal(-1, thrower.outValue);
        Assert.Equal([line, line, line], errors(log));

        // Mended, it evaluates again.
        thrower.fault = null;
        net.processAll();
        Assert.Equal([1, 7, 8, 2], net.funcList.Select(f => ((TestFunc)f).outValue));
        Assert.Equal(3, errors(log).Length);
    }

    [Fact]
    public void an_export_that_throws_is_a_failed_record_under_the_nodes_name_and_the_others_export()
    {
        var source = new SourceFunc(1);
        var broken = new ThrowingSave { name = "broken" };
        var saved = new SaveFunc { name = "kept" };
        YNetwork net = TestNet.of(source, broken, saved);
        net.wire(source, broken);
        net.wire(source, saved);
        net.processAll();
        using var log = Log.capture();

        List<YExportInfo> results = net.saveOutputs(YMeshFormat.obj);

        Assert.Equal([("broken", false), ("kept.obj", true)], results.Select(r => (r.fileName, r.okay)));
        Assert.Equal(["ERROR: ThrowingSave broken failed: IOException: the disk left"], errors(log));
    }

    private sealed class ThrowingSave : TestFunc
    {
        public ThrowingSave()
            : base(descOf(new YDescInput(YDataType.transform, false, true)))
        {
        }

        public override Type getTypeID() => Type.SaveMesh;

        public override YExportInfo saveOutput(YMeshFormat format) => throw new IOException("the disk left");
    }

    /// <summary>
    /// A mesh of one point and one face that claims that many corners: it weighs that much against the
    /// bounds without holding it, and a copy of it (which a transform makes) claims as much.
    /// </summary>
    private static YDataMesh claiming(int corners)
    {
        var m = new YDataMesh();
        m.addVertex(new YPoint(0, 0, 0));
        m.faces.Add(new YFace { iMatSlot = -1, vBase = 0, vCount = corners });
        return m;
    }

    // 1 point and 5,000,000 corners a mesh, within a node's budget: the edit node and 11 copies make
    // 60,000,012 of the network's 64,000,000; a 12th would make 65,000,013.
    private const int fanOut = 30;
    private const int fitting = 11;

    private static (YNetwork net, YFuncMeshEdit grid, List<YFuncMeshTransform> moved, YFuncMeshGen cube) fannedOut()
    {
        var grid = new YFuncMeshEdit { name = "grid", outMesh = claiming(5_000_000) };
        var place = new YFuncTransformGen { name = "place" };
        var moved = Enumerable.Range(0, fanOut).Select(i => new YFuncMeshTransform { name = "moved." + i }).ToList();
        var cube = new YFuncMeshGen { name = "cube" };
        YNetwork net = TestNet.of([grid, place, .. moved, cube]);
        foreach (YFuncMeshTransform t in moved)
        {
            net.wire(grid, t);
            net.wire(place, t, 1);
        }
        return (net, grid, moved, cube);
    }

    private static string refusal(int node, long total = 65_000_013) =>
        "ERROR: moved." + node + " would bring the network's outputs to " + total + " mesh points and corners, more than the 64000000 a network may hold";

    [Fact]
    public void a_fan_out_past_the_networks_bound_is_refused_in_evaluation_order_and_the_rest_evaluates()
    {
        (YNetwork net, YFuncMeshEdit grid, List<YFuncMeshTransform> moved, YFuncMeshGen cube) = fannedOut();
        using var log = Log.capture();

        net.processAll();

        Assert.Same(grid.outMesh, grid.getOutData(0));
        Assert.All(moved.Take(fitting), t => Assert.IsType<YDataMesh>(t.getOutData(0)));
        Assert.All(moved.Skip(fitting), t => Assert.Null(t.getOutData(0)));
        Assert.Equal(YSocketInfo.State.bad, moved[fitting].getOutSocketInfo(0).state);
        Assert.IsType<YDataMesh>(cube.getOutData(0));
        Assert.Equal(Enumerable.Range(fitting, fanOut - fitting).Select(i => refusal(i)), errors(log));
    }

    [Fact]
    public void re_evaluating_a_node_counts_what_the_outputs_hold_now()
    {
        (YNetwork net, YFuncMeshEdit grid, List<YFuncMeshTransform> moved, _) = fannedOut();
        net.processAll();
        using var log = Log.capture();

        // A node evaluated again gives up its old output first, so it still fits; the edit node's mesh
        // counts once though it is both the node's own and its output; a refused node stays refused, now
        // with the cube's 32 points and corners held too.
        net.processRestricted(moved[0], moved[0]);
        net.processOneFunc(grid);
        Assert.IsType<YDataMesh>(moved[0].getOutData(0));
        Assert.Same(grid.outMesh, grid.getOutData(0));
        Assert.Empty(errors(log));
        net.processRestricted(moved[fitting], moved[fitting]);
        Assert.Null(moved[fitting].getOutData(0));
        Assert.Equal([refusal(fitting, 65_000_045)], errors(log));

        // Once a fitting node holds nothing (its input unwired), a refused one fits in its place.
        net.wireList.RemoveAll(w => w.output.func == moved[0].index && w.output.socket == 0);
        net.processAll();
        Assert.Null(moved[0].getOutData(0));
        Assert.All(moved.Skip(1).Take(fitting), t => Assert.IsType<YDataMesh>(t.getOutData(0)));
        Assert.Null(moved[fitting + 1].getOutData(0));
    }

    [Fact]
    public void a_clone_with_quick_refresh_on_is_weighed_against_what_the_network_holds()
    {
        // Eleven copies of the edit node fit beside it; the twelfth would pass the bound. No full evaluation
        // follows a clone with quick refresh on, so the copy's own run is where the bound is kept.
        Assert.True(YEditNetwork.getQuickRefresh());
        var ed = new YEditNetwork();
        ed.setSource(TestNet.of(new YFuncMeshEdit { name = "grid", outMesh = claiming(5_000_000) }));
        ed.setTouchMode(YTouchMode.edit);
        ed.setAction(YAction.clone);
        using var log = Log.capture();

        for (int i = 0; i <= fitting; i++)
        {
            ed.onMouseMove(Vector2.zero);
            ed.onMouseDown();
            ed.onMouseUp();
        }

        List<YFunc> copies = ed.network.funcList.Skip(1).ToList();
        Assert.Equal(fitting + 1, copies.Count);
        Assert.All(copies.Take(fitting), c => Assert.IsType<YDataMesh>(c.getOutData(0)));
        Assert.Null(copies[fitting].getOutData(0));
        Assert.Equal(["ERROR: _grid would bring the network's outputs to 65000013 mesh points and corners, more than the 64000000 a network may hold"], errors(log));
    }
}
