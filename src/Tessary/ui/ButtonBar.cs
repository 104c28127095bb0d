namespace Tessary.UI;

/// <summary>
/// A row of icon buttons, one clone of <see cref="buttonTemplate"/> under <see cref="container"/> per
/// picture of <see cref="sprites"/> (button i shows picture i and is named i), with
/// <see cref="buttonFrame"/> a child of the selected button. <see cref="selection"/> is -1 only for a
/// toggle bar with nothing selected. The container shows exactly the buttons marked active, and is
/// hidden when there are none.
/// </summary>
public partial class ButtonBar : Component
{
    public enum Type
    {
        oneSelect = 0,
        toggleSelect = 1,
    }

    public SceneObject container = null!;
    public SceneObject buttonTemplate = null!;
    public SceneObject buttonFrame = null!;
    public Type type = Type.oneSelect;
    public List<Texture?>? sprites;
    private int selection;
    public List<ButtonState> buttons = new();

    public override void awake()
    {
        buttonFrame.setActive(true);
        container.setActive(true);
        buttonTemplate.setActive(false);
    }

    /// <summary>One button per picture: missing buttons are cloned, extra ones destroyed; then the first (or, for a toggle bar, no) button is selected.</summary>
    public void setList(List<Texture?> pictures)
    {
        sprites = pictures;
        ZuiArea? area = getComponent<ZuiArea>();
        if (area != null)
        {
            area.size = pictures.Count;
            area.setDirty();
        }
        else
        {
            Log.line("ERROR!!!");
        }
        while (buttons.Count < pictures.Count)
        {
            int index = buttons.Count;
            SceneObject button = SceneObject.copy(buttonTemplate, container);
            button.name = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            button.setActive(true);
            Util.addButtonListener(button, () => setSelection(index));
            buttons.Add(new ButtonState(button));
        }
        while (buttons.Count > pictures.Count)
        {
            SceneObject last = buttons[^1].buttonObject;
            if (buttonFrame.parent == last)
            {
                // The frame would go with its button; it waits hidden on the bar until a button is selected again.
                buttonFrame.setActive(false);
                buttonFrame.setParent(sceneObject, keepWorld: false);
            }
            last.destroy();
            buttons.RemoveAt(buttons.Count - 1);
        }
        for (int i = 0; i < pictures.Count; i++)
        {
            buttons[i].buttonObject.getComponentInChildren<UiImage>(includeInactive: true)?.sprite = pictures[i];
        }
        setSelection(type == Type.toggleSelect ? -1 : 0);
        updateBounds();
    }

    /// <summary>
    /// Selects a button. A toggle bar clears the selection for an index out of range or already selected;
    /// a one-select bar logs an index out of range and keeps its selection.
    /// </summary>
    public void setSelection(int index)
    {
        bool inRange = index >= 0 && index < buttons.Count;
        if (type == Type.toggleSelect)
        {
            if (!inRange || index == selection)
            {
                selection = -1;
                buttonFrame.setActive(false);
                return;
            }
        }
        else if (!inRange)
        {
            Log.line("ERROR: selection out of range");
            return;
        }
        selection = index;
        buttonFrame.setParent(buttons[index].buttonObject, keepWorld: false);
        buttonFrame.setActive(true);
        ZuiArea? frameArea = buttonFrame.getComponent<ZuiArea>();
        if (frameArea != null)
        {
            // The frame has a new parent, so its layout root is found again before it asks for a layout.
            ZuiAreaBoss.add(frameArea);
            frameArea.setDirty();
        }
    }

    public int getSelection() => selection;

    /// <summary>Shows or hides one button; an index the bar does not have changes nothing.</summary>
    public void enableItem(int index, bool enable)
    {
        if (index >= 0 && index < buttons.Count)
        {
            buttons[index].active = enable;
        }
        updateBounds();
    }

    public int getActiveItemCount() => buttons.Count(b => b.active);

    public void show(bool visible) => container.setActive(visible);

    public List<Texture?>? getList() => sprites;

    public void onClick(int index) => setSelection(index);

    private void updateBounds()
    {
        foreach (ButtonState b in buttons)
        {
            b.buttonObject.setActive(b.active);
        }
        int n = getActiveItemCount();
        if (n == 0)
        {
            container.setActive(false);
            return;
        }
        container.setActive(true);
        ZuiArea? area = container.getComponent<ZuiArea>();
        if (area != null)
        {
            area.size = n;
            area.setDirty();
        }
    }
}
