using System.Text;

namespace Tessary.Platform;

/// <summary>
/// The file system as the app sees it. Every call catches its own failures and reports them as a false or
/// null result with the error text; nothing is thrown. Text is UTF-8 without a byte-order mark.
/// </summary>
public static class Files
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The app's persistent data folder; a setting, by default a per-user folder.</summary>
    public static string persistentDataPath { get; set; } = defaultDataPath();

    public static bool exists(string path) => File.Exists(path);

    public static bool folderExists(string path) => Directory.Exists(path);

    /// <summary>
    /// The file's length and last write time, which change when the file is written: a cache of what a file
    /// holds can tell from it that the file must be read again. Null when there is no such file.
    /// </summary>
    public static (long length, DateTime written)? stamp(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? (info.Length, info.LastWriteTimeUtc) : null;
        }
        catch (Exception e) when (isIoFailure(e))
        {
            return null;
        }
    }

    public static bool createFolder(string path, out string error)
    {
        try
        {
            Directory.CreateDirectory(path);
            error = "";
            return true;
        }
        catch (Exception e) when (isIoFailure(e))
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Full paths of the files in a folder, sorted; null with the error text when it cannot be listed.</summary>
    public static string[]? listFiles(string folder, out string error) => list(folder, Directory.GetFiles, out error);

    /// <summary>Full paths of the sub-folders of a folder, sorted; null with the error text when it cannot be listed.</summary>
    public static string[]? listFolders(string folder, out string error) => list(folder, Directory.GetDirectories, out error);

    /// <summary>
    /// The places a user starts looking for files: on Windows the drive roots; elsewhere the root, the home
    /// folder and the mounted media (see <see cref="userDrives"/>), never the system's own mounts such as
    /// /proc, /sys or the cgroup file systems.
    /// </summary>
    public static string[] logicalDrives()
    {
        string[] mounts;
        try
        {
            mounts = Directory.GetLogicalDrives();
        }
        catch (Exception e) when (isIoFailure(e))
        {
            mounts = [];
        }
        if (OperatingSystem.IsWindows())
        {
            return mounts;
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return userDrives(mounts, Directory.Exists(home) ? home : "", Environment.UserName);
    }

    /// <summary>
    /// From the mount points: "/", the home folder (when known), then, in name order, each mount point inside
    /// /media, /mnt, /run/media/user or /Volumes, where removable disks and network shares are mounted.
    /// </summary>
    internal static string[] userDrives(IEnumerable<string> mounts, string home, string user)
    {
        var drives = new List<string> { "/" };
        string homeFolder = home.TrimEnd('/');
        if (homeFolder.Length > 0)
        {
            drives.Add(homeFolder);
        }
        string[] mediaFolders = ["/media/", "/mnt/", "/run/media/" + user + "/", "/Volumes/"];
        var media = new List<string>();
        foreach (string mount in mounts)
        {
            string m = mount.TrimEnd('/');
            if (mediaFolders.Any(f => m.Length > f.Length && m.StartsWith(f, StringComparison.Ordinal)) && !drives.Contains(m) && !media.Contains(m))
            {
                media.Add(m);
            }
        }
        media.Sort(StringComparer.Ordinal);
        drives.AddRange(media);
        return drives.ToArray();
    }

    /// <summary>The whole text of a regular file; null with the error text when it cannot be read or is no regular file.</summary>
    public static string? readText(string path, out string error)
    {
        try
        {
            error = FileKinds.notRegularFile(path);
            if (error.Length > 0)
            {
                return null;
            }
            return File.ReadAllText(path, utf8);
        }
        catch (Exception e) when (isIoFailure(e))
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Opens the file to be read in pieces with <see cref="read"/>, without a buffer of the stream's own;
    /// null with the error text when it cannot be opened or is no regular file (a device would never end,
    /// a named pipe would wait for a writer). The caller disposes the stream.
    /// </summary>
    public static Stream? openRead(string path, out string error)
    {
        try
        {
            error = FileKinds.notRegularFile(path);
            if (error.Length > 0)
            {
                return null;
            }
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (isIoFailure(e))
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Reads the stream's next bytes into the span: how many (0 at its end), or -1 with the error text.</summary>
    public static int read(Stream stream, Span<byte> into, out string error)
    {
        try
        {
            error = "";
            return stream.Read(into);
        }
        catch (Exception e) when (isIoFailure(e))
        {
            error = e.Message;
            return -1;
        }
    }

    /// <summary>
    /// Writes the whole text to a temporary file beside the target, then moves it over the target, so a
    /// failed write never leaves the old file truncated.
    /// </summary>
    public static bool writeText(string path, string text, out string error) =>
        writeAtomic(path, stream =>
        {
            byte[] bytes = utf8.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
        }, out error);

    /// <summary>The same atomic write, with the content produced by a writer callback.</summary>
    public static bool writeAtomic(string path, Action<Stream> write, out string error) =>
        writeAtomic([path], (_, stream) => write(stream), out _, out error);

    /// <summary>
    /// Writes several files so that all of them are replaced or none: each content goes to its temporary
    /// file first, and only when every one is written are they moved over their targets. A target that is a
    /// link is replaced where the link points, so the link stays; a file whose mode marks it read-only is
    /// never replaced; a replaced file keeps its permission bits. failed is the index of the file that
    /// could not be written, -1 on success.
    /// </summary>
    public static bool writeAtomic(IReadOnlyList<string> paths, Action<int, Stream> write, out int failed, out string error)
    {
        var temps = new string?[paths.Count];
        var targets = new string[paths.Count];
        int at = 0;
        try
        {
            for (; at < paths.Count; at++)
            {
                targets[at] = replaceableTarget(paths[at], out UnixFileMode? mode);
                temps[at] = temporaryPath(targets[at]);
                int index = at;
                writeTemporary(temps[at]!, mode, stream => write(index, stream));
            }
            for (at = 0; at < paths.Count; at++)
            {
                Stream? old = openReplaced(targets[at]);
                try
                {
                    File.Move(temps[at]!, targets[at], overwrite: true);
                    temps[at] = null;
                }
                finally
                {
                    if (old != null)
                    {
                        Task.Run(old.Dispose);
                    }
                }
            }
            failed = -1;
            error = "";
            return true;
        }
        catch (Exception e) when (isIoFailure(e) || e is InvalidOperationException)
        {
            failed = at;
            error = Log.reason(e);
            foreach (string? temp in temps)
            {
                if (temp != null)
                {
                    tryDelete(temp);
                }
            }
            return false;
        }
    }

    // The file a move is about to replace, held open so that its space is given back when the handle goes,
    // on a pool thread, rather than inside the move: for a big file that costs as long as writing half of
    // it. None on Windows, where an open file is not replaced, and when it cannot be opened.
    private static FileStream? openReplaced(string target)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(target))
        {
            return null;
        }
        try
        {
            return new FileStream(target, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        }
        catch (Exception e) when (isIoFailure(e))
        {
            return null;
        }
    }

    /// <summary>
    /// The temporary file of a write of the target: a hidden name of fixed length in the target's folder, so
    /// every name the folder takes can be written, made from the target's name, so the next write of the
    /// same file finds and removes what a write that was killed left behind.
    /// </summary>
    internal static string temporaryPath(string target)
    {
        // FNV-1a: a hash that stays the same from run to run, which string's own does not.
        ulong hash = 14695981039346656037;
        foreach (char c in Path.GetFileName(target))
        {
            hash = (hash ^ c) * 1099511628211;
        }
        return Path.Combine(Path.GetDirectoryName(target) ?? "", "." + hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture) + ".tmp");
    }

    // The file a write of the path replaces, its links followed, and the mode it has (none when there is no
    // file yet, and on Windows). Refused with a failure when the mode marks it read-only: the move over it
    // would succeed, since only its folder's permission counts, so its own mode is asked, for every user.
    private static string replaceableTarget(string path, out UnixFileMode? mode)
    {
        var entry = new FileInfo(path);
        string target = entry.LinkTarget == null ? path : entry.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        mode = null;
        if (Directory.Exists(target))
        {
            throw new IOException("'" + target + "' is a folder.");
        }
        if (!File.Exists(target))
        {
            return target;
        }
        // A device or a named pipe is never replaced by a plain file.
        string notRegular = FileKinds.notRegularFile(target);
        if (notRegular.Length > 0)
        {
            throw new IOException(notRegular);
        }
        bool readOnly;
        if (OperatingSystem.IsWindows())
        {
            readOnly = (File.GetAttributes(target) & FileAttributes.ReadOnly) != 0;
        }
        else
        {
            mode = File.GetUnixFileMode(target);
            readOnly = (mode & UnixFileMode.UserWrite) == 0;
        }
        return readOnly ? throw new UnauthorizedAccessException("'" + target + "' is read-only.") : target;
    }

    // The content to the temporary file, made afresh, with the mode of the file it will replace: made with
    // no more permission than that, so the content is never open to more users than the old file was, then
    // given the mode exactly, as the creation mask may have taken bits away.
    private static void writeTemporary(string temp, UnixFileMode? mode, Action<Stream> write)
    {
        tryDelete(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (mode is UnixFileMode m && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = m & permissionBits;
        }
        using (var stream = new FileStream(temp, options))
        {
            write(stream);
        }
        if (mode is UnixFileMode exact && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(temp, exact);
        }
    }

    private const UnixFileMode permissionBits =
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
        UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
        UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    private static string[]? list(string folder, Func<string, string[]> lister, out string error)
    {
        try
        {
            string[] entries = lister(folder);
            Array.Sort(entries, StringComparer.Ordinal);
            error = "";
            return entries;
        }
        catch (Exception e) when (isIoFailure(e))
        {
            error = e.Message;
            return null;
        }
    }

    private static void tryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (isIoFailure(e))
        {
            // The temporary file could not be created or is already gone; nothing else to undo.
        }
    }

    private static bool isIoFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    private static string defaultDataPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Tessary");
    }
}
