namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>How the shown nodes are layered: all drawn together, or the focused one over the others; stored as a plain int in a node.</summary>
    public static class LayerMode
    {
        public const int merge = 0;
        public const int separate = 1;
        public const int count = 2;
    }
}
