namespace Tessary.Maths;

public partial class ZmMeshFraction
{
    /// <summary>
    /// One crossing found by the overlay: the road edge, the land edge, the position along the road edge
    /// (0 at its start, 1 at its end) and the index of the crossing point. Crossings order by position.
    /// </summary>
    public class CrossData : IComparable<CrossData>
    {
        public ZmEdge edgea;
        public ZmEdge edgeb;
        public ZmFraction fraction;
        public int ipt;

        public CrossData(ZmEdge edgea, ZmEdge edgeb, ZmFraction fraction, int ipt)
        {
            this.edgea = edgea;
            this.edgeb = edgeb;
            this.fraction = fraction;
            this.ipt = ipt;
        }

        public int CompareTo(CrossData? other)
        {
            if (other is null)
            {
                return 1;
            }
            return fraction > other.fraction ? 1 : fraction < other.fraction ? -1 : 0;
        }
    }
}
