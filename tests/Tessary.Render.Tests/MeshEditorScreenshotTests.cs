using Tessary.App;
using Tessary.Data;
using Tessary.Editor;
using Tessary.Maths;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;
using Tessary.UI;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// A mesh-edit node holding the default cube generator's mesh, opened in the node editor from the network
/// editor's view action and seen from above one corner, in select mode with the face item, while a box
/// selection is held over the top face; drawn by the desktop program's offscreen frame at a desktop's
/// 1280 × 800 at 96 dpi and a phone's 1080 × 2340 at 420 dpi. The pictures are kept in the test output's
/// "screenshots" folder.
/// </summary>
public class MeshEditorScreenshotTests
{
    /// <summary>A network of one mesh-edit node holding the default cube, seen from above one of its corners.</summary>
    internal static YNetwork network()
    {
        YFunc gen = YFuncMeshGen.makeDefault();
        var n = new YNetwork { name = "cube" };
        n.funcList.Add(gen);
        n.fixIndices();
        n.processAll();
        var edit = new YFuncMeshEdit { outMesh = new YDataMesh((YDataMesh)gen.getOutData(0)!), name = "cube" };
        Vector3 facing = ZmTools.normalize(new Vector3(-1f, -1.4f, -0.7f));
        Vector3 up = ZmTools.normalize(new Vector3(0f, 1f, 0f) - Vector3.dot(new Vector3(0f, 1f, 0f), facing) * facing);
        edit.viewState = new YViewState { focus = Vector3.zero, facing = facing, up = up, cameraDistance = 10f, orthoSize = 3f };
        var only = new YNetwork { name = "edit" };
        only.funcList.Add(edit);
        only.fixIndices();
        return only;
    }

    [Theory]
    [MemberData(nameof(screens), MemberType = typeof(AppScreenshotTests))]
    public void a_held_box_selection_draws_its_cyan_frame_over_the_cube_and_the_face_it_selects(int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        NodeEditorRoads.install(app, network());
        NodeEditorRoads.view(app, 0);
        ModeEditFunc screen = app.main.modeEditFunc;
        app.tap("bottomBar/items/buttons/" + (int)YMeshItem.face);
        app.tap("toolColumn/touchModeRoot/touchMode");
        app.frames(2);
        Assert.Equal((YMeshItem.face, ModeEditFunc.ActionTouch.boxSelect), (screen.currentItem, screen.currentAction));

        Vector2 from = NodeEditorRoads.toScreen(app, new Vector3(-0.3f, 1f, -1.6f));
        Vector2 to = NodeEditorRoads.toScreen(app, new Vector3(0.3f, 1f, -0.1f));
        Input.moveMouse(from);
        Input.pressMouse(0);
        app.frames();
        for (int i = 1; i <= 4; i++)
        {
            Input.moveMouse(Vector2.lerp(from, to, i / 4f));
            app.frames(2);
        }
        Texture picture = shoot(app, "mesh-editor-box-select", width, height);

        var mesh = ((ModeEditFunc.EdMesh)screen.currentEditor!).getMeshData()!;
        float rise(int f) => Enumerable.Range(mesh.faces[f].vBase, mesh.faces[f].vCount).Sum(k => mesh.point[mesh.pointIndices[k]].p.y);
        int top = Enumerable.Range(0, mesh.faces.Count).MaxBy(rise);
        Assert.Equal([top], Enumerable.Range(0, mesh.faces.Count).Where(f => mesh.faces[f].selected()));
        var box = new Rect(MathF.Min(from.x, to.x), MathF.Min(from.y, to.y), MathF.Abs(to.x - from.x), MathF.Abs(to.y - from.y));
        Rect window = rectOf(app.find("nodeEditor/window"));
        Assert.True(inside(box, window), $"box {box} in {window}");
        // The frame's border runs round the box; inside it the cube shows through.
        var rim = new Rect(box.x - 4f, box.y - 4f, box.width + 8f, box.height + 8f);
        int cyan = count(picture, rim, c => c.r < 60 && c.g > 200 && c.b > 200);
        Assert.True(cyan > (box.width + box.height) * 2f, $"{cyan} cyan pixels round the box {box}");
        Input.releaseMouse(0);
        app.frames(2);
        Assert.False(screen.selectBox.sceneObject.activeSelf);
    }
}
