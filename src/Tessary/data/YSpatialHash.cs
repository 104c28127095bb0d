namespace Tessary.Data;

/// <summary>
/// Points bucketed by the cube cell they lie in, for finding every point near a given one without a scan of
/// all points. Layout: <c>cells</c> is an open-addressing table of the occupied cells, keyed by the cell's
/// integer coordinates (through a 64-bit mix of them, so that two cells may rarely share a slot), each
/// giving the range [start, start + count) of <c>entries</c> that holds its points in ascending order.
/// Cells are four times the reach wide, so the points within reach of any position lie in at most two
/// cells along each axis and mostly in one, and a query asks the table only for the cells its reach meets;
/// a query must still test each candidate's distance. Built once, never changed.
/// </summary>
internal sealed class YSpatialHash
{
    // Cells are never smaller than this, so that tiny distances do not push cell numbers past any range.
    private const double minCell = 1e-18;

    private readonly double inverseCell;
    private readonly double reach;
    private readonly int mask;
    private readonly Cell[] cells;
    private readonly int[] entries;

    // One occupied cell; a count of 0 marks an empty slot.
    private struct Cell
    {
        public ulong key;
        public int start;
        public int count;
    }

    /// <summary>
    /// Buckets the points whose include flag is set (all when there are no flags). Every point closer than
    /// reach to another (by any float computation of the distance) is found by that point's query: the
    /// query's reach is slightly larger than the one given, which covers the rounding of the distance test.
    /// </summary>
    public YSpatialHash(List<YPoint> points, bool[]? include, float reach)
    {
        this.reach = reach > 0f ? reach * 1.001 : 0.0;
        inverseCell = 1.0 / Math.Max(this.reach * 4, minCell);
        int count = 0;
        for (int i = 0; i < points.Count; i++)
        {
            if (include == null || include[i])
            {
                count++;
            }
        }
        int size = 2;
        while (size < 2 * count)
        {
            size <<= 1;
        }
        mask = size - 1;
        cells = new Cell[size];
        entries = new int[count];

        // Counts per cell, then their running sums as starts (in slot order), then the points in order.
        var slotOf = new int[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            if (include == null || include[i])
            {
                Vector3 p = points[i].p;
                int s = slot(cell(p.x), cell(p.y), cell(p.z), true);
                cells[s].count++;
                slotOf[i] = s;
            }
        }
        int start = 0;
        foreach (ref Cell c in cells.AsSpan())
        {
            c.start = start;
            start += c.count;
        }
        var fill = new int[size];
        for (int i = 0; i < points.Count; i++)
        {
            if (include == null || include[i])
            {
                int s = slotOf[i];
                entries[cells[s].start + fill[s]++] = i;
            }
        }
    }

    /// <summary>Replaces the list's contents with every bucketed point in the cells within reach of p, each once.</summary>
    public void near(Vector3 p, List<int> candidates)
    {
        candidates.Clear();
        (long x0, long x1) = span(p.x);
        (long y0, long y1) = span(p.y);
        (long z0, long z1) = span(p.z);
        for (long x = x0; ; x = x1)
        {
            for (long y = y0; ; y = y1)
            {
                for (long z = z0; ; z = z1)
                {
                    int s = slot(x, y, z, false);
                    if (s >= 0)
                    {
                        candidates.AddRange(entries.AsSpan(cells[s].start, cells[s].count));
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
    // Cells of 4 reach take in the rounding of the interval's ends with room to spare.
    private (long lo, long hi) span(float v) => (cell(v - reach), cell(v + reach));

    // Cell numbers saturate for far or non-finite coordinates; such points merely share cells, which stays
    // correct.
    private long cell(double v) => (long)Math.Floor(v * inverseCell);

    // The cell's slot, made when asked to, else −1 for a cell holding no point.
    private int slot(long x, long y, long z, bool add)
    {
        unchecked
        {
            ulong h = (ulong)x * 0x9E3779B97F4A7C15UL ^ (ulong)y * 0xC2B2AE3D27D4EB4FUL ^ (ulong)z * 0x165667B19E3779F9UL;
            h ^= h >> 31;
            h *= 0xBF58476D1CE4E5B9UL;
            h ^= h >> 29;
            for (int s = (int)(h & (ulong)mask); ; s = (s + 1) & mask)
            {
                ref Cell c = ref cells[s];
                if (c.count == 0)
                {
                    if (!add)
                    {
                        return -1;
                    }
                    c.key = h;
                    return s;
                }
                if (c.key == h)
                {
                    return s;
                }
            }
        }
    }
}
