/*
 * Feeds ZmTools small problems with answers known by hand: rotations, line crossings, distances,
 * mirrors, equations, line fits and integer factors. Most tests are tables of rows, and those with
 * a name column pass it as the failure message so that a broken row can be recognised. Inputs
 * without an answer matter as much as the others: parallel lines, singular systems and unfit
 * points must return false, while equations without real roots give an empty array. The functions
 * are called statically and no test depends on another.
 */
namespace Tessary.Tests.Maths;

/// <summary>The solvers, fits, reflections and number tools of the vector toolbox.</summary>
public class ZmToolsSolverTests
{
    private static void near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-5f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1, 0, 0, 0, 0, 1, 0, 1, 0)] // +x about +z: to +y, the opposite way to rotateAboutAxis
    [InlineData(2, 0, 3, 0, 0, 1, 0, 2, 3)] // the part along the axis stays
    [InlineData(0, 0, 5, 0, 0, 1, 0, 0, 5)] // on the axis: unchanged
    [InlineData(3, -1, 2, 0, 0, 0, 3, -1, 2)] // a zero axis: unchanged
    public void rotate_turns_a_quarter_turn(float vx, float vy, float vz, float ax, float ay, float az, float ex, float ey, float ez)
    {
        near(new Vector3(ex, ey, ez), ZmTools.rotate(new Vector3(vx, vy, vz), new Vector3(ax, ay, az), ZmTools.onePi / 2));
    }

    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(-360f, 360f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    public void fixAngleDeg_wraps_into_a_turn(float angle, float expected)
    {
        // The two ends are not treated alike: −360 comes out as 360, while +360 comes out as 0.
        // For 725, two full turns are taken off.
        Assert.Equal(expected, ZmTools.fixAngleDeg(angle), 4);
    }

    /// <summary>
    /// The two lengths are measured differently. len0 is the unsigned distance from p0, as in √8
    /// for the slopes or 1 for the line with direction (0, 2); len1 is the multiple of d1, so (−1,
    /// 1) taken twice gives 2 although the distance is √8 there too.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, bool, Vector2, float, float> crossings() => new()
    {
        // name, p0, d0, p1, d1, meets, point, len0, len1
        { "x axis and a vertical", new(0, 0), new(1, 0), new(2, -1), new(0, 1), true, new(2, 0), 2f, 1f },
        { "two slopes", new(0, 0), new(1, 1), new(4, 0), new(-1, 1), true, new(2, 2), MathF.Sqrt(8f), 2f },
        { "first line vertical", new(3, 1), new(0, 2), new(0, 0), new(1, 0), true, new(3, 0), 1f, 3f },
        { "parallel", new(0, 0), new(1, 1), new(1, 0), new(2, 2), false, Vector2.zero, 0f, 0f },
        { "both vertical", new(0, 0), new(0, 1), new(1, 0), new(0, 1), false, Vector2.zero, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(crossings))]
    public void lines_cross_where_both_pass(string name, Vector2 p0, Vector2 d0, Vector2 p1, Vector2 d1, bool meets, Vector2 point, float len0, float len1)
    {
        Assert.Equal(meets, ZmTools.lineCross(out Vector2 res, p0, d0, p1, d1));
        // Both functions get the same lines and must agree on whether these meet. On a miss their
        // outputs have to be zero, which the rows without a crossing check.
        Assert.Equal(meets, ZmTools.getCross(out float l0, out float l1, p0, d0, p1, d1));
        Assert.True((res - point).magnitude < 1e-5f, name + ": " + res);
        Assert.Equal(len0, l0, 5);
        Assert.Equal(len1, l1, 5);
    }

    [Theory]
    [InlineData(-2, 1, 5, -2)] // before a0: the distance to a0, along negative
    [InlineData(6, 2, 8, 6)] // beyond a1: the distance to a1, along past the length
    [InlineData(1, 3, 9, 1)]
    public void segment_distance_gives_the_unclamped_distance_along(float px, float py, float expectedSq, float expectedAlong)
    {
        float sq = ZmTools.getSegmentDistanceSq(out float along, new Vector2(px, py), new Vector2(0, 0), new Vector2(4, 0));
        // The distance is clamped to the segment but along is not, and along is in units of
        // length: (6, 2) is 2² + 2² = 8 from the end at 4, yet reports 6.
        Assert.Equal((expectedSq, expectedAlong), (sq, along));
    }

    [Fact]
    public void segment_distance_along_a_zero_length_segment_is_zero()
    {
        // The direction has no length to divide by, so the segment counts as a point: 3² + 4² =
        // 25, with along 0.
        Assert.Equal(25f, ZmTools.getSegmentDistanceSq(out float along, new Vector2(3, 4), Vector2.zero, Vector2.zero));
        Assert.Equal(0f, along);
    }

    [Fact]
    public void mirroring_in_a_plane_and_of_a_direction()
    {
        // The plane is x = 2, so x = 5 goes to 2 · 2 − 5 = −1. The 7s in the plane point have no
        // effect, as they lie within the plane.
        near(new Vector3(-1, 2, 3), ZmTools.mirror(new Vector3(5, 2, 3), new Vector3(2, 7, 7), Vector3.right));
        near(new Vector3(1, 2, 3), ZmTools.mirror(new Vector3(1, 2, 3), new Vector3(1, 0, 0), Vector3.right));
        near(new Vector3(1, -2, 3), ZmTools.mirror_d(new Vector3(1, 2, 3), Vector3.up));
    }

    [Theory]
    [InlineData(1, -3, 2, new float[] { 2, 1 })] // (√disc − b) / 2a first
    [InlineData(-1, 0, 4, new float[] { -2, 2 })] // a negative a turns the order round
    [InlineData(1, -2, 1, new float[] { 1, 1 })] // a double root is given twice
    [InlineData(1, 0, 1, new float[0])] // negative discriminant
    [InlineData(0, 2, -6, new float[] { 3 })] // a line
    [InlineData(0, 0, 5, new float[0])] // a constant
    public void quadratic_roots(float a, float b, float c, float[] expected)
    {
        // The array's length tells how many roots there are. For 1, −3, 2 the discriminant is 1
        // and the first root (1 + 3) / 2 = 2; with a = 0 the root is −c / b = 6 / 2 = 3.
        Assert.Equal(expected, ZmTools.solveQuadratic(a, b, c));
    }

    [Theory]
    [InlineData(2, new float[] { 1, 2, 3 }, 17)]
    [InlineData(-1, new float[] { 1, 1, 1, 1 }, 0)]
    [InlineData(5, new float[0], 0)]
    [InlineData(0, new float[] { 7, 9 }, 7)]
    public void polynomial_sums_the_powers(float x, float[] terms, float expected)
    {
        // Terms start at the constant: 1 + 2 · 2 + 3 · 4 = 17. At x = 0 just the first term
        // remains.
        Assert.Equal(expected, ZmTools.polynomial(x, terms));
    }

    public static TheoryData<string, int, float[], float[]?> systems() => new()
    {
        // The augmented matrix column by column: row r, column c at r + c·n.
        { "one unknown", 1, [4, 8], [2] },
        // 2x + y = 5, x + 3y = 10
        { "two unknowns", 2, [2, 1, 1, 3, 5, 10], [1, 3] },
        // 0x + y = 2, x + y = 3: needs the rows swapped
        { "a zero on the diagonal", 2, [0, 1, 1, 1, 2, 3], [1, 2] },
        // x + y + z = 6, 2y + 5z = −4, 2x + 5y − z = 27
        { "three unknowns", 3, [1, 0, 2, 1, 2, 5, 1, 5, -1, 6, -4, 27], [5, 3, -2] },
        { "singular", 2, [1, 2, 2, 4, 3, 6], null },
        { "too short", 2, [1, 2, 3], null },
    };

    [Theory]
    [MemberData(nameof(systems))]
    public void simultaneous_equations(string name, int n, float[] a, float[]? expected)
    {
        // Elimination rewrites its matrix, so the copy proves that the solver leaves the caller's
        // array as it was, on failure too. A system needs n(n + 1) entries, which is 6 for two
        // unknowns.
        float[] before = (float[])a.Clone();
        float[] x = new float[n];
        Assert.True(ZmTools.solveSimultaneous(a, n, x) == (expected != null), name);
        if (expected != null)
        {
            Assert.All(expected.Zip(x), p => Assert.Equal(p.First, p.Second, 4));
        }
        Assert.Equal(before, a);
    }

    /// <summary>
    /// For the scattered points the means are 1.5 and 1, and the slope is 3 / 5 = 0.6, so c = 1 −
    /// 0.9 = 0.1. The equal x values are 0.1 because rounding in their sums can leave a tiny spread
    /// that must still count as none.
    /// </summary>
    public static TheoryData<string, Vector2[], bool, float, float> fits() => new()
    {
        { "two points", [new(0, 1), new(2, 5)], true, 2f, 1f },
        { "scattered", [new(0, 0), new(1, 1), new(2, 1), new(3, 2)], true, 0.6f, 0.1f },
        { "far from the origin", [new(10000, 5), new(10001, 7), new(10002, 9)], true, 2f, -19995f },
        { "one point", [new(3, 4)], false, 0f, 0f },
        { "all x equal", [new(0.1f, 1), new(0.1f, 2), new(0.1f, 3)], false, 0f, 0f },
        { "no points", [], false, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(fits))]
    public void least_squares_line(string name, Vector2[] points, bool ok, float m, float c)
    {
        Assert.True(ZmTools.lineFit(out float fm, out float fc, points) == ok, name);
        Assert.Equal(m, fm, 4);
        // Near −19995 neighbouring floats are about 0.002 apart, so the intercept is held to fewer
        // decimals than the slope.
        Assert.Equal(c, fc, 2);
    }

    [Fact]
    public void a_segment_is_as_far_from_a_line_as_its_nearer_end()
    {
        // The line is the x axis; the ends are 3 and 1 away from it.
        Assert.Equal(1f, ZmTools.getLineSegmentDistance(new Vector3(4, 3, 0), new Vector3(-2, 0, 1), Vector3.zero, Vector3.right), 5);
    }

    [Theory]
    [InlineData(1, new int[0])]
    [InlineData(0, new int[0])]
    [InlineData(-12, new int[0])]
    [InlineData(2, new[] { 2 })]
    [InlineData(360, new[] { 2, 2, 2, 3, 3, 5 })]
    [InlineData(97, new[] { 97 })]
    [InlineData(2147483647, new[] { 2147483647 })]
    [InlineData(2147483646, new[] { 2, 3, 3, 7, 11, 31, 151, 331 })]
    public void prime_factors_in_ascending_order_with_repeats(int n, int[] expected)
    {
        // Numbers below 2 have no factors. The largest int is itself prime, and a search up to its
        // root gets close to 46341, whose square no longer fits an int.
        Assert.Equal(expected, ZmTools.getPrimeFactors(n));
    }

    [Theory]
    [InlineData(4, 6, 12)]
    [InlineData(6, 4, 12)]
    [InlineData(8, 12, 24)]
    [InlineData(7, 7, 7)]
    [InlineData(1, 9, 9)]
    [InlineData(5, 1, 5)]
    [InlineData(2147483647, 2147483646, 4611686011984936962)] // beyond an int
    public void common_number_is_the_least_common_multiple(int a, int b, long expected)
    {
        // Dividing by the greatest common divisor gives 8 · 12 / 4 = 24. Neighbouring integers
        // share no factor, so the last row is their full product and needs a long.
        Assert.Equal(expected, ZmTools.getCommonNumber(a, b));
    }
}
