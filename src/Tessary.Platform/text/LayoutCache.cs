namespace Tessary.Platform;

/// <summary>The last layout of a text component, kept until a setting or the installed metrics change.</summary>
internal sealed class LayoutCache
{
    private TextLayout.Result? result;
    private FontMetrics? madeWith;

    public TextLayout.Result get(string text, float size, FontStyle style, TextAnchor anchor, TextAlignment alignment)
    {
        if (result == null || madeWith != TextLayout.metrics)
        {
            result = TextLayout.layout(text, size, style, anchor, alignment);
            madeWith = TextLayout.metrics;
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
