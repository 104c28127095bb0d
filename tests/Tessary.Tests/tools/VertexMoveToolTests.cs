using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Render;
using Tessary.Tests.App;
using Tessary.Tests.Data;
using Tessary.Tests.Network;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Tools;

/// <summary>
/// The finger and gizmo move tools of the mesh editor, through the app driver at 1280 × 800 and 96 dpi: a
/// mesh-edit node holding the cube from −1 to 1 (the test meshes' cube turned outward, points and faces numbered as there), viewed
/// from the front (looking along +z, so points 0, 1, 4 and 5 face the camera); when a test asks for a layer,
/// a merge node shows it beside a second such cube at x = 4.
/// </summary>
public class VertexMoveToolTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();
    private int edited;

    public VertexMoveToolTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    private YDataMesh mesh => ((YFuncMeshEdit)Main.editor.network.funcList[edited]).outMesh;

    private EdMesh ed => (EdMesh)screen.currentEditor!;

    private StateMVertMoveFinger finger => (StateMVertMoveFinger)ed.stVertMovFinger!;

    private StateMVertMoveGizmo gizmo => (StateMVertMoveGizmo)ed.stVertMovGizmo!;

    private static YFuncMeshEdit cubeNode()
    {
        YDataMesh m = TestMeshes.cube();
        // Turned to face outward for the renderer and the picker.
        m.flipFaces();
        for (int i = 0; i < m.point.Count; i++)
        {
            YPoint p = m.point[i];
            p.p = p.p * 2f - Vector3.one;
            m.point[i] = p;
        }
        return new YFuncMeshEdit { outMesh = m, name = "cube" };
    }

    /// <summary>The cube node opened on its own, or beside a generated cube at x = 4 through a merge node that shows both.</summary>
    private void open(bool withLayer = false)
    {
        YFuncMeshEdit edit = cubeNode();
        YNetwork n;
        int viewed;
        if (withLayer)
        {
            YFuncMeshEdit layer = cubeNode();
            for (int i = 0; i < layer.outMesh.point.Count; i++)
            {
                YPoint p = layer.outMesh.point[i];
                p.p += new Vector3(4, 0, 0);
                layer.outMesh.point[i] = p;
            }
            var merge = new YFuncMeshMerge();
            n = TestNet.of(layer, edit, merge);
            n.wire(layer, merge);
            n.wire(edit, merge);
            merge.editStates = [new YEditState(true, layer.index), new YEditState(true, edit.index)];
            merge.iFuncFocus = edit.index;
            viewed = merge.index;
        }
        else
        {
            n = TestNet.of(edit);
            viewed = edit.index;
        }
        edited = edit.index;
        NodeEditorRoads.open(app, n, viewed);
        screen.camScroll.setState(new YViewState { facing = new Vector3(0, 0, 1), up = new Vector3(0, 1, 0), focus = Vector3.zero, cameraDistance = 20, orthoSize = 3 });
        app.frames(2);
        Assert.IsType<EdMesh>(screen.currentEditor);
    }

    private void use(YMeshItem item, ActionTouch action, SnapType snap = SnapType.none)
    {
        screen.modeSnaps.setState(snap);
        screen.itemBar.setSelection(Array.FindIndex(screen.itemButtons, b => b.item == item));
        app.frames();
        screen.actionBar.setSelectionId((int)action);
        app.frames(2);
        Assert.Equal((item, action), (screen.currentItem, screen.currentAction));
    }

    private void select(YMeshItem kind, params int[] elements)
    {
        foreach (int i in elements)
        {
            mesh.setSelect(kind, i, YS.selected);
        }
        ed.gizmoChanged = true;
        app.frames(2);
    }

    private Vector2 at(Vector3 world) => NodeEditorRoads.toScreen(app, world);

    /// <summary>The world length of one screen pixel in the view.</summary>
    private float pixel => 2f * screen.myCamera.orthographicSize / screen.myCamera.pixelHeight;

    private void press(Vector2 p) => MeshEditRoads.hoverPress(app, p);

    private void moveTo(Vector2 p) => MeshEditRoads.moveTo(app, p);

    private void release() => MeshEditRoads.release(app);

    private Vector3[] points() => mesh.point.Select(p => p.p).ToArray();

    private YS[] states(YMeshItem kind) => kind switch
    {
        YMeshItem.vertex => mesh.point.Select(p => p.ss).ToArray(),
        YMeshItem.edge => mesh.edges.Select(e => e.ss).ToArray(),
        _ => mesh.faces.Select(f => f.ss).ToArray(),
    };

    private static void near(Vector3 want, Vector3 got, float tolerance = 1e-3f) =>
        Assert.True((want - got).magnitude <= tolerance, $"expected {want}, got {got}");

    /// <summary>Every point moved by its displacement (none for an index not listed).</summary>
    private static void moved(Vector3[] before, Vector3[] after, Dictionary<int, Vector3> by)
    {
        for (int i = 0; i < before.Length; i++)
        {
            near(before[i] + by.GetValueOrDefault(i), after[i]);
        }
    }

    [Fact]
    public void the_finger_moves_only_a_touched_unselected_vertex_and_the_selection_comes_back_at_the_release()
    {
        open();
        use(YMeshItem.vertex, ActionTouch.moveFinger);
        select(YMeshItem.vertex, 0, 1);
        YS[] selection = states(YMeshItem.vertex);
        Vector3[] before = points();

        press(at(before[5]));
        Assert.True(Main.editor.canUndo());
        Assert.Equal([5], mesh.point.Select((p, i) => (p, i)).Where(x => x.p.ss == YS.selected).Select(x => x.i));
        moveTo(at(before[5]) + new Vector2(-30, 20));
        release();

        moved(before, points(), new() { [5] = new Vector3(-30, 20, 0) * pixel });
        Assert.Equal(selection, states(YMeshItem.vertex));

        // One step: the undo puts the vertex back.
        Main.instance.onUndo();
        app.frames();
        Assert.Equal(before, points());
        Assert.False(Main.editor.canUndo());
    }

    [Theory]
    [InlineData(YMeshItem.vertex, false)] // a selected vertex drags the whole selection
    [InlineData(YMeshItem.edge, true)] // an unselected edge: its two points
    [InlineData(YMeshItem.edge, false)] // a selected edge: the points of every selected edge
    [InlineData(YMeshItem.face, true)]
    public void the_finger_moves_the_points_of_the_touched_element_or_of_the_whole_selection(YMeshItem item, bool touchUnselected)
    {
        open();
        use(item, ActionTouch.moveFinger);
        Vector3[] before = points();
        int top = mesh.edgeDic[new YIndices(4, 5)];
        int left = mesh.edgeDic[new YIndices(0, 4)];
        Vector2 touch;
        int[] moving;
        switch (item)
        {
            case YMeshItem.vertex:
                select(item, 4, 5, 2);
                touch = at(before[5]);
                moving = [2, 4, 5];
                break;
            case YMeshItem.edge:
                select(item, touchUnselected ? left : top, touchUnselected ? left : left);
                if (!touchUnselected)
                {
                    select(item, top);
                }
                touch = at((before[4] + before[5]) / 2f);
                moving = touchUnselected ? [4, 5] : [0, 4, 5];
                break;
            default:
                select(item, 1); // the top face
                touch = at((before[0] + before[1] + before[5] + before[4]) / 4f + new Vector3(0.3f, 0.2f, 0)); // the front face
                moving = [0, 1, 4, 5];
                break;
        }
        YS[] selection = states(item);

        press(touch);
        moveTo(touch + new Vector2(25, -15));
        release();

        moved(before, points(), moving.ToDictionary(i => i, _ => new Vector3(25, -15, 0) * pixel));
        Assert.Equal(selection, states(item));
    }

    [Fact]
    public void the_finger_offset_shifts_the_camera_sideways_at_the_press_and_the_release_puts_it_back()
    {
        open();
        use(YMeshItem.vertex, ActionTouch.moveFinger);
        var view = new YViewState();
        screen.camScroll.getState(view);
        Vector3[] before = points();
        float offset = YEditNetwork.sizesWorld.editOffset * Screen.dpi * screen.myCamera.orthographicSize / screen.myCamera.pixelHeight;

        press(at(before[5]));
        var shifted = new YViewState();
        screen.camScroll.getState(shifted);
        near(view.focus + new Vector3(offset, 0, 0), shifted.focus, 1e-5f);
        Assert.Equal(new Vector3(offset, 0, 0), finger.fingerOffset_w);
        // The frame after the press still has the press's pointer ray; the shifted camera must not move the vertex.
        app.frames();
        Assert.Equal(before, points());
        // The view has moved right, so the still vertex is drawn the offset left of the finger.
        // The view is twice its orthographic size high, so the shift is half the offset's pixels.
        near(new Vector3(-YEditNetwork.sizesWorld.editOffset * Screen.dpi / 2f, 0, 0), (Vector3)(at(before[5]) - (Vector2)Input.mousePosition), 0.02f);
        app.frames(3);
        Assert.Equal(before, points());
        release();

        var back = new YViewState();
        screen.camScroll.getState(back);
        Assert.Equal(view.focus, back.focus);
        Assert.Null(finger.startCamState);
        // A touch without a move leaves the vertex where it was.
        Assert.Equal(before, points());
    }

    [Fact]
    public void touching_empty_space_with_the_finger_moves_nothing_takes_no_undo_step_and_leaves_the_camera()
    {
        open();
        use(YMeshItem.vertex, ActionTouch.moveFinger);
        select(YMeshItem.vertex, 0);
        var view = new YViewState();
        screen.camScroll.getState(view);
        Vector3[] before = points();
        Vector2 empty = at(new Vector3(2.5f, 2.5f, 0));

        press(empty);
        Assert.True(finger.bad);
        var during = new YViewState();
        screen.camScroll.getState(during);
        Assert.Equal(view.focus, during.focus);
        moveTo(empty + new Vector2(40, 40));
        release();

        Assert.Equal(before, points());
        Assert.False(Main.editor.canUndo());
        Assert.Equal(YS.selected, mesh.point[0].ss);
    }

    [Fact]
    public void with_increment_snapping_the_finger_offset_and_the_grabbed_point_land_on_the_snap_grid()
    {
        open();
        YPoint p5 = mesh.point[5];
        p5.p = new Vector3(1.03f, 1.07f, -1);
        mesh.point[5] = p5;
        use(YMeshItem.vertex, ActionTouch.moveFinger, SnapType.increment);
        float step = screen.camScroll.getSnapSize();
        Assert.Equal(0.1f, step, 1e-6f);

        press(at(mesh.point[5].p));
        Vector3 offset = finger.fingerOffset_w;
        Assert.True(offset.x > 0f);
        near(new Vector3(MathF.Round(offset.x / step) * step, 0, 0), offset, 1e-5f);
        moveTo(at(mesh.point[5].p) + new Vector2(0.27f / pixel, 0));
        Vector3 p = mesh.point[5].p;
        release();

        near(new Vector3(1.2f, 1.0f, -1), p, 1e-4f);
    }

    [Fact]
    public void vertex_snapping_reaches_unselected_points_and_shown_layers_but_never_hidden_points()
    {
        open(withLayer: true);
        mesh.point[6] = mesh.point[6] with { ss = YS.hidden };
        use(YMeshItem.vertex, ActionTouch.moveFinger, SnapType.vertex);
        Vector3[] before = points();
        var layer = (YDataMesh)Main.editor.network.funcList[0].getOutData(0)!;
        Assert.All(layer.point, p => Assert.True(p.p.x > 2f));

        press(at(before[5]));
        var snap = Assert.IsType<SnapVert>(finger.snap);
        Assert.Equal([before[5]], snap.initData.snapFrom);
        Assert.Equal(before.Where((_, i) => i != 5 && i != 6).Concat(layer.point.Select(p => p.p)), snap.initData.snapTo);

        // Led close to a layer corner facing the camera, the vertex lands exactly on it.
        Vector3 corner = layer.point.Select(p => p.p).Where(p => p.z < 0).OrderBy(p => (p - before[5]).sqrMagnitude).First();
        moveTo(at(corner) + new Vector2(3, -2));
        release();
        Assert.Equal(corner, mesh.point[5].p);

        // A hidden point is no target: led onto it, the vertex just follows the pointer.
        press(at(mesh.point[4].p));
        moveTo(at(before[6]) + new Vector2(2, 0));
        release();
        Assert.NotEqual(before[6], mesh.point[4].p);
        Assert.Equal(YS.hidden, mesh.point[6].ss);
    }

    /// <summary>The vertices of the top edge of the front face selected for the gizmo, which sits at their middle (0, 1, −1).</summary>
    private void gizmoOnTopEdge(SnapType snap = SnapType.none)
    {
        open();
        use(YMeshItem.vertex, ActionTouch.move, snap);
        select(YMeshItem.vertex, 4, 5);
        near(new Vector3(0, 1, -1), ed.gizmoGetTrans().p);
        Assert.True(screen.gizmo.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(SnapType.none, 37f, 37f)]
    [InlineData(SnapType.increment, 37f, 30f)] // whole steps of 0.1 along the arrow
    [InlineData(SnapType.vertex, -37f, -30f)] // vertex snapping along an arrow is increment snapping
    public void a_gizmo_arrow_drags_the_selection_along_its_axis(SnapType snap, float hundredths, float movedHundredths)
    {
        gizmoOnTopEdge(snap);
        Vector3[] before = points();
        Vector2 arrow = screen.gizmo.axisArrow[1].button;

        press(arrow);
        Assert.True(Main.editor.canUndo());
        // Sideways pointer movement counts for nothing along the up arrow.
        moveTo(arrow + new Vector2(15, hundredths * 0.01f / pixel));
        release();

        Vector3 d = new(0, movedHundredths * 0.01f, 0);
        moved(before, points(), new() { [4] = d, [5] = d });
        Assert.Equal([YS.unselected, YS.unselected, YS.unselected, YS.unselected, YS.selected, YS.selected, YS.unselected, YS.unselected], states(YMeshItem.vertex));
    }

    [Fact]
    public void a_grab_of_the_gizmo_centre_takes_an_undo_step_and_moves_nothing()
    {
        gizmoOnTopEdge();
        Vector3[] before = points();
        Vector2 centre = at(new Vector3(0, 1, -1));

        press(centre);
        Assert.True(Main.editor.canUndo());
        Assert.False(gizmo.bad);
        moveTo(centre + new Vector2(30, 40));
        release();
        Assert.Equal(before, points());
    }

    [Fact]
    public void the_gizmo_tool_with_nothing_selected_or_off_the_gizmo_moves_nothing_and_takes_no_undo_step()
    {
        open();
        use(YMeshItem.face, ActionTouch.move);
        Vector3[] before = points();
        Vector2 centre = at(ed.gizmoGetTrans().p);

        press(centre);
        Assert.True(gizmo.bad);
        moveTo(centre + new Vector2(0, 40));
        release();

        select(YMeshItem.face, 1);
        Vector2 away = centre + new Vector2(200, -150);
        press(away);
        Assert.True(gizmo.bad);
        moveTo(away + new Vector2(0, 40));
        release();

        Assert.Equal(before, points());
        Assert.False(Main.editor.canUndo());
        Assert.Equal(YS.selected, mesh.faces[1].ss);
    }

    [Fact]
    public void the_finger_tool_offers_the_snap_button_and_the_gizmo_tool_the_snap_and_gizmo_buttons()
    {
        open();
        use(YMeshItem.vertex, ActionTouch.moveFinger);
        Assert.Equal((false, true, false), (ed.isMultibuttonAvailable(MultiButton.selectModifier), ed.isMultibuttonAvailable(MultiButton.snap), ed.isMultibuttonAvailable(MultiButton.gizmo)));
        Assert.False(screen.gizmo.sceneObject.activeSelf);
        use(YMeshItem.vertex, ActionTouch.move);
        Assert.Equal((false, true, true), (ed.isMultibuttonAvailable(MultiButton.selectModifier), ed.isMultibuttonAvailable(MultiButton.snap), ed.isMultibuttonAvailable(MultiButton.gizmo)));
        Assert.True(screen.gizmo.sceneObject.activeSelf);
    }
}
