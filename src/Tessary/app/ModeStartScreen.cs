namespace Tessary.App;

/// <summary>The start screen: the app's name over the whole screen and a Continue button.</summary>
public class ModeStartScreen : ModeContinue
{
    /// <summary>The screen object "start" under the parent, its panel "panel", its button "continue".</summary>
    public static ModeStartScreen build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "start");
        SceneObject panel = ZuiKit.rootPanel(o, "panel", "SYS_BACK");
        ZuiKit.area(panel, "above", size: 2f);
        ZuiKit.showWord(ZuiKit.text(panel, "name", "", "SYS_TITLE_TEXT", ZuiAreaBoss.Elements.title, 2f, TextAnchor.middleCenter, ZuiArea.SizeMethod.title, 2.5f), "APP_NAME");
        ZuiKit.area(panel, "below", size: 3f);
        UiButton okay = continueRow(panel);
        ZuiKit.gap(panel, 1f);
        return (ModeStartScreen)o.addComponent(new ModeStartScreen { rootPanel = panel, okayButton = okay });
    }

    /// <summary>The Continue button, five icons wide and centred in a row of its own; its label is set on entry.</summary>
    internal static UiButton continueRow(SceneObject panel)
    {
        SceneObject row = ZuiKit.area(panel, "buttons", ZuiArea.SizeMethod.icon, 1.5f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.area(row, "left");
        UiButton okay = ZuiKit.textButton(row, "continue", "", null, "SYS_TITLE_BACK", "SYS_TITLE_TEXT", ZuiArea.SizeMethod.icon, 5f);
        ZuiKit.area(row, "right");
        return okay;
    }
}
