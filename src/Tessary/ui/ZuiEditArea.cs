namespace Tessary.UI;

/// <summary>
/// The room of a property sheet's current row, under its rows: the row's name over its gadget. Each of the
/// <see cref="holders"/> shows while one of the <see cref="gadgets"/> among its children does, the room is as many icon
/// sizes tall as its shown children ask (and a quarter icon), and it goes, leaving the rows the whole
/// sheet, while no gadget shows. The sheet calls <see cref="fit"/> whenever it shows or hides gadgets.
/// </summary>
public class ZuiEditArea : Component
{
    public SceneObject[] holders = [];
    public SceneObject[] gadgets = [];

    public void fit()
    {
        bool any = false;
        foreach (SceneObject holder in holders)
        {
            bool shows = holder.children.Any(c => c.activeSelf && gadgets.Contains(c));
            holder.setActive(shows);
            any |= shows;
        }
        ZuiArea? area = getComponent<ZuiArea>();
        if (area != null)
        {
            // A quarter icon to spare: an area shares its length evenly when its fixed children fill it exactly.
            float icons = 0.25f + sceneObject.children
                .Select(c => c.activeSelf ? c.getComponent<ZuiArea>() : null)
                .Sum(a => a != null && a.sizeMethod == ZuiArea.SizeMethod.icon ? a.size : 0f);
            if (area.size != icons || area.sizeMethod != ZuiArea.SizeMethod.icon)
            {
                area.sizeMethod = ZuiArea.SizeMethod.icon;
                area.size = icons;
                area.setDirty();
            }
        }
        sceneObject.setActive(any);
    }
}
