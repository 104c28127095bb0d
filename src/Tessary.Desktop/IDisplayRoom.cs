namespace Tessary.Desktop;

/// <summary>What the display leaves a window, in window units: its usable area and the frame put round the window.</summary>
internal interface IDisplayRoom
{
    /// <summary>The display's area left for windows (without panels and docks), from its top left; false when the display tells none.</summary>
    bool usableArea(out int x, out int y, out int width, out int height);

    /// <summary>The window's decorations on each side; false when the window manager tells none (no window yet, or none drawn).</summary>
    bool borders(out int top, out int left, out int bottom, out int right);
}
