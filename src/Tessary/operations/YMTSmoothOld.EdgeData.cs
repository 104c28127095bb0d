namespace Tessary.Operations;

public partial class YMTSmoothOld
{
    /// <summary>
    /// One input edge: its ends, the face corners using it (<c>nFace</c>), its midpoint, and its edge point:
    /// the sum of its faces' face points until the position is settled, then that position, at
    /// <c>edgePointIndex</c> in the result (-1 while it has none).
    /// </summary>
    public struct EdgeData
    {
        public YIndices indices;
        public Vector3 edgePoint;
        public Vector3 midPoint;
        public int edgePointIndex;
        public int nFace;
    }
}
