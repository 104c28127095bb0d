using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;
using Tessary.Tests.Data;
using Tessary.Tests.Tools;

namespace Tessary.Tests.Editor;

/// <summary>
/// The groups side panel of the mesh editor, through the app driver at 1280 × 800: a unit cube (8 points,
/// 12 edges, 6 faces) in a mesh-edit node, opened from the network editor, the panel chosen in the side-panel
/// menu, its rows, buttons and name field tapped and typed into.
/// </summary>
public class GroupsPanelTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    private ModeVertexGroups panel => screen.modeVertexGroups;

    private YDataMesh mesh => MeshEditRoads.mesh(app);

    private static int undoCount => YUndoBin.undoList.Count;

    private static YPointData<bool> group(string name, params bool[] flags) => new() { name = name, index = [.. flags] };

    /// <summary>The cube with those groups, open in the mesh editor with the groups panel shown.</summary>
    private void open(List<YPointData<bool>>? vertex = null, List<YPointData<bool>>? face = null)
    {
        YDataMesh m = TestMeshes.cube();
        m.vertexGroups = vertex ?? [];
        m.faceGroups = face ?? [];
        MeshEditRoads.open(app, m);
        choosePanel("Groups");
        // The rows made as the panel was entered are laid out in the frames after.
        app.frames(2);
        Assert.Same(panel, screen.sideMode);
        Assert.Equal(0, panel.iFunc);
    }

    private void choosePanel(string title) => NodeEditorRoads.choosePanel(app, title);

    private void tap(string button)
    {
        app.tap("groups/" + button);
        app.frames();
    }

    private void tapRow(int row)
    {
        app.tap("groups/list/item_0_" + row);
        app.frames();
    }

    private string nameText => panel.selection.text ?? "";

    /// <summary>The rows, the selected row and the name field's text, as "rows / row / name".</summary>
    private string shown => string.Join(",", panel.textList) + " / " + panel.selectionIndex + " / " + nameText;

    private static int[] selected(YDataMesh m, YMeshItem kind) => MeshEditRoads.selected(m, kind);

    [Fact]
    public void add_takes_the_first_free_unnamed_name_stores_the_selection_and_makes_two_undo_steps()
    {
        string unnamed = Words.UNNAMED;
        Words.UNNAMED = "w";
        try
        {
            open(vertex: [group("w"), group("w_2")]);
            MeshEditRoads.setStates(mesh, YMeshItem.vertex, YS.selected, 0, 1);
            int undo = undoCount;
            tap("add");
            Assert.Equal(["w", "w_2", "w_1"], mesh.vertexGroups.Select(g => g.name));
            YPointData<bool> added = mesh.vertexGroups[2];
            Assert.Equal([true, true, false, false, false, false, false, false], added.index);
            Assert.NotEqual(YTools.guidInvalid, added.guidId);
            Assert.DoesNotContain(mesh.vertexGroups.Take(2), g => g.guidId == added.guidId);
            Assert.Equal((2, "w_1"), (panel.selectionIndex, nameText));
            Assert.Equal(["w", "w_2", "w_1"], panel.textList);
            Assert.Equal(undo + 2, undoCount);
            Assert.Equal([0, 1], selected(mesh, YMeshItem.vertex));

            // Undone twice, the group is gone and the panel, bound again, shows the rows as they were.
            app.tap("nodeEditor/menuBar/undo");
            app.frames(2);
            app.tap("nodeEditor/menuBar/undo");
            app.frames(2);
            Assert.Equal(["w", "w_2"], mesh.vertexGroups.Select(g => g.name));
            Assert.Equal(["w", "w_2"], panel.textList);
        }
        finally
        {
            Words.UNNAMED = unnamed;
        }
    }

    /// <summary>The names taken, and the name a new group of each kind gets (comparison is exact, case included).</summary>
    public static TheoryData<string[], string> names => new()
    {
        { [], "Unnamed" },
        { ["Unnamed", "Unnamed_1"], "Unnamed_2" },
        { ["unnamed", "Unnamed_1"], "Unnamed" },
        { ["Unnamed", "Unnamed_1", "Unnamed_2", "Unnamed_3", "Unnamed_4", "Unnamed_5", "Unnamed_6", "Unnamed_7", "Unnamed_8", "Unnamed_9"], "Unnamed_10" },
    };

    [Theory]
    [MemberData(nameof(names))]
    public void a_new_group_of_any_kind_is_named_after_the_unnamed_word_and_the_first_free_number(string[] taken, string name)
    {
        YDataMesh m = TestMeshes.cube();
        m.vertexGroups = [.. taken.Select(t => group(t))];
        m.edgeGroups = [.. taken.Select(t => group(t))];
        m.faceGroups = [.. taken.Select(t => group(t))];
        foreach (ModeVertexGroups.IGroup kind in new ModeVertexGroups.IGroup[] { new ModeVertexGroups.GroupVertex(), new ModeVertexGroups.GroupEdge(), new ModeVertexGroups.GroupFace() })
        {
            Assert.Equal(name, kind.getUniqueName(m));
            kind.addItem(m, "ignored");
            Assert.Equal(name, kind.getItemName(m, taken.Length));
        }
        Assert.Equal([8, 12, 6], new[] { m.vertexGroups, m.edgeGroups, m.faceGroups }.Select(g => g[^1].index.Count));
    }

    [Fact]
    public void group_to_selection_selects_the_group_s_faces_and_leaves_hidden_faces_hidden()
    {
        // Stored before the mesh had faces 4 and 5: flags past the end count as out of the group.
        open(face: [group("front", true, true, false, false)]);
        MeshEditRoads.tapItem(app, YMeshItem.face);
        Assert.Equal("front / 0 / front", shown);
        YDataMesh m = mesh;
        MeshEditRoads.setStates(m, YMeshItem.face, YS.hidden, 1);
        MeshEditRoads.setStates(m, YMeshItem.face, YS.selected, 3, 5);
        int undo = undoCount;
        tap("groupToSelection");
        Assert.Equal([YS.selected, YS.hidden, YS.unselected, YS.unselected, YS.unselected, YS.unselected], mesh.faces.Select(f => f.ss));
        Assert.Equal(undo + 1, undoCount);

        // A tap on the row does the same.
        MeshEditRoads.setStates(mesh, YMeshItem.face, YS.selected, 4);
        tapRow(0);
        Assert.Equal([YS.selected, YS.hidden, YS.unselected, YS.unselected, YS.unselected, YS.unselected], mesh.faces.Select(f => f.ss));
        Assert.Equal(undo + 2, undoCount);

        // Selection to group: the flags become one per face, the hidden face out of the group.
        MeshEditRoads.setStates(mesh, YMeshItem.face, YS.selected, 2, 5);
        tap("selectionToGroup");
        Assert.Equal([true, false, true, false, false, true], mesh.faceGroups[0].index);
        Assert.Equal(undo + 3, undoCount);
    }

    [Fact]
    public void the_rows_follow_the_item_and_start_at_the_first_group_of_the_kind()
    {
        open(vertex: [group("a"), group("b")], face: [group("top"), group("sides")]);
        Assert.Equal("a,b / 0 / a", shown);
        MeshEditRoads.tapItem(app, YMeshItem.face);
        Assert.Equal("top,sides / 0 / top", shown);
        MeshEditRoads.tapItem(app, YMeshItem.edge);
        Assert.Equal(" / -1 / ", shown);
        app.frames();
        Assert.Equal(["top", "sides"], mesh.faceGroups.Select(g => g.name));
    }

    [Fact]
    public void renaming_is_live_without_undo_and_showing_the_panel_again_keeps_the_selected_group_s_name()
    {
        open(vertex: [group("a"), group("b")]);
        tapRow(1);
        int undo = undoCount;
        app.tap("groups/selection");
        app.type("c");
        app.frames();
        Assert.Equal(["a", "bc"], mesh.vertexGroups.Select(g => g.name));
        Assert.Equal("bc", app.find("groups/list/item_0_1").getComponent<UiText>()!.text);

        // Another group's name is allowed.
        app.key(Key.backspace);
        app.key(Key.backspace);
        app.type("a");
        app.frames();
        Assert.Equal(["a", "a"], mesh.vertexGroups.Select(g => g.name));
        Assert.Equal(undo, undoCount);
        app.key(Key.enter);
        app.frames();

        // Away to the parameters and back: the nameText shows the selected group's name, which stays.
        choosePanel("Parameters");
        choosePanel("Groups");
        app.frames(2);
        Assert.Equal((1, "a"), (panel.selectionIndex, nameText));
        Assert.Equal(["a", "a"], mesh.vertexGroups.Select(g => g.name));
    }

    [Fact]
    public void remove_drops_the_selected_group_and_leaves_none_selected_so_the_buttons_then_do_nothing()
    {
        open(vertex: [group("a", true), group("b", false, true)]);
        int undo = undoCount;
        tap("sub");
        Assert.Equal(["b"], mesh.vertexGroups.Select(g => g.name));
        Assert.Equal("b / -1 / ", shown);
        Assert.Equal(undo + 1, undoCount);

        MeshEditRoads.setStates(mesh, YMeshItem.vertex, YS.selected, 3);
        foreach (string b in new[] { "sub", "selectionToGroup", "groupToSelection" })
        {
            tap(b);
        }
        // A selection past the groups (the mesh changed under the panel) is none either, and renames nothing.
        panel.selectionIndex = 4;
        panel.selection.text = "lost";
        foreach (string b in new[] { "sub", "selectionToGroup", "groupToSelection" })
        {
            tap(b);
        }
        Assert.Equal(undo + 1, undoCount);
        Assert.Equal(["b"], mesh.vertexGroups.Select(g => g.name));
        Assert.Equal([false, true], mesh.vertexGroups[0].index);
        Assert.Equal([3], selected(mesh, YMeshItem.vertex));
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
