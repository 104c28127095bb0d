using System.Runtime.InteropServices;

namespace Tessary.Tests.Operations;

/// <summary>The smoothing's pair table as it was, for <see cref="PreviousSmooth"/>.</summary>
public sealed class PreviousPairTable
{
    private const int scanLimit = 16;

    private readonly int[] start;
    private readonly int[] fill;
    private readonly int[] larger;
    private readonly int[] number;
    private readonly Dictionary<long, int> crowded = new();

    /// <summary>How many pairs have been numbered.</summary>
    public int count;

    /// <summary>
    /// <paramref name="bounds"/>[a] is at least the number of pairs to come whose smaller member is a; the
    /// table takes the array over.
    /// </summary>
    public PreviousPairTable(int[] bounds)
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
        number = new int[start[^1]];
    }

    /// <summary>The pair's number, given the next one when the pair is new.</summary>
    public int add(int a, int b, out bool isNew)
    {
        int lo = Math.Min(a, b);
        int hi = Math.Max(a, b);
        int used = fill[lo];
        if (used < 0)
        {
            ref int slot = ref CollectionsMarshal.GetValueRefOrAddDefault(crowded, key(lo, hi), out bool exists);
            isNew = !exists;
            if (isNew)
            {
                slot = count++;
            }
            return slot;
        }
        int s = start[lo];
        for (int i = s; i < s + used; i++)
        {
            if (larger[i] == hi)
            {
                isNew = false;
                return number[i];
            }
        }
        larger[s + used] = hi;
        number[s + used] = count;
        fill[lo] = used + 1;
        isNew = true;
        return count++;
    }

    /// <summary>The pair's number, or −1 when it was never added or a member is out of range.</summary>
    public int find(int a, int b)
    {
        int lo = Math.Min(a, b);
        int hi = Math.Max(a, b);
        if (lo < 0 || hi >= fill.Length)
        {
            return -1;
        }
        if (fill[lo] < 0)
        {
            return crowded.TryGetValue(key(lo, hi), out int n) ? n : -1;
        }
        for (int i = start[lo]; i < start[lo] + fill[lo]; i++)
        {
            if (larger[i] == hi)
            {
                return number[i];
            }
        }
        return -1;
    }

    private static long key(int lo, int hi) => ((long)lo << 32) | (uint)hi;
}
