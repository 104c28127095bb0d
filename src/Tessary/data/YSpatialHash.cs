namespace Tessary.Data;

/// <summary>
/// Points bucketed by the cube cell they lie in, for finding every point near a given one without a scan of
/// all points. Layout: each point has its cell's key (a 64-bit mix of the cell's integer coordinates) and
/// sits in the slot the key's low bits name; the points of slot s are entries [start[s], start[s + 1]) of
/// one flat list, in ascending point order, and a query keeps those whose key is its cell's (two cells may
/// rarely share a key, so a query must still test each candidate's distance). The list is made by a radix
/// sort on the slots, one pass over memory per 11 bits, instead of one scattered write per point; an entry
/// keeps its point's position, so a query reads no other list. Cells are eight times the reach wide, so the
/// points within reach of any position lie in at most two cells along each axis and mostly in one, and a
/// query asks only for the cells its reach meets. Built once, never changed.
/// </summary>
internal sealed class YSpatialHash
{
    // Cells are never smaller than this, so that tiny distances do not push cell numbers past any range.
    private const double minCell = 1e-18;
    private const int digitBits = 11;

    private readonly double inverseCell;
    private readonly double reach;
    private readonly int mask;
    private readonly int[] start;
    private readonly Entry[] entries;

    private struct Entry
    {
        public ulong key;
        public Vector3 p;
        public int index;
    }

    /// <summary>
    /// Buckets the points whose include flag is set (all when there are no flags). Every point closer than
    /// reach to another (by any float computation of the distance) is found by that point's query: the
    /// query's reach is slightly larger than the one given, which covers the rounding of the distance test.
    /// </summary>
    public YSpatialHash(List<YPoint> points, bool[]? include, float reach)
    {
        this.reach = reach > 0f ? reach * 1.001 : 0.0;
        inverseCell = 1.0 / Math.Max(this.reach * 8, minCell);
        int count = 0;
        for (int i = 0; i < points.Count; i++)
        {
            count += include == null || include[i] ? 1 : 0;
        }
        var items = new Entry[count];
        int next = 0;
        for (int i = 0; i < points.Count; i++)
        {
            if (include == null || include[i])
            {
                Vector3 p = points[i].p;
                items[next++] = new Entry { key = key(cell(p.x), cell(p.y), cell(p.z)), p = p, index = i };
            }
        }
        int bits = 1;
        while ((1 << bits) < count)
        {
            bits++;
        }
        mask = (1 << bits) - 1;
        entries = sortBySlot(items, bits);

        start = new int[mask + 2];
        int s = 0;
        for (int e = 0; e < entries.Length; e++)
        {
            int slot = (int)(entries[e].key & (ulong)mask);
            while (s <= slot)
            {
                start[s++] = e;
            }
        }
        while (s < start.Length)
        {
            start[s++] = entries.Length;
        }
    }

    // A stable radix sort on the slot bits, lowest digit first, so each slot keeps its points in order.
    private static Entry[] sortBySlot(Entry[] items, int bits)
    {
        var spare = new Entry[items.Length];
        var counts = new int[(1 << digitBits) + 1];
        for (int shift = 0; shift < bits; shift += digitBits)
        {
            int digitMask = (1 << Math.Min(digitBits, bits - shift)) - 1;
            Array.Clear(counts);
            foreach (Entry e in items)
            {
                counts[(int)((e.key >> shift) & (ulong)digitMask) + 1]++;
            }
            for (int d = 1; d < counts.Length; d++)
            {
                counts[d] += counts[d - 1];
            }
            foreach (Entry e in items)
            {
                spare[counts[(int)((e.key >> shift) & (ulong)digitMask)]++] = e;
            }
            (items, spare) = (spare, items);
        }
        return items;
    }

    /// <summary>Replaces the list's contents with every bucketed point in the cells within reach of p, each once.</summary>
    public void near(Vector3 p, List<int> candidates) => collect(p, float.NaN, candidates);

    /// <summary>
    /// Replaces the list's contents with every bucketed point q for which (q − p).magnitude &lt; d, each once;
    /// d is at most the reach the points were bucketed for.
    /// </summary>
    public void within(Vector3 p, float d, List<int> found) => collect(p, d, found);

    // The points in the cells within reach of p, all of them when d is not a number, else those nearer than d.
    private void collect(Vector3 p, float d, List<int> candidates)
    {
        candidates.Clear();
        bool all = float.IsNaN(d);
        (long x0, long x1) = span(p.x);
        (long y0, long y1) = span(p.y);
        (long z0, long z1) = span(p.z);
        for (long x = x0; ; x = x1)
        {
            for (long y = y0; ; y = y1)
            {
                for (long z = z0; ; z = z1)
                {
                    ulong k = key(x, y, z);
                    int s = (int)(k & (ulong)mask);
                    for (int e = start[s]; e < start[s + 1]; e++)
                    {
                        if (entries[e].key == k && (all || (entries[e].p - p).magnitude < d))
                        {
                            candidates.Add(entries[e].index);
                        }
                    }
                    if (z == z1)
                    {
                        break;
                    }
                }
                if (y == y1)
                {
                    break;
                }
            }
            if (x == x1)
            {
                break;
            }
        }
    }

    // The cells that the interval [v - reach, v + reach] meets along one axis: one, or two side by side.
    // Cells of 8 reach take in the rounding of the interval's ends with room to spare.
    private (long lo, long hi) span(float v) => (cell(v - reach), cell(v + reach));

    // Cell numbers saturate for far or non-finite coordinates; such points merely share cells, which stays
    // correct.
    private long cell(double v) => (long)Math.Floor(v * inverseCell);

    private static ulong key(long x, long y, long z)
    {
        unchecked
        {
            ulong h = (ulong)x * 0x9E3779B97F4A7C15UL ^ (ulong)y * 0xC2B2AE3D27D4EB4FUL ^ (ulong)z * 0x165667B19E3779F9UL;
            h ^= h >> 31;
            h *= 0xBF58476D1CE4E5B9UL;
            h ^= h >> 29;
            return h;
        }
    }
}
