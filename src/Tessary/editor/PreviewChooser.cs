namespace Tessary.Editor;

/// <summary>
/// The material screens' chooser of the preview shape: a drop-down of the shapes beside the screen's shape
/// button, over a clear cover of the whole screen that takes every other press while it is open, so nothing
/// under it reacts until a shape was chosen or the drop-down was cancelled. The owner polls <see cref="poll"/>.
/// </summary>
public class PreviewChooser : Component
{
    /// <summary>The drop-down's width in icon sizes.</summary>
    public const int width = 7;

    public ZuiDropdown dropdown = null!;

    private bool open;

    /// <summary>The hidden chooser "chooser" over the whole screen object, with its drop-down "objects"; it belongs last under the screen.</summary>
    public static PreviewChooser build(SceneObject screen)
    {
        var o = new SceneObject("chooser", screen);
        o.addComponent<UiRect>().fillParent();
        o.addComponent<UiImage>().color = Color.clear;
        var chooser = (PreviewChooser)o.addComponent(new PreviewChooser { dropdown = ZuiKit.dropdown(o, "objects") });
        o.setActive(false);
        return chooser;
    }

    /// <summary>Opens the drop-down beside the button, one row per shape.</summary>
    public void show(List<ModeSelectMat.PreviewObject> objects, UiButton launchButton)
    {
        open = true;
        sceneObject.setActive(true);
        dropdown.init(new ZuiDropdown.InitData
        {
            title = "OBJSEL_TITLE",
            items = objects.Select(p => new ZuiDropdown.Item(p.sprite, p.name)).ToList(),
            launchButton = launchButton.sceneObject,
            width = width,
        });
    }

    public bool isOpen() => open;

    /// <summary>
    /// Once the open drop-down has finished: it closes and this gives true with the chosen row (-1 after a
    /// cancel). False while it is open or when it is closed.
    /// </summary>
    public bool poll(out int row)
    {
        row = -1;
        if (!open || !dropdown.isFinished())
        {
            return false;
        }
        open = false;
        row = dropdown.getSelection();
        sceneObject.setActive(false);
        return true;
    }

    /// <summary>Closes an open drop-down without a choice, as when its screen is left.</summary>
    public void close()
    {
        if (open)
        {
            dropdown.buttonCancel();
            open = false;
        }
        sceneObject.setActive(false);
    }
}
