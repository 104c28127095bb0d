/*
 * Checks the parts that ZuiKit builds, such as buttons, bars, lists, dropdowns and menus, by using
 * them as a player would in a running app. The constructor starts the app through AppDriver and
 * puts a panel named "kit" among its popups; tests add parts to it, let frames pass so that they
 * are laid out, and then tap at positions or paths. Sizes are read back as screen rectangles. The
 * class also serves as the list's listener and records the rows reported to it.
 */
using Tessary.Tests.App;

namespace Tessary.Tests.UI;

/// <summary>
/// The scene kit's parts on a panel over the running app's start screen (1000 × 600 at 100 dpi: the icon
/// size is 30 pixels at GUI scale 1), used through the app's real hit test and pointer router.
/// </summary>
public class ZuiKitTests : IDisposable, ZuiList.InputEvent
{
    private readonly AppDriver app = AppDriver.start(1000, 600, 100f);
    private readonly SceneObject panel;
    private readonly List<int> rowTaps = new();

    public ZuiKitTests()
    {
        panel = ZuiKit.rootPanel(app.find("Main/popups"), "kit", "SYS_BACK");
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Called by the text list, which receives this object in setList; the recorded indexes show
    /// both which row was tapped and that it was reported once.
    /// </summary>
    void ZuiList.InputEvent.itemSelected(ZuiList list, int index) => rowTaps.Add(index);

    private static Rect rectOf(Component c) => rectOf(c.sceneObject);

    /// <summary>The object's rectangle on the screen, to a thousandth of a pixel.</summary>
    private static Rect rectOf(SceneObject o)
    {
        // Rounded because the layout adds up float lengths, so that exact comparisons do not fail
        // on the last digits.
        Rect r = o.getComponent<UiRect>()!.screenRect;
        static float round(float v) => MathF.Round(v, 3);
        return new Rect(round(r.x), round(r.y), round(r.width), round(r.height));
    }

    /// <summary>
    /// The button is one icon high and the gap half an icon, so the title starts 1.5 icons below
    /// the top: at 555 for scale 1 and 510 for scale 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(2f, 60f)]
    public void parts_are_measured_in_pixel_sizes_so_they_follow_the_gui_scale(float scale, float icon)
    {
        ZuiAreaBoss.setGuiScale(scale);
        UiButton button = ZuiKit.textButton(panel, "button", "Go", null);
        ZuiKit.gap(panel, 0.5f);
        UiText title = ZuiKit.text(panel, "title", "Title", "ICON", ZuiAreaBoss.Elements.title, method: ZuiArea.SizeMethod.title);
        SceneObject framed = ZuiKit.area(panel, "framed", ZuiArea.SizeMethod.icon, 2f, ZuiArea.ChildArrangement.stacked);
        ZuiKit.frame(framed, "frame", "ICON", 0.1f);
        app.frames(2);

        Assert.Equal((1000f, icon), (rectOf(button).width, rectOf(button).height));
        // Titles are 0.36 inches to the icon's 0.3, texts 0.21.
        Assert.Equal(600f - 1.5f * icon, rectOf(title).yMax, 3);
        // Font sizes are cut to whole pixels, so the expected values are cut the same way.
        Assert.Equal((int)(1.2f * icon), title.fontSize);
        Assert.Equal((int)(0.7f * icon), button.sceneObject.getComponentInChildren<UiText>()!.fontSize);
        Assert.Equal(0.1f * icon, rectOf(app.find("kit/frame/top")).height, 3);
        Assert.Equal(0.1f * icon, rectOf(app.find("kit/frame/middle/left")).width, 3);
    }

    [Fact]
    public void a_side_panel_keeps_its_width_where_the_screen_has_room_and_takes_the_whole_width_where_it_has_not()
    {
        SceneObject side = ZuiKit.sidePanel(app.find("Main/popups"), 14f, "SYS_BACK");
        app.frames(2);
        // Fourteen icons of 30 pixels are 420, placed against the right edge at 1000 - 420 = 580.
        Assert.Equal((580f, 420f), (rectOf(side).x, rectOf(side).width));

        ZuiAreaBoss.setGuiScale(4f);
        app.frames(2);

        // Eight icons must fit down, so an icon is at most 75 pixels: fourteen are wider than the screen.
        Assert.Equal((0f, 1000f), (rectOf(side).x, rectOf(side).width));
    }

    [Fact]
    public void a_tap_on_an_icon_of_an_icon_bar_selects_it_and_a_button_bar_frames_the_tapped_button()
    {
        Texture a = new(1, 1), b = new(1, 1), c = new(1, 1);
        UiIconSelector icons = ZuiKit.iconBar(panel, "icons", UiIconSelector.Type.persistent);
        ButtonBar buttons = ZuiKit.buttonBar(ZuiKit.area(panel, "row", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal), "buttons", ButtonBar.Type.oneSelect);
        app.frames();
        icons.addItem(new UiIconSelector.Item(a, 7, 0));
        icons.addItem(new UiIconSelector.Item(b, 8, 1));
        buttons.setList([a, b, c]);
        app.frames(2);

        Rect bar = rectOf(icons);
        // One and a half icons from the bar's left edge is the middle of the second icon.
        app.tap(new Vector2(bar.x + 1.5f * 30f, bar.center.y));
        app.tap("buttons/2");

        // The selector answers with the id given to the item, 8, while the button bar below
        // answers with a position, 2.
        Assert.Equal(8, icons.getSelectionId());
        Assert.Equal((90f, 30f), (rectOf(buttons).width, rectOf(buttons).height));
        Assert.Equal(2, buttons.getSelection());
        // The frame must cover the tapped button exactly, which also shows that it was moved there
        // by the tap.
        Assert.Equal(rectOf(buttons.buttons[2].buttonObject), rectOf(buttons.buttonFrame));
    }

    [Fact]
    public void a_text_list_shows_text_high_rows_cut_to_the_list_and_tells_which_row_was_tapped()
    {
        ZuiTextList list = ZuiKit.textList(panel, "list");
        app.frames();
        // Forty rows of 21 pixels are 840, more than the 600-pixel screen, so the list has to clip
        // its rows and offer a slider.
        list.setList(Enumerable.Range(0, 40).Select(i => "row " + i).ToList(), this);
        app.frames(2);

        Rect area = rectOf(list.listContainer);
        Rect row0 = rectOf(list.list!.getItem(0, 0)!), row3 = rectOf(list.list!.getItem(3, 0)!);
        app.tap(row3.center);

        // A text is 0.21 inches, 21 pixels at 100 dpi, and rows follow without gaps, so the fourth
        // begins 63 below the first.
        Assert.Equal((21f, row0.yMax - 3 * 21f), (row3.height, row3.yMax));
        Assert.True(row0.yMax <= area.yMax && area.y == 0f, $"first row {row0} in {area}");
        Assert.Equal([3], rowTaps);
        Assert.Equal("row 3", list.getTextSelection());
        Assert.True(list.listContainer.getComponent<UiRect>()!.clipChildren);
        // The slider is half an icon wide.
        Assert.Equal(15f, rectOf(list.vSlider!).width, 3);
    }

    [Fact]
    public void a_dropdown_finishes_with_the_tapped_row_and_its_cancel_button_finishes_it_with_none()
    {
        ZuiDropdown dropdown = ZuiKit.dropdown(app.find("Main/popups"), "dropdown");
        UiButton launch = ZuiKit.textButton(panel, "launch", "Pick", null, method: ZuiArea.SizeMethod.icon, size: 1f);
        app.frames();
        // A local function, because the dropdown is opened twice with the same data: once to pick
        // a row and once to cancel.
        void open() => dropdown.init(new ZuiDropdown.InitData
        {
            title = "LANGUAGE",
            items = [new ZuiDropdown.Item(null, "OKAY"), new ZuiDropdown.Item(null, "CANCEL")],
            launchButton = launch.sceneObject,
            width = 5,
        });

        open();
        app.frames();
        // Five icons wide, and three rows high counting the title.
        Assert.Equal((150f, 90f), (rectOf(dropdown.back).width, rectOf(dropdown.back).height));
        // Just the title and two rows: the template's own text must not turn up in the open panel.
        Assert.Equal(["English", "Okay", "Cancel"], dropdown.back.getComponentsInChildren<UiText>().Select(t => t.text));
        app.tap(rectOf(dropdown.items[1]).center);
        Assert.Equal((true, 1), (dropdown.isFinished(), dropdown.getSelection()));
        Assert.False(dropdown.back.activeSelf);

        open();
        app.frames();
        app.tap("dropdown/cancel");
        Assert.Equal((true, -1), (dropdown.isFinished(), dropdown.getSelection()));
    }

    [Fact]
    public void a_menu_picks_the_row_under_the_release_and_takes_the_press_from_what_lies_under_it()
    {
        int clicks = 0;
        // Elastic, so it fills the panel and lies under the menu; its counter reveals any press
        // that gets through.
        ZuiKit.textButton(panel, "under", "Under", () => clicks++, method: ZuiArea.SizeMethod.elastic);
        Menu menu = ZuiKit.menu(app.find("Main/popups"), "menu");
        app.frames();
        menu.setMenu([new Menu.Item(4, "Load"), new Menu.Item(5, "Save")], new Vector2(100, 100), Menu.Placement.right);
        menu.setItemHeight(30f);
        app.frames();

        app.tap(rectOf(menu.items![1]).center);
        // Finishing may take some frames after the release, so the test waits for it instead of
        // checking at once.
        app.until(menu.isFinished, 5, "the menu finished");

        // The menu answers with the item's id, 5, not its position, and the button beneath was not
        // clicked.
        Assert.Equal((5, 0), (menu.getSelection(), clicks));
    }
}
