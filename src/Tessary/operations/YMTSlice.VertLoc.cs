namespace Tessary.Operations;

public partial class YMTSlice
{
    /// <summary>Where a point lies against the cutting plane.</summary>
    public static class VertLoc
    {
        public const int inside = 0;
        public const int outside = 1;
        public const int plane = 2;
        public const int count = 3;
    }
}
