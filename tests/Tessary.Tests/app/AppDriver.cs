using System.Text;
using Tessary.App;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>
/// Runs the whole app for a screen test, frame by frame with scripted input, as a user would meet it.
/// <see cref="start"/> starts it from program start on a screen of the given size and dots per inch, over
/// a fresh data folder (or a given one), headless unless a window is given that also draws (the render
/// tests give the desktop program's offscreen window, and then <see cref="screenshot"/> saves pictures).
/// Input goes through the platform's input, so it reaches widgets only through the real hit test and
/// routing: a tap on a covered widget reaches what covers it. Every input call ends with the frames that
/// let the app see it whole (a tap is a press held as long as a person's, a release, then two frames).
/// The log is captured from
/// before the start to the end; <see cref="until"/> fails with the screen stack and the log.
/// One driver at a time: the app keeps class-wide state.
/// </summary>
public sealed class AppDriver : IDisposable
{
    /// <summary>The time of one frame, in seconds.</summary>
    public const float frameTime = 1f / 60f;

    /// <summary>How long a drag or a multi-touch rests at its start before it moves, as a person's does.</summary>
    public const float restTime = 0.12f;

    /// <summary>How long a tap holds its press unless a test says otherwise: a person's click or tap lasts 0.08 to 0.25 seconds.</summary>
    public const float defaultTapHold = 0.15f;

    /// <summary>Where a tap on a scene object lands from its centre: a person taps near a target, not on its middle pixel.</summary>
    public static readonly Vector2 tapOffset = new(2f, -1f);

    /// <summary>A window that steps the scene and draws each frame, and saves the last frame drawn.</summary>
    public interface IWindow : IDisposable
    {
        void frame(float dt);

        bool saveScreenshot(string path, out string error);
    }

    private readonly Log.Capture capture;
    private readonly IWindow? window;
    private readonly string oldDataPath;
    private readonly bool ownFolder;

    private AppDriver(Log.Capture capture, IWindow? window, string dataFolder, string oldDataPath, bool ownFolder)
    {
        this.capture = capture;
        this.window = window;
        this.dataFolder = dataFolder;
        this.oldDataPath = oldDataPath;
        this.ownFolder = ownFolder;
    }

    /// <summary>How long every tap of this run holds its press, in seconds (whole frames); 0 presses and releases in one frame, which the input holds for one.</summary>
    public float tapHold = defaultTapHold;

    /// <summary>The app's persistent data folder for this run.</summary>
    public string dataFolder { get; }

    /// <summary>Every log line since just before the start.</summary>
    public IReadOnlyList<string> log => capture.lines;

    public Main main => Main.instance;

    /// <summary>The top screen, or none.</summary>
    public Mode? top => Main.instance.getMode();

    /// <summary>
    /// Starts the app at program start: the app's class-wide state reset, the data folder set (a new empty
    /// one unless given; a given one is kept afterwards), the screen set, the scene built, and one frame
    /// stepped, which runs the first-frame step and pushes the start screen. With a window opener, the
    /// opener gets the scene's build and returns the window that then steps and draws every frame;
    /// without one the app runs on the headless renderer with the fixed font table. A text size other
    /// than 1 is written to the data folder's options first, as the options screen's Okay would have.
    /// </summary>
    public static AppDriver start(int width = 1280, int height = 800, float dpi = 96f, string? dataFolder = null, Func<Action, IWindow>? openWindow = null, bool desktop = true, float textSize = 1f)
    {
        // What an earlier test left in the scene goes first, so what its teardown logs is not this run's.
        Scene.reset();
        Log.Capture capture = Log.capture();
        bool own = dataFolder == null;
        string folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "tessary-app-" + Guid.NewGuid().ToString("N"));
        string oldDataPath = Files.persistentDataPath;
        Files.persistentDataPath = folder;
        Resources.register(typeof(Main).Assembly);
        if (textSize != 1f)
        {
            Directory.CreateDirectory(folder);
            Assert.True(Options.save(new Options { uiSize = textSize, lastFolder = folder + "/projects" }), "the options with text size " + textSize);
        }
        AppScene.reset();
        Main.isDesktop = desktop;
        IWindow? window = null;
        if (openWindow != null)
        {
            window = openWindow(AppScene.build);
        }
        else
        {
            Scene.reset();
            Graphics.backend = new HeadlessBackend();
            TextLayout.metrics = new FixedFontMetrics();
            Screen.set(width, height, dpi);
            AppScene.build();
        }
        var driver = new AppDriver(capture, window, folder, oldDataPath, own);
        driver.frames();
        return driver;
    }

    /// <summary>Steps n frames.</summary>
    public void frames(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            if (window != null)
            {
                window.frame(frameTime);
            }
            else
            {
                Scene.step(frameTime);
            }
        }
    }

    /// <summary>Steps frames for at least that many seconds.</summary>
    public void seconds(float s) => frames((int)MathF.Ceiling(s / frameTime));

    /// <summary>Steps frames until the condition holds; fails after maxFrames with what was awaited, the screen stack and the log.</summary>
    public void until(Func<bool> condition, int maxFrames = 300, string what = "the condition")
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            frames();
        }
        if (!condition())
        {
            Assert.Fail(what + " did not hold within " + maxFrames + " frames\n" + report());
        }
    }

    /// <summary>A tap of the primary mouse button at a screen point (pixels from the bottom left), held for <see cref="tapHold"/>.</summary>
    public void tap(Vector2 at)
    {
        Input.moveMouse(at);
        Input.pressMouse(0);
        frames((int)MathF.Ceiling(tapHold / frameTime - 0.001f));
        Input.releaseMouse(0);
        frames(2);
    }

    /// <summary>A tap near the centre of a shown scene object's rectangle (see <see cref="find"/>); whatever lies topmost there gets it.</summary>
    public void tap(string path) => tap(centre(path) + tapOffset);

    /// <summary>
    /// A drag with a mouse button: pressed at the start, resting there for <see cref="restTime"/>, moved in
    /// equal steps of one frame each to the end, released there.
    /// </summary>
    public void drag(Vector2 from, Vector2 to, int steps = 10, int button = 0)
    {
        Input.moveMouse(from);
        Input.pressMouse(button);
        seconds(restTime);
        for (int i = 1; i <= steps; i++)
        {
            Input.moveMouse(Vector2.lerp(from, to, (float)i / steps));
            frames();
        }
        Input.releaseMouse(button);
        frames(2);
    }

    /// <summary>
    /// Several fingers at once: each touches down at its start, they rest for <see cref="restTime"/>, move
    /// together in equal steps of one frame each to their ends and lift together. Finger k has id k + 1.
    /// The input gives each finger's touching down and lifting a frame of its own.
    /// </summary>
    public void touches(IReadOnlyList<(Vector2 from, Vector2 to)> fingers, int steps = 10)
    {
        for (int k = 0; k < fingers.Count; k++)
        {
            Input.touch(k + 1, fingers[k].from);
        }
        seconds(restTime);
        for (int i = 1; i <= steps; i++)
        {
            for (int k = 0; k < fingers.Count; k++)
            {
                Input.touch(k + 1, Vector2.lerp(fingers[k].from, fingers[k].to, (float)i / steps));
            }
            frames();
        }
        for (int k = 0; k < fingers.Count; k++)
        {
            Input.endTouch(k + 1);
        }
        frames(fingers.Count + 1);
    }

    /// <summary>
    /// Input faster than the frames, as while frames are slow: the events are fed in order, so many within
    /// each frame, a frame stepped after each group; then the frames step until the input has taken every
    /// event, and one more, as after a tap.
    /// </summary>
    public void fast(int perFrame, params Action[] events)
    {
        foreach (Action[] group in events.Chunk(perFrame))
        {
            foreach (Action e in group)
            {
                e();
            }
            frames();
        }
        while (Input.pending)
        {
            frames();
        }
        frames();
    }

    /// <summary>The mouse wheel turned at a point: positive away from the user; one frame.</summary>
    public void wheel(Vector2 at, float amount)
    {
        Input.moveMouse(at);
        Input.scrollWheel(amount);
        frames();
    }

    /// <summary>A key pressed and released; two frames, so the app sees it go down and up.</summary>
    public void key(Key k)
    {
        Input.pressKey(k);
        Input.releaseKey(k);
        frames(2);
    }

    /// <summary>Text typed into whatever takes typing; one frame.</summary>
    public void type(string text)
    {
        Input.type(text);
        frames();
    }

    /// <summary>
    /// The first shown scene object (depth first) named by the path's last part, with the earlier parts
    /// naming some of its ancestors in order ("notice/continue"); fails when there is none.
    /// </summary>
    public SceneObject find(string path)
    {
        string[] parts = path.Split('/');
        foreach (SceneObject root in Scene.rootObjects)
        {
            SceneObject? found = search(root, parts);
            if (found != null)
            {
                return found;
            }
        }
        Assert.Fail("no shown object " + path + "\n" + report());
        return null!;
    }

    /// <summary>Whether a shown object matches the path.</summary>
    public bool shows(string path) => Scene.rootObjects.Any(r => search(r, path.Split('/')) != null);

    /// <summary>The centre of a shown object's rectangle on the screen; fails when it has no area there.</summary>
    public Vector2 centre(string path)
    {
        SceneObject o = find(path);
        UiRect? rect = o.getComponent<UiRect>();
        Assert.True(rect != null && rect.screenRect.width > 0f && rect.screenRect.height > 0f, path + " has no area on the screen\n" + report());
        return rect!.screenRect.center;
    }

    /// <summary>Saves the last frame drawn as a PNG; fails when the app runs headless.</summary>
    public void screenshot(string path)
    {
        Assert.True(window != null, "a headless run draws no pictures");
        Assert.True(window!.saveScreenshot(path, out string error), "screenshot " + path + ": " + error);
    }

    /// <summary>The screen stack, top first, and the side panel.</summary>
    public string screens()
    {
        Main? m = Main.instance;
        if (m == null)
        {
            return "no root object";
        }
        string stack = string.Join(", ", m.modeStack.Select(name));
        return "screens (top first): [" + stack + "], side panel: " + (m.modeSide != null ? name(m.modeSide) : "none");
    }

    /// <summary>The shown scene tree, one object a line, indented by depth, with its component kinds.</summary>
    public static string sceneText()
    {
        var text = new StringBuilder();
        void add(SceneObject o, int depth)
        {
            if (!o.activeInHierarchy)
            {
                return;
            }
            text.Append(' ', 2 * depth).Append(o.name).Append(" [")
                .Append(string.Join(" ", o.components.Select(c => c.GetType().Name))).Append("]");
            UiRect? r = o.getComponent<UiRect>();
            if (r != null)
            {
                Rect s = r.screenRect;
                text.Append(FormattableString.Invariant($" {s.x:0.#},{s.y:0.#} {s.width:0.#}x{s.height:0.#}"));
            }
            text.Append('\n');
            foreach (SceneObject c in o.children)
            {
                add(c, depth + 1);
            }
        }
        foreach (SceneObject root in Scene.rootObjects)
        {
            add(root, 0);
        }
        return text.ToString();
    }

    /// <summary>Closes the window, empties the scene and puts the app's class-wide state back, so later tests start clean.</summary>
    public void Dispose()
    {
        window?.Dispose();
        Scene.reset();
        AppScene.reset();
        capture.Dispose();
        Files.persistentDataPath = oldDataPath;
        if (ownFolder && Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    private string report() => screens() + "\nlog:\n" + string.Join("\n", log);

    private static string name(Mode m) => m.GetType().Name + " (" + m.sceneObject.name + ")";

    private static SceneObject? search(SceneObject o, string[] parts)
    {
        if (!o.activeInHierarchy)
        {
            return null;
        }
        if (o.name == parts[^1] && ancestorsMatch(o.parent, parts, parts.Length - 2))
        {
            return o;
        }
        foreach (SceneObject c in o.children)
        {
            SceneObject? found = search(c, parts);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static bool ancestorsMatch(SceneObject? from, string[] parts, int k)
    {
        for (SceneObject? a = from; k >= 0 && a != null; a = a.parent)
        {
            if (a.name == parts[k])
            {
                k--;
            }
        }
        return k < 0;
    }
}
