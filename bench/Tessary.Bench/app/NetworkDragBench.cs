using Tessary.App;
using Tessary.Desktop;
using static Tessary.Tests.Network.NodeBuilders;

namespace Tessary.Bench;

/// <summary>
/// Dragging one node of a 500-node, 250-wire network in the network editor, drawn offscreen at 1280 × 800
/// and framed whole: the median frame while the node follows the pointer beside the median still frame of
/// the same network with the pointer resting over the window, from alternating runs, and their ratio (the
/// goal is at most 1.5). The press, which takes the undo snapshot of the whole network, is printed apart.
/// </summary>
public sealed class NetworkDragBench : IBenchmark
{
    private const int rounds = 7;
    private const int framesPerRun = 12;

    public string name => "network drag";

    public void run(Report report) => OffscreenApp.run(name, app => measure(app, report));

    private static void measure(DesktopApp app, Report report)
    {
        app.frame(DragRuns.dt);
        Main main = Main.instance;
        main.swapMode(main.modeEditNetwork);
        ModeEditNetwork screen = main.modeEditNetwork;
        Main.editor.setSource(network(500));
        DragRuns.frames(app, 3);
        screen.onShowAll();
        screen.actions.setSelectionId((int)YAction.move);
        DragRuns.frames(app, 3);

        YFunc dragged = Main.editor.network.funcList[250];
        Vector2 start = dragged.pos;
        var runs = new DragRuns();
        for (int r = 0; r < rounds; r++)
        {
            runs.round(app, screenPoint(screen, dragged.pos), new Vector2(0f, 1f), new Vector2(3f, 2f), framesPerRun, 0);
        }
        if (Main.editor.getAction() != YAction.move || dragged.pos == start)
        {
            Console.WriteLine("network drag: the drag did not run as set up");
        }
        runs.report(report, "500 nodes", "press frame (undo snapshot), 500 nodes");
    }

    private static Vector2 screenPoint(ModeEditNetwork screen, Vector2 network)
    {
        Vector3 p = screen.myCamera.worldToScreenPoint(new Vector3(network.x, network.y, 0f));
        return new Vector2(p.x, p.y);
    }

    /// <summary>Pairs of a cube generator wired into a smoothing node, in a grid of 25 columns, evaluated.</summary>
    private static YNetwork network(int nodes)
    {
        var net = new YNetwork { name = "drag" };
        for (int i = 0; i < nodes; i++)
        {
            YFunc f = i % 2 == 0 ? YFuncMeshGen.makeDefault() : YFuncMeshSmooth.makeDefault();
            f.name = (i % 2 == 0 ? "gen " : "smooth ") + i;
            f.pos = new Vector2(i % 25 * 6f, -(i / 25) * 3f);
            net.funcList.Add(f);
        }
        net.fixIndices();
        for (int i = 1; i < nodes; i += 2)
        {
            wire(net, i - 1, i);
        }
        return net;
    }
}
