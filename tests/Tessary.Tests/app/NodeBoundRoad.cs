using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Tessary.App;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.Network;

namespace Tessary.Tests.App;

/// <summary>
/// A user's road at the most nodes a project may hold, through the app on the headless renderer: a project
/// of one-line mesh generators one short of that many, laid on a grid or all at one place (as a file
/// without positions gives, and as cloning one node many times makes), opened from the main menu through the file selector,
/// framed with Frame All, one node cloned (which brings it to the most), the clone undone and redone from
/// the bar, and the project saved from the main menu. The road runs in a process of its own
/// (<see cref="child"/>), so its memory is its own and no earlier run's: it prints the process's resident
/// size just before the open and, for each step, its time and the kernel's peak resident size during it
/// (the peak is reset before each step where the kernel lets it, else it is the peak since the start),
/// one "name value" line each.
/// </summary>
public static class NodeBoundRoad
{
    /// <summary>The argument that makes a test or bench program the process that takes the road, followed by one of the <see cref="layouts"/>.</summary>
    public const string argument = "--node-bound-road";

    /// <summary>Where the project's nodes stand: on a grid, or every one at the origin.</summary>
    public static readonly string[] layouts = ["grid", "onePlace"];

    // Boxes across a row of the grid: about as wide as tall on a screen of the desktop program's shape.
    private const int gridColumns = 400;

    /// <summary>How much the road may grow the app, in MiB: what a phone with a few GB can spare for one project.</summary>
    public const double maxGrowthMiB = 1280;

    /// <summary>The steps in their order: a frame after Frame All is one of them.</summary>
    public static readonly string[] steps = ["open", "frameAll", "frame", "clone", "undo", "redo", "save"];

    /// <summary>How long a tap holds: the shortest of a person's, as every frame of the road draws every box.</summary>
    private const float tapHold = 0.08f;

    /// <summary>The measured process: takes the road and prints its figures; 1 with the fault on the error output when a step went wrong.</summary>
    public static int child(string layout) => measured(() => road(layout));

    /// <summary>Takes a road as the measured process does: 0 once it ends, 1 with the fault on the error output when a step went wrong.</summary>
    public static int measured(Action road)
    {
        try
        {
            road();
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            return 1;
        }
    }

    /// <summary>The figure the process printed under that name; none without one.</summary>
    public static double? figure(string output, string name)
    {
        string? line = output.Split('\n').FirstOrDefault(l => l.StartsWith(name + " ", StringComparison.Ordinal));
        return line == null ? null : double.Parse(line[(name.Length + 1)..], CultureInfo.InvariantCulture);
    }

    /// <summary>The highest peak of the steps (this road's unless given) less the size before the open, in MiB: what the road grew the app by.</summary>
    public static double growth(string output, IEnumerable<string>? of = null) =>
        (of ?? steps).Max(s => figure(output, s + "Peak") ?? double.NaN) - (figure(output, "base") ?? double.NaN);

    /// <summary>
    /// Runs the test or bench program of the assembly again with the arguments, as a process whose memory is
    /// its own, with the collector set as the desktop program sets it (its project file says why); stops it
    /// after the time limit. The exit code (none when it ran out of time) and the output and error texts.
    /// </summary>
    public static (int? code, string output, string errors) runChild(string assembly, TimeSpan timeLimit, params string[] arguments)
    {
        string? host = Environment.ProcessPath;
        var info = new ProcessStartInfo(host != null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(assembly);
        foreach (string a in arguments)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DOTNET_GCConserveMemory"] = "7";
        using Process p = Process.Start(info)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeLimit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (null, output.Result, errors.Result);
        }
        return (p.ExitCode, output.Result, errors.Result);
    }

    private static void road(string layout)
    {
        using AppDriver app = AppDriver.start();
        app.tapHold = tapHold;
        AppRoads.toNetworkEditor(app);
        int nodes = writeProject(layout);
        print("base", residentMiB("VmRSS:"));
        RNetwork view = NetworkEditorRoads.screen(app).rNetwork;

        step("open", () =>
        {
            AppRoads.loadProject(app, "bound.tvq");
            app.until(() => app.top is ModeEditNetwork && view.funcList.Count == nodes, 5, "the network editor to draw every node");
        });
        expectNodes(nodes);
        step("frameAll", () => NetworkEditorRoads.tapInstant(app, YActionInstant.showAll));
        expectIcons(view, layout);
        step("frame", () => app.frames());

        NetworkEditorRoads.tapAction(app, YAction.clone);
        Vector2 first = firstNode(app, layout);
        step("clone", () => app.tap(first));
        expectNodes(nodes + 1, "_n");
        step("undo", () => app.tap("networkEditor/undo"));
        expectNodes(nodes);
        step("redo", () => app.tap("networkEditor/redo"));
        expectNodes(nodes + 1, "_n");
        string saved = "";
        step("save", () => saved = AppRoads.save(app, "bound saved"));
        Assert.Equal(nodes + 1, File.ReadLines(saved).Count(l => l.TrimStart().StartsWith("<YFunc ", StringComparison.Ordinal)));
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("WARNING", StringComparison.Ordinal));
    }

    /// <summary>The road's project in the layout, one node short of the most so the clone fills it to the most, as "bound.tvq" in the projects folder; its node count.</summary>
    public static int writeProject(string layout)
    {
        Assert.Contains(layout, layouts);
        int nodes = YNodeBudget.nodes - 1;
        string file = Main.defaultProjectFolder + "/bound.tvq";
        if (layout == "grid")
        {
            NodeBuilders.writeGridNodes(file, nodes, gridColumns);
        }
        else
        {
            NodeBuilders.writeOneLineNodes(file, nodes);
        }
        return nodes;
    }

    /// <summary>
    /// Where a tap meets the first node, which stands at the origin in both layouts; on the grid, framed
    /// whole, its box is a few pixels across, so the tap lands on its centre.
    /// </summary>
    public static Vector2 firstNode(AppDriver app, string layout) =>
        NetworkEditorRoads.toScreen(app, Vector2.zero) + (layout == "grid" ? Vector2.zero : AppDriver.tapOffset);

    /// <summary>
    /// The network holds that many nodes, the last of that name. The checks between a road's steps hold
    /// the network only while they run: a network the road left behind must not be kept by the road's own
    /// frame and counted as the app's.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void expectNodes(int count, string last = "n")
    {
        List<YFunc> funcs = Main.editor.network.funcList;
        Assert.Equal((count, last), (funcs.Count, funcs[^1].name));
    }

    /// <summary>
    /// What Frame All shows. At one place the last box lies over the others, which draw nothing. On the grid
    /// every box is in sight framed whole, each a few pixels across: too small for an icon, so none shows.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void expectIcons(RNetwork view, string layout)
    {
        if (layout == "grid")
        {
            Assert.All(view.funcList, b => Assert.True(b.sceneObject.activeSelf && !b.funcImage.activeSelf, "a box out of sight or showing an icon after Frame All"));
            return;
        }
        RFunc top = view.funcList[^1];
        Assert.True(top.sceneObject.activeSelf && top.iconTexture != null, "the top box out of sight or without its icon after Frame All");
        Assert.Equal(1, view.funcList.Count(b => b.sceneObject.activeSelf));
    }

    private static void step(string name, Action action) => step(name, () =>
    {
        var clock = Stopwatch.StartNew();
        action();
        return clock.Elapsed.TotalMilliseconds;
    });

    /// <summary>A step of a road whose action returns its own time in ms: printed with the peak resident size during it.</summary>
    public static void step(string name, Func<double> timedAction)
    {
        bool reset = resetPeak();
        print(name + "Ms", timedAction());
        print(name + "Peak", residentMiB("VmHWM:"));
        print(name + "PeakReset", reset ? 1 : 0);
    }

    // The kernel starts the peak afresh from the present size when "5" is written to clear_refs.
    private static bool resetPeak()
    {
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The process's resident size ("VmRSS:") or its peak ("VmHWM:") in MiB, as the kernel reports it.</summary>
    public static double residentMiB(string key)
    {
        string line = File.ReadLines("/proc/self/status").First(l => l.StartsWith(key, StringComparison.Ordinal));
        return double.Parse(line[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
    }

    /// <summary>One "name value" line of a road's figures.</summary>
    public static void print(string name, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.0}"));
}
