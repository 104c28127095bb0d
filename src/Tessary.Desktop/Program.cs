using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Tessary.Desktop;

/// <summary>
/// Starts the app: its window on a desktop, or, with SDL_VIDEODRIVER=offscreen, a few frames drawn
/// without a display (saved with --screenshot). Arguments: --screenshot FILE.png, --frames N, --size WxH,
/// --dpi N (the screen's dots per inch instead of the display's), --data DIR (the data folder instead of
/// the per-user one, for example an empty one for a first run), --help (the options, one a line).
/// Failures print one line and give a non-zero exit code, so a script can tell them apart: 2 for an
/// argument it does not take, which prints the options after its line, 3 for no display to open the
/// window on, 1 for any other.
/// </summary>
public static class Program
{
    private const int exitFailure = 1;
    private const int exitUsage = 2;
    private const int exitNoDisplay = 3;

    /// <summary>The options the program takes, one a line, each beginning with its name.</summary>
    private static readonly string[] usage =
    [
        "--screenshot FILE.png  draw a few frames and save the last as a PNG (with SDL_VIDEODRIVER=offscreen, without a display)",
        "--frames N             the frames drawn before the screenshot (default 3)",
        "--size WxH             the window's size in pixels (default 1280x800, or less to fit the display)",
        "--dpi N                the screen's dots per inch instead of the display's (10 to 2000)",
        "--data DIR             the data folder instead of the per-user one",
        "--help                 this list",
    ];

    public static int Main(string[] args)
    {
        if (args.Contains("--help"))
        {
            foreach (string line in usage)
            {
                Console.Out.WriteLine(line);
            }
            return 0;
        }
        if (!parse(args, out Options options, out string problem))
        {
            Console.Error.WriteLine(problem);
            foreach (string line in usage)
            {
                Console.Error.WriteLine(line);
            }
            return exitUsage;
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
                    bool known = usage.Any(u => u.StartsWith(args[i] + " ", StringComparison.Ordinal));
                    problem = (known ? "No usable value for " : "Unknown argument ") + args[i];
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
