using Tessary.App;
using Tessary.Operations;
using Tessary.Render;
using Tessary.UI;

namespace Tessary.Bench;

/// <summary>
/// The spline renderer's per-frame step, headless: a closed curve of 500 handles, one arrow per segment,
/// drawn with its handles (as the focused spline editor shows it), with its path only (as any other
/// spline is shown) and hidden, each frame beside a frame of the same scene without the renderer. Medians
/// of alternating runs of 20 frames each.
/// </summary>
public sealed class SplineDisplayBench : IBenchmark
{
    public string name => "spline display";

    private const int handleCount = 500;
    private const int frames = 20;

    public void run(Report report)
    {
        Scene.reset();
        Graphics.backend = new HeadlessBackend();
        Layers.define("viewWindow");
        Colors.factoryDefault();
        Main.options = new Options { splineArrowDensity = 1 };
        var node = new YFuncSplineEdit();
        var net = new YNetwork();
        net.funcList.Add(node);
        net.fixIndices();
        Main.editor = new YEditNetwork { network = net };
        var curve = new YCurve { loop = true };
        for (int i = 0; i < handleCount; i++)
        {
            float a = i * ZmTools.twoPi / handleCount;
            var p = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 10f;
            var d = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f) * 0.04f;
            curve.handles.Add(new YSplineHandle(p - d, p, p + d));
        }
        var spline = new YDataBSpline();
        spline.curves.Add(curve);
        node.setOutData(0, spline);

        var camObject = new SceneObject("camera") { position = new Vector3(0f, 0f, -30f) };
        Camera camera = camObject.addComponent<Camera>();
        SceneObject o = SceneObject.copy(RDataSpline.build(null).sceneObject);
        o.setActive(true);
        RDataSpline r = o.getComponent<RDataSpline>()!;
        r.myCamera = camera;
        r.setSource(0);
        r.redraw();
        r.setShow(true);
        r.setShowPart(RDataSpline.Part.path, true);
        r.setShowPart(RDataSpline.Part.handles, true);
        Scene.step(0f);
        Scene.step(0f);

        double[] t = Report.alternating(9,
            () => timed(r, o, handles: true, path: true),
            () => timed(r, o, handles: false, path: true),
            () => timed(r, o, handles: false, path: false),
            () => timed(r, o, null, null));
        report.line($"frame with {handleCount} handles and their path", t[0], "ms");
        report.line("frame with the path alone", t[1], "ms");
        report.line("frame with the spline hidden", t[2], "ms");
        report.line("frame without the renderer", t[3], "ms");
    }

    /// <summary>Milliseconds per frame with the parts so (null: the renderer's object off), after one untimed frame.</summary>
    private static double timed(RDataSpline r, SceneObject o, bool? handles, bool? path)
    {
        o.setActive(handles != null);
        if (handles != null)
        {
            r.setShowPart(RDataSpline.Part.handles, handles.Value);
            r.setShowPart(RDataSpline.Part.path, path!.Value);
        }
        Scene.step(1f / 60f);
        return Report.once(() =>
        {
            for (int i = 0; i < frames; i++)
            {
                Scene.step(1f / 60f);
            }
        }) / frames;
    }
}
