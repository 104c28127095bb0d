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

    /// <summary>The whole of a regular file; null with the error text when it cannot be read or is no regular file.</summary>
    public static byte[]? readBytes(string path, out string error)
    {
        try
        {
            error = FileKinds.notRegularFile(path);
            if (error.Length > 0)
            {
                return null;
            }
            return File.ReadAllBytes(path);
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
    public static bool writeAtomic(string path, Action<Stream> write, out string error)
    {
        string temp = path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                write(stream);
            }
            File.Move(temp, path, overwrite: true);
            error = "";
            return true;
        }
        catch (Exception e) when (isIoFailure(e) || e is InvalidOperationException)
        {
            error = e.Message;
            tryDelete(temp);
            return false;
        }
    }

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
