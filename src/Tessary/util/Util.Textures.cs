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

    // The kept share. The icons of a network each take their picture for one render and give it back, in
    // the same order at every evaluation, so a share that dropped the reading let go longest ago would,
    // once the pictures pass it, drop at every step the very one the next icon needs. A reading is
    // admitted to the share when it is let go and fits beside the readings admitted before, and it keeps
    // its place while it is held again and let go again; a reading that does not fit is dropped rather
    // than pushing an admitted one out, so each step reads again only what the share cannot take. An
    // admitted reading loses its place when it is dropped: to make room for a picture to be shown (the
    // bound goes first), when its file was written since it was read, when a network that does not name
    // it is installed (keepOnly), or when it has not been taken while the cache read the bound's worth of
    // pictures (far more than the share) and a reading that does not fit is let go: a picture no node
    // names any more then gives its place to the one that is read again and again.
    private static long sharedBytes;

    // The admitted readings nobody holds, the one let go longest ago first, and their pixel bytes.
    private static readonly LinkedList<TexEntry> kept = new();
    private static long keptBytes;

    // The pixel bytes of the pictures read since the run began: the clock by which a kept reading's idleness is told.
    private static long bytesRead;

    /// <summary>The pixel bytes the pictures in use may hold together (<see cref="Texture.maxTotalBytes"/>; tests set it lower).</summary>
    public static long maxPictureBytes = Texture.maxTotalBytes;

    /// <summary>
    /// The pixel bytes of the readings the cache keeps for when they are taken again, a quarter of the bound;
    /// a reading let go that does not fit beside the ones kept is dropped.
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
                entry.takenAt = bytesRead;
                error = "";
                return entry;
            }
            if (entry.useCount > 0)
            {
                texDic.Remove(path);
                staleTextures.Add(entry);
                leaveShare(entry);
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
        bytesRead += entry.bytes;
        entry.takenAt = bytesRead;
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
    /// Drops one holder. The last one leaves the reading kept in its cache slot when it has a place in the
    /// kept share or finds one (<see cref="maxKeptBytes"/>), else destroys the picture, as it does when its
    /// file was written since. Extra frees do nothing.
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
        if (staleTextures.Remove(entry) || !isCurrent(entry) || !(entry.shared || admit(entry)))
        {
            drop(entry);
            return;
        }
        entry.takenAt = bytesRead;
        entry.keptAt = kept.AddLast(entry);
        keptBytes += entry.bytes;
    }

    // A place in the share for a reading let go, beside the readings admitted, or in the place of kept
    // readings left idle (see the share's comment); none, and nothing dropped, when that is not enough.
    private static bool admit(TexEntry entry)
    {
        long room = maxKeptBytes - sharedBytes;
        if (room < entry.bytes)
        {
            long idle = 0;
            foreach (TexEntry e in kept)
            {
                idle += isIdle(e) ? e.bytes : 0;
            }
            if (room + idle < entry.bytes)
            {
                return false;
            }
            for (LinkedListNode<TexEntry>? n = kept.First; n != null && maxKeptBytes - sharedBytes < entry.bytes;)
            {
                LinkedListNode<TexEntry>? next = n.Next;
                if (isIdle(n.Value))
                {
                    drop(n.Value);
                }
                n = next;
            }
        }
        entry.shared = true;
        sharedBytes += entry.bytes;
        return true;
    }

    private static bool isIdle(TexEntry e) => bytesRead - e.takenAt > maxPictureBytes;

    private static void leaveShare(TexEntry entry)
    {
        if (entry.shared)
        {
            entry.shared = false;
            sharedBytes -= entry.bytes;
        }
    }

    /// <summary>
    /// Lets go of every kept reading whose path is not among the paths; the held ones they do not name lose
    /// their place in the kept share (let go, they are kept only if they then fit). For a project that
    /// replaces the open one, whose pictures need not share the room with the last one's.
    /// </summary>
    public static void keepOnly(IReadOnlySet<string> paths)
    {
        for (LinkedListNode<TexEntry>? n = kept.First; n != null;)
        {
            LinkedListNode<TexEntry>? next = n.Next;
            if (!paths.Contains(n.Value.fileName))
            {
                drop(n.Value);
            }
            n = next;
        }
        foreach (TexEntry e in texDic.Values)
        {
            if (!paths.Contains(e.fileName))
            {
                leaveShare(e);
            }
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

    // A reading nobody holds, out of the cache and the share with its pixels.
    private static void drop(TexEntry entry)
    {
        unkeep(entry);
        leaveShare(entry);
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
        sharedBytes = 0;
        bytesRead = 0;
        picturesRead = 0;
        maxPictureBytes = Texture.maxTotalBytes;
    }
}
