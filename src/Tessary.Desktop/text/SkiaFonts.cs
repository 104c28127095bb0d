using SkiaSharp;

namespace Tessary.Desktop.Text;

/// <summary>The system font (DejaVu Sans by default, found through fontconfig) in its four styles, and its metrics in em units.</summary>
internal sealed class SkiaFonts : FontMetrics, IDisposable
{
    /// <summary>Size the metrics are read at; advances scale linearly with the size.</summary>
    private const float referenceSize = 64f;

    private readonly SKFont[] fonts = new SKFont[4];
    private readonly Dictionary<(char, FontStyle), float> advances = new();
    private readonly float ascentEm;
    private readonly float descentEm;
    private readonly float lineEm;

    public SkiaFonts(string family = "DejaVu Sans")
    {
        for (int s = 0; s < 4; s++)
        {
            bool bold = (s & 1) != 0;
            bool italic = (s & 2) != 0;
            var style = new SKFontStyle(bold ? SKFontStyleWeight.Bold : SKFontStyleWeight.Normal, SKFontStyleWidth.Normal, italic ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright);
            SKTypeface face = SKTypeface.FromFamilyName(family, style) ?? SKTypeface.Default;
            fonts[s] = new SKFont(face, referenceSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
        }
        SKFontMetrics m = fonts[0].Metrics;
        ascentEm = -m.Ascent / referenceSize;
        descentEm = m.Descent / referenceSize;
        lineEm = (m.Descent - m.Ascent + m.Leading) / referenceSize;
        // The first glyph measured and drawn loads the face's tables and Skia's glyph machinery; the program
        // opens the fonts while its window opens, so the first frame pays only for its own glyphs.
        advance('M', FontStyle.normal);
        using var bitmap = new SKBitmap(new SKImageInfo((int)referenceSize, (int)referenceSize, SKColorType.Alpha8, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText("M", 0f, ascentEm * referenceSize, SKTextAlign.Left, fonts[0], paint);
    }

    public SKFont font(FontStyle style, float size)
    {
        SKFont f = fonts[(int)style & 3];
        f.Size = size;
        return f;
    }

    public override float advance(char c, FontStyle style)
    {
        if (!advances.TryGetValue((c, style), out float a))
        {
            a = font(style, referenceSize).MeasureText(c.ToString()) / referenceSize;
            advances[(c, style)] = a;
        }
        return a;
    }

    public override float ascent => ascentEm;

    public override float descent => descentEm;

    public override float lineHeight => lineEm;

    public void Dispose()
    {
        foreach (SKFont f in fonts)
        {
            f.Dispose();
        }
    }
}
