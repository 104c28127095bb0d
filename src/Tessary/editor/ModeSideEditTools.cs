namespace Tessary.Editor;

/// <summary>
/// The node editor's edit-tools panel: a column of one-shot tool buttons that the focused editor shows
/// when it has such a tool, and polls. A press sets the flag of the button's identity in
/// <see cref="toolOn"/>, which <see cref="getState"/> hands out once; presses made while the panel was not
/// entered are dropped at its entry. An editor taking the focus hides every button first.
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

    /// <summary>Per tool identity: pressed and not yet taken.</summary>
    public bool[] toolOn = new bool[(int)ToolId.count];

    /// <summary>The hidden panel "editTools" under the parent: its column of tool buttons "flipDirection" and "delete".</summary>
    public static ModeSideEditTools build(SceneObject parent)
    {
        SceneObject o = ZuiKit.area(parent, "editTools");
        SceneObject inner = ZuiKit.inset(o, 0.25f);
        SceneObject row = ZuiKit.area(inner, "tools", ZuiArea.SizeMethod.icon, 1.5f, ZuiArea.ChildArrangement.horizontal);
        (ToolId id, string icon)[] made = [(ToolId.flipDirection, Icons.flipDirection), (ToolId.delete, Icons.delete)];
        var tools = new List<Tool>();
        foreach ((ToolId id, string icon) in made)
        {
            UiButton button = ZuiKit.iconButton(row, id.ToString(), Icons.get(icon), null, size: 1.5f);
            ZuiKit.gap(row, 0.25f);
            tools.Add(new Tool { id = id, button = button.sceneObject });
        }
        o.setActive(false);
        var mode = (ModeSideEditTools)o.addComponent(new ModeSideEditTools { tools = tools.ToArray() });
        mode.wireTools();
        return mode;
    }

    /// <summary>
    /// At creation, not at the panel's first showing, since an editor may show its tool before the panel
    /// was ever shown: nothing pressed yet, every button hidden, each button's only click its tool's.
    /// </summary>
    private void wireTools()
    {
        toolOn = new bool[(int)ToolId.count];
        for (int i = 0; i < tools.Length; i++)
        {
            Tool t = tools[i];
            t.on = false;
            if (t.button == null)
            {
                continue;
            }
            t.button.setActive(false);
            UiButton? button = t.button.getComponent<UiButton>();
            if (button != null)
            {
                int index = i;
                Util.addButtonListener(button, () => onButton(index));
            }
        }
    }

    public override string getName() => userName;

    /// <summary>Presses made before the entry are dropped.</summary>
    public override void enter()
    {
        base.enter();
        refreshText();
        refreshColors();
        toolOn = new bool[(int)ToolId.count];
    }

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

    /// <summary>Whether a button of that identity was pressed since the last call; the flag is taken.</summary>
    public bool getState(ToolId id)
    {
        int i = (int)id;
        if (i < 0 || i >= toolOn.Length)
        {
            return false;
        }
        bool on = toolOn[i];
        toolOn[i] = false;
        return on;
    }

    /// <summary>The click of the tool at that place in <see cref="tools"/>.</summary>
    public void onButton(int index)
    {
        if (index < 0 || index >= tools.Length)
        {
            return;
        }
        Tool t = tools[index];
        t.on = true;
        int id = (int)t.id;
        if (id >= 0 && id < toolOn.Length)
        {
            toolOn[id] = true;
        }
    }
}
