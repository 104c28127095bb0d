/*
 * Tests cubic spline segments and YSplineTool, which turns a distance along a whole spline into a
 * frame of position, up axis y and forward axis z. Segment tests place four control points
 * directly and ask for positions and frames at a parameter between 0 and 1. Tool tests build
 * splines with the TestSplines helpers, construct a tool with an accuracy, then query getLength,
 * getTransform and isLoop. They cover distances outside the spline, gaps between curves, loops and
 * splines with nothing to measure.
 */
using static Tessary.Tests.Data.TestSplines;

namespace Tessary.Tests.Data;

public class YSplineToolTests
{
    /// <summary>
    /// One over the square root of two, the component of a unit vector halfway between two axes.
    /// </summary>
    private const float r = 0.7071068f;

    private static YSplineSegment segment(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var s = new YSplineSegment();
        s.setData(p0, p1, p2, p3);
        return s;
    }

    /// <summary>
    /// Evenly spaced control points make the position linear in the parameter, 3t times dir, and
    /// the tangent constant, so expected values can be worked out by hand.
    /// </summary>
    private static YSplineSegment along(Vector3 dir) => segment(Vector3.zero, dir, 2f * dir, 3f * dir);

    [Fact]
    public void getPos_on_a_straight_and_a_curved_segment()
    {
        YSplineSegment straight = along(Vector3.right);
        Assert.Equal(new Vector3(1.5f, 0, 0), straight.getPos(0.5f));
        // p10, p21 and p32 are the differences between neighbouring control points, here one unit
        // along x each.
        Assert.Equal((Vector3.right, Vector3.right, Vector3.right), (straight.p10, straight.p21, straight.p32));

        // The first half of the starting arch: y = 3t² − 2t³ and x symmetric about the middle.
        YSplineSegment arch = segment(Vector3.zero, new Vector3(0.3f, 0, 0), new Vector3(0.7f, 1, 0), new Vector3(1, 1, 0));
        near(new Vector3(0.5f, 0.5f, 0), arch.getPos(0.5f));
        Assert.Equal(new Vector3(1, 1, 0), arch.getPos(1));
        // The derivative there is (1.05, 1.5, 0) (y' = 6t − 6t²); the frame's forward axis is it normalised.
        var frame = ZmTrans3d.identity;
        arch.getTrans(ref frame, 0.5f, YTwist.zAxis);
        near(ZmTools.normalize(new Vector3(1.05f, 1.5f, 0)), frame.z);
    }

    /// <summary>
    /// Expected up axis for each direction and twist. Normally the chosen axis is made
    /// perpendicular to the tangent: for (r, r, 0), up minus its part along the tangent is (-0.5,
    /// 0.5, 0), normalised (-r, r, 0). When the chosen axis is parallel to the tangent nothing is
    /// left of it, and a substitute is used: (1, 0, 0) gives (0, -1, 0), and (-1, 0, 0) gives (0,
    /// 1, 0).
    /// </summary>
    public static TheoryData<string, Vector3, int, Vector3> frames() => new()
    {
        { "along x, x axis: falls back to (y, -x, 0)", Vector3.right, YTwist.xAxis, new(0, -1, 0) },
        { "along x, y axis", Vector3.right, YTwist.yAxis, new(0, 1, 0) },
        { "along x, z axis", Vector3.right, YTwist.zAxis, new(0, 0, 1) },
        { "along x, continuous", Vector3.right, YTwist.continuous, new(0, -r, -r) },
        { "along x, unknown twist acts continuous", Vector3.right, 9, new(0, -r, -r) },
        { "along y, y axis: falls back to +x", Vector3.up, YTwist.yAxis, new(1, 0, 0) },
        { "along y, continuous", Vector3.up, YTwist.continuous, new(-r, 0, -r) },
        { "along -x, x axis", Vector3.left, YTwist.xAxis, new(0, 1, 0) },
        { "along z, z axis", Vector3.forward, YTwist.zAxis, new(1, 0, 0) },
        { "slanted, y axis: up made perpendicular", new(r, r, 0), YTwist.yAxis, new(-r, r, 0) },
    };

    [Theory]
    [MemberData(nameof(frames))]
    public void getTrans_up_axis_by_twist(string what, Vector3 dir, int twist, Vector3 up)
    {
        var frame = ZmTrans3d.identity;
        along(dir).getTrans(ref frame, 0.25f, twist);
        // At parameter 0.25 the position is 3 · 0.25 · dir.
        near(0.75f * dir, frame.p);
        near(dir, frame.z);
        Assert.True((up - frame.y).magnitude < 1e-6f, $"{what}: y = {frame.y:F5}");
    }

    /// <summary>
    /// With all control points equal the derivative is zero and has no direction. The forward axis
    /// must then be zero, not NaN, while the up axis remains usable.
    /// </summary>
    [Fact]
    public void a_vanishing_tangent_gives_a_zero_forward_axis()
    {
        var frame = ZmTrans3d.identity;
        Vector3 p = new(1, 2, 3);
        segment(p, p, p, p).getTrans(ref frame, 0.5f, YTwist.yAxis);
        Assert.Equal((p, Vector3.zero, Vector3.up), (frame.p, frame.z, frame.y));
    }

    [Fact]
    public void segment_snapshot_reads_back()
    {
        YSplineSegment s = segment(new Vector3(1, 2, 3), new Vector3(4, 5, 6), new Vector3(7, 8, 9), new Vector3(-1, 0, 1));
        YMover.beginWrite();
        YSplineSegment.move(ref s);
        byte[] bytes = YMover.toArray();
        // Seven vectors of three 4-byte floats make 84 bytes: the four control points and also
        // their three differences, which are stored and not recomputed on reading.
        Assert.Equal(7 * 12, bytes.Length);

        var read = new YSplineSegment();
        YMover.beginRead(bytes);
        YSplineSegment.move(ref read);
        Assert.Equal((s.p0, s.p1, s.p2, s.p3, s.p10, s.p21, s.p32), (read.p0, read.p1, read.p2, read.p3, read.p10, read.p21, read.p32));
        Assert.Equal(2f * (s.p21 - s.p10), read.getCurvature());
    }

    /// <summary>
    /// Covers both sides of the start and the end as well as the exact end values. Before 0 and
    /// after 3 the position continues in a straight line at the same rate, so 4 gives x = 4.
    /// </summary>
    public static TheoryData<float, Vector3> straightDistances() => new()
    {
        { -1f, new(-1, 0, 0) },
        { 0f, new(0, 0, 0) },
        { 1.5f, new(1.5f, 0, 0) },
        { 2.9f, new(2.9f, 0, 0) },
        { 3f, new(3, 0, 0) },
        { 4f, new(4, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(straightDistances))]
    public void getTransform_on_a_length_3_segment_extends_straight_past_both_ends(float distance, Vector3 p)
    {
        var tool = new YSplineTool(of(straight(Vector3.zero, new Vector3(3, 0, 0))), 100);
        Assert.True(MathF.Abs(tool.getLength() - 3f) < 1e-5f);
        ZmTrans3d frame = tool.getTransform(distance);
        near(p, frame.p);
        near(Vector3.right, frame.z);
        near(Vector3.up, frame.y);
    }

    [Fact]
    public void the_spline_twist_is_used_for_every_frame()
    {
        YDataBSpline s = of(straight(Vector3.zero, new Vector3(3, 0, 0)));
        s.twist = YTwist.zAxis;
        var tool = new YSplineTool(s, 10);
        // Changing the spline after construction must have no effect: the tool keeps the twist it
        // was built with. The distances before, inside and past the spline check that the extended
        // parts use it too.
        s.twist = YTwist.yAxis;
        foreach (float d in new[] { -1f, 1f, 5f })
        {
            near(Vector3.forward, tool.getTransform(d).y);
        }
    }

    [Fact]
    public void the_middle_of_the_arch_by_distance_is_its_top()
    {
        var tool = new YSplineTool(simple(), 100);
        // The arch is symmetric, so half its length lies at its top. Distances are found from
        // samples, hence the wider tolerances, widest for the direction.
        ZmTrans3d top = tool.getTransform(tool.getLength() / 2f);
        near(new Vector3(1, 1, 0), top.p, 1e-3f);
        near(Vector3.right, top.z, 1e-2f);
    }

    /// <summary>
    /// The curves run over x from 0 to 3 and from 10 to 13, so the total length is 6. Distance 4.5
    /// is 1.5 into the second curve, x = 11.5. Distance 3 belongs to both curves and resolves to
    /// the start of the second, and 7 lies one unit past the end at 13.
    /// </summary>
    public static TheoryData<string, float, Vector3> twoCurveDistances() => new()
    {
        { "inside the first curve", 2.5f, new(2.5f, 0, 0) },
        { "the shared distance starts the second curve", 3f, new(10, 0, 0) },
        { "inside the second curve", 4.5f, new(11.5f, 0, 0) },
        { "past the end", 7f, new(14, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(twoCurveDistances))]
    public void two_curves_do_not_count_the_gap_between_them(string what, float distance, Vector3 p)
    {
        var tool = new YSplineTool(of(straight(Vector3.zero, new Vector3(3, 0, 0)), straight(new Vector3(10, 0, 0), new Vector3(13, 0, 0))), 50);
        Assert.True(MathF.Abs(tool.getLength() - 6f) < 1e-4f, what);
        near(p, tool.getTransform(distance).p, 1e-4f);
    }

    [Fact]
    public void a_zero_length_curve_is_passed_over_for_the_next_one()
    {
        Vector3 o = new(5, 5, 5);
        // Two identical handles give a segment of length 0. Distance 0 still lands on it, but
        // anything beyond belongs to the following curve, and locating a distance must not divide
        // by that zero length.
        var point = new YCurve();
        point.handles.Add(new YSplineHandle(o, o, o));
        point.handles.Add(new YSplineHandle(o, o, o));
        var tool = new YSplineTool(of(point, straight(Vector3.zero, new Vector3(3, 0, 0))), 20);
        near(new Vector3(1, 0, 0), tool.getTransform(1f).p);
        Assert.Equal(o, tool.getTransform(0f).p);
    }

    /// <summary>
    /// A spline counts as a loop when its last segment ends where its first one starts, whether
    /// through the loop flag or because an open curve returns there. A gap of 1e-4 is already too
    /// wide.
    /// </summary>
    public static TheoryData<string, YDataBSpline, bool> loops()
    {
        YDataBSpline closed = simple();
        closed.curves[0].loop = true;
        YCurve back = curveOnX(0, 1, 0);
        return new()
        {
            { "closed curve", closed, true },
            { "open curve with apart ends", simple(), false },
            { "open curve ending on its start", of(back), true },
            { "ends 1e-4 apart", of(curveOnX(0, 1, 0.0001f)), false },
        };
    }

    [Theory]
    [MemberData(nameof(loops))]
    public void isLoop_compares_the_last_end_with_the_first_start(string what, YDataBSpline spline, bool loop)
    {
        Assert.True(loop == new YSplineTool(spline, 10).isLoop(), what);
    }

    [Fact]
    public void a_closed_curve_includes_its_closing_segment()
    {
        YCurve c = straight(Vector3.zero, new Vector3(3, 0, 0));
        // The handles make the first segment bow towards negative y and the closing one towards
        // positive y, as mirror images, so closing the curve doubles its length.
        c.handles[1] = new YSplineHandle(new Vector3(3, -1, 0), new Vector3(3, 0, 0), new Vector3(3, 1, 0));
        c.handles[0] = new YSplineHandle(new Vector3(0, 1, 0), Vector3.zero, new Vector3(0, -1, 0));
        c.loop = true;
        var tool = new YSplineTool(of(c), 100);
        // Works on a copy, because clearing the flag on c itself would also change the curve under
        // test.
        float open = new YSplineTool(of(new YCurve(c) { loop = false }), 100).getLength();
        Assert.True(tool.getLength() > 1.9f * open);
        // The end of the full length is back at the first handle, not at the second.
        near(Vector3.zero, tool.getTransform(tool.getLength()).p, 1e-4f);
    }

    [Fact]
    public void a_spline_without_segments_gives_the_identity_frame()
    {
        // Three ways to have no segment: no curves, a curve with a single handle, and a curve
        // without handles. Each must give the identity frame at any distance instead of indexing
        // into an empty list.
        foreach (YDataBSpline s in new[] { new YDataBSpline(), of(curveOnX(4)), of(new YCurve()) })
        {
            var tool = new YSplineTool(s, 100);
            Assert.Equal(0f, tool.getLength());
            Assert.False(tool.isLoop());
            foreach (float d in new[] { -1f, 0f, 2f })
            {
                ZmTrans3d frame = tool.getTransform(d);
                Assert.Equal((Vector3.zero, Vector3.up, Vector3.forward), (frame.p, frame.y, frame.z));
            }
        }
    }

    [Fact]
    public void accuracy_0_has_no_length_and_extends_the_end()
    {
        // With no sampling steps the measured length is 0 although the curve is 3 long. Any
        // positive distance is therefore past the end and is added to the end point, 3 + 2 = 5,
        // while negative ones extend from the start.
        var tool = new YSplineTool(of(straight(Vector3.zero, new Vector3(3, 0, 0))), 0);
        Assert.Equal(0f, tool.getLength());
        near(new Vector3(5, 0, 0), tool.getTransform(2f).p);
        near(new Vector3(-2, 0, 0), tool.getTransform(-2f).p);
    }
}
