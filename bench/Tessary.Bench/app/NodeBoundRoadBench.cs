using Tessary.Tests.App;

namespace Tessary.Bench;

/// <summary>
/// The road at the most nodes a project may hold, in a process of its own for each layout, as its test takes
/// it (<see cref="NodeBoundRoad"/>): a project of one-line mesh generators one short of the limit, on a grid
/// and all at one place, opened from the main menu, Frame All, one node cloned, undone and redone from the
/// bar, and saved from the main menu, on the headless renderer with the collector set as in the desktop
/// program. Printed beside the limit and what the road may grow the app by, for each layout: the resident
/// size before the open, each step's time and peak resident size (the peak reset before each step), one
/// frame after Frame All among them, and the road's growth.
/// </summary>
public sealed class NodeBoundRoadBench : IBenchmark
{
    private static readonly Dictionary<string, string> stepNames = new()
    {
        ["open"] = "open from the main menu, until every box is drawn",
        ["frameAll"] = "Frame All",
        ["frame"] = "one frame after Frame All",
        ["clone"] = "clone of one node",
        ["undo"] = "undo from the bar",
        ["redo"] = "redo from the bar",
        ["save"] = "save from the main menu",
    };

    public string name => "node bound road";

    public void run(Report report)
    {
        report.line("node limit", YNodeBudget.nodes, "nodes");
        report.line("growth the road may reach", NodeBoundRoad.maxGrowthMiB, "MiB");
        report.note("machine load", Report.load());
        foreach (string layout in NodeBoundRoad.layouts)
        {
            runLayout(report, layout);
        }
    }

    private static void runLayout(Report report, string layout)
    {
        string on = layout == "grid" ? "on a grid" : "all at one place";
        (int code, string stdout, string stderr) = Program.runSelf(NodeBoundRoad.argument, layout);
        if (code != 0)
        {
            Console.WriteLine("node bound road " + on + ": the measured process failed (" + code + "): " + stderr);
            return;
        }
        double figure(string n) => NodeBoundRoad.figure(stdout, n) ?? double.NaN;
        report.line(on + ", resident size before the open", figure("base"), "MiB");
        foreach (string step in NodeBoundRoad.steps)
        {
            report.line(on + ", time, " + stepNames[step], figure(step + "Ms"), "ms");
            report.line(on + ", peak resident size, " + stepNames[step], figure(step + "Peak"), "MiB");
        }
        if (NodeBoundRoad.steps.Any(s => figure(s + "PeakReset") != 1))
        {
            report.note("peak resident sizes", "since the process started: the kernel would not reset the peak");
        }
        report.line(on + ", time of the road", NodeBoundRoad.steps.Sum(s => figure(s + "Ms")), "ms");
        report.line(on + ", peak resident size of the road", NodeBoundRoad.steps.Max(s => figure(s + "Peak")), "MiB");
        report.line(on + ", growth of the app over the road", NodeBoundRoad.growth(stdout), "MiB");
        report.note("machine load", Report.load());
    }
}
