namespace Tessary.Operations;

public partial class YMTSmoothOld
{
    /// <summary>The sums the vertex rule reads for one input point.</summary>
    public struct PointData
    {
        /// <summary>Face corners on the point, and the face points of their faces.</summary>
        public int faceCount;
        public Vector3 facePointSum;

        /// <summary>Edges at the point, and their midpoints.</summary>
        public int edgeCount;
        public Vector3 edgeMidSum;

        /// <summary>Border edges at the point (used by one face corner), and their midpoints.</summary>
        public int edgeHoleCount;
        public Vector3 edgeMidHoleSum;
    }
}
