namespace Tessary.UI;

/// <summary>Keeps the UI text beside it at a multiple of one of the pixel sizes, so text follows the GUI scale.</summary>
public class ZuiTextSizer : Component
{
    public ZuiAreaBoss.Elements element = ZuiAreaBoss.Elements.text;
    public float size = 1f;

    public override void update()
    {
        UiText? text = getComponent<UiText>();
        if (text != null)
        {
            text.fontSize = (int)(ZuiAreaBoss.pixelSizes.get(element) * size);
        }
    }
}
