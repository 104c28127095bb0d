using System.Text;

namespace Tessary.Tests.Operations;

/// <summary>
/// The OBJ writer and reader as they were when they built whole texts, kept as the reference the byte
/// writer and reader must match: the same file bytes for a mesh, the same mesh and warning for a text.
/// </summary>
internal static class ObjReference
{
    /// <summary>The MTL and OBJ texts of the mesh, the OBJ naming the MTL file mtlName.</summary>
    public static (string mtl, string obj) write(YDataMesh mesh, string mtlName)
    {
        YMaterial[] materials = mesh.materialSlots.ConvertAll(YExportObj.materialOf).ToArray();
        string[] names = YExportObj.namesOf(materials);
        var mtl = new StringBuilder("# Tessary MTL file ");
        for (int i = 0; i < materials.Length; i++)
        {
            mtl.Append("\nnewmtl ").Append(names[i]).Append("\nKd ");
            YExport.addDecimal(mtl, materials[i].color);
            mtl.Append('\n');
            if (!string.IsNullOrEmpty(materials[i].textureColorFile))
            {
                mtl.Append("map_Kd ").Append(YExportObj.lineText(materials[i].textureColorFile!)).Append('\n');
            }
            mtl.Append('\n');
        }

        var obj = new StringBuilder("# Tessary OBJ file \n");
        obj.Append("mtllib ").Append(YExportObj.lineText(mtlName)).Append("\no myMesh\n");
        foreach (YPoint p in mesh.point)
        {
            obj.Append("v ");
            YExport.addDecimal(obj, p.p);
            obj.Append('\n');
        }
        foreach (Vector2 uv in mesh.uv.Count > 0 ? mesh.uv : [Vector2.zero])
        {
            obj.Append("vt ");
            YExport.addDecimal(obj, uv);
            obj.Append('\n');
        }
        foreach (Vector3 n in mesh.getVertexNormals())
        {
            obj.Append("vn ");
            YExport.addDecimal(obj, -n);
            obj.Append('\n');
        }
        for (int h = 0; h < names.Length; h++)
        {
            obj.Append("usemtl ").Append(names[h]).Append("\ns off\n");
            foreach (YFace f in mesh.faces.Where(f => f.iMatSlot == h))
            {
                // A corner on the point of the one before it goes, and so does a closing run on the first
                // corner's point; a face left with fewer than three corners is left out.
                List<int> kept = Enumerable.Range(f.vBase, f.vCount).Where(c => c == f.vBase || mesh.pointIndices[c] != mesh.pointIndices[c - 1]).ToList();
                while (kept.Count > 1 && mesh.pointIndices[kept[^1]] == mesh.pointIndices[f.vBase])
                {
                    kept.RemoveAt(kept.Count - 1);
                }
                if (kept.Count < 3)
                {
                    continue;
                }
                obj.Append("f ");
                foreach (int c in kept)
                {
                    obj.Append(mesh.pointIndices[c] + 1).Append('/').Append(mesh.uvIndices[c] + 1).Append('/').Append(mesh.pointIndices[c] + 1).Append(' ');
                }
                obj.Append('\n');
            }
        }
        return (mtl.ToString(), obj.ToString());
    }

    /// <summary>The points and faces of the text, how many faces were left out, and how many points with a number that cannot be read.</summary>
    public static (YDataMesh mesh, int dropped, int unread) read(string text)
    {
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
            if (pos + 1 < end && text[pos + 1] is ' ' or '\t')
            {
                if (text[pos] == 'v')
                {
                    pos += 2;
                    float x = readFloat(text, ref pos, end, ref scratch);
                    float y = readFloat(text, ref pos, end, ref scratch);
                    float z = readFloat(text, ref pos, end, ref scratch);
                    mesh.addVertex(new YPoint(x, y, z));
                }
                else if (text[pos] == 'f')
                {
                    dropped += readFace(mesh, text, pos + 2, end, ref scratch) ? 0 : 1;
                }
            }
            start = next;
        }
        // A point with a number that cannot be read goes, and so do the faces on it.
        int[] renumbered = new int[mesh.point.Count];
        var read = new List<YPoint>();
        for (int i = 0; i < mesh.point.Count; i++)
        {
            Vector3 p = mesh.point[i].p;
            bool finite = float.IsFinite(p.x) && float.IsFinite(p.y) && float.IsFinite(p.z);
            renumbered[i] = finite ? read.Count : -1;
            if (finite)
            {
                read.Add(mesh.point[i]);
            }
        }
        int unread = mesh.point.Count - read.Count;
        mesh.pointIndices = mesh.pointIndices.ConvertAll(p => p >= 0 && p < renumbered.Length ? renumbered[p] : -1);
        mesh.point = read;
        var kept = mesh.faces.Where(f => mesh.pointIndices.GetRange(f.vBase, f.vCount).All(p => p >= 0 && p < mesh.point.Count)).ToList();
        dropped += mesh.faces.Count - kept.Count;
        var corners = kept.SelectMany(f => mesh.pointIndices.GetRange(f.vBase, f.vCount)).ToList();
        int b = 0;
        mesh.faces = kept.ConvertAll(f => f with { vBase = (b += f.vCount) - f.vCount });
        mesh.pointIndices = corners;
        mesh.uvIndices = corners.ConvertAll(_ => 0);
        return (mesh, dropped, unread);
    }

    private static int skipBlanks(string text, int pos, int end)
    {
        while (pos < end && text[pos] is ' ' or '\t')
        {
            pos++;
        }
        return pos;
    }

    // A number past the float range, or one a letter ends, cannot be read: NaN.
    private static float readFloat(string text, ref int pos, int end, ref char[] scratch)
    {
        pos = skipBlanks(text, pos, end);
        if (pos >= end)
        {
            return 0f;
        }
        // The run is read again without the bound of getFloat, which steps past it.
        int start = pos;
        YExport.getFloat(text, ref pos, ref scratch);
        int stop = Math.Min(pos - 1, end);
        float value = YExport.parseUnbounded(Encoding.ASCII.GetBytes(text[start..stop]));
        return stop < end && char.IsAsciiLetter(text[stop]) || !float.IsFinite(value) ? float.NaN : value;
    }

    private static bool readFace(YDataMesh mesh, string text, int pos, int end, ref char[] scratch)
    {
        mesh.faceStart();
        int before = mesh.pointIndices.Count;
        while ((pos = skipBlanks(text, pos, end)) < end && char.IsAsciiDigit(text[pos]))
        {
            int p = YExport.getInt(text, ref pos, ref scratch);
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
}
