using Tessary.App;
using Tessary.Network;
using Tessary.Tests.App;
using Tessary.UI;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// The node properties panel of a sphere generator and of a mould over a grouped mesh, opened in the
/// network editor with a row chosen, drawn by the desktop program's offscreen frame at a desktop's
/// 1280 × 800 at 96 dpi and a phone's 1080 × 2340 at 420 dpi; the pictures are kept in the test output's
/// "screenshots" folder.
/// </summary>
public class NodePropertiesScreenshotTests
{
    public static TheoryData<string, int, int, float> shots
    {
        get
        {
            var data = new TheoryData<string, int, int, float>();
            foreach (string network in new[] { "sphere", "mould" })
            {
                data.Add(network, 1280, 800, 96f);
                data.Add(network, 1080, 2340, 420f);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(shots))]
    public void the_panel_shows_its_title_and_rows_inside_itself_beside_or_under_the_network_window(string network, int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        bool sphere = network == "sphere";
        Main.editor.setSource(sphere ? PropertiesNetworks.sphere() : PropertiesNetworks.moulding());
        YNetwork net = Main.editor.network;
        net.propertiesFunc = sphere ? PropertiesNetworks.ball : PropertiesNetworks.mould;
        net.propertiesFuncResetCounter++;
        app.frames(3);
        ModeNodeProperties panel = app.main.modeEditNetwork.nodeProperties;
        panel.optionGui.setSelectedItem(4);
        app.frames(3);
        Texture picture = shoot(app, "node-properties-" + network, width, height);

        Rect side = rectOf(app.find("properties"));
        Rect window = rectOf(app.find("windowNetwork"));
        Assert.True(inside(side, Screen.rect), $"the panel {side}");
        Assert.True(side.x >= window.xMax - 0.5f || side.yMax <= window.y + 0.5f, $"the panel {side} covers the window {window}");
        Assert.True(AppScreenshotTests.count(picture, rectOf(app.find("properties/title/text")), c => Offscreen.near(c, Colors.get("ICON"), 40)) > 50, "no title");

        // The rows in sight show their labels; the list scrolls to the others.
        ZuiValueList rows = panel.optionGui.valueList;
        Rect list = rectOf(app.find("properties/sheet/list"));
        int inSight = 0;
        for (int r = 0; r < rows.getItemCount(); r++)
        {
            ZuiParameter row = rows.getItem(r)!.getComponent<ZuiParameter>()!;
            Rect label = rectOf(row.key.sceneObject);
            if (inside(label, list))
            {
                inSight++;
                Assert.True(AppScreenshotTests.count(picture, label, c => c.r > 120 || c.g > 120 || c.b > 120) > 10, $"row {r} ({row.key.text}) draws nothing");
            }
        }
        Assert.True(inSight >= Math.Min(rows.getItemCount(), 10), $"{inSight} of {rows.getItemCount()} rows in sight");
        Rect gadget = rectOf(app.find("properties/sheet/gadget"));
        Assert.True(inside(gadget, side), $"the gadget {gadget} outside the panel {side}");
        Assert.True(gadget.yMax <= list.y + 0.5f || gadget.x >= list.xMax - 0.5f, $"the gadget {gadget} overlaps the rows {list}");
    }
}
