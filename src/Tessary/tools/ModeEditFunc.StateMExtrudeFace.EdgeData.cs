namespace Tessary.Editor;

public partial class ModeEditFunc
{
    public partial class StateMExtrudeFace
    {
        /// <summary>
        /// A side of the selected faces: whether only one of them has it (a border of the region), and its
        /// points in the order the first selected face using it walks them.
        /// </summary>
        public struct EdgeData
        {
            public bool singleEdge;
            public int p0;
            public int p1;
        }
    }
}
