namespace Tessary.Platform;

/// <summary>
/// What turns the scene into pixels. The platform computes everything a frame needs (cameras in order,
/// each camera's draw list, the UI draw list); a backend only executes it.
/// </summary>
public interface IRenderBackend
{
    bool supportsInstancing { get; }

    /// <summary>Draws one camera now, into its target texture or its pixel rectangle of the screen.</summary>
    void renderCamera(Camera camera);

    /// <summary>Copies a render texture's pixels back into its pixel array; false when this backend cannot.</summary>
    bool readPixels(RenderTexture texture);
}
