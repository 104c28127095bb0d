namespace Tessary.Network;

/// <summary>One layer entry of a node in the node editor: the node at <c>index</c> (-1 for the node's own entry) and whether it is shown.</summary>
public class YEditState
{
    public int index;
    public bool show;

    public YEditState()
    {
    }

    public YEditState(bool show, int index)
    {
        this.show = show;
        this.index = index;
    }
}
