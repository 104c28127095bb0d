namespace Tessary.App;

/// <summary>The notice screen: what to know before the first project, in a column in the middle of the screen, and a Continue button.</summary>
public class ModeDiscontinued : ModeContinue
{
    /// <summary>The built-in text the notice shows, in the options' language.</summary>
    public const string noticeResource = "notice";

    /// <summary>The screen object "notice" under the parent: its panel "panel", the title "title", the notice "text", the button "continue".</summary>
    public static ModeDiscontinued build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "notice");
        SceneObject panel = ZuiKit.rootPanel(o, "panel", "SYS_BACK");
        ZuiKit.gap(panel, 1f);
        SceneObject body = ZuiKit.column(panel, "body", 24f);
        SceneObject margin = ZuiKit.inset(body, 0.5f);
        ZuiKit.showWord(ZuiKit.text(margin, "title", "", "SYS_TITLE_TEXT", ZuiAreaBoss.Elements.title, 1.2f, TextAnchor.middleLeft, ZuiArea.SizeMethod.title, 1.5f), "APP_NAME");
        ZuiKit.panel(margin, "rule", "SYS_TEXT", ZuiArea.SizeMethod.icon, 0.06f).getComponent<UiImage>()!.raycastTarget = false;
        ZuiKit.gap(margin, 0.5f);
        UiText notice = ZuiKit.text(margin, "text", "", "SYS_TEXT", scale: 0.9f, anchor: TextAnchor.upperLeft, method: ZuiArea.SizeMethod.elastic, wrap: true);
        notice.sceneObject.addComponent(new ZuiTextResource { resource = noticeResource });
        ZuiKit.gap(panel, 0.5f);
        UiButton okay = ModeStartScreen.continueRow(panel);
        ZuiKit.gap(panel, 1f);
        return (ModeDiscontinued)o.addComponent(new ModeDiscontinued { rootPanel = panel, okayButton = okay });
    }
}
