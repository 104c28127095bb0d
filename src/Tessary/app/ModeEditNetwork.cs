namespace Tessary.App;

/// <summary>The network editor screen, on which the user builds the node network.</summary>
public class ModeEditNetwork : Mode
{
    /// <summary>The whole screen.</summary>
    public SceneObject rootPanel = null!;

    /// <summary>The screen object "networkEditor" under the parent, its panel "panel".</summary>
    public static ModeEditNetwork build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "networkEditor");
        SceneObject panel = ZuiKit.rootPanel(o, "panel", "NETWORK_BACK");
        return (ModeEditNetwork)o.addComponent(new ModeEditNetwork { rootPanel = panel });
    }

    public override void enter() => rootPanel.setActive(true);

    public override void exit() => rootPanel.setActive(false);

    public override void enableGui(bool enable) => rootPanel.setActive(enable);
}
