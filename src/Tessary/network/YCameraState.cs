namespace Tessary.Network;

/// <summary>The network view's camera for one view type, in network-world units.</summary>
public class YCameraState
{
    public Vector3 position = new(0f, 0f, -11f);
    public float orthoSize = 4f;

    /// <summary>Nodes per row in the list view; used truncated to an integer.</summary>
    public float iconsAcross = 3f;
}
