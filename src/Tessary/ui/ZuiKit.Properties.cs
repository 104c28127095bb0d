namespace Tessary.UI;

public static partial class ZuiKit
{
    /// <summary>
    /// A property sheet in its own area: the current row's name on top ("propertyName"), under it the row
    /// list ("list", one text line a row: the label, then the value or a colour swatch) with its vertical
    /// slider ("vSlider"), and beside them, or under them where the sheet is narrow, the gadget column
    /// ("gadgets"): the one gadget of the current row ("gadget": a number field dragged sideways or typed
    /// into, an option or an integer stepped by minus and plus buttons, a text field, or a file button),
    /// then for colour rows a large swatch ("icon") over the red, green and blue sliders of the picker
    /// ("chooseColor"). Every gadget starts hidden.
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
        UiText propertyName = text(o, "propertyName", "-", textKey, ZuiAreaBoss.Elements.text);
        SceneObject body = area(o, "body", arrangement: ZuiArea.ChildArrangement.horizontal);

        SceneObject rows = area(body, "rows", size: 3f, arrangement: ZuiArea.ChildArrangement.horizontal);
        SceneObject list = area(rows, "list", arrangement: ZuiArea.ChildArrangement.none);
        list.getComponent<UiRect>()!.clipChildren = true;
        SceneObject background = listBackground(list);
        ZuiParameter parameter = parameterRow(list);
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
        var valueList = (ZuiValueList)list.addComponent(new ZuiValueList { list = table });

        gap(body, 0.25f);
        SceneObject gadgets = area(body, "gadgets", size: 2f);
        body.addComponent(new ZuiFoldArea { fit = gadgets.getComponent<ZuiArea>() });
        SceneObject gadget = area(gadgets, "gadget", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.stacked);
        ZuiNumberInput chooseFloat = numberField(gadget, "chooseFloat", backKey, textKey, ZuiArea.SizeMethod.elastic);
        ZuiChooseOption chooseOption = optionChooser(gadget, "chooseOption", textKey, ZuiArea.SizeMethod.elastic);
        ZuiChooseInteger chooseInteger = integerChooser(gadget, "chooseInteger", textKey, ZuiArea.SizeMethod.elastic);
        UiTextField chooseString = textField(gadget, "chooseString", backKey, textKey, ZuiArea.SizeMethod.elastic);
        UiButton chooseFile = textButton(gadget, "chooseFile", "", null, method: ZuiArea.SizeMethod.elastic);

        gap(gadgets, 0.25f);
        SceneObject icon = area(gadgets, "icon", ZuiArea.SizeMethod.icon, 2f, ZuiArea.ChildArrangement.stacked);
        // The colour row shows its colour on the first child of the large swatch.
        area(icon, "iconColor").addComponent<UiImage>();
        frame(icon, "border", textKey);
        gap(gadgets, 0.25f);
        ZuiColorGui chooseColor = colorPicker(gadgets, "chooseColor", textKey);
        area(gadgets, "rest");

        foreach (SceneObject g in new[] { chooseFloat.sceneObject, chooseOption.sceneObject, chooseInteger.sceneObject, chooseString.sceneObject, chooseFile.sceneObject, icon, chooseColor.sceneObject })
        {
            g.setActive(false);
        }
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
        });
    }

    /// <summary>
    /// The row template of a sheet, laid out by a boss of its own as the table places it: the label on the
    /// left two thirds, on the right third the value text with the colour swatch over it (shown only for
    /// colour rows, inset a little); a label row's text takes the whole row.
    /// </summary>
    private static ZuiParameter parameterRow(SceneObject list)
    {
        var row = new SceneObject("parameter", list);
        row.addComponent<UiRect>();
        row.addComponent<ZuiListItem>();
        row.addComponent<ZuiAreaBoss>();
        row.addComponent(new ZuiArea { childArrangement = ZuiArea.ChildArrangement.horizontal });
        UiText key = rowText(row, "key", 2f);
        SceneObject valueColumn = area(row, "value", arrangement: ZuiArea.ChildArrangement.stacked);
        UiText value = rowText(valueColumn, "text", 1f);
        SceneObject iconContainer = area(valueColumn, "iconContainer", arrangement: ZuiArea.ChildArrangement.stacked);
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
