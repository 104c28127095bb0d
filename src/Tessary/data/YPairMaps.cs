namespace Tessary.Data;

/// <summary>
/// Building maps keyed by point pairs from millions of pairs. Put into the map in their own order, they land
/// in buckets all over it, one cache miss each; sorted by bucket first (a stable radix sort), the map's
/// writes move through it in order. The bucket count is the capacity the map reports and
/// a key's bucket its hash modulo that count; the order changes the speed and the map's enumeration order,
/// never which value a key finds.
/// </summary>
internal static class YPairMaps
{
    /// <summary>The pairs and values a map is filled from, read by position.</summary>
    public interface ISource<T>
    {
        int count { get; }

        YIndices pair(int i);

        T value(int i);
    }

    /// <summary>
    /// A new map holding each pair of the source with its value; a pair that comes again keeps its first
    /// value, or with <paramref name="laterWins"/> takes the later one, and the number of such repeats is
    /// returned.
    /// </summary>
    public static Dictionary<YIndices, T> build<T, TSource>(TSource source, out int repeats, bool laterWins = false)
        where TSource : struct, ISource<T>
    {
        var map = new Dictionary<YIndices, T>();
        repeats = 0;
        int n = source.count;
        if (n == 0)
        {
            return map;
        }
        uint buckets = (uint)map.EnsureCapacity(n);
        var sorted = new Bucketed[n];
        for (int i = 0; i < n; i++)
        {
            YIndices pair = source.pair(i);
            sorted[i] = new Bucketed((uint)pair.GetHashCode() % buckets, i, pair);
        }
        if (buckets > 4096)
        {
            sorted = YRadix.sort<Bucketed, BucketOf>(sorted, YRadix.bitsFor((int)Math.Min(buckets, int.MaxValue)));
        }
        // The sort keeps the source's order within a bucket, and so among a repeated pair's values.
        foreach (var e in sorted)
        {
            if (!map.TryAdd(e.pair, source.value(e.index)))
            {
                repeats++;
                if (laterWins)
                {
                    map[e.pair] = source.value(e.index);
                }
            }
        }
        return map;
    }

    private readonly record struct Bucketed(uint bucket, int index, YIndices pair);

    private readonly struct BucketOf : YRadix.IKey<Bucketed>
    {
        public ulong of(in Bucketed e) => e.bucket;
    }

    /// <summary>Edges as a source: each edge's pair, with its position or with its record.</summary>
    public readonly struct Edges : ISource<int>, ISource<YEdge>
    {
        private readonly List<YEdge> edges;

        public Edges(List<YEdge> edges)
        {
            this.edges = edges;
        }

        public int count => edges.Count;

        public YIndices pair(int i) => edges[i].indices;

        int ISource<int>.value(int i) => i;

        YEdge ISource<YEdge>.value(int i) => edges[i];
    }
}
