namespace Tessary.Platform;

/// <summary>What a pointer handler is told: which pointer (a mouse button or a finger), where it is and where it went down, in screen pixels.</summary>
public sealed class PointerEvent
{
    /// <summary>−1, −2, −3 for mouse buttons 0, 1, 2; the finger id for a touch.</summary>
    public int pointerId;

    /// <summary>The mouse button (0 left, 1 right, 2 middle); 0 for a touch.</summary>
    public int button;

    public Vector2 position;

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta;

    public Vector2 pressPosition;

    /// <summary>The object whose graphic was hit at the press.</summary>
    public SceneObject? pressed;
}
