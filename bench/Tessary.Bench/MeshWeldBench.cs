namespace Tessary.Bench;

/// <summary>
/// <c>weld</c> and <c>mergePoints</c> on quad grids whose quads each have their own four points (250,000 and
/// 1,000,000 points), welded back into one grid, and the weld's search alone: the points bucketed and each
/// one asked for its near points, as the weld asks. The spatial hash keeps the work linear, so 4 times the
/// points should take about 4 times as long (caches make the larger grid somewhat slower per point), where a
/// test of all pairs would take 16 times as long and hours on the larger grid; the search is where a larger
/// mesh left the caches, when its buckets lay in hash order. The welded point count is printed to show that
/// the result is the full grid.
/// </summary>
public sealed class MeshWeldBench : IBenchmark
{
    public string name => "mesh weld";

    public void run(Report report)
    {
        report.note("machine load", Report.load());
        int[] sides = [250, 500];
        YDataMesh[] soups = sides.Select(quadSoup).ToArray();
        int[][] targets = soups.Select(latticeTargets).ToArray();
        // Timed in turn, the two sizes alternating, medians over the rounds.
        double[] ms = Report.alternating(
            5,
            () => timed(soups[0], m => m.weld(0.01f, false)),
            () => timed(soups[1], m => m.weld(0.01f, false)),
            () => timed(soups[0], m => m.mergePoints(targets[0])),
            () => timed(soups[1], m => m.mergePoints(targets[1])),
            () => Report.settled(() => search(soups[0])),
            () => Report.settled(() => search(soups[1])));
        for (int s = 0; s < sides.Length; s++)
        {
            var welded = new YDataMesh(soups[s]);
            welded.weld(0.01f, false);
            int points = soups[s].point.Count;
            report.line($"weld on {points} points", ms[s], "ms");
            report.line($"mergePoints on {points} points", ms[2 + s], "ms");
            report.line($"search of the weld on {points} points", ms[4 + s], "ms");
            report.line($"weld on {points} points, points left (grid has {(sides[s] + 1) * (sides[s] + 1)})", welded.point.Count, "points");
        }
        report.line("weld time, 1000000 against 250000 points (4 times the points; goal at most 5)", ms[1] / ms[0], "x");
        report.line("mergePoints time, 1000000 against 250000 points (4 times the points; goal at most 5)", ms[3] / ms[2], "x");
        report.line("search time, 1000000 against 250000 points (4 times the points; goal at most 5)", ms[5] / ms[4], "x");
    }

    // The weld's search: every point asked for the points within the weld distance of it.
    private static int search(YDataMesh soup)
    {
        var hash = new YSpatialHash(soup.point, null, null, 0.01f);
        var near = new List<int>();
        int found = 0;
        for (int i = 0; i < soup.point.Count; i++)
        {
            hash.within(i, 0.01f, near);
            found += near.Count;
        }
        return found;
    }

    // One run on a fresh copy, made untimed.
    private static double timed(YDataMesh soup, Action<YDataMesh> action)
    {
        var m = new YDataMesh(soup);
        return Report.settled(() => action(m));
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
