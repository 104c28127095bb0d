namespace Tessary.Data;

// The network record: header, network-view cameras, nodes by kind number, wires, materials. Evaluation
// results travel inside the nodes' output sockets; input sockets, the wires' delivered flags, the
// materials' clean-up marks and the properties-panel counter do not.
public static partial class YMover
{
    // Fewest bytes of one record: a camera state, a node (its kind number), a wire, a material.
    private const int cameraStateBytes = 20;
    private const int funcRecordBytes = 4;
    private const int wireRecordBytes = 16;
    private const int materialRecordBytes = 52;

    /// <summary>
    /// A snapshot of the whole network; null when it would be longer than maxBytes or than one array can
    /// hold. The walk stops at the limit, so a network too large is found so before its bytes are made.
    /// </summary>
    public static byte[]? encode(YNetwork network, long maxBytes = long.MaxValue)
    {
        beginWrite(maxBytes);
        try
        {
            move(network);
        }
        catch (SnapshotTooLong)
        {
            beginWrite();
            return null;
        }
        byte[] bytes = toArray();
        // The noted runs name the network's lists: kept, they would keep a network that undo replaced.
        clearRuns();
        return bytes;
    }

    /// <summary>
    /// A new network read from a snapshot, or null with one log line when the bytes are not a whole
    /// snapshot. Input sockets are empty and wires carry no data until the controller readies the network.
    /// </summary>
    public static YNetwork? decode(byte[] bytes)
    {
        beginRead(bytes);
        deferReads = true;
        var network = new YNetwork();
        try
        {
            move(network);
        }
        catch (InvalidDataException e)
        {
            clearRuns();
            Log.line("ERROR: unreadable snapshot: " + e.Message);
            return null;
        }
        finishReads();
        if (!atEnd)
        {
            Log.line("ERROR: unreadable snapshot: " + (length - iRead) + " bytes left over");
            return null;
        }
        return network;
    }

    /// <summary>The network record; reading fills the given network, made by its constructor.</summary>
    public static void move(YNetwork n)
    {
        move(ref n.version);
        move(ref n.propertiesFunc);
        moveEnum(ref n.viewType);
        move(ref n.name);
        move(ref n.currentMaterial);
        moveArray(ref n.cameraState, cameraStateBytes, move);
        moveRecords(n.funcList, funcRecordBytes, () => null!, move);
        moveRecords(n.wireList, wireRecordBytes, () => new YWire(), (ref YWire w) => w.move());
        moveRecords(n.materialList, materialRecordBytes, () => new YMaterial(), (ref YMaterial m) => m.move());
    }

    /// <summary>
    /// A node record: its kind number, then the node's own record. Reading makes a node of that kind with
    /// fresh sockets; a number that names no kind logs and makes a plain node.
    /// </summary>
    public static void move(ref YFunc func)
    {
        int kind = isReading ? 0 : (int)func.getTypeID();
        move(ref kind);
        if (isReading)
        {
            func = newFunc(kind);
        }
        func.move();
    }

    public static void move(ref YCameraState state)
    {
        if (isReading)
        {
            state = new YCameraState();
        }
        move(ref state.position);
        move(ref state.orthoSize);
        move(ref state.iconsAcross);
    }

    private static YFunc newFunc(int kind)
    {
        if (kind < 0 || kind >= YFunc.kindClasses.Length)
        {
            Log.line("ERROR: unknown func type");
            return new YFunc();
        }
        return (YFunc)Activator.CreateInstance(YFunc.kindClasses[kind])!;
    }
}
