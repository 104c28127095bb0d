using Tessary.Tests.App;

namespace Tessary.Tests.Help;

/// <summary>
/// The help viewer in the running app on a desktop screen: the road from the menu through the quick start,
/// its scrolling, its index and its font buttons back to the network editor, and the edge cases of
/// coasting, index taps, short pages and font steps.
/// </summary>
public class ModeDocTests : IDisposable
{
    private const string folder = "language/english/help/";
    private readonly AppDriver app = AppDriver.start();

    public ModeDocTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    private ModeDoc help => app.main.modeHelp;

    /// <summary>Shows a built-in page in the viewer as the help menu does, and the frames until it is drawn.</summary>
    private void open(string page)
    {
        help.fontSize = Main.options.helpFontSize;
        help.loadFile(folder + page);
        app.main.pushMode(help);
        app.frames(2);
    }

    /// <summary>The screen point of a page point x across the page and y down it.</summary>
    private Vector2 onScreen(float x, float y)
    {
        Vector3 p = help.myCamera.worldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(p.x, p.y);
    }

    /// <summary>The world units of the page per screen pixel.</summary>
    private float unitsPerPixel => 2f * help.myCamera.orthographicSize / help.myCamera.pixelHeight;

    /// <summary>The lowest scroll position of a page: the one that shows its end at the bottom of the view.</summary>
    private float low(RDoc page) => Math.Min(help.myCamera.pixelHeight / (float)help.myCamera.pixelWidth * page.getLineWidth() - page.getDocHeight(), 0f);

    /// <summary>Where a jump to the item scrolls the content page: the item at the top of the view, unless the page ends before.</summary>
    private float scrolledTo(XmlDoc.Item item) => Math.Max(y(help.rContent!, item), low(help.rContent!));

    private float y(RDoc page, XmlDoc.Item item)
    {
        Assert.True(page.tryGetItemY(item, out float v));
        return v;
    }

    [Fact]
    public void the_quick_start_scrolls_jumps_from_its_index_grows_its_words_and_returns_to_the_network_editor()
    {
        app.tap("networkEditor/menu");
        app.until(() => app.top is ModeMenu, 5, "the menu");
        AppRoads.tapEntry(app, "Help");
        AppRoads.tapEntry(app, "Quick Start");
        app.until(() => app.top is ModeDoc, 5, "the help viewer");
        app.frames();
        Assert.Equal(" Quick Start", app.find("help/titleBar/title").getComponent<UiText>()!.text);
        Assert.Equal(0f, help.docY);
        Assert.Equal(0f, help.scrollBar!.getValue());

        // The page follows a finger dragged up by 200 pixels, and the scroll bar moves down with it.
        Vector2 middle = app.centre("help/display");
        app.drag(middle, middle + new Vector2(0f, 200f));
        Assert.InRange(help.docY, -200f * unitsPerPixel * 1.5f, -200f * unitsPerPixel);
        Assert.True(help.scrollBar.getValue() > 0f);

        // The index lists the page's headings; a tap on one shows the page at that heading.
        app.tap("help/index");
        Assert.Same(help.rIndex, help.currentPage);
        Assert.Equal(0f, help.docY);
        Assert.Equal(" Index: Quick Start", app.find("help/titleBar/title").getComponent<UiText>()!.text);
        List<string?> entries = help.linkTo.Select(i => ((XmlDoc.Title)i).text).ToList();
        Assert.Equal(["Your first model", "Shaping by hand", "Undo", "Saving your work", "Exporting a mesh", "Reading the help"], entries);
        int saving = entries.IndexOf("Saving your work");
        float entryY = y(help.rIndex!, help.linkFrom[saving]);
        app.tap(onScreen(1f, entryY - 0.5f * help.rIndex!.getBaseLineHeight()));
        Assert.Same(help.rContent, help.currentPage);
        Assert.Equal(scrolledTo(help.linkTo[saving]), help.docY);
        app.frames();
        Assert.Equal(scrolledTo(help.linkTo[saving]), help.docY, 3);

        // Larger words: the page is laid out again a step larger and stays the page shown.
        RDoc before = help.rContent!;
        float line = before.getBaseLineHeight();
        app.tap("help/fontUp");
        Assert.Equal(1, help.fontSize);
        Assert.NotSame(before, help.rContent);
        Assert.True(before.sceneObject.isDestroyed);
        Assert.Same(help.rContent, help.currentPage);
        Assert.Equal(line * MathF.Pow(2f, 0.25f), help.rContent!.getBaseLineHeight(), 4);
        Assert.True(help.rContent.getDocHeight() > before.getDocHeight());

        app.tap("help/done");
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor");
        Assert.Equal([app.main.modeEditNetwork], app.main.modeStack);
        Assert.Equal(1, Options.load()!.helpFontSize);
        Assert.Null(help.rContent);
        Assert.Null(help.rIndex);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("WARNING", StringComparison.Ordinal));
    }

    [Fact]
    public void a_released_drag_coasts_on_slowing_evenly_over_the_coast_time_and_a_drag_of_one_frame_stops_at_once()
    {
        open("refNodeTypes");
        Vector2 middle = app.centre("help/display");
        var finger = new UiTouchBoss.Finger { id = 99, pixelPos = middle, oldPixelPos = middle };

        Assert.True(help.tchOnDragStart(finger));
        app.frames();
        Assert.Equal(ModeDoc.DragState.drag, help.dragState);
        help.tchOnDragEnd(finger);
        app.frames();
        Assert.Equal(ModeDoc.DragState.idle, help.dragState);
        Assert.Equal(0f, help.docY);

        // Two frames of 10 pixels up each, then the finger lets go.
        Assert.True(help.tchOnDragStart(finger));
        for (int i = 0; i < 2; i++)
        {
            finger.oldPixelPos = finger.pixelPos;
            finger.pixelPos += new Vector2(0f, 10f);
            app.frames();
        }
        float step = 10f * unitsPerPixel;
        Assert.Equal(-2f * step, help.docY, 4);
        help.tchOnDragEnd(finger);
        app.frames();
        Assert.Equal(ModeDoc.DragState.coast, help.dragState);
        Assert.Equal(step / AppDriver.frameTime, help.dragSpeed, 1);

        var steps = new List<float>();
        float last = help.docY;
        while (help.dragState == ModeDoc.DragState.coast && steps.Count < 200)
        {
            app.frames();
            steps.Add(last - help.docY);
            last = help.docY;
        }
        Assert.Equal(ModeDoc.DragState.idle, help.dragState);
        Assert.InRange(steps.Count, 55, 62);
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.First >= p.Second - 1e-6f), "the coast does not slow down");
        // A speed fading evenly to nothing covers half the distance of the full speed over the coast time.
        float covered = -2f * step - help.docY + steps[0];
        Assert.Equal(help.dragSpeed * help.dragCoastTime / 2f, covered, help.dragSpeed * 0.05f);
    }

    [Fact]
    public void a_tap_above_the_first_index_entry_opens_the_first_target_and_below_the_last_the_last()
    {
        open("refNodeTypes");
        app.tap("help/index");
        Assert.Equal(34, help.linkFrom.Count);
        float first = y(help.rIndex!, help.linkFrom[0]);
        float lastEnd = help.rIndex!.getDocHeight();

        app.tap(onScreen(1f, first + 0.2f));
        Assert.Same(help.rContent, help.currentPage);
        Assert.Equal(scrolledTo(help.linkTo[0]), help.docY);

        app.tap("help/index");
        help.setScrollY(-lastEnd);
        app.frames();
        app.tap(onScreen(1f, -lastEnd + 0.1f));
        Assert.Same(help.rContent, help.currentPage);
        Assert.Equal(scrolledTo(help.linkTo[^1]), help.docY, 3);
        Assert.Equal("Image - Load", ((XmlDoc.Title)help.linkTo[^1]).text);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(17)]
    public void a_tap_inside_a_middle_index_entry_opens_the_page_at_that_entry_s_heading(int k)
    {
        open("refNodeTypes");
        app.tap("help/index");
        RDoc index = help.rIndex!;
        float top = y(index, help.linkFrom[k]);
        float next = y(index, help.linkFrom[k + 1]);
        // The index scrolled towards the entry as far as it goes, then a tap a little below the entry's top,
        // well above the next entry.
        help.setScrollY(top);
        app.frames();
        Vector2 at = onScreen(1f, top - 0.3f * (top - next));
        Assert.True(Util.getRange(app.find("help/display")).contains(at));
        app.tap(at);

        Assert.Same(help.rContent, help.currentPage);
        float heading = y(help.rContent!, help.linkTo[k]);
        // A heading well above the page's end, so the jump is not cut short and its neighbours scroll elsewhere.
        Assert.True(heading > low(help.rContent!) && y(help.rContent!, help.linkTo[k + 1]) > low(help.rContent!));
        Assert.Equal(heading, help.docY, 3);
        Assert.NotEqual(y(help.rContent!, help.linkTo[k - 1]), help.docY, 3);
        Assert.NotEqual(y(help.rContent!, help.linkTo[k + 1]), help.docY, 3);
    }

    [Fact]
    public void a_page_without_headings_has_no_index_and_a_page_shorter_than_the_view_does_not_scroll()
    {
        open("about");
        Assert.Null(help.index);
        Assert.Null(help.rIndex);
        Assert.False(app.shows("help/index"));

        app.wheel(app.centre("help/display"), -3f);
        app.drag(app.centre("help/display"), app.centre("help/display") + new Vector2(0f, 300f));
        Assert.Equal(0f, help.docY);
        Assert.Equal(1f, help.scrollBar!.getValue());
        Assert.False(help.scrollBar.knob.activeSelf);
    }

    [Fact]
    public void the_wheel_scrolls_ten_lines_a_step_and_the_scroll_bar_drives_the_page()
    {
        open("refNode");
        float line = help.rContent!.getBaseLineHeight();
        app.wheel(app.centre("help/display"), -2f);
        Assert.Equal(-20f * line, help.docY, 3);

        // A drag on the knob moves the bar and the page with it; the page itself takes no part in it.
        Vector2 knob = app.centre("help/scrollBar/knob");
        app.drag(knob, knob - new Vector2(0f, 100f));
        Assert.Empty(help.dragDic);
        float end = low(help.rContent);
        Assert.Equal(end * help.scrollBar!.getValue(), help.docY, 2);
        Assert.True(help.docY < -20f * line);

        help.scrollBar.setValue(1f);
        app.frames();
        Assert.Equal(end, help.docY, 2);
    }

    [Fact]
    public void font_up_then_down_lays_both_pages_out_twice_keeps_the_index_shown_and_stops_at_the_largest_step()
    {
        open("refNetwork");
        app.tap("help/index");
        var pages = new List<RDoc> { help.rContent!, help.rIndex! };
        app.tap("help/fontUp");
        pages.AddRange([help.rContent!, help.rIndex!]);
        app.tap("help/fontDown");
        pages.AddRange([help.rContent!, help.rIndex!]);

        Assert.Equal(6, pages.Distinct().Count());
        Assert.All(pages.Take(4), p => Assert.True(p.sceneObject.isDestroyed));
        Assert.Same(help.rIndex, help.currentPage);
        Assert.Equal(0, help.fontSize);

        help.fontSize = RDoc.maxFontSize;
        help.redraw();
        RDoc largest = help.rIndex!;
        app.tap("help/fontUp");
        Assert.Equal(RDoc.maxFontSize, help.fontSize);
        Assert.Same(largest, help.rIndex);
        Assert.Equal("BUTTON_DISABLED", app.find("help/fontUp").getComponent<ZuiColor>()!.getColor());
        Assert.Equal("ICON", app.find("help/fontDown").getComponent<ZuiColor>()!.getColor());
    }

    [Fact]
    public void a_font_size_outside_the_steps_from_the_options_is_brought_inside_and_kept_there()
    {
        Main.options.helpFontSize = 40;
        open("quickStart");
        Assert.Equal(RDoc.maxFontSize, help.fontSize);
        Assert.Single(app.log, l => l.StartsWith("WARNING: font size step 40", StringComparison.Ordinal));

        app.tap("help/done");
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor");
        Assert.Equal(RDoc.maxFontSize, Options.load()!.helpFontSize);
    }

    [Fact]
    public void a_missing_document_shows_an_empty_page_without_an_index()
    {
        open("missing");
        Assert.Contains("ERROR: Failed to read (" + folder + "missing)", app.log);
        Assert.Equal(" ?", app.find("help/titleBar/title").getComponent<UiText>()!.text);
        Assert.Null(help.index);
        Assert.Equal(0f, help.rContent!.getDocHeight());
    }
}
