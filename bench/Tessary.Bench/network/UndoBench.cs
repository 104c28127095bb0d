namespace Tessary.Bench.Network;

/// <summary>
/// Undo steps of a network whose edit node holds a grid of 1,000,000 quads (about 1M points, uvs, a vertex
/// group), evaluated, so its output is a copy of the held mesh and the snapshot holds the mesh once. Each
/// step is timed in turn with its reference, medians of alternating runs: addUndo beside a plain copy of
/// the snapshot's bytes into memory already there (goal at most 3 times); undo of an edit (a point moved,
/// the node evaluated again) and redo right after it beside a copy of the snapshot's bytes into fresh
/// memory (goal at most 2 times each). Undo writes the current network and reads a snapshot back into
/// two meshes (the held one and its output copy); redo reads one, the bytes undo read being kept.
/// </summary>
public sealed class UndoBench : IBenchmark
{
    public string name => "undo";

    public void run(Report report)
    {
        YDataMesh mesh = MeshTopologyBench.grid(1000);
        mesh.generateEdges();
        mesh.addBasicUv();
        mesh.addVertexGroup("half", Guid.NewGuid());
        var net = new YNetwork();
        net.funcList.Add(new YFuncMeshEdit { outMesh = mesh });
        net.fixIndices();
        var ed = new YEditNetwork();
        ed.setSource(net);

        byte[] snapshot = YMover.encode(ed.network);
        byte[] copy = new byte[snapshot.Length];
        double redoMs = 0;
        double[] ms = Report.alternating(
            7,
            () => Report.once(() => snapshot.CopyTo(copy, 0)),
            () =>
            {
                ed.undoReset();
                return Report.once(ed.addUndo);
            },
            () => Report.once(() => snapshot.CopyTo(new byte[snapshot.Length], 0)),
            () =>
            {
                edit(ed);
                double undoMs = Report.once(ed.undo);
                redoMs = Report.once(ed.redo);
                return undoMs;
            },
            () => redoMs);
        (double memcpy, double addUndo, double fresh, double undo, double redo) = (ms[0], ms[1], ms[2], ms[3], ms[4]);

        report.note("machine load", Report.load());
        report.line("edit mesh points", mesh.point.Count, "");
        report.line("memory per snapshot (the mesh once)", snapshot.Length / 1e6, "MB");
        report.line("copy of the snapshot's bytes (memcpy)", memcpy, "ms");
        report.line("copy of the snapshot's bytes into fresh memory", fresh, "ms");
        report.line("addUndo", addUndo, "ms");
        report.line("undo of an edit", undo, "ms");
        report.line("redo right after undo", redo, "ms");
        report.line("addUndo / memcpy of the snapshot (goal at most 3)", addUndo / memcpy, "x");
        report.line("undo / fresh copy of the snapshot (goal at most 2)", undo / fresh, "x");
        report.line("redo / fresh copy of the snapshot (goal at most 2)", redo / fresh, "x");
    }

    // A fresh history with one undo snapshot, then the edit it stands for: a point moved and the node evaluated.
    private static void edit(YEditNetwork ed)
    {
        ed.undoReset();
        ed.addUndo();
        var node = (YFuncMeshEdit)ed.network.funcList[0];
        node.outMesh.point[0] = new YPoint(node.outMesh.point[0].p + new Vector3(0, 1, 0));
        ed.network.processAll();
    }
}
