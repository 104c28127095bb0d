namespace Tessary.UI;

/// <summary>One channel of the colour picker: its label and its slider.</summary>
public class ZuiColorGuiSlider : Component
{
    public UiText key = null!;
    public ZuiSlider slider = null!;
}
