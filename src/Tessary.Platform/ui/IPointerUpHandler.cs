namespace Tessary.Platform;

/// <summary>Told when a pointer that went down on its object is released, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void pointerUp(PointerEvent e);
}
