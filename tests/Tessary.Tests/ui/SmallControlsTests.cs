/*
 * Tries three small controls: a number value tied to a slider and a text, a button that steps
 * through options, and a toggle with a selector object. Each test builds its control from pixel
 * rectangles, acts on it by a setter or a click, and compares the stored state with what is shown.
 */
namespace Tessary.Tests.UI;

public class SmallControlsTests : UiTest
{
    [Theory]
    [InlineData(false, 0.25f, 0.25f, "0.25")]
    [InlineData(false, 7f, 2f, "2.00")]
    [InlineData(true, 1.75f, 1f, "1")]
    public void a_number_value_holds_its_slider_to_the_range_and_shows_the_value(bool integer, float set, float want, string shown)
    {
        SceneObject track = rect("track", canvas, 0, 0, 200, 20);
        SceneObject knob = rect("knob", track, 0, 0, 1, 1);
        var slider = (ZuiSlider)track.addComponent(new ZuiSlider { container = track, knob = knob });
        UiText text = rect("text", canvas, 0, 30, 100, 20).addComponent<UiText>();
        var value = (ZuiNumberValue)track.addComponent(new ZuiNumberValue { min = -1, max = 2, start = 0.5f, slider = slider, text = text, integer = integer });
        // The start value sits halfway: (0.5 - -1) / (2 - -1) = 0.5. It is in place without a
        // frame.
        Assert.Equal(0.5f, slider.fraction);

        // The cases cover a value in range, one above it (7 is held to 2) and a whole-number
        // control, where 1.75 drops to 1 and is shown without decimals.
        value.setValue(set);
        frame();

        Assert.Equal(want, value.getValue(), 4);
        Assert.Equal((int)want, value.getIntValue());
        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void a_multi_button_steps_through_its_texts_on_each_click_and_wraps()
    {
        SceneObject o = rect("multi", canvas, 0, 0, 100, 30, hit: true);
        UiButton button = o.addComponent<UiButton>();
        UiText text = rect("text", o, 0, 0, 100, 30).addComponent<UiText>();
        var multi = o.addComponent<ZuiMultiButton>();
        // A click before options are set must neither throw nor change the text.
        button.click();
        Assert.Equal("", text.text);

        multi.setOptions(["a", "b"]);
        // Setting the options shows the first one at once, without a click.
        Assert.Equal("a", text.text);
        button.click();
        Assert.Equal((1, "b"), (multi.getOption(), text.text));
        // From index 1, the last of two, the next step goes back to 0.
        button.click();
        Assert.Equal((0, "a"), (multi.getOption(), text.text));
    }

    [Fact]
    public void a_toggle_shows_its_selector_exactly_while_on()
    {
        SceneObject o = rect("toggle", canvas, 0, 0, 30, 30, hit: true);
        UiButton button = o.addComponent<UiButton>();
        SceneObject selector = rect("on", o, 5, 5, 20, 20);
        var toggle = (ZuiToggle)o.addComponent(new ZuiToggle { button = button, selector = selector });
        // Gives the toggle a known off state, so that the first click turns it on.
        toggle.setState(false);
        frame();

        button.click();
        Assert.True(toggle.getState());
        Assert.True(selector.activeSelf);
        button.click();
        Assert.False(toggle.getState());
        Assert.False(selector.activeSelf);
    }
}
