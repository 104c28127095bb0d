using System.Diagnostics;
using System.Globalization;

namespace Tessary.Bench;

/// <summary>Prints figures one per line and times actions with the best of a few runs.</summary>
public sealed class Report
{
    public void line(string what, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: {value:0.###} {unit}"));

    /// <summary>Best wall time in milliseconds over the runs, after one warm-up run.</summary>
    public static double timeMs(Action action, int runs = 3)
    {
        action();
        double best = double.MaxValue;
        for (int i = 0; i < runs; i++)
        {
            var sw = Stopwatch.StartNew();
            action();
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }
        return best;
    }

    /// <summary>As <see cref="timeMs(Action, int)"/> for an action that uses up its input: each run gets a fresh one, made untimed.</summary>
    public static double timeMs<T>(Func<T> setup, Action<T> action, int runs = 3)
    {
        action(setup());
        double best = double.MaxValue;
        for (int i = 0; i < runs; i++)
        {
            T input = setup();
            var sw = Stopwatch.StartNew();
            action(input);
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }
        return best;
    }
}
