using System.Diagnostics;

namespace Tessary.Tests.App;

/// <summary>
/// The road at the most nodes a project may hold (<see cref="NodeBoundRoad"/>) in a process of its own,
/// with the collector set as the desktop program sets it: the memory this long test process keeps from
/// earlier tests would hide what the road takes.
/// </summary>
public class NodeBoundRoadTests
{
    // Inside the two minutes a test may take; the road takes 45 to 70 s on a machine four test runs share.
    private static readonly TimeSpan timeLimit = TimeSpan.FromSeconds(110);

    [Theory]
    [InlineData("grid")]
    [InlineData("onePlace")]
    public void at_the_node_limit_opening_framing_cloning_undoing_redoing_and_saving_grow_the_app_by_less_than_a_phone_can_spare(string layout)
    {
        (int code, string output, string errors) = runRoad(layout);
        Assert.True(code == 0, "the road failed (" + code + "):\n" + errors + "\n" + output);
        double growth = NodeBoundRoad.growth(output);
        Assert.True(growth <= NodeBoundRoad.maxGrowthMiB, $"the road grew the app by {growth:0} MiB, more than {NodeBoundRoad.maxGrowthMiB} MiB:\n{output}");
    }

    private static (int code, string output, string errors) runRoad(string layout)
    {
        string? host = Environment.ProcessPath;
        var info = new ProcessStartInfo(host != null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(typeof(NodeBoundRoad).Assembly.Location);
        info.ArgumentList.Add(NodeBoundRoad.argument);
        info.ArgumentList.Add(layout);
        // The desktop program asks the collector to conserve memory (its project file says why).
        info.Environment["DOTNET_GCConserveMemory"] = "7";
        using Process p = Process.Start(info)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeLimit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Assert.Fail($"the road took more than {timeLimit.TotalSeconds} s:\n{output.Result}\n{errors.Result}");
        }
        return (p.ExitCode, output.Result, errors.Result);
    }
}
