namespace Tessary.UI;

/// <summary>
/// Keeps its area's icon- and title-sized children at the lengths they were made with while they fit the
/// area's length along its arrangement, and where they would not, shrinks them all in the same proportion
/// until they fit with a quarter icon to spare; so a column too short for its parts (a menu at a large
/// text size) shows every part smaller rather than sharing its length evenly between parts and gaps.
/// Each child's length is taken the first time the child is seen; set when shown and every frame.
/// </summary>
public class ZuiShrinkArea : Component
{
    private readonly Dictionary<ZuiArea, float> made = new();

    public override void onEnable() => update();

    public override void update()
    {
        ZuiArea? area = getComponent<ZuiArea>();
        float icon = ZuiAreaBoss.pixelSizes.icon;
        if (area == null || icon <= 0f)
        {
            return;
        }
        ZuiTools.getRange(sceneObject, out Vector2 min, out Vector2 max);
        float length = area.childArrangement == ZuiArea.ChildArrangement.horizontal ? max.x - min.x : max.y - min.y;
        if (length <= 0f)
        {
            return;
        }
        var children = new List<(ZuiArea child, float size)>();
        float wanted = 0f;
        foreach (SceneObject o in sceneObject.children)
        {
            ZuiArea? child = o.getComponent<ZuiArea>();
            if (!o.activeSelf || child == null || child.sizeMethod == ZuiArea.SizeMethod.elastic)
            {
                continue;
            }
            if (!made.TryGetValue(child, out float size))
            {
                size = child.size;
                made[child] = size;
            }
            children.Add((child, size));
            wanted += size * (child.sizeMethod == ZuiArea.SizeMethod.title ? ZuiAreaBoss.pixelSizes.title : icon);
        }
        forgetGone();
        float room = length - 0.25f * icon;
        float scale = wanted > room && room > 0f ? room / wanted : 1f;
        bool changed = false;
        foreach ((ZuiArea child, float size) in children)
        {
            float now = size * scale;
            if (child.size != now)
            {
                child.size = now;
                changed = true;
            }
        }
        if (changed)
        {
            area.setDirty();
        }
    }

    // Children destroyed since (a menu's old entries) are dropped, so the table holds only what is there.
    private void forgetGone()
    {
        if (made.Count > 4 * Math.Max(1, sceneObject.children.Count))
        {
            foreach (ZuiArea gone in made.Keys.Where(a => !sceneObject.children.Contains(a.sceneObject)).ToList())
            {
                made.Remove(gone);
            }
        }
    }
}
