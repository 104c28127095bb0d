using Tessary.App;
using Tessary.Editor;
using Tessary.Tests.App;
using static Tessary.Editor.ModeEditFunc;
using static Tessary.Tests.Tools.SplineEditRoads;

namespace Tessary.Tests.Tools;

/// <summary>
/// The spline move tools driven through the app driver's real pointer over the node editor's 3D window: an
/// open curve of three handles at (0, 0), (1, 1) and (2, 0), controls 0.3 to either side along x, seen
/// along −z.
/// </summary>
public class SplineMoveToolTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => SplineEditRoads.screen(app);

    private void open(ActionTouch action, params YCurve[] curves) =>
        SplineEditRoads.open(app, network(curves.Length > 0 ? curves : [arch()]), action);

    private static YCurve arch(bool loop = false) => curve(loop, handle(0f, 0f), handle(1f, 1f), handle(2f, 0f));

    private static Vector3[] parts() => handles().SelectMany(h => new[] { h.v0, h.v1, h.v2 }).ToArray();

    [Fact]
    public void a_lone_incoming_control_follows_the_finger_and_the_outgoing_one_stays_opposite_at_its_length()
    {
        open(ActionTouch.moveFinger);
        YSplineHandle h = handles()[1];
        h.v2 = new Vector3(1.5f, 1f, 0f);
        setFlags("...x.....");
        Vector3 focus = screen.camScroll.getCameraFocus();

        Vector2 from = at(app, h.v0);
        drag(app, from, from + new Vector2(0f, -40f));

        h = handles()[1];
        Vector3 moved = new Vector3(0.7f, 1f, 0f) + world(app, new Vector2(0f, -40f));
        near(moved, h.v0);
        near(new Vector3(1f, 1f, 0f), h.v1);
        near(h.v1 + (h.v1 - h.v0).normalized * 0.5f, h.v2);
        Assert.Equal("...x.....", flags());
        Assert.Equal(focus, screen.camScroll.getCameraFocus());
        Assert.Equal(1, undoSteps());
    }

    [Fact]
    public void an_unselected_anchor_moves_its_handle_alone_and_the_selection_of_the_press_comes_back()
    {
        open(ActionTouch.moveFinger);
        setFlags("xxx......");
        Vector3[] before = parts();

        Vector2 from = at(app, 2f, 0f);
        press(app, from);
        // During the press the touched anchor is the only selected part, and the view is shifted aside.
        Assert.Equal(".x.", flags()[6..9]);
        Assert.Equal("......", flags()[..6]);
        for (int i = 1; i <= 4; i++)
        {
            moveTo(app, from + new Vector2(0f, 10f * i));
        }
        release(app);

        Vector3 d = world(app, new Vector2(0f, 40f));
        Vector3[] after = parts();
        for (int i = 0; i < 9; i++)
        {
            near(before[i] + (i >= 6 ? d : Vector3.zero), after[i]);
        }
        Assert.Equal("xxx......", flags());
    }

    [Fact]
    public void a_finger_press_released_at_once_leaves_the_part_where_it_was()
    {
        // The first frame after the press sees the press's ray from before the camera took the finger
        // offset; it must not move the part back by the offset.
        open(ActionTouch.moveFinger);
        Vector3[] before = parts();
        press(app, at(app, 1f, 1f));
        Input.releaseMouse(0);
        app.frames(2);
        Assert.Equal(before, parts());
        Assert.Equal(1, undoSteps());
    }

    [Fact]
    public void an_extrusion_released_at_once_leaves_its_copy_on_the_touched_handle()
    {
        open(ActionTouch.extrudeSpline);
        press(app, at(app, 2f, 0f));
        Input.releaseMouse(0);
        app.frames(2);
        List<YSplineHandle> hs = handles();
        Assert.Equal(4, hs.Count);
        near(new Vector3(2f, 0f, 0f), hs[3].v1);
    }

    [Fact]
    public void touching_empty_space_moves_nothing_and_takes_no_undo_step()
    {
        open(ActionTouch.moveFinger);
        Vector3[] before = parts();
        drag(app, at(app, 1f, -1f), at(app, 1.5f, -1.5f));
        Assert.Equal(before, parts());
        Assert.Equal(0, undoSteps());
    }

    [Fact]
    public void the_gizmo_moves_the_selected_anchor_along_the_grabbed_arrow()
    {
        open(ActionTouch.move);
        select(app, "....x....");
        Assert.True(screen.gizmo.sceneObject.activeSelf);
        near(new Vector3(1f, 1f, 0f), screen.currentEditor!.gizmoGetTrans().p);

        Vector2 arrow = screen.gizmo.axisArrow[0].button;
        drag(app, arrow, arrow + (at(app, 1.5f, 1f) - at(app, 1f, 1f)) + new Vector2(0f, 25f));

        near(new Vector3(1.5f, 1f, 0f), handles()[1].v1, 0.02f);
        near(new Vector3(1.2f, 1f, 0f), handles()[1].v0, 0.02f);
        Assert.Equal("....x....", flags());
        Assert.Equal(1, undoSteps());

        // Off the gizmo nothing changes and no step is taken, not even the straightening of a kinked
        // handle whose lone incoming control is selected.
        handles()[1].v2 = new Vector3(1.6f, 1.4f, 0f);
        select(app, "...x.....");
        Vector3[] before = parts();
        drag(app, at(app, 0f, -1.5f), at(app, 0.5f, -1.5f));
        Assert.Equal(before, parts());
        Assert.Equal(1, undoSteps());
    }

    public static TheoryData<bool> ends => new() { true, false };

    [Theory]
    [MemberData(nameof(ends))]
    public void extruding_an_end_handle_adds_a_copy_there_that_follows_the_finger_and_is_left_unselected(bool first)
    {
        open(ActionTouch.extrudeSpline);
        setFlags("........x");
        Vector3 anchor = first ? new Vector3(0f, 0f, 0f) : new Vector3(2f, 0f, 0f);
        Vector3 focus = screen.camScroll.getCameraFocus();

        Vector2 from = at(app, anchor);
        var by = new Vector2(first ? -40f : 40f, -30f);
        drag(app, from, from + by);

        List<YSplineHandle> hs = handles();
        Assert.Equal(4, hs.Count);
        YSplineHandle copy = first ? hs[0] : hs[3];
        YSplineHandle touched = first ? hs[1] : hs[2];
        near(anchor + world(app, by), copy.v1);
        near(copy.v1 + new Vector3(-0.3f, 0f, 0f), copy.v0);
        near(copy.v1 + new Vector3(0.3f, 0f, 0f), copy.v2);
        near(anchor, touched.v1);
        Assert.False(copy.isSelected());
        // The touched handle keeps its flags: the last one had its outgoing control selected.
        Assert.Equal(!first, touched.s2);
        Assert.Equal(first ? "...........x" : "........x...", flags());
        Assert.Equal(focus, screen.camScroll.getCameraFocus());
        Assert.Equal(1, undoSteps());

        app.tap("menuBar/undo");
        Assert.Equal(3, handles().Count);
    }

    public static TheoryData<bool, float> noEnds => new()
    {
        { false, 1f },  // the inner handle of an open curve
        { true, 0f },   // the first handle of a closed curve
    };

    [Theory]
    [MemberData(nameof(noEnds))]
    public void extruding_an_inner_handle_or_on_a_closed_curve_changes_nothing_but_takes_an_undo_step(bool loop, float x)
    {
        open(ActionTouch.extrudeSpline, arch(loop));
        Vector3[] before = parts();
        Vector2 from = at(app, x, x);
        drag(app, from, from + new Vector2(30f, 30f));
        Assert.Equal(before, parts());
        Assert.Equal(".........", flags());
        Assert.Equal(1, undoSteps());
    }

    [Fact]
    public void extruding_along_a_gizmo_arrow_moves_the_selection_and_leaves_the_first_moved_handle_unselected()
    {
        open(ActionTouch.extrudeSpline);
        select(app, "xxx.x....");
        Assert.True(screen.gizmo.sceneObject.activeSelf);
        Vector2 arrow = screen.gizmo.axisArrow[1].button;
        drag(app, arrow, arrow + (at(app, 0f, 1f) - at(app, 0f, 0f)));

        Assert.Equal(3, handles().Count);
        near(new Vector3(0f, 1f, 0f), handles()[0].v1, 0.02f);
        near(new Vector3(1f, 2f, 0f), handles()[1].v1, 0.02f);
        // The flags of the press come back, except that the first moved handle loses all three.
        Assert.Equal("....x....", flags());
    }

    [Fact]
    public void a_quarter_window_width_to_the_right_turns_the_selection_half_round_the_grabbed_axis()
    {
        open(ActionTouch.rotate);
        select(app, "xxxxxx...");
        // The gizmo stands at the mean of the six selected parts, (0.5, 0.5, 0).
        Vector3 centre = screen.currentEditor!.gizmoGetTrans().p;
        near(new Vector3(0.5f, 0.5f, 0f), centre);
        Vector3[] before = parts();

        Vector2 arrow = screen.gizmo.axisArrow[1].button;
        drag(app, arrow, arrow + new Vector2(screen.myCamera.pixelWidth / 4f, 0f));

        // Half a turn about the y axis through the gizmo: x mirrored about 0.5, z kept at 0.
        Vector3[] after = parts();
        for (int i = 0; i < 6; i++)
        {
            near(new Vector3(1f - before[i].x, before[i].y, 0f), after[i]);
        }
        Assert.Equal(before[6..], after[6..]);
        Assert.Equal("xxxxxx...", flags());
        Assert.Equal(1, undoSteps());
    }

    [Fact]
    public void rotating_or_scaling_without_an_arrow_changes_nothing_but_takes_an_undo_step_and_hides_the_gizmo_with_nothing_selected()
    {
        open(ActionTouch.scale3d);
        app.frames(2);
        Assert.False(screen.gizmo.sceneObject.activeSelf);
        select(app, "xxx......");
        Assert.True(screen.gizmo.sceneObject.activeSelf);
        Vector3[] before = parts();
        drag(app, at(app, 1.5f, -1f), at(app, 2f, -1f));
        Assert.Equal(before, parts());
        Assert.Equal(1, undoSteps());
    }

    [Fact]
    public void scale1d_of_lone_outgoing_controls_scales_them_along_the_axis_alone_and_turns_the_incoming_ones_opposite()
    {
        open(ActionTouch.scale1d);
        handles()[0].v2 = new Vector3(0.3f, 0.2f, 0f);
        select(app, "..x.....x");
        // The gizmo at the mean of the two controls, (1.3, 0.1).
        near(new Vector3(1.3f, 0.1f, 0f), screen.currentEditor!.gizmoGetTrans().p);

        // The x arrow dragged right by a quarter of the window height: factor 2 along x about the gizmo.
        Vector2 arrow = screen.gizmo.axisArrow[0].button;
        drag(app, arrow, arrow + new Vector2(screen.myCamera.pixelHeight / 4f, 0f));

        List<YSplineHandle> hs = handles();
        near(new Vector3(-0.7f, 0.2f, 0f), hs[0].v2);
        near(-0.3f * new Vector3(-0.7f, 0.2f, 0f).normalized, hs[0].v0);
        near(new Vector3(3.3f, 0f, 0f), hs[2].v2);
        near(new Vector3(1.7f, 0f, 0f), hs[2].v0);
        near(new Vector3(2f, 0f, 0f), hs[2].v1);
        Assert.Equal("..x.....x", flags());
    }

    [Fact]
    public void with_vertex_snapping_a_dragged_anchor_lands_on_a_part_of_an_unselected_handle()
    {
        open(ActionTouch.moveFinger);
        screen.modeSnaps.setState(SnapType.vertex);
        app.frames();
        Assert.True(screen.rootSnap.activeSelf);
        // A few pixels beside the last handle's incoming control, well inside the snap distance.
        drag(app, at(app, 0f, 0f), at(app, 1.7f, 0f) + new Vector2(3f, 2f));
        YSplineHandle h = handles()[0];
        Assert.Equal(new Vector3(1.7f, 0f, 0f), h.v1);
        near(new Vector3(1.4f, 0f, 0f), h.v0);
    }

    [Fact]
    public void with_increment_snapping_a_gizmo_move_is_cut_to_a_multiple_of_the_snap_step()
    {
        open(ActionTouch.move);
        screen.modeSnaps.setState(SnapType.increment);
        select(app, "....x....");
        float step = screen.camScroll.getSnapSize();
        Assert.True(step > 0f && step < 0.3f, "snap step " + step);

        Vector2 arrow = screen.gizmo.axisArrow[0].button;
        drag(app, arrow, arrow + (at(app, 1.37f, 1f) - at(app, 1f, 1f)));

        float moved = handles()[1].v1.x - 1f;
        float steps = moved / step;
        Assert.True(MathF.Abs(steps - MathF.Round(steps)) < 1e-3f, $"moved {moved} by steps of {step}");
        Assert.InRange(moved, 0.37f - step - 1e-3f, 0.37f + 1e-3f);
        Assert.Equal(1f, handles()[1].v1.y, 5);
    }
}
