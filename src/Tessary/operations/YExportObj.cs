using System.Text;

namespace Tessary.Operations;

/// <summary>
/// Writes a mesh as an OBJ file with its MTL material file, and reads the points and faces of an OBJ file.
/// The writer puts one normal per point, so every corner's normal index is its point index; the materials
/// of the slots are looked up through the current controller. Files are UTF-8 without a byte-order mark
/// with "\n" line ends.
/// </summary>
public static class YExportObj
{
    private static readonly string matHead = "# Tessary MTL file ";
    private static readonly string objHead = "# Tessary OBJ file ";

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Writes fileName with the extension ".mtl", then with ".obj"; false, with one log line, when either
    /// fails (a failed MTL file leaves the OBJ file unwritten).
    /// </summary>
    public static bool export(string fileName, YDataMesh mesh)
    {
        YMaterial[] materials = mesh.materialSlots.ConvertAll(materialOf).ToArray();
        var text = new StringBuilder();

        string mtlPath = Util.setExtension(fileName, ".mtl");
        addMtl(text, materials);
        if (!write(mtlPath, text))
        {
            return false;
        }

        text.Clear();
        addObj(text, mesh, materials, Util.getEndPath(mtlPath));
        return write(Util.setExtension(fileName, ".obj"), text);
    }

    // A slot whose guid names no material of the network is written as a white material named by the guid,
    // so the slots stay apart and the files stay readable.
    internal static YMaterial materialOf(Guid guid) =>
        Main.editor.getMaterial(guid) ?? new YMaterial { name = guid.ToString(), guid = guid };

    private static void addMtl(StringBuilder text, YMaterial[] materials)
    {
        text.Append(matHead);
        foreach (YMaterial mat in materials)
        {
            text.Append("\nnewmtl ").Append(mat.name).Append("\nKd ");
            YExport.addDecimal(text, mat.color);
            text.Append('\n');
            if (!string.IsNullOrEmpty(mat.textureColorFile))
            {
                text.Append("map_Kd ").Append(mat.textureColorFile).Append('\n');
            }
            text.Append('\n');
        }
    }

    private static void addObj(StringBuilder text, YDataMesh mesh, YMaterial[] materials, string mtlName)
    {
        text.Append(objHead).Append('\n');
        text.Append("mtllib ").Append(mtlName).Append('\n');
        text.Append("o myMesh\n");
        foreach (YPoint p in mesh.point)
        {
            text.Append("v ");
            YExport.addDecimal(text, p.p);
            text.Append('\n');
        }
        foreach (Vector2 uv in YExport.writtenUvs(mesh))
        {
            text.Append("vt ");
            YExport.addDecimal(text, uv);
            text.Append('\n');
        }
        foreach (Vector3 n in mesh.getVertexNormals())
        {
            text.Append("vn ");
            YExport.addDecimal(text, n);
            text.Append('\n');
        }

        int[] order = facesBySlot(mesh, materials.Length, out int[] slotStart);
        for (int h = 0; h < materials.Length; h++)
        {
            text.Append("usemtl ").Append(materials[h].name).Append("\ns off\n");
            for (int i = slotStart[h]; i < slotStart[h + 1]; i++)
            {
                addFace(text, mesh, mesh.faces[order[i]]);
            }
        }
    }

    private static void addFace(StringBuilder text, YDataMesh mesh, YFace f)
    {
        text.Append("f ");
        for (int c = f.vBase; c < f.vBase + f.vCount; c++)
        {
            int p = mesh.pointIndices[c] + 1;
            YExport.addInt(text, p);
            text.Append('/');
            YExport.addInt(text, mesh.uvIndices[c] + 1);
            text.Append('/');
            YExport.addInt(text, p);
            text.Append(' ');
        }
        text.Append('\n');
    }

    // The faces of each slot in face order, slot after slot: slot h holds order[slotStart[h] … slotStart[h + 1]).
    // Faces whose slot is not one of the mesh's are left out.
    internal static int[] facesBySlot(YDataMesh mesh, int slots, out int[] slotStart)
    {
        slotStart = new int[slots + 1];
        foreach (YFace f in mesh.faces)
        {
            if (f.iMatSlot >= 0 && f.iMatSlot < slots)
            {
                slotStart[f.iMatSlot + 1]++;
            }
        }
        for (int h = 0; h < slots; h++)
        {
            slotStart[h + 1] += slotStart[h];
        }
        var order = new int[slotStart[slots]];
        int[] next = (int[])slotStart.Clone();
        for (int i = 0; i < mesh.faces.Count; i++)
        {
            int h = mesh.faces[i].iMatSlot;
            if (h >= 0 && h < slots)
            {
                order[next[h]++] = i;
            }
        }
        return order;
    }

    /// <summary>
    /// Writes the text as UTF-8 through a temporary file; false, with the line "Unable to write " + the
    /// shown name (the path unless given) + " Exception: " + the failure's text, when that fails.
    /// </summary>
    internal static bool write(string path, StringBuilder text, string? shownName = null)
    {
        bool okay = Files.writeAtomic(path, stream =>
        {
            using var writer = new StreamWriter(stream, utf8, 1 << 16, leaveOpen: true);
            writer.Write(text);
        }, out string error);
        if (!okay)
        {
            Log.line("Unable to write " + (shownName ?? path) + " Exception: " + error);
        }
        return okay;
    }

    /// <summary>
    /// The points and faces of an OBJ file as a new mesh, with one uv (0, 0) that every corner names and
    /// without slots or edges; null when the file cannot be read. Blanks and tabs may stand in runs around
    /// the keyword, the numbers and the corners, and a line may end in "\r\n". Corners may be written as
    /// "p", "p/t", "p//n" or "p/t/n"; only p is taken. Faces of fewer than 3 corners, or naming a point not
    /// yet defined, are left out, with one warning for the file.
    /// </summary>
    public static YDataMesh? import(string fileName)
    {
        string? text = Files.readText(fileName, out _);
        if (text == null)
        {
            return null;
        }
        var mesh = new YDataMesh();
        mesh.uv.Add(Vector2.zero);
        var scratch = new char[32];
        int dropped = 0;
        for (int start = 0; start < text.Length;)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }
            int next = end + 1;
            if (end > start && text[end - 1] == '\r')
            {
                end--;
            }
            int pos = skipBlanks(text, start, end);
            if (pos + 1 < end && isBlank(text[pos + 1]))
            {
                if (text[pos] == 'v')
                {
                    pos += 2;
                    float x = readFloat(text, ref pos, end, ref scratch);
                    float y = readFloat(text, ref pos, end, ref scratch);
                    float z = readFloat(text, ref pos, end, ref scratch);
                    mesh.addVertex(new YPoint(x, y, z));
                }
                else if (text[pos] == 'f' && !readFace(mesh, text, pos + 2, end, ref scratch))
                {
                    dropped++;
                }
            }
            start = next;
        }
        if (dropped > 0)
        {
            Log.line("WARNING: (" + fileName + ") left out " + dropped + " faces with fewer than 3 corners or with points out of range");
        }
        return mesh;
    }

    private static bool isBlank(char c) => c is ' ' or '\t';

    private static int skipBlanks(string text, int pos, int end)
    {
        while (pos < end && isBlank(text[pos]))
        {
            pos++;
        }
        return pos;
    }

    // The next number of the line after any blanks; 0 past the line's end. A run of number characters never
    // reaches past the line, whose end is a line break or a carriage return.
    private static float readFloat(string text, ref int pos, int end, ref char[] scratch)
    {
        pos = skipBlanks(text, pos, end);
        return pos < end ? YExport.getFloat(text, ref pos, ref scratch) : 0f;
    }

    // Reads the corners of one face line; false, with the mesh as before, when the face is left out.
    private static bool readFace(YDataMesh mesh, string text, int pos, int end, ref char[] scratch)
    {
        mesh.faceStart();
        int before = mesh.pointIndices.Count;
        bool inRange = true;
        while ((pos = skipBlanks(text, pos, end)) < end && char.IsAsciiDigit(text[pos]))
        {
            int p = YExport.getInt(text, ref pos, ref scratch);
            // The uv and normal indices follow the point index, each after a "/".
            for (int more = 0; more < 2 && pos - 1 < end && text[pos - 1] == '/'; more++)
            {
                YExport.getInt(text, ref pos, ref scratch);
            }
            inRange &= p >= 1 && p <= mesh.point.Count;
            mesh.addPointIndex(p - 1);
        }
        int count = mesh.pointIndices.Count - before;
        if (inRange && count >= 3)
        {
            mesh.faceEnd();
            return true;
        }
        mesh.pointIndices.RemoveRange(before, count);
        mesh.uvIndices.RemoveRange(before, count);
        return false;
    }
}
