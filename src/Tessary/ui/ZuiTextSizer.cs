namespace Tessary.UI;

/// <summary>
/// Keeps the UI text beside it at a multiple of one of the pixel sizes, so text follows the GUI scale; set
/// as soon as it is shown as well, so a text shown during a frame is drawn at its size in that frame.
/// </summary>
public class ZuiTextSizer : Component
{
    public ZuiAreaBoss.Elements element = ZuiAreaBoss.Elements.text;
    public float size = 1f;

    public override void onEnable() => update();

    public override void update()
    {
        UiText? text = getComponent<UiText>();
        if (text != null)
        {
            text.fontSize = (int)(ZuiAreaBoss.pixelSizes.get(element) * size);
        }
    }
}
