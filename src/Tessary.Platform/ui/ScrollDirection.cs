namespace Tessary.Platform;

/// <summary>Which way a scroll bar's value grows.</summary>
public enum ScrollDirection
{
    bottomToTop,
    topToBottom,
    leftToRight,
    rightToLeft,
}
