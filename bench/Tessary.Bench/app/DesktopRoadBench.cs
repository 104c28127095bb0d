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
    private static readonly Dictionary<string, string> stepNames = new()
    {
        ["open"] = "open from the main menu, until every box is drawn",
        ["frameAll"] = "Frame All",
        ["pan"] = "pan of " + DesktopBoundRoad.panPixels + " pixels",
        ["zoomIn"] = DesktopBoundRoad.wheelClicks + " wheel clicks in",
        ["zoomOut"] = DesktopBoundRoad.wheelClicks + " wheel clicks out",
        ["clone"] = "clone of one node",
        ["undo"] = "undo from the bar",
        ["redo"] = "redo from the bar",
        ["save"] = "save from the main menu",
    };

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
                Console.WriteLine("desktop road, " + layout + ": the measured process failed (" + (code?.ToString() ?? "out of time") + "): " + stderr + stdout);
                continue;
            }
            double figure(string n) => NodeBoundRoad.figure(stdout, n) ?? double.NaN;
            report.line("resident size before the open, " + layout, figure("base"), "MiB");
            foreach (string step in DesktopBoundRoad.steps)
            {
                report.line("time, " + stepNames[step] + ", " + layout, figure(step + "Ms"), "ms");
                report.line("peak resident size, " + stepNames[step] + ", " + layout, figure(step + "Peak"), "MiB");
            }
            if (DesktopBoundRoad.steps.Any(s => figure(s + "PeakReset") != 1))
            {
                report.note("peak resident sizes, " + layout, "since the process started: the kernel would not reset the peak");
            }
            report.line("slowest step, " + layout, DesktopBoundRoad.steps.Max(s => figure(s + "Ms")), "ms");
            report.line("growth of the app over the road, " + layout, NodeBoundRoad.growth(stdout, DesktopBoundRoad.steps), "MiB");
        }
        report.line("growth the road may reach", NodeBoundRoad.maxGrowthMiB, "MiB");
        report.note("machine load", Report.load());
    }
}
