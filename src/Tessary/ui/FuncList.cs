namespace Tessary.UI;

/// <summary>
/// A scroll list of node lines: line i is <c>resList[i]</c>, a clone of <see cref="itemTemplate"/> showing
/// <c>sourceList[i]</c>'s pictures (one image each, in order) followed by its name, all in its colour.
/// A tap on a line is held in <see cref="clickSelection"/> until read.
/// </summary>
public partial class FuncList : UiList, UiList.OnLineClick
{
    public SceneObject itemTemplate = null!;
    public List<SceneObject> resList = new();
    public List<FuncItem> sourceList = new();
    public int clickSelection = -1;

    /// <summary>The list's set-up; touch builds scroll by finger and keep no scroll bar.</summary>
    public override void awake()
    {
        base.awake();
        if (!Main.isDesktop)
        {
            dropScrollBar();
        }
    }

    /// <summary>Rebuilds every line from the items; the old lines are destroyed.</summary>
    public void setList(List<FuncItem> items)
    {
        clickSelection = -1;
        sourceList = items;
        itemTemplate.setActive(false);
        clearList();
        foreach (SceneObject old in resList)
        {
            old.destroy();
        }
        resList.Clear();

        var lines = new List<Item>();
        foreach (FuncItem item in items)
        {
            SceneObject line = SceneObject.copy(itemTemplate);
            line.name = "# " + item.name;
            line.setActive(true);
            line.getComponent<ZuiAreaBoss>()?.setDirty();
            UiText? text = line.getComponentInChildren<UiText>(includeInactive: true);
            if (text != null)
            {
                text.text = " " + item.name;
                text.color = item.color;
            }
            UiImage? image = line.getComponentInChildren<UiImage>(includeInactive: true);
            if (image != null)
            {
                addIcons(line, image, item);
            }
            // The name follows the icons.
            text?.sceneObject.setAsLastSibling();
            resList.Add(line);
            lines.Add(new Item(line));
        }
        setList(lines);
        clearListeners();
        addListener(this);
    }

    /// <summary>Shows the item's name and colour again and, when the line has one image per picture, the pictures.</summary>
    public void refreshItem(int index)
    {
        if (index < 0 || index >= resList.Count || index >= sourceList.Count)
        {
            return;
        }
        FuncItem item = sourceList[index];
        UiText? text = resList[index].getComponentInChildren<UiText>(includeInactive: true);
        if (text != null)
        {
            text.text = " " + item.name;
            text.color = item.color;
        }
        List<UiImage> images = resList[index].getComponentsInChildren<UiImage>(includeInactive: true);
        if (item.sprites.Count != 0 && item.sprites.Count == images.Count)
        {
            for (int k = 0; k < images.Count; k++)
            {
                images[k].sprite = item.sprites[k];
            }
        }
    }

    /// <summary>Every line's text takes the font size; lines become 1.2 times as tall (in whole pixels).</summary>
    public void setFontSize(int size)
    {
        foreach (SceneObject line in resList)
        {
            line.getComponentInChildren<UiText>(includeInactive: true)?.fontSize = size;
        }
        setItemSize(size * 12 / 10);
    }

    /// <summary>Colours the UI text on each line's own object, when it has one, with its item's colour; the name text among the line's children keeps its colour.</summary>
    public void refreshColors()
    {
        for (int i = 0; i < resList.Count && i < sourceList.Count; i++)
        {
            resList[i].getComponent<UiText>()?.color = sourceList[i].color;
        }
    }

    /// <summary>The name of the selected line, or null when no line is selected.</summary>
    public string? getSelectionText() =>
        selectionIndex >= 0 && selectionIndex < sourceList.Count ? sourceList[selectionIndex].name : null;

    /// <summary>A copy of line i's object beside it, or null for a line the list does not have.</summary>
    public SceneObject? copyDisplayItem(int index) =>
        index >= 0 && index < resList.Count ? SceneObject.copy(resList[index]) : null;

    /// <summary>The last tapped line, or -1; each tap is read once.</summary>
    public int getClickSelection()
    {
        int line = clickSelection;
        clickSelection = -1;
        return line;
    }

    public void onLineClick(UiList list, int index, Vector2 pos) => clickSelection = index;

    /// <summary>The template's image shows the first picture; each further picture gets a copy of it under the line.</summary>
    private static void addIcons(SceneObject line, UiImage image, FuncItem item)
    {
        if (item.sprites.Count == 0)
        {
            image.sceneObject.setActive(false);
            return;
        }
        image.sceneObject.setActive(true);
        image.sprite = item.sprites[0];
        image.color = item.color;
        for (int k = 1; k < item.sprites.Count; k++)
        {
            UiImage copy = SceneObject.copy(image.sceneObject, line).getComponent<UiImage>()!;
            copy.sprite = item.sprites[k];
            copy.color = item.color;
        }
    }
}
