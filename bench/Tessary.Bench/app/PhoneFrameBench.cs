using System.Diagnostics;
using Tessary.Desktop;

namespace Tessary.Bench;

/// <summary>
/// Frames of the app's start screen, a screen of opaque panels and words, drawn by the desktop renderer
/// offscreen at a phone's 1080 × 2340 and 420 dpi: the wall time of a frame and the processor time it
/// takes, the software rasterizer's threads among it, whose share the wall time hides on an idle machine
/// and shows on a loaded one.
/// </summary>
public sealed class PhoneFrameBench : IBenchmark
{
    public string name => "phone frame";

    private const int frames = 60;

    public void run(Report report) => OffscreenApp.run(name, app => measure(app, report), 1080, 2340, 420f);

    private static void measure(DesktopApp app, Report report)
    {
        for (int i = 0; i < 10; i++)
        {
            app.frame(1f / 60f);
        }
        app.finish();
        using Process self = Process.GetCurrentProcess();
        self.Refresh();
        TimeSpan cpu = self.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            app.frame(1f / 60f);
            app.finish();
        }
        double wall = clock.Elapsed.TotalMilliseconds;
        self.Refresh();
        report.line("start screen frame at 1080x2340 on " + app.rendererName, wall / frames, "ms");
        report.line("processor time a frame", (self.TotalProcessorTime - cpu).TotalMilliseconds / frames, "ms");
    }
}
