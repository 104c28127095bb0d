using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;
using static Tessary.Editor.ModeEditFunc;
using static Tessary.Tests.Tools.SplineEditRoads;

namespace Tessary.Tests.Tools;

/// <summary>
/// A user's session with the spline tools, through the app driver at 1280 × 800 and 96 dpi from the start
/// screen: a spline-edit node added in the network editor (it starts with the arch of handles at (0, 0),
/// (1, 1) and (2, 0)) and opened in the node editor; two handles added and dragged out, the first handle
/// moved by finger, the curve cut in two; undo and redo through the menu bar, the return, and the project
/// saved through the main menu, whose file holds the two curves.
/// </summary>
public class SplineToolRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => SplineEditRoads.screen(app);

    private static Vector3[] anchors(YDataBSpline s) => s.getHandles().Select(h => h.v1).ToArray();

    private static string shape(YDataBSpline s) => string.Join(" | ", s.curves.Select(c => (c.loop ? "loop " : "") + c.handles.Count));

    /// <summary>The point halfway along segment i of the first curve holding it, counted over every curve in order.</summary>
    private static Vector3 middleOf(int curve, int i)
    {
        YCurve c = spline().curves[curve];
        var seg = new YSplineSegment();
        YSplineHandle a = c.handles[i];
        YSplineHandle b = c.handles[(i + 1) % c.handles.Count];
        seg.setData(a.v1, a.v2, b.v0, b.v1);
        return seg.getPos(0.5f);
    }

    [Fact]
    public void a_spline_drawn_by_adding_handles_moved_and_cut_then_undone_redone_and_saved()
    {
        AppRoads.toNetworkEditor(app);
        NetworkEditorRoads.addNode(app, Vector2.zero, "Spline - Edit");
        Assert.IsType<YFuncSplineEdit>(Main.editor.network.funcList[0]);
        NodeEditorRoads.view(app, 0);
        Assert.IsType<EdSpline>(screen.currentEditor);
        Assert.Equal("3", shape(spline()));

        // Two handles added on the arch's two segments, each dragged out of the curve before the release.
        choose(app, ActionTouch.add);
        Assert.IsType<StateSAdd>(screen.currentEditor!.currentState);
        drag(app, at(app, middleOf(0, 0)), at(app, 0.2f, 0.9f));
        drag(app, at(app, middleOf(0, 2)), at(app, 1.8f, 1f));
        Assert.Equal("5", shape(spline()));
        Vector3[] drawn = anchors(spline());
        near(new Vector3(0.2f, 0.9f, 0f), drawn[1], 0.02f);
        near(new Vector3(1.8f, 1f, 0f), drawn[3], 0.02f);
        Assert.All(spline().getHandles(), h => Assert.False(h.isSelected()));

        // The first handle moved by finger.
        choose(app, ActionTouch.moveFinger);
        drag(app, at(app, 0f, 0f), at(app, -0.5f, -0.3f));
        Vector3[] moved = anchors(spline());
        near(new Vector3(-0.5f, -0.3f, 0f), moved[0], 0.02f);
        Assert.Equal(drawn[1..], moved[1..]);

        // A stroke across the second segment cuts the curve in two there.
        choose(app, ActionTouch.cut);
        Vector2 across = at(app, middleOf(0, 1));
        drag(app, across + new Vector2(-20f, 17f), across + new Vector2(20f, -13f));
        Assert.Equal("2 | 3", shape(spline()));
        Assert.Equal(moved, anchors(spline()));
        Assert.Equal(4, undoSteps());

        app.tap("menuBar/undo");
        Assert.Equal("5", shape(spline()));
        Assert.Equal(moved, anchors(spline()));
        app.tap("menuBar/redo");
        Assert.Equal("2 | 3", shape(spline()));

        NodeEditorRoads.back(app);
        string file = AppRoads.save(app, "cut");

        YNetwork? saved = YNetwork.load(file);
        Assert.NotNull(saved);
        var edit = Assert.IsType<YFuncSplineEdit>(saved!.funcList[0]);
        Assert.Equal("2 | 3", shape(edit.outSpline));
        Assert.Equal(moved, anchors(edit.outSpline));
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
