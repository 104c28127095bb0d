namespace Tessary.Data;

/// <summary>
/// Points bucketed by the cube cell they lie in, for finding every point near a given one without a scan of
/// all points. Layout: the points of bucket b are entries [start[b], start[b + 1]) of one flat list, in
/// ascending point order; a bucket is a hash of the cell's integer coordinates, so one bucket may hold
/// several cells and a query must still test each candidate's distance. Built once, never changed.
/// </summary>
internal sealed class YSpatialHash
{
    // Cells are never smaller than this, so that tiny distances do not push cell numbers past any range.
    private const double minCell = 1e-18;

    private readonly double inverseCell;
    private readonly int mask;
    private readonly int[] start;
    private readonly int[] entries;

    /// <summary>
    /// Buckets the points whose include flag is set (all when there are no flags). Every point closer than
    /// reach to another (by any float computation of the distance) lies in that point's cell or a neighbour:
    /// cells are slightly larger than reach, which covers the rounding of the distance test.
    /// </summary>
    public YSpatialHash(List<YPoint> points, bool[]? include, float reach)
    {
        inverseCell = 1.0 / Math.Max(reach * 1.001, minCell);
        int count = 0;
        for (int i = 0; i < points.Count; i++)
        {
            if (include == null || include[i])
            {
                count++;
            }
        }
        int size = 1;
        while (size < 2 * count)
        {
            size <<= 1;
        }
        mask = size - 1;
        start = new int[size + 1];
        entries = new int[count];
        var bucketOf = new int[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            if (include == null || include[i])
            {
                bucketOf[i] = bucket(points[i].p);
                start[bucketOf[i] + 1]++;
            }
        }
        for (int b = 0; b < size; b++)
        {
            start[b + 1] += start[b];
        }
        var fill = new int[size];
        Array.Copy(start, fill, size);
        for (int i = 0; i < points.Count; i++)
        {
            if (include == null || include[i])
            {
                entries[fill[bucketOf[i]]++] = i;
            }
        }
    }

    /// <summary>Replaces the list's contents with every bucketed point in p's cell and the 26 around it, each once.</summary>
    public void near(Vector3 p, List<int> candidates)
    {
        candidates.Clear();
        long cx = cell(p.x);
        long cy = cell(p.y);
        long cz = cell(p.z);
        Span<int> seen = stackalloc int[27];
        int nSeen = 0;
        for (long dx = -1; dx <= 1; dx++)
        {
            for (long dy = -1; dy <= 1; dy++)
            {
                for (long dz = -1; dz <= 1; dz++)
                {
                    int b = bucket(cx + dx, cy + dy, cz + dz);
                    if (seen[..nSeen].Contains(b))
                    {
                        continue;
                    }
                    seen[nSeen++] = b;
                    for (int e = start[b]; e < start[b + 1]; e++)
                    {
                        candidates.Add(entries[e]);
                    }
                }
            }
        }
    }

    private int bucket(Vector3 p) => bucket(cell(p.x), cell(p.y), cell(p.z));

    // Cell numbers saturate for far or non-finite coordinates, and neighbours of the last cell wrap; such
    // points merely share buckets, which stays correct.
    private int bucket(long cx, long cy, long cz)
    {
        unchecked
        {
            ulong h = (ulong)cx * 0x9E3779B97F4A7C15UL ^ (ulong)cy * 0xC2B2AE3D27D4EB4FUL ^ (ulong)cz * 0x165667B19E3779F9UL;
            h ^= h >> 31;
            h *= 0xBF58476D1CE4E5B9UL;
            h ^= h >> 29;
            return (int)(h & (ulong)mask);
        }
    }

    private long cell(float x) => (long)Math.Floor(x * inverseCell);
}
