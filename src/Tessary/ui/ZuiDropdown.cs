namespace Tessary.UI;

/// <summary>
/// A pop-up list of icon-and-text rows opened beside a launch button, one icon size per row under a title
/// row. Rows are clones of the hidden <see cref="item"/> template, made at <see cref="init"/> and destroyed
/// when a row is tapped or the pop-up is cancelled; the owner polls <see cref="isFinished"/>.
/// </summary>
public partial class ZuiDropdown : Component
{
    /// <summary>The pop-up panel, placed by inset from the screen's top-left.</summary>
    public SceneObject back = null!;

    /// <summary>Row template: a button with a UI text and a UI image inside.</summary>
    public SceneObject item = null!;

    public UiText title = null!;
    public InitData initData = new();
    private bool finished;
    public List<SceneObject> items = new();
    private int selection = -1;

    /// <summary>Opens the pop-up with these rows beside the launch button.</summary>
    public void init(InitData data)
    {
        initData = data;
        title.text = Words.get(data.title);
        finished = false;
        item.setActive(false);
        // Opened again before it finished: the earlier rows go, so no row shows twice.
        destroyRows();
        for (int i = 0; i < data.items.Count; i++)
        {
            SceneObject row = SceneObject.copy(item);
            row.setActive(true);
            firstInside<UiText>(row)?.text = Words.get(data.items[i].text);
            UiImage? image = firstInside<UiImage>(row);
            image?.sprite = data.items[i].sprite;
            int index = i;
            Util.addButtonListener(row, () => finish(index));
            items.Add(row);
        }

        float icon = ZuiAreaBoss.pixelSizes.icon;
        var size = new Vector2(icon * data.width, icon * (data.items.Count + 1));
        back.setActive(true);
        Vector2 topLeft = placement(data.launchButton, size);
        ZuiTools.setRange(back, topLeft, topLeft + size);
    }

    public bool isFinished() => finished;

    /// <summary>The tapped row's index; -1 after a cancel.</summary>
    public int getSelection() => selection;

    /// <summary>The tapped row's item; none after a cancel.</summary>
    public Item? getItemSelection() => selection >= 0 ? initData.items[selection] : null;

    public void buttonCancel() => finish(-1);

    /// <summary>
    /// The pop-up's top-left inset: beside the button on the side with more room horizontally, level with its
    /// bottom edge and growing up when the button is low on the screen, else level with its top edge and
    /// growing down; always on the screen.
    /// </summary>
    private static Vector2 placement(SceneObject launchButton, Vector2 size)
    {
        ZuiTools.getRange(launchButton, out Vector2 min, out Vector2 max);
        float x = min.x < Screen.width * 0.5f ? max.x : min.x - size.x;
        float bottom = min.y < Screen.height * 0.5f ? min.y : max.y - size.y;
        float top = Screen.height - (bottom + size.y);
        return new Vector2(ZuiTools.clamp(x, 0f, Screen.width - size.x), ZuiTools.clamp(top, 0f, Screen.height - size.y));
    }

    private void finish(int index)
    {
        finished = true;
        selection = index;
        back.setActive(false);
        destroyRows();
    }

    private void destroyRows()
    {
        foreach (SceneObject row in items)
        {
            row.destroy();
        }
        items.Clear();
    }

    /// <summary>The first such component inside the row (its own object aside), depth first, hidden ones included.</summary>
    private static T? firstInside<T>(SceneObject row) where T : class
    {
        foreach (SceneObject child in row.children)
        {
            T? found = child.getComponentInChildren<T>(includeInactive: true);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
