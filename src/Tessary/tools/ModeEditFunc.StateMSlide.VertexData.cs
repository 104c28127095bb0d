namespace Tessary.Editor;

public partial class ModeEditFunc
{
    public partial class StateMSlide
    {
        /// <summary>A sliding point: its index and its position at the press.</summary>
        public class VertexData
        {
            public int index;
            public Vector3 startPos;

            public VertexData(int index, Vector3 startPos)
            {
                this.index = index;
                this.startPos = startPos;
            }
        }
    }
}
