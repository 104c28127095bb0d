namespace Tessary.Platform;

/// <summary>The last layout of a text component, kept until a setting, the text laid out, the wrap width or the installed metrics change.</summary>
internal sealed class LayoutCache
{
    private TextLayout.Result? result;
    private FontMetrics? madeWith;
    private float madeFor;
    private string? madeText;

    public TextLayout.Result get(string text, float size, FontStyle style, TextAnchor anchor, TextAlignment alignment,
        float wrapWidth = float.PositiveInfinity)
    {
        if (result == null || madeWith != TextLayout.metrics || madeFor != wrapWidth || madeText != text)
        {
            result = TextLayout.layout(text, size, style, anchor, alignment, wrapWidth: wrapWidth);
            madeWith = TextLayout.metrics;
            madeFor = wrapWidth;
            madeText = text;
        }
        return result;
    }

    /// <summary>Stores a setting and forgets the layout when the value differs.</summary>
    public void set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            result = null;
        }
    }
}
