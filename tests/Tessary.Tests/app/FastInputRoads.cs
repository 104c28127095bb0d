using Tessary.App;
using Tessary.Network;

namespace Tessary.Tests.App;

/// <summary>
/// Roads through the network editor with the mouse faster than the frames, as while frames are slow
/// (a big network on the software renderer, a phone under load): several events come within each frame,
/// fed through the given feed, typing among them.
/// </summary>
public static class FastInputRoads
{
    /// <summary>
    /// A pan with the second button: pressed at the screen point, moved by the offset in equal steps,
    /// released; the press, each step and the release are fed so many within each frame.
    /// </summary>
    public static void pan(AppDriver app, IPointerFeed feed, Vector2 from, Vector2 by, int steps, int perFrame)
    {
        var events = new List<Action>
        {
            () =>
            {
                feed.move(from);
                feed.press(1);
            },
        };
        for (int i = 1; i <= steps; i++)
        {
            Vector2 at = from + by * ((float)i / steps);
            events.Add(() => feed.move(at));
        }
        events.Add(() => feed.release(1));
        app.fast(perFrame, events.ToArray());
    }

    /// <summary>
    /// A tap on Select All of the one-shot bar and then one on Move of the action bar, the first tap and
    /// the second's press within one frame, the second's release within the next, as two quick taps come
    /// while frames take a third of a second.
    /// </summary>
    public static void selectAllThenMove(AppDriver app, IPointerFeed feed)
    {
        ModeEditNetwork screen = NetworkEditorRoads.screen(app);
        app.frames();
        Vector2 all = NetworkEditorRoads.iconCentre(app, screen.actionInstantBar, (int)YActionInstant.selectAll) + AppDriver.tapOffset;
        Vector2 move = NetworkEditorRoads.iconCentre(app, screen.actions, (int)YAction.move) + AppDriver.tapOffset;
        app.fast(
            3,
            () =>
            {
                feed.move(all);
                feed.press(0);
            },
            () => feed.release(0),
            () =>
            {
                feed.move(move);
                feed.press(0);
            },
            () => feed.release(0));
    }

    /// <summary>
    /// A tap at the screen point, its press and release a pixel apart as a person's hand wobbles, then the
    /// text typed and Enter pressed and released, all within one frame, as while one frame takes longer than
    /// a tap and the typing after it.
    /// </summary>
    public static void tapThenType(AppDriver app, IPointerFeed feed, Vector2 at, string text)
    {
        app.fast(
            6,
            () =>
            {
                feed.move(at);
                feed.press(0);
            },
            () => feed.move(at + new Vector2(1f, 0f)),
            () => feed.release(0),
            () => feed.type(text),
            () => feed.pressKey(Key.enter),
            () => feed.releaseKey(Key.enter));
    }

    /// <summary>The text typed, then a tap at the screen point, all within one frame.</summary>
    public static void typeThenTap(AppDriver app, IPointerFeed feed, string text, Vector2 at)
    {
        app.fast(
            4,
            () => feed.type(text),
            () =>
            {
                feed.move(at);
                feed.press(0);
            },
            () => feed.move(at + new Vector2(1f, 0f)),
            () => feed.release(0));
    }
}
