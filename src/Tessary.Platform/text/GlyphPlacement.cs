namespace Tessary.Platform;

/// <summary>One character of laid-out text: its pen position on the baseline, in the text's own units (y up).</summary>
public struct GlyphPlacement
{
    public char character;
    public Vector2 pen;
}
