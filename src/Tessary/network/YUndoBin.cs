namespace Tessary.Network;

/// <summary>
/// The undo and redo history: two stacks of whole-network snapshots, oldest first, and the current
/// network <c>root</c>, which every undo and redo replaces by a newly decoded one. The stacks are
/// class-wide, shared by every instance; making a new history empties them. There is no depth limit.
/// The bytes an undo or redo decoded are kept with the network they gave: while that network still
/// writes exactly those bytes (as it does when nothing changed it), the next snapshot of it is those
/// bytes, found equal without a copy being made.
/// </summary>
public class YUndoBin
{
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

    /// <summary>Pushes a snapshot of the current network; a new edit makes the redo stack meaningless.</summary>
    public void addUndo()
    {
        redoList.Clear();
        undoList.Add(snapshot());
    }

    private byte[] snapshot() =>
        restoredBytes != null && ReferenceEquals(root, restored) && YMover.matches(root, restoredBytes) ? restoredBytes : YMover.encode(root);

    public bool canUndo() => undoList.Count > 0;

    public bool canRedo() => redoList.Count > 0;

    /// <summary>Makes the last undo snapshot current and keeps the network it replaces for redo.</summary>
    public void undo() => step(undoList, redoList);

    /// <summary>Makes the last redo snapshot current and keeps the network it replaces for undo.</summary>
    public void redo() => step(redoList, undoList);

    // A snapshot that does not decode stays where it is, and so does the current network.
    private void step(List<byte[]> from, List<byte[]> to)
    {
        if (from.Count == 0)
        {
            return;
        }
        byte[] bytes = from[^1];
        YNetwork? back = YMover.decode(bytes);
        if (back == null)
        {
            return;
        }
        to.Add(snapshot());
        from.RemoveAt(from.Count - 1);
        root = back;
        restored = back;
        restoredBytes = bytes;
    }
}
