namespace Tessary.Data;

public partial class YDataMesh
{
    /// <summary>What <see cref="fixBadEdgeJoins"/> keeps per point pair: the faces seen along it and the direction of the first.</summary>
    public struct EdgeInfo
    {
        public int nface;
        public int i0;
        public int i1;
    }
}
