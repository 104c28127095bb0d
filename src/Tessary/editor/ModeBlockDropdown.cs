namespace Tessary.Editor;

/// <summary>
/// The base of the icon drop-down pop-ups. A pop-up lives hidden in the scene until its owner puts it in the
/// owner's single pop-up slot (shows and enters it); it then opens its drop-down (<see cref="buttonSelector"/>
/// carries the <see cref="ZuiDropdown"/>) beside its launch button with one row per entry (word key and
/// sprite, in the kind's order), and finishes when a row was tapped or the drop-down was cancelled. A tapped
/// row's sprite is compared with the entries' sprites in the kind's match order, the first equal one giving
/// the value. The pop-up never closes itself: the owner polls <see cref="isFinished"/>, takes the result and
/// exits and hides it. A kind says what it offers and what a choice, an unmatched choice and a cancel do.
/// </summary>
public abstract class ModeBlockDropdown : Mode
{
    /// <summary>One row of the drop-down: its word key, its sprite and the value it stands for.</summary>
    public readonly record struct Entry(string key, Texture? sprite, int value);

    /// <summary>The object that carries the drop-down; shown only while the pop-up is open.</summary>
    public SceneObject buttonSelector = null!;

    public bool finished;

    /// <summary>The drop-down's title word key.</summary>
    protected abstract string titleKey();

    /// <summary>The drop-down's width in icon sizes.</summary>
    protected abstract int width();

    /// <summary>The button the drop-down opens beside; its image shows the current value.</summary>
    protected abstract UiButton launchButton();

    /// <summary>The rows, in the order shown.</summary>
    protected abstract Entry[] entries();

    /// <summary>The values in the order a chosen sprite is matched against their entries' sprites.</summary>
    protected abstract int[] matchOrder();

    /// <summary>A row whose sprite matched the entry of that value was chosen.</summary>
    protected abstract void choose(int value);

    /// <summary>A row was chosen whose sprite matched no entry; the base keeps everything as it is.</summary>
    protected virtual void chooseUnmatched()
    {
    }

    /// <summary>The drop-down closed without a choice; the base keeps everything as it is.</summary>
    protected virtual void cancelled()
    {
    }

    /// <summary>Whether the pointer router is off while the pop-up is open, so nothing under it reacts.</summary>
    protected virtual bool stopsPointer() => true;

    /// <summary>
    /// Makes a pop-up of the kind on an object of its own under the parent (a canvas: the drop-down places
    /// itself from the screen's top-left, so its parent covers the whole screen), hidden, with its drop-down.
    /// </summary>
    protected static T build<T>(SceneObject parent, string name)
        where T : ModeBlockDropdown, new()
    {
        var o = new SceneObject(name, parent);
        o.addComponent<UiRect>().fillParent();
        ZuiDropdown dropdown = ZuiKit.dropdown(o, "dropdown");
        var mode = (T)o.addComponent(new T { buttonSelector = dropdown.sceneObject });
        o.setActive(false);
        return mode;
    }

    /// <summary>Opens the drop-down beside the launch button with the kind's rows.</summary>
    public override void enter()
    {
        if (stopsPointer())
        {
            UiTouchBoss.enable(false);
        }
        finished = false;
        buttonSelector.setActive(true);
        var data = new ZuiDropdown.InitData { title = titleKey(), width = width(), launchButton = launchButton().sceneObject };
        foreach (Entry e in entries())
        {
            data.items.Add(new ZuiDropdown.Item(e.sprite, e.key));
        }
        dropdown().init(data);
    }

    /// <summary>Once the drop-down has finished: the pop-up finishes, takes the row's value (or none) and hides the drop-down.</summary>
    public override void update()
    {
        base.update();
        if (finished || !dropdown().isFinished())
        {
            return;
        }
        finished = true;
        ZuiDropdown.Item? item = dropdown().getItemSelection();
        buttonSelector.setActive(false);
        if (item == null)
        {
            cancelled();
            return;
        }
        Entry[] all = entries();
        foreach (int value in matchOrder())
        {
            int at = Array.FindIndex(all, e => e.value == value);
            if (at >= 0 && ReferenceEquals(all[at].sprite, item.sprite))
            {
                choose(value);
                return;
            }
        }
        chooseUnmatched();
    }

    public override void exit()
    {
        if (stopsPointer())
        {
            UiTouchBoss.enable(true);
        }
        buttonSelector.setActive(false);
    }

    public override bool isFinished() => finished;

    /// <summary>The launch button's image shows the sprite; none leaves the image as it is.</summary>
    protected void showOnLaunchButton(Texture? sprite)
    {
        UiImage? image = launchButton().getComponent<UiImage>();
        if (sprite != null && image != null)
        {
            image.sprite = sprite;
        }
    }

    private ZuiDropdown dropdown() => buttonSelector.getComponent<ZuiDropdown>()!;
}
