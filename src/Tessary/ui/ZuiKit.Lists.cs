namespace Tessary.UI;

public static partial class ZuiKit
{
    /// <summary>
    /// An icon bar in its own area: the icons one icon size each along the bar (left to right for
    /// scrollAxis 0, downwards for 1), scrolled by a finger drag, on a background of the theme's back
    /// colour, cut to the bar. The icon template is the hidden child "icon".
    /// </summary>
    public static UiIconSelector iconBar(
        SceneObject parent,
        string name,
        UiIconSelector.Type type,
        int scrollAxis = 0,
        ZuiArea.SizeMethod method = ZuiArea.SizeMethod.icon,
        float size = 1f,
        UiIconSelector.Theme? theme = null)
    {
        SceneObject o = area(parent, name, method, size, ZuiArea.ChildArrangement.none);
        o.getComponent<UiRect>()!.clipChildren = true;
        UiImage back = o.addComponent<UiImage>();
        var template = new SceneObject("icon", o);
        template.addComponent<UiRect>();
        template.addComponent<UiImage>().preserveAspect = true;
        template.setActive(false);
        var list = (UiList)o.addComponent(new UiList { scrollAxis = scrollAxis });
        return (UiIconSelector)o.addComponent(new UiIconSelector
        {
            type = type,
            list = list,
            itemTemplate = template,
            listBack = back,
            theme = theme ?? new UiIconSelector.Theme(),
        });
    }

    /// <summary>
    /// A row of icon buttons in its own area, one icon size per button along a row (its parent arranges its
    /// children side by side; the bar grows with its buttons), with
    /// a frame of the highlight colour around the selected one. The button template is the hidden child
    /// "button" (a picture button), the frame the child "frame".
    /// </summary>
    public static ButtonBar buttonBar(SceneObject parent, string name, ButtonBar.Type type, string iconKey = "ICON", string frameKey = "TOOLBAR_HIGHLIGHT")
    {
        SceneObject o = area(parent, name, ZuiArea.SizeMethod.icon, 0f, ZuiArea.ChildArrangement.horizontal);
        SceneObject container = area(o, "buttons", ZuiArea.SizeMethod.icon, 0f, ZuiArea.ChildArrangement.horizontal);
        UiButton template = iconButton(o, "button", null, null, iconKey);
        SceneObject frameObject = frame(o, "frame", frameKey);
        frameObject.setActive(false);
        return (ButtonBar)o.addComponent(new ButtonBar
        {
            type = type,
            container = container,
            buttonTemplate = template.sceneObject,
            buttonFrame = frameObject,
        });
    }

    /// <summary>
    /// A list of text rows with a vertical slider on its right, in its own area: rows one text line high in
    /// the theme's list item colour on the list back colour, cut to the list (the child "list"); the slider
    /// (the child "slider") scrolls them and shows only while they need more room than the list has.
    /// </summary>
    public static ZuiTextList textList(
        SceneObject parent,
        string name,
        ZuiArea.SizeMethod method = ZuiArea.SizeMethod.elastic,
        float size = 1f,
        string backKey = "LIST_BACK")
    {
        SceneObject o = area(parent, name, method, size, ZuiArea.ChildArrangement.horizontal);
        SceneObject list = area(o, "list", arrangement: ZuiArea.ChildArrangement.none);
        list.getComponent<UiRect>()!.clipChildren = true;
        SceneObject background = listBackground(list);
        ZuiSlider scroll = slider(o, "slider", ZuiSlider.Direction.y);
        var row = new SceneObject("row", o);
        row.addComponent<UiRect>();
        UiText rowText = row.addComponent<UiText>();
        rowText.alignment = TextAnchor.middleLeft;
        o.addComponent<ZuiListBar>();
        return (ZuiTextList)o.addComponent(new ZuiTextList
        {
            textTemplate = rowText,
            vSlider = scroll,
            listContainer = list,
            background = background,
            backColor = backKey,
        });
    }

    /// <summary>The template a table copies for each column's background: a rectangle that takes the pointer, hidden.</summary>
    private static SceneObject listBackground(SceneObject list)
    {
        var background = new SceneObject("background", list);
        background.addComponent<UiRect>();
        background.addComponent<UiImage>();
        background.setActive(false);
        return background;
    }
}
