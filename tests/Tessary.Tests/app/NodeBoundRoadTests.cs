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
        (int? code, string output, string errors) = NodeBoundRoad.runChild(typeof(NodeBoundRoad).Assembly.Location, timeLimit, NodeBoundRoad.argument, layout);
        Assert.True(code != null, $"the road took more than {timeLimit.TotalSeconds} s:\n{output}\n{errors}");
        return (code!.Value, output, errors);
    }
}
