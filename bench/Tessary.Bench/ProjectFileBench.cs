using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Tessary.Tests.Network;

namespace Tessary.Bench;

/// <summary>
/// The project file of one mesh-edit node holding 1100 × 1100 quads, a file longer than the longest string,
/// each step in a process of its own: the save, with the peak resident size before and after it (a save
/// that built the text whole would add twice the file's size), then the load, with its peak resident size
/// beside the size of the mesh it builds and beside the same process loading an empty project.
/// </summary>
public sealed class ProjectFileBench : IBenchmark
{
    private const int side = 1100;

    /// <summary>The argument that makes the bench program the measured process that saves the project.</summary>
    public const string saveArgument = "--save-project";

    /// <summary>The argument that makes the bench program the measured process that loads a project.</summary>
    public const string loadArgument = "--load-project";

    public string name => "project file";

    public void run(Report report)
    {
        report.note("machine load", Report.load());
        ObjFileBench.inTempFolder(folder =>
        {
            string empty = Path.Combine(folder, "empty.tvq");
            string big = Path.Combine(folder, "big.tvq");
            if (!new YNetwork().save(empty) || measure(saveArgument, big) is not { } saved || measure(loadArgument, empty) is not { } bare
                || measure(loadArgument, big) is not { } loaded)
            {
                return;
            }
            report.line($"project file of {side * side} quads", new FileInfo(big).Length / 1e6, "MB");
            report.line("save time", saved["ms"], "ms");
            report.line("peak resident size, the mesh made", saved["made"], "MiB");
            report.line("peak resident size, the mesh made and saved", saved["peak"], "MiB");
            report.line("file size / peak resident size the save added", new FileInfo(big).Length / 1048576.0 / (saved["peak"] - saved["made"]), "x");
            report.line("load time", loaded["ms"], "ms");
            report.line("mesh size", loaded["mesh"], "MiB");
            report.line("peak resident size, loading an empty project", bare["peak"], "MiB");
            report.line("peak resident size, loading the project", loaded["peak"], "MiB");
            report.line("peak resident size / mesh size", loaded["peak"] / loaded["mesh"], "x");
            report.line("peak resident size above the empty project's / mesh size", (loaded["peak"] - bare["peak"]) / loaded["mesh"], "x");
        });
        report.note("machine load", Report.load());
    }

    // Runs the step in a process of its own; the figures it reports by name, or none when it failed.
    private static Dictionary<string, double>? measure(string step, string project)
    {
        (int code, string stdout, string stderr) = Program.runSelf(step, project);
        if (code != 0)
        {
            Console.WriteLine("project file: the process of " + step + " failed (" + code + "): " + stderr);
            return null;
        }
        return new[] { "ms", "made", "mesh", "peak" }.ToDictionary(n => n, n => Program.figure(stdout, n) ?? double.NaN);
    }

    /// <summary>The measured process of the save: makes the project, then saves it, with the peak before and after.</summary>
    public static int makeAndSave(string path)
    {
        var net = new YNetwork();
        net.funcList.Add(NodeBuilders.editGrid(side));
        print("made", Program.peakResidentMiB());
        var watch = Stopwatch.StartNew();
        if (!net.save(path))
        {
            Console.Error.WriteLine("cannot save " + path);
            return 1;
        }
        print("ms", watch.Elapsed.TotalMilliseconds);
        print("peak", Program.peakResidentMiB());
        return 0;
    }

    /// <summary>
    /// The measured process of the load: loads the project as the app does and prints the load's time, the
    /// size of the meshes its edit nodes hold and its peak resident size.
    /// </summary>
    public static int load(string path)
    {
        var watch = Stopwatch.StartNew();
        YNetwork? net = YNetwork.load(path);
        double ms = watch.Elapsed.TotalMilliseconds;
        if (net == null)
        {
            Console.Error.WriteLine("cannot load " + path);
            return 1;
        }
        print("ms", ms);
        print("mesh", net.funcList.OfType<YFuncMeshEdit>().Sum(f => ownBytes(f.outMesh)) / 1048576.0);
        print("peak", Program.peakResidentMiB());
        return 0;
    }

    private static void print(string name, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.0}"));

    // The bytes of the data the mesh's lists hold.
    private static long ownBytes(YDataMesh m) =>
        (long)m.point.Count * Unsafe.SizeOf<YPoint>() + (long)m.faces.Count * Unsafe.SizeOf<YFace>() + (long)m.edges.Count * Unsafe.SizeOf<YEdge>()
        + 4L * (m.pointIndices.Count + m.uvIndices.Count) + (long)m.uv.Count * Unsafe.SizeOf<Vector2>();
}
