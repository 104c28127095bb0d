using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;

namespace Tessary.Operations;

public static partial class YExportObj
{
    // Big enough that the cores, which take each piece in runs, wait on the reading seldom.
    private const int readPiece = 1 << 23;

    private static ReadOnlySpan<byte> byteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The points and faces of an OBJ file as a new mesh, with one uv (0, 0) that every corner names and
    /// without slots or edges; null when the file cannot be read. Blanks and tabs may stand in runs around
    /// the keyword, the numbers and the corners, and a line may end in "\r\n". Corners may be written as
    /// "p", "p/t", "p//n" or "p/t/n"; only p is taken, and may name a point defined further down. Faces of fewer
    /// than 3 corners, naming a point the file does not define or one left out, or on a line longer than the
    /// reader takes, are left out, with one warning for the file; so is a point with a number the reader
    /// cannot read ("inf", "nan", one past the float range, one a letter ends), so no point is non-finite.
    /// The text is UTF-8, or UTF-16 of either byte order with its byte-order mark. A file that is not empty
    /// but holds no point gives one warning, as it is most likely not what it was meant to be.
    /// </summary>
    public static YDataMesh? import(string fileName) => import(fileName, long.MaxValue, out _);

    /// <summary>
    /// <see cref="import(string)"/>, which stops reading once the file's points and face corners pass the
    /// budget and then gives null, with counted, the points and corners read so far, past the budget; so a
    /// file never fills the memory with more than the budget. counted is 0 when the file cannot be read.
    /// </summary>
    public static YDataMesh? import(string fileName, long budget, out long counted) =>
        read(() => Files.openRead(fileName, out _), fileName, budget, out counted);

    /// <summary>The same for the text that each call of open gives from its start, null when it cannot be read; name names it in warnings.</summary>
    internal static YDataMesh? read(Func<Stream?> open, string name, long budget, out long counted)
    {
        // The first pass only counts, so that the second fills lists made at their final size; a list holds
        // at most Array.MaxLength items, so no text gives more.
        var counts = new CountPass(Math.Min(budget, Array.MaxLength));
        long size = readLines(open, counts);
        counted = size < 0 ? 0 : counts.total.points + counts.total.corners;
        if (size < 0 || counts.full)
        {
            return null;
        }
        var mesh = new YDataMesh
        {
            point = new List<YPoint>(capacity(counts.total.points)),
            faces = new List<YFace>(capacity(counts.total.faces)),
            pointIndices = new List<int>(capacity(counts.total.corners)),
            uvIndices = new List<int>(capacity(counts.total.corners)),
        };
        mesh.uv.Add(Vector2.zero);
        var filler = new FillPass(mesh, counts.total, counts.blocks);
        if (readLines(open, filler) < 0 || filler.changed)
        {
            return null;
        }
        // A face may name points defined further down, so the indices are checked once all points are in.
        int unread = leaveOutUnread(mesh);
        int dropped = filler.dropped + keepFacesInRange(mesh);
        CollectionsMarshal.SetCount(mesh.uvIndices, mesh.pointIndices.Count);
        if (mesh.point.Count == 0 && size > 0)
        {
            Log.line("WARNING: (" + name + ") holds no points");
        }
        else if (unread > 0 || dropped > 0)
        {
            string points = unread > 0 ? unread + " points with numbers it cannot read" : "";
            string faces = dropped > 0 ? dropped + " faces with fewer than 3 corners or with points out of range" : "";
            Log.line("WARNING: (" + name + ") left out " + points + (unread > 0 && dropped > 0 ? " and " : "") + faces);
        }
        return mesh;
    }

    private static int capacity(long count) => (int)Math.Min(count, Array.MaxLength);

    /// <summary>
    /// The longest line the reader takes, buffer and all: more than the face of the most corners a mesh
    /// within the budget can have (half of <see cref="YMeshBudget.elements"/>, each on its own point) takes
    /// as this writer writes it. A longer line is read only from its start: a point line's numbers come
    /// first, and a face line is left out.
    /// </summary>
    private const int longestLine = 1 << 27;

    /// <summary>
    /// Hands the text's lines to the pass, block by block of whole lines, until the pass is full: the text is
    /// read in pieces into a pooled buffer, a line cut by a piece's end is moved to the front and completed by
    /// the next, and the buffer grows only for a line longer than it, up to <see cref="longestLine"/>. A
    /// leading byte-order mark is skipped. The number of bytes of text read, or -1 when the text cannot be read.
    /// </summary>
    private static long readLines<T>(Func<Stream?> open, T pass) where T : IPass
    {
        using Stream? file = open();
        using Stream? stream = file == null ? null : asUtf8(file);
        if (stream == null)
        {
            return -1;
        }
        byte[] pooled = ArrayPool<byte>.Shared.Rent(readPiece);
        byte[] buffer = pooled;
        try
        {
            int kept = 0;
            bool begun = false;
            bool skipping = false;
            long size = 0;
            while (true)
            {
                int got = Files.read(stream, buffer.AsSpan(kept), out _);
                if (got < 0)
                {
                    return -1;
                }
                size += got;
                int filled = kept + got;
                ReadOnlySpan<byte> bytes = buffer.AsSpan(0, filled);
                int start = 0;
                if (!begun)
                {
                    if (got > 0 && filled < byteOrderMark.Length)
                    {
                        kept = filled;
                        continue;
                    }
                    begun = true;
                    start = bytes.StartsWith(byteOrderMark) ? byteOrderMark.Length : 0;
                }
                if (skipping)
                {
                    // The rest of a line too long to take runs up to the next line break.
                    int rest = bytes.IndexOf((byte)'\n');
                    skipping = rest < 0;
                    start = skipping ? filled : rest + 1;
                }
                int last = bytes[start..].LastIndexOf((byte)'\n');
                if (last >= 0)
                {
                    pass.lines(buffer, start, last + 1);
                    start += last + 1;
                    if (pass.full)
                    {
                        return size;
                    }
                }
                if (got == 0)
                {
                    if (start < filled)
                    {
                        pass.lines(buffer, start, filled - start);
                    }
                    return size;
                }
                kept = filled - start;
                bytes[start..].CopyTo(buffer);
                if (kept == buffer.Length && buffer.Length >= longestLine)
                {
                    pass.longLine(buffer);
                    skipping = true;
                    kept = 0;
                }
                else if (kept == buffer.Length)
                {
                    // Grown only for a long line, so not kept in the pool afterwards.
                    byte[] larger = GC.AllocateUninitializedArray<byte>(Math.Min(buffer.Length * 2, longestLine));
                    buffer.AsSpan(0, kept).CopyTo(larger);
                    buffer = larger;
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(pooled);
        }
    }

    /// <summary>
    /// The file's text as UTF-8: a file that starts with UTF-16's byte-order mark, of either byte order, is
    /// turned into UTF-8 as it is read, its mark into UTF-8's; any other is read as it is. Null when the
    /// file cannot be read.
    /// </summary>
    private static Stream? asUtf8(Stream file)
    {
        Span<byte> mark = stackalloc byte[2];
        int got = 0;
        for (int n = 1; got < mark.Length && n > 0; got += n)
        {
            n = Files.read(file, mark[got..], out _);
            if (n < 0)
            {
                return null;
            }
        }
        try
        {
            file.Position = 0;
        }
        catch (IOException)
        {
            return null;
        }
        Encoding? wide = got < 2 ? null : (mark[0], mark[1]) switch
        {
            (0xFF, 0xFE) => Encoding.Unicode,
            (0xFE, 0xFF) => Encoding.BigEndianUnicode,
            _ => null,
        };
        return wide == null ? file : Encoding.CreateTranscodingStream(file, wide, Encoding.UTF8, leaveOpen: true);
    }

    private static void readLine<T>(ReadOnlySpan<byte> line, ref T reader) where T : ILineReader, allows ref struct
    {
        if (line.Length > 0 && line[^1] == '\r')
        {
            line = line[..^1];
        }
        int pos = skipBlanks(line, 0);
        int kind = lineKind(line, pos);
        if (kind == 'v')
        {
            reader.point(line, pos + 2);
        }
        else if (kind == 'f')
        {
            reader.face(line, pos + 2);
        }
    }

    // 'v' for a point line, 'f' for a face line, 0 for any other: its keyword, at pos after any blanks, and a blank.
    private static int lineKind(ReadOnlySpan<byte> line, int pos) =>
        pos + 1 < line.Length && isBlank(line[pos + 1]) && line[pos] is (byte)'v' or (byte)'f' ? line[pos] : 0;

    private static int lineKind(ReadOnlySpan<byte> line) => lineKind(line, skipBlanks(line, 0));

    private static bool isBlank(byte b) => b is (byte)' ' or (byte)'\t';

    private static int skipBlanks(ReadOnlySpan<byte> line, int pos)
    {
        while (pos < line.Length && isBlank(line[pos]))
        {
            pos++;
        }
        return pos;
    }

    // The next number after any blanks, from its run of number characters (0 for none), and the position
    // past the character that ended the run. A number the reader cannot read is not finite: one past the
    // float range is infinite, and a run that a letter ends or stands in for ("inf", "nan", "1.5f") is NaN.
    private static float readFloat(ReadOnlySpan<byte> line, ref int pos)
    {
        pos = skipBlanks(line, pos);
        int start = pos;
        while (pos < line.Length && line[pos] is (>= (byte)'0' and <= (byte)'9') or (byte)'-' or (byte)'.' or (byte)'e' or (byte)'E' or (byte)'+')
        {
            pos++;
        }
        float value = pos < line.Length && char.IsAsciiLetter((char)line[pos]) ? float.NaN : YExport.parseUnbounded(line[start..pos]);
        separator(line, ref pos);
        return value;
    }

    // The next corner after any blanks: its point index and, each after a "/", its uv and normal indices,
    // each run of digits ended by one character; false when no digit comes next.
    private static bool nextCorner(ReadOnlySpan<byte> line, ref int pos, out int point)
    {
        pos = skipBlanks(line, pos);
        point = 0;
        if (pos >= line.Length || !char.IsAsciiDigit((char)line[pos]))
        {
            return false;
        }
        point = readDigits(line, ref pos);
        byte ended = separator(line, ref pos);
        for (int more = 0; more < 2 && ended == '/'; more++)
        {
            readDigits(line, ref pos);
            ended = separator(line, ref pos);
        }
        return true;
    }

    // The run of digits at the position as an integer, past the int32 range its largest value.
    private static int readDigits(ReadOnlySpan<byte> line, ref int pos)
    {
        long value = 0;
        for (uint d; pos < line.Length && (d = (uint)(line[pos] - '0')) < 10; pos++)
        {
            value = Math.Min(value * 10 + d, int.MaxValue);
        }
        return (int)value;
    }

    // Steps past the character at the position, all its bytes for one outside ASCII; returns its first byte, 0 past the line.
    private static byte separator(ReadOnlySpan<byte> line, ref int pos)
    {
        if (pos >= line.Length)
        {
            return 0;
        }
        byte first = line[pos++];
        int more = first >= 0xF0 ? 3 : first >= 0xE0 ? 2 : first >= 0xC0 ? 1 : 0;
        for (; more > 0 && pos < line.Length && (line[pos] & 0xC0) == 0x80; more--)
        {
            pos++;
        }
        return first;
    }

    // Leaves out the points with a coordinate the reader could not read, so no point is non-finite, and
    // renumbers the corners on the points after them; a corner on a point left out names none from then
    // on, so that its face is left out next. Returns how many points went.
    private static int leaveOutUnread(YDataMesh mesh)
    {
        Span<YPoint> points = CollectionsMarshal.AsSpan(mesh.point);
        int first = 0;
        while (first < points.Length && ZmTools.isFinite(points[first].p))
        {
            first++;
        }
        if (first == points.Length)
        {
            return 0;
        }
        // The new numbers of the points from the first one left out on; those before it keep theirs.
        var renumbered = new int[points.Length - first];
        int kept = first;
        for (int i = first; i < points.Length; i++)
        {
            bool read = ZmTools.isFinite(points[i].p);
            renumbered[i - first] = read ? kept : -1;
            if (read)
            {
                points[kept++] = points[i];
            }
        }
        // A corner past the points stays past them, as fewer remain.
        foreach (ref int c in CollectionsMarshal.AsSpan(mesh.pointIndices))
        {
            if (c >= first && c < points.Length)
            {
                c = renumbered[c - first];
            }
        }
        CollectionsMarshal.SetCount(mesh.point, kept);
        return points.Length - kept;
    }

    // Leaves out the faces with a corner on no point, closing up the corner list behind them; returns how many.
    private static int keepFacesInRange(YDataMesh mesh)
    {
        int points = mesh.point.Count;
        Span<int> corners = CollectionsMarshal.AsSpan(mesh.pointIndices);
        Span<YFace> faces = CollectionsMarshal.AsSpan(mesh.faces);
        int kept = 0;
        int used = 0;
        foreach (YFace f in faces)
        {
            Span<int> face = corners.Slice(f.vBase, f.vCount);
            bool inRange = true;
            foreach (int p in face)
            {
                inRange &= (uint)p < (uint)points;
            }
            if (inRange)
            {
                face.CopyTo(corners[used..]);
                faces[kept++] = f with { vBase = used };
                used += f.vCount;
            }
        }
        int dropped = faces.Length - kept;
        CollectionsMarshal.SetCount(mesh.faces, kept);
        CollectionsMarshal.SetCount(mesh.pointIndices, used);
        return dropped;
    }
}
