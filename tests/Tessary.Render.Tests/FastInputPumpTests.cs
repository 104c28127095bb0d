using Tessary.App;
using Tessary.Network;
using Tessary.Tests.App;
using Tessary.UI;

namespace Tessary.Render.Tests;

/// <summary>
/// The network editor's pan and taps, and typing among the taps, faster than the frames, in the desktop
/// program's offscreen window: the events are sent as the window's own, several within each frame, and
/// reach the app through its event pump.
/// </summary>
public class FastInputPumpTests : IDisposable
{
    private readonly AppDriver app = OffscreenWindow.start(1280, 800, 96f);

    public FastInputPumpTests()
    {
        AppRoads.toNetworkEditor(app);
        Main.editor.setSource(NetworkEditorTest.twoNodes());
        app.frames(2);
    }

    public void Dispose() => app.Dispose();

    [Theory]
    // The press and the first 50 px within one frame, the last 50 px and the release within the next.
    [InlineData(2, 2, 1)]
    // Steps of 25 px 10 ms apart while frames take 30 ms, eight pans out and eight back.
    [InlineData(4, 3, 8)]
    public void a_second_button_pan_sent_several_events_a_frame_follows_the_pointer_to_the_pixel(int steps, int perFrame, int pans)
    {
        FastInputChecks.panFollowsThePointer(app, new SdlFeed(), steps, perFrame, pans);
    }

    [Fact]
    public void select_all_and_move_sent_within_a_frame_are_two_taps_and_a_drag_on_a_box_then_moves_the_nodes()
    {
        FastInputChecks.twoTapsThenADrag(app, new SdlFeed());
    }

    [Fact]
    public void a_tap_on_a_number_field_then_digits_and_enter_sent_within_a_frame_set_the_value()
    {
        FastInputChecks.typedAfterATapReachesTheFieldItOpened(app, new SdlFeed());
    }

    [Fact]
    public void digits_typed_into_an_open_number_field_then_a_tap_on_another_row_sent_within_a_frame_set_the_value()
    {
        FastInputChecks.typedBeforeATapElsewhereReachesTheFieldOpenBeforeIt(app, new SdlFeed());
    }

    [Fact]
    public void a_held_backspace_s_repeats_sent_while_frames_are_slow_erase_one_character_a_frame_and_leave_nothing_waiting()
    {
        var feed = new SdlFeed();
        NetworkEditorRoads.openProperties(app, Main.editor.network.funcList[0]);
        NetworkEditorRoads.chooseRow(app, Words.NAME);
        app.tap("properties/chooseString");
        UiTextField field = NetworkEditorRoads.screen(app).nodeProperties.optionGui.chooseString;
        Assert.True(field.isFocused);
        app.type("abcdef");
        Assert.Equal("genabcdef", field.text);

        // Two frames of a second or so each while the key is held, thirty repeats a second.
        feed.pressKey(Key.backspace);
        for (int frame = 0; frame < 2; frame++)
        {
            for (int i = 0; i < 30; i++)
            {
                feed.repeatKey(Key.backspace);
            }
            app.frames();
        }
        feed.releaseKey(Key.backspace);
        app.frames();

        Assert.Equal("genabcd", field.text);
        Assert.False(Input.pending);
    }
}
