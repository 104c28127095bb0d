namespace Tessary.Desktop;

/// <summary>Where the window opens, so that it and its frame lie within the display's usable area.</summary>
internal static class WindowPlace
{
    /// <summary>
    /// The window's inside (position from the display's top left, and size, in window units): the asked
    /// size, or less where that with the frame would not fit the usable area, centred in that area. None
    /// when the display tells no usable area; a frame it does not tell counts as none.
    /// </summary>
    public static (int x, int y, int width, int height)? fit(int width, int height, IDisplayRoom room)
    {
        if (!room.usableArea(out int ux, out int uy, out int uw, out int uh))
        {
            return null;
        }
        if (!room.borders(out int top, out int left, out int bottom, out int right))
        {
            top = left = bottom = right = 0;
        }
        int roomW = uw - left - right, roomH = uh - top - bottom;
        int w = Math.Clamp(roomW, 1, width);
        int h = Math.Clamp(roomH, 1, height);
        // A room smaller than the frame leaves the window just inside the area's top left.
        return (ux + left + Math.Max(roomW - w, 0) / 2, uy + top + Math.Max(roomH - h, 0) / 2, w, h);
    }
}
