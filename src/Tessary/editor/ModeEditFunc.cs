namespace Tessary.Editor;

/// <summary>
/// The node editor: one node, the viewed node, shown full screen. For now the screen shows the viewed
/// node's name beside the root's return button, which leaves for the network editor.
/// </summary>
public partial class ModeEditFunc : Mode
{
    /// <summary>The index of the viewed node in the network; -1 before a node was given.</summary>
    public int source = -1;

    public SceneObject rootPanel = null!;
    public UiText title = null!;

    /// <summary>The screen object "nodeEditor" under the parent: its panel "panel" with the bar "menuBar" holding the return button "return" and the node's name "title".</summary>
    public static ModeEditFunc build(SceneObject parent, Main main)
    {
        SceneObject o = ZuiKit.screen(parent, "nodeEditor");
        SceneObject panel = ZuiKit.rootPanel(o, "panel", "NODES_BACK");
        SceneObject bar = ZuiKit.panel(panel, "menuBar", "TOOLBAR", ZuiArea.SizeMethod.icon, 1.5f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.iconButton(bar, "return", Icons.get(Icons.back), main.onFunctionReturn, size: 1.5f);
        ZuiKit.gap(bar, 0.25f);
        UiText title = ZuiKit.text(bar, "title", "", "ICON", ZuiAreaBoss.Elements.title, method: ZuiArea.SizeMethod.elastic);
        return (ModeEditFunc)o.addComponent(new ModeEditFunc { rootPanel = panel, title = title });
    }

    /// <summary>The node to view, given before the screen is pushed.</summary>
    public void setSource(YFunc? f)
    {
        source = f?.index ?? -1;
        title.text = f != null ? " " + f.name : "";
    }

    /// <summary>The viewed node, or none when the index names no node of the open network.</summary>
    public YFunc? getSource()
    {
        List<YFunc> funcs = Main.editor.network.funcList;
        return source >= 0 && source < funcs.Count ? funcs[source] : null;
    }

    public override void enter() => rootPanel.setActive(true);

    public override void exit() => rootPanel.setActive(false);

    public override void enableGui(bool enable) => rootPanel.setActive(enable);

    /// <summary>Called by the root after undo and redo; the screen keeps nothing of the network to catch up.</summary>
    public void undoFix()
    {
    }
}
