namespace Tessary.Platform;

/// <summary>
/// The root of a UI tree drawn over every camera, in screen pixels. Its rectangle is the whole screen.
/// Canvases draw (and take the pointer) in increasing <see cref="sortOrder"/>, ties in creation order.
/// </summary>
public sealed class UiCanvas : Component
{
    public int sortOrder { get; set; }

    public override void awake()
    {
        if (getComponent<UiRect>() == null)
        {
            sceneObject.addComponent<UiRect>();
        }
    }

    internal int creationOrder => order;

    /// <summary>Live canvases in draw order.</summary>
    public static List<UiCanvas> drawOrder() =>
        Scene.findComponents<UiCanvas>().OrderBy(c => c.sortOrder).ThenBy(c => c.order).ToList();
}
