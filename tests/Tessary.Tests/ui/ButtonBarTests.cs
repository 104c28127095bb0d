/*
 * Checks how a ButtonBar builds buttons from a list of pictures, holds its selection and hides
 * items. bar() assembles the scene objects and the component; setList then makes the buttons, and
 * only after that can tap() or setSelection reach one. Results are read from the selection, the
 * frame's parent, the layout area sizes and the captured log.
 */
namespace Tessary.Tests.UI;

/// <summary>A bar whose own object and container carry layout areas, with a button template and a selection frame.</summary>
public class ButtonBarTests : UiTest
{
    private readonly List<Texture?> pictures = Enumerable.Range(0, 5).Select(_ => (Texture?)new Texture(1, 1)).ToList();

    /// <summary>
    /// The areas and the template are in place before the ButtonBar is added with its fields filled
    /// in. Passing ownArea: false leaves out the bar's own area only; the container keeps its one.
    /// </summary>
    private ButtonBar bar(ButtonBar.Type type, bool ownArea = true)
    {
        SceneObject o = rect("bar", canvas, 0, 0, 400, 40);
        if (ownArea)
        {
            o.addComponent<ZuiArea>();
        }
        SceneObject container = rect("container", o, 0, 0, 400, 40);
        container.addComponent<ZuiArea>();
        SceneObject template = rect("button", o, 0, 0, 40, 40, hit: true);
        template.addComponent<UiButton>();
        SceneObject frameObject = rect("frame", o, 0, 0, 40, 40);
        frameObject.addComponent<ZuiArea>();
        return (ButtonBar)o.addComponent(new ButtonBar { type = type, container = container, buttonTemplate = template, buttonFrame = frameObject });
    }

    /// <summary>
    /// Clicks the UiButton component directly, so no pointer position is involved; the index must
    /// name a button already built by setList.
    /// </summary>
    private static void tap(ButtonBar b, int index) => b.buttons[index].buttonObject.getComponent<UiButton>()!.click();

    [Fact]
    public void a_toggle_bar_selects_a_tapped_button_under_its_frame_and_a_second_tap_clears_it()
    {
        ButtonBar b = bar(ButtonBar.Type.toggleSelect);
        b.setList(pictures.Take(4).ToList());
        Assert.Equal(-1, b.getSelection());
        Assert.False(b.buttonFrame.activeSelf);

        tap(b, 2);
        Assert.Equal(2, b.getSelection());
        Assert.Equal(b.buttons[2].buttonObject, b.buttonFrame.parent);
        Assert.True(b.buttonFrame.activeSelf);

        tap(b, 2);
        Assert.Equal(-1, b.getSelection());
        Assert.False(b.buttonFrame.activeSelf);

        // Button 1 is selected first so that -1 shows a clearing: with four buttons, index 7
        // empties a toggle bar's selection, where a one-select bar refuses it.
        tap(b, 1);
        b.setSelection(7);
        Assert.Equal(-1, b.getSelection());
    }

    [Fact]
    public void a_one_select_bar_starts_on_button_0_and_rebuilt_from_4_to_2_destroys_buttons_2_and_3()
    {
        ButtonBar b = bar(ButtonBar.Type.oneSelect);
        b.setList(pictures.Take(4).ToList());
        Assert.Equal(0, b.getSelection());
        Assert.Equal(["0", "1", "2", "3"], b.container.children.Select(c => c.name));
        Assert.Equal(4f, b.getComponent<ZuiArea>()!.size);
        Assert.Same(pictures[3], b.buttons[3].buttonObject.getComponent<UiImage>()!.sprite);
        // Taken before the rebuild, because b.buttons holds just two entries afterwards.
        SceneObject[] gone = [b.buttons[2].buttonObject, b.buttons[3].buttonObject];

        tap(b, 3);
        // Pictures 3 and 4 go to buttons 0 and 1, so a button 1 that kept its earlier picture
        // would fail the check on picture 4.
        b.setList(pictures.Skip(3).Take(2).ToList());

        Assert.All(gone, o => Assert.True(o.isDestroyed));
        Assert.Equal(2, b.buttons.Count);
        Assert.Same(pictures[4], b.buttons[1].buttonObject.getComponent<UiImage>()!.sprite);
        // The frame was on button 3; it survives on button 0.
        Assert.False(b.buttonFrame.isDestroyed);
        Assert.Equal((0, b.buttons[0].buttonObject), (b.getSelection(), b.buttonFrame.parent));
        tap(b, 1);
        Assert.Equal(1, b.getSelection());
    }

    [Fact]
    public void a_one_select_bar_logs_an_index_out_of_range_and_keeps_its_selection()
    {
        ButtonBar b = bar(ButtonBar.Type.oneSelect);
        b.setList(pictures.Take(3).ToList());
        b.setSelection(1);
        using Log.Capture log = Log.capture();

        // 3 is one past the last of three buttons; -1, which a toggle bar reports for no
        // selection, is refused as well.
        b.setSelection(3);
        b.setSelection(-1);

        Assert.Equal(["ERROR: selection out of range", "ERROR: selection out of range"], log.lines);
        Assert.Equal(1, b.getSelection());
    }

    [Fact]
    public void the_container_shows_the_enabled_buttons_and_hides_with_none()
    {
        ButtonBar b = bar(ButtonBar.Type.oneSelect);
        b.setList(pictures);
        for (int i = 0; i < 5; i++)
        {
            b.enableItem(i, false);
        }
        Assert.False(b.container.activeSelf);
        Assert.Equal(0, b.getActiveItemCount());

        foreach (int i in new[] { 0, 2, 4 })
        {
            b.enableItem(i, true);
        }

        Assert.True(b.container.activeSelf);
        Assert.Equal(3, b.getActiveItemCount());
        // The area counts the 3 active buttons, while b.buttons keeps its five entries, so hiding
        // an item does not shift the indices of the others.
        Assert.Equal(3f, b.container.getComponent<ZuiArea>()!.size);
        Assert.Equal([true, false, true, false, true], b.buttons.Select(s => s.buttonObject.activeSelf));
    }

    [Fact]
    public void a_bar_without_its_own_area_logs_and_still_builds_its_buttons()
    {
        ButtonBar b = bar(ButtonBar.Type.oneSelect, ownArea: false);
        using Log.Capture log = Log.capture();

        b.setList(pictures.Take(2).ToList());

        Assert.Equal(["ERROR!!!"], log.lines);
        Assert.Equal(2, b.buttons.Count);
        Assert.False(b.buttonTemplate.activeSelf);
    }
}
