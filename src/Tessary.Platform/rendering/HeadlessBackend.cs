namespace Tessary.Platform;

/// <summary>
/// The backend without pixels: it builds each draw list as a real renderer would, so tests see what would
/// be drawn (<see cref="lastDraws"/>), and counts renders.
/// </summary>
public sealed class HeadlessBackend : IRenderBackend
{
    private readonly List<DrawItem> draws = new();

    public bool supportsInstancing => true;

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
