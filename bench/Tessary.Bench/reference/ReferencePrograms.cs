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
}
