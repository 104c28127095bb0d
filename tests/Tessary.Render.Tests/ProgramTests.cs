/*
 * Starts the built desktop program as a child process and checks what a shell would see: its exit
 * code, its two output streams and the files it leaves. Each test hands environment changes and
 * arguments to a helper that runs the program to its end; one variant keeps the streams apart, the
 * other joins them. The exit codes checked are 0 for success, 2 for a refused argument and 3 for
 * no display. Tests that write files name them by process id and delete them in a finally block.
 */
using System.Diagnostics;

namespace Tessary.Render.Tests;

/// <summary>The program as a user starts it, in a process of its own.</summary>
public class ProgramTests
{
    /// <summary>
    /// Standard output comes first and standard error after it, whatever order they were written
    /// in, so this suits checks that don't care which stream spoke.
    /// </summary>
    private static (int code, string output) run(Dictionary<string, string?> environment, params string[] args)
    {
        (int code, string output, string errors) = runSeparate(environment, args);
        return (code, output + errors);
    }

    /// <summary>The exit code, what the program wrote to standard output and what to standard error.</summary>
    private static (int code, string output, string errors) runSeparate(Dictionary<string, string?> environment, params string[] args)
    {
        // The program is looked for beside the test assembly, so the build has to put it there.
        string dll = Path.Combine(AppContext.BaseDirectory, "Tessary.Desktop.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (string a in args)
        {
            // Each entry reaches the program as one argument without quoting, so the empty value
            // after --data survives.
            start.ArgumentList.Add(a);
        }
        foreach (var (k, v) in environment)
        {
            // The child inherits this process's variables; a null value takes one away.
            start.Environment[k] = v;
        }
        using Process p = Process.Start(start)!;
        // Standard error is drained while standard output is read; otherwise a full error pipe
        // would block the program and this read would never end.
        Task<string> err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the program did not finish");
        return (p.ExitCode, output, err.Result);
    }

    /// <summary>
    /// SDL_VIDEODRIVER is cleared too, since an inherited "offscreen" would let the program run
    /// without a display.
    /// </summary>
    [Fact]
    public void without_a_display_it_says_so_in_one_line_and_how_to_run_offscreen_and_exits_3()
    {
        (int code, string output) = run(new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null });

        // Not a usage error's 2: a script tells a missing display from a mistyped argument.
        Assert.Equal(3, code);
        string line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("SDL_VIDEODRIVER=offscreen", line);
        Assert.DoesNotContain("Exception", output);
    }

    [Fact]
    public void offscreen_it_saves_a_screenshot_of_the_size_asked_for_and_exits_cleanly()
    {
        string path = Path.Combine(Path.GetTempPath(), "tessary-cli-" + Environment.ProcessId + ".png");
        try
        {
            (int code, string output) = run(new() { ["SDL_VIDEODRIVER"] = "offscreen" }, "--screenshot", path, "--size", "320x200", "--frames", "2");

            // The output serves as the failure message, so a bad exit shows what the program said.
            Assert.True(code == 0, output);
            Texture? t = Texture.decode(File.ReadAllBytes(path), out string error);
            Assert.NotNull(t);
            Assert.Equal((320, 200), (t.width, t.height));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void a_phone_s_screen_over_a_fresh_data_folder_starts_the_app_there()
    {
        string data = Path.Combine(Path.GetTempPath(), "tessary-cli-data-" + Environment.ProcessId);
        // The picture goes inside the data folder, which this test doesn't create, so the program
        // must make the folder before saving.
        string path = Path.Combine(data, "shot.png");
        try
        {
            (int code, string output) = run(new() { ["SDL_VIDEODRIVER"] = "offscreen" }, "--data", data, "--size", "1080x2340", "--dpi", "420", "--screenshot", path);

            Assert.True(code == 0, output);
            Texture? t = Texture.decode(File.ReadAllBytes(path), out _);
            Assert.Equal((1080, 2340), (t!.width, t.height));
            Assert.True(Directory.Exists(Path.Combine(data, "projects")));
            Assert.Contains("File not found, loading asset", File.ReadAllText(Path.Combine(data, "log.txt")));
        }
        finally
        {
            // Directory.Delete throws on a missing folder, which would mask the failure of a run
            // that never made it.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static string[] lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Compared by order and count, so a change to the program's option list needs the same change
    /// here.
    /// </summary>
    private static readonly string[] options = ["--screenshot", "--frames", "--size", "--dpi", "--data", "--help"];

    /// <summary>Each option the program takes on a line of its own, beginning with its name, in this order.</summary>
    private static void listsTheOptions(IEnumerable<string> text) =>
        Assert.Equal(options, text.Select(l => l.Split(' ')[0]));

    [Fact]
    public void help_prints_the_options_one_a_line_and_exits_cleanly_without_a_display()
    {
        (int code, string output, string errors) = runSeparate(new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null }, "--help");

        Assert.Equal(0, code);
        listsTheOptions(lines(output));
        Assert.Equal("", errors);
    }

    /// <summary>
    /// "extra" follows a complete --size pair, so it can't be taken as a value; --frames comes last
    /// and has none.
    /// </summary>
    public static TheoryData<string[], string> refused() => new()
    {
        { ["--bogus"], "Unknown argument --bogus" },
        { ["--size", "320x200", "extra"], "Unknown argument extra" },
        { ["--dpi", "0"], "No usable value for --dpi" },
        { ["--dpi", "many"], "No usable value for --dpi" },
        { ["--data", ""], "No usable value for --data" },
        { ["--frames"], "No usable value for --frames" },
    };

    /// <summary>
    /// The offscreen driver rules out exit 3 for a missing display.
    /// </summary>
    [Theory]
    [MemberData(nameof(refused))]
    public void an_argument_it_does_not_take_is_named_on_standard_error_over_the_options_and_exits_2(string[] args, string problem)
    {
        (int code, string output, string errors) = runSeparate(new() { ["SDL_VIDEODRIVER"] = "offscreen" }, args);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        string[] said = lines(errors);
        Assert.Equal(problem, said[0]);
        listsTheOptions(said.Skip(1));
    }
}
