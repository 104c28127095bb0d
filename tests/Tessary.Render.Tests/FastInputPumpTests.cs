using Tessary.App;
using Tessary.Tests.App;

namespace Tessary.Render.Tests;

/// <summary>
/// The network editor's pan and taps with the mouse faster than the frames, in the desktop program's
/// offscreen window: the events are sent as the window's own, several within each frame, and reach the app
/// through its event pump.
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
}
