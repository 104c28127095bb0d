/*
 * Passes each callback that UiEvents makes on this component to a plain delegate, so code can
 * react to presses, clicks and drags without implementing the handler interfaces.
 */
namespace Tessary.Platform;

/// <summary>Hands an object's pointer events to whatever code binds to them.</summary>
public sealed class PointerEvents : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    /// <summary>
    /// A null delegate still uses up its event: UiEvents stops its upward search at this component,
    /// so handlers on parent objects are not told.
    /// </summary>
    public Action<PointerEvent>? onDown;
    public Action<PointerEvent>? onUp;
    public Action<PointerEvent>? onClick;
    public Action<PointerEvent>? onDragBegin;
    public Action<PointerEvent>? onDrag;
    public Action<PointerEvent>? onDragEnd;

    public void pointerDown(PointerEvent e) => onDown?.Invoke(e);

    public void pointerUp(PointerEvent e) => onUp?.Invoke(e);

    public void pointerClick(PointerEvent e) => onClick?.Invoke(e);

    /// <summary>
    /// Runs once movement exceeds Screen.tapSlop; from then on the release ends in dragEnd instead
    /// of pointerClick, even when no drag delegate is set.
    /// </summary>
    public void dragBegin(PointerEvent e) => onDragBegin?.Invoke(e);

    public void drag(PointerEvent e) => onDrag?.Invoke(e);

    public void dragEnd(PointerEvent e) => onDragEnd?.Invoke(e);
}
