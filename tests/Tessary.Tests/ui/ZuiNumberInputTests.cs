/*
 * Checks a number field that can be dragged sideways or tapped and typed into, by feeding it
 * mouse, touch and key input frame by frame. Each test calls setUp to give the field its kind,
 * range and start value, then drag, hold or a simulated finger to work it, and reads back the
 * value, the shown text and the state. A press that stays within the slop opens the field for
 * typing; one that leaves it changes the value instead. Dragging 200 pixels, four icon sizes,
 * covers a fixed range, and the expected values are worked out from that.
 */
using Tessary.Tests.Platform;
using static Tessary.UI.ZuiNumberInput;
using Type = Tessary.UI.ZuiNumberInput.Type;

namespace Tessary.Tests.UI;

/// <summary>A number field on a 1000 × 400 screen at 400 dpi: the icon size is capped at 400 / 8 = 50 pixels.</summary>
public class ZuiNumberInputTests : UiTest
{
    /// <summary>
    /// The field covers x 100 to 300 and y 260 to 300, with y growing upwards, so this point is
    /// inside it with room on both sides.
    /// </summary>
    private static readonly Vector2 onField = new(150, 280);
    private readonly ZuiNumberInput input;
    private readonly UiTextField field;

    public ZuiNumberInputTests()
    {
        // The screen is set before sizesBoss and before the field is made, since the icon size and
        // the slop depend on its size and dpi.
        Screen.set(1000, 400, 400f);
        sizesBoss();
        SceneObject o = rect("number", canvas, 100, 100, 200, 40, hit: true);
        field = o.addComponent<UiTextField>();
        field.textComponent = rect("text", o, 0, 0, 200, 40).addComponent<UiText>();
        input = (ZuiNumberInput)o.addComponent(new ZuiNumberInput { inputField = field });
    }

    private void setUp(Type type, float min, float max, float start, bool integer = false)
    {
        // The frame after the assignment lets the field take up its setup before a test presses
        // it.
        input.setup = new Setup { type = type, min = min, max = max, start = start, integer = integer };
        frame();
    }

    /// <summary>Presses the field and rests there (still no drag), moves the mouse by dx (and a little up), and releases.</summary>
    private void drag(float dx)
    {
        press(onField);
        frame(0.06f);
        frame(0.06f);
        Assert.Equal(State.idle, input.state);
        Input.moveMouse(onField + new Vector2(dx, 7));
        frame();
        Input.releaseMouse(0);
        frame();
        frame();
    }

    /// <summary>Presses the field, holds it for the frames with the pointer moved by the wobble after the first, and releases.</summary>
    private void hold(Vector2 wobble, float[] frames)
    {
        press(onField);
        foreach (float dt in frames)
        {
            // The first frame sees the press at its own point and the wobble shows from the second
            // on, so a wobble needs at least two frames to count before the release.
            frame(dt);
            Input.moveMouse(onField + wobble);
        }
        Input.releaseMouse(0);
        frame();
    }

    [Theory]
    [InlineData(Type.fixedRange, 0, 10, 0, 100, 1, 5, "5.0000")]
    [InlineData(Type.fixedRange, 0, 10, 4, 300, 1, 10, "10.0000")]
    [InlineData(Type.fixedRange, 0, 10, 4, -100, 1, 0, "0.0000")]
    [InlineData(Type.exponential, 0, 100, 2, 500, 1, 6.3246, "6.3246")]
    [InlineData(Type.exponential, 0, 100, 2, -1000, 1, 0.2, "0.2000")]
    [InlineData(Type.exponential, 0, 100, 0, 500, 1, 0, "0.0000")]
    [InlineData(Type.worldSize, 0, 100, 0, 250, 8, 2, "2.0000")]
    [InlineData(Type.worldSize, -5, 5, 1, -500, 4, -1, "-1.0000")]
    public void dragging_sideways_changes_the_value_by_its_kind_within_the_range(Type type, float min, float max, float start, float dx, float world, float want, string shown)
    {
        // Static and so shared between fields, which is why each case sets it before the field is
        // set up.
        ZuiNumberInput.worldSize = world;
        setUp(type, min, max, start);

        drag(dx);

        // A fixed range adds dx / 200 × range: 100 adds 5, and 4 + 15 stops at 10. Exponential
        // multiplies by ten for 1000 pixels: 2 × 10^0.5 = 6.3246, and a start of 0 stays 0. World
        // size adds dx / 1000 × world: 250 with 8 adds 2, and -500 with 4 takes 1 to -1.
        Assert.Equal(want, input.getValue(), 4);
        Assert.Equal(shown, field.text);
        Assert.Equal(State.idle, input.state);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void an_integer_field_shows_whole_numbers_and_reads_truncated()
    {
        setUp(Type.fixedRange, 0, 10, 0, integer: true);

        drag(70);

        // 70 / 200 × 10 = 3.5 is kept as it is; the integer setting affects the text, and
        // getIntValue drops the fraction.
        Assert.Equal(3.5f, input.getValue(), 4);
        Assert.Equal(3, input.getIntValue());
        Assert.Equal("3", field.text);
    }

    [Theory]
    [InlineData("3.5", 2, "2.0000")]
    [InlineData("1.25", 1.25, "1.2500")]
    [InlineData("-4", 0, "0.0000")]
    [InlineData("1.2.3", 0.5, "0.5000")]
    [InlineData("", 0.5, "0.5000")]
    public void a_short_tap_opens_the_field_and_typing_replaces_the_value_held_to_the_range(string typed, float want, string shown)
    {
        setUp(Type.fixedRange, 0, 2, 0.5f);
        Assert.False(field.interactable);

        hold(Vector2.zero, [0.05f]);
        Assert.Equal(State.typing, input.state);
        Assert.True(field.isFocused);
        Assert.True(field.interactable);

        // Backspace empties the field first, so the case with nothing typed ends in an empty text
        // rather than the old number.
        Input.pressKey(Key.backspace);
        Input.type(typed);
        frame();
        Input.releaseKey(Key.backspace);
        Input.pressKey(Key.enter);
        frame();

        // Numbers outside 0 to 2 stop at the nearer end, and text that is no number, or empty,
        // leaves the start value of 0.5.
        Assert.Equal(want, input.getValue(), 4);
        Assert.Equal(shown, field.text);
        Assert.Equal(State.idle, input.state);
        // The state is idle at once, but the test allows one more frame before it expects the
        // field to refuse typing again.
        frame();
        Assert.False(field.interactable);
    }

    [Fact]
    public void typed_digits_replace_the_shown_value_rather_than_extend_it()
    {
        setUp(Type.fixedRange, 0, 100, 7);
        hold(Vector2.zero, [0.05f]);

        // No backspace here: the digits alone must replace the 7, not be added to its text.
        Input.type("42");
        Input.pressKey(Key.enter);
        frame();

        Assert.Equal(42f, input.getValue());
    }

    // The screen has 400 dpi: the slop is 5 × 400 / 96 = 20.8 pixels.
    [Theory]
    [InlineData(0f, new[] { 0.02f })]
    [InlineData(0f, new[] { 0.05f, 0.05f })]
    [InlineData(12f, new[] { 0.05f, 0.1f })]
    [InlineData(20f, new[] { 0.1f, 0.1f, 0.1f, 0.1f })]
    public void a_press_released_within_the_slop_opens_the_field_for_typing_however_long_it_was_held(float wobble, float[] frames)
    {
        setUp(Type.fixedRange, 0, 10, 1);

        hold(new Vector2(wobble, 0), frames);

        // Wobbles of 12 and 20 pixels stay under 20.8, and the longest hold lasts 0.4 seconds;
        // neither may turn the press into a drag.
        Assert.Equal(State.typing, input.state);
        Assert.True(field.isFocused);
        Assert.Equal(1f, input.getValue());
    }

    [Theory]
    [InlineData(22f, new[] { 0.02f, 0.02f })]
    [InlineData(-40f, new[] { 0.2f, 0.2f })]
    public void a_press_that_moves_past_the_slop_drags_from_where_it_went_down_and_never_types(float dx, float[] frames)
    {
        setUp(Type.fixedRange, 0, 10, 5);

        hold(new Vector2(dx, 0), frames);

        // The whole distance counts, not just the part beyond the slop: 22 pixels give 5 + 1.1 =
        // 6.1, and -40 give 5 - 2 = 3.
        Assert.Equal(5f + dx / 200f * 10f, input.getValue(), 4);
        Assert.False(field.isFocused);
        frame();
        Assert.Equal(State.idle, input.state);
    }

    /// <summary>With mouse copies, as a touch screen that makes them sends them.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void in_anti_snap_mode_only_movement_between_two_moved_touch_frames_counts(bool mouseCopies)
    {
        Main.options.inputMode = Options.AndroidInputMode.antiSnap;
        setUp(Type.fixedRange, 0, 10, 0);
        var finger = new TouchScreen(mouseCopies);

        finger.touch(onField);
        frame(0.06f);
        frame(0.06f);
        Assert.Equal(State.idle, input.state);
        // The first moved frame after a pause is a jump and is ignored; the next one counts.
        finger.touch(onField + new Vector2(50, 0));
        frame();
        finger.touch(onField + new Vector2(100, 0));
        frame();
        // Of the 100 pixels moved, the 50 of the second step count: 50 / 200 × 10 = 2.5.
        Assert.Equal(2.5f, input.getValue(), 4);

        // A jump reported with the lift-off is ignored too.
        finger.touch(onField + new Vector2(400, 0));
        finger.lift();
        frame();
        frame();
        frame();
        Assert.Equal(State.idle, input.state);
        Assert.Equal(2.5f, input.getValue(), 4);
        Assert.False(Input.pending);
    }

    [Fact]
    public void a_new_range_holds_the_value_and_an_inside_out_range_does_not_fail()
    {
        setUp(Type.fixedRange, 0, 10, 8);

        input.setRange(0, 5);
        Assert.Equal(5f, input.getValue());

        // With the minimum above the maximum, the maximum wins, so the value becomes 1, and a drag
        // afterwards leaves it there.
        input.setRange(3, 1);
        Assert.Equal(1f, input.getValue());
        drag(50);
        Assert.Equal(1f, input.getValue());
    }
}
