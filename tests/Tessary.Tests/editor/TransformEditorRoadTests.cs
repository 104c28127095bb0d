using Tessary.App;
using Tessary.Data;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Render;
using Tessary.Tests.App;
using Tessary.UI;

namespace Tessary.Tests.Editor;

/// <summary>
/// A user's road through the transform editor, from the start screen, headless at 1280 × 800: a transform
/// node opened with the network editor's view action, its X scale dragged in the sheet under uniform
/// scaling, the transform drawn again in the same view, and the drag undone from the node editor's bar.
/// </summary>
public class TransformEditorRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    private ZuiProperties sheet => screen.modeTweak.optionGui;

    private static int undoCount => YUndoBin.undoList.Count;

    private string value(string label) => ParameterEditorTests.rowValue(sheet, label);

    private static YNetwork moved()
    {
        var n = new YNetwork { name = "moved" };
        var t = (YFuncTransform)YFuncTransform.makeDefault();
        t.name = "move";
        t.pos = new Vector2(0f, 0f);
        n.funcList.Add(t);
        n.fixIndices();
        return n;
    }

    [Fact]
    public void a_transform_s_scale_dragged_in_its_sheet_stays_uniform_is_drawn_anew_and_undo_brings_it_back()
    {
        AppRoads.toNetworkEditor(app);
        NodeEditorRoads.install(app, moved());
        NodeEditorRoads.view(app, 0);
        var node = (YFuncTransform)Main.editor.network.funcList[0];
        Assert.IsType<ModeEditFunc.EdTransform>(screen.currentEditor);
        Assert.Same(screen.modeTweak, screen.sideMode);
        RData view = Assert.IsType<RDataTransform>(screen.currentEditor!.rData);
        int undo = undoCount;

        // The X scale row tapped, then its number field dragged to the right.
        int row = ParameterEditorTests.labels(sheet).IndexOf("X Scale");
        app.tap("parameters/item_0_" + row);
        Assert.Equal(row, sheet.getSelectedItem());
        Vector2 at = app.centre("parameters/sheet/chooseFloat");
        app.drag(at, at + new Vector2(30f, 0f), steps: 10);
        app.frames();
        Vector3 s = node.transform.scale;
        Assert.True(s.x > 1f, $"the scale is {s}");
        Assert.Equal(new Vector3(s.x, s.x, s.x), s);
        Assert.Equal(value("X Scale"), value("Z Scale"));
        Assert.Equal(undo + 1, undoCount);
        Assert.Same(view, screen.currentEditor!.rData);
        Assert.Equal(node.version, view.version);

        // Undo, from the node editor's bar: the scale and the sheet as they were.
        app.tap("nodeEditor/menuBar/undo");
        app.frames(2);
        node = (YFuncTransform)Main.editor.network.funcList[0];
        Assert.Equal(Vector3.one, node.transform.scale);
        Assert.Equal(["1.0000", "1.0000", "1.0000"], new[] { value("X Scale"), value("Y Scale"), value("Z Scale") });
        Assert.Equal(undo, undoCount);
        Assert.Same(screen, app.top);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
