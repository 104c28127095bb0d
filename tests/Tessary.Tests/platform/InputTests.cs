using System.Globalization;

namespace Tessary.Tests.Platform;

public class InputTests : PlatformTest
{
    [Fact]
    public void a_scripted_finger_goes_through_began_moved_stationary_and_ended_across_frames()
    {
        var phases = new List<(TouchPhase phase, Vector2 pos, Vector2 delta)>();
        void frame()
        {
            Scene.step(0.016f);
            foreach (Touch t in Input.touches)
            {
                phases.Add((t.phase, t.position, t.deltaPosition));
            }
        }

        Input.touch(7, new Vector2(10, 10));
        frame();
        Input.touch(7, new Vector2(30, 15));
        frame();
        frame();
        Input.endTouch(7);
        frame();
        frame();

        Assert.Equal(
            [
                (TouchPhase.began, new Vector2(10, 10), Vector2.zero),
                (TouchPhase.moved, new Vector2(30, 15), new Vector2(20, 5)),
                (TouchPhase.stationary, new Vector2(30, 15), Vector2.zero),
                (TouchPhase.ended, new Vector2(30, 15), Vector2.zero),
            ],
            phases);
    }

    [Fact]
    public void a_finger_that_lifts_in_the_frame_it_touched_still_begins_and_ends_and_a_cancel_is_reported()
    {
        Input.touch(1, new Vector2(5, 5));
        Input.endTouch(1);
        Input.touch(2, new Vector2(50, 5));
        Scene.step(0.016f);
        Assert.Equal([(1, TouchPhase.began)], Input.touches.Select(t => (t.fingerId, t.phase)));
        Scene.step(0.016f);
        Assert.Equal([(1, TouchPhase.ended)], Input.touches.Select(t => (t.fingerId, t.phase)));
        Scene.step(0.016f);
        Assert.Equal([(2, TouchPhase.began)], Input.touches.Select(t => (t.fingerId, t.phase)));

        Input.endTouch(2, cancelled: true);
        Scene.step(0.016f);
        Assert.Equal([(2, TouchPhase.cancelled)], Input.touches.Select(t => (t.fingerId, t.phase)));

        Scene.step(0.016f);
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void a_mouse_drag_reports_down_held_and_up_each_exactly_once()
    {
        var seen = new List<string>();
        void frame()
        {
            Scene.step(0.016f);
            seen.Add($"{(Input.getMouseButtonDown(0) ? "D" : "")}{(Input.getMouseButton(0) ? "H" : "")}{(Input.getMouseButtonUp(0) ? "U" : "")}@{Input.mousePosition.x}");
        }

        Input.moveMouse(new Vector2(100, 100));
        Input.pressMouse(0);
        frame();
        Input.moveMouse(new Vector2(140, 100));
        frame();
        Input.releaseMouse(0);
        frame();
        frame();

        Assert.Equal(["DH@100", "H@140", "U@140", "@140"], seen);
    }

    [Fact]
    public void a_click_faster_than_a_frame_is_held_for_one_frame_then_released()
    {
        Input.pressMouse(1);
        Input.releaseMouse(1);

        Scene.step(0.016f);
        Assert.True(Input.getMouseButtonDown(1) && Input.getMouseButton(1) && !Input.getMouseButtonUp(1));

        Scene.step(0.016f);
        Assert.True(!Input.getMouseButton(1) && Input.getMouseButtonUp(1));
    }

    // The text typed in this frame.
    private static string text() => string.Concat(Input.typed.Select(t => t.text));

    [Fact]
    public void wheel_typed_text_and_keys_last_one_frame()
    {
        Input.scrollWheel(1);
        Input.scrollWheel(0.5f);
        Input.type("ab");
        Input.pressKey(Key.escape);
        Scene.step(0.016f);
        Assert.Equal(1.5f, Input.mouseScrollDelta);
        Assert.Equal("ab", text());
        Assert.True(Input.getKeyDown(Key.escape));

        Scene.step(0.016f);
        Assert.Equal(0, Input.mouseScrollDelta);
        Assert.Equal("", text());
        Assert.False(Input.getKeyDown(Key.escape));
        Assert.True(Input.getKey(Key.escape));
    }
    /// <summary>
    /// A script fed within one frame, or split by "|" within each of the first frames, and what each frame
    /// after it sees, separated by "|" too: the pointer's
    /// place, per button D (went down), H (held) and U (went up), the wheel's turn, and each touch as id,
    /// phase letter (began, moved, stationary, ended, cancelled), place and movement. Script steps: "m x,y"
    /// moves the mouse, "p b" and "r b" press and release button b, "w a" turns the wheel, "t id x,y"
    /// touches or moves a finger, "e id" lifts it and "c id" cancels it.
    /// Keys and text: "k key", "u key" and "h key" press, release and repeat a key, "y text" types the text;
    /// a frame shows what was typed in order, each key that went down as &lt;key&gt; and text in quotes, then
    /// H and U with the keys held and gone up.
    /// </summary>
    [Theory]
    // A drag within one frame: pressed where it went down, then the motion after it, then the release.
    [InlineData("m 10,10; p 0; m 60,10; m 110,10; r 0", "@10,10 D0 H0 | @110,10 H0 | @110,10 U0")]
    // A click and the next one: two, each at its place.
    [InlineData("m 10,10; p 0; r 0; m 50,50; p 0; r 0", "@10,10 D0 H0 | @10,10 U0 | @50,50 D0 H0 | @50,50 U0")]
    // A press of a held button and a release of one not held change nothing.
    [InlineData("p 1; p 1; r 0; r 1; r 1; p 1", "@0,0 D1 H1 | @0,0 U1 | @0,0 D1 H1")]
    // Motion and turns coalesce; a press waits after a turn, and the turn and motion after it for the next frame.
    [InlineData("m 5,5; w 1; m 20,5; w 0.5; p 0; w 2; m 30,5", "@20,5 w1.5 | @20,5 D0 H0 | @30,5 H0 w2")]
    // A press waits after motion with another button held; motion back to where the pointer was is none.
    [InlineData("p 1; m 30,0; p 0; m 40,0; m 30,0; r 1", "@0,0 D1 H1 | @30,0 H1 | @30,0 D0 H0 H1 | @30,0 H0 U1")]
    // A finger: its touch where it began, then the motion after it with the lift that came right after it.
    [InlineData("t 1 5,5; t 1 25,5; t 1 45,5; e 1", "@0,0 1b@5,5 | @0,0 1e@45,5+40,0")]
    // A lift after another finger's motion waits for a frame of its own, and so does one after its own while another finger moved in that frame.
    [InlineData("t 1 0,0; t 2 50,0 | t 2 60,0; e 1", "@0,0 1b@0,0 | @0,0 1s@0,0 2b@50,0 | @0,0 1s@0,0 2m@60,0+10,0 | @0,0 1e@0,0 2s@60,0")]
    [InlineData("t 1 0,0; t 2 50,0 | t 2 60,0; t 1 9,0; e 1", "@0,0 1b@0,0 | @0,0 1s@0,0 2b@50,0 | @0,0 1m@9,0+9,0 2m@60,0+10,0 | @0,0 1e@9,0 2s@60,0")]
    // Two fingers: each begin and end has a frame of its own, and waits for one after motion.
    [InlineData("t 1 0,0; t 2 100,0; t 1 10,0; t 2 110,0; t 1 20,0; c 2", "@0,0 1b@0,0 | @0,0 1s@0,0 2b@100,0 | @0,0 1m@20,0+20,0 2m@110,0+10,0 | @0,0 1s@20,0 2c@110,0")]
    // Motion fed while a release still waits goes after it.
    [InlineData("p 0; m 10,0; r 0 | m 20,0", "@0,0 D0 H0 | @10,0 H0 | @10,0 U0 | @20,0")]
    // The mouse and the touches do not hold each other back: a mouse copy of a touch stays beside it, sent
    // after the touch or before it, as systems that make such copies do, until the lift, where the finger's
    // end goes with its motion and the copy's release waits for a frame after the copy's motion.
    [InlineData("t 1 5,5; m 5,5; p 0; t 1 9,5; m 9,5; e 1; r 0", "@5,5 D0 H0 1b@5,5 | @9,5 H0 1e@9,5+4,0 | @9,5 U0")]
    [InlineData("m 5,5; p 0; t 1 5,5 | m 9,5; t 1 9,5; r 0; e 1", "@5,5 D0 H0 1b@5,5 | @9,5 H0 1e@9,5+4,0 | @9,5 U0")]
    [InlineData("m 5,5; p 0; t 1 5,5 | m 9,5; t 1 9,5 | m 12,5; t 1 12,5; r 0; e 1", "@5,5 D0 H0 1b@5,5 | @9,5 H0 1m@9,5+4,0 | @12,5 H0 1e@12,5+3,0 | @12,5 U0")]
    // A tap and the typing after it: the typing waits for the frame after the release.
    [InlineData("m 10,10; p 0; r 0; y 2.5; k enter; u enter", "@10,10 D0 H0 | @10,10 U0 | @10,10 '2.5'<enter> Henter | @10,10 Uenter")]
    // Typing and a tap after it: the press waits for the frame after the typing; the motion before it does not.
    [InlineData("y 2; y .5; m 50,50; p 0; r 0", "@50,50 '2.5' | @50,50 D0 H0 | @50,50 U0")]
    [InlineData("k backspace; t 1 5,5; u backspace; e 1", "@0,0 <backspace> Hbackspace | @0,0 1b@5,5 Hbackspace | @0,0 1s@5,5 Ubackspace | @0,0 1e@5,5")]
    // Keys held while the mouse drags: each change of the one waits for a frame after the other's.
    [InlineData("p 0; k f; m 10,0; r 0; u f", "@0,0 D0 H0 | @10,0 H0 <f> Hf | @10,0 U0 Hf | @10,0 Uf")]
    // Text runs on past motion into one string; keys between keep their place in it.
    [InlineData("y a; m 5,5; y b; k left; y c; k backspace; y d", "@5,5 'ab'<left>'c'<backspace>'d' Hbackspace Hleft")]
    // A quick press is held for a frame; a key goes down again only in a later frame, and a release may come before it.
    [InlineData("k left; u left; k left; u left; y x", "@0,0 <left> Hleft | @0,0 <left> Hleft Uleft | @0,0 'x' Uleft")]
    // A held key's repeats go down once a frame: those that find one still waiting add nothing.
    [InlineData("k backspace; h backspace; h backspace | h backspace; h backspace; y z | h backspace", "@0,0 <backspace> Hbackspace | @0,0 <backspace>'z' Hbackspace | @0,0 <backspace> Hbackspace")]
    // A press of a held key and a release of one not held change nothing; a repeat of one not held is a press.
    [InlineData("k b; k b; u f; u b; u b; h f", "@0,0 <b> Hb | @0,0 <f> Hf Ub")]
    public void events_fed_within_a_frame_reach_the_frames_after_it_in_order_each_change_at_its_place(string script, string frames)
    {
        string[] groups = script.Split(" | ");
        var seen = new List<string>();
        for (int i = 0; i < frames.Split(" | ").Length; i++)
        {
            foreach (string step in i < groups.Length ? groups[i].Split("; ") : [])
            {
                feed(step.Split(' '));
            }
            Scene.step(0.016f);
            seen.Add(describe());
        }

        Assert.Equal(frames, string.Join(" | ", seen));
        Assert.False(Input.pending);
    }

    private static void feed(string[] step)
    {
        static float number(string s) => float.Parse(s, CultureInfo.InvariantCulture);
        static Vector2 point(string s) => new(number(s.Split(',')[0]), number(s.Split(',')[1]));
        int id = step.Length > 1 && step[0] is "p" or "r" or "t" or "e" or "c" ? int.Parse(step[1], CultureInfo.InvariantCulture) : 0;
        switch (step[0])
        {
            case "m": Input.moveMouse(point(step[1])); break;
            case "p": Input.pressMouse(id); break;
            case "r": Input.releaseMouse(id); break;
            case "w": Input.scrollWheel(number(step[1])); break;
            case "t": Input.touch(id, point(step[2])); break;
            case "e": Input.endTouch(id); break;
            case "c": Input.endTouch(id, cancelled: true); break;
            case "k": Input.pressKey(Enum.Parse<Key>(step[1])); break;
            case "u": Input.releaseKey(Enum.Parse<Key>(step[1])); break;
            case "h": Input.repeatKey(Enum.Parse<Key>(step[1])); break;
            case "y": Input.type(step[1]); break;
            default: throw new ArgumentException("no script step " + step[0]);
        }
    }

    private static string describe()
    {
        static string at(Vector2 v) => FormattableString.Invariant($"{v.x},{v.y}");
        var parts = new List<string> { "@" + at(Input.mousePosition) };
        for (int b = 0; b < 3; b++)
        {
            if (Input.getMouseButtonDown(b))
            {
                parts.Add("D" + b);
            }
            if (Input.getMouseButton(b))
            {
                parts.Add("H" + b);
            }
            if (Input.getMouseButtonUp(b))
            {
                parts.Add("U" + b);
            }
        }
        if (Input.mouseScrollDelta != 0f)
        {
            parts.Add(FormattableString.Invariant($"w{Input.mouseScrollDelta}"));
        }
        foreach (Touch t in Input.touches)
        {
            string moved = t.deltaPosition == Vector2.zero ? "" : "+" + at(t.deltaPosition);
            parts.Add(t.fingerId + t.phase.ToString()[..1] + "@" + at(t.position) + moved);
        }
        if (Input.typed.Count > 0)
        {
            parts.Add(string.Concat(Input.typed.Select(t => t.key is Key k ? "<" + k + ">" : "'" + t.text + "'")));
        }
        foreach (Key k in Enum.GetValues<Key>())
        {
            if (Input.getKey(k))
            {
                parts.Add("H" + k);
            }
            if (Input.getKeyUp(k))
            {
                parts.Add("U" + k);
            }
        }
        return string.Join(" ", parts);
    }

    [Fact]
    public void a_held_key_s_repeats_over_slow_frames_go_down_once_a_frame_and_leave_nothing_waiting_once_it_is_released()
    {
        var downs = new List<int>();
        Input.pressKey(Key.backspace);
        for (int frame = 0; frame < 20; frame++)
        {
            // Three seconds of a key held down: thirty repeats a second.
            for (int r = 0; r < 90; r++)
            {
                Input.repeatKey(Key.backspace);
            }
            Scene.step(3f);
            Assert.True(Input.getKey(Key.backspace));
            downs.Add(Input.typed.Count(t => t.key == Key.backspace));
        }
        Input.releaseKey(Key.backspace);
        Scene.step(3f);

        Assert.Equal(Enumerable.Repeat(1, 20), downs);
        Assert.True(Input.getKeyUp(Key.backspace) && !Input.getKey(Key.backspace));
        Assert.False(Input.pending);
    }

    [Fact]
    public void a_press_after_a_reset_made_while_it_was_held_goes_down()
    {
        Input.pressKey(Key.f);
        Input.pressMouse(0);
        Input.touch(1, new Vector2(5, 5));
        Scene.step(0.016f);
        Scene.step(0.016f);
        Assert.True(Input.getKey(Key.f) && Input.getMouseButton(0) && Input.touchCount == 1);

        Input.reset();
        Scene.step(0.016f);
        Input.pressKey(Key.f);
        Scene.step(0.016f);
        Assert.True(Input.getKeyDown(Key.f));
        Input.pressMouse(0);
        Input.touch(1, new Vector2(9, 9));
        Scene.step(0.016f);

        Assert.True(Input.getMouseButtonDown(0));
        Assert.Equal([(1, TouchPhase.began)], Input.touches.Select(t => (t.fingerId, t.phase)));
    }

    [Fact]
    public void a_reset_forgets_the_input_still_waiting()
    {
        Input.moveMouse(new Vector2(10, 10));
        Input.pressMouse(0);
        Input.releaseMouse(0);
        Input.touch(1, new Vector2(5, 5));
        Input.endTouch(1);
        Input.pressKey(Key.enter);
        Input.type("x");
        Scene.step(0.016f);
        Assert.True(Input.pending);

        Input.reset();
        Scene.step(0.016f);

        Assert.False(Input.pending || Input.getMouseButton(0) || Input.getMouseButtonUp(0) || Input.touchCount > 0);
        Assert.False(Input.getKeyDown(Key.enter) || Input.getKey(Key.enter) || text().Length > 0 || Input.typed.Count > 0);
    }
}
