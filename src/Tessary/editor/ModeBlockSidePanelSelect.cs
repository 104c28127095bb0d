namespace Tessary.Editor;

/// <summary>
/// The side-panel pop-up: a text menu of the side panels on offer (<see cref="modeList"/>, set by the owner
/// before each opening), hanging below the side-panel button from its left edge (moved left as far as the
/// screen's right edge asks). The first release closes
/// it; <see cref="selection"/> is the place in the offer of the row released on, or -1 when the release
/// missed the rows, which leaves the open side panel as it is.
/// </summary>
public class ModeBlockSidePanelSelect : Mode
{
    public Menu menu = null!;

    /// <summary>The button the menu hangs from.</summary>
    public UiButton menuActivate = null!;

    public bool finished;

    /// <summary>The panels offered this time.</summary>
    public List<Mode> modeList = new();

    /// <summary>The chosen panel's place in the offer, -1 for none.</summary>
    public int selection = -1;

    /// <summary>A hidden pop-up "name" under the parent (which covers the screen) with its menu "menu", hanging from the button.</summary>
    public static ModeBlockSidePanelSelect build(SceneObject parent, string name, UiButton menuActivate)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<UiRect>().fillParent();
        Menu menu = ZuiKit.menu(o, "menu");
        // The list's colours, so the menu stands out from the bars it hangs over.
        menu.theme = new Menu.ColorTheme { back = "LIST_BACK", text = "LIST_ITEM" };
        menu.sceneObject.setActive(false);
        o.setActive(false);
        return (ModeBlockSidePanelSelect)o.addComponent(new ModeBlockSidePanelSelect { menu = menu, menuActivate = menuActivate });
    }

    public void setModeList(List<Mode> modes) => modeList = modes;

    public Mode? getMode() => selection < 0 || selection >= modeList.Count ? null : modeList[selection];

    /// <summary>One row per offered panel, its title as the text and its place as the id, under the button.</summary>
    public override void enter()
    {
        UiTouchBoss.enable(false);
        finished = false;
        selection = -1;
        var items = new List<Menu.Item>();
        for (int i = 0; i < modeList.Count; i++)
        {
            items.Add(new Menu.Item(i, Words.get(modeList[i].getName())));
        }
        menu.sceneObject.setActive(true);
        menu.setMenu(items, Vector2.zero, Menu.Placement.right);
        setItemHeight();
    }

    /// <summary>
    /// The rows one icon size high, the menu hanging from the button's lower left corner; a button too near
    /// the right edge for the menu's width moves the menu left, so no row is cut off.
    /// </summary>
    private void setItemHeight()
    {
        menu.setItemHeight(ZuiAreaBoss.pixelSizes.icon);
        ZuiTools.getRange(menuActivate.sceneObject, out Vector2 min, out _);
        // The menu measures from the top of the screen, the button's range from the bottom.
        menu.anchor = new Vector2(MathF.Max(0f, MathF.Min(min.x, Screen.width - menu.menuWidth)), Screen.height - min.y);
    }

    /// <summary>The rows follow the UI scale; once the menu has finished, so has the pop-up, with the menu's row.</summary>
    public override void update()
    {
        base.update();
        if (finished)
        {
            return;
        }
        setItemHeight();
        if (menu.isFinished())
        {
            finished = true;
            selection = menu.getSelection();
        }
    }

    public override void exit()
    {
        UiTouchBoss.enable(true);
        menu.sceneObject.setActive(false);
    }

    public override bool isFinished() => finished;
}
