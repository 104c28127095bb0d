/*
 * Drives a scrolling table through simulated mouse input and checks which row gets selected, how
 * far the rows scroll and which objects exist afterwards. The constructor lays out the screen,
 * textList or table builds the list under test, and tap, or a press, move and release written out
 * by hand, works it a frame at a time. The class is also the list's event receiver, so a selection
 * arrives in itemSelected and ends up in taps. Expected positions follow one sum: a row's top is a
 * margin of 16 pixels, plus 30 for each row before it, plus the scroll, which runs from 0 down to
 * minus the room to scroll.
 */
namespace Tessary.Tests.UI;

/// <summary>
/// Tables on a 1000 × 600 screen with the text size at 30 pixels. The list rectangle is 400 × 300 with its
/// top-left corner at (100, 100) from the screen's top-left, so its top edge is at screen y 500.
/// </summary>
public class ZuiListTests : UiTest, ZuiList.InputEvent
{
    /// <summary>
    /// Screen y grows upwards, so a point inside the list lies at top minus a distance and a point
    /// above the list at top plus one.
    /// </summary>
    private const float top = 500f;
    private readonly SceneObject owner;
    private readonly SceneObject listContainer;
    private readonly SceneObject background;
    private readonly ZuiSlider vSlider;
    /// <summary>
    /// Row indexes in the order the list reported them. xUnit makes a new instance for each test,
    /// so this starts empty, but within a test it keeps the earlier selections.
    /// </summary>
    private readonly List<int> taps = new();

    public ZuiListTests()
    {
        // The rows of textList take their height from this size, so the expected positions below
        // hold for 30 pixels and change with it.
        ZuiAreaBoss.pixelSizes.text = 30f;
        owner = rect("owner", canvas, 0, 0, 1000, 600);
        listContainer = rect("list", owner, 100, 100, 400, 300);
        background = rect("background", listContainer, 0, 0, 1, 1, hit: true);
        SceneObject track = rect("track", owner, 500, 100, 20, 300, hit: true);
        // textList hands this bar to its list. Tests set it to 0 for the start of the rows or 1
        // for the end, and read it back to see whether it followed a drag or the wheel.
        vSlider = (ZuiSlider)track.addComponent(new ZuiSlider { container = track, knob = rect("knob", track, 0, 0, 1, 1, hit: true), direction = ZuiSlider.Direction.y });
    }

    void ZuiList.InputEvent.itemSelected(ZuiList list, int index) => taps.Add(index);

    private ZuiTextList textList(int count)
    {
        SceneObject template = rect("text", owner, 0, 0, 10, 10);
        var list = (ZuiTextList)owner.addComponent(new ZuiTextList
        {
            textTemplate = template.addComponent<UiText>(),
            vSlider = vSlider,
            listContainer = listContainer,
            background = background,
            backColor = "LIST_BACK",
        });
        list.setList(Enumerable.Range(0, count).Select(i => "row " + i).ToList(), this);
        // Runs a frame before returning, so a test's first press meets a list that has been
        // updated since it got its rows.
        frame();
        return list;
    }

    /// <summary>A table of plain rows with no scroll bars, columns of the given pixel widths, and a key row when asked.</summary>
    private ZuiList table(int rows, float[] widths, bool key = false, ZuiSlider? hSlider = null)
    {
        // The row template is switched off so that it does not show beside its clones; the columns
        // share this one template.
        SceneObject template = rect("row", owner, 0, 0, 10, 10);
        template.addComponent<ZuiListItem>();
        template.setActive(false);
        SceneObject? keyContainer = key ? rect("keys", owner, 100, 60, 400, 40) : null;
        SceneObject keyTemplate = rect("key", owner, 0, 0, 10, 10);
        keyTemplate.addComponent<UiText>();
        var list = (ZuiList)owner.addComponent(new ZuiList
        {
            listContainer = listContainer,
            keyContainer = keyContainer,
            background = background,
            keyTemplate = keyTemplate,
            hSlider = hSlider,
        });
        // Row height is given in pixels here, so these tables do not depend on the text size but
        // keep the same 30 pixel rows.
        list.init(new ZuiList.Desc
        {
            eventCallback = this,
            lineHeight = new ZuiList.DescSize(30f, ZuiList.SizeMethod.pixels),
            columns = widths.Select((w, i) => new ZuiList.DescColumn
            {
                keyText = "key " + i,
                itemTemplate = template.getComponent<ZuiListItem>()!,
                width = new ZuiList.DescSize(w, ZuiList.SizeMethod.pixels),
            }).ToList(),
        });
        // Must come after init, which leaves the row count at 0.
        list.setRowCount(rows);
        frame();
        return list;
    }

    /// <summary>A press at one point and a release at another, a frame apart.</summary>
    private static void tap(Vector2 down, Vector2 up)
    {
        // The frame after the press lets the list see it at its own point; without it a press and
        // a move would arrive together and the start of the gesture would be lost.
        press(down);
        frame();
        Input.moveMouse(up);
        // The pointer rests at its new point for a frame before the button goes up, so a long move
        // is seen as a drag before the release is judged.
        frame();
        Input.releaseMouse(0);
        frame();
    }

    /// <summary>
    /// x 300 is the middle of the list, which spans 100 to 500.
    /// </summary>
    private static void tapBelowTop(float pixels) => tap(new Vector2(300, top - pixels), new Vector2(300, top - pixels));

    /// <summary>
    /// Distance from the list's top edge down to the row's top, scroll included, so it is negative
    /// for a row that starts above the edge. It reads column 0 and needs the row to exist.
    /// </summary>
    private static float rowTop(ZuiList list, int row) => round(list.getItem(row, 0)!.getComponent<UiRect>()!.top);

    [Theory]
    [InlineData(0f, 2, 76f)]
    [InlineData(1f, 13, 74f)]
    public void a_release_100_pixels_below_the_top_selects_the_row_under_it_at_either_end_of_the_scroll(float bar, int want, float wantTop)
    {
        ZuiTextList list = textList(20);
        vSlider.setValue(bar);
        frame();

        // Twenty rows need 2 × 16 + 20 × 30 = 632 pixels, which leaves 332 to scroll. At the start
        // (100 - 16) / 30 = 2.8 gives row 2, whose top is 16 + 60 = 76. At the end (100 - 16 +
        // 332) / 30 = 13.9 gives row 13, whose top is 16 + 390 - 332 = 74.
        tapBelowTop(100);

        Assert.Equal([want], taps);
        Assert.Equal(want, list.getSelection());
        Assert.Equal("row " + want, list.getTextSelection());
        Assert.Equal(wantTop, rowTop(list.list!, want));
        Assert.True(list.list!.getItem(want, 0)!.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void rows_wholly_outside_the_list_are_hidden_and_the_rest_shown()
    {
        ZuiTextList list = textList(20);
        vSlider.setValue(1f);
        frame();

        // Row j spans 16 - 332 + 30 j onwards: rows 10 to 19 touch the 300 pixels.
        Assert.Equal(Enumerable.Range(10, 10), Enumerable.Range(0, 20).Where(j => list.list!.getItem(j, 0)!.sceneObject.activeSelf));
        // Row 7 is hidden at this scroll, yet its item and text are still there: hiding switches a
        // row off and does not destroy it.
        Assert.Equal("row 7", list.list!.getItem(7, 0)!.getComponent<UiText>()!.text);
    }

    [Theory]
    [InlineData(3, 250f, 2)]
    [InlineData(3, 5f, 0)]
    [InlineData(3, 50f, 1)]
    public void a_release_past_either_end_of_the_rows_selects_the_nearest_row(int count, float below, int want)
    {
        textList(count);

        // Three rows fill 16 to 106 pixels below the top. 250 is past the last row and gives row
        // 2, 5 lies in the margin above the first and gives row 0, and 50 falls inside row 1.
        tapBelowTop(below);

        Assert.Equal([want], taps);
    }

    [Fact]
    public void a_press_released_outside_the_list_selects_nothing()
    {
        ZuiTextList list = textList(5);

        // The press is on row 1 and the release 50 pixels above the list, so the press alone must
        // not select.
        tap(new Vector2(300, top - 50), new Vector2(300, top + 50));

        Assert.Empty(taps);
        Assert.Equal(-1, list.getSelection());
    }

    [Fact]
    public void a_tap_on_a_list_without_rows_is_ignored()
    {
        ZuiTextList list = textList(0);

        tapBelowTop(50);

        Assert.Empty(taps);
        Assert.Equal(-1, list.getSelection());
        Assert.Equal("", list.getTextSelection());
    }

    [Fact]
    public void dragging_the_rows_scrolls_them_moves_the_bar_with_them_and_selects_nothing_at_the_release()
    {
        ZuiTextList list = textList(20);
        var at = new Vector2(300, top - 100);
        press(at);
        frame();
        // A first small step, then a large one, so the drag begins partway through the movement
        // and the rows have to make up the distance already covered.
        Input.moveMouse(at + new Vector2(0, 10));
        frame();
        Input.moveMouse(at + new Vector2(0, 100));
        frame();

        // The rows follow the pointer from where it went down, the slop it moved before the drag began included.
        Assert.Equal(16f + 3 * 30f - 100f, rowTop(list.list!, 3));
        Assert.Equal(100f / 332f, vSlider.getValue(), 4);

        // Far more than the 332 pixels of room, so the scroll stops at its end and the bar at 1.
        Input.moveMouse(at + new Vector2(0, 1000));
        frame();
        Assert.Equal(1f, vSlider.getValue(), 4);
        // Back to the point of the press: the release is then no distance away, and it still must
        // not count as a tap because a drag took place in between.
        Input.moveMouse(at);
        frame();
        Input.releaseMouse(0);
        frame();
        frame();

        Assert.Empty(taps);
        Assert.Equal(-1, list.getSelection());
    }

    [Fact]
    public void a_press_that_wobbles_within_the_slop_still_selects_and_one_that_drags_a_short_list_does_not()
    {
        ZuiTextList list = textList(5);
        var at = new Vector2(300, top - 100);

        // Moves 5 pixels in all, from 100 to 104 below the top, which stays inside row 2.
        tap(at, at + new Vector2(3, -4));
        Assert.Equal([2], taps);

        // Five rows need 182 of the 300 pixels, so nothing can scroll, but 30 pixels of movement
        // still make this a drag. taps keeps the 2 from the first tap and gains nothing.
        tap(at, at + new Vector2(0, -30));
        Assert.Equal([2], taps);
        Assert.Equal(new Vector2(0, 0), list.list!.scroll);
    }

    [Theory]
    [InlineData(-2f, -60f, 60f / 332f, 3)]
    [InlineData(-20f, -332f, 1f, 12)]
    [InlineData(3f, 0f, 0f, 3)]
    public void the_wheel_over_the_rows_scrolls_them_for_good_and_the_bar_follows(float wheel, float scroll, float bar, int shownRow)
    {
        ZuiTextList list = textList(20);
        Input.moveMouse(new Vector2(300, top - 50));

        Input.scrollWheel(wheel);
        // Several frames run after one turn of the wheel, to show that the bar does not pull the
        // rows back to its old value.
        frame();
        frame();
        frame();

        // One wheel step is one row of 30 pixels: -2 gives -60, -20 would give -600 but stops at
        // -332, and 3 from the start stays at 0.
        Assert.Equal(scroll, list.list!.scroll.y, 3);
        Assert.Equal(bar, vSlider.getValue(), 4);
        Assert.Equal(16f + shownRow * 30f + scroll, rowTop(list.list, shownRow), 3);

        // Back up by the wheel: a positive turn goes towards the start.
        Input.scrollWheel(1);
        frame();
        Assert.Equal(Math.Min(scroll + 30f, 0f), list.list.scroll.y, 3);
    }

    [Fact]
    public void the_wheel_away_from_the_rows_does_nothing_and_a_table_without_bars_scrolls_by_it_too()
    {
        ZuiTextList list = textList(20);
        // x 700 is to the right of the list's edge at 500, at a height where the rows would be.
        Input.moveMouse(new Vector2(700, top - 50));
        Input.scrollWheel(-2);
        frame();
        Assert.Equal(0f, list.list!.scroll.y);

        ZuiList bare = table(20, [400]);
        Input.moveMouse(new Vector2(300, top - 50));
        Input.scrollWheel(-2);
        frame();
        Assert.Equal(new Vector2(0, -60), bare.scroll);
    }

    [Fact]
    public void changing_the_row_count_destroys_and_clones_only_the_rows_at_the_end()
    {
        ZuiList list = table(5, [200, 200]);
        ZuiListItem[] first = Enumerable.Range(0, 5).Select(j => list.getItem(j, 1)!).ToArray();

        // Column 1 is watched here, because a change of the row count has to reach the columns
        // after the first as well.
        list.setRowCount(3);

        Assert.True(first[3].sceneObject.isDestroyed && first[4].sceneObject.isDestroyed);
        Assert.Null(list.getItem(3, 1));

        list.setRowCount(5);

        // The same three objects must survive both changes; comparing the items themselves would
        // fail if the rows were cloned afresh.
        Assert.Equal(first[..3], Enumerable.Range(0, 3).Select(j => list.getItem(j, 1)));
        // Names hold the column, then the row, and the new clones take the names of the rows they
        // replace, in row order.
        Assert.Equal(
            ["item_0_0", "item_0_1", "item_0_2", "item_0_3", "item_0_4"],
            list.columns[0].backListColumn.children.Select(c => c.name));
        Assert.Equal(["item_1_3", "item_1_4"], new[] { 3, 4 }.Select(j => list.getItem(j, 1)!.sceneObject.name));
        Assert.Null(list.getItem(0, 2));
        Assert.Null(list.getItem(-1, 0));
        Assert.Equal(-1, list.selection);
    }

    [Theory]
    [InlineData(2, "COLUMN_ODD")]
    [InlineData(3, "COLUMN_EVEN")]
    public void columns_alternate_colours_and_the_fillers_continue_the_first_and_last_column(int columns, string rightColor)
    {
        ZuiList list = table(1, Enumerable.Repeat(100f, columns).ToArray(), key: true);
        string colorOf(SceneObject o) => o.getComponent<ZuiColor>()!.getColor();

        Assert.Equal(new[] { "COLUMN_EVEN", "COLUMN_ODD", "COLUMN_EVEN" }.Take(columns), list.columns.Select(c => colorOf(c.backListColumn)));
        Assert.Equal(list.columns.Select(c => colorOf(c.backListColumn)), list.columns.Select(c => colorOf(c.backKeyColumn!)));
        Assert.Equal(("COLUMN_EVEN", "COLUMN_EVEN"), (colorOf(list.leftList!), colorOf(list.leftKey!)));
        // The right filler repeats the last column: the second of two is odd, the third of three
        // is even. The left filler repeats the first column and so is even in both cases.
        Assert.Equal((rightColor, rightColor), (colorOf(list.rightList!), colorOf(list.rightKey!)));
        Assert.Equal(Enumerable.Range(0, columns).Select(i => "key " + i), list.columns.Select(c => c.key!.getComponent<UiText>()!.text));
        // Keys the theme does not hold show magenta.
        Assert.Equal(Color.magenta, list.columns[0].backListColumn.getComponent<UiImage>()!.color);
    }

    [Theory]
    [InlineData(0f, new[] { true, true, false }, true, false)]
    [InlineData(1f, new[] { false, true, true }, false, true)]
    public void a_wide_table_hides_columns_outside_the_list_and_fills_the_room_beside_the_columns(float bar, bool[] shown, bool left, bool right)
    {
        SceneObject track = rect("hTrack", owner, 100, 400, 400, 20, hit: true);
        var hSlider = (ZuiSlider)track.addComponent(new ZuiSlider { container = track, knob = rect("hKnob", track, 0, 0, 1, 1, hit: true) });
        ZuiList list = table(2, [200, 200, 200], key: true, hSlider: hSlider);

        // At 0 the columns start at 16, 216 and 416, so the third is past the 400 pixel width. At
        // 1 they start at -216, -16 and 184, so the first ends left of the edge, and the last ends
        // at 384, leaving 16 pixels for the right filler.
        hSlider.setValue(bar);
        frame();

        // Room to scroll: 2 × 16 + 600 - 400 = 232.
        Assert.Equal(shown, list.columns.Select(c => c.backListColumn.activeSelf));
        // The key row has its own objects, which must be hidden and shown together with the
        // columns below them.
        Assert.Equal(shown, list.columns.Select(c => c.backKeyColumn!.activeSelf));
        Assert.Equal((left, right), (list.leftList!.activeSelf, list.rightList!.activeSelf));
        Assert.Equal((left, right), (list.leftKey!.activeSelf, list.rightKey!.activeSelf));
        if (right)
        {
            Assert.Equal((384f, 16f), (round(list.rightList.getComponent<UiRect>()!.left), round(list.rightList.getComponent<UiRect>()!.width)));
        }
        Assert.Equal(bar == 0f ? 216f : -16f, round(list.columns[1].backListColumn.getComponent<UiRect>()!.left));
    }

    [Fact]
    public void building_again_replaces_the_columns_and_fillers_and_starts_at_the_top()
    {
        ZuiList list = table(4, [200, 200], key: true);
        SceneObject oldColumn = list.columns[1].backListColumn;
        SceneObject oldFiller = list.leftList!;

        // The template is read from the old column while the argument is built, before init
        // replaces that column.
        list.init(new ZuiList.Desc { columns = [new ZuiList.DescColumn { itemTemplate = list.columns[0].desc.itemTemplate }] });

        Assert.True(oldColumn.isDestroyed && oldFiller.isDestroyed);
        Assert.Single(list.columns);
        Assert.Equal(0, list.rowCount);
        // Fillers come before the columns among the children, and the background, which the test
        // made and not the list, survives the rebuild.
        Assert.Equal(["rightList", "leftList", "Column_0"], listContainer.children.Where(c => !c.isDestroyed && c != background).Select(c => c.name));
    }
}
