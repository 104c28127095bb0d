namespace Tessary.Utility;

public static partial class Util
{
    /// <summary>The picture cache, keyed by the exact path text: "a/p.png" and "a//p.png" are two entries.</summary>
    public static readonly Dictionary<string, TexEntry> texDic = new(StringComparer.Ordinal);

    /// <summary>
    /// The cached picture of the path with one more holder, or the file decoded into a new entry. Null, and
    /// nothing logged, when the file is missing or cannot be read or decoded: the renderers ask at every
    /// redraw and show such a picture as none.
    /// </summary>
    public static TexEntry? loadTexture(string path)
    {
        if (texDic.TryGetValue(path, out TexEntry? entry))
        {
            entry.useCount++;
            return entry;
        }
        Texture? texture = readPicture(path, out _);
        if (texture == null)
        {
            return null;
        }
        entry = new TexEntry(path, texture);
        texDic[path] = entry;
        return entry;
    }

    /// <summary>
    /// The picture file decoded into a new picture named by its path. Null when the file is missing ("no
    /// such file") or cannot be read or decoded, with the reason in error; nothing is logged here.
    /// </summary>
    public static Texture? readPicture(string path, out string error)
    {
        if (!Files.exists(path))
        {
            error = "no such file";
            return null;
        }
        Texture? texture = Texture.read(path, out error);
        if (texture == null)
        {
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
