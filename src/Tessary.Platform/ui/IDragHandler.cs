namespace Tessary.Platform;

/// <summary>Told when a pointer pressed on its object moves past the drag threshold, as it moves on, and when it is released.</summary>
public interface IDragHandler
{
    void dragBegin(PointerEvent e);

    void drag(PointerEvent e);

    void dragEnd(PointerEvent e);
}
