/*
 * Builds the demo scene inside the callback passed to the window's opening, counts triangles in
 * the collected draw items, then times frames; without a window it prints the error and reports
 * nothing.
 */
using Tessary.Demo;
using Tessary.Desktop;

namespace Tessary.Bench;

/// <summary>One frame of the demonstration scene with about 100 000 triangles on screen, drawn offscreen at 1280 × 800.</summary>
public sealed class DesktopFrameBench : IBenchmark
{
    public string name => "desktop frame";

    public void run(Report report)
    {
        DemoScene demo = null!;
        using DesktopApp? app = DesktopApp.open(1280, 800, offscreen: true, () => demo = DemoScene.build(100_000), out string error);
        if (app == null)
        {
            Console.WriteLine("desktop frame: no offscreen window (" + error + ")");
            return;
        }
        // Drawn untimed, so first-frame work stays out of the figure below.
        app.frame(1f / 60f);
        var items = new List<DrawItem>();
        DrawList.collect(demo.camera, items);
        // Three indices make a triangle, so 300 indices count as 100; items without a mesh are
        // skipped.
        int triangles = items.Where(i => i.mesh != null).Sum(i => i.mesh!.getTriangles(i.subMesh).Length / 3);
        report.line("triangles drawn", triangles, "");
        report.line("frame at 1280x800 on " + app.rendererName, Report.timeMs(() =>
        {
            app.frame(1f / 60f);
            app.finish();
        }, runs: 20), "ms");
    }
}
