/*
 * Checks the boxes that grow around points, ZmRangeVector3, ZmRangeVector2 and ZmRangeInt2, and
 * the integer pair ZmInt2. A box from init is empty: lo holds the highest value and hi the lowest,
 * so the first point added becomes both corners. The tests pin what this state does to size,
 * middle, contains and overlap, and how reset brings it back. Overlap is also held to the table in
 * RectangleCases.
 */
namespace Tessary.Tests.Maths;

public class RangeTests
{
    private const float max = 3.4028235e38f;

    [Fact]
    public void empty_boxes_have_the_exact_constants()
    {
        ZmRangeVector3 r3 = ZmRangeVector3.init();
        Assert.Equal(new Vector3(max, max, max), r3.lo);
        Assert.Equal(new Vector3(-max, -max, -max), r3.hi);
        ZmRangeVector2 r2 = ZmRangeVector2.init();
        Assert.Equal(new Vector2(max, max), r2.lo);
        Assert.Equal(new Vector2(-max, -max), r2.hi);
        ZmRangeInt2 ri = ZmRangeInt2.init();
        Assert.Equal((2147483647, 2147483647, -2147483648, -2147483648), (ri.lo.x, ri.lo.y, ri.hi.x, ri.hi.y));
        Assert.True(r3.isInvalid());
        Assert.True(r2.isInvalid());
        Assert.False(r2.isValid());
    }

    [Fact]
    public void one_point_makes_a_valid_zero_sized_box()
    {
        var r = ZmRangeVector3.init();
        r.add(new Vector3(1, 2, 3));
        Assert.False(r.isInvalid());
        Assert.Equal(r.lo, r.hi);
        Assert.Equal(Vector3.zero, r.getSize());
        var r2 = ZmRangeVector2.init();
        r2.add(new Vector2(4, 5));
        Assert.True(r2.contains(new Vector2(4, 5)));
        r.reset();
        Assert.True(r.isInvalid());
    }

    [Fact]
    public void an_empty_box_has_zero_middle_and_negative_size()
    {
        var r = ZmRangeVector3.init();
        // The two corners of an empty box cancel out, so its middle looks like a real point at the
        // origin. hi - lo passes the float range and becomes minus infinity, so the test asks just
        // for the sign.
        Assert.Equal(Vector3.zero, r.getMiddle());
        Vector3 s = r.getSize();
        Assert.True(s.x < 0 && s.y < 0 && s.z < 0);
    }

    [Fact]
    public void adding_an_empty_box_spans_the_float_range()
    {
        var r = ZmRangeVector3.init();
        r.add(new Vector3(1, 1, 1));
        // Both corners of the added box count as points, so an empty one stretches the result to
        // the whole range instead of changing nothing. Callers have to test isInvalid first.
        r.add(ZmRangeVector3.init());
        Assert.Equal(new Vector3(-max, -max, -max), r.lo);
        Assert.Equal(new Vector3(max, max, max), r.hi);
    }

    /// <summary>
    /// One bad coordinate drops the whole point: (far, 9) does not raise y to 9, nor does (6, far)
    /// raise x to 6.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void a_point_with_a_coordinate_that_is_not_finite_is_left_out(float far)
    {
        var r = ZmRangeVector3.init();
        r.add([new Vector3(far, 0, 0), new Vector3(1, 2, 3), new Vector3(0, 0, far), new Vector3(-1, 0, 1)]);
        Assert.Equal((new Vector3(-1, 0, 1), new Vector3(1, 2, 3)), (r.lo, r.hi));
        var alone = ZmRangeVector3.init();
        alone.add(new Vector3(0, far, 0));
        Assert.True(alone.isInvalid());
        var r2 = ZmRangeVector2.init();
        r2.add([new Vector2(4, 5), new Vector2(far, 9), new Vector2(6, far)]);
        Assert.Equal((new Vector2(4, 5), new Vector2(4, 5)), (r2.lo, r2.hi));
    }

    [Fact]
    public void touching_boxes_overlap_and_empty_boxes_never_do()
    {
        var a = new ZmRangeVector2(new Vector2(0, 0), new Vector2(1, 1));
        var edge = new ZmRangeVector2(new Vector2(1, 0), new Vector2(2, 1));
        var corner = new ZmRangeVector2(new Vector2(1, 1), new Vector2(2, 2));
        var apart = new ZmRangeVector2(new Vector2(1.01f, 0), new Vector2(2, 1));
        Assert.True(a.overlap(edge));
        Assert.True(a.overlap(corner));
        Assert.False(a.overlap(apart));
        Assert.True(a.contains(new Vector2(1, 0.5f)));
        // With lo above hi on both axes, no point or box can satisfy the comparisons.
        ZmRangeVector2 empty = ZmRangeVector2.init();
        Assert.False(empty.overlap(a));
        Assert.False(a.overlap(empty));
        Assert.False(empty.contains(Vector2.zero));
    }

    [Theory]
    [MemberData(nameof(RectangleCases.cases), MemberType = typeof(RectangleCases))]
    public void boxes_overlap_exactly_where_they_share_a_point_either_way_round(string what, float[] other, float[]? shared)
    {
        var a = new ZmRangeVector2(RectangleCases.a.lo, RectangleCases.a.hi);
        var b = new ZmRangeVector2(new Vector2(other[0], other[1]), new Vector2(other[2], other[3]));
        // Uses just whether a shared part exists, not its corners, and asks from both sides
        // because overlap must not depend on the order.
        Assert.True((shared != null, shared != null) == (a.overlap(b), b.overlap(a)), what);
    }

    [Fact]
    public void integer_rectangle_middle_truncates_toward_zero()
    {
        // The middle is (3 / 2, -3 / 2) = (1, -1); rounding down would give -2 for y.
        var r = new ZmRangeInt2(new ZmInt2(0, 0), new ZmInt2(3, -3));
        ZmInt2 m = r.getMiddle();
        Assert.Equal((1, -1), (m.x, m.y));
        Assert.True(r.isSame(new ZmRangeInt2(r)));
        var g = ZmRangeInt2.init();
        g.add(new ZmInt2(2, 5));
        g.add(new ZmInt2(-1, 7));
        // This corner is no added point: its x comes from the second and its y from the first.
        Assert.True(g.contains(new ZmInt2(-1, 5)));
        Assert.False(g.contains(new ZmInt2(3, 5)));
    }

    [Theory]
    [InlineData(-1.7f, 2.9f, -1, 2)]
    [InlineData(1.9999f, -0.5f, 1, 0)]
    public void int2_truncates_toward_zero(float x, float y, int ex, int ey)
    {
        var v = new ZmInt2(new Vector2(x, y));
        Assert.Equal((ex, ey), (v.x, v.y));
    }

    [Fact]
    public void int2_index_access()
    {
        // Index 0 is x; 5 and 7 lie past the pair, yet reach y and do not throw.
        var v = new ZmInt2(3, 4);
        Assert.Equal(4, v.getByIndex(5));
        v.setByIndex(0, 9);
        v.setByIndex(7, 8);
        Assert.Equal((9, 8), (v.x, v.y));
    }

    /// <summary>
    /// The operator has to treat two divisors apart: plain int division in .NET throws for zero,
    /// and also for -2147483648 / -1, whose result 2147483648 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(7, -7, 2, 3, -3)]
    [InlineData(-9, 9, -4, 2, -2)]
    [InlineData(5, 6, 0, 0, 0)] // by zero: (0, 0), not a throw
    [InlineData(-2147483648, 4, -1, -2147483648, -4)] // the one quotient past the range wraps
    public void int2_division_truncates_toward_zero(int x, int y, int d, int ex, int ey)
    {
        ZmInt2 q = new ZmInt2(x, y) / d;
        Assert.Equal((ex, ey), (q.x, q.y));
    }

    [Fact]
    public void int2_products_and_text()
    {
        var v = new ZmInt2(3, -4);
        Assert.True((v * 2).isSame(2 * v));
        Assert.True((v * 2).isSame(new ZmInt2(6, -8)));
        Assert.Equal(-5, ZmInt2.dot(v, new ZmInt2(1, 2)));
        Assert.Equal("3, -4", v.ToString());
    }
}
