using System.Reflection;
using System.Text;

namespace Tessary.UI;

/// <summary>
/// The word table: one public static string per word key, named by the key and starting as its English
/// text. The set of keys and their order are fixed; a language changes texts, never keys. Code reads most
/// words as members; keys that are data themselves (node kinds, theme colours, socket labels) go through
/// <see cref="get"/>, which answers from <c>lookup</c>: empty until the first successful <see cref="load"/>,
/// then every key with the text it had after that load.
/// </summary>
public static partial class Words
{
    private const string header = "KEY,VALUE";

    // The word members in declaration order, found once; the compiler numbers fields in the order written.
    private static readonly FieldInfo[] words;
    private static readonly Dictionary<string, FieldInfo> wordsByKey;
    private static readonly string[] englishTexts;

    private static readonly Dictionary<string, string> lookup = new(StringComparer.Ordinal);

    // A static constructor, so every word's initialiser has run before the members are read here.
    static Words()
    {
        words = typeof(Words).GetFields(BindingFlags.Public | BindingFlags.Static)
            .OrderBy(f => f.MetadataToken)
            .ToArray();
        wordsByKey = words.ToDictionary(f => f.Name, StringComparer.Ordinal);
        englishTexts = words.Select(text).ToArray();
    }

    /// <summary>The key's text as of the last load; "?" + key + "?" for a key the table does not hold.</summary>
    public static string get(string key)
    {
        if (key != null && lookup.TryGetValue(key, out string? value))
        {
            return value;
        }
        return "?" + key + "?";
    }

    /// <summary>
    /// Applies the language resource of that name: each line KEY,"text" sets that word. False, with nothing
    /// changed, when the resource is missing or empty.
    /// </summary>
    public static bool load(string resourceName) => apply(Resources.loadText(resourceName));

    /// <summary>Writes every word in the language format, in declaration order; false when the file can't be written.</summary>
    public static bool save(string path)
    {
        var text = new StringBuilder(header).Append('\n');
        foreach (FieldInfo f in words)
        {
            text.Append(f.Name).Append(",\"").Append(Words.text(f)).Append("\"\n");
        }
        if (!Files.writeText(path, text.ToString(), out string error))
        {
            Log.line("WARNING: (" + path + ") " + error);
            return false;
        }
        return true;
    }

    /// <summary>The text without one leading and one trailing double quote, each only where present.</summary>
    public static string removeQuotes(string text)
    {
        if (text.StartsWith('"'))
        {
            text = text[1..];
        }
        if (text.EndsWith('"'))
        {
            text = text[..^1];
        }
        return text;
    }

    /// <summary>Back to the state at program start: English texts and an empty lookup.</summary>
    internal static void reset()
    {
        for (int i = 0; i < words.Length; i++)
        {
            words[i].SetValue(null, englishTexts[i]);
        }
        lookup.Clear();
    }

    /// <summary>Applies the text of a language resource, as <see cref="load"/> does.</summary>
    internal static bool apply(string? resourceText)
    {
        if (string.IsNullOrEmpty(resourceText))
        {
            return false;
        }
        // A text holding a comma would split into three parts, so such lines are ignored, the header's
        // "KEY" names no word, and a later line of the same key overwrites an earlier one.
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string line in resourceText.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            string[] parts = line.Split(',');
            if (parts.Length == 2)
            {
                found[parts[0]] = removeQuotes(parts[1]);
            }
        }
        foreach ((string key, string value) in found)
        {
            if (wordsByKey.TryGetValue(key, out FieldInfo? f))
            {
                f.SetValue(null, value);
            }
        }
        lookup.Clear();
        foreach (FieldInfo f in words)
        {
            lookup[f.Name] = text(f);
        }
        return true;
    }

    private static string text(FieldInfo f) => (string)f.GetValue(null)!;
}
