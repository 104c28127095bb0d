using Tessary.App;
using Tessary.Data;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;
using Tessary.UI;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// The mesh editor's edit tools on the grid of 3 × 2 quads seen from above, drawn by the desktop program's
/// offscreen frame at a desktop's 1280 × 800 at 96 dpi and a phone's 1080 × 2340 at 420 dpi: the middle row
/// selected and the rotate tool chosen, then held on the gizmo's x arrow with the scale tool; the pictures
/// are kept in the test output's "screenshots" folder.
/// </summary>
public class MeshToolsScreenshotTests
{
    /// <summary>A mesh-edit node holding the grid facing up (point (i, j) is number 4j + i at (i, 0, j)), its view looking down onto the grid's middle.</summary>
    private static YNetwork gridNetwork()
    {
        var m = new YDataMesh();
        for (int j = 0; j <= 2; j++)
        {
            for (int i = 0; i <= 3; i++)
            {
                m.addVertex(new YPoint(i, 0, j));
            }
        }
        for (int j = 0; j < 2; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                int a = j * 4 + i;
                m.faceQuad(a, a + 4, a + 5, a + 1);
            }
        }
        m.generateEdges();
        var n = new YNetwork { name = "grid" };
        n.funcList.Add(new YFuncMeshEdit
        {
            outMesh = m,
            name = "grid",
            viewState = new YViewState { focus = new Vector3(1.5f, 0f, 1f), facing = new Vector3(0f, -1f, 0f), up = new Vector3(0f, 0f, -1f), cameraDistance = 8f, orthoSize = 3f },
        });
        n.fixIndices();
        return n;
    }

    [Theory]
    [MemberData(nameof(AppScreenshotTests.screens), MemberType = typeof(AppScreenshotTests))]
    public void the_gizmo_stands_on_the_selection_beside_the_bars_and_hides_while_the_scale_tool_drags(int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        NodeEditorRoads.install(app, gridNetwork());
        NodeEditorRoads.view(app, 0);
        ModeEditFunc screen = NodeEditorRoads.screen(app);
        YDataMesh mesh = ((ModeEditFunc.EdMesh)screen.currentEditor!).getMeshData()!;
        foreach (int i in new[] { 4, 5, 6, 7 })
        {
            mesh.setSelect(YMeshItem.vertex, i, YS.selected);
        }
        app.frames();
        app.tap(NetworkEditorRoads.iconCentre(app, screen.actionBar, (int)ModeEditFunc.ActionTouch.rotate));
        screen.currentEditor!.gizmoChanged = true;
        app.frames(3);
        Texture picture = shoot(app, "mesh-tools-rotate", width, height);

        Rect window = rectOf(app.find("nodeEditor/window"));
        Rect bottom = rectOf(app.find("nodeEditor/bottomBar"));
        Rect actions = rectOf(screen.actionBar.sceneObject);
        Assert.True(screen.gizmo.sceneObject.activeSelf);
        Vector2 centre = NodeEditorRoads.toScreen(app, screen.currentEditor.gizmoGetTrans().p);
        Assert.True(window.contains(centre), $"the gizmo at {centre} outside the window {window}");
        foreach (var arrow in screen.gizmo.axisArrow)
        {
            Assert.True(window.contains(arrow.button), $"an arrow head at {arrow.button} outside the window {window}");
        }
        // The rotate tool's icon is among the ones the action bar has room for.
        Rect rotate = rectOf(screen.actionBar.entries.Find(e => e.item.id == (int)ModeEditFunc.ActionTouch.rotate)!.thing!);
        Assert.True(inside(rotate, actions) && inside(actions, bottom), $"the rotate icon at {rotate} outside {actions}");
        Color ground = Colors.get("TOOLBAR");
        Assert.True(count(picture, rotate, c => !Offscreen.near(c, ground, 30)) > 10, "the rotate icon draws nothing");

        screen.actionBar.setSelectionId((int)ModeEditFunc.ActionTouch.scale3d);
        app.frames(2);
        Vector2 x = screen.gizmo.axisArrow[0].button;
        Input.moveMouse(x);
        Input.pressMouse(0);
        app.frames();
        Input.moveMouse(x + new Vector2(screen.myCamera.pixelHeight / 8f, 0f));
        app.frames(3);
        shoot(app, "mesh-tools-scale", width, height);
        Assert.False(screen.gizmo.sceneObject.activeSelf);
        Assert.Equal(-0.75f, mesh.point[4].p.x, 3);
        Input.releaseMouse(0);
        app.frames(2);
        Assert.True(screen.gizmo.sceneObject.activeSelf);
    }
}
