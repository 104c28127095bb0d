namespace Tessary.Platform;

/// <summary>
/// Per-frame input. A backend (or a test) feeds events at any time through the <c>press…</c>, <c>release…</c>,
/// <c>move…</c> and <c>type</c> calls; <see cref="Scene.step"/> turns them into the state of one frame, so a
/// frame sees "went down" and "went up" exactly once. A release that arrives in the same frame as its press
/// is kept for the next frame, so even the quickest click is held for one frame.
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

    private static readonly Latch[] buttons = new Latch[buttonCount];
    private static readonly Latch[] keys = new Latch[keyCount];
    private static readonly List<Finger> fingers = new();
    private static readonly List<Touch> frameTouches = new();
    private static Vector2 pendingMouse;
    private static float pendingWheel;
    private static string pendingText = "";

    static Input() => reset();

    public static Vector2 mousePosition { get; private set; }

    /// <summary>Wheel movement of this frame; positive when scrolled forward (away from the user).</summary>
    public static float mouseScrollDelta { get; private set; }

    /// <summary>Text typed during the last frame, in order.</summary>
    public static string inputString { get; private set; } = "";

    /// <summary>Whether the platform reports touches at all (a touch screen); set by the backend.</summary>
    public static bool touchSupported { get; set; }

    public static int touchCount => frameTouches.Count;

    public static Touch getTouch(int index) => frameTouches[index];

    public static IReadOnlyList<Touch> touches => frameTouches;

    public static bool getMouseButton(int button) => validButton(button) && buttons[button].frameHeld;
    public static bool getMouseButtonDown(int button) => validButton(button) && buttons[button].down;
    public static bool getMouseButtonUp(int button) => validButton(button) && buttons[button].up;

    public static bool getKey(Key key) => keys[(int)key].frameHeld;
    public static bool getKeyDown(Key key) => keys[(int)key].down;
    public static bool getKeyUp(Key key) => keys[(int)key].up;

    private static bool validButton(int button) => button >= 0 && button < buttonCount;

    // Feeding side: backends and tests.

    public static void moveMouse(Vector2 position) => pendingMouse = position;

    public static void pressMouse(int button)
    {
        if (validButton(button))
        {
            buttons[button].press();
        }
    }

    public static void releaseMouse(int button)
    {
        if (validButton(button))
        {
            buttons[button].release();
        }
    }

    public static void scrollWheel(float amount) => pendingWheel += amount;

    public static void pressKey(Key key) => keys[(int)key].press();

    public static void releaseKey(Key key) => keys[(int)key].release();

    public static void type(string text) => pendingText += text;

    /// <summary>A finger touches or moves; a new id begins a touch.</summary>
    public static void touch(int fingerId, Vector2 position)
    {
        Finger? f = fingers.Find(t => t.id == fingerId && !t.released);
        if (f == null)
        {
            fingers.Add(new Finger { id = fingerId, position = position, lastFramePosition = position });
            return;
        }
        f.position = position;
    }

    /// <summary>A finger lifts; the touch is reported once more with phase ended.</summary>
    public static void endTouch(int fingerId, bool cancelled = false)
    {
        Finger? f = fingers.Find(t => t.id == fingerId && !t.released);
        if (f != null)
        {
            f.released = true;
            f.cancelled = cancelled;
        }
    }

    /// <summary>Forgets everything held and pending (a new scene, a lost window focus).</summary>
    public static void reset()
    {
        for (int i = 0; i < buttonCount; i++)
        {
            buttons[i] = new Latch();
        }
        for (int i = 0; i < keyCount; i++)
        {
            keys[i] = new Latch();
        }
        fingers.Clear();
        frameTouches.Clear();
        pendingMouse = Vector2.zero;
        mousePosition = Vector2.zero;
        pendingWheel = 0f;
        mouseScrollDelta = 0f;
        pendingText = "";
        inputString = "";
        touchSupported = false;
    }

    /// <summary>Turns what was fed since the last frame into this frame's state.</summary>
    internal static void beginFrame()
    {
        mousePosition = pendingMouse;
        mouseScrollDelta = pendingWheel;
        pendingWheel = 0f;
        inputString = pendingText;
        pendingText = "";
        foreach (Latch b in buttons)
        {
            b.latch();
        }
        foreach (Latch k in keys)
        {
            k.latch();
        }
        latchTouches();
    }

    private static void latchTouches()
    {
        frameTouches.Clear();
        var gone = new List<Finger>();
        foreach (Finger f in fingers)
        {
            TouchPhase phase;
            if (f.isNew)
            {
                // A finger that lifts in the frame it began is reported as began now and ended next frame.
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
