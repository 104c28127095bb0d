namespace Tessary.UI;

public static partial class ZuiKit
{
    /// <summary>A number field on the back colour: dragged sideways it changes the number, tapped it takes typing; its text is the child "text".</summary>
    public static ZuiNumberInput numberField(
        SceneObject parent,
        string name,
        string backKey = "LIST_BACK",
        string textKey = "LIST_ITEM_HI",
        ZuiArea.SizeMethod method = ZuiArea.SizeMethod.icon,
        float size = 1f)
    {
        UiTextField field = textField(parent, name, backKey, textKey, method, size);
        return (ZuiNumberInput)field.sceneObject.addComponent(new ZuiNumberInput { inputField = field });
    }

    /// <summary>A one-line text field on the back colour, its text the child "text".</summary>
    public static UiTextField textField(
        SceneObject parent,
        string name,
        string backKey = "LIST_BACK",
        string textKey = "LIST_ITEM_HI",
        ZuiArea.SizeMethod method = ZuiArea.SizeMethod.icon,
        float size = 1f)
    {
        SceneObject o = panel(parent, name, backKey, method, size, ZuiArea.ChildArrangement.horizontal);
        UiTextField field = o.addComponent<UiTextField>();
        gap(o, 0.15f);
        field.textComponent = text(o, "text", "", textKey, method: ZuiArea.SizeMethod.elastic);
        return field;
    }

    /// <summary>One of a list of option texts, stepped by the buttons "minus" and "plus" on either side of the value "value".</summary>
    public static ZuiChooseOption optionChooser(SceneObject parent, string name, string textKey = "ICON", ZuiArea.SizeMethod method = ZuiArea.SizeMethod.icon, float size = 1f)
    {
        SceneObject o = stepper(parent, name, textKey, method, size, out UiText value, out UiButton minus, out UiButton plus);
        var chooser = (ZuiChooseOption)o.addComponent(new ZuiChooseOption { value = value });
        Util.addButtonListener(minus, chooser.buttonMinus);
        Util.addButtonListener(plus, chooser.buttonPlus);
        return chooser;
    }

    /// <summary>A whole number in a range, stepped by the buttons "minus" and "plus" on either side of the value "value".</summary>
    public static ZuiChooseInteger integerChooser(SceneObject parent, string name, string textKey = "ICON", ZuiArea.SizeMethod method = ZuiArea.SizeMethod.icon, float size = 1f)
    {
        SceneObject o = stepper(parent, name, textKey, method, size, out UiText value, out UiButton minus, out UiButton plus);
        var chooser = (ZuiChooseInteger)o.addComponent(new ZuiChooseInteger { valueDisplay = value });
        Util.addButtonListener(minus, chooser.buttonMinus);
        Util.addButtonListener(plus, chooser.buttonPlus);
        return chooser;
    }

    /// <summary>A slider over min..max ("slider", a bar across the middle of the row) with its value shown beside it ("value", two icons wide).</summary>
    public static ZuiNumberValue numberValue(
        SceneObject parent,
        string name,
        float min,
        float max,
        float start,
        bool integer = false,
        string textKey = "ICON",
        ZuiArea.SizeMethod method = ZuiArea.SizeMethod.icon,
        float size = 1f)
    {
        SceneObject o = area(parent, name, method, size, ZuiArea.ChildArrangement.horizontal);
        SceneObject column = area(o, "track");
        area(column, "above");
        ZuiSlider s = slider(column, "slider", ZuiSlider.Direction.x, size: 0.4f);
        area(column, "below");
        UiText value = text(o, "value", "", textKey, anchor: TextAnchor.middleCenter, size: 2f);
        return (ZuiNumberValue)o.addComponent(new ZuiNumberValue { min = min, max = max, start = start, integer = integer, slider = s, text = value });
    }

    /// <summary>A text button that steps through its option texts on every click.</summary>
    public static ZuiMultiButton multiButton(
        SceneObject parent,
        string name,
        List<string> options,
        string backKey = "TOOLBAR",
        string textKey = "ICON",
        ZuiArea.SizeMethod method = ZuiArea.SizeMethod.icon,
        float size = 1f)
    {
        UiButton button = textButton(parent, name, "", null, backKey, textKey, method, size);
        var multi = button.sceneObject.addComponent<ZuiMultiButton>();
        multi.setOptions(options);
        return multi;
    }

    /// <summary>
    /// An on/off button: a framed box ("box") whose inner square ("on") shows while it is on, then its label
    /// ("label"); the whole row takes the pointer.
    /// </summary>
    public static ZuiToggle toggle(
        SceneObject parent,
        string name,
        string label,
        string textKey = "ICON",
        ZuiArea.SizeMethod method = ZuiArea.SizeMethod.icon,
        float size = 1f)
    {
        SceneObject o = area(parent, name, method, size, ZuiArea.ChildArrangement.horizontal);
        o.addComponent<UiImage>().color = Color.clear;
        UiButton button = o.addComponent<UiButton>();
        SceneObject box = area(o, "box", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.stacked);
        frame(box, "frame", textKey);
        SceneObject on = inset(box, 0.25f);
        on.name = "on";
        colored(on.addComponent<UiImage>(), textKey).raycastTarget = false;
        gap(o, 0.25f);
        text(o, "label", label, textKey, method: ZuiArea.SizeMethod.elastic);
        return (ZuiToggle)o.addComponent(new ZuiToggle { button = button, selector = on });
    }

    /// <summary>A row of a minus button, a value text and a plus button.</summary>
    private static SceneObject stepper(SceneObject parent, string name, string textKey, ZuiArea.SizeMethod method, float size, out UiText value, out UiButton minus, out UiButton plus)
    {
        SceneObject o = area(parent, name, method, size, ZuiArea.ChildArrangement.horizontal);
        minus = textButton(o, "minus", "-", null, textKey: textKey);
        value = text(o, "value", "", textKey, anchor: TextAnchor.middleCenter, method: ZuiArea.SizeMethod.elastic);
        plus = textButton(o, "plus", "+", null, textKey: textKey);
        return o;
    }
}
