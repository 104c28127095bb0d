using System.Runtime.InteropServices;

namespace Tessary.Data;

/// <summary>
/// A map from unordered pairs of int32 to int32 values, mostly without hashing: the pairs of keys in
/// [0, keys) whose smaller member is a sit in the slice [start[a], start[a] + fill[a]) of <c>larger</c> and
/// <c>value</c>, sized beforehand by an upper bound per smaller member, and a lookup scans that one slice (on
/// a mesh, a few edges of one point). A member with more possible pairs than a short scan takes goes to a
/// hash map instead (its fill is −1), so a point shared by very many faces stays cheap; so do pairs with a
/// member outside [0, keys), which only broken meshes have. Used as a numbering, the values are the pairs'
/// numbers in order of first appearance.
/// </summary>
internal sealed class YPairTable
{
    private const int scanLimit = 16;

    private readonly int[] start;
    private readonly int[] fill;
    private readonly int[] larger;
    private readonly int[] value;
    private readonly Dictionary<long, int> crowded = new();

    /// <summary>How many pairs <see cref="add"/> has numbered.</summary>
    public int count;

    /// <summary>
    /// <paramref name="bounds"/>[a] is at least the number of pairs to come whose smaller member is a; the
    /// table takes the array over.
    /// </summary>
    public YPairTable(int[] bounds)
    {
        start = new int[bounds.Length + 1];
        for (int a = 0; a < bounds.Length; a++)
        {
            start[a + 1] = start[a] + (bounds[a] <= scanLimit ? bounds[a] : 0);
        }
        fill = bounds;
        for (int a = 0; a < fill.Length; a++)
        {
            fill[a] = fill[a] <= scanLimit ? 0 : -1;
        }
        larger = new int[start[^1]];
        value = new int[start[^1]];
    }

    /// <summary>The pair's number, given the next one when the pair is new.</summary>
    public int add(int a, int b, out bool isNew)
    {
        ref int slot = ref at(a, b, out bool exists);
        isNew = !exists;
        if (isNew)
        {
            slot = count++;
        }
        return slot;
    }

    /// <summary>
    /// The pair's value, to read or to write; a new pair is entered with value 0 and <paramref name="exists"/>
    /// false. The reference holds until the next pair is entered.
    /// </summary>
    public ref int at(int a, int b, out bool exists)
    {
        int lo = Math.Min(a, b);
        int hi = Math.Max(a, b);
        int used = lo >= 0 && hi < fill.Length ? fill[lo] : -1;
        if (used < 0)
        {
            return ref CollectionsMarshal.GetValueRefOrAddDefault(crowded, key(lo, hi), out exists);
        }
        int s = start[lo];
        for (int i = s; i < s + used; i++)
        {
            if (larger[i] == hi)
            {
                exists = true;
                return ref value[i];
            }
        }
        larger[s + used] = hi;
        value[s + used] = 0;
        fill[lo] = used + 1;
        exists = false;
        return ref value[s + used];
    }

    /// <summary>The pair's value, or −1 when it was never entered.</summary>
    public int find(int a, int b)
    {
        int lo = Math.Min(a, b);
        int hi = Math.Max(a, b);
        if (lo < 0 || hi >= fill.Length || fill[lo] < 0)
        {
            return crowded.TryGetValue(key(lo, hi), out int n) ? n : -1;
        }
        for (int i = start[lo]; i < start[lo] + fill[lo]; i++)
        {
            if (larger[i] == hi)
            {
                return value[i];
            }
        }
        return -1;
    }

    private static long key(int lo, int hi) => ((long)lo << 32) | (uint)hi;

    /// <summary>
    /// A table for the pairs of consecutive corners of the faces (corner k and k + 1 of each, wrapping),
    /// with keys in [0, keys): bounded per smaller key by the corners.
    /// </summary>
    public static YPairTable forCorners(List<YFace> faces, ReadOnlySpan<int> corners, int keys)
    {
        var bounds = new int[keys];
        foreach (YFace f in faces)
        {
            ReadOnlySpan<int> c = corners.Slice(f.vBase, f.vCount);
            for (int k = 0; k < c.Length; k++)
            {
                int a = c[k];
                int b = c[k + 1 == c.Length ? 0 : k + 1];
                int lo = Math.Min(a, b);
                if (lo >= 0 && Math.Max(a, b) < keys)
                {
                    bounds[lo]++;
                }
            }
        }
        return new YPairTable(bounds);
    }

    /// <summary>What a numbering of the faces' corner pairs does at each corner, in scan order.</summary>
    public interface ICornerVisitor
    {
        /// <summary>Corner entry <paramref name="entry"/> of face iFace, whose pair (a, b) with the next corner has that number, new or met before.</summary>
        void corner(int iFace, int entry, int number, bool isNew, int a, int b);
    }

    /// <summary>
    /// Numbers the pairs of consecutive corners of the faces (corner k to k + 1, faces in order, corners in
    /// order) in order of first appearance, showing each corner to the visitor. Returns the table, whose
    /// values are the numbers.
    /// </summary>
    public static YPairTable numberCorners<TVisitor>(List<YFace> faces, ReadOnlySpan<int> corners, int keys, ref TVisitor visitor)
        where TVisitor : struct, ICornerVisitor
    {
        YPairTable table = forCorners(faces, corners, keys);
        ReadOnlySpan<YFace> all = CollectionsMarshal.AsSpan(faces);
        for (int iFace = 0; iFace < all.Length; iFace++)
        {
            YFace f = all[iFace];
            ReadOnlySpan<int> c = corners.Slice(f.vBase, f.vCount);
            for (int k = 0; k < c.Length; k++)
            {
                int a = c[k];
                int b = c[k + 1 == c.Length ? 0 : k + 1];
                int number = table.add(a, b, out bool isNew);
                visitor.corner(iFace, f.vBase + k, number, isNew, a, b);
            }
        }
        return table;
    }

    /// <summary>
    /// The stored edges' pairs with their first positions, as a map built from the edges in order gives them
    /// to lookups of ordered pairs (<see cref="YIndices"/> made by its constructor); a pair stored smaller
    /// first is found by no such lookup and is left out.
    /// </summary>
    public static YPairTable ofEdges(List<YEdge> edges, int keys)
    {
        ReadOnlySpan<YEdge> all = CollectionsMarshal.AsSpan(edges);
        var bounds = new int[keys];
        foreach (YEdge e in all)
        {
            if (e.indices.i1 >= 0 && e.indices.i1 <= e.indices.i0 && e.indices.i0 < keys)
            {
                bounds[e.indices.i1]++;
            }
        }
        var table = new YPairTable(bounds);
        for (int i = 0; i < all.Length; i++)
        {
            YIndices p = all[i].indices;
            if (p.i1 <= p.i0)
            {
                ref int v = ref table.at(p.i0, p.i1, out bool exists);
                if (!exists)
                {
                    v = i;
                }
            }
        }
        return table;
    }
}
