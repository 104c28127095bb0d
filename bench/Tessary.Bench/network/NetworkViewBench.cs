using Tessary.App;
using Tessary.Desktop;
using Tessary.Tests.App;
using static Tessary.Tests.Network.NodeBuilders;

namespace Tessary.Bench.Network;

/// <summary>
/// Frames of the network editor drawn offscreen at 1280 × 800: a 500-node, 800-wire network framed whole,
/// the same network at a new network's working zoom and the same nodes all at one place framed whole (as
/// a file without positions gives), beside the same screen over an empty network in the same run. Prints the network camera's draw calls (a run of texts is one draw) and the median frame
/// times of alternating runs with their ratios to the empty one, then the frame after an evaluation, in
/// which every icon in sight is rendered again.
/// </summary>
public sealed class NetworkViewBench : IBenchmark
{
    private const int rounds = 7;
    private const int framesPerRun = 10;

    public string name => "network view";

    public void run(Report report) => OffscreenApp.run(name, app => measure(app, report));

    private sealed record View(string name, YNetwork network, bool whole);

    private static void measure(DesktopApp app, Report report)
    {
        app.frame(1f / 60f);
        Main.instance.swapMode(Main.instance.modeEditNetwork);
        YNetwork big = network(500, 800);
        YNetwork stacked = network(500, 800);
        foreach (YFunc f in stacked.funcList)
        {
            f.pos = Vector2.zero;
        }
        View empty = new("empty network", new YNetwork(), true);
        View[] views =
        [
            empty, new("500 nodes and 800 wires framed whole", big, true), new("500 nodes and 800 wires at the working zoom", big, false),
            new("500 nodes and 800 wires at one place framed whole", stacked, true),
        ];

        foreach (View v in views)
        {
            show(app, v);
            report.line("draw calls, " + v.name, drawCalls(), "");
        }
        var times = views.ToDictionary(v => v, _ => new List<double>());
        for (int r = 0; r < rounds; r++)
        {
            foreach (View v in views)
            {
                show(app, v);
                times[v].Add(frameMs(app));
            }
        }
        double e = median(times[empty]);
        report.line("frame, " + empty.name, e, "ms");
        foreach (View v in views.Skip(1))
        {
            double t = median(times[v]);
            report.line("frame, " + v.name, t, "ms");
            report.line("ratio to the empty network, " + v.name, t / e, "x");
        }
        foreach (View v in views.Skip(1))
        {
            show(app, v);
            report.line("frame after an evaluation, " + v.name, Report.timeMs(() =>
            {
                Main.editor.network.processAll();
                app.frame(1f / 60f);
                app.finish();
            }), "ms");
        }
    }

    // The draws the network camera makes: a run of texts is drawn as one.
    private static int drawCalls()
    {
        var items = new List<DrawItem>();
        DrawList.collect(Main.instance.modeEditNetwork.myCamera, items);
        return items.Where((item, i) => item.text == null || i == 0 || items[i - 1].text == null).Count();
    }

    // The network installed (evaluated; its icons render at the next frame) and its camera framing it
    // whole or left where a new network's camera stands.
    private static void show(DesktopApp app, View v)
    {
        if (Main.editor.network != v.network)
        {
            Main.editor.setSource(v.network);
        }
        if (v.whole && v.network.funcList.Count > 0)
        {
            Rect window = Main.instance.modeEditNetwork.windowNetwork.getComponent<UiRect>()!.screenRect;
            NetworkShowcase.frame(Main.editor, window.width / window.height);
        }
        else
        {
            YCameraState state = Main.editor.getCameraState();
            var fresh = new YCameraState { orthoSize = 2f * YEditNetwork.sizesNetwork.funcWidth };
            state.position = fresh.position;
            state.orthoSize = fresh.orthoSize;
        }
        app.frame(1f / 60f);
        app.finish();
    }

    private static double frameMs(DesktopApp app) => Report.timeMs(() =>
    {
        for (int i = 0; i < framesPerRun; i++)
        {
            app.frame(1f / 60f);
            app.finish();
        }
    }, runs: 1) / framesPerRun;

    private static double median(List<double> values)
    {
        List<double> sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>
    /// Nodes of real kinds in a grid of 25 across from the origin rightwards and down: cubes, transform
    /// generators, mesh transforms (a cube and a transform each) and smoothing nodes whose array inputs take
    /// the rest of the wires from the mesh transforms.
    /// </summary>
    private static YNetwork network(int nodes, int wires)
    {
        var net = new YNetwork();
        int cubes = nodes / 5, transforms = nodes / 10, moved = nodes * 3 / 10;
        int smooths = nodes - cubes - transforms - moved;
        for (int i = 0; i < cubes; i++)
        {
            net.funcList.Add(new YFuncMeshGen());
        }
        for (int i = 0; i < transforms; i++)
        {
            net.funcList.Add(new YFuncTransformGen());
        }
        for (int i = 0; i < moved; i++)
        {
            net.funcList.Add(new YFuncMeshTransform());
        }
        for (int i = 0; i < smooths; i++)
        {
            net.funcList.Add(new YFuncMeshSmooth());
        }
        net.fixIndices();
        const int across = 25;
        for (int i = 0; i < nodes; i++)
        {
            YFunc f = net.funcList[i];
            f.name = "node " + i;
            f.pos = new Vector2(i % across * 5f, -(i / across) * 3f);
        }
        for (int i = 0; i < moved; i++)
        {
            int t = cubes + transforms + i;
            wire(net, i % cubes, t, 0);
            wire(net, cubes + i % transforms, t, 1);
        }
        for (int k = 0; net.wireList.Count < wires; k++)
        {
            wire(net, cubes + transforms + k % moved, cubes + transforms + moved + k % smooths, 0);
        }
        return net;
    }
}
