namespace Tessary.UI;

public static partial class ZuiKit
{
    /// <summary>
    /// A property sheet in its own area: the row list ("list", one text line a row: the label, then the value
    /// or a colour swatch) over the sheet's whole width, its vertical slider ("vSlider") on its right edge
    /// while the rows need more room than the list has; under it, while a row with a gadget is current, the
    /// room of that row ("gadgets"): its name ("propertyName") over its one gadget ("gadget": a number field
    /// dragged sideways or typed into, an option or an integer stepped by minus and plus buttons, a text
    /// field, or a file button), or for colour rows ("color") a large swatch ("icon") over the red, green and
    /// blue sliders of the picker ("chooseColor"). Every gadget starts hidden.
    /// </summary>
    public static ZuiProperties propertySheet(
        SceneObject parent,
        string name,
        ZuiArea.SizeMethod method = ZuiArea.SizeMethod.elastic,
        float size = 1f,
        string backKey = "LIST_BACK",
        string textKey = "LIST_ITEM_HI")
    {
        SceneObject o = area(parent, name, method, size, ZuiArea.ChildArrangement.vertical);
        SceneObject rows = area(o, "rows", arrangement: ZuiArea.ChildArrangement.horizontal);
        SceneObject list = area(rows, "list", arrangement: ZuiArea.ChildArrangement.none);
        list.getComponent<UiRect>()!.clipChildren = true;
        SceneObject background = listBackground(list);
        ZuiParameter parameter = parameterRow(list, textKey);
        ZuiSlider vSlider = slider(rows, "vSlider", ZuiSlider.Direction.y, size: 0.4f);
        var table = (ZuiList)list.addComponent(new ZuiList
        {
            vSlider = vSlider,
            listContainer = list,
            background = background,
            keyTemplate = background,
            evenColor = backKey,
            oddColor = backKey,
        });
        list.addComponent(new ZuiListBar { list = table });
        var valueList = (ZuiValueList)list.addComponent(new ZuiValueList { list = table });

        SceneObject gadgets = area(o, "gadgets", ZuiArea.SizeMethod.icon, 0f);
        gap(gadgets, 0.25f);
        UiText propertyName = text(gadgets, "propertyName", "-", textKey);
        SceneObject gadget = area(gadgets, "gadget", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.stacked);
        ZuiNumberInput chooseFloat = numberField(gadget, "chooseFloat", backKey, textKey, ZuiArea.SizeMethod.elastic);
        ZuiChooseOption chooseOption = optionChooser(gadget, "chooseOption", textKey, ZuiArea.SizeMethod.elastic);
        ZuiChooseInteger chooseInteger = integerChooser(gadget, "chooseInteger", textKey, ZuiArea.SizeMethod.elastic);
        UiTextField chooseString = textField(gadget, "chooseString", backKey, textKey, ZuiArea.SizeMethod.elastic);
        UiButton chooseFile = textButton(gadget, "chooseFile", "", null, method: ZuiArea.SizeMethod.elastic);

        // A quarter icon to spare: an area shares its length evenly when its fixed children fill it exactly.
        SceneObject color = area(gadgets, "color", ZuiArea.SizeMethod.icon, 5.5f);
        SceneObject icon = area(color, "icon", ZuiArea.SizeMethod.icon, 2f, ZuiArea.ChildArrangement.stacked);
        // The colour row shows its colour on the first child of the large swatch.
        area(icon, "iconColor").addComponent<UiImage>();
        frame(icon, "border", textKey);
        gap(color, 0.25f);
        ZuiColorGui chooseColor = colorPicker(color, "chooseColor", textKey);

        SceneObject[] all = [chooseFloat.sceneObject, chooseOption.sceneObject, chooseInteger.sceneObject, chooseString.sceneObject, chooseFile.sceneObject, icon, chooseColor.sceneObject];
        foreach (SceneObject g in all)
        {
            g.setActive(false);
        }
        var editArea = (ZuiEditArea)gadgets.addComponent(new ZuiEditArea { holders = [gadget, color], gadgets = all });
        editArea.fit();
        return (ZuiProperties)o.addComponent(new ZuiProperties
        {
            valueList = valueList,
            parameterTemplate = parameter,
            chooseOption = chooseOption,
            chooseFloat = chooseFloat,
            chooseString = chooseString,
            chooseInteger = chooseInteger,
            chooseColor = chooseColor,
            chooseFile = chooseFile,
            propertyName = propertyName,
            icon = colored(icon.addComponent<UiImage>(), backKey),
            editArea = editArea,
        });
    }

    /// <summary>
    /// The side panel of a screen that is one property sheet: on the right, sixteen icons wide where the screen
    /// has room, the title bar "title" with its text "text", then inset a quarter icon the sheet "sheet" over
    /// the row "buttons", which the caller fills with <see cref="rowButton"/>. Returns the row.
    /// </summary>
    public static SceneObject sheetPanel(SceneObject screen, out SceneObject title, out ZuiProperties sheet)
    {
        SceneObject side = sidePanel(screen, 16f, "SYS_BACK");
        title = panel(side, "title", "TITLE_BAR", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        gap(title, 0.25f);
        text(title, "text", "", "ICON", ZuiAreaBoss.Elements.title, 0.8f, method: ZuiArea.SizeMethod.elastic);
        SceneObject body = inset(side, 0.25f);
        sheet = propertySheet(body, "sheet");
        gap(body, 0.25f);
        return area(body, "buttons", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
    }

    /// <summary>A text button sharing the row's width with the others, a quarter icon apart, as the other screens' buttons stand.</summary>
    public static UiButton rowButton(SceneObject row, string name, Action onClick)
    {
        if (row.children.Count > 0)
        {
            gap(row, 0.25f);
        }
        return textButton(row, name, "", onClick, method: ZuiArea.SizeMethod.elastic);
    }

    /// <summary>
    /// The row template of a sheet, laid out by a boss of its own as the table places it: the label on the
    /// left three fifths, then two fifths the value text, cut with an ellipsis where it is too long,
    /// with the colour swatch over it (shown only for colour rows, framed in the text colour so a swatch of
    /// the list's own colour still shows), then a little room; a label row's text takes the whole row.
    /// </summary>
    private static ZuiParameter parameterRow(SceneObject list, string textKey)
    {
        var row = new SceneObject("parameter", list);
        row.addComponent<UiRect>();
        row.addComponent<ZuiListItem>();
        row.addComponent<ZuiAreaBoss>();
        row.addComponent(new ZuiArea { childArrangement = ZuiArea.ChildArrangement.horizontal });
        UiText key = rowText(row, "key", 3f);
        SceneObject valueColumn = area(row, "value", size: 2f, arrangement: ZuiArea.ChildArrangement.stacked);
        // Room on the right keeps values and swatches off the slider.
        gap(row, 0.15f);
        UiText value = rowText(valueColumn, "text", 1f);
        value.overflow = TextOverflow.ellipsisEnd;
        SceneObject iconContainer = area(valueColumn, "iconContainer", arrangement: ZuiArea.ChildArrangement.stacked);
        frame(iconContainer, "border", textKey, 0.04f);
        SceneObject swatch = inset(iconContainer, 0.06f);
        UiImage swatchImage = swatch.addComponent<UiImage>();
        swatchImage.raycastTarget = false;
        return (ZuiParameter)row.addComponent(new ZuiParameter { key = key, Value = value, iconContainer = iconContainer, icon = swatchImage, valueColumn = valueColumn });
    }

    /// <summary>A row text: the sheet colours it, a little smaller than the row so lines keep apart.</summary>
    private static UiText rowText(SceneObject row, string name, float share)
    {
        SceneObject o = area(row, name, size: share);
        UiText t = o.addComponent<UiText>();
        t.alignment = TextAnchor.middleLeft;
        t.clip = true;
        o.addComponent(new ZuiTextSizer { size = 0.8f });
        return t;
    }

    /// <summary>The colour picker: three channel rows made from the hidden template "channel" (a short label and a slider).</summary>
    private static ZuiColorGui colorPicker(SceneObject parent, string name, string textKey)
    {
        SceneObject picker = area(parent, name, ZuiArea.SizeMethod.icon, 3f);
        SceneObject channel = area(picker, "channel", arrangement: ZuiArea.ChildArrangement.horizontal);
        UiText key = text(channel, "key", "", textKey, size: 0.75f);
        ZuiSlider channelSlider = slider(channel, "slider", ZuiSlider.Direction.x, method: ZuiArea.SizeMethod.elastic, size: 1f);
        var template = (ZuiColorGuiSlider)channel.addComponent(new ZuiColorGuiSlider { key = key, slider = channelSlider });
        return (ZuiColorGui)picker.addComponent(new ZuiColorGui { slider = template });
    }
}
