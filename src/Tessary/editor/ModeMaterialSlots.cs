using Tessary.Render;

namespace Tessary.Editor;

/// <summary>
/// The node editor's panel of the material slots of the mesh being edited: one row per slot (the name of
/// the slot's material, or the unassigned word), the selected slot's name above them, and the buttons that
/// add and remove slots, give a slot another material from the library or edit its material, put the
/// selected faces into the slot and select its faces. The mesh is the one the mesh-edit node at
/// <see cref="iFunc"/> holds, read afresh at every step, so undo and redo are followed; the panel keeps
/// no copy of the slots. The material screens take the slot's material through the network's current
/// material; <see cref="waitMode"/> says which one the panel opened until it resumes. The selected slot is
/// always a slot of the list or none, so no face is given a slot the mesh does not have.
/// </summary>
public class ModeMaterialSlots : Mode, ZuiList.InputEvent
{
    public enum WaitMode
    {
        none = 0,
        selectMaterial = 1,
        editMaterial = 2,
    }

    public const string userName = "SIDE_MODE_MATERIAL_SLOTS";

    // Scene parts.
    public UiButton addSlot = null!;
    public UiButton subSlot = null!;
    public UiButton changeSlot = null!;
    public UiButton editMat = null!;
    public UiButton assignFacesToSlot = null!;
    public UiButton selectSlotFaces = null!;
    public SceneObject rootPanel = null!;
    public ZuiTextList list = null!;

    /// <summary>The selected slot's material name.</summary>
    public UiText selection = null!;

    /// <summary>The index of the mesh-edit node in the network's node list; -1 for none.</summary>
    public int iFunc = -1;

    public List<string> textList = new();

    /// <summary>The selected slot, -1 for none.</summary>
    public int selectionIndex = -1;

    public string colHi = "LIST_ITEM_HI";
    public string colLo = "LIST_ITEM";
    public WaitMode waitMode = WaitMode.none;

    /// <summary>
    /// The hidden panel "materialSlots" under the parent: the selected slot's name "selection", the slot list
    /// "list" and the buttons "addSlot", "subSlot", "changeSlot", "editMat", "assignFacesToSlot" and
    /// "selectSlotFaces" in the row "buttons".
    /// </summary>
    public static ModeMaterialSlots build(SceneObject parent)
    {
        SceneObject o = ZuiKit.area(parent, "materialSlots");
        SceneObject inner = ZuiKit.inset(o, 0.2f);
        SceneObject box = ZuiKit.panel(inner, "selectionBox", "LIST_BACK", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.gap(box, 0.15f);
        UiText chosen = ZuiKit.text(box, "selection", "", "LIST_ITEM_HI", method: ZuiArea.SizeMethod.elastic);
        ZuiKit.gap(inner, 0.2f);
        ZuiTextList slots = ZuiKit.textList(inner, "list");
        ZuiKit.gap(inner, 0.2f);
        SceneObject buttons = ZuiKit.area(inner, "buttons", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        var mode = new ModeMaterialSlots { rootPanel = inner, list = slots, selection = chosen };
        mode.addSlot = MeshListPanel.button(buttons, "addSlot", Icons.add, mode.buttonAddMat);
        mode.subSlot = MeshListPanel.button(buttons, "subSlot", Icons.sub, mode.buttonSubSlot);
        mode.changeSlot = MeshListPanel.button(buttons, "changeSlot", Icons.changeMaterial, mode.buttonChangeSlot);
        mode.editMat = MeshListPanel.button(buttons, "editMat", Icons.editMaterial, mode.buttonEditMat);
        mode.assignFacesToSlot = MeshListPanel.button(buttons, "assignFacesToSlot", Icons.assignFaces, mode.buttonAssignFacesToSlot);
        mode.selectSlotFaces = MeshListPanel.button(buttons, "selectSlotFaces", Icons.selectFaces, mode.buttonSelectSlotFaces);
        o.setActive(false);
        return (ModeMaterialSlots)o.addComponent(mode);
    }

    public override string getName() => userName;

    /// <summary>Binds the panel to the mesh-edit node (the renderer is not needed); slot 0 is selected when there is one.</summary>
    public void setFunc(int iFunc, RDataMesh? renderer)
    {
        this.iFunc = iFunc;
        selectionIndex = -1;
        refreshList();
        if (textList.Count > 0)
        {
            selectionIndex = 0;
            selection.text = textList[0];
        }
    }

    public override void enter()
    {
        base.enter();
        refreshList();
    }

    public override void refreshColors() => MeshListPanel.refreshColors(list, textList.Count, selectionIndex, colHi, colLo);

    /// <summary>Back from a material screen: a material chosen with Okay goes into the slot being changed; the rows show the names as they are now.</summary>
    public override void resume()
    {
        base.resume();
        YDataMesh? mesh = getMesh();
        if (waitMode == WaitMode.selectMaterial && mesh != null && Main.instance.modeSelectMat.getExitReason() == ModeSelectMat.ExitReason.okay
            && mesh.iMaterial >= 0 && mesh.iMaterial < mesh.materialSlots.Count)
        {
            mesh.materialSlots[mesh.iMaterial] = Main.editor.network.currentMaterial;
            Main.instance.modeEditFunc.setDataChanged();
        }
        waitMode = WaitMode.none;
        refreshList();
    }

    /// <summary>A tapped row becomes the selected slot.</summary>
    public void itemSelected(ZuiList list, int index)
    {
        selectionIndex = index;
        selection.text = index >= 0 && index < textList.Count ? textList[index] : "";
    }

    /// <summary>A new unassigned slot at the end; no face changes.</summary>
    public void buttonAddMat()
    {
        YDataMesh? mesh = getMesh();
        if (mesh == null)
        {
            return;
        }
        Main.editor.addUndo();
        mesh.materialSlots.Add(YTools.guidInvalid);
        refreshList();
    }

    /// <summary>
    /// Removes the selected slot: its faces keep no slot and the faces of later slots move down one. The
    /// selection stays where it was, or on the last slot when it was the last one.
    /// </summary>
    public void buttonSubSlot()
    {
        YDataMesh? mesh = getMesh();
        if (mesh == null || !isSlot(mesh, selectionIndex))
        {
            return;
        }
        Main.editor.addUndo();
        int removed = selectionIndex;
        mesh.materialSlots.RemoveAt(removed);
        for (int i = 0; i < mesh.faces.Count; i++)
        {
            YFace f = mesh.faces[i];
            if (f.iMatSlot == removed)
            {
                f.iMatSlot = -1;
            }
            else if (f.iMatSlot > removed)
            {
                f.iMatSlot--;
            }
            mesh.faces[i] = f;
        }
        // Left where it was, the selection would name no slot after removing the last one, and the
        // assign button would give faces a slot past the list.
        selectionIndex = Math.Min(selectionIndex, mesh.materialSlots.Count - 1);
        Main.instance.modeEditFunc.setDataChanged();
        refreshList();
    }

    /// <summary>Opens the library on the selected slot's material; the slot takes the chosen one when the library ends with Okay.</summary>
    public void buttonChangeSlot()
    {
        YDataMesh? mesh = getMesh();
        if (mesh == null || !isSlot(mesh, selectionIndex))
        {
            return;
        }
        mesh.iMaterial = selectionIndex;
        waitMode = WaitMode.selectMaterial;
        Main.editor.network.currentMaterial = mesh.materialSlots[selectionIndex];
        Main.instance.pushMode(Main.instance.modeSelectMat);
    }

    /// <summary>Opens the material editor on the selected slot's material; an unassigned slot gets a new material first.</summary>
    public void buttonEditMat()
    {
        YDataMesh? mesh = getMesh();
        if (mesh == null || !isSlot(mesh, selectionIndex))
        {
            return;
        }
        YMaterial m = Main.editor.getMaterial(mesh.materialSlots[selectionIndex]) ?? Main.editor.newMaterial();
        mesh.materialSlots[selectionIndex] = m.guid;
        Main.editor.network.currentMaterial = m.guid;
        waitMode = WaitMode.editMaterial;
        Main.instance.pushMode(Main.instance.modeEditMat);
    }

    /// <summary>The selected faces go into the selected slot; with none selected they leave every slot.</summary>
    public void buttonAssignFacesToSlot()
    {
        YDataMesh? mesh = getMesh();
        if (mesh == null || selectionIndex >= mesh.materialSlots.Count)
        {
            return;
        }
        Main.editor.addUndo();
        for (int i = 0; i < mesh.faces.Count; i++)
        {
            YFace f = mesh.faces[i];
            if (f.selected())
            {
                f.iMatSlot = selectionIndex;
                mesh.faces[i] = f;
            }
        }
        Main.instance.modeEditFunc.setDataChanged();
    }

    /// <summary>Exactly the faces of the selected slot become selected (with none selected, the faces without a slot); hidden faces stay hidden.</summary>
    public void buttonSelectSlotFaces()
    {
        YDataMesh? mesh = getMesh();
        if (mesh == null)
        {
            return;
        }
        Main.editor.addUndo();
        for (int i = 0; i < mesh.faces.Count; i++)
        {
            YFace f = mesh.faces[i];
            if (f.ss != YS.hidden)
            {
                f.ss = f.iMatSlot == selectionIndex ? YS.selected : YS.unselected;
                mesh.faces[i] = f;
            }
        }
        Main.instance.modeEditFunc.setDataChanged();
    }

    /// <summary>
    /// The rows: each slot's material name (the unassigned word for a guid that names none); the selected
    /// slot's text is the name of the slot holding the current material. The list keeps its scroll position.
    /// </summary>
    public void refreshList()
    {
        YDataMesh? mesh = getMesh();
        if (mesh == null)
        {
            return;
        }
        selection.text = "";
        Guid current = Main.editor.network.currentMaterial;
        textList = new List<string>();
        foreach (Guid g in mesh.materialSlots)
        {
            YMaterial? m = Main.editor.getMaterial(g);
            string name = m != null ? m.name ?? "" : Words.MAT_UNASSIGNED;
            textList.Add(name);
            if (g == current && m != null)
            {
                selection.text = name;
            }
        }
        // Undo and redo change the slots under the panel: a selection past them moves back to the last one.
        if (selectionIndex >= textList.Count)
        {
            selectionIndex = textList.Count - 1;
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

    private static bool isSlot(YDataMesh mesh, int index) => index >= 0 && index < mesh.materialSlots.Count;
}
