namespace Tessary.Desktop.Sdl;

/// <summary>The room SDL tells of a display, and of the frame round a window on it once there is one.</summary>
internal sealed class SdlDisplayRoom : IDisplayRoom
{
    private readonly int display;
    private readonly nint window;

    /// <summary>The display by its index; the window, or 0 before it is made.</summary>
    public SdlDisplayRoom(int display, nint window)
    {
        this.display = display;
        this.window = window;
    }

    public bool usableArea(out int x, out int y, out int width, out int height)
    {
        bool told = Sdl.getDisplayUsableBounds(display, out Sdl.Bounds b) == 0 && b.w > 0 && b.h > 0;
        (x, y, width, height) = (b.x, b.y, b.w, b.h);
        return told;
    }

    public bool borders(out int top, out int left, out int bottom, out int right)
    {
        top = left = bottom = right = 0;
        return window != 0 && Sdl.getWindowBordersSize(window, out top, out left, out bottom, out right) == 0;
    }
}
