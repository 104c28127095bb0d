namespace Tessary.UI;

public static partial class ZuiKit
{
    /// <summary>
    /// A dropdown, hidden until opened: a panel of the toolbar colour whose first row is the title with a
    /// cancel button on its right ("cancel"), then one row per item (copies of the hidden template "row":
    /// a picture and a text), every row one icon size high. The dropdown places its panel by inset from
    /// the parent's top-left, so the parent must cover the whole screen; it is drawn over its earlier
    /// siblings only, so it belongs last on the top canvas.
    /// </summary>
    public static ZuiDropdown dropdown(SceneObject parent, string name, string backKey = "TOOLBAR", string textKey = "ICON")
    {
        var back = new SceneObject(name, parent);
        back.addComponent<UiRect>();
        colored(back.addComponent<UiImage>(), backKey);
        back.addComponent<ZuiAreaBoss>();
        back.addComponent(new ZuiArea { childArrangement = ZuiArea.ChildArrangement.vertical });
        var dropdown = (ZuiDropdown)back.addComponent(new ZuiDropdown { back = back });

        SceneObject title = area(back, "title", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        gap(title, 0.25f);
        dropdown.title = text(title, "text", "", textKey, ZuiAreaBoss.Elements.title, 0.8f, method: ZuiArea.SizeMethod.elastic);
        // The panel is as wide as its owner asks; a longer title gets smaller rather than cut.
        dropdown.title.getComponent<ZuiTextSizer>()!.shrinkToFit = true;
        iconButton(title, "cancel", Icons.get(Icons.cross), dropdown.buttonCancel, textKey);

        SceneObject row = area(back, "row", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        row.addComponent<UiImage>().color = Color.clear;
        row.addComponent<UiButton>();
        SceneObject picture = area(row, "icon", ZuiArea.SizeMethod.icon, 1f);
        colored(picture.addComponent<UiImage>(), textKey).raycastTarget = false;
        gap(row, 0.25f);
        text(row, "label", "", textKey, method: ZuiArea.SizeMethod.elastic);
        dropdown.item = row;
        row.setActive(false);
        back.setActive(false);
        return dropdown;
    }

    /// <summary>
    /// A pop-up text menu over the parent's whole rectangle (which must cover the screen, since the menu's
    /// anchor is an inset from the screen's top-left): the rows panel ("panel", coloured by the menu's
    /// theme) with its hidden row template ("row"). While it is shown it takes every press, so nothing
    /// under it is clicked by the release that closes it.
    /// </summary>
    public static Menu menu(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<UiRect>().fillParent();
        o.addComponent<UiImage>().color = Color.clear;
        var container = new SceneObject("panel", o);
        container.addComponent<UiRect>();
        container.addComponent<UiImage>();
        var row = new SceneObject("row", container);
        row.addComponent<UiRect>();
        UiText template = row.addComponent<UiText>();
        template.alignment = TextAnchor.middleLeft;
        return (Menu)o.addComponent(new Menu { container = container, textTemplate = template });
    }
}
