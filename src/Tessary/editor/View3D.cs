namespace Tessary.Editor;

/// <summary>The node editor's camera views: the three presets, a free view, framing all or the selection, and the reverse of the current view.</summary>
public enum View3D
{
    side = 0,
    top = 1,
    front = 2,
    free = 3,
    all = 4,
    selection = 5,
    reverse = 6,
}
