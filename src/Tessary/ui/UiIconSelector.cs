namespace Tessary.UI;

/// <summary>
/// An icon bar on a <see cref="UiList"/>: one clone of <see cref="itemTemplate"/> per entry, the entries
/// kept in ascending sort order in <see cref="entries"/> (display position = list line) and by item in
/// <see cref="entryDic"/>; both always hold the same entries. <see cref="currentItem"/> is the last clicked
/// item, or <see cref="badItem"/> for none. An <see cref="Type.instant"/> bar gives each click out once;
/// a <see cref="Type.persistent"/> bar keeps it and repeats its picture in <see cref="selectionImage"/>.
/// </summary>
public partial class UiIconSelector : Component, UiList.OnLineClick
{
    public enum Type
    {
        instant = 0,
        persistent = 1,
    }

    public Type type = Type.instant;
    public UiList list = null!;
    public UiButton? selectionButton;
    public UiImage? selectionImage;
    public UiImage? selectionBack;
    public UiImage? listBack;
    public SceneObject itemTemplate = null!;
    public Theme theme = new();
    public Item currentItem = badItem;
    public Dictionary<Item, Entry> entryDic = new();
    public List<Entry> entries = new();

    /// <summary>A click happened since <see cref="getClickEvent"/> last read it.</summary>
    public bool clickEvent;

    /// <summary>The item that stands for no selection.</summary>
    public static readonly Item badItem = new(null, -1, -1);

    public override void awake()
    {
        // The selection button repeats the current click, so a lasting action can be triggered again.
        selectionButton?.addListener(() => clickItem(currentItem));
    }

    public override void update()
    {
        list.itemHeight = (int)ZuiAreaBoss.pixelSizes.icon;
        itemTemplate.setActive(false);
        Color icon = Colors.get(theme.icon);
        Color selected = Colors.get(theme.iconSelected);
        Color back = Colors.get(theme.back);
        list.setBackColor(back);
        if (selectionImage != null)
        {
            selectionImage.sceneObject.parent?.getComponent<UiImage>()?.color = back;
            selectionImage.color = selected;
        }
        selectionBack?.color = back;
        listBack?.color = back;
        foreach (Entry e in entries)
        {
            imageOf(e)?.color = e.item.id == currentItem.id ? selected : icon;
        }
    }

    /// <summary>Adds an icon unless an equal one is there; the bar is re-sorted.</summary>
    public void addItem(Item item)
    {
        if (entryDic.ContainsKey(item))
        {
            return;
        }
        SceneObject clone = SceneObject.copy(itemTemplate);
        clone.setActive(true);
        var entry = new Entry(clone, item);
        imageOf(entry)?.sprite = item.sprite;
        entryDic[item] = entry;
        entries.Add(entry);
        resetList();
    }

    /// <summary>Removes an icon when it is there; when no icon with the current picture is left, nothing is selected.</summary>
    public void subItem(Item item)
    {
        if (!entryDic.Remove(item, out Entry? entry))
        {
            return;
        }
        entries.Remove(entry);
        resetList();
        entry.thing?.destroy();
        if (!entries.Exists(e => ReferenceEquals(e.item.sprite, currentItem.sprite)))
        {
            currentItem = badItem;
            selectionImage?.enabled = false;
        }
    }

    public void clearItems()
    {
        list.setList(null);
        currentItem = badItem;
        foreach (Entry e in entries.ToArray())
        {
            subItem(e.item);
        }
    }

    public int getItemCount() => entries.Count;

    /// <summary>A click on the first icon with that id; nothing when there is none.</summary>
    public void setSelectionId(int id) => onLineClick(list, entries.FindIndex(e => e.item.id == id), Vector2.zero);

    /// <summary>A click on the icon at that display position; nothing when out of range.</summary>
    public void setSelectionLine(int line) => onLineClick(list, line, Vector2.zero);

    /// <summary>The last clicked item; an instant bar then forgets it, so each click is read once.</summary>
    public Item getSelectionItem()
    {
        Item item = currentItem;
        if (type == Type.instant)
        {
            currentItem = badItem;
        }
        return item;
    }

    /// <summary>A click on the first icon showing that picture; nothing when there is none.</summary>
    public void setSelectionSprite(Texture? sprite) => onLineClick(list, entries.FindIndex(e => ReferenceEquals(e.item.sprite, sprite)), Vector2.zero);

    public int getSelectionId() => currentItem.id;

    /// <summary>Whether a click happened since the last call; each click is read once.</summary>
    public bool getClickEvent()
    {
        bool happened = clickEvent;
        clickEvent = false;
        return happened;
    }

    /// <summary>Bars do not report changes to a listener; the bar is polled instead.</summary>
    public void setListener(Listener listener)
    {
    }

    public void onLineClick(UiList fromList, int index, Vector2 pos)
    {
        if (index < 0 || index >= entries.Count)
        {
            return;
        }
        clickEvent = true;
        currentItem = entries[index].item;
        if (type == Type.persistent && selectionImage != null)
        {
            selectionImage.sprite = currentItem.sprite;
            selectionImage.enabled = true;
        }
    }

    private void clickItem(Item item) => onLineClick(list, entries.FindIndex(e => e.item == item), Vector2.zero);

    /// <summary>Forgets a pending click, sorts by sort order (equal ones keep their order) and makes the entries the list's lines.</summary>
    private void resetList()
    {
        clickEvent = false;
        List<Entry> sorted = entries.OrderBy(e => e.item.sortOrder).ToList();
        entries.Clear();
        entries.AddRange(sorted);
        list.setList(new List<UiList.Item>(entries));
        list.clearListeners();
        list.addListener(this);
    }

    private static UiImage? imageOf(Entry e) => e.thing?.getComponentInChildren<UiImage>(includeInactive: true);
}
