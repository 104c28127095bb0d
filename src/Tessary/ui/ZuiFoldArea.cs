namespace Tessary.UI;

/// <summary>
/// Lays its area's children side by side where the area is at least <see cref="minIcons"/> icon sizes
/// wide and one under the other where it is narrower, so on a phone held upright each part gets the whole
/// width instead of a strip too narrow for its texts. One under the other, the child <see cref="fit"/>
/// (when given) is only as tall as its shown icon-sized children and a quarter icon, and the others share the rest; with a
/// <see cref="foldedShare"/> it takes that elastic share of the height beside the others' instead, and with
/// <see cref="foldedLeave"/> it keeps its own length where that leaves the others enough room. Set when shown and every
/// frame; until the area has been laid out the screen's size stands for its own.
/// </summary>
public class ZuiFoldArea : Component
{
    public float minIcons = 12f;
    public ZuiArea? fit;

    /// <summary>Above 0: the fitted child's elastic share of the height one under the other.</summary>
    public float foldedShare;

    /// <summary>
    /// Above 0: one under the other, the fitted child keeps its own length in icon sizes, cut so the others
    /// keep at least this many icon sizes of the height, but never below <see cref="foldedLeast"/>; so on a
    /// short screen a side panel under a view leaves the view room for its buttons.
    /// </summary>
    public float foldedLeave;

    /// <summary>The least the fitted child is cut to by <see cref="foldedLeave"/>, in icon sizes.</summary>
    public float foldedLeast = 3f;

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
        float icon = ZuiAreaBoss.pixelSizes.icon;
        bool folded = width < minIcons * icon;
        ZuiArea.ChildArrangement want = folded ? ZuiArea.ChildArrangement.vertical : ZuiArea.ChildArrangement.horizontal;
        bool changed = area.childArrangement != want;
        area.childArrangement = want;
        if (fit != null)
        {
            bool shared = folded && foldedShare > 0f;
            bool leaving = folded && !shared && foldedLeave > 0f && icon > 0f;
            ZuiArea.SizeMethod method = shared ? ZuiArea.SizeMethod.elastic : folded ? ZuiArea.SizeMethod.icon : fitMethod;
            float height = max.y > min.y ? max.y - min.y : Screen.height;
            // A quarter icon to spare: an area shares its length evenly when its fixed children fill it exactly.
            float size = shared ? foldedShare
                : leaving ? Math.Clamp(height / icon - foldedLeave - 0.25f, MathF.Min(foldedLeast, fitSize), fitSize)
                : folded ? shownIcons(fit) + 0.25f : fitSize;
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
