namespace Tessary.Render;

public partial class WireMesh
{
    /// <summary>One chunk of lines: its object, its own material instance and the projection that is for, and its vertex colours.</summary>
    public sealed class MeshData
    {
        public bool isOrtho;
        public SceneObject meshObject = null!;
        public Material material = null!;
        public Color[] colors = [];
    }
}
