namespace Tessary.UI;

/// <summary>
/// Keeps its icon-sized area at its share of the parent's width less <see cref="panelIcons"/> icon sizes,
/// never less than nothing, so the elastic panel beside it is that many icons wide where there is room
/// and takes the whole width where there is not (a side panel on a phone held upright). Two spaces of
/// half the share each centre the panel between them. Set when shown and every frame; until its parent
/// has been laid out the screen's width stands for the parent's, so a screen shown during a frame (its
/// rows as wide as the screen) is laid out right in that very frame.
/// </summary>
public class ZuiSideSpace : Component
{
    /// <summary>The panel's preferred width in icon sizes.</summary>
    public float panelIcons = 14f;

    /// <summary>The part of the room beside the panel this space takes.</summary>
    public float share = 1f;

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
        float width = max.x > min.x ? max.x - min.x : Screen.width;
        float icon = ZuiAreaBoss.pixelSizes.icon;
        float room = icon > 0f ? share * MathF.Max(width / icon - panelIcons, 0f) : 0f;
        if (room != area.size)
        {
            area.size = room;
            area.setDirty();
        }
    }
}
