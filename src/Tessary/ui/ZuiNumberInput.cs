using System.Globalization;

namespace Tessary.UI;

/// <summary>
/// A number field. A press released where it went down (within the tap slop, however long it was held)
/// opens it for typing; a press that moves further drags the value sideways from where it went down, by
/// the setup's kind: across the whole range in <see cref="dragRange"/> icon sizes, by
/// <see cref="worldSize"/> per screen width, or by a factor of ten per screen width. The value always lies
/// in the setup's range after a drag or an edit. The field takes typing only while typing.
/// </summary>
public partial class ZuiNumberInput : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public enum State
    {
        dragging = 0,
        typing = 1,
        idle = 2,
    }

    /// <summary>Scale of the world-size drag kind; the node editor follows its camera with it.</summary>
    public static float worldSize = 1f;

    public UiTextField inputField = null!;
    public float dragRange = 4f;
    public Setup setup = new();
    public float value;
    public Vector2 startDragMouse;
    public float startDragValue;
    public bool pointerIsDown;
    public State state = State.idle;
    public Vector2 adjustedMousePosition;
    public Vector2 lastPos;
    public TouchPhase lastPhase = TouchPhase.stationary;

    /// <summary>Takes the setup (shared with the caller), starts at its start value and shows it.</summary>
    public void init(Setup s)
    {
        setup = s;
        value = s.start;
        inputField.interactable = false;
        show();
    }

    public float getValue() => value;

    public int getIntValue() => (int)value;

    /// <summary>Sets the value without showing it.</summary>
    public void setValue(float v) => value = v;

    public void setRange(float lo, float hi)
    {
        setup.min = lo;
        setup.max = hi;
        value = ZuiTools.clamp(value, lo, hi);
    }

    public void setType(Type t) => setup.type = t;

    public void pointerDown(PointerEvent e) => pointerIsDown = true;

    /// <summary>A release that ends no drag opens the field for typing.</summary>
    public void pointerUp(PointerEvent e)
    {
        if (state != State.dragging)
        {
            state = State.typing;
            inputField.interactable = true;
            inputField.activate();
        }
        pointerIsDown = false;
    }

    /// <summary>The press has moved past the tap slop: an idle field drags from where the press went down, so the value follows the pointer from there.</summary>
    public void dragBegin(PointerEvent e)
    {
        if (state != State.idle)
        {
            return;
        }
        state = State.dragging;
        startDragValue = value;
        startDragMouse = adjustedMousePosition = lastPos = e.pressPosition;
        lastPhase = TouchPhase.cancelled;
    }

    // The per-frame step follows the pointer, and ends the drag once the pointer is up.
    public void drag(PointerEvent e)
    {
    }

    public void dragEnd(PointerEvent e)
    {
    }

    public override void start()
    {
        inputField.onEndEdit = endEdit;
        inputField.contentType = TextContent.decimalNumber;
        inputField.selectAllOnFocus = true;
        state = State.idle;
        init(setup);
    }

    public override void update()
    {
        inputField.interactable = state == State.typing;
        if (!pointerIsDown)
        {
            if (state == State.dragging)
            {
                state = State.idle;
            }
            return;
        }
        if (state == State.dragging)
        {
            followPointer();
            value = ZuiTools.clamp(dragged(adjustedMousePosition.x - startDragMouse.x), setup.min, setup.max);
            show();
        }
    }

    /// <summary>
    /// In anti-snap mode only movement between two consecutive moved frames of the first touch counts, so
    /// the jump of a finger landing again, or lifting off, is ignored.
    /// </summary>
    private void followPointer()
    {
        if (Main.options.getInputMode() != Options.AndroidInputMode.antiSnap)
        {
            adjustedMousePosition = Input.mousePosition;
            return;
        }
        Util.followTouch(ref adjustedMousePosition, ref lastPos, ref lastPhase);
    }

    private float dragged(float dx) => setup.type switch
    {
        Type.fixedRange => startDragValue + dx / (dragRange * ZuiAreaBoss.pixelSizes.icon) * (setup.max - setup.min),
        Type.worldSize => startDragValue + dx / Screen.width * worldSize,
        Type.exponential => startDragValue * MathF.Pow(10f, dx / Screen.width),
        _ => value,
    };

    private void endEdit(string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float typed))
        {
            value = ZuiTools.clamp(typed, setup.min, setup.max);
        }
        show();
        state = State.idle;
    }

    private void show() => inputField.text = setup.integer
        ? ((int)value).ToString(CultureInfo.InvariantCulture)
        : value.ToString(setup.displayFormat, CultureInfo.InvariantCulture);
}
