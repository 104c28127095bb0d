using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Tools;

/// <summary>
/// A user's session with the move tools, through the app driver at 1280 × 800 and 96 dpi from the start
/// screen: a cube generator added and made editable in the network editor, opened in the node editor, its
/// top face dragged up by finger and then, selected, by the gizmo's up arrow; an undo and a redo through the
/// menu bar, the return, and the project saved through the main menu, whose file holds the moved points.
/// </summary>
public class VertexMoveRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    private YDataMesh mesh => MeshEditRoads.mesh(app);

    private Vector3[] points() => mesh.point.Select(p => p.p).ToArray();

    private void tapAction(ActionTouch action) => MeshEditRoads.tapAction(app, action);

    private static void near(Vector3 want, Vector3 got, float tolerance = 1e-3f) =>
        Assert.True((want - got).magnitude <= tolerance, $"expected {want}, got {got}");

    /// <summary>The corners of the face raised by dy and every other point where it was.</summary>
    private static void raised(Vector3[] before, Vector3[] after, int[] corners, float dy)
    {
        for (int i = 0; i < before.Length; i++)
        {
            near(before[i] + (corners.Contains(i) ? new Vector3(0, dy, 0) : Vector3.zero), after[i]);
        }
    }

    [Fact]
    public void a_cube_s_top_face_dragged_up_by_finger_and_by_gizmo_undone_redone_and_saved()
    {
        AppRoads.toNetworkEditor(app);
        NetworkEditorRoads.addNode(app, Vector2.zero, "Mesh - Generate");
        NetworkEditorRoads.tapAction(app, YAction.makeEditable);
        NetworkEditorRoads.tapNetwork(app, Main.editor.network.funcList[0].pos);
        Assert.IsType<YFuncMeshEdit>(Main.editor.network.funcList[0]);
        NodeEditorRoads.view(app, 0);
        Assert.IsType<EdMesh>(screen.currentEditor);

        // The camera turned down over the front until the top face is in sight.
        Vector2 rotate = app.centre("nodeEditor/cameraIcons/rotate");
        app.drag(rotate, rotate + new Vector2(0f, -80f));
        app.frames(2);
        Assert.True(screen.myCamera.sceneObject.forward.y < -0.3f, "the view looks down: " + screen.myCamera.sceneObject.forward);
        (int top, int[] corners) = MeshEditRoads.topFace(mesh);
        Vector3[] start = points();

        // By finger: the top face, not selected, moves alone; the pointer goes straight up the screen.
        MeshEditRoads.tapItem(app, YMeshItem.face);
        tapAction(ActionTouch.moveFinger);
        Vector2 face = MeshEditRoads.at(app, MeshEditRoads.centre(mesh, top));
        Vector3 up = screen.myCamera.sceneObject.up;
        float pixel = 2f * screen.myCamera.orthographicSize / screen.myCamera.pixelHeight;
        app.drag(face, face + new Vector2(0f, 40f));
        Vector3[] byFinger = points();
        for (int i = 0; i < start.Length; i++)
        {
            near(start[i] + (corners.Contains(i) ? up * (40f * pixel) : Vector3.zero), byFinger[i]);
        }
        Assert.Empty(MeshEditRoads.selected(mesh, YMeshItem.face));

        // Selected by a tap in the select mode, then dragged half a unit higher by the gizmo's up arrow.
        MeshEditRoads.toSelect(app);
        app.tap(MeshEditRoads.at(app, MeshEditRoads.centre(mesh, top)));
        Assert.Equal([top], MeshEditRoads.selected(mesh, YMeshItem.face));
        app.tap("toolColumn/touchModeRoot/touchMode");
        app.frames();
        Assert.Equal(TouchMode.edit, screen.touchMode);
        tapAction(ActionTouch.move);
        app.frames(2);
        Assert.True(screen.gizmo.sceneObject.activeSelf);
        near(MeshEditRoads.centre(mesh, top), screen.currentEditor!.gizmoGetTrans().p);
        Vector2 arrow = screen.gizmo.axisArrow[1].button;
        Vector2 halfUp = MeshEditRoads.at(app, MeshEditRoads.centre(mesh, top) + new Vector3(0f, 0.5f, 0f)) - MeshEditRoads.at(app, MeshEditRoads.centre(mesh, top));
        app.drag(arrow, arrow + halfUp);
        Vector3[] byGizmo = points();
        raised(byFinger, byGizmo, corners, 0.5f);
        Assert.Equal([top], MeshEditRoads.selected(mesh, YMeshItem.face));

        // Each drag was one step.
        app.tap("menuBar/undo");
        Assert.Equal(byFinger, points());
        app.tap("menuBar/redo");
        Assert.Equal(byGizmo, points());

        NodeEditorRoads.back(app);
        string file = AppRoads.save(app, "raised");

        YNetwork? saved = YNetwork.load(file);
        Assert.NotNull(saved);
        var edit = Assert.IsType<YFuncMeshEdit>(saved!.funcList[0]);
        Assert.Equal(byGizmo, edit.outMesh.point.Select(p => p.p));
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
