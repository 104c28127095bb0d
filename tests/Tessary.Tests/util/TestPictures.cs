using System.Buffers.Binary;
using System.IO.Compression;

namespace Tessary.Tests;

/// <summary>
/// PNG files made in code, so that a test or a benchmark has a picture of any size without a large file
/// in the repository: the rows are compressed as they are made, and a plain picture of many megapixels
/// is a few kilobytes on disk.
/// </summary>
public static class TestPictures
{
    /// <summary>Grey, one byte a pixel (PNG colour type 0).</summary>
    public const byte grey = 0;

    /// <summary>Red, green and blue, three bytes a pixel (PNG colour type 2).</summary>
    public const byte rgb = 2;

    /// <summary>
    /// A PNG of the size: bits a sample (1 or 8) in the colour type, its row y (without the filter byte,
    /// which is none) filled by row, all zero (black) when there is none.
    /// </summary>
    public static byte[] png(int width, int height, byte bits = 8, byte colour = grey, Action<int, byte[]>? row = null)
    {
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bits;
        header[9] = colour;
        chunk(file, "IHDR", header);
        var rows = new MemoryStream();
        using (var z = new ZLibStream(rows, CompressionLevel.Fastest, true))
        {
            int samples = colour == rgb ? 3 : 1;
            var line = new byte[((long)width * samples * bits + 7) / 8];
            for (int y = 0; y < height; y++)
            {
                row?.Invoke(y, line);
                z.WriteByte(0);
                z.Write(line);
            }
        }
        chunk(file, "IDAT", rows.ToArray());
        chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// A picture that stands for a photograph of that size: each pixel's red and green from its place and
    /// its blue from the seed, in three bytes a pixel, so pictures of other seeds differ in every pixel.
    /// </summary>
    public static byte[] photo(int width, int height, int seed) => png(width, height, 8, rgb, (y, line) =>
    {
        for (int x = 0; x < width; x++)
        {
            line[3 * x] = (byte)x;
            line[3 * x + 1] = (byte)y;
            line[3 * x + 2] = (byte)(seed + ((x ^ y) >> 4));
        }
    });

    private static void chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        byte[] typed = [.. type.Select(c => (byte)c), .. data];
        file.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, crc32(typed));
        file.Write(crc);
    }

    private static uint crc32(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        }
        return ~c;
    }
}
