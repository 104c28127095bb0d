namespace Tessary.Data;

/// <summary>The curve node's modes, stored in its int32 mode field.</summary>
public static class YCurveFuncType
{
    public const int bend = 0;
    public const int fit = 1;
    public const int array = 2;
}
