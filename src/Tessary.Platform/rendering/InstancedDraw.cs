namespace Tessary.Platform;

/// <summary>One mesh drawn many times in one go this frame: a placement per instance and optional per-instance values.</summary>
public sealed class InstancedDraw
{
    public required Mesh mesh;
    public required Material material;
    public required Matrix4x4[] matrices;
    public int count;

    /// <summary>The sub-mesh drawn.</summary>
    public int subMesh;
    public InstanceValues? values;
    public int layer;
}
