namespace Tessary.Network;

/// <summary>Which network view is shown: node boxes joined by wires, or a list of node icons.</summary>
public enum YViewType
{
    connections = 0,
    list = 1,
    count = 2,
}
