namespace Tessary.Operations;

public partial class YMTSmooth
{
    /// <summary>One input edge: its ends, where its edge point went and the first two faces that use it.</summary>
    public struct MidPoint
    {
        public YIndices indices;
        public int indexPoint;
        public int face0;
        public int face1;
        public int faceCount;

        /// <summary>Records the first two faces; a third and later face is only counted.</summary>
        public void addFace(int f)
        {
            if (faceCount == 0)
            {
                face0 = f;
            }
            else if (faceCount == 1)
            {
                face1 = f;
            }
            faceCount++;
        }
    }
}
