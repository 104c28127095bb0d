using Tessary.Tests.Network;

namespace Tessary.Tests.App;

/// <summary>
/// A project one node below the most a project may hold, the network view on its first node: a clone fills
/// it to the limit; the next clone and an add through the node-type selector are each refused with one
/// line, the network, its evaluated outputs and the undo history as they were.
/// </summary>
public class NodeBudgetRoadTests : IDisposable
{
    private const string refusal = "ERROR: a node more would bring the network to 50001 nodes, more than the 50000 a project may hold";

    private readonly AppDriver app = AppDriver.start();

    public NodeBudgetRoadTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    private string[] errors() => app.log.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void at_the_node_limit_a_clone_and_an_add_are_refused_with_one_line_each_and_the_network_stays_as_it_was()
    {
        // Cube generators a hundred across, three apart, rows five apart; the view a few nodes wide around the first.
        YNetwork net = NodeBuilders.cubeGrid(YNodeBudget.nodes - 1, 100);
        Main.editor.setSource(net);
        YCameraState camera = Main.editor.getCameraState();
        camera.position = new Vector3(0f, 0f, camera.position.z);
        camera.orthoSize = 6f;
        app.frames(2);
        YFunc first = net.funcList[0];

        NetworkEditorRoads.tapAction(app, YAction.clone);
        app.tap(NetworkEditorRoads.toScreen(app, first.pos) + AppDriver.tapOffset);
        Assert.Equal(YNodeBudget.nodes, net.funcList.Count);
        Assert.Equal("_cube 0", net.funcList[^1].name);
        Assert.IsType<YDataMesh>(net.funcList[^1].getOutData(0));
        Assert.Empty(errors());
        int undo = YUndoBin.undoList.Count;

        app.tap(NetworkEditorRoads.toScreen(app, first.pos) + AppDriver.tapOffset);
        Assert.Equal([refusal], errors());
        Assert.Equal((YNodeBudget.nodes, "_cube 0", undo), (net.funcList.Count, net.funcList[^1].name, YUndoBin.undoList.Count));
        Assert.Same(net, Main.editor.network);

        // An add between the first rows: the selector opens, and the kind chosen is not placed.
        ModeFuncSelector selector = NetworkEditorRoads.screen(app).funcList;
        NetworkEditorRoads.tapAction(app, YAction.add);
        NetworkEditorRoads.tapNetwork(app, new Vector2(1.5f, -2.5f));
        app.until(() => selector.sceneObject.activeSelf, 5, "the node-type selector");
        NetworkEditorRoads.chooseLine(app, "Mesh - Generate");
        app.tap("funcSelector/okay");
        app.until(() => !selector.sceneObject.activeSelf, 5, "the node-type selector to close");
        app.frames();
        Assert.Equal([refusal, refusal], errors());
        Assert.Equal((YNodeBudget.nodes, "_cube 0", undo), (net.funcList.Count, net.funcList[^1].name, YUndoBin.undoList.Count));
        Assert.Equal(YNodeBudget.nodes, YEditNetwork.netInfo.funcs.Count);
        Assert.All(net.funcList, f => Assert.IsType<YDataMesh>(f.getOutData(0)));
        Assert.Same(app.main.modeEditNetwork, app.top);
    }
}
