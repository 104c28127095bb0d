namespace Tessary.Editor;

public partial class ModeEditFunc
{
    public partial class StateMSlide
    {
        /// <summary>A sliding point with the press positions of the neighbours it may slide toward, one per edge to a fixed point, in edge order.</summary>
        public class VertexDataSlide : VertexData
        {
            public List<Vector3> slideVectors = new();

            public VertexDataSlide(int index, Vector3 startPos)
                : base(index, startPos)
            {
            }
        }
    }
}
