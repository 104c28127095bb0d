namespace Tessary.Bench;

/// <summary>
/// The mesh snapshot record on a grid of 1,000,000 quads (about 1M points, 2M edges, 4M corners) with uv
/// and a vertex group: encode and decode throughput. Undo takes one snapshot of the whole network per edit,
/// so this bounds how long an edit of a large mesh waits.
/// </summary>
public sealed class MeshSnapshotBench : IBenchmark
{
    public string name => "mesh snapshot";

    public void run(Report report)
    {
        YDataMesh? mesh = grid(1000);
        byte[] bytes = [];
        double encodeMs = Report.timeMs(() =>
        {
            YMover.beginWrite();
            YDataMesh.move(ref mesh);
            bytes = YMover.toArray();
        });
        YDataMesh? back = null;
        double decodeMs = Report.timeMs(() =>
        {
            YMover.beginRead(bytes);
            YDataMesh.move(ref back);
        });
        double mb = bytes.Length / 1e6;
        report.line($"snapshot of {mesh!.point.Count} points", mb, "MB");
        report.line("encode time", encodeMs, "ms");
        report.line("encode throughput", mb / (encodeMs / 1000), "MB/s");
        report.line("decode time", decodeMs, "ms");
        report.line("decode throughput", mb / (decodeMs / 1000), "MB/s");
        report.line("building the decoded mesh's pair-to-edge map, when first asked for", Report.timeMs(() => back!.generateEdgeDic()), "ms");
    }

    private static YDataMesh grid(int n)
    {
        YDataMesh m = MeshTopologyBench.grid(n);
        m.generateEdges();
        m.addBasicUv();
        m.addVertexGroup("half", Guid.NewGuid());
        return m;
    }
}
