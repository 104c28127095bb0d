using Tessary.Editor;
using Tessary.Help;
using Tessary.Render;
using Tessary.Tests.Network;

namespace Tessary.Tests.App;

/// <summary>
/// A node that throws while it is evaluated (as one running out of memory does) in the open project: the
/// export and the view action's busy screen still end within a few frames, the node fails alone with one
/// line, and the rest of the network is there. So it does when the node editor runs it during an edit, or
/// the clone gesture runs its copy: the screen carries on.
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

    /// <summary>A mesh thickening that runs out of memory once told to.</summary>
    private sealed class FaultyThicken : YFuncMeshThicken
    {
        public bool failing;

        public override bool process() => failing ? throw new OutOfMemoryException() : base.process();
    }

    /// <summary>A transform that runs out of memory once told to.</summary>
    private sealed class FaultyMove : YFuncTransform
    {
        public bool failing;

        public override bool process() => failing ? throw new OutOfMemoryException() : base.process();
    }

    /// <summary>A spline edit holding the starting arch (handles at (0, 0), (1, 1), (2, 0)) that runs out of memory once told to.</summary>
    private sealed class FaultySpline : YFuncSplineEdit
    {
        public bool failing;

        public FaultySpline() => outSpline.makeSimple();

        public override bool process() => failing ? throw new OutOfMemoryException() : base.process();
    }

    /// <summary>A mesh edit holding the starting quad (corners at ±1) that runs out of memory once told to.</summary>
    private sealed class FaultyMeshEdit : YFuncMeshEdit
    {
        public bool failing;

        public FaultyMeshEdit() => outMesh = ((YFuncMeshEdit)makeDefault()).outMesh;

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

    /// <summary>
    /// The ways the node editor runs the node it edits between evaluations: an edit of a number row of a
    /// parameter sheet (the shared sheet of the operation editors, and the transform editor's own), and a
    /// tool held on the node (one that moves a spline's handle, one that selects in a mesh), which runs it
    /// alone every frame of the drag.
    /// </summary>
    public static TheoryData<string> editorRuns() => ["thickness row", "scale row", "handle drag", "box selection"];

    private static (YNetwork net, int node, Action<YFunc, bool> fail) editorNetwork(string run)
    {
        switch (run)
        {
            case "thickness row":
                YNetwork thickened = TestNet.of(NodeBuilders.meshGen<YDescMeshGenPlane>([2], [1f]), new FaultyThicken { name = "node", pos = new Vector2(4f, 0f) });
                thickened.wire(thickened.funcList[0], thickened.funcList[1]);
                return (thickened, 1, (f, on) => ((FaultyThicken)f).failing = on);
            case "scale row":
                return (TestNet.of(new FaultyMove { name = "node" }), 0, (f, on) => ((FaultyMove)f).failing = on);
            case "handle drag":
                return (TestNet.of(new FaultySpline { name = "node" }), 0, (f, on) => ((FaultySpline)f).failing = on);
            default:
                return (TestNet.of(new FaultyMeshEdit { name = "node" }), 0, (f, on) => ((FaultyMeshEdit)f).failing = on);
        }
    }

    private void edit(string run)
    {
        ModeEditFunc screen = NodeEditorRoads.screen(app);
        if (run == "handle drag")
        {
            // The first handle dragged by the finger-move tool, taken from the action bar.
            app.tap(NetworkEditorRoads.iconCentre(app, screen.actionBar, (int)ModeEditFunc.ActionTouch.moveFinger));
            Assert.Equal(ModeEditFunc.ActionTouch.moveFinger, screen.currentAction);
            var spline = (YFuncSplineEdit)screen.currentEditor!.getFunc()!;
            Vector3 handle = spline.outSpline.getHandles()[0].v1;
            app.drag(NodeEditorRoads.toScreen(app, handle), NodeEditorRoads.toScreen(app, handle + new Vector3(0.3f, 0.2f, 0f)));
            Assert.NotEqual(handle, spline.outSpline.getHandles()[0].v1);
            return;
        }
        if (run == "box selection")
        {
            // In the select touch mode, a box round the left two corners of the quad, then round the right two.
            if (screen.touchMode != ModeEditFunc.TouchMode.select)
            {
                app.tap("touchModeRoot/touchMode");
            }
            Assert.Equal(ModeEditFunc.ActionTouch.boxSelect, screen.currentAction);
            YDataMesh quad = ((YFuncMeshEdit)screen.currentEditor!.getFunc()!).outMesh;
            float side = quad.getSelect(YMeshItem.vertex, 2) == YS.selected ? 1f : -1f;
            app.drag(NodeEditorRoads.toScreen(app, new Vector3(side * 1.3f, -1.3f, 0f)), NodeEditorRoads.toScreen(app, new Vector3(0f, 1.3f, 0f)));
            Assert.Equal(side < 0f ? "..xx" : "xx..", string.Concat(Enumerable.Range(0, 4).Select(i => quad.getSelect(YMeshItem.vertex, i) == YS.selected ? "x" : ".")));
            return;
        }
        ZuiProperties sheet = screen.modeTweak.optionGui;
        app.tap("parameters/item_0_" + AppRoads.rowLabels(sheet).IndexOf(run == "scale row" ? "X Scale" : "Thickness"));
        Vector2 at = app.centre("parameters/sheet/chooseFloat");
        app.drag(at, at + new Vector2(30f, 0f), steps: 6);
    }

    [Theory]
    [MemberData(nameof(editorRuns))]
    public void a_node_that_throws_while_edited_fails_alone_each_run_and_the_node_editor_carries_on(string run)
    {
        (YNetwork net, int node, Action<YFunc, bool> fail) = editorNetwork(run);
        NodeEditorRoads.install(app, net);
        NodeEditorRoads.view(app, node);
        ModeEditFunc screen = NodeEditorRoads.screen(app);
        YFunc f = Main.editor.network.funcList[node];
        RData? shown = screen.currentEditor!.rData;
        Assert.NotNull(f.getOutData(0));
        fail(f, true);

        edit(run);
        app.frames(2);

        // Every run of the node in the edit (a changed row runs it alone and then the path to the viewed
        // node; a held tool runs it once a frame) failed it with the one line, and nothing else went wrong.
        string[] lines = errors();
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.Equal("ERROR: " + f.GetType().Name + " node failed: OutOfMemoryException: Insufficient memory to continue the execution of the program.", l));
        Assert.Null(f.getOutData(0));
        Assert.Same(screen, app.top);
        Assert.Same(shown, screen.currentEditor!.rData);

        // Mended, the node editor still takes edits, and its return evaluates the node.
        fail(f, false);
        edit(run);
        app.frames(2);
        Assert.NotNull(f.getOutData(0));
        Assert.Equal(lines.Length, errors().Length);
        NodeEditorRoads.back(app);
        Assert.NotNull(Main.editor.network.funcList[node].getOutData(0));
        Assert.Equal(lines.Length, errors().Length);
    }

    [Fact]
    public void a_clone_of_a_node_that_throws_fails_alone_with_one_line_and_the_network_editor_carries_on()
    {
        FaultyTransform moved = install();
        int count = Main.editor.network.funcList.Count;

        NetworkEditorRoads.tapAction(app, YAction.clone);
        NetworkEditorRoads.tapNetwork(app, moved.pos);
        app.frames(2);

        Assert.Equal(count + 1, Main.editor.network.funcList.Count);
        YFunc copy = Main.editor.network.funcList[^1];
        Assert.Equal(("_moved", count), (copy.name, copy.index));
        Assert.Null(copy.getOutData(0));
        Assert.IsType<YDataMesh>(Main.editor.network.funcList[0].getOutData(0));
        // The copy failed on its own run, and again in the full evaluation that follows, beside the node it copies.
        string copied = fault.Replace(" moved ", " _moved ");
        Assert.Equal([copied, fault, copied], errors());
        Assert.Same(app.main.modeEditNetwork, app.top);

        // The clone is undone as any other.
        app.tap("networkEditor/undo");
        app.frames(2);
        Assert.Equal(count, Main.editor.network.funcList.Count);
    }
}
