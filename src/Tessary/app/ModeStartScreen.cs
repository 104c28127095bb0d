namespace Tessary.App;

/// <summary>The start screen: the app's name over a row of the data kinds' icons in the middle of the screen, and a Continue button.</summary>
public class ModeStartScreen : ModeContinue
{
    /// <summary>The screen object "start" under the parent: its panel "panel", the name "name", the icons "kinds", the button "continue".</summary>
    public static ModeStartScreen build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "start");
        SceneObject panel = ZuiKit.rootPanel(o, "panel", "SYS_BACK");
        ZuiKit.area(panel, "above", size: 3f);
        ZuiKit.showWord(ZuiKit.text(panel, "name", "", "SYS_TITLE_TEXT", ZuiAreaBoss.Elements.title, 2f, TextAnchor.middleCenter, ZuiArea.SizeMethod.title, 2.5f), "APP_NAME");
        ZuiKit.gap(panel, 0.5f);
        SceneObject under = ZuiKit.area(panel, "under", ZuiArea.SizeMethod.icon, 0.08f);
        ZuiKit.panel(ZuiKit.column(under, "rule", 9f), "line", "SYS_TEXT").getComponent<UiImage>()!.raycastTarget = false;
        ZuiKit.gap(panel, 0.5f);
        kinds(panel);
        ZuiKit.area(panel, "below", size: 4f);
        UiButton okay = continueRow(panel);
        ZuiKit.gap(panel, 1f);
        return (ModeStartScreen)o.addComponent(new ModeStartScreen { rootPanel = panel, okayButton = okay });
    }

    /// <summary>The Continue button (or another of the same look), five icons wide and centred in a row of its own; its label is set by its screen.</summary>
    internal static UiButton continueRow(SceneObject panel, string name = "continue")
    {
        SceneObject row = ZuiKit.area(panel, "buttons", ZuiArea.SizeMethod.icon, 1.5f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.area(row, "left");
        UiButton okay = ZuiKit.textButton(row, name, "", null, "SYS_TITLE_BACK", "SYS_TITLE_TEXT", ZuiArea.SizeMethod.icon, 5f);
        ZuiKit.frame(okay.sceneObject, "frame", "SYS_TEXT", 0.05f);
        ZuiKit.area(row, "right");
        return okay;
    }

    /// <summary>The icons of the data kinds that flow along the wires, a centred row of pictures that take no pointer.</summary>
    private static void kinds(SceneObject panel)
    {
        SceneObject row = ZuiKit.area(panel, "kinds", ZuiArea.SizeMethod.icon, 1.25f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.area(row, "left");
        string[] pictures = [Icons.mesh, Icons.spline, Icons.transform, Icons.blueprint, Icons.picFile];
        for (int i = 0; i < pictures.Length; i++)
        {
            if (i > 0)
            {
                ZuiKit.gap(row, 0.5f);
            }
            SceneObject icon = ZuiKit.area(row, "kind", ZuiArea.SizeMethod.icon, 1.25f);
            UiImage image = icon.addComponent<UiImage>();
            image.sprite = Icons.get(pictures[i]);
            image.raycastTarget = false;
            icon.addComponent<ZuiColor>().setColor("SYS_TEXT");
        }
        ZuiKit.area(row, "right");
    }
}
