namespace Tessary.Operations;

public partial class YMTRoundEdges
{
    /// <summary>The clip point <c>iPoint</c> on the edge from <c>id.i0</c> toward <c>id.i1</c>, near <c>id.i0</c>.</summary>
    public struct XEdgeClip
    {
        public XEdgeID id;
        public int iPoint;
    }
}
