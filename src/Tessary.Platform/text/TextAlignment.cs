namespace Tessary.Platform;

/// <summary>How the lines of a block line up with each other.</summary>
public enum TextAlignment
{
    left,
    center,
    right,
}
