using System.Diagnostics;
using System.Globalization;
using Silk.NET.OpenGL;
using Tessary.App;
using Tessary.Desktop;
using Tessary.Desktop.Sdl;

namespace Tessary.Bench;

/// <summary>
/// The program left idle: CPU seconds per wall second over 10 seconds of its frame loop at 1280 × 800, on
/// the start screen and on the network editor over a network of twelve nodes, beside a bare program on the
/// same SDL window and OpenGL context that only clears the window at 60 Hz. Each runs as a process of its
/// own, so what one leaves running does not count for another, after three seconds to settle (the app
/// draws for two after the last event from its window). Drawn offscreen (SDL_VIDEODRIVER=offscreen), and
/// in a window of an X virtual frame buffer when Xvfb is there.
/// </summary>
public sealed class IdleCpuBench : IBenchmark
{
    /// <summary>The argument that makes this program the measured process: then the case ("bare", "start" or "network").</summary>
    public const string childArgument = "--idle-cpu";

    private const double settle = 3.0;
    private const double measured = 10.0;

    private static readonly string[] cases = ["bare", "start", "network"];

    public string name => "idle cpu";

    public void run(Report report)
    {
        measureOn("offscreen", new Dictionary<string, string?> { ["SDL_VIDEODRIVER"] = "offscreen" }, report);
        using Process? xvfb = startXvfb(out string display, out string why);
        if (xvfb == null)
        {
            Console.WriteLine("idle cpu: no X virtual frame buffer (" + why + ")");
            return;
        }
        try
        {
            measureOn("Xvfb", new Dictionary<string, string?> { ["SDL_VIDEODRIVER"] = null, ["DISPLAY"] = display }, report);
        }
        finally
        {
            xvfb.Kill();
            xvfb.WaitForExit();
        }
    }

    private static void measureOn(string where, Dictionary<string, string?> environment, Report report)
    {
        var load = new Dictionary<string, double>();
        foreach (string c in cases)
        {
            double? v = runChild(c, environment, out string error);
            if (v == null)
            {
                Console.WriteLine("idle cpu (" + where + "): " + c + " failed: " + error);
                return;
            }
            load[c] = v.Value;
        }
        report.line($"idle CPU seconds per second, bare SDL2 + OpenGL clearing at 60 Hz ({where})", load["bare"], "s/s");
        report.line($"idle CPU seconds per second, start screen ({where})", load["start"], "s/s");
        report.line($"idle CPU seconds per second, network editor ({where})", load["network"], "s/s");
        report.line($"start screen / bare ({where}, goal at most 2)", load["start"] / load["bare"], "x");
        report.line($"network editor / bare ({where}, goal at most 2)", load["network"] / load["bare"], "x");
    }

    // This program run as the measured process of the case; its report's CPU seconds per wall second.
    private static double? runChild(string what, Dictionary<string, string?> environment, out string error)
    {
        string host = Environment.ProcessPath!;
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            info.ArgumentList.Add(typeof(IdleCpuBench).Assembly.Location);
        }
        info.ArgumentList.Add(childArgument);
        info.ArgumentList.Add(what);
        info.Environment["SDL_AUDIODRIVER"] = "dummy";
        foreach ((string key, string? value) in environment)
        {
            if (value == null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value;
            }
        }
        using Process p = Process.Start(info)!;
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        string? line = stdout.Split('\n').FirstOrDefault(l => l.StartsWith("load ", StringComparison.Ordinal));
        error = p.ExitCode + ": " + stdout + stderr.Result;
        return p.ExitCode == 0 && line != null ? double.Parse(line[5..], CultureInfo.InvariantCulture) : null;
    }

    /// <summary>The measured process: opens the case's window, lets it settle, runs its frame loop and prints "load" and its CPU seconds per wall second.</summary>
    public static int child(string what)
    {
        bool offscreen = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") == "offscreen";
        return what == "bare" ? bare(offscreen) : app(what == "network", offscreen);
    }

    private static int bare(bool offscreen)
    {
        using SdlWindow? window = SdlWindow.open("bare", 1280, 800, offscreen, 96f, out string error);
        if (window == null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        GL gl = GL.GetApi(window.getProcAddress);
        var pacer = new FramePacer(window.refreshRate);
        void loop(double seconds)
        {
            double end = Clock.seconds + seconds;
            while (Clock.seconds < end)
            {
                window.pumpEvents();
                gl.Viewport(0, 0, (uint)window.pixelWidth, (uint)window.pixelHeight);
                gl.ClearColor(0.2f, 0.2f, 0.25f, 1f);
                gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
                window.swap();
                pacer.endFrame();
            }
        }
        loop(settle);
        print(() => loop(measured));
        return 0;
    }

    private static int app(bool network, bool offscreen)
    {
        Files.persistentDataPath = Path.Combine(Path.GetTempPath(), "tessary-idle-" + Guid.NewGuid().ToString("N"));
        AppScene.prepare();
        Resources.register(typeof(Main).Assembly);
        try
        {
            using DesktopApp? desktop = DesktopApp.open(1280, 800, offscreen, () =>
            {
                Main.isDesktop = true;
                AppScene.build();
            }, out string error, 96f);
            if (desktop == null)
            {
                Console.Error.WriteLine(error);
                return 1;
            }
            desktop.frame(1f / 60f);
            if (network)
            {
                Main.instance.swapMode(Main.instance.modeEditNetwork);
                Main.editor.setSource(Tessary.Tests.App.NetworkShowcase.make("side.png", "top.png", "front.png"));
            }
            desktop.run(settle);
            print(() => desktop.run(measured));
            return 0;
        }
        finally
        {
            Directory.Delete(Files.persistentDataPath, recursive: true);
        }
    }

    private static void print(Action idle)
    {
        using var self = Process.GetCurrentProcess();
        TimeSpan cpu = self.TotalProcessorTime;
        double wall = Clock.seconds;
        idle();
        self.Refresh();
        double load = (self.TotalProcessorTime - cpu).TotalSeconds / (Clock.seconds - wall);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"load {load:0.0000}"));
    }

    // An X server without a screen on the first free display from :90, ready when its socket shows.
    private static Process? startXvfb(out string display, out string why)
    {
        display = "";
        string? program = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (program == null)
        {
            why = "Xvfb is not on the path; Debian's package xvfb has it";
            return null;
        }
        int n = Enumerable.Range(90, 20).First(i => !File.Exists("/tmp/.X11-unix/X" + i) && !File.Exists("/tmp/.X" + i + "-lock"));
        var info = new ProcessStartInfo(program);
        foreach (string a in new[] { ":" + n, "-screen", "0", "1280x800x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }
        Process p = Process.Start(info)!;
        for (int i = 0; i < 100 && !File.Exists("/tmp/.X11-unix/X" + n); i++)
        {
            if (p.HasExited)
            {
                why = "Xvfb stopped with " + p.ExitCode;
                p.Dispose();
                return null;
            }
            Thread.Sleep(50);
        }
        display = ":" + n;
        why = "";
        return p;
    }
}
