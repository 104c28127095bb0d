using StbImageSharp;

namespace Tessary.Platform;

/// <summary>
/// A picture in memory: RGBA8 pixels, rows from the top. Decoded pictures and textures made in code share
/// this type; a renderer uploads it on first use and drops its copy when the texture is destroyed.
/// </summary>
public class Texture
{
    private static int nextId;

    // Made at first use: a render texture's pixels live with the renderer, and a network's icons would
    // otherwise each hold megabytes that nothing reads.
    private byte[]? pixelData;

    public Texture(int width, int height, byte[]? pixels = null)
    {
        this.width = width;
        this.height = height;
        pixelData = pixels;
        id = Interlocked.Increment(ref nextId);
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Four bytes a pixel (r, g, b, a), row after row from the top-left corner; transparent black until set; none once destroyed.</summary>
    public byte[] pixels => pixelData ??= isDestroyed ? [] : new byte[width * height * 4];

    /// <summary>Identity for renderers that keep per-texture state.</summary>
    public int id { get; }

    public string name { get; set; } = "";

    /// <summary>Smooth (bilinear) sampling unless set to nearest pixel.</summary>
    public bool smooth { get; set; } = true;

    /// <summary>Texture coordinates outside 0 … 1 repeat the picture when set, else clamp to its edge.</summary>
    public bool repeat { get; set; }

    /// <summary>Raised on each change of the pixels a renderer must upload again.</summary>
    public int version { get; private set; }

    public bool isDestroyed { get; private set; }

    /// <summary>
    /// The widest and tallest picture decoded, in pixels: 256 MiB of pixels at most. A small file can name
    /// a huge picture (a plain 20000 × 20000 PNG is under 2 MB and decodes to 1.6 GB), so the size is read
    /// from the header and a larger one is refused before it is decoded.
    /// </summary>
    public const int maxSide = 8192;

    /// <summary>
    /// The pixel bytes that the pictures read from files may hold together, four for each pixel: four
    /// pictures at the side limit above. The pictures a project shows at once (in the node editor's views,
    /// its materials and the picture editor), however many nodes and materials name them, stay within it;
    /// a picture that would take them past it is refused as one too large is. A node icon holds its picture
    /// only while it renders.
    /// </summary>
    public const long maxTotalBytes = 1L << 30;

    /// <summary>Decodes PNG or JPEG bytes; null with the error text when the bytes are not such a picture or it is too large.</summary>
    public static Texture? decode(byte[] bytes, out string error)
    {
        using var stream = new MemoryStream(bytes, false);
        return decode(stream, out error);
    }

    /// <summary>
    /// Decodes a PNG or JPEG file as it is read, without holding the whole file first; null with the error
    /// text when it cannot be read, is no regular file or is not such a picture. When given, refuse is
    /// asked with the width and height read from the header before the pixels are decoded, and a text it
    /// gives back refuses the picture with that text.
    /// </summary>
    public static Texture? read(string path, out string error, Func<int, int, string?>? refuse = null)
    {
        using Stream? file = Files.openRead(path, out error);
        if (file == null)
        {
            return null;
        }
        // The decoder asks for a few bytes at a time.
        using var stream = new BufferedStream(file, 1 << 16);
        return decode(stream, out error, refuse);
    }

    // The stream is read from its start twice: the header for the size, then the picture.
    private static Texture? decode(Stream stream, out string error, Func<int, int, string?>? refuse = null)
    {
        try
        {
            ImageInfo? info = ImageInfo.FromStream(stream);
            if (info is not { } size)
            {
                error = "not a PNG or JPEG picture";
                return null;
            }
            if (size.Width > maxSide || size.Height > maxSide)
            {
                error = "the picture is " + size.Width + " x " + size.Height + " pixels, more than the " + maxSide + " a side may have";
                return null;
            }
            if (refuse?.Invoke(size.Width, size.Height) is { } refusal)
            {
                error = refusal;
                return null;
            }
            stream.Position = 0;
            ImageResult image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            error = "";
            return new Texture(image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException or OverflowException or IOException)
        {
            // StbImageSharp reports bad data as InvalidOperationException; truncated streams surface as the others.
            error = e.Message;
            return null;
        }
    }

    public Color32 getPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void setPixel(int x, int y, Color32 c)
    {
        int i = (y * width + x) * 4;
        pixels[i] = c.r;
        pixels[i + 1] = c.g;
        pixels[i + 2] = c.b;
        pixels[i + 3] = c.a;
    }

    /// <summary>Tells renderers the pixels changed.</summary>
    public void apply() => version++;

    /// <summary>
    /// Raised once for each texture destroyed, so that a renderer can let its copy go before it next draws
    /// rather than at the next frame: a frame that renders the icons of many large pictures in turn would
    /// otherwise hold a copy of each.
    /// </summary>
    public static event Action<Texture>? destroyed;

    /// <summary>Marks the texture gone for the renderers and lets its pixels go, though something may still name it.</summary>
    public void destroy()
    {
        if (isDestroyed)
        {
            return;
        }
        isDestroyed = true;
        pixelData = null;
        destroyed?.Invoke(this);
    }
}
