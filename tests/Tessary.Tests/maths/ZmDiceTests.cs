/*
 * Checks that ZmDice draws integers from a range with both ends included, whichever end comes
 * first, and that equal seeds repeat the same floats.
 */
namespace Tessary.Tests.Maths;

public class ZmDiceTests
{
    [Theory]
    [InlineData(1, 6)]
    [InlineData(6, 1)] // ends given the other way round
    [InlineData(-3, -3)]
    [InlineData(2147483646, 2147483647)]
    public void whole_numbers_cover_both_ends_and_nothing_else(int min, int max)
    {
        var dice = new ZmDice(7);
        var seen = new HashSet<int>();
        // With at most six values, 200 draws make a missed one vanishingly unlikely, and the fixed
        // seed makes the outcome repeatable. The last row would overflow a careless max + 1.
        for (int i = 0; i < 200; i++)
        {
            seen.Add(dice.range(min, max));
        }
        int lo = Math.Min(min, max);
        int hi = Math.Max(min, max);
        Assert.Equal(Enumerable.Range(0, hi - lo + 1).Select(k => lo + k).ToHashSet(), seen);
    }

    [Fact]
    public void the_same_seed_gives_the_same_numbers_within_the_range()
    {
        var a = new ZmDice(3);
        var b = new ZmDice(3);
        for (int i = 0; i < 100; i++)
        {
            float v = a.range(-2f, 5f);
            Assert.Equal(v, b.range(-2f, 5f));
            Assert.InRange(v, -2f, 5f);
        }
    }
}
