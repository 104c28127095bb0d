using Tessary.Desktop;

namespace Tessary.Render.Tests;

/// <summary>The program's frame loop, offscreen (where the swap never waits for a display) over a scene that counts its frames.</summary>
public class FrameLoopTests
{
    private sealed class Counter : Component
    {
        public int frames;
        public double last;

        public override void update()
        {
            frames++;
            last = Clock.seconds;
        }
    }

    /// <summary>The program offscreen over a scene of nothing but a frame counter.</summary>
    private static DesktopApp openCounting(out Counter counter)
    {
        Counter made = null!;
        DesktopApp app = DesktopApp.open(320, 200, offscreen: true, () => made = new SceneObject("counter").addComponent<Counter>(), out string error)
            ?? throw new InvalidOperationException("offscreen window: " + error);
        counter = made;
        return app;
    }

    [Fact]
    public void frames_keep_a_60_hz_pace_while_events_are_recent_and_stop_once_nothing_comes()
    {
        using DesktopApp app = openCounting(out Counter counter);

        app.run(DesktopApp.awakeTime + 2.0);

        // The window's opening keeps the loop awake for its time of frames, each at least most of a 60th of
        // a second long; unpaced, a scene this small steps thousands of times a second.
        Assert.InRange(counter.frames, 10, (int)(DesktopApp.awakeTime * 60f / 0.75f) + 2);
        Assert.True(Clock.seconds - counter.last > 1.0, "the loop still stepped " + (Clock.seconds - counter.last) + " s before the end");
    }

    [Fact]
    public void a_field_being_typed_into_keeps_the_loop_stepping_so_its_caret_blinks()
    {
        Counter counter = null!;
        UiTextField field = null!;
        using DesktopApp app = DesktopApp.open(320, 200, offscreen: true, () =>
        {
            counter = new SceneObject("counter").addComponent<Counter>();
            field = new SceneObject("field").addComponent<UiTextField>();
        }, out string error) ?? throw new InvalidOperationException("offscreen window: " + error);
        field.activate();

        app.run(DesktopApp.awakeTime + 1.0);

        Assert.True(field.isFocused);
        Assert.True(Clock.seconds - counter.last < 0.2, "the loop stopped " + (Clock.seconds - counter.last) + " s before the end");
    }

    [Fact]
    public void input_still_waiting_for_frames_keeps_the_loop_stepping_until_every_frame_has_taken_it()
    {
        using DesktopApp app = openCounting(out Counter counter);
        app.run(DesktopApp.awakeTime + 0.5);
        int resting = counter.frames;

        // Clicks faster than the frames, left waiting as the loop rests: each press and release takes a frame of its own.
        for (int i = 0; i < 10; i++)
        {
            Input.pressMouse(0);
            Input.releaseMouse(0);
        }
        app.run(1.0);

        Assert.False(Input.pending);
        Assert.InRange(counter.frames - resting, 20, 70);
    }
}
