/*
 * Checks a property sheet: a list of labelled rows, with the gadget that edits the current row
 * shown beneath it. fill builds a standard sheet of three rows, tapRow and dragNumber work it
 * through the mouse, and other tests call the gadgets directly and run a frame so that the sheet
 * copies their values into its rows. The class is both the sheet's listener, counting undo
 * requests and collecting changed entries, and the popup behind a file row, whose answers tests
 * set through popupValue and popupChanged. Rows have to be added between clearEntries and a
 * closing endEntries, although more may be added later and closed again.
 */
using static Tessary.UI.ZuiProperties;

namespace Tessary.Tests.UI;

/// <summary>
/// The scene kit's property sheet over a whole 1000 × 600 screen at 100 dpi: the icon size is 30 pixels,
/// text lines are 21, the list starts at the sheet's top with no border, and the number field drags its
/// whole range across four icon sizes (120 pixels).
/// </summary>
public class ZuiPropertiesTests : UiTest, IListener, IPopup
{
    private readonly ZuiProperties sheet;
    private int undos;
    /// <summary>
    /// One entry for each report, in order, so a drag over several frames lists the same entry
    /// several times.
    /// </summary>
    private readonly List<Entry> changes = new();
    private int popupStarts;
    private bool popupChanged;
    private string popupValue = "first.obj";

    public ZuiPropertiesTests()
    {
        Colors.loadFromString("");
        sheet = ZuiKit.propertySheet(ZuiKit.rootPanel(canvas, "panel", null), "sheet");
        frame();
    }

    void IListener.properties_addUndo() => undos++;

    void IListener.properties_valueChange(Entry entry) => changes.Add(entry);

    bool IPopup.popupUpdate()
    {
        // Reports a change once and resets it, so one set flag leads to one update of the row, not
        // one in each later frame.
        bool changed = popupChanged;
        popupChanged = false;
        return changed;
    }

    string IPopup.popupGetValue() => popupValue;

    void IPopup.popupStart() => popupStarts++;

    private (EntryLabel label, EntryFloat number, EntryOptions options) fill(bool listen = true)
    {
        // Without a listener the sheet is left as built, for the test that edits rows with nobody
        // to tell.
        if (listen)
        {
            sheet.setListener(this);
        }
        sheet.clearEntries();
        // Row 0 is the label, row 1 the number and row 2 the options; tests use these indexes
        // directly.
        EntryLabel label = sheet.addEntryLabel("Section");
        EntryFloat number = sheet.addEntryFloat("Size", 0, 10, 2.5f, ZuiNumberInput.Type.fixedRange, "F4");
        EntryOptions options = sheet.addEntryOptions("Shade", ["Off", "On"], 1);
        sheet.endEntries();
        frame();
        return (label, number, options);
    }

    private static Rect rectOf(Component c) => rectOf(c.sceneObject);

    /// <summary>
    /// Screen coordinates with y growing upwards, so yMax is the top edge.
    /// </summary>
    private static Rect rectOf(SceneObject o) => o.getComponent<UiRect>()!.screenRect;

    /// <summary>
    /// Needs a row that the list has already built; a missing one fails here rather than in the
    /// assertion.
    /// </summary>
    private ZuiParameter row(int r) => sheet.valueList.getItem(r)!.getComponent<ZuiParameter>()!;

    private string valueText(int r) => row(r).Value.text;

    /// <summary>A tap on a row of the list: rows are 21 pixels from the list's top, which is the screen's top.</summary>
    private void tapRow(int r)
    {
        Rect list = sheet.valueList.sceneObject.getComponent<UiRect>()!.screenRect;
        // Guards the sum below: if the list no longer starts at the top of the screen, the tap
        // would land on another row.
        Assert.Equal(600f, list.yMax, 3);
        // Ten pixels into the row, near its middle: row 1 lies 21 to 42 pixels down and is tapped
        // at 31, which is y 569.
        var at = new Vector2(100, list.yMax - 21 * r - 10);
        press(at);
        frame();
        Input.releaseMouse(0);
        frame();
    }

    /// <summary>Holds the number field past its tap time, then moves right 12 pixels a frame, then lets go.</summary>
    private void dragNumber(int steps)
    {
        Vector2 at = sheet.chooseFloat.sceneObject.getComponent<UiRect>()!.screenRect.center;
        press(at);
        // The state is given two frames at rest first, so the movement that follows is seen as
        // separate steps.
        frame(0.06f);
        frame(0.06f);
        for (int i = 1; i <= steps; i++)
        {
            // Each step is a tenth of the 120 pixels for the whole range, so a range of 0 to 10
            // grows by 1 in each moved frame.
            Input.moveMouse(at + new Vector2(12 * i, 0));
            frame();
        }
        Input.releaseMouse(0);
        frame();
        frame();
    }

    [Fact]
    public void rows_show_a_space_before_each_label_and_after_each_value()
    {
        fill();

        Assert.Equal([" Section", " Size", " Shade"], Enumerable.Range(0, 3).Select(r => row(r).key.text));
        // A label has no value, so its value text is just the space that follows each value. The
        // number shows four decimals, as its F4 format asks.
        Assert.Equal([" ", "2.5000 ", "On "], Enumerable.Range(0, 3).Select(valueText));
        Assert.Equal("-", sheet.propertyName.text);
        Assert.False(row(1).iconContainer!.activeSelf);
    }

    [Fact]
    public void a_label_row_s_text_takes_the_row_and_a_value_row_s_label_three_fifths()
    {
        fill();
        frame();

        float width = box(row(0).sceneObject).w;
        // A value row keeps 0.15 icons (4.5 pixels) of room on its right.
        Assert.Equal(round(width - 4.5f), box(row(0).key.sceneObject).w);
        Assert.Equal(round((width - 4.5f) * 3f / 5f), box(row(1).key.sceneObject).w);
    }

    /// <summary>
    /// Rows span the sheet's width less the slider's 12 pixels while they need more room than the list has,
    /// and the whole width, without a slider, once they fit; a value too long for its column ends in an
    /// ellipsis inside it.
    /// </summary>
    [Fact]
    public void rows_span_the_sheet_less_the_slider_which_shows_only_when_there_is_something_to_scroll()
    {
        sheet.clearEntries();
        for (int i = 0; i < 40; i++)
        {
            // Forty rows of 21 pixels need 840, more than the 600 there are. The first value is
            // far too long for its column, to force the ellipsis.
            sheet.addEntryString("Row " + i, i == 0 ? new string('w', 200) : "value");
        }
        sheet.endEntries();
        frame();
        frame();
        Rect panel = rectOf(sheet.sceneObject);
        Rect bar = rectOf(sheet.valueList.list.vSlider!);
        Assert.True(sheet.valueList.list.vSlider!.sceneObject.activeInHierarchy);
        Assert.Equal((panel.x, panel.width - 12f), (rectOf(row(0)).x, rectOf(row(0)).width));
        Assert.Equal((panel.xMax - 12f, panel.xMax), (bar.x, bar.xMax));
        Rect value = rectOf(row(0).Value);
        Rect drawn = row(0).Value.layout.box;
        Assert.EndsWith(TextLayout.ellipsis, row(0).Value.shownText);
        // The cut text must stay inside the column and still fill it to within 30 pixels, so
        // cutting away too much fails as well.
        Assert.True(drawn.width <= value.width && drawn.width > value.width - 30f, $"value drawn {drawn.width} wide in {value}");

        // One row fits, so the slider must go and the rows must take back its 12 pixels.
        sheet.clearEntries();
        sheet.addEntryString("Name", "box");
        sheet.endEntries();
        frame();
        frame();
        Assert.False(sheet.valueList.list.vSlider!.sceneObject.activeInHierarchy);
        Assert.Equal((panel.x, panel.width), (rectOf(row(0)).x, rectOf(row(0)).width));
    }

    /// <summary>
    /// Without a current row the rows take the whole sheet and no name shows; a current row with a gadget
    /// puts its name and gadget under the rows, a colour row its swatch and picker, a label row nothing.
    /// </summary>
    [Fact]
    public void the_current_row_s_name_and_gadget_stand_under_the_rows_only_while_there_is_one()
    {
        fill();
        // Adds a fourth row to the finished sheet without clearing it, then closes the sheet
        // again.
        sheet.addEntryColor("Tint", Color.red);
        sheet.endEntries();
        frame();
        Rect whole = rectOf(sheet.sceneObject);
        Assert.False(sheet.propertyName.sceneObject.activeInHierarchy);
        Assert.Equal(whole.height, rectOf(sheet.valueList.sceneObject).height, 3);

        // The second number is the height taken from the list in icon sizes: 2.5 are 75 pixels and
        // leave 525, 7 are 210 and leave 390. The label row follows the tallest gadget, so the
        // room has to be given back in full, and a gadget then takes it again.
        foreach ((int index, float icons) in new[] { (1, 2.5f), (3, 7f), (0, 0f), (2, 2.5f) })
        {
            sheet.setSelectedItem(index);
            frame();
            Rect list = rectOf(sheet.valueList.sceneObject);
            // The index is compared with itself so that a failure names the row.
            Assert.Equal((index, whole.height - icons * 30f), (index, MathF.Round(list.height, 3)));
            Assert.Equal(icons > 0f, sheet.propertyName.sceneObject.activeInHierarchy);
            if (icons > 0f)
            {
                Rect name = rectOf(sheet.propertyName);
                Assert.True(name.yMax <= list.y + 0.5f && name.y >= whole.y, $"row {index}: name {name} under the list {list}");
            }
            if (index == 3)
            {
                // The large swatch and the picker get their whole heights.
                Assert.Equal((60f, 90f), (MathF.Round(rectOf(sheet.icon).height, 3), MathF.Round(rectOf(sheet.chooseColor).height, 3)));
            }
        }
    }

    [Fact]
    public void invalid_rows_and_options_outside_their_list_show_a_dash_and_can_be_chosen()
    {
        sheet.clearEntries();
        sheet.addEntryOptions("Far", ["Off", "On"], 5);
        sheet.addEntryOptions("Empty", [], 0);
        sheet.addEntryString("Name", "box").setValid(false);
        sheet.endEntries();

        Assert.Equal(["- ", "- ", "- "], Enumerable.Range(0, 3).Select(valueText));
        sheet.setSelectedItem(0);
        // From option 5 of two, plus goes to the first one, Off. The empty list has nothing to go
        // to and keeps its dash.
        sheet.chooseOption.buttonPlus();
        frame();
        sheet.setSelectedItem(1);
        sheet.chooseOption.buttonPlus();
        frame();

        Assert.Equal(["Off ", "- "], Enumerable.Range(0, 2).Select(valueText));
    }

    [Fact]
    public void dragging_a_number_asks_for_one_undo_step_and_reports_every_frame_that_changed_it()
    {
        (_, EntryFloat number, _) = fill();
        tapRow(1);
        Assert.Equal((1, "Size"), (sheet.getSelectedItem(), sheet.propertyName.text));
        Assert.True(sheet.chooseFloat.sceneObject.activeSelf);

        dragNumber(3);

        // The undo request comes once for the drag, while the three moved frames each report the
        // entry: 2.5 + 3 × 1 = 5.5.
        Assert.Equal(1, undos);
        Assert.Equal([number, number, number], changes);
        Assert.Equal(5.5f, number.value, 4);
        Assert.Equal("5.5000 ", valueText(1));

        tapRow(1);
        // A new press is a new undo step, and its single moved frame adds one report and 1 to the
        // value.
        dragNumber(1);

        Assert.Equal(2, undos);
        Assert.Equal(4, changes.Count);
        Assert.Equal(6.5f, number.value, 4);
    }

    [Fact]
    public void the_current_row_takes_the_select_colour_and_the_others_the_unselect_colour()
    {
        fill();

        sheet.setSelectedItem(2);

        // The current row uses LIST_ITEM and the others LIST_ITEM_HI, for the label and the value
        // alike.
        Color select = Colors.get("LIST_ITEM"), unselect = Colors.get("LIST_ITEM_HI");
        Assert.Equal([unselect, unselect, select], Enumerable.Range(0, 3).Select(r => row(r).key.color));
        Assert.Equal([unselect, unselect, select], Enumerable.Range(0, 3).Select(r => row(r).Value.color));
        // An options row shows its own chooser, and the other gadgets listed here stay hidden.
        Assert.Equal([false, false, true, false], new Component[] { sheet.chooseFloat, sheet.chooseInteger, sheet.chooseOption, sheet.chooseString }.Select(g => g.sceneObject.activeSelf));
    }

    [Fact]
    public void a_value_set_from_code_restarts_the_gadget_of_the_current_row_without_telling_the_listener()
    {
        (_, EntryFloat number, EntryOptions options) = fill();
        sheet.setSelectedItem(1);

        // Row 1 is current and has its gadget open, while the options row is not; both rows must
        // show their new value, and the open gadget must take it too.
        number.setValue(7f);
        options.setValue(0);
        frame();

        Assert.Equal(7f, sheet.chooseFloat.getValue());
        Assert.Equal("7.0000", sheet.chooseFloat.inputField.text);
        Assert.Equal(["7.0000 ", "Off "], new[] { 1, 2 }.Select(valueText));
        // If the gadget kept its old value, the next frame would take the difference for an edit
        // by the user and report it.
        Assert.Equal((0, 0), (undos, changes.Count));
    }

    [Fact]
    public void an_integer_row_holds_values_set_from_code_to_its_range_but_keeps_its_start_value()
    {
        sheet.setListener(this);
        sheet.clearEntries();
        EntryInt held = sheet.addEntryInt("Steps", 0, 10, 3);
        EntryInt start = sheet.addEntryInt("Start", 0, 10, 15);
        sheet.endEntries();

        // 15 is above the range of 0 to 10 and becomes 10, while the start value of the other row
        // is stored unchecked.
        held.setValue(15);

        Assert.Equal((10, 15), (held.value, start.value));
        Assert.Equal(["10 ", "15 "], Enumerable.Range(0, 2).Select(valueText));

        // The chooser holds the start to the range, which is a change of the row.
        sheet.setSelectedItem(1);
        frame();
        Assert.Equal((10, 1), (start.value, changes.Count));
    }

    [Fact]
    public void a_sheet_without_a_listener_still_copies_gadget_values_into_its_rows()
    {
        (_, _, EntryOptions options) = fill(listen: false);
        sheet.setSelectedItem(2);

        // Two options and two presses bring the row back to On, with a frame after each so that
        // the sheet handles them one by one.
        sheet.chooseOption.buttonPlus();
        frame();
        sheet.chooseOption.buttonPlus();
        frame();

        Assert.Equal(1, options.value);
        Assert.Equal("On ", valueText(2));
    }

    [Fact]
    public void text_and_popup_rows_edit_through_their_field_and_their_chooser()
    {
        sheet.setListener(this);
        sheet.clearEntries();
        EntryString name = sheet.addEntryString("Name", "box");
        EntryPopup file = sheet.addEntryPopup("File", this);
        sheet.endEntries();
        Assert.Equal(["box ", "first.obj "], Enumerable.Range(0, 2).Select(valueText));

        sheet.setSelectedItem(0);
        Assert.Equal("box", sheet.chooseString.text);
        // The text is put into the field directly; the sheet notices the difference in the next
        // frame and copies it into the row.
        sheet.chooseString.text = "crate";
        frame();
        Assert.Equal(("crate", "crate "), (name.getValue(), valueText(0)));

        sheet.setSelectedItem(1);
        UiText button = sheet.chooseFile.sceneObject.getComponentInChildren<UiText>()!;
        Assert.Equal("first.obj", button.text);
        sheet.chooseFile.click();
        // Each click starts the popup, but opening it changes nothing, so after the next frame the
        // text edit is still the single change.
        sheet.chooseFile.click();
        Assert.Equal(2, popupStarts);
        frame();
        Assert.Single(changes);
        popupValue = "second.obj";
        // The new value is set before the frame in which the sheet asks popupUpdate and, told of a
        // change, fetches the text.
        popupChanged = true;
        frame();

        Assert.Equal(("second.obj", "second.obj "), (button.text, valueText(1)));
        Assert.Equal([name, file], changes);
        // One undo request for the text edit and one for the popup's new value; opening the popup
        // asked for none.
        Assert.Equal(2, undos);
        // Null is stored as empty text, so a row's value can be read without a null check.
        name.setValue(null!);
        Assert.Equal("", name.value);
    }

    [Fact]
    public void a_colour_row_shows_a_swatch_and_the_picker_recolours_both_swatches()
    {
        sheet.setListener(this);
        sheet.clearEntries();
        var start = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        EntryColor color = sheet.addEntryColor("Back", start);
        sheet.endEntries();
        ZuiParameter first = row(0);
        // A colour row shows its swatch in place of text, so the icon is on and the value text is
        // disabled.
        Assert.True(first.iconContainer!.activeSelf);
        Assert.False(first.Value.enabled);
        Assert.Equal(start, first.icon!.color);

        sheet.setSelectedItem(0);
        frame();
        frame();

        // Choosing the row alone changes nothing.
        Assert.Equal((0, 0), (undos, changes.Count));
        List<ZuiColorGuiSlider> channels = sheet.chooseColor.sceneObject.getComponentsInChildren<ZuiColorGuiSlider>();
        // There is no slider for alpha, so the 0.5 of the start colour has to come through an edit
        // of the other channels unchanged.
        Assert.Equal(["R", "G", "B"], channels.Select(c => c.key.text));
        Assert.Equal([0.2f, 0.4f, 0.6f], channels.Select(c => c.slider.getValue()));
        UiImage big = sheet.icon.sceneObject.getChild(0).getComponent<UiImage>()!;
        Assert.Equal(start, big.color);

        // Channel 1 is green. The edit must reach the entry, the large swatch and the small one in
        // the row, with one undo request and one report.
        channels[1].slider.setValue(0.9f);
        frame();

        var want = new Color(0.2f, 0.9f, 0.6f, 0.5f);
        Assert.Equal(want, color.getValue());
        Assert.Equal((want, want), (big.color, first.icon.color));
        Assert.Equal((1, 1), (undos, changes.Count));
    }

    [Fact]
    public void clearing_keeps_the_property_name_until_the_list_is_built_and_hides_the_gadgets()
    {
        fill();
        sheet.setSelectedItem(1);

        sheet.clearEntries();

        // Clearing drops the current row and hides its gadget at once, but the name and the rows
        // wait for the next frame.
        Assert.Equal(("Size", -1), (sheet.propertyName.text, sheet.getSelectedItem()));
        Assert.False(sheet.chooseFloat.sceneObject.activeSelf);
        frame();
        Assert.Equal("-", sheet.propertyName.text);
        Assert.Equal(0, sheet.valueList.getItemCount());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void choosing_a_row_the_sheet_does_not_have_changes_nothing(int index)
    {
        fill();
        sheet.setSelectedItem(1);
        // Capturing starts after the sheet is filled and a row chosen, so the log holds just what
        // the bad choice writes.
        using var log = Log.capture();

        sheet.setSelectedItem(index);

        // Three rows have indexes 0 to 2, so 3 is one past the end. -1 is refused as well,
        // although getSelectedItem returns it for no current row, so it cannot be used here to
        // deselect.
        Assert.Equal(["ERROR: property row " + index + " of 3"], log.lines);
        Assert.Equal(1, sheet.getSelectedItem());
        Assert.True(sheet.chooseFloat.sceneObject.activeSelf);
    }
}
