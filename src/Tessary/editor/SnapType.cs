namespace Tessary.Editor;

/// <summary>How drags snap: not at all, to the camera's increment step, or onto vertices.</summary>
public enum SnapType
{
    none = 0,
    increment = 1,
    vertex = 2,
}
