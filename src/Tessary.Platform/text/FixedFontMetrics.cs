namespace Tessary.Platform;

/// <summary>
/// A fixed table of advance widths, the same on every machine, so headless layout is exact: space 0.25 em;
/// narrow letters (i j l I ! . , : ; ' |) 0.25; wide letters (m w M W) 0.875; other lower case 0.5; other
/// upper case and digits 0.625; anything else 0.5. Bold adds 0.0625 em to every character. Ascent 0.75,
/// descent 0.25, baselines 1.25 apart; all exact binary fractions.
/// </summary>
public sealed class FixedFontMetrics : FontMetrics
{
    public override float advance(char c, FontStyle style)
    {
        float w = c switch
        {
            ' ' => 0.25f,
            'i' or 'j' or 'l' or 'I' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' => 0.25f,
            'm' or 'w' or 'M' or 'W' => 0.875f,
            >= 'a' and <= 'z' => 0.5f,
            (>= 'A' and <= 'Z') or (>= '0' and <= '9') => 0.625f,
            _ => 0.5f,
        };
        return style is FontStyle.bold or FontStyle.boldAndItalic ? w + 0.0625f : w;
    }

    public override float ascent => 0.75f;

    public override float descent => 0.25f;

    public override float lineHeight => 1.25f;
}
