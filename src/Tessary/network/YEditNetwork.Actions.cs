namespace Tessary.Network;

// The one-shot actions of the network editor. Hidden nodes never change state by selection; the framing
// actions are the screen's own, done from the ranges.
public partial class YEditNetwork
{
    /// <summary>Runs the action, then recomputes the display model.</summary>
    public void onInstantAction(YActionInstant action)
    {
        switch (action)
        {
            case YActionInstant.deleteSelection:
                deleteSelection();
                break;
            case YActionInstant.selectAll:
                addUndo();
                setStates(YS.unselected, YS.selected);
                break;
            case YActionInstant.selectNone:
                addUndo();
                setStates(YS.selected, YS.unselected);
                break;
            case YActionInstant.selectInvert:
                addUndo();
                foreach (YFunc f in network.funcList)
                {
                    f.ss = f.ss switch
                    {
                        YS.selected => YS.unselected,
                        YS.unselected => YS.selected,
                        _ => f.ss,
                    };
                }
                break;
            case YActionInstant.hideSelection:
                setStates(YS.selected, YS.hidden);
                break;
            case YActionInstant.unhideAll:
                setStates(YS.hidden, YS.unselected);
                break;
        }
        syncInfo();
    }

    /// <summary>
    /// Removes every selected node and every wire with a removed end, renumbering the others; the
    /// snapshot and the evaluation happen also when nothing is selected. The open properties panel follows
    /// its node to its new index, or closes when that node is removed.
    /// </summary>
    public void deleteSelection()
    {
        addUndo();
        List<YFunc> old = network.funcList;
        var newIndex = new int[old.Count];
        var kept = new List<YFunc>(old.Count);
        for (int i = 0; i < old.Count; i++)
        {
            newIndex[i] = old[i].ss == YS.selected ? -1 : kept.Count;
            if (newIndex[i] >= 0)
            {
                kept.Add(old[i]);
            }
        }
        network.funcList = kept;
        var wires = new List<YWire>(network.wireList.Count);
        foreach (YWire w in network.wireList)
        {
            w.input.func = renumbered(newIndex, w.input.func);
            w.output.func = renumbered(newIndex, w.output.func);
            if (w.input.func >= 0 && w.output.func >= 0)
            {
                wires.Add(w);
            }
        }
        network.propertiesFunc = renumbered(newIndex, network.propertiesFunc);
        network.fixIndices();
        network.wireList = wires;
        processUnlessQuickRefresh();
    }

    // An index that named no node names none afterwards either.
    private static int renumbered(int[] newIndex, int i) => i >= 0 && i < newIndex.Length ? newIndex[i] : -1;

    private void setStates(YS from, YS to)
    {
        foreach (YFunc f in network.funcList)
        {
            if (f.ss == from)
            {
                f.ss = to;
            }
        }
    }
}
