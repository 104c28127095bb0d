using Tessary.Reference;

namespace Tessary.Bench;

/// <summary>
/// One smoothing step of quad grids of about 100,000 and 1,000,000 quads with a uv per point, side by side
/// with the reference refinement of the same grid (topology from the face list, one uniform level with its
/// full topology, positions and uvs). The ratio is our time over the reference's.
/// </summary>
public sealed class SmoothBench : IBenchmark
{
    public string name => "smoothing";

    public void run(Report report)
    {
        foreach (int side in (int[])[316, 1000])
        {
            YDataMesh m = grid(side);
            int quads = m.faces.Count;
            int faces = 0;
            double ms = Report.timeMs(() => faces = YMTSmooth.apply(m, YTools.guidInvalid, null).faces.Count);
            report.line($"YMTSmooth on {quads} quads", ms, "ms");
            report.line($"YMTSmooth on {quads} quads, output faces per second", faces / ms * 1000, "faces/s");

            OsdReference.Result? reference = OsdReference.refine(m, 1, 3, out string error);
            if (reference == null)
            {
                Console.WriteLine("reference: " + error);
                continue;
            }
            report.line($"reference on {quads} quads", reference.ms, "ms");
            report.line($"reference on {quads} quads, output faces per second", reference.faces / reference.ms * 1000, "faces/s");
            report.line($"YMTSmooth time against the reference on {quads} quads", ms / reference.ms, "x");
        }
    }

    private static YDataMesh grid(int n)
    {
        var m = new YDataMesh();
        for (int j = 0; j <= n; j++)
        {
            for (int i = 0; i <= n; i++)
            {
                m.addVertex(new YPoint(i, 0, j));
                m.uv.Add(new Vector2((float)i / n, (float)j / n));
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
        m.uvIndices = new List<int>(m.pointIndices);
        m.generateEdges();
        return m;
    }
}
