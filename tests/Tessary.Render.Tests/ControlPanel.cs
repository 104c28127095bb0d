using Tessary.UI;
using Tessary.Utility;

namespace Tessary.Render.Tests;

/// <summary>
/// A panel of the UI kit's controls laid out by areas: one row, an icon size tall, for each control,
/// with a quarter icon between rows, and the dropdown opened beside its launch button. Every control has
/// a background colour of its own; everything drawn inside it is white or grey.
/// </summary>
internal sealed class ControlPanel
{
    public static readonly Color panelColor = new(0.15f, 0.15f, 0.15f);
    private static readonly Color partColor = new(0.5f, 0.5f, 0.5f);

    /// <summary>Each control's object and its background colour.</summary>
    public readonly List<(string name, SceneObject o, Color color)> controls = new();

    public SceneObject panel = null!;
    public ZuiDropdown dropdown = null!;
    public SceneObject launch = null!;
    private SceneObject canvas = null!;

    /// <summary>Builds the panel into the (fresh) scene over the left half of the screen.</summary>
    public static ControlPanel build()
    {
        var p = new ControlPanel { canvas = new SceneObject("canvas") };
        p.canvas.addComponent<UiCanvas>();
        p.panel = new SceneObject("panel", p.canvas);
        p.panel.addComponent<UiRect>().setInsetArea(new Vector2(10, 10), new Vector2(Screen.width / 2 - 10, Screen.height - 10));
        p.panel.addComponent<UiImage>().color = panelColor;
        p.panel.addComponent<ZuiAreaBoss>();
        p.panel.addComponent(new ZuiArea { childArrangement = ZuiArea.ChildArrangement.vertical });

        p.slider();
        p.numberInput();
        p.chooseInteger();
        p.chooseOption();
        p.dropdownLauncher();
        p.numberValue();
        p.multiButton();
        p.toggle();
        return p;
    }

    /// <summary>Opens the dropdown; the launch button must have been laid out (one frame after building).</summary>
    public void openDropdown()
    {
        dropdown.init(new ZuiDropdown.InitData
        {
            title = "LANGUAGE",
            items = [new ZuiDropdown.Item(null, "OKAY"), new ZuiDropdown.Item(null, "CANCEL"), new ZuiDropdown.Item(null, "HELLO")],
            launchButton = launch,
            width = 4,
        });
    }

    private static SceneObject area(string name, SceneObject parent, ZuiArea.SizeMethod method, float size, ZuiArea.ChildArrangement arrangement = ZuiArea.ChildArrangement.horizontal)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<UiRect>();
        o.addComponent(new ZuiArea { sizeMethod = method, size = size, childArrangement = arrangement });
        return o;
    }

    private static UiImage image(SceneObject o, Color color)
    {
        UiImage i = o.addComponent<UiImage>();
        i.color = color;
        return i;
    }

    /// <summary>A text filling its parent, sized from the text pixel size.</summary>
    private static UiText text(SceneObject parent, string content)
    {
        var o = new SceneObject("text", parent);
        o.addComponent<UiRect>().fillParent(4, 0, 4, 0);
        UiText t = o.addComponent<UiText>();
        t.text = content;
        t.alignment = TextAnchor.middleLeft;
        o.addComponent<ZuiTextSizer>();
        return t;
    }

    /// <summary>A free (not laid out) child rectangle, placed by its control.</summary>
    private static SceneObject part(string name, SceneObject parent, Color color)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<UiRect>();
        image(o, color);
        return o;
    }

    private SceneObject row(string name, Color color)
    {
        if (controls.Count > 0)
        {
            area("gap", panel, ZuiArea.SizeMethod.icon, 0.25f);
        }
        SceneObject o = area(name, panel, ZuiArea.SizeMethod.icon, 1);
        image(o, color);
        controls.Add((name, o, color));
        return o;
    }

    private void slider()
    {
        SceneObject track = row("slider", new Color(0.8f, 0.1f, 0.1f));
        SceneObject filler = part("filler", track, partColor);
        SceneObject knob = part("knob", track, Color.white);
        var s = (ZuiSlider)track.addComponent(new ZuiSlider { container = track, knob = knob, filler = filler });
        s.init(new ZuiSlider.Setup(0f, 1f) { start = 0.3f });
    }

    private void numberInput()
    {
        SceneObject o = row("numberInput", new Color(0.1f, 0.7f, 0.1f));
        UiTextField field = o.addComponent<UiTextField>();
        field.textComponent = text(o, "");
        o.addComponent(new ZuiNumberInput
        {
            inputField = field,
            setup = new ZuiNumberInput.Setup { min = 0, max = 10, start = 2.5f, type = ZuiNumberInput.Type.fixedRange },
        });
    }

    /// <summary>A row of minus button, value text and plus button; returns the value text and the two buttons.</summary>
    private (UiText value, UiButton minus, UiButton plus) chooserRow(SceneObject o)
    {
        UiButton button(string name, string label)
        {
            SceneObject b = area(name, o, ZuiArea.SizeMethod.icon, 1);
            image(b, partColor);
            text(b, label);
            return b.addComponent<UiButton>();
        }

        UiButton minus = button("minus", "-");
        UiText value = text(area("value", o, ZuiArea.SizeMethod.elastic, 1), "");
        UiButton plus = button("plus", "+");
        return (value, minus, plus);
    }

    private void chooseInteger()
    {
        SceneObject o = row("chooseInteger", new Color(0.1f, 0.2f, 0.8f));
        (UiText value, UiButton minus, UiButton plus) = chooserRow(o);
        var c = (ZuiChooseInteger)o.addComponent(new ZuiChooseInteger { valueDisplay = value });
        c.init(3, 0, 9);
        Util.addButtonListener(minus, c.buttonMinus);
        Util.addButtonListener(plus, c.buttonPlus);
    }

    private void chooseOption()
    {
        SceneObject o = row("chooseOption", new Color(0.8f, 0.8f, 0.1f));
        (UiText value, UiButton minus, UiButton plus) = chooserRow(o);
        var c = (ZuiChooseOption)o.addComponent(new ZuiChooseOption { value = value });
        c.init(["cube", "sphere"], 1);
        Util.addButtonListener(minus, c.buttonMinus);
        Util.addButtonListener(plus, c.buttonPlus);
    }

    private void dropdownLauncher()
    {
        launch = row("launch", new Color(0.8f, 0.1f, 0.8f));
        launch.addComponent<UiButton>();
        text(launch, "Pick");

        var back = new SceneObject("dropdown", canvas);
        back.addComponent<UiRect>();
        image(back, new Color(0.1f, 0.7f, 0.7f));
        back.addComponent<ZuiAreaBoss>();
        back.addComponent(new ZuiArea { childArrangement = ZuiArea.ChildArrangement.vertical });
        UiText title = text(area("title", back, ZuiArea.SizeMethod.icon, 1), "");
        SceneObject item = area("row", back, ZuiArea.SizeMethod.icon, 1);
        item.addComponent<UiButton>();
        image(area("icon", item, ZuiArea.SizeMethod.icon, 1), Color.white);
        text(area("label", item, ZuiArea.SizeMethod.elastic, 1), "");
        back.setActive(false);
        dropdown = (ZuiDropdown)canvas.addComponent(new ZuiDropdown { back = back, item = item, title = title });
        controls.Add(("dropdown", back, new Color(0.1f, 0.7f, 0.7f)));
    }

    private void numberValue()
    {
        SceneObject o = row("numberValue", new Color(0.9f, 0.5f, 0.1f));
        SceneObject track = area("track", o, ZuiArea.SizeMethod.elastic, 1);
        image(track, partColor);
        SceneObject knob = part("knob", track, Color.white);
        var s = (ZuiSlider)track.addComponent(new ZuiSlider { container = track, knob = knob, filler = null });
        UiText value = text(area("value", o, ZuiArea.SizeMethod.elastic, 1), "");
        o.addComponent(new ZuiNumberValue { min = 0, max = 1, start = 0.75f, slider = s, text = value });
    }

    private void multiButton()
    {
        SceneObject o = row("multiButton", new Color(0.5f, 0.1f, 0.9f));
        o.addComponent<UiButton>();
        text(o, "");
        o.addComponent<ZuiMultiButton>().setOptions(["Low", "Medium", "High"]);
    }

    private void toggle()
    {
        SceneObject o = row("toggle", new Color(0.4f, 0.6f, 0.2f));
        UiButton button = o.addComponent<UiButton>();
        SceneObject selector = new SceneObject("on", o);
        selector.addComponent<UiRect>().setInsetArea(new Vector2(6, 6), new Vector2(24, 24));
        image(selector, Color.white);
        var t = (ZuiToggle)o.addComponent(new ZuiToggle { button = button, selector = selector });
        t.setState(true);
    }
}
