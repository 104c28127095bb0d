using System.Reflection;

namespace Tessary.Platform;

/// <summary>
/// Built-in resources: files embedded in an assembly, looked up by their path without extension
/// ("language/english/strings"). The app registers its assembly once at start.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, (Assembly assembly, string manifestName)> index = new(StringComparer.Ordinal);

    /// <summary>Indexes the embedded resources of an assembly; resource names are paths with extensions.</summary>
    public static void register(Assembly assembly)
    {
        foreach (string manifestName in assembly.GetManifestResourceNames())
        {
            index[stripExtension(manifestName.Replace('\\', '/'))] = (assembly, manifestName);
        }
    }

    public static bool exists(string name) => index.ContainsKey(name);

    /// <summary>The resource's bytes, or null when there is no resource of that name.</summary>
    public static byte[]? loadBytes(string name)
    {
        if (!index.TryGetValue(name, out var entry))
        {
            return null;
        }
        using Stream? stream = entry.assembly.GetManifestResourceStream(entry.manifestName);
        if (stream == null)
        {
            return null;
        }
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    /// <summary>The resource as UTF-8 text (a leading byte-order mark dropped), or null when it is missing.</summary>
    public static string? loadText(string name)
    {
        byte[]? bytes = loadBytes(name);
        if (bytes == null)
        {
            return null;
        }
        using var reader = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Names of every resource under a folder prefix ("examples/"), sorted.</summary>
    public static string[] list(string prefix) =>
        index.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();

    private static string stripExtension(string path)
    {
        int slash = path.LastIndexOf('/');
        int dot = path.LastIndexOf('.');
        return dot > slash + 1 ? path[..dot] : path;
    }
}
