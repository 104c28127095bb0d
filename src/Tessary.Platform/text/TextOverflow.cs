namespace Tessary.Platform;

/// <summary>What a one-line text wider than its rectangle shows.</summary>
public enum TextOverflow
{
    /// <summary>The whole text, cut off at the rectangle's edges where it clips.</summary>
    clip,

    /// <summary>Its start, with "…" in place of the end that does not fit.</summary>
    ellipsisEnd,

    /// <summary>
    /// Its end, with "…" in place of the start that does not fit; a path is cut just before one of its
    /// separators ("…/folder/file"), a text without a separator that fits at a character.
    /// </summary>
    ellipsisStart,
}
