namespace Tessary.UI;

/// <summary>One row of a property sheet: the label, the value text and, for colour rows, a swatch.</summary>
public class ZuiParameter : Component
{
    public UiText key = null!;
    public UiText Value = null!;
    public SceneObject? iconContainer;

    /// <summary>The area of the value text and swatch; hidden for a label row, whose text then takes the whole row.</summary>
    public SceneObject? valueColumn;
    public UiImage? icon;
}
