/*
 * Tests the finger and gizmo extrude states through real touches, and also reads their own fields,
 * such as bad, snap and camStartState. The constructor opens the cube, use sets snapping, item and
 * tool, and select marks edges straight in the mesh. Presses and moves are then sent to screen
 * positions projected from world points. The cube's own points keep the indices 0 to 7 and copies
 * come from 8 on, which is why the checks split the points at 8.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Render;
using Tessary.Tests.App;
using Tessary.Tests.Data;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Tools;

/// <summary>
/// The finger and gizmo edge extrude tools in the mesh editor, through the app driver: the generated cube
/// seen from above (screen up is world −z), the top face's edge at z = −1 the one touched or selected.
/// </summary>
public class EdgeExtrudeToolTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    /// <summary>
    /// Field initializers run before the constructor body, so the app is already started here.
    /// </summary>
    public EdgeExtrudeToolTests() => MeshEditRoads.open(app, MeshEditRoads.generatedCube());

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => MeshEditRoads.screen(app);

    private YDataMesh mesh => MeshEditRoads.mesh(app);

    private EdMesh ed => (EdMesh)screen.currentEditor!;

    private StateMExtrudeFinger finger => (StateMExtrudeFinger)ed.stExtrudeFinger!;

    private StateMExtrudeGizmo gizmo => (StateMExtrudeGizmo)ed.stExtrudeGizmo!;

    /// <summary>
    /// Snapping is set on each call, none included, so a setting from an earlier call can't pull
    /// the points in a later one.
    /// </summary>
    private void use(ActionTouch action, SnapType snap = SnapType.none)
    {
        screen.modeSnaps.setState(snap);
        MeshEditRoads.tapItem(app, YMeshItem.edge);
        screen.actionBar.setSelectionId((int)action);
        app.frames(2);
        Assert.Equal(action, screen.currentAction);
    }

    /// <summary>
    /// Takes the first exact match, or −1 if there is none. While a copy lies on its source, this
    /// finds the source, which has the lower index.
    /// </summary>
    private int point(float x, float y, float z) => mesh.point.FindIndex(p => p.p == new Vector3(x, y, z));

    private int edge(Vector3 a, Vector3 b) => MeshEditRoads.edge(mesh, point(a.x, a.y, a.z), point(b.x, b.y, b.z));

    /// <summary>The top face's edges at z = −1 and at x = 1.</summary>
    private int back => edge(new(-1, 1, -1), new(1, 1, -1));

    /// <summary>
    /// Shares the corner (1, 1, −1) with back, so the two edges together have three points.
    /// </summary>
    private int right => edge(new(1, 1, -1), new(1, 1, 1));

    /// <summary>
    /// Adds to the edges already selected. As the mesh is written directly, gizmoChanged is raised
    /// by hand, and frames run before anything reads the gizmo.
    /// </summary>
    private void select(params int[] edges)
    {
        MeshEditRoads.setStates(mesh, YMeshItem.edge, YS.selected, edges);
        ed.gizmoChanged = true;
        app.frames(2);
    }

    private Vector3 focus()
    {
        var v = new YViewState();
        screen.camScroll.getState(v);
        return v.focus;
    }

    /// <summary>
    /// A snapshot of the positions, which later changes to the mesh don't touch.
    /// </summary>
    private Vector3[] points() => mesh.point.Select(p => p.p).ToArray();

    [Fact]
    public void a_finger_press_on_no_edge_clears_the_points_leaves_the_camera_and_the_release_has_no_view_to_put_back()
    {
        use(ActionTouch.extrudeFinger);
        // Gives the press something to clear, so that the empty selection at the end proves
        // something.
        MeshEditRoads.setStates(mesh, YMeshItem.vertex, YS.selected, 0);
        Vector3 view = focus();
        Vector3[] before = points();

        // The cube ends at 1 on both axes, so this place is well off any edge.
        Vector2 empty = MeshEditRoads.at(app, new Vector3(2.5f, 1f, 2.5f));
        MeshEditRoads.press(app, empty);
        Assert.True(finger.bad);
        Assert.Null(finger.camStartState);
        MeshEditRoads.moveTo(app, empty + new Vector2(30, 30));
        MeshEditRoads.release(app);

        Assert.Equal(view, focus());
        Assert.Equal(before, points());
        Assert.Empty(MeshEditRoads.selected(mesh, YMeshItem.vertex));
        // Clearing the points alone leaves no undo entry.
        Assert.False(Main.editor.canUndo());
    }

    [Fact]
    public void the_finger_offset_shifts_the_camera_and_the_first_frames_after_the_press_leave_the_copies_on_the_edge()
    {
        use(ActionTouch.extrudeFinger);
        Vector3 view = focus();
        Vector3[] before = points();
        // The orthographic size is half the view's height, so this is half the world length of
        // editOffset times dpi pixels. If that product were 100, with a size of 3 and a height of
        // 600, the offset would be 0.5.
        float offset = YEditNetwork.sizesWorld.editOffset * Screen.dpi * screen.myCamera.orthographicSize / screen.myCamera.pixelHeight;

        MeshEditRoads.press(app, MeshEditRoads.at(app, new Vector3(0.3f, 1f, -1f)));
        Assert.Equal(offset, finger.fingerOffset_w.magnitude, 5);
        Assert.True((finger.fingerOffset_w.normalized - finger.camStartState!.getRight()).magnitude < 1e-5f, "the offset runs along the view's right");
        Assert.True((view + finger.fingerOffset_w - focus()).magnitude < 1e-4f, "the view moves by the offset");
        // Listed by ascending x, the order in which the copies are sorted below.
        Vector3[] copies = [before[point(-1, 1, -1)], before[point(1, 1, -1)]];
        // The view has shifted under a resting finger, so the same pixel now shows another place
        // in the world. The copies must not take that for a drag, neither right after the press
        // nor in the next frames.
        for (int frame = 0; frame < 3; frame++)
        {
            Assert.Equal(before, points().Take(8));
            Assert.Equal(copies, points().Skip(8).Order(Comparer<Vector3>.Create((a, b) => a.x.CompareTo(b.x))));
            app.frames();
        }

        // Left while held, the tool puts the camera back as a release does.
        finger.exit();
        Assert.Equal(view, focus());
        Assert.Null(finger.camStartState);
        // The view was already put back and the stored state cleared, so this release must not
        // shift the camera again.
        MeshEditRoads.release(app);
        Assert.Equal(view, focus());
    }

    [Theory]
    [InlineData(false, 2)] // an unselected edge touched: it alone
    [InlineData(true, 3)] // a selected edge touched: every selected edge, sharing a corner
    public void the_finger_extrudes_the_touched_edge_or_the_whole_selection(bool touchSelected, int copies)
    {
        // The edge at x = 1 is selected in both cases. Touching the unselected back edge must drop
        // it and extrude two points; with both selected, the touch takes all three.
        use(ActionTouch.extrudeFinger);
        select(right);
        if (touchSelected)
        {
            select(back);
        }

        MeshEditRoads.press(app, MeshEditRoads.at(app, new Vector3(0.3f, 1f, -1f)));
        MeshEditRoads.moveTo(app, MeshEditRoads.at(app, new Vector3(0.3f, 1f, -1f)) + new Vector2(10, 25));
        MeshEditRoads.release(app);

        Assert.Equal(8 + copies, mesh.point.Count);
        // A chain of edges has one edge fewer than points, so 2 copies bring one quad and 3 bring
        // two.
        Assert.Equal(6 + copies - 1, mesh.faces.Count);
        Assert.Equal(Enumerable.Range(8, copies), MeshEditRoads.selected(mesh, YMeshItem.vertex));
        Assert.Empty(MeshEditRoads.selected(mesh, YMeshItem.edge));
        MeshAssert.valid(mesh);
        // Undo goes back to the selection before the touch.
        app.tap("menuBar/undo");
        app.frames();
        Assert.Equal(8, mesh.point.Count);
        // The count is that from before the press: the right edge alone, or both.
        Assert.Equal(touchSelected ? 2 : 1, MeshEditRoads.selected(mesh, YMeshItem.edge).Length);
    }

    [Fact]
    public void with_vertex_snapping_the_copies_snap_onto_unselected_points_their_old_places_included()
    {
        use(ActionTouch.extrudeFinger, SnapType.vertex);
        Vector3 grabbed = new(1, 1, -1);
        // Close to the corner at x = 1 but not on it, so that corner's copy is the one led by the
        // finger.
        MeshEditRoads.press(app, MeshEditRoads.at(app, new Vector3(0.97f, 1f, -1f)));
        SnapVert snap = Assert.IsType<SnapVert>(finger.snap);
        // The press moved the selection to the copies, so the source points count as unselected
        // and are targets too.
        Assert.Contains(grabbed, snap.initData.snapTo);
        Assert.Equal(2, snap.initData.snapFrom.Count);
        // The six points off the edge and the two sources: all eight of the cube.
        Assert.Equal(6 + 2, snap.initData.snapTo.Count);

        // Led close to the far corner of the top face, the grabbed copy lands on a point there.
        MeshEditRoads.moveTo(app, MeshEditRoads.at(app, new Vector3(1, 1, 1)) + new Vector2(3, -2));
        app.frames();
        // The exact test for x = 1 only works because of the snap, as the finger stopped a few
        // pixels off the corner.
        int copy = Enumerable.Range(8, 2).Single(i => mesh.point[i].p.x == 1);
        Vector3 landed = mesh.point[copy].p;
        // Height is left out: from above, the top and bottom corners at x = 1, z = 1 fall on the
        // same pixel, and either may be the target. The next check makes sure it is one of the
        // cube's points.
        Assert.Equal((1f, 1f), (landed.x, landed.z));
        Assert.Contains(landed, points().Take(8));
        MeshEditRoads.release(app);
    }

    [Fact]
    public void the_gizmo_tool_picks_nothing_a_press_off_the_gizmo_or_with_no_edge_selected_changes_nothing()
    {
        use(ActionTouch.extrudeGizmo);
        Vector3[] before = points();
        // On the top face's edge at z = 1, opposite the one selected further down and so away from
        // its gizmo.
        Vector2 onFront = MeshEditRoads.at(app, new Vector3(0.3f, 1f, 1f));

        // No edge selected: the touch on an edge does nothing.
        MeshEditRoads.press(app, onFront);
        Assert.True(gizmo.bad);
        MeshEditRoads.release(app);

        // An edge selected: a touch on another edge, away from the gizmo, neither picks nor extrudes it.
        select(back);
        MeshEditRoads.press(app, onFront);
        // Having a selection isn't enough: the press must also hit the gizmo.
        Assert.True(gizmo.bad);
        MeshEditRoads.moveTo(app, onFront + new Vector2(0, 30));
        MeshEditRoads.release(app);

        Assert.Equal(before, points());
        Assert.Equal([back], MeshEditRoads.selected(mesh, YMeshItem.edge));
        Assert.False(Main.editor.canUndo());
    }

    [Fact]
    public void a_grab_of_the_gizmo_centre_builds_the_extrusion_with_the_copies_left_on_the_edge()
    {
        use(ActionTouch.extrudeGizmo);
        select(back);
        // The gizmo's world position is projected, so the press lands on its centre wherever the
        // camera stands.
        Vector2 centre = MeshEditRoads.at(app, ed.gizmoGetTrans().p);

        MeshEditRoads.press(app, centre);
        Assert.False(gizmo.bad);
        Assert.True(Main.editor.canUndo());
        MeshEditRoads.moveTo(app, centre + new Vector2(30, 40));
        MeshEditRoads.release(app);

        Assert.Equal(10, mesh.point.Count);
        Assert.Equal(7, mesh.faces.Count);
        // The drag of 30 and 40 pixels moved nothing: grabbing the centre builds the extrusion,
        // and the copies stay on their sources.
        Assert.Equal(new HashSet<Vector3> { new(-1, 1, -1), new(1, 1, -1) }, points().Skip(8).ToHashSet());
        Assert.Equal([MeshEditRoads.edge(mesh, 8, 9)], MeshEditRoads.selected(mesh, YMeshItem.edge));
        // The copies are selected as points as well as through their edge.
        Assert.Equal([8, 9], MeshEditRoads.selected(mesh, YMeshItem.vertex));
    }

    [Fact]
    public void the_finger_tool_offers_the_snap_button_and_the_gizmo_tool_the_snap_and_gizmo_buttons()
    {
        use(ActionTouch.extrudeFinger);
        // The values stand for select modifier, snap and gizmo, in that order.
        Assert.Equal((false, true, false), (ed.isMultibuttonAvailable(MultiButton.selectModifier), ed.isMultibuttonAvailable(MultiButton.snap), ed.isMultibuttonAvailable(MultiButton.gizmo)));
        use(ActionTouch.extrudeGizmo);
        Assert.Equal((false, true, true), (ed.isMultibuttonAvailable(MultiButton.selectModifier), ed.isMultibuttonAvailable(MultiButton.snap), ed.isMultibuttonAvailable(MultiButton.gizmo)));
    }
}
