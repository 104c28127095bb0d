namespace Tessary.Platform;

/// <summary>One graphic of the UI draw list: an image's rectangle, or a text's block at its anchor point, cut to a clip rectangle (screen pixels).</summary>
public sealed class UiDrawItem
{
    public Rect rect;
    public Color color;
    public Texture? texture;
    public Rect clip;
    public UiText? text;

    /// <summary>Where the text's layout origin lies on the screen.</summary>
    public Vector2 textOrigin;
}
