using System.Diagnostics;

namespace Tessary.Bench;

/// <summary>
/// Start-up to exit of the program as the run command starts it (published the same way, compiled ahead
/// of time), drawing the start screen offscreen at 1280 x 800 and saving it with --screenshot, beside a C
/// program that does the same with SDL2 and OpenGL: opens the window and context, finds the font through
/// fontconfig and rasterises the labels with FreeType, reads the icons, draws the start screen three
/// times and writes the picture with libpng (reference/startup/start_shot.c, built with gcc). Medians of
/// alternating runs, after one of each that is not counted; the program's runs share a data folder its
/// first run made, as a user's starts do. The machine's load is printed before and after, since the
/// other work on it slows both sides.
/// </summary>
public sealed class StartupBench : IBenchmark
{
    private const int rounds = 15;

    /// <summary>What the reference program needs to be built.</summary>
    public const string packages = "gcc pkg-config libsdl2-dev libgl-dev libfreetype-dev libfontconfig-dev libpng-dev";

    private static readonly string[] libraries = ["sdl2", "freetype2", "fontconfig", "libpng"];

    // The icons the start screen shows, in its order.
    private static readonly string[] icons = [Tessary.UI.Icons.mesh, Tessary.UI.Icons.spline, Tessary.UI.Icons.transform, Tessary.UI.Icons.blueprint, Tessary.UI.Icons.picFile];

    public string name => "startup";

    public void run(Report report)
    {
        string? root = repositoryRoot();
        if (root == null)
        {
            Console.WriteLine("startup: the repository (Tessary.sln) is not above " + AppContext.BaseDirectory);
            return;
        }
        string? reference = buildReference(out string error);
        if (reference == null)
        {
            Console.WriteLine("startup: no reference program: " + error);
            return;
        }
        Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        ObjFileBench.inTempFolder(folder =>
        {
            string? program = publish(root, Path.Combine(folder, "app"), out string published);
            if (program == null)
            {
                Console.WriteLine("startup: the program could not be published: " + published);
                return;
            }
            string data = Path.Combine(folder, "data");
            string[] ours = ["--screenshot", Path.Combine(folder, "ours.png"), "--size", "1280x800", "--data", data];
            string[] theirs = [Path.Combine(folder, "reference.png"), .. icons.Select(i => Path.Combine(root, "src", "Tessary", "resources", i + ".png"))];
            report.note("machine load before", Report.load());
            string failure = "";
            double[] ms = Report.alternating(rounds, () => timed(program, ours, ref failure), () => timed(reference, theirs, ref failure));
            report.note("machine load after", Report.load());
            if (failure != "")
            {
                Console.WriteLine("startup: " + failure);
                return;
            }
            report.line($"start-up to exit of the offscreen screenshot (median of {rounds})", ms[0], "ms");
            report.line("the C program's start-up to exit", ms[1], "ms");
            report.line("start-up to exit / the C program's (goal at most 2)", ms[0] / ms[1], "");
        });
    }

    /// <summary>The folder holding Tessary.sln above the bench's own, or null.</summary>
    private static string? repositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Tessary.sln")))
            {
                return d.FullName;
            }
        }
        return null;
    }

    private static string? buildReference(out string error) =>
        ReferencePrograms.buildWith(Path.Combine(AppContext.BaseDirectory, "reference", "startup", "start_shot.c"), libraries, packages, out error);

    /// <summary>The program published into the folder as the run command publishes it; null with the reason.</summary>
    private static string? publish(string root, string folder, out string error)
    {
        (int code, string stdout, string stderr) = Reference.OsdReference.run("dotnet", ["publish", Path.Combine(root, "src", "Tessary.Desktop"), "-c", "Release", "-o", folder]);
        error = stdout + stderr;
        return code == 0 ? Path.Combine(folder, "Tessary.Desktop") : null;
    }

    /// <summary>Wall time of one run from its start to its exit; a failed run keeps what it printed in the failure.</summary>
    private static double timed(string program, string[] arguments, ref string failure)
    {
        var sw = Stopwatch.StartNew();
        (int code, string stdout, string stderr) = Reference.OsdReference.run(program, arguments);
        double ms = sw.Elapsed.TotalMilliseconds;
        if (code != 0 && failure == "")
        {
            failure = Path.GetFileName(program) + " failed (" + code + "): " + stdout + stderr;
        }
        return ms;
    }
}
