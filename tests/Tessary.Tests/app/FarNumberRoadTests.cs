using System.Xml.Linq;
using Tessary.Editor;
using Tessary.Render;

namespace Tessary.Tests.App;

/// <summary>
/// Projects and mesh files holding numbers past the float range, as the user meets them: a node placed
/// where no number is read opens at a finite place, told, and Frame All shows it with the others; a
/// file whose cameras are not finite opens with the default views; an OBJ point past the range is left
/// out, and the node editor shows the others. Nothing saved afterwards holds a camera or view that is not
/// finite.
/// </summary>
public class FarNumberRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public FarNumberRoadTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    private static string projects => Main.defaultProjectFolder;

    private Rect networkWindow => NetworkEditorRoads.screen(app).windowNetwork.getComponent<UiRect>()!.screenRect;

    private Rect nodeWindow => NodeEditorRoads.screen(app).window.getComponent<UiRect>()!.screenRect;

    private string[] toldSince(int logged) =>
        [.. app.log.Skip(logged).Where(l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("WARNING", StringComparison.Ordinal))];

    // The texts of every camera and view record of a saved project.
    private static IEnumerable<string> viewTexts(string file) =>
        XDocument.Load(file).Descendants().Where(e => e.Name.LocalName is "cameraState" or "viewState").SelectMany(e => e.Descendants()).Where(e => !e.HasElements).Select(e => e.Value);

    private static void assertViewsFinite(string file)
    {
        List<string> texts = viewTexts(file).ToList();
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(float.IsFinite(float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)), file + " holds " + t));
    }

    /// <summary>The project saved as name in the projects folder, each x of infinity written as far.</summary>
    private static void write(YNetwork net, string name, string far = "INF")
    {
        string file = projects + "/" + name + ".tvq";
        Assert.True(net.save(file));
        File.WriteAllText(file, File.ReadAllText(file).Replace("<x>INF</x>", "<x>" + far + "</x>", StringComparison.Ordinal));
    }

    private void assertInWindow(IEnumerable<YFunc> nodes)
    {
        foreach (YFunc f in nodes)
        {
            Vector2 at = NetworkEditorRoads.toScreen(app, f.pos);
            Assert.True(networkWindow.contains(at), f.name + " at " + at + " is not in the window " + networkWindow);
        }
    }

    [Fact]
    public void nodes_placed_where_no_number_is_read_open_at_finite_places_each_told_and_frame_all_shows_every_node()
    {
        var net = new YNetwork { name = "far" };
        (string name, Vector2 pos)[] nodes =
        [
            ("cube0", new Vector2(0f, -1f)), ("nan", new Vector2(float.NaN, 1f)), ("cube1", new Vector2(3f, -1f)),
            ("down", new Vector2(2f, float.NegativeInfinity)), ("past", new Vector2(float.PositiveInfinity, 1f)),
        ];
        foreach ((string name, Vector2 pos) in nodes)
        {
            net.funcList.Add(new YFuncMeshGen { name = name, pos = pos });
        }
        net.fixIndices();
        // An x past the float range is read as infinite.
        write(net, "far", "1e39");
        int logged = app.log.Count;

        AppRoads.loadProject(app, "far.tvq");

        Assert.IsType<ModeEditNetwork>(app.top);
        List<YFunc> loaded = Main.editor.network.funcList;
        Assert.All(loaded, f => Assert.True(ZmTools.isFinite(f.pos), f.name + " at " + f.pos));
        Assert.Equal(new Vector2(3f, -1f), loaded[2].pos);
        Assert.Equal(["nan", "down", "past"], toldSince(logged).Select(l => l.Split(' ')[3]));
        Assert.All(toldSince(logged), l => Assert.StartsWith("WARNING: the node ", l));

        // Frame All: the camera frames every node, each shown in the window.
        NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
        app.frames();
        Assert.True(Main.editor.getCameraState().isFinite());
        assertInWindow(loaded);

        // Taps reach a node that had no place: a move drag takes it along, one undo step.
        YFunc down = loaded[3];
        Vector2 from = down.pos;
        NetworkEditorRoads.tapAction(app, YAction.move);
        NetworkEditorRoads.dragNetwork(app, from, from + new Vector2(0f, -2f));
        Assert.Equal(from.x, down.pos.x, 0.1f);
        Assert.Equal(from.y - 2f, down.pos.y, 0.1f);
        Assert.True(Main.editor.canUndo());

        // Saved: the cameras and every place are finite, and the file opens untold.
        string file = AppRoads.save(app, "far");
        assertViewsFinite(file);
        logged = app.log.Count;
        Assert.All(YNetwork.load(file)!.funcList, f => Assert.True(ZmTools.isFinite(f.pos), f.name + " at " + f.pos));
        Assert.Empty(toldSince(logged));
    }

    [Fact]
    public void frame_all_over_a_node_placed_past_the_float_range_far_from_the_origin_shows_it_beside_the_others()
    {
        // Outside the camera the project opens with, the default one, which a frame given up would go back to.
        var net = new YNetwork { name = "away" };
        for (int i = 0; i < 2; i++)
        {
            net.funcList.Add(new YFuncMeshGen { name = "cube" + i, pos = new Vector2(200f + 3f * i, 120f) });
        }
        net.funcList.Add(new YFuncMeshGen { name = "far", pos = new Vector2(float.PositiveInfinity, 121f) });
        net.fixIndices();
        write(net, "away");
        AppRoads.loadProject(app, "away.tvq");
        List<YFunc> nodes = Main.editor.network.funcList;
        Assert.All(nodes, f => Assert.False(networkWindow.contains(NetworkEditorRoads.toScreen(app, f.pos)), f.name + " is in the window before the frame"));

        NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
        app.frames();

        Assert.True(Main.editor.getCameraState().isFinite());
        assertInWindow(nodes);
    }

    [Fact]
    public void a_project_whose_cameras_and_saved_view_are_not_finite_opens_with_the_default_views_and_frame_all_frames_it()
    {
        var net = new YNetwork { name = "blank" };
        YFunc cube = YFuncMeshGen.makeDefault();
        cube.pos = new Vector2(20f, 10f);
        cube.viewState = new YViewState { focus = new Vector3(float.NaN, 0f, 0f) };
        net.funcList.Add(cube);
        net.fixIndices();
        net.cameraState[0].position = new Vector3(float.NaN, float.NaN, -11f);
        net.cameraState[1].orthoSize = float.PositiveInfinity;
        write(net, "blank");

        AppRoads.loadProject(app, "blank.tvq");
        app.frames(2);

        YCameraState d = YCameraState.makeDefault();
        Assert.All(Main.editor.network.cameraState, c => Assert.Equal((d.position, d.orthoSize, d.iconsAcross), (c.position, c.orthoSize, c.iconsAcross)));
        Camera camera = NetworkEditorRoads.screen(app).myCamera;
        Assert.Equal((d.position, d.orthoSize), (camera.sceneObject.position, camera.orthographicSize));
        // The saved view that shows nothing is gone: the node editor frames the node as one never viewed.
        Assert.Null(Main.editor.network.funcList[0].viewState);

        NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
        Assert.True(networkWindow.contains(NetworkEditorRoads.toScreen(app, cube.pos)));
        NodeEditorRoads.view(app, 0);
        Assert.True(NodeEditorRoads.screen(app).camScroll.viewState.isFinite());
        Assert.True(nodeWindow.contains(NodeEditorRoads.toScreen(app, Vector3.zero)));
        NodeEditorRoads.back(app);
        assertViewsFinite(AppRoads.save(app, "blank"));
    }

    // Each field of a stored view, one of its numbers set.
    private static readonly (string field, Action<YViewState, float> set)[] viewFields =
    [
        ("up", (v, f) => v.up.y = f),
        ("facing", (v, f) => v.facing.z = f),
        ("focus", (v, f) => v.focus.x = f),
        ("cameraDistance", (v, f) => v.cameraDistance = f),
        ("orthoSize", (v, f) => v.orthoSize = f),
    ];

    /// <summary>The view the node editor opens the node on, through the view action and back.</summary>
    private YViewState openedOn(YFunc node)
    {
        NodeEditorRoads.view(app, node.index);
        var v = new YViewState();
        NodeEditorRoads.screen(app).camScroll.getState(v);
        NodeEditorRoads.back(app);
        return v;
    }

    [Fact]
    public void a_stored_view_with_any_one_field_not_finite_is_dropped_on_load_and_the_node_editor_opens_on_the_view_of_a_node_never_viewed()
    {
        // Cubes alike, four to a row: one never viewed, one with a finite view, and one per field and number.
        var net = new YNetwork { name = "views" };
        void add(string name, YViewState? view) =>
            net.funcList.Add(new YFuncMeshGen { name = name, viewState = view, pos = new Vector2(3f * (net.funcList.Count % 4), -3f * (net.funcList.Count / 4)) });
        add("never viewed", null);
        var finite = new YViewState { focus = new Vector3(1f, 2f, 3f), cameraDistance = 7f, orthoSize = 4f };
        add("finite", finite);
        foreach ((string field, Action<YViewState, float> set) in viewFields)
        {
            foreach (float f in new[] { float.NaN, float.PositiveInfinity })
            {
                var v = new YViewState();
                set(v, f);
                add(field + " " + f, v);
            }
        }
        net.fixIndices();
        write(net, "views");

        AppRoads.loadProject(app, "views.tvq");

        List<YFunc> loaded = Main.editor.network.funcList;
        Assert.All(loaded.Skip(2), f => Assert.True(f.viewState == null, f.name + " kept its view"));
        YViewState kept = loaded[1].viewState!;
        Assert.Equal((finite.focus, finite.cameraDistance, finite.orthoSize), (kept.focus, kept.cameraDistance, kept.orthoSize));
        NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
        YViewState fresh = openedOn(loaded[0]);
        Assert.True(fresh.isFinite());
        foreach (YFunc f in loaded.Skip(2))
        {
            YViewState v = openedOn(f);
            Assert.True((fresh.up, fresh.facing, fresh.focus, fresh.cameraDistance, fresh.orthoSize) == (v.up, v.facing, v.focus, v.cameraDistance, v.orthoSize), f.name + " opens on another view");
        }
    }

    [Fact]
    public void an_obj_point_past_the_float_range_is_left_out_and_the_node_editor_shows_the_others_and_saves_a_finite_view()
    {
        File.WriteAllText(projects + "/far.obj", "v 0 0 0\nv 1 0 0\nv 1e39 0 0\nv 0 1 0\nf 1/1/1 2/2/2 4/4/4\nf 1/1/1 3/3/3 4/4/4\n");
        var net = new YNetwork { name = "mesh" };
        net.funcList.Add(new YFuncLoadMesh { folder = projects, file = "far.obj", name = "obj" });
        net.fixIndices();
        write(net, "mesh");
        int logged = app.log.Count;

        AppRoads.loadProject(app, "mesh.tvq");

        Assert.Equal(["WARNING: (" + projects + "/far.obj) left out 1 points with numbers it cannot read and 1 faces with fewer than 3 corners or with points out of range"], toldSince(logged));
        NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
        NodeEditorRoads.view(app, 0);
        ModeEditFunc editor = NodeEditorRoads.screen(app);
        Assert.True(editor.camScroll.viewState.isFinite());
        YDataMesh shown = Assert.IsType<YDataMesh>(editor.currentEditor!.rData!.getData());
        Assert.Equal([new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], shown.point.Select(p => p.p));
        Assert.Single(shown.faces);
        Assert.All(shown.point, p => Assert.True(nodeWindow.contains(NodeEditorRoads.toScreen(app, p.p)), p.p + " is not in the window " + nodeWindow));

        // The view the node keeps, in the node and in the file, is finite.
        NodeEditorRoads.back(app);
        YViewState kept = Main.editor.network.funcList[0].viewState!;
        Assert.True(kept.isFinite());
        assertViewsFinite(AppRoads.save(app, "mesh"));
    }

    [Fact]
    public void zooming_out_past_the_float_range_gives_the_default_view_in_both_editors()
    {
        var net = new YNetwork { name = "zoom" };
        net.funcList.Add(YFuncMeshGen.makeDefault());
        net.fixIndices();
        NodeEditorRoads.install(app, net);

        // Each turn doubles the view height: past 2^128 it is no number, and the step gives the default camera.
        YCameraState d = YCameraState.makeDefault();
        bool reset = false;
        for (int i = 0; i < 140; i++)
        {
            app.wheel(networkWindow.center, -10f);
            YCameraState c = Main.editor.getCameraState();
            Assert.True(c.isFinite(), "turn " + i);
            reset |= c.orthoSize == d.orthoSize && c.position == d.position;
        }
        Assert.True(reset, "the view never ran out");

        NodeEditorRoads.view(app, 0);
        FuncCameraScroll camera = NodeEditorRoads.screen(app).camScroll;
        reset = false;
        for (int i = 0; i < 140; i++)
        {
            app.wheel(nodeWindow.center, -10f);
            Assert.True(camera.viewState.isFinite(), "turn " + i);
            reset |= camera.viewState.orthoSize == new YViewState().orthoSize;
        }
        Assert.True(reset, "the view never ran out");
        NodeEditorRoads.back(app);
        Assert.True(Main.editor.network.funcList[0].viewState!.isFinite());
    }

    [Fact]
    public void a_mended_obj_opens_framed_although_an_earlier_session_saved_its_view_past_the_float_range()
    {
        File.WriteAllText(projects + "/mended.obj", "v 0 0 0\nv 2 0 0\nv 0 2 0\nf 1/1/1 2/2/2 3/3/3\n");
        var net = new YNetwork { name = "mended" };
        net.funcList.Add(new YFuncLoadMesh
        {
            folder = projects,
            file = "mended.obj",
            name = "obj",
            viewState = new YViewState { focus = new Vector3(float.PositiveInfinity, 0f, 0f), cameraDistance = float.PositiveInfinity, orthoSize = float.PositiveInfinity },
        });
        net.fixIndices();
        write(net, "mended");

        AppRoads.loadProject(app, "mended.tvq");
        NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
        NodeEditorRoads.view(app, 0);

        Assert.True(NodeEditorRoads.screen(app).camScroll.viewState.isFinite());
        foreach (Vector3 p in new Vector3[] { new(0, 0, 0), new(2, 0, 0), new(0, 2, 0) })
        {
            Assert.True(nodeWindow.contains(NodeEditorRoads.toScreen(app, p)), p + " is not in the window " + nodeWindow);
        }
        NodeEditorRoads.back(app);
        assertViewsFinite(AppRoads.save(app, "mended"));
    }
}
