namespace Tessary.Desktop.Sdl;

/// <summary>
/// The program's window with its OpenGL 3.3 core context. Each <see cref="pumpEvents"/> feeds the
/// platform input (mouse, wheel, keys, typed text, touches) and keeps the screen size and dpi current;
/// window coordinates (y down, window units) become drawable pixels from the bottom left.
/// </summary>
internal sealed class SdlWindow : IDisposable
{
    private readonly nint window;
    private readonly nint context;
    private readonly float fixedDpi;
    private float pixelScale = 1f;

    // The size asked, while the frame round the window is not known yet: a window manager puts its frame
    // round a new window a little after it is shown, and SDL learns its size from the events that follow.
    private (int width, int height)? unframed;
    private int pumpsUnframed;

    private SdlWindow(nint window, nint context, float fixedDpi)
    {
        this.window = window;
        this.context = context;
        this.fixedDpi = fixedDpi;
    }

    public bool closeRequested { get; private set; }

    public int pixelWidth { get; private set; }

    public int pixelHeight { get; private set; }

    /// <summary>The refresh rate of the display the window is on, in hertz; 0 when the display tells none.</summary>
    public int refreshRate { get; private set; }

    /// <summary>
    /// Opens the window, at most the size asked and, on a display, with its frame within the display's
    /// usable area; null with the reason when SDL or the context cannot be had. A dpi above 0 replaces the display's.
    /// </summary>
    public static SdlWindow? open(string title, int width, int height, bool offscreen, float dpi, out string error)
    {
        if (offscreen)
        {
            Sdl.setHint("SDL_VIDEODRIVER", "offscreen");
        }
        if (Sdl.init(Sdl.initVideo) != 0)
        {
            error = Sdl.error();
            return null;
        }
        Sdl.glSetAttribute(Sdl.glContextMajorVersion, 3);
        Sdl.glSetAttribute(Sdl.glContextMinorVersion, 3);
        Sdl.glSetAttribute(Sdl.glContextProfileMask, Sdl.glContextProfileCore);
        Sdl.glSetAttribute(Sdl.glDoubleBuffer, 1);
        Sdl.glSetAttribute(Sdl.glDepthSize, 24);
        uint flags = Sdl.windowOpenGl | Sdl.windowResizable | Sdl.windowAllowHighDpi | (offscreen ? Sdl.windowHidden : Sdl.windowShown);
        // An offscreen window has no display to fit: it keeps the size asked, as its pictures do.
        (int x, int y, int width, int height) place = (offscreen ? null : WindowPlace.fit(width, height, new SdlDisplayRoom(0, 0)))
            ?? (Sdl.windowPosCentered, Sdl.windowPosCentered, width, height);
        nint w = Sdl.createWindow(title, place.x, place.y, place.width, place.height, flags);
        if (w == 0)
        {
            error = Sdl.error();
            Sdl.quit();
            return null;
        }
        nint c = Sdl.glCreateContext(w);
        if (c == 0)
        {
            error = Sdl.error();
            Sdl.destroyWindow(w);
            Sdl.quit();
            return null;
        }
        Sdl.glMakeCurrent(w, c);
        Sdl.glSetSwapInterval(offscreen ? 0 : 1);
        Sdl.startTextInput();
        var win = new SdlWindow(w, c, dpi);
        if (!offscreen)
        {
            win.unframed = (width, height);
            win.fitFrameOnceKnown();
        }
        win.refreshSize();
        error = "";
        return win;
    }

    /// <summary>
    /// Once the frame round the shown window is known, the window shrinks and moves so that it, too, lies
    /// within the usable area. A window manager that draws no frame never tells one: after a second of
    /// events the window stays as it opened.
    /// </summary>
    private void fitFrameOnceKnown()
    {
        if (unframed is not (int width, int height))
        {
            return;
        }
        var room = new SdlDisplayRoom(Math.Max(0, Sdl.getWindowDisplayIndex(window)), window);
        bool framed = room.borders(out int top, out int left, out int bottom, out int right) && (top | left | bottom | right) != 0;
        if (!framed && ++pumpsUnframed < framePumps)
        {
            return;
        }
        unframed = null;
        var place = WindowPlace.fit(width, height, room);
        Sdl.getWindowSize(window, out int w, out int h);
        if (place is { } p && (p.width, p.height) != (w, h))
        {
            Sdl.setWindowSize(window, p.width, p.height);
            Sdl.setWindowPosition(window, p.x, p.y);
        }
    }

    // About a second of frames at the display's pace.
    private const int framePumps = 60;

    public nint getProcAddress(string name) => Sdl.glGetProcAddress(name);

    public void swap() => Sdl.glSwapWindow(window);

    private void refreshSize()
    {
        Sdl.glGetDrawableSize(window, out int pw, out int ph);
        Sdl.getWindowSize(window, out int ww, out int _);
        pixelWidth = Math.Max(1, pw);
        pixelHeight = Math.Max(1, ph);
        pixelScale = ww > 0 ? (float)pixelWidth / ww : 1f;
        float dpi = fixedDpi > 0f ? fixedDpi
            : (Sdl.getDisplayDpi(0, out float d, out _, out _) == 0 && d > 0f ? d : 96f) * pixelScale;
        Screen.set(pixelWidth, pixelHeight, dpi);
        Input.touchSupported = Sdl.getNumTouchDevices() > 0;
        refreshRate = Sdl.getCurrentDisplayMode(Math.Max(0, Sdl.getWindowDisplayIndex(window)), out Sdl.DisplayMode mode) == 0 ? mode.refreshRate : 0;
    }

    private Vector2 toPixels(int x, int y) => new(x * pixelScale, pixelHeight - y * pixelScale);

    /// <summary>Handles every event waiting; whether there was any.</summary>
    public bool pumpEvents()
    {
        bool any = false;
        while (Sdl.pollEvent(out Sdl.Event e) != 0)
        {
            handle(e);
            any = true;
        }
        fitFrameOnceKnown();
        return any;
    }

    private void handle(in Sdl.Event e)
    {
        switch (e.type)
        {
            case Sdl.eventQuit:
                closeRequested = true;
                break;
            case Sdl.eventWindow:
                byte kind = Sdl.read<byte>(e, 12);
                if (kind is Sdl.windowEventResized or Sdl.windowEventSizeChanged)
                {
                    refreshSize();
                }
                else if (kind == Sdl.windowEventClose)
                {
                    closeRequested = true;
                }
                else if (kind == Sdl.windowEventFocusLost)
                {
                    releaseAll();
                }
                break;
            case Sdl.eventMouseMotion:
                Input.moveMouse(toPixels(Sdl.read<int>(e, 20), Sdl.read<int>(e, 24)));
                break;
            case Sdl.eventMouseButtonDown:
            case Sdl.eventMouseButtonUp:
                int button = Sdl.read<byte>(e, 16) switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                Input.moveMouse(toPixels(Sdl.read<int>(e, 20), Sdl.read<int>(e, 24)));
                if (e.type == Sdl.eventMouseButtonDown)
                {
                    Input.pressMouse(button);
                }
                else
                {
                    Input.releaseMouse(button);
                }
                break;
            case Sdl.eventMouseWheel:
                float y = Sdl.read<float>(e, 32);
                uint flipped = Sdl.read<uint>(e, 24);
                Input.scrollWheel(flipped == 1 ? -y : y);
                break;
            case Sdl.eventKeyDown:
            case Sdl.eventKeyUp:
                Key? key = Sdl.read<int>(e, 20) switch
                {
                    Sdl.keyEscape => Key.escape,
                    Sdl.keyF => Key.f,
                    Sdl.keyB => Key.b,
                    Sdl.keyBackspace => Key.backspace,
                    Sdl.keyReturn or Sdl.keyKeypadEnter => Key.enter,
                    Sdl.keyHome => Key.home,
                    Sdl.keyEnd => Key.end,
                    Sdl.keyLeft => Key.left,
                    Sdl.keyRight => Key.right,
                    _ => null,
                };
                if (Sdl.read<byte>(e, 13) != 0)
                {
                    // A held key's repeats go down again only where holding means doing it again: erasing and moving the caret.
                    if ((key is Key.backspace or Key.left or Key.right) && e.type == Sdl.eventKeyDown)
                    {
                        Input.repeatKey(key.Value);
                    }
                    break;
                }
                if (key != null)
                {
                    if (e.type == Sdl.eventKeyDown)
                    {
                        Input.pressKey(key.Value);
                    }
                    else
                    {
                        Input.releaseKey(key.Value);
                    }
                }
                break;
            case Sdl.eventTextInput:
                Input.type(Sdl.readText(e, 12, 32));
                break;
            case Sdl.eventFingerDown:
            case Sdl.eventFingerMotion:
            case Sdl.eventFingerUp:
                int finger = (int)Sdl.read<long>(e, 16);
                var at = new Vector2(Sdl.read<float>(e, 24) * pixelWidth, (1f - Sdl.read<float>(e, 28)) * pixelHeight);
                if (e.type == Sdl.eventFingerUp)
                {
                    Input.endTouch(finger);
                }
                else
                {
                    Input.touch(finger, at);
                }
                break;
        }
    }

    private static void releaseAll()
    {
        for (int b = 0; b < 3; b++)
        {
            Input.releaseMouse(b);
        }
        foreach (Key k in Enum.GetValues<Key>())
        {
            Input.releaseKey(k);
        }
    }

    public void Dispose()
    {
        Sdl.glDeleteContext(context);
        Sdl.destroyWindow(window);
        Sdl.quit();
    }
}
