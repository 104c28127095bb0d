/*
 * Checks that the slots panel keeps three things in step: the mesh's list of material guids, the
 * slot number held by each face (-1 for none) and the panel's own rows and selection. Each test
 * calls open, which installs a fresh network with the cube and binds the panel to its node, then
 * taps and reads the mesh and the panel again. Some go on into the library or the material editor
 * and check what the slot holds on return. Faces are selected directly on the mesh, not by taps.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;
using Tessary.Tests.Data;

namespace Tessary.Tests.Editor;

/// <summary>
/// The material slots panel in the node editor, over a mesh-edit node holding the unit cube with three
/// slots (brick, steel, glass) whose six faces name slots 0, 1, 2, 1, 2 and none; driven by taps on its
/// buttons and rows.
/// </summary>
public class MaterialSlotsTests : NodeEditorTest
{
    private ModeMaterialSlots panel => screen.modeMaterialSlots;

    private static YNetwork net => Main.editor.network;

    /// <summary>
    /// Looked up at each use, because undo can replace the mesh the node holds; a reference kept
    /// across an undo could show the old state.
    /// </summary>
    private static YDataMesh mesh => ((YFuncMeshEdit)net.funcList[0]).outMesh;

    private static YMaterial material(int i) => net.materialList[i];

    private static List<int> faceSlots() => mesh.faces.Select(f => f.iMatSlot).ToList();

    /// <summary>
    /// Takes 0 to 3 slots, as the project has three materials to fill them. The project's own mesh
    /// and its single slot are replaced.
    /// </summary>
    private static YNetwork cubeWithSlots(int slots)
    {
        YNetwork n = MaterialScreensTest.project();
        var edit = (YFuncMeshEdit)n.funcList[0];
        edit.outMesh = TestMeshes.cube();
        edit.outMesh.materialSlots = n.materialList.Take(slots).Select(m => m.guid).ToList();
        int[] faces = [0, 1, 2, 1, 2, -1];
        for (int i = 0; i < faces.Length; i++)
        {
            YFace f = edit.outMesh.faces[i];
            // Keeps each number inside the list: with two slots the faces get 0, 1, 1, 1, 1, -1,
            // and with none they all get -1.
            f.iMatSlot = Math.Min(faces[i], slots - 1);
            edit.outMesh.faces[i] = f;
        }
        return n;
    }

    /// <summary>The node editor on the cube's node with the slots panel shown and bound to the node.</summary>
    private void open(int slots = 3)
    {
        // The node has to be open before the panel can be shown beside it and bound to function 0;
        // the frames then let the rows appear.
        NodeEditorRoads.open(app, cubeWithSlots(slots), 0);
        screen.setSideMode(panel);
        panel.setFunc(0, null);
        app.frames(2);
    }

    private void tapRow(int row) => MaterialSlotsRoads.tapRow(app, row);

    private void tap(string button) => MaterialSlotsRoads.tap(app, button);

    /// <summary>
    /// Sets the state of every face: those not named become unselected, hidden ones too.
    /// </summary>
    private static void selectFaces(params int[] faces) => MaterialSlotsRoads.selectFaces(mesh, faces.Contains);

    [Fact]
    public void the_rows_name_the_slots_materials_and_slot_0_is_selected_at_binding()
    {
        // Empties the network that is there before opening, so the names below can come only from
        // the one that open installs.
        net.materialList.Clear();
        open();
        Assert.Equal(["brick", "steel", "glass"], panel.textList);
        Assert.Equal(0, panel.selectionIndex);
        Assert.Equal("brick", panel.selection.text);
        Assert.Equal(Words.get(ModeMaterialSlots.userName), screen.sidePanelTitleText.text);

        tapRow(2);
        Assert.Equal((2, "glass"), (panel.selectionIndex, panel.selection.text));
        Color hi = Colors.get(panel.colHi), lo = Colors.get(panel.colLo);
        Assert.Equal([lo, lo, hi], Enumerable.Range(0, 3).Select(r => panel.list.list!.getItem(r, 0)!.getComponent<UiText>()!.color));
    }

    [Fact]
    public void a_slot_whose_material_is_gone_shows_as_unassigned()
    {
        open();
        // Only the material goes; its slot stays in the mesh, so there are still three rows.
        Main.editor.removeMaterial(material(1));
        panel.refreshList();
        Assert.Equal(["brick", Words.MAT_UNASSIGNED, "glass"], panel.textList);
    }

    [Fact]
    public void removing_slot_1_of_3_renumbers_the_faces_and_undo_puts_both_back()
    {
        open();
        List<Guid> slots = mesh.materialSlots.ToList();
        tapRow(1);
        tap("subSlot");
        Assert.Equal([slots[0], slots[2]], mesh.materialSlots);
        // Faces that named slot 1 now name none, and those that named slot 2 follow glass down to
        // 1. Faces on slot 0 or on none keep their number.
        Assert.Equal([0, -1, 1, -1, 1, -1], faceSlots());
        Assert.Equal(["brick", "glass"], panel.textList);
        // The index stays at 1, which is now glass.
        Assert.Equal(1, panel.selectionIndex);

        app.tap("nodeEditor/undo");
        app.frames(2);
        Assert.Equal(slots, mesh.materialSlots);
        Assert.Equal([0, 1, 2, 1, 2, -1], faceSlots());
    }

    [Fact]
    public void after_removing_the_last_slot_the_selection_moves_to_the_new_last_and_no_face_is_given_a_slot_past_the_list()
    {
        open();
        tapRow(2);
        tap("subSlot");
        // Index 2 no longer exists, so the selection steps back to 1. Face 5, assigned below, must
        // get that number and not the old one.
        Assert.Equal(1, panel.selectionIndex);
        Assert.Equal([0, 1, -1, 1, -1, -1], faceSlots());
        selectFaces(5);
        tap("assignFacesToSlot");
        Assert.Equal([0, 1, -1, 1, -1, 1], faceSlots());

        // Removes slots 1 and 0 in turn, as the selection moves back each time, until it is -1.
        tap("subSlot");
        tap("subSlot");
        Assert.Empty(mesh.materialSlots);
        Assert.Equal(-1, panel.selectionIndex);
        // With no slot selected, assigning must leave the faces at -1.
        selectFaces(0, 1);
        tap("assignFacesToSlot");
        Assert.All(faceSlots(), s => Assert.Equal(-1, s));
    }

    [Fact]
    public void add_appends_an_unassigned_slot_and_assign_and_select_move_and_pick_the_faces_of_the_selected_slot()
    {
        open();
        tap("addSlot");
        Assert.Equal(YTools.guidInvalid, mesh.materialSlots[3]);
        Assert.Equal(Words.MAT_UNASSIGNED, panel.textList[3]);
        Assert.Equal([0, 1, 2, 1, 2, -1], faceSlots());

        tapRow(3);
        selectFaces(1, 5);
        // Hidden only after selectFaces, which would overwrite the state. Face 4 names slot 2, so
        // it tests whether selecting that slot's faces brings a hidden one back.
        YFace hidden = mesh.faces[4];
        hidden.ss = YS.hidden;
        mesh.faces[4] = hidden;
        tap("assignFacesToSlot");
        Assert.Equal([0, 3, 2, 1, 2, 3], faceSlots());

        tapRow(2);
        tap("selectSlotFaces");
        // Faces 2 and 4 name slot 2, but the hidden face 4 stays hidden. Faces 1 and 5 lose their
        // selection, so the button replaces the selection and does not add to it.
        Assert.Equal([YS.unselected, YS.unselected, YS.selected, YS.unselected, YS.hidden, YS.unselected], mesh.faces.Select(f => f.ss));
        Assert.True(Main.editor.canUndo());
    }

    public static TheoryData<string> leaveLibrary => new() { "okay", "cancel", "escape" };

    [Theory]
    [MemberData(nameof(leaveLibrary))]
    public void a_material_chosen_in_the_library_goes_into_the_slot_only_with_okay_and_takes_no_undo_step(string leave)
    {
        open();
        tapRow(1);
        tap("changeSlot");
        Assert.Same(app.main.modeSelectMat, app.top);
        // The panel prepares the visit: the slot's material becomes current, the mesh notes the
        // slot, and the wait mode records that a choice is pending.
        Assert.Equal(material(1).guid, net.currentMaterial);
        Assert.Equal(1, mesh.iMaterial);
        Assert.Equal(ModeMaterialSlots.WaitMode.selectMaterial, panel.waitMode);
        // The centre of column 2 in row 0, 4 * 2 + 2 = 10, which is the tile of glass.
        Vector3 glass = app.main.modeSelectMat.myCamera.worldToScreenPoint(new Vector3(10f, -2f, 0f));
        app.tap(new Vector2(glass.x, glass.y));
        // The pick changes the current material at once, while the slot must wait for Okay.
        Assert.Equal(material(2).guid, net.currentMaterial);
        if (leave == "escape")
        {
            app.key(Key.escape);
        }
        else
        {
            app.tap("materialLibrary/" + leave);
        }
        app.until(() => app.top == screen, 5, "the node editor");
        app.frames();
        Guid want = leave == "okay" ? material(2).guid : material(1).guid;
        Assert.Equal(want, mesh.materialSlots[1]);
        Assert.Equal(leave == "okay" ? "glass" : "steel", panel.textList[1]);
        Assert.Equal(ModeMaterialSlots.WaitMode.none, panel.waitMode);
        // Holds for Okay too: the slot has changed, yet there is no step to undo.
        Assert.False(Main.editor.canUndo());
        Assert.Same(panel, screen.sideMode);
    }

    [Fact]
    public void editing_an_unassigned_slot_makes_a_new_material_for_it_before_the_editor_opens_and_its_new_name_shows_on_return()
    {
        open();
        tap("addSlot");
        tapRow(3);
        tap("editMat");
        Assert.Same(app.main.modeEditMat, app.top);
        // The new material is in the slot and current before the editor shows, so the rename below
        // reaches the one the slot names.
        YMaterial made = net.materialList[^1];
        Assert.Equal("Unnamed", made.name);
        Assert.Equal(made.guid, mesh.materialSlots[3]);
        Assert.Equal(made.guid, net.currentMaterial);
        app.main.modeEditMat.matName.setValue("paint");
        app.frames();
        app.tap("materialEditor/okay");
        app.until(() => app.top == screen, 5, "the node editor");
        app.frames();
        Assert.Equal("paint", panel.textList[3]);
    }

    [Fact]
    public void a_mesh_without_slots_shows_no_rows_and_no_selection_and_change_edit_and_remove_do_nothing()
    {
        // The add button is left out of the loop below, since it works without a slot.
        open(slots: 0);
        Assert.Empty(panel.textList);
        Assert.Equal((-1, ""), (panel.selectionIndex, panel.selection.text));
        // The edit button makes a material for an unassigned slot; the count shows that it makes
        // none when there is no slot at all.
        int materials = net.materialList.Count;
        foreach (string b in new[] { "changeSlot", "editMat", "subSlot" })
        {
            tap(b);
            Assert.Same(screen, app.top);
        }
        Assert.Equal(materials, net.materialList.Count);
        Assert.False(Main.editor.canUndo());
    }
}
