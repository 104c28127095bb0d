namespace Tessary.Platform;

/// <summary>
/// The renderer in use (headless until a backend is installed), the instanced draws queued for the
/// current frame, and render-once requests. Instanced draws queued during a frame's step are drawn by
/// the cameras of that frame and dropped at the next step.
/// </summary>
public static class Graphics
{
    private static readonly List<InstancedDraw> queued = new();

    public static IRenderBackend backend { get; set; } = new HeadlessBackend();

    public static bool supportsInstancing => backend.supportsInstancing;

    public static IReadOnlyList<InstancedDraw> instancedDraws => queued;

    /// <summary>Queues count instances of a mesh on a layer for this frame; matrices and values are read when drawing.</summary>
    public static void drawMeshInstanced(Mesh mesh, Material material, Matrix4x4[] matrices, int count, InstanceValues? values, int layer)
    {
        queued.Add(new InstancedDraw
        {
            mesh = mesh,
            material = material,
            matrices = matrices,
            count = Math.Min(count, matrices.Length),
            values = values,
            layer = layer,
        });
    }

    public static void renderCamera(Camera camera) => backend.renderCamera(camera);

    internal static void beginFrame() => queued.Clear();

    internal static void reset() => queued.Clear();
}
