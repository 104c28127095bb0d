namespace Tessary.Platform;

/// <summary>
/// Pointer routing for the UI, once per frame before the updates. The pointers are the touches when there
/// are any, else the three mouse buttons. A press hits the topmost graphic under the pointer (later
/// canvases over earlier ones, children over parents, later siblings over earlier ones) and finds, from
/// that object up, the first handler of each kind. The pressed object keeps the pointer until release:
/// it gets the up event wherever the pointer is then, and drag events once the pointer has moved further
/// than <see cref="Screen.tapSlop"/> from where it went down. A release over the same click handler
/// without a drag is a click, however long the press. A press anywhere but on the field being typed into
/// ends its edit.
/// </summary>
public static class UiEvents
{
    private sealed class Pointer
    {
        public required PointerEvent data;
        public Vector2 last;
        public IPointerDownHandler? down;
        public IPointerUpHandler? up;
        public IPointerClickHandler? click;
        public IDragHandler? drag;
        public bool dragging;
    }

    private readonly struct Sample
    {
        public required int id { get; init; }
        public required int button { get; init; }
        public required Vector2 position { get; init; }
        public required bool wentDown { get; init; }
        public required bool wentUp { get; init; }
    }

    private static readonly Dictionary<int, Pointer> pointers = new();

    /// <summary>The text field being typed into, if any.</summary>
    public static UiTextField? focusedField { get; private set; }

    internal static void reset()
    {
        pointers.Clear();
        focusedField = null;
    }

    /// <summary>Gives typing focus to a field (or none); the field that loses it ends its edit.</summary>
    internal static void focus(UiTextField? field)
    {
        if (focusedField == field)
        {
            return;
        }
        UiTextField? old = focusedField;
        focusedField = field;
        old?.endEdit();
    }

    /// <summary>The object of the topmost pointer-taking graphic under a screen point, or null.</summary>
    public static SceneObject? hitTest(Vector2 point)
    {
        SceneObject? hit = null;
        foreach (UiCanvas canvas in UiCanvas.drawOrder())
        {
            hitTree(canvas.sceneObject, point, ref hit);
        }
        return hit;
    }

    /// <summary>
    /// True when the screen point lies inside the object's rectangle and nothing else takes the pointer over
    /// it there: the topmost pointer-taking graphic at the point is none, the object, one under it or one it
    /// lies in (those are drawn beneath it). A panel, list or pop-up laid over the object covers it.
    /// </summary>
    public static bool reaches(SceneObject area, Vector2 point)
    {
        UiRect? rect = area.getComponent<UiRect>();
        if (!area.activeInHierarchy || rect == null || !rect.containsScreenPoint(point))
        {
            return false;
        }
        SceneObject? hit = hitTest(point);
        return hit == null || within(hit, area) || within(area, hit);
    }

    /// <summary>The wheel's turn of this frame for the object: the turn where the pointer <see cref="reaches"/> it, else 0.</summary>
    public static float wheelOver(SceneObject area)
    {
        float turn = Input.mouseScrollDelta;
        return turn != 0f && reaches(area, Input.mousePosition) ? turn : 0f;
    }

    private static bool within(SceneObject o, SceneObject ancestor)
    {
        for (SceneObject? a = o; a != null; a = a.parent)
        {
            if (a == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private static void hitTree(SceneObject o, Vector2 point, ref SceneObject? hit)
    {
        if (o.activeInHierarchy)
        {
            hitActive(o, point, ref hit);
        }
    }

    // Below an object active in the hierarchy a child is so when it is active itself: the walk over every
    // object under a canvas, a big network's boxes among them, need not climb back to the root at each.
    private static void hitActive(SceneObject o, Vector2 point, ref SceneObject? hit)
    {
        foreach (Component c in o.componentItems)
        {
            if (c is UiGraphic g && g.isActiveAndEnabled && g.raycastTarget && g.rect.containsScreenPoint(point))
            {
                hit = o;
            }
        }
        foreach (SceneObject child in o.childItems)
        {
            if (child.activeSelf && child.holdsUi)
            {
                hitActive(child, point, ref hit);
            }
        }
    }

    /// <summary>The first live component of that kind on the object or above it.</summary>
    private static T? handler<T>(SceneObject? from) where T : class
    {
        for (SceneObject? o = from; o != null; o = o.parent)
        {
            foreach (Component c in o.components)
            {
                if (c is T t && c.isActiveAndEnabled)
                {
                    return t;
                }
            }
        }
        return null;
    }

    private static bool alive(object? h) => h is Component c && c.isActiveAndEnabled;

    internal static void process()
    {
        foreach (Sample s in samples())
        {
            pointers.TryGetValue(s.id, out Pointer? p);
            if (s.wentDown)
            {
                p = press(s);
            }
            else if (p != null)
            {
                move(p, s.position);
            }
            if (s.wentUp && p != null)
            {
                release(p, s.position);
            }
        }
    }

    private static List<Sample> samples()
    {
        var list = new List<Sample>();
        if (Input.touchCount > 0)
        {
            foreach (Touch t in Input.touches)
            {
                list.Add(new Sample
                {
                    id = t.fingerId,
                    button = 0,
                    position = t.position,
                    wentDown = t.phase == TouchPhase.began,
                    wentUp = t.phase is TouchPhase.ended or TouchPhase.cancelled,
                });
            }
            return list;
        }
        for (int b = 0; b < 3; b++)
        {
            bool down = Input.getMouseButtonDown(b);
            bool up = Input.getMouseButtonUp(b);
            if (down || up || Input.getMouseButton(b))
            {
                list.Add(new Sample { id = -(b + 1), button = b, position = Input.mousePosition, wentDown = down, wentUp = up });
            }
        }
        return list;
    }

    private static Pointer press(Sample s)
    {
        SceneObject? hit = hitTest(s.position);
        var p = new Pointer
        {
            data = new PointerEvent { pointerId = s.id, button = s.button, position = s.position, pressPosition = s.position, pressed = hit },
            last = s.position,
            down = handler<IPointerDownHandler>(hit),
            up = handler<IPointerUpHandler>(hit),
            click = handler<IPointerClickHandler>(hit),
            drag = handler<IDragHandler>(hit),
        };
        pointers[s.id] = p;
        if (focusedField != null && !ReferenceEquals(p.click, focusedField))
        {
            focus(null);
        }
        p.down?.pointerDown(p.data);
        return p;
    }

    private static void move(Pointer p, Vector2 position)
    {
        p.data.delta = position - p.last;
        p.data.position = position;
        p.last = position;
        if (!alive(p.drag))
        {
            return;
        }
        if (!p.dragging)
        {
            if ((position - p.data.pressPosition).magnitude > Screen.tapSlop)
            {
                p.dragging = true;
                p.drag!.dragBegin(p.data);
            }
        }
        else if (p.data.delta != Vector2.zero)
        {
            p.drag!.drag(p.data);
        }
    }

    private static void release(Pointer p, Vector2 position)
    {
        pointers.Remove(p.data.pointerId);
        p.data.delta = position - p.last;
        p.data.position = position;
        if (alive(p.up))
        {
            p.up!.pointerUp(p.data);
        }
        if (p.dragging)
        {
            if (alive(p.drag))
            {
                p.drag!.dragEnd(p.data);
            }
        }
        else if (alive(p.click) && ReferenceEquals(handler<IPointerClickHandler>(hitTest(position)), p.click))
        {
            p.click!.pointerClick(p.data);
        }
    }
}
