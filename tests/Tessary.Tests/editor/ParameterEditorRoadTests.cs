using Tessary.App;
using Tessary.Data;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Platform;
using Tessary.Render;
using Tessary.Tests.App;
using Tessary.UI;

namespace Tessary.Tests.Editor;

/// <summary>
/// A user's road through a parameter sheet of the node editor, from the start screen, headless at
/// 1280 × 800: a sweep node opened with the network editor's view action, its path detail stepped up by
/// taps on the sheet, the swept mesh drawn again in the same view, and the change undone.
/// </summary>
public class ParameterEditorRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    private ZuiProperties sheet => screen.modeTweak.optionGui;

    private static int undoCount => YUndoBin.undoList.Count;

    private string value(string label) => ParameterEditorTests.rowValue(sheet, label);

    /// <summary>How many vertices the renderer's shown parts draw.</summary>
    private static int drawn(RData r) =>
        r.sceneObject.getComponentsInChildren<MeshHolder>().Where(h => h.sceneObject.activeInHierarchy && h.mesh != null).Sum(h => h.mesh!.vertexCount);

    [Fact]
    public void a_sweep_s_path_detail_stepped_up_in_its_sheet_redraws_the_mesh_in_the_same_view_and_undo_brings_it_back()
    {
        AppRoads.toNetworkEditor(app);
        NodeEditorRoads.install(app, ParameterNetworks.sweeping());
        NodeEditorRoads.view(app, ParameterNetworks.sweep);
        var sweep = (YFuncMeshBevel)Main.editor.network.funcList[ParameterNetworks.sweep];
        Assert.IsType<ModeEditFunc.EdMeshBevel>(screen.currentEditor);
        Assert.Same(screen.modeTweak, screen.sideMode);
        Assert.Equal(["Name", "Path Detail", "Section Detail"], ParameterEditorTests.labels(sheet));
        RData view = screen.currentEditor!.rData!;
        int points = ((YDataMesh)sweep.getOutData(0)!).point.Count;
        int vertices = drawn(view);
        Assert.True(vertices > 0, "the sweep is drawn");
        int undo = undoCount;

        // The row tapped, then three taps on its plus: one undo step, the mesh evaluated and drawn anew.
        app.tap("parameters/item_0_1");
        Assert.Equal(1, sheet.getSelectedItem());
        for (int i = 0; i < 3; i++)
        {
            app.tap("parameters/chooseInteger/plus");
        }
        app.frames();
        Assert.Equal(9, sweep.pathDetail);
        Assert.Equal("9", value("Path Detail"));
        Assert.Equal(undo + 1, undoCount);
        Assert.Same(screen, app.top);
        Assert.Same(view, screen.currentEditor!.rData);
        Assert.Equal(sweep.version, view.version);
        int more = ((YDataMesh)sweep.getOutData(0)!).point.Count;
        Assert.True(more > points, $"{more} points after {points}");
        Assert.True(drawn(view) > vertices, $"{drawn(view)} vertices drawn after {vertices}");

        // Undo, from the node editor's bar: the detail, the sheet and the drawing as they were.
        app.tap("nodeEditor/menuBar/undo");
        app.frames(2);
        sweep = (YFuncMeshBevel)Main.editor.network.funcList[ParameterNetworks.sweep];
        Assert.Equal(6, sweep.pathDetail);
        Assert.Equal("6", value("Path Detail"));
        Assert.Equal(points, ((YDataMesh)sweep.getOutData(0)!).point.Count);
        Assert.Equal(vertices, drawn(screen.currentEditor!.rData!));
        Assert.Same(screen, app.top);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
