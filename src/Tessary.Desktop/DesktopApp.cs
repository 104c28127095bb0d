using SkiaSharp;
using Tessary.Desktop.Gl;
using Tessary.Desktop.Sdl;
using Tessary.Desktop.Text;

namespace Tessary.Desktop;

/// <summary>
/// The running program: an SDL window with the OpenGL renderer installed as the platform's backend, the
/// scene its caller builds (the app's, or a test's), and the frame loop (events, scene step, draw, swap).
/// Offscreen it draws a fixed number of frames and can save the last one as a PNG.
/// </summary>
internal sealed class DesktopApp : IDisposable
{
    private readonly SdlWindow window;
    private readonly GlRenderer renderer;
    private readonly SdlAudio? audio;
    private string lastFault = "";

    private DesktopApp(SdlWindow window, GlRenderer renderer, SdlAudio? audio)
    {
        this.window = window;
        this.renderer = renderer;
        this.audio = audio;
    }

    public string rendererName => renderer.rendererName;

    /// <summary>The bytes the renderer holds for render targets.</summary>
    public long renderTargetBytes => renderer.renderTargetBytes;

    /// <summary>How many camera renders into a texture the renderer has made: a frame that made none rendered no icon.</summary>
    public long targetRenders => renderer.targetRenders;

    /// <summary>
    /// Opens the window and the renderer, then builds the scene into a fresh platform scene; null with the
    /// reason when the window or the renderer cannot be had. A dpi above 0 is kept as the screen's dots per
    /// inch instead of the display's, through every resize.
    /// </summary>
    public static DesktopApp? open(int width, int height, bool offscreen, Action buildScene, out string error, float dpi = 0f)
    {
        // The system font is found and opened on another thread while the window and its context open.
        Task<SkiaFonts> opening = Task.Run(() => new SkiaFonts());
        SdlWindow? window = SdlWindow.open("Tessary", width, height, offscreen, dpi, out error);
        if (window == null)
        {
            opening.ContinueWith(t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            return null;
        }
        GlRenderer renderer;
        SkiaFonts? fonts = null;
        try
        {
            fonts = opening.GetAwaiter().GetResult();
            renderer = new GlRenderer(window.getProcAddress, fonts);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            error = e.Message;
            fonts?.Dispose();
            window.Dispose();
            return null;
        }
        SdlAudio? audio = offscreen ? null : new SdlAudio();
        Scene.reset();
        Graphics.backend = renderer;
        Sound.output = audio;
        window.pumpEvents();
        var app = new DesktopApp(window, renderer, audio);
        buildScene();
        return app;
    }

    /// <summary>
    /// Runs until the window is closed, or for that many seconds. Frames keep the display's pace (see
    /// <see cref="FramePacer"/>), and the time of each is measured, not assumed. Once nothing has come from
    /// the window (input, a resize, an uncovering) for <see cref="awakeTime"/> seconds of frames, the loop
    /// only looks for events at that pace and neither steps the scene nor draws until one comes: a frame
    /// of the whole app costs the renderer far more than looking does. While a text field is typed into, its
    /// caret's blink keeps the loop awake, and so does input that still waits for frames to see it. The time
    /// is counted in the frames' own times, so after a long frame (an evaluation, a load) the screen it leads
    /// to is still drawn.
    /// </summary>
    public void run(double seconds = double.PositiveInfinity)
    {
        var pacer = new FramePacer(window.refreshRate);
        double last = Clock.seconds, end = last + seconds;
        while (!window.closeRequested && Clock.seconds < end)
        {
            if (awake <= 0f && window.pumpEvents())
            {
                awake = awakeTime;
            }
            double now = Clock.seconds;
            // A field being typed into keeps the loop awake: its caret blinks. So does input that came
            // faster than the frames took it, until every frame it waits for has seen it.
            if (awake > 0f || UiEvents.focusedField != null || Input.pending)
            {
                // Back from sleep, nothing happened meanwhile: the first frame is one period long.
                float dt = (float)Math.Min(now - last, 0.1);
                frame(dt);
                window.swap();
                awake -= dt;
            }
            last = now;
            pacer.endFrame();
        }
    }

    /// <summary>How long the loop keeps stepping and drawing after the last event from the window, in seconds of frames.</summary>
    public const float awakeTime = 2f;

    // Seconds of frames the loop still steps and draws; the window's opening is an event.
    private float awake = awakeTime;

    /// <summary>
    /// One frame: input, the scene's step, drawing. A fault that escapes the frame is logged in one line
    /// and the next frame goes on with the screens and the project as they are: a failure of one step
    /// must not close the window and lose the user's work. A fault that comes back frame after frame is
    /// logged once.
    /// </summary>
    public void frame(float dt)
    {
        try
        {
            if (window.pumpEvents())
            {
                awake = awakeTime;
            }
            Scene.step(dt);
            renderer.drawFrame(window.pixelWidth, window.pixelHeight);
            lastFault = "";
        }
        catch (Exception e)
        {
            string fault = "ERROR: " + e.GetType().Name + " in a frame: " + e.Message.ReplaceLineEndings(" ") + " (" + e.TargetSite?.DeclaringType?.Name + "." + e.TargetSite?.Name + ")";
            if (fault != lastFault)
            {
                Log.line(fault);
            }
            lastFault = fault;
        }
    }

    /// <summary>Waits until the frame just drawn is complete, so timing includes the drawing itself.</summary>
    public void finish() => renderer.finish();

    /// <summary>The pixels of the frame just drawn, rows from the top.</summary>
    public Texture screenshot() => renderer.readScreen(window.pixelWidth, window.pixelHeight);

    // One filter and light compression: trying every filter per row at the strongest level takes four times
    // as long, for a file of screen colours that is small either way.
    private static readonly SKPngEncoderOptions screenshotPng = new(SKPngEncoderFilterFlags.Up, 3);

    /// <summary>Writes the frame just drawn as a PNG file; false with the reason on failure.</summary>
    public unsafe bool saveScreenshot(string path, out string error)
    {
        Texture t = screenshot();
        var info = new SKImageInfo(t.width, t.height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        SKData? png;
        fixed (byte* p = t.pixels)
        {
            using var pixels = new SKPixmap(info, (nint)p);
            png = pixels.Encode(screenshotPng);
        }
        if (png == null)
        {
            error = "the picture could not be encoded as PNG";
            return false;
        }
        using (png)
        {
            return Files.writeAtomic(path, stream => png.SaveTo(stream), out error);
        }
    }

    public void Dispose()
    {
        Sound.output = null;
        Graphics.backend = new HeadlessBackend();
        TextLayout.metrics = new FixedFontMetrics();
        renderer.Dispose();
        audio?.Dispose();
        window.Dispose();
    }
}
