namespace Tessary.Render;

public partial class RDataSpline
{
    /// <summary>The two parts the spline editors switch separately.</summary>
    public static class Part
    {
        public const int path = 0;
        public const int handles = 1;
        public const int count = 2;
    }
}
