namespace Tessary.Platform;

/// <summary>
/// The backend without pixels: it builds each draw list as a real renderer would, so tests see what would
/// be drawn (<see cref="lastDraws"/>), and counts renders. Instancing can be switched off, so code that
/// draws one object per instance where a platform cannot instance is tested too.
/// </summary>
public sealed class HeadlessBackend : IRenderBackend
{
    private readonly List<DrawItem> draws = new();

    public bool supportsInstancing { get; set; } = true;

    public int renderCount { get; private set; }

    /// <summary>The draw list of the last camera rendered.</summary>
    public IReadOnlyList<DrawItem> lastDraws => draws;

    public Camera? lastCamera { get; private set; }

    public void renderCamera(Camera camera)
    {
        renderCount++;
        lastCamera = camera;
        DrawList.collect(camera, draws);
    }

    public bool readPixels(RenderTexture texture) => false;
}
