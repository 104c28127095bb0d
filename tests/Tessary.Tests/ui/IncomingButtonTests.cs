/*
 * Checks the title button's shortened name and the colours that show its edit and view states. The
 * constructor loads the default theme and wires a label, a view toggle and a border into one
 * IncomingButton. Tests then call its methods directly, without frames, so each change must show
 * at once.
 */
namespace Tessary.Tests.UI;

public class IncomingButtonTests : UiTest
{
    private readonly IncomingButton button;

    public IncomingButtonTests()
    {
        // The theme is static, so it is put back to its defaults before colours are compared.
        Colors.factoryDefault();
        SceneObject o = rect("title", canvas, 0, 0, 200, 40, hit: true);
        button = (IncomingButton)o.addComponent(new IncomingButton
        {
            label = rect("label", o, 0, 0, 150, 40).addComponent<UiText>(),
            viewToggle = rect("view", o, 150, 0, 40, 40, hit: true),
            border = rect("border", o, 0, 0, 200, 40, hit: true).getComponent<UiImage>()!,
        });
    }

    [Theory]
    [InlineData("Sweep.12", "Sweep.12")]
    [InlineData("Sweep.123", "Sweep.12..")]
    [InlineData("Cube", "Cube")]
    [InlineData("Überhänge", "Überhäng..")]
    public void names_longer_than_8_characters_are_cut_to_8_followed_by_two_dots(string name, string shown)
    {
        // "Sweep.12" has exactly 8 characters and stays whole; "Sweep.123" has 9 and loses its
        // last one to the dots. The last case shows that characters are counted, not bytes.
        button.setText(name);
        Assert.Equal(shown, button.label.text);
    }

    [Fact]
    public void the_same_name_again_does_not_recolour()
    {
        button.setText("Cube");
        Assert.Equal(Colors.ICON, button.label.color);
        // Black serves as a probe: if setting the same name recoloured the label, it would turn
        // back to ICON.
        button.label.color = Color.black;

        button.setText("Cube");
        Assert.Equal(Color.black, button.label.color);
        button.setText("Cube.1");
        Assert.Equal(Colors.ICON, button.label.color);
    }

    [Fact]
    public void the_edit_and_view_states_show_in_the_border_and_the_view_toggle()
    {
        // Applies the colours of the initial state, in which both edit and view are off.
        button.refresh();
        UiImage view = button.viewToggle.getComponent<UiImage>()!;
        Assert.Equal((Colors.ICON, Colors.BUTTON_OFF), (button.border.color, view.color));
        Assert.Equal(Colors.TITLE_BAR, button.getComponent<UiImage>()!.color);

        button.onEdit();
        button.onView();
        Assert.Equal((true, true), (button.getEditOn(), button.getViewOn()));
        Assert.Equal((Colors.TOOLBAR_HIGHLIGHT, Colors.BUTTON_ON), (button.border.color, view.color));

        // onView flips the state, so a second call turns it off, whereas setEditOn takes the
        // wanted state.
        button.onView();
        button.setEditOn(false);
        Assert.Equal((false, false), (button.getEditOn(), button.getViewOn()));
        Assert.Equal((Colors.ICON, Colors.BUTTON_OFF), (button.border.color, view.color));
    }
}
