namespace Tessary.Editor;

/// <summary>One group of the display preferences: its title over its row of choices, made from the hidden choice template <see cref="option"/>.</summary>
public class RenderGroup : Component
{
    public UiText title = null!;
    public RenderOption option = null!;
}
