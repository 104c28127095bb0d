namespace Tessary.Bench;

/// <summary>
/// The mirror, thicken and wire-frame tools on grids of 250,000 and 1,000,000 quads: the mirror cuts the grid
/// in half and welds the cut, the thicken adds walls along the border, the wire frame frames every edge. Time,
/// and time per input face, which stays flat when the work grows linearly.
/// </summary>
public sealed class MeshShellBench : IBenchmark
{
    public string name => "mesh shell";

    public void run(Report report)
    {
        foreach (int side in (int[])[500, 1000])
        {
            YDataMesh mesh = MeshTopologyBench.grid(side);
            mesh.addBasicUv();
            mesh.generateEdges();
            int faces = mesh.faces.Count;
            var plane = new YPlane(new Vector3(side * 0.5f + 0.25f, 0, 0), new Vector3(-1, 0, 0));

            (string what, Func<YDataMesh> run)[] tools =
            [
                ("mirror", () => YMTMirror.apply(mesh, plane, 0.001f, YMTMirror.MirrorSide.left)),
                ("thicken", () => YMTThicken.apply(mesh, 0.5f, 1, 1, 1)),
                ("wire frame", () => YMTWire.apply(mesh, YTools.guidInvalid, 0.1f)),
            ];
            foreach ((string what, Func<YDataMesh> run) in tools)
            {
                YDataMesh? result = null;
                double ms = Report.timeMs(() => result = run());
                report.line($"{faces} faces: {what}", ms, "ms");
                report.line($"{what} time per face", ms * 1e6 / faces, "ns");
                report.line($"{what} faces out", result!.faces.Count, "");
            }
        }
    }
}
