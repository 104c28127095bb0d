/*
 * Drives a real UiIconSelector, whose icons are the lines of a UiList, in a small scene. Tests
 * fill the bar with addItem and then select by id, by line, by a tap routed through UiTouchBoss or
 * by the selection button. They read the outcome from the selection getters, the cloned icon
 * objects and the selection image. The constructor builds the template and that image, which the
 * bars are then given.
 */
namespace Tessary.Tests.UI;

/// <summary>
/// A horizontal icon bar with its top-left corner at (100, 100) from the screen's top-left, 400 pixels
/// long and one icon (40 pixels) high, with a selection image beside it. Pictures are told apart by identity.
/// </summary>
public class UiIconSelectorTests : UiTest
{
    private readonly Texture a = new(1, 1), b = new(1, 1), c = new(1, 1);
    private readonly UiImage selectionImage;
    private readonly SceneObject template;

    public UiIconSelectorTests()
    {
        // The base constructor has already reset the pixel sizes, so this value lasts for the
        // whole test. The fraction matters: the tap test expects lines of 40, which dropping it
        // gives and rounding, 41, would not.
        ZuiAreaBoss.pixelSizes.icon = 40.7f;
        template = rect("icon", canvas, 0, 0, 40, 40, hit: true);
        SceneObject selectionBack = rect("selection back", canvas, 40, 100, 50, 50, hit: true);
        selectionImage = rect("selection", selectionBack, 5, 5, 40, 40, hit: true).getComponent<UiImage>()!;
        Colors.factoryDefault();
    }

    private UiIconSelector bar(UiIconSelector.Type type)
    {
        SceneObject o = rect("bar", canvas, 100, 100, 400, 40, hit: true);
        var list = (UiList)o.addComponent(new UiList { scrollAxis = 0 });
        var bar = (UiIconSelector)o.addComponent(new UiIconSelector
        {
            type = type,
            list = list,
            itemTemplate = template,
            selectionImage = selectionImage,
            theme = new UiIconSelector.Theme { icon = "ICON", iconSelected = "TOOLBAR_HIGHLIGHT", back = "TOOLBAR" },
        });
        frame();
        return bar;
    }

    /// <summary>
    /// Tests look up and remove icons with freshly built items, so they rely on Item comparing by
    /// value and not by reference.
    /// </summary>
    private static UiIconSelector.Item item(Texture sprite, int id, int sortOrder) => new(sprite, id, sortOrder);

    private static List<int> ids(UiIconSelector bar) => bar.entries.Select(e => e.item.id).ToList();

    [Fact]
    public void an_instant_bar_gives_a_click_out_once_and_a_persistent_bar_keeps_it()
    {
        UiIconSelector instant = bar(UiIconSelector.Type.instant);
        instant.addItem(item(a, 7, 0));
        instant.addItem(item(b, 8, 1));
        instant.setSelectionId(8);
        Assert.Equal(8, instant.getSelectionId());
        Assert.Equal(item(b, 8, 1), instant.getSelectionItem());
        // The first getSelectionItem took the click out, so this one gets badItem and the id falls
        // back to -1. Reading the id alone, as above, takes nothing.
        Assert.Equal(UiIconSelector.badItem, instant.getSelectionItem());
        Assert.Equal(-1, instant.getSelectionId());

        UiIconSelector persistent = bar(UiIconSelector.Type.persistent);
        persistent.addItem(item(a, 7, 0));
        persistent.addItem(item(b, 8, 1));
        persistent.setSelectionLine(1);
        Assert.Equal(item(b, 8, 1), persistent.getSelectionItem());
        Assert.Equal(item(b, 8, 1), persistent.getSelectionItem());
        Assert.Same(b, selectionImage.sprite);
        Assert.True(selectionImage.enabled);
    }

    [Fact]
    public void removing_the_selected_icon_clears_the_selection_and_hides_its_image_but_removing_another_keeps_it()
    {
        UiIconSelector persistent = bar(UiIconSelector.Type.persistent);
        persistent.addItem(item(a, 7, 0));
        persistent.addItem(item(b, 8, 1));
        persistent.addItem(item(c, 9, 2));
        persistent.setSelectionId(8);

        persistent.subItem(item(a, 7, 0));
        Assert.Equal(8, persistent.getSelectionId());
        Assert.True(selectionImage.enabled);

        SceneObject clone = persistent.entryDic[item(b, 8, 1)].thing!;
        persistent.subItem(item(b, 8, 1));
        Assert.Equal(UiIconSelector.badItem, persistent.getSelectionItem());
        Assert.False(selectionImage.enabled);
        Assert.True(clone.isDestroyed);
        Assert.Equal([9], ids(persistent));
    }

    [Fact]
    public void icons_are_listed_by_sort_order_equal_ones_as_added_and_a_second_equal_icon_is_ignored()
    {
        UiIconSelector icons = bar(UiIconSelector.Type.persistent);
        icons.addItem(item(a, 1, 5));
        icons.addItem(item(b, 2, -1));
        icons.addItem(item(c, 3, 5));
        icons.addItem(item(a, 4, -1));
        icons.addItem(item(a, 1, 5));

        // Order -1 holds ids 2 and 4 and order 5 holds 1 and 3, each pair in the order added; the
        // repeated (a, 1, 5) makes no fifth entry.
        Assert.Equal([2, 4, 1, 3], ids(icons));
        Assert.Equal(4, icons.getItemCount());
        // A click arrives as a line number of the list, so entries and list lines must keep the
        // same order. The bar also registers for clicks just once, however many icons are added.
        Assert.Equal(icons.entries.Select(e => e.thing), icons.list.itemList!.Select(l => l.thing));
        Assert.Equal([icons], icons.list.onClickList);
        // Different id, same picture: a different icon.
        Assert.Same(a, icons.entries[1].thing!.getComponent<UiImage>()!.sprite);
    }

    [Fact]
    public void a_tap_on_the_bar_selects_the_icon_at_that_place_and_colours_it_as_selected()
    {
        UiIconSelector icons = bar(UiIconSelector.Type.persistent);
        icons.addItem(item(a, 1, 2));
        icons.addItem(item(b, 2, 1));
        icons.addItem(item(c, 3, 0));
        frame();

        // The second icon from the left spans screen x 140..180.
        press(new Vector2(150, 480));
        frame();
        UiTouchBoss.update();
        Input.releaseMouse(0);
        frame();
        UiTouchBoss.update();
        frame();

        Assert.Equal(2, icons.getSelectionId());
        Assert.Equal(40f, icons.list.itemHeight);
        Assert.False(template.activeSelf);
        Assert.Equal([Colors.ICON, Colors.TOOLBAR_HIGHLIGHT, Colors.ICON], icons.entries.Select(e => e.thing!.getComponent<UiImage>()!.color));
        Assert.Equal(Colors.TOOLBAR_HIGHLIGHT, selectionImage.color);
        Assert.Equal(Colors.TOOLBAR, selectionImage.sceneObject.parent!.getComponent<UiImage>()!.color);
        Assert.Equal(Colors.TOOLBAR, icons.getComponent<UiImage>()!.color);
    }

    [Fact]
    public void out_of_range_clicks_do_nothing_and_clearing_empties_the_bar()
    {
        UiIconSelector icons = bar(UiIconSelector.Type.persistent);
        icons.addItem(item(a, 1, 0));
        icons.setSelectionLine(3);
        icons.setSelectionLine(-1);
        icons.setSelectionId(42);
        Assert.Equal(-1, icons.getSelectionId());
        // Shares id and sort order with the icon on the bar but not its picture, so it matches
        // nothing and nothing is removed.
        icons.subItem(item(b, 1, 0));
        Assert.Equal(1, icons.getItemCount());

        icons.setSelectionId(1);
        SceneObject clone = icons.entries[0].thing!;
        icons.clearItems();

        Assert.Equal((0, -1), (icons.getItemCount(), icons.getSelectionId()));
        Assert.Empty(icons.entryDic);
        Assert.Empty(icons.list.itemList!);
        Assert.True(clone.isDestroyed);
    }

    [Fact]
    public void the_selection_button_repeats_the_current_click_and_does_nothing_without_one()
    {
        SceneObject button = rect("again", canvas, 0, 0, 30, 30, hit: true);
        SceneObject o = rect("bar", canvas, 100, 100, 400, 40, hit: true);
        var list = (UiList)o.addComponent(new UiList { scrollAxis = 0 });
        var icons = (UiIconSelector)o.addComponent(new UiIconSelector
        {
            type = UiIconSelector.Type.persistent,
            list = list,
            itemTemplate = template,
            selectionImage = selectionImage,
            selectionButton = button.addComponent<UiButton>(),
        });
        icons.addItem(item(a, 5, 0));
        selectionImage.enabled = false;
        button.getComponent<UiButton>()!.click();
        Assert.False(selectionImage.enabled);

        icons.setSelectionId(5);
        selectionImage.enabled = false;
        // Both traces of the first click are wiped, so the button has to go through the selection
        // again to restore picture and visibility.
        selectionImage.sprite = null;
        button.getComponent<UiButton>()!.click();

        Assert.True(selectionImage.enabled);
        Assert.Same(a, selectionImage.sprite);
        Assert.Equal(5, icons.getSelectionId());
    }
}
