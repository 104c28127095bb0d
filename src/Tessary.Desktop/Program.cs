using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Tessary.Desktop;

/// <summary>
/// Starts the app: its window on a desktop, or, with SDL_VIDEODRIVER=offscreen, a few frames drawn
/// without a display (saved with --screenshot). Arguments: --screenshot FILE.png, --frames N, --size WxH,
/// --dpi N (the screen's dots per inch instead of the display's), --data DIR (the data folder instead of
/// the per-user one, for example an empty one for a first run). Failures print one line and give a
/// non-zero exit code.
/// </summary>
public static class Program
{
    private const int exitNoDisplay = 2;
    private const int exitFailure = 1;

    public static int Main(string[] args)
    {
        if (!parse(args, out Options options, out string problem))
        {
            Console.Error.WriteLine(problem);
            return exitFailure;
        }
        if (options.data != null)
        {
            Files.persistentDataPath = Path.GetFullPath(options.data);
        }
        Log.addSink(standardError().WriteLine);
        using StreamWriter? logFile = openLogFile();
        if (logFile != null)
        {
            Log.addSink(logFile.WriteLine);
        }
        bool offscreen = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") == "offscreen";
        if (!offscreen && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("Tessary needs a display to open its window; to draw without one run: SDL_VIDEODRIVER=offscreen ./scripts/run --screenshot shot.png");
            return exitNoDisplay;
        }
        Tessary.App.AppScene.prepare();
        Resources.register(typeof(Tessary.Maths.ZmTrans3d).Assembly);
        // Set as the scene is built, so that the app's class-wide state is first touched there, by when
        // the preparation has made it.
        using DesktopApp? app = DesktopApp.open(options.width, options.height, offscreen, () =>
        {
            Tessary.App.Main.isDesktop = true;
            Tessary.App.AppScene.build();
        }, out string error, options.dpi);
        if (app == null)
        {
            Console.Error.WriteLine("Tessary could not open its window: " + error);
            return offscreen ? exitFailure : exitNoDisplay;
        }
        if (!offscreen && options.screenshot == null)
        {
            app.run();
            return 0;
        }
        for (int i = 0; i < options.frames; i++)
        {
            app.frame(1f / 60f);
        }
        if (options.screenshot != null && !app.saveScreenshot(options.screenshot, out error))
        {
            Console.Error.WriteLine("Tessary could not write " + options.screenshot + ": " + error);
            return exitFailure;
        }
        return 0;
    }

    /// <summary>
    /// Standard error as a plain writer of lines: the console's own writer sets up terminal and signal
    /// handling on its first line, a tenth of the start's time, for a log that only ever writes lines.
    /// The console's writer when standard error cannot be opened so.
    /// </summary>
    private static TextWriter standardError()
    {
        try
        {
            var stream = new FileStream(new SafeFileHandle(2, ownsHandle: false), FileAccess.Write, bufferSize: 0);
            return TextWriter.Synchronized(new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return Console.Error;
        }
    }

    /// <summary>The log file in the data folder, started afresh each run; null when it cannot be written.</summary>
    private static StreamWriter? openLogFile()
    {
        try
        {
            Directory.CreateDirectory(Files.persistentDataPath);
            return new StreamWriter(Path.Combine(Files.persistentDataPath, "log.txt"), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private sealed class Options
    {
        public string? screenshot;
        public int frames = 3;
        public int width = 1280;
        public int height = 800;
        public float dpi;
        public string? data;
    }

    private static bool parse(string[] args, out Options options, out string problem)
    {
        options = new Options();
        problem = "";
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--screenshot" when value.Length > 0:
                    options.screenshot = value;
                    i++;
                    break;
                case "--frames" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0:
                    options.frames = n;
                    i++;
                    break;
                case "--size" when trySize(value, out int w, out int h):
                    options.width = w;
                    options.height = h;
                    i++;
                    break;
                case "--dpi" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float dpi) && dpi is >= 10f and <= 2000f:
                    options.dpi = dpi;
                    i++;
                    break;
                case "--data" when value.Length > 0:
                    options.data = value;
                    i++;
                    break;
                default:
                    problem = "Unknown argument " + args[i] + "; use --screenshot FILE.png, --frames N, --size WxH, --dpi N, --data DIR";
                    return false;
            }
        }
        return true;
    }

    private static bool trySize(string text, out int w, out int h)
    {
        string[] parts = text.Split('x');
        w = h = 0;
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out h)
            && w is > 0 and <= 8192 && h is > 0 and <= 8192;
    }
}
