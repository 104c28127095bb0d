namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>What a touch on the 3D view does: nothing but the camera, edit, or select; stored as a plain int.</summary>
    public static class TouchMode
    {
        public const int none = 0;
        public const int edit = 1;
        public const int select = 2;
        public const int count = 3;
    }
}
