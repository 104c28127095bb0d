using Tessary.App;
using Tessary.Desktop;
using Tessary.Editor;

namespace Tessary.Bench;

/// <summary>
/// A still frame of the node editor on a mesh-edit node holding a torus of 100 000 faces, beside the same
/// view of the torus generator that made it, drawn offscreen at 1280 × 800: the median frame of each from
/// alternating runs, with the scene's step (the editors' work, without the drawing) apart. The edit node is
/// focused, so it also draws its edit overlays (point markers and the wire); the goal is a step ratio of at
/// most 1.1, since an unchanged mesh is neither copied nor rebuilt. For scale, the step of the edit node when
/// its renderer is made to rebuild every frame, as it would if its display state changed every frame.
/// </summary>
public sealed class MeshEditFrameBench : IBenchmark
{
    private const int rounds = 5;
    private const int framesPerRun = 10;
    private const float dt = 1f / 60f;

    public string name => "mesh edit frame";

    public void run(Report report) => OffscreenApp.run(name, app => measure(app, report));

    private static void measure(DesktopApp app, Report report)
    {
        app.frame(dt);
        Main main = Main.instance;
        main.swapMode(main.modeEditNetwork);
        var gen = (YFuncMeshGen)YFuncMeshGen.makeDefault();
        gen.currentType = Array.FindIndex(YDescMeshGen.descType, d => d is YDescMeshGenTaurus);
        gen.types[gen.currentType].details = [400, 250];
        gen.name = "torus";
        var net = new YNetwork { name = "edit" };
        net.funcList.Add(gen);
        net.fixIndices();
        net.processAll();
        var edit = new YFuncMeshEdit { outMesh = new YDataMesh((YDataMesh)gen.getOutData(0)!), name = "held", pos = new Vector2(4f, 0f) };
        net.funcList.Add(edit);
        net.fixIndices();
        Main.editor.setSource(net);
        int faces = edit.outMesh.faces.Count;

        double[] frame = Report.alternating(rounds, () => still(app, gen, false), () => still(app, edit, false));
        double[] steps = Report.alternating(rounds, () => still(app, gen, true), () => still(app, edit, true));
        double rebuilt = Report.alternating(rounds, () => still(app, edit, true, rebuild: true))[0];
        report.note("load", Report.load());
        report.note("faces", faces.ToString(System.Globalization.CultureInfo.InvariantCulture));
        report.line("still frame, generator's torus", frame[0], "ms");
        report.line("still frame, edit node's torus (with edit overlays)", frame[1], "ms");
        report.line("ratio edit to generator, whole frame", frame[1] / frame[0], "x");
        report.line("scene step, generator's torus", steps[0], "ms");
        report.line("scene step, edit node's torus", steps[1], "ms");
        report.line("ratio edit to generator, scene step (goal at most 1.1)", steps[1] / steps[0], "x");
        report.line("scene step, edit node's torus rebuilt every frame", rebuilt, "ms");
    }

    /// <summary>The node opened in the node editor (left again first when another is open), a few frames to settle, then the median of still frames.</summary>
    private static double still(DesktopApp app, YFunc f, bool stepOnly, bool rebuild = false)
    {
        Main main = Main.instance;
        if (main.getMode() is not ModeEditFunc screen || screen.getSource() != f)
        {
            // The network editor or the other node's editor gives way, as the busy screen's road does.
            main.popMode();
            Main.editor.setViewFunc(f);
            main.startViewFunc();
            for (int i = 0; i < 200 && !(main.getMode() is ModeEditFunc e && e.getSource() == f); i++)
            {
                app.frame(dt);
            }
            if (main.getMode() is not ModeEditFunc)
            {
                Console.WriteLine("mesh edit frame: the node editor did not open");
            }
            for (int i = 0; i < 4; i++)
            {
                app.frame(dt);
            }
            app.finish();
        }
        var times = new List<double>();
        for (int i = 0; i < framesPerRun; i++)
        {
            if (rebuild && main.getMode() is ModeEditFunc open)
            {
                open.currentEditor?.rData?.redraw();
            }
            times.Add(stepOnly ? Report.once(() => Scene.step(dt)) : Report.once(() =>
            {
                app.frame(dt);
                app.finish();
            }));
        }
        return times.Order().ElementAt(times.Count / 2);
    }
}
