namespace Tessary.UI;

/// <summary>
/// Keeps the UI text beside it at a multiple of one of the pixel sizes, so text follows the GUI scale; set
/// as soon as it is shown as well, so a text shown during a frame is drawn at its size in that frame. With
/// <see cref="shrinkToFit"/> a line too long for its rectangle is made smaller until it fits, so a long
/// title on a narrow screen shows whole.
/// </summary>
public class ZuiTextSizer : Component
{
    public ZuiAreaBoss.Elements element = ZuiAreaBoss.Elements.text;
    public float size = 1f;
    public bool shrinkToFit;

    public override void onEnable() => update();

    public override void update()
    {
        UiText? text = getComponent<UiText>();
        if (text == null)
        {
            return;
        }
        int wanted = (int)(ZuiAreaBoss.pixelSizes.get(element) * size);
        text.fontSize = wanted;
        if (!shrinkToFit || wanted <= 1)
        {
            return;
        }
        float room = text.rect.screenRect.width;
        float width = text.preferredWidth;
        if (width > room && room > 0f)
        {
            text.fontSize = Math.Max(1, (int)(wanted * room / width));
        }
    }
}
