namespace Tessary.Operations;

public static partial class YMTWire
{
    /// <summary>
    /// One undirected edge of the input with the face on each side of it: <c>lo</c> is the face that runs
    /// along it from its larger to its smaller point index, <c>hi</c> the one that runs the other way.
    /// <c>iteration</c> is the number of the path walk that last claimed it (0 for none).
    /// </summary>
    private partial struct FaceJoin
    {
        public YIndices ind;
        public int iteration;
        public bool selected;
        public Side lo;
        public Side hi;

        public void init(YIndices key)
        {
            ind = key;
            lo.init();
            hi.init();
        }

        public readonly Side getSide(int which) => which == 0 ? lo : hi;

        public void setSide(int which, Side side)
        {
            if (which == 0)
            {
                lo = side;
            }
            else
            {
                hi = side;
            }
        }
    }
}
