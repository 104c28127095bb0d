namespace Tessary.Platform;

public enum TouchPhase
{
    began,
    moved,
    stationary,
    ended,
    cancelled,
}

/// <summary>One finger in the current frame: id, position in screen pixels (from the bottom left), movement since the last frame.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}
