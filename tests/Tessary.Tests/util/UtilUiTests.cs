/*
 * Checks the helpers that place, measure and fill interface rectangles on a canvas made anew for
 * each test. Two coordinate systems meet here: rectangles are placed from the top left with y
 * running down, while getRange and overAreaList work in screen points with y running up from the
 * bottom. The expected numbers follow from a screen 600 high.
 */
namespace Tessary.Tests.Utility;

public class UtilUiTests : Tessary.Tests.Platform.PlatformTest
{
    private readonly SceneObject canvas;

    public UtilUiTests()
    {
        canvas = new SceneObject("canvas");
        canvas.addComponent<UiCanvas>();
    }

    /// <summary>
    /// Takes a top-left corner with y down, relative to the canvas. A rectangle at top 0 and 10
    /// high therefore covers screen y 590 to 600.
    /// </summary>
    private UiRect rect(string name, float left, float top, float width, float height)
    {
        var r = new SceneObject(name, canvas).addComponent<UiRect>();
        Util.setGuiAreaTL(r, new Vector2(left, top), new Vector2(left + width, top + height), false);
        return r;
    }

    [Fact]
    public void getRange_spans_the_screen_corners_and_is_empty_for_an_object_without_a_rectangle()
    {
        UiRect r = rect("r", 100, 50, 200, 100);

        ZmRangeVector2 range = Util.getRange(r.sceneObject);
        Util.getRange(r, out Vector2 min, out Vector2 max);

        // Top 50 and height 100 put the edges at 600 - 150 = 450 and 600 - 50 = 550.
        Assert.Equal(new Vector2(100, 450), range.lo);
        Assert.Equal(new Vector2(300, 550), range.hi);
        Assert.Equal((range.lo, range.hi), (min, max));
        Assert.True(Util.getRange(new SceneObject("plain")).isInvalid());
    }

    [Fact]
    public void overAreaList_includes_edges_and_is_false_for_an_empty_list()
    {
        var list = new List<SceneObject> { rect("a", 0, 0, 10, 10).sceneObject, rect("b", 100, 0, 10, 10).sceneObject };

        // This point is exactly the lower right corner of b, so it counts only if edges are
        // included.
        Assert.True(Util.overAreaList(list, new Vector2(110, 590)));
        Assert.False(Util.overAreaList(list, new Vector2(50, 595)));
        Assert.False(Util.overAreaList(new List<SceneObject>(), new Vector2(5, 595)));
    }

    [Fact]
    public void setGuiAreaTL_with_pixel_bounds_rounds_the_corners_down_before_taking_sizes()
    {
        UiRect r = rect("r", 0, 0, 1, 1);

        Util.setGuiAreaTL(r, new Vector2(10.7f, 20.2f), new Vector2(30.6f, 40.9f), true);

        // The corners become (10, 20) and (30, 40), hence a width of 20. Rounding the width itself
        // down, 30.6 - 10.7 = 19.9, would give 19.
        Assert.Equal((10f, 20f, 20f, 20f), (r.left, r.top, r.width, r.height));
    }

    [Theory]
    [InlineData(false, 10f, 20f, 50f, 60f)]
    [InlineData(true, 10.9f, 20.5f, 50.2f, 60.99f)]
    public void setGuiAreaBL_insets_the_bottom_edge_from_the_parent_bottom(bool pixelBound, float x0, float y0, float x1, float y1)
    {
        UiRect parent = rect("p", 100, 0, 200, 100); // screen y 500..600
        var r = new SceneObject("r", parent.sceneObject).addComponent<UiRect>();

        Util.setGuiAreaBL(r, new Vector2(x0, y0), new Vector2(x1, y1), pixelBound);

        ZmRangeVector2 range = Util.getRange(r);
        // The parent's lower left corner is at (100, 500), so the offsets 10..50 and 20..60 land
        // on 110..150 and 520..560. Both rows agree because pixel bounds drop the fractions first.
        Assert.Equal((new Vector2(110, 520), new Vector2(150, 560)), (range.lo, range.hi));
    }

    [Fact]
    public void setGuiSize_keeps_the_top_left_corner()
    {
        UiRect r = rect("r", 100, 50, 200, 100);
        var stretched = new SceneObject("s", r.sceneObject).addComponent<UiRect>();
        stretched.fillParent(10, 10, 10, 10);

        Util.setGuiSize(r, new Vector2(40, 30));
        // This rectangle takes its extent from its parent, yet the size asked for must come out
        // exactly, not added to the parent's.
        Util.setGuiSize(stretched, new Vector2(15, 5));

        ZmRangeVector2 range = Util.getRange(r);
        // The top edge stays at 550 and the bottom moves up to 550 - 30 = 520.
        Assert.Equal((new Vector2(100, 520), new Vector2(140, 550)), (range.lo, range.hi));
        Assert.Equal(new Vector2(15, 5), stretched.size);
    }

    [Fact]
    public void setGuiText_reaches_inactive_descendants()
    {
        UiRect r = rect("r", 0, 0, 10, 10);
        var own = r.sceneObject.addComponent<UiText>();
        var hidden = new SceneObject("hidden", r.sceneObject);
        hidden.setActive(false);
        // The text sits below an inactive object, so a search that skips inactive branches would
        // miss it.
        var deep = new SceneObject("deep", hidden).addComponent<UiText>();

        Util.setGuiText(r, "hello");

        Assert.Equal(("hello", "hello"), (own.text, deep.text));
    }

    [Fact]
    public void addButtonListener_twice_leaves_only_the_second_action()
    {
        var button = rect("b", 0, 0, 10, 10).sceneObject.addComponent<UiButton>();
        var calls = new List<string>();

        Util.addButtonListener(button, () => calls.Add("first"));
        // Goes through the overload for scene objects, which must replace the listener set on the
        // button itself.
        Util.addButtonListener(button.sceneObject, () => calls.Add("second"));
        button.click();

        Assert.Equal(["second"], calls);
    }
}
