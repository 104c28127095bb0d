namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>How the node editor shows meshes; stored as a plain int in a node's mesh render mode.</summary>
    public static class RenderMode
    {
        public const int smooth = 0;
        public const int flat = 1;
        public const int wire = 2;
        public const int material = 3;
        public const int count = 4;
    }
}
