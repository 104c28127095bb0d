using System.Globalization;

namespace Tessary.Utility;

public static partial class Util
{
    /// <summary>
    /// The picture cache, keyed by the exact path text: "a/p.png" and "a//p.png" are two entries. It holds
    /// the readings in use and, at use count 0, the kept ones (<see cref="maxKeptBytes"/>).
    /// </summary>
    public static readonly Dictionary<string, TexEntry> texDic = new(StringComparer.Ordinal);

    // Pictures whose file was written after they were read: out of the cache, so the next reader gets the
    // file as it is now, but held by their users until they let go, and counted until then.
    private static readonly HashSet<TexEntry> staleTextures = new(ReferenceEqualityComparer.Instance);

    // The readings nobody holds, the one let go longest ago first, and their pixel bytes. The icons of a
    // network each take their picture for one render and give it back, so without them every icon of a
    // frame, and each icon rendered again next, would decode its picture anew.
    private static readonly LinkedList<TexEntry> kept = new();
    private static long keptBytes;

    /// <summary>The pixel bytes the pictures in use may hold together (<see cref="Texture.maxTotalBytes"/>; tests set it lower).</summary>
    public static long maxPictureBytes = Texture.maxTotalBytes;

    /// <summary>
    /// The pixel bytes of the readings that nobody holds that the cache keeps, a quarter of the bound: past
    /// it, and before a picture would be refused for the bound, the one let go longest ago is dropped.
    /// </summary>
    public static long maxKeptBytes => maxPictureBytes / 4;

    /// <summary>How many pictures the cache has decoded from files since the app's run began.</summary>
    public static int picturesRead;

    /// <summary>
    /// The cached picture of the path with one more holder, or the file decoded into a new entry. Null, and
    /// nothing logged, when the file is missing or cannot be read or decoded: the renderers ask at every
    /// redraw and show such a picture as none.
    /// </summary>
    public static TexEntry? loadTexture(string path) => loadTexture(path, out _);

    /// <summary>
    /// As <see cref="loadTexture(string)"/>, with the reason in error when there is no picture. A file
    /// written since its picture was read is read again; a picture that would take the pictures held past
    /// <see cref="maxPictureBytes"/> is refused from its header, before it is decoded.
    /// </summary>
    public static TexEntry? loadTexture(string path, out string error)
    {
        (long, DateTime)? stamp = Files.stamp(path);
        if (texDic.TryGetValue(path, out TexEntry? entry))
        {
            if (entry.stamp == stamp)
            {
                unkeep(entry);
                entry.useCount++;
                error = "";
                return entry;
            }
            if (entry.useCount > 0)
            {
                texDic.Remove(path);
                staleTextures.Add(entry);
            }
            else
            {
                drop(entry);
            }
        }
        Texture? texture = readPicture(path, out error, makeRoom);
        if (texture == null)
        {
            return null;
        }
        picturesRead++;
        entry = new TexEntry(path, texture, stamp);
        texDic[path] = entry;
        return entry;
    }

    /// <summary>Whether the entry still stands for its file as the file is now (not written since, nor gone).</summary>
    public static bool isCurrent(TexEntry entry) =>
        texDic.GetValueOrDefault(entry.fileName) == entry && entry.stamp == Files.stamp(entry.fileName);

    /// <summary>The pixel bytes of the pictures read, held or kept, each counted once however many hold it.</summary>
    public static long pictureBytes() => texDic.Values.Sum(e => e.bytes) + staleTextures.Sum(e => e.bytes);

    // Refuses a picture that the pictures held would pass the bound with; else drops the kept readings,
    // the oldest first, that it would pass the bound beside.
    private static string? makeRoom(int width, int height)
    {
        long bytes = 4L * width * height;
        long held = pictureBytes() - keptBytes;
        if (held + bytes > maxPictureBytes)
        {
            return string.Create(CultureInfo.InvariantCulture, $"the picture's {width} x {height} pixels take {mib(bytes)} MiB, and the pictures in use hold {mib(held)} MiB of the {mib(maxPictureBytes)} MiB they may hold together");
        }
        while (kept.First != null && held + keptBytes + bytes > maxPictureBytes)
        {
            drop(kept.First.Value);
        }
        return null;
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

    /// <summary>
    /// Drops one holder. The last one leaves the reading kept in its cache slot (<see cref="maxKeptBytes"/>),
    /// or destroys the picture when its file was written since or the kept share cannot take it. Extra
    /// frees do nothing.
    /// </summary>
    public static void freeTexture(TexEntry entry)
    {
        if (entry.useCount <= 0)
        {
            return;
        }
        entry.useCount--;
        if (entry.useCount > 0)
        {
            return;
        }
        if (staleTextures.Remove(entry) || !isCurrent(entry))
        {
            drop(entry);
            return;
        }
        entry.keptAt = kept.AddLast(entry);
        keptBytes += entry.bytes;
        while (keptBytes > maxKeptBytes)
        {
            drop(kept.First!.Value);
        }
    }

    private static void unkeep(TexEntry entry)
    {
        if (entry.keptAt != null)
        {
            kept.Remove(entry.keptAt);
            entry.keptAt = null;
            keptBytes -= entry.bytes;
        }
    }

    // A reading nobody holds, out of the cache with its pixels.
    private static void drop(TexEntry entry)
    {
        unkeep(entry);
        entry.texture.destroy();
        if (texDic.GetValueOrDefault(entry.fileName) == entry)
        {
            texDic.Remove(entry.fileName);
        }
    }

    /// <summary>Forgets every cached picture and takes the bound back to its default, for a new run of the app.</summary>
    public static void clearTextures()
    {
        texDic.Clear();
        staleTextures.Clear();
        foreach (TexEntry e in kept)
        {
            e.keptAt = null;
        }
        kept.Clear();
        keptBytes = 0;
        picturesRead = 0;
        maxPictureBytes = Texture.maxTotalBytes;
    }
}
