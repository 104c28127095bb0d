using System.Globalization;
using Tessary.App;
using Tessary.Desktop;
using Tessary.Tests.Network;

namespace Tessary.Bench.Network;

/// <summary>
/// The network view at scale in the desktop renderer, drawn offscreen at 1280 × 800, beside a bare GL
/// program in C that draws and renders the same count of icons (reference/network/icon_frames.c): cube
/// generators, evaluated, 1,000, 5,000 and one short of the node limit, on a grid that fills the window
/// when framed whole and all at one place. Each case runs in a process of its own, so its peak resident
/// size is its own: the network installed, one frame at the working zoom, then Frame All and its first
/// frame, the median of plain frames, and the median of frames after an evaluation (the evaluation
/// itself untimed), each frame waited for to its last pixel. The C program then gets the count, the
/// icons' texture size (held to the pixels the view lets the icons in sight hold together), their size
/// and pitch on screen and the columns the case showed, and draws and renders all of them whether ours
/// shows them or not. The two take turns, three processes each below the limit and one at it, and the
/// medians of their figures are printed side by side with the ratio.
/// </summary>
public sealed class NetworkScaleBench : IBenchmark
{
    /// <summary>The argument that makes the bench the process of one case: then the count and the layout.</summary>
    public const string childArgument = "--network-scale";

    /// <summary>What the reference program needs to be built.</summary>
    public const string packages = "gcc pkg-config libsdl2-dev libgl-dev";

    private const string grid = "grid", onePlace = "one place";

    private static readonly string[] figures = ["first", "plain", "evaluation", "peak"];

    private static readonly Dictionary<string, (string what, string unit)> shown = new()
    {
        ["first"] = ("first frame after Frame All", "ms"),
        ["plain"] = ("plain frame", "ms"),
        ["evaluation"] = ("frame after an evaluation", "ms"),
        ["peak"] = ("peak resident size", "MiB"),
    };

    public string name => "network scale";

    public void run(Report report)
    {
        string? reference = ReferencePrograms.buildWith(Path.Combine(AppContext.BaseDirectory, "reference", "network", "icon_frames.c"), ["sdl2"], packages, out string error);
        if (reference == null)
        {
            Console.WriteLine("network scale: no reference program: " + error);
            return;
        }
        Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        report.note("machine load before", Report.load());
        foreach (int count in new[] { 1000, 5000, YNodeBudget.nodes - 1 })
        {
            foreach (string layout in new[] { grid, onePlace })
            {
                measure(report, reference, count, layout);
            }
        }
        report.note("machine load after", Report.load());
    }

    private static void measure(Report report, string reference, int count, string layout)
    {
        string label = count.ToString("N0", CultureInfo.InvariantCulture) + " nodes " + (layout == grid ? "on a grid" : "at one place");
        var ours = new List<string>();
        var theirs = new List<string>();
        // Our process and the C program's in turn, so the load others put on the machine falls on both.
        for (int run = 0; run < processes(count); run++)
        {
            (int code, string output, string stderr) = Program.runSelf(childArgument, count.ToString(CultureInfo.InvariantCulture), layout);
            if (code != 0)
            {
                Console.WriteLine("network scale, " + label + ": the measured process failed (" + code + "): " + stderr);
                return;
            }
            ours.Add(output);
            (int w, int h) = referenceIcon(count, (int)(Program.figure(output, "texW") ?? 1), (int)(Program.figure(output, "texH") ?? 1));
            string[] shape = ["quadW", "quadH", "columns", "pitchX", "pitchY"];
            string[] arguments = [count.ToString(CultureInfo.InvariantCulture), text(w), text(h), .. shape.Select(s => text(Program.figure(output, s) ?? 1)), text(rounds(count))];
            (code, output, stderr) = Reference.OsdReference.run(reference, arguments);
            if (code != 0)
            {
                Console.WriteLine("network scale, " + label + ": the reference program failed (" + code + "): " + stderr);
                return;
            }
            theirs.Add(output);
        }
        string first = ours[0];
        (int rw, int rh) = referenceIcon(count, (int)(Program.figure(first, "texW") ?? 1), (int)(Program.figure(first, "texH") ?? 1));
        report.note("icons, " + label, $"{text(Program.figure(first, "texW") ?? 0)} x {text(Program.figure(first, "texH") ?? 0)} pixels ({rw} x {rh} in the C program), " +
            $"{text(Program.figure(first, "quadW") ?? 0)} x {text(Program.figure(first, "quadH") ?? 0)} on screen, {text(Program.figure(first, "boxesInSight") ?? 0)} boxes in sight, {text(Program.figure(first, "iconsShown") ?? 0)} showing an icon");
        foreach (string f in figures)
        {
            double a = median(ours, f), b = median(theirs, f);
            report.line(shown[f].what + ", " + label, a, shown[f].unit);
            report.line(shown[f].what + ", " + label + ", bare GL", b, shown[f].unit);
            report.line(shown[f].what + ", " + label + ", ratio" + (count == 1000 && f is "plain" or "evaluation" ? " (goal at most 1.5)" : ""), a / b, "x");
        }
    }

    /// <summary>
    /// The icon size the C program gets: ours, but that all its icons together hold no more pixels than the
    /// network view lets the icons in sight hold (<see cref="RNetwork.iconScreens"/> screens). Where our
    /// view shows one box over many, whose icon is as large as the screen asks, a texture that large for
    /// each of them would ask for more memory than the machine has.
    /// </summary>
    private static (int w, int h) referenceIcon(int count, int w, int h)
    {
        double allowed = (double)RNetwork.iconScreens * 1280 * 800;
        double scale = Math.Min(1, Math.Sqrt(allowed / ((double)count * w * h)));
        return (Math.Max(1, (int)(w * scale)), Math.Max(1, (int)(h * scale)));
    }

    private static double median(List<string> outputs, string figure) =>
        outputs.Select(o => Program.figure(o, figure) ?? double.NaN).Order().ElementAt(outputs.Count / 2);

    // Processes of each side: three below the limit, where a case takes seconds, one at it, where it takes minutes.
    private static int processes(int count) => count > 10_000 ? 1 : 3;

    // One frame of each at the limit, where a frame draws and may render tens of thousands of icons.
    private static int rounds(int count) => count > 10_000 ? 1 : 7;

    private static string text(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The measured process of one case: prints its figures and the icons' shape, one "name value" line each.</summary>
    public static int child(int count, string layout)
    {
        int code = 1;
        OffscreenApp.run("network scale", app =>
        {
            app.frame(1f / 60f);
            Main.instance.swapMode(Main.instance.modeEditNetwork);
            frame(app);
            ModeEditNetwork screen = Main.instance.modeEditNetwork;
            Rect window = screen.windowNetwork.getComponent<UiRect>()!.screenRect;
            (float across, float down) = NodeBuilders.gridPitch();
            // As many across as make the grid framed whole as wide as the window for its height.
            int columns = layout == grid ? Math.Max(1, (int)MathF.Round(MathF.Sqrt(count * window.width / window.height * down / across))) : 1;
            YNetwork net = network(count, columns, layout == grid);
            net.processAll();
            Main.editor.setSource(net);
            frame(app);
            screen.onShowAll();
            print("first", Report.once(() => frame(app)));
            print("plain", median(rounds(count), () => Report.once(() => frame(app))));
            print("evaluation", median(rounds(count), () =>
            {
                Main.editor.network.processAll();
                return Report.once(() => frame(app));
            }));
            print("peak", Program.peakResidentMiB());
            shape(screen.rNetwork, columns, layout == grid ? (across, down) : (0f, 0f));
            code = 0;
        });
        return code;
    }

    /// <summary>Default cube generators in rows of that many a grid's pitch apart (<see cref="NodeBuilders.gridPitch"/>), or all at the origin.</summary>
    private static YNetwork network(int count, int columns, bool onGrid)
    {
        (float across, float down) = NodeBuilders.gridPitch();
        var net = new YNetwork();
        for (int i = 0; i < count; i++)
        {
            YFunc f = YFuncMeshGen.makeDefault();
            f.name = "cube " + i;
            f.pos = onGrid ? new Vector2(i % columns * across, -(i / columns) * down) : Vector2.zero;
            net.funcList.Add(f);
        }
        net.fixIndices();
        return net;
    }

    /// <summary>
    /// What the reference program draws: the icons' size on screen (an icon quad spans twice its scale's y
    /// across and twice its x up) and the boxes' pitch there, and the texture size most icons shown have;
    /// where the boxes are too small on screen for the view to show icons, the smallest icon it makes, of
    /// the icons' proportions. Printed beside how many boxes are in sight and how many show an icon.
    /// </summary>
    private static void shape(RNetwork view, int columns, (float across, float down) pitch)
    {
        List<RFunc> inSight = view.funcList.Where(b => b.sceneObject.activeSelf).ToList();
        List<RFunc> shown = inSight.Where(b => b.iconTexture != null && b.funcImage.activeSelf).ToList();
        print("boxesInSight", inSight.Count);
        print("iconsShown", shown.Count);
        // An icon placed once keeps its place in the box, shown or not.
        RFunc? placed = shown.FirstOrDefault() ?? view.funcList.FirstOrDefault(b => b.iconTexture != null);
        if (placed == null)
        {
            return;
        }
        Vector3 scale = placed.funcImage.localScale;
        (int w, int h) = shown.Count > 0
            ? shown.GroupBy(b => (b.iconTexture!.width, b.iconTexture.height)).OrderByDescending(g => g.Count()).First().Key
            : (RFunc.minIconWidth, Math.Max(1, (int)MathF.Round(RFunc.minIconWidth * scale.x / scale.y)));
        float ppu = view.pixelsPerUnit;
        print("texW", w);
        print("texH", h);
        print("quadW", 2f * scale.y * ppu);
        print("quadH", 2f * scale.x * ppu);
        print("columns", columns);
        print("pitchX", pitch.across * ppu);
        print("pitchY", pitch.down * ppu);
    }

    private static void frame(DesktopApp app)
    {
        app.frame(1f / 60f);
        app.finish();
    }

    private static double median(int n, Func<double> time)
    {
        double[] t = Enumerable.Range(0, n).Select(_ => time()).Order().ToArray();
        return t[n / 2];
    }

    private static void print(string name, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###}"));
}
