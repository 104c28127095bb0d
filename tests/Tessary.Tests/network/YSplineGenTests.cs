/*
 * Checks the spline shapes circle, line, chord and spring, which are looked up by index in
 * YDescSplineGen.descType. A YSplineGen holds the parameters, integer details and float
 * dimensions, and makeSpline of the matching description turns them into one curve of handles. The
 * helper make does both steps, and the tests compare anchors and arm ends with hand-computed
 * points. Further tests cover parameters that could lead to a division by zero, arrays of the
 * wrong length and the round trip through YMover.
 */
namespace Tessary.Tests.Network;

public class YSplineGenTests
{
    private const float tol = 1e-5f;

    /// <summary>
    /// A null argument keeps the start values the constructor filled in, so a test passes only what
    /// it wants to change. The arrays replace the old ones whole and must have the length the shape
    /// expects.
    /// </summary>
    private static YDataBSpline make(int shape, int[]? details = null, float[]? dimensions = null)
    {
        var type = new YSplineGen(shape);
        type.details = details ?? type.details;
        type.dimensions = dimensions ?? type.dimensions;
        return YDescSplineGen.descType[shape].makeSpline(type)!;
    }

    private static YCurve curveOf(YDataBSpline s) => Assert.Single(s.curves);

    /// <summary>
    /// The tolerance applies to the length of the difference, so it covers the three components
    /// together.
    /// </summary>
    private static void near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude <= tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// v1 is the anchor, v0 and v2 are the ends of the arms before and after it, given as positions
    /// and not as offsets. New handles must also start unselected.
    /// </summary>
    private static void handle(YSplineHandle h, Vector3 v0, Vector3 v1, Vector3 v2)
    {
        near(v0, h.v0);
        near(v1, h.v1);
        near(v2, h.v2);
        Assert.False(h.isSelected());
    }

    /// <summary>
    /// The index is the key into descType, so the rows fix the order of the shapes. A table entry
    /// reads as key, allowed range and start value: DETAIL [2, 100] 2 starts at 2.
    /// </summary>
    public static TheoryData<int, string, string, string, string> shapeTables() => new()
    {
        { 0, "YDescSplineGenCircle", "SPLINE_CIRCLE", "", "SIZE [0, 100] 1" },
        { 1, "YDescSplineGenLine", "SPLINE_LINE", "DETAIL [2, 100] 2", "SIZE [0, 100] 1" },
        { 2, "YDescSplineGenChord", "SPLINE_CHORD", "", "WIDTH [0, 100] 1; HEIGHT [0, 100] 0.25" },
        { 3, "YDescSplineGenSpring", "SPLINE_SPRING", "SPRING_TURNS [1, 20] 5", "SPRING_RADIUS [0, 100] 1; SPRING_HEIGHT [0, 100] 1" },
    };

    [Theory]
    [MemberData(nameof(shapeTables))]
    public void each_shape_has_its_parameter_tables_and_a_new_set_holds_their_start_values(
        int shape, string className, string nameKey, string details, string dimensions)
    {
        YDescSplineGen desc = YDescSplineGen.descType[shape];
        var set = new YSplineGen(shape);

        Assert.Equal(className, desc.GetType().Name);
        Assert.Equal(nameKey, desc.userName);
        Assert.Equal((details, dimensions), GenTables.of(desc));
        Assert.Equal((className, 0, YTwist.continuous), (set.typeName, set.direction, set.twist));
        Assert.Equal(desc.details.Select(d => d.start), set.details!);
        Assert.Equal(desc.dimensions.Select(d => d.start), set.dimensions!);

        // The set's twist is continuous while the spline it makes keeps the spline default.
        YDataBSpline spline = make(shape);
        Assert.Equal(YTwist.yAxis, spline.twist);
        Assert.Single(spline.curves);
    }

    [Fact]
    public void the_circle_is_four_closed_quarter_arcs_counter_clockwise_from_the_x_axis()
    {
        YCurve c = curveOf(make(0));

        Assert.True(c.loop);
        Assert.Equal(4, c.handles.Count);
        // SIZE is the radius: at 1 the first anchor is (1, 0). The arms are 0.55213 of the radius,
        // so at size 2 they reach 2 * 0.55213 = 1.10426.
        handle(c.handles[0], new(1, -0.55213f, 0), new(1, 0, 0), new(1, 0.55213f, 0));
        handle(c.handles[1], new(0.55213f, 1, 0), new(0, 1, 0), new(-0.55213f, 1, 0));

        YCurve big = curveOf(make(0, dimensions: [2]));
        handle(big.handles[2], new(-2, 1.10426f, 0), new(-2, 0, 0), new(-2, -1.10426f, 0));
    }

    [Fact]
    public void the_line_spaces_its_anchors_evenly_with_arms_a_quarter_of_the_spacing()
    {
        YCurve c = curveOf(make(1));
        Assert.False(c.loop);
        Assert.Equal(2, c.handles.Count);
        handle(c.handles[0], new(-0.25f, 0, 0), new(0, 0, 0), new(0.25f, 0, 0));
        handle(c.handles[1], new(0.75f, 0, 0), new(1, 0, 0), new(1.25f, 0, 0));

        // Five anchors over a length of 2 leave four gaps of 0.5, and a quarter of that is 0.125.
        // These fractions are exact in binary, so they are compared without a tolerance.
        YCurve five = curveOf(make(1, details: [5], dimensions: [2]));
        Assert.Equal([0f, 0.5f, 1f, 1.5f, 2f], five.handles.Select(h => h.v1.x));
        Assert.All(five.handles, h => Assert.Equal((0.125f, 0.125f), (h.v1.x - h.v0.x, h.v2.x - h.v1.x)));
    }

    // One anchor has no spacing to divide by; none or fewer leave the curve empty.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void a_line_of_too_few_anchors_makes_no_broken_handles(int detail, int handles)
    {
        // These counts lie below the table's minimum of 2, but makeSpline still has to cope with
        // them. One anchor gives a single handle at the origin with no arms.
        YCurve c = curveOf(make(1, details: [detail], dimensions: [2]));

        Assert.Equal(handles, c.handles.Count);
        Assert.All(c.handles, h => handle(h, Vector3.zero, Vector3.zero, Vector3.zero));
    }

    [Fact]
    public void the_chord_scales_its_outline_to_the_width_and_height()
    {
        YCurve c = curveOf(make(2));
        Assert.True(c.loop);
        Assert.Equal(4, c.handles.Count);
        // The arms at the left end scale with the height: 0.19375 is 0.775 * 0.25.
        handle(c.handles[0], new(0, -0.19375f, 0), new(0, 0, 0), new(0, 0.19375f, 0));
        near(new Vector3(0.2f, 0.25f, 0), c.handles[1].v1);
        near(new Vector3(1, 0, 0), c.handles[2].v1);

        YCurve wide = curveOf(make(2, dimensions: [3, 0.6f]));
        // With width 3 and height 0.6 the anchor is at 0.2 * 3 = 0.6, and the arms end at 0.12 * 3
        // = 0.36 and 0.45 * 3 = 1.35. handles[3] mirrors it below the axis with the arms swapped,
        // as the outline runs back there.
        handle(wide.handles[1], new(0.36f, 0.6f, 0), new(0.6f, 0.6f, 0), new(1.35f, 0.6f, 0));
        handle(wide.handles[3], new(1.35f, -0.6f, 0), new(0.6f, -0.6f, 0), new(0.36f, -0.6f, 0));
    }

    [Fact]
    public void the_spring_climbs_a_quarter_turn_per_handle_and_stops_below_its_height()
    {
        YCurve c = curveOf(make(3));

        Assert.False(c.loop);
        // Five turns of four handles plus one make 21. Heights are divided by 21, not 20, so
        // handle 20 closes the fifth turn at 20/21 and not at 1.
        Assert.Equal(21, c.handles.Count);
        near(new Vector3(1, 0, 0), c.handles[0].v1);
        near(new Vector3(0, 1, 1f / 21), c.handles[1].v1);
        near(new Vector3(1, 0, 20f / 21), c.handles[20].v1);

        // Arms run along the helix: 0.55213 of its unit slope, scaled by the radius across, not up.
        float u = ZmTools.twoPi * 5;
        float lambda = MathF.Sqrt(1 + u * u);
        Vector3 arm = new Vector3(0, u / lambda, 1 / lambda) * 0.55213f;
        handle(c.handles[0], c.handles[0].v1 - arm, new(1, 0, 0), c.handles[0].v1 + arm);
        // With height 0 nothing is left upwards, and the arm is the radius 2 times 0.55213.
        YCurve wide = curveOf(make(3, details: [1], dimensions: [2, 0]));
        near(new Vector3(0, 2 * 0.55213f, 0), wide.handles[0].v2 - wide.handles[0].v1);
    }

    [Theory]
    [InlineData(5, 0f, 0f)]
    [InlineData(0, 0f, 0f)]
    [InlineData(0, 1f, 0f)]
    [InlineData(3, 0f, 2f)]
    public void a_spring_without_radius_or_turns_makes_no_broken_handles(int turns, float radius, float height)
    {
        YCurve c = curveOf(make(3, details: [turns], dimensions: [radius, height]));

        // No turns still give one handle: 4 * 0 + 1.
        Assert.Equal(4 * turns + 1, c.handles.Count);
        // The sum passes on a NaN or infinity from any of the three points, so one check covers
        // the whole handle.
        Assert.All(c.handles, h => Assert.True(float.IsFinite((h.v0 + h.v1 + h.v2).magnitude), "a handle is not finite"));
    }

    /// <summary>
    /// The numbers are added to the right array lengths. Shapes 0 and 2 have no details, so a -1
    /// there would ask for an array of negative length; their dimensions are shortened instead.
    /// </summary>
    public static TheoryData<int, int, int> mismatches() => new()
    {
        { 0, 0, -1 },
        { 1, 1, 0 },
        { 2, 0, -1 },
        { 3, -1, 0 },
        { 3, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(mismatches))]
    public void a_set_whose_arrays_do_not_fit_the_shape_gives_no_spline(int shape, int extraDetails, int extraDimensions)
    {
        var type = new YSplineGen(shape);
        type.details = new int[type.details!.Length + extraDetails];
        type.dimensions = new float[type.dimensions!.Length + extraDimensions];
        using var log = Log.capture();

        Assert.Null(YDescSplineGen.descType[shape].makeSpline(type));
        // A set made without a shape must be turned down too, with null and without a log line.
        Assert.Null(YDescSplineGen.descType[shape].makeSpline(new YSplineGen()));
        Assert.Empty(log.lines);
    }

    [Fact]
    public void a_parameter_set_comes_back_from_a_snapshot_as_a_new_set()
    {
        var written = new YSplineGen(3) { direction = 1, twist = YTwist.zAxis, details = [9], dimensions = [0.5f, 4] };
        var blank = new YSplineGen();
        // The same move call writes or reads, depending on which begin call came before. Sets must
        // therefore be read in the order they were written.
        YMover.beginWrite();
        YSplineGen.move(ref written);
        YSplineGen.move(ref blank);
        byte[] bytes = YMover.toArray();

        // The variables start out pointing to the written sets, so NotSame shows that move puts a
        // new object in place and does not fill the old one.
        YSplineGen read = written;
        YSplineGen readBlank = blank;
        YMover.beginRead(bytes);
        YSplineGen.move(ref read);
        YSplineGen.move(ref readBlank);

        Assert.NotSame(written, read);
        Assert.Equal(("YDescSplineGenSpring", 1, YTwist.zAxis), (read.typeName, read.direction, read.twist));
        Assert.Equal([9], read.details!);
        Assert.Equal([0.5f, 4f], read.dimensions!);
        Assert.Equal(("", 0, 0, 0), (readBlank.typeName, readBlank.twist, readBlank.details!.Length, readBlank.dimensions!.Length));
        // The two reads used up exactly the bytes written, so both directions agree on the layout.
        Assert.True(YMover.atEnd);
    }
}
