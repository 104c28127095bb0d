namespace Tessary.Platform;

/// <summary>
/// Per-frame input. A backend (or a test) feeds events at any time through the <c>press…</c>, <c>release…</c>,
/// <c>move…</c>, <c>scrollWheel</c>, <c>touch</c> and <c>type</c> calls; <see cref="Scene.step"/> turns them
/// into the state of one frame, so a frame sees "went down" and "went up" exactly once.
/// <para>
/// The pointers (mouse buttons, wheel, touches) keep the order they came in, in one queue. Each frame takes
/// events from its head while they fit the frame and leaves the rest, in order, for the next ones, so that
/// while frames are slow every press and release is still seen where it was made, between the motion
/// before it and the motion after it:
/// - the mouse's motion and wheel turns coalesce until one of its buttons changes: the frame sees the last
///   place and the sum of the turns;
/// - a button change (a press or a release of any button) has a frame to itself among the mouse's changes,
///   and the mouse's motion and turns after it wait for the next frame, so a drag starts where it was pressed;
/// - a release waits for a frame of its own after motion or a turn, so the motion before it is seen with the
///   button still held, and a quick click, released within its press's frame, is held for one frame;
/// - a press waits likewise after a turn or after motion with a button held, which moved what it would land
///   on; after motion with no button held it shares that frame: the press is still seen at the place it
///   was made, nothing reads such hovering as work, and a click, which comes after moving to its target,
///   costs no frame more than it would without the queue;
/// - the touches go the same way, a touch's begin or end counting as a change: it has a frame to itself
///   among the touches' changes and waits for one after any finger moved, and every finger's motion after
///   it waits for the next frame.
/// The mouse and the touches do not hold each other back: a system that sends a mouse copy of each touch
/// sends the two side by side, and so they stay together frame by frame. A press of a held button, a
/// release of one not held, or a move to where the pointer already is, changes nothing.
/// </para>
/// Keys and typed text are latched per frame: a key's release that arrives in the frame of its press is
/// kept for the next frame, and the text typed since the last frame comes in one string.
/// </summary>
public static class Input
{
    private const int buttonCount = 3;
    private static readonly int keyCount = Enum.GetValues<Key>().Length;

    private sealed class Latch
    {
        public bool held;
        public bool pendingDown;
        public bool pendingUp;
        public bool deferredUp;
        public bool down;
        public bool up;
        public bool frameHeld;

        public void press()
        {
            if (!held)
            {
                held = true;
                pendingDown = true;
            }
            deferredUp = false;
        }

        public void release()
        {
            if (!held)
            {
                return;
            }
            if (pendingDown)
            {
                deferredUp = true;
                return;
            }
            held = false;
            pendingUp = true;
        }

        public void latch()
        {
            down = pendingDown;
            up = pendingUp;
            frameHeld = held;
            pendingDown = false;
            pendingUp = false;
            if (deferredUp)
            {
                deferredUp = false;
                held = false;
                pendingUp = true;
            }
        }
    }

    private sealed class Finger
    {
        public int id;
        public Vector2 position;
        public Vector2 lastFramePosition;
        public bool isNew = true;
        public bool released;
        public bool cancelled;
    }

    private enum Kind
    {
        move,
        wheel,
        press,
        release,
        touchBegin,
        touchMove,
        touchEnd,
    }

    /// <summary>One fed pointer event: the button or finger it is of, the place moved or touched to, the wheel's turn.</summary>
    private struct Fed
    {
        public Kind kind;
        public int id;
        public Vector2 position;
        public float amount;
        public bool cancelled;
    }

    /// <summary>What the frame being made has taken so far, which decides what else fits it.</summary>
    private struct Taken
    {
        public bool mouseChange;
        public bool mouseMoved;
        public bool heldMoved;
        public bool turned;
        public bool touchChange;
        public bool touchMoved;
    }

    private static readonly List<Fed> queue = new();

    // Where the queue's events after its last change begin. A motion merges into its pointer's motion there
    // (a turn into the turn): with no change of that pointer between them, the later place is seen no later
    // than the earlier would have been. So only changes can make events wait, and the queue stays short.
    private static int runStart;

    // The buttons held and fingers touching once everything fed has been seen.
    private static readonly bool[] fedHeld = new bool[buttonCount];
    private static readonly HashSet<int> fedFingers = new();

    private static readonly bool[] held = new bool[buttonCount];
    private static readonly bool[] wentDown = new bool[buttonCount];
    private static readonly bool[] wentUp = new bool[buttonCount];
    private static readonly Latch[] keys = new Latch[keyCount];
    private static readonly List<Finger> fingers = new();
    private static readonly List<Touch> frameTouches = new();
    private static string pendingText = "";

    static Input() => reset();

    public static Vector2 mousePosition { get; private set; }

    /// <summary>Wheel movement of this frame; positive when scrolled forward (away from the user).</summary>
    public static float mouseScrollDelta { get; private set; }

    /// <summary>Text typed during the last frame, in order.</summary>
    public static string inputString { get; private set; } = "";

    /// <summary>Whether the platform reports touches at all (a touch screen); set by the backend.</summary>
    public static bool touchSupported { get; set; }

    /// <summary>Whether pointer input fed so far still waits for a later frame: a loop that rests while nothing happens must step on.</summary>
    public static bool pending => queue.Count > 0;

    public static int touchCount => frameTouches.Count;

    public static Touch getTouch(int index) => frameTouches[index];

    public static IReadOnlyList<Touch> touches => frameTouches;

    public static bool getMouseButton(int button) => validButton(button) && held[button];
    public static bool getMouseButtonDown(int button) => validButton(button) && wentDown[button];
    public static bool getMouseButtonUp(int button) => validButton(button) && wentUp[button];

    public static bool getKey(Key key) => keys[(int)key].frameHeld;
    public static bool getKeyDown(Key key) => keys[(int)key].down;
    public static bool getKeyUp(Key key) => keys[(int)key].up;

    private static bool validButton(int button) => button >= 0 && button < buttonCount;

    // Feeding side: backends and tests.

    public static void moveMouse(Vector2 position) => feedMotion(new Fed { kind = Kind.move, position = position });

    public static void pressMouse(int button)
    {
        if (validButton(button) && !fedHeld[button])
        {
            fedHeld[button] = true;
            feedChange(new Fed { kind = Kind.press, id = button });
        }
    }

    public static void releaseMouse(int button)
    {
        if (validButton(button) && fedHeld[button])
        {
            fedHeld[button] = false;
            feedChange(new Fed { kind = Kind.release, id = button });
        }
    }

    public static void scrollWheel(float amount)
    {
        if (amount != 0f)
        {
            feedMotion(new Fed { kind = Kind.wheel, amount = amount });
        }
    }

    public static void pressKey(Key key) => keys[(int)key].press();

    public static void releaseKey(Key key) => keys[(int)key].release();

    public static void type(string text) => pendingText += text;

    /// <summary>A finger touches or moves; a new id begins a touch.</summary>
    public static void touch(int fingerId, Vector2 position)
    {
        if (fedFingers.Add(fingerId))
        {
            feedChange(new Fed { kind = Kind.touchBegin, id = fingerId, position = position });
        }
        else
        {
            feedMotion(new Fed { kind = Kind.touchMove, id = fingerId, position = position });
        }
    }

    /// <summary>A finger lifts; the touch is reported once more with phase ended.</summary>
    public static void endTouch(int fingerId, bool cancelled = false)
    {
        if (fedFingers.Remove(fingerId))
        {
            feedChange(new Fed { kind = Kind.touchEnd, id = fingerId, cancelled = cancelled });
        }
    }

    private static void feedMotion(Fed e)
    {
        for (int i = queue.Count - 1; i >= runStart; i--)
        {
            Fed q = queue[i];
            if (q.kind == e.kind && q.id == e.id)
            {
                q.position = e.position;
                q.amount += e.amount;
                queue[i] = q;
                return;
            }
        }
        queue.Add(e);
    }

    private static void feedChange(Fed e)
    {
        queue.Add(e);
        runStart = queue.Count;
    }

    /// <summary>Forgets everything held and pending (a new scene, a lost window focus).</summary>
    public static void reset()
    {
        queue.Clear();
        runStart = 0;
        Array.Clear(fedHeld);
        fedFingers.Clear();
        Array.Clear(held);
        Array.Clear(wentDown);
        Array.Clear(wentUp);
        for (int i = 0; i < keyCount; i++)
        {
            keys[i] = new Latch();
        }
        fingers.Clear();
        frameTouches.Clear();
        mousePosition = Vector2.zero;
        mouseScrollDelta = 0f;
        pendingText = "";
        inputString = "";
        touchSupported = false;
    }

    /// <summary>Turns what was fed since the last frame, as far as it fits one frame, into this frame's state.</summary>
    internal static void beginFrame()
    {
        mouseScrollDelta = 0f;
        Array.Clear(wentDown);
        Array.Clear(wentUp);
        var taken = new Taken();
        int n = 0;
        while (n < queue.Count && fits(queue[n], taken))
        {
            take(queue[n], ref taken);
            n++;
        }
        queue.RemoveRange(0, n);
        runStart = Math.Max(0, runStart - n);
        inputString = pendingText;
        pendingText = "";
        foreach (Latch k in keys)
        {
            k.latch();
        }
        latchTouches();
    }

    private static bool fits(in Fed e, in Taken t) => e.kind switch
    {
        Kind.move or Kind.wheel => !t.mouseChange,
        Kind.press => !t.mouseChange && !t.turned && !t.heldMoved,
        Kind.release => !t.mouseChange && !t.turned && !t.mouseMoved,
        Kind.touchMove => !t.touchChange,
        _ => !t.touchChange && !t.touchMoved,
    };

    private static void take(in Fed e, ref Taken t)
    {
        switch (e.kind)
        {
            case Kind.move:
                if (e.position != mousePosition)
                {
                    t.mouseMoved = true;
                    t.heldMoved |= Array.IndexOf(held, true) >= 0;
                    mousePosition = e.position;
                }
                break;
            case Kind.wheel:
                t.turned = true;
                mouseScrollDelta += e.amount;
                break;
            case Kind.press:
            case Kind.release:
                t.mouseChange = true;
                held[e.id] = e.kind == Kind.press;
                (e.kind == Kind.press ? wentDown : wentUp)[e.id] = true;
                break;
            case Kind.touchBegin:
                t.touchChange = true;
                fingers.Add(new Finger { id = e.id, position = e.position, lastFramePosition = e.position });
                break;
            case Kind.touchMove:
                Finger moving = heldFinger(e.id);
                t.touchMoved |= moving.position != e.position;
                moving.position = e.position;
                break;
            case Kind.touchEnd:
                t.touchChange = true;
                Finger lifting = heldFinger(e.id);
                lifting.released = true;
                lifting.cancelled = e.cancelled;
                break;
        }
    }

    // The queue keeps each finger's begin before its motion and end, so the finger is there.
    private static Finger heldFinger(int id) => fingers.Find(f => f.id == id && !f.released)!;

    private static void latchTouches()
    {
        frameTouches.Clear();
        var gone = new List<Finger>();
        foreach (Finger f in fingers)
        {
            TouchPhase phase;
            if (f.isNew)
            {
                phase = TouchPhase.began;
                f.isNew = false;
            }
            else if (f.released)
            {
                phase = f.cancelled ? TouchPhase.cancelled : TouchPhase.ended;
                gone.Add(f);
            }
            else
            {
                phase = f.position == f.lastFramePosition ? TouchPhase.stationary : TouchPhase.moved;
            }
            frameTouches.Add(new Touch
            {
                fingerId = f.id,
                position = f.position,
                deltaPosition = f.position - f.lastFramePosition,
                phase = phase,
            });
            f.lastFramePosition = f.position;
        }
        foreach (Finger f in gone)
        {
            fingers.Remove(f);
        }
    }
}
