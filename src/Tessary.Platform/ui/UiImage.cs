namespace Tessary.Platform;

/// <summary>A picture (or, without one, a flat colour) filling its rectangle, tinted by its colour.</summary>
public sealed class UiImage : UiGraphic
{
    /// <summary>The picture; sprites are textures, compared by identity.</summary>
    public Texture? sprite { get; set; }
}
