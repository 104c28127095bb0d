namespace Tessary.Network;

/// <summary>
/// Base of every node kind. The public fields are the node's saved state, in the order of the project
/// file; a kind's own fields follow them. <c>index</c> always equals the node's position in its network's
/// list, since wires name nodes by it. The socket holders are built from the kind's descriptor
/// (<see cref="addDataArrays"/>), one per input and per output descriptor in order; they are never saved
/// and never copied, so a copy has none until <see cref="addDataArrays"/> runs. A plain node (kind 0) has
/// no descriptor and no sockets. <c>version</c> rises whenever the node is reset or evaluated, which is how
/// views know to redraw.
/// </summary>
public partial class YFunc
{
    public int previewAxis;
    public int previewTurn;
    public YS ss = YS.unselected;
    public int index;
    public int listOrder;
    public string name = "NONE";
    public Vector2 pos;
    public Vector2 listPos;
    public int version;

    /// <summary>One value per preset 3D view: side, top, front.</summary>
    public int[] viewDirections = new int[3];

    public int iFuncFocus = -1;
    public string sideMode = "SIDE_MODE_PARAMETERS";
    public List<YEditState> editStates = new();
    public YEditState myEditState = new(true, -1);
    public YViewState? viewState;
    public bool isVisible;
    public int meshRenderMode = 1;
    public int splineRenderMode;
    public int layersMode;

    // Marks left by the ancestor and descendant walks of the network.
    internal bool isParent;
    internal bool isChild;

    [NonSerializedCopy]
    internal List<YInput> inputList = new();

    [NonSerializedCopy]
    internal List<YInput> outputList = new();

    public virtual Type getTypeID() => Type.root;

    public virtual YDescFunc? getDesc() => null;

    /// <summary>
    /// Reads or writes the base part of the node's snapshot record; kinds call the base first, then move
    /// their own fields. The output sockets travel with their items; input sockets do not, and reading
    /// expects a freshly constructed node.
    /// </summary>
    public virtual void move()
    {
        YMover.move(ref previewAxis);
        YMover.move(ref previewTurn);
        YMover.moveEnum(ref ss);
        YMover.move(ref index);
        YMover.move(ref listOrder);
        YMover.move(ref name);
        YMover.move(ref pos);
        YMover.move(ref listPos);
        YMover.move(ref version);
        YMover.move(ref viewDirections);
        YMover.move(ref iFuncFocus);
        YMover.move(ref sideMode);
        YMover.moveRecords(editStates, editStateBytes, () => new YEditState(), (ref YEditState e) => moveEditState(e));
        YEditState mine = myEditState ?? new YEditState(true, -1);
        moveEditState(mine);
        if (YMover.isReading)
        {
            myEditState = mine;
        }
        moveViewState();
        YMover.move(ref isVisible);
        YMover.move(ref meshRenderMode);
        YMover.move(ref splineRenderMode);

        // The layers mode travels too, so an undo keeps the node editor's layer choice.
        YMover.move(ref layersMode);
        YMover.move(ref isParent);
        YMover.move(ref isChild);
        moveOutputs();
    }

    /// <summary>Writes the node's export file; only the mesh-saving kind answers.</summary>
    public virtual YExportInfo? saveOutput(YMeshFormat format) => null;

    /// <summary>The file <see cref="saveOutput"/> would write in the format; none when it writes none.</summary>
    public virtual string? getOutputFile(YMeshFormat format) => null;

    public virtual YSocketInfo getInSocketInfo(int i) => socketInfo(i, true);

    public virtual YSocketInfo getOutSocketInfo(int i) => socketInfo(i, false);

    /// <summary>
    /// The base check every kind runs first, computing only when it passes: each must-have input has one
    /// entry per attached wire and all of them hold data. Optional inputs are not examined.
    /// </summary>
    public virtual bool process()
    {
        version++;
        foreach (YInput input in inputList)
        {
            if (input.descInput.mustHaveData && (input.inputWires.Count != input.entryCount || !input.hasData()))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Repairs the node after a project file was read: a file may hold fewer or more than the three view
    /// directions, and a saved view that is not finite, which goes, so the node editor frames the node
    /// afresh as it does a node never viewed.
    /// </summary>
    public virtual void fix()
    {
        if (viewDirections.Length != 3)
        {
            Array.Resize(ref viewDirections, 3);
        }
        if (viewState?.isFinite() == false)
        {
            viewState = null;
        }
    }

    public int getInDataCount() => inputList.Count;

    public int getOutDataCount() => outputList.Count;

    public YData? getInData(int i)
    {
        if (i < 0 || i >= inputList.Count)
        {
            Log.line("ERROR: in data index out of range " + i + "/" + inputList.Count);
            return null;
        }
        return inputList[i].getData(0);
    }

    public YData? getOutData(int i) => i >= 0 && i < outputList.Count ? outputList[i].getData(0) : null;

    /// <summary>The item of output socket i, for callers that know the socket exists.</summary>
    public YData? getOut(int i) => getOutData(i);

    /// <summary>Stamps the item as this node's and stores it in output socket i.</summary>
    public void setOutData(int i, YData? d)
    {
        if (i < 0 || i >= outputList.Count)
        {
            Log.line("ERROR: out data index out of range " + i + "/" + outputList.Count);
            return;
        }
        if (d != null)
        {
            d.sourceFunc = index;
        }
        outputList[i].setData(d);
    }

    public void setInData(int i, YData? d)
    {
        if (i < 0 || i >= inputList.Count)
        {
            Log.line("woopsidaisy");
            return;
        }
        inputList[i].setData(d);
    }

    /// <summary><see cref="setInData"/> without the log line: an index outside the inputs stores nothing.</summary>
    public void setIn(int i, YData? d)
    {
        if (i >= 0 && i < inputList.Count)
        {
            inputList[i].setData(d);
        }
    }

    /// <summary>Rebuilds both socket lists empty from the descriptor, dropping all data and attached wires.</summary>
    public void addDataArrays()
    {
        addInputArrays();
        outputList = buildSockets(outputList, getDesc()?.outDescList);
    }

    /// <summary>Rebuilds the input socket holders empty from the descriptor; the outputs keep their items.</summary>
    internal void addInputArrays() => inputList = buildSockets(inputList, getDesc()?.inDescList);

    /// <summary>True when every must-have output socket holds data.</summary>
    public bool isComplete()
    {
        foreach (YInput output in outputList)
        {
            if (output.descInput.mustHaveData && !output.hasData())
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True when every must-have input socket holds data.</summary>
    public bool hasNeededInputs()
    {
        foreach (YInput input in inputList)
        {
            if (input.descInput.mustHaveData && !input.hasData())
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Output socket i when end is non-zero, else input socket i.</summary>
    public YSocketInfo getSocketInfo(int i, int end) => end != 0 ? getOutSocketInfo(i) : getInSocketInfo(i);

    /// <summary>The inputs and outputs counted as one sequence, inputs first.</summary>
    public int getAllSocketCount() => inputList.Count + outputList.Count;

    /// <summary>Socket i of the sequence of inputs followed by outputs.</summary>
    public YSocketInfo getAllSocketInfo(int i) => i < inputList.Count ? getInSocketInfo(i) : getOutSocketInfo(i - inputList.Count);

    /// <summary>The node's box in the connections view: one wire spacing per socket row plus one.</summary>
    internal Vector2 getBoxSize()
    {
        YSizesNetwork sizes = YEditNetwork.sizesNetwork;
        int rows = Math.Max(inputList.Count, outputList.Count);
        return new Vector2(sizes.funcWidth, sizes.wireSpacing * (1 + rows));
    }

    // The copy of a node that a deep copy makes comes without socket lists. Holders that are already the
    // descriptors' own, one each in order, are emptied rather than made anew: every evaluation rebuilds the
    // sockets of every node, and new holders would be as many more objects for the collector to carry.
    private static List<YInput> buildSockets(List<YInput>? sockets, List<YDescInput>? descs)
    {
        if (sockets == null)
        {
            sockets = new List<YInput>();
        }
        else if (holdersOf(sockets, descs))
        {
            foreach (YInput s in sockets)
            {
                s.reset();
                s.inputWires.Clear();
            }
            return sockets;
        }
        else
        {
            sockets.Clear();
        }
        if (descs != null)
        {
            foreach (YDescInput d in descs)
            {
                sockets.Add(new YInput(d));
            }
        }
        return sockets;
    }

    private static bool holdersOf(List<YInput> sockets, List<YDescInput>? descs)
    {
        int count = descs?.Count ?? 0;
        if (sockets.Count != count)
        {
            return false;
        }
        for (int i = 0; i < count; i++)
        {
            if (!ReferenceEquals(sockets[i].descInput, descs![i]))
            {
                return false;
            }
        }
        return true;
    }

    private YSocketInfo socketInfo(int i, bool input)
    {
        List<YInput> sockets = input ? inputList : outputList;
        if (i < 0 || i >= sockets.Count)
        {
            Log.line("getSocketInfo: index out of range");
            return new YSocketInfo { index = i, input = input, descInput = new YDescInput(), state = YSocketInfo.State.bad };
        }
        YInput socket = sockets[i];
        Vector2 size = getBoxSize();
        float spacing = YEditNetwork.sizesNetwork.wireSpacing;
        return new YSocketInfo
        {
            index = i,
            input = input,
            pos = new Vector2(pos.x + (input ? -size.x : size.x) / 2f, pos.y + size.y / 2f - spacing * (i + 1)),
            dir = new Vector2(input ? -1f : 1f, 0f),
            descInput = socket.descInput,
            state = socketState(socket, input),
        };
    }

    private static YSocketInfo.State socketState(YInput socket, bool input)
    {
        if (socket.hasData() && (!input || socket.entryCount == socket.inputWires.Count))
        {
            return YSocketInfo.State.hasData;
        }
        return input && !socket.descInput.mustHaveData ? YSocketInfo.State.noData : YSocketInfo.State.bad;
    }
}
