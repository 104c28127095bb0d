namespace Tessary.Network;

/// <summary>
/// The network view's camera for one view type, in network-world units. It is always finite: a camera that
/// is not shows nothing and could never be moved back, so one read from a file or made by a step (a frame of
/// nodes past the float range, a zoom run out) is replaced by the default camera.
/// </summary>
public class YCameraState
{
    public Vector3 position = new(0f, 0f, -11f);
    public float orthoSize = 4f;

    /// <summary>Nodes per row in the list view; used truncated to an integer.</summary>
    public float iconsAcross = 3f;

    /// <summary>The camera of a new network: the view two node widths high.</summary>
    public static YCameraState makeDefault() => new() { orthoSize = 2f * YEditNetwork.sizesNetwork.funcWidth };

    public bool isFinite() => ZmTools.isFinite(position) && float.IsFinite(orthoSize) && float.IsFinite(iconsAcross);

    /// <summary>Takes the camera's pose; when the state is then not finite, it becomes the default camera.</summary>
    public void setPose(Vector3 position, float orthoSize)
    {
        this.position = position;
        this.orthoSize = orthoSize;
        if (!isFinite())
        {
            YCameraState d = makeDefault();
            this.position = d.position;
            this.orthoSize = d.orthoSize;
            iconsAcross = d.iconsAcross;
        }
    }
}
