namespace Tessary.Render;

public partial class RTrans
{
    /// <summary>One axis of the figure: its head and shaft objects and the screen position of the middle of the head.</summary>
    public class AxisArrow
    {
        public SceneObject tip = null!;
        public LineRec shaft = null!;

        /// <summary>Screen pixels from the bottom left: where a touch grabs this arrow.</summary>
        public Vector2 button;
    }
}
