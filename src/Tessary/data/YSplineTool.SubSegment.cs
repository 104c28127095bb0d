namespace Tessary.Data;

public partial class YSplineTool
{
    /// <summary>One chord: its parameter range within the segment and its distances along the whole spline.</summary>
    public struct SubSegment
    {
        public float t0;
        public float t1;
        public float d0;
        public float d1;

        public SubSegment(float t0, float t1, float d0, float d1)
        {
            this.t0 = t0;
            this.t1 = t1;
            this.d0 = d0;
            this.d1 = d1;
        }
    }
}
