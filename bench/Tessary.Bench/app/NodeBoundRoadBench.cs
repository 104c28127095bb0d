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
        (int code, string stdout, string stderr) = Program.runSelf(NodeBoundRoad.argument, layout);
        if (code != 0)
        {
            Console.WriteLine("node bound road " + RoadFigures.on(layout) + ": the measured process failed (" + code + "): " + stderr);
            return;
        }
        RoadFigures.print(report, layout, stdout, NodeBoundRoad.steps);
        report.note("machine load", Report.load());
    }
}
