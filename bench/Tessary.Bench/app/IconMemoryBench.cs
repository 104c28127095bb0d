using System.Diagnostics;
using Tessary.App;
using Tessary.Desktop;
using Tessary.Tests.App;
using Tessary.Tests.Network;

namespace Tessary.Bench;

/// <summary>
/// The memory the node icons take on the desktop renderer, drawn offscreen at 1280 × 800: networks of 500
/// and 1,000 mesh generators, a hundred across, framed whole and then at a new network's working zoom.
/// Prints the icon textures' pixels, the renderer's render-target storage (colour and depth) and the
/// process's growth in memory since the empty network, which holds a software renderer's textures.
/// </summary>
public sealed class IconMemoryBench : IBenchmark
{
    public string name => "icon memory";

    public void run(Report report) => OffscreenApp.run(name, app => measure(app, report));

    private static void measure(DesktopApp app, Report report)
    {
        app.frame(1f / 60f);
        Main.instance.swapMode(Main.instance.modeEditNetwork);
        foreach (int nodes in new[] { 500, 1000 })
        {
            Main.editor.setSource(new YNetwork());
            frame(app);
            frame(app);
            long before = workingSet();
            Main.editor.setSource(network(nodes));
            foreach (bool whole in new[] { true, false })
            {
                string view = nodes + " nodes " + (whole ? "framed whole" : "at the working zoom");
                frame(Main.editor, whole);
                frame(app);
                frame(app);
                List<RFunc> boxes = Main.instance.modeEditNetwork.rNetwork.funcList;
                report.line("icon pixels, " + view, boxes.Sum(b => b.iconTexture == null ? 0L : (long)b.iconTexture.width * b.iconTexture.height), "");
                report.line("render targets, " + view, app.renderTargetBytes / 1e6, "MB");
                report.line("process growth, " + view, (workingSet() - before) / 1e6, "MB");
            }
        }
        Main.editor.setSource(new YNetwork());
        frame(app);
    }

    private static void frame(DesktopApp app)
    {
        app.frame(1f / 60f);
        app.finish();
    }

    // The camera framing the network whole, or where a new network's camera stands.
    private static void frame(YEditNetwork editor, bool whole)
    {
        if (whole)
        {
            Rect window = Main.instance.modeEditNetwork.windowNetwork.getComponent<UiRect>()!.screenRect;
            NetworkShowcase.frame(editor, window.width / window.height);
            return;
        }
        YCameraState state = editor.getCameraState();
        var fresh = new YCameraState { orthoSize = 2f * YEditNetwork.sizesNetwork.funcWidth };
        state.position = fresh.position;
        state.orthoSize = fresh.orthoSize;
    }

    private static long workingSet()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using Process p = Process.GetCurrentProcess();
        return p.WorkingSet64;
    }

    private static YNetwork network(int nodes)
    {
        YNetwork net = NodeBuilders.cubeGrid(nodes, 100);
        net.processAll();
        return net;
    }
}
