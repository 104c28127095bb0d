namespace Tessary.UI;

/// <summary>
/// A scroll list of line objects stacked along one axis (<see cref="scrollAxis"/> 1: downwards, 0:
/// rightwards). The lines' objects are children of the list's object while they are its lines; line i
/// lies at <see cref="border"/> + i × <see cref="itemHeight"/> − <see cref="scrollPixel"/> along the axis.
/// <see cref="scrollPixel"/> stays in 0..<see cref="maxScrollPixel"/> and <see cref="scrollFrac"/> is the
/// same position as a fraction of that maximum (0 when the lines fit). Fingers that started a drag inside
/// the list are held in <see cref="dragDic"/> until released; the last four frames of dragging are kept in
/// <see cref="scrollHistory"/> for the coast that follows the release.
/// </summary>
public partial class UiList : Component, UiTouchBoss.IEvent
{
    private const int historySize = 4;

    public bool androidScrollbar = true;
    public float inertiaTime = 1f;
    public UiScrollBar? scrollBar;
    public float mouseWheelSpeed = 1f;
    public int border;
    public int scrollAxis = 1;
    public List<Item>? itemList;
    public List<OnLineClick> onClickList = new();
    public int selectionIndex = -1;
    public float scrollPixel;
    public float maxScrollPixel;
    public float itemHeight;
    public float windowWidth;

    /// <summary>Set in the scene and read only at creation; the one-time set-up that follows keeps a scroll bar only with <see cref="androidScrollbar"/> either way.</summary>
    public bool desktop;

    public bool useTouch = true;
    public ScrollHistory[] scrollHistory = new ScrollHistory[historySize];
    public int iScrollHistory;
    public float coastSpeed;
    public float coastTime;
    public bool wasDragging;
    public Dictionary<int, MyTouch> dragDic = new();
    public float scrollFrac;
    public int Y = 1;
    public int X;
    public bool initted;
    public float lastScrollBarValue;

    // Slot order of the pointer operations and the set-up, as subclasses see them.

    public virtual void tchOnTap(UiTouchBoss.Finger finger)
    {
        if (!useTouch || !isOverList(finger.pixelPos))
        {
            return;
        }
        pick(finger.pixelPos, finger.pixelPos);
    }

    public virtual bool tchOnDragStart(UiTouchBoss.Finger finger)
    {
        if (!useTouch || !isOverList(finger.startPos))
        {
            return false;
        }
        // The router offers a drag only once the finger has moved, so the list judges it by where it went down.
        dragDic[finger.id] = new MyTouch(finger, finger.startPos);
        return true;
    }

    public virtual void tchOnDragContinue(UiTouchBoss.Finger finger)
    {
        if (!dragDic.TryGetValue(finger.id, out MyTouch? touch))
        {
            return;
        }
        touch.finger = finger;
        leaveSelect(touch);
    }

    public virtual void tchOnDragEnd(UiTouchBoss.Finger finger)
    {
        if (!useTouch || !dragDic.TryGetValue(finger.id, out MyTouch? touch))
        {
            return;
        }
        // A drag taken in its release frame had no continuation to measure how far it went.
        leaveSelect(touch);
        if (touch.isSelect)
        {
            pick(finger.pixelPos, finger.pixelPos);
        }
        dragDic.Remove(finger.id);
    }

    /// <summary>Further than half a line along the axis from where it went down, the drag scrolls and no longer picks.</summary>
    private void leaveSelect(MyTouch touch)
    {
        if (MathF.Abs(touch.finger.pixelPos[Y] - touch.startPos[Y]) > itemHeight * 0.5f)
        {
            touch.isSelect = false;
        }
    }

    /// <summary>Set-up at creation; a scroll bar is kept only for lists that show one.</summary>
    public override void awake()
    {
        if (!androidScrollbar && !desktop)
        {
            dropScrollBar();
        }
        init();
    }

    public override void onEnable()
    {
        dragDic = new Dictionary<int, MyTouch>();
        scrollHistory = new ScrollHistory[historySize];
        iScrollHistory = 0;
        UiTouchBoss.addReceiver(this);
    }

    public override void onDisable() => UiTouchBoss.subReceiver(this);

    /// <summary>Replaces the lines (none allowed) and starts at the top with no coast; the old line objects are detached, not destroyed.</summary>
    public void setList(List<Item>? items)
    {
        init();
        iScrollHistory = 0;
        coastSpeed = 0f;
        wasDragging = false;
        scrollFrac = 0f;
        scrollPixel = 0f;
        scrollBar?.value = 0f;
        detachLines();
        itemList = items;
        if (items != null)
        {
            foreach (Item item in items)
            {
                item.thing?.setParent(sceneObject, keepWorld: false);
            }
        }
    }

    /// <summary>Detaches every line object (none is destroyed) and leaves the list without lines.</summary>
    public void clearList()
    {
        detachLines();
        itemList = null;
    }

    public void setItemSize(int pixels) => itemHeight = pixels;

    /// <summary>Colours the image on the list's own object, when it has one.</summary>
    public void setBackColor(Color color) => getComponent<UiImage>()?.color = color;

    public void addListener(OnLineClick listener) => onClickList.Add(listener);

    /// <summary>Removes the first occurrence of the listener.</summary>
    public void subListener(OnLineClick listener) => onClickList.Remove(listener);

    public bool isListener(OnLineClick listener) => onClickList.Contains(listener);

    public void clearListeners() => onClickList.Clear();

    public int getSelectionIndex() => selectionIndex;

    /// <summary>Picks line i as a tap would, telling every listener; an index out of range does nothing.</summary>
    public void setSelectionIndex(int i)
    {
        if (i >= 0 && i < (itemList?.Count ?? 0))
        {
            callListeners(i, Vector2.zero);
        }
    }

    /// <summary>True when the point lies inside the box from min to max, bounds included.</summary>
    public static bool isOverWindow(Vector2 point, Vector2 min, Vector2 max) =>
        point.x >= min.x && point.x <= max.x && point.y >= min.y && point.y <= max.y;

    public override void update()
    {
        if (itemList == null)
        {
            return;
        }
        Y = scrollAxis;
        X = 1 - scrollAxis;
        ZuiTools.getRange(sceneObject, out Vector2 min, out Vector2 max);
        Vector2 size = max - min;
        maxScrollPixel = MathF.Max(itemHeight * itemList.Count + 2 * border - size[Y], 0f);
        windowWidth = size[X];

        if (scrollBar != null)
        {
            scrollFrac = scrollBar.value;
        }
        if (useTouch)
        {
            touchListInput();
        }
        else
        {
            mouseListInput();
        }
        scrollBar?.value = scrollFrac;
        updatePositions();
    }

    private void touchListInput()
    {
        float dt = Time.deltaTime;
        bool barMoved = false;
        if (scrollBar != null && scrollBar.value != lastScrollBarValue)
        {
            lastScrollBarValue = scrollBar.value;
            barMoved = true;
        }
        if (scrollBar != null)
        {
            scrollFrac = scrollBar.value;
        }

        // The coast slows linearly to a stop over the inertia time.
        if (coastTime != 0f)
        {
            if (maxScrollPixel != 0f)
            {
                coastTime -= dt;
                if (coastTime <= 0f)
                {
                    coastTime = 0f;
                }
                else
                {
                    scrollFrac = Math.Clamp(scrollFrac + coastSpeed * dt * (coastTime / inertiaTime), 0f, 1f);
                    scrollPixel = scrollFrac * maxScrollPixel;
                }
            }
            else
            {
                coastSpeed = 0f;
            }
        }

        if (maxScrollPixel != 0f)
        {
            scrollPixel = Math.Clamp(maxScrollPixel * scrollFrac, 0f, maxScrollPixel);
            scrollFrac = scrollPixel / maxScrollPixel;
        }
        else
        {
            scrollFrac = 0f;
        }

        if (dragDic.Count > 0)
        {
            if (!barMoved)
            {
                Vector2 d = Vector2.zero;
                foreach (MyTouch t in dragDic.Values)
                {
                    d += t.finger.pixelPos - t.finger.oldPixelPos;
                }
                // The content follows the fingers: up scrolls a vertical list towards its end.
                setScrollPixel(scrollAxis == 1 ? scrollPixel + d.y : scrollPixel - d.x);
            }
            addHistory(new ScrollHistory { dTime = dt, value = scrollFrac });
        }
        else if (wasDragging && iScrollHistory > 0)
        {
            float total = 0f;
            for (int i = 0; i < iScrollHistory; i++)
            {
                total += scrollHistory[i].dTime;
            }
            if (total != 0f)
            {
                coastSpeed = (scrollHistory[iScrollHistory - 1].value - scrollHistory[0].value) / total;
                coastTime = inertiaTime;
            }
            else
            {
                coastSpeed = 0f;
            }
        }
        wasDragging = dragDic.Count > 0;

        if (dragDic.Count == 0)
        {
            wheel();
        }
        scrollBar?.value = scrollFrac;
    }

    private void mouseListInput()
    {
        scrollPixel = scrollFrac * maxScrollPixel;
        int clicked = -1;
        if (isOverList(Input.mousePosition))
        {
            wheel();
            if (Input.getMouseButtonDown(0))
            {
                clicked = getLine(Input.mousePosition);
                if (clicked >= 0)
                {
                    callListeners(clicked, Vector2.zero);
                }
            }
        }
        selectionIndex = clicked;
    }

    /// <summary>A positive wheel amount scrolls towards the start; nothing when the mouse is outside, something covers the list there, or the lines fit.</summary>
    private void wheel()
    {
        float turn = UiEvents.wheelOver(sceneObject);
        if (maxScrollPixel != 0f && turn != 0f)
        {
            setScrollPixel(scrollPixel - turn * mouseWheelSpeed * itemHeight);
        }
    }

    private void setScrollPixel(float pixels)
    {
        scrollPixel = Math.Clamp(pixels, 0f, maxScrollPixel);
        scrollFrac = maxScrollPixel != 0f ? scrollPixel / maxScrollPixel : 0f;
    }

    private void addHistory(ScrollHistory sample)
    {
        if (iScrollHistory == historySize)
        {
            Array.Copy(scrollHistory, 1, scrollHistory, 0, historySize - 1);
            iScrollHistory--;
        }
        scrollHistory[iScrollHistory++] = sample;
    }

    private void updatePositions()
    {
        float offset = border - scrollPixel;
        foreach (Item item in itemList!)
        {
            if (item.thing != null)
            {
                if (scrollAxis == 1)
                {
                    ZuiTools.setRange(item.thing, new Vector2(0f, offset), new Vector2(windowWidth, offset + itemHeight));
                }
                else
                {
                    ZuiTools.setRange(item.thing, new Vector2(offset, 0f), new Vector2(offset + itemHeight, windowWidth));
                }
                item.thing.getComponent<ZuiAreaBoss>()?.setDirty();
            }
            offset += itemHeight;
        }
    }

    /// <summary>
    /// The line under a screen point, or -1: the distance from the list's top (left) edge, plus the scroll,
    /// less the border, in whole lines truncated toward zero, so a point inside the border still picks line 0.
    /// </summary>
    private int getLine(Vector2 point)
    {
        int count = itemList?.Count ?? 0;
        if (itemHeight <= 0f)
        {
            return -1;
        }
        ZuiTools.getRange(sceneObject, out Vector2 min, out Vector2 max);
        float d = scrollAxis == 1 ? max.y - point.y : point.x - min.x;
        int line = (int)((scrollPixel + d - border) / itemHeight);
        return line >= 0 && line < count ? line : -1;
    }

    private void pick(Vector2 point, Vector2 pos)
    {
        int line = getLine(point);
        if (line >= 0)
        {
            callListeners(line, pos);
        }
    }

    private void callListeners(int line, Vector2 pos)
    {
        selectionIndex = line;
        foreach (OnLineClick l in onClickList.ToArray())
        {
            l.onLineClick(this, line, pos);
        }
    }

    private bool isOverList(Vector2 point)
    {
        ZuiTools.getRange(sceneObject, out Vector2 min, out Vector2 max);
        return isOverWindow(point, min, max);
    }

    private void detachLines()
    {
        if (itemList == null)
        {
            return;
        }
        foreach (Item item in itemList)
        {
            if (item.thing != null && item.thing.parent == sceneObject)
            {
                item.thing.setParent(null, keepWorld: false);
            }
        }
    }

    /// <summary>The one-time set-up: no lines yet, and a scroll bar only when the list shows one.</summary>
    private void init()
    {
        if (initted)
        {
            return;
        }
        initted = true;
        itemList = null;
        Y = scrollAxis;
        X = 1 - scrollAxis;
        if (scrollBar != null)
        {
            if (androidScrollbar)
            {
                scrollBar.sceneObject.setActive(true);
            }
            else
            {
                dropScrollBar();
            }
        }
    }

    /// <summary>Hides the scroll bar and forgets it.</summary>
    protected void dropScrollBar()
    {
        scrollBar?.sceneObject.setActive(false);
        scrollBar = null;
    }
}
