namespace Tessary.Editor;

public partial class ModeEditFunc
{
    public partial class StateMEdgeLoop
    {
        /// <summary>
        /// One edge of the copy taken at the press: its pair, the face corners along it, and, once a cut is
        /// built, the slice of <see cref="cutIndices"/> that lists its points from <c>i0</c> to <c>i1</c>
        /// (the new ones between them when it is cut).
        /// </summary>
        public struct EdgeConnections
        {
            public bool cut;
            public YIndices indices;
            public ArraySegment<ConnectedFace> connectedFaces;
            public int vBase;
            public int vCount;
            public int firstNewPoint;

            /// <summary>The point k steps along the edge from its end s.</summary>
            public readonly int getPoint(int s, int k) =>
                s == indices.i0 ? cutIndices[vBase + k] : cutIndices[vBase + vCount - 1 - k];
        }
    }
}
