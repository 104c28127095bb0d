namespace Tessary.Network;

/// <summary>
/// What the network view draws: one entry per node (<c>funcs</c>, in node-list order) with its box and
/// socket markers, and one per wire (<c>wires</c>, in wire-list order). Recomputed by <see cref="sync"/>
/// after every change; entries are reused from one sync to the next, so the lists grow by new entries and
/// shrink from the end. Socket and wire states come from the wiring alone, never from the last evaluation:
/// a node is done when everything it must have is fully wired from done nodes, so a node whose
/// computation failed still shows good sockets, and nodes on a cycle are never done.
/// </summary>
public partial class YNetInfo
{
    public readonly List<Func> funcs = new();
    public readonly List<Wire> wires = new();

    /// <summary>Raised by every <see cref="sync"/>: a view that saw this number has seen every entry as it is.</summary>
    public int version { get; private set; }

    // Scratch of the propagation, kept to spare the allocations at every pointer event: per node the
    // count of its bad input sockets, its outgoing wire entries grouped by producer, the nodes to visit.
    private int[] badInputs = Array.Empty<int>();
    private int[] outStart = Array.Empty<int>();
    private int[] outWires = Array.Empty<int>();
    private int[] queue = Array.Empty<int>();

    /// <summary>Recomputes every entry from the network.</summary>
    public void sync(YNetwork network)
    {
        version++;
        resize(funcs, network.funcList.Count);
        resize(wires, network.wireList.Count);
        bool listView = network.viewType == YViewType.list;
        float spacing = YEditNetwork.sizesNetwork.wireSpacing;
        for (int i = 0; i < funcs.Count; i++)
        {
            funcs[i].set(network.funcList[i], i, listView, spacing);
        }
        for (int j = 0; j < wires.Count; j++)
        {
            Wire w = wires[j];
            w.set(network.wireList[j]);
            Socket? s = consumingSocket(w);
            if (s != null && producingSocket(w) != null)
            {
                s.connectedWires++;
            }
        }
        propagate();
    }

    // Marks every node that can be fed as done, spreading from the nodes without bad inputs along the
    // wires. Each wire is followed once, so a long chain listed consumer first costs no more than one
    // listed producer first, and the result is the same whatever the order.
    private void propagate()
    {
        int n = funcs.Count;
        if (badInputs.Length < n)
        {
            badInputs = new int[n];
            queue = new int[n];
        }
        groupWiresByProducer(n);
        int tail = 0;
        for (int i = 0; i < n; i++)
        {
            badInputs[i] = 0;
            foreach (Socket s in funcs[i].inSockets)
            {
                if (s.state == Socket.State.bad)
                {
                    badInputs[i]++;
                }
            }
            if (badInputs[i] == 0)
            {
                queue[tail++] = i;
            }
        }
        for (int head = 0; head < tail; head++)
        {
            int i = queue[head];
            funcs[i].done = true;
            foreach (Socket output in funcs[i].outSockets)
            {
                output.state = Socket.State.hasData;
            }
            for (int k = outStart[i]; k < outStart[i + 1]; k++)
            {
                Wire w = wires[outWires[k]];
                w.hasData = true;
                Socket input = consumingSocket(w)!;
                input.goodWires++;
                if (input.goodWires == input.connectedWires && input.state != Socket.State.hasData)
                {
                    if (input.state == Socket.State.bad && --badInputs[w.outFunc] == 0)
                    {
                        queue[tail++] = w.outFunc;
                    }
                    input.state = Socket.State.hasData;
                }
            }
        }
    }

    // Only wires whose four indices name existing sockets take part; the others stay without data. The
    // queue, not in use yet, serves as the fill positions.
    private void groupWiresByProducer(int n)
    {
        if (outStart.Length < n + 1)
        {
            outStart = new int[n + 1];
        }
        Array.Clear(outStart, 0, n + 1);
        if (outWires.Length < wires.Count)
        {
            outWires = new int[wires.Count];
        }
        foreach (Wire w in wires)
        {
            if (isValid(w))
            {
                outStart[w.inFunc + 1]++;
            }
        }
        for (int i = 0; i < n; i++)
        {
            outStart[i + 1] += outStart[i];
        }
        Array.Copy(outStart, queue, n);
        for (int j = 0; j < wires.Count; j++)
        {
            if (isValid(wires[j]))
            {
                outWires[queue[wires[j].inFunc]++] = j;
            }
        }
    }

    private bool isValid(Wire w) => consumingSocket(w) != null && producingSocket(w) != null;

    private Socket? consumingSocket(Wire w) => socketAt(w.outFunc, w.outSocket, true);

    private Socket? producingSocket(Wire w) => socketAt(w.inFunc, w.inSocket, false);

    private Socket? socketAt(int func, int socket, bool input)
    {
        if (func < 0 || func >= funcs.Count)
        {
            return null;
        }
        List<Socket> sockets = input ? funcs[func].inSockets : funcs[func].outSockets;
        return socket >= 0 && socket < sockets.Count ? sockets[socket] : null;
    }

    internal static void resize<T>(List<T> entries, int count)
        where T : new()
    {
        if (entries.Count > count)
        {
            entries.RemoveRange(count, entries.Count - count);
        }
        while (entries.Count < count)
        {
            entries.Add(new T());
        }
    }
}
