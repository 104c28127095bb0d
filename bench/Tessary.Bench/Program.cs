using System.Globalization;
using Tessary.Tests.App;

namespace Tessary.Bench;

/// <summary>
/// Runs every benchmark whose name contains the filter (all when none is given). With the smoothing
/// benchmark's argument and a file, it is instead the process whose memory that benchmark measures; so too
/// with the project file benchmark's, the project read benchmark's with its way of reading and two projects
/// (whose time it measures), the undo memory benchmark's, the node memory benchmark's with a
/// project, the picture memory benchmark's with a renderer and picture files, the network memory
/// benchmark's with a count of nodes, the network scale benchmark's with a count and a layout, and the
/// node bound road's and the desktop road's with a layout; with the idle benchmark's argument and a case,
/// the process whose load that one measures.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [SmoothBench.peakArgument, string file])
        {
            return SmoothBench.importAndSmooth(file);
        }
        if (args is [ProjectFileBench.saveArgument, string target])
        {
            return ProjectFileBench.makeAndSave(target);
        }
        if (args is [ProjectFileBench.loadArgument, string project])
        {
            return ProjectFileBench.load(project);
        }
        if (args is [ProjectReadBench.readArgument, string how, string empty, string read])
        {
            return ProjectReadBench.read(how == "counted", empty, read);
        }
        if (args is [IdleCpuBench.childArgument, string what])
        {
            return IdleCpuBench.child(what);
        }
        if (args is [NetworkMemoryBench.fanOutArgument, string transforms])
        {
            return NetworkMemoryBench.fanOut(int.Parse(transforms, CultureInfo.InvariantCulture));
        }
        if (args is [NodeMemoryBench.openArgument, string opened])
        {
            return NodeMemoryBench.openProject(opened);
        }
        if (args is [PictureMemoryBench.childArgument, string renderer, string pictureCase, .. string[] pictures])
        {
            return PictureMemoryBench.child(renderer, pictureCase, pictures);
        }
        if (args is [UndoMemoryBench.childArgument])
        {
            return UndoMemoryBench.child();
        }
        if (args is [Network.NetworkScaleBench.childArgument, string count, string layout])
        {
            return Network.NetworkScaleBench.child(int.Parse(count, CultureInfo.InvariantCulture), layout);
        }
        if (args is [Tessary.Render.Tests.DesktopBoundRoad.argument, string roadLayout])
        {
            return Tessary.Render.Tests.DesktopBoundRoad.child(roadLayout);
        }
        if (args is [NodeBoundRoad.argument, string boundLayout])
        {
            return NodeBoundRoad.child(boundLayout);
        }
        string filter = args.Length > 0 ? args[0] : "";
        var report = new Report();
        var benchmarks = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .Where(b => b.name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(b => b.name, StringComparer.Ordinal);
        foreach (IBenchmark b in benchmarks)
        {
            Console.WriteLine("# " + b.name);
            b.run(report);
        }
        return 0;
    }

    /// <summary>Runs this program again with the arguments, as a process whose memory is measured on its own.</summary>
    internal static (int code, string stdout, string stderr) runSelf(params string[] arguments)
    {
        string host = Environment.ProcessPath!;
        var all = new List<string>();
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            all.Add(typeof(Program).Assembly.Location);
        }
        all.AddRange(arguments);
        return Tessary.Reference.OsdReference.run(host, all.ToArray());
    }

    /// <summary>The number on the output's first line that starts with the name and a blank; none without such a line.</summary>
    internal static double? figure(string output, string name)
    {
        string? line = output.Split('\n').FirstOrDefault(l => l.StartsWith(name + " ", StringComparison.Ordinal));
        return line == null ? null : double.Parse(line[(name.Length + 1)..], CultureInfo.InvariantCulture);
    }

    /// <summary>This process's peak resident size in MiB, as the system reports it.</summary>
    internal static double peakResidentMiB()
    {
        string? line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return line == null ? double.NaN : double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
    }
}
