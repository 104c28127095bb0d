namespace Tessary.UI;

/// <summary>
/// The title button of one node in the node editor: its name cut to <see cref="maxNameChars"/> characters,
/// a border that marks the node being edited, and a view toggle. The edit state is switched on only by the
/// button's own edit handler and off by the node editor.
/// </summary>
public class IncomingButton : Component
{
    public UiText label = null!;
    public SceneObject editToggle = null!;
    public SceneObject viewToggle = null!;
    public UiImage border = null!;
    public int maxNameChars = 8;
    private bool editOn;
    private bool viewOn;
    public string currentName = "";

    /// <summary>Shows the node's name, cut to its first characters followed by ".." when longer; the same name again changes nothing.</summary>
    public void setText(string name)
    {
        if (name == currentName)
        {
            return;
        }
        currentName = name;
        label.text = name.Length > maxNameChars ? name[..maxNameChars] + ".." : name;
        refresh();
    }

    public void setEditOn(bool on)
    {
        editOn = on;
        refresh();
    }

    public void setViewOn(bool on)
    {
        viewOn = on;
        refresh();
    }

    public bool getEditOn() => editOn;

    public bool getViewOn() => viewOn;

    public void refresh()
    {
        border.sceneObject.setActive(true);
        viewToggle.getComponent<UiImage>()?.color = Colors.get(viewOn ? "BUTTON_ON" : "BUTTON_OFF");
        label.color = Colors.get("ICON");
        border.color = Colors.get(editOn ? "TOOLBAR_HIGHLIGHT" : "ICON");
        getComponent<UiImage>()?.color = Colors.get("TITLE_BAR");
    }

    /// <summary>The edit button: this node becomes the edited one.</summary>
    public void onEdit()
    {
        editOn = true;
        refresh();
    }

    /// <summary>The view button: the node is shown or hidden.</summary>
    public void onView()
    {
        viewOn = !viewOn;
        refresh();
    }
}
