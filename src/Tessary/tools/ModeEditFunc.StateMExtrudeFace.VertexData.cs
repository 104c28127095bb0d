namespace Tessary.Editor;

public partial class ModeEditFunc
{
    public partial class StateMExtrudeFace
    {
        /// <summary>A moved point and where it stood when the extrusion was built.</summary>
        public struct VertexData
        {
            public Vector3 startPos;
            public int index;
        }
    }
}
