namespace Tessary.Bench;

/// <summary>
/// Deep copies as the clone gesture makes them, of a mesh of 250,000 quads with its edges and edge map.
/// The copier clones each object bitwise and revisits only the fields that hold references, so arrays of
/// plain values (points, corners, edges) cost a block copy; faces, which hold a legacy list, cost one small
/// reflective step each. Tens of milliseconds, well below a visible pause.
/// </summary>
public sealed class SerialCopyBench : IBenchmark
{
    public string name => "deep copy";

    public void run(Report report)
    {
        YDataMesh m = MeshTopologyBench.grid(500);
        m.generateEdges();
        report.line("serialCopy of 250000 quads", Report.timeMs(() => _ = Util.serialCopy(m)), "ms");
    }
}
