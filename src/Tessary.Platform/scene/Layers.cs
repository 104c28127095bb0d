namespace Tessary.Platform;

/// <summary>
/// Render layers: up to 32 names, each with an index; culling masks are bit sets of indexes. Layer 0 is
/// "Default"; the app defines the others at start.
/// </summary>
public static class Layers
{
    public const int count = 32;
    private static readonly string?[] names = new string?[count];

    static Layers() => reset();

    /// <summary>Index of a layer name, -1 when no layer has that name.</summary>
    public static int nameToLayer(string name) => Array.IndexOf(names, name);

    public static string layerToName(int layer) => layer is >= 0 and < count ? names[layer] ?? "" : "";

    /// <summary>Gives a name an index (the same one when it has one already); -1 with a log line when all 32 are taken.</summary>
    public static int define(string name)
    {
        int existing = nameToLayer(name);
        if (existing >= 0)
        {
            return existing;
        }
        int free = Array.IndexOf(names, null);
        if (free < 0)
        {
            Log.line("ERROR: no free render layer for " + name);
            return -1;
        }
        names[free] = name;
        return free;
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int mask(params string[] layerNames)
    {
        int m = 0;
        foreach (string n in layerNames)
        {
            int i = nameToLayer(n);
            if (i >= 0)
            {
                m |= 1 << i;
            }
        }
        return m;
    }

    public static bool inMask(int layer, int mask) => layer is >= 0 and < count && (mask & (1 << layer)) != 0;

    internal static void reset()
    {
        Array.Clear(names);
        names[0] = "Default";
    }
}
