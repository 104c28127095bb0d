using Tessary.App;
using Tessary.Tests.App;
using Tessary.Editor;

namespace Tessary.Tests.Tools;

/// <summary>
/// A user's session in the mesh editor through the app driver: the cube's mesh-edit node opened from the
/// network editor, its top face box-selected in face mode, vertex mode, undo and redo.
/// </summary>
public class MeshSelectionRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    [Fact]
    public void the_top_face_box_selected_in_face_mode_gives_its_four_corners_in_vertex_mode_and_undo_and_redo_go_back_and_forth()
    {
        MeshEditRoads.open(app, MeshEditRoads.generatedCube());
        (int top, int[] corners) = MeshEditRoads.topFace(MeshEditRoads.mesh(app));
        ModeEditFunc screen = MeshEditRoads.screen(app);
        MeshEditRoads.tapItem(app, YMeshItem.face);
        MeshEditRoads.toSelect(app);
        Assert.False(Main.editor.canUndo());

        // From just outside one corner of the top face to just outside the opposite one.
        MeshEditRoads.box(app, MeshEditRoads.at(app, new Vector3(-1.2f, 1f, -1.2f)), MeshEditRoads.at(app, new Vector3(1.2f, 1f, 1.2f)));
        YDataMesh m = MeshEditRoads.mesh(app);
        Assert.Equal([top], MeshEditRoads.selected(m, YMeshItem.face));
        Assert.True(Main.editor.canUndo());

        MeshEditRoads.tapItem(app, YMeshItem.vertex);
        Assert.Equal(corners, MeshEditRoads.selected(m, YMeshItem.vertex));
        Assert.Empty(MeshEditRoads.selected(m, YMeshItem.face));
        // What the renderer draws is the mesh the tools changed.
        Assert.Same(m, MeshEditRoads.renderer(app).getMesh());

        app.tap("menuBar/undo");
        app.frames();
        YDataMesh undone = MeshEditRoads.mesh(app);
        Assert.Empty(MeshEditRoads.selected(undone, YMeshItem.vertex));
        Assert.Same(undone, MeshEditRoads.renderer(app).getMesh());
        Assert.True(Main.editor.canRedo());

        app.tap("menuBar/redo");
        app.frames();
        YDataMesh redone = MeshEditRoads.mesh(app);
        Assert.Equal(corners, MeshEditRoads.selected(redone, YMeshItem.vertex));
        Assert.Same(redone, MeshEditRoads.renderer(app).getMesh());
        Assert.Equal(YMeshItem.vertex, screen.currentItem);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
