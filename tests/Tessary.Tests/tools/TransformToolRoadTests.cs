using Tessary.App;
using Tessary.Editor;
using Tessary.Tests.App;
using Tessary.Tests.Data;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Tools;

/// <summary>
/// A user's sessions with the rotate, scale, align and slide tools through the app driver at 1280 × 800 and
/// 96 dpi, from the start screen: a mesh-edit node holding the grid of 3 × 2 quads facing up (point (i, j) is
/// number 4j + i at (i, 0, j)) opened from the network editor and looked at from above; the selection made
/// in the select mode with a box or a tap, the tool tapped on the action bar, the gizmo or the grid dragged, then
/// undo and redo from the menu bar.
/// </summary>
public class TransformToolRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    /// <summary>From the start screen to the node editor on the grid, with the middle row's points raised or lowered by the heights given.</summary>
    private void open(params float[] middleRowHeights)
    {
        YDataMesh m = SlideToolTests.upGrid();
        for (int i = 0; i < middleRowHeights.Length; i++)
        {
            m.point[4 + i] = m.point[4 + i] with { p = new Vector3(i, middleRowHeights[i], 1f) };
        }
        MeshEditRoads.open(app, m, new Vector3(1.5f, 0f, 1f));
        app.frames();
    }

    private ModeEditFunc screen => MeshEditRoads.screen(app);

    private YDataMesh mesh => MeshEditRoads.mesh(app);

    private static Vector3 p(int i, int j) => new(i, 0, j);

    private Vector2 at(Vector3 world) => MeshEditRoads.at(app, world);

    private Vector3[] points() => mesh.point.Select(q => q.p).ToArray();

    private Vector2 arrow(int axis) => screen.gizmo.axisArrow[axis].button;

    /// <summary>The points inside the box between two world corners selected in the select mode, then back to the edit mode.</summary>
    private void boxSelect(YMeshItem item, Vector3 from, Vector3 to)
    {
        MeshEditRoads.tapItem(app, item);
        MeshEditRoads.toSelect(app);
        MeshEditRoads.box(app, at(from), at(to));
        app.tap("toolColumn/touchModeRoot/touchMode");
        app.frames();
        Assert.Equal(TouchMode.edit, screen.touchMode);
    }

    /// <summary>The element under the world point selected by a tap in the select mode, then back to the edit mode.</summary>
    private void tapSelect(YMeshItem item, Vector3 on)
    {
        MeshEditRoads.tapItem(app, item);
        MeshEditRoads.toSelect(app);
        app.tap(at(on));
        app.tap("toolColumn/touchModeRoot/touchMode");
        app.frames();
        Assert.Equal(TouchMode.edit, screen.touchMode);
    }

    private void tapAction(ActionTouch action)
    {
        app.frames();
        app.tap(NetworkEditorRoads.iconCentre(app, screen.actionBar, (int)action));
        app.frames(2);
        Assert.Equal(action, screen.currentAction);
    }

    /// <summary>The snap button tapped and the increment row of its drop-down.</summary>
    private void chooseIncrementSnapping()
    {
        app.tap("snapRoot/snap");
        app.frames();
        ZuiDropdown dropdown = screen.modeSnaps.buttonSelector.getComponent<ZuiDropdown>()!;
        SceneObject row = dropdown.items.Find(r => r.getComponentInChildren<UiText>()!.text == Words.get("SNAP_INCREMENT"))!;
        app.tap(row.getComponent<UiRect>()!.screenRect.center);
        app.frames();
        Assert.Equal(SnapType.increment, screen.getSnapType());
    }

    /// <summary>Undo gives the points of before the drag back, redo those after it; both results are sound meshes.</summary>
    private void undoAndRedo(Vector3[] before, Vector3[] after)
    {
        MeshAssert.valid(mesh);
        app.tap("menuBar/undo");
        app.frames();
        Assert.Equal(before, points());
        MeshAssert.valid(mesh);
        app.tap("menuBar/redo");
        app.frames();
        Assert.Equal(after, points());
        MeshAssert.valid(mesh);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    private static void near(Vector3 want, Vector3 got) => Assert.True((want - got).magnitude <= 1e-3f, $"expected {want}, got {got}");

    [Fact]
    public void the_middle_row_turned_a_quarter_about_the_up_arrow_undone_and_redone()
    {
        open();
        boxSelect(YMeshItem.vertex, new Vector3(-0.5f, 0f, 0.5f), new Vector3(3.5f, 0f, 1.5f));
        int[] row = [4, 5, 6, 7];
        Assert.Equal(row, MeshEditRoads.selected(mesh, YMeshItem.vertex));
        Main.options.snapAngle = 15f;
        tapAction(ActionTouch.rotate);
        chooseIncrementSnapping();
        Vector3 o = screen.currentEditor!.gizmoGetTrans().p;
        near(new Vector3(1.5f, 0f, 1f), o);
        Vector3[] before = points();

        // The up arrow points at the camera, over the gizmo's centre; a drag of a bit over 90° turns by
        // exactly a quarter with the snap steps.
        Vector2 up = arrow(1);
        app.drag(up, up + new Vector2(92f / 720f * screen.myCamera.pixelWidth, 0f));
        Vector3[] turned = points();

        for (int i = 0; i < before.Length; i++)
        {
            near(row.Contains(i) ? o + ZmTools.rotateAboutAxis(before[i] - o, Vector3.up, MathF.PI / 2f) : before[i], turned[i]);
        }
        Assert.Equal(row, MeshEditRoads.selected(mesh, YMeshItem.vertex));
        undoAndRedo(before, turned);
    }

    [Fact]
    public void a_cell_doubled_in_size_by_a_quarter_view_height_drag_on_the_x_arrow_undone_and_redone()
    {
        open();
        tapSelect(YMeshItem.face, new Vector3(1.4f, 0f, 0.6f));
        Assert.Equal([1], MeshEditRoads.selected(mesh, YMeshItem.face));
        tapAction(ActionTouch.scale3d);
        Vector3 o = new(1.5f, 0f, 0.5f);
        near(o, screen.currentEditor!.gizmoGetTrans().p);
        Vector3[] before = points();

        Vector2 x = arrow(0);
        app.drag(x, x + new Vector2(screen.myCamera.pixelHeight / 4f, 0f));
        Vector3[] scaled = points();

        int[] corners = [1, 2, 5, 6];
        for (int i = 0; i < before.Length; i++)
        {
            near(corners.Contains(i) ? o + (before[i] - o) * 2f : before[i], scaled[i]);
        }
        Assert.Equal([1], MeshEditRoads.selected(mesh, YMeshItem.face));
        Assert.Empty(MeshEditRoads.selected(mesh, YMeshItem.vertex));
        // The gizmo stands again at the grown cell's centre, which did not move.
        Assert.True(screen.gizmo.sceneObject.activeSelf);
        near(o, screen.currentEditor!.gizmoGetTrans().p);
        undoAndRedo(before, scaled);
    }

    [Fact]
    public void a_bumpy_middle_row_flattened_by_sliding_onto_the_up_arrow_undone_and_redone()
    {
        open(0f, 0.6f, -0.2f, 0f);
        boxSelect(YMeshItem.vertex, new Vector3(-0.5f, 0f, 0.5f), new Vector3(3.5f, 0f, 1.5f));
        int[] row = [4, 5, 6, 7];
        Assert.Equal(row, MeshEditRoads.selected(mesh, YMeshItem.vertex));
        tapAction(ActionTouch.align);
        Vector3 o = screen.gizmo.mTrans.p;
        near(new Vector3(1.5f, 0.1f, 1f), o);
        Vector3[] before = points();

        // Pressed beside the gizmo, slid onto the up arrow (over the centre, pointing at the camera), lifted there.
        Vector2 beside = arrow(1) + new Vector2(-90f, -90f);
        app.drag(beside, arrow(1));
        Vector3[] flat = points();

        for (int i = 0; i < before.Length; i++)
        {
            near(row.Contains(i) ? new Vector3(before[i].x, o.y, before[i].z) : before[i], flat[i]);
        }
        Assert.Equal(row, MeshEditRoads.selected(mesh, YMeshItem.vertex));
        undoAndRedo(before, flat);
    }

    [Fact]
    public void the_middle_row_s_inner_edge_slid_half_way_to_the_far_row_undone_and_redone()
    {
        open();
        MeshEditRoads.tapItem(app, YMeshItem.edge);
        tapAction(ActionTouch.slide);
        Assert.False(screen.gizmo.sceneObject.activeSelf);
        Vector3[] before = points();

        // An eighth of the view width toward the row at z = 2: half of each end's edge there.
        Vector2 edge = at(new Vector3(1.5f, 0f, 1f));
        app.drag(edge, edge + (at(p(1, 2)) - at(p(1, 1))).normalized * (screen.myCamera.pixelWidth / 8f));
        Vector3[] slid = points();

        for (int i = 0; i < before.Length; i++)
        {
            near(i is 5 or 6 ? before[i] + new Vector3(0f, 0f, 0.5f) : before[i], slid[i]);
        }
        Assert.Empty(MeshEditRoads.selected(mesh, YMeshItem.edge));
        undoAndRedo(before, slid);
    }
}
