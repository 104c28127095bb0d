/*
 * Checks how YDataMesh stores the select state of its points, edges and faces. A typical test
 * builds a small mesh through TestMeshes, loads a flat state list with restoreSelection, runs one
 * operation and reads the result back through getSelect or saveSelection. The flat list holds
 * points, then edges, then faces, so its length must equal the sum of the three counts. Two ways
 * of writing matter here: setSelect and the clear calls leave hidden elements alone, while
 * restoreSelection, copySelectedToVertex and fixHideState can bring them out of hiding.
 */
namespace Tessary.Tests.Data;

public class YDataMeshSelectionTests
{
    /// <summary>
    /// Reads one state per index through getSelect. Kinds other than vertex and edge are counted by
    /// faces, so pass one of the three element kinds.
    /// </summary>
    private static List<YS> states(YDataMesh m, YMeshItem kind)
    {
        int n = kind switch
        {
            YMeshItem.vertex => m.point.Count,
            YMeshItem.edge => m.edges.Count,
            _ => m.faces.Count,
        };
        return Enumerable.Range(0, n).Select(i => m.getSelect(kind, i)).ToList();
    }

    /// <summary>
    /// One-letter names keep the flat lists readable: quad needs 4 + 4 + 1 = 9 entries, twoQuads 6
    /// + 7 + 2 = 15.
    /// </summary>
    private const YS U = YS.unselected;
    private const YS H = YS.hidden;
    private const YS S = YS.selected;

    [Fact]
    public void setting_a_state_never_touches_a_hidden_element()
    {
        YDataMesh m = TestMeshes.twoQuads();
        m.restoreSelection([U, U, U, U, H, U, /* edges */ U, H, U, U, U, U, U, /* faces */ U, H]);
        m.setSelect(YMeshItem.vertex, 4, S);
        m.setSelect(YMeshItem.vertex, 3, S);
        Assert.Equal(H, m.getSelect(YMeshItem.vertex, 4));
        Assert.Equal([U, U, U, S, H, U], states(m, YMeshItem.vertex));

        // Without an index, setSelect runs over the whole kind and skips hidden edge 1.
        m.setSelect(YMeshItem.edge, S);
        Assert.Equal([S, H, S, S, S, S, S], states(m, YMeshItem.edge));

        m.setSelect(YMeshItem.face, S);
        Assert.Equal([S, H], states(m, YMeshItem.face));
        m.clearFaceSelect();
        Assert.Equal([U, H], states(m, YMeshItem.face));

        // Asking to hide is a request like any other: it works on visible elements.
        m.setSelect(YMeshItem.vertex, 0, H);
        // Point 0 is hidden by now, so this request is refused just as the one for point 4 was.
        m.setSelect(YMeshItem.vertex, 0, S);
        Assert.Equal(H, m.getSelect(YMeshItem.vertex, 0));
    }

    [Theory]
    [InlineData(YMeshItem.count)]
    [InlineData((YMeshItem)(-1))]
    public void a_kind_that_is_no_element_answers_hidden_and_takes_no_state(YMeshItem kind)
    {
        YDataMesh m = TestMeshes.quad();
        Assert.Equal(H, m.getSelect(kind, 0));
        m.setSelect(kind, 0, S);
        m.setSelect(kind, S);
        m.copySelectedToVertex(kind);
        var all = new List<YS>();
        m.saveSelection(all);
        // The mesh starts out all unselected, so a bad kind that fell through to points, edges or
        // faces would leave an S in this list.
        Assert.All(all, s => Assert.Equal(U, s));
    }

    [Fact]
    public void the_clear_operations_unselect_only_their_own_kind()
    {
        YDataMesh m = TestMeshes.quad();
        m.restoreSelection([S, H, U, S, /* edges */ S, H, U, S, /* face */ S]);
        m.clearVertexSelect();
        Assert.Equal([U, H, U, U], states(m, YMeshItem.vertex));
        Assert.Equal([S, H, U, S], states(m, YMeshItem.edge));
        m.clearEdgeSelect();
        Assert.Equal([U, H, U, U], states(m, YMeshItem.edge));
        Assert.Equal([S], states(m, YMeshItem.face));
    }

    [Fact]
    public void selected_edges_pass_their_state_to_their_end_points_hidden_ones_included()
    {
        // twoQuads has the edge (5, 2); point 5 and point 0 are hidden, point 3 selected.
        YDataMesh m = TestMeshes.twoQuads();
        m.restoreSelection([H, U, U, S, U, H, /* edges */ U, U, U, U, U, U, U, /* faces */ U, U]);
        m.setSelect(YMeshItem.edge, m.edgeDic[new YIndices(5, 2)], S);
        Assert.True(m.edgesSelected());
        m.copySelectedToVertex(YMeshItem.edge);
        // Visible points are cleared first, which drops point 3, while hidden point 0 stays. The
        // end points are then written past the hidden guard, so point 5 goes from H to S.
        Assert.Equal([H, U, S, U, U, S], states(m, YMeshItem.vertex));
    }

    [Fact]
    public void selected_faces_pass_their_state_to_their_corner_points()
    {
        YDataMesh m = TestMeshes.twoQuads();
        m.restoreSelection([S, U, U, U, H, U, /* edges */ U, U, U, U, U, U, U, /* faces */ U, S]);
        m.copySelectedToVertex(YMeshItem.face);
        // Face 1 has corners 1, 4, 5, 2. Point 0 loses its S in the clearing step and hidden point
        // 4 becomes selected.
        Assert.Equal([U, S, S, U, S, S], states(m, YMeshItem.vertex));

        // Copying from points does nothing at all.
        m.copySelectedToVertex(YMeshItem.vertex);
        // If the clearing step ran before the kind was checked, points 1, 2, 4 and 5 would have
        // fallen back to U.
        Assert.Equal([U, S, S, U, S, S], states(m, YMeshItem.vertex));
    }

    [Fact]
    public void edges_selected_ignores_hidden_edges()
    {
        YDataMesh m = TestMeshes.quad();
        Assert.False(m.edgesSelected());
        // A hidden edge and a selected face are both present, and neither may count as a selected
        // edge.
        m.restoreSelection([U, U, U, U, /* edges */ H, U, U, U, /* face */ S]);
        Assert.False(m.edgesSelected());
        m.setSelect(YMeshItem.edge, 3, S);
        Assert.True(m.edgesSelected());
    }

    [Fact]
    public void a_saved_selection_lists_points_then_edges_then_faces_and_comes_back()
    {
        // 4 points, 5 edges, 2 faces.
        YDataMesh m = TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)], [0, 1, 2], [0, 2, 3]);
        m.setSelect(YMeshItem.vertex, 1, S);
        m.setSelect(YMeshItem.edge, 2, H);
        m.setSelect(YMeshItem.face, 1, S);
        // The two leftover entries must be dropped by saveSelection, otherwise the list would have
        // 13 entries instead of 11.
        var saved = new List<YS> { S, S };
        m.saveSelection(saved);
        // Point 1 is entry 1, edge 2 is entry 4 + 2 = 6 and face 1 is entry 4 + 5 + 1 = 10.
        Assert.Equal([U, S, U, U, U, U, H, U, U, U, S], saved);

        m.setSelect(YMeshItem.vertex, U);
        // Face 0 was saved as U, so the restore has to overwrite a hidden state here.
        m.setSelect(YMeshItem.face, 0, H);
        m.setSelect(YMeshItem.vertex, 3, S);
        m.restoreSelection(saved);
        var again = new List<YS>();
        m.saveSelection(again);
        Assert.Equal(saved, again);
    }

    [Fact]
    public void restoring_puts_hidden_states_back()
    {
        YDataMesh m = TestMeshes.quad();
        var saved = new List<YS>();
        m.setSelect(YMeshItem.vertex, 2, H);
        m.saveSelection(saved);
        m.restoreSelection([U, U, U, U, U, U, U, U, U]);
        Assert.Equal(U, m.getSelect(YMeshItem.vertex, 2));
        m.restoreSelection(saved);
        Assert.Equal(H, m.getSelect(YMeshItem.vertex, 2));
    }

    [Fact]
    public void a_selection_saved_before_the_counts_changed_is_refused()
    {
        YDataMesh m = TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)], [0, 1, 2], [0, 2, 3]);
        var saved = new List<YS>();
        m.saveSelection(saved);
        // The new triangle adds one face and the edge (3, 1), so the mesh now needs 4 + 6 + 3 = 13
        // entries while saved has 11.
        m.faceTri(1, 2, 3);
        m.generateEdges();
        // The saved list has U for point 0, so even a restore that stopped partway would show as a
        // difference from before.
        m.setSelect(YMeshItem.vertex, 0, S);
        var before = new List<YS>();
        m.saveSelection(before);

        using Log.Capture log = Log.capture();
        m.restoreSelection(saved);
        Assert.Equal(["ERROR: restoreSelection()"], log.lines);
        var after = new List<YS>();
        m.saveSelection(after);
        Assert.Equal(before, after);
    }

    [Fact]
    public void fix_hide_state_unhides_points_and_faces_but_not_edges()
    {
        YDataMesh m = TestMeshes.quad();
        m.restoreSelection([H, S, U, H, /* edges */ H, S, U, U, /* face */ H]);
        m.fixHideState();
        var after = new List<YS>();
        m.saveSelection(after);
        // Points 0 and 3 and the face go from H to U, edge 0 stays hidden, and the selected point
        // and edge keep their state.
        Assert.Equal([U, S, U, U, H, S, U, U, U], after);
    }
}
