/*
 * Checks the two step-by-step choosers, one for a whole number in a range and one for an entry in
 * a list of options. Each test gives the chooser a label, calls init and then presses its buttons
 * directly, comparing the value with the text shown; no frame has to run in between. The number
 * stops at its limits, whereas the option goes round.
 */
namespace Tessary.Tests.UI;

public class ZuiChooserTests : UiTest
{
    private static UiText label() => new SceneObject("label").addComponent<UiText>();

    [Fact]
    public void the_integer_chooser_steps_within_its_range_without_wrapping()
    {
        var c = new SceneObject("int").addComponent<ZuiChooseInteger>();
        c.valueDisplay = label();

        // The start value 12 lies above the range of -2 to 3, so init pulls it down to 3 and shows
        // that.
        c.init(12, -2, 3);
        Assert.Equal((3, "3"), (c.getValue(), c.valueDisplay.text));
        c.buttonPlus();
        Assert.Equal(3, c.getValue());
        c.setValue(-2);
        c.buttonMinus();
        Assert.Equal((-2, "-2"), (c.getValue(), c.valueDisplay.text));
        c.buttonPlus();
        Assert.Equal(-1, c.getValue());
    }

    [Fact]
    public void the_option_chooser_wraps_at_both_ends_and_shows_the_option_text()
    {
        var c = new SceneObject("option").addComponent<ZuiChooseOption>();
        c.value = label();
        c.init(["low", "mid", "high"], 0);

        // Minus at option 0 goes to the last of the three, option 2, and plus from there returns
        // to 0.
        c.buttonMinus();
        Assert.Equal((2, "high"), (c.getOption(), c.value.text));
        c.buttonPlus();
        Assert.Equal((0, "low"), (c.getOption(), c.value.text));
        c.buttonPlus();
        Assert.Equal((1, "mid"), (c.getOption(), c.value.text));
    }

    [Fact]
    public void an_option_chooser_without_options_shows_nothing_and_its_buttons_do_nothing()
    {
        var c = new SceneObject("option").addComponent<ZuiChooseOption>();
        c.value = label();

        c.init([], 0);
        // With no options there is nothing to wrap to, so both buttons must leave the selection at
        // 0 and the label empty.
        c.buttonPlus();
        c.buttonMinus();

        Assert.Equal((0, ""), (c.getOption(), c.value.text));
    }
}
