namespace Tessary.Platform;

/// <summary>
/// A picture (or, without one, a flat colour) filling its rectangle, tinted by its colour. With
/// <see cref="preserveAspect"/> the picture keeps its own proportions: it is drawn as large as fits,
/// centred in the rectangle, so an icon in a box squeezed flat shows smaller rather than squashed. The
/// whole rectangle takes the pointer either way.
/// </summary>
public sealed class UiImage : UiGraphic
{
    /// <summary>The picture; sprites are textures, compared by identity.</summary>
    public Texture? sprite { get; set; }

    public bool preserveAspect { get; set; }

    /// <summary>Where the picture is drawn inside the screen rectangle given.</summary>
    public Rect drawnRect(Rect r)
    {
        if (!preserveAspect || sprite == null || sprite.width <= 0 || sprite.height <= 0 || r.width <= 0f || r.height <= 0f)
        {
            return r;
        }
        float scale = MathF.Min(r.width / sprite.width, r.height / sprite.height);
        float w = sprite.width * scale, h = sprite.height * scale;
        return new Rect(r.x + (r.width - w) * 0.5f, r.y + (r.height - h) * 0.5f, w, h);
    }
}
