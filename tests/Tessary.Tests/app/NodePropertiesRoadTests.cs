using Tessary.App;
using Tessary.Data;
using Tessary.Network;
using Tessary.Operations;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>
/// A user's road through the node properties panel, from the start screen, headless at 1280 × 800: every
/// step is a tap, a drag or typing through the real hit test, and after each the node, the network's
/// evaluation and the undo stack are checked.
/// </summary>
public class NodePropertiesRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    private static int undoCount => YUndoBin.undoList.Count;

    private ModeNodeProperties panel => app.main.modeEditNetwork.nodeProperties;

    private ZuiProperties sheet => panel.optionGui;

    private List<string> labels() => AppRoads.rowLabels(sheet);

    private string value(string label) => AppRoads.rowValue(sheet, label);

    private void chooseRow(string label) => NetworkEditorRoads.chooseRow(app, label);

    private void tapTimes(string path, int n)
    {
        for (int i = 0; i < n; i++)
        {
            app.tap(path);
        }
        app.frames();
    }

    private void openProperties(YFunc node) => NetworkEditorRoads.openProperties(app, node);

    /// <summary>A drag on the number field of the chosen row from its middle sideways by dx pixels; the value it comes to.</summary>
    private float dragNumber(float dx, float from)
    {
        Vector2 at = app.centre("properties/chooseFloat");
        app.drag(at, at + new Vector2(dx, 0f), steps: 12);
        app.frames();
        return from + dx / (sheet.chooseFloat.dragRange * ZuiAreaBoss.pixelSizes.icon) * 100f;
    }

    [Fact]
    public void a_generator_s_shape_and_its_values_change_in_the_panel_one_undo_step_a_row_and_each_shape_keeps_its_own()
    {
        AppRoads.toNetworkEditor(app);
        NetworkEditorRoads.addNode(app, new Vector2(0f, 0f), "Mesh - Generate");
        var gen = Assert.IsType<YFuncMeshGen>(Main.editor.network.funcList[0]);
        Assert.Equal(0, gen.currentType);
        int undo = undoCount;

        openProperties(gen);
        Assert.Equal([Words.NAME, Words.PREVIEW_AXIS, Words.PREVIEW_TURN, Words.TYPE, Words.SIZE_CUBE, Words.ORIENTATION, Words.TRANS_POSITION, Words.COORD_X, Words.COORD_Y, Words.COORD_Z], labels());
        Assert.Equal(undo, undoCount);

        // The cube becomes a sphere: the sheet's snapshot and the mapper's, the sphere's own rows, the type row still chosen.
        chooseRow(Words.TYPE);
        tapTimes("properties/chooseOption/plus", 1);
        Assert.Equal(1, gen.currentType);
        Assert.Equal(undo + 2, undoCount);
        Assert.Equal(labels().IndexOf(Words.TYPE), sheet.getSelectedItem());
        Assert.Equal((Words.PRIM_SPHERE, "8", "1.0000"), (value(Words.TYPE), value(Words.RINGS), value(Words.RADIUS)));
        Assert.Equal(2 + 6 * 8, ((YDataMesh)gen.getOutData(0)!).point.Count);

        // Three steps up of the rings: one row edit, one undo step (the sheet's first change and the mapper's key), the mesh evaluated.
        chooseRow(Words.RINGS);
        tapTimes("properties/chooseInteger/plus", 3);
        Assert.Equal(11, gen.types[1].details![0]);
        Assert.Equal(undo + 4, undoCount);
        Assert.Equal(2 + 9 * 8, ((YDataMesh)gen.getOutData(0)!).point.Count);

        // A drag of the radius over many frames: again two snapshots, both from before the drag.
        chooseRow(Words.RADIUS);
        float radius = dragNumber(12f, 1f);
        Assert.Equal(radius, gen.types[1].dimensions![0], 3);
        Assert.Equal(undo + 6, undoCount);
        app.main.onUndo();
        app.frames(2);
        gen = (YFuncMeshGen)Main.editor.network.funcList[0];
        Assert.Equal((1f, 11), (gen.types[1].dimensions![0], gen.types[1].details![0]));
        Assert.Equal("1.0000", value(Words.RADIUS));
        app.main.onRedo();
        app.frames(2);
        gen = (YFuncMeshGen)Main.editor.network.funcList[0];
        Assert.Equal(radius, gen.types[1].dimensions![0], 3);

        // Back to the cube, which kept its size; its size dragged; the sphere again shows its own values.
        chooseRow(Words.TYPE);
        tapTimes("properties/chooseOption/minus", 1);
        Assert.Equal((0, "1.0000"), (gen.currentType, value(Words.SIZE_CUBE)));
        chooseRow(Words.SIZE_CUBE);
        float size = dragNumber(8f, 1f);
        Assert.Equal(size, gen.types[0].dimensions![0], 3);
        chooseRow(Words.TYPE);
        tapTimes("properties/chooseOption/plus", 1);
        Assert.Equal((1, "11", radius.ToString("F4", System.Globalization.CultureInfo.InvariantCulture)), (gen.currentType, value(Words.RINGS), value(Words.RADIUS)));
        Assert.Equal(size, gen.types[0].dimensions![0], 3);
    }

    [Fact]
    public void a_rename_leaves_the_network_unevaluated_while_a_new_icon_view_evaluates_it()
    {
        AppRoads.toNetworkEditor(app);
        Main.editor.setSource(PropertiesNetworks.sphere());
        app.frames();
        YFunc ball = Main.editor.network.funcList[PropertiesNetworks.ball];
        YFunc smooth = Main.editor.network.funcList[PropertiesNetworks.smooth];
        openProperties(ball);
        YData? output = smooth.getOutData(0);
        (int, int) versions = (ball.version, smooth.version);

        chooseRow(Words.NAME);
        app.tap("properties/chooseString");
        for (int i = 0; i < "ball".Length; i++)
        {
            app.key(Key.backspace);
        }
        app.type("globe");
        app.frames();
        Assert.Equal(("globe", "globe"), (ball.name, value(Words.NAME)));
        Assert.Equal(versions, (ball.version, smooth.version));
        Assert.Same(output, smooth.getOutData(0));
        Assert.Equal("globe", YEditNetwork.netInfo.funcs[PropertiesNetworks.ball].name);

        chooseRow(Words.PREVIEW_AXIS);
        tapTimes("properties/chooseOption/plus", 1);
        Assert.Equal((1, "Y"), (ball.previewAxis, value(Words.PREVIEW_AXIS)));
        Assert.True(smooth.version > versions.Item2, "the network was not evaluated");
        Assert.NotSame(output, smooth.getOutData(0));
    }

    [Fact]
    public void choosing_a_group_and_then_all_in_the_mould_s_row_stores_the_group_s_id_and_then_the_all_ones_id_in_the_project_file()
    {
        AppRoads.toNetworkEditor(app);
        Main.editor.setSource(PropertiesNetworks.moulding());
        app.frames();
        var mould = (YFuncMeshMould)Main.editor.network.funcList[PropertiesNetworks.mould];
        openProperties(mould);
        Assert.Equal(Words.VERTEX_GROUP_ALL, value(Words.VERTEX_GROUP));

        chooseRow(Words.VERTEX_GROUP);
        tapTimes("properties/chooseOption/plus", 1);
        Assert.Equal(("top", PropertiesNetworks.top), (value(Words.VERTEX_GROUP), mould.guidVertexGroup));
        string file = Path.Combine(app.dataFolder, "mould.tvq");
        Assert.True(Main.editor.network.save(file));
        Assert.Contains("<guidVertexGroup>" + PropertiesNetworks.top + "</guidVertexGroup>", File.ReadAllText(file));

        tapTimes("properties/chooseOption/plus", 2);
        Assert.Equal((Words.VERTEX_GROUP_ALL, YTools.guidInvalid), (value(Words.VERTEX_GROUP), mould.guidVertexGroup));
        Assert.True(Main.editor.network.save(file));
        Assert.Contains("<guidVertexGroup>ffffffff-ffff-ffff-ffff-ffffffffffff</guidVertexGroup>", File.ReadAllText(file));
    }
}
