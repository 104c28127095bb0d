using System.Diagnostics;
using Tessary.App;
using Tessary.Tests.App;
using Tessary.Tests.Network;

namespace Tessary.Bench;

/// <summary>
/// Opening a big project through the app on the headless backend, beside reading and evaluating the same
/// file: projects of 5,000 and 20,000 mesh generator nodes (2.5 KB each in the file, so the larger is the
/// 51 MB of a user's project), saved framed whole, so every box is in sight and every icon is rendered.
/// The road runs from the file selector's Okay through the loading screen to the first frame in which the
/// network editor draws every node; the read and evaluation is the project file read, re-indexed and
/// evaluated. Medians of alternating runs, each after a full collection; then the road over the read and
/// evaluation (goal at most 3) and the growth of the road from 5,000 to 20,000 nodes (goal at most 5).
/// </summary>
public sealed class LoadRoadBench : IBenchmark
{
    private const int rounds = 3;
    private const float dt = 1f / 60f;

    public string name => "load road";

    public void run(Report report)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tessary-road-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string oldData = Files.persistentDataPath;
        try
        {
            report.note("machine load before", Report.load());
            var roads = new Dictionary<int, double>();
            foreach (int nodes in new[] { 5000, 20000 })
            {
                string file = Path.Combine(folder, "nodes" + nodes + ".tvq");
                start(folder);
                write(file, nodes);
                string failure = "";
                double[] ms = Report.alternating(rounds, () => readAndEvaluate(file), () => road(file, nodes, ref failure));
                if (failure != "")
                {
                    Console.WriteLine("load road: " + failure);
                    return;
                }
                roads[nodes] = ms[1];
                report.line($"read and evaluation, {nodes} nodes ({new FileInfo(file).Length / 1e6:0.#} MB)", ms[0], "ms");
                report.line($"load road, {nodes} nodes", ms[1], "ms");
                report.line($"load road / read and evaluation, {nodes} nodes (goal at most 3)", ms[1] / ms[0], "");
            }
            report.line("load road 20,000 / 5,000 nodes (goal at most 5)", roads[20000] / roads[5000], "");
            report.note("machine load after", Report.load());
        }
        finally
        {
            Scene.reset();
            AppScene.reset();
            Files.persistentDataPath = oldData;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The app started on the headless backend at 1280 × 800 over the data folder, the network editor showing an empty project.</summary>
    private static void start(string folder)
    {
        Scene.reset();
        Files.persistentDataPath = folder;
        Resources.register(typeof(Main).Assembly);
        AppScene.reset();
        Main.isDesktop = true;
        Graphics.backend = new HeadlessBackend();
        TextLayout.metrics = new FixedFontMetrics();
        Screen.set(1280, 800, 96f);
        AppScene.build();
        Scene.step(dt);
        Main.instance.swapMode(Main.instance.modeEditNetwork);
        Scene.step(dt);
        Scene.step(dt);
    }

    /// <summary>A grid of default mesh generators, a hundred across, framed whole in the network window as a project saved after showing all.</summary>
    private static void write(string file, int nodes)
    {
        YNetwork net = NodeBuilders.cubeGrid(nodes, 100);
        var editor = new YEditNetwork { network = net };
        editor.syncInfo();
        Rect window = Main.instance.modeEditNetwork.windowNetwork.getComponent<UiRect>()!.screenRect;
        NetworkShowcase.frame(editor, window.width / window.height);
        net.save(file);
        Main.editor.syncInfo();
    }

    private static double readAndEvaluate(string file)
    {
        GC.Collect();
        var sw = Stopwatch.StartNew();
        YNetwork net = YNetwork.load(file)!;
        net.fixIndices();
        net.processAll();
        return sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// From an empty project in the network editor, the project chosen in the file selector (untimed), then
    /// timed from its Okay to the end of the first frame in which the network editor shows every node.
    /// </summary>
    private static double road(string file, int nodes, ref string failure)
    {
        Main main = Main.instance;
        main.newProject();
        Scene.step(dt);
        Main.options.lastFolder = Path.GetDirectoryName(file)!;
        Main.options.lastProjectFile = file;
        main.startLoadFile();
        Scene.step(dt);
        Scene.step(dt);
        RNetwork view = main.modeEditNetwork.rNetwork;
        GC.Collect();
        var sw = Stopwatch.StartNew();
        main.modeLoad.onOkay();
        for (int frame = 0; frame < 10; frame++)
        {
            Scene.step(dt);
            if (main.getMode() == main.modeEditNetwork && view.funcList.Count == nodes)
            {
                double ms = sw.Elapsed.TotalMilliseconds;
                if (view.funcList.Any(b => !b.sceneObject.activeSelf || b.iconTexture == null))
                {
                    failure = "a node of the " + nodes + " is out of sight or without its icon";
                }
                return ms;
            }
        }
        failure = "the network editor did not show the " + nodes + " nodes";
        return sw.Elapsed.TotalMilliseconds;
    }
}
