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
}
