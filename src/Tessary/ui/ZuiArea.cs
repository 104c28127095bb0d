namespace Tessary.UI;

/// <summary>
/// A layout area on a UI rectangle. It shares its rectangle among its direct child areas by
/// <see cref="childArrangement"/>, and asks its own parent for a length along the parent's axis by
/// <see cref="sizeMethod"/> and <see cref="size"/>. <see cref="children"/> holds the shown child areas of
/// the last layout, in sibling order. Layout runs at the end of a frame, from the boss of the tree.
/// </summary>
public class ZuiArea : Component
{
    public enum ChildArrangement
    {
        /// <summary>Side by side from the left edge.</summary>
        horizontal = 0,

        /// <summary>One below the other from the top edge.</summary>
        vertical = 1,

        /// <summary>Every child gets the whole rectangle.</summary>
        stacked = 2,

        /// <summary>Children are neither placed nor laid out.</summary>
        none = 3,
    }

    public enum SizeMethod
    {
        /// <summary>A share of the length the fixed siblings leave, weighted by size.</summary>
        elastic = 0,

        /// <summary>size × the icon pixel size.</summary>
        icon = 1,

        /// <summary>size × the title pixel size.</summary>
        title = 2,
    }

    public ChildArrangement childArrangement = ChildArrangement.horizontal;
    public SizeMethod sizeMethod = SizeMethod.elastic;
    public float size = 1f;
    public ZuiAreaBoss? boss;
    public List<ZuiArea> children = new();

    /// <summary>Has the whole tree laid out again at the end of the frame; nothing without a boss.</summary>
    public void setDirty() => boss?.setDirty();

    public override void onEnable()
    {
        ZuiAreaBoss.add(this);
        setDirty();
    }

    public override void onDisable() => setDirty();

    /// <summary>Places the child areas inside this one and lays each out in turn.</summary>
    public void setChildSizes()
    {
        getRange(out Vector2 min, out Vector2 max);
        Vector2 length = max - min;
        findChildren();

        if (childArrangement == ChildArrangement.stacked)
        {
            foreach (ZuiArea child in children)
            {
                child.setRange(Vector2.zero, length);
                child.setChildSizes();
            }
            return;
        }
        if (childArrangement == ChildArrangement.none)
        {
            return;
        }

        bool alongX = childArrangement == ChildArrangement.horizontal;
        float along = alongX ? length.x : length.y;
        float across = alongX ? length.y : length.x;
        float weights = 0f;
        float fixedLength = 0f;
        foreach (ZuiArea child in children)
        {
            if (child.isFixed)
            {
                fixedLength += child.fixedLength();
            }
            else if (child.sizeMethod == SizeMethod.elastic)
            {
                weights += child.size;
            }
        }

        bool fits = fixedLength < along;
        float p = 0f;
        foreach (ZuiArea child in children)
        {
            float l;
            if (!fits)
            {
                l = along / children.Count;
            }
            else if (child.isFixed)
            {
                l = child.fixedLength();
            }
            else
            {
                // Elastic weights that sum to nothing leave nothing to share out (and no 0 / 0).
                l = weights != 0f ? (along - fixedLength) * child.size / weights : 0f;
            }
            if (alongX)
            {
                child.setRange(new Vector2(p, 0f), new Vector2(p + l, across));
            }
            else
            {
                child.setRange(new Vector2(0f, p), new Vector2(across, p + l));
            }
            child.setChildSizes();
            p += l;
        }
    }

    private bool isFixed => sizeMethod is SizeMethod.icon or SizeMethod.title;

    private float fixedLength() => sizeMethod == SizeMethod.title
        ? size * ZuiAreaBoss.pixelSizes.title
        : size * ZuiAreaBoss.pixelSizes.icon;

    private void findChildren()
    {
        children.Clear();
        foreach (SceneObject o in sceneObject.children)
        {
            ZuiArea? area = o.activeInHierarchy ? o.getComponent<ZuiArea>() : null;
            if (area != null)
            {
                children.Add(area);
            }
        }
    }

    private void getRange(out Vector2 min, out Vector2 max) => ZuiTools.getRange(sceneObject, out min, out max);

    private void setRange(Vector2 r0, Vector2 r1) => ZuiTools.setRange(sceneObject, r0, r1);
}
