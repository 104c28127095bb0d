namespace Tessary.Editor;

public partial class ModeEditFunc
{
    public partial class StateMInsetFace
    {
        /// <summary>A border copy being moved: its move per unit of drag, its position at the press and its index.</summary>
        public class VertexData
        {
            public Vector3 moveDir;
            public Vector3 startPos;
            public int index;
        }
    }
}
