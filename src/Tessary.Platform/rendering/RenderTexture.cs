namespace Tessary.Platform;

/// <summary>
/// A texture that cameras draw into. Its pixels live with the renderer; <see cref="Texture.pixels"/>
/// holds them only after <see cref="readPixels"/>, which a renderer that can read back fills in.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits)
        : base(Math.Max(1, width), Math.Max(1, height))
    {
        this.depthBits = depthBits;
    }

    public int depthBits { get; }

    /// <summary>Copies the drawn pixels into <see cref="Texture.pixels"/>; false when the renderer cannot read back.</summary>
    public bool readPixels() => Graphics.backend.readPixels(this);
}
