namespace Tessary.Operations;

public partial class YMTSmooth
{
    /// <summary>The sums the vertex rule reads for one input point.</summary>
    public struct CornerData
    {
        /// <summary>Face points of the faces at the point, once per face corner.</summary>
        public Vector3 facePointSum;
        public int facePointCount;

        /// <summary>Midpoints of the edges at the point.</summary>
        public Vector3 minPointSum;
        public int midPointCount;

        /// <summary>Midpoints of the point's open edges (used by exactly one face corner).</summary>
        public Vector3 openEdgeSum;
        public int openEdgeCount;
    }
}
