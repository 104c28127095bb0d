namespace Tessary.Platform;

/// <summary>Told when a pointer goes down on its object or on one inside it.</summary>
public interface IPointerDownHandler
{
    void pointerDown(PointerEvent e);
}
