using System.Globalization;

namespace Tessary.Bench;

/// <summary>
/// The reference programs of the OBJ benchmark, built from the sources beside this file the first time
/// they are needed (and whenever a source is newer) into the bench's output folder: obj_write.c, a C
/// writer of the same lines with a digit loop (gcc), and tinyobj_read.cpp, a reader on tinyobjloader
/// (g++ and Debian's libtinyobjloader-dev, which scripts/test does not install).
/// </summary>
internal static class ObjFileReferences
{
    public const string packages = "gcc g++ libtinyobjloader-dev";

    private static readonly string folder = Path.Combine(AppContext.BaseDirectory, "reference", "objfile");

    /// <summary>The writer's format and write time in ms, or null with the reason.</summary>
    public static double? write(string meshBin, string obj, string mtl, string mtlName, string material, out string error) =>
        timed(build("obj_write.c", "gcc", [], out error), [meshBin, obj, mtl, mtlName, material], ref error, out _);

    /// <summary>The reader's load time in ms and the points and faces it found, or null with the reason.</summary>
    public static double? read(string obj, out long points, out long faces, out string error)
    {
        double? ms = timed(build("tinyobj_read.cpp", "g++", ["-ltinyobjloader"], out error), [obj], ref error, out Dictionary<string, double> values);
        points = (long)values.GetValueOrDefault("points");
        faces = (long)values.GetValueOrDefault("faces");
        return ms;
    }

    /// <summary>
    /// The mesh as obj_write.c reads it: counts, points, uvs, the normals the app writes, and the faces of
    /// the one slot with their point and uv indices.
    /// </summary>
    public static void writeMesh(YDataMesh mesh, string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        List<Vector2> uvs = mesh.uv.Count > 0 ? mesh.uv : [Vector2.zero];
        w.Write(mesh.point.Count);
        w.Write(uvs.Count);
        w.Write(mesh.faces.Count);
        w.Write(mesh.faces.Sum(f => f.vCount));
        foreach (YPoint p in mesh.point)
        {
            write(w, p.p);
        }
        foreach (Vector2 uv in uvs)
        {
            w.Write(uv.x);
            w.Write(uv.y);
        }
        // The app writes each point's vertex normal turned round.
        foreach (Vector3 n in mesh.getVertexNormals())
        {
            write(w, Vector3.zero - n);
        }
        foreach (YFace f in mesh.faces)
        {
            w.Write(f.vCount);
        }
        foreach (List<int> list in new[] { mesh.pointIndices, mesh.uvIndices })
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

    private static void write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.x);
        w.Write(v.y);
        w.Write(v.z);
    }

    // Runs the program and reads its "name value" lines; the time is the "ms" line.
    private static double? timed(string? program, string[] arguments, ref string error, out Dictionary<string, double> values)
    {
        values = [];
        if (program == null)
        {
            return null;
        }
        (int code, string stdout, string stderr) = Reference.OsdReference.run(program, arguments);
        if (code != 0)
        {
            error = Path.GetFileName(program) + " failed (" + code + "): " + stderr;
            return null;
        }
        foreach (string line in stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = line.Split(' ');
            values[parts[0]] = double.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        return values["ms"];
    }

    private static string? build(string source, string compiler, string[] libraries, out string error) =>
        ReferencePrograms.build(Path.Combine(folder, source), compiler, libraries, packages, out error);
}
