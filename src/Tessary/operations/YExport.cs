using System.Buffers.Binary;
using System.Runtime.Intrinsics;
using System.Text;
using Numbers = System.Numerics;

namespace Tessary.Operations;

/// <summary>
/// The number texts of the mesh files. Written numbers always have six decimals, truncated, never rounded,
/// and never depend on the culture. Read numbers sum digit · 10^place from a table of 10 digits × 33 places
/// (entry d · 33 + place + 16 holds d · 10^place for the places −16 … 16), so a file reads the same on every
/// platform; places outside the table and an exponent part are scaled in double precision instead. Also the
/// uv table both writers share.
/// </summary>
public static class YExport
{
    private const int MIN_POW_10 = -16;
    private const int MAX_POW_10 = 16;
    private const int NUM_POWS_10 = 33;

    // Written numbers are clamped here; read exponents here, which keeps their power of ten finite in double.
    private const float maxWritten = 1000000f;
    private const int maxExponent = 300;

    private static readonly float[] pow10 = generateLookupTable();

    /// <summary>
    /// Appends "-" for a negative value, the integer part of the magnitude clamped to 1000000 (also for a
    /// value that is not a number), ".", and six truncated decimals.
    /// </summary>
    public static void addDecimal(StringBuilder text, float f)
    {
        Span<byte> digits = stackalloc byte[maxDecimal];
        appendAscii(text, digits[..writeDecimal(digits, f)]);
    }

    public static void addDecimal(StringBuilder text, Vector3 v)
    {
        Span<byte> digits = stackalloc byte[3 * maxDecimal + 2];
        appendAscii(text, digits[..writeDecimal(digits, v)]);
    }

    public static void addDecimal(StringBuilder text, Vector2 v)
    {
        Span<byte> digits = stackalloc byte[2 * maxDecimal + 1];
        appendAscii(text, digits[..writeDecimal(digits, v)]);
    }

    public static void addDecimal(StringBuilder text, YColor c) => addDecimal(text, new Vector3(c.r, c.g, c.b));

    private static void appendAscii(StringBuilder text, ReadOnlySpan<byte> ascii)
    {
        foreach (byte b in ascii)
        {
            text.Append((char)b);
        }
    }

    /// <summary>Appends a non-negative integer in decimal digits.</summary>
    internal static void addInt(StringBuilder text, int value)
    {
        Span<byte> digits = stackalloc byte[maxInt];
        appendAscii(text, digits[..writeInt(digits, value)]);
    }

    /// <summary>Room for the longest integer text.</summary>
    internal const int maxInt = 10;

    /// <summary>Room for the longest number text, "-1000000.000000", and the byte a writer may put past it.</summary>
    internal const int maxDecimal = 16;

    /// <summary>
    /// The number text of <see cref="addDecimal(StringBuilder, float)"/> as ASCII at the start of the span;
    /// returns its length. These writers may put one byte past the text, so the span has room for it.
    /// </summary>
    internal static int writeDecimal(Span<byte> to, float f) => writeDecimals(to, Vector128.CreateScalar(f), 1);

    /// <summary>x, y and z joined by single blanks; returns the length.</summary>
    internal static int writeDecimal(Span<byte> to, Vector3 v) => writeDecimals(to, Vector128.Create(v.x, v.y, v.z, 0f), 3);

    /// <summary>x and y joined by a single blank; returns the length.</summary>
    internal static int writeDecimal(Span<byte> to, Vector2 v) => writeDecimals(to, Vector128.Create(v.x, v.y, 0f, 0f), 2);

    // The number texts of the first count lanes, joined by single blanks; returns the length, and may write
    // one byte past it. The lanes are worked side by side, each through exactly the single-precision steps
    // of one number: the sign comes off, the magnitude is clamped, then six times r = r · 10, the digit
    // d = r truncated, r = r − d (r < 1 stays so: r · 10 never rounds up to 10).
    private static int writeDecimals(Span<byte> to, Vector128<float> f, int count)
    {
        Vector128<float> negative = Vector128.LessThan(f, Vector128<float>.Zero);
        Vector128<float> m = Vector128.ConditionalSelect(negative, -f, f);
        Vector128<float> max = Vector128.Create(maxWritten);
        m = Vector128.ConditionalSelect(Vector128.LessThan(m, max), m, max);
        // Every value converted lies in 0 … 1000000, where the native conversion truncates on every platform.
        Vector128<int> whole = Vector128.ConvertToInt32Native(m);
        Vector128<float> r = m - Vector128.ConvertToSingle(whole);
        Vector128<float> ten = Vector128.Create(10f);
        r *= ten;
        Vector128<int> d0 = Vector128.ConvertToInt32Native(r);
        r = (r - Vector128.ConvertToSingle(d0)) * ten;
        Vector128<int> d1 = Vector128.ConvertToInt32Native(r);
        r = (r - Vector128.ConvertToSingle(d1)) * ten;
        Vector128<int> d2 = Vector128.ConvertToInt32Native(r);
        r = (r - Vector128.ConvertToSingle(d2)) * ten;
        Vector128<int> d3 = Vector128.ConvertToInt32Native(r);
        r = (r - Vector128.ConvertToSingle(d3)) * ten;
        Vector128<int> d4 = Vector128.ConvertToInt32Native(r);
        r = (r - Vector128.ConvertToSingle(d4)) * ten;
        Vector128<int> d5 = Vector128.ConvertToInt32Native(r);
        // The six digits as the bytes of two ints, first digit lowest, so each lane stores them at once.
        Vector128<int> first = (d0 | d1 << 8 | d2 << 16 | d3 << 24) + Vector128.Create(0x30303030);
        Vector128<int> last = (d4 | d5 << 8) + Vector128.Create(0x3030);
        uint signs = negative.ExtractMostSignificantBits();
        int n = writeLane(to, (signs & 1) != 0, whole.GetElement(0), first.GetElement(0), last.GetElement(0));
        if (count > 1)
        {
            to[n++] = (byte)' ';
            n += writeLane(to[n..], (signs & 2) != 0, whole.GetElement(1), first.GetElement(1), last.GetElement(1));
        }
        if (count > 2)
        {
            to[n++] = (byte)' ';
            n += writeLane(to[n..], (signs & 4) != 0, whole.GetElement(2), first.GetElement(2), last.GetElement(2));
        }
        return n;
    }

    // One lane's text: sign, integer part, and "." with the six digits in one store of eight bytes.
    private static int writeLane(Span<byte> to, bool negative, int whole, int first, int last)
    {
        int n = 0;
        if (negative)
        {
            to[n++] = (byte)'-';
        }
        if (whole < 10)
        {
            to[n++] = (byte)('0' + whole);
        }
        else
        {
            n += writeInt(to[n..], whole);
        }
        BinaryPrimitives.WriteUInt64LittleEndian(to[n..], '.' | (ulong)(uint)first << 8 | (ulong)(uint)last << 40);
        return n + 7;
    }

    /// <summary>
    /// The decimal digits of a non-negative value at the start of the span; returns how many. A value
    /// below 10^8 is stored as eight bytes at once, so the span has room for eight.
    /// </summary>
    internal static int writeInt(Span<byte> to, int value)
    {
        if (value < 10)
        {
            to[0] = (byte)('0' + value);
            return 1;
        }
        int n = value < 100 ? 2 : value < 1000 ? 3 : value < 10000 ? 4 : value < 100000 ? 5 : value < 1000000 ? 6 : value < 10000000 ? 7 : value < 100000000 ? 8 : value < 1000000000 ? 9 : 10;
        if (n <= 8)
        {
            BinaryPrimitives.WriteUInt64LittleEndian(to, eightDigits((uint)value) >> (8 * (8 - n)));
            return n;
        }
        for (int i = n - 1; i >= 0; i--)
        {
            to[i] = (byte)('0' + value % 10);
            value /= 10;
        }
        return n;
    }

    // The eight digits of a value below 10^8, leading zeros too, as ASCII bytes with the first digit lowest:
    // the value is cut into two halves of four digits, each into two pairs, each pair into two digits, all
    // halves, pairs and digits side by side in lanes of one 64-bit word (x / 100 as x · 10486 >> 20 and
    // x / 10 as x · 103 >> 10, exact in the ranges they meet).
    private static ulong eightDigits(uint value)
    {
        ulong halves = value / 10000 | (ulong)(value % 10000) << 32;
        ulong high = (halves * 10486 >> 20) & 0x0000007F_0000007F;
        ulong pairs = (halves - 100 * high) << 16 | high;
        ulong tens = (pairs * 103 >> 10) & 0x000F000F_000F000F;
        return (tens | (pairs - 10 * tens) << 8) + 0x30303030_30303030;
    }

    /// <summary>
    /// Reads the run of number characters (digits, "-", ".", and "e", "E", "+" of an exponent) from the
    /// position through the scratch buffer, which it grows as needed; the position ends one past the
    /// character that stopped the run. An empty run gives 0.
    /// </summary>
    public static float getFloat(string text, ref int position, ref char[] scratch)
    {
        int n = readRun(text, ref position, ref scratch, acceptsAll: true);
        return parseFloat(scratch.AsSpan(0, n));
    }

    /// <summary>As <see cref="getFloat"/> with digits only; an empty run gives 0.</summary>
    public static int getInt(string text, ref int position, ref char[] scratch)
    {
        int n = readRun(text, ref position, ref scratch, acceptsAll: false);
        return intParseFloat(scratch.AsSpan(0, n));
    }

    private static int readRun(string text, ref int position, ref char[] scratch, bool acceptsAll)
    {
        // A run that stopped at the end leaves the position past it, so a short last line reads on from there.
        position = Math.Min(position, text.Length);
        int start = position;
        while (position < text.Length && (char.IsAsciiDigit(text[position]) || (acceptsAll && text[position] is '-' or '.' or 'e' or 'E' or '+')))
        {
            position++;
        }
        int n = position - start;
        if (scratch.Length < n)
        {
            scratch = new char[Math.Max(n, scratch.Length * 2)];
        }
        text.AsSpan(start, n).CopyTo(scratch);
        position++;
        return n;
    }

    public static float parseFloat(string t) => parseFloat(t.AsSpan());

    /// <summary>
    /// The value of a decimal text: digits before the last "." count by their distance from it, "-" there
    /// makes the value negative, digits after it are the decimals; an exponent after "e" or "E" scales the
    /// result. The result is always finite: values past the single range give its largest value.
    /// </summary>
    public static float parseFloat(ReadOnlySpan<char> t) => Math.Clamp(parseNumber(t), -float.MaxValue, float.MaxValue);

    /// <summary>
    /// As <see cref="parseFloat(ReadOnlySpan{char})"/> for ASCII bytes, except that a value past the single
    /// range is infinite, so that a reader can tell it from the largest value. Past it means what rounding
    /// to nearest makes of the text's own value: from 2^128 − 2^103, the midpoint beyond the largest value,
    /// on. A value short of that is finite, and one whose sums reach past the range is the largest value:
    /// the texts the largest float is written as ("3.4028235e+38", "3.40282347e+38") sum past it.
    /// </summary>
    internal static float parseUnbounded(ReadOnlySpan<byte> t)
    {
        float value = parseNumber(t);
        if (MathF.Abs(value) < 1e38f)
        {
            return value;
        }
        return placeAgainstRangeEnd(t) switch
        {
            > 0 => float.CopySign(float.PositiveInfinity, value),
            0 => float.IsFinite(value) ? value : float.CopySign(float.MaxValue, value),
            _ => value,
        };
    }

    // The digits of 2^128 − 2^103, the midpoint between the largest float and the power of two past it.
    private static ReadOnlySpan<byte> rangeEnd => "340282356779733661637539395458142568448"u8;

    // Where the magnitude of the text lies, by its digits, point and exponent as the sums take them: 1 at or
    // past the midpoint beyond the float range, 0 short of it but not below 10^38, -1 below 10^38.
    private static int placeAgainstRangeEnd(ReadOnlySpan<byte> t)
    {
        int e = t.IndexOfAny((byte)'e', (byte)'E');
        ReadOnlySpan<byte> m = e < 0 ? t : t[..e];
        int p = m.LastIndexOf((byte)'.');
        if (p < 0)
        {
            p = m.Length;
        }
        // The magnitude is 0.d… × 10^place, d the first digit that is not 0.
        long place = e < 0 ? 0 : parseExponent(t[(e + 1)..]);
        int first = -1;
        for (int i = 0; i < m.Length; i++)
        {
            if (!char.IsAsciiDigit((char)m[i]))
            {
                continue;
            }
            place += i < p ? 1 : 0;
            if (first < 0 && m[i] == '0')
            {
                place--;
            }
            else if (first < 0)
            {
                first = i;
            }
        }
        if (first < 0 || place != rangeEnd.Length)
        {
            return first >= 0 && place > rangeEnd.Length ? 1 : -1;
        }
        int j = 0;
        for (int i = first; i < m.Length; i++)
        {
            if (!char.IsAsciiDigit((char)m[i]))
            {
                continue;
            }
            int against = j < rangeEnd.Length ? rangeEnd[j] : '0';
            if (m[i] != against)
            {
                return m[i] > against ? 1 : 0;
            }
            j++;
        }
        return j >= rangeEnd.Length || rangeEnd[j..].IndexOfAnyExcept((byte)'0') < 0 ? 1 : 0;
    }

    // One routine for texts and bytes, so both read every number alike; past the single range infinite.
    private static float parseNumber<T>(ReadOnlySpan<T> t) where T : unmanaged, Numbers.IBinaryInteger<T>
    {
        int e = t.IndexOfAny(T.CreateTruncating('e'), T.CreateTruncating('E'));
        if (e < 0)
        {
            return parseDecimal(t);
        }
        return (float)(parseDecimal(t[..e]) * Math.Pow(10, parseExponent(t[(e + 1)..])));
    }

    private static float parseDecimal<T>(ReadOnlySpan<T> t) where T : unmanaged, Numbers.IBinaryInteger<T>
    {
        int p = t.LastIndexOf(T.CreateTruncating('.'));
        if (p < 0)
        {
            p = t.Length;
        }
        float sum = 0f;
        bool negative = false;
        for (int k = 0; k < p; k++)
        {
            uint d = uint.CreateTruncating(t[k]) - '0';
            if (d < 10)
            {
                sum += digitValue((int)d, p - k - 1);
            }
            else if (uint.CreateTruncating(t[k]) == '-')
            {
                negative = true;
            }
        }
        int j = 0;
        for (int k = p + 1; k < t.Length; k++)
        {
            uint d = uint.CreateTruncating(t[k]) - '0';
            if (d < 10)
            {
                sum += digitValue((int)d, -1 - j);
                j++;
            }
        }
        return negative ? -sum : sum;
    }

    // Outside the table a zero digit adds nothing, even where the power of ten is no longer finite.
    private static float digitValue(int d, int place)
    {
        if (place is >= MIN_POW_10 and <= MAX_POW_10)
        {
            return pow10[d * NUM_POWS_10 + place - MIN_POW_10];
        }
        return d == 0 ? 0f : (float)(d * Math.Pow(10, place));
    }

    // A signed exponent, its magnitude held at maxExponent however many digits it has.
    private static int parseExponent<T>(ReadOnlySpan<T> t) where T : unmanaged, Numbers.IBinaryInteger<T>
    {
        int value = 0;
        bool negative = false;
        foreach (T c in t)
        {
            uint d = uint.CreateTruncating(c) - '0';
            if (d < 10)
            {
                value = Math.Min(value * 10 + (int)d, maxExponent);
            }
            else if (uint.CreateTruncating(c) == '-')
            {
                negative = true;
            }
        }
        return negative ? -value : value;
    }

    public static int intParseFloat(string t) => intParseFloat(t.AsSpan());

    /// <summary>The digits as an integer, read from the left; a value past the int32 range gives its largest value.</summary>
    public static int intParseFloat(ReadOnlySpan<char> t)
    {
        long value = 0;
        foreach (char c in t)
        {
            if (char.IsAsciiDigit(c))
            {
                value = Math.Min(value * 10 + (c - '0'), int.MaxValue);
            }
        }
        return (int)value;
    }

    /// <summary>The table of d · 10^e for the digits d = 0 … 9 and places e = −16 … 16: entry d · 33 + e + 16.</summary>
    public static float[] generateLookupTable()
    {
        var table = new float[10 * NUM_POWS_10];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = MathF.Pow(10f, i % NUM_POWS_10 + MIN_POW_10) * (i / NUM_POWS_10);
        }
        return table;
    }

    /// <summary>
    /// The uv table the mesh files are written with: the mesh's own, or for a mesh without one a single
    /// (0, 0), which the uv index 0 that faces are built with then names.
    /// </summary>
    internal static List<Vector2> writtenUvs(YDataMesh mesh) => mesh.uv.Count > 0 ? mesh.uv : [Vector2.zero];

    /// <summary>
    /// The normals the mesh files are written with, one per point: the vertex normals turned round. A face's
    /// normal points against the right-hand normal of its corner order, and readers shade the side its
    /// corners wind round (right-hand) as its front, so each written normal points out of that side. A zero
    /// normal stays +0, as it was written before.
    /// </summary>
    internal static void writtenNormals(YDataMesh mesh, Span<Vector3> normals)
    {
        mesh.getVertexNormals(normals);
        foreach (ref Vector3 n in normals)
        {
            n = Vector3.zero - n;
        }
    }
}
