/*
 * Checks how a run of items is split into pieces: sorted by start, they must join without gap or
 * overlap and end at the count, even near the top of int.
 */
using System.Collections.Concurrent;

namespace Tessary.Tests.Data;

public class YBulkTests
{
    [Theory]
    [InlineData(int.MaxValue, 1)]
    [InlineData(int.MaxValue - 5, 4)]
    [InlineData(1 << 24, 16)]
    public void the_pieces_of_a_run_cover_it_once_in_order_up_to_the_largest_count(int count, int bytesEach)
    {
        // The body only notes its piece, so a run of two thousand million items costs no memory.
        var seen = new ConcurrentBag<(int start, int length)>();

        YBulk.pieces(count, bytesEach, (start, length) => seen.Add((start, length)));

        // One piece is accepted only on a single processor.
        Assert.True(seen.Count > 1 || Environment.ProcessorCount < 2, "the run was not split");
        // A long shows an overshoot past int.MaxValue instead of wrapping.
        long next = 0;
        foreach ((int start, int length) in seen.OrderBy(p => p.start))
        {
            Assert.True(start == next && length > 0, $"piece at {start} of {length} after {next}");
            next += length;
        }
        Assert.Equal(count, next);
    }
}
