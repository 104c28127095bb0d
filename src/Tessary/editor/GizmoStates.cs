namespace Tessary.Editor;

/// <summary>The gizmo's frame: where it is left (locked), world-aligned, or along the selection (local).</summary>
public enum GizmoStates
{
    locked = 0,
    world = 1,
    local = 2,
}
