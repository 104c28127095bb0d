/*
 * Tells font metrics which style to measure a character's advance in.
 */
namespace Tessary.Platform;

public enum FontStyle
{
    normal = 0,
    bold = 1,
    italic = 2,
    /// <summary>
    /// Both bits set: 1 | 2 = 3.
    /// </summary>
    boldAndItalic = 3,
}
