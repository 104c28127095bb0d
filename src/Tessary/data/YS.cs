namespace Tessary.Data;

/// <summary>Selection state of points, edges, faces and nodes; a hidden element keeps its state when a selection call sets another.</summary>
public enum YS
{
    unselected = 0,
    hidden = 1,
    selected = 2,
}
