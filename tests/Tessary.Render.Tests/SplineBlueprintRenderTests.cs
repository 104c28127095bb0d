using Tessary.App;
using Tessary.Data;
using Tessary.Desktop;
using Tessary.Maths;
using Tessary.Network;
using Tessary.Operations;
using Tessary.UI;
using Tessary.Utility;

namespace Tessary.Render.Tests;

/// <summary>
/// A spline with its handles and direction arrows, and a blueprint's reference pictures behind a model,
/// drawn offscreen by their renderers as the node editor stacks the cameras: a backdrop, the blueprint's
/// own camera, then the view's camera over both. The pictures are kept in the test output's "screenshots"
/// folder for a look.
/// </summary>
public class SplineBlueprintRenderTests : IDisposable
{
    private const int width = 1280;
    private const int height = 800;

    private static readonly string pictures = Path.Combine(AppContext.BaseDirectory, "fixtures", "pictures");

    private readonly DesktopApp app;
    private readonly Camera camera;

    public SplineBlueprintRenderTests()
    {
        app = Offscreen.open(width, height, 1f);
        Layers.define(AppScene.viewWindow);
        Colors.factoryDefault();
        Main.refreshColorTables();
        Main.options = new Options { splineArrowDensity = 2 };
        YEditNetwork.sizesWorld = new YSizesWorld { splinePath = 3f, splineHandle = 2f, splineControlPoint = 10f, splineArrow = 12f, meshWire = 2f };
        Util.clearTextures();

        Camera back = new SceneObject("backdrop").addComponent<Camera>();
        back.depth = -10f;
        back.cullingMask = 0;
        back.backgroundColor = Colors.get("NODES_BACK");
        camera = new SceneObject("camera").addComponent<Camera>();
        camera.clearFlags = CameraClear.depth;
        camera.cullingMask = Layers.mask(AppScene.viewWindow);
        camera.fieldOfView = 40f;
        camera.orthographicSize = 3f;
        camera.sceneObject.addComponent<Light>();
    }

    public void Dispose()
    {
        Util.clearTextures();
        app.Dispose();
    }

    /// <summary>Three frames: the renderers make their objects in the first, a handle display its tangents in the second.</summary>
    private Texture shoot(string name)
    {
        for (int i = 0; i < 3; i++)
        {
            app.frame(1f / 60f);
        }
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        Assert.True(app.saveScreenshot(Path.Combine(folder, name + ".png"), out string error), error);
        return app.screenshot();
    }

    private Vector2 screen(Vector3 world)
    {
        Vector3 s = camera.worldToScreenPoint(world);
        return new Vector2(s.x, s.y);
    }

    private static Color32 at(Texture picture, Vector2 p) => Offscreen.pixel(picture, (int)MathF.Round(p.x), (int)MathF.Round(p.y));

    private void look(Vector3 target, Vector3 forward, Vector3 up, float distance)
    {
        camera.sceneObject.position = target - forward.normalized * distance;
        camera.sceneObject.rotation = Quaternion.lookRotation(forward, up);
    }

    private static T shown<T>(SceneObject template, Camera cam, int node) where T : RData
    {
        SceneObject o = SceneObject.copy(template);
        o.setActive(true);
        T r = o.getComponent<T>()!;
        r.myCamera = cam;
        r.setSource(node);
        r.redraw();
        r.setShow(true);
        return r;
    }

    /// <summary>A closed curve of four handles round the origin, its right anchor selected, and an open curve of two below it, its end control selected.</summary>
    private static YDataBSpline spline()
    {
        var s = new YDataBSpline();
        YSplineHandle h(float x, float y, float dx, float dy) => new(new Vector3(x - dx, y - dy, 0f), new Vector3(x, y, 0f), new Vector3(x + dx, y + dy, 0f));
        var loop = new YCurve { loop = true, handles = [h(0f, 1.6f, 1.2f, 0f), h(2f, 0.2f, 0f, -1f), h(0f, -1.2f, -1.5f, 0f), h(-2f, 0.2f, 0f, 1f)] };
        loop.handles[1].s1 = true;
        var open = new YCurve { handles = [h(-2.4f, -2.2f, 0.8f, 0.5f), h(2.4f, -2.2f, 0.8f, -0.5f)] };
        open.handles[1].s2 = true;
        s.curves.AddRange([loop, open]);
        return s;
    }

    private static bool near(Color32 got, Color want, int tolerance) => Offscreen.near(got, want, tolerance);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_spline_shows_its_tubes_arrows_handles_and_selection(bool orthographic)
    {
        var node = new YFuncSplineEdit();
        Main.editor = new YEditNetwork { network = new YNetwork() };
        Main.editor.network.funcList.Add(node);
        Main.editor.network.fixIndices();
        YDataBSpline s = spline();
        node.setOutData(0, s);
        camera.orthographic = orthographic;
        look(new Vector3(0f, -0.2f, 0f), new Vector3(0.35f, -0.3f, 1f), Vector3.up, 9f);
        RDataSpline r = shown<RDataSpline>(RDataSpline.build(null).sceneObject, camera, 0);
        r.setShowPart(RDataSpline.Part.path, true);
        r.setShowPart(RDataSpline.Part.handles, true);

        Texture picture = shoot("spline-" + (orthographic ? "orthographic" : "perspective"));

        YCurve loop = s.curves[0];
        // The selected anchor is a red marker, the others green; the selected end control is red too.
        Assert.True(near(at(picture, screen(loop.handles[1].v1)), Color.red, 10), $"selected anchor {at(picture, screen(loop.handles[1].v1))}");
        Assert.True(near(at(picture, screen(loop.handles[0].v1)), Color.green, 10), $"anchor {at(picture, screen(loop.handles[0].v1))}");
        Assert.True(near(at(picture, screen(loop.handles[0].v0)), Color.green, 10), $"control {at(picture, screen(loop.handles[0].v0))}");
        Assert.True(near(at(picture, screen(s.curves[1].handles[1].v2)), Color.red, 10));
        // Past the anchor marker, the tangent line runs on in the handle colour.
        Vector3 midTangent = (loop.handles[0].v1 + loop.handles[0].v2) / 2f + new Vector3(0.2f, 0f, 0f);
        Assert.True(near(at(picture, screen(midTangent)), Colors.get("SPLINE_HANDLE"), 10), $"tangent {at(picture, screen(midTangent))}");

        // Between arrows, a quarter of the way along a segment, the tube in its shaded colour.
        var seg = new YSplineSegment();
        loop.getSegment(2, seg);
        Color32 tube = at(picture, screen(seg.getPos(0.25f)));
        Color c = Colors.get("SPLINE_SEGMENT");
        Assert.True(tube.b > 120 && tube.b > tube.r + 20 && Math.Abs(tube.g * c.b - tube.b * c.g) < 12f, $"tube {tube}");
        // An arrow sits at the middle of the segment, wider than the tube.
        Vector2 mid = screen(seg.getPos(0.5f));
        Vector2 tip = screen(seg.getPos(0.5f) + seg.getPos(0.51f) - seg.getPos(0.5f));
        Vector2 across = new Vector2(-(tip - mid).y, (tip - mid).x).normalized;
        Assert.True(near(at(picture, mid + across * 4f), c, 8), $"arrow {at(picture, mid + across * 4f)}");
        Assert.True(near(at(picture, screen(seg.getPos(0.25f)) + across * 4f), Colors.get("NODES_BACK"), 8));
    }

    [Theory]
    [InlineData(0, "side")]
    [InlineData(1, "top")]
    [InlineData(2, "front")]
    public void a_blueprint_shows_the_picture_of_the_view_looked_along_behind_the_model(int view, string name)
    {
        var mesh = new YFuncMeshEdit();
        var node = new YFuncBlueprintEdit();
        Main.editor = new YEditNetwork { network = new YNetwork() };
        Main.editor.network.funcList.AddRange([mesh, node]);
        Main.editor.network.fixIndices();
        var box = new YMeshGen(0) { dimensions = [1.2f] };
        mesh.setOutData(0, YDescMeshGen.descType[0].makeMesh(box));
        string[] files = ["blueprint-side.png", "blueprint-top.jpg", "blueprint-front.png"];
        for (int i = 0; i < 3; i++)
        {
            YBlueprintView v = node.outBlueprint.view[i];
            v.image = new YDataFilePic { value = Path.Combine(pictures, files[i]) };
            // A view's position is its picture's lower left corner: these put the middles on the origin.
            v.position = new Vector2(i == 2 ? 2f : 4f, -2f);
        }
        node.outBlueprint.view[1].brightness = 0.8f;
        camera.orthographic = true;
        camera.orthographicSize = 3.2f;
        // The preset views, which look along the negative axes.
        Vector3[] forward = [new(-1f, 0f, 0f), new(0f, -1f, 0f), new(0f, 0f, -1f)];
        Vector3[] up = [Vector3.up, Vector3.forward, Vector3.up];
        look(Vector3.zero, forward[view], up[view], 10f);

        RDataMesh model = shown<RDataMesh>(RDataMesh.build(null).sceneObject, camera, 0);
        model.setEditMode(false, Editor.ModeEditFunc.RenderMode.flat, YMeshItem.vertex, true);
        RDataBlueprint blueprint = shown<RDataBlueprint>(RDataBlueprint.build(null).sceneObject, camera, 1);

        Texture picture = shoot("blueprint-" + name);

        Assert.Equal(view, blueprint.getViewAxis());
        // The model covers the picture's middle; beside it the picture's paper shows, and beyond it the backdrop.
        Color32 middle = at(picture, new Vector2(width / 2f, height / 2f));
        Assert.True(middle.r > 150 && Math.Abs(middle.r - middle.b) < 12, $"model {middle}");
        Vector2 halfSize = new Vector2(pictureSize(view).x, pictureSize(view).y) * (0.01f * height / (2f * camera.orthographicSize));
        Color32 paper = at(picture, new Vector2(width / 2f + halfSize.x * 0.9f, height / 2f - halfSize.y * 0.5f));
        Assert.True(paper.r > 170 && paper.g > 170 && paper.b > 170, $"paper {paper}");
        Assert.True(near(at(picture, new Vector2(width / 2f + halfSize.x + 20f, height / 2f)), Colors.get("NODES_BACK"), 3));
        // The label is at the picture's top left, upright and unmirrored: dark ink there, none at the top right.
        Assert.True(inkNear(picture, new Vector2(width / 2f - halfSize.x, height / 2f + halfSize.y), new Vector2(1f, -1f)), "label at the top left");
        Assert.False(inkNear(picture, new Vector2(width / 2f + halfSize.x, height / 2f + halfSize.y), new Vector2(-1f, -1f)), "nothing at the top right");
    }

    private static Vector2 pictureSize(int view) => view == 2 ? new Vector2(200f, 200f) : new Vector2(400f, 200f);

    /// <summary>Whether a dark pixel lies within the 60-pixel square inward from the corner, where the pictures' labels start.</summary>
    private static bool inkNear(Texture picture, Vector2 corner, Vector2 inward)
    {
        for (int dx = 10; dx < 70; dx++)
        {
            for (int dy = 10; dy < 70; dy++)
            {
                Color32 c = Offscreen.pixel(picture, (int)(corner.x + inward.x * dx), (int)(corner.y + inward.y * dy));
                if (c.r + c.g + c.b < 330)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
