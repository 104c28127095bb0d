namespace Tessary.Network;

/// <summary>Whether the network view draws nodes with their names or their icons.</summary>
public enum YRenderType
{
    text = 0,
    icon = 1,
    count = 2,
}
