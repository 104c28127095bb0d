namespace Tessary.UI;

/// <summary>
/// The pointer router. Each frame it refreshes one <see cref="Finger"/> per held touch (or mouse button,
/// in mouse mode) in <see cref="fingerDic"/>. A finger released without ever going further than the tap
/// slop (<see cref="Screen.tapSlop"/>) from where it went down, while it is the only one known, is a tap
/// for every listener, however long it was held: a person's click or tap lasts a tenth of a second or
/// more. A finger that went further is offered as a drag to the listeners in registration order until
/// one accepts, and then belongs to that listener alone until released. Listeners added or removed while
/// the router walks its list take effect when the walk ends.
/// </summary>
public static partial class UiTouchBoss
{
    private static readonly Dictionary<int, Finger> fingerDic = new();
    private static readonly List<Finger> deadList = new();
    private static readonly List<IEvent> listeners = new();

    /// <summary>Finger id of mouse button 0; button b has id mouseId + b.</summary>
    public static int mouseId = 1;

    private static bool lockedList;
    private static readonly List<IEvent> queuedAdds = new();
    private static readonly List<IEvent> queuedSubs = new();
    private static bool on = true;
    private static bool enableTouchSupport = true;

    /// <summary>The per-frame step; does nothing at all while routing is off.</summary>
    public static void update()
    {
        if (!on)
        {
            return;
        }
        foreach (Finger f in fingerDic.Values)
        {
            f.down = false;
        }
        collectPointers();

        deadList.Clear();
        foreach (Finger f in fingerDic.Values)
        {
            if (!f.moved)
            {
                continue;
            }
            if (f.owner == null)
            {
                offerDrag(f);
            }
            else if (f.down)
            {
                f.owner.tchOnDragContinue(f);
            }
        }
        foreach (Finger f in fingerDic.Values)
        {
            if (!f.down)
            {
                f.owner?.tchOnDragEnd(f);
                deadList.Add(f);
            }
        }
        foreach (Finger f in deadList)
        {
            if (!f.moved && fingerDic.Count == 1)
            {
                lockList();
                foreach (IEvent l in listeners)
                {
                    l.tchOnTap(f);
                }
                unlockList();
            }
            fingerDic.Remove(f.id);
        }
    }

    public static void addReceiver(IEvent listener)
    {
        if (lockedList)
        {
            queuedAdds.Add(listener);
            return;
        }
        listeners.Add(listener);
    }

    /// <summary>Removes the listener's first registration and frees the fingers it owned.</summary>
    public static void subReceiver(IEvent listener)
    {
        if (lockedList)
        {
            queuedSubs.Add(listener);
            return;
        }
        if (!listeners.Remove(listener))
        {
            Log.line("ERROR: listener not on list");
        }
        foreach (Finger f in fingerDic.Values)
        {
            if (f.owner == listener)
            {
                f.owner = null;
            }
        }
    }

    public static void enable(bool enable) => on = enable;

    public static bool isEnabled() => on;

    public static void setEnableTouchSupport(bool enable) => enableTouchSupport = enable;

    /// <summary>Back to the state at program start (tests share one process).</summary>
    internal static void reset()
    {
        fingerDic.Clear();
        deadList.Clear();
        listeners.Clear();
        mouseId = 1;
        lockedList = false;
        queuedAdds.Clear();
        queuedSubs.Clear();
        on = true;
        enableTouchSupport = true;
    }

    private static void collectPointers()
    {
        if (Input.touchSupported && enableTouchSupport)
        {
            foreach (Touch t in Input.touches)
            {
                hold(t.fingerId, t.position);
            }
            return;
        }
        for (int b = 0; b < 3; b++)
        {
            if (Input.getMouseButton(b))
            {
                hold(mouseId + b, Input.mousePosition);
            }
        }
    }

    private static void hold(int id, Vector2 position)
    {
        if (fingerDic.TryGetValue(id, out Finger? f))
        {
            f.oldPixelPos = f.pixelPos;
        }
        else
        {
            f = new Finger { id = id, oldPixelPos = position, startPos = position };
            fingerDic[id] = f;
        }
        f.down = true;
        f.time += Time.deltaTime;
        f.pixelPos = position;
        f.moved |= (position - f.startPos).magnitude > Screen.tapSlop;
    }

    private static void offerDrag(Finger f)
    {
        lockList();
        foreach (IEvent l in listeners)
        {
            if (l.tchOnDragStart(f))
            {
                f.owner = l;
                break;
            }
        }
        unlockList();
    }

    private static void lockList() => lockedList = true;

    private static void unlockList()
    {
        lockedList = false;
        foreach (IEvent l in queuedAdds)
        {
            addReceiver(l);
        }
        queuedAdds.Clear();
        foreach (IEvent l in queuedSubs)
        {
            subReceiver(l);
        }
        queuedSubs.Clear();
    }
}
