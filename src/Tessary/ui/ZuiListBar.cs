namespace Tessary.UI;

/// <summary>
/// Shows a table list's vertical slider only while its rows need more room than the list has, so a list
/// whose rows all fit has no knob to drag and its rows take the slider's room too. Without a list given it
/// serves the one on its own object, which a text list makes at its first use.
/// </summary>
public class ZuiListBar : Component
{
    public ZuiList? list;

    public override void update()
    {
        list ??= getComponent<ZuiList>();
        ZuiSlider? bar = list?.vSlider;
        if (list == null || bar == null || list.desc == null)
        {
            return;
        }
        ZuiTools.getRange(list.listContainer, out Vector2 min, out Vector2 max);
        float height = max.y - min.y;
        float rows = 2f * list.desc.border.getPixels(max.x - min.x) + list.desc.lineHeight.getPixels(height) * list.rowCount;
        bool wanted = rows > height;
        if (bar.sceneObject.activeSelf != wanted)
        {
            bar.setValue(0f);
            bar.sceneObject.setActive(wanted);
        }
    }
}
