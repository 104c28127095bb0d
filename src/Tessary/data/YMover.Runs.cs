using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessary.Data;

// Bulk runs: the lists of plain values a mesh is made of (points, edges, faces, corners, uvs, flags) travel
// as runs of memory copied to and from the stream, with the bytes they would have value by value. A run
// shorter than a piece is copied at once, as single values are; the walk over a network only notes each
// longer run (where it lies in the stream and which list it is); those are then done together, each in
// pieces, on several cores:
// - writing: when the bytes are taken, straight into the new snapshot, around the single values' bytes;
// - comparing (matches): against the snapshot's bytes at their places, after the single values;
// - reading inside decode: once the walk is over, each run making and filling its list; work that needs
//   the lists filled (a held mesh's copy) is queued to follow. Reading outside decode does runs at once.
public static partial class YMover
{
    // One noted run: its place and length in the stream, whole records of bytesEach, what to do before its
    // pieces (make the list) and the piece routine over bytes [from, to) of the run.
    private sealed class Run
    {
        public int at;
        public int bytes;
        public int bytesEach;
        public Action? prepare;
        public RunPiece piece = null!;

        public void go()
        {
            prepare?.Invoke();
            int each = bytesEach;
            int start = at;
            RunPiece work = piece;
            bool comparing = compareWith != null;
            YBulk.pieces(bytes / each, each, (first, count) =>
            {
                work(start, first * each, (first + count) * each);
                if (comparing)
                {
                    checkPiece();
                }
            });
        }
    }

    private delegate void RunPiece(int at, int from, int to);

    private static readonly List<Run> runs = new();
    private static readonly List<Action> afterRuns = new();

    // Bytes of the runs noted while writing; the stream's length is these and the single values' bytes.
    private static int runBytesTotal;

    // Inside decode, reads are noted and done at the end instead of at once.
    private static bool deferReads;

    // Comparing: single values go to a small scratch buffer, checked piece by piece against a snapshot, so
    // that a network is found to match its snapshot without a copy of it being made.
    private static byte[]? compareWith;
    private static int comparedUpTo;
    private static bool differs;
    private static readonly byte[] compareScratch = new byte[1 << 18];

    private static void clearRuns()
    {
        runs.Clear();
        afterRuns.Clear();
        runBytesTotal = 0;
        deferReads = false;
        sharedStrings.Clear();
        compareWith = null;
        differs = false;
    }

    /// <summary>
    /// True when writing the network would give exactly these bytes: the network is written in write mode,
    /// each piece compared with the bytes and dropped, so no copy of the snapshot is made.
    /// </summary>
    public static bool matches(YNetwork network, byte[] bytes)
    {
        beginWrite();
        compareWith = bytes;
        comparedUpTo = 0;
        output = compareScratch;
        move(network);
        compareHeld();
        bool same = !differs && comparedUpTo == bytes.Length;
        if (same)
        {
            doRuns();
            same = !differs;
        }
        beginWrite();
        return same;
    }

    /// <summary>Runs the action once the lists being read are filled: at once, or inside decode after the runs.</summary>
    public static void whenRead(Action action)
    {
        if (deferReads)
        {
            afterRuns.Add(action);
        }
        else
        {
            action();
        }
    }

    // The end of a decode's walk: the runs, then what waited for them.
    private static void finishReads()
    {
        deferReads = false;
        sharedStrings.Clear();
        doRuns();
        foreach (Action a in afterRuns)
        {
            a();
        }
        afterRuns.Clear();
    }

    // Runs are independent of one another, so long ones go side by side too; each then splits into pieces.
    private static void doRuns()
    {
        long bytes = 0;
        foreach (Run r in runs)
        {
            bytes += r.bytes;
        }
        if (runs.Count > 1 && bytes >= YBulk.parallelBytes && Environment.ProcessorCount > 1)
        {
            Parallel.ForEach(runs, r => r.go());
        }
        else
        {
            foreach (Run r in runs)
            {
                r.go();
            }
        }
        runs.Clear();
    }

    // Compares the bytes held in the scratch buffer with the snapshot's next bytes and empties the buffer.
    private static void compareHeld()
    {
        if (!differs && (length > compareWith!.Length - comparedUpTo || !output.AsSpan(0, length).SequenceEqual(compareWith.AsSpan(comparedUpTo, length))))
        {
            differs = true;
        }
        comparedUpTo += length;
        length = 0;
    }

    // The snapshot of what was written: the single values' bytes and the runs in between, converted into
    // the new array in place.
    private static byte[] assemble()
    {
        int total = length + runBytesTotal;
        // Every byte is written, so the new array need not be cleared first.
        byte[] bytes = GC.AllocateUninitializedArray<byte>(total);
        int piece = 0;
        int inPiece = 0;
        int at = 0;
        foreach (Run r in runs)
        {
            takePieces(bytes.AsSpan(at, r.at - at), ref piece, ref inPiece);
            at = r.at + r.bytes;
        }
        takePieces(bytes.AsSpan(at), ref piece, ref inPiece);
        var noted = new List<Run>(runs);
        output = bytes;
        doRuns();
        output = [];
        // The runs stay noted, so that the bytes can be taken again.
        runs.AddRange(noted);
        return bytes;
    }

    /// <summary>
    /// A count and the records of a list of plain values, the same bytes as writing each record's fields in
    /// order: a record is a row of 4-byte words, the int32 ones (bit k of <paramref name="intWords"/> set for
    /// word k) most significant first, the floats least significant first. The records travel as one run
    /// copied between the list's memory and the stream, with the words turned around where the machine's
    /// order differs. Reading appends the records to the list.
    /// </summary>
    public static void moveRun<T>(List<T> list, uint intWords)
        where T : unmanaged
    {
        int size = Unsafe.SizeOf<T>();
        int n = list.Count;
        move(ref n);
        int first = list.Count;
        if (isReading)
        {
            checkCount(n, size);
        }
        else
        {
            first = 0;
        }
        int words = size / 4;
        uint all = words >= 32 ? uint.MaxValue : (1u << words) - 1;
        uint swapped = (BitConverter.IsLittleEndian ? intWords : ~intWords) & all;
        long bytes = (long)n * size;
        if (bytes < YBulk.pieceBytes)
        {
            // Too short to gain from being a run of its own: copied at once, as single values are. A network
            // of many small meshes would otherwise note hundreds of thousands of runs, each with its closures.
            if (isReading)
            {
                ReadOnlySpan<byte> stream = take((int)bytes);
                YBulk.setCount(list, first + n);
                convert(stream, MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(list).Slice(first)), words, swapped, all);
            }
            else
            {
                convert(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(list)), put((int)bytes), words, swapped, all);
            }
            return;
        }
        Action? prepare = isReading ? () => YBulk.setCount(list, first + n) : null;
        noteRun(bytes, size, prepare, (at, from, to) =>
        {
            Span<byte> memory = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(list).Slice(first));
            if (isReading)
            {
                convert(output.AsSpan(at + from, to - from), memory[from..to], words, swapped, all);
            }
            else
            {
                convert(memory[from..to], write(at + from, to - from), words, swapped, all);
            }
        });
    }

    /// <summary>A count's worth of flags, each as an int32 (1 or 0); reading takes any non-zero value as true and appends.</summary>
    public static void moveFlags(List<bool> flags, int count)
    {
        int first = isReading ? flags.Count : 0;
        if (count * 4L < YBulk.pieceBytes)
        {
            if (isReading)
            {
                ReadOnlySpan<byte> stream = take(count * 4);
                YBulk.setCount(flags, first + count);
                readFlags(stream, CollectionsMarshal.AsSpan(flags).Slice(first, count));
            }
            else
            {
                writeFlags(CollectionsMarshal.AsSpan(flags).Slice(0, count), put(count * 4));
            }
            return;
        }
        Action? prepare = isReading ? () => YBulk.setCount(flags, first + count) : null;
        noteRun(count * 4L, 4, prepare, (at, from, to) =>
        {
            Span<bool> mine = CollectionsMarshal.AsSpan(flags).Slice(first + from / 4, (to - from) / 4);
            if (isReading)
            {
                readFlags(output.AsSpan(at + from, to - from), mine);
            }
            else
            {
                writeFlags(mine, write(at + from, to - from));
            }
        });
    }

    private static void readFlags(ReadOnlySpan<byte> stream, Span<bool> flags)
    {
        ReadOnlySpan<int> values = MemoryMarshal.Cast<byte, int>(stream);
        for (int i = 0; i < flags.Length; i++)
        {
            flags[i] = values[i] != 0;
        }
    }

    private static void writeFlags(ReadOnlySpan<bool> flags, Span<byte> stream)
    {
        Span<int> target = MemoryMarshal.Cast<byte, int>(stream);
        for (int i = 0; i < flags.Length; i++)
        {
            target[i] = flags[i] ? trueWord : 0;
        }
    }

    // The int32 1 as the stream holds it, read as a machine word.
    private static readonly int trueWord = BitConverter.IsLittleEndian ? 1 << 24 : 1;

    // Notes a run of bytes at the stream's current place (taken when reading, skipped when comparing or
    // writing) and does it at once when reading outside decode.
    private static void noteRun(long bytes, int bytesEach, Action? prepare, RunPiece piece)
    {
        var run = new Run { bytesEach = bytesEach, prepare = prepare, piece = piece };
        if (isReading)
        {
            run.at = iRead;
            run.bytes = bytes <= length - iRead ? (int)bytes : throw new InvalidDataException("read past the end of the snapshot stream");
            take(run.bytes);
            if (!deferReads)
            {
                run.go();
                return;
            }
        }
        else if (compareWith != null)
        {
            compareHeld();
            if (differs || bytes > compareWith.Length - comparedUpTo)
            {
                differs = true;
                return;
            }
            run.at = comparedUpTo;
            run.bytes = (int)bytes;
            comparedUpTo += run.bytes;
        }
        else
        {
            checkLimit(bytes);
            run.at = length + runBytesTotal;
            run.bytes = (int)bytes;
            runBytesTotal += run.bytes;
        }
        runs.Add(run);
    }

    // Where a piece of a run is written: in place in the snapshot, or when comparing into a scratch piece that
    // is checked against the snapshot's bytes at that place once the piece routine is done with it.
    private static Span<byte> write(int at, int count)
    {
        if (compareWith == null)
        {
            return output.AsSpan(at, count);
        }
        if (pieceScratch == null || pieceScratch.Length < count)
        {
            pieceScratch = new byte[Math.Max(count, YBulk.pieceBytes)];
        }
        pieceAt = at;
        pieceCount = count;
        return pieceScratch.AsSpan(0, count);
    }

    [ThreadStatic]
    private static byte[]? pieceScratch;

    [ThreadStatic]
    private static int pieceAt;

    [ThreadStatic]
    private static int pieceCount;

    private static void checkPiece()
    {
        if (pieceCount > 0 && !pieceScratch.AsSpan(0, pieceCount).SequenceEqual(compareWith.AsSpan(pieceAt, pieceCount)))
        {
            differs = true;
        }
        pieceCount = 0;
    }

    // Copies whole records, turning the flagged words of each around.
    private static void convert(ReadOnlySpan<byte> from, Span<byte> to, int words, uint swapped, uint all)
    {
        if (swapped == 0)
        {
            from.CopyTo(to);
            return;
        }
        ReadOnlySpan<int> source = MemoryMarshal.Cast<byte, int>(from);
        Span<int> target = MemoryMarshal.Cast<byte, int>(to);
        if (swapped == all)
        {
            BinaryPrimitives.ReverseEndianness(source, target);
            return;
        }
        source.CopyTo(target);
        for (int w = 0; w < words; w++)
        {
            if ((swapped & (1u << w)) == 0)
            {
                continue;
            }
            for (int i = w; i < target.Length; i += words)
            {
                target[i] = BinaryPrimitives.ReverseEndianness(target[i]);
            }
        }
    }
}
