namespace Tessary.Bench;

/// <summary>
/// Projection of n points straight down onto a wavy grid of about n quads, for n = 25,000 and 100,000:
/// preparation time, and the time per point for points in rows (as a mesh's points come) and in random
/// order. A flat time per point means the work grows linearly; random order adds cache misses.
/// </summary>
public sealed class MeshProjectorBench : IBenchmark
{
    public string name => "mesh projector";

    public void run(Report report)
    {
        foreach (int side in (int[])[158, 316])
        {
            YDataMesh target = MeshTopologyBench.grid(side);
            for (int i = 0; i < target.point.Count; i++)
            {
                Vector3 p = target.point[i].p;
                target.point[i] = new YPoint(p.x, MathF.Sin(p.x * 0.1f) * MathF.Cos(p.z * 0.07f), p.z);
            }
            var random = new Random(1);
            var points = new Vector3[target.faces.Count];
            for (int i = 0; i < points.Length; i++)
            {
                points[i] = new Vector3(side * random.NextSingle(), 5, side * random.NextSingle());
            }
            Vector3[] rows = points.OrderBy(p => (int)p.z).ThenBy(p => p.x).ToArray();
            var down = new ZmTrans3d(Vector3.zero, Vector3.forward, Vector3.down);

            YMeshProjector? projector = null;
            double buildMs = Report.timeMs(() => projector = new YMeshProjector(target, down));
            report.line($"{target.faces.Count} faces: preparing the target", buildMs, "ms");
            foreach ((string order, Vector3[] list) in (ValueTuple<string, Vector3[]>[])[("rows", rows), ("random order", points)])
            {
                int hits = 0;
                double ms = Report.timeMs(() => hits = projectAll(projector!, list));
                report.line($"{list.Length} points in {order}: projecting", ms, "ms");
                report.line("time per point", ms * 1e6 / list.Length, "ns");
                report.line("points that hit", hits, "");
            }
        }
    }

    private static int projectAll(YMeshProjector projector, Vector3[] points)
    {
        int hits = 0;
        Vector3 cross = default;
        foreach (Vector3 p in points)
        {
            projector.project(ref cross, p);
            hits += cross.y < 5 ? 1 : 0;
        }
        return hits;
    }
}
