namespace Tessary.Bench;

/// <summary>
/// Builds a reference program of the bench from its source, copied into the bench's output folder, the
/// first time it is needed and whenever the source is newer; the program is written beside its source.
/// </summary>
internal static class ReferencePrograms
{
    /// <summary>The program's path, or null with the reason, which names the Debian packages it needs.</summary>
    public static string? build(string source, string compiler, string[] flags, string packages, out string error)
    {
        error = "";
        string program = Path.Combine(Path.GetDirectoryName(source)!, Path.GetFileNameWithoutExtension(source));
        if (File.Exists(program) && File.GetLastWriteTimeUtc(program) >= File.GetLastWriteTimeUtc(source))
        {
            return program;
        }
        string building = program + "." + Environment.ProcessId;
        try
        {
            (int code, _, string stderr) = Reference.OsdReference.run(compiler, ["-O2", "-o", building, source, .. flags]);
            if (code != 0)
            {
                error = "building " + Path.GetFileName(source) + " failed (it needs Debian's " + packages + "): " + stderr;
                return null;
            }
            File.Move(building, program, overwrite: true);
            return program;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            error = compiler + " could not be started (it needs Debian's " + packages + "): " + e.Message;
            return null;
        }
    }

    /// <summary>As <see cref="build"/> with gcc and the compiler and linker flags pkg-config gives for the libraries.</summary>
    public static string? buildWith(string source, string[] libraries, string packages, out string error)
    {
        (int code, string flags, string stderr) = (1, "", "");
        try
        {
            (code, flags, stderr) = Reference.OsdReference.run("pkg-config", ["--cflags", "--libs", .. libraries]);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            stderr = e.Message;
        }
        if (code != 0)
        {
            error = "pkg-config found no " + string.Join(", ", libraries) + " (it needs Debian's " + packages + "): " + stderr;
            return null;
        }
        return build(source, "gcc", flags.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), packages, out error);
    }
}
