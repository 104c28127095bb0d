namespace Tessary.Operations;

public static partial class YMTMirror
{
    /// <summary>
    /// What the mirror keeps: left the side the plane's normal points away from, right the side it points to,
    /// both the whole mesh beside its mirror image.
    /// </summary>
    public enum MirrorSide
    {
        left = 0,
        right = 1,
        both = 2,
    }
}
