namespace Tessary.Platform;

/// <summary>
/// One entry of a camera's draw list: a sub-mesh with its material and world placement, a 3D text, or an
/// instanced draw. <see cref="mirrored"/> is set when the placement has a negative determinant, so the
/// renderer flips which winding is the front.
/// </summary>
public sealed class DrawItem
{
    public Mesh? mesh;
    public int subMesh;
    public Material? material;
    public Text3d? text;
    public InstancedDraw? instanced;
    public Matrix4x4 world;
    public bool mirrored;

    /// <summary>Distance of the placement's origin in front of the camera, for back-to-front blending.</summary>
    public float depth;

    public int queue;
}
