namespace Tessary.Network;

/// <summary>
/// The wires of a network grouped by node, so the graph walks and evaluation visit each node's wires
/// without scanning the whole wire list. Built once per call in one pass over the wires: per node, its
/// outgoing wires (where it is the producer) and its incoming wires (where it is the consumer), each group
/// in wire-list order. Only wires whose two ends name existing nodes are indexed.
/// </summary>
internal sealed class WireIndex
{
    private readonly YWire[] outgoing;
    private readonly int[] outStart;
    private readonly YWire[] incoming;
    private readonly int[] inStart;

    public WireIndex(int funcCount, List<YWire> wires)
    {
        outStart = new int[funcCount + 1];
        inStart = new int[funcCount + 1];
        int n = 0;
        foreach (YWire w in wires)
        {
            if (isIndexed(w, funcCount))
            {
                outStart[w.input.func + 1]++;
                inStart[w.output.func + 1]++;
                n++;
            }
        }
        for (int i = 0; i < funcCount; i++)
        {
            outStart[i + 1] += outStart[i];
            inStart[i + 1] += inStart[i];
        }
        outgoing = new YWire[n];
        incoming = new YWire[n];
        int[] outFill = (int[])outStart.Clone();
        int[] inFill = (int[])inStart.Clone();
        foreach (YWire w in wires)
        {
            if (isIndexed(w, funcCount))
            {
                outgoing[outFill[w.input.func]++] = w;
                incoming[inFill[w.output.func]++] = w;
            }
        }
    }

    /// <summary>The wires that carry node f's outputs away; none for an index that names no node.</summary>
    public ReadOnlySpan<YWire> outgoingOf(int f) => group(outgoing, outStart, f);

    /// <summary>The wires that bring data into node f; none for an index that names no node.</summary>
    public ReadOnlySpan<YWire> incomingOf(int f) => group(incoming, inStart, f);

    private static ReadOnlySpan<YWire> group(YWire[] wires, int[] start, int f) =>
        f >= 0 && f < start.Length - 1 ? wires.AsSpan(start[f], start[f + 1] - start[f]) : ReadOnlySpan<YWire>.Empty;

    private static bool isIndexed(YWire w, int funcCount) =>
        w.input.func >= 0 && w.input.func < funcCount && w.output.func >= 0 && w.output.func < funcCount;
}
