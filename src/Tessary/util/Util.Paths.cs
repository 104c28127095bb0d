namespace Tessary.Utility;

public static partial class Util
{
    /// <summary>The characters that separate folders in a path.</summary>
    public static readonly char[] folderSeparators = ['/', '\\'];

    /// <summary>The text after the last separator; the whole path when it has none.</summary>
    public static string getEndPath(string path)
    {
        int i = path.LastIndexOfAny(folderSeparators);
        return i < 0 ? path : path[(i + 1)..];
    }

    /// <summary>The text before the last separator, ending with "/" (appended unless it already ends with one); null without a separator.</summary>
    public static string? getFilePath(string path)
    {
        int i = path.LastIndexOfAny(folderSeparators);
        if (i < 0)
        {
            return null;
        }
        string folder = path[..i];
        return folder.EndsWith('/') ? folder : folder + "/";
    }

    /// <summary>
    /// Replaces the extension: the name is cut at the last point that comes after every slash, colon and
    /// backslash, then the extension (with its own dot, or "" to remove) is appended.
    /// </summary>
    public static string setExtension(string fileName, string extension)
    {
        for (int i = fileName.Length - 1; i >= 0; i--)
        {
            char c = fileName[i];
            if (c == '.')
            {
                return fileName[..i] + extension;
            }
            if (c is '/' or '\\' or ':')
            {
                break;
            }
        }
        return fileName + extension;
    }

    public static bool hasExtension(string path, string extension) =>
        path.EndsWith(extension, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A typed name as the file it names: unchanged when it already ends in the extension, else with the
    /// extension appended, so every character typed stays ("my.model.v2" is not "my.model").
    /// </summary>
    public static string withExtension(string name, string extension) =>
        hasExtension(name, extension) ? name : name + extension;

    /// <summary>The name without the first of the extensions it ends in; unchanged when it ends in none of them.</summary>
    public static string withoutExtension(string name, IEnumerable<string> extensions)
    {
        string? found = extensions.FirstOrDefault(e => e.Length > 0 && hasExtension(name, e));
        return found == null ? name : name[..^found.Length];
    }

    public static string fixSlashes(string path) => path.Replace('\\', '/');

    /// <summary>The app's persistent data folder, ending with "/".</summary>
    public static string getWorkFolder() => Files.persistentDataPath + "/";

    /// <summary>The folder "customData" in the current directory, ending with "/".</summary>
    public static string startFolder() => Environment.CurrentDirectory + "/customData/";
}
