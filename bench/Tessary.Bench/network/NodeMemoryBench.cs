using System.Diagnostics;
using System.Globalization;
using Tessary.Tests.Network;

namespace Tessary.Bench;

/// <summary>
/// Opening projects near the most nodes a project may hold, each in a process of its own, as the app opens
/// them: read, renumbered and installed in a new controller (which evaluates the network). Projects of
/// half the limit and of the limit, of cube generators as the app saves them (2.5 KB each in the file), and
/// an empty one beside them; then two refused files, read up to the first node past the limit: the limit's
/// project with one node more, and a million one-line generators (54 MB). Printed beside the limit: each
/// file's size, its read and install times, a second evaluation of the whole network and the peak resident
/// size; the growth from half the limit to the limit; the refusal's time beside the read at the limit;
/// and the naming of a node added beside as many of its word as the limit leaves room for. Then the wire
/// bound: a project at both bounds (half its nodes spline generators, half spline merges of twenty of them
/// each, so as many wires as a project may hold) beside its nodes without the wires, with what a wire
/// adds; the same with one wire more, and five million empty wires (45 MB), the last two refused as they
/// are read.
/// </summary>
public sealed class NodeMemoryBench : IBenchmark
{
    /// <summary>The argument that makes the bench program the measured process that opens a project, followed by its file.</summary>
    public const string openArgument = "--open-nodes";

    private const int million = 1_000_000;

    public string name => "node memory";

    public void run(Report report)
    {
        report.note("machine load", Report.load());
        report.line("node limit", YNodeBudget.nodes, "nodes");
        ObjFileBench.inTempFolder(folder =>
        {
            const int half = YNodeBudget.nodes / 2;
            string empty = Path.Combine(folder, "empty.tvq");
            string halfFile = Path.Combine(folder, "half.tvq");
            string full = Path.Combine(folder, "limit.tvq");
            string over = Path.Combine(folder, "over.tvq");
            string many = Path.Combine(folder, "million.tvq");
            new YNetwork().save(empty);
            NodeBuilders.cubeGrid(half, 100).save(halfFile);
            NodeBuilders.cubeGrid(YNodeBudget.nodes, 100).save(full);
            NodeBuilders.cubeGrid(YNodeBudget.nodes + 1, 100).save(over);
            NodeBuilders.writeOneLineNodes(many, million);

            if (open(empty) is not { } bare)
            {
                return;
            }
            report.line("peak resident size, opening an empty project", bare["peak"], "MiB");
            var opened = new Dictionary<int, Dictionary<string, double>>();
            foreach ((int nodes, string file) in new[] { (half, halfFile), (YNodeBudget.nodes, full) })
            {
                if (open(file) is not { } o)
                {
                    return;
                }
                opened[nodes] = o;
                printOpened(report, o, $"{nodes} cube generators ({size(file)} MB)");
            }
            report.line($"open time {YNodeBudget.nodes} / {half} nodes", (opened[YNodeBudget.nodes]["read"] + opened[YNodeBudget.nodes]["install"]) / (opened[half]["read"] + opened[half]["install"]), "x");
            report.line($"peak resident size above the empty project's, {YNodeBudget.nodes} / {half} nodes", (opened[YNodeBudget.nodes]["peak"] - bare["peak"]) / (opened[half]["peak"] - bare["peak"]), "x");

            var refused = new List<Dictionary<string, double>>();
            foreach ((string what, string file) in new[] { ($"{YNodeBudget.nodes + 1} cube generators", over), ($"{million} one-line generators", many) })
            {
                if (open(file) is not { } r)
                {
                    return;
                }
                refused.Add(r);
                printRefused(report, r, $"{what} ({size(file)} MB)", "nodes");
            }
            report.line("time to refuse one node past the limit / read time at the limit", refused[0]["read"] / opened[YNodeBudget.nodes]["read"], "x");

            report.line("wire bound", YNodeBudget.wires, "wires");
            string unwired = Path.Combine(folder, "unwired.tvq");
            string wired = Path.Combine(folder, "wired.tvq");
            string overWired = Path.Combine(folder, "overWired.tvq");
            string emptyWires = Path.Combine(folder, "emptyWires.tvq");
            YNetwork atBounds = mergesOfSplines();
            List<YWire> wires = atBounds.wireList;
            atBounds.wireList = new List<YWire>();
            atBounds.save(unwired);
            atBounds.wireList = wires;
            atBounds.save(wired);
            NodeBuilders.wire(atBounds, 0, YNodeBudget.nodes - 1);
            atBounds.save(overWired);
            writeEmptyWires(emptyWires, 5 * million);
            if (open(unwired) is not { } u || open(wired) is not { } w)
            {
                return;
            }
            string both = $"{YNodeBudget.nodes} nodes and {YNodeBudget.wires} wires ({size(wired)} MB)";
            report.line("wires opened, " + both, w["wires"], "wires");
            printOpened(report, w, both);
            string none = $"{YNodeBudget.nodes} nodes and no wires ({size(unwired)} MB)";
            report.line("read time, " + none, u["read"], "ms");
            report.line("install time, " + none, u["install"], "ms");
            report.line("peak resident size, " + none, u["peak"], "MiB");
            report.line("peak resident size a wire adds", (w["peak"] - u["peak"]) * (1 << 20) / YNodeBudget.wires, "bytes");
            report.line("read and install time a wire adds", (w["read"] + w["install"] - u["read"] - u["install"]) * 1e3 / YNodeBudget.wires, "us");
            foreach ((string what, string file) in new[] { ($"{YNodeBudget.nodes} nodes and {YNodeBudget.wires + 1} wires", overWired), ($"{5 * million} empty wires", emptyWires) })
            {
                if (open(file) is not { } r)
                {
                    return;
                }
                printRefused(report, r, $"{what} ({size(file)} MB)", "wires");
            }
        });
        report.line($"naming a node added beside {YNodeBudget.nodes - 1} of its word", naming(), "ms");
        report.note("machine load", Report.load());
    }

    private static void printOpened(Report report, Dictionary<string, double> o, string of)
    {
        report.line("nodes opened, " + of, o["nodes"], "nodes");
        report.line("read time, " + of, o["read"], "ms");
        report.line("install time (evaluated, laid out, display model), " + of, o["install"], "ms");
        report.line("evaluation of the whole network again, " + of, o["evaluate"], "ms");
        report.line("peak resident size, " + of, o["peak"], "MiB");
    }

    // count: what the file holds past its bound, "nodes" or "wires", as the opening process reports it.
    private static void printRefused(Report report, Dictionary<string, double> r, string of, string count)
    {
        report.line(count + " opened, " + of, r[count], count);
        report.line("time to refuse, " + of, r["read"], "ms");
        report.line("peak resident size, refused, " + of, r["peak"], "MiB");
    }

    private static string size(string file) => (new FileInfo(file).Length / 1e6).ToString("0.#", CultureInfo.InvariantCulture);

    // Opens the project in a process of its own; the figures it reports by name, or none when it failed.
    private static Dictionary<string, double>? open(string project)
    {
        (int code, string stdout, string stderr) = Program.runSelf(openArgument, project);
        if (code != 0)
        {
            Console.WriteLine("node memory: opening " + project + " failed (" + code + "): " + stderr);
            return null;
        }
        return new[] { "nodes", "wires", "read", "install", "evaluate", "peak" }.ToDictionary(n => n, n => Program.figure(stdout, n) ?? double.NaN);
    }

    /// <summary>
    /// The measured process: reads the project, and unless it is refused (nodes -1) renumbers it and
    /// installs it in a new controller, then evaluates the whole network once more.
    /// </summary>
    public static int openProject(string path)
    {
        using var log = Log.capture();
        var clock = Stopwatch.StartNew();
        YNetwork? net = YNetwork.load(path);
        print("read", clock.Elapsed.TotalMilliseconds);
        if (net == null)
        {
            print("nodes", -1);
            print("wires", -1);
            print("peak", Program.peakResidentMiB());
            return log.lines.Count(l => l.StartsWith("ERROR: ", StringComparison.Ordinal)) == 1 ? 0 : 1;
        }
        clock.Restart();
        net.fixIndices();
        var editor = new YEditNetwork();
        editor.setSource(net);
        print("install", clock.Elapsed.TotalMilliseconds);
        print("evaluate", Report.once(net.processAll));
        print("nodes", net.funcList.Count);
        print("wires", net.wireList.Count);
        print("peak", Program.peakResidentMiB());
        return 0;
    }

    // As many nodes and wires as a project may hold: spline lines, and as many spline merges each taking
    // the lines from its own index on, the wires a merge may take on average apiece.
    private static YNetwork mergesOfSplines()
    {
        const int lines = YNodeBudget.nodes / 2;
        const int each = YNodeBudget.wires / (YNodeBudget.nodes - lines);
        var net = new YNetwork();
        for (int i = 0; i < YNodeBudget.nodes; i++)
        {
            YFunc f = i < lines ? YFuncSplineGen.makeDefault() : YFuncSplineMerge.makeDefault();
            f.name = (i < lines ? "line " : "merge ") + i;
            f.pos = new Vector2(i % 100 * 3f, -(i / 100) * 5f);
            net.funcList.Add(f);
        }
        net.fixIndices();
        for (int m = lines; m < YNodeBudget.nodes; m++)
        {
            for (int k = 0; k < each; k++)
            {
                NodeBuilders.wire(net, (m - lines + k) % lines, m);
            }
        }
        return net;
    }

    // A project file of no nodes and empty wires, which the repair would drop.
    private static void writeEmptyWires(string path, int count)
    {
        using var file = new StreamWriter(path);
        file.Write("<YNetwork>\n<wireList>\n");
        for (int i = 0; i < count; i++)
        {
            file.Write("<YWire/>\n");
        }
        file.Write("</wireList>\n</YNetwork>\n");
    }

    // The add's naming with the network at one below the limit, every node named as an add of its word names it.
    private static double naming()
    {
        var net = new YNetwork();
        for (int i = 0; i < YNodeBudget.nodes - 1; i++)
        {
            net.funcList.Add(new YFuncMeshGen { name = i == 0 ? "Generate" : "Generate." + i.ToString(CultureInfo.InvariantCulture) });
        }
        var added = new YFuncMeshGen();
        return Report.once(() => net.uniqueName(added, "Generate"));
    }

    private static void print(string name, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.0}"));
}
