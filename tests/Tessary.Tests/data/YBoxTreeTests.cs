/*
 * Checks a box tree against brute force: random boxes and query points are generated from fixed
 * seeds, and the answers to a radius search and a nearest search must equal those of a scan over
 * the items. A second test puts thousands of items in one spot, where no split by position can
 * part them.
 */
namespace Tessary.Tests.Data;

public class YBoxTreeTests
{
    private static (Vector3[] lo, Vector3[] hi) boxes(int n, float size, int seed)
    {
        var random = new Random(seed);
        var lo = new Vector3[n];
        var hi = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            lo[i] = new Vector3(random.NextSingle() * 100, random.NextSingle() * 10, random.NextSingle() * 100);
            hi[i] = lo[i] + size * new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
        }
        return (lo, hi);
    }

    /// <summary>
    /// Clamping p into the box gives the box's closest point, so the distance is 0 for a p inside
    /// it.
    /// </summary>
    private static float boxDistance(Vector3 p, Vector3 lo, Vector3 hi) =>
        (Vector3.max(Vector3.min(p, hi), lo) - p).magnitude;

    public static TheoryData<string, int, float> sets() => new()
    {
        { "points", 3000, 0f },
        { "boxes", 3000, 4f },
        { "one box", 1, 1f },
        { "no items", 0, 1f },
    };

    [Theory]
    [MemberData(nameof(sets))]
    public void searches_find_what_a_look_at_every_item_finds(string name, int n, float size)
    {
        (Vector3[] lo, Vector3[] hi) = boxes(n, size, n);
        var tree = new YBoxTree(lo, hi);
        var random = new Random(3);
        var found = new List<int>();

        for (int q = 0; q < 200; q++)
        {
            var p = new Vector3(random.NextSingle() * 140 - 20, random.NextSingle() * 60 - 30, random.NextSingle() * 140 - 20);
            float r = random.NextSingle() * 8;
            Func<int, float> centre = i => (p - (lo[i] + hi[i]) * 0.5f).magnitude;

            // The same list serves 200 queries and is not cleared here, so within has to replace
            // its contents.
            tree.within(p, r, found);
            // The start item cycles through the set, so the result must not depend on the hint; -1
            // stands for no item.
            int item = n > 0 ? q % n : -1;
            float nearest = tree.nearest(p, centre, ref item);

            Assert.Equal(Enumerable.Range(0, n).Where(i => boxDistance(p, lo[i], hi[i]) <= r), found.Order());
            float want = n > 0 ? Enumerable.Range(0, n).Min(centre) : float.MaxValue;
            Assert.Equal(want, nearest);
            // Comparing distances rather than indices lets either of two equally near items win.
            Assert.True(n == 0 ? item == -1 : centre(item) == want, name);
        }
    }

    [Fact]
    public void items_all_in_one_place_make_a_tree_that_still_finds_every_one()
    {
        var lo = Enumerable.Repeat(new Vector3(1, 2, 3), 5000).ToArray();
        var tree = new YBoxTree(lo, lo);
        var found = new List<int>();

        tree.within(new Vector3(1, 2, 3.5f), 0.5f, found);

        Assert.Equal(5000, found.Distinct().Count());
        int item = -1;
        Assert.Equal(0.5f, tree.nearest(new Vector3(1, 2, 3.5f), i => (lo[i] - new Vector3(1, 2, 3.5f)).magnitude, ref item));
    }
}
