namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The pointer of one frame in the 3D view: the ray through the editor camera (world origin and
    /// direction), the position in screen pixels from the screen's bottom left, the whole pixel inside the
    /// view from the view's bottom left (clamped into the view) and the camera's forward axis.
    /// </summary>
    public struct MouseRay
    {
        public Vector3 origin;
        public Vector3 dir;
        public Vector2 mouseScreen;
        public ZmInt2 mouseWindow;
        public Vector3 cameraFacing;
    }
}
