using System.Runtime.CompilerServices;

namespace Tessary.Bench;

/// <summary>
/// OBJ export and import of a wavy sheet of 1,000,000 quads with fractional coordinates and one uv per
/// point, in one material slot, beside two reference programs from the same run (medians of alternating
/// runs): the C writer of the same lines with a digit loop, whose file must be ours byte for byte, and
/// tinyobjloader reading our file. Also the bytes each side allocates, as the runtime counts them: the
/// export beside the mesh, the import beside the size of the mesh it makes.
/// </summary>
public sealed class ObjFileBench : IBenchmark
{
    private const int rounds = 5;

    public string name => "obj file";

    public void run(Report report)
    {
        YDataMesh mesh = wavySheet(1000);
        inTempFolder(folder =>
        {
            string path = Path.Combine(folder, "sheet.obj");
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            if (!YExportObj.export(path, mesh))
            {
                Console.WriteLine("obj file: the export failed");
                return;
            }
            long firstExportBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            allocated = GC.GetAllocatedBytesForCurrentThread();
            YExportObj.export(path, mesh);
            long exportBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            double objMb = new FileInfo(path).Length / 1e6;
            double mb = objMb + new FileInfo(Util.setExtension(path, ".mtl")).Length / 1e6;
            report.line($"obj and mtl text of {mesh.faces.Count} quads", mb, "MB");

            string meshBin = Path.Combine(folder, "sheet.bin");
            ObjFileReferences.writeMesh(mesh, meshBin);
            string cObj = Path.Combine(folder, "c.obj");
            string cMtl = Path.Combine(folder, "c.mtl");
            var ours = new List<double>();
            var theirs = new List<double>();
            string error = "";
            for (int r = 0; r < rounds && error == ""; r++)
            {
                ours.Add(timeOnce(() => YExportObj.export(path, mesh)));
                double? c = ObjFileReferences.write(meshBin, cObj, cMtl, "sheet.mtl", "white", out error);
                theirs.Add(c ?? 0);
            }
            report.line("export time", median(ours), "ms");
            report.line("export throughput", mb / (median(ours) / 1000), "MB/s");
            report.line("mesh size", ownBytes(mesh) / 1e6, "MB");
            report.line("export bytes allocated, first export (with the pools' normals and face order)", firstExportBytes / 1e6, "MB");
            report.line("export bytes allocated, each export after", exportBytes / 1e6, "MB");
            if (error != "")
            {
                Console.WriteLine("obj file: no reference writer: " + error);
            }
            else
            {
                report.line("C digit-loop writer time", median(theirs), "ms");
                report.line("export time / C writer time", median(ours) / median(theirs), "");
                report.line("C writer's files equal ours byte for byte (1 yes, 0 no)", sameBytes(path, cObj) && sameBytes(Util.setExtension(path, ".mtl"), cMtl) ? 1 : 0, "");
            }

            YDataMesh? back = YExportObj.import(path);
            back = null;
            allocated = GC.GetAllocatedBytesForCurrentThread();
            back = YExportObj.import(path);
            long importBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            ours.Clear();
            theirs.Clear();
            long points = 0;
            long faces = 0;
            for (int r = 0; r < rounds && error == ""; r++)
            {
                ours.Add(timeOnce(() => back = YExportObj.import(path)));
                double? t = ObjFileReferences.read(path, out points, out faces, out error);
                theirs.Add(t ?? 0);
            }
            report.line("import time", median(ours), "ms");
            report.line("import throughput", objMb / (median(ours) / 1000), "MB/s");
            report.line("faces read back", back?.faces.Count ?? 0, "");
            report.line("import bytes allocated", importBytes / 1e6, "MB");
            report.line("imported mesh size", ownBytes(back!) / 1e6, "MB");
            report.line("import bytes allocated / imported mesh size", importBytes / (double)ownBytes(back!), "");
            if (error != "")
            {
                Console.WriteLine("obj file: no reference reader: " + error);
            }
            else
            {
                report.line("tinyobjloader time", median(theirs), "ms");
                report.line("tinyobjloader points and faces", points + faces, "");
                report.line("import time / tinyobjloader time", median(ours) / median(theirs), "");
            }
        });
    }

    private static double timeOnce(Action action)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        action();
        return sw.Elapsed.TotalMilliseconds;
    }

    private static double median(List<double> values)
    {
        double[] sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    // The bytes the mesh's lists hold.
    private static long ownBytes(YDataMesh m) =>
        (long)m.point.Capacity * Unsafe.SizeOf<YPoint>() + (long)m.faces.Capacity * Unsafe.SizeOf<YFace>()
        + 4L * (m.pointIndices.Capacity + m.uvIndices.Capacity) + (long)m.uv.Capacity * Unsafe.SizeOf<Vector2>();

    private static bool sameBytes(string a, string b)
    {
        using FileStream fa = File.OpenRead(a);
        using FileStream fb = File.OpenRead(b);
        if (fa.Length != fb.Length)
        {
            return false;
        }
        var ba = new byte[1 << 20];
        var bb = new byte[1 << 20];
        for (int n; (n = fa.Read(ba)) > 0;)
        {
            fb.ReadExactly(bb, 0, n);
            if (!ba.AsSpan(0, n).SequenceEqual(bb.AsSpan(0, n)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The white grid of n × n quads rippled into a sheet with fractional coordinates, and one uv per point.</summary>
    internal static YDataMesh wavySheet(int n)
    {
        YDataMesh mesh = whiteGrid(n);
        for (int i = 0; i < mesh.point.Count; i++)
        {
            Vector3 p = mesh.point[i].p;
            mesh.point[i] = new YPoint(p.x * 0.0137f - 6.85f, MathF.Sin(p.x * 0.05f) * MathF.Cos(p.z * 0.07f) * 2.5f, p.z * 0.0113f - 5.65f);
            mesh.uv[i] = new Vector2(p.x / n, p.z / n);
        }
        return mesh;
    }

    /// <summary>A grid of n × n quads with uvs, all in the one slot of a white material of the current controller.</summary>
    internal static YDataMesh whiteGrid(int n)
    {
        YDataMesh mesh = MeshTopologyBench.grid(n);
        mesh.addBasicUv();
        var white = new YMaterial { name = "white" };
        var net = new YNetwork();
        net.materialList.Add(white);
        Tessary.App.Main.editor = new YEditNetwork { network = net };
        Tessary.App.Main.editor.resetMaterialDictionary();
        mesh.materialSlots.Add(white.guid);
        for (int i = 0; i < mesh.faces.Count; i++)
        {
            mesh.faces[i] = mesh.faces[i] with { iMatSlot = 0 };
        }
        return mesh;
    }

    /// <summary>Runs the body with a new temporary folder, deleted afterwards.</summary>
    internal static void inTempFolder(Action<string> body)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tessary-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            body(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
