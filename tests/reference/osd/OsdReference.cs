using System.Diagnostics;
using System.Globalization;

namespace Tessary.Reference;

/// <summary>
/// Drives the reference refinement program osd_refine.cpp (Catmull–Clark with smooth "edge only"
/// boundaries and linear uvs, from Debian's libosd-dev), which is built with g++ beside the running
/// assembly the first time it is needed and whenever its source or the header it shares with the
/// benchmark's program is newer. Meshes travel in the binary files described in osd_mesh.h.
/// </summary>
internal static class OsdReference
{
    /// <summary>The last level of a refinement: points and uvs in the reference's own order.</summary>
    internal sealed class Result
    {
        public Vector3[] points = [];
        public Vector2[] uvs = [];
        public int faces;

        /// <summary>Best wall time of the timed runs; 0 when none was asked for.</summary>
        public double ms;
    }

    private static readonly string folder = Path.Combine(AppContext.BaseDirectory, "reference", "osd");

    /// <summary>The refined mesh, or null with the reason in <paramref name="error"/>.</summary>
    public static Result? refine(YDataMesh mesh, int levels, int repeats, out string error)
    {
        string? program = build(Path.Combine(folder, "osd_refine.cpp"), out error);
        if (program == null)
        {
            return null;
        }
        string work = Path.Combine(Path.GetTempPath(), "tessary-osd-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            string input = Path.Combine(work, "in.bin");
            string output = Path.Combine(work, "out.bin");
            write(mesh, input);
            (int code, string stdout, string stderr) = run(program, input, output, levels.ToString(CultureInfo.InvariantCulture), repeats.ToString(CultureInfo.InvariantCulture));
            if (code != 0)
            {
                error = "osd_refine failed (" + code + "): " + stderr;
                return null;
            }
            Result result = read(output);
            foreach (string line in stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] parts = line.Split(' ');
                if (parts.Length == 2 && parts[0] == "ms")
                {
                    result.ms = double.Parse(parts[1], CultureInfo.InvariantCulture);
                }
            }
            return result;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// The program built from a C++ source against OpenSubdiv, beside the source and named after it; built
    /// when missing or older than the source or a header beside it. Null with the reason when it cannot be built.
    /// </summary>
    internal static string? build(string source, out string error)
    {
        error = "";
        string program = Path.ChangeExtension(source, null);
        DateTime newest = Directory.GetFiles(Path.GetDirectoryName(source)!, "*.h").Append(source).Max(File.GetLastWriteTimeUtc);
        if (File.Exists(program) && File.GetLastWriteTimeUtc(program) >= newest)
        {
            return program;
        }
        string building = program + "." + Environment.ProcessId;
        try
        {
            (int code, _, string stderr) = run("g++", "-O2", "-std=c++17", "-o", building, source, "-losdCPU");
            if (code != 0)
            {
                error = "building the reference failed (it needs g++ and libosd-dev, which scripts/test installs): " + stderr;
                return null;
            }
            File.Move(building, program, overwrite: true);
            return program;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            error = "g++ could not be started (scripts/test installs it): " + e.Message;
            return null;
        }
    }

    /// <summary>Runs a program to its end: its exit code and what it printed (also the bench's other reference programs).</summary>
    internal static (int code, string stdout, string stderr) run(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in arguments)
        {
            info.ArgumentList.Add(a);
        }
        using Process p = Process.Start(info)!;
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, stdout, stderr.Result);
    }

    /// <summary>The mesh in the programs' binary input form; only the corners that faces cover are written.</summary>
    internal static void write(YDataMesh mesh, string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(mesh.point.Count);
        w.Write(mesh.faces.Count);
        w.Write(mesh.uv.Count);
        foreach (YPoint p in mesh.point)
        {
            w.Write(p.p.x);
            w.Write(p.p.y);
            w.Write(p.p.z);
        }
        foreach (Vector2 u in mesh.uv)
        {
            w.Write(u.x);
            w.Write(u.y);
        }
        foreach (YFace f in mesh.faces)
        {
            w.Write(f.vCount);
        }
        List<int>[] lists = mesh.uv.Count > 0 ? [mesh.pointIndices, mesh.uvIndices] : [mesh.pointIndices];
        foreach (List<int> list in lists)
        {
            foreach (YFace f in mesh.faces)
            {
                for (int k = f.vBase; k < f.vBase + f.vCount; k++)
                {
                    w.Write(list[k]);
                }
            }
        }
    }

    private static Result read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        var result = new Result
        {
            points = new Vector3[r.ReadInt32()],
            uvs = new Vector2[r.ReadInt32()],
            faces = r.ReadInt32(),
        };
        for (int i = 0; i < result.points.Length; i++)
        {
            result.points[i] = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        }
        for (int i = 0; i < result.uvs.Length; i++)
        {
            result.uvs[i] = new Vector2(r.ReadSingle(), r.ReadSingle());
        }
        return result;
    }
}
