namespace Tessary.Platform;

/// <summary>
/// Something the UI draws in its object's rectangle (added when missing). Graphics with
/// <see cref="raycastTarget"/> are what the pointer hits; the hit then travels up to the first handler.
/// </summary>
public abstract class UiGraphic : Component
{
    public Color color { get; set; } = Color.white;

    public bool raycastTarget { get; set; } = true;

    public UiRect rect => getComponent<UiRect>() ?? (UiRect)sceneObject.addComponent(new UiRect());

    public override void awake() => _ = rect;
}
