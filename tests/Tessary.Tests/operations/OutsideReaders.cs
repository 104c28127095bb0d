using System.Diagnostics;
using System.Text.Json;
using Tessary.Data;

namespace Tessary.Tests.Operations;

/// <summary>
/// Outside readers of the files the exporters write, which the test script installs: the asset importer's
/// command-line tool ("assimp", Debian's assimp-utils) for OBJ and COLLADA, and pycollada (Debian's
/// python3-collada, run by the system's Python) through the script reference/collada/read_dae.py, which
/// also checks a COLLADA document against the 1.4.1 schema.
/// </summary>
public static class OutsideReaders
{
    /// <summary>The "name: value" lines of the tool's report, its "Minimum point (x y z)" and "Maximum point (x y z)", and the names of its materials in order.</summary>
    public sealed record AssimpReport(Dictionary<string, string> info, List<string> materials);

    /// <summary>
    /// The report of a raw import, which keeps polygons whole and makes one vertex per face corner; or of
    /// the import an application makes, which cuts polygons into triangles, drops the degenerate ones and
    /// puts lines and points into meshes of their own.
    /// </summary>
    public static AssimpReport assimpInfo(string path, bool raw = true)
    {
        string output = raw ? run("assimp", "Debian's assimp-utils", "info", path, "-r") : run("assimp", "Debian's assimp-utils", "info", path);
        var info = new Dictionary<string, string>();
        var materials = new List<string>();
        foreach (string line in output.Split('\n'))
        {
            string[] parts = line.Split(':', 2);
            int open = line.IndexOf('(');
            if (line.StartsWith("    '") && line.EndsWith("' (prop) [index / bytes | texture semantic]"))
            {
                materials.Add(line[5..line.LastIndexOf("' (prop)", StringComparison.Ordinal)]);
            }
            else if (parts.Length == 2)
            {
                info.TryAdd(parts[0].Trim(), parts[1].Trim());
            }
            else if (open > 0 && line[..open].TrimEnd().EndsWith(" point"))
            {
                info.TryAdd(line[..open].Trim(), line[open..].Trim());
            }
        }
        return new AssimpReport(info, materials);
    }

    /// <summary>The meshes and faces of the import an application makes (<see cref="assimpInfo"/>, not raw).</summary>
    public static (string meshes, string faces) triangulated(string path)
    {
        Dictionary<string, string> info = assimpInfo(path, raw: false).info;
        return (info["Meshes"], info["Faces"]);
    }

    /// <summary>
    /// The corners a reader finds in the written file of the mesh: going round each face, those not on the
    /// point of the corner before them.
    /// </summary>
    public static int writtenCorners(YDataMesh mesh) =>
        mesh.faces.Sum(f => Enumerable.Range(0, f.vCount).Count(k => mesh.pointIndices[f.vBase + k] != mesh.pointIndices[f.vBase + (k + f.vCount - 1) % f.vCount]));

    /// <summary>What pycollada found in the document: see the script for the fields.</summary>
    public static JsonElement colladaRead(string path)
    {
        string script = Path.Combine(AppContext.BaseDirectory, "reference", "collada", "read_dae.py");
        return JsonDocument.Parse(run("/usr/bin/python3", "Debian's python3-collada", script, path)).RootElement;
    }

    private static string run(string program, string package, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        Process? p = null;
        try
        {
            p = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Assert.Fail($"the outside reader {program} ({package}) cannot be run: {e.Message}");
        }
        using (p)
        {
            Task<string> err = p!.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, $"{program} failed: {err.Result}{output}");
            return output;
        }
    }
}
