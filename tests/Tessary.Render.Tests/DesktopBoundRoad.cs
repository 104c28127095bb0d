using System.Diagnostics;
using Tessary.App;
using Tessary.Network;
using Tessary.Tests.App;

namespace Tessary.Render.Tests;

/// <summary>
/// The road at the most nodes a project may hold in the desktop program's renderer, offscreen at 1280 × 800
/// and 96 dpi: the project of the headless road (<see cref="NodeBoundRoad.writeProject"/>), on a grid or
/// all at one place, opened from the main menu; Frame All from the bar; a pan of 200 pixels with the second mouse button;
/// three wheel clicks in about the window's centre and three out; the first node cloned, the clone undone
/// and redone from the bar; and the project saved from the main menu. Every input goes through the
/// platform's input and the real hit test. A step lasts until the app is quiet, as its user sees it: its
/// input, then the frames up to the last one that still renders icons (the first frame that renders
/// none is not counted). Runs in a process of its own (<see cref="child"/>) and prints, as the headless
/// road does (<see cref="NodeBoundRoad"/>), the resident size before the open and each step's time and
/// peak resident size.
/// </summary>
public static class DesktopBoundRoad
{
    /// <summary>The argument that makes a test or bench program the process that takes the road, followed by one of the headless road's layouts.</summary>
    public const string argument = "--desktop-bound-road";

    /// <summary>The steps in their order.</summary>
    public static readonly string[] steps = ["open", "frameAll", "pan", "zoomIn", "zoomOut", "clone", "undo", "redo", "save"];

    /// <summary>How far the pan moves, in pixels.</summary>
    public const float panPixels = 200f;

    /// <summary>Wheel clicks of each zoom step.</summary>
    public const int wheelClicks = 3;

    // Frames a step may wait for the app to be quiet before the road fails.
    private const int quietFrames = 600;

    /// <summary>The measured process: takes the road and prints its figures; 1 with the fault on the error output when a step went wrong.</summary>
    public static int child(string layout) => NodeBoundRoad.measured(() => road(layout));

    private static void road(string layout)
    {
        OffscreenWindow? window = null;
        using AppDriver app = AppDriver.start(1280, 800, 96f, openWindow: build => window = OffscreenWindow.open(1280, 800, 96f, build));
        // The shortest of a person's taps, as every frame of the road draws every box in sight.
        app.tapHold = 0.08f;
        AppRoads.toNetworkEditor(app);
        int nodes = NodeBoundRoad.writeProject(layout);
        NodeBoundRoad.print("base", NodeBoundRoad.residentMiB("VmRSS:"));
        RNetwork view = NetworkEditorRoads.screen(app).rNetwork;
        void step(string name, Action action) => NodeBoundRoad.step(name, () => untilQuiet(app, window!, action));

        step("open", () =>
        {
            AppRoads.loadProject(app, "bound.tvq");
            app.until(() => app.top is ModeEditNetwork && view.funcList.Count == nodes, 5, "the network editor to draw every node");
        });
        NodeBoundRoad.expectNodes(nodes);
        step("frameAll", () => NetworkEditorRoads.tapInstant(app, YActionInstant.showAll));
        NodeBoundRoad.expectIcons(view, layout);
        Camera camera = NetworkEditorRoads.screen(app).myCamera;
        Vector2 centre = camera.pixelRect.center;
        // Rightwards, so the first node, at the grid's left edge, stays in sight.
        step("pan", () => app.drag(centre, centre + new Vector2(panPixels, 0f), button: 1));
        step("zoomIn", () => wheel(app, centre, 1f));
        step("zoomOut", () => wheel(app, centre, -1f));

        NetworkEditorRoads.tapAction(app, YAction.clone);
        Vector2 first = NodeBoundRoad.firstNode(app, layout);
        step("clone", () => app.tap(first));
        NodeBoundRoad.expectNodes(nodes + 1, "_n");
        step("undo", () => app.tap("networkEditor/undo"));
        NodeBoundRoad.expectNodes(nodes);
        step("redo", () => app.tap("networkEditor/redo"));
        NodeBoundRoad.expectNodes(nodes + 1, "_n");
        string saved = "";
        step("save", () => saved = AppRoads.save(app, "bound saved"));
        Assert.Equal(nodes + 1, File.ReadLines(saved).Count(l => l.TrimStart().StartsWith("<YFunc ", StringComparison.Ordinal)));
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("WARNING", StringComparison.Ordinal));
    }

    private static void wheel(AppDriver app, Vector2 at, float click)
    {
        for (int i = 0; i < wheelClicks; i++)
        {
            app.wheel(at, click);
        }
    }

    /// <summary>The action's input, then frames until one renders no icon: the ms until the end of the last frame that did.</summary>
    private static double untilQuiet(AppDriver app, OffscreenWindow window, Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        double busy = clock.Elapsed.TotalMilliseconds;
        for (int i = 0; i < quietFrames; i++)
        {
            long before = window.targetRenders;
            app.frames();
            if (window.targetRenders == before)
            {
                return busy;
            }
            busy = clock.Elapsed.TotalMilliseconds;
        }
        throw new InvalidOperationException("the app still rendered icons " + quietFrames + " frames after the step");
    }
}
