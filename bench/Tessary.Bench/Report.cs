using System.Diagnostics;
using System.Globalization;

namespace Tessary.Bench;

/// <summary>
/// Prints figures one per line and times actions: the best of a few runs, or, for figures set against a
/// reference on a shared machine whose load varies, the medians of runs alternating with the reference's.
/// </summary>
public sealed class Report
{
    public void line(string what, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: {value:0.###} {unit}"));

    /// <summary>A line of text beside the figures, such as the machine's load.</summary>
    public void note(string what, string text) => Console.WriteLine(what + ": " + text);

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

    /// <summary>The wall time of one run in milliseconds.</summary>
    public static double once(Action action)
    {
        var sw = Stopwatch.StartNew();
        action();
        return sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// <see cref="once"/> from a collected heap, so that a run does not pay for collecting what the run
    /// before it left, which on big meshes is a large and varying part of the time.
    /// </summary>
    public static double settled(Action action)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return once(action);
    }

    /// <summary>
    /// Medians over the rounds of timings taken in turn, one of each per round, after one untimed round:
    /// each function runs its case once (any setup untimed) and returns the milliseconds it took.
    /// </summary>
    public static double[] alternating(int rounds, params Func<double>[] cases)
    {
        foreach (Func<double> c in cases)
        {
            c();
        }
        var times = new double[cases.Length][];
        for (int k = 0; k < cases.Length; k++)
        {
            times[k] = new double[rounds];
        }
        for (int r = 0; r < rounds; r++)
        {
            for (int k = 0; k < cases.Length; k++)
            {
                times[k][r] = cases[k]();
            }
        }
        return times.Select(t => t.Order().ElementAt(rounds / 2)).ToArray();
    }

    /// <summary>The machine's load averages over 1, 5 and 15 minutes, as the system reports them, or "unknown".</summary>
    public static string load()
    {
        try
        {
            return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) + " on " + Environment.ProcessorCount + " cores";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
