namespace Tessary.UI;

/// <summary>
/// A row of buttons with a marker: <see cref="selector"/> is a child of the selected button. From its
/// first frame each button's click selects it, and button 0 starts selected.
/// </summary>
public class IconSelector : Component
{
    public UiImage selector = null!;
    public UiButton[] buttons = [];
    public int selection = -1;

    public override void start()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            int index = i;
            Util.addButtonListener(buttons[i], () => setSelection(index));
        }
        setSelection(0);
    }

    /// <summary>Selects a button and moves the marker onto it; an index the row does not have logs and changes nothing.</summary>
    public void setSelection(int index)
    {
        if (index < 0 || index >= buttons.Length)
        {
            Log.line("ERROR: selection out of range");
            return;
        }
        selection = index;
        selector.sceneObject.setParent(buttons[index].sceneObject, keepWorld: false);
    }

    public int getSelection() => selection;
}
