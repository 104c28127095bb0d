namespace Tessary.Network;

/// <summary>
/// The undo and redo history: two stacks of whole-network snapshots, oldest first, and the current
/// network <c>root</c>, which every undo and redo replaces by a newly decoded one. The stacks are
/// class-wide, shared by every instance; making a new history empties them. There is no depth limit.
/// </summary>
public class YUndoBin
{
    internal static readonly List<byte[]> undoList = new();
    internal static readonly List<byte[]> redoList = new();

    public YNetwork root;

    public YUndoBin(YNetwork network)
    {
        root = network;
        reset();
    }

    public void reset()
    {
        undoList.Clear();
        redoList.Clear();
    }

    /// <summary>Pushes a snapshot of the current network; a new edit makes the redo stack meaningless.</summary>
    public void addUndo()
    {
        redoList.Clear();
        undoList.Add(YMover.encode(root));
    }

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
        YNetwork? back = YMover.decode(from[^1]);
        if (back == null)
        {
            return;
        }
        to.Add(YMover.encode(root));
        from.RemoveAt(from.Count - 1);
        root = back;
    }
}
