/*
 * Builds a complete theme editor panel from code and keeps its parts in public fields for tests.
 * build() runs in a fixed order: rows() makes the list, its scroll bar and the row template;
 * gadgets() makes the value editors and joins them with the list in a ZuiProperties; then the
 * ModeColors editor is created around that sheet. The buttons come last, because their handlers
 * are methods of the editor, and are then handed back to it. The private helpers at the end place
 * rectangles, texts and buttons by insets from the parent's top-left.
 */
using Tessary.Platform;
using Tessary.UI;
using Tessary.Utility;

namespace Tessary.Tests.UI;

/// <summary>
/// The theme editor's side panel as a scene sets it up, placed in pixels: a title bar, the property name,
/// the row list with its vertical scroll bar on the left, the gadgets on the right (the colour picker lays
/// its channel sliders out one under the other) and the okay, cancel and reset buttons at the bottom. The
/// property sheet and its gadgets serve the sheet's own tests as well. Shared with the screenshot tests.
/// </summary>
internal sealed class ThemeEditorScene
{
    /// <summary>
    /// Sizes are in pixels. Title and name together put the list 50 below the panel's top, and the
    /// key column leaves 300 - 200 = 100 for the value.
    /// </summary>
    public const float titleHeight = 30f;
    public const float nameHeight = 20f;
    public const float buttonHeight = 30f;
    public const float listWidth = 300f;
    public const float keyWidth = 200f;
    public const float sliderWidth = 16f;
    public const float gadgetHeight = 30f;

    /// <summary>
    /// The fields start as null despite their types and are filled by build(), so a scene should be
    /// obtained from there and not with new.
    /// </summary>
    public SceneObject panel = null!;
    public ModeColors editor = null!;
    public ZuiProperties properties = null!;
    public ZuiList list = null!;
    public ZuiValueList valueList = null!;
    public ZuiParameter parameterTemplate = null!;
    public SceneObject listContainer = null!;
    public ZuiSlider vSlider = null!;
    public ZuiNumberInput chooseFloat = null!;
    public ZuiChooseOption chooseOption = null!;
    public ZuiChooseInteger chooseInteger = null!;
    public UiTextField chooseString = null!;
    public ZuiColorGui chooseColor = null!;
    public UiButton chooseFile = null!;
    public UiImage icon = null!;
    public UiText propertyName = null!;
    public UiText titleText = null!;
    public UiButton okay = null!, cancel = null!, reset = null!;

    /// <summary>Builds the panel under the canvas at an inset, with a theme colour boss beside it.</summary>
    public static ThemeEditorScene build(SceneObject canvas, float left, float top, float width, float height)
    {
        var s = new ThemeEditorScene();
        // The colour boss sits on the canvas rather than on the panel, so hiding the panel does
        // not switch it off.
        canvas.addComponent<ZuiColorsBoss>();
        s.panel = rect("colors", canvas, left, top, width, height);
        s.panel.addComponent<ZuiColor>().setColor("SYS_BACK");
        s.panel.addComponent<UiImage>();
        // Keeps the pixel sizes current while the gadgets (and the picker's own boss) are hidden.
        s.panel.addComponent<ZuiAreaBoss>();

        SceneObject title = rect("title", s.panel, 0, 0, width, titleHeight);
        UiImage titleImage = title.addComponent<UiImage>();
        title.addComponent<ZuiColor>().setColor("TITLE_BAR");
        s.titleText = text(title, 0, 0, width, titleHeight);
        s.propertyName = text(s.panel, 0, titleHeight, width, nameHeight);

        float listTop = titleHeight + nameHeight;
        // The list takes what is left between the name and the buttons: a panel 600 high gives 600
        // - 50 - 30 = 520.
        float listHeight = height - listTop - buttonHeight;
        s.rows(listTop, listHeight);
        // The gadgets start 10 pixels right of the scroll bar, at 300 + 16 + 10 = 326, and their
        // width of width - 336 leaves 10 pixels free at the right edge.
        s.gadgets(listWidth + sliderWidth + 10, listTop, width - listWidth - sliderWidth - 20);

        // The editor's object hangs under the canvas, beside the panel, so it stays active when
        // the panel is hidden.
        var modeObject = new SceneObject("mode colors", canvas);
        s.editor = (ModeColors)modeObject.addComponent(new ModeColors
        {
            properties = s.properties,
            title = titleImage,
            rootPanel = s.panel.getComponent<UiRect>()!,
        });
        // The three buttons share the full width: a panel 600 wide puts them at 0, 200 and 400.
        float third = width / 3;
        s.okay = button(s.panel, "okay", 0, height - buttonHeight, third, "OK", s.editor.onOkay);
        s.cancel = button(s.panel, "cancel", third, height - buttonHeight, third, "Cancel", s.editor.onCancel);
        s.reset = button(s.panel, "reset", 2 * third, height - buttonHeight, third, "", s.editor.onColorReset);
        // The editor had to exist before the buttons could call it, so it receives them only now,
        // before it is entered.
        s.editor.okay = s.okay.sceneObject;
        s.editor.cancel = s.cancel.sceneObject;
        s.editor.resetButton = s.reset;
        return s;
    }

    /// <summary>The screen rectangle of row r's swatch.</summary>
    public Rect swatch(int row) => list.getItem(row, 0)!.getComponent<ZuiParameter>()!.icon!.rect.screenRect;

    /// <summary>
    /// The parameter in column 0 of row r. The row must exist, because a missing item is not
    /// checked for.
    /// </summary>
    public ZuiParameter row(int r) => list.getItem(r, 0)!.getComponent<ZuiParameter>()!;

    /// <summary>
    /// Fills the list fields that gadgets() reads later, so it must run first.
    /// </summary>
    private void rows(float listTop, float listHeight)
    {
        listContainer = rect("list", panel, 0, listTop, listWidth, listHeight);
        // Clips rows that are scrolled past the edge, which would otherwise be drawn over the
        // title or the buttons.
        listContainer.getComponent<UiRect>()!.clipChildren = true;

        // Serves the list both as background and as key template; its size of 1 × 1 is only a
        // starting value.
        SceneObject background = rect("background", listContainer, 0, 0, 1, 1);
        background.addComponent<UiImage>();

        SceneObject template = rect("parameter", listContainer, 0, 0, listWidth, 20);
        template.addComponent<ZuiListItem>();
        // A height of 0 with a relative height of 1 makes the text as high as its row, so it
        // follows when the row's height changes.
        UiText key = text(template, 0, 0, keyWidth, 0, relativeHeight: 1);
        UiText value = text(template, keyWidth, 0, listWidth - keyWidth, 0, relativeHeight: 1);
        // Covers the same area as the value text, x from 200 to 300, so a row can show a swatch in
        // place of a text.
        SceneObject iconContainer = rect("iconContainer", template, keyWidth, 0, listWidth - keyWidth, 0);
        iconContainer.getComponent<UiRect>()!.relativeHeight = 1;
        // The height of -4 is added to the full row height set on the next line: in a row of 20
        // the swatch is 16 high with 2 pixels free above and below, and 100 - 8 = 92 wide.
        SceneObject swatchObject = rect("swatch", iconContainer, 4, 2, listWidth - keyWidth - 8, -4);
        swatchObject.getComponent<UiRect>()!.relativeHeight = 1;
        UiImage swatchImage = swatchObject.addComponent<UiImage>();
        ZuiParameter parameter = (ZuiParameter)template.addComponent(new ZuiParameter { key = key, Value = value, iconContainer = iconContainer, icon = swatchImage });

        // The track is a child of the panel, not of the list container; inside that it would be
        // clipped, since it begins at the list's right edge.
        SceneObject track = rect("vSlider", panel, listWidth, listTop, sliderWidth, listHeight);
        track.addComponent<UiImage>().color = new Color(0.3f, 0.3f, 0.3f);
        SceneObject knob = rect("knob", track, 0, 0, 1, 1);
        knob.addComponent<UiImage>();
        vSlider = (ZuiSlider)track.addComponent(new ZuiSlider { container = track, knob = knob, direction = ZuiSlider.Direction.y });

        // Even and odd rows get the same colour, so the list shows no stripes.
        list = (ZuiList)listContainer.addComponent(new ZuiList
        {
            vSlider = vSlider,
            listContainer = listContainer,
            background = background,
            keyTemplate = background,
            evenColor = "LIST_BACK",
            oddColor = "LIST_BACK",
        });
        // Sits on the same object as the list and works on it, so the list must be made first.
        valueList = (ZuiValueList)listContainer.addComponent(new ZuiValueList { list = list });
        parameterTemplate = parameter;
    }

    /// <summary>
    /// Makes the value editors and ends with the sheet that refers to them. The editors from the
    /// number field to the icon are all placed at the same left and top, so they overlap unless
    /// just one is shown.
    /// </summary>
    private void gadgets(float left, float top, float width)
    {
        SceneObject number = rect("chooseFloat", panel, left, top, width, gadgetHeight);
        number.addComponent<UiImage>().color = new Color(0.2f, 0.2f, 0.2f);
        UiTextField field = number.addComponent<UiTextField>();
        // The field draws its content through a separate text object, which has to be assigned.
        field.textComponent = text(number, 0, 0, width, gadgetHeight);
        chooseFloat = (ZuiNumberInput)number.addComponent(new ZuiNumberInput { inputField = field });

        SceneObject option = rect("chooseOption", panel, left, top, width, gadgetHeight);
        chooseOption = (ZuiChooseOption)option.addComponent(new ZuiChooseOption { value = text(option, 0, 0, width, gadgetHeight) });

        SceneObject integer = rect("chooseInteger", panel, left, top, width, gadgetHeight);
        chooseInteger = (ZuiChooseInteger)integer.addComponent(new ZuiChooseInteger { valueDisplay = text(integer, 0, 0, width, gadgetHeight) });

        SceneObject str = rect("chooseString", panel, left, top, width, gadgetHeight);
        chooseString = str.addComponent<UiTextField>();
        chooseString.textComponent = text(str, 0, 0, width, gadgetHeight);

        SceneObject file = rect("chooseFile", panel, left, top, width, gadgetHeight);
        file.addComponent<UiImage>().color = new Color(0.2f, 0.2f, 0.2f);
        chooseFile = file.addComponent<UiButton>();
        text(file, 0, 0, width, gadgetHeight);

        // The icon is 3 × 30 = 90 high; the picker starts 100 below the top and so clears it by 10
        // pixels.
        SceneObject big = rect("icon", panel, left, top, width, 3 * gadgetHeight);
        icon = big.addComponent<UiImage>();
        // The inner image leaves a margin of 4 pixels on each side, hence the 8 taken off both
        // width and height.
        rect("iconColor", big, 4, 4, width - 8, 3 * gadgetHeight - 8).addComponent<UiImage>();

        // The channel sliders are copies of the template under its parent, which stacks them.
        SceneObject picker = rect("chooseColor", panel, left, top + 3 * gadgetHeight + 10, width, 3 * gadgetHeight);
        picker.addComponent<ZuiAreaBoss>();
        picker.addComponent(new ZuiArea { childArrangement = ZuiArea.ChildArrangement.vertical });
        SceneObject channel = rect("channel", picker, 0, 0, width, gadgetHeight);
        channel.addComponent(new ZuiArea { sizeMethod = ZuiArea.SizeMethod.elastic });
        UiText channelKey = text(channel, 0, 0, 20, gadgetHeight);
        // The track begins after the 20-pixel key and a gap of 4, and ends 4 pixels before the
        // right edge: 24 + width - 28 = width - 4.
        SceneObject track = rect("track", channel, 24, 4, width - 28, gadgetHeight - 8);
        track.addComponent<UiImage>().color = new Color(0.4f, 0.4f, 0.4f);
        SceneObject knob = rect("knob", track, 0, 0, 1, 1);
        knob.addComponent<UiImage>();
        var channelSlider = (ZuiSlider)track.addComponent(new ZuiSlider { container = track, knob = knob });
        // The template is given its key and slider here, before the picker that copies it is
        // added.
        var template = (ZuiColorGuiSlider)channel.addComponent(new ZuiColorGuiSlider { key = channelKey, slider = channelSlider });
        chooseColor = (ZuiColorGui)picker.addComponent(new ZuiColorGui { slider = template });

        // Comes last because it takes the list, the row template and the gadgets made above;
        // propertyName was set by build() before this call.
        properties = (ZuiProperties)panel.addComponent(new ZuiProperties
        {
            valueList = valueList,
            parameterTemplate = parameterTemplate,
            chooseOption = chooseOption,
            chooseFloat = chooseFloat,
            chooseString = chooseString,
            chooseInteger = chooseInteger,
            chooseColor = chooseColor,
            chooseFile = chooseFile,
            propertyName = propertyName,
            icon = icon,
        });
    }

    /// <summary>
    /// Turns a position and size into the two corners that setInsetArea expects: left 24 with width
    /// 72 gives a right corner of 96. Both count from the parent's top-left, with y downwards.
    /// </summary>
    private static SceneObject rect(string name, SceneObject parent, float left, float top, float width, float height)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<UiRect>().setInsetArea(new Vector2(left, top), new Vector2(left + width, top + height));
        return o;
    }

    /// <summary>
    /// With relativeHeight left at 0 the height is fixed; with 1 the parent's height is added to
    /// it.
    /// </summary>
    private static UiText text(SceneObject parent, float left, float top, float width, float height, float relativeHeight = 0)
    {
        SceneObject o = rect("text", parent, left, top, width, height);
        o.getComponent<UiRect>()!.relativeHeight = relativeHeight;
        UiText t = o.addComponent<UiText>();
        t.alignment = TextAnchor.middleLeft;
        t.fontSize = 16;
        return t;
    }

    /// <summary>
    /// Makes a button of the common height that calls the given handler when clicked. The label is
    /// inset by 4 pixels on both sides, so a button 100 wide has 92 for its text.
    /// </summary>
    private static UiButton button(SceneObject parent, string name, float left, float top, float width, string label, Action click)
    {
        SceneObject o = rect(name, parent, left, top, width, buttonHeight);
        o.addComponent<UiImage>().color = new Color(0.25f, 0.25f, 0.25f);
        UiButton b = o.addComponent<UiButton>();
        Util.addButtonListener(b, click);
        text(o, 4, 0, width - 8, buttonHeight).text = label;
        return b;
    }
}
