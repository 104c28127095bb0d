using Tessary.App;
using Tessary.Editor;
using Tessary.Tests.App;
using static Tessary.Editor.ModeEditFunc;
using static Tessary.Tests.Tools.SplineEditRoads;

namespace Tessary.Tests.Tools;

/// <summary>
/// The spline add, cut and align tools driven through the app driver's real pointer over the node
/// editor's 3D window, seen along −z. Curves are built from handles with controls 0.3 to either side along
/// x unless a case says otherwise.
/// </summary>
public class SplineShapeToolTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => SplineEditRoads.screen(app);

    /// <summary>A straight open curve along x through the anchors at the given x, y = 0.</summary>
    private static YCurve row(bool loop, params float[] xs) => curve(loop, xs.Select(x => handle(x, 0f)).ToArray());

    /// <summary>A closed square of four handles: (0, 0), (2, 0), (2, 2), (0, 2).</summary>
    private static YCurve square() => curve(true, handle(0f, 0f), handle(2f, 0f), handle(2f, 2f), handle(0f, 2f));

    /// <summary>Each curve's handles by their anchors' order in the curves at the start.</summary>
    private static string order(List<YSplineHandle> start) =>
        string.Join(" | ", spline().curves.Select(c => (c.loop ? "loop " : "") + string.Join(",", c.handles.Select(h => start.IndexOf(h)))));

    /// <summary>A stroke across the point of the curve from above to below, in a few frames.</summary>
    private void strokeAcross(Vector3 p, float reach = 15f)
    {
        Vector2 s = at(app, p);
        drag(app, s + new Vector2(0f, reach), s - new Vector2(0f, reach - 2f));
    }

    public static TheoryData<string, float, float, string> cuts => new()
    {
        // A closed square across its segment 1 (from (2, 0) up to (2, 2)) opens there.
        { "square", 2f, 1f, "2,3,0,1" },
        // Five handles in a row across segment 1: the first two stay, the rest is a new curve.
        { "five", 1.5f, 0f, "0,1 | 2,3,4" },
        // Across the first segment the first handle is dropped; across the last the last one.
        { "first", 0.5f, 0f, "1,2,3,4" },
        { "last", 3.5f, 0f, "0,1,2,3" },
    };

    [Theory]
    [MemberData(nameof(cuts))]
    public void a_stroke_across_a_segment_cuts_the_curve_there(string kind, float x, float y, string want)
    {
        YCurve c = kind == "square" ? square() : row(false, 0f, 1f, 2f, 3f, 4f);
        open(app, network(c), ActionTouch.cut);
        List<YSplineHandle> start = handles();

        if (kind == "square")
        {
            Vector2 s = at(app, x, y);
            drag(app, s - new Vector2(15f, 0f), s + new Vector2(15f, 0f));
        }
        else
        {
            strokeAcross(new Vector3(x, y, 0f));
        }

        Assert.Equal(want, order(start));
        Assert.Equal(1, undoSteps());
        app.tap("menuBar/undo");
        Assert.Single(spline().curves);
        Assert.Equal(kind == "square", spline().curves[0].loop);
    }

    [Fact]
    public void one_press_cuts_once_and_a_stroke_that_crosses_nothing_takes_no_undo_step()
    {
        open(app, network(row(false, 0f, 1f, 2f, 3f, 4f)), ActionTouch.cut);
        List<YSplineHandle> start = handles();
        drag(app, at(app, 0.5f, 1f), at(app, 3.5f, 1f));
        Assert.Equal("0,1,2,3,4", order(start));
        Assert.Equal(0, undoSteps());

        // A zigzag over three segments in one press cuts only where it first crosses.
        press(app, at(app, 0.5f, 0.5f));
        moveTo(app, at(app, 0.5f, -0.5f));
        moveTo(app, at(app, 1.5f, 0.5f));
        moveTo(app, at(app, 2.5f, -0.5f));
        release(app);
        Assert.Equal("1,2,3,4", order(start));
        Assert.Equal(1, undoSteps());
    }

    [Fact]
    public void a_stroke_that_only_touches_the_curve_does_not_cut()
    {
        open(app, network(row(false, 0f, 3f)), ActionTouch.cut);
        List<YSplineHandle> start = handles();
        // Onto a sample point, a chord's end, and back; then onto the end anchor and back.
        var seg = new YSplineSegment();
        seg.setData(start[0].v1, start[0].v2, start[1].v0, start[1].v1);
        foreach (Vector3 p in new[] { seg.getPos(5f / 17f), start[1].v1, start[0].v1 })
        {
            Vector2 s = at(app, p);
            press(app, s + new Vector2(0f, 20f));
            moveTo(app, s);
            moveTo(app, s + new Vector2(5f, 20f));
            release(app);
        }
        Assert.Equal("0,1", order(start));
        Assert.Equal(0, undoSteps());
    }

    [Fact]
    public void a_short_stroke_across_a_curved_segment_next_to_its_end_anchor_cuts()
    {
        // An arch up and back down, then one down and up; a short stroke crosses the drawn curve close to
        // the first arch's end anchor, beyond its last sample point, where a fan of chords from the start
        // anchor would find nothing.
        YCurve c = curve(false,
            new YSplineHandle(new Vector3(0f, -1.5f, 0f), new Vector3(0f, 0f, 0f), new Vector3(0f, 1.5f, 0f)),
            new YSplineHandle(new Vector3(2f, 1.5f, 0f), new Vector3(2f, 0f, 0f), new Vector3(2f, -1.5f, 0f)),
            new YSplineHandle(new Vector3(4f, -1.5f, 0f), new Vector3(4f, 0f, 0f), new Vector3(4f, 1.5f, 0f)));
        open(app, network(c), ActionTouch.cut);
        List<YSplineHandle> start = handles();
        var seg = new YSplineSegment();
        seg.setData(start[0].v1, start[0].v2, start[1].v0, start[1].v1);
        Vector2 s = at(app, seg.getPos(0.985f));
        drag(app, s - new Vector2(6f, 0f), s + new Vector2(6f, 0f));
        Assert.Equal("1,2", order(start));
        Assert.Equal(1, undoSteps());
    }

    [Fact]
    public void an_added_handle_lies_on_a_straight_segment_with_the_start_handle_s_arms_and_follows_the_finger()
    {
        YCurve c = curve(false, handle(0f, 0f, 0.5f), handle(3f, 0f, 0.25f));
        open(app, network(c), ActionTouch.add);
        app.frames(2);
        Assert.False(screen.gizmo.sceneObject.activeSelf);
        Assert.False(screen.rootSnap.activeSelf);

        // Nearest to t = 3/11 of the segment, which on this segment lies at x = 0.75 … use the sample itself.
        var seg = new YSplineSegment();
        seg.setData(c.handles[0].v1, c.handles[0].v2, c.handles[1].v0, c.handles[1].v1);
        Vector3 sample = seg.getPos(3f / 11f);
        press(app, at(app, sample) + new Vector2(0f, 3f));
        List<YSplineHandle> hs = handles();
        Assert.Equal(3, hs.Count);
        YSplineHandle added = hs[1];
        near(sample, added.v1);
        near(sample - new Vector3(0.5f, 0f, 0f), added.v0);
        near(sample + new Vector3(0.5f, 0f, 0f), added.v2);
        Assert.False(added.isSelected());

        moveTo(app, at(app, sample) + new Vector2(0f, 40f));
        release(app);
        Vector3 to = sample + world(app, new Vector2(0f, 40f));
        near(to, handles()[1].v1, 0.02f);
        near(handles()[1].v1 + new Vector3(0.5f, 0f, 0f), handles()[1].v2);
        Assert.Equal(1, undoSteps());
    }

    [Fact]
    public void a_touch_near_the_closing_segment_appends_the_handle_and_a_spline_without_segments_only_takes_the_undo_step()
    {
        open(app, network(square(), curve(false, handle(4f, 0f))), ActionTouch.add);
        app.tap(at(app, 0f, 1f));
        Assert.Equal(5, spline().curves[0].handles.Count);
        near(new Vector3(0f, 1f, 0f), spline().curves[0].handles[4].v1, 0.05f);

        spline().curves.RemoveAt(0);
        app.tap(at(app, 4f, 0f));
        Assert.Single(handles());
        Assert.Equal(2, undoSteps());
    }

    public static TheoryData<string, string> aligns => new()
    {
        // Only the outgoing control: it drops onto the plane y = 1 and the incoming one turns opposite.
        { "..x", "v2" },
        // The anchor: all three parts are projected.
        { ".x.", "all" },
    };

    [Theory]
    [MemberData(nameof(aligns))]
    public void aligning_onto_the_y_arrow_s_plane_projects_the_selected_parts(string marks, string moved)
    {
        YCurve c = curve(false, new YSplineHandle(new Vector3(-0.3f, -0.5f, 0f), new Vector3(0f, 0f, 0f), new Vector3(0.3f, 0.5f, 0f)), handle(2f, 1f));
        open(app, network(c), ActionTouch.align);
        select(app, marks + "xxx");
        Vector3 o = screen.currentEditor!.gizmoGetTrans().p;
        Assert.True(screen.gizmo.sceneObject.activeSelf);
        Assert.True(screen.rootGizmoModifier.activeSelf);

        app.tap(screen.gizmo.axisArrow[1].button);

        YSplineHandle h = handles()[0];
        if (moved == "v2")
        {
            near(new Vector3(0.3f, o.y, 0f), h.v2);
            near(new Vector3(0f, 0f, 0f), h.v1);
            near(-0.5831f * new Vector3(0.3f, o.y, 0f).normalized, h.v0);
        }
        else
        {
            near(new Vector3(-0.3f, o.y, 0f), h.v0);
            near(new Vector3(0f, o.y, 0f), h.v1);
            near(new Vector3(0.3f, o.y, 0f), h.v2);
        }
        near(new Vector3(2f, o.y, 0f), handles()[1].v1);
        Assert.Equal(1, undoSteps());
    }

    [Fact]
    public void aligning_off_the_gizmo_or_with_nothing_selected_does_nothing_and_takes_no_undo_step()
    {
        open(app, network(row(false, 0f, 1f, 2f)), ActionTouch.align);
        Vector3[] before = handles().SelectMany(h => new[] { h.v0, h.v1, h.v2 }).ToArray();
        app.tap(screen.gizmo.axisArrow[1].button);
        select(app, "xxx......");
        app.tap(at(app, 1f, -1.5f));
        Assert.Equal(before, handles().SelectMany(h => new[] { h.v0, h.v1, h.v2 }));
        Assert.Equal(0, undoSteps());
    }
}
