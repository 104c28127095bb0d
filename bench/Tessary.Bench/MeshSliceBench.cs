namespace Tessary.Bench;

/// <summary>
/// A plane slice across a grid of 250,000 and of 1,000,000 quads with uvs, cutting it diagonally so that
/// about half the faces stay and one row of faces crosses the plane: time, and time per input face, which
/// stays flat when the work grows linearly.
/// </summary>
public sealed class MeshSliceBench : IBenchmark
{
    public string name => "mesh slice";

    public void run(Report report)
    {
        foreach (int side in (int[])[500, 1000])
        {
            YDataMesh mesh = MeshTopologyBench.grid(side);
            mesh.addBasicUv();
            mesh.generateEdges();
            var plane = new YPlane(new Vector3(side * 0.5f, 0, side * 0.5f), new Vector3(1, 0, 1).normalized);

            YDataMesh? result = null;
            double ms = Report.timeMs(() => result = YMTSlice.apply(mesh, plane, 0.0001f));

            report.line($"{mesh.faces.Count} faces: slicing", ms, "ms");
            report.line("time per face", ms * 1e6 / mesh.faces.Count, "ns");
            report.line("faces kept", result!.faces.Count, "");
        }
    }
}
