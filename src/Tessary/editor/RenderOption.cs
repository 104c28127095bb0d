namespace Tessary.Editor;

/// <summary>One choice of a display-preferences group: its text on a button, and a strip under it that lights up while it is the group's choice.</summary>
public class RenderOption : Component
{
    public UiText text = null!;
    public UiButton button = null!;

    /// <summary>The highlight: tinted while the choice is the group's.</summary>
    public UiImage image = null!;
}
