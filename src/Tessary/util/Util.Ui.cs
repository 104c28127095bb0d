namespace Tessary.Utility;

/// <summary>UI rectangle, button and colour helpers; rectangles are measured in screen pixels from the bottom left.</summary>
public static partial class Util
{
    /// <summary>The box of the rectangle's four screen corners.</summary>
    public static ZmRangeVector2 getRange(UiRect rect)
    {
        ZmRangeVector2 range = ZmRangeVector2.init();
        range.add(rect.getCorners());
        return range;
    }

    /// <summary>The box of the object's UI rectangle; an empty box when it has none.</summary>
    public static ZmRangeVector2 getRange(SceneObject o)
    {
        UiRect? rect = o.getComponent<UiRect>();
        return rect != null ? getRange(rect) : ZmRangeVector2.init();
    }

    /// <summary>The smallest and largest x and y of the rectangle's four screen corners.</summary>
    public static void getRange(UiRect rect, out Vector2 min, out Vector2 max)
    {
        ZmRangeVector2 range = getRange(rect);
        min = range.lo;
        max = range.hi;
    }

    /// <summary>True when the point lies inside (edges included) the corner box of any of the objects' rectangles.</summary>
    public static bool overAreaList(List<SceneObject> list, Vector2 point)
    {
        foreach (SceneObject o in list)
        {
            if (getRange(o).contains(point))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Places the rectangle by inset from its parent's top-left corner: top edge r0.y down with height
    /// r1.y − r0.y, left edge r0.x across with width r1.x − r0.x. With pixelBound the four coordinates are
    /// first rounded down to whole pixels.
    /// </summary>
    public static void setGuiAreaTL(UiRect rect, Vector2 r0, Vector2 r1, bool pixelBound)
    {
        if (pixelBound)
        {
            r0 = new Vector2(MathF.Floor(r0.x), MathF.Floor(r0.y));
            r1 = new Vector2(MathF.Floor(r1.x), MathF.Floor(r1.y));
        }
        rect.setInsetArea(r0, r1);
    }

    /// <summary>The same on the component's UI rectangle (one is added when it has none).</summary>
    public static void setGuiAreaTL(Component component, Vector2 r0, Vector2 r1, bool pixelBound) =>
        setGuiAreaTL(rectOf(component), r0, r1, pixelBound);

    /// <summary>
    /// As <see cref="setGuiAreaTL(UiRect, Vector2, Vector2, bool)"/> but from the parent's bottom-left
    /// corner: bottom edge r0.y up from the parent's bottom edge. The place is worked out from the parent's
    /// present height, so a parent that later changes height moves it.
    /// </summary>
    public static void setGuiAreaBL(UiRect rect, Vector2 r0, Vector2 r1, bool pixelBound)
    {
        if (pixelBound)
        {
            r0 = new Vector2(MathF.Floor(r0.x), MathF.Floor(r0.y));
            r1 = new Vector2(MathF.Floor(r1.x), MathF.Floor(r1.y));
        }
        float parentHeight = rect.parentRect?.size.y ?? Screen.height;
        rect.setInsetArea(new Vector2(r0.x, parentHeight - r1.y), new Vector2(r1.x, parentHeight - r0.y));
    }

    /// <summary>
    /// Gives the rectangle a new size in its own units. Our rectangles scale about their top-left corner,
    /// which is the point that stays; parts that follow the parent's size keep following it.
    /// </summary>
    public static void setGuiSize(UiRect rect, Vector2 size)
    {
        Vector2 old = rect.size;
        rect.width += size.x - old.x;
        rect.height += size.y - old.y;
    }

    /// <summary>Sets the text of every UI text on the component's object and all its descendants, inactive ones included.</summary>
    public static void setGuiText(Component component, string text)
    {
        foreach (UiText t in component.sceneObject.getComponentsInChildren<UiText>(includeInactive: true))
        {
            t.text = text;
        }
    }

    public static void setGuiText(UiRect rect, string text) => setGuiText((Component)rect, text);

    /// <summary>Sets the font size of every UI text on the object and all its descendants, inactive ones included.</summary>
    public static void setGuiFontSize(SceneObject o, int size)
    {
        foreach (UiText t in o.getComponentsInChildren<UiText>(includeInactive: true))
        {
            t.fontSize = size;
        }
    }

    /// <summary>Shows or hides the object and every object under it, the deepest first.</summary>
    public static void enableTree(SceneObject o, bool active)
    {
        foreach (SceneObject child in o.children.ToArray())
        {
            enableTree(child, active);
        }
        o.setActive(active);
    }

    /// <summary>True when the mouse lies over a shown UI element that takes the pointer.</summary>
    public static bool isOverGui() => UiEvents.hitTest(Input.mousePosition) != null;

    /// <summary>
    /// Moves a relative touch cursor (the anti-snap input mode's): a touch that began places it; only the
    /// first touch's movement between two consecutive moved frames moves it, so the jump of a finger
    /// landing again or lifting off is ignored; with no touch it stays and the phase becomes cancelled.
    /// </summary>
    public static void followTouch(ref Vector2 cursor, ref Vector2 lastPos, ref TouchPhase lastPhase)
    {
        if (Input.touchCount == 0)
        {
            lastPhase = TouchPhase.cancelled;
            return;
        }
        Touch t = Input.getTouch(0);
        if (t.phase == TouchPhase.began)
        {
            cursor = t.position;
        }
        else if (t.phase == TouchPhase.moved && lastPhase == TouchPhase.moved)
        {
            cursor += t.position - lastPos;
        }
        lastPhase = t.phase;
        lastPos = t.position;
    }

    public static Color setColorAlpha(Color color, float alpha) => new(color.r, color.g, color.b, alpha);

    /// <summary>The colour of three 0..255 channels, opaque.</summary>
    public static Color makeColor(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>Makes the action the button's only click action.</summary>
    public static void addButtonListener(UiButton button, Action action)
    {
        button.removeAllListeners();
        button.addListener(action);
    }

    /// <summary>The same on the object's button; an object without one logs one line.</summary>
    public static void addButtonListener(SceneObject o, Action action)
    {
        UiButton? button = o.getComponent<UiButton>();
        if (button == null)
        {
            Log.line("ERROR: no button on " + o.name);
            return;
        }
        addButtonListener(button, action);
    }

    private static UiRect rectOf(Component component) => component.getComponent<UiRect>() ?? component.sceneObject.addComponent<UiRect>();
}
