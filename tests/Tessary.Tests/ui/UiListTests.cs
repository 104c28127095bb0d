/*
 * Checks how UiList lays out, scrolls, coasts and picks lines under scripted mouse and touch
 * input. The test class is itself the click listener: list() fills a list and registers it, and
 * picks collects what it is told. With touch on, fingers reach the list through UiTouchBoss, whose
 * update follows the scene's step in route(), so a drag shows in the scroll a frame after it
 * starts. Some tests set scroll or coast fields by hand and step a frame to see the result.
 */
namespace Tessary.Tests.UI;

/// <summary>
/// A vertical list 200 × 300 pixels with its top-left corner at (100, 100) from the screen's top-left, so
/// its top edge is at screen y 500; lines of 40 pixels with a border of 5. Frames run as the app shell
/// runs them: the scene's step, then the pointer router's.
/// </summary>
public class UiListTests : UiTest, UiList.OnLineClick
{
    private const float top = 500f;
    private readonly List<(int line, Vector2 pos)> picks = new();
    private readonly SceneObject listObject;

    public UiListTests()
    {
        listObject = rect("list", canvas, 100, 100, 200, 300, hit: true);
    }

    void UiList.OnLineClick.onLineClick(UiList list, int index, Vector2 pos) => picks.Add((index, pos));

    private UiList list(int lines, int border = 5, bool useTouch = true)
    {
        var l = (UiList)listObject.addComponent(new UiList { border = border, useTouch = useTouch });
        l.setItemSize(40);
        l.setList(Enumerable.Range(0, lines).Select(i => new UiList.Item(new SceneObject("line " + i))).ToList());
        l.addListener(this);
        // One frame lets the list measure itself, so callers can read maxScrollPixel and aim taps
        // straight away.
        route();
        return l;
    }

    private static void route(float dt = 0.02f)
    {
        frame(dt);
        UiTouchBoss.update();
    }

    /// <summary>A point the given pixels below the list's top edge.</summary>
    private static Vector2 below(float pixels) => new(150, top - pixels);

    /// <summary>Presses, rests, moves in one step, then releases.</summary>
    private static void drag(Vector2 from, Vector2 to)
    {
        press(from);
        route(0.06f);
        route(0.06f);
        Input.moveMouse(to);
        route();
        Input.releaseMouse(0);
        route();
    }

    private static void tap(Vector2 at)
    {
        press(at);
        route();
        Input.releaseMouse(0);
        route();
    }

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(1f, 5)]
    public void ten_lines_of_40_with_border_5_in_300_pixels_scroll_110_and_a_tap_100_pixels_down_picks_by_the_scroll(float fraction, int want)
    {
        UiList l = list(10);
        Assert.Equal(110f, l.maxScrollPixel);
        Assert.Equal(200f, l.windowWidth);
        l.scrollFrac = fraction;
        route();
        Assert.Equal(110f * fraction, l.scrollPixel);

        tap(below(100));

        Assert.Equal([(want, below(100))], picks);
        Assert.Equal(want, l.selectionIndex);
    }

    [Fact]
    public void lines_are_placed_from_the_border_less_the_scroll_across_the_whole_width()
    {
        UiList l = list(10);
        l.scrollFrac = 1f;
        route();

        for (int i = 0; i < 10; i++)
        {
            UiRect r = l.itemList![i].thing!.getComponent<UiRect>()!;
            // At full scroll the first line's top is 5 - 110 = -105 and the last one's 5 + 360 -
            // 110 = 255, so the lines end at 295 with the lower border showing.
            Assert.Equal((0f, 5f + 40f * i - 110f, 200f, 40f), (r.left, r.top, r.width, r.height));
            Assert.Equal(listObject, r.sceneObject.parent);
        }
    }

    [Theory]
    [InlineData(25f, -1)]
    [InlineData(20f, 2)]
    [InlineData(15f, 2)]
    public void a_drag_picks_the_line_under_its_release_only_while_it_stays_within_half_a_line(float moved, int want)
    {
        // Half a line is 20 pixels and the limit is inclusive: 20 still picks, 25 does not.
        UiList l = list(10);

        // Line 1 is under the press, line 2 under a release 15 or 20 pixels lower.
        drag(below(80), below(80 + moved));

        Assert.Equal(want < 0 ? [] : [want], picks.Select(p => p.line));
        Assert.Empty(l.dragDic);
    }

    [Fact]
    public void a_tap_outside_the_list_picks_nothing()
    {
        list(10);
        tap(new Vector2(350, 400));
        Assert.Empty(picks);
    }

    [Theory]
    [InlineData(20f, 0)]
    [InlineData(5f, -1)]
    public void a_point_less_than_a_line_before_the_first_line_still_picks_it_but_a_whole_line_before_picks_nothing(float pixels, int want)
    {
        // A border of 50 puts the first line's top 50 pixels down: 30 above it is inside a line's length, 45 is not.
        UiList l = list(4, border: 50, useTouch: false);
        press(below(pixels));
        route();

        Assert.Equal(want < 0 ? [] : [(want, Vector2.zero)], picks);
        Assert.Equal(want, l.selectionIndex);
    }

    [Fact]
    public void a_list_moved_under_an_inactive_parent_takes_no_taps_until_it_is_moved_back()
    {
        list(10);
        // The shelf's top-left corner is the canvas's, so the list keeps its place on screen and
        // both taps aim at the same point; the inactive parent makes the difference.
        SceneObject shelf = rect("shelf", canvas, 0, 0, 1000, 600);
        shelf.setActive(false);

        listObject.setParent(shelf);
        tap(below(100));
        Assert.Empty(picks);

        listObject.setParent(canvas);
        tap(below(100));
        Assert.Equal([2], picks.Select(p => p.line));
    }

    [Fact]
    public void the_mouse_drives_a_list_without_touch_and_its_pick_lasts_one_frame()
    {
        UiList l = list(10, useTouch: false);
        press(below(100));
        route();
        Assert.Equal([(2, Vector2.zero)], picks);
        Assert.Equal(2, l.selectionIndex);

        // The button is still down here, so the index falls back to -1 for want of a new press,
        // not because of a release.
        route();
        Assert.Equal(-1, l.selectionIndex);
        Input.releaseMouse(0);
        route();
        Input.scrollWheel(-1);
        route();
        Assert.Equal(40f, l.scrollPixel);
    }

    [Fact]
    public void dragging_up_scrolls_towards_the_end_by_the_fingers_movement_and_two_fingers_add_up()
    {
        Input.touchSupported = true;
        UiList l = list(10);
        Input.touch(1, below(150));
        Input.touch(2, new Vector2(250, top - 150));
        route(0.06f);
        route(0.06f);
        Assert.Empty(l.dragDic);

        // Resting fingers are no drag; moving past the slop they are, and the list scrolls by their moves from then on.
        Input.touch(1, below(140));
        Input.touch(2, new Vector2(250, top - 140));
        route();
        Assert.Equal(2, l.dragDic.Count);
        // The list scrolls in the scene's step, before the router runs, so the 10 + 10 pixels show
        // up a frame after the drags begin.
        route();

        Assert.Equal(20f, l.scrollPixel);
        Assert.Equal(20f / 110f, l.scrollFrac, 5);
    }

    [Fact]
    public void a_release_after_four_samples_coasts_at_their_mean_speed_falling_linearly_to_nothing()
    {
        UiList l = list(10);
        float[] fractions = [0.10f, 0.12f, 0.15f, 0.19f];
        // The history is filled by hand, and wasDragging with no finger in dragDic looks like a
        // release. The speed is the whole change over the whole time: (0.19 - 0.10) / (4 × 0.02) =
        // 1.125 of the scroll range a second.
        for (int i = 0; i < 4; i++)
        {
            l.scrollHistory[i] = new UiList.ScrollHistory { dTime = 0.02f, value = fractions[i] };
        }
        l.iScrollHistory = 4;
        l.wasDragging = true;
        l.scrollFrac = 0.19f;

        route();
        Assert.Equal(1.125f, l.coastSpeed, 4);
        Assert.Equal(1f, l.coastTime);

        route();
        Assert.Equal(0.19f + 1.125f * 0.02f * 0.98f, l.scrollFrac, 4);
        // Sixty frames of 0.02 are 1.2 seconds, past the one second the coast lasts.
        for (int i = 0; i < 60; i++)
        {
            route();
        }
        float stopped = l.scrollFrac;
        route();
        Assert.Equal(0f, l.coastTime);
        Assert.Equal(stopped, l.scrollFrac);
        // Half the start speed over the inertia time, less the first frame's share.
        Assert.InRange(stopped, 0.19f + 0.5625f - 0.03f, 0.19f + 0.5625f);
    }

    [Fact]
    public void a_real_flick_keeps_the_list_moving_after_the_release()
    {
        Input.touchSupported = true;
        UiList l = list(10);
        Input.touch(1, below(250));
        route(0.06f);
        route(0.06f);
        // The finger rises 20 pixels in all, well short of the 110 the list can scroll, so the end
        // of the list does not cut the coast off.
        for (int i = 1; i <= 4; i++)
        {
            Input.touch(1, below(250 - 5 * i));
            route();
        }
        // The release frame, the frame the router lets the finger go, then the frame the coast is worked out.
        Input.endTouch(1);
        route();
        route();
        route();
        float released = l.scrollPixel;

        route();

        Assert.True(l.coastSpeed > 0f, $"coast speed {l.coastSpeed}");
        Assert.True(l.scrollPixel > released, $"{l.scrollPixel} after {released}");
    }

    [Fact]
    public void lines_that_fit_scroll_neither_by_finger_nor_by_wheel_and_a_coast_stops()
    {
        Input.touchSupported = true;
        UiList l = list(5);
        // Five lines and two borders fill 210 of 300 pixels, so the range is 0 and not -90. The
        // wheel and the finger below both push towards the end, and scrollFrac must stay 0 rather
        // than come from dividing by that range.
        Assert.Equal(0f, l.maxScrollPixel);
        l.coastTime = 0.5f;
        l.coastSpeed = 1f;
        Input.moveMouse(below(100));
        Input.scrollWheel(-3);
        route();
        Assert.Equal(0f, l.coastSpeed);

        Input.touch(1, below(150));
        route(0.06f);
        route(0.06f);
        Input.touch(1, below(100));
        route();
        route();

        Assert.Equal((0f, 0f), (l.scrollPixel, l.scrollFrac));
    }

    [Fact]
    public void the_wheel_over_the_list_moves_a_line_a_unit_towards_the_start_and_elsewhere_nothing()
    {
        UiList l = list(10);
        l.scrollFrac = 1f;
        route();

        Input.moveMouse(below(100));
        Input.scrollWheel(1);
        route();
        Assert.Equal(70f, l.scrollPixel);

        Input.moveMouse(new Vector2(600, 300));
        Input.scrollWheel(1);
        route();
        Assert.Equal(70f, l.scrollPixel);
    }

    [Fact]
    public void new_lines_start_at_the_top_and_the_old_ones_leave_the_list_without_being_destroyed()
    {
        UiList l = list(10);
        l.scrollFrac = 1f;
        route();
        SceneObject old = l.itemList![0].thing!;

        // Setting lines resets the scroll and only unparents the old objects, so destroying them
        // is left to their maker. clearList also takes the lines off, and leaves itemList null,
        // not empty.
        l.setList([new UiList.Item(new SceneObject("new"))]);
        route();

        Assert.Equal((0f, 0f), (l.scrollPixel, l.scrollFrac));
        Assert.Null(old.parent);
        Assert.False(old.isDestroyed);
        l.clearList();
        Assert.Null(l.itemList);
        Assert.Equal(0, listObject.childCount);
    }

    [Fact]
    public void a_scroll_bar_follows_the_scroll_and_scrolls_the_list_when_moved()
    {
        SceneObject track = rect("bar", canvas, 300, 100, 20, 300, hit: true);
        UiScrollBar bar = track.addComponent<UiScrollBar>();
        // Built here because list() takes no scroll bar. The bar's value and the scroll follow
        // each other both ways on one scale: 0.5 × 110 = 55, then one wheel unit back gives 15 /
        // 110.
        var l = (UiList)listObject.addComponent(new UiList { border = 5, scrollBar = bar });
        l.setItemSize(40);
        l.setList(Enumerable.Range(0, 10).Select(i => new UiList.Item(new SceneObject("line " + i))).ToList());
        route();

        bar.value = 0.5f;
        route();
        Assert.Equal(55f, l.scrollPixel);

        Input.moveMouse(below(100));
        Input.scrollWheel(1);
        route();
        Assert.Equal(15f / 110f, bar.value, 5);
    }

    [Fact]
    public void a_list_that_shows_no_scroll_bar_hides_and_drops_it()
    {
        SceneObject track = rect("bar", canvas, 300, 100, 20, 300);
        UiScrollBar bar = track.addComponent<UiScrollBar>();
        var l = (UiList)listObject.addComponent(new UiList { scrollBar = bar, androidScrollbar = false });

        // No frame has run: the bar is dropped and its object switched off as soon as the list is
        // added.
        Assert.Null(l.scrollBar);
        Assert.False(track.activeSelf);
    }
}
