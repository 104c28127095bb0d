using Tessary.App;
using Tessary.Data;
using Tessary.Network;
using Tessary.Operations;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>
/// A user's session in the network editor, from the start screen: a sphere generator and a smooth node are
/// added through the node-type selector and wired, the smooth node is moved, box-selected, the generator
/// cloned, the selection deleted, the deletion undone and redone, and all framed. After each step the
/// network, the display model and the undo stack are checked. The headless test and the screenshot test
/// run the same session.
/// </summary>
public static class NetworkEditorSession
{
    public static readonly Vector2 generatorAt = new(-2.5f, 1f);
    public static readonly Vector2 smoothAt = new(1.5f, 1f);
    public static readonly Vector2 moveBy = new(0.5f, -2f);

    private static int undoCount => YUndoBin.undoList.Count;

    private static int redoCount => YUndoBin.redoList.Count;

    private static List<YFunc> funcs => Main.editor.network.funcList;

    public static void run(AppDriver app)
    {
        AppRoads.toNetworkEditor(app);
        ModeEditNetwork screen = NetworkEditorRoads.screen(app);
        Assert.Equal((YItem.func, YTouchMode.edit, YAction.add), (Main.editor.getItem(), Main.editor.getTouchMode(), Main.editor.getAction()));
        Assert.Equal((int)YAction.add, screen.actions.getSelectionId());
        Assert.Equal((0, 0), (undoCount, redoCount));

        // A sphere generator: a mesh generator from the selector, its primitive set to the sphere as its
        // properties would set it.
        NetworkEditorRoads.addNode(app, generatorAt, "Mesh - Generate");
        var generator = Assert.IsType<YFuncMeshGen>(funcs[0]);
        Assert.Equal(Words.get("FUNC_GEN"), generator.name);
        Assert.True((generator.pos - generatorAt).magnitude < 0.05f, "placed at " + generator.pos);
        Assert.Equal((1, 0), (undoCount, redoCount));
        generator.currentType = Array.FindIndex(YDescMeshGen.descType, d => d is YDescMeshGenSphere);
        Main.editor.network.processAll();
        app.frames();
        int spherePoints = ((YDataMesh)generator.getOutData(0)!).point.Count;
        Assert.True(spherePoints > 8, "a sphere of " + spherePoints + " points");
        Assert.Equal([generator.name], YEditNetwork.netInfo.funcs.Select(f => f.name));

        NetworkEditorRoads.addNode(app, smoothAt, "Mesh - Smooth");
        var smooth = Assert.IsType<YFuncMeshSmooth>(funcs[1]);
        Assert.Equal((2, 0), (undoCount, redoCount));
        Assert.Null(smooth.getOutData(0));
        Assert.Equal(YNetInfo.Socket.State.bad, YEditNetwork.netInfo.funcs[1].inSockets[0].state);

        // Wire the generator's mesh into the smooth node.
        app.tap("networkEditor/wire");
        Assert.Equal((YItem.wire, YAction.add), (Main.editor.getItem(), Main.editor.getAction()));
        NetworkEditorRoads.dragNetwork(app, YEditNetwork.netInfo.funcs[0].outSockets[0].pos, YEditNetwork.netInfo.funcs[1].inSockets[0].pos);
        YWire wire = Assert.Single(Main.editor.network.wireList);
        Assert.Equal((0, 0, 1, 0), (wire.input.func, wire.input.socket, wire.output.func, wire.output.socket));
        Assert.True(((YDataMesh)smooth.getOutData(0)!).point.Count > spherePoints);
        Assert.True(Assert.Single(YEditNetwork.netInfo.wires).hasData);
        Assert.Null(Main.editor.getLooseWire());
        Assert.Equal((3, 0), (undoCount, redoCount));

        // Back on nodes the add action returns; move the smooth node.
        app.tap("networkEditor/node");
        Assert.Equal(YAction.add, Main.editor.getAction());
        NetworkEditorRoads.tapAction(app, YAction.move);
        Vector2 smoothFrom = smooth.pos;
        NetworkEditorRoads.dragNetwork(app, smoothFrom, smoothFrom + moveBy);
        Assert.True((smooth.pos - (smoothFrom + moveBy)).magnitude < 0.05f, "moved to " + smooth.pos);
        Assert.Equal(generatorAt.x, generator.pos.x, 1);
        Assert.Equal(smooth.pos, YEditNetwork.netInfo.funcs[1].pos);
        Assert.Equal((4, 0), (undoCount, redoCount));

        // Box-select the smooth node alone; the selection takes no snapshot.
        app.tap("networkEditor/touchMode");
        Assert.Equal((YTouchMode.select, YAction.selectBox), (Main.editor.getTouchMode(), Main.editor.getAction()));
        Vector2 half = Main.editor.getFuncSize(smooth) * 0.5f + new Vector2(0.3f, 0.3f);
        NetworkEditorRoads.dragNetwork(app, smooth.pos - half, smooth.pos + half);
        Assert.Equal((YS.unselected, YS.selected), (generator.ss, smooth.ss));
        Assert.Equal([YS.unselected, YS.selected], YEditNetwork.netInfo.funcs.Select(f => f.ss));
        Assert.False(screen.box.activeSelf);
        Assert.Equal((4, 0), (undoCount, redoCount));

        // Clone the generator: in edit mode the move action returns, clone is chosen.
        app.tap("networkEditor/touchMode");
        Assert.Equal((YTouchMode.edit, YAction.move), (Main.editor.getTouchMode(), Main.editor.getAction()));
        NetworkEditorRoads.tapAction(app, YAction.clone);
        NetworkEditorRoads.tapNetwork(app, generator.pos);
        Assert.Equal(3, funcs.Count);
        YFunc clone = funcs[2];
        Assert.Equal(("_" + generator.name, YS.unselected), (clone.name, clone.ss));
        Assert.Equal(spherePoints, ((YDataMesh)clone.getOutData(0)!).point.Count);
        Assert.Equal(3, YEditNetwork.netInfo.funcs.Count);
        Assert.Equal((5, 0), (undoCount, redoCount));

        // Delete the selection: the smooth node goes, and its wire with it.
        int version = generator.version;
        NetworkEditorRoads.tapInstant(app, YActionInstant.deleteSelection);
        Assert.Equal([generator, clone], funcs);
        Assert.Empty(Main.editor.network.wireList);
        Assert.Equal([0, 1], funcs.Select(f => f.index));
        Assert.Equal(2, YEditNetwork.netInfo.funcs.Count);
        Assert.Empty(YEditNetwork.netInfo.wires);
        Assert.Equal((6, 0), (undoCount, redoCount));

        // Undo brings the node and its wire back as they were, without evaluating; redo deletes them again.
        app.tap("networkEditor/undo");
        Assert.Equal(["Generate", "Smooth", "_Generate"], funcs.Select(f => f.name));
        Assert.Single(Main.editor.network.wireList);
        Assert.Equal(YS.selected, funcs[1].ss);
        Assert.True(((YDataMesh)funcs[1].getOutData(0)!).point.Count > spherePoints);
        Assert.Equal(version, funcs[0].version);
        Assert.Equal(3, YEditNetwork.netInfo.funcs.Count);
        Assert.Equal((5, 1), (undoCount, redoCount));

        app.tap("networkEditor/redo");
        Assert.Equal(["Generate", "_Generate"], funcs.Select(f => f.name));
        Assert.Empty(Main.editor.network.wireList);
        Assert.Equal(2, YEditNetwork.netInfo.funcs.Count);
        Assert.Equal((6, 0), (undoCount, redoCount));

        // Show all frames what is left; framing takes no snapshot.
        NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
        app.frames(2);
        Vector3 at = Main.editor.getCameraState().position;
        Assert.Equal(Main.editor.getWorldRange().getMiddle(), new Vector2(at.x, at.y));
        Assert.Equal((6, 0), (undoCount, redoCount));
    }
}
