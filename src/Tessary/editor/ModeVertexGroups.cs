namespace Tessary.Editor;

/// <summary>
/// The node editor's panel of the vertex, edge or face groups of the mesh being edited, of the kind the node
/// editor's current item names: one row per group, the selected group's name in an editable field above
/// them (renaming is live), and the buttons that add a group made from the selection, remove the selected
/// group, store the selection into it and select its elements. The mesh is the one the mesh-edit node at
/// <see cref="iFunc"/> holds, read afresh at every step, so undo and redo are followed; the groups live in
/// the mesh and the panel keeps only its binding and the selected row. A selected row that names no group
/// any more counts as none.
/// </summary>
public partial class ModeVertexGroups : Mode, ZuiList.InputEvent
{
    public const string userName = "SIDE_MODE_GROUPS";

    // Scene parts.
    public SceneObject rootPanel = null!;
    public ZuiTextList list = null!;

    /// <summary>The selected group's name, editable.</summary>
    public UiTextField selection = null!;

    public UiButton add = null!;
    public UiButton sub = null!;
    public UiButton toGroup = null!;
    public UiButton toSelection = null!;

    /// <summary>The index of the mesh-edit node in the network's node list; -1 for none.</summary>
    public int iFunc = -1;

    public List<string> textList = new();

    /// <summary>The selected group, -1 for none.</summary>
    public int selectionIndex = -1;

    public string colHi = "LIST_ITEM_HI";
    public string colLo = "LIST_ITEM";

    /// <summary>The element kind the rows show; <see cref="YMeshItem.count"/> before the first binding.</summary>
    public YMeshItem currentType = YMeshItem.count;

    public readonly IGroup groupVertex = new GroupVertex();
    public readonly IGroup groupFace = new GroupFace();
    public readonly IGroup groupEdge = new GroupEdge();
    public IGroup currentGroup;

    public ModeVertexGroups()
    {
        currentGroup = groupVertex;
    }

    /// <summary>
    /// The hidden panel "groups" under the parent: the selected group's name field "selection", the group list
    /// "list" and the buttons "add", "sub", "selectionToGroup" and "groupToSelection" in the row "buttons".
    /// </summary>
    public static ModeVertexGroups build(SceneObject parent)
    {
        SceneObject o = ZuiKit.area(parent, "groups");
        SceneObject inner = ZuiKit.inset(o, 0.2f);
        UiTextField name = ZuiKit.textField(inner, "selection");
        ZuiKit.gap(inner, 0.2f);
        ZuiTextList groups = ZuiKit.textList(inner, "list");
        ZuiKit.gap(inner, 0.2f);
        SceneObject buttons = ZuiKit.area(inner, "buttons", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        var mode = new ModeVertexGroups { rootPanel = inner, list = groups, selection = name };
        mode.add = MeshListPanel.button(buttons, "add", Icons.add, mode.buttonAdd);
        mode.sub = MeshListPanel.button(buttons, "sub", Icons.sub, mode.buttonSub);
        mode.toGroup = MeshListPanel.button(buttons, "selectionToGroup", Icons.selectionToGroup, mode.buttonSelectionToGroup);
        mode.toSelection = MeshListPanel.button(buttons, "groupToSelection", Icons.groupToSelection, mode.buttonGroupToSelection);
        o.setActive(false);
        return (ModeVertexGroups)o.addComponent(mode);
    }

    public override string getName() => userName;

    private static ModeEditFunc nodeEditor => Main.instance.modeEditFunc;

    /// <summary>Binds the panel to the mesh-edit node and to the node editor's current item; the first group is selected when there is one.</summary>
    public void setFunc(int index)
    {
        iFunc = index;
        currentType = nodeEditor.currentItem;
        currentGroup = currentType switch
        {
            YMeshItem.edge => groupEdge,
            YMeshItem.face => groupFace,
            _ => groupVertex,
        };
        selectionIndex = -1;
        refreshList();
        if (textList.Count > 0)
        {
            selectionIndex = 0;
            selection.text = textList[0];
        }
        else
        {
            selection.text = "";
        }
    }

    /// <summary>
    /// The rows as the mesh has them now, and the name field showing the selected group's name: an empty
    /// field here would be taken, at the next step, as renaming that group to nothing.
    /// </summary>
    public override void enter()
    {
        base.enter();
        refreshList();
        YDataMesh? mesh = getMesh();
        selection.text = mesh != null && isGroup(mesh, selectionIndex) ? currentGroup.getItemName(mesh, selectionIndex) : "";
    }

    /// <summary>The rows follow the node editor's item; a name typed into the field renames the selected group at once, without an undo step.</summary>
    public override void update()
    {
        base.update();
        if (nodeEditor.currentItem != currentType)
        {
            setFunc(iFunc);
        }
        refreshColors();
        YDataMesh? mesh = getMesh();
        if (mesh == null || !isGroup(mesh, selectionIndex))
        {
            return;
        }
        string text = selection.text ?? "";
        if (text != currentGroup.getItemName(mesh, selectionIndex))
        {
            currentGroup.setItemName(mesh, selectionIndex, text);
            if (selectionIndex < textList.Count)
            {
                textList[selectionIndex] = text;
                list.refreshItem(selectionIndex);
            }
        }
    }

    public override void refreshColors() => MeshListPanel.refreshColors(list, textList.Count, selectionIndex, colHi, colLo);

    /// <summary>A tapped row becomes the selected group and its elements the selection; a tap beside the rows selects no group.</summary>
    public void itemSelected(ZuiList list, int index) => selectRow(index);

    private void selectRow(int index)
    {
        refreshList();
        selectionIndex = index;
        YDataMesh? mesh = getMesh();
        if (mesh == null || !isGroup(mesh, index))
        {
            selection.text = "";
            return;
        }
        buttonGroupToSelection();
        selection.text = currentGroup.getItemName(mesh, index);
    }

    /// <summary>A new group holding the selection, selected in the list: two undo steps, the group's and the tap on its row.</summary>
    public void buttonAdd()
    {
        YDataMesh? mesh = getMesh();
        if (mesh == null)
        {
            return;
        }
        Main.editor.addUndo();
        currentGroup.addItem(mesh, "");
        selectionIndex = currentGroup.getItemCount(mesh) - 1;
        currentGroup.selectionToGroup(mesh, selectionIndex);
        selectRow(selectionIndex);
        nodeEditor.setDataChanged();
    }

    /// <summary>Removes the selected group; no group is selected afterwards.</summary>
    public void buttonSub()
    {
        YDataMesh? mesh = getMesh();
        if (mesh == null || !isGroup(mesh, selectionIndex))
        {
            return;
        }
        Main.editor.addUndo();
        currentGroup.subItem(mesh, selectionIndex);
        selectRow(-1);
        nodeEditor.setDataChanged();
    }

    /// <summary>The selected group becomes exactly the selected elements.</summary>
    public void buttonSelectionToGroup()
    {
        YDataMesh? mesh = getMesh();
        if (mesh == null || !isGroup(mesh, selectionIndex))
        {
            return;
        }
        Main.editor.addUndo();
        currentGroup.selectionToGroup(mesh, selectionIndex);
        nodeEditor.setDataChanged();
    }

    /// <summary>The selected group's elements become the selection; hidden elements stay hidden.</summary>
    public void buttonGroupToSelection()
    {
        YDataMesh? mesh = getMesh();
        if (mesh == null || !isGroup(mesh, selectionIndex))
        {
            return;
        }
        Main.editor.addUndo();
        currentGroup.groupToSelection(mesh, selectionIndex);
        nodeEditor.setDataChanged();
    }

    /// <summary>One row per group of the current kind, showing its name; nothing without a mesh. The list keeps its scroll position.</summary>
    public void refreshList()
    {
        YDataMesh? mesh = getMesh();
        if (mesh == null)
        {
            return;
        }
        textList = new List<string>();
        for (int i = 0; i < currentGroup.getItemCount(mesh); i++)
        {
            textList.Add(currentGroup.getItemName(mesh, i));
        }
        float scroll = list.getVScroll();
        list.setList(textList, this);
        for (int i = 0; i < textList.Count; i++)
        {
            list.setColor(i, "SYS_TEXT");
        }
        list.setVScroll(scroll);
    }

    /// <summary>The mesh of the mesh-edit node the panel is bound to; none when the index names no such node.</summary>
    private YDataMesh? getMesh() => MeshListPanel.getMesh(iFunc);

    private bool isGroup(YDataMesh mesh, int index) => index >= 0 && index < currentGroup.getItemCount(mesh);
}
