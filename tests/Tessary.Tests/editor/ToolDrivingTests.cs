using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Render;
using Tessary.Tests.App;
using Tessary.Tests.Network;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Editor;

/// <summary>
/// How presses, releases and frames reach a tool, through the app driver's real pointer on the 3D window,
/// and what the node editor evaluates and redraws around an edit. The network: a source feeding the edited
/// node, which feeds a middle node, which feeds the viewed node; a second source also feeds the viewed node,
/// and one more node stands apart. The edited node, its side source and the viewed node are shown; the
/// edited node's editor is one of the test's own, whose tools record what reaches them and mark the data
/// changed in every frame they are held.
/// </summary>
public class ToolDrivingTests : NodeEditorTest
{
    private readonly SourceFunc source = new(), side = new();
    private readonly PassFunc edited = new(), middle = new(), apart = new(mustHave: false);
    private readonly SumFunc viewed = new();
    private readonly TestTools.ToolEd ed;

    public ToolDrivingTests()
    {
        YNetwork n = TestNet.of(source, edited, middle, viewed, side, apart);
        n.wire(source, edited);
        n.wire(edited, middle);
        n.wire(middle, viewed);
        n.wire(side, viewed);
        viewed.editStates = [new YEditState(true, edited.index), new YEditState(true, side.index)];
        viewed.iFuncFocus = edited.index;
        TestTools.countRedraws(screen);
        NodeEditorRoads.open(app, n, viewed.index);

        ed = TestTools.takeOver(screen, edited.index);
        app.frames(3);
    }

    private Vector2 inWindow => app.centre("nodeEditor/window");

    private int redraws(YFunc f) => ((TestTools.CountingRData)screen.editorList.Find(e => e.func == f.index)!.rData!).redraws;

    private (int, int, int, int, int, int) versions() => (source.version, edited.version, middle.version, viewed.version, side.version, apart.version);

    [Fact]
    public void a_press_reaches_the_tool_as_exit_up_then_enter_down_and_a_release_as_exit_down_then_enter_up()
    {
        Assert.Equal(TouchMode.edit, screen.touchMode);
        Assert.Equal(ActionTouch.move, screen.currentAction);
        Assert.Same(ed.move, ed.currentState);
        Assert.Equal(["move.enter", "move.enterUp"], ed.log);
        ed.log.Clear();

        Input.moveMouse(inWindow);
        Input.pressMouse(0);
        app.frames();
        Assert.Equal(["move.exitUp", "move.enterDown"], ed.log);
        Assert.True(ed.mouseButtonDown && ed.needFastUpdate && ed.move.mouseDown);
        app.frames(3);
        Assert.True(ed.needFastUpdate);

        ed.log.Clear();
        Input.releaseMouse(0);
        app.frames();
        Assert.Equal(["move.exitDown", "move.enterUp"], ed.log);
        Assert.False(ed.mouseButtonDown || ed.needFastUpdate || ed.move.mouseDown);
    }

    [Fact]
    public void switching_the_action_while_held_leaves_the_old_tool_released_and_enters_the_new_one_down()
    {
        Input.moveMouse(inWindow);
        Input.pressMouse(0);
        app.frames();
        ed.log.Clear();

        screen.actionBar.setSelectionId((int)ActionTouch.rotate);
        app.frames();
        Assert.Equal(ActionTouch.rotate, screen.currentAction);
        Assert.Equal(["move.exit", "move.exitDown", "rotate.enter", "rotate.enterDown"], ed.log);
        Assert.True(ed.needFastUpdate && ed.rotate.mouseDown && !ed.move.mouseDown);

        ed.log.Clear();
        Input.releaseMouse(0);
        app.frames();
        Assert.Equal(["rotate.exitDown", "rotate.enterUp"], ed.log);
        Assert.False(ed.needFastUpdate);
    }

    [Fact]
    public void while_held_only_the_edited_node_is_evaluated_and_after_the_release_only_the_path_to_the_viewed_node()
    {
        Input.moveMouse(inWindow);
        Input.pressMouse(0);
        app.frames();
        var before = versions();
        int editedDraws = redraws(edited), viewedDraws = redraws(viewed), sideDraws = redraws(side);
        app.frames(4);
        var held = versions();
        Assert.Equal(before.Item2 + 4, held.Item2);
        Assert.Equal(before with { Item2 = held.Item2 }, held);
        // Twice a frame: for the mark, then after its node ran.
        Assert.Equal(editedDraws + 8, redraws(edited));
        Assert.Equal((viewedDraws, sideDraws), (redraws(viewed), redraws(side)));

        Input.releaseMouse(0);
        app.frames(2);
        var after = versions();
        Assert.Equal((held.Item1, held.Item5, held.Item6), (after.Item1, after.Item5, after.Item6));
        Assert.True(after.Item2 > held.Item2 && after.Item3 > held.Item3 && after.Item4 > held.Item4, "the path to the viewed node is evaluated");
        Assert.Equal(3 + 1, viewed.outValue);
        // The path's renderers follow their nodes; the side source's did not move and is not drawn again.
        Assert.Equal(viewedDraws + 1, redraws(viewed));
        Assert.Equal(sideDraws, redraws(side));
        Assert.All(screen.editorList, e => Assert.Equal(e.getFunc()!.version, e.rData!.version));

        // Still frames cost nothing.
        app.frames(3);
        Assert.Equal(after, versions());
    }

    [Fact]
    public void a_release_outside_the_window_reaches_the_tool_there_and_the_pointer_back_over_the_window_holds_nothing()
    {
        Input.moveMouse(inWindow);
        Input.pressMouse(0);
        app.frames();
        Input.moveMouse(app.centre("nodeEditor/menuBar"));
        app.frames();
        ed.log.Clear();
        Input.releaseMouse(0);
        app.frames(2);
        Assert.Equal(["move.exitDown", "move.enterUp"], ed.log);
        Assert.False(ed.needFastUpdate || ed.mouseButtonDown);

        // The path to the viewed node was evaluated once; nothing is evaluated frame by frame any more.
        (int, int, int, int, int, int) after = versions();
        ed.log.Clear();
        Input.moveMouse(inWindow);
        app.frames(3);
        Assert.Equal(after, versions());
        Assert.Empty(ed.log);
    }

    [Fact]
    public void a_camera_drag_keeps_the_pointer_from_the_tool_and_the_changed_mark_waits_until_it_ends()
    {
        ed.setDataChanged();
        int v = edited.version;
        Input.moveMouse(inWindow);
        Input.pressMouse(1);
        app.frames(3);
        Assert.True(screen.camScroll.isActive());
        Assert.True(ed.dataChanged);
        Assert.Equal(v, edited.version);
        Input.pressMouse(0);
        app.frames();
        Assert.DoesNotContain("move.enterDown", ed.log);

        Input.releaseMouse(0);
        Input.releaseMouse(1);
        app.frames(3);
        Assert.False(ed.dataChanged);
        Assert.True(edited.version > v);
    }

    [Fact]
    public void the_screen_s_data_changed_mark_goes_to_the_focused_editor()
    {
        ed.dataChanged = false;
        screen.setDataChanged();
        Assert.True(ed.dataChanged);
        screen.setEditFunc(null);
        screen.setDataChanged();
        Assert.Null(screen.currentEditor);
    }
}
