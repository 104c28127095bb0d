namespace Tessary.Render;

public partial class SpriteArray
{
    /// <summary>One chunk of markers: its object, its own material instance, and the vertex positions and colours its mesh was given.</summary>
    public sealed class MeshData
    {
        public Vector3[] verts = [];
        public Color[] colors = [];
        public SceneObject meshObject = null!;
        public Material? material;
    }
}
