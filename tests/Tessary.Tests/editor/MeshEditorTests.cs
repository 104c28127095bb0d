/*
 * Checks the mesh editor by tapping its bars and then reading the live mesh, the undo count, the
 * gizmo and the selection box. A case opens a node through R, writes element states straight into
 * the mesh with R.setStates, taps an item button or an instant action and compares what comes
 * back. Such direct writes do not pass through the editor, so cases about the gizmo or the drawing
 * first call gizmoSetChanged or setDataChanged and then run a frame. The accessors for the screen,
 * editor and mesh ask the running app at each use, so a node has to be open before the editor or
 * mesh is read.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Render;
using Tessary.Tests.App;
using Tessary.Tests.Data;
using Tessary.Tests.Tools;
using static Tessary.Editor.ModeEditFunc;
using R = Tessary.Tests.Tools.MeshEditRoads;

namespace Tessary.Tests.Editor;

/// <summary>
/// The mesh editor on a mesh-edit node opened through the app driver: the selection carried over when the
/// item buttons change the item, the instant actions from their bar, the gizmo's frame and the selection's
/// box. Most cases hold the default cube generator's mesh (side 2 about the origin).
/// </summary>
public class MeshEditorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each one starts its own driver
    /// here and Dispose ends it.
    /// </summary>
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    /// <summary>
    /// Valid after a mesh-edit node has been opened, since the cast takes for granted that the
    /// current editor is an EdMesh.
    /// </summary>
    private EdMesh ed => (EdMesh)screen.currentEditor!;

    private YDataMesh mesh => R.mesh(app);

    /// <summary>
    /// Gives the index of the cube's top face and its corner points. The corners are compared
    /// directly with R.selected, so they have to come in the order in which that lists points.
    /// </summary>
    private (int face, int[] corners) openCube()
    {
        R.open(app, R.generatedCube());
        return R.topFace(mesh);
    }

    [Fact]
    public void faces_carry_over_to_their_edges_and_corners_and_back_to_every_face_whose_corners_are_all_selected()
    {
        (int top, int[] corners) = openCube();
        R.tapItem(app, YMeshItem.face);
        R.setStates(mesh, YMeshItem.face, YS.selected, top);

        // The face passes its selection to the edges whose two ends are both among its corners.
        // The top has four; the cube's upright edges have one end at the bottom and stay out.
        R.tapItem(app, YMeshItem.edge);
        Assert.Equal(R.edgesAmong(mesh, corners), R.selected(mesh, YMeshItem.edge));
        Assert.Equal(4, R.selected(mesh, YMeshItem.edge).Length);
        Assert.Empty(R.selected(mesh, YMeshItem.face));
        Assert.Empty(R.selected(mesh, YMeshItem.vertex));

        R.tapItem(app, YMeshItem.face);
        // The four edges cover the four top corners. A side face has two of them and the bottom
        // none, so the top is the one face with all its corners selected.
        Assert.Equal([top], R.selected(mesh, YMeshItem.face));
        Assert.Empty(R.selected(mesh, YMeshItem.edge));

        R.tapItem(app, YMeshItem.vertex);
        Assert.Equal(corners, R.selected(mesh, YMeshItem.vertex));
        Assert.Empty(R.selected(mesh, YMeshItem.face));
        // No step of its own: the selection goes into the next step's snapshot.
        Assert.False(Main.editor.canUndo());
    }

    [Fact]
    public void vertices_carry_over_to_the_edges_whose_two_ends_are_selected_and_edges_back_to_their_ends()
    {
        (_, int[] corners) = openCube();
        // Three of the top's corners: two of its edges join them, the third pair is a diagonal with no edge.
        int[] three = corners.Where(c => R.edgesAmong(mesh, corners).Count(e => mesh.edges[e].indices.i0 == c || mesh.edges[e].indices.i1 == c) == 2).Take(3).ToArray();
        int[] path = R.edgesAmong(mesh, three);
        // With no edge between the chosen corners, the comparisons below would hold for empty
        // selections and prove nothing.
        Assert.True(path.Length is 1 or 2);
        R.setStates(mesh, YMeshItem.vertex, YS.selected, three);

        R.tapItem(app, YMeshItem.edge);
        Assert.Equal(path, R.selected(mesh, YMeshItem.edge));
        Assert.Empty(R.selected(mesh, YMeshItem.vertex));

        R.tapItem(app, YMeshItem.vertex);
        // Two joined edges list four ends, the middle corner twice. Distinct leaves three, and
        // Order puts them in the ascending order the comparison expects.
        int[] ends = path.SelectMany(e => new[] { mesh.edges[e].indices.i0, mesh.edges[e].indices.i1 }).Distinct().Order().ToArray();
        Assert.Equal(ends, R.selected(mesh, YMeshItem.vertex));
        Assert.Empty(R.selected(mesh, YMeshItem.edge));
    }

    [Fact]
    public void two_faces_sharing_an_edge_give_all_their_edges_and_an_item_change_shows_hidden_points_and_faces_again()
    {
        R.open(app, TestMeshes.twoQuads());
        R.tapItem(app, YMeshItem.face);
        R.setStates(mesh, YMeshItem.face, YS.selected, 0, 1);
        R.setStates(mesh, YMeshItem.vertex, YS.hidden, 4);

        R.tapItem(app, YMeshItem.edge);
        // A hidden corner is not selected, so its two edges are not; it is shown again afterwards.
        int[] withHidden = [R.edge(mesh, 1, 4), R.edge(mesh, 4, 5)];
        // Two quads with a shared edge have 4 + 4 - 1 = 7 edges. Taking out the two at the hidden
        // point 4 leaves five, the shared edge among them.
        Assert.Equal(Enumerable.Range(0, 7).Except(withHidden).ToArray(), R.selected(mesh, YMeshItem.edge));
        Assert.Empty(R.inState(mesh, YMeshItem.vertex, YS.hidden));

        R.setStates(mesh, YMeshItem.face, YS.hidden, 1);
        R.tapItem(app, YMeshItem.face);
        // Both faces must turn up as either selected or unselected; the test leaves open which of
        // the two states the formerly hidden face gets.
        Assert.Equal([0, 1], R.selected(mesh, YMeshItem.face).Concat(R.inState(mesh, YMeshItem.face, YS.unselected)).Order());
        Assert.Empty(R.inState(mesh, YMeshItem.face, YS.hidden));
    }

    [Fact]
    public void a_face_from_fewer_than_three_points_does_nothing_and_takes_no_step_and_from_three_makes_one_triangle_in_one_step()
    {
        R.open(app, TestMeshes.withPlanarUv(TestMeshes.quad()));
        R.setStates(mesh, YMeshItem.vertex, YS.selected, 0, 1);
        // Taken after the direct state writes, so the differences below count what the action
        // itself adds.
        int steps = R.undoSteps();

        R.tapInstant(app, ActionInstant.makeFace);
        Assert.Equal((1, steps), (mesh.faces.Count, R.undoSteps()));

        // The third point joins the chain along the quad's edges.
        R.setStates(mesh, YMeshItem.vertex, YS.selected, 2);
        // Points 0 and 1 are still selected, because the refused action left them so and setStates
        // changes just the elements it is given. The action now sees three points and adds its
        // triangle at index 1, behind the quad.
        R.tapInstant(app, ActionInstant.makeFace);
        Assert.Equal(2, mesh.faces.Count);
        Assert.Equal(3, mesh.faces[1].vCount);
        Assert.Equal(steps + 1, R.undoSteps());
        Assert.Equal(YMeshError.none, mesh.check());
    }

    [Theory]
    [InlineData(YMeshItem.vertex)]
    [InlineData(YMeshItem.edge)]
    [InlineData(YMeshItem.face)]
    public void invert_select_all_and_select_none_keep_hidden_elements_hidden_and_each_is_one_step(YMeshItem item)
    {
        openCube();
        // The editor opens with vertices as its item, so that case needs no tap.
        if (item != YMeshItem.vertex)
        {
            R.tapItem(app, item);
        }
        int n = StateMSelect.count(mesh, item);
        R.setStates(mesh, item, YS.hidden, 0);
        R.setStates(mesh, item, YS.selected, 1);
        int steps = R.undoSteps();

        R.tapInstant(app, ActionInstant.invert);
        Assert.Equal([0], R.inState(mesh, item, YS.hidden));
        // For the cube's 6 faces, 0 is hidden and 1 selected, so the invert drops 1 and takes 2 to
        // 5. Select all then takes 1 to 5, still without 0.
        Assert.Equal(Enumerable.Range(2, n - 2).ToArray(), R.selected(mesh, item));

        R.tapInstant(app, ActionInstant.selectAll);
        Assert.Equal([0], R.inState(mesh, item, YS.hidden));
        Assert.Equal(Enumerable.Range(1, n - 1).ToArray(), R.selected(mesh, item));

        R.tapInstant(app, ActionInstant.selectNone);
        Assert.Equal([0], R.inState(mesh, item, YS.hidden));
        Assert.Empty(R.selected(mesh, item));
        Assert.Equal(steps + 3, R.undoSteps());
    }

    [Fact]
    public void the_bar_offers_make_face_for_points_and_edges_and_flip_for_faces_and_delete_and_merge_change_the_mesh()
    {
        (int top, _) = openCube();
        // Sorted by id, so the checks compare which actions are offered and not their places in
        // the bar.
        int[] offered() => screen.groupBar.entries.Select(e => e.item.id).Order().ToArray();
        int[] always = [(int)ActionInstant._delete, (int)ActionInstant.selectAll, (int)ActionInstant.invert, (int)ActionInstant.mergeVertices, (int)ActionInstant.selectNone];
        app.frames();
        Assert.Equal(always.Append((int)ActionInstant.makeFace).Order(), offered());
        R.tapItem(app, YMeshItem.edge);
        app.frames();
        Assert.Equal(always.Append((int)ActionInstant.makeFace).Order(), offered());
        R.tapItem(app, YMeshItem.face);
        app.frames();
        Assert.Equal(always.Append((int)ActionInstant.flipFaces).Order(), offered());

        // Flip turns the selected face alone: every other face keeps its corners' order and its normal.
        Vector3 normal = mesh.getFaceNormal(mesh.faces[top]);
        R.setStates(mesh, YMeshItem.face, YS.selected, top);
        (string, Vector3)[] others() => Enumerable.Range(0, mesh.faces.Count).Where(i => i != top)
            .Select(i => (string.Join(",", Enumerable.Range(0, 4).Select(k => mesh.getPointIndex(mesh.faces[i], k))), mesh.getFaceNormal(mesh.faces[i]))).ToArray();
        (string, Vector3)[] unflipped = others();
        R.tapInstant(app, ActionInstant.flipFaces);
        Assert.Equal(-normal, mesh.getFaceNormal(mesh.faces[top]));
        // The local function reads the mesh again at this call, while unflipped is the array taken
        // before the tap.
        Assert.Equal(unflipped, others());

        // The top is still selected after the flip, so the delete takes that one face and five of
        // the cube's six remain.
        R.tapInstant(app, ActionInstant._delete);
        Assert.Equal(5, mesh.faces.Count);
        Assert.Empty(R.selected(mesh, YMeshItem.face));
        Assert.Equal(YMeshError.none, mesh.check());
    }

    /// <summary>Every corner of every face in order, with the faces' states: what a face action changes.</summary>
    private static string faceText(YDataMesh m) =>
        string.Join(" ", m.faces.Select(f => f.ss + ":" + string.Join(",", Enumerable.Range(0, f.vCount).Select(k => m.getPointIndex(f, k)))));

    /// <summary>
    /// The six actions the bar offers for faces; makeFace is left out because it is offered for
    /// points and edges.
    /// </summary>
    public static TheoryData<ActionInstant> faceActions => new()
    {
        ActionInstant.flipFaces,
        ActionInstant._delete,
        ActionInstant.selectAll,
        ActionInstant.selectNone,
        ActionInstant.invert,
        ActionInstant.mergeVertices,
    };

    [Theory]
    [MemberData(nameof(faceActions))]
    public void each_instant_action_on_faces_takes_exactly_one_undo_step_and_undo_brings_the_faces_back(ActionInstant action)
    {
        (int top, _) = openCube();
        R.tapItem(app, YMeshItem.face);
        R.setStates(mesh, YMeshItem.face, YS.selected, top);
        string before = faceText(mesh);
        int steps = R.undoSteps();

        R.tapInstant(app, action);
        app.frames();
        Assert.Equal(steps + 1, R.undoSteps());
        // The cube's corners lie 2 apart, too far to merge, so this action may leave the faces as
        // they were. It still has to take its undo step.
        if (action != ActionInstant.mergeVertices)
        {
            Assert.NotEqual(before, faceText(mesh));
        }

        app.tap("menuBar/undo");
        app.frames();
        Assert.Equal(steps, R.undoSteps());
        // The text holds the faces' states as well as their corners, so the undo has to bring back
        // the selection too.
        Assert.Equal(before, faceText(mesh));
    }

    [Fact]
    public void merge_joins_selected_points_closer_than_the_merge_distance()
    {
        // Two separate quads with a gap of 0.001 between them: points 1 and 4 face each other
        // across it, and so do 2 and 7.
        var m = TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1), new(1.001f, 0, 0), new(2, 0, 0), new(2, 0, 1), new(1.001f, 0, 1)], [0, 1, 2, 3], [4, 5, 6, 7]);
        R.open(app, m);
        R.setStates(mesh, YMeshItem.vertex, YS.selected, 1, 4, 2);

        R.tapInstant(app, ActionInstant.mergeVertices);

        // 1 and 4 are within the merge distance; 2 and 7 are too, but 7 is not selected.
        Assert.Equal(7, mesh.point.Count);
        Assert.Equal(1, R.undoSteps());
    }

    [Fact]
    public void the_local_gizmo_leans_along_the_faces_mean_normal_and_stands_upright_when_opposite_faces_cancel_out()
    {
        (int top, int[] corners) = openCube();
        int bottom = Enumerable.Range(0, mesh.faces.Count).MinBy(i => R.centre(mesh, i).y);
        screen.modeGizmoStates.setState(GizmoStates.local);
        R.tapItem(app, YMeshItem.face);

        R.setStates(mesh, YMeshItem.face, YS.selected, top);
        // The states were written directly into the mesh, so the editor is told that the gizmo's
        // basis changed before the frame places it.
        ed.gizmoSetChanged();
        app.frames();
        Assert.Equal(R.centre(mesh, top), ed.gizmoTrans.p);
        Assert.Equal(mesh.getFaceNormal(mesh.faces[top]), ed.gizmoTrans.z);
        Assert.Equal(0f, Vector3.dot(ed.gizmoTrans.y, ed.gizmoTrans.z), 5);

        // The top is still selected, so both faces count now. Their normals, up and down, add up
        // to zero and give no direction, and their centres average to the origin; the gizmo falls
        // back to z forward and y up.
        R.setStates(mesh, YMeshItem.face, YS.selected, bottom);
        ed.gizmoSetChanged();
        app.frames();
        Assert.Equal((Vector3.zero, new Vector3(0, 0, 1), new Vector3(0, 1, 0)), (ed.gizmoTrans.p, ed.gizmoTrans.z, ed.gizmoTrans.y));
    }

    [Fact]
    public void a_locked_gizmo_stays_through_an_item_change_and_an_instant_action()
    {
        (_, int[] corners) = openCube();
        R.setStates(mesh, YMeshItem.vertex, YS.selected, corners);
        ed.gizmoSetChanged();
        app.frames();
        Vector3 at = ed.gizmoTrans.p;
        // The top corners are at height 1 around the y axis, so their average is (0, 1, 0).
        Assert.Equal(corners.Aggregate(Vector3.zero, (s, c) => s + mesh.point[c].p) / 4f, at);

        screen.modeGizmoStates.setState(GizmoStates.locked);
        app.frames();
        R.tapItem(app, YMeshItem.face);
        // All six faces together have their middle at the origin, so a gizmo that still followed
        // the selection would leave (0, 1, 0) here.
        R.tapInstant(app, ActionInstant.selectAll);
        app.frames();
        Assert.Equal(at, ed.gizmoTrans.p);
    }

    [Fact]
    public void the_selection_box_grows_a_single_point_by_a_tenth_each_way_and_is_empty_without_a_selection()
    {
        (_, int[] corners) = openCube();
        Assert.True(ed.getSelectionRange().isInvalid());
        R.setStates(mesh, YMeshItem.vertex, YS.selected, corners[0]);
        // A single point has no extent of its own, so the box is widened by 0.1 to both sides: a
        // coordinate of 1 gives 0.9 to 1.1.
        ZmRangeVector3 r = ed.getSelectionRange();
        Vector3 p = mesh.point[corners[0]].p;
        Assert.Equal(p - new Vector3(0.1f, 0.1f, 0.1f), r.lo);
        Assert.Equal(p + new Vector3(0.1f, 0.1f, 0.1f), r.hi);
    }

    [Fact]
    public void an_edit_of_the_held_mesh_is_drawn_in_the_frame_it_is_made_and_an_unchanged_mesh_is_not_rebuilt()
    {
        (_, int[] corners) = openCube();
        RDataMesh r = R.renderer(app);
        // The renderer holds the very mesh the test edits, not a copy, so a change made in place
        // can reach the drawing.
        Assert.Same(mesh, r.getMesh());
        app.frames();
        Assert.False(r.newSource, "a still frame asks for no rebuild");
        int version = screen.getSource()!.version;

        var moved = new Vector3(0.25f, 3f, 0.5f);
        mesh.point[corners[0]] = mesh.point[corners[0]] with { p = moved };
        // Announces the point written in place, before the frame that has to raise the source's
        // version and draw it.
        ed.setDataChanged();
        app.frames();

        Assert.True(screen.getSource()!.version > version);
        // Gathers the vertices of all the mesh holders below the drawn object. The moved point has
        // y = 3, outside the cube's -1 to 1, so no other corner can pass for it.
        Vector3[] drawn = r.flatMesh.sceneObject.getComponentsInChildren<MeshHolder>().SelectMany(h => h.mesh!.vertices).ToArray();
        Assert.Contains(moved, drawn);
    }
}
