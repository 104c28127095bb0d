namespace Tessary.Render;

public partial class MeshSelector
{
    /// <summary>What a picker is built from, filled by the tool on the press.</summary>
    public class Setup
    {
        /// <summary>The mesh to pick from; none for a plain projector.</summary>
        public YDataMesh? mesh;

        /// <summary>The 3D view's camera; every caller sets it.</summary>
        public Camera camera = null!;

        /// <summary>The solid picker also draws the edges into its edge buffer.</summary>
        public bool renderEdges;
    }
}
