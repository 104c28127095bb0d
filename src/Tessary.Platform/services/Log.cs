namespace Tessary.Platform;

/// <summary>
/// The diagnostic log: one line per call. The desktop program adds a sink writing to stderr and a file;
/// tests capture lines with <see cref="capture"/>.
/// </summary>
public static class Log
{
    private static readonly List<Action<string>> sinks = new();

    /// <summary>
    /// Writes the text as one line. Control characters become "?": texts from files (paths, names, a
    /// decoder's report) can hold line breaks, NULs or terminal escapes, which would split the line or
    /// reach the terminal reading the log.
    /// </summary>
    public static void line(string text)
    {
        string printable = text.Any(char.IsControl) ? new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray()) : text;
        foreach (Action<string> sink in sinks.ToArray())
        {
            sink(printable);
        }
    }

    /// <summary>
    /// The exception's message followed by those of the exceptions it wraps, innermost last: a wrapper's
    /// own text ("There was an error generating the XML document.") says only where it failed, the inner
    /// ones why (a full disk).
    /// </summary>
    public static string reason(Exception e)
    {
        string text = e.Message;
        for (Exception? inner = e.InnerException; inner != null; inner = inner.InnerException)
        {
            text += " " + inner.Message;
        }
        return text;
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
