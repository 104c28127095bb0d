namespace Tessary.Tests.App;

/// <summary>The network editor's pan and taps, and typing among the taps, faster than the frames, fed straight into the input.</summary>
public class FastInputRoadTests : NetworkEditorTest
{
    [Theory]
    // The press and the first 50 px within one frame, the last 50 px and the release within the next.
    [InlineData(2, 2, 1)]
    // Steps of 25 px 10 ms apart while frames take 30 ms, eight pans out and eight back.
    [InlineData(4, 3, 8)]
    // The whole pan within one frame.
    [InlineData(4, 6, 1)]
    public void a_second_button_pan_fed_several_events_a_frame_follows_the_pointer_to_the_pixel(int steps, int perFrame, int pans)
    {
        FastInputChecks.panFollowsThePointer(app, InputFeed.instance, steps, perFrame, pans);
    }

    [Fact]
    public void select_all_and_move_tapped_within_a_frame_are_two_taps_and_a_drag_on_a_box_then_moves_the_nodes()
    {
        FastInputChecks.twoTapsThenADrag(app, InputFeed.instance);
    }

    [Fact]
    public void a_tap_on_a_number_field_then_digits_and_enter_fed_before_one_frame_set_the_value()
    {
        FastInputChecks.typedAfterATapReachesTheFieldItOpened(app, InputFeed.instance);
    }

    [Fact]
    public void digits_typed_into_an_open_number_field_then_a_tap_on_another_row_fed_before_one_frame_set_the_value()
    {
        FastInputChecks.typedBeforeATapElsewhereReachesTheFieldOpenBeforeIt(app, InputFeed.instance);
    }
}
