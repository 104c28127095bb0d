namespace Tessary.Platform;

/// <summary>
/// Sizes of a font in em units (multiples of the font size): advance widths, ascent above the baseline,
/// descent below it, and the distance between baselines. Layout uses nothing else, so a renderer that
/// draws with a real font installs that font's metrics and layout matches the drawn glyphs.
/// </summary>
public abstract class FontMetrics
{
    public abstract float advance(char c, FontStyle style);

    public abstract float ascent { get; }

    public abstract float descent { get; }

    public abstract float lineHeight { get; }
}
