namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>How the node editor shows splines: with or without their handles; stored as a plain int in a node.</summary>
    public static class SplineRenderMode
    {
        public const int handles = 0;
        public const int noHandles = 1;
        public const int count = 2;
    }
}
