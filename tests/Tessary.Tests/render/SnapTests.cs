using Tessary.Render;
using Tessary.Tests.Platform;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Render;

/// <summary>
/// An orthographic camera at z = −10 looking along +z, its window 256 × 128 pixels, orthographic size 64: one
/// world unit is one pixel, world (0, 0) the window's middle, so a point's screen position from the window's
/// top-left is (x + 128, 64 − y) exactly. The drag plane is z = 0 and a pointer ray at world (x, y) meets it
/// there. The screen has 104 dpi and the snap distance is 0.125 inch: 13 pixels.
/// </summary>
public class SnapTests : PlatformTest, IDisposable
{
    private readonly YSizesWorld savedSizes = YEditNetwork.sizesWorld;
    private readonly Camera camera;

    public SnapTests()
    {
        Screen.set(1000, 600, 104f);
        YEditNetwork.sizesWorld = new YSizesWorld { snapDistance = 0.125f };
        camera = new SceneObject("camera").addComponent<Camera>();
        camera.pixelRect = new Rect(100, 50, 256, 128);
        camera.orthographic = true;
        camera.orthographicSize = 64;
        camera.sceneObject.position = new Vector3(0, 0, -10);
    }

    public void Dispose()
    {
        YEditNetwork.sizesWorld = savedSizes;
        GC.SuppressFinalize(this);
    }

    private static MouseRay rayAt(float x, float y) => new()
    {
        origin = new Vector3(x, y, -10),
        dir = new Vector3(0, 0, 1),
        cameraFacing = new Vector3(0, 0, 1),
    };

    private Snap.InitData data(float x, float y, float snapSize = 0.1f, params Vector3[] from)
    {
        var d = new Snap.InitData
        {
            plane = new Plane { point = Vector3.zero, normal = new Vector3(0, 0, 1) },
            startRay = rayAt(x, y),
            snapSize = snapSize,
            camera = camera,
        };
        d.snapFrom.AddRange(from);
        return d;
    }

    [Fact]
    public void the_initial_data_starts_with_empty_point_lists()
    {
        var d = new Snap.InitData();
        Assert.Empty(d.snapTo);
        Assert.Empty(d.snapFrom);
    }

    [Fact]
    public void a_free_drag_follows_the_hit_on_the_plane_less_the_finger_offset_and_grabs_the_candidate_nearest_the_pointer()
    {
        Snap.InitData d = data(3, 4, from: [new Vector3(20, 4, 0), new Vector3(4, 4, 0), new Vector3(2, 4, 0)]);
        d.fingerOffset = new Vector3(0.5f, 0, 0);
        var snap = new Snap(d);
        Assert.Equal(new Vector3(3, 4, 0), snap.mouseStart_w);
        // Two candidates one pixel either side: the earlier one is grabbed.
        Assert.Equal(new Vector3(4, 4, 0), snap.start_w);
        near(new Vector3(1.5f, -2, 0), snap.getDelta(rayAt(5, 2)));

        Assert.Equal(Vector3.zero, new Snap(data(3, 4)).start_w);

        // A ray along the plane meets it nowhere: its hit is taken as the origin.
        MouseRay along = rayAt(5, 2);
        along.dir = new Vector3(1, 0, 0);
        Assert.Equal(-snap.mouseStart_w - d.fingerOffset, snap.getDelta(along));
        Assert.Equal(Vector3.zero, Snap.rayToPlane(along, d.plane));
    }

    [Theory]
    [InlineData(1.03f, 0.27f, 1.2f)] // start cut to 1.0, move to 0.2
    [InlineData(1.03f, -0.27f, 0.8f)]
    [InlineData(-1.03f, 0.27f, -0.8f)] // toward zero on the negative side too: from −1.0
    [InlineData(-1.03f, -0.27f, -1.2f)]
    [InlineData(1.03f, 0.05f, 1.0f)]
    public void increment_snapping_lands_the_grabbed_point_on_the_snap_grid(float start, float drag, float end)
    {
        var p = new Vector3(start, 2.06f, 0);
        var snap = new SnapInc(data(start, 2.06f, 0.1f, p));
        Vector3 moved = p + snap.getDelta(rayAt(start + drag, 2.06f));
        near(new Vector3(end, 2.0f, 0), moved, 1e-5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void a_snap_size_not_above_zero_means_no_snap_rather_than_points_at_nan(float size)
    {
        var p = new Vector3(1.03f, 0, 0);
        var inc = new SnapInc(data(1.03f, 0, size, p));
        near(new Vector3(0.27f, 0.5f, 0), inc.getDelta(rayAt(1.3f, 0.5f)), 1e-5f);

        Snap.InitData d = data(0, 0, size);
        d.line1 = new Vector3(1, 0, 0);
        near(new Vector3(0.37f, 0, 0), new SnapLineInc(d).getDelta(rayAt(0.37f, 0)), 1e-5f);
    }

    [Theory]
    [InlineData(0.37f, 0.3f)]
    [InlineData(-0.37f, -0.3f)]
    [InlineData(0.09f, 0f)]
    public void an_axis_drag_with_increment_snapping_moves_whole_steps_along_the_axis(float drag, float moved)
    {
        Snap.InitData d = data(2, 1);
        d.line0 = new Vector3(2, 1, 0);
        d.line1 = new Vector3(3, 1, 0);
        near(new Vector3(drag, 0, 0), new SnapLine(d).getDelta(rayAt(2 + drag, 1)), 1e-5f);
        near(new Vector3(moved, 0, 0), new SnapLineInc(d).getDelta(rayAt(2 + drag, 1)), 1e-5f);
    }

    [Fact]
    public void an_axis_drag_takes_only_the_pointer_move_along_the_axis_on_screen()
    {
        Snap.InitData d = data(0, 0);
        d.line0 = new Vector3(0, 0, 0);
        d.line1 = new Vector3(0, 2, 5); // its screen segment runs 2 pixels up
        var snap = new SnapLine(d);
        // 3 pixels up is one and a half lengths of the segment; the sideways move counts for nothing.
        near(new Vector3(0, 3, 7.5f), snap.getDelta(rayAt(40, 3)), 1e-4f);
        Assert.False(snap.bad);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)] // straight at the viewer
    [InlineData(0.1f, 0f, 1f)] // cosine 0.995
    [InlineData(0f, 0f, 0f)] // the gizmo's centre: an axis of no length
    public void an_axis_pointing_at_the_viewer_or_of_no_length_moves_nothing(float x, float y, float z)
    {
        Snap.InitData d = data(0, 0);
        d.line1 = new Vector3(x, y, z);
        var snap = new SnapLineInc(d);
        Assert.Equal(x != 0f || z != 0f, snap.bad);
        Assert.Equal(Vector3.zero, snap.getDelta(rayAt(30, 20)));
    }

    [Fact]
    public void an_axis_just_inside_the_limit_still_moves()
    {
        Snap.InitData d = data(0, 0);
        d.line1 = new Vector3(0.15f, 0, 1); // cosine 0.989
        var snap = new SnapLine(d);
        Assert.False(snap.bad);
        Assert.True(snap.getDelta(rayAt(1, 0)).x > 0.9f);
    }

    /// <summary>A vertex drag of the point at the origin, its probe led to world (12, 5), screen (140, 59), with a finger offset.</summary>
    private (SnapVert snap, MouseRay probe) vertexDrag(params Vector3[] targets)
    {
        Snap.InitData d = data(0, 0, 0.1f, Vector3.zero);
        d.fingerOffset = new Vector3(3, 0, 0);
        d.snapTo.AddRange(targets);
        return (new SnapVert(d), rayAt(12, 5));
    }

    [Theory]
    [InlineData(13f, 0f, true)] // exactly the snap distance away
    [InlineData(14f, 0f, false)] // one pixel further
    [InlineData(5f, 12f, true)]
    [InlineData(-5f, -12f, true)]
    [InlineData(0f, -14f, false)]
    public void a_vertex_target_within_the_snap_distance_on_screen_catches_the_grabbed_point(float dx, float dy, bool caught)
    {
        var target = new Vector3(12 + dx, 5 + dy, 4);
        (SnapVert snap, MouseRay probe) = vertexDrag(target);
        Vector3 delta = snap.getDelta(probe);
        // Caught, the point lands exactly on the target, its depth too and without the finger offset; else it follows the pointer less the offset.
        Assert.Equal(caught ? target : new Vector3(9, 5, 0), delta);
    }

    [Fact]
    public void the_nearest_target_wins_and_between_equals_the_first_in_row_then_column_cell_order()
    {
        Assert.Equal((new ZmInt2(14, 7), 256f / 14), (vertexDrag().snap.boxCount, vertexDrag().snap.gridSize.x));

        // 10 pixels right (a later column) and 10 left: the left one, listed second, is met first.
        var right = new Vector3(22, 5, 0);
        var left = new Vector3(2, 5, 0);
        Assert.Equal(left, vertexDrag(right, left).snap.getDelta(rayAt(12, 5)));

        // 10 pixels below (a later row, listed first) and 10 above: the row decides; a nearer one anywhere beats both.
        var below = new Vector3(12, -5, 0);
        var above = new Vector3(12, 15, 1);
        Assert.Equal(above, vertexDrag(below, above).snap.getDelta(rayAt(12, 5)));
        Assert.Equal(new Vector3(12, 4, 0), vertexDrag(above, below, new Vector3(12, 4, 0)).snap.getDelta(rayAt(12, 5)));

        // Two in one cell at the same distance: the first added.
        var a = new Vector3(12, 9, 0);
        var b = new Vector3(12, 9, 2);
        Assert.Equal(b, vertexDrag(b, a).snap.getDelta(rayAt(12, 5)));
    }

    [Fact]
    public void a_target_off_the_window_at_the_press_is_never_caught_even_when_the_camera_brings_it_in()
    {
        var off = new Vector3(-133, 5, 0); // 5 pixels left of the window
        (SnapVert snap, _) = vertexDrag(off);
        Assert.All(snap.gridCells, c => Assert.Empty(c.points));
        camera.sceneObject.position = new Vector3(-100, 0, -10);
        Assert.Equal(new Vector3(-137, 5, 0), snap.getDelta(rayAt(-134, 5)));
    }

    [Fact]
    public void a_target_behind_a_perspective_camera_is_left_out()
    {
        camera.orthographic = false;
        var behind = new Vector3(0, 0, -20);
        var before = new Vector3(0, 0, 20);
        (SnapVert snap, _) = vertexDrag(behind, before);
        Assert.Equal([before], snap.gridCells.SelectMany(c => c.points).Select(p => p.pos_w));
    }
}
