using Tessary.Tests.App;

namespace Tessary.Render.Tests;

/// <summary>
/// The road at the most nodes a project may hold in the desktop renderer (<see cref="DesktopBoundRoad"/>),
/// each layout in a process of its own, with the collector set as the desktop program sets it: the memory
/// this test process keeps from earlier tests would hide what the road takes.
/// </summary>
public class DesktopBoundRoadTests
{
    // Inside the two minutes a test may take.
    private static readonly TimeSpan timeLimit = TimeSpan.FromSeconds(110);

    [Theory]
    [InlineData("onePlace")]
    [InlineData("grid")]
    public void at_the_node_limit_the_desktop_road_grows_the_app_by_less_than_a_phone_can_spare(string layout)
    {
        (int? code, string output, string errors) = NodeBoundRoad.runChild(typeof(DesktopBoundRoad).Assembly.Location, timeLimit, DesktopBoundRoad.argument, layout);
        Assert.True(code != null, $"the road took more than {timeLimit.TotalSeconds} s:\n{output}\n{errors}");
        Assert.True(code == 0, "the road failed (" + code + "):\n" + errors + "\n" + output);
        double growth = NodeBoundRoad.growth(output, DesktopBoundRoad.steps);
        Assert.True(growth <= NodeBoundRoad.maxGrowthMiB, $"the road grew the app by {growth:0} MiB, more than {NodeBoundRoad.maxGrowthMiB} MiB:\n{output}");
    }
}
