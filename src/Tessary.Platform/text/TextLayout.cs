namespace Tessary.Platform;

/// <summary>
/// Lays text out with the installed <see cref="metrics"/>: lines split at '\n', no wrapping. The block is
/// placed so that its anchor point is the origin, y up; each line is aligned within the block's width.
/// </summary>
public static class TextLayout
{
    /// <summary>The metrics in use; headless runs keep the fixed table, a renderer with a real font installs its own.</summary>
    public static FontMetrics metrics { get; set; } = new FixedFontMetrics();

    public sealed class Result
    {
        public readonly List<GlyphPlacement> glyphs = new();

        /// <summary>The block's box relative to the anchor, in the same units as the size passed in.</summary>
        public Rect box;
    }

    public static float lineWidth(string line, float size, FontStyle style)
    {
        float w = 0f;
        foreach (char c in line)
        {
            w += metrics.advance(c, style);
        }
        return w * size;
    }

    /// <summary>Width and height of the block at a font size (em in output units).</summary>
    public static Vector2 measure(string text, float size, FontStyle style, float lineSpacing = 1f)
    {
        string[] lines = text.Split('\n');
        float w = 0f;
        foreach (string line in lines)
        {
            w = MathF.Max(w, lineWidth(line, size, style));
        }
        return new Vector2(w, blockHeight(lines.Length, size, lineSpacing));
    }

    private static float blockHeight(int lineCount, float size, float lineSpacing) =>
        ((lineCount - 1) * metrics.lineHeight * lineSpacing + metrics.ascent + metrics.descent) * size;

    public static Result layout(string text, float size, FontStyle style, TextAnchor anchor, TextAlignment alignment, float lineSpacing = 1f)
    {
        var result = new Result();
        string[] lines = text.Split('\n');
        Vector2 block = measure(text, size, style, lineSpacing);
        float left = column(anchor) switch
        {
            0 => 0f,
            1 => -block.x * 0.5f,
            _ => -block.x,
        };
        float top = row(anchor) switch
        {
            0 => 0f,
            1 => block.y * 0.5f,
            _ => block.y,
        };
        result.box = new Rect(left, top - block.y, block.x, block.y);
        float baseline = top - metrics.ascent * size;
        foreach (string line in lines)
        {
            float w = lineWidth(line, size, style);
            float x = left + alignment switch
            {
                TextAlignment.left => 0f,
                TextAlignment.center => (block.x - w) * 0.5f,
                _ => block.x - w,
            };
            foreach (char c in line)
            {
                if (c != ' ')
                {
                    result.glyphs.Add(new GlyphPlacement { character = c, pen = new Vector2(x, baseline) });
                }
                x += metrics.advance(c, style) * size;
            }
            baseline -= metrics.lineHeight * lineSpacing * size;
        }
        return result;
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    public static int column(TextAnchor anchor) => (int)anchor % 3;

    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    public static int row(TextAnchor anchor) => (int)anchor / 3;

    public static TextAlignment alignmentOf(TextAnchor anchor) => (TextAlignment)column(anchor);
}
