namespace Tessary.Render;

public partial class FuncCameraScroll
{
    /// <summary>The running camera drag and what started it.</summary>
    public enum CameraMode
    {
        none = 0,

        /// <summary>Button 0 on a rotate icon.</summary>
        rotate = 1,

        /// <summary>Button 0 on a pan icon.</summary>
        move = 2,

        /// <summary>Button 0 on a zoom icon.</summary>
        zoom = 3,

        /// <summary>The middle mouse button.</summary>
        rotateMouse = 4,

        /// <summary>The right mouse button.</summary>
        moveMouse = 5,
    }
}
