namespace Tessary.Network;

/// <summary>
/// The undo and redo history: two stacks of whole-network snapshots, oldest first, and the current
/// network <c>root</c>, which every undo and redo replaces by a newly decoded one. The stacks are
/// class-wide, shared by every instance; making a new history empties them. Together they hold at most
/// <see cref="maxBytes"/>: a step that takes them past it drops the oldest steps, and a step larger than
/// that alone is not kept.
/// The bytes an undo or redo decoded are kept with the network they gave: while that network still
/// writes exactly those bytes (as it does when nothing changed it), the next snapshot of it is those
/// bytes, found equal without a copy being made.
/// </summary>
public class YUndoBin
{
    /// <summary>The most bytes the history holds, the same on every machine.</summary>
    public const long defaultMaxBytes = 1L << 30;

    // Tests make the history small rather than fill a gigabyte.
    internal static long maxBytes = defaultMaxBytes;

    // A step decodes a whole network while the current one lives, and the network the step before let go
    // of is still on the heap: the collector, which sees the heap grow a network at a time, lets two or
    // three of them pile up before it takes them back (at the node limit a step grew the app by 300 MiB
    // more). A snapshot this large is decoded after a collection, so at most two networks stand at once;
    // at the limit the collection takes under a second, beside the seconds of the step itself.
    private const int collectBefore = 16 << 20;

    internal static readonly List<byte[]> undoList = new();
    internal static readonly List<byte[]> redoList = new();

    public YNetwork root;

    private YNetwork? restored;
    private byte[]? restoredBytes;

    public YUndoBin(YNetwork network)
    {
        root = network;
        reset();
    }

    public void reset()
    {
        undoList.Clear();
        redoList.Clear();
        restored = null;
        restoredBytes = null;
    }

    /// <summary>Both stacks as they stand, for <see cref="putBack"/>.</summary>
    public static (byte[][] undo, byte[][] redo) keep() => (undoList.ToArray(), redoList.ToArray());

    /// <summary>Makes stacks kept earlier the stacks again, when what replaced them is given up.</summary>
    public static void putBack((byte[][] undo, byte[][] redo) kept)
    {
        undoList.Clear();
        undoList.AddRange(kept.undo);
        redoList.Clear();
        redoList.AddRange(kept.redo);
    }

    /// <summary>Pushes a snapshot of the current network; a new edit makes the redo stack meaningless.</summary>
    public void addUndo()
    {
        redoList.Clear();
        push(undoList, snapshot());
    }

    public bool canUndo() => undoList.Count > 0;

    public bool canRedo() => redoList.Count > 0;

    /// <summary>Makes the last undo snapshot current and keeps the network it replaces for redo.</summary>
    public void undo() => step(undoList, redoList);

    /// <summary>Makes the last redo snapshot current and keeps the network it replaces for undo.</summary>
    public void redo() => step(redoList, undoList);

    /// <summary>The bytes the history holds: both stacks, and the snapshot last decoded while neither holds it.</summary>
    public long heldBytes()
    {
        long held = undoList.Sum(b => (long)b.Length) + redoList.Sum(b => (long)b.Length);
        return restoredBytes != null && !isStacked(restoredBytes) ? held + restoredBytes.Length : held;
    }

    // A snapshot that does not decode stays where it is, and so does the current network. One of the
    // current network too large to be kept still lets the step go, without the way back.
    private void step(List<byte[]> from, List<byte[]> to)
    {
        if (from.Count == 0)
        {
            return;
        }
        byte[] bytes = from[^1];
        if (bytes.Length >= collectBefore)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
        }
        YNetwork? back = YMover.decode(bytes);
        if (back == null)
        {
            return;
        }
        byte[]? current = snapshot();
        from.RemoveAt(from.Count - 1);
        root = back;
        restored = back;
        restoredBytes = bytes;
        push(to, current);
    }

    private byte[]? snapshot() =>
        restoredBytes != null && ReferenceEquals(root, restored) && YMover.matches(root, restoredBytes) ? restoredBytes : YMover.encode(root, maxBytes);

    private void push(List<byte[]> stack, byte[]? bytes)
    {
        if (bytes == null)
        {
            Log.line("WARNING: " + (stack == undoList ? "undo" : "redo") + " step not kept: the network's snapshot is larger than the undo history's " + maxBytes + " bytes");
            return;
        }
        stack.Add(bytes);
        trim(bytes);
    }

    // Past the bound, the decoded snapshot kept for comparing goes first, then the oldest steps: the far
    // end of the undo stack, then of the redo stack; the step just kept always stays.
    private void trim(byte[] newest)
    {
        long held = heldBytes();
        if (held > maxBytes && restoredBytes != null && !isStacked(restoredBytes))
        {
            held -= restoredBytes.Length;
            restored = null;
            restoredBytes = null;
        }
        foreach (List<byte[]> stack in (List<byte[]>[])[undoList, redoList])
        {
            while (held > maxBytes && stack.Count > 0 && !ReferenceEquals(stack[0], newest))
            {
                held -= stack[0].Length;
                stack.RemoveAt(0);
            }
        }
    }

    private static bool isStacked(byte[] bytes) => undoList.Any(b => ReferenceEquals(b, bytes)) || redoList.Any(b => ReferenceEquals(b, bytes));
}
