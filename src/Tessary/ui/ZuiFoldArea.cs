namespace Tessary.UI;

/// <summary>
/// Lays its area's children side by side where the area is at least <see cref="minIcons"/> icon sizes
/// wide and one under the other where it is narrower, so on a phone held upright each part gets the whole
/// width instead of a strip too narrow for its texts. One under the other, the child <see cref="fit"/>
/// (when given) is only as tall as its shown icon-sized children and a quarter icon, and the others share the rest; with a
/// <see cref="foldedShare"/> it takes that elastic share of the height beside the others' instead. Set when shown and every
/// frame; until the area has been laid out the screen's width stands for its own.
/// </summary>
public class ZuiFoldArea : Component
{
    public float minIcons = 12f;
    public ZuiArea? fit;

    /// <summary>Above 0: the fitted child's elastic share of the height one under the other.</summary>
    public float foldedShare;

    // The fitted child's length side by side, taken back when the area unfolds.
    private ZuiArea.SizeMethod fitMethod;
    private float fitSize;

    public override void awake()
    {
        if (fit != null)
        {
            fitMethod = fit.sizeMethod;
            fitSize = fit.size;
        }
    }

    public override void onEnable() => update();

    public override void update()
    {
        ZuiArea? area = getComponent<ZuiArea>();
        if (area == null)
        {
            return;
        }
        ZuiTools.getRange(sceneObject, out Vector2 min, out Vector2 max);
        float width = max.x > min.x ? max.x - min.x : Screen.width;
        bool folded = width < minIcons * ZuiAreaBoss.pixelSizes.icon;
        ZuiArea.ChildArrangement want = folded ? ZuiArea.ChildArrangement.vertical : ZuiArea.ChildArrangement.horizontal;
        bool changed = area.childArrangement != want;
        area.childArrangement = want;
        if (fit != null)
        {
            bool shared = folded && foldedShare > 0f;
            ZuiArea.SizeMethod method = shared ? ZuiArea.SizeMethod.elastic : folded ? ZuiArea.SizeMethod.icon : fitMethod;
            // A quarter icon to spare: an area shares its length evenly when its fixed children fill it exactly.
            float size = shared ? foldedShare : folded ? shownIcons(fit) + 0.25f : fitSize;
            changed |= fit.sizeMethod != method || fit.size != size;
            fit.sizeMethod = method;
            fit.size = size;
        }
        if (changed)
        {
            area.setDirty();
        }
    }

    private static float shownIcons(ZuiArea column)
    {
        float icons = 0f;
        foreach (SceneObject child in column.sceneObject.children)
        {
            ZuiArea? a = child.getComponent<ZuiArea>();
            if (child.activeSelf && a != null && a.sizeMethod == ZuiArea.SizeMethod.icon)
            {
                icons += a.size;
            }
        }
        return icons;
    }
}
