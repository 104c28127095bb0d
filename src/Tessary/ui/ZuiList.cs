namespace Tessary.UI;

/// <summary>
/// A scrollable table built from templates. Each column of the description gets a background clone of
/// <see cref="background"/> under <see cref="listContainer"/> (and, with a key row, a background and a key
/// label under <see cref="keyContainer"/>); each column's background holds exactly <see cref="rowCount"/>
/// row clones of its template, so <c>columns[k].items[j]</c> is row j of column k. Columns alternate
/// between the even and odd colour keys, and four fillers of the same look cover the room left of the first
/// and right of the last column. Every frame the table only places, shows and hides what exists: rows and
/// columns wholly outside the container are hidden. <see cref="scroll"/> stays in −g..0 by −h..0, the room
/// the rows and columns need beyond the container. A drag on the rows and the wheel over them scroll the
/// table and the bars follow; a press released over the rows selects the row under it unless it dragged.
/// </summary>
public partial class ZuiList : Component
{
    public ZuiSlider? hSlider;
    public ZuiSlider? vSlider;
    public SceneObject listContainer = null!;
    public SceneObject? keyContainer;
    public SceneObject background = null!;
    public SceneObject keyTemplate = null!;
    public string evenColor = "COLUMN_EVEN";
    public string oddColor = "COLUMN_ODD";
    public float scrollSpeed = 1f;
    public Desc? desc;
    public List<Column> columns = new();
    public int rowCount;
    public int selection = -1;
    public Vector2 scroll;
    public bool dragging;
    public Vector2 startDrag;
    public SceneObject? leftList;
    public SceneObject? rightList;
    public SceneObject? leftKey;
    public SceneObject? rightKey;
    public bool columnDown;
    public bool lastColumnDown;

    /// <summary>The press on a column has become a drag of the table, so its release picks no row.</summary>
    public bool pressDragged;

    /// <summary>Builds the fillers and the columns of the description, without rows; the scroll goes back to the start.</summary>
    public void init(Desc d)
    {
        background.setActive(false);
        foreach (SceneObject? filler in new[] { leftList, rightList, leftKey, rightKey })
        {
            filler?.destroy();
        }
        rightList = addParent(SceneObject.copy(background), "rightList", listContainer);
        leftList = addParent(SceneObject.copy(background), "leftList", listContainer);
        rightKey = leftKey = null;
        if (keyContainer != null)
        {
            rightKey = addParent(SceneObject.copy(background), "rightKey", keyContainer);
            leftKey = addParent(SceneObject.copy(background), "leftKey", keyContainer);
            keyTemplate.setActive(false);
        }
        hSlider?.setValue(0f);
        vSlider?.setValue(0f);

        setRowCount(0);
        for (int k = columns.Count - 1; k >= 0; k--)
        {
            columns[k].backKeyColumn?.destroy();
            columns[k].backListColumn.destroy();
            columns[k].key?.destroy();
        }
        columns.Clear();

        desc = d;
        selection = -1;
        scroll = Vector2.zero;

        // The fillers continue the first and the last column.
        string lastColor = d.columns.Count % 2 == 1 ? evenColor : oddColor;
        bindColor(leftList, evenColor);
        bindColor(leftKey, evenColor);
        bindColor(rightList, lastColor);
        bindColor(rightKey, lastColor);

        for (int k = 0; k < d.columns.Count; k++)
        {
            string color = k % 2 == 0 ? evenColor : oddColor;
            var column = new Column { desc = d.columns[k] };
            column.backListColumn = addParent(SceneObject.copy(background), "Column_" + k, listContainer);
            bindColor(column.backListColumn, color);
            PointerEvents events = column.backListColumn.getComponent<PointerEvents>() ?? column.backListColumn.addComponent<PointerEvents>();
            events.onDown = _ => pointerDownEvent();
            events.onUp = _ => pointerUpEvent();
            // The column takes the pointer before the container does, so it hands the container's drag on too.
            events.onDragBegin = e => dragStartList(e.pressPosition);
            events.onDragEnd = _ => dragEndList();
            if (keyContainer != null)
            {
                column.backKeyColumn = addParent(SceneObject.copy(background), "keyback_" + k, keyContainer);
                bindColor(column.backKeyColumn, color);
                column.key = addParent(SceneObject.copy(keyTemplate), "key_" + k, column.backKeyColumn);
                column.key.getComponent<UiText>()?.text = column.desc.keyText;
            }
            columns.Add(column);
        }
    }

    /// <summary>Gives every column exactly n rows: rows past n are destroyed, missing ones cloned; no row is selected afterwards.</summary>
    public void setRowCount(int n)
    {
        rowCount = n;
        selection = -1;
        for (int k = 0; k < columns.Count; k++)
        {
            Column column = columns[k];
            while (column.items.Count > n)
            {
                column.items[^1].sceneObject.destroy();
                column.items.RemoveAt(column.items.Count - 1);
            }
            while (column.items.Count < n)
            {
                SceneObject row = addParent(SceneObject.copy(column.desc.itemTemplate.sceneObject), "item_" + k + "_" + column.items.Count, column.backListColumn);
                column.items.Add(row.getComponent<ZuiListItem>()!);
            }
        }
    }

    /// <summary>The row's list item; none for a row or column the table does not have.</summary>
    public ZuiListItem? getItem(int row, int column)
    {
        if (row < 0 || column < 0 || row >= rowCount || column >= columns.Count)
        {
            return null;
        }
        return columns[column].items[row];
    }

    public int getRowCount() => rowCount;

    public int getColumnCount() => desc?.columns.Count ?? 0;

    public int getSelection() => selection;

    /// <summary>Selects a row without telling the receiver.</summary>
    public void setSelection(int row) => selection = row;

    public float getVScroll() => vSlider?.getValue() ?? 0f;

    public void setVScroll(float value) => vSlider?.setValue(value);

    public bool useKey() => keyContainer != null;

    public void pointerDownEvent()
    {
        columnDown = true;
        pressDragged = false;
    }

    public void pointerUpEvent() => columnDown = false;

    /// <summary>A drag of the rows begins; they follow the pointer from where it went down, so the slop it moved first is not lost.</summary>
    public void dragStartList(Vector2 from)
    {
        dragging = true;
        pressDragged = true;
        startDrag = from;
    }

    public void dragEndList() => dragging = false;

    public override void update()
    {
        if (desc == null)
        {
            return;
        }
        ZuiTools.getRange(listContainer, out Vector2 min, out Vector2 max);
        float W = max.x - min.x, H = max.y - min.y;
        float KW = 0f, KH = 0f;
        if (keyContainer != null)
        {
            ZuiTools.getRange(keyContainer, out Vector2 kMin, out Vector2 kMax);
            KW = kMax.x - kMin.x;
            KH = kMax.y - kMin.y;
        }
        float B = desc.border.getPixels(W);
        float LH = desc.lineHeight.getPixels(H);
        float SW = 0f;
        foreach (Column c in columns)
        {
            SW += c.desc.width.getPixels(W);
        }

        Vector2 mouse = Input.mousePosition;
        bool over = mouse.x >= min.x && mouse.x < max.x && mouse.y >= min.y && mouse.y <= max.y;
        float h = MathF.Max(2f * B + LH * rowCount - H, 0f);
        float g = MathF.Max(2f * B + SW - W, 0f);

        if (dragging)
        {
            Vector2 d = mouse - startDrag;
            startDrag = mouse;
            scroll += new Vector2(d.x, -d.y);
        }
        else
        {
            if (vSlider != null)
            {
                scroll.y = -h * vSlider.getValue();
            }
            if (hSlider != null)
            {
                scroll.x = -g * hSlider.getValue();
            }
        }
        // The wheel comes after the bars, which follow it below, so its step lasts.
        float turn = over ? UiEvents.wheelOver(listContainer) : 0f;
        bool wheeled = turn != 0f;
        if (wheeled)
        {
            scroll.y += LH * turn * scrollSpeed;
        }
        scroll = new Vector2(ZuiTools.clamp(scroll.x, -g, 0f), ZuiTools.clamp(scroll.y, -h, 0f));
        if (dragging)
        {
            hSlider?.setValue(g != 0f ? 1f - (g + scroll.x) / g : 1f);
        }
        if (dragging || wheeled)
        {
            vSlider?.setValue(h != 0f ? 1f - (h + scroll.y) / h : 1f);
        }

        placeColumns(W, H, KH, B, LH);
        placeFillers(W, H, KW, KH, B + scroll.x, SW);

        if (over && !columnDown && lastColumnDown && rowCount > 0 && !pressDragged)
        {
            // A table without rows has no row to give the receiver, so such a tap selects nothing.
            float at = (H - (mouse.y - min.y) - scroll.y - B) / LH;
            selection = Math.Clamp((int)at, 0, rowCount - 1);
            desc.eventCallback?.itemSelected(this, selection);
        }
        lastColumnDown = columnDown;
    }

    private void placeColumns(float W, float H, float KH, float B, float LH)
    {
        float x = B + scroll.x;
        foreach (Column c in columns)
        {
            float w = c.desc.width.getPixels(W);
            bool shown = !(x > W || x + w < 0f);
            c.backKeyColumn?.setActive(shown);
            c.backListColumn.setActive(shown);
            if (shown)
            {
                if (c.backKeyColumn != null)
                {
                    ZuiTools.setRange(c.backKeyColumn, new Vector2(x, 0f), new Vector2(x + w, KH));
                    ZuiTools.setRange(c.key!, Vector2.zero, new Vector2(w, KH));
                }
                ZuiTools.setRange(c.backListColumn, new Vector2(x, 0f), new Vector2(x + w, H));
                float r = B + scroll.y;
                foreach (ZuiListItem item in c.items)
                {
                    bool rowShown = !(r > H || r + LH < 0f);
                    item.sceneObject.setActive(rowShown);
                    if (rowShown)
                    {
                        ZuiTools.setRange(item.sceneObject, new Vector2(0f, r), new Vector2(w, r + LH));
                        item.getComponent<ZuiAreaBoss>()?.setDirty();
                    }
                    r += LH;
                }
            }
            x += w;
        }
    }

    private void placeFillers(float W, float H, float KW, float KH, float L, float SW)
    {
        bool left = L > 0f;
        leftList?.setActive(left);
        leftKey?.setActive(left);
        if (left)
        {
            ZuiTools.setRange(leftList!, Vector2.zero, new Vector2(L, H));
            if (leftKey != null)
            {
                ZuiTools.setRange(leftKey, Vector2.zero, new Vector2(L, KH));
            }
        }
        bool right = W > SW + L;
        rightList?.setActive(right);
        rightKey?.setActive(right);
        if (right)
        {
            ZuiTools.setRange(rightList!, new Vector2(SW + L, 0f), new Vector2(W, H));
            if (rightKey != null)
            {
                ZuiTools.setRange(rightKey, new Vector2(SW + L, 0f), new Vector2(KW, KH));
            }
        }
    }

    private static void bindColor(SceneObject? o, string key)
    {
        if (o != null)
        {
            (o.getComponent<ZuiColor>() ?? o.addComponent<ZuiColor>()).setColor(key);
        }
    }

    /// <summary>
    /// Puts a fresh clone in its place: named, under its parent with its world placement kept, at scale 1,
    /// shown; an area in it finds its boss again, since the clone may have woken under the template's parent.
    /// </summary>
    private static SceneObject addParent(SceneObject clone, string name, SceneObject parent)
    {
        clone.name = name;
        clone.setParent(parent, keepWorld: true);
        clone.localScale = Vector3.one;
        clone.setActive(true);
        ZuiArea? area = clone.getComponent<ZuiArea>();
        if (area != null)
        {
            ZuiAreaBoss.add(area);
            area.setDirty();
        }
        return clone;
    }
}
