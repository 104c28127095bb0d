/*
 * Opens a Menu from a hidden row template and checks its geometry, its choice by mouse release and
 * its colours. Tests go through open() or setMenu and then run frames, because layout and input
 * are handled there. Two vertical directions meet here: UiRect insets count down from the top,
 * while menuRange and mouse positions count up from the bottom of the 600-pixel screen.
 */
namespace Tessary.Tests.UI;

/// <summary>A menu in a full-screen panel (1000 × 600); the anchor is an inset from the screen's top-left.</summary>
public class MenuTests : UiTest
{
    private readonly Menu menu;

    public MenuTests()
    {
        SceneObject panel = rect("panel", canvas, 0, 0, 1000, 600);
        SceneObject container = rect("menu", panel, 0, 0, 10, 10, hit: true);
        UiText template = rect("row", container, 0, 0, 10, 10).addComponent<UiText>();
        menu = (Menu)panel.addComponent(new Menu { container = container, textTemplate = template, theme = new Menu.ColorTheme { back = "TOOLBAR", text = "ICON" } });
    }

    /// <summary>
    /// Ids start at 10, so that an id cannot be mistaken for a row index.
    /// </summary>
    private static List<Menu.Item> rows(int n) => Enumerable.Range(0, n).Select(i => new Menu.Item(10 + i, "row " + i)).ToList();

    /// <summary>Four rows of 40 pixels, 160 wide, left of the anchor (500, 200).</summary>
    private void open()
    {
        menu.setMenu(rows(4), new Vector2(500, 200), Menu.Placement.left);
        // The sizes are set after setMenu and before the frame that lays the menu out.
        menu.itemHeight = 40;
        menu.menuWidth = 160;
        frame();
    }

    private static void release(Vector2 at)
    {
        // The frame between press and release lets the menu see the button held down. The release
        // itself is only seen in the next frame, which the caller must run.
        press(at);
        frame();
        Input.releaseMouse(0);
    }

    [Fact]
    public void a_menu_left_of_its_anchor_spans_its_width_to_the_anchor_and_its_rows_down_from_it()
    {
        open();

        UiRect r = menu.container.getComponent<UiRect>()!;
        // Left is 500 - 160 = 340, and bottom is 200 + 4 × 40 = 360.
        Assert.Equal((340f, 200f, 500f, 360f), (r.left, r.top, r.left + r.width, r.top + r.height));
        // The same area counted upwards: 600 - 360 = 240 to 600 - 200 = 400.
        Assert.Equal((340f, 240f, 500f, 400f), (menu.menuRange.lo.x, menu.menuRange.lo.y, menu.menuRange.hi.x, menu.menuRange.hi.y));
        UiRect row2 = menu.items![2].getComponent<UiRect>()!;
        Assert.Equal((0f, 80f, 160f, 40f), (row2.left, row2.top, row2.width, row2.height));
        Assert.Equal(" row 2", menu.items[2].getComponent<UiText>()!.text);
        Assert.False(menu.textTemplate.sceneObject.activeSelf);

        // Placed to the right, the menu starts at the anchor instead of ending there, and one row
        // makes it 40 high.
        menu.setMenu(rows(1), new Vector2(500, 200), Menu.Placement.right);
        frame();
        Assert.Equal((500f, 200f, 40f), (r.left, r.top, r.height));
    }

    [Fact]
    public void a_release_90_pixels_below_the_top_chooses_row_2_and_the_menu_reports_it_three_frames_later()
    {
        open();
        // 90 pixels down in rows of 40 is 90 / 40 = 2.25, which falls in row 2, whose id is 12.
        release(new Vector2(400, 600 - 200 - 90));

        frame();
        // The first reading follows the frame that takes in the release; the menu reports the end
        // after three more frames, not sooner.
        var finishedAfter = new List<bool> { menu.isFinished() };
        for (int i = 0; i < 3; i++)
        {
            frame();
            finishedAfter.Add(menu.isFinished());
        }

        Assert.Equal([false, false, false, true], finishedAfter);
        Assert.Equal(12, menu.getSelection());
    }

    [Fact]
    public void a_release_outside_the_rows_closes_the_menu_without_a_choice()
    {
        open();
        // Height 300 is within the rows' range of 240 to 400, but x = 600 lies right of the edge
        // at 500.
        release(new Vector2(600, 300));
        for (int i = 0; i < 4; i++)
        {
            frame();
        }

        Assert.True(menu.isFinished());
        Assert.Equal(-1, menu.getSelection());
    }

    [Fact]
    public void the_row_height_sets_the_width_to_the_widest_row_text_plus_one_row_height()
    {
        ZuiAreaBoss.pixelSizes.text = 20f;
        menu.setMenu([new Menu.Item(0, "ab"), new Menu.Item(1, "abcdef")], Vector2.zero, Menu.Placement.right);
        float widest = menu.items![1].getComponent<UiText>()!.preferredWidth;
        // Makes sure the two widths differ, so that the result below can only come from the wider
        // row.
        Assert.True(widest > menu.items[0].getComponent<UiText>()!.preferredWidth);

        menu.setItemHeight(30);

        Assert.Equal(widest + 30f, menu.menuWidth);
    }

    [Fact]
    public void rows_take_the_text_size_and_the_theme_colours()
    {
        Colors.factoryDefault();
        // Set before the menu opens; the fraction is cut off, so 21.7 gives font size 21 and not
        // 22.
        ZuiAreaBoss.pixelSizes.text = 21.7f;
        open();

        Assert.All(menu.items!, row => Assert.Equal((21, Colors.ICON), (row.getComponent<UiText>()!.fontSize, row.getComponent<UiText>()!.color)));
        Assert.Equal(Colors.TOOLBAR, menu.container.getComponent<UiImage>()!.color);
    }
}
