/*
 * Checks where a slider lays out its knob and filler, how a drag changes its value, and what it
 * does with odd ranges. The constructor builds a track of 400 × 40 pixels with a knob and a filler
 * in it, and slider() adds the component to that track. A test then calls init and runs a frame,
 * because the positions read by inset() are those of the last layout.
 */
namespace Tessary.Tests.UI;

public class ZuiSliderTests : UiTest
{
    private readonly SceneObject track;
    private readonly SceneObject knob;
    private readonly SceneObject filler;

    public ZuiSliderTests()
    {
        // Knob and filler start as one pixel in the track's corner, so the places measured later
        // come from the slider and not from this setup.
        track = rect("track", canvas, 100, 100, 400, 40, hit: true);
        filler = rect("filler", track, 0, 0, 1, 1);
        knob = rect("knob", track, 0, 0, 1, 1, hit: true);
    }

    private ZuiSlider slider(ZuiSlider.Direction direction = ZuiSlider.Direction.x, ZuiSlider.SizeMethod method = ZuiSlider.SizeMethod.length) =>
        (ZuiSlider)track.addComponent(new ZuiSlider { container = track, knob = knob, filler = filler, direction = direction, sizeMethod = method });

    /// <summary>Insets of an object inside the track: left, top, right, bottom.</summary>
    private static (float, float, float, float) inset(SceneObject o)
    {
        // Right and bottom are also counted from the track's left and top edges, so a knob 100
        // wide at 150 gives 150 and 250.
        UiRect r = o.getComponent<UiRect>()!;
        return (round(r.left), round(r.top), round(r.left + r.width), round(r.top + r.height));
    }

    [Fact]
    public void the_knob_and_filler_sit_at_the_value_along_the_track()
    {
        ZuiSlider s = slider();
        // With no start given the value is the middle of the range. The knob takes 100 of the 400
        // pixels, which leaves a travel of 300: its left edge is at 0.5 × 300 = 150, and the
        // filler ends at its centre, 200.
        s.init(new ZuiSlider.Setup(0f, 1f));

        frame();

        Assert.Equal((150f, 0f, 250f, 40f), inset(knob));
        Assert.Equal((0f, 16f, 200f, 24f), inset(filler));
        Assert.Equal(0.5f, s.getValue());
    }

    [Fact]
    public void a_y_slider_runs_top_down_and_a_width_sized_knob_follows_the_cross_width()
    {
        // Turns the track into one 40 wide and 400 high before the slider is added.
        track.getComponent<UiRect>()!.setInsetArea(new Vector2(100, 100), new Vector2(140, 500));
        ZuiSlider s = slider(ZuiSlider.Direction.y, ZuiSlider.SizeMethod.width);
        s.size = 1f;
        s.init(new ZuiSlider.Setup(0f, 10f) { start = 2.5f });

        frame();

        // Knob 40 (the width), travel 360, a quarter of the way down.
        Assert.Equal((0f, 90f, 40f, 130f), inset(knob));
    }

    /// <summary>
    /// The travel is 300 pixels, so 60 pixels add 0.2 to the starting 0.5. A move of -400 stops at
    /// the range's start, and a move across the track changes nothing. Mouse y grows upwards while
    /// a y slider runs down, so -60 raises the value.
    /// </summary>
    [Theory]
    [InlineData(ZuiSlider.Direction.x, 60f, 0f, 0.7f)]
    [InlineData(ZuiSlider.Direction.x, -400f, 0f, 0f)]
    [InlineData(ZuiSlider.Direction.x, 0f, 60f, 0.5f)]
    [InlineData(ZuiSlider.Direction.y, 0f, -60f, 0.7f)]
    public void dragging_the_knob_moves_it_pixel_for_pixel_within_the_track(ZuiSlider.Direction direction, float dx, float dy, float want)
    {
        if (direction == ZuiSlider.Direction.y)
        {
            track.getComponent<UiRect>()!.setInsetArea(new Vector2(100, 100), new Vector2(140, 500));
        }
        ZuiSlider s = slider(direction);
        s.init(new ZuiSlider.Setup(0f, 1f));
        frame();

        // The knob's screen place is known only after the frame above has laid it out.
        Vector2 at = knob.getComponent<UiRect>()!.screenRect.center;
        press(at);
        frame();
        // The platform starts a drag after a few pixels; the slider counts from there.
        Input.moveMouse(at + new Vector2(10, 10));
        frame();
        Assert.True(s.isDragging());
        // Moves from the point where the drag began, so the first 10 pixels do not count towards
        // the value.
        Input.moveMouse(at + new Vector2(10 + dx, 10 + dy));
        frame();
        Input.releaseMouse(0);
        frame();

        Assert.False(s.isDragging());
        Assert.Equal(want, s.getValue(), 4);
    }

    [Fact]
    public void an_empty_range_puts_the_knob_at_the_start_and_an_integer_slider_rounds_down()
    {
        ZuiSlider s = slider();
        // A range of no length has no fraction to compute, so it stays 0 whatever value is set,
        // and the knob stays at the track's start.
        s.init(new ZuiSlider.Setup(3f, 3f));
        Assert.Equal(0f, s.fraction);
        s.setValue(7f);
        Assert.Equal(0f, s.fraction);
        frame();
        Assert.Equal((0f, 0f, 100f, 40f), inset(knob));

        s.init(new ZuiSlider.Setup(0f, 10f) { start = 6.9f, integer = true });
        frame();
        Assert.Equal(6f, s.getValue());
    }

    [Fact]
    public void a_value_set_outside_the_range_is_kept_and_puts_the_knob_outside_the_track()
    {
        ZuiSlider s = slider();
        s.init(new ZuiSlider.Setup(0f, 1f));

        // The left edge lands at 2 × 300 = 600, past the track's 400. The value is read before and
        // after the frame, since layout must not pull it back into the range.
        s.setValue(2f);
        Assert.Equal(2f, s.getValue());
        frame();

        Assert.Equal(2f, s.getValue(), 4);
        Assert.Equal((600f, 0f, 700f, 40f), inset(knob));
    }
}
