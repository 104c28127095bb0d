namespace Tessary.Render;

public partial class MeshSelectorSolid
{
    /// <summary>One pixel of a pick buffer: the camera-space depth of what was drawn there and its face or edge index.</summary>
    public struct Pixel
    {
        public float z;
        public int index;

        public Pixel(float z, int index)
        {
            this.z = z;
            this.index = index;
        }

        /// <summary>Nothing drawn: infinitely far, no index.</summary>
        public static readonly Pixel bad = new(3.4028235e38f, -1);
    }
}
