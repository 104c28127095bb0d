namespace Tessary.Platform;

/// <summary>
/// A line or block of text in its rectangle: font size in pixels, placed at the rectangle's point that the
/// alignment names (the upper-left corner for upperLeft), lines aligned to match. With <see cref="wrap"/>
/// its lines break between words to fit the rectangle's width; with <see cref="clip"/> nothing of it is
/// drawn outside the rectangle. It does not take the pointer unless asked. Preferred sizes are measured
/// with the installed font metrics.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string content = "";
    private int size = 14;
    private FontStyle style;
    private TextAnchor anchor = TextAnchor.upperLeft;
    private bool wrapLines;
    private TextOverflow overflowMode;
    private LayoutCache cache = new();

    public UiText()
    {
        raycastTarget = false;
    }

    public string text
    {
        get => content;
        set => cache.set(ref content, value ?? "");
    }

    public int fontSize
    {
        get => size;
        set => cache.set(ref size, value);
    }

    public FontStyle fontStyle
    {
        get => style;
        set => cache.set(ref style, value);
    }

    public TextAnchor alignment
    {
        get => anchor;
        set => cache.set(ref anchor, value);
    }

    /// <summary>Breaks lines between words so they fit the rectangle's width; a word wider than the rectangle stands alone on its line.</summary>
    public bool wrap
    {
        get => wrapLines;
        set => cache.set(ref wrapLines, value);
    }

    /// <summary>Cuts the drawing to the rectangle, so text that does not fit never shows past it.</summary>
    public bool clip { get; set; }

    /// <summary>What a text that does not wrap shows when it is wider than its rectangle; the text itself stays whole.</summary>
    public TextOverflow overflow
    {
        get => overflowMode;
        set => cache.set(ref overflowMode, value);
    }

    /// <summary>The text as drawn: the whole text, or, cut to the rectangle's width, as <see cref="overflow"/> asks.</summary>
    public string shownText => wrapLines || overflowMode == TextOverflow.clip ? content : TextLayout.fit(content, size, style, rect.screenRect.width, overflowMode);

    /// <summary>The width of the text unbroken, its widest line.</summary>
    public float preferredWidth => TextLayout.measure(content, size, style).x;

    /// <summary>The height of the text as laid out: broken to the rectangle's width when it wraps.</summary>
    public float preferredHeight => TextLayout.measure(content, size, style, wrapWidth: wrapWidth).y;

    /// <summary>The width lines are broken to, in pixels; infinite when the text does not wrap.</summary>
    public float wrapWidth => wrapLines ? rect.screenRect.width : float.PositiveInfinity;

    /// <summary>Pen positions relative to the alignment point of the rectangle, in pixels (y up).</summary>
    public TextLayout.Result layout
    {
        get => cache.get(shownText, size, style, anchor, TextLayout.alignmentOf(anchor), wrapWidth);
    }

    /// <summary>The screen point the text block is anchored at.</summary>
    public Vector2 anchorPoint
    {
        get
        {
            Rect r = rect.screenRect;
            float x = TextLayout.column(anchor) switch
            {
                0 => r.x,
                1 => r.x + r.width * 0.5f,
                _ => r.xMax,
            };
            float y = TextLayout.row(anchor) switch
            {
                0 => r.yMax,
                1 => r.y + r.height * 0.5f,
                _ => r.y,
            };
            return new Vector2(x, y);
        }
    }

    internal override void afterCopy() => cache = new LayoutCache();
}
