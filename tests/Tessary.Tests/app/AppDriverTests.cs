namespace Tessary.Tests.App;

/// <summary>The app driver's input reaches the app as a user's would; scene kit controls put over the start screen take it.</summary>
public class AppDriverTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    /// <summary>Counts what the platform's input reports, frame by frame.</summary>
    private sealed class InputLog : Component
    {
        public int escapeDowns, maxTouches, heldFrames;
        public float wheel;
        public Vector2 pressedAt;

        public override void update()
        {
            escapeDowns += Input.getKeyDown(Key.escape) ? 1 : 0;
            maxTouches = Math.Max(maxTouches, Input.touchCount);
            wheel += Input.mouseScrollDelta;
            heldFrames += Input.getMouseButton(0) ? 1 : 0;
            if (Input.getMouseButtonDown(0))
            {
                pressedAt = Input.mousePosition;
            }
        }
    }

    [Theory]
    [InlineData(AppDriver.defaultTapHold, 9)]
    [InlineData(0.08f, 5)]
    [InlineData(0f, 1)]
    public void a_tap_holds_the_press_as_long_as_a_person_s_and_lands_beside_the_object_s_centre(float hold, int frames)
    {
        InputLog seen = app.find("Main").addComponent<InputLog>();
        app.frames();
        app.tapHold = hold;
        Vector2 centre = app.centre("start/continue");

        app.tap("start/continue");

        Assert.Equal(frames, seen.heldFrames);
        Assert.Equal(centre + AppDriver.tapOffset, seen.pressedAt);
        Assert.InRange(AppDriver.tapOffset.magnitude, 1f, 4f);
        app.until(() => app.top is ModeDiscontinued, 5, "the notice screen");
    }

    /// <summary>A panel over the whole start screen on the pop-up canvas, laid out by its own boss.</summary>
    private SceneObject overlay()
    {
        SceneObject panel = ZuiKit.rootPanel(app.find("Main/popups"), "test", "SYS_BACK");
        app.frames();
        return panel;
    }

    [Fact]
    public void a_drag_moves_a_slider_knob_as_far_as_the_pointer_and_typing_reaches_a_tapped_field()
    {
        SceneObject panel = overlay();
        ZuiSlider slider = ZuiKit.slider(panel, "slider", ZuiSlider.Direction.x, size: 1f);
        UiTextField field = ZuiKit.textField(panel, "field");
        app.frames(2);
        Rect track = slider.sceneObject.getComponent<UiRect>()!.screenRect;
        Vector2 knob = app.centre("test/slider/knob");

        app.drag(knob, knob + new Vector2(0.25f * track.width, 0f));
        app.tap("test/field");
        app.type("abc");

        // The knob is a quarter of the track long, so it travels three quarters of it; it follows the
        // pointer from where the drag began, the first of the ten steps.
        Assert.Equal(0.9f * 0.25f / 0.75f, slider.getValue(), 3);
        Assert.Equal("abc", field.text);
    }

    [Fact]
    public void keys_wheel_and_several_touches_each_arrive_once()
    {
        InputLog seen = app.find("Main").addComponent<InputLog>();
        app.frames();

        app.key(Key.escape);
        app.wheel(new Vector2(10, 10), 2f);
        app.touches([(new Vector2(100, 100), new Vector2(200, 100)), (new Vector2(300, 300), new Vector2(300, 400))]);

        Assert.Equal((1, 2f, 2), (seen.escapeDowns, seen.wheel, seen.maxTouches));
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void waiting_in_vain_fails_with_the_screen_stack_and_the_log()
    {
        Log.line("a line of this run");

        var failure = Assert.ThrowsAny<Exception>(() => app.until(() => false, 3, "nothing"));

        Assert.Contains("nothing did not hold within 3 frames", failure.Message);
        Assert.Contains("[ModeStartScreen (start)]", failure.Message);
        Assert.Contains("a line of this run", failure.Message);
    }
}
