using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;
using Tessary.Tests.Network;
using Tessary.Tests.Tools;

namespace Tessary.Tests.Editor;

/// <summary>
/// A user's session through the app driver at 1280 × 800, from the start screen: a mesh-load node wired
/// through a smoothing node into a mesh-save node; the chair (a cube of side 2) loaded through the load
/// node's file row and the file selector, the node made editable, its top made a face group and its top
/// corners a vertex group in the groups panel, the smoothing told to keep that group fixed, the save
/// node's file chosen in the selector; the project exported as OBJ through the main menu and the file read
/// back.
/// </summary>
public class GroupsSessionTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public GroupsSessionTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    private ZuiProperties sheet => screen.modeTweak.optionGui;

    private ModeVertexGroups panel => screen.modeVertexGroups;

    private static YNetwork net => Main.editor.network;

    private string models => Path.Combine(app.dataFolder, "models");

    private static YNetwork loadSmoothSave()
    {
        var load = new YFuncLoadMesh { name = "chair", pos = new Vector2(-4f, 0f) };
        var smooth = new YFuncMeshSmooth { name = "smooth", pos = new Vector2(0f, 0f) };
        var save = new YFuncSaveMesh { name = "out", pos = new Vector2(4f, 0f) };
        var n = new YNetwork { name = "session" };
        n.funcList.AddRange([load, smooth, save]);
        n.fixIndices();
        n.wire(load, smooth);
        n.wire(smooth, save);
        return n;
    }

    private void tapRow(string label)
    {
        int row = ParameterEditorTests.labels(sheet).IndexOf(label);
        Assert.True(row >= 0, label + " is not on the sheet: " + string.Join(", ", ParameterEditorTests.labels(sheet)));
        app.tap("parameters/item_0_" + row);
        app.frames();
    }

    /// <summary>The file row tapped, then its button: the file selector comes over the node editor.</summary>
    private void openFileSelector()
    {
        tapRow("File");
        app.tap("parameters/chooseFile");
        app.until(() => app.top == app.main.modeLoad, 5, "the file selector");
        app.frames();
    }

    private void okay()
    {
        app.tap("load/okay");
        app.until(() => app.top == screen, 5, "the node editor after the selector");
        app.frames(2);
    }

    private void choosePanel(string title)
    {
        NodeEditorRoads.choosePanel(app, title);
        app.frames(2);
        Assert.Same(panel, screen.sideMode);
    }

    /// <summary>Add in the groups panel, then the new group's name typed over the unnamed one.</summary>
    private void addGroup(string name)
    {
        app.tap("groups/add");
        app.frames();
        app.tap("groups/selection");
        for (int i = panel.selection.text.Length; i > 0; i--)
        {
            app.key(Key.backspace);
        }
        app.type(name);
        app.key(Key.enter);
        app.frames();
    }

    private static bool near(Vector3 a, Vector3 b) => (a - b).magnitude < 1e-4f;

    [Fact]
    public void a_loaded_chair_grouped_smoothed_with_its_top_fixed_and_saved_reads_back_from_the_exported_file()
    {
        Directory.CreateDirectory(models);
        File.WriteAllText(Path.Combine(models, "chair.obj"), FileEditorTests.cubeObj());
        NodeEditorRoads.install(app, loadSmoothSave());

        // The chair loaded through the load node's file row: the selector starts in the data folder.
        NodeEditorRoads.view(app, 0);
        Assert.IsType<ModeEditFunc.EdMeshLoad>(screen.currentEditor);
        openFileSelector();
        AppRoads.tapLine(app, "models");
        AppRoads.tapLine(app, "chair.obj");
        okay();
        var load = (YFuncLoadMesh)net.funcList[0];
        Assert.Equal(("chair.obj", models), (load.file, load.folder));
        Assert.Equal(8, ((YDataMesh)load.getOutData(0)!).point.Count);
        int logged = app.log.Count;
        NodeEditorRoads.back(app);

        // Made editable, and opened in the mesh editor.
        NetworkEditorRoads.tapAction(app, YAction.makeEditable);
        NetworkEditorRoads.tapNetwork(app, load.pos);
        app.frames();
        Assert.IsType<YFuncMeshEdit>(net.funcList[0]);
        NodeEditorRoads.view(app, 0);
        Assert.IsType<ModeEditFunc.EdMesh>(screen.currentEditor);
        YDataMesh mesh = MeshEditRoads.mesh(app);
        (int top, int[] corners) = MeshEditRoads.topFace(mesh);

        // The top face into a face group, then its corners, the selection carried to the points, into a vertex group.
        MeshEditRoads.tapItem(app, YMeshItem.face);
        choosePanel("Groups");
        MeshEditRoads.setStates(mesh, YMeshItem.face, YS.selected, top);
        addGroup("top");
        Assert.Equal(["top"], panel.textList);
        MeshEditRoads.tapItem(app, YMeshItem.vertex);
        Assert.Equal(corners, MeshEditRoads.selected(mesh, YMeshItem.vertex));
        Assert.Empty(panel.textList);
        addGroup("fixed");
        mesh = MeshEditRoads.mesh(app);
        Assert.Equal(["top"], mesh.faceGroups.Select(g => g.name));
        Assert.Equal([top], Enumerable.Range(0, mesh.faces.Count).Where(i => mesh.faceGroups[0].index[i]));
        Assert.Equal(["fixed"], mesh.vertexGroups.Select(g => g.name));
        Assert.Equal(corners, Enumerable.Range(0, mesh.point.Count).Where(i => mesh.vertexGroups[0].index[i]));
        Vector3[] fixedPoints = [.. corners.Select(i => mesh.point[i].p)];
        Guid fixedGroup = mesh.vertexGroups[0].guidId;
        NodeEditorRoads.back(app);

        // The smoothing keeps the group fixed: its row stepped from all to the group.
        NodeEditorRoads.view(app, 1);
        Assert.IsType<ModeEditFunc.EdMeshSmooth>(screen.currentEditor);
        tapRow("Vertex Group");
        Assert.Equal(["fixed", "All"], sheet.chooseOption.options);
        app.tap("parameters/chooseOption/minus");
        app.frames(2);
        var smooth = (YFuncMeshSmooth)net.funcList[1];
        Assert.Equal(fixedGroup, smooth.guidVertexGroup);
        var smoothed = (YDataMesh)smooth.getOutData(0)!;
        Assert.True(smoothed.point.Count > 8, smoothed.point.Count + " points");
        Assert.All(fixedPoints, p => Assert.Contains(smoothed.point, q => near(q.p, p)));
        Assert.DoesNotContain(smoothed.point, q => near(q.p, new Vector3(1f, -1f, 1f)));
        NodeEditorRoads.back(app);

        // The save node's file typed in the selector, with its extension; the node keeps the name without it.
        Main.options.meshFormat = (int)YMeshFormat.obj;
        NodeEditorRoads.view(app, 2);
        Assert.IsType<ModeEditFunc.EdMeshSave>(screen.currentEditor);
        openFileSelector();
        AppRoads.tapLine(app, "models");
        AppRoads.typeName(app, "smooth-chair.obj");
        okay();
        var save = (YFuncSaveMesh)net.funcList[2];
        Assert.Equal(("smooth-chair", models), (save.file, save.folder));
        NodeEditorRoads.back(app);

        app.tap("networkEditor/menu");
        app.until(() => app.top is ModeMenu, 5, "the main menu");
        AppRoads.tapEntry(app, "Export");
        app.until(() => app.top is ModeDoc, 90, "the results page");
        Assert.DoesNotContain(app.log.Skip(logged), l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("WARNING", StringComparison.Ordinal));

        string written = Path.Combine(models, "smooth-chair.obj");
        Assert.True(File.Exists(written));
        Assert.True(File.Exists(Path.Combine(models, "smooth-chair.mtl")));
        YDataMesh? back = YExportObj.import(written);
        Assert.NotNull(back);
        smoothed = (YDataMesh)((YFuncMeshSmooth)net.funcList[1]).getOutData(0)!;
        Assert.Equal((smoothed.point.Count, smoothed.faces.Count), (back!.point.Count, back.faces.Count));
        Assert.All(fixedPoints, p => Assert.Contains(back.point, q => near(q.p, p)));
        // The chair itself is as it was.
        Assert.Equal(FileEditorTests.cubeObj(), File.ReadAllText(Path.Combine(models, "chair.obj")));
    }
}
