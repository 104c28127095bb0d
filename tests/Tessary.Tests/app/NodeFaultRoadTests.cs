using Tessary.Help;
using Tessary.Tests.Network;

namespace Tessary.Tests.App;

/// <summary>
/// A node that throws while it is evaluated (as one running out of memory does) in the open project: the
/// export and the view action's busy screen still end within a few frames, the node fails alone with one
/// line, and the rest of the network is there.
/// </summary>
public class NodeFaultRoadTests : IDisposable
{
    private const string fault = "ERROR: FaultyTransform moved failed: OutOfMemoryException: Insufficient memory to continue the execution of the program.";

    private readonly AppDriver app = AppDriver.start();

    public NodeFaultRoadTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    /// <summary>A mesh transform that runs out of memory once told to.</summary>
    private sealed class FaultyTransform : YFuncMeshTransform
    {
        public bool failing;

        public override bool process() => failing ? throw new OutOfMemoryException() : base.process();
    }

    /// <summary>A mesh file node whose export throws, as a full disk might deep in a writer.</summary>
    private sealed class FaultySave : YFuncSaveMesh
    {
        public override YExportInfo saveOutput(YMeshFormat format) => throw new IOException("No space left on device");
    }

    private string exports => Path.Combine(app.dataFolder, "exports");

    /// <summary>
    /// A cube moved by the faulty transform into the mesh file "moved", and the cube itself into "cube" and
    /// into the faulty mesh file node "broken"; installed as the open project, framed whole, and the
    /// transform then set failing.
    /// </summary>
    private FaultyTransform install()
    {
        Directory.CreateDirectory(exports);
        var cube = new YFuncMeshGen { name = "cube", pos = new Vector2(-4f, 0f) };
        var place = new YFuncTransformGen { name = "place", pos = new Vector2(-4f, -3f) };
        var moved = new FaultyTransform { name = "moved", pos = new Vector2(0f, 0f) };
        var savedMoved = new YFuncSaveMesh { name = "savedMoved", file = "moved", folder = exports, pos = new Vector2(4f, 0f) };
        var savedCube = new YFuncSaveMesh { name = "savedCube", file = "cube", folder = exports, pos = new Vector2(4f, 3f) };
        var broken = new FaultySave { name = "broken", file = "broken", folder = exports, pos = new Vector2(4f, -3f) };
        YNetwork net = TestNet.of(cube, place, moved, savedMoved, savedCube, broken);
        net.wire(cube, moved);
        net.wire(place, moved, 1);
        net.wire(moved, savedMoved);
        net.wire(cube, savedCube);
        net.wire(cube, broken);
        NodeEditorRoads.install(app, net);
        moved.failing = true;
        return moved;
    }

    private string[] errors() => app.log.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void the_export_ends_with_the_failed_files_crossed_on_the_results_page_and_the_rest_written()
    {
        install();
        Main.options.meshFormat = (int)YMeshFormat.obj;

        AppRoads.openMenu(app);
        AppRoads.tapEntry(app, Words.MENU_EXPORT);
        Assert.Same(app.main.modeSaveOutput, app.top);
        // The export waits a second, then ends within a few frames.
        app.seconds(ModeSaveOutput.waitTime);
        app.until(() => app.top is ModeDoc, 5, "the export results page");

        Assert.Equal([app.main.modeHelp, app.main.modeEditNetwork], app.main.modeStack);
        XmlDoc.Table table = Assert.IsType<XmlDoc.Table>(Assert.Single(app.main.modeHelp.content!.document.body!.items));
        Assert.Equal(
            [(Icons.failure, ""), (Icons.success, "cube.obj"), (Icons.failure, "broken")],
            table.rows.Select(r => (((XmlDoc.Icon)r.cells[0].items[1]).name, ((XmlDoc.TextString)r.cells[1].items[1]).text)));
        Assert.Equal(["cube.obj", "cube.mtl"], Directory.GetFiles(exports).Select(Path.GetFileName).OrderDescending());
        Assert.Equal([fault, "ERROR: FaultySave broken failed: IOException: No space left on device"], errors());

        app.tap("help/done");
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor back");
    }

    [Fact]
    public void the_view_actions_busy_screen_ends_in_the_node_editor_and_its_return_in_the_network_editor()
    {
        FaultyTransform moved = install();

        NodeEditorRoads.view(app, moved.index);

        Assert.Same(moved, Main.editor.getViewFunc());
        Assert.Null(moved.getOutData(0));
        Assert.IsType<YDataMesh>(Main.editor.network.funcList[0].getOutData(0));
        Assert.Equal([fault], errors());

        NodeEditorRoads.back(app);
        Assert.Equal([app.main.modeEditNetwork], app.main.modeStack);
        Assert.Equal([fault, fault], errors());
    }
}
