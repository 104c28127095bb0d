using System.Runtime.InteropServices;

namespace Tessary.Platform;

/// <summary>
/// What kind of thing a path names. A device reads without end and opening a named pipe waits for a
/// writer, so a file is checked to be a regular one before it is opened; the runtime does not say which
/// kind a path is, so on Linux the system is asked directly.
/// </summary>
internal static class FileKinds
{
    private const int currentFolder = -100;
    private const uint typeWanted = 1;
    private const int modeOffset = 28;
    private const int kindBits = 0xF000;
    private const int regularKind = 0x8000;

    private static bool systemAnswers = OperatingSystem.IsLinux();

    /// <summary>
    /// "" when the path, its links followed, names a regular file, or names nothing (opening it then says
    /// why), or the system cannot tell; otherwise the reason it is not read.
    /// </summary>
    public static string notRegularFile(string path)
    {
        if (!systemAnswers)
        {
            return "";
        }
        // The layout of this record is the same on every Linux processor, unlike that of stat's.
        var record = new byte[256];
        try
        {
            if (statx(currentFolder, path, 0, typeWanted, record) != 0 || (BitConverter.ToUInt32(record, 0) & typeWanted) == 0)
            {
                return "";
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            systemAnswers = false;
            return "";
        }
        int kind = BitConverter.ToUInt16(record, modeOffset) & kindBits;
        return kind == regularKind ? "" : "'" + path + "' is not a regular file.";
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);
}
