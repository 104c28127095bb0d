using System.Buffers;
using System.Globalization;

namespace Tessary.Operations;

/// <summary>
/// Writes its input mesh to <c>folder</c> + "/" + <c>file</c>, with the extension of the format, when the
/// project is exported; its output only marks that it ran. An empty file name or folder counts as none, so
/// nothing is written to the file-system root.
/// </summary>
public class YFuncSaveMesh : YFunc
{
    private readonly YDescFuncSaveMesh desc = new();

    public string file = "mesh";
    public string folder = "";

    /// <summary>The endings of the files the node writes; a name ending in one of them is written with the format's instead.</summary>
    public static readonly string[] extensions = [".obj", ".dae"];

    public YFuncSaveMesh()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncSaveMesh();

    public override Type getTypeID() => Type.SaveMesh;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref file);
        YMover.move(ref folder);
    }

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        setOutData(0, new YDataFileOutput());
        return true;
    }

    /// <summary>
    /// Writes a copy of the input mesh as OBJ with MTL or as COLLADA, to the name with the format's ending
    /// appended (any other dot in the name is part of it). Faces without a valid slot are given a
    /// temporary material of the network, removed again afterwards. fileName is "" when nothing was
    /// attempted, else the path written, or for an unknown format the path without an extension. A mesh
    /// whose points, uvs or normals, or the colours of its materials, are not all finite is written to no
    /// file: outside readers cannot load it, and the number text would turn every such number into a plain
    /// one. That fails with the path and one warning.
    /// </summary>
    public override YExportInfo? saveOutput(YMeshFormat format)
    {
        var info = new YExportInfo();
        if (getInData(0) is not YDataMesh input || string.IsNullOrEmpty(file) || string.IsNullOrEmpty(folder))
        {
            info.fileName = "";
            return info;
        }
        string? extension = extensionOf(format);
        info.fileName = path(extension);
        if (extension == null)
        {
            return info;
        }
        long inMaterials = notFiniteColors(input, format);
        long notFinite = notFiniteNumbers(input) + inMaterials;
        if (notFinite > 0)
        {
            Log.line("WARNING: " + name + " wrote no " + info.fileName + ": its mesh holds " + text(notFinite) + " numbers that are not finite"
                + (inMaterials > 0 ? ", " + text(inMaterials) + " of them in its materials' colours" : ""));
            return info;
        }
        var mesh = new YDataMesh(input);
        YMaterial? temporary = giveEveryFaceASlot(mesh);
        info.okay = format == YMeshFormat.obj ? YExportObj.export(info.fileName, mesh) : YExportCollada.export(info.fileName, mesh);
        if (temporary != null)
        {
            Main.editor.removeMaterial(temporary);
        }
        return info;
    }

    /// <summary>The file the export would write: none when the node has no mesh, file name or folder, or the format is unknown.</summary>
    public override string? getOutputFile(YMeshFormat format)
    {
        string? extension = extensionOf(format);
        return getInData(0) is YDataMesh && !string.IsNullOrEmpty(file) && !string.IsNullOrEmpty(folder) && extension != null
            ? path(extension)
            : null;
    }

    // The name with the format's ending in place of a mesh file's, any other dot kept.
    private string path(string? extension) => folder + "/" + Util.withoutExtension(file, extensions) + extension;

    private static string? extensionOf(YMeshFormat format) => format switch
    {
        YMeshFormat.obj => ".obj",
        YMeshFormat.dae => ".dae",
        _ => null,
    };

    // The numbers of the mesh that the writers would put in a file and are not finite: the points'
    // coordinates, the uv table's and those of the normals the writers work out from the points.
    private static long notFiniteNumbers(YDataMesh mesh)
    {
        long count = 0;
        foreach (YPoint p in mesh.point)
        {
            count += notFinite(p.p);
        }
        foreach (Vector2 uv in mesh.uv)
        {
            count += (float.IsFinite(uv.x) ? 0 : 1) + (float.IsFinite(uv.y) ? 0 : 1);
        }
        Vector3[] normals = ArrayPool<Vector3>.Shared.Rent(mesh.point.Count);
        try
        {
            Span<Vector3> written = normals.AsSpan(0, mesh.point.Count);
            YExport.writtenNormals(mesh, written);
            foreach (Vector3 n in written)
            {
                count += notFinite(n);
            }
        }
        finally
        {
            ArrayPool<Vector3>.Shared.Return(normals);
        }
        return count;
    }

    // The colour channels of the slots' materials that the format writes and are not finite: OBJ writes
    // every slot's colour, COLLADA only those of the slots without a colour picture.
    private static long notFiniteColors(YDataMesh mesh, YMeshFormat format)
    {
        long count = 0;
        foreach (Guid slot in mesh.materialSlots)
        {
            YMaterial m = YExportObj.materialOf(slot);
            if (format == YMeshFormat.obj || string.IsNullOrEmpty(m.textureColorFile))
            {
                count += notFinite(new Vector3(m.color.r, m.color.g, m.color.b));
            }
        }
        return count;
    }

    private static string text(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static int notFinite(Vector3 v) => (float.IsFinite(v.x) ? 0 : 1) + (float.IsFinite(v.y) ? 0 : 1) + (float.IsFinite(v.z) ? 0 : 1);

    // When some face has no valid slot, a new material in a new last slot takes every such face; returns it.
    private static YMaterial? giveEveryFaceASlot(YDataMesh mesh)
    {
        int slots = mesh.materialSlots.Count;
        if (!mesh.faces.Exists(f => f.iMatSlot < 0 || f.iMatSlot >= slots))
        {
            return null;
        }
        YMaterial m = Main.editor.newMaterial();
        mesh.materialSlots.Add(m.guid);
        for (int i = 0; i < mesh.faces.Count; i++)
        {
            if (mesh.faces[i].iMatSlot < 0 || mesh.faces[i].iMatSlot >= slots)
            {
                mesh.faces[i] = mesh.faces[i] with { iMatSlot = slots };
            }
        }
        return m;
    }
}
