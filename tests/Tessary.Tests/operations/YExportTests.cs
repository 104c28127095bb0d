/*
 * Checks how numbers turn into text and back for the export and import. The writing half covers
 * addDecimal and addInt, which append to a StringBuilder; a plain digit-by-digit version here
 * supplies the expected text for random values. The reading half covers parseFloat, which stays
 * finite, parseUnbounded, which may give infinity, and getFloat and getInt, which walk along a
 * line by a position the caller keeps between calls. The last test fixes the layout of the table
 * of digits times powers of ten.
 */
using System.Text;

namespace Tessary.Tests.Operations;

public class YExportTests
{
    /// <summary>
    /// Digits are cut, not rounded, and the size is held at 1000000, which not-a-number gets as
    /// well. Minus zero loses its sign, while -0.0000001 keeps it in front of zeros. The float
    /// nearest to 0.000001 lies just below it, so its sixth decimal is cut to 0.
    /// </summary>
    public static TheoryData<float, string> numbers() => new()
    {
        { 0f, "0.000000" },
        { -0f, "0.000000" },
        { 1f, "1.000000" },
        { -2.5f, "-2.500000" },
        { 0.55213f, "0.552129" },
        { 999999.9f, "999999.875000" },
        { 2e6f, "1000000.000000" },
        { 0.000001f, "0.000000" },
        { 1234.5f, "1234.500000" },
        { 0.123456789f, "0.123456" },
        { 1e7f, "1000000.000000" },
        { -1e7f, "-1000000.000000" },
        { -0.0000001f, "-0.000000" },
        { float.NaN, "1000000.000000" },
        { float.PositiveInfinity, "1000000.000000" },
        { float.NegativeInfinity, "-1000000.000000" },
    };

    [Theory]
    [MemberData(nameof(numbers))]
    public void numbers_are_written_with_six_truncated_decimals(float f, string text)
    {
        // The x stands for earlier text: the number has to be added behind it, not written over
        // it.
        var sb = new StringBuilder("x");

        YExport.addDecimal(sb, f);

        Assert.Equal("x" + text, sb.ToString());
    }

    [Fact]
    public void vectors_and_colours_are_their_numbers_joined_by_blanks()
    {
        var sb = new StringBuilder();

        YExport.addDecimal(sb, new Vector3(1, -2, 0.5f));
        sb.Append('|');
        YExport.addDecimal(sb, new Vector2(0.25f, 3));
        sb.Append('|');
        YExport.addDecimal(sb, new YColor(1, 0.5f, 0));

        Assert.Equal("1.000000 -2.000000 0.500000|0.250000 3.000000|1.000000 0.500000 0.000000", sb.ToString());
    }

    // The number text by the steps one at a time in single precision, as the writer's lanes must give it.
    private static string stepByStep(float f)
    {
        var b = new StringBuilder();
        // False for minus zero and for not-a-number, so neither gets a sign.
        if (f < 0f)
        {
            b.Append('-');
            f = -f;
        }
        // The comparison is false for not-a-number, which therefore takes the limit; MathF.Min
        // would hand it on, and the cast below would have no meaningful digit to give.
        float m = f < 1000000f ? f : 1000000f;
        int n = (int)m;
        b.Append(n.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('.');
        float r = m - n;
        // Each round moves one decimal before the point, writes it and takes it off. 999999.9f is
        // stored as 999999.875, so r starts at 0.875 and gives 8, 7, 5, 0, 0, 0. What is left
        // after six rounds is dropped.
        for (int i = 0; i < 6; i++)
        {
            r *= 10f;
            int d = (int)r;
            b.Append((char)('0' + d));
            r -= d;
        }
        return b.ToString();
    }

    [Fact]
    public void the_side_by_side_digits_are_those_of_one_number_at_a_time()
    {
        // Next() gives no negative number, so the bit patterns below get their sign from a
        // separate random bit.
        var random = new Random(7);
        for (int i = 0; i < 200000; i++)
        {
            // Any bit pattern: tiny, huge, negative, not a number; and values of a few digits with long fractions.
            float[] v = [BitConverter.Int32BitsToSingle(random.Next() ^ (random.Next(2) << 31)), (float)(random.NextDouble() * 2e6 - 1e6), (float)(random.NextDouble() * 20 - 10)];
            var sb = new StringBuilder();

            // The overload for three numbers is used because it is the one that works on them side
            // by side; each has to come out as if written alone.
            YExport.addDecimal(sb, new Vector3(v[0], v[1], v[2]));

            Assert.Equal(string.Join(" ", v.Select(stepByStep)), sb.ToString());
        }
    }

    [Fact]
    public void integers_are_written_in_decimal_digits()
    {
        // Covers 0 to 119999 without a gap, then the neighbours of each power of ten, where the
        // count of digits changes, up to the largest int.
        IEnumerable<int> values = Enumerable.Range(0, 120000)
            .Concat(Enumerable.Range(1, 9).SelectMany(e => new[] { (int)Math.Pow(10, e) - 1, (int)Math.Pow(10, e), (int)Math.Pow(10, e) + 1 }))
            .Concat([12345678, 87654321, 99999999, 100000000, 2147483647]);
        foreach (int v in values)
        {
            var sb = new StringBuilder("x");

            YExport.addInt(sb, v);

            Assert.Equal("x" + v.ToString(System.Globalization.CultureInfo.InvariantCulture), sb.ToString());
        }
    }

    // Exact where the table's sums are exact; past its places and with exponents within a relative 1e-6.
    public static TheoryData<string, float> decimals() => new()
    {
        { "12.5", 12.5f },
        { "-0.25", -0.25f },
        { ".5", 0.5f },
        { "7", 7f },
        { "", 0f },
        { "90000000", 90000000f },
        { "1e-3", 0.001f },
        { "2.5E2", 250f },
        { "-3e+1", -30f },
        { "1" + new string('0', 20), 1e20f },
        { "0." + new string('0', 21) + "1234", 1.234e-22f },
        { new string('9', 400), float.MaxValue },
        { "-1e99999999999", -float.MaxValue },
        { "0e999", 0f },
        { "0" + new string('0', 400) + ".5", 0.5f },
    };

    [Theory]
    [MemberData(nameof(decimals))]
    public void decimal_texts_read_through_the_table_and_never_overflow(string text, float value)
    {
        float got = YExport.parseFloat(text);

        // Even 400 nines or an exponent too long for an int must end at the largest float instead
        // of infinity.
        Assert.True(float.IsFinite(got));
        // The allowance is relative to the value, so for an expected 0 it is 0 and the result has
        // to be exact.
        Assert.True(Math.Abs(got - value) <= Math.Abs(value) * 1e-6f, $"{text} gives {got}");
    }

    // Around the end of the float range, where the reader tells the largest value from one past it: the
    // midpoint past the largest float is 2^128 − 2^103 = 340282356779733661637539395458142568448.
    public static TheoryData<string, float> rangeEnds() => new()
    {
        { "3.4028235e+38", float.MaxValue },
        { "-3.40282347E38", -float.MaxValue },
        { "340282356779733661637539395458142568447", float.MaxValue },
        { "340282356779733661637539395458142568447.999", float.MaxValue },
        { "0.00340282356779733661637539395458142568447e41", float.MaxValue },
        { "340282356779733661637539395458142568448", float.PositiveInfinity },
        { "-3.40282356779733661637539395458142568448000e38", float.NegativeInfinity },
        { "340282356779733661637539395458142568447.999e1", float.PositiveInfinity },
        { "3.4e38", 3.4e38f },
        { "1e38", 1e38f },
        { "1e39", float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(rangeEnds))]
    public void the_reader_s_numbers_pass_the_float_range_only_where_rounding_to_nearest_does(string text, float value)
    {
        float got = YExport.parseUnbounded(System.Text.Encoding.ASCII.GetBytes(text));

        // A tolerance cannot be used at the end of the range: infinity minus infinity is not a
        // number and would fail, and the largest float has to be told from infinity exactly. Those
        // cases go to the equality below.
        if (MathF.Abs(value) < float.MaxValue)
        {
            Assert.True(Math.Abs(got - value) <= Math.Abs(value) * 1e-6f, $"{text} gives {got}");
        }
        else
        {
            Assert.Equal(value, got);
        }
    }

    [Fact]
    public void a_run_ends_one_past_the_character_that_stopped_it()
    {
        const string line = "v 1.5 -2 3\nv";
        // Passed by ref and starting shorter than the numbers in the line, so the calls must cope
        // with a scratch array that is too small.
        char[] scratch = new char[1];
        int pos = 2;

        Assert.Equal(1.5f, YExport.getFloat(line, ref pos, ref scratch));
        // "1.5" fills places 2 to 4 and the blank at 5 stops it, so the next call starts at 6.
        Assert.Equal(6, pos);
        Assert.Equal(-2f, YExport.getFloat(line, ref pos, ref scratch));
        Assert.Equal(3f, YExport.getFloat(line, ref pos, ref scratch));
        Assert.Equal(11, pos);
        // The v at place 11 stops the run at once: no digits give 0, and the position still moves
        // on by one.
        Assert.Equal(0f, YExport.getFloat(line, ref pos, ref scratch));
        Assert.Equal(12, pos);
        Assert.Equal(0f, YExport.getFloat(line, ref pos, ref scratch));
        // The line has 12 characters, so a call at its end gives 0 and leaves the position one
        // past the length. A caller has to test for the end with >= and not with ==.
        Assert.Equal(13, pos);

        pos = 0;
        // Slashes and blanks both end a number, and 99999999999 is held at the largest int. Select
        // is lazy, so the position moves while Assert.Equal goes through the values.
        Assert.Equal([12, 3, 45, int.MaxValue], new[] { 0, 1, 2, 3 }.Select(_ => YExport.getInt("12/3/45 99999999999", ref pos, ref scratch)));
        Assert.Equal(20, pos);
    }

    [Fact]
    public void the_table_holds_each_digit_times_each_power_of_ten()
    {
        float[] table = YExport.generateLookupTable();

        // Ten digits by 33 powers, from 10^-16 to 10^16. The value of digit d times 10^e is at d *
        // 33 + e + 16, so 9 times 10^7 is at 320 and the last entry at 329.
        Assert.Equal(330, table.Length);
        Assert.Equal(90000000f, table[9 * 33 + 7 + 16]);
        Assert.Equal(3f, table[3 * 33 + 16]);
        Assert.Equal(MathF.Pow(10, -16) * 5, table[5 * 33]);
        // The first row belongs to the digit 0.
        Assert.All(table.Take(33), v => Assert.Equal(0f, v));
    }
}
