using System.Runtime.InteropServices;

namespace Tessary.Data;

/// <summary>
/// Points bucketed by the cube cell they lie in, for finding every point near one of them without a scan of
/// all points. Cells are eight times the reach wide (their corners half a cell off the origin, so that the
/// planes of coordinate 0 a model is often built on do not run along cell borders), and a point is entered
/// in every cell that its reach meets (one, or two side by side along an axis, mostly one in all), so the
/// points within reach of a point all lie in its own cell and a question reads one cell only. The cells
/// are laid out in the order of the first point that lies in them, so on a mesh whose points run through
/// space in order, as built meshes do, consecutive questions read neighbouring memory: cells in hash order
/// would send every question to a random place, which on a large mesh is a cache miss each. The layout is
/// built by sorting, not by a hash table, which would be as random: visits of points to cells are
/// radix-sorted on the cell's slot (low bits of a mix of its integer coordinates), each slot takes the
/// number of its first point, and one more radix pass on the high bits of that number puts the cells in
/// blocks of nearby first points. An entry keeps its point's position, so a question reads no other list.
/// Built once, never changed; the point list must not change while it is in use.
/// </summary>
internal sealed class YSpatialHash
{
    // Cells are never smaller than this, so that tiny distances do not push cell numbers past any range.
    private const double minCell = 1e-18;

    // The top bit of a visit's slot and of a member's first point marks a point's own cell.
    private const uint own = 1U << 31;

    private readonly List<YPoint> points;
    private readonly double inverseCell;
    private readonly double reach;

    // The entries of the cell of each point that is asked about or found, [cellStart[i], cellEnd[i]); none
    // for the others.
    private readonly int[] cellStart;
    private readonly int[] cellEnd;
    private readonly Entry[] entries;

    private struct Entry
    {
        public Vector3 p;
        public int index;
    }

    // A point entered in a cell while the cells are sorted out, then in the cell's first point's place: the
    // slot of the cell, or that first point, with the top bit set in the point's own cell; the point,
    // complemented for a point that is only asked about and never found.
    private struct Visit
    {
        public uint key;
        public int index;
    }

    private readonly struct KeyOf : YRadix.IKey<Visit>
    {
        public ulong of(in Visit v) => v.key & ~own;
    }

    /// <summary>
    /// Buckets the points to be found (all when <paramref name="found"/> is null) for questions about the
    /// points to be asked about (all when <paramref name="asked"/> is null). Every point closer than reach
    /// to one asked about (by any float computation of the distance) is found by its question: the reach
    /// used is slightly larger than the one given, which covers the rounding of the distance test.
    /// </summary>
    public YSpatialHash(List<YPoint> points, bool[]? found, bool[]? asked, float reach)
    {
        this.points = points;
        this.reach = reach > 0f ? reach * 1.001 : 0.0;
        inverseCell = 1.0 / Math.Max(this.reach * 8, minCell);
        int n = points.Count;
        cellStart = new int[n];
        cellEnd = new int[n];

        Visit[] visits = enter(found, asked, out int bits);
        visits = YRadix.sort<Visit, KeyOf>(visits, bits);
        int kept = numberCells(visits);
        // Sorted only on the high bits of their first points, the cells are in blocks of nearby first
        // points, each cell still in one piece: one pass, and the entries still follow the points.
        int firstBits = YRadix.bitsFor(n);
        int blockBits = Math.Max(firstBits - YRadix.digitBits, 0);
        visits = YRadix.sort<Visit, KeyOf>(visits, firstBits - blockBits, blockBits, kept);

        entries = new Entry[visits.Count(v => v.index >= 0)];
        ReadOnlySpan<YPoint> pts = CollectionsMarshal.AsSpan(points);
        int w = 0;
        for (int a = 0; a < visits.Length;)
        {
            uint first = visits[a].key & ~own;
            int b = a;
            int from = w;
            for (; b < visits.Length && (visits[b].key & ~own) == first; b++)
            {
                if (visits[b].index >= 0)
                {
                    entries[w++] = new Entry { p = pts[visits[b].index].p, index = visits[b].index };
                }
            }
            for (int m = a; m < b; m++)
            {
                if ((visits[m].key & own) != 0)
                {
                    int point = pointOf(visits[m]);
                    cellStart[point] = from;
                    cellEnd[point] = w;
                }
            }
            a = b;
        }
    }

    // One visit per cell that each point to be found reaches, its own flagged, and one in its own cell
    // for each point only asked about, which numbers that cell. A cell's slot is the low bits of its key
    // (a mix of its integer coordinates), at least as many slots as visits: cells that share a slot are
    // one cell from here on, which costs a question a few more points to look at and never one it needs.
    private Visit[] enter(bool[]? found, bool[]? asked, out int bits)
    {
        ReadOnlySpan<YPoint> pts = CollectionsMarshal.AsSpan(points);
        int count = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            if (found == null || found[i])
            {
                Vector3 p = pts[i].p;
                count += width(p.x) * width(p.y) * width(p.z);
            }
            else if (asked == null || asked[i])
            {
                count++;
            }
        }
        bits = Math.Min(YRadix.bitsFor(count), 31);
        uint mask = (uint)((1L << bits) - 1);
        var visits = new Visit[count];
        Span<uint> slots = stackalloc uint[8];
        int next = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            bool isFound = found == null || found[i];
            if (!isFound && asked != null && !asked[i])
            {
                continue;
            }
            Vector3 p = pts[i].p;
            (long x0, long x1) = span(p.x);
            (long y0, long y1) = span(p.y);
            (long z0, long z1) = span(p.z);
            uint ownSlot = (uint)key(ownCell(p.x, x0, x1), ownCell(p.y, y0, y1), ownCell(p.z, z0, z1)) & mask;
            if (!isFound)
            {
                visits[next++] = new Visit { key = ownSlot | own, index = ~i };
                continue;
            }
            // A point enters each slot once, though two of its cells may share one.
            int used = 0;
            for (long x = x0; ; x = x1)
            {
                for (long y = y0; ; y = y1)
                {
                    for (long z = z0; ; z = z1)
                    {
                        uint slot = (uint)key(x, y, z) & mask;
                        if (!slots[..used].Contains(slot))
                        {
                            slots[used++] = slot;
                            visits[next++] = new Visit { key = slot | (slot == ownSlot ? own : 0U), index = i };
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
        return next == count ? visits : visits[..next];
    }

    /// <summary>
    /// Within each run of visits of one slot (in point order), gives every visit its cell's first point in
    /// place of the slot and moves it to the front; visits of a cell that no point lies in are dropped, as
    /// no question reads them. Returns how many are kept.
    /// </summary>
    private static int numberCells(Visit[] visits)
    {
        int kept = 0;
        for (int a = 0; a < visits.Length;)
        {
            int b = a;
            int first = -1;
            for (; b < visits.Length && ((visits[b].key ^ visits[a].key) & ~own) == 0; b++)
            {
                if (first < 0 && (visits[b].key & own) != 0)
                {
                    first = pointOf(visits[b]);
                }
            }
            for (int e = a; first >= 0 && e < b; e++)
            {
                visits[kept++] = new Visit { key = (uint)first | (visits[e].key & own), index = visits[e].index };
            }
            a = b;
        }
        return kept;
    }

    private static int pointOf(Visit v) => v.index >= 0 ? v.index : ~v.index;

    /// <summary>
    /// Replaces the list's contents with every bucketed point in the cells within reach of point i (one asked
    /// about), each once.
    /// </summary>
    public void near(int i, List<int> candidates) => collect(i, float.NaN, candidates);

    /// <summary>
    /// Replaces the list's contents with every bucketed point q for which (q − p).magnitude &lt; d, p being
    /// point i (one asked about), each once; d is at most the reach the points were bucketed for.
    /// </summary>
    public void within(int i, float d, List<int> found) => collect(i, d, found);

    // The points of point i's cell, all of them when d is not a number, else those nearer than d.
    private void collect(int i, float d, List<int> candidates)
    {
        candidates.Clear();
        bool all = float.IsNaN(d);
        Vector3 p = points[i].p;
        int end = cellEnd[i];
        for (int e = cellStart[i]; e < end; e++)
        {
            if (all || (entries[e].p - p).magnitude < d)
            {
                candidates.Add(entries[e].index);
            }
        }
    }

    // How many cells the interval [v - reach, v + reach] meets along one axis: one, or two side by side.
    // Cells of 8 reach take in the rounding of the interval's ends with room to spare.
    private int width(float v)
    {
        (long lo, long hi) = span(v);
        return lo == hi ? 1 : 2;
    }

    private (long lo, long hi) span(float v) => (cell(v - reach), cell(v + reach));

    // The cell a coordinate lies in, one of its span's: only where cell numbers saturate, far out, can the
    // span skip it, and then its low end stands in, the same for every point at that coordinate.
    private long ownCell(float v, long lo, long hi) => cell(v) == hi ? hi : lo;

    // Cell numbers saturate for far or non-finite coordinates; such points merely share cells, which stays
    // correct.
    private long cell(double v) => (long)Math.Floor(v * inverseCell + 0.5);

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
