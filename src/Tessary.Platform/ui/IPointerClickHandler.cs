namespace Tessary.Platform;

/// <summary>Told when a pointer goes down and comes up on its object without dragging in between.</summary>
public interface IPointerClickHandler
{
    void pointerClick(PointerEvent e);
}
