namespace Tessary.Bench;

/// <summary>
/// Edge generation, the connections table and point normals on quad grids of 250,000 and 1,000,000 quads.
/// Linear work keeps the time per quad level between the two sizes (a ratio near 1; memory caches make the
/// larger grid somewhat slower per quad); a scan per element would make it grow about fourfold.
/// </summary>
public sealed class MeshTopologyBench : IBenchmark
{
    public string name => "mesh topology";

    private static readonly (string what, Action<YDataMesh> action)[] operations =
    [
        ("generateEdges", m => m.generateEdges()),
        ("YConnections", m => _ = new YConnections(m)),
        ("getVertexNormals", m => _ = m.getVertexNormals()),
    ];

    public void run(Report report)
    {
        int[] sides = [500, 1000];
        var perQuad = new double[sides.Length, operations.Length];
        for (int s = 0; s < sides.Length; s++)
        {
            YDataMesh m = grid(sides[s]);
            int quads = sides[s] * sides[s];
            for (int o = 0; o < operations.Length; o++)
            {
                (string what, Action<YDataMesh> action) = operations[o];
                double ms = Report.timeMs(() => action(m));
                long before = GC.GetAllocatedBytesForCurrentThread();
                action(m);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                perQuad[s, o] = ms * 1e6 / quads;
                report.line($"{what} on {quads} quads", ms, "ms");
                report.line($"{what} on {quads} quads, allocated per quad", (double)bytes / quads, "bytes");
            }
        }
        for (int o = 0; o < operations.Length; o++)
        {
            report.line($"{operations[o].what} time per quad, 1000000 against 250000 quads", perQuad[1, o] / perQuad[0, o], "x");
        }
    }

    internal static YDataMesh grid(int n)
    {
        var m = new YDataMesh();
        for (int j = 0; j <= n; j++)
        {
            for (int i = 0; i <= n; i++)
            {
                m.addVertex(new YPoint(i, 0, j));
            }
        }
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                int a = j * (n + 1) + i;
                m.faceQuad(a, a + 1, a + n + 2, a + n + 1);
            }
        }
        return m;
    }
}
