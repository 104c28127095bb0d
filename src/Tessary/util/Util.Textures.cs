namespace Tessary.Utility;

public static partial class Util
{
    /// <summary>The picture cache, keyed by the exact path text: "a/p.png" and "a//p.png" are two entries.</summary>
    public static readonly Dictionary<string, TexEntry> texDic = new(StringComparer.Ordinal);

    /// <summary>
    /// The cached picture of the path with one more holder, or the file decoded into a new entry. Null when
    /// the file is missing (silently) or cannot be read or decoded (with one "WARNING: " line, so a broken
    /// picture is not mistaken for a missing one).
    /// </summary>
    public static TexEntry? loadTexture(string path)
    {
        if (texDic.TryGetValue(path, out TexEntry? entry))
        {
            entry.useCount++;
            return entry;
        }
        Texture? texture = readPicture(path);
        if (texture == null)
        {
            return null;
        }
        entry = new TexEntry(path, texture);
        texDic[path] = entry;
        return entry;
    }

    /// <summary>
    /// The picture file decoded into a new picture named by its path. Null when the file is missing
    /// (silently) or cannot be read or decoded (with one "WARNING: " line).
    /// </summary>
    public static Texture? readPicture(string path)
    {
        if (!Files.exists(path))
        {
            return null;
        }
        Texture? texture = Texture.read(path, out string error);
        if (texture == null)
        {
            Log.line("WARNING: (" + path + ") " + error);
            return null;
        }
        texture.name = path;
        return texture;
    }

    /// <summary>Drops one holder; the last one destroys the picture and empties its cache slot. Extra frees do nothing.</summary>
    public static void freeTexture(TexEntry entry)
    {
        entry.useCount--;
        if (entry.useCount == 0)
        {
            entry.texture.destroy();
            texDic.Remove(entry.fileName);
        }
    }
}
