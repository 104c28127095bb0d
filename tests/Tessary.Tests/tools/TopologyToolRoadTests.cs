using Tessary.App;
using Tessary.Editor;
using Tessary.Tests.App;
using Tessary.Tests.Data;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Tools;

/// <summary>
/// A user's sessions with the edge loop and the face extrusion through the app driver: the generated cube's
/// mesh-edit node opened from the network editor, looked at from above, the tool chosen on the item and
/// action bars, a held pointer moved frame by frame, then undo and redo.
/// </summary>
public class TopologyToolRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => MeshEditRoads.screen(app);

    private YDataMesh mesh => MeshEditRoads.mesh(app);

    private void choose(YMeshItem item, ActionTouch action)
    {
        MeshEditRoads.tapItem(app, item);
        screen.actionBar.setSelectionId((int)action);
        app.frames();
        Assert.Equal(action, screen.currentAction);
    }

    [Fact]
    public void an_edge_loop_follows_the_finger_across_the_cube_stays_on_release_and_undo_and_redo_take_it_away_and_back()
    {
        MeshEditRoads.open(app, MeshEditRoads.generatedCube());
        choose(YMeshItem.edge, ActionTouch.edgeLoop);
        Assert.IsType<StateMEdgeLoop>(screen.currentEditor!.currentState);
        Assert.False(Main.editor.canUndo());

        // Just inside the top face beside its edge at z = -1: the ring runs round the cube across x.
        MeshEditRoads.press(app, MeshEditRoads.at(app, new Vector3(0.2f, 1f, -0.9f)));
        Assert.True(Main.editor.canUndo());
        app.frames();
        Assert.Equal(12, mesh.point.Count);
        Assert.Equal(10, mesh.faces.Count);
        Assert.All(mesh.point.Skip(8), p => Assert.Equal(0, p.p.x, 5));

        // Off the cube the mesh is whole again; onto an edge of the other way the ring turns with it.
        MeshEditRoads.moveTo(app, MeshEditRoads.at(app, new Vector3(2.5f, 1f, 0f)));
        app.frames();
        Assert.Equal(8, mesh.point.Count);
        Assert.Equal(6, mesh.faces.Count);
        MeshEditRoads.moveTo(app, MeshEditRoads.at(app, new Vector3(0.9f, 1f, 0.2f)));
        app.frames();
        Assert.Equal(12, mesh.point.Count);
        Assert.All(mesh.point.Skip(8), p => Assert.Equal(0, p.p.z, 5));
        MeshEditRoads.release(app);

        YDataMesh cut = mesh;
        Assert.Equal(12, cut.point.Count);
        Assert.Equal(Enumerable.Range(8, 4), MeshEditRoads.selected(cut, YMeshItem.vertex));
        Assert.Equal(4, MeshEditRoads.selected(cut, YMeshItem.edge).Length);
        MeshAssert.valid(cut);
        Assert.Same(cut, MeshEditRoads.renderer(app).getMesh());

        app.tap("menuBar/undo");
        app.frames();
        Assert.Equal(8, mesh.point.Count);
        Assert.Equal(6, mesh.faces.Count);
        Assert.False(Main.editor.canUndo());

        app.tap("menuBar/redo");
        app.frames();
        Assert.Equal(12, mesh.point.Count);
        Assert.Equal(10, mesh.faces.Count);
        // The editor's entry after redo keeps only the selection of the current item, the loop's edges.
        Assert.Equal(MeshEditRoads.selected(cut, YMeshItem.edge), MeshEditRoads.selected(mesh, YMeshItem.edge));

        // The tool works on the mesh that redo brought back.
        MeshEditRoads.press(app, MeshEditRoads.at(app, new Vector3(0.2f, 1f, -0.9f)));
        app.frames();
        MeshEditRoads.release(app);
        Assert.Equal(12 + 6, mesh.point.Count);
        MeshAssert.valid(mesh);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void a_triangle_mesh_takes_an_undo_step_per_press_and_only_loses_its_edge_selection()
    {
        YDataMesh tris = TestMeshes.build(
            [new(-1, 1, -1), new(1, 1, -1), new(1, 1, 1), new(-1, 1, 1)], [0, 3, 2], [0, 2, 1]);
        MeshEditRoads.open(app, tris);
        choose(YMeshItem.edge, ActionTouch.edgeLoop);
        for (int i = 0; i < mesh.edges.Count; i++)
        {
            mesh.edges[i] = mesh.edges[i] with { ss = YS.selected };
        }
        MeshEditRoads.press(app, MeshEditRoads.at(app, new Vector3(0f, 1f, -0.95f)));
        app.frames(2);
        MeshEditRoads.release(app);
        Assert.True(Main.editor.canUndo());
        Assert.Equal(4, mesh.point.Count);
        Assert.Equal(2, mesh.faces.Count);
        Assert.Empty(MeshEditRoads.selected(mesh, YMeshItem.edge));
    }

    [Fact]
    public void a_face_extrusion_follows_the_drag_along_the_face_normal_and_undo_returns_to_the_touched_face_selected()
    {
        MeshEditRoads.open(app, MeshEditRoads.generatedCube());
        choose(YMeshItem.face, ActionTouch.extrude);
        Assert.IsType<StateMExtrudeFace>(screen.currentEditor!.currentState);
        (int top, int[] corners) = MeshEditRoads.topFace(mesh);
        Vector3 normal = mesh.getFaceNormal(mesh.faces[top]);

        Vector2 start = MeshEditRoads.at(app, new Vector3(0.1f, 1f, 0.1f));
        MeshEditRoads.press(app, start);
        Assert.True(Main.editor.canUndo());
        float dx = 60;
        MeshEditRoads.moveTo(app, start + new Vector2(dx, 0));
        app.frames();
        MeshEditRoads.release(app);

        YDataMesh m = mesh;
        Assert.Equal(12, m.point.Count);
        Assert.Equal(10, m.faces.Count);
        MeshAssert.valid(m);
        float lift = dx / screen.myCamera.pixelHeight * screen.camScroll.getViewHeight();
        YFace moved = m.faces[top];
        Assert.True(moved.selected());
        for (int k = 0; k < 4; k++)
        {
            Vector3 p = m.point[m.getPointIndex(moved, k)].p;
            Assert.Equal(1 + lift * normal.y, p.y, 4);
        }
        // The four old corners of the top face stay, at the foot of the walls.
        Assert.All(corners, c => Assert.Equal(1, m.point[c].p.y));

        app.tap("menuBar/undo");
        app.frames();
        Assert.Equal(8, mesh.point.Count);
        Assert.Equal([top], MeshEditRoads.selected(mesh, YMeshItem.face));
        app.tap("menuBar/redo");
        app.frames();
        Assert.Equal(12, mesh.point.Count);
        Assert.Equal(10, mesh.faces.Count);

        // A second press extrudes the still selected face again.
        MeshEditRoads.press(app, MeshEditRoads.at(app, new Vector3(2.5f, 1f, 0f)));
        MeshEditRoads.moveTo(app, MeshEditRoads.at(app, new Vector3(2.5f, 1f, 0f)) + new Vector2(-dx, 0));
        MeshEditRoads.release(app);
        Assert.Equal(16, mesh.point.Count);
        Assert.Equal(14, mesh.faces.Count);
        MeshAssert.valid(mesh);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
