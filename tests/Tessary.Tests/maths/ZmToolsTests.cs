/*
 * Checks the basic geometry and wrapping helpers of ZmTools: turning points about an axis,
 * normalising, modulo, segment crossings, distances and a two-dimensional index. Much of it
 * concerns degenerate input, where a plain formula would divide by zero; a zero axis, vector or
 * segment must give a defined result instead. Computed vectors are compared through near, but
 * results that should come back untouched are compared exactly.
 */
namespace Tessary.Tests.Maths;

public class ZmToolsTests
{
    private static void near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void a_quarter_turn_about_plus_z_takes_plus_x_to_minus_y()
    {
        near(new Vector3(0, -1, 0), ZmTools.rotateAboutAxis(new Vector3(1, 0, 0), Vector3.forward, ZmTools.onePi / 2));
    }

    [Fact]
    public void rotation_about_an_offset_axis_line()
    {
        // Quarter turn about the vertical line through (1, 0, 1).
        Vector3 r = ZmTools.rotateAboutAxis(new Vector3(2, 5, 1), Vector3.up, new Vector3(1, 0, 1), ZmTools.onePi / 2);
        // The point lies one unit along +x from the axis line. The turn makes that one unit along
        // +z, giving (1, 5, 2), and the height along the axis stays 5.
        near(new Vector3(1, 5, 2), r);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    public void points_on_the_axis_and_a_zero_axis_leave_points_unchanged(float ax, float ay, float az)
    {
        var axis = new Vector3(ax, ay, az).normalized;
        // A zero axis stays zero when normalised, and its multiple would be just the origin, so an
        // arbitrary point is used there. The exact comparison below demands the very same
        // coordinates back.
        Vector3 v = axis == Vector3.zero ? new Vector3(3, -2, 7) : axis * 2.5f;
        Assert.Equal(v, ZmTools.rotateAboutAxis(v, axis, 1.234f));
    }

    [Fact]
    public void normalize_of_zero_is_zero()
    {
        Assert.Equal(Vector3.zero, ZmTools.normalize(Vector3.zero));
        var v = Vector3.zero;
        ZmTools.normalizeInPlace(ref v);
        Assert.Equal(Vector3.zero, v);
    }

    [Theory]
    [InlineData(-1, 3, 2)]
    [InlineData(-3, 3, 0)]
    [InlineData(-4, 3, 2)]
    [InlineData(7, 3, 1)]
    [InlineData(0, 3, 0)]
    public void integer_specialMod_is_never_negative(int value, int period, int expected)
    {
        // The C# remainder keeps the sign of the value, so −4 % 3 is −1 and needs one period added
        // to give 2. An exact multiple such as −3 must give 0, not 3.
        Assert.Equal(expected, ZmTools.specialMod(value, period));
    }

    [Fact]
    public void float_specialMod_and_angle_wrapping()
    {
        // A full negative turn stays at 2π while a positive one becomes 0, so the result can reach
        // the upper end from below.
        Assert.Equal(ZmTools.twoPi, ZmTools.fixAngleRad(-ZmTools.twoPi));
        Assert.Equal(0f, ZmTools.fixAngleRad(ZmTools.twoPi));
        Assert.Equal(0.5f, ZmTools.specialMod(-1.5f, 2f));
        Assert.Equal(1.5f, ZmTools.specialMod(3.5f, 2f));
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 0, 1, 1, 0, true)] // square diagonals
    [InlineData(0, 0, 1, 1, 1, 1, 2, 0, false)] // shared end point
    [InlineData(0, 0, 2, 0, 1, 0, 1, 1, false)] // T-touch: an end on the other segment
    [InlineData(0, 0, 2, 0, 1, 0, 3, 0, false)] // collinear overlap
    [InlineData(0, 0, 1, 0, 0, 1, 1, 1, false)] // parallel apart
    public void segmentsCross_only_for_proper_crossings(float a0x, float a0y, float a1x, float a1y, float b0x, float b0y, float b1x, float b1y, bool expected)
    {
        // Only segments that pass through each other's inside count; touching or overlapping is
        // not enough.
        Assert.Equal(expected, ZmTools.segmentsCross(new Vector2(a0x, a0y), new Vector2(a1x, a1y), new Vector2(b0x, b0y), new Vector2(b1x, b1y)));
    }

    [Theory]
    [InlineData(3, 4, 0, 0, 0, 0, 25)] // zero-length segment
    [InlineData(-2, 1, 0, 0, 4, 0, 5)] // before a0
    [InlineData(6, 2, 0, 0, 4, 0, 8)] // beyond a1
    [InlineData(1, 3, 0, 0, 4, 0, 9)] // beside the middle
    public void segment_distances(float px, float py, float a0x, float a0y, float a1x, float a1y, float expectedSq)
    {
        var p = new Vector2(px, py);
        var a0 = new Vector2(a0x, a0y);
        var a1 = new Vector2(a1x, a1y);
        Assert.Equal(expectedSq, ZmTools.getSegmentDistanceSq(p, a0, a1), 5);
        // Both functions must describe the same distance, one squared and one not. Their arguments
        // differ in order: the point comes first above and last here.
        Assert.Equal(MathF.Sqrt(expectedSq), ZmTools.getLineSegmentPointDistance(a0, a1, p), 5);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 1)]
    [InlineData(2, 0.5)]
    [InlineData(-2, -0.5)]
    [InlineData(8, 2)]
    public void fraction_along_a_segment_is_not_clamped(float px, float expected)
    {
        // The point sits 3 off the line, which must not matter, as only its projection counts: −2
        // / 4 = −0.5 and 8 / 4 = 2.
        Assert.Equal(expected, ZmTools.getFractionAlongLine(new Vector2(0, 0), new Vector2(4, 0), new Vector2(px, 3)), 5);
    }

    [Fact]
    public void fraction_along_a_zero_length_segment_is_zero()
    {
        // The squared length is 0 here, so the function has to answer before dividing by it.
        Assert.Equal(0f, ZmTools.getFractionAlongLine(new Vector2(1, 1), new Vector2(1, 1), new Vector2(5, 5)));
    }

    [Fact]
    public void distance_to_a_3d_line()
    {
        // The line is the x axis and has no ends, so x = 5 adds nothing to the distance.
        Assert.Equal(2f, ZmTools.getLinePointDistance(new Vector3(5, 2, 0), Vector3.zero, Vector3.right), 5);
        Assert.Equal(0f, ZmTools.getLinePointDistance(new Vector3(5, 0, 0), Vector3.zero, Vector3.right));
    }

    [Fact]
    public void index2d_is_column_major()
    {
        // The first argument is the column and the second the row, in columns of 7: 2 + 3 · 7 =
        // 23. Swapped arguments would give 17.
        Assert.Equal(2 + 3 * 7, new ZmTools.Index2D(7).get(3, 2));
    }
}
