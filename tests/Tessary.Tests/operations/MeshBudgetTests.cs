using System.Globalization;
using Tessary.Tests.Data;
using Tessary.Tests.Network;

namespace Tessary.Tests.Operations;

/// <summary>
/// The mesh budget: every kind whose output grows with a count or a degree refuses, before it builds, what
/// would pass the budget, and builds what fits; the tools' estimates, from counts alone, are what the tools
/// build (never less, so nothing slips past, and not much more, so nothing that fits is refused).
/// </summary>
public class MeshBudgetTests
{
    private static YDataMesh generated(int shape) => YDescMeshGen.descType[shape].makeMesh(new YMeshGen(shape))!;

    private static YDataMesh sphere() => generated(1);

    // 160 × 160 quads: 25,921 points and 102,400 corners, so 64 copies pass the budget and 62 do not.
    private static readonly Lazy<YDataMesh> bigGrid = new(() => TestMeshes.grid(160, 160));

    private static YDataBSpline line(int anchors) =>
        TestSplines.of(TestSplines.curveOnX(Enumerable.Range(0, anchors).Select(i => (float)i).ToArray()));

    /// <summary>A network being built: producers of items, the node under test, and wires.</summary>
    private sealed class Net
    {
        public readonly YNetwork net = new();

        public T add<T>(T f)
            where T : YFunc
        {
            f.name = f.GetType().Name;
            net.funcList.Add(f);
            net.fixIndices();
            return f;
        }

        public YFunc source(YData d) => add<YFunc>(d switch
        {
            YDataMesh m => new YFuncMeshEdit { outMesh = m },
            YDataBSpline s => new YFuncSplineEdit { outSpline = s },
            YDataTransform t => new YFuncTransform { transform = t },
            _ => throw new ArgumentException(d.GetType().Name),
        });

        public void wire(YFunc from, YFunc to, int socket = 0) => net.wire(from, to, socket);
    }

    /// <summary>
    /// A mesh of one point and one face that claims that many corners, with a corner list only where asked
    /// (a cut reads where its corners lie). A node may count it before it refuses; building from it would
    /// fail, so a node that refuses it shows that it built nothing first.
    /// </summary>
    private static YDataMesh claiming(int corners, bool cornerList = false)
    {
        var m = new YDataMesh();
        // Inside what the cuts below keep.
        m.addVertex(new YPoint(0, -0.5f, 0.5f));
        if (cornerList)
        {
            m.pointIndices.AddRange(new int[corners]);
        }
        m.faces.Add(new YFace { iMatSlot = -1, vBase = 0, vCount = corners });
        return m;
    }

    private const int pastTheBudget = 8_100_000;

    // Per kind, the node over the budget and the node that fits, each in its network; the node is the last
    // one added. A kind whose output only doubles its input or less is given an input past the budget.
    private static readonly Dictionary<string, Func<bool, Net>> cases = new()
    {
        [nameof(YFuncMeshSmooth)] = over => fed(new YFuncMeshSmooth { degree = over ? 10 : 3 }, sphere()),
        [nameof(YFuncMeshRoundEdges)] = over => fed(new YFuncMeshRoundEdges { degree = over ? 8 : 1, size = 0.1f }, sphere()),
        [nameof(YFuncMeshArrayRotation)] = over => fed(new YFuncMeshArrayRotation { count = over ? 64 : 2 }, bigGrid.Value),
        [nameof(YFuncMeshArrayTransform)] = over => fed(new YFuncMeshArrayTransform { instanceCount = over ? 64 : 2 }, bigGrid.Value, new YDataTransform()),
        [nameof(YFuncMeshCurve)] = over => fed(new YFuncMeshCurve { type = YCurveFuncType.array, repeat = over ? 100 : 2 }, bigGrid.Value, line(2)),
        [nameof(YFuncMeshBevel)] = over => fed(new YFuncMeshBevel { pathDetail = over ? 100 : 1, crossDetail = over ? 100 : 1 }, line(100), line(100)),
        [nameof(YFuncMeshSurfRev)] = over => fed(new YFuncMeshSurfRev { pathDetail = over ? 100 : 3, radialDetail = over ? 100 : 8 }, TestSplines.of(line(100).curves[0], line(100).curves[0])),
        [nameof(YFuncMeshMerge)] = over => merged(new YFuncMeshMerge(), over),
        [nameof(YFuncMeshAddMaterial)] = over => merged(new YFuncMeshAddMaterial(), over),
        [nameof(YFuncMeshWire)] = over => merged(new YFuncMeshWire(), over),
        [nameof(YFuncMeshMirror)] = over => merged(new YFuncMeshMirror { side = YMTMirror.MirrorSide.both }, over),
        [nameof(YFuncMeshThicken)] = over => fed(new YFuncMeshThicken(), over ? claiming(pastTheBudget / 2) : bigGrid.Value),
        [nameof(YFuncMeshMould)] = over => fed(new YFuncMeshMould(), over ? claiming(pastTheBudget) : bigGrid.Value, sphere()),
        [nameof(YFuncMeshSliceBread)] = over => fed(new YFuncMeshSliceBread { distance0 = -1, distance1 = 1 }, over ? claiming(pastTheBudget, true) : bigGrid.Value),
        [nameof(YFuncMeshSliceCake)] = over => fed(new YFuncMeshSliceCake(), over ? claiming(pastTheBudget, true) : sphere()),
    };

    // The node with input i fed by a producer of items[i].
    private static Net fed(YFunc node, params YData[] items)
    {
        var n = new Net();
        YFunc[] sources = items.Select(n.source).ToArray();
        n.add(node);
        for (int i = 0; i < sources.Length; i++)
        {
            n.wire(sources[i], node, i);
        }
        return n;
    }

    // An array input fed past the budget by one mesh, or within it by two copies of the grid.
    private static Net merged(YFunc node, bool over)
    {
        var n = new Net();
        YData[] items = over ? [claiming(pastTheBudget)] : [new YDataMesh(bigGrid.Value), new YDataMesh(bigGrid.Value)];
        YFunc[] sources = items.Select(n.source).ToArray();
        n.add(node);
        foreach (YFunc from in sources)
        {
            n.wire(from, node);
        }
        return n;
    }

    public static TheoryData<string> kinds() => new(cases.Keys);

    // The kind's case evaluated: the network, its node and the lines logged meanwhile.
    private static (YNetwork net, YFunc node, List<string> log) evaluated(string kind, bool over)
    {
        Net n = cases[kind](over);
        using Log.Capture log = Log.capture();
        n.net.processAll();
        return (n.net, n.net.funcList[^1], log.lines.ToList());
    }

    [Theory]
    [MemberData(nameof(kinds))]
    public void a_node_asking_for_more_than_the_budget_outputs_nothing_names_itself_and_the_count_once_and_the_rest_evaluates(string kind)
    {
        (YNetwork net, YFunc node, List<string> log) = evaluated(kind, true);

        Assert.Null(node.getOutData(0));
        Assert.Equal(YSocketInfo.State.bad, node.getOutSocketInfo(0).state);
        string line = Assert.Single(log);
        string head = "ERROR: " + kind + " would build ";
        Assert.StartsWith(head, line);
        long count = long.Parse(line[head.Length..line.IndexOf(' ', head.Length)], CultureInfo.InvariantCulture);
        Assert.InRange(count, YMeshBudget.elements + 1, long.MaxValue);
        Assert.EndsWith(" mesh points and corners, more than the 8000000 a node may build", line);
        Assert.All(net.funcList.Where(f => f != node), f => Assert.NotNull(f.getOutData(0)));
    }

    [Theory]
    [MemberData(nameof(kinds))]
    public void the_same_node_asking_for_less_builds_its_output_within_the_budget_without_a_word(string kind)
    {
        (_, YFunc node, List<string> log) = evaluated(kind, false);

        var m = Assert.IsType<YDataMesh>(node.getOutData(0));
        Assert.InRange(YMeshCounts.of(m).elements, 1, YMeshBudget.elements);
        Assert.Empty(log);
    }

    public static TheoryData<string> meshes() => new(shapes.Keys);

    // Closed, open, triangles and quads, a fan of many faces at one point, faces that share an edge three ways.
    private static readonly Dictionary<string, Func<YDataMesh>> shapes = new()
    {
        ["cube"] = TestMeshes.cube,
        ["sphere"] = sphere,
        ["grid"] = () => TestMeshes.grid(3, 2),
        ["cylinder"] = () => TestMeshes.cylinder(5, 2),
        ["disc"] = () => TestMeshes.disc(7),
        ["fins"] = TestMeshes.fins,
    };

    [Theory]
    [MemberData(nameof(meshes))]
    public void smoothing_and_round_edges_build_exactly_the_counts_they_estimate(string shape)
    {
        YDataMesh m = shapes[shape]();
        YMeshCounts input = YMeshCounts.of(m);
        YDataMesh smoothed = m;
        for (int degree = 0; degree <= 3; degree++)
        {
            Assert.Equal(YMTSmooth.countsAfter(input, degree), YMeshCounts.of(smoothed));
            smoothed = YMTSmooth.apply(smoothed, YTools.guidInvalid, null);

            YDataMesh rounded = YMTRoundEdges.apply(m, YTools.guidInvalid, 0.1f, degree);
            YMeshCounts want = YMTRoundEdges.countsOf(input, degree);
            // The tool leaves the edges of its bands and inner faces to its caller.
            rounded.generateEdges();
            Assert.Equal((want.points, want.faces, want.corners), (rounded.point.Count, (double)rounded.faces.Count, YMeshCounts.of(rounded).corners));
        }
    }

    [Theory]
    [MemberData(nameof(meshes))]
    public void a_shell_a_frame_and_a_mirror_build_no_more_than_they_estimate_and_not_much_less(string shape)
    {
        YDataMesh m = shapes[shape]();
        YMeshCounts input = YMeshCounts.of(m);

        // Two copies and the side quads; the fins' edge of three faces makes a side quad more than the count.
        YDataMesh shell = YMTThicken.apply(m, 0.1f, 1, 1, 1);
        double shellWant = YMTThicken.countsOf(input).elements;
        Assert.InRange(YMeshCounts.of(shell).elements, shellWant, shape == "fins" ? shellWant + 4 : shellWant);

        YDataMesh frame = YMTWire.apply(m, YTools.guidInvalid, 0.05f);
        double frameWant = YMTWire.countsOf(m, YTools.guidInvalid).elements;
        Assert.InRange(YMeshCounts.of(frame).elements, frameWant * 0.75, frameWant);

        var plane = new YPlane(new Vector3(0.3f, 0.2f, 0.1f), new Vector3(1, 0.5f, 0.25f).normalized);
        foreach (YMTMirror.MirrorSide side in Enum.GetValues<YMTMirror.MirrorSide>())
        {
            YDataMesh mirrored = YMTMirror.apply(m, plane, 0.01f, side);
            Assert.InRange(YMeshCounts.of(mirrored).elements, 0, YMTMirror.countsOf(m, plane, 0.01f, side).elements);
        }
    }

    [Theory]
    [MemberData(nameof(meshes))]
    public void a_cut_keeps_exactly_the_corners_it_estimates_and_no_more_points(string shape)
    {
        YDataMesh m = shapes[shape]();
        var planes = new[]
        {
            new YPlane(new Vector3(0.3f, 0.2f, 0.1f), new Vector3(1, 0.5f, 0.25f).normalized),
            new YPlane(Vector3.zero, new Vector3(0, 0, 1)),
            new YPlane(new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-1, 0, 0)),
            new YPlane(new Vector3(0, 100, 0), new Vector3(0, 1, 0)),
            new YPlane(new Vector3(0, -100, 0), new Vector3(0, 1, 0)),
        };
        foreach (YPlane plane in planes)
        {
            foreach (float mergeDistance in new[] { 0f, 0.01f, 0.6f })
            {
                YMeshCounts want = YMTSlice.countsOf(m, plane, mergeDistance);
                YMeshCounts got = YMeshCounts.of(YMTSlice.apply(m, plane, mergeDistance));
                Assert.Equal((want.faces, want.corners), (got.faces, got.corners));
                Assert.InRange(got.points, 0, want.points);
            }
        }
    }
}
