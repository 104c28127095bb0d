using System.Globalization;

namespace Tessary.Bench;

/// <summary>
/// One smoothing step of quad grids of about 100,000 and 1,000,000 quads with a uv per point, timed in turn
/// with the reference's uniform refinement of the same grid (topology from the face list, one level without
/// the last level's full topology, positions and uvs; the reference program of bench/reference), medians
/// of alternating runs; the goal on the larger grid is at most 1. Then the peak resident size of a process
/// that imports the 1,000,000-quad grid from an OBJ file (as the OBJ writer writes it) and smooths it once,
/// beside the reference program reading and refining the same file (goal at most 1.5).
/// </summary>
public sealed class SmoothBench : IBenchmark
{
    public string name => "smoothing";

    /// <summary>The argument that makes the bench program the measured process of the memory figure.</summary>
    public const string peakArgument = "--import-and-smooth";

    public void run(Report report)
    {
        report.note("machine load", Report.load());
        foreach ((int side, int rounds) in new[] { (316, 5), (1000, 7) })
        {
            YDataMesh m = grid(side);
            int quads = m.faces.Count;
            string error = "";
            double[] ms = Report.alternating(
                rounds,
                () => Report.once(() => YMTSmooth.apply(m, YTools.guidInvalid, null)),
                () => OsdBench.time(m, 1, out error)?[0] ?? double.NaN);
            if (error != "")
            {
                Console.WriteLine("reference: " + error);
                continue;
            }
            report.line($"YMTSmooth on {quads} quads", ms[0], "ms");
            report.line($"reference without last-level topology on {quads} quads", ms[1], "ms");
            report.line($"YMTSmooth time against the reference on {quads} quads (goal at most 1)", ms[0] / ms[1], "x");
        }
        peakMemory(report);
        report.note("machine load", Report.load());
    }

    private static void peakMemory(Report report)
    {
        ObjFileBench.inTempFolder(folder =>
        {
            string path = Path.Combine(folder, "grid.obj");
            if (!YExportObj.export(path, ObjFileBench.whiteGrid(1000)))
            {
                Console.WriteLine("smoothing memory: the export failed");
                return;
            }
            report.line("OBJ file of 1000000 quads", new FileInfo(path).Length / 1e6, "MB");
            var ours = new List<double>();
            var theirs = new List<double>();
            string error = "";
            for (int r = 0; r < 3 && error == ""; r++)
            {
                ours.Add(peakOfOurs(path, out error) ?? double.NaN);
                theirs.Add(error == "" ? OsdBench.peakOfObj(path, out error) ?? double.NaN : double.NaN);
            }
            if (error != "")
            {
                Console.WriteLine("smoothing memory: " + error);
                return;
            }
            double us = ours.Order().ElementAt(1);
            double them = theirs.Order().ElementAt(1);
            report.line("peak resident size, OBJ import and one smoothing step", us, "MiB");
            report.line("peak resident size, reference reading and refining the same file", them, "MiB");
            report.line("peak resident size against the reference (goal at most 1.5)", us / them, "x");
        });
    }

    // Runs this program as the measured process and reads the peak it reports.
    private static double? peakOfOurs(string path, out string error)
    {
        (int code, string stdout, string stderr) = Program.runSelf(peakArgument, path);
        error = code == 0 ? "" : "the import and smoothing process failed (" + code + "): " + stderr;
        return Program.figure(stdout, "peak");
    }

    /// <summary>
    /// The measured process: imports the OBJ file as the load node does (reading, then generating the edges),
    /// smooths it once as the smooth node does, and prints its peak resident size in MiB.
    /// </summary>
    public static int importAndSmooth(string path)
    {
        YDataMesh? mesh = YExportObj.import(path);
        if (mesh == null)
        {
            Console.Error.WriteLine("cannot read " + path);
            return 1;
        }
        mesh.generateEdges();
        YDataMesh smooth = YMTSmooth.apply(mesh, YTools.guidInvalid, null);
        Console.WriteLine("faces " + smooth.faces.Count);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak {Program.peakResidentMiB():0.0}"));
        return 0;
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
