using Tessary.Editor;
using Tessary.Network;
using Tessary.Tests.App;
using static Tessary.Editor.ModeEditFunc;
using R = Tessary.Tests.Tools.MeshEditRoads;

namespace Tessary.Tests.Tools;

/// <summary>
/// The finger move of the mesh editor held while the pointer leaves the 3D view, and while the node editor
/// is left, through the app driver at 1280 × 800: the default cube generator's mesh seen from straight
/// above, its top corners in front of the bottom ones.
/// </summary>
public class HeldToolRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => R.screen(app);

    private YDataMesh mesh => R.mesh(app);

    private int[] openWithFingerMove()
    {
        R.open(app, R.generatedCube());
        R.tapAction(app, ActionTouch.moveFinger);
        return R.topFace(mesh).corners;
    }

    private YViewState view()
    {
        var v = new YViewState();
        screen.camScroll.getState(v);
        return v;
    }

    private static void same(YViewState want, YViewState got)
    {
        Assert.Equal((want.focus, want.facing, want.up), (got.focus, got.facing, got.up));
        Assert.Equal((want.cameraDistance, want.orthoSize), (got.cameraDistance, got.orthoSize));
    }

    /// <summary>A screen point below the 3D view, on the bar under it.</summary>
    private Vector2 belowTheView()
    {
        Rect window = screen.myCamera.pixelRect;
        var p = new Vector2(window.x + window.width / 2f, window.y - 10f);
        Assert.True(p.y > 0f, "the view reaches the screen's bottom: " + window);
        return p;
    }

    [Fact]
    public void a_finger_move_released_outside_the_view_leaves_the_top_corner_where_it_was_left_while_the_pointer_comes_back()
    {
        int[] corners = openWithFingerMove();
        Vector3[] start = mesh.point.Select(p => p.p).ToArray();
        YViewState before = view();
        int corner = corners[0];
        Vector2 on = R.at(app, start[corner]);

        R.hoverPress(app, on);
        Assert.True(screen.currentEditor!.needFastUpdate);
        R.moveTo(app, on + new Vector2(30f, 0f));
        Vector3 moved = mesh.point[corner].p;
        Assert.True((moved - start[corner]).magnitude > 0.1f, "the top corner follows the finger");
        R.moveTo(app, belowTheView());
        R.release(app);
        Vector3 left = mesh.point[corner].p;
        Assert.Equal(moved, left);

        // Back over the view with the button up: nothing follows the pointer any more.
        R.moveTo(app, on - new Vector2(40f, 40f));
        R.moveTo(app, on);
        Assert.False(screen.currentEditor!.needFastUpdate);
        Assert.False(screen.currentEditor!.currentState!.mouseDown);
        for (int i = 0; i < start.Length; i++)
        {
            Assert.Equal(i == corner ? left : start[i], mesh.point[i].p);
        }
        same(before, view());
    }

    [Fact]
    public void leaving_the_node_editor_while_a_finger_move_is_held_keeps_the_node_s_view_as_it_was()
    {
        int[] corners = openWithFingerMove();
        YViewState before = view();
        Vector2 on = R.at(app, mesh.point[corners[0]].p);
        R.hoverPress(app, on);
        R.moveTo(app, on + new Vector2(30f, 0f));
        Assert.NotEqual(before.focus, view().focus);

        // A second finger taps the return button while the first still holds the corner.
        Vector2 back = app.centre("nodeEditor/return");
        Input.touch(2, back);
        app.frames();
        Input.endTouch(2);
        app.until(() => app.top is ModeEditNetwork, 10, "the network editor");
        R.release(app);
        YFunc node = Main.editor.network.funcList[0];
        same(before, node.viewState!);

        NodeEditorRoads.view(app, 0);
        same(before, view());
    }
}
