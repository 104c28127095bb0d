using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Tests.App;
using Tessary.Tests.Data;
using Tessary.UI;
using static Tessary.Editor.ModeEditFunc;
using R = Tessary.Tests.Tools.MeshEditRoads;

namespace Tessary.Tests.Tools;

/// <summary>
/// The box and loop selection tools, driven by the app driver's pointer over the 3D view of a mesh-edit
/// node seen from straight above: the default cube generator's mesh (side 2 about the origin), whose
/// bottom lies hidden behind its top, and a grid of 4 × 4 quads facing the camera.
/// </summary>
public class MeshSelectionToolTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    private YDataMesh mesh => R.mesh(app);

    private Vector2 at(float x, float y, float z) => R.at(app, new Vector3(x, y, z));

    private int[] openCube(YMeshItem item)
    {
        R.open(app, R.generatedCube());
        if (item != YMeshItem.vertex)
        {
            R.tapItem(app, item);
        }
        R.toSelect(app);
        return R.topFace(mesh).corners;
    }

    private YS[] states(YMeshItem kind) => Enumerable.Range(0, StateMSelect.count(mesh, kind)).Select(i => mesh.getSelect(kind, i)).ToArray();

    [Theory]
    [InlineData(YSelectModifier.add)]
    [InlineData(YSelectModifier.sub)]
    public void a_box_grown_over_the_top_corners_and_shrunk_again_in_one_press_gives_back_the_press_states(YSelectModifier modifier)
    {
        int[] corners = openCube(YMeshItem.vertex);
        screen.selectModifier = modifier;
        R.setStates(mesh, YMeshItem.vertex, YS.selected, corners[0], corners[1]);
        YS[] pressed = states(YMeshItem.vertex);
        int steps = R.undoSteps();

        Vector2 start = at(-1.8f, 1f, -1.8f);
        R.press(app, start);
        R.moveTo(app, at(1.5f, 1f, 1.5f));
        Assert.True(screen.currentEditor!.isSelectingBox());
        YS grown = modifier == YSelectModifier.add ? YS.selected : YS.unselected;
        Assert.All(corners, c => Assert.Equal(grown, mesh.point[c].ss));

        R.moveTo(app, start);
        Assert.Equal(pressed, states(YMeshItem.vertex));
        R.release(app);
        Assert.Equal(pressed, states(YMeshItem.vertex));
        Assert.Equal(steps + 1, R.undoSteps());
        Assert.False(screen.selectBox.sceneObject.activeSelf, "the box goes with the release");
    }

    [Fact]
    public void subtracting_a_box_over_selected_and_hidden_edges_unselects_the_selected_keeps_the_hidden_and_leaves_the_rest()
    {
        int[] corners = openCube(YMeshItem.edge);
        screen.selectModifier = YSelectModifier.sub;
        int[] top = R.edgesAmong(mesh, corners);
        // The bottom edge straight below a shown top edge lies behind it, outside what the box picks.
        Vector3 flat(int point) => mesh.point[point].p with { y = 0f };
        YIndices above = mesh.edges[top[1]].indices;
        int bottom = Enumerable.Range(0, mesh.edges.Count).First(e =>
        {
            YIndices b = mesh.edges[e].indices;
            return mesh.point[b.i0].p.y < 0f && mesh.point[b.i1].p.y < 0f
                && ((flat(b.i0) == flat(above.i0) && flat(b.i1) == flat(above.i1)) || (flat(b.i0) == flat(above.i1) && flat(b.i1) == flat(above.i0)));
        });
        R.setStates(mesh, YMeshItem.edge, YS.hidden, top[0]);
        R.setStates(mesh, YMeshItem.edge, YS.selected, top[1], top[2], bottom);

        R.box(app, at(-1.5f, 1f, -1.5f), at(1.5f, 1f, 1.5f));

        Assert.Equal((YS.hidden, YS.unselected, YS.unselected, YS.unselected), (mesh.edges[top[0]].ss, mesh.edges[top[1]].ss, mesh.edges[top[2]].ss, mesh.edges[top[3]].ss));
        Assert.Equal([bottom], R.selected(mesh, YMeshItem.edge));
    }

    [Fact]
    public void a_box_over_empty_space_without_a_modifier_clears_the_selection_and_a_tap_selects_what_it_touches_in_one_step()
    {
        openCube(YMeshItem.face);
        (int top, _) = R.topFace(mesh);
        R.setStates(mesh, YMeshItem.face, YS.selected, 0, 1, 2);
        Assert.Equal(YSelectModifier.none, screen.selectModifier);

        R.box(app, at(2f, 1f, 2f), at(2.5f, 1f, 2.5f));
        Assert.Empty(R.selected(mesh, YMeshItem.face));

        int steps = R.undoSteps();
        app.tap(R.at(app, R.centre(mesh, top)));
        Assert.Equal([top], R.selected(mesh, YMeshItem.face));
        Assert.Equal(steps + 1, R.undoSteps());

        app.tap("menuBar/undo");
        app.frames();
        Assert.Empty(R.selected(mesh, YMeshItem.face));
    }

    /// <summary>Where a tap lands beside its target, in screen pixels, and how long it is held (0 for the driver's tap).</summary>
    public static TheoryData<float, float, float> taps => new()
    {
        { 0f, 0f, 0f },
        { 0f, 0f, 0.15f },
        { 3f, 0f, 0.08f },
        { -3f, 0f, 0.25f },
        { 0f, 3f, 0.15f },
        { 0f, -3f, 0.08f },
        { 2f, -2f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(taps))]
    public void a_tap_on_or_beside_a_corner_of_the_cube_seen_from_above_selects_that_corner_alone(float dx, float dy, float held)
    {
        int[] corners = openCube(YMeshItem.vertex);
        int steps = R.undoSteps();
        foreach (int corner in corners)
        {
            Vector2 p = at(mesh.point[corner].p.x, 1f, mesh.point[corner].p.z) + new Vector2(dx, dy);
            app.tapHold = held;
            app.tap(p);
            Assert.Equal([corner], R.selected(mesh, YMeshItem.vertex));
        }
        Assert.Equal(steps + corners.Length, R.undoSteps());

        // Away from every corner a tap without a modifier clears the selection; with add it keeps it.
        app.tap(at(0f, 1f, 0f));
        Assert.Empty(R.selected(mesh, YMeshItem.vertex));
        screen.selectModifier = YSelectModifier.add;
        app.tap(at(-1f, 1f, -1f) + new Vector2(dx, dy));
        app.tap(at(1f, 1f, 1f) + new Vector2(dx, dy));
        Assert.Equal(2, R.selected(mesh, YMeshItem.vertex).Length);
        app.tap(at(0f, 1f, 0f));
        Assert.Equal(2, R.selected(mesh, YMeshItem.vertex).Length);
    }

    [Fact]
    public void a_press_that_wanders_a_little_is_still_a_tap_and_one_that_moves_on_is_a_box()
    {
        int[] corners = openCube(YMeshItem.vertex);
        Vector3 c = mesh.point[corners[0]].p;
        // Outward from the cube's middle on the screen.
        Vector2 corner = at(c.x, 1f, c.z);
        Vector2 outward = (corner - at(0f, 1f, 0f)).normalized;

        R.press(app, corner + outward * 6f);
        R.moveTo(app, corner + outward * 6f + new Vector2(2f, -2f));
        R.release(app);
        Assert.Equal([corners[0]], R.selected(mesh, YMeshItem.vertex));

        // Farther than a tap may wander: a box from beside the corner, which it does not hold.
        R.press(app, corner + outward * 6f);
        R.moveTo(app, corner + outward * 20f);
        R.release(app);
        Assert.Empty(R.selected(mesh, YMeshItem.vertex));
    }

    [Fact]
    public void after_a_box_a_tap_beside_a_corner_selects_that_corner_alone()
    {
        int[] corners = openCube(YMeshItem.vertex);
        R.box(app, at(-1.5f, 1f, -1.5f), at(1.5f, 1f, 1.5f));
        Assert.Equal(corners.Order(), R.selected(mesh, YMeshItem.vertex).Order());

        // A few pixels beside the corner: a tap picks the nearest corner, a box that small would hold none.
        Vector3 c = mesh.point[corners[1]].p;
        app.tapHold = 0.15f;
        app.tap(at(c.x, 1f, c.z) + new Vector2(3f, -2f));
        Assert.Equal([corners[1]], R.selected(mesh, YMeshItem.vertex));
    }

    /// <summary>The saved view from above, the first view of a node without one, and the three presets chosen from the view pop-up.</summary>
    public static TheoryData<string> axisViews => new() { "saved", "first", "VIEW_SIDE", "VIEW_TOP", "VIEW_FRONT" };

    [Theory]
    [MemberData(nameof(axisViews))]
    public void a_box_over_the_whole_cube_seen_along_an_axis_takes_the_four_corners_toward_the_camera_and_nothing_behind_them(string view)
    {
        YNetwork n = R.network(R.generatedCube());
        if (view == "first")
        {
            n.funcList[0].viewState = null;
        }
        AppRoads.toNetworkEditor(app);
        NodeEditorRoads.install(app, n);
        NodeEditorRoads.view(app, 0);
        if (view.StartsWith("VIEW_", StringComparison.Ordinal))
        {
            app.tap("viewColumn/view");
            app.frames();
            ZuiDropdown dropdown = screen.modeViewSelect.buttonSelector.getComponent<ZuiDropdown>()!;
            SceneObject row = dropdown.items.Find(r => r.getComponentInChildren<UiText>()!.text == Words.get(view))!;
            app.tap(row.getComponent<UiRect>()!.screenRect.center);
            app.frames(2);
        }
        R.toSelect(app);
        Camera camera = screen.myCamera;
        float depth(int i) => Vector3.dot(mesh.point[i].p - camera.sceneObject.position, camera.sceneObject.forward);
        float nearest = Enumerable.Range(0, mesh.point.Count).Min(depth);
        int[] front = Enumerable.Range(0, mesh.point.Count).Where(i => depth(i) < nearest + 0.5f).ToArray();
        Assert.Equal(4, front.Length);

        Vector2[] shown = mesh.point.Select(q => R.at(app, q.p)).ToArray();
        var lo = new Vector2(shown.Min(v => v.x), shown.Min(v => v.y));
        var hi = new Vector2(shown.Max(v => v.x), shown.Max(v => v.y));
        R.box(app, lo - new Vector2(20f, 20f), hi + new Vector2(20f, 20f));

        Assert.Equal(front, R.selected(mesh, YMeshItem.vertex));
    }

    /// <summary>The grid of 4 × 4 quads on the floor, turned to face the camera above it, opened with the loop selection of the item.</summary>
    private void openGrid(YMeshItem item)
    {
        YDataMesh grid = TestMeshes.withPlanarUv(TestMeshes.grid(4, 4));
        grid.flipFaces();
        R.open(app, grid, new Vector3(2f, 0f, 2f));
        if (item != YMeshItem.vertex)
        {
            R.tapItem(app, item);
        }
        R.toSelect(app);
        app.frames();
        app.tap(NetworkEditorRoads.iconCentre(app, screen.actionBar, (int)ActionTouch.loopSelect));
        app.frames();
        Assert.Same(((EdMesh)screen.currentEditor!).stSelectLoop, screen.currentEditor!.currentState);
    }

    private int[] pointsAt(Func<Vector3, bool> where) => Enumerable.Range(0, mesh.point.Count).Where(i => where(mesh.point[i].p)).ToArray();

    [Fact]
    public void loop_selection_takes_the_edge_loop_under_the_finger_for_edges_and_its_points_for_vertices()
    {
        openGrid(YMeshItem.edge);
        int[] column = pointsAt(p => p.x == 2f);
        app.tap(at(2f, 0f, 1.5f));
        Assert.Equal(R.edgesAmong(mesh, column), R.selected(mesh, YMeshItem.edge));
        Assert.Equal(4, R.selected(mesh, YMeshItem.edge).Length);

        R.tapItem(app, YMeshItem.vertex);
        R.setStates(mesh, YMeshItem.vertex, YS.unselected, column);
        // Each item remembers its own action; the vertex item's is still the box.
        app.frames();
        app.tap(NetworkEditorRoads.iconCentre(app, screen.actionBar, (int)ActionTouch.loopSelect));
        app.frames();
        app.tap(at(1.5f, 0f, 3f));
        Assert.Equal(pointsAt(p => p.z == 3f), R.selected(mesh, YMeshItem.vertex));
    }

    [Fact]
    public void a_face_loop_runs_across_the_edge_nearest_to_the_finger()
    {
        openGrid(YMeshItem.face);
        int[] faces(Func<Vector3, bool> where) => Enumerable.Range(0, mesh.faces.Count).Where(f => where(R.centre(mesh, f))).ToArray();

        // In cell (1, 2), nearer its side at x = 1 than any other: the strip crosses that side, along x.
        app.tap(at(1.1f, 0f, 2.5f));
        Assert.Equal(faces(c => c.z == 2.5f), R.selected(mesh, YMeshItem.face));

        // Nearer its side at z = 2: the strip runs along z.
        app.tap(at(1.5f, 0f, 2.1f));
        Assert.Equal(faces(c => c.x == 1.5f), R.selected(mesh, YMeshItem.face));
    }

    [Theory]
    [InlineData(YMeshItem.edge, YSelectModifier.none, false)]
    [InlineData(YMeshItem.edge, YSelectModifier.add, true)]
    [InlineData(YMeshItem.edge, YSelectModifier.sub, true)]
    [InlineData(YMeshItem.face, YSelectModifier.none, false)]
    [InlineData(YMeshItem.face, YSelectModifier.add, true)]
    [InlineData(YMeshItem.vertex, YSelectModifier.none, false)]
    [InlineData(YMeshItem.vertex, YSelectModifier.sub, true)]
    public void a_loop_selection_over_empty_space_clears_without_a_modifier_and_keeps_the_press_selection_with_one(YMeshItem item, YSelectModifier modifier, bool kept)
    {
        openGrid(item);
        screen.selectModifier = modifier;
        R.setStates(mesh, item, YS.selected, 0, 5);

        app.tap(at(-0.7f, 0f, -0.7f));

        Assert.Equal(kept ? [0, 5] : [], R.selected(mesh, item));
    }
}
