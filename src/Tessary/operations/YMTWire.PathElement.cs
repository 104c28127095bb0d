namespace Tessary.Operations;

public static partial class YMTWire
{
    /// <summary>One edge side of a bar path: the join and which of its sides (0 or 1).</summary>
    private struct PathElement
    {
        public int iFaceJoin;
        public int iSide;

        public PathElement(int iFaceJoin, int iSide)
        {
            this.iFaceJoin = iFaceJoin;
            this.iSide = iSide;
        }
    }
}
