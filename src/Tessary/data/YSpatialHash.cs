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
/// built by sorting, not by a hash table, which would be as random: entries are radix-sorted on the low
/// bits of their cell's key (a 63-bit mix of its integer coordinates), each cell takes the number of its
/// first point, and one more radix pass on the high bits of that number puts the cells in blocks of
/// nearby first points. An entry keeps its point's position, so a question reads no other list. Built
/// once, never changed; the point list must not change while it is in use.
/// </summary>
internal sealed class YSpatialHash
{
    // Cells are never smaller than this, so that tiny distances do not push cell numbers past any range.
    private const double minCell = 1e-18;

    // The top bit of a visit's key and of a member's first point marks a point's own cell.
    private const ulong ownFlag = 1UL << 63;
    private const uint ownMember = 1U << 31;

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

    // A point entered in a cell while the cells are sorted out: the cell's key, its top bit set in the
    // point's own cell, and the point, complemented for a point that is only asked about and never found.
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct Visit
    {
        public ulong key;
        public int index;
    }

    // A point entered in the cell whose first point is first, its top bit set in the point's own cell.
    private struct Member
    {
        public uint first;
        public int index;
    }

    private readonly struct VisitKey : YRadix.IKey<Visit>
    {
        public ulong of(in Visit v) => v.key;
    }

    private readonly struct MemberKey : YRadix.IKey<Member>
    {
        public ulong of(in Member m) => m.first & ~ownMember;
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

        Visit[] visits = enter(found, asked);
        int bits = YRadix.bitsFor(visits.Length);
        visits = YRadix.sort<Visit, VisitKey>(visits, bits);
        Member[] members = numberCells(visits, bits);
        // Sorted only on the high bits of their first points, the cells are in blocks of nearby first
        // points, each cell still in one piece: one pass, and the entries still follow the points.
        int firstBits = YRadix.bitsFor(n);
        int blockBits = Math.Max(firstBits - YRadix.digitBits, 0);
        members = YRadix.sort<Member, MemberKey>(members, firstBits - blockBits, blockBits);

        entries = new Entry[found == null ? members.Length : members.Count(m => m.index >= 0)];
        ReadOnlySpan<YPoint> pts = CollectionsMarshal.AsSpan(points);
        int w = 0;
        for (int a = 0; a < members.Length;)
        {
            uint first = members[a].first & ~ownMember;
            int b = a;
            int from = w;
            for (; b < members.Length && (members[b].first & ~ownMember) == first; b++)
            {
                if (members[b].index >= 0)
                {
                    entries[w++] = new Entry { p = pts[members[b].index].p, index = members[b].index };
                }
            }
            for (int m = a; m < b; m++)
            {
                if ((members[m].first & ownMember) != 0)
                {
                    int point = members[m].index >= 0 ? members[m].index : ~members[m].index;
                    cellStart[point] = from;
                    cellEnd[point] = w;
                }
            }
            a = b;
        }
    }

    // One visit per cell that each point to be found reaches, its own flagged, and one in its own cell
    // for each point only asked about, which numbers that cell.
    private Visit[] enter(bool[]? found, bool[]? asked)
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
        var visits = new Visit[count];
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
            long cx = own(p.x, x0, x1);
            long cy = own(p.y, y0, y1);
            long cz = own(p.z, z0, z1);
            if (!isFound)
            {
                visits[next++] = new Visit { key = key(cx, cy, cz) | ownFlag, index = ~i };
                continue;
            }
            for (long x = x0; ; x = x1)
            {
                for (long y = y0; ; y = y1)
                {
                    for (long z = z0; ; z = z1)
                    {
                        ulong k = key(x, y, z) | (x == cx && y == cy && z == cz ? ownFlag : 0UL);
                        visits[next++] = new Visit { key = k, index = i };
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
        return visits;
    }

    /// <summary>
    /// Within each run of visits that share the low bits of their key (in point order, mostly of one cell),
    /// gives every visit its cell's first point, the visits of one cell together. Visits of a cell that no
    /// point lies in are dropped: no question reads them.
    /// </summary>
    private Member[] numberCells(Visit[] visits, int bits)
    {
        ulong slotMask = (ulong)((1L << bits) - 1);
        var members = new Member[visits.Length];
        var keys = new List<ulong>();
        var firsts = new List<int>();
        int kept = 0;
        for (int a = 0; a < visits.Length;)
        {
            int b = a + 1;
            while (b < visits.Length && ((visits[b].key ^ visits[a].key) & slotMask) == 0)
            {
                b++;
            }
            keys.Clear();
            firsts.Clear();
            for (int e = a; e < b; e++)
            {
                int c = cellIn(keys, visits[e].key);
                if (c < 0)
                {
                    keys.Add(visits[e].key & ~ownFlag);
                    firsts.Add(-1);
                    c = keys.Count - 1;
                }
                if ((visits[e].key & ownFlag) != 0 && firsts[c] < 0)
                {
                    firsts[c] = pointOf(visits[e]);
                }
            }
            // Cell by cell, so that each cell's members stay together through the sort on first points.
            for (int c = 0; c < keys.Count; c++)
            {
                if (firsts[c] < 0)
                {
                    continue;
                }
                for (int e = a; e < b; e++)
                {
                    Visit v = visits[e];
                    if (keys.Count == 1 || (v.key & ~ownFlag) == keys[c])
                    {
                        members[kept++] = new Member { first = (uint)firsts[c] | ((v.key & ownFlag) != 0 ? ownMember : 0U), index = v.index };
                    }
                }
            }
            a = b;
        }
        Array.Resize(ref members, kept);
        return members;
    }

    // The position of the visit key's cell in the run's list of cells, −1 when it is not there yet. A run
    // holds more than one cell only where keys share their low bits, so the list is short.
    private static int cellIn(List<ulong> keys, ulong visitKey)
    {
        ulong k = visitKey & ~ownFlag;
        for (int c = 0; c < keys.Count; c++)
        {
            if (keys[c] == k)
            {
                return c;
            }
        }
        return -1;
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
    private long own(float v, long lo, long hi) => cell(v) == hi ? hi : lo;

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
            return h & ~ownFlag;
        }
    }
}
