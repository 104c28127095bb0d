using System.Diagnostics;

namespace Tessary.Platform;

/// <summary>
/// Wall-clock services: local date and time, and a high-resolution elapsed-time counter. Both can be
/// replaced so tests are deterministic.
/// </summary>
public static class Clock
{
    private static readonly Func<DateTime> systemNow = () => DateTime.Now;
    private static readonly Func<double> systemSeconds = () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public static Func<DateTime> nowSource { get; set; } = systemNow;

    /// <summary>Seconds from an arbitrary origin; only differences mean anything.</summary>
    public static Func<double> secondsSource { get; set; } = systemSeconds;

    public static DateTime now => nowSource();

    public static double seconds => secondsSource();

    public static void useSystem()
    {
        nowSource = systemNow;
        secondsSource = systemSeconds;
    }
}
