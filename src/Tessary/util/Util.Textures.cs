using System.Globalization;

namespace Tessary.Utility;

public static partial class Util
{
    /// <summary>The picture cache, keyed by the exact path text: "a/p.png" and "a//p.png" are two entries.</summary>
    public static readonly Dictionary<string, TexEntry> texDic = new(StringComparer.Ordinal);

    // Pictures whose file was written after they were read: out of the cache, so the next reader gets the
    // file as it is now, but held by their users until they let go, and counted until then.
    private static readonly HashSet<TexEntry> staleTextures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The pixel bytes the pictures in use may hold together (<see cref="Texture.maxTotalBytes"/>; tests set it lower).</summary>
    public static long maxPictureBytes = Texture.maxTotalBytes;

    /// <summary>
    /// The cached picture of the path with one more holder, or the file decoded into a new entry. Null, and
    /// nothing logged, when the file is missing or cannot be read or decoded: the renderers ask at every
    /// redraw and show such a picture as none.
    /// </summary>
    public static TexEntry? loadTexture(string path) => loadTexture(path, out _);

    /// <summary>
    /// As <see cref="loadTexture(string)"/>, with the reason in error when there is no picture. A file
    /// written since its picture was read is read again; a picture that would take the pictures in use past
    /// <see cref="maxPictureBytes"/> is refused from its header, before it is decoded.
    /// </summary>
    public static TexEntry? loadTexture(string path, out string error)
    {
        (long, DateTime)? stamp = Files.stamp(path);
        if (texDic.TryGetValue(path, out TexEntry? entry))
        {
            if (entry.stamp == stamp)
            {
                entry.useCount++;
                error = "";
                return entry;
            }
            texDic.Remove(path);
            staleTextures.Add(entry);
        }
        long held = pictureBytes();
        Texture? texture = readPicture(path, out error, (w, h) => overBound(w, h, held));
        if (texture == null)
        {
            return null;
        }
        entry = new TexEntry(path, texture, stamp);
        texDic[path] = entry;
        return entry;
    }

    /// <summary>Whether the entry still stands for its file as the file is now (not written since, nor gone).</summary>
    public static bool isCurrent(TexEntry entry) =>
        texDic.GetValueOrDefault(entry.fileName) == entry && entry.stamp == Files.stamp(entry.fileName);

    /// <summary>The pixel bytes of the pictures in use, each counted once however many hold it.</summary>
    public static long pictureBytes() => texDic.Values.Sum(e => e.bytes) + staleTextures.Sum(e => e.bytes);

    private static string? overBound(int width, int height, long held)
    {
        long bytes = 4L * width * height;
        if (held + bytes <= maxPictureBytes)
        {
            return null;
        }
        return string.Create(CultureInfo.InvariantCulture, $"the picture's {width} x {height} pixels take {mib(bytes)} MiB, and the pictures in use hold {mib(held)} MiB of the {mib(maxPictureBytes)} MiB they may hold together");
    }

    private static string mib(long bytes) => (bytes / 1048576.0).ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// The picture file decoded into a new picture named by its path. Null when the file is missing ("no
    /// such file") or cannot be read or decoded, or refuse (asked with the size from the header) gives a
    /// reason, with the reason in error; nothing is logged here.
    /// </summary>
    public static Texture? readPicture(string path, out string error, Func<int, int, string?>? refuse = null)
    {
        if (!Files.exists(path))
        {
            error = "no such file";
            return null;
        }
        Texture? texture = Texture.read(path, out error, refuse);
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
            if (texDic.GetValueOrDefault(entry.fileName) == entry)
            {
                texDic.Remove(entry.fileName);
            }
            staleTextures.Remove(entry);
        }
    }

    /// <summary>Forgets every cached picture and takes the bound back to its default, for a new run of the app.</summary>
    public static void clearTextures()
    {
        texDic.Clear();
        staleTextures.Clear();
        maxPictureBytes = Texture.maxTotalBytes;
    }
}
