namespace Tessary.Utility;

/// <summary>
/// Services shared by every subsystem, split by aspect over several files: record XML, deep copies, the
/// picture cache, path functions and diagnostics. Never instantiated; all state is class-wide and lives
/// on the main thread.
/// </summary>
public static partial class Util
{
    /// <summary>Switch of <see cref="logger"/>.</summary>
    public static bool logMessages = true;

    public static void logger(string message)
    {
        if (logMessages)
        {
            Log.line(message);
        }
    }

    public static float getFraction(int top, int bot) => (float)top / bot;

    /// <summary>How far index lies along count items from the first to the last; 1 when there are fewer than two.</summary>
    public static float getLoopFraction(int index, int count) => count <= 1 ? 1f : (float)index / (count - 1);

    /// <summary>A copy of the list without a value equal to the one before it.</summary>
    public static List<float> removeRepeat(List<float> values)
    {
        var result = new List<float>(values.Count);
        foreach (float v in values)
        {
            if (result.Count == 0 || result[^1] != v)
            {
                result.Add(v);
            }
        }
        return result;
    }

    /// <summary>The text on one line: each line break (CR LF, a lone CR or a lone LF) becomes a space, then each run of spaces one space.</summary>
    public static string removeNewlinesAndExtraSpaces(string text)
    {
        var result = new System.Text.StringBuilder(text.Length);
        string oneLine = text.Replace("\r\n", " ").Replace('\r', ' ').Replace('\n', ' ');
        foreach (char c in oneLine)
        {
            if (c != ' ' || result.Length == 0 || result[^1] != ' ')
            {
                result.Append(c);
            }
        }
        return result.ToString();
    }
}
