/*
 * Exports a generated grid to a file in a temporary folder, then derives throughput from the
 * file's length and the measured time; a failed export prints a message and reports no figures.
 */
namespace Tessary.Bench;

/// <summary>COLLADA export of a grid of 1,000,000 quads in one material slot: time and MB/s of text written.</summary>
public sealed class ColladaFileBench : IBenchmark
{
    public string name => "collada file";

    public void run(Report report)
    {
        Resources.register(typeof(YExportCollada).Assembly);
        YDataMesh mesh = ObjFileBench.whiteGrid(1000);
        ObjFileBench.inTempFolder(folder =>
        {
            string path = Path.Combine(folder, "grid.dae");
            bool okay = true;
            // The &= keeps a failure from any call, where plain assignment would keep only the
            // last result.
            double ms = Report.timeMs(() => okay &= YExportCollada.export(path, mesh));
            if (!okay)
            {
                Console.WriteLine("collada file: the export failed");
                return;
            }
            double mb = new FileInfo(path).Length / 1e6;
            report.line($"collada text of {mesh.faces.Count} quads", mb, "MB");
            report.line("export time", ms, "ms");
            report.line("export throughput", mb / (ms / 1000), "MB/s");
        });
    }
}
