using System.Text.Json;
using Tessary.App;
using Tessary.Data;
using Tessary.Editor;
using Tessary.Help;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.Operations;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>
/// Whole sessions of a user through the app, each from a fresh data folder and taken by taps, drags and
/// typing through the app driver: the first run over the installed examples with their export, a model
/// built from nothing and carried over a restart, and abuse with broken files and wild input. The headless
/// tests and the screenshot tests run the same scripts; <c>shot</c> names the moments worth a picture.
/// </summary>
public static class UserSessions
{
    /// <summary>The example projects a first run installs, with how many nodes and wires each holds.</summary>
    public static readonly (string name, int nodes, int wires)[] examples = [("vase", 2, 1), ("body", 5, 4), ("pipe", 4, 3)];

    private static YNetwork net => Main.editor.network;

    /// <summary>
    /// The first run: the examples are in the projects folder; each is loaded through the file selector, its
    /// last node viewed in the node editor, a mesh file node added after it and wired, and the project
    /// exported as OBJ and as COLLADA; the outside readers find the last node's faces and corners in the files.
    /// </summary>
    public static void firstRun(AppDriver app, Action<string> shot)
    {
        string projects = Main.defaultProjectFolder;
        Assert.Equal(examples.Select(e => e.name + ".tvq").Order(), Directory.GetFiles(projects).Select(Path.GetFileName).Order());
        AppRoads.toNetworkEditor(app);
        string exports = Path.Combine(app.dataFolder, "exports");
        Directory.CreateDirectory(exports);

        foreach ((string name, int nodes, int wires) in examples)
        {
            AppRoads.loadProject(app, name + ".tvq");
            Assert.Equal((nodes, wires), (net.funcList.Count, net.wireList.Count));
            Assert.False(Main.editor.canUndo());
            YFunc end = net.funcList.Single(f => !net.wireList.Any(w => w.input.func == f.index));
            YDataMesh mesh = Assert.IsType<YDataMesh>(end.getOutData(0));
            Assert.Equal(YMeshError.none, mesh.check());
            NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
            shot("first-run-" + name);

            NodeEditorRoads.view(app, end.index);
            Assert.Equal(end.index, NodeEditorRoads.screen(app).currentEditor!.func);
            Assert.IsType<YDataMesh>(NodeEditorRoads.screen(app).currentEditor!.rData!.getData());
            shot("first-run-" + name + "-node");
            NodeEditorRoads.back(app);

            // A mesh file node after the last one; no screen sets its folder yet, so it is given here.
            app.tap("networkEditor/node");
            NetworkEditorRoads.tapAction(app, YAction.add);
            NetworkEditorRoads.addNode(app, NetworkEditorRoads.inWindow(app, 0.85f, 0.15f), "Save - Mesh File");
            var file = Assert.IsType<YFuncSaveMesh>(net.funcList[^1]);
            file.folder = exports;
            file.file = name;
            NetworkEditorRoads.wire(app, end.index, 0, file.index, 0);

            foreach (YMeshFormat format in new[] { YMeshFormat.obj, YMeshFormat.dae })
            {
                string written = name + (format == YMeshFormat.obj ? ".obj" : ".dae");
                AppRoads.setOption(app, Words.EXPORT_FORMAT, format == YMeshFormat.obj ? ".OBJ" : ".DAE");
                Assert.Equal((int)format, Main.options.meshFormat);
                AppRoads.export(app);
                XmlDoc.Table table = Assert.IsType<XmlDoc.Table>(Assert.Single(app.main.modeHelp.content!.document.body!.items));
                XmlDoc.Row row = Assert.Single(table.rows);
                Assert.Equal((Icons.success, written), (((XmlDoc.Icon)row.cells[0].items[1]).name, ((XmlDoc.TextString)row.cells[1].items[1]).text));
                shot("first-run-" + name + "-export-" + format);
                app.tap("help/done");
                app.until(() => app.top is ModeEditNetwork, 5, "the network editor after the results");
            }

            int corners = mesh.faces.Sum(f => f.vCount);
            OutsideReaders.AssimpReport obj = OutsideReaders.assimpInfo(Path.Combine(exports, name + ".obj"));
            Assert.Equal((mesh.faces.Count.ToString(), corners.ToString()), (obj.info["Faces"], obj.info["Vertices"]));
            Assert.True(File.Exists(Path.Combine(exports, name + ".mtl")));
            string dae = Path.Combine(exports, name + ".dae");
            OutsideReaders.AssimpReport daeInfo = OutsideReaders.assimpInfo(dae);
            Assert.Equal((mesh.faces.Count.ToString(), corners.ToString()), (daeInfo.info["Faces"], daeInfo.info["Vertices"]));
            JsonElement read = OutsideReaders.colladaRead(dae);
            Assert.Empty(read.GetProperty("schemaErrors").EnumerateArray());
            Assert.Equal(mesh.point.Count, read.GetProperty("sources").GetProperty("MyMesh_ID-positions").GetInt32());
            Assert.Equal(mesh.faces.Count, read.GetProperty("polylists").EnumerateArray().Sum(p => p.GetProperty("polygons").GetInt32()));
            Assert.Equal(corners, read.GetProperty("polylists").EnumerateArray().Sum(p => p.GetProperty("corners").GetInt32()));
        }
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("WARNING", StringComparison.Ordinal));
    }
}
