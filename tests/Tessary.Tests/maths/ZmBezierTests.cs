/*
 * Pins down the Bézier types at three levels: a path built from handles, a single segment of four
 * control points, and splines that are chained into a compound spline. The small builders at the
 * top make shapes whose positions and lengths can be worked out by hand, and the tests compare the
 * curve code with those numbers. Spline tests lean on line, whose constant speed makes a length
 * fraction and a curve parameter easy to convert; twoLines joins two such lines into an L. Each
 * test builds its own objects, so the tests share no state and can run in any order.
 */
namespace Tessary.Tests.Maths;

public class ZmBezierTests
{
    private static void near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True((expected - actual).magnitude < tolerance, $"expected {expected}, got {actual}");

    /// <summary>A handle whose control points sit one unit either side of its middle along x.</summary>
    private static ZmBezHandle handle(float x, float y) => new()
    {
        left = new Vector3(x - 1, y, 0),
        middle = new Vector3(x, y, 0),
        right = new Vector3(x + 1, y, 0),
    };

    /// <summary>
    /// Adjacent middles are 4 apart on the first side and √13 on the second, numbers the length
    /// test relies on. With loop set, a third segment leads from (2, 3) back to the origin.
    /// </summary>
    private static ZmBezPath triangle(bool loop) => new(new List<ZmBezHandle> { handle(0, 0), handle(4, 0), handle(2, 3) }, loop);

    private static ZmBezSegment segment(Vector3 c0, Vector3 c1, Vector3 c2, Vector3 c3) => new() { control = new[] { c0, c1, c2, c3 } };

    /// <summary>A straight line with evenly spaced controls, so its parameter runs at constant speed.</summary>
    private static ZmBezierSpline line(Vector3 a, Vector3 b)
    {
        var s = new ZmBezierSpline();
        // Inner controls at one and two thirds reduce the cubic to a + t(b − a). Any other spacing
        // would keep the line straight but bend its speed, and the parameters expected from
        // twoLines would no longer hold.
        s.setControls(new Vector4(a, 1), new Vector4(Vector3.lerp(a, b, 1 / 3f), 1), new Vector4(Vector3.lerp(a, b, 2 / 3f), 1), new Vector4(b, 1));
        return s;
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(0, true, 0)]
    [InlineData(1, false, 0)]
    [InlineData(1, true, 1)]
    [InlineData(3, false, 2)]
    [InlineData(3, true, 3)]
    public void a_path_has_one_segment_fewer_than_handles_unless_closed(int handles, bool loop, int segments)
    {
        // Take yields at most the three handles of the triangle, so handle counts above 3 cannot
        // be tested this way. A closed path counts as many segments as handles, hence 1 for a lone
        // handle and 0 for none.
        var path = new ZmBezPath(triangle(false).bezHandleList.Take(handles).ToList(), loop);
        Assert.Equal(segments, path.getSegmentCount());
    }

    [Fact]
    public void the_closing_segment_runs_from_the_last_handle_to_the_first()
    {
        ZmBezPath path = triangle(true);
        // Index 2 is the closing segment of three. It leaves through the last handle's right
        // control and arrives through the first handle's left one, giving (2, 3), (3, 3), (−1, 0),
        // (0, 0).
        ZmBezSegment last = path.getSegment(2);
        List<ZmBezHandle> h = path.bezHandleList;
        Assert.Equal(new[] { h[2].middle, h[2].right, h[0].left, h[0].middle }, last.control);
    }

    [Fact]
    public void path_positions_run_from_the_first_middle_to_the_last_or_back_to_the_first()
    {
        ZmBezPath open = triangle(false);
        ZmBezPath closed = triangle(true);
        near(open.bezHandleList[0].middle, open.getPosition(0));
        // The parameter is shared equally among segments, whatever their lengths: half of two
        // segments is the joint at handle 1, and on the closed path a third of three segments is
        // that same joint.
        near(open.bezHandleList[1].middle, open.getPosition(0.5f));
        near(open.bezHandleList[2].middle, open.getPosition(1));
        near(closed.bezHandleList[0].middle, closed.getPosition(1));
        near(closed.bezHandleList[0].middle, closed.getPosition(-3));
        near(closed.bezHandleList[1].middle, closed.getPosition(1 / 3f));
    }

    [Fact]
    public void a_path_without_segments_answers_without_failing()
    {
        // One open handle makes no segment, so the position falls back to that handle's middle and
        // the length to 0. With no handles at all the position is zero and the range stays
        // invalid, as no point was ever put into it.
        var single = new ZmBezPath(new List<ZmBezHandle> { handle(5, 6) }, false);
        Assert.Equal(new Vector3(5, 6, 0), single.getPosition(0.5f));
        Assert.Equal(0f, single.getLength(8));
        var empty = new ZmBezPath();
        Assert.Equal("?", empty.name);
        Assert.Equal(Vector3.zero, empty.getPosition(0.5f));
        Assert.False(empty.getPlaneIntercept(out Vector3 cross, Vector3.zero, Vector3.up));
        Assert.Equal(Vector3.zero, cross);
        Assert.True(empty.getRange().isInvalid());
    }

    public static TheoryData<string, ZmBezSegment, bool, float> planeCases()
    {
        // Controls on the z axis make each z the signed distance from the plane used below, which
        // passes through the origin facing forward.
        Vector3 z(float v) => new(0, 0, v);
        // Evenly spaced controls from −1 to 3 give z = −1 + 4t, which is 0 at t = 0.25; the
        // reverse gives 3 − 4t and 0.75. The case in front has a control at −0.5, yet the curve
        // itself stays positive, so testing the controls' signs alone would report a false
        // crossing.
        return new TheoryData<string, ZmBezSegment, bool, float>
        {
            { "start on the plane", segment(z(0), z(1), z(2), z(3)), true, 0f },
            { "end on the plane", segment(z(-3), z(-2), z(-1), z(0)), true, 1f },
            { "wholly in front", segment(z(1), z(2), z(-0.5f), z(3)), false, 0f },
            { "crossing a quarter along", segment(z(-1), z(1 / 3f), z(5 / 3f), z(3)), true, 0.25f },
            { "crossing downwards", segment(z(3), z(5 / 3f), z(1 / 3f), z(-1)), true, 0.75f },
        };
    }

    [Theory]
    [MemberData(nameof(planeCases))]
    public void a_segment_meets_the_plane_where_its_distance_changes_sign(string name, ZmBezSegment seg, bool meets, float fraction)
    {
        Assert.True(meets == seg.getPlaneIntercept(out float f, Vector3.zero, Vector3.forward, 16), name);
        // The tolerance 2^-17 is half the width left when the range 0 to 1 is halved sixteen
        // times. A miss must report the fraction 0, which this line checks as well.
        Assert.True(Math.Abs(fraction - f) <= 1f / (1 << 17), $"{name}: {f}");
    }

    [Fact]
    public void a_path_meets_the_plane_at_its_first_crossing_segment_or_reports_its_first_middle()
    {
        ZmBezPath path = triangle(false);
        // The first segment lies wholly on y = 0, so the plane y = 1.5 is first met by the second,
        // halfway along at (3, 1.5).
        Assert.True(path.getPlaneIntercept(out Vector3 cross, new Vector3(0, 1.5f, 0), Vector3.up));
        Assert.True(Math.Abs(cross.y - 1.5f) < 1e-4f && cross.x > 2, cross.ToString());
        // The plane y = 10 is above the whole path. Reusing cross shows that a miss overwrites the
        // earlier crossing with the first middle.
        Assert.False(path.getPlaneIntercept(out cross, new Vector3(0, 10, 0), Vector3.up));
        Assert.Equal(path.bezHandleList[0].middle, cross);
    }

    [Fact]
    public void lengths_below_accuracy_three_are_the_chord()
    {
        // The ends are 3 apart while the curve rises to y = 3 between them, so a measurement that
        // samples the inside must exceed the chord.
        ZmBezSegment arc = segment(new Vector3(0, 0, 0), new Vector3(0, 4, 0), new Vector3(3, 4, 0), new Vector3(3, 0, 0));
        Assert.Equal(3f, arc.getLength(1));
        Assert.Equal(3f, arc.getLength(2));
        Assert.True(arc.getLength(3) > 3f);
        Assert.True(arc.getLength(64) > arc.getLength(3));
        var spline = new ZmBezierSpline { controls = arc.control };
        Assert.Equal(arc.getLength(10), spline.getLength(10));
        ZmBezPath open = triangle(false);
        Assert.Equal(4f + MathF.Sqrt(13), open.getLength(1), 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void a_quarter_circle_measured_finely_is_a_quarter_of_its_circumference(float r)
    {
        // The usual four-control quarter circle; a polyline that stopped short of the end, or ran past
        // it, would miss a sixty-fourth of the arc.
        float k = 4f / 3f * (MathF.Sqrt(2) - 1);
        ZmBezSegment arc = segment(new Vector3(r, 0, 0), new Vector3(r, k * r, 0), new Vector3(k * r, r, 0), new Vector3(0, r, 0));
        // The expected lengths are about 1.571 and 3.927. A sixty-fourth of the shorter is about
        // 0.025, far above the tolerance of 0.001, so one step too few or too many fails.
        Assert.Equal(MathF.PI * r / 2, arc.getLength(64), 1e-3f);
    }

    [Fact]
    public void range_uses_the_middles_only_and_rejig_mirrors_in_x()
    {
        ZmBezPath path = triangle(false);
        ZmRangeVector3 r = path.getRange();
        // The outer controls reach from x = −1 to 5, so a range of 0 to 4 shows that they are left
        // out.
        Assert.Equal((new Vector3(0, 0, 0), new Vector3(4, 3, 0)), (r.lo, r.hi));
        path.rejig();
        // Each x is negated in place and left and right are not swapped, so left ends up at the
        // greater x.
        Assert.Equal((new Vector3(-3, 0, 0), new Vector3(-4, 0, 0), new Vector3(-5, 0, 0)),
            (path.bezHandleList[1].left, path.bezHandleList[1].middle, path.bezHandleList[1].right));
    }

    [Fact]
    public void spline_direction_is_a_unit_step_or_zero_where_the_curve_stands_still()
    {
        ZmBezierSpline s = line(Vector3.zero, new Vector3(0, 0, 9));
        near(Vector3.forward, s.getDirection(0.5f));
        var point = new ZmBezierSpline();
        // Four equal points give a zero derivative, which must come back as zero and not as the
        // result of dividing by a zero length. The uneven fourth components must not move the
        // position.
        point.setControls(new Vector4(1, 2, 3, 4), new Vector4(1, 2, 3, 0), new Vector4(1, 2, 3, 0), new Vector4(1, 2, 3, 0));
        Assert.Equal(Vector3.zero, point.getDirection(0.5f));
        near(new Vector3(1, 2, 3), point.getPosition(0.3f));
        ZmRangeVector3 r = line(new Vector3(1, -1, 0), new Vector3(-2, 5, 1)).getRange();
        Assert.Equal((new Vector3(-2, -1, 0), new Vector3(1, 5, 1)), (r.lo, r.hi));
    }

    private static ZmBezierCompoundSpline twoLines(int accuracy)
    {
        // The parts are 4 and 12 long, 16 together, so fractions of the length differ clearly from
        // fractions of the part count.
        var c = new ZmBezierCompoundSpline();
        c.setParts(new List<ZmBezierSpline> { line(Vector3.zero, new Vector3(4, 0, 0)), line(new Vector3(4, 0, 0), new Vector3(4, 12, 0)) }, accuracy);
        return c;
    }

    [Fact]
    public void a_compound_spline_samples_each_part_from_its_own_start()
    {
        ZmBezierCompoundSpline c = twoLines(4);
        // Each part adds accuracy + 1 waypoints, here 2 · 5. The joint is therefore stored twice,
        // at index 4 as an end and at index 5 as a start.
        Assert.Equal(10, c.waypoints.Count);
        Assert.Equal(c.waypoints[4], c.waypoints[5]);
        Assert.Equal(new[] { 4f, 12f }, c.partLengths.Select(l => MathF.Round(l, 4)));
        Assert.Equal(16f, c.getLength(), 4);
        ZmRangeVector3 r = c.getRange();
        Assert.Equal((Vector3.zero, new Vector3(4, 12, 0)), (r.lo, r.hi));
        // A second setParts must replace the waypoints and lengths of the first, not add to them.
        c.setParts(new List<ZmBezierSpline> { line(Vector3.zero, Vector3.one) }, 2);
        Assert.Equal(3, c.waypoints.Count);
        Assert.Single(c.partLengths);
    }

    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(0.25f, 0, 1f)]
    [InlineData(0.625f, 1, 0.5f)]
    [InlineData(1f, 1, 1f)]
    [InlineData(1.5f, 1, 1f)]
    [InlineData(-1f, 0, 0f)]
    public void a_length_fraction_finds_its_part_and_the_parameter_in_it(float t, int part, float subT)
    {
        ZmBezierCompoundSpline c = twoLines(8);
        Assert.True(c.getSpline(out ZmBezierSpline? spline, out float s, t));
        Assert.Same(c.parts[part], spline);
        // For t = 0.625 the length is 10; taking off the first part's 4 leaves 6 of 12, so 0.5. At
        // t = 0.25 the length is exactly 4 and the joint belongs to the end of part 0. Values
        // outside 0 to 1 are held at the ends.
        Assert.Equal(subT, s, 4);
    }

    [Fact]
    public void compound_positions_follow_the_length()
    {
        ZmBezierCompoundSpline c = twoLines(8);
        near(new Vector3(4, 6, 0), c.getPosition(0.625f), 1e-4f);
        near(Vector3.up, c.getDirection(0.625f));
        var none = new ZmBezierCompoundSpline();
        Assert.False(none.getSpline(out _, out _, 0.5f));
        Assert.Equal(Vector3.zero, none.getPosition(0.5f));
    }

    [Fact]
    public void the_nearest_waypoint_gives_its_share_of_the_waypoints_and_length()
    {
        ZmBezierCompoundSpline c = twoLines(4);
        c.getNearestPointXY(out float t, out float distance, new Vector2(4.2f, 5.9f));
        // The second part has waypoints at y = 0, 3, 6, 9, 12, so (4, 6) at index 7 of 0 to 9 is
        // nearest. The distance is the same 7/9 of the total, about 12.44, and not the 10 measured
        // along the curve.
        Assert.Equal(7 / 9f, t, 5);
        Assert.Equal(16f * 7 / 9f, distance, 4);
        // Waypoints 4 and 5 both lie on this point, and the lower index wins the tie.
        c.getNearestPointXY(out t, out _, new Vector2(4, 0));
        Assert.Equal(4 / 9f, t, 5);

        // Accuracy 0 leaves one waypoint, where index over count − 1 would be 0/0; the answer must
        // be 0.
        c.setParts(new List<ZmBezierSpline> { line(Vector3.zero, Vector3.one) }, 0);
        Assert.Single(c.waypoints);
        c.getNearestPointXY(out t, out distance, new Vector2(3, 3));
        Assert.Equal((0f, 0f), (t, distance));
        new ZmBezierCompoundSpline().getNearestPointXY(out t, out distance, Vector2.zero);
        Assert.Equal((0f, 0f), (t, distance));
    }
}
