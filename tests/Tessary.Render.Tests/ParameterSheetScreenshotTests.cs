using Tessary.App;
using Tessary.Editor;
using Tessary.Tests.App;
using Tessary.UI;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// The node editor's parameter sheets beside its 3D window: a sweep node (a circle swept along a spring)
/// and a sphere generator, each opened with the network editor's view action and a row chosen, drawn by the
/// desktop program's offscreen frame at a desktop's 1280 × 800 at 96 dpi and a phone's 1080 × 2340 at 420
/// dpi; the pictures are kept in the test output's "screenshots" folder.
/// </summary>
public class ParameterSheetScreenshotTests
{
    public static TheoryData<string, int, int, float> shots
    {
        get
        {
            var data = new TheoryData<string, int, int, float>();
            foreach (string network in new[] { "sweep", "sphere" })
            {
                data.Add(network, 1280, 800, 96f);
                data.Add(network, 1080, 2340, 420f);
            }
            return data;
        }
    }

    private static bool overlap(Rect a, Rect b) => a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;

    [Theory]
    [MemberData(nameof(shots))]
    public void the_sheet_shows_every_row_inside_the_panel_beside_the_mesh_in_the_window(string network, int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        bool sweep = network == "sweep";
        NodeEditorRoads.install(app, sweep ? ParameterNetworks.sweeping() : ParameterNetworks.sphere());
        NodeEditorRoads.view(app, sweep ? ParameterNetworks.sweep : ParameterNetworks.ball);
        // Turned a little, so the spring's coils and the sphere's rings show.
        Vector2 rotate = app.centre("nodeEditor/cameraIcons/rotate");
        app.drag(rotate, rotate + new Vector2(-1.2f, -1.2f) * ZuiAreaBoss.pixelSizes.icon);
        ModeEditFunc screen = app.main.modeEditFunc;
        ZuiProperties sheet = screen.modeTweak.optionGui;
        // The sweep's path detail, the sphere's radius: a whole-number chooser and a number field.
        sheet.setSelectedItem(sweep ? 1 : 2);
        app.frames(3);
        Texture picture = shoot(app, "parameter-sheet-" + network, width, height);

        // The mesh fills part of the window, on the window's ground.
        Rect window = rectOf(app.find("nodeEditor/window"));
        Color ground = Colors.get("NODES_BACK");
        int area = (int)(window.width * window.height);
        int mesh = count(picture, window, c => !Offscreen.near(c, ground, 12));
        Assert.True(mesh > area / 50 && mesh < area * 9 / 10, $"the mesh covers {mesh} of {area} pixels");

        Rect side = rectOf(app.find("nodeEditor/rightPanel"));
        Assert.True(inside(side, Screen.rect), $"the panel {side}");
        Assert.False(overlap(window, side), $"the panel {side} covers the window {window}");
        ZuiValueList rows = sheet.valueList;
        Rect list = rectOf(app.find("parameters/sheet/list"));
        Assert.True(inside(list, side), $"the rows {list} outside the panel {side}");
        for (int r = 0; r < rows.getItemCount(); r++)
        {
            ZuiParameter row = rows.getItem(r)!.getComponent<ZuiParameter>()!;
            Rect label = rectOf(row.key.sceneObject);
            Assert.True(inside(label, list), $"row {r} ({row.key.text}) at {label} outside the rows {list}");
            Assert.True(count(picture, label, c => c.r > 120 || c.g > 120 || c.b > 120) > 10, $"row {r} ({row.key.text}) draws nothing");
        }
        Rect gadget = rectOf(app.find("parameters/sheet/gadget"));
        Assert.True(inside(gadget, side), $"the gadget {gadget} outside the panel {side}");
        Assert.False(overlap(gadget, list), $"the gadget {gadget} overlaps the rows {list}");
    }
}
