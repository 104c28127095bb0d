namespace Tessary.Data;

public partial class YSplineTool
{
    /// <summary>One table entry: a segment, its chords, and the distances at its start and end.</summary>
    public class Segment
    {
        public YSplineSegment splineSegment = new();
        public List<SubSegment> subSegments = new();
        public float d0;
        public float d1;
    }
}
