namespace Tessary.Network;

// Node boxes, hit tests and ranges in network coordinates of the current view type, and the list-view
// layout. A node's box is centred on pos (connections view) or listPos (list view).
public partial class YEditNetwork
{
    /// <summary>The node box: the node width by one wire spacing per socket row plus one.</summary>
    public Vector2 getFuncSize(YFunc f) => f.getBoxSize();

    /// <summary>The node's centre in the current view, with z 0.</summary>
    public Vector3 getPos(YFunc f)
    {
        Vector2 p = network.viewType == YViewType.list ? f.listPos : f.pos;
        return new Vector3(p.x, p.y, 0f);
    }

    public ZmRangeVector2 getRange(YFunc f)
    {
        Vector3 p = getPos(f);
        Vector2 half = getFuncSize(f) * 0.5f;
        var centre = new Vector2(p.x, p.y);
        return new ZmRangeVector2(centre - half, centre + half);
    }

    /// <summary>
    /// The node whose box is drawn on top at the point: the last in network order that is not hidden and
    /// whose box holds the point, edges included. Boxes draw in network order, the later over the earlier,
    /// so where boxes overlap a tap takes the one the user sees.
    /// </summary>
    public YFunc? getFuncAtPos(Vector2 pos)
    {
        List<YFunc> funcs = network.funcList;
        for (int i = funcs.Count - 1; i >= 0; i--)
        {
            YFunc f = funcs[i];
            if (f.ss != YS.hidden && getRange(f).contains(pos))
            {
                return f;
            }
        }
        return null;
    }

    public int getFuncIndexAtPos(Vector2 pos) => getFuncAtPos(pos)?.index ?? -1;

    /// <summary>The box of every node, hidden ones included; empty without nodes.</summary>
    public ZmRangeVector2 getWorldRange() => rangeOf(_ => true);

    /// <summary>The box of the selected nodes; empty when none is selected.</summary>
    public ZmRangeVector2 getSelectionRange() => rangeOf(f => f.ss == YS.selected);

    public YCameraState getCameraState() => network.cameraState[(int)network.viewType];

    public int getIconsAcross() => (int)getCameraState().iconsAcross;

    /// <summary>
    /// Orders and places the list view. The stored list order stands while it is a permutation that reads
    /// the names in ordinal order; otherwise the nodes are sorted by name and renumbered. Rows of
    /// <see cref="getIconsAcross"/> boxes hang edge to edge from their top line, the first at y = 0, each
    /// next one lower by the row's tallest box and the text height.
    /// </summary>
    public void refreshDrawOrder()
    {
        List<YFunc> funcs = network.funcList;
        if (!storedOrderHolds(funcs))
        {
            tempList.Clear();
            tempList.AddRange(funcs);
            tempList.Sort((a, b) => string.CompareOrdinal(a!.name, b!.name));
            for (int i = 0; i < tempList.Count; i++)
            {
                tempList[i]!.listOrder = i;
            }
        }
        int across = Math.Max(getIconsAcross(), 1);
        float top = 0f;
        for (int start = 0; start < tempList.Count; start += across)
        {
            int end = Math.Min(start + across, tempList.Count);
            float x = 0f;
            float tallest = 0f;
            for (int i = start; i < end; i++)
            {
                YFunc f = tempList[i]!;
                Vector2 size = getFuncSize(f);
                f.listPos = new Vector2(x, top - size.y / 2f);
                x += size.x;
                tallest = Math.Max(tallest, size.y);
            }
            top -= tallest + sizesNetwork.funcText;
        }
    }

    // Places each node at its stored list position in tempList; false when a position is out of range or
    // taken twice, or the names in that order decrease.
    private static bool storedOrderHolds(List<YFunc> funcs)
    {
        tempList.Clear();
        for (int i = 0; i < funcs.Count; i++)
        {
            tempList.Add(null);
        }
        foreach (YFunc f in funcs)
        {
            int k = f.listOrder;
            if (k < 0 || k >= funcs.Count || tempList[k] != null)
            {
                return false;
            }
            tempList[k] = f;
        }
        for (int i = 1; i < tempList.Count; i++)
        {
            if (string.CompareOrdinal(tempList[i - 1]!.name, tempList[i]!.name) > 0)
            {
                return false;
            }
        }
        return true;
    }

    private ZmRangeVector2 rangeOf(Predicate<YFunc> included)
    {
        ZmRangeVector2 range = ZmRangeVector2.init();
        foreach (YFunc f in network.funcList)
        {
            if (included(f))
            {
                range.add(getRange(f));
            }
        }
        return range;
    }
}
