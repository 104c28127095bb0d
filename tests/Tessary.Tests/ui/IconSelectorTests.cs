/*
 * Builds three 40-pixel buttons in a row and checks that IconSelector keeps its selected index and
 * the marker's parent in step, from the initial selection through a click to a rejected index.
 */
namespace Tessary.Tests.UI;

public class IconSelectorTests : UiTest
{
    [Fact]
    public void from_its_first_frame_a_click_selects_its_button_and_carries_the_marker()
    {
        SceneObject row = rect("row", canvas, 0, 0, 120, 40);
        UiButton[] buttons = Enumerable.Range(0, 3).Select(i => rect("b" + i, row, 40 * i, 0, 40, 40, hit: true).addComponent<UiButton>()).ToArray();
        UiImage marker = rect("marker", row, 0, 0, 40, 40).addComponent<UiImage>();
        var selector = (IconSelector)row.addComponent(new IconSelector { selector = marker, buttons = buttons });

        // The selection is read only after a frame, when button 0 is selected without a click.
        frame();
        Assert.Equal((0, buttons[0].sceneObject), (selector.getSelection(), marker.sceneObject.parent));

        buttons[2].click();
        Assert.Equal((2, buttons[2].sceneObject), (selector.getSelection(), marker.sceneObject.parent));

        using Log.Capture log = Log.capture();
        // Valid indices are 0 to 2, so 3 is the first one past the end: it is logged and the old
        // selection stays.
        selector.setSelection(3);
        Assert.Equal(2, selector.getSelection());
        Assert.Equal(["ERROR: selection out of range"], log.lines);
    }
}
