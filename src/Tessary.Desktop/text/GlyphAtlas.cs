using SkiaSharp;
using Silk.NET.OpenGL;
using Tessary.Desktop.Gl;

namespace Tessary.Desktop.Text;

/// <summary>
/// Glyphs rasterised by Skia into one single-channel texture, packed in shelves. A glyph is kept per
/// character, style and pixel size; 3D text uses one large size and is scaled. When the texture is full it
/// is emptied and refilled on demand.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    public const int size = 1024;
    private const int pad = 2;

    public struct Glyph
    {
        /// <summary>Offset of the bitmap's top-left from the pen, in pixels at the raster size (y up).</summary>
        public float left;
        public float top;
        public int width;
        public int height;
        public float u0, v0, u1, v1;
        public int rasterSize;
    }

    private readonly GL gl;
    private readonly GlState state;
    private readonly SkiaFonts fonts;
    private readonly Dictionary<(char, FontStyle, int), Glyph> glyphs = new();
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    public GlyphAtlas(GL gl, GlState state, SkiaFonts fonts)
    {
        this.gl = gl;
        this.state = state;
        this.fonts = fonts;
        texture = gl.GenTexture();
        state.bindTexture(texture);
        unsafe
        {
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.R8, size, size, 0, PixelFormat.Red, PixelType.UnsignedByte, (void*)0);
        }
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        clear();
    }

    public uint texture { get; }

    /// <summary>Raised each time the atlas starts afresh, which moves every glyph.</summary>
    public int generation { get; private set; }

    private void clear()
    {
        generation++;
        glyphs.Clear();
        shelfX = 0;
        shelfY = 0;
        shelfHeight = 0;
        byte[] zero = new byte[size * size];
        state.bindTexture(texture);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        gl.TexSubImage2D<byte>(TextureTarget.Texture2D, 0, 0, 0, size, size, PixelFormat.Red, PixelType.UnsignedByte, zero);
    }

    /// <summary>The glyph at a raster size (clamped to 6 … 96 pixels).</summary>
    public Glyph get(char c, FontStyle style, int rasterSize)
    {
        rasterSize = Math.Clamp(rasterSize, 6, 96);
        if (glyphs.TryGetValue((c, style, rasterSize), out Glyph g))
        {
            return g;
        }
        g = rasterise(c, style, rasterSize);
        glyphs[(c, style, rasterSize)] = g;
        return g;
    }

    private Glyph rasterise(char c, FontStyle style, int rasterSize)
    {
        SKFont font = fonts.font(style, rasterSize);
        string s = c.ToString();
        font.MeasureText(s, out SKRect bounds);
        int w = Math.Max(1, (int)MathF.Ceiling(bounds.Width)) + 2 * pad;
        int h = Math.Max(1, (int)MathF.Ceiling(bounds.Height)) + 2 * pad;
        if (w > size || h > size)
        {
            return new Glyph { rasterSize = rasterSize };
        }
        if (shelfX + w > size)
        {
            shelfX = 0;
            shelfY += shelfHeight;
            shelfHeight = 0;
        }
        if (shelfY + h > size)
        {
            clear();
        }
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawText(s, pad - bounds.Left, pad - bounds.Top, SKTextAlign.Left, font, paint);
        }
        // Skia rows run from the top; the atlas keeps them so, and the v coordinates follow.
        state.bindTexture(texture);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        gl.TexSubImage2D<byte>(TextureTarget.Texture2D, 0, shelfX, shelfY, (uint)w, (uint)h, PixelFormat.Red, PixelType.UnsignedByte, bitmap.GetPixelSpan());
        var g = new Glyph
        {
            left = bounds.Left - pad,
            top = -bounds.Top + pad,
            width = w,
            height = h,
            u0 = (float)shelfX / size,
            v0 = (float)shelfY / size,
            u1 = (float)(shelfX + w) / size,
            v1 = (float)(shelfY + h) / size,
            rasterSize = rasterSize,
        };
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return g;
    }

    public void Dispose() => gl.DeleteTexture(texture);
}
