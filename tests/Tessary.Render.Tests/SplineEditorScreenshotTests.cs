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
/// A spline-edit node opened in the node editor from the network editor's view action, drawn by the desktop
/// program's offscreen frame in both projections at a desktop's 1280 × 800 at 96 dpi and a phone's
/// 1080 × 2340 at 420 dpi: a closed curve and an open one with their handles, two parts selected, and the
/// direction arrows; the pictures are kept in the test output's "screenshots" folder.
/// </summary>
public class SplineEditorScreenshotTests
{
    /// <summary>A closed curve of four handles round the origin, its right anchor selected, and an open curve of two below it, its end control selected.</summary>
    private static YNetwork network()
    {
        var f = (YFuncSplineEdit)YFuncSplineEdit.makeDefault();
        f.name = "path";
        YSplineHandle h(float x, float y, float dx, float dy) => new(new Vector3(x - dx, y - dy, 0f), new Vector3(x, y, 0f), new Vector3(x + dx, y + dy, 0f));
        var loop = new YCurve { loop = true, handles = [h(0f, 1.6f, 1.2f, 0f), h(2f, 0.2f, 0f, -1f), h(0f, -1.2f, -1.5f, 0f), h(-2f, 0.2f, 0f, 1f)] };
        loop.handles[1].s1 = true;
        var open = new YCurve { handles = [h(-2.4f, -2.2f, 0.8f, 0.5f), h(2.4f, -2.2f, 0.8f, -0.5f)] };
        open.handles[1].s2 = true;
        f.outSpline.curves = [loop, open];
        var n = new YNetwork { name = "spline" };
        n.funcList.Add(f);
        n.fixIndices();
        return n;
    }

    private static Color32 at(Texture picture, AppDriver app, Vector3 world)
    {
        Vector2 s = NodeEditorRoads.toScreen(app, world);
        return Offscreen.pixel(picture, (int)MathF.Round(s.x), (int)MathF.Round(s.y));
    }

    public static TheoryData<int, int, float, bool> shots => new()
    {
        { 1280, 800, 96f, true }, { 1280, 800, 96f, false }, { 1080, 2340, 420f, true }, { 1080, 2340, 420f, false },
    };

    [Theory]
    [MemberData(nameof(shots))]
    public void the_spline_editor_shows_the_curves_with_their_handles_arrows_and_selection(int width, int height, float dpi, bool orthographic)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        // Two arrows a segment: one at its start, one half way.
        Main.options.splineArrowDensity = 2;
        NodeEditorRoads.install(app, network());
        NodeEditorRoads.view(app, 0);
        if (!orthographic)
        {
            app.tap("viewColumn/persp");
            // Turned a little, so the perspective shows.
            Vector2 rotate = app.centre("nodeEditor/cameraIcons/rotate");
            app.drag(rotate, rotate + new Vector2(-width / 20f, -height / 40f));
        }
        app.wheel(app.centre("nodeEditor/window"), -2f);
        app.frames(3);
        ModeEditFunc screen = app.main.modeEditFunc;
        Assert.Equal(orthographic, screen.myCamera.orthographic);
        Texture picture = shoot(app, "spline-editor-" + (orthographic ? "orthographic" : "perspective"), width, height);

        var spline = ((YFuncSplineEdit)Main.editor.network.funcList[0]).outSpline;
        YCurve loop = spline.curves[0];
        Assert.True(Offscreen.near(at(picture, app, loop.handles[1].v1), Color.red, 12), $"selected anchor {at(picture, app, loop.handles[1].v1)}");
        Assert.True(Offscreen.near(at(picture, app, spline.curves[1].handles[1].v2), Color.red, 12), "selected control");
        Assert.True(Offscreen.near(at(picture, app, loop.handles[0].v1), Color.green, 12), $"anchor {at(picture, app, loop.handles[0].v1)}");
        Assert.True(Offscreen.near(at(picture, app, loop.handles[2].v0), Color.green, 12), $"control {at(picture, app, loop.handles[2].v0)}");
        Assert.Equal(2 * spline.getSegmentCount(), ((RDataSpline)screen.editorList[0].rData!).arrows.Count(a => a.activeInHierarchy));

        // Every handle part is inside the 3D window, which the side panel and the bars leave free.
        Rect window = rectOf(app.find("nodeEditor/window"));
        foreach (YSplineHandle h in spline.getHandles())
        {
            foreach (Vector3 p in new[] { h.v0, h.v1, h.v2 })
            {
                Vector2 s = NodeEditorRoads.toScreen(app, p);
                Assert.True(window.contains(s), $"{p} at {s} outside the window {window}");
            }
        }
        foreach (string part in new[] { "nodeEditor/rightPanel", "nodeEditor/viewColumn", "nodeEditor/instantBar", "nodeEditor/toolColumn" })
        {
            Rect r = rectOf(app.find(part));
            Assert.True(inside(r, Screen.rect), $"{part} at {r}");
            Assert.False(r.x < window.xMax - 0.5f && window.x < r.xMax - 0.5f && r.y < window.yMax - 0.5f && window.y < r.yMax - 0.5f, $"{part} covers the window");
        }
        // The sheet's twist row shows its value.
        Rect sheet = rectOf(app.find("rightPanel/parameters/sheet/list"));
        Assert.True(inside(sheet, Screen.rect));
        Assert.True(count(picture, sheet, c => c.r + c.g + c.b > 450) > 40, "the sheet draws its rows");
    }
}
