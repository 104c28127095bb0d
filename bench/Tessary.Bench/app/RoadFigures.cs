using Tessary.Tests.App;

namespace Tessary.Bench;

/// <summary>
/// What the road benches print of a road's measured process, for one layout: the resident size before the
/// open, each step's time and peak resident size (the peak reset before each step), the road's time, its
/// slowest step and its growth over the network editor before the open.
/// </summary>
internal static class RoadFigures
{
    private static readonly Dictionary<string, string> stepNames = new()
    {
        ["open"] = "open from the main menu, until every box is drawn",
        ["frameAll"] = "Frame All",
        ["frame"] = "one frame after Frame All",
        ["pan"] = "pan of " + Tessary.Render.Tests.DesktopBoundRoad.panPixels + " pixels",
        ["zoomIn"] = Tessary.Render.Tests.DesktopBoundRoad.wheelClicks + " wheel clicks in",
        ["zoomOut"] = Tessary.Render.Tests.DesktopBoundRoad.wheelClicks + " wheel clicks out",
        ["clone"] = "clone of one node",
        ["undo"] = "undo from the bar",
        ["redo"] = "redo from the bar",
        ["save"] = "save from the main menu",
    };

    /// <summary>The layout's words in the printed lines.</summary>
    public static string on(string layout) => layout == "grid" ? "on a grid" : "all at one place";

    public static void print(Report report, string layout, string stdout, string[] steps)
    {
        string on = RoadFigures.on(layout);
        double figure(string n) => NodeBoundRoad.figure(stdout, n) ?? double.NaN;
        report.line(on + ", resident size before the open", figure("base"), "MiB");
        foreach (string step in steps)
        {
            report.line(on + ", time, " + stepNames[step], figure(step + "Ms"), "ms");
            report.line(on + ", peak resident size, " + stepNames[step], figure(step + "Peak"), "MiB");
        }
        if (steps.Any(s => figure(s + "PeakReset") != 1))
        {
            report.note(on + ", peak resident sizes", "since the process started: the kernel would not reset the peak");
        }
        report.line(on + ", time of the road", steps.Sum(s => figure(s + "Ms")), "ms");
        report.line(on + ", slowest step", steps.Max(s => figure(s + "Ms")), "ms");
        report.line(on + ", growth of the app over the road", NodeBoundRoad.growth(stdout, steps), "MiB");
    }
}
