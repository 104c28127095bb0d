namespace Tessary.Operations;

public static partial class YMTWire
{
    private partial struct FaceJoin
    {
        /// <summary>A face along the edge (−1 for none), the corner at which the edge starts in it, and whether a bar path has taken it.</summary>
        public struct Side
        {
            public int face;
            public int vert;
            public bool used;

            /// <summary>No face, no corner, not used.</summary>
            public void init()
            {
                face = -1;
                vert = -1;
                used = false;
            }
        }
    }
}
