namespace Tessary.Platform;

/// <summary>
/// Per-frame input. A backend (or a test) feeds events at any time through the <c>press…</c>, <c>release…</c>,
/// <c>repeatKey</c>, <c>move…</c>, <c>scrollWheel</c>, <c>touch</c> and <c>type</c> calls; <see cref="Scene.step"/>
/// turns them into the state of one frame, so a frame sees "went down" and "went up" exactly once.
/// <para>
/// Everything fed keeps the order it came in, in one queue. Each frame takes events from its head while they
/// fit the frame (the last lines say what may pass what) and leaves the rest, in order, for the next ones,
/// so that while frames are slow every press, release and keystroke is still seen where it was made,
/// between what came before it and after it:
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
///   it waits for the next frame; but a finger's end that came right after its own motion, with nothing
///   but the mouse between, is seen in that motion's frame, so a lift-off and the jump it came with are one;
/// - keys and typed text never share a frame with a change of a pointer, either way round, so what was typed
///   before a tap reaches what was open before it and what was typed after it reaches what the tap opened.
///   Among themselves they share frames and keep their order in <see cref="typed"/>: text runs on into one
///   string; a key goes down at most once a frame and nothing of it follows that in the frame, so a quick
///   press is held for one; a held key's repeat goes down again, but not while a press or repeat of that
///   key still waits with no change after it, so a held key's repeats never pile up frames, however slow.
/// The mouse and the touches do not hold each other back: either's events go on past the other's that wait,
/// so the mouse copy a system sends of each touch stays with it frame by frame; only at a lift-off do they
/// part, the copy's release waiting for a frame after its motion while the finger's end goes with its own.
/// Keys and text wait behind either, and either behind them. A press of a held button or key, a release of
/// one not held, or a move to where the pointer already is, changes nothing.
/// </para>
/// </summary>
public static class Input
{
    private const int buttonCount = 3;
    private static readonly int keyCount = Enum.GetValues<Key>().Length;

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
        keyPress,
        keyRepeat,
        keyRelease,
        text,
    }

    /// <summary>
    /// One fed event: the button, finger or key it is of, the place moved or touched to, the wheel's turn, the
    /// text typed; a touch's end says whether it came right after that finger's motion.
    /// </summary>
    private struct Fed
    {
        public Kind kind;
        public int id;
        public Vector2 position;
        public float amount;
        public bool cancelled;
        public bool afterOwnMotion;
        public string text;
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

        // The finger that moved last, and whether another moved before it.
        public int movedFinger;
        public bool fingersMoved;
        public bool typing;

        // The keys that went down, a bit each.
        public int keysDown;
    }

    private const int noFinger = int.MinValue;

    private static readonly List<Fed> queue = new();

    // Where the queue's events after its last change begin. A motion merges into its pointer's motion there
    // (a turn into the turn): with no change between them, the later place is seen no later than the
    // earlier would have been. So only changes can make events wait, and the queue stays short.
    private static int runStart;

    // The finger whose motion was the last thing fed, if it was one.
    private static int lastFedFinger = noFinger;

    // The buttons and keys held and fingers touching once everything fed has been seen.
    private static readonly bool[] fedHeld = new bool[buttonCount];
    private static readonly bool[] fedKeys = new bool[keyCount];
    private static readonly HashSet<int> fedFingers = new();

    private static readonly bool[] held = new bool[buttonCount];
    private static readonly bool[] wentDown = new bool[buttonCount];
    private static readonly bool[] wentUp = new bool[buttonCount];
    private static readonly bool[] keyHeld = new bool[keyCount];
    private static readonly bool[] keyDown = new bool[keyCount];
    private static readonly bool[] keyUp = new bool[keyCount];
    private static readonly List<Typed> frameTyped = new();
    private static readonly List<Finger> fingers = new();
    private static readonly List<Touch> frameTouches = new();

    static Input() => reset();

    public static Vector2 mousePosition { get; private set; }

    /// <summary>Wheel movement of this frame; positive when scrolled forward (away from the user).</summary>
    public static float mouseScrollDelta { get; private set; }

    /// <summary>What was typed this frame in the order it came: the keys that went down and the text between them.</summary>
    public static IReadOnlyList<Typed> typed => frameTyped;

    /// <summary>Whether the platform reports touches at all (a touch screen); set by the backend.</summary>
    public static bool touchSupported { get; set; }

    /// <summary>Whether input fed so far still waits for a later frame: a loop that rests while nothing happens must step on.</summary>
    public static bool pending => queue.Count > 0;

    public static int touchCount => frameTouches.Count;

    public static Touch getTouch(int index) => frameTouches[index];

    public static IReadOnlyList<Touch> touches => frameTouches;

    public static bool getMouseButton(int button) => validButton(button) && held[button];
    public static bool getMouseButtonDown(int button) => validButton(button) && wentDown[button];
    public static bool getMouseButtonUp(int button) => validButton(button) && wentUp[button];

    public static bool getKey(Key key) => keyHeld[(int)key];
    public static bool getKeyDown(Key key) => keyDown[(int)key];
    public static bool getKeyUp(Key key) => keyUp[(int)key];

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

    public static void pressKey(Key key)
    {
        if (!fedKeys[(int)key])
        {
            fedKeys[(int)key] = true;
            feedChange(new Fed { kind = Kind.keyPress, id = (int)key });
        }
    }

    /// <summary>A held key repeats: it goes down again without going up. A key not held goes down.</summary>
    public static void repeatKey(Key key)
    {
        if (!fedKeys[(int)key])
        {
            pressKey(key);
            return;
        }
        if (runStart > 0 && queue[runStart - 1] is { kind: Kind.keyPress or Kind.keyRepeat } last && last.id == (int)key)
        {
            // Its last going down has not been seen yet: a repeat more would only be a frame more.
            lastFedFinger = noFinger;
            return;
        }
        feedChange(new Fed { kind = Kind.keyRepeat, id = (int)key });
    }

    public static void releaseKey(Key key)
    {
        if (fedKeys[(int)key])
        {
            fedKeys[(int)key] = false;
            feedChange(new Fed { kind = Kind.keyRelease, id = (int)key });
        }
    }

    public static void type(string text)
    {
        if (text.Length == 0)
        {
            return;
        }
        if (runStart > 0 && runStart == queue.Count && queue[^1].kind == Kind.text)
        {
            Fed last = queue[^1];
            last.text += text;
            queue[^1] = last;
            lastFedFinger = noFinger;
            return;
        }
        feedChange(new Fed { kind = Kind.text, text = text });
    }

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
            lastFedFinger = fingerId;
        }
    }

    /// <summary>A finger lifts; the touch is reported once more with phase ended.</summary>
    public static void endTouch(int fingerId, bool cancelled = false)
    {
        if (fedFingers.Remove(fingerId))
        {
            feedChange(new Fed { kind = Kind.touchEnd, id = fingerId, cancelled = cancelled, afterOwnMotion = lastFedFinger == fingerId });
        }
    }

    // A mouse event between a finger's motion and its end does not part them: a system that sends a mouse
    // copy of each touch sends it between the two.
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
        if (lane(e.kind) != Lane.mouse)
        {
            lastFedFinger = noFinger;
        }
        queue.Add(e);
        runStart = queue.Count;
    }

    /// <summary>Forgets everything held and pending (a new scene, a lost window focus).</summary>
    public static void reset()
    {
        queue.Clear();
        runStart = 0;
        lastFedFinger = noFinger;
        Array.Clear(fedHeld);
        Array.Clear(fedKeys);
        fedFingers.Clear();
        Array.Clear(held);
        Array.Clear(wentDown);
        Array.Clear(wentUp);
        Array.Clear(keyHeld);
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        frameTyped.Clear();
        fingers.Clear();
        frameTouches.Clear();
        mousePosition = Vector2.zero;
        mouseScrollDelta = 0f;
        touchSupported = false;
    }

    /// <summary>Turns what was fed since the last frame, as far as it fits one frame, into this frame's state.</summary>
    internal static void beginFrame()
    {
        mouseScrollDelta = 0f;
        Array.Clear(wentDown);
        Array.Clear(wentUp);
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        frameTyped.Clear();
        var taken = new Taken { movedFinger = noFinger };
        // Each lane is taken in order up to its first event that does not fit. The mouse and the touches
        // go on past each other's, the keys past neither's, nor either past the keys'.
        bool mouseWaits = false, touchWaits = false, keysWait = false;
        int kept = 0, keptBeforeRun = 0;
        for (int i = 0; i < queue.Count; i++)
        {
            Fed e = queue[i];
            Lane l = lane(e.kind);
            bool mayGo = l switch
            {
                Lane.mouse => !mouseWaits && !keysWait,
                Lane.touch => !touchWaits && !keysWait,
                _ => !keysWait && !mouseWaits && !touchWaits,
            };
            if (mayGo && fits(e, taken))
            {
                take(e, ref taken);
                continue;
            }
            mouseWaits |= l == Lane.mouse;
            touchWaits |= l == Lane.touch;
            keysWait |= l == Lane.keys;
            queue[kept++] = e;
            if (i < runStart)
            {
                keptBeforeRun = kept;
            }
        }
        queue.RemoveRange(kept, queue.Count - kept);
        runStart = keptBeforeRun;
        latchTouches();
    }

    private enum Lane
    {
        mouse,
        touch,
        keys,
    }

    private static Lane lane(Kind kind) => kind switch
    {
        Kind.move or Kind.wheel or Kind.press or Kind.release => Lane.mouse,
        Kind.touchBegin or Kind.touchMove or Kind.touchEnd => Lane.touch,
        _ => Lane.keys,
    };

    private static bool fits(in Fed e, in Taken t)
    {
        bool pointerChange = t.mouseChange || t.touchChange;
        return e.kind switch
        {
            Kind.move or Kind.wheel => !t.mouseChange,
            Kind.press => !t.typing && !t.mouseChange && !t.turned && !t.heldMoved,
            Kind.release => !t.typing && !t.mouseChange && !t.turned && !t.mouseMoved,
            Kind.touchMove => !t.touchChange,
            Kind.touchBegin => !t.typing && !t.touchChange && !t.touchMoved,
            Kind.touchEnd => !t.typing && !t.touchChange && (!t.touchMoved || (e.afterOwnMotion && !t.fingersMoved && t.movedFinger == e.id)),
            Kind.text => !pointerChange,
            _ => !pointerChange && (t.keysDown & (1 << e.id)) == 0,
        };
    }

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
                if (moving.position != e.position)
                {
                    t.fingersMoved |= t.touchMoved && t.movedFinger != e.id;
                    t.touchMoved = true;
                    t.movedFinger = e.id;
                    moving.position = e.position;
                }
                break;
            case Kind.touchEnd:
                t.touchChange = true;
                Finger lifting = heldFinger(e.id);
                lifting.released = true;
                lifting.cancelled = e.cancelled;
                break;
            case Kind.keyPress:
            case Kind.keyRepeat:
            case Kind.keyRelease:
                t.typing = true;
                bool down = e.kind != Kind.keyRelease;
                keyHeld[e.id] = down;
                (down ? keyDown : keyUp)[e.id] = true;
                if (down)
                {
                    t.keysDown |= 1 << e.id;
                    frameTyped.Add(new Typed((Key)e.id, ""));
                }
                break;
            case Kind.text:
                t.typing = true;
                if (frameTyped.Count > 0 && frameTyped[^1].key == null)
                {
                    frameTyped[^1] = new Typed(null, frameTyped[^1].text + e.text);
                }
                else
                {
                    frameTyped.Add(new Typed(null, e.text));
                }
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
