namespace Tessary.UI;

/// <summary>
/// Builders of the scene parts the screens are made of. A screen is a tree of layout areas under a
/// <see cref="rootPanel"/>, whose boss lays it out: each part asks its parent area for a length in icon or
/// title pixel sizes, or an elastic share of what is left, so the whole screen follows the GUI scale and
/// the screen's dots per inch. Texts follow the text pixel size and colours are bound to theme keys, so
/// theme changes reach every part. Each builder adds its part as the last child of the parent (later
/// siblings draw and take the pointer over earlier ones), names it as asked (the name screens and tests
/// find it by) and returns the part's main component.
/// </summary>
public static partial class ZuiKit
{
    /// <summary>
    /// The root of a screen's layout: a rectangle over its parent's whole rectangle, its children arranged
    /// as asked, with a background of the theme colour when one is given. Under a parent that is a layout
    /// area itself it is laid out with the parent's tree (in the app, every screen is laid out by the
    /// screens' canvas, in the very frame it is shown); otherwise it carries the boss that lays it out.
    /// </summary>
    public static SceneObject rootPanel(SceneObject parent, string name, string? backKey, ZuiArea.ChildArrangement arrangement = ZuiArea.ChildArrangement.vertical)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<UiRect>().fillParent();
        if (parent.getComponent<ZuiArea>() == null)
        {
            o.addComponent<ZuiAreaBoss>();
        }
        o.addComponent(new ZuiArea { childArrangement = arrangement });
        if (backKey != null)
        {
            colored(o.addComponent<UiImage>(), backKey);
        }
        return o;
    }

    /// <summary>
    /// The object of a screen (a <see cref="Mode"/>'s): a rectangle over its parent's whole rectangle with
    /// its children stacked, laid out with the parent's tree when the parent is a layout area (as the app's
    /// screens canvas is), otherwise by a boss of its own.
    /// </summary>
    public static SceneObject screen(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<UiRect>().fillParent();
        if (parent.getComponent<ZuiArea>() == null)
        {
            o.addComponent<ZuiAreaBoss>();
        }
        o.addComponent(new ZuiArea { childArrangement = ZuiArea.ChildArrangement.stacked });
        return o;
    }

    /// <summary>
    /// A side panel over its parent's rectangle: on the right, that many icon sizes wide where the screen has
    /// room and the whole width where it has not, filled with the theme colour and arranging its children
    /// as asked; the room left of it ("space") leaves the pointer to what lies under it. Returns the panel
    /// ("side"); its parent, the root of the layout ("panel"), is what shows and hides it all.
    /// </summary>
    public static SceneObject sidePanel(SceneObject parent, float icons, string backKey, ZuiArea.ChildArrangement arrangement = ZuiArea.ChildArrangement.vertical)
    {
        SceneObject root = rootPanel(parent, "panel", null, ZuiArea.ChildArrangement.horizontal);
        SceneObject space = area(root, "space", ZuiArea.SizeMethod.icon, 0f);
        space.addComponent(new ZuiSideSpace { panelIcons = icons });
        return panel(root, "side", backKey, arrangement: arrangement);
    }

    /// <summary>
    /// A column that many icon sizes wide in the middle of a row, or the whole row where it is narrower;
    /// it arranges its children as asked and is returned, the row holding it ("row") filling its parent
    /// along the parent's arrangement.
    /// </summary>
    public static SceneObject column(SceneObject parent, string name, float icons, ZuiArea.ChildArrangement arrangement = ZuiArea.ChildArrangement.vertical)
    {
        SceneObject row = area(parent, "row", arrangement: ZuiArea.ChildArrangement.horizontal);
        area(row, "left", ZuiArea.SizeMethod.icon, 0f).addComponent(new ZuiSideSpace { panelIcons = icons, share = 0.5f });
        SceneObject middle = area(row, name, arrangement: arrangement);
        area(row, "right", ZuiArea.SizeMethod.icon, 0f).addComponent(new ZuiSideSpace { panelIcons = icons, share = 0.5f });
        return middle;
    }

    /// <summary>A layout area: its length along the parent's arrangement by the size method, its children arranged as asked.</summary>
    public static SceneObject area(
        SceneObject parent,
        string name,
        ZuiArea.SizeMethod method = ZuiArea.SizeMethod.elastic,
        float size = 1f,
        ZuiArea.ChildArrangement arrangement = ZuiArea.ChildArrangement.vertical)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<UiRect>();
        o.addComponent(new ZuiArea { sizeMethod = method, size = size, childArrangement = arrangement });
        return o;
    }

    /// <summary>Empty room along the parent's arrangement, that many icon sizes long.</summary>
    public static SceneObject gap(SceneObject parent, float icons) => area(parent, "gap", ZuiArea.SizeMethod.icon, icons);

    /// <summary>An area filled with a theme colour; it takes the pointer, so what lies under it is covered.</summary>
    public static SceneObject panel(
        SceneObject parent,
        string name,
        string colorKey,
        ZuiArea.SizeMethod method = ZuiArea.SizeMethod.elastic,
        float size = 1f,
        ZuiArea.ChildArrangement arrangement = ZuiArea.ChildArrangement.vertical)
    {
        SceneObject o = area(parent, name, method, size, arrangement);
        colored(o.addComponent<UiImage>(), colorKey);
        return o;
    }

    /// <summary>
    /// Room inside an area: a border of that many icon sizes on all four sides around an elastic inner
    /// area, which is returned and arranges its children as asked.
    /// </summary>
    public static SceneObject inset(SceneObject parent, float icons, ZuiArea.ChildArrangement arrangement = ZuiArea.ChildArrangement.vertical)
    {
        SceneObject column = area(parent, "inset", arrangement: ZuiArea.ChildArrangement.vertical);
        gap(column, icons);
        SceneObject row = area(column, "row", arrangement: ZuiArea.ChildArrangement.horizontal);
        gap(column, icons);
        gap(row, icons);
        SceneObject inner = area(row, "inner", arrangement: arrangement);
        gap(row, icons);
        return inner;
    }

    /// <summary>
    /// A frame of four edges of a theme colour, each that many icon sizes thick, around the rectangle its
    /// parent gives it (a stacked parent gives the whole of its own); the frame takes no pointer.
    /// </summary>
    public static SceneObject frame(SceneObject parent, string name, string colorKey, float icons = 0.06f)
    {
        SceneObject o = area(parent, name);
        void edge(SceneObject under, string side)
        {
            SceneObject e = panel(under, side, colorKey, ZuiArea.SizeMethod.icon, icons);
            e.getComponent<UiImage>()!.raycastTarget = false;
        }
        edge(o, "top");
        SceneObject middle = area(o, "middle", arrangement: ZuiArea.ChildArrangement.horizontal);
        edge(middle, "left");
        area(middle, "inside");
        edge(middle, "right");
        edge(o, "bottom");
        return o;
    }

    /// <summary>
    /// A text in its own area, sized a multiple of one of the pixel sizes (the text size unless asked) and
    /// coloured by a theme key, cut to its area; with wrap its lines break between words to fit the area's
    /// width. It takes no pointer, so a text on a button leaves the press to the button.
    /// </summary>
    public static UiText text(
        SceneObject parent,
        string name,
        string content,
        string colorKey,
        ZuiAreaBoss.Elements element = ZuiAreaBoss.Elements.text,
        float scale = 1f,
        TextAnchor anchor = TextAnchor.middleLeft,
        ZuiArea.SizeMethod method = ZuiArea.SizeMethod.icon,
        float size = 1f,
        bool wrap = false)
    {
        SceneObject o = area(parent, name, method, size);
        UiText t = o.addComponent<UiText>();
        t.text = content;
        t.alignment = anchor;
        t.wrap = wrap;
        t.clip = true;
        o.addComponent(new ZuiTextSizer { element = element, size = scale });
        colored(t, colorKey);
        return t;
    }

    /// <summary>
    /// A button showing a centred text: a background of one theme colour, the label in another, the label
    /// object named "label". The click action, when given, is the button's only one.
    /// </summary>
    public static UiButton textButton(
        SceneObject parent,
        string name,
        string label,
        Action? onClick,
        string backKey = "TOOLBAR",
        string textKey = "ICON",
        ZuiArea.SizeMethod method = ZuiArea.SizeMethod.icon,
        float size = 1f)
    {
        SceneObject o = panel(parent, name, backKey, method, size, ZuiArea.ChildArrangement.stacked);
        UiButton button = o.addComponent<UiButton>();
        text(o, "label", label, textKey, anchor: TextAnchor.middleCenter, method: ZuiArea.SizeMethod.elastic);
        if (onClick != null)
        {
            Util.addButtonListener(button, onClick);
        }
        return button;
    }

    /// <summary>
    /// A button that is a picture over its rectangle, tinted by the theme key when one is given (without one
    /// its owner colours it); the picture keeps its proportions, so a button the layout squeezes shows a
    /// smaller icon rather than a squashed one. The whole rectangle takes the pointer. Its children are
    /// stacked over it.
    /// </summary>
    public static UiButton iconButton(
        SceneObject parent,
        string name,
        Texture? sprite,
        Action? onClick,
        string? iconKey = "ICON",
        ZuiArea.SizeMethod method = ZuiArea.SizeMethod.icon,
        float size = 1f)
    {
        SceneObject o = area(parent, name, method, size, ZuiArea.ChildArrangement.stacked);
        UiImage image = o.addComponent<UiImage>();
        image.sprite = sprite;
        image.preserveAspect = true;
        if (iconKey != null)
        {
            colored(image, iconKey);
        }
        UiButton button = o.addComponent<UiButton>();
        if (onClick != null)
        {
            Util.addButtonListener(button, onClick);
        }
        return button;
    }

    /// <summary>
    /// A slider in its own area: a track of one theme colour with a knob of another (named "knob"), along
    /// x (left to right) or y (top to bottom), the knob a quarter of the track long.
    /// </summary>
    public static ZuiSlider slider(
        SceneObject parent,
        string name,
        ZuiSlider.Direction direction,
        string trackKey = "TOOLBAR",
        string knobKey = "ICON",
        ZuiArea.SizeMethod method = ZuiArea.SizeMethod.icon,
        float size = 0.5f)
    {
        (SceneObject track, SceneObject knob) = trackWithKnob(parent, name, "knob", trackKey, knobKey, method, size);
        return (ZuiSlider)track.addComponent(new ZuiSlider { container = track, knob = knob, direction = direction });
    }

    /// <summary>
    /// A vertical scroll bar in its own area, half an icon size wide: a track of the toolbar colour with a
    /// handle of the icon colour (named "handle"), value 0 at the top; a press or drag on the track moves
    /// the handle to the pointer.
    /// </summary>
    public static UiScrollBar scrollBar(SceneObject parent, string name)
    {
        (SceneObject track, SceneObject handle) = trackWithKnob(parent, name, "handle", "TOOLBAR", "ICON", ZuiArea.SizeMethod.icon, 0.5f);
        handle.getComponent<UiImage>()!.raycastTarget = false;
        return (UiScrollBar)track.addComponent(new UiScrollBar { handle = handle, direction = ScrollDirection.topToBottom });
    }

    // A coloured track in its own area, without arrangement, holding a knob of another colour that its control places.
    private static (SceneObject track, SceneObject knob) trackWithKnob(
        SceneObject parent, string name, string knobName, string trackKey, string knobKey, ZuiArea.SizeMethod method, float size)
    {
        SceneObject track = area(parent, name, method, size, ZuiArea.ChildArrangement.none);
        colored(track.addComponent<UiImage>(), trackKey);
        var knob = new SceneObject(knobName, track);
        knob.addComponent<UiRect>();
        colored(knob.addComponent<UiImage>(), knobKey);
        return (track, knob);
    }

    /// <summary>Keeps the text showing the word of the key from its first frame on, through every language load.</summary>
    public static UiText showWord(UiText text, string key)
    {
        (text.getComponent<ZuiTranslation>() ?? (ZuiTranslation)text.sceneObject.addComponent(new ZuiTranslation())).key = key;
        return text;
    }

    /// <summary>The same for the label of a text button.</summary>
    public static UiButton showWord(UiButton button, string key)
    {
        UiText? label = button.sceneObject.getComponentInChildren<UiText>(includeInactive: true);
        if (label != null)
        {
            showWord(label, key);
        }
        return button;
    }

    /// <summary>Binds the graphic's colour to a theme key.</summary>
    private static T colored<T>(T graphic, string key)
        where T : UiGraphic
    {
        (graphic.getComponent<ZuiColor>() ?? graphic.sceneObject.addComponent<ZuiColor>()).setColor(key);
        return graphic;
    }
}
