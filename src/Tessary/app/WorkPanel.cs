namespace Tessary.App;

/// <summary>
/// The look of the full-screen panels that tell the user what is happening or what happened: a title
/// over a rule and a wrapping line of text, in a column in the middle of the screen, over the system back
/// colour. The column takes the middle third of the height, so a row added below it (a button) stays in
/// view, and room above and below keeps the text near the middle.
/// </summary>
internal static class WorkPanel
{
    /// <summary>The panel "panel" under the screen object with its title "title" and text "message"; the room below it ("below") comes last.</summary>
    public static SceneObject build(SceneObject screen, out UiText title, out UiText message, Action<SceneObject>? underText = null)
    {
        SceneObject panel = ZuiKit.rootPanel(screen, "panel", "SYS_BACK");
        ZuiKit.area(panel, "above");
        SceneObject body = ZuiKit.inset(ZuiKit.column(panel, "body", 16f), 0.5f);
        title = ZuiKit.text(body, "title", "", "SYS_TITLE_TEXT", ZuiAreaBoss.Elements.title, 1.2f, TextAnchor.middleCenter, ZuiArea.SizeMethod.title, 1.5f);
        ZuiKit.panel(body, "rule", "SYS_TEXT", ZuiArea.SizeMethod.icon, 0.06f).getComponent<UiImage>()!.raycastTarget = false;
        ZuiKit.gap(body, 0.5f);
        message = ZuiKit.text(body, "message", "", "SYS_TEXT", anchor: TextAnchor.upperCenter, method: ZuiArea.SizeMethod.elastic, wrap: true);
        underText?.Invoke(panel);
        ZuiKit.area(panel, "below");
        return panel;
    }
}
