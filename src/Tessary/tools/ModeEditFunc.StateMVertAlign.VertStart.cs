namespace Tessary.Editor;

public partial class ModeEditFunc
{
    public partial class StateMVertAlign
    {
        /// <summary>A point being flattened: its position at the press and its index.</summary>
        public class VertStart
        {
            public Vector3 start;
            public int index;

            public VertStart(Vector3 start, int index)
            {
                this.start = start;
                this.index = index;
            }
        }
    }
}
