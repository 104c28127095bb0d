using Tessary.Render.Tests;
using Tessary.Tests.App;

namespace Tessary.Bench;

/// <summary>
/// The road at the most nodes a project may hold in the desktop renderer, drawn offscreen at 1280 × 800
/// (<see cref="DesktopBoundRoad"/>), on a grid and with every node at one place, each in a process of its
/// own with the collector set as in the desktop program. Printed for each: the resident size before the
/// open, each step's time until the app is quiet and its peak resident size, and the road's growth over
/// the network editor before the open beside what it may grow by.
/// </summary>
public sealed class DesktopRoadBench : IBenchmark
{
    public string name => "desktop road";

    public void run(Report report)
    {
        report.note("machine load", Report.load());
        report.line("node limit", YNodeBudget.nodes, "nodes");
        foreach (string layout in NodeBoundRoad.layouts)
        {
            (int? code, string stdout, string stderr) = NodeBoundRoad.runChild(typeof(Program).Assembly.Location, TimeSpan.FromHours(1), DesktopBoundRoad.argument, layout);
            if (code != 0)
            {
                Console.WriteLine("desktop road " + RoadFigures.on(layout) + ": the measured process failed (" + (code?.ToString() ?? "out of time") + "): " + stderr + stdout);
                continue;
            }
            RoadFigures.print(report, layout, stdout, DesktopBoundRoad.steps);
        }
        report.line("growth the road may reach", NodeBoundRoad.maxGrowthMiB, "MiB");
        report.note("machine load", Report.load());
    }
}
