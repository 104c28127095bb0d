using System.Diagnostics;
using Tessary.App;
using Tessary.Network;
using Tessary.Operations;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>
/// A project that asks a node for more than the mesh budget, opened through the main menu and mended in the
/// node properties panel as a user would, with taps that last as long as a finger's and land beside the aim.
/// </summary>
public class MeshBudgetRoadTests : IDisposable
{
    // Ten smoothing steps of the 8 × 8 sphere: 54,525,954 points and 218,103,808 corners.
    private const string refusal = "ERROR: smooth would build 272629762 mesh points and corners, more than the 8000000 a node may build";

    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    // Five frames, 0.083 s, and three pixels right of and two below the aim.
    private void fingerTap(Vector2 at)
    {
        Input.moveMouse(at + new Vector2(3f, -2f));
        Input.pressMouse(0);
        app.frames(5);
        Input.releaseMouse(0);
        app.frames(2);
    }

    private void fingerTap(string path) => fingerTap(app.centre(path));

    private int refusals() => app.log.Count(l => l.StartsWith("ERROR: smooth would build ", StringComparison.Ordinal));

    [Fact]
    public void a_project_smoothing_past_the_budget_opens_in_seconds_with_the_node_refused_and_evaluates_once_its_degree_is_lowered_in_the_panel()
    {
        AppRoads.toNetworkEditor(app);
        YNetwork project = PropertiesNetworks.sphere();
        ((YFuncMeshSmooth)project.funcList[PropertiesNetworks.smooth]).degree = 10;
        Assert.True(project.save(Path.Combine(Main.defaultProjectFolder, "ball.tvq")));

        var clock = Stopwatch.StartNew();
        AppRoads.loadProject(app, "ball.tvq");
        Assert.True(clock.Elapsed.TotalSeconds < 20, $"the load took {clock.Elapsed.TotalSeconds:0.0} s");

        // Refused as a node without its inputs is: no output, its socket without data, the rest evaluated,
        // the saved degree kept.
        var smooth = (YFuncMeshSmooth)Main.editor.network.funcList[PropertiesNetworks.smooth];
        YFunc ball = Main.editor.network.funcList[PropertiesNetworks.ball];
        Assert.Equal(10, smooth.degree);
        Assert.Null(smooth.getOutData(0));
        Assert.Equal(YSocketInfo.State.bad, smooth.getOutSocketInfo(0).state);
        Assert.IsType<YDataMesh>(ball.getOutData(0));
        Assert.Equal([refusal], app.log.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)));

        // The properties action, the node, the degree row: each a finger's tap.
        app.frames();
        fingerTap(NetworkEditorRoads.iconCentre(app, NetworkEditorRoads.screen(app).actions, (int)YAction.editIcon));
        fingerTap(NetworkEditorRoads.toScreen(app, smooth.pos));
        app.frames();
        Assert.Equal(smooth.index, Main.editor.network.propertiesFunc);
        ZuiProperties sheet = app.main.modeEditNetwork.nodeProperties.optionGui;
        int row = AppRoads.rowLabels(sheet).IndexOf(Words.DEGREE);
        fingerTap("properties/item_0_" + row);
        Assert.Equal(row, sheet.getSelectedItem());

        // Each step down evaluates the network: 9 and 8 steps are refused too, 7 fit.
        for (int degree = 9; degree >= 7; degree--)
        {
            int before = refusals();
            fingerTap("properties/chooseInteger/minus");
            app.frames();
            Assert.Equal(degree, smooth.degree);
            Assert.Equal(degree.ToString(System.Globalization.CultureInfo.InvariantCulture), AppRoads.rowValue(sheet, Words.DEGREE));
            Assert.Equal(degree > 7 ? before + 1 : before, refusals());
        }
        smooth = (YFuncMeshSmooth)Main.editor.network.funcList[PropertiesNetworks.smooth];
        var m = Assert.IsType<YDataMesh>(smooth.getOutData(0));
        Assert.Equal((851970, 851968), (m.point.Count, m.faces.Count));
        Assert.Equal(YSocketInfo.State.hasData, smooth.getOutSocketInfo(0).state);
    }
}
