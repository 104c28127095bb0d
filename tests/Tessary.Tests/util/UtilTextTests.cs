/*
 * Covers small stateless conversions, mostly through tables of inputs and results that put the
 * edge cases beside the plain ones.
 */
namespace Tessary.Tests.Utility;

/// <summary>The small conversions of the service class: texts, fractions, lists and colours.</summary>
public class UtilTextTests
{
    /// <summary>
    /// Each run of breaks and spaces becomes one space, but the ends are not trimmed and tabs are
    /// left alone.
    /// </summary>
    [Theory]
    [InlineData("one\r\ntwo", "one two")]
    [InlineData("one\rtwo\nthree", "one two three")]
    [InlineData("a  \r\n\r\n  b", "a b")]
    [InlineData("\n lead and trail \r", " lead and trail ")]
    [InlineData("tab\tstays", "tab\tstays")]
    [InlineData("", "")]
    public void removeNewlinesAndExtraSpaces_puts_a_text_on_one_line(string text, string expected)
    {
        Assert.Equal(expected, Util.removeNewlinesAndExtraSpaces(text));
    }

    /// <summary>
    /// The divisor is count - 1, so index 2 of 5 gives 2 / 4 = 0.5. Counts of 1 and 0 give 1
    /// instead of being divided.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0f)]
    [InlineData(2, 5, 0.5f)]
    [InlineData(4, 5, 1f)]
    [InlineData(0, 1, 1f)]
    [InlineData(3, 0, 1f)]
    public void getLoopFraction_runs_from_the_first_to_the_last(int index, int count, float expected)
    {
        Assert.Equal(expected, Util.getLoopFraction(index, count));
    }

    [Theory]
    [InlineData(new float[] { 1, 1, 2, 2, 2, 1, 3, 3 }, new float[] { 1, 2, 1, 3 })]
    [InlineData(new float[] { 5 }, new float[] { 5 })]
    [InlineData(new float[0], new float[0])]
    public void removeRepeat_drops_values_equal_to_the_one_before(float[] values, float[] expected)
    {
        var list = values.ToList();
        Assert.Equal(expected, Util.removeRepeat(list));
        // The result is a new list; the caller's must stay unchanged.
        Assert.Equal(values, list);
    }

    [Fact]
    public void colours_from_channels_and_with_a_new_alpha()
    {
        // Channels are divided by 255, so 51 gives 0.2, and the alpha left out means opaque.
        Assert.Equal(new Color(1f, 0.2f, 0f, 1f), Util.makeColor(255, 51, 0));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), Util.setColorAlpha(new Color(0.1f, 0.2f, 0.3f, 1f), 0.5f));
    }
}
