namespace Tessary.Editor;

public partial class ModeEditFunc
{
    public partial class StateMEdgeLoop
    {
        /// <summary>
        /// One pair of uv indices of two neighbouring corners of the copy, with the slice of
        /// <see cref="cutIndices"/> that lists its uvs from <c>i0</c> to <c>i1</c> once a cut is built.
        /// </summary>
        public struct UvEdge
        {
            public bool cut;
            public YIndices indices;
            public int vBase;
            public int vCount;

            /// <summary>The uv k steps along the pair from its end b.</summary>
            public readonly int getPoint(int b, int k) =>
                b == cutIndices[vBase] ? cutIndices[vBase + k] : cutIndices[vBase + vCount - 1 - k];
        }
    }
}
