using System.Diagnostics;
using System.Globalization;
using Tessary.Tests.Network;

namespace Tessary.Bench;

/// <summary>
/// The load of a project, its nodes counted against the limit as they are read, beside the same load with
/// no count (the serializer reading the file through the same reader, then the same repair), each read in
/// a process of its own after it has read an empty project, so neither pays for making the serializer.
/// The two are taken in turn, after an untimed pair, the one that goes first swapped each round, so
/// neither is favoured by what ran before it. Two files: one mesh-edit node of 1036 × 1036 quads (1.09 GB)
/// and 20,000 cube generators, as the app saves them. Printed beside the limit: each file's size, the
/// median and the best of each load's times, and their ratios.
/// </summary>
public sealed class ProjectReadBench : IBenchmark
{
    /// <summary>
    /// The argument that makes the bench program the measured process that reads a project, followed by
    /// "counted" or "uncounted", the empty project it reads first and the project.
    /// </summary>
    public const string readArgument = "--read-project";

    private const int cubes = 20_000;
    private const int side = 1036;

    public string name => "project read";

    public void run(Report report)
    {
        report.note("machine load", Report.load());
        report.line("node limit", YNodeBudget.nodes, "nodes");
        ObjFileBench.inTempFolder(folder =>
        {
            string empty = Path.Combine(folder, "empty.tvq");
            string big = Path.Combine(folder, "big.tvq");
            string many = Path.Combine(folder, "cubes.tvq");
            if (!saveEdit(big) || !new YNetwork().save(empty) || !NodeBuilders.cubeGrid(cubes, 100).save(many))
            {
                Console.WriteLine("project read: the projects could not be saved");
                return;
            }
            foreach ((string what, string file, int rounds) in new[] { ($"one edit node of {side} x {side} quads", big, 3), ($"{cubes} cube generators", many, 15) })
            {
                string of = string.Create(CultureInfo.InvariantCulture, $"{what} ({new FileInfo(file).Length / 1e6:0.#} MB)");
                List<double> counted = [], uncounted = [];
                for (int r = -1; r < rounds; r++)
                {
                    bool countedFirst = r % 2 == 0;
                    double first = read(countedFirst ? "counted" : "uncounted", empty, file);
                    double second = read(countedFirst ? "uncounted" : "counted", empty, file);
                    if (r >= 0)
                    {
                        counted.Add(countedFirst ? first : second);
                        uncounted.Add(countedFirst ? second : first);
                    }
                }
                double median(List<double> ms) => ms.Order().ElementAt(rounds / 2);
                report.line($"load time, nodes counted as read, median of {rounds}, " + of, median(counted), "ms");
                report.line($"load time, no count, median of {rounds}, " + of, median(uncounted), "ms");
                report.line("load time counted / no count, medians, " + of, median(counted) / median(uncounted), "x");
                report.line("best load time, nodes counted as read, " + of, counted.Min(), "ms");
                report.line("best load time, no count, " + of, uncounted.Min(), "ms");
                report.line("best load time counted / no count, " + of, counted.Min() / uncounted.Min(), "x");
            }
        });
        report.note("machine load", Report.load());
    }

    private static bool saveEdit(string path)
    {
        var net = new YNetwork();
        net.funcList.Add(NodeBuilders.editGrid(side));
        return net.save(path);
    }

    // One read in a process of its own: the milliseconds it took, or NaN when it failed.
    private static double read(string how, string empty, string project)
    {
        (int code, string stdout, string stderr) = Program.runSelf(readArgument, how, empty, project);
        if (code != 0)
        {
            Console.WriteLine("project read: the " + how + " read of " + project + " failed (" + code + "): " + stderr);
            return double.NaN;
        }
        return Program.figure(stdout, "ms") ?? double.NaN;
    }

    /// <summary>
    /// The measured process: reads the empty project, then the project, counted as the app loads it or
    /// with no count, and prints the second read's time.
    /// </summary>
    public static int read(bool counted, string empty, string project)
    {
        Func<string, YNetwork?> load = counted ? YNetwork.load : uncounted;
        if (load(empty) == null)
        {
            Console.Error.WriteLine("cannot load " + empty);
            return 1;
        }
        var watch = Stopwatch.StartNew();
        YNetwork? net = load(project);
        double ms = watch.Elapsed.TotalMilliseconds;
        if (net == null)
        {
            Console.Error.WriteLine("cannot load " + project);
            return 1;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ms {ms:0.0}"));
        return 0;
    }

    // The load as it is without the count: the same serializer and reader, the same repair after.
    private static YNetwork? uncounted(string path)
    {
        YNetwork? net = Util.loadXml<YNetwork>(path, Util.getSerializer(typeof(YNetwork), YFunc.kindClasses), skipNil: true);
        if (net != null)
        {
            YNetwork.projectFolder = Util.getFilePath(path);
            net.fix();
        }
        return net;
    }
}
