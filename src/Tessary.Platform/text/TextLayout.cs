namespace Tessary.Platform;

/// <summary>
/// Lays text out with the installed <see cref="metrics"/>: lines split at '\n' and, given a wrap width,
/// broken between words so each line fits that width; a word wider than the width stands alone on its
/// line and overflows. The spaces at a break are dropped; every other space is kept. The block is placed
/// so that its anchor point is the origin, y up; each line is aligned within the block's width.
/// </summary>
public static class TextLayout
{
    /// <summary>The metrics in use; headless runs keep the fixed table, a renderer with a real font installs its own.</summary>
    public static FontMetrics metrics { get; set; } = new FixedFontMetrics();

    /// <summary>Slack allowed when a line is compared with the wrap width, so a text laid out in a box measured for it keeps its lines.</summary>
    private const float fitSlack = 1e-3f;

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

    /// <summary>The lines the text is shown in: its own lines, each broken between words to fit wrapWidth (infinite: no breaking).</summary>
    public static List<string> lines(string text, float size, FontStyle style, float wrapWidth = float.PositiveInfinity)
    {
        var result = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            if (float.IsPositiveInfinity(wrapWidth) || lineWidth(paragraph, size, style) <= wrapWidth + fitSlack)
            {
                result.Add(paragraph);
            }
            else
            {
                wrap(paragraph, size, style, wrapWidth, result);
            }
        }
        return result;
    }

    /// <summary>
    /// Greedy breaking: each word, with the spaces before it, joins the line while the line still fits.
    /// Widths are summed character by character in reading order, as <see cref="lineWidth"/> sums them.
    /// </summary>
    private static void wrap(string paragraph, float size, FontStyle style, float wrapWidth, List<string> into)
    {
        float limit = wrapWidth + fitSlack;
        int lineStart = 0, lineEnd = 0;
        float em = 0f;
        bool lineHasWord = false;
        int at = 0;
        while (at < paragraph.Length)
        {
            int wordStart = at;
            while (wordStart < paragraph.Length && paragraph[wordStart] == ' ')
            {
                wordStart++;
            }
            int wordEnd = wordStart;
            while (wordEnd < paragraph.Length && paragraph[wordEnd] != ' ')
            {
                wordEnd++;
            }
            float withSpaces = advance(em, paragraph, at, wordStart, style);
            float withWord = advance(withSpaces, paragraph, wordStart, wordEnd, style);
            if (wordStart == wordEnd)
            {
                // Trailing spaces are kept only while they fit.
                if (withSpaces * size <= limit)
                {
                    lineEnd = wordEnd;
                }
                break;
            }
            if (!lineHasWord || withWord * size <= limit)
            {
                em = withWord;
            }
            else
            {
                into.Add(paragraph[lineStart..lineEnd]);
                lineStart = wordStart;
                em = advance(0f, paragraph, wordStart, wordEnd, style);
            }
            lineEnd = wordEnd;
            lineHasWord = true;
            at = wordEnd;
        }
        into.Add(paragraph[lineStart..lineEnd]);
    }

    private static float advance(float em, string s, int from, int to, FontStyle style)
    {
        for (int i = from; i < to; i++)
        {
            em += metrics.advance(s[i], style);
        }
        return em;
    }

    public const string ellipsis = "\u2026";

    /// <summary>
    /// The one-line text as it fits the width at the font size: itself when it fits, else cut with
    /// <see cref="ellipsis"/> as the overflow mode says (clip: itself). A width too small for anything shows the ellipsis alone.
    /// </summary>
    public static string fit(string text, float size, FontStyle style, float width, TextOverflow overflow)
    {
        if (overflow == TextOverflow.clip || lineWidth(text, size, style) <= width + fitSlack)
        {
            return text;
        }
        float room = width - lineWidth(ellipsis, size, style) + fitSlack;
        if (overflow == TextOverflow.ellipsisEnd)
        {
            int n = 0;
            for (float w = 0f; n < text.Length && w + metrics.advance(text[n], style) * size <= room; n++)
            {
                w += metrics.advance(text[n], style) * size;
            }
            return text[..n].TrimEnd() + ellipsis;
        }
        int start = text.Length;
        for (float w = 0f; start > 0 && w + metrics.advance(text[start - 1], style) * size <= room; start--)
        {
            w += metrics.advance(text[start - 1], style) * size;
        }
        // The first separator in what fits starts the shown part, so no folder name shows cut.
        int separator = text.IndexOfAny(['/', '\\'], start);
        if (separator >= 0 && separator < text.Length - 1)
        {
            start = separator;
        }
        return ellipsis + text[start..];
    }

    /// <summary>Width and height of the block at a font size (em in output units), broken to wrapWidth.</summary>
    public static Vector2 measure(string text, float size, FontStyle style, float lineSpacing = 1f, float wrapWidth = float.PositiveInfinity) =>
        measure(lines(text, size, style, wrapWidth), size, style, lineSpacing);

    private static Vector2 measure(List<string> lines, float size, FontStyle style, float lineSpacing)
    {
        float w = 0f;
        foreach (string line in lines)
        {
            w = MathF.Max(w, lineWidth(line, size, style));
        }
        return new Vector2(w, blockHeight(lines.Count, size, lineSpacing));
    }

    private static float blockHeight(int lineCount, float size, float lineSpacing) =>
        ((lineCount - 1) * metrics.lineHeight * lineSpacing + metrics.ascent + metrics.descent) * size;

    public static Result layout(string text, float size, FontStyle style, TextAnchor anchor, TextAlignment alignment, float lineSpacing = 1f,
        float wrapWidth = float.PositiveInfinity)
    {
        var result = new Result();
        List<string> shown = lines(text, size, style, wrapWidth);
        Vector2 block = measure(shown, size, style, lineSpacing);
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
        foreach (string line in shown)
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
