/*
 * WindowPlace.fit is given a default size of 1280 × 800 and a made-up display, and its answer is
 * checked twice: against the exact place in the table, then against the general rule that window
 * and frame stay within the usable area. Room plays the display, and rooms lists the cases.
 */
using Tessary.Desktop;

namespace Tessary.Render.Tests;

/// <summary>The window's first place on a display, from the room the display tells.</summary>
public class WindowPlaceTests
{
    /// <summary>
    /// A null array stands for a display that cannot answer: the method returns false and its
    /// outputs are zero. Note the two orders: x, y, width, height for the area, but top, left,
    /// bottom, right for the frame.
    /// </summary>
    private sealed class Room(int[]? usable, int[]? frame) : IDisplayRoom
    {
        public bool usableArea(out int x, out int y, out int width, out int height)
        {
            (x, y, width, height) = usable is null ? (0, 0, 0, 0) : (usable[0], usable[1], usable[2], usable[3]);
            return usable != null;
        }

        public bool borders(out int top, out int left, out int bottom, out int right)
        {
            (top, left, bottom, right) = frame is null ? (0, 0, 0, 0) : (frame[0], frame[1], frame[2], frame[3]);
            return frame != null;
        }
    }

    /// <summary>
    /// Centring counts the frame too. On the large display the outer height is 830, so y is 30 +
    /// (1080 - 830) / 2 = 155, and x is (1920 - 1280) / 2 = 320.
    /// </summary>
    public static TheoryData<string, int[]?, int[]?, int[]?> rooms() => new()
    {
        // usable x, y, width, height; frame top, left, bottom, right; the window's inside x, y, width, height.
        { "a display the default size, with a title bar", [0, 0, 1280, 800], [20, 0, 0, 0], [0, 20, 1280, 780] },
        { "a panel at the top and a frame all round", [0, 27, 1280, 773], [30, 2, 2, 2], [2, 57, 1276, 741] },
        { "a small laptop screen", [0, 0, 1024, 600], [24, 1, 1, 1], [1, 24, 1022, 575] },
        { "a frame not told yet", [0, 0, 1280, 720], null, [0, 0, 1280, 720] },
        { "a large display: the default size, centred", [0, 0, 1920, 1080], [30, 0, 0, 0], [320, 155, 1280, 800] },
        { "a second display to the right", [1920, 0, 1366, 768], [20, 0, 0, 0], [1963, 20, 1280, 748] },
        { "a room smaller than the frame", [0, 0, 30, 20], [30, 2, 2, 2], [2, 30, 26, 1] },
        { "a display that tells no room", null, [30, 2, 2, 2], null },
    };

    [Theory]
    [MemberData(nameof(rooms))]
    public void the_window_opens_at_most_the_default_size_with_its_frame_inside_the_usable_area(string room, int[]? usable, int[]? frame, int[]? inside)
    {
        var place = WindowPlace.fit(1280, 800, new Room(usable, frame));

        Assert.True(inside == null ? place == null : place == (inside[0], inside[1], inside[2], inside[3]), room + ": " + place);
        if (place is { } p && usable != null)
        {
            // A frame not told yet counts as having no borders, as the table's expected place
            // does.
            int[] f = frame ?? [0, 0, 0, 0];
            Assert.True(p.width <= 1280 && p.height <= 800, room);
            // A side cut down to 1 is excused, since the frame alone may exceed the room: 30 + 1 +
            // 2 is more than a height of 20.
            Assert.True(p.x - f[1] >= usable[0] && p.x + p.width + f[3] <= usable[0] + usable[2] || p.width == 1, room + " across");
            Assert.True(p.y - f[0] >= usable[1] && p.y + p.height + f[2] <= usable[1] + usable[3] || p.height == 1, room + " down");
        }
    }
}
