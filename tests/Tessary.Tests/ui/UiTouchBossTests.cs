/*
 * Checks how UiTouchBoss turns mouse buttons and touches into fingers, tells taps from drags and
 * passes them to its listeners. Each Listener writes to one shared log, so tests compare the exact
 * order of calls across listeners. A press that stays within the slop ends as a tap; one that
 * moves past it is offered through tchOnDragStart until a listener answers true, and that listener
 * alone gets the continue and end calls. The router's state is static, so the base class resets it
 * around each test.
 */
namespace Tessary.Tests.UI;

public class UiTouchBossTests : UiTest
{
    /// <summary>Writes down what it is told; takes drags when asked to, and may run an action inside a tap.</summary>
    private sealed class Listener : UiTouchBoss.IEvent
    {
        private readonly string name;
        private readonly List<string> log;
        public Func<UiTouchBoss.Finger, bool> accept = _ => false;
        public Action? onTap;

        public Listener(string name, List<string> log)
        {
            this.name = name;
            this.log = log;
        }

        public void tchOnTap(UiTouchBoss.Finger f)
        {
            log.Add($"{name} tap {f.id} {f.pixelPos.x},{f.pixelPos.y}");
            onTap?.Invoke();
        }

        /// <summary>
        /// Logs before answering, so refused offers show up too. True makes this listener the
        /// finger's owner; while no listener says so, the offer comes again in the next frame.
        /// </summary>
        public bool tchOnDragStart(UiTouchBoss.Finger f)
        {
            log.Add($"{name} start {f.id}");
            return accept(f);
        }

        public void tchOnDragContinue(UiTouchBoss.Finger f) => log.Add($"{name} continue {f.id}");

        public void tchOnDragEnd(UiTouchBoss.Finger f) => log.Add($"{name} end {f.id}");
    }

    private readonly List<string> log = new();

    private Listener listen(string name)
    {
        var l = new Listener(name, log);
        UiTouchBoss.addReceiver(l);
        return l;
    }

    /// <summary>One frame as the app shell runs it: the scene's step, then the router's.</summary>
    private static void route(float dt = 0.02f)
    {
        frame(dt);
        UiTouchBoss.update();
    }

    /// <summary>Holds mouse button 0 for the given frames, then releases it and routes the release frame.</summary>
    private static void click(Vector2 at, params float[] heldFrames)
    {
        press(at);
        foreach (float dt in heldFrames)
        {
            route(dt);
        }
        Input.releaseMouse(0);
        route(0.02f);
    }

    /// <summary>Presses, holds for the frames, moved by the wobble from the second on, and releases, routing every frame.</summary>
    private static void hold(Vector2 at, Vector2 wobble, params float[] heldFrames)
    {
        press(at);
        // The pointer moves after each routed frame, so the first frame sees the press at rest,
        // and with a single held frame the wobble reaches the router only in the release frame.
        for (int i = 0; i < heldFrames.Length; i++)
        {
            route(heldFrames[i]);
            Input.moveMouse(at + wobble);
        }
        Input.releaseMouse(0);
        route(0.02f);
    }

    [Theory]
    [InlineData(96f, 0f, new[] { 0.02f })]
    [InlineData(96f, 3f, new[] { 0.05f, 0.05f })]
    [InlineData(96f, 5f, new[] { 0.06f, 0.06f, 0.06f })]
    [InlineData(96f, 4f, new[] { 0.2f, 0.2f })]
    [InlineData(420f, 20f, new[] { 0.1f, 0.1f, 0.1f })]
    public void a_press_released_within_the_slop_is_a_tap_for_every_listener_at_its_last_held_position_however_long_it_was_held(float dpi, float wobble, float[] held)
    {
        // The slop grows with the screen's density: 5 pixels still tap at 96 dpi, where the drag
        // test's 6 do not, and 20 still tap at 420, where 25 do not.
        Screen.set(1280, 800, dpi);
        listen("a");
        listen("b");

        hold(new Vector2(10, 20), new Vector2(wobble * 0.6f, wobble * 0.8f), held);

        string at = $"{10 + wobble * 0.6f},{20 + wobble * 0.8f}";
        Assert.Equal(["a tap 1 " + at, "b tap 1 " + at], log);
    }

    [Theory]
    [InlineData(96f, 6f, new[] { 0.02f })]
    [InlineData(96f, 6f, new[] { 0.05f, 0.05f, 0.05f })]
    [InlineData(420f, 25f, new[] { 0.1f, 0.1f })]
    public void a_press_that_moves_past_the_slop_is_offered_as_a_drag_each_frame_to_the_release_and_never_taps(float dpi, float moved, float[] held)
    {
        Screen.set(1280, 800, dpi);
        listen("a");

        press(new Vector2(5, 5));
        route(0.02f);
        Input.moveMouse(new Vector2(5 + moved, 5));
        click(new Vector2(5 + moved, 5), held);

        // One offer in every frame held after the move, and one last in the release frame.
        Assert.Equal(Enumerable.Repeat("a start 1", held.Length + 1), log);
    }

    [Fact]
    public void a_press_that_moves_past_the_slop_and_comes_back_is_still_a_drag_and_never_a_tap()
    {
        Screen.set(1280, 800, 96f);
        listen("a").accept = _ => true;
        listen("b");

        press(new Vector2(5, 5));
        route();
        Input.moveMouse(new Vector2(35, 5));
        route();
        // Only 1 pixel from the start again, so the router has to remember the drag instead of
        // measuring the distance at the release.
        Input.moveMouse(new Vector2(6, 5));
        route();
        route();
        Input.releaseMouse(0);
        route();

        Assert.Equal(["a start 1", "a continue 1", "a continue 1", "a end 1"], log);
    }

    [Fact]
    public void an_accepted_drag_goes_to_its_owner_alone_until_released()
    {
        listen("a");
        listen("b").accept = _ => true;
        listen("c");

        // The first frame is at rest. In the second, a refuses and b accepts, so c is not asked;
        // the third brings the continue and the release the end.
        hold(new Vector2(5, 5), new Vector2(0, 10), 0.06f, 0.06f, 0.02f);

        Assert.Equal(["a start 1", "b start 1", "b continue 1", "b end 1"], log);
    }

    [Fact]
    public void a_drag_accepted_in_the_release_frame_ends_in_that_frame()
    {
        // Refuses while the finger is held and accepts in the release frame, where the end must
        // follow at once so that the accepted start is closed.
        listen("a").accept = f => !f.down;

        hold(new Vector2(5, 5), new Vector2(10, 0), 0.06f, 0.06f);

        Assert.Equal(["a start 1", "a start 1", "a end 1"], log);
    }

    [Fact]
    public void two_short_fingers_released_together_give_one_tap_and_mouse_buttons_are_fingers_one_and_two()
    {
        var seen = new List<UiTouchBoss.Finger>();
        listen("a").accept = f =>
        {
            seen.Add(f);
            return true;
        };

        // The input gives each button's press, and each release, a frame of its own.
        press(new Vector2(30, 40), 0);
        press(new Vector2(30, 40), 1);
        route(0.05f);
        route(0.05f);
        Input.releaseMouse(0);
        Input.releaseMouse(1);
        route();
        route();
        Assert.Single(log, l => l.StartsWith("a tap", StringComparison.Ordinal));

        log.Clear();
        press(new Vector2(30, 40), 0);
        press(new Vector2(30, 40), 1);
        // Holding still, however long, offers no drag. The one pointer then moves both fingers at
        // once, and startPos stays at the press.
        route(0.2f);
        route();
        Assert.Empty(seen);
        Input.moveMouse(new Vector2(30, 50));
        route();
        Assert.Equal([1, 2], seen.Select(f => f.id).Order());
        Assert.All(seen, f => Assert.Equal((new Vector2(30, 40), new Vector2(30, 50)), (f.startPos, f.pixelPos)));
    }

    [Fact]
    public void listeners_removed_or_added_inside_a_tap_change_the_list_after_that_walk()
    {
        Listener a = listen("a");
        listen("b");
        var late = new Listener("late", log);
        // The change waits for the walk to end: b is still told of the first tap and late is not,
        // while the second tap reaches late and misses a.
        a.onTap = () =>
        {
            UiTouchBoss.subReceiver(a);
            UiTouchBoss.addReceiver(late);
        };

        click(new Vector2(1, 1), 0.02f);
        click(new Vector2(2, 2), 0.02f);

        Assert.Equal(["a tap 1 1,1", "b tap 1 1,1", "b tap 1 2,2", "late tap 1 2,2"], log);
    }

    [Fact]
    public void unregistering_frees_the_owned_finger_which_is_offered_again_and_an_unknown_listener_is_logged()
    {
        Listener a = listen("a");
        a.accept = _ => true;
        Listener b = listen("b");
        b.accept = _ => true;
        press(new Vector2(5, 5));
        route(0.2f);
        Input.moveMouse(new Vector2(5, 15));
        route();

        // Here a owns the finger and gets no end call; the next frame offers the finger to b,
        // though its button never went up. Removing a second time logs an error and throws
        // nothing.
        UiTouchBoss.subReceiver(a);
        route();
        using Log.Capture capture = Log.capture();
        UiTouchBoss.subReceiver(a);

        Assert.Equal(["a start 1", "b start 1"], log);
        Assert.Equal(["ERROR: listener not on list"], capture.lines);
    }

    [Fact]
    public void while_routing_is_off_nothing_happens_and_a_finger_released_meanwhile_ends_when_it_is_on_again()
    {
        listen("a");
        UiTouchBoss.enable(false);
        click(new Vector2(5, 5), 0.02f);
        Assert.Empty(log);
        Assert.False(UiTouchBoss.isEnabled());

        UiTouchBoss.enable(true);
        press(new Vector2(6, 6));
        route(0.02f);
        // The router already knows this finger, misses its release while off and finds it gone in
        // the first frame after being enabled, so the tap comes then, at (6, 6). The earlier
        // click, made wholly while off, leaves nothing behind.
        UiTouchBoss.enable(false);
        Input.releaseMouse(0);
        route();
        route();
        Assert.Empty(log);

        UiTouchBoss.enable(true);
        route();
        Assert.Equal(["a tap 1 6,6"], log);
    }

    [Fact]
    public void with_touch_support_fingers_are_the_touches_and_an_ending_touch_still_counts_as_held()
    {
        listen("a").accept = _ => true;
        Input.touchSupported = true;

        Input.touch(7, new Vector2(50, 60));
        route(0.04f);
        // An ended touch counts as held for one more frame, so the tap comes in the second frame
        // from here. The touch's id serves as the finger's id.
        Input.endTouch(7);
        route(0.04f);
        route(0.04f);
        Input.touch(8, new Vector2(1, 2));
        route(0.06f);
        route(0.06f);
        Input.touch(8, new Vector2(1, 12));
        route(0.06f);

        Assert.Equal(["a tap 7 50,60", "a start 8"], log);

        log.Clear();
        // From here fingers come from the mouse, so touch 8 vanishes and its owner gets the end
        // call before the click gives its own tap.
        UiTouchBoss.setEnableTouchSupport(false);
        click(new Vector2(3, 3), 0.02f);
        Assert.Equal(["a end 8", "a tap 1 3,3"], log);
    }
}
