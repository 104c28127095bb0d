using System.Reflection;
using System.Text;

namespace Tessary.UI;

/// <summary>
/// The colour theme: one public static colour per colour key, in file order (Colors.Keys.cs). Every parse of
/// theme text rebuilds <c>colorFields</c> (the index of <see cref="getByIndex"/>) and <c>lookup</c> (what
/// <see cref="get"/> answers from); both are empty until the first parse, so before it every key is magenta
/// and <see cref="getCount"/> is 0. <see cref="version"/> rises with every load, reset and single change, so
/// bound colours know when to refresh.
/// </summary>
public static partial class Colors
{
    private const string header = "KEY,VALUE";
    // Name of the theme file (without extension) and of the built-in theme; tests point it at a missing resource.
    internal static string fileName = "colors";
    private const string numbers = "0123456789ABCDEF";

    /// <summary>Raised by every load, reset and single-colour change.</summary>
    public static int version;

    // The colour members in declaration order, found once; the compiler numbers fields in the order written.
    private static readonly FieldInfo[] fields;
    private static readonly Color[] defaults;

    private static readonly Dictionary<string, Color> lookup = new(StringComparer.Ordinal);
    private static readonly List<FieldInfo> colorFields = new();

    // A static constructor, so every colour's initialiser has run before the members are read here.
    static Colors()
    {
        fields = typeof(Colors).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Color))
            .OrderBy(f => f.MetadataToken)
            .ToArray();
        defaults = fields.Select(colorOf).ToArray();
    }

    /// <summary>The theme colour of the key; magenta for a key the theme does not hold, so a wrong key shows.</summary>
    public static Color get(string? key) => key != null && lookup.TryGetValue(key, out Color c) ? c : badColor();

    public static Color badColor() => Color.magenta;

    /// <summary>
    /// Reads the theme file, or the built-in theme when there is no readable file, over the current colours.
    /// Without either the colours stay as they are, with one warning.
    /// </summary>
    public static bool load()
    {
        version++;
        string? text = Files.readText(getPath(), out _);
        if (text == null)
        {
            Log.line("File not found, loading asset");
            text = builtIn();
        }
        return loadFromString(text);
    }

    /// <summary>Writes the theme file; false, with one warning, when it cannot be written (the theme in memory stays).</summary>
    public static bool save()
    {
        string path = getPath();
        Log.line("Saving to " + path);
        if (!Files.writeText(path, toText(), out string error))
        {
            Log.line("WARNING: (" + path + ") " + error);
            return false;
        }
        return true;
    }

    /// <summary>Takes the built-in theme; the file is left as it is.</summary>
    public static bool factoryDefault()
    {
        version++;
        return loadFromString(builtIn());
    }

    /// <summary>
    /// Applies theme text: each line KEY,RRGGBB sets that colour; lines that do not split into exactly two
    /// parts at commas, and keys that name no colour, are skipped; colours the text does not name keep theirs.
    /// </summary>
    public static bool loadFromString(string text)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string line in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            string[] parts = line.Split(',');
            if (parts.Length == 2)
            {
                found[parts[0]] = parts[1];
            }
        }
        colorFields.Clear();
        lookup.Clear();
        foreach (FieldInfo f in fields)
        {
            if (found.TryGetValue(f.Name, out string? value))
            {
                f.SetValue(null, makeColor(value));
            }
            colorFields.Add(f);
            lookup[f.Name] = colorOf(f);
        }
        return true;
    }

    public static int getCount() => colorFields.Count;

    public static Color getByIndex(int i) => colorOf(colorFields[i]);

    public static string getNameByIndex(int i) => colorFields[i].Name;

    public static void setByIndex(int i, Color c)
    {
        FieldInfo f = colorFields[i];
        f.SetValue(null, c);
        lookup[f.Name] = c;
        version++;
    }

    /// <summary>
    /// The colour of hexadecimal text, alpha 1: every character is a digit (anything but 0-9 and A-F counts
    /// as 0), the number wraps in 32 bits, and its low 24 bits are RRGGBB, so only the last six characters count.
    /// </summary>
    public static Color makeColor(string text)
    {
        int n = 0;
        foreach (char c in text)
        {
            n = unchecked((n * 16) + getHexDigit(c));
        }
        return new Color(((n >> 16) & 255) / 255f, ((n >> 8) & 255) / 255f, (n & 255) / 255f);
    }

    /// <summary>RRGGBB: each channel times 255, truncated and held to 0..255, as two upper-case digits.</summary>
    public static string makeString(Color c)
    {
        var s = new StringBuilder(6);
        foreach (float channel in new[] { c.r, c.g, c.b })
        {
            int v = Math.Clamp((int)(channel * 255f), 0, 255);
            s.Append(numbers[v / 16]).Append(numbers[v % 16]);
        }
        return s.ToString();
    }

    public static int getHexDigit(char c) => c switch
    {
        >= '1' and <= '9' => c - '0',
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => 0,
    };

    /// <summary>The theme as the file holds it: the header, then KEY,RRGGBB per colour in file order, every line ending in LF.</summary>
    internal static string toText()
    {
        var text = new StringBuilder(header).Append('\n');
        foreach (FieldInfo f in fields)
        {
            text.Append(f.Name).Append(',').Append(makeString(colorOf(f))).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Back to the state at program start: the defaults, nothing parsed, version 0.</summary>
    internal static void reset()
    {
        for (int i = 0; i < fields.Length; i++)
        {
            fields[i].SetValue(null, defaults[i]);
        }
        colorFields.Clear();
        lookup.Clear();
        version = 0;
        fileName = "colors";
    }

    private static string getPath() => Files.persistentDataPath + "/" + fileName + ".csv";

    /// <summary>The built-in theme's text; empty, with one warning, when the resource is missing, so the colours stay.</summary>
    private static string builtIn()
    {
        string? text = Resources.loadText(fileName);
        if (text == null)
        {
            Log.line("WARNING: (" + fileName + ") resource not found");
            return "";
        }
        return text;
    }

    private static Color colorOf(FieldInfo f) => (Color)f.GetValue(null)!;
}
