namespace Tessary.Tests.Network;

/// <summary>
/// A project file opens with as many nodes as a project may hold, and one with more is refused with one
/// line while its nodes are counted, over every node list it holds (the reader appends them into one).
/// </summary>
public sealed class NodeBudgetTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly string? savedFolder = YNetwork.projectFolder;

    public void Dispose()
    {
        YNetwork.projectFolder = savedFolder;
        temp.Dispose();
    }

    [Theory]
    [InlineData(new[] { 50_000 }, true)]
    [InlineData(new[] { 50_001 }, false)]
    [InlineData(new[] { 25_000, 25_001 }, false)]
    public void a_project_file_at_the_node_limit_opens_and_one_past_it_is_refused_with_one_line(int[] lists, bool opens)
    {
        string path = temp.file("nodes.tvq");
        NodeBuilders.writeOneLineNodes(path, lists);
        using Log.Capture log = Log.capture();

        YNetwork? net = YNetwork.load(path);

        if (opens)
        {
            Assert.Equal(lists.Sum(), net!.funcList.Count);
            Assert.Empty(log.lines);
        }
        else
        {
            Assert.Null(net);
            Assert.Equal(["ERROR: the project " + path + " holds more than the 50000 nodes a project may hold"], log.lines);
            Assert.Equal(savedFolder, YNetwork.projectFolder);
        }
    }
}
