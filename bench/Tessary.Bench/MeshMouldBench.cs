using System.Diagnostics;

namespace Tessary.Bench;

/// <summary>
/// The mould node on a grid of 316 × 316 points (99,856) over a wavy grid of 316 × 316 quads (99,856 faces),
/// with each method, the source hovering just over the target and then 50 units above it (far queries,
/// where a grid of fixed cells would have to look through many empty cells). The nearest-vertex and
/// nearest-surface searches go through a box tree; a sample of the points is also searched by the scans of
/// the whole target, whose time per point is carried over to all points for comparison, and the number of
/// sample points where the two disagree is printed (it must be 0).
/// </summary>
public sealed class MeshMouldBench : IBenchmark
{
    private const int side = 316;

    public string name => "mesh mould";

    public void run(Report report)
    {
        YDataMesh target = MeshTopologyBench.grid(side);
        for (int i = 0; i < target.point.Count; i++)
        {
            Vector3 p = target.point[i].p;
            target.point[i] = new YPoint(p.x, 3 * MathF.Sin(p.x * 0.1f) * MathF.Cos(p.z * 0.07f), p.z);
        }
        target.generateEdges();
        foreach (float height in (float[])[4, 50])
        {
            YDataMesh source = MeshTopologyBench.grid(side - 1);
            for (int i = 0; i < source.point.Count; i++)
            {
                Vector3 p = source.point[i].p;
                source.point[i] = new YPoint(p.x * 1.05f - 8, height + MathF.Sin(p.z * 0.3f), p.z * 1.05f - 8);
            }
            source.generateEdges();
            string what = $"{source.point.Count} points {height} above {target.faces.Count} faces";

            var mould = new YFuncMeshMould { axisDirection = 2 };
            var from = new YFuncMeshEdit { outMesh = source };
            var onto = new YFuncMeshEdit { outMesh = target };
            var net = new YNetwork();
            net.funcList.AddRange([from, onto, mould]);
            net.fixIndices();
            net.wireList.Add(wire(0, 2, 0));
            net.wireList.Add(wire(1, 2, 1));
            net.processAll();

            foreach (YFuncMeshMould.Method m in (YFuncMeshMould.Method[])[YFuncMeshMould.Method.project, YFuncMeshMould.Method.nearestVertex, YFuncMeshMould.Method.nearestSurface])
            {
                mould.method = (int)m;
                double ms = Report.timeMs(() => net.processOneFunc(mould), 2);
                report.line($"mould {m}, {what}", ms, "ms");
                if (m == YFuncMeshMould.Method.project)
                {
                    continue;
                }

                var result = (YDataMesh)mould.getOutData(0)!;
                int sample = m == YFuncMeshMould.Method.nearestVertex ? 2000 : 200;
                int step = source.point.Count / sample;
                int differ = 0;
                var sw = Stopwatch.StartNew();
                for (int k = 0; k < sample; k++)
                {
                    Vector3 p = source.point[k * step].p;
                    Vector3 q = m == YFuncMeshMould.Method.nearestVertex ? YFuncMeshMould.nearestVertex(p, target) : YFuncMeshMould.nearestSurface(p, target);
                    if (q != result.point[k * step].p)
                    {
                        differ++;
                    }
                }
                double scanMs = sw.Elapsed.TotalMilliseconds / sample * source.point.Count;
                report.line($"{m} scan of the whole target, carried over to all {source.point.Count} points", scanMs, "ms");
                report.line($"{m} scan time against the mould's", scanMs / ms, "x");
                report.line($"{m} sample points where the mould and the scan differ, of {sample}", differ, "points");
            }
        }
    }

    private static YWire wire(int from, int to, int socket)
    {
        var w = new YWire();
        w.input.func = from;
        w.input.socket = 0;
        w.output.func = to;
        w.output.socket = socket;
        return w;
    }
}
