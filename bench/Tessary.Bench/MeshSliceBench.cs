namespace Tessary.Bench;

/// <summary>
/// A plane slice across a grid of 250,000 and of 1,000,000 quads with uvs and an edge group, cutting it
/// diagonally so that about half the faces stay and one row of faces crosses the plane: time, time per input
/// face, and how much longer 4 times the faces take (4 when the work grows linearly).
/// </summary>
public sealed class MeshSliceBench : IBenchmark
{
    public string name => "mesh slice";

    public void run(Report report)
    {
        report.note("machine load", Report.load());
        int[] sides = [500, 1000];
        var meshes = new YDataMesh[sides.Length];
        var planes = new YPlane[sides.Length];
        for (int s = 0; s < sides.Length; s++)
        {
            meshes[s] = MeshTopologyBench.grid(sides[s]);
            meshes[s].addBasicUv();
            meshes[s].generateEdges();
            meshes[s].addEdgeGroup("e", Guid.NewGuid());
            planes[s] = new YPlane(new Vector3(sides[s] * 0.5f, 0, sides[s] * 0.5f), new Vector3(1, 0, 1).normalized);
        }
        // Timed in turn, the two sizes alternating, medians over the rounds.
        double[] ms = Report.alternating(
            5,
            () => Report.settled(() => YMTSlice.apply(meshes[0], planes[0], 0.0001f)),
            () => Report.settled(() => YMTSlice.apply(meshes[1], planes[1], 0.0001f)));
        for (int s = 0; s < sides.Length; s++)
        {
            report.line($"{meshes[s].faces.Count} faces: slicing", ms[s], "ms");
            report.line("time per face", ms[s] * 1e6 / meshes[s].faces.Count, "ns");
            report.line("faces kept", YMTSlice.apply(meshes[s], planes[s], 0.0001f).faces.Count, "");
        }
        report.line("slicing time, 1000000 against 250000 faces (4 times the faces; goal at most 5)", ms[1] / ms[0], "x");
    }
}
