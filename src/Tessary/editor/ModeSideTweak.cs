namespace Tessary.Editor;

/// <summary>
/// The node editor's parameter panel: the property sheet (<see cref="optionGui"/>) that the focused editor
/// clears and fills and listens to. The panel itself does nothing more.
/// </summary>
public class ModeSideTweak : Mode
{
    public const string userName = "SIDE_MODE_PARAMETERS";

    public ZuiProperties optionGui = null!;

    /// <summary>The hidden panel "parameters" under the parent, filled by its sheet "sheet".</summary>
    public static ModeSideTweak build(SceneObject parent)
    {
        SceneObject o = ZuiKit.area(parent, "parameters");
        SceneObject inner = ZuiKit.inset(o, 0.2f);
        ZuiProperties sheet = ZuiKit.propertySheet(inner, "sheet");
        o.setActive(false);
        return (ModeSideTweak)o.addComponent(new ModeSideTweak { optionGui = sheet });
    }

    public override string getName() => userName;
}
