using Tessary.App;
using Tessary.Desktop;

namespace Tessary.Bench;

/// <summary>
/// The alternating runs of the drag benchmarks. Each round first times still frames with the pointer
/// resting beside the dragged thing, then presses on it (that frame timed apart) and times a straight drag,
/// so that the still and the drag frames share the machine's load; the report gives the medians over the
/// rounds and the ratio of drag to still.
/// </summary>
internal sealed class DragRuns
{
    public const float dt = 1f / 60f;

    public readonly List<double> still = new();
    public readonly List<double> drag = new();
    public readonly List<double> press = new();

    /// <summary>
    /// One round at the screen point: still frames with the pointer at the rest offset from it, the press,
    /// the frames let pass after it, then one drag frame per step.
    /// </summary>
    public void round(DesktopApp app, Vector2 at, Vector2 rest, Vector2 step, int framesPerRun, int framesAfterPress)
    {
        Input.moveMouse(at + rest);
        frames(app, 2);
        still.Add(median(Enumerable.Range(0, framesPerRun).Select(_ => frameMs(app)).ToList()));

        Input.moveMouse(at);
        frames(app, 1);
        Input.pressMouse(0);
        press.Add(frameMs(app));
        if (framesAfterPress > 0)
        {
            frames(app, framesAfterPress);
        }
        var times = new List<double>();
        for (int i = 1; i <= framesPerRun; i++)
        {
            Input.moveMouse(at + step * i);
            times.Add(frameMs(app));
        }
        drag.Add(median(times));
        Input.releaseMouse(0);
        frames(app, 3);
    }

    /// <summary>The machine's load, the still and drag medians of what was dragged, their ratio and the press.</summary>
    public void report(Report report, string what, string pressLine)
    {
        report.note("load", Report.load());
        double s = median(still), d = median(drag);
        report.line("still frame, " + what, s, "ms");
        report.line("drag frame, " + what, d, "ms");
        report.line("ratio drag to still", d / s, "x");
        report.line(pressLine, median(press), "ms");
    }

    /// <summary>Steps n frames and waits until they are drawn.</summary>
    public static void frames(DesktopApp app, int n)
    {
        for (int i = 0; i < n; i++)
        {
            app.frame(dt);
        }
        app.finish();
    }

    private static double frameMs(DesktopApp app) => Report.once(() =>
    {
        app.frame(dt);
        app.finish();
    });

    private static double median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
