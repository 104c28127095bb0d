namespace Tessary.UI;

/// <summary>
/// Keeps its icon-sized area at the parent's length less <see cref="panelIcons"/> icon sizes, never less
/// than nothing, so the elastic panel beside it is that many icons long where there is room and takes the
/// whole length where there is not (a side panel on a phone held upright).
/// </summary>
public class ZuiSideSpace : Component
{
    /// <summary>The panel's preferred length in icon sizes.</summary>
    public float panelIcons = 14f;

    public override void onEnable() => update();

    public override void update()
    {
        ZuiArea? area = getComponent<ZuiArea>();
        SceneObject? parent = sceneObject.parent;
        if (area == null || parent == null)
        {
            return;
        }
        ZuiTools.getRange(parent, out Vector2 min, out Vector2 max);
        float icon = ZuiAreaBoss.pixelSizes.icon;
        float room = icon > 0f ? MathF.Max((max.x - min.x) / icon - panelIcons, 0f) : 0f;
        if (room != area.size)
        {
            area.size = room;
            area.setDirty();
        }
    }
}
