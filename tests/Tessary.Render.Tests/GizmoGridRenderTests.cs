using Tessary.App;
using Tessary.Data;
using Tessary.Maths;
using Tessary.Desktop;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Render;
using Tessary.UI;

namespace Tessary.Render.Tests;

/// <summary>
/// The 3D view's helpers drawn offscreen as the node editor stacks them: the grid camera draws the ground
/// plane or the view grid behind the model, the main camera the model and a transform's axis figure, and
/// the gizmo's own camera the gizmo over everything. The pictures are kept in the test output's
/// "screenshots" folder for a look.
/// </summary>
public class GizmoGridRenderTests
{
    private const int width = 1000;
    private const int height = 700;

    private sealed class View
    {
        public DesktopApp app = null!;
        public Camera camera = null!;
        public Camera gridCamera = null!;
        public FuncCameraScroll scroll = null!;
        public RGizmo gizmo = null!;
        public ZmTrans3d gizmoAt = ZmTrans3d.identity;

        /// <summary>Two frames, each placing the cameras and the gizmo first as the node editor's steps do.</summary>
        public Texture draw(string? name = null)
        {
            for (int i = 0; i < 2; i++)
            {
                scroll.update();
                gridCamera.sceneObject.position = camera.sceneObject.position;
                gridCamera.sceneObject.rotation = camera.sceneObject.rotation;
                OverlayCamera.follow(gridCamera, camera);
                gizmo.setPosition(gizmoAt);
                app.frame(1f / 60f);
            }
            if (name != null)
            {
                string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
                Directory.CreateDirectory(folder);
                Assert.True(app.saveScreenshot(Path.Combine(folder, name + ".png"), out string error), error);
            }
            return app.screenshot();
        }

        public Vector2 screen(Vector3 world)
        {
            Vector3 s = camera.worldToScreenPoint(world);
            return new Vector2(s.x, s.y);
        }
    }

    private static View open()
    {
        var v = new View { app = Offscreen.open(width, height, 1f) };
        foreach (string layer in new[] { AppScene.viewWindow, AppScene.gridWindow, AppScene.gizmoLayer, AppScene.selectBoxLayer })
        {
            Layers.define(layer);
        }
        Colors.factoryDefault();
        Main.refreshColorTables();
        YEditNetwork.sizesWorld = new YSizesWorld { gizmo = 120f, gridLine = 1f, splineHandle = 2f, meshWire = 2f, meshVertex = 8f };

        v.gridCamera = new SceneObject("gridCamera").addComponent<Camera>();
        v.gridCamera.backgroundColor = Colors.get("NODES_BACK");
        v.gridCamera.cullingMask = Layers.mask(AppScene.gridWindow);
        v.camera = new SceneObject("mainCamera").addComponent<Camera>();
        v.camera.clearFlags = CameraClear.depth;
        v.camera.depth = 1f;
        v.camera.cullingMask = Layers.mask(AppScene.viewWindow);
        v.camera.fieldOfView = 40f;
        v.camera.sceneObject.addComponent<Light>();
        v.scroll = FuncCameraScroll.build(null, v.camera, new SceneObject("view"));
        v.gizmo = RGizmo.build(null);
        v.gizmo.sceneObject.setActive(true);
        v.gizmo.init(v.camera);
        return v;
    }

    /// <summary>A cube on node 0 and a turned transform on node 1, each drawn by its renderer.</summary>
    private static void model(View v, YDataTransform transform)
    {
        var mesh = new YFuncMeshEdit();
        var node = new YFuncTransform();
        var net = new YNetwork();
        net.funcList.AddRange([mesh, node]);
        net.fixIndices();
        Main.editor = new YEditNetwork { network = net };
        mesh.setOutData(0, YDescMeshGen.descType[0].makeMesh(new YMeshGen(0)));
        node.setOutData(0, transform);

        SceneObject cube = SceneObject.copy(RDataMesh.build(null).sceneObject);
        cube.setActive(true);
        RDataMesh r = cube.getComponent<RDataMesh>()!;
        r.myCamera = v.camera;
        r.setSource(0);
        r.redraw();
        r.setShow(true);
        r.setEditMode(true, Editor.ModeEditFunc.RenderMode.flat, YMeshItem.edge, true);

        SceneObject axis = SceneObject.copy(RDataTransform.build(null).sceneObject);
        axis.setActive(true);
        RDataTransform t = axis.getComponent<RDataTransform>()!;
        t.myCamera = v.camera;
        t.setSource(1);
        t.redraw();
        t.setShow(true);
    }

    private static SquareGrid grid(View v, string name)
    {
        SquareGrid g = SquareGrid.build(null, name);
        g.sceneObject.setLayerRecursive(Layers.nameToLayer(AppScene.gridWindow));
        g.sceneObject.setActive(true);
        return g;
    }

    private static SquareGrid.Setup lines(View v) => new()
    {
        camera = v.camera,
        majorColor = Colors.get("GRID_MAJOR"),
        minorColor = Colors.get("GRID_MINOR"),
        majorStep = 10,
        drawAxis = true,
    };

    private static bool reddish(Color32 c) => c.r > c.g + 60 && c.r > c.b + 60;

    private static bool greenish(Color32 c) => c.g > c.r + 60 && c.g > c.b + 60;

    /// <summary>How far from the centre, along the direction, the last pixel of the colour lies (within three rows across).</summary>
    private static int reach(Texture picture, Vector2 centre, Vector2 along, Func<Color32, bool> colour)
    {
        var across = new Vector2(-along.y, along.x);
        int last = 0;
        for (int d = 4; d < 200; d++)
        {
            for (int k = -1; k <= 1; k++)
            {
                Vector2 p = centre + along * d + across * k;
                if (colour(Offscreen.pixel(picture, (int)p.x, (int)p.y)))
                {
                    last = d;
                }
            }
        }
        return last;
    }

    public static TheoryData<bool, float> zooms() => new()
    {
        // orthographic or not, view height or camera distance
        { true, 2f },
        { true, 9f },
        { false, 6f },
        { false, 30f },
    };

    [Theory]
    [MemberData(nameof(zooms))]
    public void the_gizmos_arrows_are_the_gizmo_size_long_on_screen_at_every_zoom(bool ortho, float zoom)
    {
        View v = open();
        using DesktopApp app = v.app;
        v.camera.orthographic = ortho;
        v.scroll.setState(new YViewState { focus = new Vector3(0.3f, 0.2f, 0f), orthoSize = ortho ? zoom : 3f, cameraDistance = ortho ? 10f : zoom });
        v.gizmoAt = new ZmTrans3d(new Vector3(0.3f, 0.2f, 0f), Vector3.up, Vector3.forward);

        Texture picture = v.draw();

        Vector2 c = v.screen(v.gizmoAt.p);
        int x = reach(picture, c, new Vector2(1f, 0f), reddish);
        int y = reach(picture, c, new Vector2(0f, 1f), greenish);
        Assert.InRange(x, 116, 121);
        Assert.InRange(y, 116, 121);
        // Nothing of the arrows lies beyond their length.
        Assert.Equal(0, reach(picture, c + new Vector2(125f, 0f), new Vector2(1f, 0f), reddish));
    }

    [Fact]
    public void a_perspective_view_shows_the_ground_plane_behind_the_model_and_the_gizmo_over_it()
    {
        View v = open();
        using DesktopApp app = v.app;
        v.camera.orthographic = false;
        v.scroll.setState(new YViewState
        {
            focus = new Vector3(0f, 0.3f, 0f),
            facing = new Vector3(-0.55f, -0.45f, 0.7f).normalized,
            up = new Vector3(-0.28f, 0.9f, 0.35f).normalized,
            cameraDistance = 7f,
            orthoSize = 3f,
        });
        v.scroll.viewState.up -= Vector3.dot(v.scroll.viewState.up, v.scroll.viewState.facing) * v.scroll.viewState.facing;
        model(v, new YDataTransform { position = new Vector3(-0.6f, 0.4f, -2.4f), rotation = new Vector3(0f, 35f, 20f) });
        v.gizmoAt = new ZmTrans3d(new Vector3(1f, 1f, -1f), Vector3.up, Vector3.forward);
        SquareGrid ground = grid(v, "groundPlane");
        SquareGrid.Setup su = lines(v);
        su.x = Vector3.right;
        su.y = Vector3.forward;
        su.range = new ZmRangeInt2(new ZmInt2(-40, -40), new ZmInt2(40, 40));
        su.axisColor = [Color.blue, Color.red];
        su.spacing = v.scroll.getSnapSize();
        ground.init(su);
        Assert.Equal(162, ground.getComponent<WireMesh>()!.edgeList!.Count);

        Texture picture = v.draw("grid-perspective");

        // The ground's x axis (red) and z axis (blue) run through the origin, under the cube.
        Color32 xAxis = Offscreen.pixel(picture, (int)v.screen(new Vector3(3f, 0f, 0f)).x, (int)v.screen(new Vector3(3f, 0f, 0f)).y);
        Assert.True(reddish(xAxis), $"x axis {xAxis}");
        // The gizmo's y arrow, over the cube.
        Vector2 arrow = v.screen(new Vector3(1f, 1f, -1f)) + new Vector2(0f, 60f);
        Assert.True(greenish(Offscreen.pixel(picture, (int)arrow.x, (int)arrow.y)) || greenish(Offscreen.pixel(picture, (int)arrow.x + 1, (int)arrow.y)));
    }

    [Fact]
    public void a_front_orthographic_view_shows_the_view_grid_with_its_axes_and_the_figures()
    {
        View v = open();
        using DesktopApp app = v.app;
        v.camera.orthographic = true;
        v.scroll.setState(new YViewState { focus = new Vector3(0.2f, 0.3f, 0f), orthoSize = 2.5f });
        model(v, new YDataTransform { position = new Vector3(-1.5f, 0.8f, 0f), rotation = new Vector3(25f, 35f, 0f) });
        v.gizmoAt = new ZmTrans3d(new Vector3(1f, 1f, -1f), Vector3.up, Vector3.forward);

        // As the node editor frames a view straight along z: up the world's x, facing forward.
        SquareGrid view = grid(v, "grid");
        float s = v.scroll.getSnapSize();
        SquareGrid.Setup su = lines(v);
        su.y = Vector3.right;
        su.x = Vector3.cross(su.y, Vector3.forward);
        su.axisColor = [Color.red, Color.green];
        su.range = new ZmRangeInt2(new ZmInt2(-100, -100), new ZmInt2(100, 100));
        su.minorOffset = s * 0.1f;
        su.spacing = s;
        view.init(su);
        // A rubber band dragged over the lower right, over the grid and the cube's corner.
        RSelectBox band = RSelectBox.build(null, AppScene.selectBoxLayer);
        band.init(new Vector2(560f, 80f), v.camera);
        band.move(new Vector2(880f, 240f));

        Texture picture = v.draw("grid-orthographic");

        // The band is a cyan frame with the view showing through it.
        bool cyan(Color32 c) => c.r < 40 && c.g > 215 && c.b > 215;
        Assert.True(cyan(Offscreen.pixel(picture, 720, 81)), $"bottom edge {Offscreen.pixel(picture, 720, 81)}");
        Assert.True(cyan(Offscreen.pixel(picture, 879, 160)), $"right edge {Offscreen.pixel(picture, 879, 160)}");
        Assert.False(cyan(Offscreen.pixel(picture, 720, 160)));
        Assert.False(cyan(Offscreen.pixel(picture, 720, 76)));

        // The x axis is the red line across, the y axis the green one up, both through the origin.
        Vector2 o = v.screen(Vector3.zero);
        Assert.True(reddish(Offscreen.pixel(picture, (int)o.x - 300, (int)o.y)) || reddish(Offscreen.pixel(picture, (int)o.x - 300, (int)o.y - 1)));
        Assert.True(greenish(Offscreen.pixel(picture, (int)o.x, (int)o.y - 250)) || greenish(Offscreen.pixel(picture, (int)o.x - 1, (int)o.y - 250)));
        // A major line every ten steps, in the major colour.
        Vector2 major = v.screen(new Vector3(-20f * s, -15.5f * s, 0f));
        Assert.True(Offscreen.near(Offscreen.pixel(picture, (int)major.x, (int)major.y), Colors.get("GRID_MAJOR"), 40)
            || Offscreen.near(Offscreen.pixel(picture, (int)major.x - 1, (int)major.y), Colors.get("GRID_MAJOR"), 40));
    }
}
