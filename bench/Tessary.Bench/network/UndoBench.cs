namespace Tessary.Bench.Network;

/// <summary>
/// Undo steps of a network whose edit node holds a grid of 1,000,000 quads (about 1M points), evaluated,
/// so every snapshot carries the mesh twice: the node's own and its output copy. Each step is set
/// against a deep copy of the mesh, the system's own copy of it; a plain copy of the snapshot's bytes
/// shows the memory bound.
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
        net.funcList.AddRange([new YFuncMeshEdit { outMesh = mesh }, new YFuncMeshTransform()]);
        net.fixIndices();
        var wire = new YWire();
        wire.input.func = 0;
        wire.input.socket = 0;
        wire.output.func = 1;
        wire.output.socket = 0;
        net.wireList.Add(wire);
        var ed = new YEditNetwork();
        ed.setSource(net);

        double copyMs = Report.timeMs(() => _ = new YDataMesh(mesh));
        double addMs = Report.timeMs(() =>
        {
            ed.undoReset();
            ed.addUndo();
        });
        byte[] snapshot = YMover.encode(ed.network);
        byte[] copy = new byte[snapshot.Length];
        double bytesMs = Report.timeMs(() => snapshot.CopyTo(copy, 0));
        double undoMs = Report.timeMs(() => withHistory(ed, 0), e => e.undo());
        double redoMs = Report.timeMs(() => withHistory(ed, 1), e => e.redo());

        report.line("edit mesh points", mesh.point.Count, "");
        report.line("memory per snapshot (the mesh twice)", snapshot.Length / 1e6, "MB");
        report.line("copy of the snapshot's bytes", bytesMs, "ms");
        report.line("deep copy of the mesh", copyMs, "ms");
        report.line("addUndo", addMs, "ms");
        report.line("undo", undoMs, "ms");
        report.line("redo", redoMs, "ms");
        report.line("undo step / mesh deep copy", undoMs / copyMs, "x");
    }

    // One undo snapshot, and with undone also one redo snapshot, ready for the timed step.
    private static YEditNetwork withHistory(YEditNetwork ed, int undone)
    {
        ed.undoReset();
        ed.addUndo();
        if (undone > 0)
        {
            ed.undo();
        }
        return ed;
    }
}
