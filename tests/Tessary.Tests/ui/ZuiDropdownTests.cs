/*
 * Checks where ZuiDropdown opens its pop-up, how it fills the rows and how it reports the outcome.
 * The constructor builds the pop-up by hand: a hidden back panel with a title and a row template,
 * and a separate launch button. The open helper moves that button and calls init, which shows and
 * fills the panel at once; a click on a row or buttonCancel then finishes it, and the selection
 * can be read. Placement depends on the pixel sizes, so a frame runs before the first opening.
 */
namespace Tessary.Tests.UI;

/// <summary>A dropdown on a 1080 × 1920 screen at 200 dpi: the icon size is 60 pixels.</summary>
public class ZuiDropdownTests : UiTest
{
    private readonly ZuiDropdown dropdown;
    private readonly SceneObject back;
    private readonly SceneObject template;
    private readonly SceneObject button;
    private readonly Texture picture = new(2, 2);

    public ZuiDropdownTests()
    {
        Screen.set(1080, 1920, 200f);
        // Titles and rows are given as word keys, so the lookup must be filled or they would show
        // as "?LANGUAGE?" and the like.
        Words.load("language/english/strings");
        sizesBoss();
        back = rect("back", canvas, 0, 0, 10, 10);
        SceneObject title = rect("title", back, 0, 0, 10, 10);
        template = rect("row", back, 0, 0, 10, 10, hit: true);
        template.addComponent<UiButton>();
        // The dropdown fills each row through the template's children, so the template needs a
        // picture part, found by the name "icon", and one with a text.
        rect("icon", template, 0, 0, 10, 10, hit: true);
        rect("text", template, 0, 0, 10, 10).addComponent<UiText>();
        button = rect("launch", canvas, 0, 0, 60, 60, hit: true);
        dropdown = canvas.addComponent<ZuiDropdown>();
        dropdown.back = back;
        dropdown.item = template;
        dropdown.title = title.addComponent<UiText>();
        back.setActive(false);
        frame();
    }

    private void open(float left, float top, int count, int width)
    {
        // Distances are measured from the screen's top left, unlike the boxes checked later, whose
        // y grows upwards.
        button.getComponent<UiRect>()!.setInsetArea(new Vector2(left, top), new Vector2(left + 60, top + 60));
        var items = new List<ZuiDropdown.Item>();
        for (int i = 0; i < count; i++)
        {
            items.Add(new ZuiDropdown.Item(picture, i % 2 == 0 ? "OKAY" : "CANCEL"));
        }
        dropdown.init(new ZuiDropdown.InitData { title = "LANGUAGE", items = items, launchButton = button, width = width });
    }

    /// <summary>
    /// The height is one 60-pixel row per item plus one for the title. A button at top 360 aligns
    /// the tops, 1920 - 360 = 1560, so y is 1560 - 240 = 1320; one at 960 aligns the bottoms at y
    /// 900. The pop-up opens right of the button, or left of it at 700 - 240 = 460. What would
    /// overrun is pushed back: 960 wide starts at 1080 - 960 = 120.
    /// </summary>
    [Theory]
    [InlineData(100, 360, 3, 4, 160, 1320, 240, 240)]
    [InlineData(100, 960, 3, 4, 160, 900, 240, 240)]
    [InlineData(700, 360, 3, 4, 460, 1320, 240, 240)]
    [InlineData(100, 360, 1, 16, 120, 1440, 960, 120)]
    [InlineData(100, 960, 31, 2, 160, 0, 120, 1920)]
    [InlineData(100, 1000, 30, 2, 160, 60, 120, 1860)]
    public void the_pop_up_opens_beside_its_button_towards_the_room_and_stays_on_screen(float left, float top, int count, int width, float x, float y, float w, float h)
    {
        open(left, top, count, width);

        Assert.True(back.activeSelf);
        Assert.Equal((x, y, w, h), box(back));
    }

    [Fact]
    public void rows_show_their_words_and_pictures_and_a_tap_finishes_with_that_row()
    {
        open(100, 360, 3, 4);

        Assert.Equal("English", dropdown.title.text);
        Assert.False(template.activeSelf);
        Assert.Equal(["Okay", "Cancel", "Okay"], dropdown.items.Select(r => r.getComponentInChildren<UiText>()!.text));
        Assert.All(dropdown.items, r => Assert.Same(picture, r.find("icon")!.getComponent<UiImage>()!.sprite));
        Assert.All(dropdown.items, r => Assert.Same(back, r.parent));
        Assert.False(dropdown.isFinished());

        // Copied before the click, because finishing destroys the rows and the test still has to
        // look at them.
        List<SceneObject> rows = dropdown.items.ToList();
        rows[1].getComponent<UiButton>()!.click();

        Assert.True(dropdown.isFinished());
        Assert.Equal(1, dropdown.getSelection());
        // The selected item returns its key as it was given, not the word "Cancel" that the row
        // showed.
        Assert.Equal("CANCEL", dropdown.getItemSelection()!.text);
        Assert.False(back.activeSelf);
        Assert.All(rows, r => Assert.True(r.isDestroyed));
    }

    [Fact]
    public void a_cancel_finishes_without_a_selection_and_the_old_one_holds_until_then()
    {
        open(100, 360, 3, 4);
        dropdown.items[2].getComponent<UiButton>()!.click();

        open(100, 360, 2, 4);
        Assert.False(dropdown.isFinished());
        // Opening again clears the finished state only. The earlier selection stays readable until
        // this round ends, so callers should ask isFinished first.
        Assert.Equal(2, dropdown.getSelection());
        dropdown.buttonCancel();

        Assert.True(dropdown.isFinished());
        Assert.Equal(-1, dropdown.getSelection());
        Assert.Null(dropdown.getItemSelection());
    }

    [Fact]
    public void opening_again_before_it_finished_replaces_the_rows()
    {
        open(100, 360, 3, 4);
        List<SceneObject> first = dropdown.items.ToList();

        open(100, 360, 2, 4);

        Assert.All(first, r => Assert.True(r.isDestroyed));
        // The rows bear the template's name, so the hidden template is left out by the activeSelf
        // test.
        Assert.Equal(2, back.children.Count(c => c.name == "row" && c.activeSelf));
    }
}
