namespace Tessary.Editor;

/// <summary>
/// The node editor's edit-tools panel: a column of one-shot tool buttons that the focused editor shows
/// when it has such a tool. An editor taking the focus hides them all first.
/// </summary>
public partial class ModeSideEditTools : Mode
{
    /// <summary>The identities of the tools.</summary>
    public enum ToolId
    {
        flipDirection = 0,
        delete = 1,
        count = 2,
    }

    public const string userName = "SIDE_MODE_EDIT_TOOLS";

    public Tool[] tools = [];

    /// <summary>The hidden panel "editTools" under the parent.</summary>
    public static ModeSideEditTools build(SceneObject parent)
    {
        SceneObject o = ZuiKit.area(parent, "editTools");
        o.setActive(false);
        return (ModeSideEditTools)o.addComponent(new ModeSideEditTools());
    }

    public override string getName() => userName;

    /// <summary>Shows or hides the button of every tool of that identity.</summary>
    public void enableTool(ToolId id, bool enable)
    {
        foreach (Tool t in tools)
        {
            if (t.id == id)
            {
                t.button?.setActive(enable);
            }
        }
    }

    public void enableAllTools(bool enable)
    {
        enableTool(ToolId.flipDirection, enable);
        enableTool(ToolId.delete, enable);
    }
}
