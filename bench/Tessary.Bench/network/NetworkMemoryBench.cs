using System.Diagnostics;
using System.Globalization;
using Tessary.Tests.Network;

namespace Tessary.Bench;

/// <summary>
/// The memory of a fan-out: one 1000 × 1000 edit grid (5,002,001 points and corners, within a node's
/// budget) wired into 30 and into 55 mesh transform nodes, each network evaluated whole in a process of its
/// own. Prints, beside the bound on what the outputs of a network may hold, the peak resident size, the
/// managed memory still held after the evaluation, the points and corners the outputs hold, how many
/// transforms were refused, how long the evaluation took, and how long one transform takes evaluated
/// again alone (the node editor's evaluation after an edit, which counts what all outputs hold first).
/// </summary>
public sealed class NetworkMemoryBench : IBenchmark
{
    public string name => "network memory";

    /// <summary>The argument that makes the bench program the measured process, followed by the number of transforms.</summary>
    public const string fanOutArgument = "--fan-out";

    private const int side = 1000;

    public void run(Report report)
    {
        report.line("network bound", YMeshBudget.networkElements, "points and corners");
        report.line("node budget", YMeshBudget.elements, "points and corners");
        foreach (int transforms in new[] { 30, 55 })
        {
            (int code, string stdout, string stderr) = Program.runSelf(fanOutArgument, transforms.ToString(CultureInfo.InvariantCulture));
            if (code != 0)
            {
                Console.WriteLine("fan-out into " + transforms + " failed (" + code + "): " + stderr);
                continue;
            }
            string fanOut = $"{side}x{side} edit grid into {transforms} transforms";
            report.line("peak resident size, the grid made, " + fanOut, Program.figure(stdout, "made") ?? double.NaN, "MiB");
            report.line("peak resident size, evaluated, " + fanOut, Program.figure(stdout, "peak") ?? double.NaN, "MiB");
            report.line("managed memory held after the evaluation, " + fanOut, Program.figure(stdout, "held") ?? double.NaN, "MiB");
            report.line("points and corners the outputs hold, " + fanOut, Program.figure(stdout, "elements") ?? double.NaN, "");
            report.line("transforms refused, " + fanOut, Program.figure(stdout, "refused") ?? double.NaN, "");
            report.line("evaluation time, " + fanOut, Program.figure(stdout, "ms") ?? double.NaN, "ms");
            report.line("re-evaluation of the first transform alone, " + fanOut, Program.figure(stdout, "again") ?? double.NaN, "ms");
        }
    }

    /// <summary>The measured process: builds the grid and the fan-out, evaluates the network once and prints its figures.</summary>
    public static int fanOut(int transforms)
    {
        var net = new YNetwork();
        net.funcList.Add(NodeBuilders.editGrid(side));
        net.funcList.Add(new YFuncTransformGen());
        for (int i = 0; i < transforms; i++)
        {
            net.funcList.Add(new YFuncMeshTransform { name = "moved." + i });
        }
        net.fixIndices();
        for (int i = 0; i < transforms; i++)
        {
            NodeBuilders.wire(net, 0, 2 + i);
            NodeBuilders.wire(net, 1, 2 + i, 1);
        }
        print("made", Program.peakResidentMiB());
        using var log = Log.capture();
        var clock = Stopwatch.StartNew();
        net.processAll();
        double ms = clock.Elapsed.TotalMilliseconds;
        print("peak", Program.peakResidentMiB());
        print("held", GC.GetTotalMemory(true) / 1048576.0);
        var held = new HashSet<YDataMesh>(ReferenceEqualityComparer.Instance);
        foreach (YFunc f in net.funcList)
        {
            if (f.getOutData(0) is YDataMesh m)
            {
                held.Add(m);
            }
        }
        print("elements", held.Sum(m => YMeshCounts.of(m).elements));
        print("refused", log.lines.Count(l => l.StartsWith("ERROR: ", StringComparison.Ordinal)));
        print("ms", ms);
        YFunc first = net.funcList[2];
        print("again", Report.timeMs(() => net.processRestricted(first, first)));
        GC.KeepAlive(net);
        return 0;
    }

    private static void print(string figure, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{figure} {value:0.###}"));
}
