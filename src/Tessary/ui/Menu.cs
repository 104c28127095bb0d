namespace Tessary.UI;

/// <summary>
/// A pop-up text menu: one clone of <see cref="textTemplate"/> per item under <see cref="container"/>,
/// row k at k × <see cref="itemHeight"/> from the panel's top. The panel hangs from <see cref="anchor"/>
/// (an inset from its parent's top-left), left or right of it. The first release of mouse button 0 closes
/// the menu and picks the row under the mouse (none outside the panel); the owner sees it finished
/// <see cref="endFrameDelay"/> frames later, so that release acts on nothing beneath the menu. The release
/// of the frame the menu opened in is the one that opened it and is not counted.
/// </summary>
public partial class Menu : Component
{
    public enum Placement
    {
        left = 0,
        right = 1,
    }

    public const int endFrameDelay = 3;

    public SceneObject container = null!;
    public UiText textTemplate = null!;
    public ColorTheme theme = new();
    public List<SceneObject>? items;
    public float itemHeight = 10f;
    public int selection = -1;
    public float menuWidth = 100f;
    public bool finished;
    public Vector2 anchor;
    public Placement placement = Placement.left;
    public ZmRangeVector2 menuRange = ZmRangeVector2.init();
    public int counter;
    public List<Item> menuItems = new();

    /// <summary>The frame the menu was opened in; the release of that frame opened it (a button's click) and closes nothing.</summary>
    private int openedFrame = -1;

    public override void awake() => textTemplate.sceneObject.setActive(false);

    /// <summary>Opens the menu with new rows at the anchor; the old rows are destroyed at once.</summary>
    public void setMenu(List<Item> newItems, Vector2 at, Placement side)
    {
        menuItems = newItems;
        anchor = at;
        placement = side;
        finished = false;
        selection = -1;
        openedFrame = Time.frameCount;
        if (items != null)
        {
            foreach (SceneObject row in items)
            {
                row.destroy();
            }
        }
        items = new List<SceneObject>();
        foreach (Item item in newItems)
        {
            SceneObject row = SceneObject.copy(textTemplate.sceneObject, container);
            row.setActive(true);
            row.getComponent<UiText>()!.text = " " + item.text;
            items.Add(row);
        }
        place();
    }

    /// <summary>Sets the row height; the panel becomes as wide as its widest row text plus one row height.</summary>
    public void setItemHeight(float height)
    {
        itemHeight = height;
        float widest = 0f;
        foreach (SceneObject row in items ?? [])
        {
            widest = MathF.Max(widest, row.getComponent<UiText>()!.preferredWidth);
        }
        menuWidth = widest + height;
    }

    public bool isFinished() => finished && counter == 0;

    /// <summary>The chosen item's id, or -1 when the release picked no row.</summary>
    public int getSelection() => selection >= 0 && selection < menuItems.Count ? menuItems[selection].id : -1;

    public override void update()
    {
        container.getComponent<UiImage>()?.color = Colors.get(theme.back);
        place();
        if (finished)
        {
            counter = Math.Max(counter - 1, 0);
            return;
        }
        if (!Input.getMouseButtonUp(0) || Time.frameCount == openedFrame)
        {
            return;
        }
        finished = true;
        counter = endFrameDelay;
        selection = -1;
        Vector2 mouse = Input.mousePosition;
        if (menuRange.contains(mouse))
        {
            int row = (int)((menuRange.hi.y - mouse.y) / itemHeight);
            selection = row >= 0 && row < rowCount ? row : -1;
        }
    }

    private int rowCount => items?.Count ?? 0;

    private void place()
    {
        float left = placement == Placement.right ? anchor.x : anchor.x - menuWidth;
        ZuiTools.setRange(container, new Vector2(left, anchor.y), new Vector2(left + menuWidth, anchor.y + itemHeight * rowCount));
        menuRange = Util.getRange(ZuiTools.rectOf(container));
        if (items == null)
        {
            return;
        }
        int fontSize = (int)ZuiAreaBoss.pixelSizes.text;
        Color text = Colors.get(theme.text);
        for (int k = 0; k < items.Count; k++)
        {
            UiText t = items[k].getComponent<UiText>()!;
            t.fontSize = fontSize;
            t.color = text;
            ZuiTools.setRange(items[k], new Vector2(0f, k * itemHeight), new Vector2(menuWidth, (k + 1) * itemHeight));
        }
    }
}
