using System.Globalization;

namespace Tessary.Utility;

/// <summary>
/// The range a settings panel offers for one stored number, ends included. The panel's row and the check
/// of what a settings file holds both take it from here, so a file can never start the app with a setting
/// the panel could not have made (a zero text size hides the buttons that lead to the panel).
/// </summary>
public readonly record struct SettingRange(float min, float max)
{
    /// <summary>
    /// A value read from a file, held to the range; a value that is not a number takes the fallback (itself
    /// held). One warning names the setting, the file, the value read and the value taken, when they differ.
    /// </summary>
    public float hold(float value, float fallback, string name, string file)
    {
        float held = Math.Clamp(float.IsNaN(value) ? fallback : value, min, max);
        if (held != value)
        {
            warn(name, file, text(value), text(held));
        }
        return held;
    }

    /// <summary>A whole number read from a file, held to the range, with the same warning.</summary>
    public int hold(int value, string name, string file)
    {
        int held = Math.Clamp(value, (int)min, (int)max);
        if (held != value)
        {
            warn(name, file, text(value), text(held));
        }
        return held;
    }

    private void warn(string name, string file, string value, string held) =>
        Log.line("WARNING: " + name + " " + value + " in " + file + " is outside " + text(min) + " to " + text(max) + ", using " + held);

    private static string text(float v) => v.ToString(CultureInfo.InvariantCulture);
}
