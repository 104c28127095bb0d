namespace Tessary.Editor;

/// <summary>The node editor's three buttons that a tool may offer beside the 3D view.</summary>
public enum MultiButton
{
    selectModifier = 0,
    snap = 1,
    gizmo = 2,
}
