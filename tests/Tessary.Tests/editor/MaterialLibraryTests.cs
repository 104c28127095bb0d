/*
 * Checks the material library by what it does to the network: the order and content of the
 * material list, the current material and the exit reason. A test opens the library with a chosen
 * material current, taps buttons or grid cells, and waits for the screen below to return before it
 * reads the outcome. Grid taps start as points of the grid plane, where a cell is 4 units square,
 * four make a row and y falls downwards; the library's own camera turns them into screen points,
 * so its position and size decide where a tap lands.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Network;

namespace Tessary.Tests.Editor;

/// <summary>The material library on the real stack, over the network editor, driven by taps.</summary>
public class MaterialLibraryTests : MaterialScreensTest
{
    private Camera gridCamera => library.myCamera;

    /// <summary>The screen point of a point of the grid plane, as the grid camera shows it.</summary>
    private Vector2 onScreen(float x, float y)
    {
        Vector3 p = gridCamera.worldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(p.x, p.y);
    }

    /// <summary>A tap on the grid at the centre of cell (column, row).</summary>
    private void tapCell(int column, int row) => app.tap(onScreen(4f * column + 2f, -4f * row - 2f));

    /// <summary>
    /// Adds to the network directly, not through the library's button. Called before the library
    /// opens, so that its first build already has a tile for each one, on top of the project's
    /// three.
    /// </summary>
    private void addMaterials(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Main.editor.newMaterial();
        }
    }

    /// <summary>
    /// One run for each way out: false taps the cancel button, true presses Escape. Both must end
    /// in the same state.
    /// </summary>
    public static TheoryData<bool> leaveByEscape => new() { false, true };

    [Theory]
    [MemberData(nameof(leaveByEscape))]
    public void cancel_or_escape_after_adds_and_deletes_puts_back_the_list_and_the_current_material_of_the_opening(bool escape)
    {
        // Copies, because the live list is changed below and comparing it with itself would prove
        // nothing.
        List<YMaterial> before = net.materialList.Select(m => new YMaterial(m)).ToList();
        // Glass is current and sits in no slot, so once brick is picked the delete removes it.
        // Cancel then has to bring back both the material and its place as the current one.
        Guid current = material(2).guid;
        openLibrary(current);
        Assert.Equal(3, library.materials.Count);

        app.tap("materialLibrary/add");
        app.tap("materialLibrary/add");
        Assert.Equal(["brick", "steel", "glass", "Unnamed", "Unnamed.1"], net.materialList.Select(m => m.name));
        Assert.Equal(current, net.currentMaterial);
        tapCell(0, 0);
        Assert.Equal(material(0).guid, net.currentMaterial);
        app.tap("materialLibrary/deleteUnused");
        // Brick is current now and steel sits in a slot; glass and the new ones go.
        Assert.Equal(["brick", "steel"], net.materialList.Select(m => m.name));
        Assert.Equal(2, library.materials.Count);

        if (escape)
        {
            app.key(Key.escape);
        }
        else
        {
            app.tap("materialLibrary/cancel");
        }
        app.until(() => app.top is ModeEditNetwork, 5, "the library to close");
        Assert.Equal(ModeSelectMat.ExitReason.cancel, library.getExitReason());
        Assert.Equal(before.Select(m => (m.guid, m.name, m.color, m.metallic)), net.materialList.Select(m => (m.guid, m.name, m.color, m.metallic)));
        Assert.Equal(current, net.currentMaterial);
        // Lookup by guid must give the very objects in the restored list; an equal copy would let
        // later edits miss the one in the list.
        Assert.All(net.materialList, m => Assert.Same(m, Main.editor.getMaterial(m.guid)));
        Assert.False(library.started);
    }

    [Fact]
    public void okay_keeps_the_adds_and_the_pick_and_a_new_visit_starts_from_them()
    {
        openLibrary(material(0).guid);
        app.tap("materialLibrary/add");
        // The added material has index 3, so its tile is in column 3 of row 0, tapped at (14, -2).
        tapCell(3, 0);
        Guid added = material(3).guid;
        Assert.Equal(added, net.currentMaterial);
        app.tap("materialLibrary/okay");
        app.until(() => app.top is ModeEditNetwork, 5, "the library to close");
        Assert.Equal(ModeSelectMat.ExitReason.okay, library.getExitReason());
        Assert.Equal(4, net.materialList.Count);

        // The second visit opens on four materials, so its cancel drops just the fifth and does
        // not go back to the three of the first visit.
        openLibrary(added);
        app.tap("materialLibrary/add");
        app.tap("materialLibrary/cancel");
        app.until(() => app.top is ModeEditNetwork, 5, "the library to close");
        Assert.Equal(4, net.materialList.Count);
        Assert.Equal(added, net.currentMaterial);
    }

    [Fact]
    public void nine_materials_make_three_rows_and_the_scroll_bar_moves_the_view_down_by_the_rest_of_the_grid()
    {
        // Three and six make nine materials: three rows of four cells, the last with one tile, so
        // the grid is 16 wide and 3 * 4 = 12 high.
        addMaterials(6);
        openLibrary(material(0).guid);
        Assert.Equal(new Vector2(16f, 12f), library.viewSize);
        Assert.Equal(9, library.materials.Count);
        for (int i = 0; i < 9; i++)
        {
            // Tile 5, for example, is in column 1 of row 1, with its centre at (6, -6).
            Assert.Equal(new Vector3(4f * (i % 4) + 2f, -4f * (i / 4) - 2f, 0f), library.materials[i].sceneObject.position);
            Assert.Equal(material(i).name, library.materials[i].text.text);
        }

        Rect view = library.viewArea.screenRect;
        Assert.Equal(view, gridCamera.pixelRect);
        // The height in grid units that the view shows when its width spans all 16. The
        // orthographic size is half of it, and a camera at -h / 2 has its upper edge at y = 0.
        float h = 16f * view.height / view.width;
        Assert.Equal(h / 2f, gridCamera.orthographicSize, 4);
        Assert.Equal(new Vector3(8f, -h / 2f, -10f), gridCamera.sceneObject.position);
        library.slider.setValue(1f);
        app.frames();
        // Full scroll moves the camera by the hidden part, 12 - h, which puts its lower edge at -h
        // / 2 - (12 - h) - h / 2 = -12, the end of the grid.
        Assert.Equal(-h / 2f - (12f - h), gridCamera.sceneObject.position.y, 4);
        // At the bottom, the last row shows whole at the bottom of the view.
        Assert.Equal(view.y, onScreen(0f, -12f).y, 1);
    }

    [Fact]
    public void one_row_holds_an_empty_list_and_the_view_does_not_scroll_over_a_short_grid()
    {
        // The list is emptied directly, so the editor's lookup by guid has to be rebuilt to match.
        net.materialList.Clear();
        Main.editor.resetMaterialDictionary();
        openLibrary(YTools.guidInvalid);
        Assert.Empty(library.materials);
        Assert.Equal(new Vector2(16f, 4f), library.viewSize);
        library.slider.setValue(1f);
        app.frames();
        // The camera stays where its upper edge is at y = 0, although the slider is at its end.
        Assert.Equal(-gridCamera.orthographicSize, gridCamera.sceneObject.position.y, 4);
    }

    /// <summary>Taps on the grid: the tile under the finger is picked; an empty cell picks none.</summary>
    public static TheoryData<float, float, int> taps => new()
    {
        { 2f, -2f, 0 },
        { 0.1f, -0.1f, 0 },
        { 3.9f, -3.9f, 0 },
        { 4.1f, -2f, 1 },
        { 15.9f, -2f, 3 },
        { 2f, -4.1f, 4 },
        { 6f, -6f, 5 },
        // Cell 6 of a list of six: no tile there.
        { 10f, -6f, -1 },
        { 14f, -6f, -1 },
    };

    [Theory]
    [MemberData(nameof(taps))]
    public void a_tap_picks_the_material_of_column_x_div_4_and_row_minus_y_div_4(float x, float y, int picked)
    {
        // Six materials fill cells 0 to 5. Glass, index 2, is current at the start and is no
        // case's answer, so each case has to change the current material, those that pick none
        // included.
        addMaterials(3);
        openLibrary(material(2).guid);
        app.tap(onScreen(x, y));
        Assert.Equal(picked >= 0 ? material(picked).guid : YTools.guidInvalid, net.currentMaterial);
        for (int i = 0; i < library.materials.Count; i++)
        {
            Assert.Equal(i == picked ? "NETWORK_FRAME_HI" : "NETWORK_FRAME", frameKey(library.materials[i]));
        }
    }

    /// <summary>Points outside the grid's columns, or above its top, pick nothing and keep the current material.</summary>
    public static TheoryData<float, float> missed => new() { { -4.5f, -2f }, { 16.5f, -2f }, { 2f, 4.5f } };

    [Theory]
    [MemberData(nameof(missed))]
    public void a_tap_left_or_right_of_the_grid_or_above_it_changes_nothing(float x, float y)
    {
        openLibrary(material(1).guid);
        // Goes straight to the grid's handler, so the result does not depend on what else lies at
        // that screen point.
        library.tapGrid(onScreen(x, y));
        Assert.Equal(material(1).guid, net.currentMaterial);
    }

    [Fact]
    public void edit_opens_the_editor_only_over_a_picked_material_and_its_okay_comes_back_to_the_library_with_the_new_name()
    {
        openLibrary(material(0).guid);
        // Cell 7 of a list of three is empty, so nothing is picked and the edit button must leave
        // the library on top.
        tapCell(3, 1);
        app.tap("materialLibrary/edit");
        app.frames(2);
        Assert.Same(library, app.top);

        tapCell(1, 0);
        app.tap("materialLibrary/edit");
        app.until(() => app.top == materialEditor, 5, "the editor");
        // The visit goes on beneath the editor, which is why the cancel further down can still put
        // back the list of the opening.
        Assert.True(library.started);
        materialEditor.matName.setValue("rust");
        app.frames();
        app.tap("materialEditor/okay");
        app.until(() => app.top == library, 5, "the library again");
        Assert.Equal(ModeSelectMat.ExitReason.none, library.getExitReason());
        Assert.Equal("rust", library.materials[1].text.text);
        Assert.Equal("rust", library.materials[1].sceneObject.name);

        // Cancel in the library takes the rename back too: the whole list is put back.
        app.tap("materialLibrary/cancel");
        app.until(() => app.top is ModeEditNetwork, 5, "the library to close");
        Assert.Equal("steel", material(1).name);
        Assert.Equal(material(0).guid, net.currentMaterial);
    }

    /// <summary>
    /// Reads the colour of the panel's second material, the frame. Any other colour gives "?",
    /// which matches neither expected key and fails the test.
    /// </summary>
    private static string frameKey(RMat tile)
    {
        Color frame = tile.panel.getComponent<MeshRenderer>()!.sharedMaterials[1]!.getColor(RMat.colorName);
        return frame == Colors.get("NETWORK_FRAME_HI") ? "NETWORK_FRAME_HI" : frame == Colors.get("NETWORK_FRAME") ? "NETWORK_FRAME" : "?";
    }
}
