namespace Tessary.Desktop;

/// <summary>
/// Keeps the frame loop to the display's pace. Where the swap waits for the display's refresh (the swap
/// interval the driver gives), the frame has taken its whole period by the time it returns and nothing more
/// waits; where it returns at once (no swap interval, a virtual or offscreen display, a driver that queues
/// frames), the rest of the period is slept away, so an idle app does not redraw as fast as it can.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The refresh assumed when the display tells none.</summary>
    public const double defaultRefresh = 60.0;

    private readonly double period;
    private double frameStart;

    /// <summary>A refresh rate outside what displays have (0 for unknown) is taken as <see cref="defaultRefresh"/>.</summary>
    public FramePacer(double refreshHz)
    {
        period = 1.0 / (refreshHz is >= 24.0 and <= 500.0 ? refreshHz : defaultRefresh);
        frameStart = Clock.seconds;
    }

    /// <summary>
    /// Called after each swap: sleeps out the rest of the frame's period unless the frame has taken most of
    /// it already (then the swap waited for the display, or the frame is slow and should not wait more).
    /// </summary>
    public void endFrame()
    {
        double left = frameStart + period - Clock.seconds;
        if (left > 0.25 * period)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }
        frameStart = Clock.seconds;
    }
}
