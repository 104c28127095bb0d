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

    [Fact]
    public void wheel_typed_text_and_keys_last_one_frame()
    {
        Input.scrollWheel(1);
        Input.scrollWheel(0.5f);
        Input.type("ab");
        Input.pressKey(Key.escape);
        Scene.step(0.016f);
        Assert.Equal(1.5f, Input.mouseScrollDelta);
        Assert.Equal("ab", Input.inputString);
        Assert.True(Input.getKeyDown(Key.escape));

        Scene.step(0.016f);
        Assert.Equal(0, Input.mouseScrollDelta);
        Assert.Equal("", Input.inputString);
        Assert.False(Input.getKeyDown(Key.escape));
        Assert.True(Input.getKey(Key.escape));
    }
}
