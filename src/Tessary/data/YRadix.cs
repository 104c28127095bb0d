namespace Tessary.Data;

/// <summary>
/// A stable radix sort of plain records on some bits of a key, the lowest digit first: each pass reads
/// the records in order and writes them to one of a few thousand places that each move forward, so it runs
/// through memory in order where putting each record straight where it belongs would miss the cache once a
/// record on big inputs. Records of equal key keep their order.
/// </summary>
internal static class YRadix
{
    /// <summary>The bits a pass sorts on.</summary>
    public const int digitBits = 11;

    /// <summary>The fewest bits that number the values below count, at least one.</summary>
    public static int bitsFor(int count)
    {
        int bits = 1;
        while ((1L << bits) < count)
        {
            bits++;
        }
        return bits;
    }

    /// <summary>What a sort orders its records by.</summary>
    public interface IKey<T>
    {
        ulong of(in T item);
    }

    /// <summary>
    /// The first <paramref name="count"/> records (all when negative) sorted on <paramref name="bits"/> bits
    /// of their keys from bit <paramref name="lowest"/> up, in an array as long as they are; the array given
    /// may be used as working space.
    /// </summary>
    public static T[] sort<T, TKey>(T[] items, int bits, int lowest = 0, int count = -1)
        where TKey : struct, IKey<T>
    {
        TKey key = default;
        int n = count < 0 ? items.Length : count;
        T[] from = items;
        T[]? to = null;
        var counts = new int[(1 << digitBits) + 1];
        for (int shift = lowest; shift < lowest + bits; shift += digitBits)
        {
            to ??= new T[n];
            ulong digitMask = (1UL << Math.Min(digitBits, lowest + bits - shift)) - 1;
            ReadOnlySpan<T> records = from.AsSpan(0, n);
            Array.Clear(counts);
            foreach (T e in records)
            {
                counts[(int)((key.of(e) >> shift) & digitMask) + 1]++;
            }
            for (int d = 1; d < counts.Length; d++)
            {
                counts[d] += counts[d - 1];
            }
            foreach (T e in records)
            {
                to[counts[(int)((key.of(e) >> shift) & digitMask)]++] = e;
            }
            // The next pass reads what this one wrote and may write over what it read, when that is as long.
            T[] written = to;
            to = from.Length == n ? from : null;
            from = written;
        }
        return from.Length == n ? from : from[..n];
    }
}
