namespace Tessary.Bench;

/// <summary>
/// OBJ export and import of a grid of 1,000,000 quads (about 1M points, uvs and normals) in one material
/// slot: MB/s of text written, both files, and of the OBJ text read back.
/// </summary>
public sealed class ObjFileBench : IBenchmark
{
    public string name => "obj file";

    public void run(Report report)
    {
        YDataMesh mesh = whiteGrid(1000);
        inTempFolder(folder =>
        {
            string path = Path.Combine(folder, "grid.obj");
            bool okay = true;
            double writeMs = Report.timeMs(() => okay &= YExportObj.export(path, mesh));
            if (!okay)
            {
                Console.WriteLine("obj file: the export failed");
                return;
            }
            double objMb = new FileInfo(path).Length / 1e6;
            double mb = objMb + new FileInfo(Util.setExtension(path, ".mtl")).Length / 1e6;
            YDataMesh? back = null;
            double readMs = Report.timeMs(() => back = YExportObj.import(path));

            report.line($"obj and mtl text of {mesh.faces.Count} quads", mb, "MB");
            report.line("export time", writeMs, "ms");
            report.line("export throughput", mb / (writeMs / 1000), "MB/s");
            report.line("import time", readMs, "ms");
            report.line("import throughput", objMb / (readMs / 1000), "MB/s");
            report.line("faces read back", back?.faces.Count ?? 0, "");
        });
    }

    /// <summary>A grid of n × n quads with uvs, all in the one slot of a white material of the current controller.</summary>
    internal static YDataMesh whiteGrid(int n)
    {
        YDataMesh mesh = MeshTopologyBench.grid(n);
        mesh.addBasicUv();
        var white = new YMaterial();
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
