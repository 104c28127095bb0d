using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Tessary.Data;

/// <summary>
/// The snapshot stream: a byte buffer in memory that a whole network is written into and read back from
/// (undo and redo only; snapshots never reach disk). Every saved type has one <c>move</c> routine that
/// writes its fields in write mode and reads them back in the same order in read mode, so one routine
/// defines the format both ways. The mode and buffer are class-wide: one snapshot at a time.
///
/// Forms: int32 big-endian; float as its IEEE single, little-endian; bool and enumerations as int32;
/// strings as an int32 byte count and UTF-8 bytes (ASCII names give one byte a character); guids in the
/// mixed-endian guid layout; int and 2D-vector lists with an "absent" flag and a count. Lists of plain
/// values travel as bulk runs with those same bytes (YMover.Runs).
/// Reading bytes that no write made (past the end, impossible counts) throws InvalidDataException, and
/// writing past the most one snapshot may hold throws SnapshotTooLong; the network decoder and encoder are
/// the places that catch them.
/// </summary>
public static partial class YMover
{
    public enum Mode
    {
        read = 0,
        write = 1,
    }

    public static Mode mode { get; private set; } = Mode.write;

    // The buffer being read (the caller's snapshot), or compared against. Writes go to pieces of the
    // stream's own instead, kept from one snapshot to the next: a large network neither regrows one buffer,
    // copying it at each doubling, nor touches fresh memory at every snapshot. While writing, the pieces
    // hold only the bytes of single values and short lists, in order, and the bulk runs are noted beside
    // them (see YMover.Runs), to be converted straight into the snapshot when its bytes are taken.
    private static byte[] output = [];
    private static int length;

    private const int writePieceBytes = 1 << 20;
    private static readonly List<byte[]> writePieces = new();
    private static readonly List<int> writePieceUsed = new();

    // The most bytes the snapshot being written may take; never more than one array holds.
    private static long writeLimit = Array.MaxLength;

    // Thrown by a write that would take the snapshot past the most it may hold.
    private sealed class SnapshotTooLong() : Exception("the snapshot would pass " + writeLimit + " bytes");

    /// <summary>Read position in the buffer.</summary>
    public static int iRead { get; private set; }

    public static bool isReading => mode == Mode.read;

    /// <summary>Starts an empty snapshot in write mode.</summary>
    public static void beginWrite(long maxBytes = long.MaxValue)
    {
        mode = Mode.write;
        output = [];
        length = 0;
        writePieceUsed.Clear();
        iRead = 0;
        writeLimit = Math.Min(maxBytes, Array.MaxLength);
        clearRuns();
    }

    /// <summary>Starts reading the given snapshot from its first byte.</summary>
    public static void beginRead(byte[] bytes)
    {
        mode = Mode.read;
        output = bytes;
        length = bytes.Length;
        iRead = 0;
        clearRuns();
    }

    /// <summary>The bytes written since <see cref="beginWrite"/>.</summary>
    public static byte[] toArray() => assemble();

    /// <summary>True when a read has consumed every byte.</summary>
    public static bool atEnd => iRead >= length;

    public static void move(ref byte value)
    {
        if (isReading)
        {
            value = take(1)[0];
        }
        else
        {
            put(1)[0] = value;
        }
    }

    public static void move(ref int value)
    {
        if (isReading)
        {
            value = BinaryPrimitives.ReadInt32BigEndian(take(4));
        }
        else
        {
            BinaryPrimitives.WriteInt32BigEndian(put(4), value);
        }
    }

    public static void move(ref float value)
    {
        if (isReading)
        {
            value = BinaryPrimitives.ReadSingleLittleEndian(take(4));
        }
        else
        {
            BinaryPrimitives.WriteSingleLittleEndian(put(4), value);
        }
    }

    public static void move(ref bool value)
    {
        int v = value ? 1 : 0;
        move(ref v);
        value = v != 0;
    }

    /// <summary>Enumerations travel as their member number; int-sized ones are moved in place, without boxing, as whole meshes carry millions.</summary>
    public static void moveEnum<T>(ref T value)
        where T : struct, Enum
    {
        if (Unsafe.SizeOf<T>() == sizeof(int))
        {
            move(ref Unsafe.As<T, int>(ref value));
            return;
        }
        int v = Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
        move(ref v);
        if (isReading)
        {
            value = (T)Enum.ToObject(typeof(T), v);
        }
    }

    /// <summary>An absent string is written as length 0 and reads back empty.</summary>
    public static void move([AllowNull] ref string value)
    {
        if (isReading)
        {
            int n = 0;
            move(ref n);
            value = readString(take(n));
            return;
        }
        else
        {
            int n = value == null ? 0 : Encoding.UTF8.GetByteCount(value);
            move(ref n);
            if (n > 0)
            {
                Encoding.UTF8.GetBytes(value!, put(n));
            }
        }
    }

    // Inside decode, equal short strings are read as one string: the nodes of a big network repeat the same
    // few (their side modes, their kinds' shape names), each otherwise a string of its own for as long as
    // the network lives. Strings never change, so sharing them changes nothing else.
    private const int sharedStringBytes = 64;
    private const int sharedStringsMost = 4096;
    private static readonly Dictionary<string, string> sharedStrings = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> sharedStringOf = sharedStrings.GetAlternateLookup<ReadOnlySpan<char>>();

    private static string readString(ReadOnlySpan<byte> bytes)
    {
        if (!deferReads || bytes.Length > sharedStringBytes)
        {
            return Encoding.UTF8.GetString(bytes);
        }
        Span<char> chars = stackalloc char[sharedStringBytes];
        ReadOnlySpan<char> text = chars[..Encoding.UTF8.GetChars(bytes, chars)];
        if (sharedStringOf.TryGetValue(text, out string? shared))
        {
            return shared;
        }
        var s = new string(text);
        if (sharedStrings.Count < sharedStringsMost)
        {
            sharedStrings.Add(s, s);
        }
        return s;
    }

    public static void move(ref Guid value)
    {
        if (isReading)
        {
            value = new Guid(take(16));
        }
        else
        {
            value.TryWriteBytes(put(16));
        }
    }

    public static void move(ref Vector3 value)
    {
        move(ref value.x);
        move(ref value.y);
        move(ref value.z);
    }

    public static void move(ref Vector2 value)
    {
        move(ref value.x);
        move(ref value.y);
    }

    public static void move(ref ZmRangeVector2 value)
    {
        move(ref value.lo);
        move(ref value.hi);
    }

    public static void move(ref ZmRangeVector3 value)
    {
        move(ref value.lo);
        move(ref value.hi);
    }

    /// <summary>An "absent" flag, then a count and the values; reading refills the target list in place.</summary>
    public static void move(ref List<int>? list) => moveList(ref list, allWords);

    public static void move(ref List<Vector2>? list) => moveList(ref list, 0);

    /// <summary>A count and the values, without an absent flag; an absent array is written as count 0 and reads back empty.</summary>
    public static void move([AllowNull] ref int[] array) => moveArray(ref array, 4, move);

    public static void move([AllowNull] ref float[] array) => moveArray(ref array, 4, move);

    public delegate void ItemMover<T>(ref T item);

    /// <summary>
    /// A count and the items, without an absent flag; reading makes a new array of that many, each item
    /// read by moveItem over its default (null for records). bytesEach is the fewest bytes an item takes.
    /// </summary>
    public static void moveArray<T>([AllowNull] ref T[] array, int bytesEach, ItemMover<T> moveItem)
    {
        int n = array?.Length ?? 0;
        move(ref n);
        if (isReading)
        {
            checkCount(n, bytesEach);
            array = new T[n];
        }
        for (int i = 0; i < n; i++)
        {
            moveItem(ref array![i]);
        }
    }

    /// <summary>
    /// A count and the records, without an absent flag. Reading appends that many placeholders and reads
    /// each in place; bytesEach is the fewest bytes a record takes.
    /// </summary>
    public static void moveRecords<T>(List<T> list, int bytesEach, Func<T> placeholder, ItemMover<T> moveItem)
    {
        int n = list.Count;
        move(ref n);
        int start = 0;
        if (isReading)
        {
            checkCount(n, bytesEach);
            start = list.Count;
            list.EnsureCapacity(start + n);
            for (int i = 0; i < n; i++)
            {
                list.Add(placeholder());
            }
        }
        Span<T> items = CollectionsMarshal.AsSpan(list).Slice(start, n);
        for (int i = 0; i < items.Length; i++)
        {
            moveItem(ref items[i]);
        }
    }

    private static void moveList<T>(ref List<T>? list, uint intWords)
        where T : unmanaged
    {
        bool absent = list == null;
        move(ref absent);
        if (isReading && absent)
        {
            list = null;
            return;
        }
        if (absent)
        {
            return;
        }
        if (isReading)
        {
            list ??= new List<T>();
            list.Clear();
        }
        moveRun(list!, intWords);
    }

    // Every 4-byte word of a record an int32, as in edges, faces and corner lists.
    private const uint allWords = uint.MaxValue;

    /// <summary>Guards reads of a count against bytes that cannot hold that many items.</summary>
    public static void checkCount(int count, int bytesEach)
    {
        if (count < 0 || (long)count * bytesEach > length - iRead)
        {
            throw new InvalidDataException("snapshot count " + count + " past the end of the stream");
        }
    }

    private static Span<byte> put(int n)
    {
        if (compareWith != null)
        {
            if (length + n > output.Length)
            {
                compareHeld();
                if (n > output.Length)
                {
                    output = new byte[n];
                }
            }
        }
        else
        {
            checkLimit(n);
            return putPiece(n);
        }
        Span<byte> span = output.AsSpan(length, n);
        length += n;
        return span;
    }

    // The next n bytes in the write pieces: in the piece being written while it has room, else at the start
    // of the next one, made as large as n needs.
    private static Span<byte> putPiece(int n)
    {
        int last = writePieceUsed.Count - 1;
        if (last < 0 || writePieceUsed[last] + n > writePieces[last].Length)
        {
            last++;
            writePieceUsed.Add(0);
            if (last == writePieces.Count)
            {
                writePieces.Add(new byte[Math.Max(writePieceBytes, n)]);
            }
            else if (writePieces[last].Length < n)
            {
                writePieces[last] = new byte[n];
            }
        }
        int at = writePieceUsed[last];
        writePieceUsed[last] = at + n;
        length += n;
        return writePieces[last].AsSpan(at, n);
    }

    // Copies the written bytes of the pieces, from the piece and place given on, into the target, and
    // moves the place past them.
    private static void takePieces(Span<byte> target, ref int piece, ref int at)
    {
        while (target.Length > 0)
        {
            int left = writePieceUsed[piece] - at;
            if (left == 0)
            {
                piece++;
                at = 0;
                continue;
            }
            int k = Math.Min(left, target.Length);
            writePieces[piece].AsSpan(at, k).CopyTo(target);
            at += k;
            target = target[k..];
        }
    }

    // Writing n bytes more must leave the snapshot within its limit.
    private static void checkLimit(long n)
    {
        if ((long)length + runBytesTotal + n > writeLimit)
        {
            throw new SnapshotTooLong();
        }
    }

    private static ReadOnlySpan<byte> take(int n)
    {
        // Compared as what is left, so a length near int.MaxValue cannot wrap the sum past the guard.
        if (n < 0 || n > length - iRead)
        {
            throw new InvalidDataException("read past the end of the snapshot stream");
        }
        ReadOnlySpan<byte> span = output.AsSpan(iRead, n);
        iRead += n;
        return span;
    }
}
