namespace Tessary.Bench;

/// <summary>
/// <c>weld</c> and <c>mergePoints</c> on quad grids whose quads each have their own four points (250,000 and
/// 1,000,000 points), welded back into one grid. The spatial hash keeps the work linear, so 4 times the
/// points should take about 4 times as long (caches make the larger grid somewhat slower per point), where a
/// test of all pairs would take 16 times as long and hours on the larger grid. The welded point count is
/// printed to show that the result is the full grid.
/// </summary>
public sealed class MeshWeldBench : IBenchmark
{
    public string name => "mesh weld";

    public void run(Report report)
    {
        int[] sides = [250, 500];
        var ms = new double[sides.Length, 2];
        for (int s = 0; s < sides.Length; s++)
        {
            YDataMesh soup = quadSoup(sides[s]);
            int points = soup.point.Count;
            int[] targets = latticeTargets(soup);

            double weldMs = Report.timeMs(() => new YDataMesh(soup), m => m.weld(0.01f, false));
            double mergeMs = Report.timeMs(() => new YDataMesh(soup), m => m.mergePoints(targets));
            var welded = new YDataMesh(soup);
            welded.weld(0.01f, false);

            report.line($"weld on {points} points", weldMs, "ms");
            report.line($"mergePoints on {points} points", mergeMs, "ms");
            report.line($"weld on {points} points, points left (grid has {(sides[s] + 1) * (sides[s] + 1)})", welded.point.Count, "points");
            ms[s, 0] = weldMs;
            ms[s, 1] = mergeMs;
        }
        report.line("weld time, 1000000 against 250000 points (4 times the points)", ms[1, 0] / ms[0, 0], "x");
        report.line("mergePoints time, 1000000 against 250000 points (4 times the points)", ms[1, 1] / ms[0, 1], "x");
    }

    // n by n quads, 4n² points: every quad's corners are points of its own, coinciding with its neighbours'.
    // One vertex and one edge group make the operations carry flags too.
    private static YDataMesh quadSoup(int n)
    {
        var m = new YDataMesh();
        m.addVertexGroup("v", Guid.NewGuid());
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                int a = m.point.Count;
                m.addVertex(new YPoint(i, 0, j));
                m.addVertex(new YPoint(i + 1, 0, j));
                m.addVertex(new YPoint(i + 1, 0, j + 1));
                m.addVertex(new YPoint(i, 0, j + 1));
                m.faceQuad(a, a + 1, a + 2, a + 3);
            }
        }
        m.generateEdges();
        m.addEdgeGroup("e", Guid.NewGuid());
        return m;
    }

    // Every point onto the first point at its grid position: the map a weld makes.
    private static int[] latticeTargets(YDataMesh m)
    {
        var first = new Dictionary<(float, float), int>();
        var targets = new int[m.point.Count];
        for (int i = 0; i < targets.Length; i++)
        {
            Vector3 p = m.point[i].p;
            targets[i] = first.TryAdd((p.x, p.z), i) ? i : first[(p.x, p.z)];
        }
        return targets;
    }
}
