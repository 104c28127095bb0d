using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>
/// On a 1280 × 800 display at the largest text size, the network editor's action bar has room for fewer
/// icons than it holds and scrolls: a user wheels it until the view action shows, taps it and then a node,
/// and the node editor opens on that node. A tap on the screen point where a scrolled-away icon would lie
/// reaches what shows there, never the hidden icon.
/// </summary>
public class ScrolledActionBarRoadTests
{
    [Theory]
    [InlineData(96f)]
    [InlineData(144f)]
    [InlineData(200f)]
    public void the_view_action_scrolled_into_the_bar_and_a_node_tapped_open_the_node_editor(float dpi)
    {
        using AppDriver app = AppDriver.start(1280, 800, dpi, textSize: 2f);
        app.tapHold = 0.15f;
        AppRoads.toNetworkEditor(app);
        NodeEditorRoads.install(app, NodeEditorRoads.blueprintIntoCube());

        NetworkEditorRoads.tapAction(app, YAction.view);
        YFunc box = Main.editor.network.funcList[NodeEditorRoads.cube];
        app.tap(NetworkEditorRoads.toScreen(app, box.pos) + AppDriver.tapOffset);
        app.until(() => app.top is ModeEditFunc, 5, "the node editor");
        Assert.Same(box, app.main.modeEditFunc.currentEditor!.getFunc());
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void a_tap_where_a_scrolled_away_icon_would_lie_leaves_the_action_unchanged()
    {
        using AppDriver app = AppDriver.start(1280, 800, 144f, textSize: 2f);
        AppRoads.toNetworkEditor(app);
        app.frames(2);
        UiIconSelector bar = NetworkEditorRoads.screen(app).actions;
        Rect shown = bar.list.getComponent<UiRect>()!.screenRect;
        Rect view = bar.entries.Find(e => e.item.id == (int)YAction.view)!.thing!.getComponent<UiRect>()!.screenRect;
        Assert.True(view.center.y < shown.y, $"the view action at {view} shows in the bar {shown}: the bar does not scroll here");

        app.tap(view.center);
        Assert.Equal(YAction.add, Main.editor.getAction());
    }
}
