namespace Tessary.Network;

/// <summary>
/// One socket holder, used alike for input and output sockets. It keeps the data items present at the
/// socket: at most one for a plain socket, one per producing node for an array input (keyed by the item's
/// <c>sourceFunc</c>). An entry may be empty (null), which counts as no data. Items are shared by reference
/// with the producer's output. <c>inputWires</c> holds the wires attached by the last evaluation (input
/// sockets only). Holders are never saved and never copied with a node.
/// </summary>
public class YInput
{
    public YDescInput descInput;

    private readonly List<YData?> list = new();

    internal readonly List<YWire> inputWires = new();

    /// <summary>A holder with an empty descriptor, until a real one is given.</summary>
    public YInput()
        : this(new YDescInput())
    {
    }

    public YInput(YDescInput descInput) => this.descInput = descInput;

    internal int entryCount => list.Count;

    /// <summary>Entry i, or null when there is no such entry.</summary>
    public YData? getData(int i) => i >= 0 && i < list.Count ? list[i] : null;

    /// <summary>
    /// Stores an item. An array socket replaces the entry from the same producer or appends a new one; a
    /// plain socket replaces its one entry. Storing no item leaves an empty entry: on an array socket at
    /// most one, since an empty entry names no producer to key it by.
    /// </summary>
    public void setData(YData? d)
    {
        int i = descInput.isArray ? findEntry(d) : 0;
        if (i < list.Count)
        {
            list[i] = d;
        }
        else
        {
            list.Add(d);
        }
    }

    /// <summary>True when the holder has at least one entry and none of them is empty.</summary>
    public bool hasData()
    {
        if (list.Count == 0)
        {
            return false;
        }
        foreach (YData? d in list)
        {
            if (d == null)
            {
                return false;
            }
        }
        return true;
    }

    private int findEntry(YData? d)
    {
        for (int i = 0; i < list.Count; i++)
        {
            YData? e = list[i];
            if (d == null ? e == null : e != null && e.sourceFunc == d.sourceFunc)
            {
                return i;
            }
        }
        return list.Count;
    }
}
