namespace Tessary.Editor;

// The finger offset of the finger-driven tools: for the length of a press the camera looks at the scene from
// a little to the side, so the dragged element is drawn beside the finger instead of under it.
public partial class ModeEditFunc
{
    /// <summary>
    /// Shifts the camera's focus sideways by pixelOffset screen pixels, cut to the snap step with increment
    /// snapping; gives the world shift in offset_w and returns the view of before, which the release installs
    /// again (<see cref="FuncCameraScroll.setState"/>).
    /// </summary>
    public YViewState shiftCameraSideways(float pixelOffset, out Vector3 offset_w)
    {
        var before = new YViewState();
        camScroll.getState(before);
        var shifted = new YViewState(before);
        offset_w = shifted.getRight() * (myCamera.orthographicSize / myCamera.pixelHeight * pixelOffset);
        offset_w = applySnapPos(offset_w);
        shifted.focus += offset_w;
        camScroll.setState(shifted);
        return before;
    }
}
