namespace Tessary.Network;

/// <summary>
/// A saved 3D camera pose, kept per node for the node editor: the camera looks along <c>facing</c> at
/// <c>focus</c> from <c>cameraDistance</c> away, with <c>up</c> as its up direction. A node holds none until
/// the node editor first saves one. A view that is not finite shows nothing, so none is kept: the camera
/// controller puts the default view in its place, and the project reader drops it, so that the node
/// editor frames the node afresh.
/// </summary>
public class YViewState
{
    public Vector3 up = new(0f, 1f, 0f);
    public Vector3 facing = new(0f, 0f, 1f);
    public Vector3 focus = Vector3.zero;
    public float cameraDistance = 10f;
    public float orthoSize = 10f;

    public YViewState()
    {
    }

    public YViewState(YViewState other) => copyFrom(other);

    public void copyFrom(YViewState other)
    {
        up = other.up;
        facing = other.facing;
        focus = other.focus;
        cameraDistance = other.cameraDistance;
        orthoSize = other.orthoSize;
    }

    public bool isFinite() =>
        ZmTools.isFinite(up) && ZmTools.isFinite(facing) && ZmTools.isFinite(focus) && float.IsFinite(cameraDistance) && float.IsFinite(orthoSize);

    /// <summary>The camera's right direction, up × facing.</summary>
    public Vector3 getRight() => Vector3.cross(up, facing);

    /// <summary>Turns the camera round to look the opposite way.</summary>
    public void reverseView() => facing = -facing;
}
