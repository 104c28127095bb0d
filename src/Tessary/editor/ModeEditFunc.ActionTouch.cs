/*
 * Numbers the touch tools; the values are the action bar's ids, while touchOrder sets the display
 * order.
 */
namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The touch tools, as the action bar offers them.</summary>
    public enum ActionTouch
    {
        none = 0,
        move = 1,
        rotate = 2,
        add = 3,
        extrude = 4,
        slide = 5,
        edgeLoop = 6,
        inset = 7,
        scale1d = 8,
        boxSelect = 9,
        align = 10,
        cut = 11,
        loopSelect = 12,
        scale2d = 13,
        scale3d = 14,
        extrudeSpline = 15,
        moveFinger = 16,
        extrudeGizmo = 17,
        extrudeFinger = 18,
        /// <summary>
        /// Exclusive bound of the valid ids; setCurrentItem tries 0 to 18 upwards, so the lowest
        /// value with a tool wins.
        /// </summary>
        count = 19,
    }
}
