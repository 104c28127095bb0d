/*
 * Checks exact arithmetic: whole numbers of any length in ZmInteger, fractions in ZmFraction, and
 * the crossing of two segments in ZmFracMaths. Whole numbers are held to words worked out by hand
 * and, through big, to System.Numerics.BigInteger. Fractions are not reduced, so the tests compare
 * them with their own == and look at top and bot just where the form itself is the point. The test
 * routines of the three classes are checked by the lines they log.
 */
using BigInteger = System.Numerics.BigInteger;

namespace Tessary.Tests.Maths;

public class ExactArithmeticTests
{
    /// <summary>
    /// Takes the lowest word first: words(0, 1) is 2^32 and words(5, 1) is 4294967301.
    /// </summary>
    private static ZmInteger words(params uint[] digits) => new() { digits = digits.ToList() };

    /// <summary>
    /// Starts at the top word and shifts by 32 bits before adding the next, so words(5, 1) goes
    /// from 1 to 4294967296 + 5. Zero words at the top change nothing, and a zero with sign -1
    /// gives plain zero.
    /// </summary>
    private static BigInteger big(ZmInteger a)
    {
        BigInteger sum = BigInteger.Zero;
        for (int i = a.digits.Count - 1; i >= 0; i--)
        {
            sum = (sum << 32) + a.digits[i];
        }
        return a.sign < 0 ? -sum : sum;
    }

    /// <summary>
    /// Pins the stored form as well as the value, so trimming words or mending signs in the
    /// operators would break rows. A 64-bit 5 keeps its zero top word, the borrow leaves one
    /// behind, and (-3)+3 is a zero with sign -1. (2^32-1)^2 is 2^64 - 2^33 + 1, hence low word 1
    /// and high word 2^32 - 2.
    /// </summary>
    public static TheoryData<string, ZmInteger, int, uint[]> wordCases() => new()
    {
        { "zero", new ZmInteger(0), 1, new uint[] { 0 } },
        { "(2^32-1)+1", words(uint.MaxValue) + new ZmInteger(1), 1, new uint[] { 0, 1 } },
        { "64-bit 5", new ZmInteger(5L), 1, new uint[] { 5, 0 } },
        { "(2^32-1)^2", ZmInteger.mul(words(uint.MaxValue), words(uint.MaxValue)), 1, new uint[] { 1, 4294967294 } },
        { "(-3)+3", new ZmInteger(-3) + new ZmInteger(3), -1, new uint[] { 0 } },
        { "int.MinValue", new ZmInteger(int.MinValue), -1, new uint[] { 2147483648 } },
        { "long.MinValue", new ZmInteger(long.MinValue), -1, new uint[] { 0, 2147483648 } },
        { "borrow across words", words(0, 0, 1) - new ZmInteger(1), 1, new uint[] { uint.MaxValue, uint.MaxValue, 0 } },
    };

    [Theory]
    [MemberData(nameof(wordCases))]
    public void values_have_the_expected_sign_and_words(string name, ZmInteger value, int sign, uint[] digits)
    {
        Assert.True(sign == value.sign, name);
        Assert.Equal(digits, value.digits);
    }

    [Fact]
    public void a_zero_of_either_sign_or_without_words_is_zero()
    {
        ZmInteger negativeZero = new ZmInteger(-3) + new ZmInteger(3);
        Assert.True(negativeZero.isZero());
        ZmInteger empty = words(0, 0);
        // Trimming goes all the way: a number of zero words ends with no words, and isZero has to
        // accept that too.
        empty.clearLeadingZeroes();
        Assert.Empty(empty.digits);
        Assert.True(empty.isZero());
        Assert.False(words(0, 1).isZero());
    }

    [Fact]
    public void sums_differences_and_products_match_exact_big_integers_and_leave_operands_alone()
    {
        // The fixed seed gives the same values on each run, so a failure can be repeated.
        var random = new Random(17);
        var values = new List<ZmInteger> { new(0), new(-1), new(uint.MaxValue), new(long.MinValue), new(long.MaxValue), words(uint.MaxValue, uint.MaxValue, 7) };
        for (int i = 0; i < 40; i++)
        {
            // A 64-bit value times a 32-bit one reaches up to 2^94, three words; squaring every
            // third one reaches up to 2^188, six words, so carries run through long numbers.
            ZmInteger v = new ZmInteger(random.NextInt64(long.MinValue, long.MaxValue)) * new ZmInteger(random.Next(int.MinValue, int.MaxValue));
            values.Add(i % 3 == 0 ? v * v : v);
        }
        foreach (ZmInteger a in values)
        {
            foreach (ZmInteger b in values)
            {
                BigInteger ba = big(a), bb = big(b);
                Assert.Equal(ba + bb, big(a + b));
                Assert.Equal(ba - bb, big(a - b));
                Assert.Equal(ba * bb, big(a * b));
                Assert.Equal(-ba, big(-a));
                Assert.Equal(BigInteger.Abs(ba) >= BigInteger.Abs(bb), ZmInteger.isSizeGreater(a, b));
                // Read again after the operators: this fails if one of them wrote into the words
                // of an operand, also when a and b are the same object.
                Assert.Equal(ba, big(a));
                Assert.Equal(bb, big(b));
            }
        }
    }

    [Fact]
    public void the_double_value_reads_words_from_the_top_and_applies_the_sign_last()
    {
        // Reading the words in the wrong order would give 5 * 2^32 + 1 = 21474836481 instead.
        Assert.Equal(-4294967301.0, (-words(5, 1)).getDouble());
        Assert.Equal("-5", new ZmInteger(-5).ToString());
        Assert.Equal("4294967296", words(0, 1).ToString());
    }

    [Fact]
    public void integer_test_routine_logs_one_hundred_doublings_from_ten()
    {
        using Log.Capture log = Log.capture();
        ZmInteger.test();
        Assert.Equal(100, log.lines.Count);
        Assert.Equal(new[] { "x=10", "x=20", "x=40" }, log.lines.Take(3));
        // The first line shows 10 before any doubling, so the hundredth has had 99.
        Assert.Equal("x=" + (10 * Math.Pow(2, 99)).ToString(System.Globalization.CultureInfo.InvariantCulture), log.lines[^1]);
    }

    /// <summary>
    /// The operators run while the table is built, and the rows carry just their results. Negative
    /// bottoms need care in comparisons: for 1/-2 &lt; 0, with 0 as 0/1, plain cross multiplication
    /// would ask whether 1*1 &lt; 0*-2 and wrongly say no.
    /// </summary>
    public static TheoryData<string, bool, bool> comparisonCases()
    {
        ZmFraction half = new(1, 2), twoThirds = new(2, 3), twoQuarters = new(2, 4), negNeg = new(-1, -2), negHalf = new(1, -2);
        return new TheoryData<string, bool, bool>
        {
            { "1/2 < 2/3", half < twoThirds, true },
            { "2/3 < 1/2", twoThirds < half, false },
            { "2/3 > 1/2", twoThirds > half, true },
            { "2/4 == 1/2", twoQuarters == half, true },
            { "2/4 != 1/2", twoQuarters != half, false },
            { "1/2 <= 1/2", half <= new ZmFraction(1, 2), true },
            { "1/2 >= 1/2", half >= new ZmFraction(1, 2), true },
            { "1/2 < 1/2", half < new ZmFraction(1, 2), false },
            { "1/2 > 1/2", half > new ZmFraction(1, 2), false },
            { "-1/-2 == 1/2", negNeg == half, true },
            { "-1/-2 positive", negNeg.getSign() > 0, true },
            { "1/-2 < 0", negHalf < ZmFraction.zero, true },
            { "1/-2 == -(1/2)", negHalf == -half, true },
            { "2/4 Equals 1/2", twoQuarters.Equals(half), true },
            { "1/3 + 1/6 == 1/2", new ZmFraction(1, 3) + new ZmFraction(1, 6) == half, true },
            { "1/2 - 2/3 == -1/6", half - twoThirds == new ZmFraction(-1, 6), true },
            { "(2/3) / (1/2) == 4/3", twoThirds / half == new ZmFraction(4, 3), true },
        };
    }

    [Theory]
    [MemberData(nameof(comparisonCases))]
    public void fractions_compare_by_value_whatever_their_form(string name, bool actual, bool expected)
    {
        Assert.True(expected == actual, name);
    }

    [Fact]
    public void fractions_are_never_reduced()
    {
        // The sum is (1*2 + 1*2) / (2*2) = 4/4, so long chains of sums make the numbers grow.
        ZmFraction sum = new ZmFraction(1, 2) + new ZmFraction(1, 2);
        Assert.Equal(4.0, sum.top.getDouble());
        Assert.Equal(4.0, sum.bot.getDouble());
    }

    [Theory]
    [InlineData(1, 0, "BAD FRACTION")]
    [InlineData(0, 0, "BAD FRACTION")]
    [InlineData(1, 4, "0.25")]
    [InlineData(3, -4, "-0.75")]
    public void text_form(int top, int bot, string expected)
    {
        Assert.Equal(expected, new ZmFraction(top, bot).ToString());
    }

    /// <summary>
    /// Digits past the second decimal are lost, cut toward zero: -0.129 gives -12/100, where
    /// rounding down or to the nearest would give -13. The bottom stays 100 even for 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.129f, 12)]
    [InlineData(-0.129f, -12)]
    [InlineData(2.5f, 250)]
    public void floats_become_truncated_hundredths(float a, int hundredths)
    {
        var f = new ZmFraction(a);
        Assert.Equal(hundredths, f.top.getDouble());
        Assert.Equal(100.0, f.bot.getDouble());
    }

    [Fact]
    public void fraction_test_routine_logs_two_fractions_and_their_product()
    {
        using Log.Capture log = Log.capture();
        ZmFraction.test();
        Assert.Equal(new[] { "a=-0.5", "b=" + (1.0 / 3).ToString(System.Globalization.CultureInfo.InvariantCulture), "a*b=" + (-10.0 / 60).ToString(System.Globalization.CultureInfo.InvariantCulture) }, log.lines);
    }

    private static ZmFraction2 point(float x, float y) => new(new Vector2(x, y));

    /// <summary>
    /// Points are the two ends of a, then those of b; the fractions say how far along each the
    /// crossing lies. Ends count, so a touch gives 1 and 0. Parallel segments give no crossing even
    /// where they share a point, here (1, 1). In the last row the crossing would lie at -1 along b,
    /// outside 0 to 1.
    /// </summary>
    public static TheoryData<string, ZmFraction2[], bool, ZmFraction2?, ZmFraction?, ZmFraction?> crossCases() => new()
    {
        { "cross at the middles", new[] { point(-1, 0), point(1, 0), point(0, -1), point(0, 1) }, true, point(0, 0), new ZmFraction(1, 2), new ZmFraction(1, 2) },
        { "parallel", new[] { point(0, 0), point(1, 1), point(1, 1), point(2, 2) }, false, null, null, null },
        { "touching an end", new[] { point(-1, 0), point(1, 0), point(1, 0), point(1, 1) }, true, point(1, 0), ZmFraction.one, ZmFraction.zero },
        { "beyond the end of b", new[] { point(-1, 0), point(1, 0), point(0, 1), point(0, 2) }, false, null, null, null },
    };

    [Theory]
    [MemberData(nameof(crossCases))]
    public void fraction_segments_cross_exactly(string name, ZmFraction2[] p, bool found, ZmFraction2? at, ZmFraction? aFraction, ZmFraction? bFraction)
    {
        Assert.True(found == ZmFracMaths.getCross(out ZmFraction2 crossing, out ZmFraction fa, out ZmFraction fb, p[0], p[1], p[2], p[3]), name);
        if (found)
        {
            Assert.True(crossing.x == at!.x && crossing.y == at.y, name + ": " + crossing);
            Assert.True(fa == aFraction && fb == bFraction, name);
        }
    }

    /// <summary>
    /// The cross product of the two directions is 2r * 2r, which is 4 * 10^10 for r = 100000 and so
    /// past the range of int.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(100000)]
    [InlineData(1000000)]
    public void integer_segments_cross_exactly_without_overflow(int r)
    {
        Assert.True(ZmFracMaths.getCross(out ZmFraction2 crossing, out ZmFraction fa, out ZmFraction fb,
            new ZmInt2(-r, 0), new ZmInt2(r, 0), new ZmInt2(0, -r), new ZmInt2(0, r)));
        Assert.True(crossing.x == ZmFraction.zero && crossing.y == ZmFraction.zero, crossing.ToString());
        Assert.True(fa == new ZmFraction(1, 2) && fb == new ZmFraction(1, 2));
        Assert.False(ZmFracMaths.getCross(out _, out _, out _, new ZmInt2(-r, 0), new ZmInt2(r, 0), new ZmInt2(-r, 1), new ZmInt2(r, 1)));
        Assert.True(ZmFracMaths.getCross(out crossing, out fa, out fb, new ZmInt2(-r, 0), new ZmInt2(r, 0), new ZmInt2(r, 0), new ZmInt2(r, r)));
        Assert.True(crossing.x == new ZmFraction(r, 1) && fa == ZmFraction.one && fb == ZmFraction.zero);
    }

    [Fact]
    public void crossing_test_routine_logs_the_five_cases()
    {
        using Log.Capture log = Log.capture();
        ZmFracMaths.test();
        Assert.Equal(5, log.lines.Count);
        Assert.Equal("Crossing = 0.5, 0", log.lines[1]);
        Assert.Equal("No crossing found!!!", log.lines[3]);
        // The cases are told apart by their place in the log, so a change to their order in
        // ZmFracMaths.test breaks this test.
        Assert.All(new[] { 0, 2, 4 }, i => Assert.StartsWith("Crossing = ", log.lines[i]));
    }
}
