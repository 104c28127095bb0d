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
        var ms = new List<double>();
        foreach (int side in (int[])[500, 1000])
        {
            YDataMesh mesh = MeshTopologyBench.grid(side);
            mesh.addBasicUv();
            mesh.generateEdges();
            mesh.addEdgeGroup("e", Guid.NewGuid());
            var plane = new YPlane(new Vector3(side * 0.5f, 0, side * 0.5f), new Vector3(1, 0, 1).normalized);

            YDataMesh? result = null;
            ms.Add(Report.timeMs(() => result = YMTSlice.apply(mesh, plane, 0.0001f)));

            report.line($"{mesh.faces.Count} faces: slicing", ms[^1], "ms");
            report.line("time per face", ms[^1] * 1e6 / mesh.faces.Count, "ns");
            report.line("faces kept", result!.faces.Count, "");
        }
        report.line("slicing time, 1000000 against 250000 faces (4 times the faces)", ms[1] / ms[0], "x");
    }
}
