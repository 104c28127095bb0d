namespace Tessary.Utility;

/// <summary>UI rectangle and button helpers; rectangles are measured in screen pixels from the bottom left.</summary>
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

    /// <summary>Sets the text of every UI text on the component's object and all its descendants, inactive ones included.</summary>
    public static void setGuiText(Component component, string text)
    {
        foreach (UiText t in component.sceneObject.getComponentsInChildren<UiText>(includeInactive: true))
        {
            t.text = text;
        }
    }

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
}
