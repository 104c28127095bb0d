namespace Tessary.UI;

/// <summary>One row of a property sheet: the label, the value text and, for colour rows, a swatch.</summary>
public class ZuiParameter : Component
{
    public UiText key = null!;
    public UiText Value = null!;
    public SceneObject? iconContainer;
    public UiImage? icon;
}
