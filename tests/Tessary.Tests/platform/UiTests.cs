/*
 * Drives the UI from outside: each test builds rectangles under a canvas, feeds Input, advances
 * the scene by a frame and checks the events, hit tests, layout or draw list that result. Input
 * takes effect in Scene.step, so a test that feeds it must step before it looks at the outcome.
 * Rectangles are placed by insets measured down from the parent's top left corner, while pointer
 * positions and screen rectangles have y pointing up from the bottom of the 600 pixel high screen.
 * An inset top of 50 directly under the canvas is therefore y 550.
 */
namespace Tessary.Tests.Platform;

public class UiTests : PlatformTest
{
    private readonly SceneObject canvas;

    /// <summary>
    /// The base constructor has already reset the scene and set the screen size, so the canvas is
    /// made in an empty scene; creating it any earlier would lose it to that reset.
    /// </summary>
    public UiTests()
    {
        canvas = new SceneObject("canvas");
        canvas.addComponent<UiCanvas>();
    }

    /// <summary>
    /// Takes a position and size and passes on the two inset corners that setInsetArea wants. Left
    /// 10, top 20, width 80 and height 40 become (10, 20) and (90, 60), both measured from the
    /// parent's top left.
    /// </summary>
    private static UiRect rect(string name, SceneObject parent, float left, float top, float width, float height)
    {
        var r = new SceneObject(name, parent).addComponent<UiRect>();
        r.setInsetArea(new Vector2(left, top), new Vector2(left + width, top + height));
        return r;
    }

    /// <summary>A control that takes presses and clicks but no drags, as a button does.</summary>
    private class ClickProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Holds the calls in the order they arrive, so a test can compare the whole sequence,
        /// including that nothing else was called. Only x is recorded for a position, which is why
        /// the tests move the pointer sideways.
        /// </summary>
        public readonly List<string> events = new();

        public void pointerDown(PointerEvent e) => events.Add("down@" + e.position.x);
        public void pointerUp(PointerEvent e) => events.Add("up@" + e.position.x);
        public void pointerClick(PointerEvent e) => events.Add("click");
    }

    /// <summary>
    /// Adding the drag interface changes what a press can turn into: a move past the slop starts a
    /// drag here, while a plain ClickProbe sees only the up.
    /// </summary>
    private sealed class Probe : ClickProbe, IDragHandler
    {
        public void dragBegin(PointerEvent e) => events.Add("dragBegin");
        public void drag(PointerEvent e) => events.Add("drag@" + e.position.x);
        public void dragEnd(PointerEvent e) => events.Add("dragEnd");
    }

    /// <summary>
    /// The image makes the rectangle take the pointer; the handler alone gives a hit test nothing
    /// to find. Both sit on the same object, so the hit object is also the one that receives the
    /// events.
    /// </summary>
    private static T target<T>(UiRect r)
        where T : Component, new()
    {
        r.sceneObject.addComponent<UiImage>();
        return r.sceneObject.addComponent<T>();
    }

    private static Probe target(UiRect r) => target<Probe>(r);

    /// <summary>
    /// One frame of mouse input. The move comes before the button change, so a press or release
    /// happens at the new position; null leaves the button as it was, which makes the call a plain
    /// move or a held frame.
    /// </summary>
    private static void mouse(Vector2 at, bool? press = null)
    {
        Input.moveMouse(at);
        if (press == true)
        {
            Input.pressMouse(0);
        }
        else if (press == false)
        {
            Input.releaseMouse(0);
        }
        Scene.step(0.016f);
    }

    /// <summary>
    /// The panel's top left is at (100, 550) on screen, so the button's left edge is 100 + 10 and
    /// its top 550 − 20. Corners run from bottom left through top left and top right to bottom
    /// right.
    /// </summary>
    [Fact]
    public void insets_place_a_tree_of_rectangles_from_the_parents_top_left_corner()
    {
        UiRect panel = rect("panel", canvas, 100, 50, 400, 300);
        UiRect button = rect("button", panel.sceneObject, 10, 20, 80, 40);
        UiRect stretched = new SceneObject("fill", panel.sceneObject).addComponent<UiRect>();
        stretched.fillParent(5, 5, 5, 5);

        // Screen 1000 × 600, y up: the panel's top edge is at 600 − 50.
        Assert.Equal([new Vector2(110, 490), new Vector2(110, 530), new Vector2(190, 530), new Vector2(190, 490)], button.getCorners());
        Assert.Equal(new Rect(105, 255, 390, 290), stretched.screenRect);

        panel.sceneObject.localScale = new Vector3(2, 2, 1);
        // Scaling works from the panel's top left corner, which stays put, and doubles insets as
        // well as sizes: x is 100 + 2 × 10, the top 550 − 2 × 20 = 510, and the bottom 510 − 80 =
        // 430.
        Assert.Equal(new Rect(120, 430, 160, 80), button.screenRect);
    }

    [Fact]
    public void placing_on_screen_and_reparenting_keep_the_screen_rectangle()
    {
        UiRect a = rect("a", canvas, 100, 100, 200, 200);
        UiRect b = rect("b", canvas, 500, 50, 300, 300);
        UiRect child = rect("child", a.sceneObject, 10, 10, 50, 20);
        Rect before = child.screenRect;

        child.sceneObject.setParent(b.sceneObject);

        Assert.Equal(before, child.screenRect);
        // The child's left edge stays at 110 on screen and the new parent's is at 500, so its
        // inset becomes 110 − 500. A negative inset is valid and means that it hangs out of its
        // parent.
        Assert.Equal(-390, child.left);
    }

    /// <summary>
    /// Among siblings the later one lies on top, so "over" wins against "under" at a point that
    /// both cover. The hidden one comes later still, but an inactive object takes no part in the
    /// hit test.
    /// </summary>
    [Fact]
    public void the_topmost_rectangle_under_the_pointer_gets_down_up_and_click()
    {
        Probe under = target(rect("under", canvas, 0, 0, 500, 500));
        Probe over = target(rect("over", canvas, 100, 100, 100, 100));
        Probe hiddenOnTop = target(rect("hidden", canvas, 100, 100, 100, 100));
        hiddenOnTop.sceneObject.setActive(false);

        mouse(new Vector2(150, 450), press: true);
        mouse(new Vector2(150, 450), press: false);

        Assert.Equal(["down@150", "up@150", "click"], over.events);
        Assert.Empty(under.events);
        Assert.Empty(hiddenOnTop.events);
    }

    [Fact]
    public void a_press_keeps_the_pointer_until_release_even_outside_and_a_drag_is_no_click()
    {
        Probe pressed = target(rect("pressed", canvas, 0, 0, 100, 100));
        Probe other = target(rect("other", canvas, 200, 0, 100, 100));

        mouse(new Vector2(50, 550), press: true);
        // Two pixels are within the slop, so this move yields no event.
        mouse(new Vector2(52, 550));
        // Leaving the slop only begins the drag; the first drag event comes with the next move,
        // hence drag@260 and no drag@250. The pointer is now over "other", which stays without
        // events because the press belongs to the first control.
        mouse(new Vector2(250, 550));
        mouse(new Vector2(260, 550));
        // The up is sent before the drag's end, and since a drag had begun no click follows.
        mouse(new Vector2(260, 550), press: false);

        Assert.Equal(["down@50", "dragBegin", "drag@260", "up@260", "dragEnd"], pressed.events);
        Assert.Empty(other.events);
    }

    /// <summary>
    /// The up goes to the control that was pressed, with the position of the release. A click needs
    /// the release to be over that control, and the control under the release gets nothing, as it
    /// never saw the press.
    /// </summary>
    [Theory]
    [InlineData(500f, 100f)]
    [InlineData(250f, 550f)]
    public void a_release_outside_without_a_drag_handler_is_an_up_but_no_click(float x, float y)
    {
        ClickProbe pressed = target<ClickProbe>(rect("button", canvas, 0, 0, 100, 100));
        ClickProbe other = target<ClickProbe>(rect("other", canvas, 200, 0, 100, 100));

        // Well past the slop, over empty canvas or over the other control, and released there.
        mouse(new Vector2(50, 550), press: true);
        mouse(new Vector2(150, 550));
        mouse(new Vector2(x, y));
        mouse(new Vector2(x, y), press: false);

        Assert.Equal(["down@50", "up@" + x], pressed.events);
        Assert.Empty(other.events);
    }

    [Fact]
    public void a_hit_on_a_text_inside_a_button_clicks_the_button_and_clipping_hides_what_lies_outside()
    {
        UiRect list = rect("list", canvas, 0, 0, 200, 100);
        // Clips to y 500 to 600. The button reaches down to y 300, so the second press, at y 400,
        // is inside the button's rectangle but outside the visible part, and must not count.
        list.clipChildren = true;
        UiRect buttonRect = rect("button", list.sceneObject, 0, 0, 200, 300);
        buttonRect.sceneObject.addComponent<UiImage>();
        var button = buttonRect.sceneObject.addComponent<UiButton>();
        int clicks = 0;
        button.addListener(() => clicks++);
        UiRect label = rect("label", buttonRect.sceneObject, 0, 0, 200, 50);
        // A text lets the pointer through unless told otherwise, so this makes the label the
        // object hit. It has no click handler, so the click must find its way up to the button
        // that holds it.
        label.sceneObject.addComponent<UiText>().raycastTarget = true;

        mouse(new Vector2(10, 590), press: true);
        mouse(new Vector2(10, 590), press: false);
        mouse(new Vector2(10, 400), press: true);
        mouse(new Vector2(10, 400), press: false);

        Assert.Equal(1, clicks);
        Assert.Null(UiEvents.hitTest(new Vector2(10, 400)));
    }

    /// <summary>
    /// The icon is a child of the view, and the panel's background belongs to an ancestor of the
    /// list, so neither blocks. The pop-up is in neither line: it covers x 300 to 500 and y 200 to
    /// 400, which stops the view at (350, 300) and the list at (450, 350). At (450, 500) the view
    /// fails because the point is past its right edge at 400, where the panel lies.
    /// </summary>
    [Theory]
    [InlineData("view", 100f, 500f, true)]
    [InlineData("view", 370f, 580f, true)]
    [InlineData("view", 350f, 300f, false)]
    [InlineData("view", 450f, 500f, false)]
    [InlineData("list", 450f, 500f, true)]
    [InlineData("list", 450f, 350f, false)]
    [InlineData("popup", 350f, 300f, true)]
    public void a_point_reaches_an_area_unless_something_outside_its_line_of_objects_takes_the_pointer_over_it(string area, float x, float y, bool reaches)
    {
        // A view that takes no pointer itself, with an icon on it; a panel whose background lies under its
        // list; a pop-up over both.
        UiRect view = rect("view", canvas, 0, 0, 400, 600);
        target(rect("icon", view.sceneObject, 350, 0, 50, 50));
        UiRect panel = rect("panel", canvas, 400, 0, 400, 600);
        panel.sceneObject.addComponent<UiImage>();
        UiRect list = rect("list", panel.sceneObject, 0, 0, 400, 300);
        UiRect popup = rect("popup", canvas, 300, 200, 200, 200);
        popup.sceneObject.addComponent<UiImage>();
        SceneObject o = area switch { "view" => view.sceneObject, "list" => list.sceneObject, _ => popup.sceneObject };

        Assert.Equal(reaches, UiEvents.reaches(o, new Vector2(x, y)));
    }

    /// <summary>
    /// Each step changes the tree in a different way and then checks the hit test and the draw list
    /// together, as both must agree on what is under a canvas. The order matters, because each step
    /// starts from the tree the last one left, and any bookkeeping of which branches hold UI must
    /// survive it.
    /// </summary>
    [Fact]
    public void an_image_is_hit_and_drawn_exactly_while_it_lies_under_a_canvas_whatever_moves_copies_and_destroys_brought_it_there()
    {
        // Screen points at the two images' places; a hit test at each and the count the UI draws after every step.
        var at = new Vector2(10, 590);
        var copyAt = new Vector2(510, 590);
        var drawn = new List<UiDrawItem>();
        SceneObject? seen(Vector2 p) => UiEvents.hitTest(p);
        int drawnCount()
        {
            // The same list is passed each time, so collect has to replace its contents; the count
            // that falls from 1 to 0 would not come out if it only appended.
            UiDrawList.collect(drawn);
            return drawn.Count;
        }

        SceneObject holder = rect("holder", canvas, 0, 0, 1000, 600).sceneObject;
        var outside = new SceneObject("outside");
        UiRect image = rect("image", outside, 0, 0, 100, 100);
        image.sceneObject.addComponent<UiImage>();
        Assert.Equal((null, 0), (seen(at), drawnCount()));

        // With keepWorld off the image keeps its insets, so it lands in the holder's top left
        // corner, where the first point looks.
        image.sceneObject.setParent(holder, keepWorld: false);
        Assert.Equal((image.sceneObject, 1), (seen(at), drawnCount()));

        // Only the component goes; the object and its rectangle stay in the tree and must no
        // longer count as UI.
        image.sceneObject.getComponent<UiImage>()!.destroy();
        Assert.Equal((null, 0), (seen(at), drawnCount()));
        // The walks pass by what holds no UI: a tree that lost its last graphic is one of those.
        Assert.False(canvas.holdsUi);

        image.sceneObject.addComponent<UiImage>();
        SceneObject template = rect("template", outside, 500, 0, 100, 100).sceneObject;
        rect("inner", template, 0, 0, 100, 100).sceneObject.addComponent<UiImage>();
        // The template stays outside the canvas, so only its copy is added to the count: the image
        // and the copy's "inner" make 2.
        SceneObject copy = SceneObject.copy(template, holder);
        Assert.Equal((image.sceneObject, copy.find("inner"), 2), (seen(at), seen(copyAt), drawnCount()));

        image.sceneObject.setParent(outside);
        Assert.Equal((null, copy.find("inner"), 1), (seen(at), seen(copyAt), drawnCount()));

        copy.destroy();
        Assert.Equal((null, null, 0), (seen(at), seen(copyAt), drawnCount()));
        Assert.False(canvas.holdsUi);

        // The subtree is put together away from the canvas and then attached whole. The object
        // that moves has no graphic of its own, so the graphics further down must be noticed: the
        // image, and the template, whose own "inner" now answers at the second point.
        holder.setParent(outside);
        image.sceneObject.setParent(holder);
        outside.setParent(canvas, keepWorld: false);
        Assert.Equal((image.sceneObject, template.find("inner"), 2), (seen(at), seen(copyAt), drawnCount()));
    }

    [Theory]
    [InlineData("hidden itself, in the panel")]
    [InlineData("shown, in a hidden row of the panel")]
    [InlineData("hidden itself, in a shown row of the panel")]
    public void a_tap_over_a_hidden_button_in_a_shown_panel_reaches_what_lies_under_the_button(string button)
    {
        // A shown panel with a button laid over its background; the button sits in a row or not, and it
        // or its row is hidden, as in a closed fold.
        UiRect panel = rect("panel", canvas, 100, 100, 400, 300);
        panel.sceneObject.addComponent<UiImage>();
        ClickProbe under = target<ClickProbe>(rect("background", panel.sceneObject, 0, 0, 400, 300));
        bool inRow = button != "hidden itself, in the panel";
        SceneObject parent = inRow ? rect("row", panel.sceneObject, 0, 100, 400, 50).sceneObject : panel.sceneObject;
        // The button covers the same pixels in all three cases: either 100 below the panel's top,
        // or at the top of a row that is itself 100 below. That is x 150 to 250 and y 350 to 400.
        ClickProbe hidden = target<ClickProbe>(rect("button", parent, 50, inRow ? 0 : 100, 100, 50));
        (button == "shown, in a hidden row of the panel" ? parent : hidden.sceneObject).setActive(false);

        // The button's middle, from the panel's top-left (100, 100) and the screen's 600 pixels up; held a few frames and let go a pixel off.
        var at = new Vector2(200, 375);
        Assert.Same(under.sceneObject, UiEvents.hitTest(at));
        mouse(at, press: true);
        mouse(at + new Vector2(1, -1));
        mouse(at + new Vector2(1, -1), press: false);

        // The one pixel move stays within the slop, so the release still makes a click, and the up
        // reports the moved x of 201.
        Assert.Equal(["down@200", "up@201", "click"], under.events);
        Assert.Empty(hidden.events);
    }

    /// <summary>
    /// The caption is the later sibling and covers the button completely, so it would win the hit
    /// test if texts took the pointer by default.
    /// </summary>
    [Fact]
    public void a_text_lying_over_a_sibling_button_lets_the_press_through_to_the_button()
    {
        UiRect buttonRect = rect("button", canvas, 0, 0, 200, 50);
        buttonRect.sceneObject.addComponent<UiImage>();
        var button = buttonRect.sceneObject.addComponent<UiButton>();
        int clicks = 0;
        button.addListener(() => clicks++);
        rect("caption", canvas, 0, 0, 200, 50).sceneObject.addComponent<UiText>().text = "over the button";

        mouse(new Vector2(10, 590), press: true);
        mouse(new Vector2(10, 590), press: false);

        Assert.Equal(1, clicks);
        Assert.Same(buttonRect.sceneObject, UiEvents.hitTest(new Vector2(10, 590)));
    }

    /// <summary>
    /// The finger's number is arbitrary as long as both calls use the same one. Ending a touch
    /// gives no position, so the up reports the last one fed, x 20.
    /// </summary>
    [Fact]
    public void fingers_drive_the_ui_like_the_mouse()
    {
        Probe p = target(rect("r", canvas, 0, 0, 100, 100));

        Input.touch(3, new Vector2(20, 580));
        Scene.step(0.016f);
        Input.endTouch(3);
        Scene.step(0.016f);

        Assert.Equal(["down@20", "up@20", "click"], p.events);
    }

    /// <summary>A field 200 × 40 pixels at that inset from the canvas's left, taking the pointer, its text over its whole rectangle.</summary>
    private UiTextField field(float left)
    {
        UiRect fieldRect = rect("field", canvas, left, 0, 200, 40);
        // Without an image a press on the field would hit nothing and could not focus it, as its
        // text lets the pointer through.
        fieldRect.sceneObject.addComponent<UiImage>();
        var field = fieldRect.sceneObject.addComponent<UiTextField>();
        field.textComponent = rect("text", fieldRect.sceneObject, 0, 0, 200, 40).sceneObject.addComponent<UiText>();
        return field;
    }

    /// <summary>
    /// The decimal content type drops the letters, so "3a.5x" leaves 3.5; backspace makes it "3."
    /// and "25" completes 3.25. Enter and a press on another control both end the edit, and each
    /// reports the text once, even if it did not change since the last report.
    /// </summary>
    [Fact]
    public void a_text_field_types_while_focused_and_ends_its_edit_on_enter_or_a_press_elsewhere()
    {
        UiTextField field = this.field(0);
        field.contentType = TextContent.decimalNumber;
        var ended = new List<string>();
        field.onEndEdit = ended.Add;
        UiRect elsewhere = rect("elsewhere", canvas, 300, 300, 100, 100);
        elsewhere.sceneObject.addComponent<UiImage>();

        Input.type("ignored");
        Scene.step(0.016f);
        mouse(new Vector2(10, 590), press: true);
        mouse(new Vector2(10, 590), press: false);
        Assert.True(field.isFocused);
        Input.type("3a.5x");
        Scene.step(0.016f);
        Input.pressKey(Key.backspace);
        Scene.step(0.016f);
        Input.releaseKey(Key.backspace);
        Input.type("25");
        // Fed in the same frame as "25", so the digits must be taken in before the edit ends, or
        // the reported text would be "3.".
        Input.pressKey(Key.enter);
        Scene.step(0.016f);

        Assert.Equal(["3.25"], ended);
        Assert.Equal("3.25", field.textComponent!.text);
        Assert.False(field.isFocused);

        field.activate();
        mouse(new Vector2(350, 250), press: true);
        Assert.Equal(["3.25", "3.25"], ended);
    }

    /// <summary>Keys and text fed within one frame, "|" between them: text as it is, a key in angle brackets.</summary>
    [Theory]
    [InlineData("1|<backspace>|2", "ab2", true)]
    [InlineData("1|<left>|2", "ab21", true)]
    [InlineData("<home>|x|<end>|y", "xaby", true)]
    [InlineData("1|<enter>|2", "ab1", false)]
    public void keys_and_text_within_one_frame_act_in_the_order_they_came(string script, string want, bool focused)
    {
        UiTextField field = this.field(0);
        field.text = "ab";
        // Focuses the field without a press and leaves the caret after "ab", which is why plain
        // typing appends.
        field.activate();
        foreach (string step in script.Split('|'))
        {
            if (step.StartsWith('<'))
            {
                // Cuts off the angle brackets; the parse is case sensitive, so the script must
                // spell a key as the enum does.
                Input.pressKey(Enum.Parse<Key>(step[1..^1]));
            }
            else
            {
                Input.type(step);
            }
        }
        Scene.step(0.016f);

        // In the enter case the "2" arrives after the focus is gone and is dropped, leaving "ab1".
        Assert.Equal((want, focused), (field.text, field.isFocused));
    }

    /// <summary>
    /// The key goes down and up before the frame runs, so a press must act even when the key is no
    /// longer held by the time of the step.
    /// </summary>
    private static void press(Key key)
    {
        Input.pressKey(key);
        Input.releaseKey(key);
        Scene.step(0.016f);
    }

    /// <summary>
    /// Keys, typing and the caret in a field at x 100..300 whose text is 20 pixels a em (fixed metrics: digits
    /// 0.625 em, lower case 0.5): the caret stands at the pen position of the character it precedes.
    /// </summary>
    [Fact]
    public void the_caret_moves_with_home_end_and_the_arrows_and_typing_and_backspace_act_there()
    {
        UiTextField field = this.field(100);
        field.textComponent!.fontSize = 20;
        field.textComponent.alignment = TextAnchor.middleLeft;
        field.text = "abc";
        field.activate();
        Scene.step(0.016f);
        Assert.Equal(3, field.caretPosition);
        // The caret is an object the field keeps below its text; it is looked up only after a step
        // with the field focused.
        SceneObject caret = field.textComponent.sceneObject.find("caret")!;
        float caretX() => caret.getComponent<UiRect>()!.screenRect.x;
        Assert.True(caret.activeSelf);
        Assert.Equal(100f + 3 * 10f, caretX(), 3);

        // Moves past either end leave the caret where it is: left at 0 stays at 0, and right at 3
        // stays at 3.
        var steps = new (Key key, int want)[] { (Key.left, 2), (Key.left, 1), (Key.home, 0), (Key.left, 0), (Key.right, 1), (Key.end, 3), (Key.right, 3) };
        foreach ((Key key, int want) in steps)
        {
            press(key);
            Assert.Equal((key, want), (key, field.caretPosition));
            Assert.Equal(100f + want * 10f, caretX(), 3);
        }

        press(Key.home);
        press(Key.right);
        // Goes in at the caret, between "a" and "b", and moves the caret behind the new text.
        // Capitals are 0.625 em, so 12.5 pixels each: 100 + 10 + 25 = 135.
        Input.type("XY");
        Scene.step(0.016f);
        Assert.Equal(("aXYbc", 3), (field.text, field.caretPosition));
        Assert.Equal(100f + 10f + 2 * 12.5f, caretX(), 3);
        press(Key.backspace);
        Assert.Equal(("aXbc", 2), (field.text, field.caretPosition));
        press(Key.home);
        // There is nothing before the caret at position 0, so neither the text nor the caret
        // changes.
        press(Key.backspace);
        Assert.Equal(("aXbc", 0), (field.text, field.caretPosition));
        Assert.Equal("aXbc", field.textComponent.text);

        // Left alone the caret blinks: off for the second half of each second, back at once after a key.
        for (int i = 0; i < 40; i++)
        {
            Scene.step(0.016f);
        }
        Assert.False(caret.activeSelf);
        press(Key.end);
        Assert.True(caret.activeSelf);
        Assert.Equal(100f + 10f + 12.5f + 10f + 10f, caretX(), 3);

        field.deactivate();
        Scene.step(0.016f);
        Assert.False(caret.activeSelf);
    }

    /// <summary>
    /// The first key only drops the selection and keeps the text: home and left go to its start,
    /// right and end to its end. Left therefore gives "xname", not the "namxe" of a caret that
    /// steps back from the end. Typing with no key before it replaces the whole selection.
    /// </summary>
    [Fact]
    public void a_field_that_selects_all_on_focus_puts_the_caret_at_an_end_on_the_first_move()
    {
        UiTextField field = this.field(0);
        field.selectAllOnFocus = true;
        foreach ((Key key, string typed, string want) in new[] { (Key.home, "x", "xname"), (Key.end, "x", "namex"), (Key.left, "x", "xname"), (Key.right, "x", "namex") })
        {
            field.text = "name";
            field.activate();
            press(key);
            Input.type(typed);
            Scene.step(0.016f);
            Assert.Equal((key, want), (key, field.text));
            // Ends the focus so that the next round's activate selects everything again.
            field.deactivate();
        }
        field.text = "name";
        field.activate();
        Input.type("new");
        Scene.step(0.016f);
        Assert.Equal(("new", 3), (field.text, field.caretPosition));
    }

    /// <summary>
    /// The handle is a quarter of the 200 pixel track, 50, which leaves its centre 150 pixels of
    /// travel. A press 100 pixels below the top gives (100 − 25) / 150 = 0.5 and puts the handle's
    /// top 75 down, at y 525.
    /// </summary>
    [Fact]
    public void a_scroll_bar_follows_the_pointer_and_places_its_handle()
    {
        UiRect track = rect("track", canvas, 0, 0, 20, 200);
        track.sceneObject.addComponent<UiImage>();
        var bar = track.sceneObject.addComponent<UiScrollBar>();
        bar.size = 0.25f;
        UiRect handle = rect("handle", track.sceneObject, 0, 0, 20, 50);
        bar.handle = handle.sceneObject;

        // Top to bottom: the handle's centre travels from 25 to 175 pixels below the top (y 575 … 425).
        mouse(new Vector2(10, 500), press: true);
        Assert.Equal(0.5f, bar.value, 4);
        Assert.Equal(new Rect(0, 475, 20, 50), handle.screenRect);

        // This is 100 pixels below the track's lower end. The bar still follows, since the press
        // keeps the pointer, and the value stops at 1.
        mouse(new Vector2(10, 300));
        mouse(new Vector2(10, 300), press: false);
        Assert.Equal(1f, bar.value);
    }

    /// <summary>
    /// The second canvas is filled first but has the higher sort order, so its image comes last.
    /// Within a canvas a parent precedes its child, which puts blue before green; the inactive
    /// image and the text without characters add no item.
    /// </summary>
    [Fact]
    public void the_ui_draw_list_follows_canvas_order_then_tree_order_and_skips_hidden_parts()
    {
        var second = new SceneObject("second");
        second.addComponent<UiCanvas>().sortOrder = 1;
        rect("top", second, 0, 0, 10, 10).sceneObject.addComponent<UiImage>().color = Color.red;
        UiRect back = rect("back", canvas, 0, 0, 10, 10);
        back.sceneObject.addComponent<UiImage>().color = Color.blue;
        rect("front", back.sceneObject, 0, 0, 10, 10).sceneObject.addComponent<UiImage>().color = Color.green;
        rect("gone", canvas, 0, 0, 10, 10).sceneObject.addComponent<UiImage>().sceneObject.setActive(false);
        rect("empty", canvas, 0, 0, 10, 10).sceneObject.addComponent<UiText>();

        var items = new List<UiDrawItem>();
        UiDrawList.collect(items);

        Assert.Equal([Color.blue, Color.green, Color.red], items.Select(i => i.color));
    }

    /// <summary>
    /// The picture is twice as wide as high, so at the full height of 40 it is 80 wide, with 10
    /// pixels free on each side. An image without a picture has no proportions to keep and fills
    /// its rectangle even with the option set.
    /// </summary>
    [Fact]
    public void a_picture_keeping_its_proportions_is_drawn_as_large_as_fits_in_the_middle_of_its_rectangle()
    {
        // On the 600 high screen the rectangles cover x 0 to 100, y 560 to 600.
        var picture = new Texture(20, 10);
        UiImage keeps = rect("keeps", canvas, 0, 0, 100, 40).sceneObject.addComponent<UiImage>();
        keeps.sprite = picture;
        keeps.preserveAspect = true;
        UiImage stretches = rect("stretches", canvas, 0, 0, 100, 40).sceneObject.addComponent<UiImage>();
        stretches.sprite = picture;
        UiImage plain = rect("plain", canvas, 0, 0, 100, 40).sceneObject.addComponent<UiImage>();
        plain.preserveAspect = true;

        var items = new List<UiDrawItem>();
        UiDrawList.collect(items);

        Assert.Equal([new Rect(10, 560, 80, 40), new Rect(0, 560, 100, 40), new Rect(0, 560, 100, 40)], items.Select(i => i.rect));
    }

    /// <summary>
    /// The preferred width is that of the unbroken text, 36 + 4 + 24 = 64, whatever the rectangle's
    /// width, while the preferred height counts the broken lines: 36 for two, 16 for one. Setting
    /// the width alone must renew the layout, as the test makes no other call.
    /// </summary>
    [Fact]
    public void a_wrapping_text_breaks_its_lines_to_its_rectangle_and_follows_the_rectangle_when_it_changes()
    {
        UiRect r = rect("notice", canvas, 100, 100, 40, 200);
        var t = r.sceneObject.addComponent<UiText>();
        t.fontSize = 16;
        t.text = "aa bb ccc";
        t.wrap = true;

        // "aa bb" is 36 wide and "ccc" 24 at size 16; each glyph but the narrow ones is 8 wide.
        Assert.Equal((64f, 36f), (t.preferredWidth, t.preferredHeight));
        Assert.Equal([-12f, -12f, -12f, -12f, -32f, -32f, -32f], t.layout.glyphs.Select(g => g.pen.y));
        Assert.All(t.layout.glyphs, g => Assert.InRange(t.anchorPoint.x + g.pen.x + 8f, r.screenRect.x, r.screenRect.xMax));

        r.width = 100;
        Assert.Equal((64f, 16f), (t.preferredWidth, t.preferredHeight));
        Assert.All(t.layout.glyphs, g => Assert.Equal(-12f, g.pen.y));

        r.width = 40;
        t.wrap = false;
        // Without wrapping the text stays on one line and runs past the 40 pixel rectangle: the
        // last "c" starts at 64 − 8.
        Assert.Equal(56f, t.layout.glyphs[^1].pen.x);
    }

    /// <summary>
    /// The first two labels cover x 150 to 250 and y 450 to 550. Clipped to itself and the panel,
    /// "cut" keeps x 150 to 200 and y 500 to 550; "loose" carries the panel's whole area as its
    /// clip. The third starts at x 250, beyond the panel's edge at 200, so nothing of it is left
    /// and it adds no item.
    /// </summary>
    [Fact]
    public void a_clipping_text_is_cut_to_its_own_rectangle_within_what_its_parents_clip()
    {
        UiRect panel = rect("panel", canvas, 0, 0, 200, 100);
        panel.clipChildren = true;
        UiText label(string name, float left, bool clip)
        {
            var t = rect(name, panel.sceneObject, left, 50, 100, 100).sceneObject.addComponent<UiText>();
            t.text = name;
            t.clip = clip;
            return t;
        }
        UiText cut = label("cut", 150, clip: true);
        UiText loose = label("loose", 150, clip: false);
        label("outside", 250, clip: true);

        var items = new List<UiDrawItem>();
        UiDrawList.collect(items);

        // The panel covers y 500 to 600 on the 600 high screen; the labels hang 50 below it.
        Assert.Equal([cut, loose], items.Select(i => i.text));
        Assert.Equal(new Rect(150, 500, 50, 50), items[0].clip);
        Assert.Equal(new Rect(0, 500, 200, 100), items[1].clip);
    }
}
