namespace Tessary.Render;

public partial class SplineSegmentRender3D
{
    /// <summary>The tube's resolution: rings along the segment and vertices around each ring.</summary>
    public struct InitData
    {
        public int stepCount;
        public int radialCount;
    }
}
