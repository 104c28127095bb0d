namespace Tessary.Platform;

/// <summary>
/// The diagnostic log: one line per call. The desktop program adds a sink writing to stderr and a file;
/// tests capture lines with <see cref="capture"/>.
/// </summary>
public static class Log
{
    private static readonly List<Action<string>> sinks = new();

    public static void line(string text)
    {
        foreach (Action<string> sink in sinks.ToArray())
        {
            sink(text);
        }
    }

    public static void addSink(Action<string> sink) => sinks.Add(sink);

    public static void removeSink(Action<string> sink) => sinks.Remove(sink);

    /// <summary>Records every line written until the capture is disposed.</summary>
    public static Capture capture() => new();

    public sealed class Capture : IDisposable
    {
        private readonly List<string> recorded = new();

        internal Capture() => addSink(recorded.Add);

        public IReadOnlyList<string> lines => recorded;

        public void Dispose() => removeSink(recorded.Add);
    }
}
