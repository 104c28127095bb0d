/*
 * Drives the rotate, scale and align tools as a user's pointer would and checks the resulting
 * point positions, selection states and undo count. xUnit builds a new instance for each test
 * case, so each one starts its own app with the cube open and the view set. A test first calls use
 * to pick the item and tool, then mostly select to mark elements and place the gizmo, then takes
 * snapshots with points, states and undoSteps. It then runs press, moveTo and release in that
 * order and compares the live mesh with values computed from the snapshot. Select must come after
 * use, and the snapshots after select, or they would not describe the state at the press.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Tests.App;
using Tessary.Tests.Data;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Tools;

/// <summary>
/// The rotate, scale and align tools of the mesh editor, through the app driver at 1280 × 800 and 96 dpi: the
/// generated cube (side 2 about the origin) in a mesh-edit node, seen from above and in front at a slant so
/// that the gizmo's three arrows and its centre lie apart on screen; the gizmo follows the world axes.
/// </summary>
public class TransformToolTests : IDisposable
{
    /// <summary>
    /// Started by the field initialiser, so it is running before the constructor body opens the
    /// node.
    /// </summary>
    private readonly AppDriver app = AppDriver.start();

    public TransformToolTests()
    {
        MeshEditRoads.open(app, MeshEditRoads.generatedCube());
        Vector3 facing = new Vector3(0.45f, -0.55f, 0.7f).normalized;
        // Removes from world up its part along the view direction, which leaves an up vector
        // square to facing. This needs facing at unit length: its y is about -0.551 here, so about
        // 0.551 of facing is added to (0, 1, 0) before normalising.
        Vector3 up = (Vector3.up - Vector3.dot(Vector3.up, facing) * facing).normalized;
        screen.camScroll.setState(new YViewState { facing = facing, up = up, focus = Vector3.zero, cameraDistance = 20, orthoSize = 3 });
        // The frames run with the new view before a test reads any screen position from it.
        app.frames(2);
    }

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => MeshEditRoads.screen(app);

    private YDataMesh mesh => MeshEditRoads.mesh(app);

    /// <summary>
    /// The cast throws if the open editor is not the mesh editor, so a test cannot go on with the
    /// wrong one.
    /// </summary>
    private EdMesh ed => (EdMesh)screen.currentEditor!;

    /// <summary>
    /// Sets the snap type directly, taps the item, then picks the action. The closing assertion
    /// reads item and action together after the frames, so a step that undid an earlier one fails
    /// here and not later in a drag.
    /// </summary>
    private void use(YMeshItem item, ActionTouch action, SnapType snap = SnapType.none)
    {
        screen.modeSnaps.setState(snap);
        MeshEditRoads.tapItem(app, item);
        screen.actionBar.setSelectionId((int)action);
        app.frames(2);
        Assert.Equal((item, action), (screen.currentItem, screen.currentAction));
    }

    /// <summary>The elements selected and the gizmo placed on them.</summary>
    private void select(YMeshItem kind, params int[] elements)
    {
        // The states are written straight into the mesh, not through a tap, so gizmoChanged is
        // raised by hand and frames are run to let the gizmo take its new place.
        MeshEditRoads.setStates(mesh, kind, YS.selected, elements);
        ed.gizmoChanged = true;
        app.frames(2);
    }

    private int[] all => Enumerable.Range(0, mesh.point.Count).ToArray();

    /// <summary>
    /// Read from the gizmo at each call, so a test that needs the position at the press keeps it in
    /// a variable.
    /// </summary>
    private Vector2 arrow(int axis) => screen.gizmo.axisArrow[axis].button;

    private Vector2 centre => MeshEditRoads.at(app, ed.gizmoGetTrans().p);

    private void press(Vector2 p) => MeshEditRoads.hoverPress(app, p);

    private void moveTo(Vector2 p) => MeshEditRoads.moveTo(app, p);

    private void release() => MeshEditRoads.release(app);

    /// <summary>
    /// Builds a new array at each call, so the one taken before a drag stays as the reference for
    /// the one taken after it.
    /// </summary>
    private Vector3[] points() => mesh.point.Select(p => p.p).ToArray();

    /// <summary>
    /// Points, edges and faces in one row, so a single comparison covers the whole selection and
    /// also catches a changed element count.
    /// </summary>
    private YS[] states() => mesh.point.Select(p => p.ss).Concat(mesh.edges.Select(e => e.ss)).Concat(mesh.faces.Select(f => f.ss)).ToArray();

    private static void near(Vector3 want, Vector3 got, float tolerance = 1e-3f) =>
        Assert.True((want - got).magnitude <= tolerance, $"expected {want}, got {got}");

    /// <summary>
    /// Compares by index after checking the lengths, so a tool that reorders points fails even if
    /// the shape is the same.
    /// </summary>
    private static void allNear(IEnumerable<Vector3> want, Vector3[] got)
    {
        Vector3[] w = want.ToArray();
        Assert.Equal(w.Length, got.Length);
        for (int i = 0; i < w.Length; i++)
        {
            near(w[i], got[i]);
        }
    }

    /// <summary>
    /// The other tests aim at a single arrow or at the centre, which works only if these do not
    /// overlap. Each of the six pairs must be more than 12 pixels apart.
    /// </summary>
    [Fact]
    public void the_gizmo_s_arrows_and_centre_lie_apart_on_screen()
    {
        use(YMeshItem.vertex, ActionTouch.scale3d);
        select(YMeshItem.vertex, all);
        Vector2[] parts = [arrow(0), arrow(1), arrow(2), centre];
        for (int i = 0; i < parts.Length; i++)
        {
            for (int j = i + 1; j < parts.Length; j++)
            {
                Assert.True((parts[i] - parts[j]).magnitude > 12f, $"parts {i} and {j} at {parts[i]} and {parts[j]}");
            }
        }
    }

    /// <summary>
    /// The rows fit 1 + 4 × share for a drag to the right and 1 ÷ (1 + 4 × |share|) to the left:
    /// 0.5 gives 3 and -0.5 gives 1/3, so equal drags either way cancel out.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2f)]
    [InlineData(-0.25f, 0.5f)]
    [InlineData(0.5f, 3f)]
    [InlineData(-0.5f, 1f / 3f)]
    public void a_horizontal_drag_of_a_share_of_the_view_height_scales_by_its_factor(float share, float factor)
    {
        use(YMeshItem.vertex, ActionTouch.scale3d);
        select(YMeshItem.vertex, all);
        YS[] selection = states();
        Vector3[] before = points();
        // The press on the arrow furthest from the side the drag goes to, so that the pointer stays in the view.
        Vector2 start = new[] { arrow(0), arrow(1), arrow(2) }.MinBy(a => a.x * MathF.Sign(share));
        int steps = MeshEditRoads.undoSteps();

        press(start);
        // The undo step is taken by the press itself, before any movement.
        Assert.Equal(steps + 1, MeshEditRoads.undoSteps());
        // Only the horizontal movement counts.
        moveTo(start + new Vector2(share * screen.myCamera.pixelHeight, 37f));
        Assert.False(screen.gizmo.sceneObject.activeSelf);
        allNear(before.Select(p => p * factor), points());
        release();

        allNear(before.Select(p => p * factor), points());
        // The tool may change states while it works, but the release has to bring back exactly
        // those of before the press.
        Assert.Equal(selection, states());
        Assert.True(screen.gizmo.sceneObject.activeSelf);
        MeshAssert.valid(mesh);
        Main.instance.onUndo();
        app.frames();
        // Compared without tolerance, since undo brings back the stored positions and does not
        // scale by the inverse factor.
        Assert.Equal(before, points());
        Assert.Equal(steps, MeshEditRoads.undoSteps());
    }

    [Fact]
    public void back_at_the_press_column_the_factor_is_1_and_the_press_positions_return()
    {
        use(YMeshItem.vertex, ActionTouch.scale3d);
        select(YMeshItem.vertex, all);
        Vector3[] before = points();
        Vector2 start = arrow(2);

        press(start);
        moveTo(start + new Vector2(120f, 0f));
        // Without this check the test would also pass if the drag had no effect at all.
        Assert.NotEqual(before, points());
        // Measured from the stored start, so the horizontal offset is 0 again; the 25 pixels down
        // must not count.
        moveTo(start + new Vector2(0f, -25f));
        release();
        allNear(before, points());
    }

    /// <summary>The multiplier of each coordinate after a drag that gives factor 2 (the gizmo origin is the cube's centre, the origin).</summary>
    [Theory]
    [InlineData(ActionTouch.scale1d, 0, 2f, 1f, 1f)]
    [InlineData(ActionTouch.scale1d, 1, 1f, 2f, 1f)]
    [InlineData(ActionTouch.scale2d, 1, 2f, 1f, 2f)] // across the up arrow: every point keeps its height
    [InlineData(ActionTouch.scale2d, 2, 2f, 2f, 1f)]
    [InlineData(ActionTouch.scale3d, 1, 2f, 2f, 2f)]
    public void the_scale_types_scale_along_across_or_every_way_from_the_grabbed_arrow(ActionTouch action, int axis, float mx, float my, float mz)
    {
        use(YMeshItem.vertex, action);
        select(YMeshItem.vertex, all);
        // The expected values multiply plain coordinates, which is right only while the gizmo's
        // origin is at zero.
        near(Vector3.zero, ed.gizmoGetTrans().p);
        Vector3[] before = points();

        press(arrow(axis));
        moveTo(arrow(axis) + new Vector2(screen.myCamera.pixelHeight / 4f, 0f));
        release();

        // For the up arrow with scale2d, the corner (1, 1, 1) goes to (2, 1, 2).
        allNear(before.Select(p => new Vector3(p.x * mx, p.y * my, p.z * mz)), points());
        MeshAssert.valid(mesh);
    }

    [Fact]
    public void a_face_selection_scales_its_corners_about_the_face_centre_and_stays_the_selection()
    {
        use(YMeshItem.face, ActionTouch.scale3d);
        (int top, int[] corners) = MeshEditRoads.topFace(mesh);
        select(YMeshItem.face, top);
        Vector3 o = MeshEditRoads.centre(mesh, top);
        near(o, ed.gizmoGetTrans().p);
        YS[] selection = states();
        Vector3[] before = points();

        press(arrow(0));
        // During the press the corners are the selected points.
        Assert.Equal(corners, MeshEditRoads.selected(mesh, YMeshItem.vertex));
        moveTo(arrow(0) - new Vector2(screen.myCamera.pixelHeight / 4f, 0f));
        release();

        // A quarter view height to the left gives factor 0.5, so the corner (1, 1, 1) moves half
        // way to the face centre (0, 1, 0) and lands at (0.5, 1, 0.5).
        allNear(before.Select((p, i) => corners.Contains(i) ? o + (p - o) * 0.5f : p), points());
        Assert.Equal(selection, states());
        // Scaling about the face's own centre leaves that centre in place, so the gizmo must still
        // stand there.
        near(MeshEditRoads.centre(mesh, top), ed.gizmoGetTrans().p);
    }

    /// <summary>Turns about the up arrow; the raw angle is 4π × dx ÷ view width, with increment snapping cut toward zero to whole 15° steps.</summary>
    [Theory]
    [InlineData(SnapType.none, 40f, 40f)]
    [InlineData(SnapType.increment, 40f, 30f)]
    [InlineData(SnapType.increment, -40f, -30f)]
    [InlineData(SnapType.increment, 14f, 0f)]
    [InlineData(SnapType.increment, 46f, 45f)]
    public void rotation_turns_about_the_grabbed_arrow_and_snaps_in_steps_of_the_snap_angle(SnapType snap, float degrees, float turned)
    {
        // The expected angles in the rows are multiples of this step, so it is set here and not
        // left to the options' current value.
        Main.options.snapAngle = 15f;
        use(YMeshItem.vertex, ActionTouch.rotate, snap);
        Assert.True(ed.isMultibuttonAvailable(MultiButton.snap));
        select(YMeshItem.vertex, all);
        Vector3[] before = points();
        // A hair past the angle, so that a snapped turn does not fall a step short by rounding.
        float dx = (degrees + MathF.Sign(degrees) * 0.2f) / 720f * screen.myCamera.pixelWidth;

        press(arrow(1));
        moveTo(arrow(1) + new Vector2(dx, 0f));
        release();

        // An unsnapped turn keeps the extra 0.2°, and its only row is positive. A snapped turn
        // loses it: 46.2° becomes 45° and 14.2° becomes 0°.
        float a = (snap == SnapType.none ? degrees + 0.2f : turned) * MathF.PI / 180f;
        allNear(before.Select(p => ZmTools.rotateAboutAxis(p, Vector3.up, a)), points());
        MeshAssert.valid(mesh);
    }

    [Fact]
    public void an_edge_turned_about_the_up_arrow_turns_its_two_ends_and_stays_the_selection_after_the_release()
    {
        use(YMeshItem.edge, ActionTouch.rotate);
        (_, int[] corners) = MeshEditRoads.topFace(mesh);
        int[] ends = [corners[0], corners[1]];
        int edge = MeshEditRoads.edge(mesh, ends[0], ends[1]);
        select(YMeshItem.edge, edge);
        Vector3 o = ed.gizmoGetTrans().p;
        YS[] selection = states();
        Vector3[] before = points();
        // A full view width is 720°, so 90.2° takes about an eighth of it.
        float dx = 90.2f / 720f * screen.myCamera.pixelWidth;

        press(arrow(1));
        // While the finger is down the tool works on the edge's ends as the selected points.
        Assert.Equal(ends.Order(), MeshEditRoads.selected(mesh, YMeshItem.vertex));
        moveTo(arrow(1) + new Vector2(dx, 0f));
        release();

        float a = 90.2f * MathF.PI / 180f;
        // The two ends turn about the gizmo's origin as it was before the press; the other points
        // must stay where they were.
        allNear(before.Select((p, i) => ends.Contains(i) ? o + ZmTools.rotateAboutAxis(p - o, Vector3.up, a) : p), points());
        Assert.Equal(selection, states());
        MeshAssert.valid(mesh);
    }

    [Fact]
    public void rotation_started_on_the_gizmo_centre_or_off_the_gizmo_does_nothing_and_takes_no_undo_step()
    {
        use(YMeshItem.vertex, ActionTouch.rotate);
        select(YMeshItem.vertex, all);
        Vector3[] before = points();
        // The rotate state is fetched once and read after both presses, to see that it refused
        // each of them.
        var tool = (StateMGeneral)ed.stVertRotate!;
        int steps = MeshEditRoads.undoSteps();

        foreach (Vector2 at in new[] { centre, centre + new Vector2(-250f, 150f) })
        {
            press(at);
            Assert.True(tool.bad);
            moveTo(at + new Vector2(150f, 0f));
            // An accepted drag hides the gizmo, so its staying visible during the move shows that
            // no turn began.
            Assert.True(screen.gizmo.sceneObject.activeSelf);
            release();
        }
        Assert.Equal(before, points());
        Assert.Equal(steps, MeshEditRoads.undoSteps());
    }

    [Fact]
    public void the_tools_offer_the_gizmo_and_only_rotation_the_snap_button()
    {
        foreach ((ActionTouch action, bool snap) in new[] { (ActionTouch.rotate, true), (ActionTouch.scale1d, false), (ActionTouch.scale2d, false), (ActionTouch.scale3d, false), (ActionTouch.align, false) })
        {
            use(YMeshItem.edge, action);
            // The three values are the select modifier, the snap button and the gizmo; only the
            // middle one differs between the tools.
            Assert.Equal((false, snap, true), (ed.isMultibuttonAvailable(MultiButton.selectModifier), ed.isMultibuttonAvailable(MultiButton.snap), ed.isMultibuttonAvailable(MultiButton.gizmo)));
            Assert.True(screen.gizmo.sceneObject.activeSelf, action.ToString());
        }
    }

    [Fact]
    public void align_follows_the_arrow_under_the_finger_and_puts_the_points_back_off_the_arrows()
    {
        use(YMeshItem.vertex, ActionTouch.align);
        (_, int[] corners) = MeshEditRoads.topFace(mesh);
        // Two top corners at height 1 and one point below at -1, so that levelling along the up
        // arrow really moves points.
        int[] chosen = [corners[0], corners[1], Array.Find(all, i => !corners.Contains(i))];
        select(YMeshItem.vertex, chosen);
        Vector3 o = ed.gizmoGetTrans().p;
        YS[] selection = states();
        Vector3[] before = points();
        Vector2 off = centre + new Vector2(-200f, -120f);
        int steps = MeshEditRoads.undoSteps();

        press(off);
        // Align takes its undo step even for a press off the arrows, unlike rotation, because the
        // finger may still slide onto one.
        Assert.Equal(steps + 1, MeshEditRoads.undoSteps());
        Assert.Equal(before, points());
        moveTo(arrow(0));
        allNear(before.Select((p, i) => chosen.Contains(i) ? new Vector3(o.x, p.y, p.z) : p), points());
        moveTo(arrow(1));
        // The expected x is the one from before the press, not o.x: each arrow works from the
        // press positions, so alignments do not add up during one drag.
        allNear(before.Select((p, i) => chosen.Contains(i) ? new Vector3(p.x, o.y, p.z) : p), points());
        moveTo(off);
        Assert.Equal(before, points());
        moveTo(arrow(2));
        release();

        allNear(before.Select((p, i) => chosen.Contains(i) ? new Vector3(p.x, p.y, o.z) : p), points());
        Assert.Equal(selection, states());
        MeshAssert.valid(mesh);
        Main.instance.onUndo();
        app.frames();
        // A single undo goes back past every arrow visited, since the whole drag is one step.
        Assert.Equal(before, points());
    }

    [Fact]
    public void align_with_the_face_item_moves_the_corners_of_the_selected_faces_and_any_point_already_selected()
    {
        use(YMeshItem.face, ActionTouch.align);
        (int top, int[] corners) = MeshEditRoads.topFace(mesh);
        select(YMeshItem.face, top);
        int extra = Array.Find(all, i => !corners.Contains(i));
        // Marked after select and without raising gizmoChanged; the height expected below is still
        // that of the face centre.
        MeshEditRoads.setStates(mesh, YMeshItem.vertex, YS.selected, extra);
        float y = MeshEditRoads.centre(mesh, top).y;
        Vector3[] before = points();

        // No movement is needed: a press on the arrow already aligns, and the release keeps the
        // result.
        press(arrow(1));
        release();

        allNear(before.Select((p, i) => corners.Contains(i) || i == extra ? new Vector3(p.x, y, p.z) : p), points());
        // The face's corners are moved but do not stay selected as points; only the one selected
        // beforehand does.
        Assert.Equal([extra], MeshEditRoads.selected(mesh, YMeshItem.vertex));
    }

    /// <summary>
    /// The press lands on an arrow and slides to another, so the missing selection is what keeps
    /// the tool idle, not a missed target.
    /// </summary>
    [Fact]
    public void align_with_nothing_selected_does_nothing_and_takes_no_undo_step()
    {
        use(YMeshItem.edge, ActionTouch.align);
        Vector3[] before = points();
        int steps = MeshEditRoads.undoSteps();
        press(arrow(0));
        moveTo(arrow(1));
        release();
        Assert.Equal(before, points());
        Assert.Equal(steps, MeshEditRoads.undoSteps());
    }
}
