using System.Globalization;
using System.Runtime.InteropServices;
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
        string[] names = namesOf(materials);
        var text = new StringBuilder();

        string mtlPath = Util.setExtension(fileName, ".mtl");
        addMtl(text, materials, names);
        if (!write(mtlPath, text))
        {
            return false;
        }

        text.Clear();
        addObj(text, mesh, names, lineText(Util.getEndPath(mtlPath)));
        return write(Util.setExtension(fileName, ".obj"), text);
    }

    // A slot whose guid names no material of the network is written as a white material named by the guid,
    // so the slots stay apart and the files stay readable.
    internal static YMaterial materialOf(Guid guid) =>
        Main.editor.getMaterial(guid) ?? new YMaterial { name = guid.ToString(), guid = guid };

    /// <summary>
    /// The name each slot's material has in both files: its own, unique among the slots' materials, never
    /// empty, and without a character that would end its line or make readers take it for another name.
    /// A non-empty name that needs none of this stays as it is; the others become that name with each such
    /// character as "_" ("_" when empty), then "_" and the first free number while taken.
    /// </summary>
    internal static string[] namesOf(YMaterial[] materials)
    {
        var owners = new Dictionary<string, Guid>(StringComparer.Ordinal);
        foreach (YMaterial mat in materials)
        {
            string name = mat.name ?? "";
            if (name.Length > 0 && lineText(name, isName: true) == name)
            {
                owners.TryAdd(name, mat.guid);
            }
        }
        var taken = new HashSet<string>(owners.Keys, StringComparer.Ordinal);
        var given = new Dictionary<Guid, string>();
        var names = new string[materials.Length];
        for (int i = 0; i < materials.Length; i++)
        {
            YMaterial mat = materials[i];
            if (!given.TryGetValue(mat.guid, out string? name))
            {
                name = mat.name ?? "";
                if (!owners.TryGetValue(name, out Guid owner) || owner != mat.guid)
                {
                    string stem = lineText(name, isName: true);
                    name = stem;
                    for (int k = 1; !taken.Add(name); k++)
                    {
                        name = stem + "_" + k.ToString(CultureInfo.InvariantCulture);
                    }
                }
                given[mat.guid] = name;
            }
            names[i] = name;
        }
        return names;
    }

    /// <summary>
    /// The text with every character that could end its line as "_": control characters, the two Unicode
    /// line and paragraph separators, and a last "\\", which joins the next line to it. For a name also
    /// blanks at either end, which readers cut off, and "_" for an empty name.
    /// </summary>
    internal static string lineText(string text, bool isName = false)
    {
        if (isName && text.Length == 0)
        {
            return "_";
        }
        char[]? changed = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool edge = i == 0 || i == text.Length - 1;
            if (char.IsControl(c) || c is '\u2028' or '\u2029' || (i == text.Length - 1 && c == '\\') || (isName && edge && char.IsWhiteSpace(c)))
            {
                changed ??= text.ToCharArray();
                changed[i] = '_';
            }
        }
        return changed == null ? text : new string(changed);
    }

    private static void addMtl(StringBuilder text, YMaterial[] materials, string[] names)
    {
        text.Append(matHead);
        for (int i = 0; i < materials.Length; i++)
        {
            YMaterial mat = materials[i];
            text.Append("\nnewmtl ").Append(names[i]).Append("\nKd ");
            YExport.addDecimal(text, mat.color);
            text.Append('\n');
            if (!string.IsNullOrEmpty(mat.textureColorFile))
            {
                text.Append("map_Kd ").Append(lineText(mat.textureColorFile)).Append('\n');
            }
            text.Append('\n');
        }
    }

    private static void addObj(StringBuilder text, YDataMesh mesh, string[] names, string mtlName)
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

        int[] order = facesBySlot(mesh, names.Length, out int[] slotStart);
        for (int h = 0; h < names.Length; h++)
        {
            text.Append("usemtl ").Append(names[h]).Append("\ns off\n");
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
    /// "p", "p/t", "p//n" or "p/t/n"; only p is taken, and may name a point defined further down. Faces of fewer
    /// than 3 corners, or naming a point the file does not define, are left out, with one warning for the file.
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
        // A face may name points defined further down, so the indices are checked once all points are in.
        dropped += keepFacesInRange(mesh);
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

    // Reads the corners of one face line; false, with the mesh as before, when it has fewer than 3.
    private static bool readFace(YDataMesh mesh, string text, int pos, int end, ref char[] scratch)
    {
        mesh.faceStart();
        int before = mesh.pointIndices.Count;
        while ((pos = skipBlanks(text, pos, end)) < end && char.IsAsciiDigit(text[pos]))
        {
            int p = YExport.getInt(text, ref pos, ref scratch);
            // The uv and normal indices follow the point index, each after a "/".
            for (int more = 0; more < 2 && pos - 1 < end && text[pos - 1] == '/'; more++)
            {
                YExport.getInt(text, ref pos, ref scratch);
            }
            mesh.addPointIndex(p - 1);
        }
        int count = mesh.pointIndices.Count - before;
        if (count >= 3)
        {
            mesh.faceEnd();
            return true;
        }
        mesh.pointIndices.RemoveRange(before, count);
        mesh.uvIndices.RemoveRange(before, count);
        return false;
    }

    // Leaves out the faces with a corner on no point, closing up the corner lists behind them; returns how many.
    private static int keepFacesInRange(YDataMesh mesh)
    {
        int points = mesh.point.Count;
        int kept = 0;
        int corners = 0;
        for (int i = 0; i < mesh.faces.Count; i++)
        {
            YFace f = mesh.faces[i];
            ReadOnlySpan<int> face = CollectionsMarshal.AsSpan(mesh.pointIndices).Slice(f.vBase, f.vCount);
            bool inRange = true;
            foreach (int p in face)
            {
                inRange &= (uint)p < (uint)points;
            }
            if (inRange)
            {
                face.CopyTo(CollectionsMarshal.AsSpan(mesh.pointIndices)[corners..]);
                mesh.faces[kept++] = f with { vBase = corners };
                corners += f.vCount;
            }
        }
        int dropped = mesh.faces.Count - kept;
        if (dropped > 0)
        {
            mesh.faces.RemoveRange(kept, dropped);
            mesh.pointIndices.RemoveRange(corners, mesh.pointIndices.Count - corners);
            mesh.uvIndices.RemoveRange(corners, mesh.uvIndices.Count - corners);
        }
        return dropped;
    }
}
