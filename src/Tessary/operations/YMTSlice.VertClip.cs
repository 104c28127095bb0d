namespace Tessary.Operations;

public partial class YMTSlice
{
    /// <summary>The class of one input point and its signed distance from the plane (0 on the plane).</summary>
    public struct VertClip
    {
        public int loc;
        public float planeDistance;
    }
}
