using Tessary.UI;

namespace Tessary.Render.Tests;

/// <summary>
/// The scene kit's controls in a column over the left half of the screen: one row, an icon size tall, for
/// each control, with a quarter icon between rows, and the dropdown opened beside its launch button. Each
/// control's background is repainted a colour of its own; what the kit draws inside it takes the theme's
/// colours (white, grey, black, red), none of which is a control's.
/// </summary>
internal sealed class ControlPanel
{
    public static readonly Color panelColor = new(0.15f, 0.15f, 0.15f);

    /// <summary>Each control's object and its background colour.</summary>
    public readonly List<(string name, SceneObject o, Color color)> controls = new();

    public SceneObject panel = null!;
    public ZuiDropdown dropdown = null!;
    public SceneObject launch = null!;

    /// <summary>Builds the panel into the (fresh) scene; the theme must be loaded.</summary>
    public static ControlPanel build()
    {
        var p = new ControlPanel();
        var canvas = new SceneObject("canvas");
        canvas.addComponent<UiCanvas>();
        var half = new SceneObject("half", canvas);
        half.addComponent<UiRect>().setInsetArea(new Vector2(10, 10), new Vector2(Screen.width / 2 - 10, Screen.height - 10));
        p.panel = ZuiKit.rootPanel(half, "panel", null);
        paint(p.panel, panelColor);

        p.row(ZuiKit.slider(p.panel, "slider", ZuiSlider.Direction.x, size: 1f).sceneObject, new Color(0.8f, 0.1f, 0.1f));
        ZuiNumberInput number = ZuiKit.numberField(p.panel, "numberInput");
        number.setup = new ZuiNumberInput.Setup { min = 0, max = 10, start = 2.5f, type = ZuiNumberInput.Type.fixedRange };
        p.row(number.sceneObject, new Color(0.1f, 0.7f, 0.1f));
        ZuiChooseInteger integer = ZuiKit.integerChooser(p.panel, "chooseInteger");
        integer.init(3, 0, 9);
        p.row(integer.sceneObject, new Color(0.1f, 0.2f, 0.8f));
        ZuiChooseOption option = ZuiKit.optionChooser(p.panel, "chooseOption");
        option.init(["cube", "sphere"], 1);
        p.row(option.sceneObject, new Color(0.8f, 0.8f, 0.1f));
        p.launch = ZuiKit.textButton(p.panel, "launch", "Pick", null).sceneObject;
        p.row(p.launch, new Color(0.8f, 0.1f, 0.8f));
        p.row(ZuiKit.numberValue(p.panel, "numberValue", 0, 1, 0.75f).sceneObject, new Color(0.9f, 0.5f, 0.1f));
        p.row(ZuiKit.multiButton(p.panel, "multiButton", ["Low", "Medium", "High"]).sceneObject, new Color(0.5f, 0.1f, 0.9f));
        ZuiToggle toggle = ZuiKit.toggle(p.panel, "toggle", "Shown");
        toggle.setState(true);
        p.row(toggle.sceneObject, new Color(0.4f, 0.6f, 0.2f));

        p.dropdown = ZuiKit.dropdown(canvas, "dropdown");
        paint(p.dropdown.back, new Color(0.1f, 0.7f, 0.7f));
        p.controls.Add(("dropdown", p.dropdown.back, new Color(0.1f, 0.7f, 0.7f)));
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

    /// <summary>Gives the object a background of its own colour, no longer bound to the theme.</summary>
    private static void paint(SceneObject o, Color color)
    {
        o.getComponent<ZuiColor>()?.destroy();
        (o.getComponent<UiImage>() ?? o.addComponent<UiImage>()).color = color;
    }

    /// <summary>Moves the control to the end of the column, after a quarter-icon gap, and paints it.</summary>
    private void row(SceneObject o, Color color)
    {
        if (controls.Count > 0)
        {
            ZuiKit.gap(panel, 0.25f).setSiblingIndex(o.siblingIndex);
        }
        paint(o, color);
        controls.Add((o.name, o, color));
    }
}
