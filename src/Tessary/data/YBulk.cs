using System.Runtime.InteropServices;

namespace Tessary.Data;

/// <summary>
/// Work over big runs of plain memory (a mesh's points, corners, edges, flags) split into pieces that the
/// machine's cores take in parallel. Each piece writes only its own part of the target, so the result is the
/// same as doing the pieces one after another; runs too small to gain from it are done on the calling thread.
/// </summary>
internal static class YBulk
{
    /// <summary>
    /// Bytes from which a run is split; below, a single core is quicker than handing pieces out. Tests set
    /// both sizes low to take the split path on small meshes.
    /// </summary>
    internal static int parallelBytes = 1 << 22;

    /// <summary>The size of a piece, big enough to amortise handing it out, small enough to stay in a core's cache.</summary>
    internal static int pieceBytes = 1 << 18;

    /// <summary>
    /// Runs body(start, length) over [0, count) in pieces of about <see cref="pieceBytes"/> when the run is
    /// at least <see cref="parallelBytes"/> long (bytesEach per item), on several cores; otherwise once.
    /// </summary>
    public static void pieces(int count, int bytesEach, Action<int, int> body)
    {
        long bytes = (long)count * bytesEach;
        if (bytes < parallelBytes || Environment.ProcessorCount < 2)
        {
            body(0, count);
            return;
        }
        int each = Math.Max(1, pieceBytes / bytesEach);
        // Rounded up in 64 bits: a count within a piece of the largest int would wrap the sum.
        int n = (int)(((long)count + each - 1) / each);
        Parallel.For(0, n, p =>
        {
            int start = p * each;
            body(start, Math.Min(each, count - start));
        });
    }

    /// <summary>Runs the actions side by side when they move at least <see cref="parallelBytes"/> together, else one after another.</summary>
    public static void together(long bytes, params Action[] actions)
    {
        if (bytes < parallelBytes || Environment.ProcessorCount < 2)
        {
            foreach (Action a in actions)
            {
                a();
            }
            return;
        }
        Parallel.Invoke(actions);
    }

    /// <summary>
    /// Sets the list's count, with room for at least <paramref name="capacity"/> items and no more than it
    /// needs; the items it gains are for the caller to write in place.
    /// </summary>
    public static void setCount<T>(List<T> list, int count, int capacity = 0)
    {
        int room = Math.Max(count, capacity);
        if (list.Capacity < room)
        {
            list.Capacity = room;
        }
        CollectionsMarshal.SetCount(list, count);
    }

    /// <summary>A new list holding the source's items, copied in pieces.</summary>
    public static List<T> copy<T>(List<T> source)
        where T : unmanaged
    {
        var list = new List<T>(source.Count);
        CollectionsMarshal.SetCount(list, source.Count);
        pieces(source.Count, System.Runtime.CompilerServices.Unsafe.SizeOf<T>(), (start, length) =>
            CollectionsMarshal.AsSpan(source).Slice(start, length).CopyTo(CollectionsMarshal.AsSpan(list).Slice(start, length)));
        return list;
    }
}
