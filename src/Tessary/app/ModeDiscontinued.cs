namespace Tessary.App;

/// <summary>The notice screen: a notice to read before the first project, over the whole screen, and a Continue button.</summary>
public class ModeDiscontinued : ModeContinue
{
    /// <summary>The screen object "notice" under the parent, its panel "panel", its text "text", its button "continue".</summary>
    public static ModeDiscontinued build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "notice");
        SceneObject panel = ZuiKit.rootPanel(o, "panel", "SYS_BACK");
        SceneObject body = ZuiKit.inset(panel, 1f);
        ZuiKit.showWord(ZuiKit.text(body, "title", "", "SYS_TITLE_TEXT", ZuiAreaBoss.Elements.title, 1f, TextAnchor.middleLeft, ZuiArea.SizeMethod.title, 1.5f), "APP_NAME");
        ZuiKit.text(body, "text", "", "SYS_TEXT", anchor: TextAnchor.upperLeft, method: ZuiArea.SizeMethod.elastic);
        UiButton okay = ModeStartScreen.continueRow(panel);
        ZuiKit.gap(panel, 1f);
        return (ModeDiscontinued)o.addComponent(new ModeDiscontinued { rootPanel = panel, okayButton = okay });
    }
}
