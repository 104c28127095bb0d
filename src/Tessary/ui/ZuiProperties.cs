namespace Tessary.UI;

/// <summary>
/// A property sheet: named values one row each, in <c>entries</c> order, shown by a one-column row list
/// whose row i draws entry i. The owner fills it between <see cref="clearEntries"/> and
/// <see cref="endEntries"/> and reads the values from the rows it got back. At most one row is current, and
/// only its gadget is shown; every frame the gadget's value is copied into that row, and the owner's
/// listener is asked for one undo step before the first change after the row was chosen, then told of
/// every change. <c>listChanged</c> says the rows were added or cleared since the row list was built.
/// </summary>
public partial class ZuiProperties : Component, ZuiList.InputEvent
{
    public ZuiValueList valueList = null!;
    public ZuiParameter parameterTemplate = null!;
    public ZuiChooseOption chooseOption = null!;
    public ZuiNumberInput chooseFloat = null!;
    public UiTextField chooseString = null!;
    public ZuiChooseInteger chooseInteger = null!;
    public ZuiColorGui chooseColor = null!;
    public UiButton chooseFile = null!;
    public string colSelect = "LIST_ITEM";
    public string colUnselect = "LIST_ITEM_HI";
    public UiText propertyName = null!;
    public UiImage icon = null!;

    /// <summary>The room of the current row's name and gadget, fitted to the gadgets shown; none in a sheet without one.</summary>
    public ZuiEditArea? editArea;

    private Entry? currentEntry;
    private bool doneUndo;
    private readonly List<Entry> entries = new();
    private IListener? listener;
    private int currentEntryIndex = -1;
    private bool listChanged;
    private readonly List<SceneObject> gadgetItems = new();

    public override void awake()
    {
        valueList.sceneObject.setActive(true);
        parameterTemplate.sceneObject.setActive(false);
        listChanged = false;
        foreach (Component? gadget in new Component?[] { chooseOption, chooseFloat, chooseString, chooseInteger, chooseColor, icon, chooseFile })
        {
            if (gadget != null)
            {
                gadgetItems.Add(gadget.sceneObject);
            }
        }
    }

    /// <summary>Removes every row and hides every gadget; no row is current afterwards.</summary>
    public void clearEntries()
    {
        entries.Clear();
        hideGadgets();
        currentEntry = null;
        currentEntryIndex = -1;
        listChanged = true;
    }

    public EntryLabel addEntryLabel(string key) => add(new EntryLabel(this), key);

    public EntryString addEntryString(string key, string start) => add(new EntryString(this) { value = start }, key);

    public EntryFloat addEntryFloat(string key, float min, float max, float start, ZuiNumberInput.Type type, string format) =>
        add(new EntryFloat(this, min, max, start, type, format), key);

    public EntryInt addEntryInt(string key, int min, int max, int start) => add(new EntryInt(this, min, max, start), key);

    public EntryOptions addEntryOptions(string key, List<string> options, int start) => add(new EntryOptions(this, options, start), key);

    public EntryColor addEntryColor(string key, Color start) => add(new EntryColor(this, start), key);

    public EntryPopup addEntryPopup(string key, IPopup custom) => add(new EntryPopup(this, custom), key);

    /// <summary>Builds the row list now rather than at the next frame step.</summary>
    public void endEntries() => buildList();

    public void setListener(IListener l) => listener = l;

    /// <summary>Makes a row current, as a tap on it does.</summary>
    public void setSelectedItem(int index) => makeCurrent(index);

    public int getSelectedItem() => currentEntryIndex;

    /// <summary>The current row, or none.</summary>
    public Entry? getSelectedEntry() => currentEntry;

    public void selectItem(Entry entry)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i] == entry)
            {
                makeCurrent(i);
            }
        }
    }

    /// <summary>Rebuilds and redraws the row list for the current rows; the property name stays.</summary>
    public void refresh()
    {
        rebuildList();
        drawRows();
    }

    public void itemSelected(ZuiList list, int index) => makeCurrent(index);

    /// <summary>The current row's texts take the select colour, every other row's the unselect colour.</summary>
    public void refreshColors()
    {
        if (listChanged)
        {
            buildList();
        }
        Color selected = Colors.get(colSelect);
        Color unselected = Colors.get(colUnselect);
        for (int i = 0; i < valueList.getItemCount(); i++)
        {
            ZuiParameter? p = parameterAt(i);
            if (p != null)
            {
                Color c = i == currentEntryIndex ? selected : unselected;
                p.key.color = c;
                p.Value.color = c;
            }
        }
    }

    /// <summary>A row's value was set from code: the current row's gadget shows it again, and the rows are redrawn; the listener is not told.</summary>
    public void onSetValue(Entry entry)
    {
        if (entry == currentEntry)
        {
            entry.startEdit();
        }
        drawRows();
    }

    public override void update()
    {
        if (listChanged)
        {
            buildList();
        }
        if (currentEntry == null || !currentEntry.updateEdit())
        {
            return;
        }
        // One undo step per chosen row: later changes to the same row belong to it.
        if (!doneUndo)
        {
            doneUndo = true;
            if (listener == null)
            {
                drawRows();
                return;
            }
            listener.properties_addUndo();
        }
        listener?.properties_valueChange(currentEntry);
        drawRows();
    }

    private T add<T>(T entry, string key)
        where T : Entry
    {
        entry.key = key;
        entries.Add(entry);
        listChanged = true;
        return entry;
    }

    private void buildList()
    {
        rebuildList();
        valueList.sceneObject.setActive(true);
        propertyName.text = "-";
        drawRows();
    }

    private void rebuildList()
    {
        listChanged = false;
        valueList.initList(entries.Count, this, parameterTemplate.getComponent<ZuiListItem>()!);
    }

    private void makeCurrent(int index)
    {
        if (index < 0 || index >= entries.Count)
        {
            Log.line("ERROR: property row " + index + " of " + entries.Count);
            return;
        }
        hideGadgets();
        currentEntry = entries[index];
        currentEntryIndex = index;
        refreshColors();
        doneUndo = false;
        propertyName.text = currentEntry.key;
        currentEntry.startEdit();
        editArea?.fit();
    }

    private void drawRows()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            ZuiParameter? p = parameterAt(i);
            if (p == null)
            {
                continue;
            }
            Entry e = entries[i];
            p.getComponent<ZuiArea>()?.setDirty();
            p.key.text = " " + e.key;
            p.valueColumn?.setActive(e is not EntryLabel);
            if (e.getIcon(out Color swatch, out Texture? picture))
            {
                p.iconContainer?.setActive(true);
                p.Value.enabled = false;
                if (p.icon != null)
                {
                    p.icon.color = swatch;
                    p.icon.sprite = picture;
                }
            }
            else
            {
                p.iconContainer?.setActive(false);
                p.Value.enabled = true;
                p.Value.text = (e.valid ? e.ToString() : "-") + " ";
            }
        }
    }

    private ZuiParameter? parameterAt(int row) => valueList.getItem(row)?.getComponent<ZuiParameter>();

    private void hideGadgets()
    {
        foreach (SceneObject g in gadgetItems)
        {
            g.setActive(false);
        }
        editArea?.fit();
    }
}
