using System.Diagnostics;
using Tessary.App;
using Tessary.Desktop;
using Tessary.Editor;
using Tessary.Render;
using Tessary.UI;

namespace Tessary.Bench;

/// <summary>
/// The mesh renderer. Rebuild: the per-frame step that rebuilds the display of a 1,000,000-quad grid after a
/// redraw, shaded (as a mesh is shown) and while edited (with its wire and vertex markers), beside the
/// vertex normals of the same mesh. Frame: a 100,000-quad dome drawn offscreen with its wire and vertex
/// markers, beside the same dome shaded only. Each pair is timed in alternating runs; the ratios are of the medians.
/// </summary>
public sealed class MeshDisplayBench : IBenchmark
{
    public string name => "mesh display";

    private const int runs = 9;

    public void run(Report report)
    {
        rebuild(report);
        frame(report);
    }

    private static void rebuild(Report report)
    {
        Scene.reset();
        Graphics.backend = new HeadlessBackend();
        Layers.define("viewWindow");
        Colors.factoryDefault();
        YDataMesh mesh = dome(1000);
        RDataMesh shaded = renderer(mesh, editMode: false, camera: null);
        RDataMesh edited = renderer(mesh, editMode: true, camera: null);
        edited.sceneObject.setActive(false);
        Scene.step(0f);

        var normals = new List<double>();
        var shadedMs = new List<double>();
        var editedMs = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            normals.Add(time(() => mesh.getVertexNormals()));
            shadedMs.Add(time(() => step(shaded)));
            edited.sceneObject.setActive(true);
            shaded.sceneObject.setActive(false);
            editedMs.Add(time(() => step(edited)));
            edited.sceneObject.setActive(false);
            shaded.sceneObject.setActive(true);
        }
        double n = median(normals), s = median(shadedMs), e = median(editedMs);
        report.line($"vertex normals of {mesh.faces.Count} quads", n, "ms");
        report.line($"shaded display rebuilt from {mesh.faces.Count} quads", s, "ms");
        report.line("shaded display rebuild against the vertex normals", s / n, "x");
        report.line($"edited display (faces, wire, vertex markers) rebuilt from {mesh.faces.Count} quads", e, "ms");
        report.line("edited display rebuild against the vertex normals", e / n, "x");
    }

    // One per-frame step of the renderer after a redraw, as the node editor's frame runs it.
    private static void step(RDataMesh r)
    {
        r.redraw();
        r.update();
    }

    private static void frame(Report report)
    {
        DesktopApp? app = null;
        RDataMesh shaded = null!, edited = null!;
        Camera camera = null!;
        app = DesktopApp.open(1280, 800, offscreen: true, () =>
        {
            Layers.define("viewWindow");
            Colors.factoryDefault();
            var camObject = new SceneObject("camera") { position = new Vector3(0f, 1.6f, -1.6f) };
            camObject.lookAt(new Vector3(0f, 0.1f, 0f), Vector3.up);
            camera = camObject.addComponent<Camera>();
            new SceneObject("light") { rotation = Quaternion.lookRotation(new Vector3(0.3f, -0.8f, 0.5f)) }.addComponent<Light>();
            YDataMesh mesh = dome(316);
            shaded = renderer(mesh, editMode: false, camera);
            edited = renderer(mesh, editMode: true, camera);
        }, out string error);
        if (app == null)
        {
            Console.WriteLine("mesh display frame: no offscreen window (" + error + ")");
            return;
        }
        using (app)
        {
            YDataMesh mesh = shaded.getMesh()!;
            // Both displays are built and uploaded before any frame is timed; then only one is shown at a time.
            app.frame(1f / 60f);
            app.frame(1f / 60f);
            var solidMs = new List<double>();
            var overlayMs = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                solidMs.Add(shown(app, shaded, edited));
                overlayMs.Add(shown(app, edited, shaded));
            }
            double s = median(solidMs), o = median(overlayMs);
            report.line($"frame of {mesh.faces.Count} quads shaded only at 1280x800 on {app.rendererName}", s, "ms");
            report.line($"frame of the same quads with {mesh.edges.Count} edges and {mesh.point.Count} vertex markers", o, "ms");
            report.line("frame with wire and vertex markers against shaded only", o / s, "x");
        }
    }

    // Shows one renderer alone, lets it settle for a frame, then times one frame drawn to the end.
    private static double shown(DesktopApp app, RDataMesh on, RDataMesh off)
    {
        off.sceneObject.setActive(false);
        on.sceneObject.setActive(true);
        app.frame(1f / 60f);
        app.finish();
        return time(() =>
        {
            app.frame(1f / 60f);
            app.finish();
        });
    }

    /// <summary>A renderer of node 0 over the mesh: shaded, or edited with the vertex item and a few points selected.</summary>
    private static RDataMesh renderer(YDataMesh mesh, bool editMode, Camera? camera)
    {
        if (Main.editor.network.funcList.Count == 0 || Main.editor.network.funcList[0].getOut(0) != mesh)
        {
            var node = new YFuncMeshEdit();
            var net = new YNetwork();
            net.funcList.Add(node);
            net.fixIndices();
            Main.editor = new YEditNetwork { network = net };
            node.setOutData(0, mesh);
        }
        Main.refreshColorTables();
        SceneObject o = SceneObject.copy(RDataMesh.build(null).sceneObject);
        o.setActive(true);
        RDataMesh r = o.getComponent<RDataMesh>()!;
        r.myCamera = camera;
        r.setSource(0);
        r.redraw();
        r.setShow(true);
        r.setEditMode(editMode, ModeEditFunc.RenderMode.smooth, YMeshItem.vertex, true);
        return r;
    }

    /// <summary>A grid of side × side quads bent into a low dome, with a uv per point and its edges; every 50th point selected.</summary>
    private static YDataMesh dome(int side)
    {
        var m = new YDataMesh();
        for (int j = 0; j <= side; j++)
        {
            for (int i = 0; i <= side; i++)
            {
                float x = (float)i / side * 2f - 1f, z = (float)j / side * 2f - 1f;
                m.addVertex(new YPoint(x, 0.5f * (1f - 0.5f * (x * x + z * z)), z));
                m.uv.Add(new Vector2((float)i / side, (float)j / side));
            }
        }
        for (int j = 0; j < side; j++)
        {
            for (int i = 0; i < side; i++)
            {
                int a = j * (side + 1) + i;
                m.faceQuad(a, a + side + 1, a + side + 2, a + 1);
            }
        }
        m.uvIndices = new List<int>(m.pointIndices);
        m.generateEdges();
        for (int i = 0; i < m.point.Count; i += 50)
        {
            m.setSelect(YMeshItem.vertex, i, YS.selected);
        }
        return m;
    }

    private static double time(Action action)
    {
        var sw = Stopwatch.StartNew();
        action();
        return sw.Elapsed.TotalMilliseconds;
    }

    private static double median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
