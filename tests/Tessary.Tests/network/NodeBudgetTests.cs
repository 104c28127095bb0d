using System.Globalization;
using Tessary.Tests.Operations;

namespace Tessary.Tests.Network;

/// <summary>
/// A project file opens with as many nodes and wires as a project may hold, and one with more of either
/// is refused with one line, its nodes and wires counted over every list of them it holds (the reader
/// appends them into one) as they are read. The file is read once, and a refused one only up to the first node past the limit: what comes
/// after it is never read, so a file broken there is still refused by the limit.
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

    [Theory]
    [InlineData(new[] { 500_000 }, true)]
    [InlineData(new[] { 500_001 }, false)]
    [InlineData(new[] { 250_000, 250_001 }, false)]
    public void a_project_file_at_the_wire_bound_opens_and_one_past_it_is_refused_with_one_line(int[] lists, bool opens)
    {
        string path = temp.file("wires.tvq");
        NodeBuilders.writeWires(path, lists);
        using Log.Capture log = Log.capture();

        YNetwork? net = YNetwork.load(path);

        if (opens)
        {
            Assert.Equal(lists.Sum(), net!.wireList.Count);
            Assert.Empty(log.lines);
        }
        else
        {
            Assert.Null(net);
            Assert.Equal(["ERROR: the project " + path + " holds more than the 500000 wires a project may hold"], log.lines);
            Assert.Equal(savedFolder, YNetwork.projectFolder);
        }
    }

    [Fact]
    public void every_kind_with_its_single_inputs_wired_and_four_wires_into_each_array_input_fits_the_wires_a_node_may_take()
    {
        Assert.All(TestKinds.classes, kind =>
        {
            List<YDescInput> inputs = TestKinds.makeDefault(kind).getDesc().inDescList;
            Assert.True(inputs.Sum(d => d.isArray ? 4 : 1) <= YNodeBudget.wiresPerNode, kind.Name);
        });
    }

    private static string refusal(string path) =>
        "ERROR: the project " + path + " holds more than the " + YNodeBudget.nodes.ToString(CultureInfo.InvariantCulture) + " nodes a project may hold";

    [Fact]
    public void node_elements_outside_the_node_lists_are_not_counted()
    {
        string path = temp.file("nodes.tvq");
        NodeBuilders.writeOneLineNodes(path, YNodeBudget.nodes);
        string strays = string.Concat(Enumerable.Repeat("<YFunc xsi:type=\"YFuncMeshGen\"><funcList><YFunc /></funcList></YFunc>\n", 10));
        File.WriteAllText(path, File.ReadAllText(path).Replace("</YNetwork>", "<wireList>\n" + strays + "</wireList>\n<other><funcList>\n" + strays + "</funcList></other>\n</YNetwork>"));
        using Log.Capture log = Log.capture();

        Assert.Equal(YNodeBudget.nodes, YNetwork.load(path)!.funcList.Count);
        Assert.Empty(log.lines);
    }

    [Theory]
    [InlineData(YNodeBudget.nodes - 1, false)]
    [InlineData(YNodeBudget.nodes, true)]
    [InlineData(YNodeBudget.nodes + 1, true)]
    public void a_file_broken_past_the_first_node_over_the_limit_is_refused_by_the_limit_and_one_broken_within_it_cannot_be_read(int whole, bool refused)
    {
        string path = temp.file("cut.tvq");
        NodeBuilders.writeOneLineNodes(path, whole + 10);
        // The root and the list's lines, the whole nodes, then the next node cut inside its name.
        string[] lines = File.ReadAllLines(path);
        string cut = lines[2 + whole];
        File.WriteAllText(path, string.Join("\n", lines[..(2 + whole)]) + "\n" + cut[..(cut.IndexOf("</name>", StringComparison.Ordinal) + 4)]);
        using Log.Capture log = Log.capture();

        Assert.Null(YNetwork.load(path));

        if (refused)
        {
            Assert.Equal([refusal(path)], log.lines);
        }
        else
        {
            Assert.StartsWith("WARNING: ", Assert.Single(log.lines));
        }
    }

    // The bytes this process has read so far, from files and pipes alike, as the system counts them.
    private static long bytesRead() =>
        long.Parse(File.ReadLines("/proc/self/io").First(l => l.StartsWith("rchar:", StringComparison.Ordinal))[6..].Trim(), CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(YNodeBudget.nodes)]
    [InlineData(1_000_000)]
    public void a_project_file_is_read_once_and_a_refused_one_only_up_to_the_first_node_past_the_limit(int nodes)
    {
        string warm = temp.file("warm.tvq"), path = temp.file("nodes.tvq");
        NodeBuilders.writeOneLineNodes(warm, 1);
        NodeBuilders.writeOneLineNodes(path, nodes);
        // The whole file, or its root's and list's lines and the nodes up to the limit's: the read stops
        // at the next.
        bool opens = nodes <= YNodeBudget.nodes;
        long upTo = opens ? new FileInfo(path).Length : File.ReadLines(path).Take(2 + YNodeBudget.nodes).Sum(l => l.Length + 1L);
        // The first read of a project makes its reader, which is no part of a file's read.
        Assert.NotNull(YNetwork.load(warm));
        using Log.Capture log = Log.capture();
        long before = bytesRead();

        YNetwork? net = YNetwork.load(path);

        long read = bytesRead() - before;
        Assert.Equal(opens, net != null);
        Assert.Equal(opens ? [] : [refusal(path)], log.lines);
        Assert.True(read >= upTo && read < upTo * 3 / 2, $"{read} bytes read of {upTo}");
    }
}
