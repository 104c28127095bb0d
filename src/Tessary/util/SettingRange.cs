using System.Globalization;
using System.Reflection;

namespace Tessary.Utility;

/// <summary>
/// The range a settings panel offers for one stored number, ends included. The panel's row and the check
/// of what a settings file holds both take it from here, so a file can never start the app with a setting
/// the panel could not have made (a zero text size hides the buttons that lead to the panel).
/// A choice or a flag names in <c>otherwise</c> the value its users already take any other
/// number for (a flag's non-zero is on, an export format other than Collada is OBJ): a file's value outside
/// the range reads as that rather than as the nearer end, so the panel shows what the app does.
/// </summary>
public readonly record struct SettingRange(float min, float max, float? otherwise = null)
{
    /// <summary>
    /// A value read from a file, held to the range; a value that is not a number takes the fallback (itself
    /// held). One warning names the setting, the file, the value read and the value taken, when they differ.
    /// </summary>
    public float hold(float value, float fallback, string name, string file)
    {
        float held = take(float.IsNaN(value) ? fallback : value);
        if (held != value)
        {
            warn(name, file, text(value), text(held));
        }
        return held;
    }

    /// <summary>A whole number read from a file, held to the range, with the same warning.</summary>
    public int hold(int value, string name, string file)
    {
        int held = (int)take(value);
        if (held != value)
        {
            warn(name, file, text(value), text(held));
        }
        return held;
    }

    /// <summary>
    /// Every number field of a settings record that has a class-wide range named after it (the field
    /// <c>uiSize</c> and <c>uiSizeRange</c>) held to that range, in declaration order; a value that is not a
    /// number takes the field's value in a new record.
    /// </summary>
    public static void holdFields<T>(T record, string file)
        where T : new()
    {
        var defaults = new T();
        foreach (FieldInfo f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken))
        {
            if (typeof(T).GetField(f.Name + "Range", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) is not SettingRange range)
            {
                continue;
            }
            if (f.FieldType == typeof(float))
            {
                f.SetValue(record, range.hold((float)f.GetValue(record)!, (float)f.GetValue(defaults)!, f.Name, file));
            }
            else if (f.FieldType == typeof(int))
            {
                f.SetValue(record, range.hold((int)f.GetValue(record)!, f.Name, file));
            }
        }
    }

    private float take(float value) => value >= min && value <= max ? value : otherwise ?? Math.Clamp(value, min, max);

    private void warn(string name, string file, string value, string held) =>
        Log.line("WARNING: " + name + " " + value + " in " + file + " is outside " + text(min) + " to " + text(max) + ", using " + held);

    private static string text(float v) => v.ToString(CultureInfo.InvariantCulture);
}
