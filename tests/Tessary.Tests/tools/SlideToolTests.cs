using Tessary.App;
using Tessary.Editor;
using Tessary.Tests.App;
using Tessary.Tests.Data;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Tools;

/// <summary>
/// The slide tool of the mesh editor, through the app driver at 1280 × 800 and 96 dpi: the test meshes' grid
/// of 3 × 2 quads on the floor (point (i, j) is number 4j + i at (i, 0, j), cell (i, j) is face 3j + i) in a
/// mesh-edit node, turned to face up and seen from straight above.
/// </summary>
public class SlideToolTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public SlideToolTests()
    {
        MeshEditRoads.open(app, upGrid(), new Vector3(1.5f, 0f, 1f));
        app.frames();
    }

    /// <summary>The grid turned to face up, toward the camera above it, its edges made again from the turned faces.</summary>
    public static YDataMesh upGrid()
    {
        YDataMesh m = TestMeshes.grid(3, 2);
        m.flipFaces();
        m.generateEdges();
        return m;
    }

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => MeshEditRoads.screen(app);

    private YDataMesh mesh => MeshEditRoads.mesh(app);

    private EdMesh ed => (EdMesh)screen.currentEditor!;

    private StateMSlide slide => (StateMSlide)ed.stVertSlide!;

    private void use(YMeshItem item)
    {
        MeshEditRoads.tapItem(app, item);
        screen.actionBar.setSelectionId((int)ActionTouch.slide);
        app.frames(2);
        Assert.Equal((item, ActionTouch.slide), (screen.currentItem, screen.currentAction));
        Assert.Same(slide, ed.currentState);
    }

    private static Vector3 p(int i, int j) => new(i, 0, j);

    private Vector2 at(Vector3 world) => MeshEditRoads.at(app, world);

    /// <summary>The screen drag of the given share of the view's width, in the screen direction from one world point to another.</summary>
    private Vector2 toward(Vector3 from, Vector3 to, float share) => (at(to) - at(from)).normalized * (share * screen.myCamera.pixelWidth);

    private void press(Vector2 at)
    {
        Input.moveMouse(at);
        app.frames();
        Input.pressMouse(0);
        app.frames();
    }

    private void moveTo(Vector2 at)
    {
        Input.moveMouse(at);
        app.frames(2);
    }

    private void release()
    {
        Input.releaseMouse(0);
        app.frames(2);
    }

    private Vector3[] points() => mesh.point.Select(q => q.p).ToArray();

    private YS[] states() => mesh.point.Select(q => q.ss).Concat(mesh.edges.Select(e => e.ss)).Concat(mesh.faces.Select(f => f.ss)).ToArray();

    /// <summary>Every point where it was, but for the ones listed, which are where they are listed.</summary>
    private static void movedTo(Vector3[] before, Vector3[] after, Dictionary<int, Vector3> to)
    {
        for (int i = 0; i < before.Length; i++)
        {
            Vector3 want = to.TryGetValue(i, out Vector3 w) ? w : before[i];
            Assert.True((want - after[i]).magnitude <= 1e-3f, $"point {i}: expected {want}, got {after[i]}");
        }
    }

    /// <summary>The amount grows with the drag to the whole edge at a quarter of the view width and goes no further.</summary>
    [Theory]
    [InlineData(0.125f, 0.5f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.4f, 1f)]
    public void a_touched_vertex_slides_toward_the_neighbour_in_the_drag_s_direction(float share, float amount)
    {
        use(YMeshItem.vertex);
        MeshEditRoads.setStates(mesh, YMeshItem.vertex, YS.selected, 0, 3);
        YS[] selection = states();
        Vector3[] before = points();
        int steps = MeshEditRoads.undoSteps();

        press(at(p(1, 1)));
        Assert.Equal(steps + 1, MeshEditRoads.undoSteps());
        // Only the touched vertex slides while the finger is down, as the one selected.
        Assert.Equal([5], MeshEditRoads.selected(mesh, YMeshItem.vertex));
        // Toward (2, 1), a little off its line: the nearest direction on screen still wins.
        moveTo(at(p(1, 1)) + toward(p(1, 1), p(2, 1), share) + new Vector2(0f, 6f));
        release();

        movedTo(before, points(), new() { [5] = p(1, 1) + amount * (p(2, 1) - p(1, 1)) });
        Assert.Equal(selection, states());
        MeshAssert.valid(mesh);
    }

    [Fact]
    public void back_at_the_press_point_every_point_is_at_its_press_position()
    {
        use(YMeshItem.vertex);
        Vector3[] before = points();
        Vector2 start = at(p(2, 1));

        press(start);
        moveTo(start + toward(p(2, 1), p(2, 0), 0.2f));
        Assert.NotEqual(before, points());
        moveTo(start);
        release();
        Assert.Equal(before, points());
    }

    [Fact]
    public void a_vertex_whose_neighbours_all_slide_stays_and_the_others_take_their_free_edges()
    {
        use(YMeshItem.vertex);
        // Point 5 and its four neighbours 1, 4, 6 and 9.
        MeshEditRoads.setStates(mesh, YMeshItem.vertex, YS.selected, 1, 4, 5, 6, 9);
        Vector3[] before = points();

        press(at(p(1, 1)));
        moveTo(at(p(1, 1)) + toward(p(1, 1), p(2, 1), 0.25f));
        release();

        // Along +x: 6 to 7; 1 to 2 and 9 to 10 (their other free edges go up and down the screen); 4 has
        // only the free edges to 0 and 8, square to the drag, and takes the first in edge order.
        Vector3[] after = points();
        Assert.Equal(before[5], after[5]);
        Assert.Equal(p(3, 1), after[6]);
        Assert.Equal(p(2, 0), after[1]);
        Assert.Equal(p(2, 2), after[9]);
        Assert.Contains(after[4], new[] { p(0, 0), p(0, 2) });
        MeshAssert.valid(mesh);
    }

    [Fact]
    public void an_unselected_edge_slides_only_its_two_points_each_along_another_edge()
    {
        use(YMeshItem.edge);
        int touched = MeshEditRoads.edge(mesh, 5, 6);
        MeshEditRoads.setStates(mesh, YMeshItem.edge, YS.selected, MeshEditRoads.edge(mesh, 0, 1));
        YS[] selection = states();
        Vector3[] before = points();
        Vector2 start = at(new Vector3(1.5f, 0f, 1f));

        press(start);
        Assert.Equal([touched], MeshEditRoads.selected(mesh, YMeshItem.edge));
        Assert.Equal([5, 6], MeshEditRoads.selected(mesh, YMeshItem.vertex));
        // Nearer the touched edge's own direction than square to it: the edge is no path, so 5 goes the
        // nearest other way, up to (1, 2), and 6 on along the row.
        moveTo(start + toward(p(1, 1), new Vector3(2f, 0f, 1.5f), 0.25f));
        release();

        movedTo(before, points(), new() { [5] = p(1, 2), [6] = p(3, 1) });
        Assert.Equal(selection, states());
        MeshAssert.valid(mesh);
    }

    [Fact]
    public void a_selected_face_slides_the_corners_of_every_selected_face_and_corners_among_them_stay()
    {
        use(YMeshItem.face);
        MeshEditRoads.setStates(mesh, YMeshItem.face, YS.selected, 0, 1);
        YS[] selection = states();
        Vector3[] before = points();

        press(at(new Vector3(1.5f, 0f, 0.5f)));
        Assert.Equal([0, 1, 2, 4, 5, 6], MeshEditRoads.selected(mesh, YMeshItem.vertex));
        moveTo(at(new Vector3(1.5f, 0f, 0.5f)) + toward(p(0, 0), p(0, 1), 0.25f));
        release();

        // 0 and 1 have no free neighbour; 2 has only 3, whatever the drag's direction.
        movedTo(before, points(), new() { [2] = p(3, 0), [4] = p(0, 2), [5] = p(1, 2), [6] = p(2, 2) });
        Assert.Equal(selection, states());
        MeshAssert.valid(mesh);
    }

    [Theory]
    [InlineData(YMeshItem.vertex)]
    [InlineData(YMeshItem.face)]
    public void a_press_on_empty_space_takes_an_undo_step_and_changes_nothing(YMeshItem item)
    {
        use(item);
        MeshEditRoads.setStates(mesh, YMeshItem.vertex, YS.selected, 5);
        MeshEditRoads.setStates(mesh, YMeshItem.face, YS.selected, 4);
        YS[] selection = states();
        Vector3[] before = points();
        int steps = MeshEditRoads.undoSteps();
        // Left of the grid on screen, so that the drag toward the middle stays in the view.
        Vector2 empty = at(new Vector3(1.5f, 0f, 1f)) - new Vector2(340f, 0f);

        press(empty);
        Assert.True(slide.bad);
        moveTo(empty + new Vector2(150f, 0f));
        release();

        Assert.Equal(steps + 1, MeshEditRoads.undoSteps());
        Assert.Equal(before, points());
        Assert.Equal(selection, states());
    }

    [Fact]
    public void the_slide_tool_hides_the_gizmo_and_offers_no_multibutton()
    {
        use(YMeshItem.vertex);
        MeshEditRoads.setStates(mesh, YMeshItem.vertex, YS.selected, 5);
        app.frames(2);
        Assert.False(screen.gizmo.sceneObject.activeSelf);
        Assert.Equal((false, false, false), (ed.isMultibuttonAvailable(MultiButton.selectModifier), ed.isMultibuttonAvailable(MultiButton.snap), ed.isMultibuttonAvailable(MultiButton.gizmo)));
    }
}
