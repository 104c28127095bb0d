/*
 * Checks how the app's root pushes, swaps and pops screens and what it tells each of them.
 * Recording screens write into one shared list, so a single comparison shows the order of calls
 * across several screens. A test builds its screens under the canvas, brings the stack to a
 * starting state, clears the list and then makes the move under test.
 */
namespace Tessary.Tests.App;

/// <summary>The root's screen stack and side panel, with recording screens beside the app's own.</summary>
public class ModeStackTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();
    private readonly List<string> calls = new();

    public void Dispose() => app.Dispose();

    /// <summary>A screen that notes every stack call it gets, by its name.</summary>
    private sealed class Recording : Mode
    {
        public required List<string> calls;
        public required string label;

        public override void enter() => calls.Add(label + " enter");

        public override void exit() => calls.Add(label + " exit");

        public override void pause() => calls.Add(label + " pause");

        public override void resume() => calls.Add(label + " resume");
    }

    private Recording screen(string label)
    {
        var o = new SceneObject(label, app.find("Main/canvas"));
        // Starts hidden, so a screen seen active later was activated by the stack.
        o.setActive(false);
        return (Recording)o.addComponent(new Recording { calls = calls, label = label });
    }

    [Fact]
    public void a_push_closes_the_side_panel_before_it_pauses_and_hides_the_old_top()
    {
        Recording a = screen("a"), side = screen("side"), b = screen("b");
        app.main.pushMode(a);
        app.main.setModeSide(side);
        // Cleared and not replaced, since each screen holds a reference to this same list.
        calls.Clear();

        app.main.pushMode(b);

        Assert.Equal(["side exit", "a pause", "b enter"], calls);
        Assert.Null(app.main.getModeSide());
        Assert.False(a.sceneObject.activeSelf || side.sceneObject.activeSelf);
        Assert.True(b.sceneObject.activeSelf);
        Assert.Same(b, app.main.getMode());
    }

    [Fact]
    public void a_swap_leaves_the_screen_below_paused_until_the_pop_resumes_it()
    {
        Recording a = screen("a"), b = screen("b"), c = screen("c");
        app.main.pushMode(a);
        app.main.pushMode(b);
        calls.Clear();

        app.main.swapMode(c);
        // The replaced screen exits without a pause, and a hears nothing until it is on top again.
        Assert.Equal(["b exit", "c enter"], calls);
        Assert.False(a.sceneObject.activeSelf);
        // The stack lists its top first; only two are taken because the app's own screen lies
        // below.
        Assert.Equal([c, a], app.main.modeStack.Take(2));

        app.main.popMode();
        Assert.Equal(["b exit", "c enter", "c exit", "a resume"], calls);
        Assert.True(a.sceneObject.activeSelf);
    }

    [Fact]
    public void pushing_a_screen_that_is_on_the_stack_logs_it_and_stacks_it_twice()
    {
        Recording a = screen("a");
        app.main.pushMode(a);

        app.main.pushMode(a);

        // The repeated push is logged, not refused: the count of 3 is the app's start screen and a
        // twice.
        Assert.Single(app.log, l => l.StartsWith("ERROR: mode ", StringComparison.Ordinal));
        Assert.Equal(3, app.main.modeStack.Count);
        Assert.Equal([a, a], app.main.modeStack.Take(2));
    }

    [Fact]
    public void a_finished_screen_still_reports_it_after_the_pop_until_it_is_entered_again()
    {
        app.tap("start/continue");
        app.until(() => app.top is ModeDiscontinued, 5, "the notice screen");

        // The finished flag outlasts the pop, and only entering the screen again clears it, as the
        // push below does.
        Assert.True(app.main.modeStartScreen.isFinished());
        Assert.False(app.main.modeStartScreen.sceneObject.activeSelf);

        app.main.pushMode(app.main.modeStartScreen);
        Assert.False(app.main.modeStartScreen.isFinished());
    }

    [Fact]
    public void the_backdrop_is_drawn_only_under_the_full_screen_panels()
    {
        Recording a = screen("a");
        var seen = new List<bool> { app.main.backCamera.enabled };
        app.tap("start/continue");
        app.until(() => app.top is ModeDiscontinued, 5, "the notice screen");
        seen.Add(app.main.backCamera.enabled);
        app.main.pushMode(a);
        seen.Add(app.main.backCamera.enabled);
        app.main.popMode();
        // The first pop removes a and the second the notice screen; that empties the stack, so
        // getMode gives null and the backdrop is off.
        app.main.popMode();
        seen.Add(app.main.backCamera.enabled);

        Assert.Equal([true, true, false, false], seen);
        Assert.Null(app.main.getMode());
    }
}
