namespace Tessary.Platform;

/// <summary>The drawing surface: size in pixels and dots per inch. Backends set it; tests choose it.</summary>
public static class Screen
{
    public static int width { get; private set; } = 1280;
    public static int height { get; private set; } = 800;
    public static float dpi { get; private set; } = 96f;

    /// <summary>Sizes below one pixel are taken as one, so projections never divide by zero.</summary>
    public static void set(int width, int height, float dpi)
    {
        Screen.width = Math.Max(1, width);
        Screen.height = Math.Max(1, height);
        Screen.dpi = dpi > 0f ? dpi : 96f;
    }

    public static Rect rect => new(0f, 0f, width, height);

    /// <summary>
    /// How far a press may wander, in pixels, and still be a tap rather than a drag: about 1.3 mm, the
    /// wobble of a steady finger or a click, 5 pixels at 96 dpi.
    /// </summary>
    public static float tapSlop => dpi * (5f / 96f);
}
