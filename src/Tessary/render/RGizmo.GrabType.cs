namespace Tessary.Render;

public partial class RGizmo
{
    /// <summary>What a touch on the gizmo grabbed: an axis arrow, the centre, or neither.</summary>
    public enum GrabType
    {
        direction = 0,
        origin = 1,
        none = 2,
    }
}
