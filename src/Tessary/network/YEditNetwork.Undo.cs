namespace Tessary.Network;

// The undo front. Every snapshot is of the whole network; a restored network is readied for display
// without evaluation, so nodes and views see exactly the state of the snapshot.
public partial class YEditNetwork
{
    /// <summary>Takes a snapshot before an undoable change, clears the redo stack and queues the edit click.</summary>
    public void addUndo()
    {
        editSound = YEditSound.edit;
        undoBin.root = network;
        undoBin.addUndo();
    }

    /// <summary>Restores the last undo snapshot; with none the current network stays, and is readied again.</summary>
    public void undo()
    {
        undoBin.root = network;
        undoBin.undo();
        restore();
    }

    /// <summary>Restores the last redo snapshot; with none the current network stays, and is readied again.</summary>
    public void redo()
    {
        undoBin.root = network;
        undoBin.redo();
        restore();
    }

    public bool canUndo() => undoBin.canUndo();

    public bool canRedo() => undoBin.canRedo();

    public void undoReset() => undoBin.reset();

    /// <summary>The pending edit sound, cleared by the call.</summary>
    public YEditSound getEditSound()
    {
        YEditSound s = editSound;
        editSound = YEditSound.none;
        return s;
    }

    /// <summary>
    /// Readies a restored network: nodes renumbered by position, input sockets rebuilt empty and refilled
    /// along the wires with the very items the producers' outputs hold, wires attached to their consumers,
    /// the display model recomputed. No node is evaluated and no version changes.
    /// </summary>
    public void fixUndo()
    {
        List<YFunc> funcs = network.funcList;
        for (int i = 0; i < funcs.Count; i++)
        {
            funcs[i].index = i;
            funcs[i].addInputArrays();
        }
        foreach (YWire w in network.wireList)
        {
            YData? item = isFunc(w.input.func) ? funcs[w.input.func].getOutData(w.input.socket) : null;
            w.hasData = item != null && isFunc(w.output.func);
            if (w.hasData)
            {
                funcs[w.output.func].setInData(w.output.socket, item);
            }
        }
        foreach (YWire w in network.wireList)
        {
            if (isFunc(w.output.func) && w.output.socket >= 0 && w.output.socket < funcs[w.output.func].inputList.Count)
            {
                funcs[w.output.func].inputList[w.output.socket].inputWires.Add(w);
            }
        }
        syncInfo();
    }

    private void restore()
    {
        network = undoBin.root;
        resetMaterialDictionary();
        fixUndo();
    }

    private bool isFunc(int i) => i >= 0 && i < network.funcList.Count;
}
