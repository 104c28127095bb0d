/*
 * Runs three whole gestures in a live app: an edge pulled out by finger, an edge slid along a
 * gizmo arrow, and a face inset by a drag. Each test opens a cube of 8 points and 6 faces, picks
 * item and tool through choose, sends the touches, and compares the mesh with positions worked out
 * from the camera's scale. It then calls undoRedo, which relies on the gesture being a single undo
 * step, and lastly looks for error lines in the app's log.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Tests.App;
using Tessary.Tests.Data;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Tools;

/// <summary>
/// A user's sessions with the edge extrusions and the inset through the app driver: the generated cube's
/// mesh-edit node opened from the network editor, looked at from above (screen up is world −z), the tool
/// chosen on the item and action bars, a held pointer moved frame by frame, then undo and redo on the menu bar.
/// </summary>
public class EdgeExtrudeInsetRoadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no app is shared between them.
    /// </summary>
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => MeshEditRoads.screen(app);

    /// <summary>
    /// Asked of the app on each access, so the checks after undo and redo don't rest on an object
    /// fetched earlier.
    /// </summary>
    private YDataMesh mesh => MeshEditRoads.mesh(app);

    /// <summary>The world length of one screen pixel in the view.</summary>
    private float pixel => 2f * screen.myCamera.orthographicSize / screen.myCamera.pixelHeight;

    private void choose(YMeshItem item, ActionTouch action)
    {
        MeshEditRoads.tapItem(app, item);
        // The bar takes the enum's number as its selection id; frames have to run before
        // currentAction is compared.
        screen.actionBar.setSelectionId((int)action);
        app.frames();
        Assert.Equal(action, screen.currentAction);
    }

    /// <summary>The points of the top face's edge at z = −1, in ascending order.</summary>
    private int[] backTopEdge() => Enumerable.Range(0, mesh.point.Count).Where(i => mesh.point[i].p.y == 1 && mesh.point[i].p.z == -1).Order().ToArray();

    private YViewState view()
    {
        // A new state for each call, so a view kept from before the press isn't overwritten by a
        // later reading.
        var v = new YViewState();
        screen.camScroll.getState(v);
        return v;
    }

    /// <summary>
    /// The first pair of counts is expected after the redo, the second after the undo. One tap on
    /// undo must take back the whole gesture, so (10, 7, 8, 6) means 10 points fall to 8 and
    /// return.
    /// </summary>
    private void undoRedo(int points, int faces, int pointsBefore, int facesBefore)
    {
        // Copied before the undo, as the redo is checked against these positions, point by point
        // in the same order.
        YDataMesh done = new(mesh);
        app.tap("menuBar/undo");
        app.frames();
        Assert.Equal((pointsBefore, facesBefore), (mesh.point.Count, mesh.faces.Count));
        app.tap("menuBar/redo");
        app.frames();
        Assert.Equal((points, faces), (mesh.point.Count, mesh.faces.Count));
        Assert.Equal(done.point.Select(p => p.p), mesh.point.Select(p => p.p));
        MeshAssert.valid(mesh);
    }

    [Fact]
    public void an_edge_pulled_out_by_finger_follows_it_and_the_camera_comes_back_on_release_then_undo_and_redo()
    {
        MeshEditRoads.open(app, MeshEditRoads.generatedCube());
        choose(YMeshItem.edge, ActionTouch.extrudeFinger);
        Assert.IsType<StateMExtrudeFinger>(screen.currentEditor!.currentState);
        // Read before the press: while the copies still lie on the edge, the same search would
        // find four points.
        int[] edge = backTopEdge();
        Assert.Equal(2, edge.Length);
        YViewState before = view();

        Vector2 start = MeshEditRoads.at(app, new Vector3(0.3f, 1f, -1f));
        MeshEditRoads.press(app, start);
        // The undo entry is there from the press on, before the finger has moved.
        Assert.True(Main.editor.canUndo());
        Assert.NotEqual(before.focus, view().focus);
        MeshEditRoads.moveTo(app, start + new Vector2(0, 20));
        // Measured from start as well, so the whole drag is 40 pixels and not 60.
        MeshEditRoads.moveTo(app, start + new Vector2(0, 40));
        MeshEditRoads.release(app);

        Assert.Equal(before.focus, view().focus);
        Assert.Equal(10, mesh.point.Count);
        Assert.Equal(7, mesh.faces.Count);
        MeshAssert.valid(mesh);
        // The copies went 40 pixels up the screen, away from the cube, and are the selected points; no edge is selected.
        for (int c = 0; c < 2; c++)
        {
            // The copies are appended in the order of their sources, so 8 + c belongs to edge[c].
            // With an orthographic size of 3 and a view 600 pixels high, a pixel is 0.01 long, and
            // the copy would go from z = −1 to −1.4.
            Vector3 want = mesh.point[edge[c]].p + new Vector3(0, 0, -40 * pixel);
            Assert.True((want - mesh.point[8 + c].p).magnitude < 1e-3f, $"copy {c}: {mesh.point[8 + c].p}, expected {want}");
        }
        Assert.Equal([8, 9], MeshEditRoads.selected(mesh, YMeshItem.vertex));
        Assert.Empty(MeshEditRoads.selected(mesh, YMeshItem.edge));

        undoRedo(10, 7, 8, 6);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void selected_edges_slide_out_along_the_gizmo_arrow_and_the_new_edge_stays_selected_then_undo_and_redo()
    {
        MeshEditRoads.open(app, MeshEditRoads.generatedCube());
        int[] edge = backTopEdge();
        MeshEditRoads.tapItem(app, YMeshItem.edge);
        MeshEditRoads.setStates(mesh, YMeshItem.edge, YS.selected, MeshEditRoads.edge(mesh, edge[0], edge[1]));
        choose(YMeshItem.edge, ActionTouch.extrudeGizmo);
        app.frames(2);
        Assert.True(screen.gizmo.sceneObject.activeSelf);
        Vector3 middle = new(0, 1, -1);
        Assert.True((middle - screen.currentEditor!.gizmoGetTrans().p).magnitude < 1e-4f);

        // The z arrow, dragged half a unit toward −z: up the screen.
        Vector2 arrow = screen.gizmo.axisArrow[2].button;
        // The difference of two projected points gives half a unit in pixels, whatever the zoom.
        Vector2 half = MeshEditRoads.at(app, middle + new Vector3(0, 0, -0.5f)) - MeshEditRoads.at(app, middle);
        app.drag(arrow, arrow + half);

        Assert.Equal(10, mesh.point.Count);
        Assert.Equal(7, mesh.faces.Count);
        MeshAssert.valid(mesh);
        for (int c = 0; c < 2; c++)
        {
            Vector3 want = mesh.point[edge[c]].p + new Vector3(0, 0, -0.5f);
            Assert.True((want - mesh.point[8 + c].p).magnitude < 1e-3f, $"copy {c}: {mesh.point[8 + c].p}, expected {want}");
        }
        // Unlike the finger tool, which leaves only points selected, this one selects the edge
        // between the copies.
        Assert.Equal([MeshEditRoads.edge(mesh, 8, 9)], MeshEditRoads.selected(mesh, YMeshItem.edge));
        app.frames(2);
        // The gizmo has followed to the middle of the new edge: −1 − 0.5 = −1.5.
        Assert.True((new Vector3(0, 1, -1.5f) - screen.currentEditor!.gizmoGetTrans().p).magnitude < 1e-3f);

        undoRedo(10, 7, 8, 6);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void a_touched_face_is_inset_by_the_drag_to_the_right_then_undo_returns_to_it_selected_and_redo_brings_the_ring_back()
    {
        MeshEditRoads.open(app, MeshEditRoads.generatedCube());
        choose(YMeshItem.face, ActionTouch.inset);
        Assert.IsType<StateMInsetFace>(screen.currentEditor!.currentState);
        (int top, int[] corners) = MeshEditRoads.topFace(mesh);

        Vector2 start = MeshEditRoads.at(app, new Vector3(0.1f, 1f, 0.1f));
        MeshEditRoads.press(app, start);
        Assert.True(Main.editor.canUndo());
        float dx = 60;
        MeshEditRoads.moveTo(app, start + new Vector2(dx / 2, 0));
        MeshEditRoads.moveTo(app, start + new Vector2(dx, 0));
        MeshEditRoads.release(app);

        // Four inner corners join the 8 points, and four ring quads join the 6 faces.
        Assert.Equal(12, mesh.point.Count);
        Assert.Equal(10, mesh.faces.Count);
        MeshAssert.valid(mesh);
        // The drag's share of the screen height, times the view's height in world units, is the
        // inset's width. For example, 60 of 600 pixels in a view 6 high gives 0.6, which puts the
        // inner corners at ±0.4.
        float d = dx / screen.myCamera.pixelHeight * screen.camScroll.getViewHeight();
        // The shrunk face keeps the index of the touched one, so top is still right after the
        // inset.
        YFace inner = mesh.faces[top];
        Assert.True(inner.selected());
        for (int k = 0; k < 4; k++)
        {
            Vector3 p = mesh.point[mesh.getPointIndex(inner, k)].p;
            Assert.Equal(1 - d, MathF.Abs(p.x), 4);
            Assert.Equal(1 - d, MathF.Abs(p.z), 4);
            Assert.Equal(1, p.y);
        }
        // The old corners stay at their indices and places, as the outer rim of the ring.
        Assert.All(corners, c => Assert.Equal(1, MathF.Abs(mesh.point[c].p.x)));

        undoRedo(12, 10, 8, 6);
        // undoRedo ends in the redone state, so one more undo is needed to see the selection that
        // the press itself made.
        app.tap("menuBar/undo");
        app.frames();
        Assert.Equal([top], MeshEditRoads.selected(mesh, YMeshItem.face));
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
