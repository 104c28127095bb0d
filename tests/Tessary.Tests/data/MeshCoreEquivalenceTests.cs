/*
 * Runs each fast mesh operation and its PreviousMesh counterpart on equal inputs and demands equal
 * results, down to the order of log lines and the bytes of snapshots. Most tests go through same,
 * which copies the source for each side, captures both logs and compares the meshes with
 * RandomMeshes.assertSame. Inputs come from RandomMeshes, driven by the fixed seeds. Random masks
 * and targets are drawn once and given to both sides, since two drawings would differ.
 */
namespace Tessary.Tests.Data;

// The fast mesh operations against their previous forms (PreviousMesh) on random meshes: the same
// points, faces, corners, edges, groups, maps and log lines.
public class MeshCoreEquivalenceTests
{
    /// <summary>
    /// Fixed seeds make a failure repeatable: the seed in the name of the failed case rebuilds the
    /// same mesh.
    /// </summary>
    public static TheoryData<int> seeds() => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };

    // Runs the operation on two copies, the fast one and the previous one, and compares results and logs.
    private static void same(YDataMesh source, Action<YDataMesh> fast, Action<YDataMesh> previous)
    {
        // Both sides work on copies, so the source stays as it was and a test can pass one mesh to
        // same many times.
        var a = new YDataMesh(source);
        var b = new YDataMesh(source);
        // The previous operations start from a map built in the previous way, so they do not lean
        // on the code under test.
        b.edgeDic = PreviousMesh.edgeDicOf(b.edges);
        List<string> fastLog;
        using (Log.Capture log = Log.capture())
        {
            fast(a);
            // Copied out because the lines are needed after this capture has ended, while the
            // second one runs.
            fastLog = log.lines.ToList();
        }
        using (Log.Capture log = Log.capture())
        {
            previous(b);
            Assert.Equal(log.lines, fastLog);
        }
        RandomMeshes.assertSame(b, a);
    }

    [Theory]
    [MemberData(nameof(seeds))]
    public void edges_and_their_map_are_generated_as_before(int seed)
    {
        YDataMesh m = RandomMeshes.make(seed);
        same(m, x => x.generateEdges(), PreviousMesh.generateEdges);
        same(RandomMeshes.grid(seed, 7), x => x.generateEdges(), PreviousMesh.generateEdges);
    }

    [Theory]
    [MemberData(nameof(seeds))]
    public void copies_and_snapshots_hold_what_they_did(int seed)
    {
        YDataMesh m = RandomMeshes.make(seed);
        m.sourceFunc = seed;
        // The source index is set on both copies by hand, so the comparison does not depend on
        // whether the copy constructor carries it over.
        var expected = new YDataMesh(m) { sourceFunc = seed };
        expected.edgeDic = PreviousMesh.edgeDicOf(expected.edges);
        RandomMeshes.assertSame(expected, new YDataMesh(m) { sourceFunc = seed });

        byte[] previous = PreviousMesh.snapshot(m);
        YMover.beginWrite();
        YDataMesh? written = m;
        YDataMesh.move(ref written);
        // Equal bytes mean that snapshots written by either form can be read by the other.
        Assert.Equal(previous, YMover.toArray());

        YMover.beginRead(previous);
        YDataMesh? back = null;
        YDataMesh.move(ref back);
        Assert.True(YMover.atEnd);
        RandomMeshes.assertSame(expected, back!);
    }

    /// <summary>Runs the body with runs split into pieces of a few bytes, done on several cores, as big meshes are.</summary>
    public static void inSmallPieces(Action body)
    {
        (int parallel, int piece) = (YBulk.parallelBytes, YBulk.pieceBytes);
        (YBulk.parallelBytes, YBulk.pieceBytes) = (64, 48);
        // The two sizes are static, so they are put back even when the body throws; otherwise
        // later tests would run with 64 and 48.
        try
        {
            body();
        }
        finally
        {
            (YBulk.parallelBytes, YBulk.pieceBytes) = (parallel, piece);
        }
    }

    [Theory]
    [MemberData(nameof(seeds))]
    public void meshes_travel_through_snapshots_in_pieces_as_value_by_value(int seed) => inSmallPieces(() =>
    {
        YDataMesh m = RandomMeshes.grid(seed, 12);
        // One point with a different ss inside the grid shows a piece that is put in the wrong
        // place, which equal points could hide.
        m.point[37] = m.point[37] with { ss = YS.selected };
        byte[] previous = PreviousMesh.snapshot(m);
        YMover.beginWrite();
        YDataMesh? written = m;
        YDataMesh.move(ref written);
        Assert.Equal(previous, YMover.toArray());

        // The second node gets its own copy, because the nodes mark their meshes with different
        // sources and m alone is changed further down.
        YNetwork net = Network.TestNet.of(new YFuncMeshEdit { outMesh = m }, new YFuncMeshEdit { outMesh = new YDataMesh(m) });
        net.processAll();
        byte[] bytes = YMover.encode(net);
        YNetwork back = YMover.decode(bytes)!;
        var expected = new YDataMesh(m);
        expected.edgeDic = PreviousMesh.edgeDicOf(expected.edges);
        foreach (YFunc f in back.funcList)
        {
            // Each node's mesh is its output, marked with the node as its source.
            expected.sourceFunc = f.index;
            RandomMeshes.assertSame(expected, ((YFuncMeshEdit)f).outMesh);
        }

        Assert.True(YMover.matches(net, bytes));
        // m is still the mesh of the first node, so this alters the network by a single flag,
        // which matches must notice.
        m.point[100] = m.point[100] with { ss = YS.hidden };
        Assert.False(YMover.matches(net, bytes));
    });

    [Theory]
    [MemberData(nameof(seeds))]
    public void deleting_and_dropping_points_give_what_they_did(int seed)
    {
        YDataMesh m = RandomMeshes.make(seed);
        same(m, x => x.deleteSelectedFaces(), PreviousMesh.deleteSelectedFaces);
        same(m, x => x.deleteSelectedEdges(), PreviousMesh.deleteSelectedEdges);
        same(m, x => x.deleteSelectedVertices(), PreviousMesh.deleteSelectedVertices);
        same(m, x => x.removeUnreferencedVerts(), PreviousMesh.removeUnreferencedVerts);
        var r = new Random(seed);
        // Next(5) gives 0 to 4, so about one point in five is dropped. ToArray fixes the mask; a
        // lazy sequence would draw new numbers for the second side.
        bool[] keep = Enumerable.Range(0, m.point.Count).Select(_ => r.Next(5) > 0).ToArray();
        same(m, x => x.removeVerts(keep), x => PreviousMesh.removeVerts(x, keep));
        same(m, x => x.regenerateEdges(), PreviousMesh.regenerateEdges);
        foreach (bool grouped in (bool[])[true, false])
        {
            // The groups are cleared on a copy, so m keeps them for any later pass. Both cases are
            // run because the operation also has to handle a mesh without edge groups.
            var producer = new YDataMesh(m);
            if (!grouped)
            {
                producer.edgeGroups.Clear();
            }
            // The one fast call must equal two previous steps in this order: edges are generated
            // first, then the points without use are removed.
            same(producer, x => x.generateEdgesOfUsedPoints(), x =>
            {
                PreviousMesh.generateEdges(x);
                PreviousMesh.removeUnreferencedVerts(x);
            });
        }
    }

    [Theory]
    [MemberData(nameof(seeds))]
    public void welding_and_merging_give_what_they_did(int seed)
    {
        YDataMesh m = RandomMeshes.make(seed);
        foreach (float d in (float[])[0.01f, 0.5f, 0.6f, 1.2f, 0f])
        {
            same(m, x => x.weld(d, false), x => PreviousMesh.weld(x, d, false));
            same(m, x => x.weld(d, true), x => PreviousMesh.weld(x, d, true));
        }
        // Far from the origin, where the float grid is coarse and cells are numbered in millions.
        var far = new YDataMesh(m);
        for (int i = 0; i < far.point.Count; i++)
        {
            // At 7 million neighbouring floats lie 0.5 apart, so the weld distance 0.5 below is a
            // single step of the grid, while 1.5e5 over the scale of 3e5 matches 0.5 on the
            // unscaled mesh.
            far.point[i] = far.point[i] with { p = far.point[i].p * 3e5f + new Vector3(-7e6f, 1e6f, 0f) };
        }
        same(far, x => x.weld(1.5e5f, false), x => PreviousMesh.weld(x, 1.5e5f, false));
        same(far, x => x.weld(0.5f, false), x => PreviousMesh.weld(x, 0.5f, false));
        var r = new Random(seed);
        // Targets anywhere, including points that are nobody's target and targets past the points.
        int[] targets = Enumerable.Range(0, m.point.Count).Select(i => r.Next(4) == 0 ? r.Next(m.point.Count + 2) : i).ToArray();
        same(m, x => x.mergePoints(targets), x => PreviousMesh.mergePoints(x, targets));
        YDataMesh grid = RandomMeshes.grid(seed, 6);
        // Sends 3 to 2, 10 to 9, 17 to 16 and so on, and leaves the other points as their own
        // targets, so many merges happen at once in a regular pattern.
        int[] rows = Enumerable.Range(0, grid.point.Count).Select(i => i % 7 == 3 ? i - 1 : i).ToArray();
        same(grid, x => x.mergePoints(rows), x => PreviousMesh.mergePoints(x, rows));
    }

    // Enough edges for the maps to be filled bucket by bucket, with pairs stored more than once.
    [Fact]
    public void maps_of_many_stored_edges_keep_the_first_or_the_last_of_a_repeated_pair_as_before()
    {
        var r = new Random(3);
        var m = new YDataMesh();
        for (int i = 0; i < 20000; i++)
        {
            // Two ends out of 300 give at most 90000 pairs, so among 20000 edges many pairs
            // repeat.
            m.edges.Add(new YEdge(r.Next(300), r.Next(300)) { ss = (YS)r.Next(3) });
        }
        var firsts = new Dictionary<YIndices, int>();
        var lasts = new Dictionary<YIndices, YEdge>();
        for (int i = 0; i < m.edges.Count; i++)
        {
            // TryAdd keeps the first index and the indexer overwrites: for a pair stored at 5 and
            // 9, firsts holds 5 and lasts the edge at 9.
            firsts.TryAdd(m.edges[i].indices, i);
            lasts[m.edges[i].indices] = m.edges[i];
        }
        using Log.Capture log = Log.capture();
        m.generateEdgeDic();
        // One line is logged for each surplus entry, so a pair stored three times accounts for
        // two.
        Assert.Equal(m.edges.Count - firsts.Count, log.lines.Count);
        // A dictionary promises no order, so both sides are sorted; the indices are unique, which
        // leaves one possible order.
        Assert.Equal(firsts.OrderBy(kv => kv.Value), m.edgeDic.OrderBy(kv => kv.Value));
        Assert.Equal(lasts.OrderBy(kv => kv.Key.i0).ThenBy(kv => kv.Key.i1), m.getEdgeDic().OrderBy(kv => kv.Key.i0).ThenBy(kv => kv.Key.i1));
    }

    [Theory]
    [MemberData(nameof(seeds))]
    public void the_connections_table_is_built_as_before(int seed)
    {
        foreach (YDataMesh m in (YDataMesh[])[RandomMeshes.make(seed), RandomMeshes.grid(seed, 5)])
        {
            var expected = new PreviousConnections(m);
            var actual = new YConnections(m);
            Assert.Equal(expected.faceEdgeArray, actual.faceEdgeArray);
            // Equal counts together with the lookup of each expected key rule out both missing and
            // extra edges.
            Assert.Equal(expected.edgeDic.Count, actual.edgeDic.Count);
            foreach (KeyValuePair<YIndices, YConnections.Edge> kv in expected.edgeDic)
            {
                Assert.Equal(kv.Value, actual.edgeDic[kv.Key]);
            }
        }
    }
}
