using Tessary.App;
using Tessary.Data;
using Tessary.Network;
using Tessary.Tests.App;
using Tessary.UI;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// The stack of two boxes at one place with the later one selected, reached by each of the user's roads
/// (<see cref="NetworkStacks.roads"/>) in the desktop program's offscreen frame at a desktop's 1280 × 800
/// at 96 dpi and a phone's 1080 × 2340 at 420 dpi: the later box is drawn on top. The pictures are kept in
/// the test output's "screenshots" folder for a look.
/// </summary>
public class NetworkStackScreenshotTests
{
    public static TheoryData<int, int, float, string> cases()
    {
        var data = new TheoryData<int, int, float, string>();
        foreach (string road in NetworkStacks.roads)
        {
            data.Add(1280, 800, 96f, road);
            data.Add(1080, 2340, 420f, road);
        }
        return data;
    }

    /// <summary>
    /// Along the top of the stack's frame, beside the name, the selected frame's colour; in the icon's place
    /// the ball's icon, pixel for pixel as the ball alone draws it once the cube is hidden.
    /// </summary>
    [Theory]
    [MemberData(nameof(cases))]
    public void the_later_box_of_a_stack_shows_its_selected_frame_and_its_icon_on_top(int width, int height, float dpi, string road)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        NetworkStacks.take(app, road);
        string shot = $"stack {NetworkStacks.roads.ToList().IndexOf(road)} {width}x{height}";
        Texture stacked = shoot(app, "network-stack-" + NetworkStacks.roads.ToList().IndexOf(road), width, height);

        ModeEditNetwork screen = app.main.modeEditNetwork;
        Camera camera = screen.myCamera;
        RFunc ball = screen.rNetwork.funcList[NetworkStacks.ball];
        YNetInfo.Func f = YEditNetwork.netInfo.funcs[NetworkStacks.ball];
        float border = YEditNetwork.sizesNetwork.socket;
        Vector3 frameLeft = camera.worldToScreenPoint(new Vector3(f.pos.x - 0.4f * f.size.x, f.pos.y + f.size.y / 2f - border / 2f, 0f));
        Vector3 frameRight = camera.worldToScreenPoint(new Vector3(f.pos.x - 0.2f * f.size.x, f.pos.y + f.size.y / 2f - border / 2f, 0f));
        var frame = new Rect(frameLeft.x, frameLeft.y - 1.5f, frameRight.x - frameLeft.x, 3f);
        int hi = count(stacked, frame, c => Offscreen.near(c, Colors.get("NETWORK_FRAME_HI"), 40));
        Assert.True(hi > frame.width / 2f, $"{shot}: {hi} pixels of the selected frame along {frame}");

        Rect icon = NetworkScreenshotTests.screenRect(camera, ball.funcImage);
        Main.editor.network.funcList[NetworkStacks.cube].ss = YS.hidden;
        Main.editor.syncInfo();
        app.frames(2);
        Texture alone = shoot(app, "network-stack-" + NetworkStacks.roads.ToList().IndexOf(road) + "-ball-alone", width, height);
        Assert.Equal(icon, NetworkScreenshotTests.screenRect(camera, ball.funcImage));
        int differ = 0;
        for (int y = (int)icon.y + 1; y < (int)icon.yMax - 1; y++)
        {
            for (int x = (int)icon.x + 1; x < (int)icon.xMax - 1; x++)
            {
                Color32 a = Offscreen.pixel(stacked, x, y), b = Offscreen.pixel(alone, x, y);
                differ += Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 12 ? 1 : 0;
            }
        }
        Assert.True(differ < 4, $"{shot}: {differ} pixels of the icon in {icon} differ from the ball's alone");
        Assert.True(icon.width > 20 && icon.height > 10, $"{shot}: the icon is only {icon}");
    }
}
