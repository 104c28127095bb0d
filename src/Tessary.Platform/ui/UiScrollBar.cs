namespace Tessary.Platform;

/// <summary>
/// A scroll bar: a track (this object's rectangle) and a handle object inside it whose length is
/// <see cref="size"/> of the track. <see cref="value"/> runs from 0 to 1 in the bar's direction; pressing
/// or dragging on the track moves the handle's centre to the pointer. The handle is placed every frame.
/// </summary>
public sealed class UiScrollBar : Component, IPointerDownHandler, IDragHandler
{
    private float current;

    public SceneObject? handle { get; set; }

    public ScrollDirection direction { get; set; } = ScrollDirection.topToBottom;

    /// <summary>Handle length as a fraction of the track, 0 … 1.</summary>
    public float size { get; set; } = 0.2f;

    public float value
    {
        get => current;
        set => current = Math.Clamp(value, 0f, 1f);
    }

    private bool vertical => direction is ScrollDirection.bottomToTop or ScrollDirection.topToBottom;

    public void pointerDown(PointerEvent e) => follow(e.position);

    public void dragBegin(PointerEvent e) => follow(e.position);

    public void drag(PointerEvent e) => follow(e.position);

    public void dragEnd(PointerEvent e)
    {
    }

    private void follow(Vector2 p)
    {
        UiRect? track = getComponent<UiRect>();
        if (track == null)
        {
            return;
        }
        Rect r = track.screenRect;
        float length = vertical ? r.height : r.width;
        float travel = length * (1f - Math.Clamp(size, 0f, 1f));
        if (travel <= 0f)
        {
            return;
        }
        // Distance of the pointer from the track's start edge in the bar's direction.
        float along = direction switch
        {
            ScrollDirection.bottomToTop => p.y - r.y,
            ScrollDirection.topToBottom => r.yMax - p.y,
            ScrollDirection.leftToRight => p.x - r.x,
            _ => r.xMax - p.x,
        };
        value = (along - (length - travel) * 0.5f) / travel;
    }

    public override void lateUpdate()
    {
        UiRect? track = getComponent<UiRect>();
        UiRect? h = handle?.getComponent<UiRect>();
        if (track == null || h == null)
        {
            return;
        }
        Vector2 t = track.size;
        float length = vertical ? t.y : t.x;
        float handleLength = length * Math.Clamp(size, 0f, 1f);
        float start = (length - handleLength) * current;
        // Insets run from the top-left, so bars that grow upwards or leftwards count from the far edge.
        float inset = direction is ScrollDirection.topToBottom or ScrollDirection.leftToRight ? start : length - handleLength - start;
        if (vertical)
        {
            h.setInsetArea(new Vector2(0f, inset), new Vector2(t.x, inset + handleLength));
        }
        else
        {
            h.setInsetArea(new Vector2(inset, 0f), new Vector2(inset + handleLength, t.y));
        }
    }
}
