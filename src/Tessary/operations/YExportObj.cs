using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Tessary.Operations;

/// <summary>
/// Writes a mesh as an OBJ file with its MTL material file, and reads the points and faces of an OBJ file.
/// The writer puts one normal per point, so every corner's normal index is its point index; the materials
/// of the slots are looked up through the current controller. Files are UTF-8 without a byte-order mark
/// with "\n" line ends: ASCII but for the names, written line by line into buffers that go to the file
/// as they fill (for a big mesh, pieces of lines made side by side on the cores), and read back in pieces
/// of bytes.
/// </summary>
public static partial class YExportObj
{
    private static readonly string matHead = "# Tessary MTL file ";
    private static readonly string objHead = "# Tessary OBJ file ";

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Writes fileName with the extension ".mtl" and with ".obj", both or neither: false, with one log line
    /// naming the file that could not be written, when either fails.
    /// </summary>
    public static bool export(string fileName, YDataMesh mesh)
    {
        YMaterial[] materials = mesh.materialSlots.ConvertAll(materialOf).ToArray();
        string[] names = namesOf(materials);
        string mtlPath = Util.setExtension(fileName, ".mtl");
        string objPath = Util.setExtension(fileName, ".obj");
        string mtlName = lineText(Util.getEndPath(mtlPath));
        int leftOut = 0;
        bool okay = write([mtlPath, objPath], (i, o) =>
        {
            if (i == 0)
            {
                addMtl(o, materials, names);
            }
            else
            {
                leftOut = addObj(o, mesh, names, mtlName);
            }
        });
        if (okay)
        {
            warnLeftOut(leftOut, objPath);
        }
        return okay;
    }

    /// <summary>The one warning of a file for the faces left out of it because they have fewer than three distinct corners.</summary>
    internal static void warnLeftOut(int faces, string path)
    {
        if (faces > 0)
        {
            Log.line("WARNING: " + faces.ToString(CultureInfo.InvariantCulture) + " faces with fewer than 3 distinct corners left out of " + path);
        }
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

    private static void addMtl(Output o, YMaterial[] materials, string[] names)
    {
        o.text(matHead);
        for (int i = 0; i < materials.Length; i++)
        {
            YMaterial mat = materials[i];
            o.text("\nnewmtl ");
            o.text(names[i]);
            o.text("\nKd ");
            Span<byte> line = o.room(3 * YExport.maxDecimal + 3);
            int n = YExport.writeDecimal(line, new Vector3(mat.color.r, mat.color.g, mat.color.b));
            line[n++] = (byte)'\n';
            o.wrote(n);
            if (!string.IsNullOrEmpty(mat.textureColorFile))
            {
                o.text("map_Kd ");
                o.text(lineText(mat.textureColorFile));
                o.text("\n");
            }
            o.text("\n");
        }
    }

    // Returns how many faces were left out for having fewer than three corners to write.
    private static int addObj(Output o, YDataMesh mesh, string[] names, string mtlName)
    {
        o.text(objHead);
        o.text("\nmtllib ");
        o.text(mtlName);
        o.text("\no myMesh\n");
        // The normals and the face order are working memory of the size of the mesh, so they come from the
        // pools; for a big mesh they are worked out while the points and uvs are written.
        Vector3[] normals = ArrayPool<Vector3>.Shared.Rent(mesh.point.Count);
        int[] order = ArrayPool<int>.Shared.Rent(mesh.faces.Count);
        int[] slotStart = new int[names.Length + 1];
        bool big = inPieces(mesh.point.Count + mesh.faces.Count);
        Task prepared = Task.CompletedTask;
        try
        {
            void prepare()
            {
                YExport.writtenNormals(mesh, normals.AsSpan(0, mesh.point.Count));
                facesBySlot(mesh, order, slotStart);
            }
            if (big)
            {
                prepared = Task.Run(prepare);
            }
            else
            {
                prepare();
            }
            int leftOut = 0;
            List<YPoint> points = mesh.point;
            List<Vector2> uvs = YExport.writtenUvs(mesh);
            IEnumerable<Action<Output>> pieces()
            {
                foreach (Action<Output> piece in piecesOf(points.Count, (into, from, to) =>
                {
                    foreach (YPoint p in CollectionsMarshal.AsSpan(points)[from..to])
                    {
                        addLine(into, (byte)'v', p.p);
                    }
                }))
                {
                    yield return piece;
                }
                foreach (Action<Output> piece in piecesOf(uvs.Count, (into, from, to) =>
                {
                    foreach (Vector2 uv in CollectionsMarshal.AsSpan(uvs)[from..to])
                    {
                        addLine(into, uv);
                    }
                }))
                {
                    yield return piece;
                }
                foreach (Action<Output> piece in piecesOf(points.Count, (into, from, to) =>
                {
                    prepared.Wait();
                    foreach (Vector3 normal in normals.AsSpan(from, to - from))
                    {
                        addLine(into, (byte)'n', normal);
                    }
                }))
                {
                    yield return piece;
                }
                // The slots' faces are cut into pieces once the order is made.
                prepared.Wait();
                for (int h = 0; h < names.Length; h++)
                {
                    string name = names[h];
                    yield return into =>
                    {
                        into.text("usemtl ");
                        into.text(name);
                        into.text("\ns off\n");
                    };
                    int first = slotStart[h];
                    foreach (Action<Output> piece in piecesOf(slotStart[h + 1] - first, (into, from, to) =>
                        Interlocked.Add(ref leftOut, addFaces(into, mesh, order.AsSpan(first + from, to - from)))))
                    {
                        yield return piece;
                    }
                }
            }
            addInOrder(o, pieces(), big);
            return leftOut;
        }
        finally
        {
            // A failed write may leave the normals still being worked out; they finish before the memory goes back.
            prepared.Wait();
            ArrayPool<Vector3>.Shared.Return(normals);
            ArrayPool<int>.Shared.Return(order);
        }
    }

    // Lines of this many items and more are made in pieces side by side; fewer are quicker on one core.
    private const int piecesFrom = 1 << 16;

    // The items of one piece: enough lines to outweigh handing the piece out.
    private const int pieceItems = 1 << 14;

    private static bool inPieces(int items) => items >= piecesFrom && Environment.ProcessorCount > 1;

    // The pieces that make the lines of items 0 … count − 1 with add (output, from, to), for the items from … to − 1.
    private static IEnumerable<Action<Output>> piecesOf(int count, Action<Output, int, int> add)
    {
        for (int from = 0; from < count; from += pieceItems)
        {
            int start = from;
            yield return o => add(o, start, Math.Min(start + pieceItems, count));
        }
    }

    /// <summary>
    /// The pieces' lines, in order. For a big mesh each piece is made into its own buffer on the machine's
    /// cores, a core's worth of pieces ahead of the one going to the file, so the file's bytes are those of
    /// one run while the buffers held are a few pieces, never the file; otherwise all on this thread.
    /// </summary>
    private static void addInOrder(Output o, IEnumerable<Action<Output>> pieces, bool big)
    {
        if (!big)
        {
            foreach (Action<Output> add in pieces)
            {
                add(o);
            }
            return;
        }
        int ahead = Environment.ProcessorCount;
        var made = new Queue<Task<Output>>();
        using IEnumerator<Action<Output>> next = pieces.GetEnumerator();
        bool more = true;
        try
        {
            while (true)
            {
                for (; more && made.Count <= ahead && (more = next.MoveNext());)
                {
                    Action<Output> add = next.Current;
                    made.Enqueue(Task.Run(() =>
                    {
                        var piece = new Output(null);
                        add(piece);
                        return piece;
                    }));
                }
                if (made.Count == 0)
                {
                    return;
                }
                o.append(made.Dequeue().Result);
            }
        }
        catch
        {
            // The pieces being made still read the mesh; the failure goes on once they have finished.
            foreach (Task<Output> t in made)
            {
                t.Wait();
            }
            throw;
        }
    }

    // "v " or, for kind 'n', "vn " with the vector's number text and a line break.
    private static void addLine(Output o, byte kind, Vector3 v)
    {
        Span<byte> line = o.room(3 * YExport.maxDecimal + 6);
        line[0] = (byte)'v';
        int n = 1;
        if (kind == 'n')
        {
            line[n++] = (byte)'n';
        }
        line[n++] = (byte)' ';
        n += YExport.writeDecimal(line[n..], v);
        line[n++] = (byte)'\n';
        o.wrote(n);
    }

    // "vt " with the uv's number text and a line break.
    private static void addLine(Output o, Vector2 uv)
    {
        Span<byte> line = o.room(2 * YExport.maxDecimal + 5);
        line[0] = (byte)'v';
        line[1] = (byte)'t';
        line[2] = (byte)' ';
        int n = 3 + YExport.writeDecimal(line[3..], uv);
        line[n++] = (byte)'\n';
        o.wrote(n);
    }

    // The face lines of the faces in order; returns how many were left out for having fewer than three corners to write.
    private static int addFaces(Output o, YDataMesh mesh, ReadOnlySpan<int> order)
    {
        ReadOnlySpan<YFace> faces = CollectionsMarshal.AsSpan(mesh.faces);
        ReadOnlySpan<int> points = CollectionsMarshal.AsSpan(mesh.pointIndices);
        ReadOnlySpan<int> uvs = CollectionsMarshal.AsSpan(mesh.uvIndices);
        int leftOut = 0;
        foreach (int i in order)
        {
            ReadOnlySpan<int> facePoints = points.Slice(faces[i].vBase, faces[i].vCount);
            if (writtenCorners(facePoints, out int end) < 3)
            {
                leftOut++;
                continue;
            }
            addFace(o, facePoints[..end], uvs.Slice(faces[i].vBase, end));
        }
        return leftOut;
    }

    // "f " and one point/uv/normal triple with a blank per written corner; the normal index is the point index.
    private static void addFace(Output o, ReadOnlySpan<int> points, ReadOnlySpan<int> uvs)
    {
        for (int c = 0; c < points.Length;)
        {
            // As many corners as the buffer's room is asked for at once; each takes at most 34 bytes.
            int corners = Math.Min(points.Length - c, 64);
            Span<byte> line = o.room(corners * 34 + 8);
            int n = 0;
            if (c == 0)
            {
                line[n++] = (byte)'f';
                line[n++] = (byte)' ';
            }
            for (int end = c + corners; c < end; c++)
            {
                if (!isWritten(points, c))
                {
                    continue;
                }
                int p = YExport.writeInt(line[n..], points[c] + 1);
                int at = n + p;
                line[at++] = (byte)'/';
                at += YExport.writeInt(line[at..], uvs[c] + 1);
                line[at++] = (byte)'/';
                copyDigits(line, n, at, p);
                at += p;
                line[at++] = (byte)' ';
                n = at;
            }
            if (c == points.Length)
            {
                line[n++] = (byte)'\n';
            }
            o.wrote(n);
        }
    }

    // The count bytes at from again at to; eight at once for the usual short index, the room allowing.
    private static void copyDigits(Span<byte> line, int from, int to, int count)
    {
        if (count <= 8)
        {
            BinaryPrimitives.WriteUInt64LittleEndian(line[to..], BinaryPrimitives.ReadUInt64LittleEndian(line[from..]));
        }
        else
        {
            line.Slice(from, count).CopyTo(line[to..]);
        }
    }

    /// <summary>
    /// How many of the face's corners are written, and end, the corners looked at: going round the face, a
    /// corner on the same point as the one before it is dropped, as a weld leaves at a pole (the quad a a b c
    /// is written as the triangle a b c), so a run at the end on the first corner's point goes too (end is
    /// then less than the corner count). Every other corner is written, also a point that comes back further
    /// round, so the face keeps its shape. Outside readers take a polygon with two corners in a row on one
    /// point as broken and drop it; fewer than three written corners make no face.
    /// </summary>
    internal static int writtenCorners(ReadOnlySpan<int> points, out int end)
    {
        end = points.Length;
        if (end == 0)
        {
            return 0;
        }
        while (end > 1 && points[end - 1] == points[0])
        {
            end--;
        }
        int written = 0;
        for (int k = 0; k < end; k++)
        {
            if (isWritten(points, k))
            {
                written++;
            }
        }
        return written;
    }

    /// <summary>Whether corner k, one of those looked at (<see cref="writtenCorners"/>), is written.</summary>
    internal static bool isWritten(ReadOnlySpan<int> points, int k) => k == 0 || points[k] != points[k - 1];

    // The faces of each slot in face order, slot after slot: slot h holds order[slotStart[h] … slotStart[h + 1]).
    // Faces whose slot is not one of the mesh's are left out.
    internal static int[] facesBySlot(YDataMesh mesh, int slots, out int[] slotStart)
    {
        slotStart = new int[slots + 1];
        var order = new int[mesh.faces.Count];
        return order[..facesBySlot(mesh, order, slotStart)];
    }

    // The same into order, of one entry per face, and slotStart, of one per slot and one more; returns how many are placed.
    private static int facesBySlot(YDataMesh mesh, Span<int> order, Span<int> slotStart)
    {
        int slots = slotStart.Length - 1;
        slotStart.Clear();
        ReadOnlySpan<YFace> faces = CollectionsMarshal.AsSpan(mesh.faces);
        foreach (YFace f in faces)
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
        Span<int> next = slots <= 256 ? stackalloc int[slots] : new int[slots];
        slotStart[..slots].CopyTo(next);
        for (int i = 0; i < faces.Length; i++)
        {
            int h = faces[i].iMatSlot;
            if (h >= 0 && h < slots)
            {
                order[next[h]++] = i;
            }
        }
        return slotStart[slots];
    }

    /// <summary>
    /// Writes the text as UTF-8 through a temporary file; false, with the line "Unable to write " + the
    /// shown name (the path unless given) + " Exception: " + the failure's text, when that fails.
    /// </summary>
    internal static bool write(string path, StringBuilder text, string? shownName = null) =>
        write([path], (_, o) =>
        {
            foreach (ReadOnlyMemory<char> chunk in text.GetChunks())
            {
                o.text(chunk.Span);
            }
        }, shownName);

    // The same for files that are replaced together, with the content of file i written into its buffer.
    private static bool write(string[] paths, Action<int, Output> content, string? shownName = null)
    {
        bool okay = Files.writeAtomic(paths, (i, stream) =>
        {
            using var o = new Output(stream);
            content(i, o);
            o.finish();
        }, out int failed, out string error);
        if (!okay)
        {
            Log.line("Unable to write " + (shownName ?? paths[failed]) + " Exception: " + error);
        }
        return okay;
    }
}
