/*
 * Drives a FuncList through setList, refreshItem, setFontSize and simulated mouse input, and
 * compares the lines it makes with the items given. The constructor builds one list whose template
 * is a hidden-to-be line with a name and an icon, and the tests share it. Lines exist in resList
 * as soon as setList returns, so frame() is called only where layout or input must be processed.
 * The last test builds a second list from the same template, because the scroll bar choice is made
 * when the component is added.
 */
namespace Tessary.Tests.UI;

/// <summary>A node list 300 × 200 pixels; its line template lays out an icon and a name side by side.</summary>
public class FuncListTests : UiTest
{
    /// <summary>
    /// Two separate texture objects, so an assertion can tell by identity which picture a line
    /// holds.
    /// </summary>
    private readonly Texture a = new(1, 1), b = new(1, 1);
    private readonly FuncList list;

    public FuncListTests()
    {
        SceneObject o = rect("list", canvas, 0, 0, 300, 200, hit: true);
        SceneObject template = rect("line", canvas, 0, 0, 300, 30);
        template.addComponent<ZuiAreaBoss>();
        template.addComponent<ZuiArea>();
        // The name is created before the icon, yet finished lines are expected to have the icons
        // first. The order in a line therefore comes from the list and not from the template.
        SceneObject name = rect("name", template, 0, 0, 10, 10);
        name.addComponent<ZuiArea>();
        name.addComponent<UiText>();
        SceneObject icon = rect("icon", template, 0, 0, 10, 10);
        icon.addComponent(new ZuiArea { sizeMethod = ZuiArea.SizeMethod.icon });
        icon.addComponent<UiImage>();
        list = (FuncList)o.addComponent(new FuncList { itemTemplate = template });
    }

    /// <summary>
    /// Child names in sibling order, which stands for the left-to-right order in the line.
    /// </summary>
    private static List<string> order(SceneObject line) => line.children.Select(c => c.name).ToList();

    [Fact]
    public void each_line_shows_its_pictures_then_its_name_in_its_colour()
    {
        var red = new Color(1, 0, 0);
        var two = new FuncList.FuncItem("Cube", red, a);
        // The constructor has already put a in sprites, so the item now holds a and then b, and
        // the line needs a second icon.
        two.sprites.Add(b);
        // The second item has neither a picture nor a colour, which covers the defaults.
        list.setList([two, new FuncList.FuncItem { name = "Bare" }]);
        frame();

        SceneObject line = list.resList[0];
        Assert.Equal("# Cube", line.name);
        Assert.Equal(line, list.itemList![0].thing);
        Assert.Equal(["icon", "icon", "name"], order(line));
        List<UiImage> images = line.getComponentsInChildren<UiImage>();
        Assert.Equal([a, b], images.Select(i => i.sprite));
        Assert.All(images, i => Assert.Equal(red, i.color));
        UiText text = line.getComponentInChildren<UiText>()!;
        Assert.Equal((" Cube", red), (text.text, text.color));

        SceneObject bare = list.resList[1];
        // With no pictures the line keeps its icon object but switches it off, so find still
        // returns it.
        Assert.False(bare.find("icon")!.activeSelf);
        Assert.Equal((" Bare", Color.white), (bare.getComponentInChildren<UiText>()!.text, bare.getComponentInChildren<UiText>()!.color));
        Assert.False(list.itemTemplate.activeSelf);
    }

    [Fact]
    public void a_new_list_destroys_the_old_lines()
    {
        list.setList([new FuncList.FuncItem("a", Color.white, a)]);
        SceneObject old = list.resList[0];

        list.setList([new FuncList.FuncItem("b", Color.white, b), new FuncList.FuncItem("c", Color.white, b)]);

        Assert.True(old.isDestroyed);
        Assert.Equal(["# b", "# c"], list.resList.Select(l => l.name));
        // After two calls of setList the list is still entered just once in onClickList; a second
        // entry would show up here.
        Assert.Equal([list], list.onClickList);
    }

    [Fact]
    public void refreshing_a_line_takes_the_item_anew_and_pictures_only_when_their_count_matches()
    {
        var item = new FuncList.FuncItem("old", Color.white, a);
        list.setList([item]);
        item.name = "new";
        item.color = Color.green;
        item.sprites[0] = b;

        list.refreshItem(0);
        // The list has one line, so index 1 is past its end; the call must pass without throwing.
        list.refreshItem(1);
        UiText text = list.resList[0].getComponentInChildren<UiText>()!;
        Assert.Equal((" new", Color.green), (text.text, text.color));
        Assert.Same(b, list.resList[0].getComponentInChildren<UiImage>()!.sprite);

        // Two pictures now meet one icon. The counts differ, so the line keeps b rather than
        // taking a.
        item.sprites = [a, a];
        list.refreshItem(0);
        Assert.Same(b, list.resList[0].getComponentInChildren<UiImage>()!.sprite);
    }

    [Theory]
    [InlineData(25, 30)]
    [InlineData(16, 19)]
    public void the_font_size_sets_every_line_and_a_line_height_of_twelve_tenths(int size, float height)
    {
        list.setList([new FuncList.FuncItem("a", Color.white, a), new FuncList.FuncItem("b", Color.white, a)]);

        // 25 × 1.2 is exactly 30, while 16 × 1.2 = 19.2 becomes 19, so line heights are whole
        // pixels.
        list.setFontSize(size);

        Assert.Equal(height, list.itemHeight);
        Assert.All(list.resList, l => Assert.Equal(size, l.getComponentInChildren<UiText>()!.fontSize));
    }

    [Fact]
    public void a_tapped_line_is_read_once()
    {
        list.setList([new FuncList.FuncItem("a", Color.white, a), new FuncList.FuncItem("b", Color.white, a)]);
        list.setFontSize(25);
        frame();

        // Line 1 spans 30..60 pixels below the list's top edge at screen y 600.
        press(new Vector2(100, 555));
        // Press and release each get a frame and a touch update of their own, so the list sees two
        // separate states and can recognise a tap.
        frame();
        UiTouchBoss.update();
        Input.releaseMouse(0);
        frame();
        UiTouchBoss.update();

        Assert.Equal(1, list.getClickSelection());
        // Reading the selection clears it, so the second call gives -1.
        Assert.Equal(-1, list.getClickSelection());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void only_a_desktop_build_keeps_the_scroll_bar(bool desktop, bool kept)
    {
        // Must be set before the list is added, since the assertions follow with no frame between.
        Main.isDesktop = desktop;
        try
        {
            SceneObject track = rect("bar", canvas, 300, 0, 20, 200);
            UiScrollBar bar = track.addComponent<UiScrollBar>();
            var withBar = (FuncList)rect("list 2", canvas, 0, 0, 300, 200).addComponent(new FuncList { itemTemplate = list.itemTemplate, scrollBar = bar });

            Assert.Equal(kept, withBar.scrollBar != null);
            Assert.Equal(kept, track.activeSelf);
        }
        finally
        {
            // isDesktop is static, so leaving it on would carry over into other tests.
            Main.isDesktop = false;
        }
    }
}
