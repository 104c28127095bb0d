using Tessary.App;
using Tessary.Editor;
using Tessary.Render;
using Tessary.Tests.App;
using Tessary.UI;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// The node editor on a blueprint node of three reference pictures (a PNG side, a JPEG top and a PNG front
/// picture), opened with the network editor's view action and turned to each preset view: the picture
/// facing the camera in the window, its rows in the parameter sheet beside it. Drawn by the desktop
/// program's offscreen frame at a desktop's 1280 × 800 at 96 dpi and a phone's 1080 × 2340 at 420 dpi; the
/// pictures are kept in the test output's "screenshots" folder.
/// </summary>
public class BlueprintEditorScreenshotTests
{
    public static TheoryData<View3D, int, int, float> shots
    {
        get
        {
            var data = new TheoryData<View3D, int, int, float>();
            foreach (View3D view in new[] { View3D.side, View3D.top, View3D.front })
            {
                data.Add(view, 1280, 800, 96f);
                data.Add(view, 1080, 2340, 420f);
            }
            return data;
        }
    }

    private static bool overlap(Rect a, Rect b) => a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;

    [Theory]
    [MemberData(nameof(shots))]
    public void the_picture_facing_the_camera_fills_the_window_and_its_rows_the_sheet(View3D view, int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        NodeEditorRoads.install(app, NodeEditorRoads.blueprintIntoCube());
        NodeEditorRoads.view(app, NodeEditorRoads.plan);
        ModeEditFunc screen = app.main.modeEditFunc;
        // The preset, then everything framed: the whole picture in the window.
        screen.setView(view);
        app.frames(2);
        screen.setView(View3D.all);
        app.frames(3);
        var ed = Assert.IsType<ModeEditFunc.EdBlueprint>(screen.currentEditor);
        Assert.Equal((int)view, ed.viewIndex);
        ZuiProperties sheet = screen.modeTweak.optionGui;
        // The X scale row chosen: a number field under the rows.
        sheet.setSelectedItem(4);
        app.frames(3);
        Texture picture = shoot(app, "blueprint-editor-" + view, width, height);

        // The picture's light paper covers a good part of the window; the window's ground shows round it.
        Rect window = rectOf(app.find("nodeEditor/window"));
        int area = (int)(window.width * window.height);
        int paper = count(picture, window, c => c.r > 170 && c.g > 170 && c.b > 170);
        Assert.True(paper > area / 20 && paper < area * 9 / 10, $"the picture covers {paper} of {area} pixels");
        int ground = count(picture, window, c => Offscreen.near(c, Colors.get("NODES_BACK"), 12));
        Assert.True(ground > area / 20, $"the ground shows in {ground} of {area} pixels");
        gridReachesTheEdges(picture, window, dpi);
        // The picture's drawing, dark ink on the paper.
        int ink = count(picture, window, c => c.r + c.g + c.b < 330 && !Offscreen.near(c, Colors.get("NODES_BACK"), 40));
        Assert.True(ink > 50, $"{ink} pixels of ink");

        Rect side = rectOf(app.find("nodeEditor/rightPanel"));
        Assert.True(inside(side, Screen.rect), $"the panel {side}");
        Assert.False(overlap(window, side), $"the panel {side} covers the window {window}");
        Rect list = rectOf(app.find("parameters/sheet/list"));
        Assert.True(inside(list, side), $"the rows {list} outside the panel {side}");
        ZuiValueList rows = sheet.valueList;
        Assert.Equal(15, rows.getItemCount());
        // A phone's rows scroll: those past the list's edge are cut off at it.
        int whole = 0;
        for (int r = 0; r < rows.getItemCount(); r++)
        {
            ZuiParameter row = rows.getItem(r)!.getComponent<ZuiParameter>()!;
            if (!row.sceneObject.activeInHierarchy)
            {
                continue;
            }
            Rect label = rectOf(row.key.sceneObject);
            Rect shown = rectOf(row.Value.sceneObject);
            Assert.False(overlap(label, shown), $"row {r} ({row.key.text}): its label {label} overlaps its value {shown}");
            if (inside(label, list) && inside(shown, list))
            {
                whole++;
                continue;
            }
            Rect cut = row.key.sceneObject.getComponent<UiRect>()!.clipRect;
            Assert.True(cut.width <= 0f || inside(Rect.intersect(cut, label), list), $"row {r} ({row.key.text}) at {label} drawn outside the rows {list}");
        }
        Assert.True(whole >= 10, $"{whole} whole rows");
        Rect gadget = rectOf(app.find("parameters/sheet/gadget"));
        Assert.True(inside(gadget, side), $"the gadget {gadget} outside the panel {side}");
        Assert.False(overlap(gadget, list), $"the gadget {gadget} overlaps the rows {list}");
        Assert.True(Assert.IsType<RDataBlueprint>(ed.rData).planes[(int)view].activeSelf);
    }
}
