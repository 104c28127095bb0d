namespace Tessary.Editor;

public partial class ModeEditFunc
{
    public partial class StateMExtrudeFinger
    {
        /// <summary>A copy being dragged: its index and its position at the press.</summary>
        public class VertexData
        {
            public Vector3 startPos;
            public int index;

            public VertexData(Vector3 startPos, int index)
            {
                this.startPos = startPos;
                this.index = index;
            }
        }
    }
}
