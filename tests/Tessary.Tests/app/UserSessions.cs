using System.Text.Json;
using Tessary.App;
using Tessary.Data;
using Tessary.Editor;
using Tessary.Help;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.Editor;
using Tessary.Tests.Operations;
using Tessary.Tests.Tools;
using static Tessary.Editor.ModeEditFunc;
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
    /// last node viewed in the node editor, a mesh file node added after it and wired, its file named in the
    /// file selector from its file row, and the project exported as OBJ and as COLLADA (the format chosen in
    /// the options panel); the outside readers find the last node's points, faces and corners in the files.
    /// Given names, only those examples are taken, in their order, each by the same steps.
    /// </summary>
    public static void firstRun(AppDriver app, Action<AppDriver, string> shot, params string[] only)
    {
        string projects = Main.defaultProjectFolder;
        Assert.Equal(examples.Select(e => e.name + ".tvq").Order(), Directory.GetFiles(projects).Select(Path.GetFileName).Order());
        AppRoads.toNetworkEditor(app);
        string exports = Path.Combine(app.dataFolder, "exports");
        Directory.CreateDirectory(exports);

        foreach ((string name, int nodes, int wires) in only.Length == 0 ? examples : only.Select(n => examples.Single(e => e.name == n)))
        {
            AppRoads.loadProject(app, name + ".tvq");
            Assert.Equal((nodes, wires), (net.funcList.Count, net.wireList.Count));
            Assert.False(Main.editor.canUndo());
            YFunc end = net.funcList.Single(f => !net.wireList.Any(w => w.input.func == f.index));
            YDataMesh mesh = Assert.IsType<YDataMesh>(end.getOutData(0));
            Assert.Equal(YMeshError.none, mesh.check());
            NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
            shot(app, "first-run-" + name);

            NodeEditorRoads.view(app, end.index);
            Assert.Equal(end.index, NodeEditorRoads.screen(app).currentEditor!.func);
            Assert.IsType<YDataMesh>(NodeEditorRoads.screen(app).currentEditor!.rData!.getData());
            shot(app, "first-run-" + name + "-node");
            NodeEditorRoads.back(app);

            // A mesh file node after the last one, its file named in the selector from its file row.
            app.tap("networkEditor/node");
            NetworkEditorRoads.tapAction(app, YAction.add);
            NetworkEditorRoads.addNode(app, NetworkEditorRoads.inWindow(app, 0.85f, 0.15f), "Save - Mesh File");
            var file = Assert.IsType<YFuncSaveMesh>(net.funcList[^1]);
            NetworkEditorRoads.wire(app, end.index, 0, file.index, 0);
            NodeEditorRoads.view(app, file.index);
            Assert.IsType<EdMeshSave>(NodeEditorRoads.screen(app).currentEditor);
            NodeEditorRoads.chooseFile(app, Words.FILE);
            AppRoads.tapLine(app, "exports");
            AppRoads.typeName(app, name);
            app.tap("load/okay");
            app.until(() => app.top is ModeEditFunc, 5, "the node editor after the selector");
            NodeEditorRoads.back(app);
            file = Assert.IsType<YFuncSaveMesh>(net.funcList[^1]);
            Assert.Equal((name, exports), (file.file, file.folder));

            foreach (YMeshFormat format in new[] { YMeshFormat.obj, YMeshFormat.dae })
            {
                string written = name + (format == YMeshFormat.obj ? ".obj" : ".dae");
                AppRoads.setOption(app, Words.EXPORT_FORMAT, format == YMeshFormat.obj ? ".OBJ" : ".DAE");
                Assert.Equal((int)format, Main.options.meshFormat);
                AppRoads.export(app);
                XmlDoc.Table table = Assert.IsType<XmlDoc.Table>(Assert.Single(app.main.modeHelp.content!.document.body!.items));
                XmlDoc.Row row = Assert.Single(table.rows);
                Assert.Equal((Icons.success, written), (((XmlDoc.Icon)row.cells[0].items[1]).name, ((XmlDoc.TextString)row.cells[1].items[1]).text));
                // The viewer places its camera on the page in its first frame, drawn before it.
                app.frames();
                shot(app, "first-run-" + name + "-export-" + format);
                app.tap("help/done");
                app.until(() => app.top is ModeEditNetwork, 5, "the network editor after the results");
            }

            // Every face is read, each with its written corners; an importer that makes triangles keeps them all.
            int corners = OutsideReaders.writtenCorners(mesh);
            int triangles = corners - 2 * mesh.faces.Count;
            string objFile = Path.Combine(exports, name + ".obj");
            OutsideReaders.AssimpReport obj = OutsideReaders.assimpInfo(objFile);
            Assert.Equal((mesh.faces.Count.ToString(), corners.ToString()), (obj.info["Faces"], obj.info["Vertices"]));
            Assert.Equal(("1", triangles.ToString()), OutsideReaders.triangulated(objFile));
            Assert.True(File.Exists(Path.Combine(exports, name + ".mtl")));
            string dae = Path.Combine(exports, name + ".dae");
            OutsideReaders.AssimpReport daeInfo = OutsideReaders.assimpInfo(dae);
            Assert.Equal((mesh.faces.Count.ToString(), corners.ToString()), (daeInfo.info["Faces"], daeInfo.info["Vertices"]));
            Assert.Equal(("1", triangles.ToString()), OutsideReaders.triangulated(dae));
            JsonElement read = OutsideReaders.colladaRead(dae);
            Assert.Empty(read.GetProperty("schemaErrors").EnumerateArray());
            Assert.Equal(mesh.point.Count, read.GetProperty("sources").GetProperty("MyMesh_ID-positions").GetInt32());
            Assert.Equal(mesh.faces.Count, read.GetProperty("polylists").EnumerateArray().Sum(p => p.GetProperty("polygons").GetInt32()));
            Assert.Equal(corners, read.GetProperty("polylists").EnumerateArray().Sum(p => p.GetProperty("corners").GetInt32()));
        }
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("WARNING", StringComparison.Ordinal));
    }

    private static Vector3[] points(YDataMesh m) => m.point.Select(p => p.p).ToArray();

    /// <summary>
    /// From the network editor's node item and add action, a node of the kind added in that column and row of a
    /// grid over the network window: columns run across a wide window and down a tall one.
    /// </summary>
    private static YFunc add(AppDriver app, int column, int row, string line)
    {
        Rect r = NetworkEditorRoads.screen(app).myCamera.pixelRect;
        (float fx, float fy) = r.width >= r.height ? (0.12f + 0.245f * column, 0.7f - 0.4f * row) : (0.25f + 0.5f * row, 0.88f - 0.22f * column);
        NetworkEditorRoads.tapAction(app, YAction.add);
        NetworkEditorRoads.addNode(app, NetworkEditorRoads.inWindow(app, fx, fy), line);
        return net.funcList[^1];
    }

    /// <summary>The undo (or redo) button tapped until there is nothing more to undo (redo); how many steps it took.</summary>
    private static int undoAll(AppDriver app, string button, bool redo)
    {
        int steps = 0;
        while (redo ? Main.editor.canRedo() : Main.editor.canUndo())
        {
            app.tap(button);
            app.frames();
            steps++;
            Assert.True(steps < 100, "the " + (redo ? "redo" : "undo") + " button does not empty its history");
        }
        return steps;
    }

    /// <summary>The network as a project file holds it.</summary>
    private static string projectText(AppDriver app, YNetwork n)
    {
        string path = Path.Combine(app.dataFolder, "snapshot-" + Guid.NewGuid().ToString("N") + ".tvq");
        Assert.True(n.save(path));
        string text = File.ReadAllText(path);
        File.Delete(path);
        return withoutVersions(text);
    }

    /// <summary>
    /// A project file's text without the nodes' change counters, which every evaluation raises and the file
    /// keeps: a project loaded (and so evaluated) and saved again differs from the saved one only there.
    /// </summary>
    public static string withoutVersions(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<version>[0-9]+</version>", "<version />");

    /// <summary>
    /// A model built from nothing in a fresh data folder: a circle and a line from spline generators (the line
    /// chosen in the properties panel), the circle swept along the line, smoothed and mirrored, all wired by
    /// drags; undone to the empty network and redone. The mirror made editable and opened in the node editor:
    /// a vertex moved by finger, a face extruded, a material made in the slots panel and given to that face;
    /// undone to the node editor's entry and redone. Saved, the app left and started again over the same
    /// folder, the project loaded (which starts an empty history) and saved again: the file is the same.
    /// </summary>
    public static void buildModel(Func<string, AppDriver> start, string folder, Action<AppDriver, string> shot)
    {
        AppDriver app = start(folder);
        string saved;
        string before;
        YDataMesh final;
        try
        {
            AppRoads.toNetworkEditor(app);
            // Room for five nodes, whatever the window's shape.
            Vector2 node = Main.editor.getFuncSize(YFuncSplineGen.makeDefault());
            NetworkEditorRoads.zoomOutTo(app, 5f * node.x, 5f * node.y);
            YFunc circle = add(app, 0, 0, "Spline - Generate");
            YFunc line = add(app, 0, 1, "Spline - Generate");
            NetworkEditorRoads.openProperties(app, line);
            NetworkEditorRoads.chooseRow(app, Words.TYPE);
            app.tap("properties/chooseOption/plus");
            app.frames();
            Assert.Equal(Array.FindIndex(YDescSplineGen.descType, d => d is YDescSplineGenLine), ((YFuncSplineGen)line).currentType);
            app.tap("properties/close");
            app.frames();
            Assert.False(NetworkEditorRoads.screen(app).nodeProperties.panel.activeInHierarchy);
            app.tap("networkEditor/node");
            YFunc sweep = add(app, 1, 0, "Mesh - Bevel");
            NetworkEditorRoads.wire(app, circle.index, 0, sweep.index, 0);
            NetworkEditorRoads.wire(app, line.index, 0, sweep.index, 1);
            YFunc smooth = add(app, 2, 1, "Mesh - Smooth");
            NetworkEditorRoads.wire(app, sweep.index, 0, smooth.index, 0);
            YFunc mirror = add(app, 3, 0, "Mesh - Mirror");
            NetworkEditorRoads.wire(app, smooth.index, 0, mirror.index, 0);
            YDataMesh tube = Assert.IsType<YDataMesh>(sweep.getOutData(0));
            YDataMesh smoothed = Assert.IsType<YDataMesh>(smooth.getOutData(0));
            YDataMesh mirrored = Assert.IsType<YDataMesh>(mirror.getOutData(0));
            Assert.True(tube.faces.Count > 8 && smoothed.faces.Count > tube.faces.Count, $"a tube of {tube.faces.Count} faces smoothed into {smoothed.faces.Count}");
            Assert.Equal(2 * smoothed.faces.Count, mirrored.faces.Count);
            Assert.Equal(YMeshError.none, mirrored.check());
            NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
            app.frames();
            shot(app, "model-network");

            // Undo to the empty network and redo to the end.
            string built = projectText(app, net);
            int steps = undoAll(app, "networkEditor/undo", redo: false);
            Assert.Empty(net.funcList);
            Assert.Empty(YEditNetwork.netInfo.funcs);
            Assert.Equal(steps, undoAll(app, "networkEditor/redo", redo: true));
            Assert.Equal(built, projectText(app, net));
            Assert.Equal(mirrored.faces.Count, ((YDataMesh)net.funcList[mirror.index].getOutData(0)!).faces.Count);

            // The mirror made editable: an edit node holding what it made, wired as it was.
            NetworkEditorRoads.tapAction(app, YAction.makeEditable);
            NetworkEditorRoads.tapNetwork(app, net.funcList[mirror.index].pos);
            var edit = Assert.IsType<YFuncMeshEdit>(net.funcList[mirror.index]);
            Assert.Equal(points(mirrored), points(edit.outMesh));
            NodeEditorRoads.view(app, edit.index);
            ModeEditFunc screen = NodeEditorRoads.screen(app);
            Assert.IsType<EdMesh>(screen.currentEditor);
            Assert.False(Main.editor.canUndo());
            YDataMesh entry = new(MeshEditRoads.mesh(app));

            // A vertex near the eye moved up the screen by finger.
            MeshEditRoads.tapItem(app, YMeshItem.vertex);
            MeshEditRoads.tapAction(app, ActionTouch.moveFinger);
            Vector3 eye = -screen.myCamera.sceneObject.forward;
            YDataMesh m = MeshEditRoads.mesh(app);
            int vertex = Enumerable.Range(0, m.point.Count).MaxBy(i => Vector3.dot(m.point[i].p, eye));
            Vector3 up = screen.myCamera.sceneObject.up;
            float pixel = 2f * screen.myCamera.orthographicSize / screen.myCamera.pixelHeight;
            Vector2 from = MeshEditRoads.at(app, m.point[vertex].p);
            app.drag(from, from + new Vector2(0f, 30f));
            Vector3[] moved = points(MeshEditRoads.mesh(app));
            Vector3[] was = points(entry);
            int[] changed = Enumerable.Range(0, was.Length).Where(i => (moved[i] - was[i]).magnitude > 1e-5f).ToArray();
            // The finger takes the vertex under it, which may be one that shows at the same pixel.
            int taken = Assert.Single(changed);
            Assert.True((NodeEditorRoads.toScreen(app, was[taken]) - from).magnitude < 1f, $"vertex {taken} was not under the finger");
            Assert.True((moved[taken] - (was[taken] + up * (30f * pixel))).magnitude < 1e-3f, $"moved to {moved[taken]} from {was[taken]}");
            shot(app, "model-vertex-moved");

            // A face that faces the eye, near it, extruded by a drag to the right.
            MeshEditRoads.tapItem(app, YMeshItem.face);
            MeshEditRoads.tapAction(app, ActionTouch.extrude);
            m = MeshEditRoads.mesh(app);
            int face = Enumerable.Range(0, m.faces.Count)
                .Where(i => Vector3.dot(m.getFaceNormal(m.faces[i]), eye) > 0.7f)
                .MaxBy(i => Vector3.dot(MeshEditRoads.centre(m, i), eye));
            (int pointCount, int faceCount, int corners) = (m.point.Count, m.faces.Count, m.faces[face].vCount);
            YDataMesh beforeExtrude = new(m);
            Vector2 at = MeshEditRoads.at(app, MeshEditRoads.centre(m, face));
            MeshEditRoads.press(app, at);
            MeshEditRoads.moveTo(app, at + new Vector2(30f, 0f));
            app.frames();
            MeshEditRoads.release(app);
            m = MeshEditRoads.mesh(app);
            Assert.Equal((pointCount + corners, faceCount + corners), (m.point.Count, m.faces.Count));
            Assert.Equal(YMeshError.none, m.check());
            // The drag lifts the face under the finger along its normal, and leaves it selected.
            int[] lifted = MeshEditRoads.selected(m, YMeshItem.face);
            int top = Assert.Single(lifted);
            float lift = 30f / screen.myCamera.pixelHeight * screen.camScroll.getViewHeight();
            Vector3 expected = MeshEditRoads.centre(beforeExtrude, top) + beforeExtrude.getFaceNormal(beforeExtrude.faces[top]) * lift;
            Assert.True((MeshEditRoads.centre(m, top) - expected).magnitude < 1e-3f, $"face {top} at {MeshEditRoads.centre(m, top)}, not {expected}");
            shot(app, "model-face-extruded");

            // A material made in the slots panel and given to the lifted face.
            NodeEditorRoads.showSidePanel(app, screen.modeMaterialSlots);
            MaterialSlotsRoads.tap(app, "addSlot");
            MaterialSlotsRoads.tapRow(app, 0);
            MaterialSlotsRoads.tap(app, "editMat");
            NodeEditorRoads.renameMaterial(app, "glaze");
            app.until(() => app.top == screen, 5, "the node editor after the material editor");
            app.frames();
            MaterialSlotsRoads.tap(app, "assignFacesToSlot");
            m = MeshEditRoads.mesh(app);
            Assert.Equal(["glaze"], net.materialList.Select(x => x.name));
            Assert.Equal([net.materialList[0].guid], m.materialSlots);
            Assert.Equal(lifted, Enumerable.Range(0, m.faces.Count).Where(i => m.faces[i].iMatSlot == 0));
            final = new YDataMesh(m);
            shot(app, "model-material");

            // Undo to the node editor's entry, redo to the end.
            steps = undoAll(app, "menuBar/undo", redo: false);
            Assert.Equal(points(entry), points(MeshEditRoads.mesh(app)));
            Assert.Empty(MeshEditRoads.mesh(app).materialSlots);
            Assert.Equal(steps, undoAll(app, "menuBar/redo", redo: true));
            Assert.Equal(points(final), points(MeshEditRoads.mesh(app)));
            Assert.Equal(final.faces.Select(f => f.iMatSlot), MeshEditRoads.mesh(app).faces.Select(f => f.iMatSlot));
            Assert.Equal(["glaze"], net.materialList.Select(x => x.name));

            NodeEditorRoads.back(app);
            saved = AppRoads.save(app, "model");
            before = File.ReadAllText(saved);
            shot(app, "model-saved");
            Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("WARNING", StringComparison.Ordinal));
        }
        finally
        {
            app.Dispose();
        }

        // Started again over the same folder: the selector offers the project saved last.
        app = start(folder);
        try
        {
            AppRoads.toNetworkEditor(app);
            Assert.Equal(saved, Main.options.lastProjectFile);
            AppRoads.loadProject(app, "model.tvq");
            Assert.IsType<ModeEditNetwork>(app.top);
            Assert.Equal("model", net.name);
            // A load starts an empty history: there is nothing to undo or redo.
            Assert.False(Main.editor.canUndo() || Main.editor.canRedo());
            YNetwork loaded = net;
            app.tap("networkEditor/undo");
            app.tap("networkEditor/redo");
            Assert.Same(loaded, net);
            var edit = Assert.IsType<YFuncMeshEdit>(net.funcList.Single(f => f is YFuncMeshEdit));
            Assert.Equal(points(final), points(edit.outMesh));
            Assert.Equal(["glaze"], net.materialList.Select(x => x.name));
            shot(app, "model-loaded");

            AppRoads.save(app, "model");
            // Equal but for the counters and the project's name: a save writes the network before it takes the
            // file's name, so the first save of a new project still holds "New".
            string again = File.ReadAllText(saved);
            string named = withoutVersions(before).Replace("</viewType>\n  <name>New</name>", "</viewType>\n  <name>model</name>", StringComparison.Ordinal);
            Assert.NotEqual(withoutVersions(before), named);
            Assert.Equal(named, withoutVersions(again));
            Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("WARNING", StringComparison.Ordinal));
        }
        finally
        {
            app.Dispose();
        }
    }

    private static Dictionary<string, byte[]> filesIn(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f)!, File.ReadAllBytes);

    /// <summary>
    /// Abuse in a fresh data folder: a project is saved, then a truncated project, a project naming an unknown
    /// node class, a project whose mesh file has faces with bad indices and whose picture file is no picture
    /// are opened; each failure is told (the message screen, or the log line of the node that met it) and no
    /// file changes. Then wild input for that many frames, seeded: nothing throws, no frame takes seconds, and
    /// every project that could be read still can.
    /// </summary>
    public static void abuse(AppDriver app, int wildFrames, Action<AppDriver, string> shot)
    {
        string projects = Main.defaultProjectFolder;
        AppRoads.toNetworkEditor(app);
        NetworkEditorRoads.addNode(app, NetworkEditorRoads.inWindow(app, 0.5f, 0.5f), "Mesh - Generate");
        string keep = AppRoads.save(app, "keep");
        YNetwork kept = net;

        byte[] good = File.ReadAllBytes(keep);
        File.WriteAllBytes(projects + "/truncated.tvq", good[..(good.Length / 2)]);
        string text = File.ReadAllText(keep);
        string unknown = text.Replace("xsi:type=\"YFuncMeshGen\"", "xsi:type=\"YFuncMeshSpin\"", StringComparison.Ordinal);
        Assert.NotEqual(text, unknown);
        File.WriteAllText(projects + "/unknown.tvq", unknown);
        // One whole triangle, and faces past the points, before them and of too few corners.
        File.WriteAllText(projects + "/bad.obj", "v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 3\nf 1 2 9\nf 0 1 2\nf -7 1 2\nf 1 2\n");
        File.WriteAllText(projects + "/fake.png", "this is no picture");
        var files = new YNetwork { name = "files" };
        var obj = new YFuncLoadMesh { folder = projects, file = "bad.obj", name = "obj", pos = new Vector2(-2f, 0f) };
        var pic = new YFuncFilePicLoad { folder = projects, file = "fake.png", name = "pic", pos = new Vector2(2f, 0f) };
        files.funcList.AddRange([obj, pic]);
        files.fixIndices();
        Assert.True(files.save(projects + "/files.tvq"));
        Dictionary<string, byte[]> onDisk = filesIn(projects);

        // The broken projects: the message over the blank screen, the open project kept, nothing written.
        string from = "networkEditor/menu";
        foreach (string broken in new[] { "truncated.tvq", "unknown.tvq" })
        {
            int lines = app.log.Count;
            AppRoads.loadProject(app, broken, from);
            Assert.Same(app.main.modeMessage, app.top);
            Assert.Equal([app.main.modeMessage, app.main.modeNone], app.main.modeStack);
            Assert.Equal(Words.LOAD_FAILED, app.main.modeMessage.message.text);
            Assert.Single(app.log.Skip(lines), l => l.StartsWith("WARNING: ", StringComparison.Ordinal));
            Assert.Same(kept, net);
            shot(app, "abuse-" + Path.GetFileNameWithoutExtension(broken));
            app.tap("message/okay");
            app.until(() => app.top == app.main.modeNone, 5, "the blank screen");
            app.frames(2);
            Assert.Equal(onDisk, filesIn(projects));
            from = "blank/menu";
        }

        // The bad mesh file and the picture that is none: the project opens, the mesh node tells what it met.
        int before = app.log.Count;
        AppRoads.loadProject(app, "files.tvq", from);
        Assert.IsType<ModeEditNetwork>(app.top);
        Assert.Contains(app.log.Skip(before), l => l.StartsWith("WARNING: (" + projects + "/bad.obj) left out 4 faces", StringComparison.Ordinal));
        YDataMesh read = Assert.IsType<YDataMesh>(net.funcList[0].getOutData(0));
        Assert.Single(read.faces);
        NodeEditorRoads.view(app, 0);
        Assert.Single(Assert.IsType<YDataMesh>(NodeEditorRoads.screen(app).currentEditor!.rData!.getData()).faces);
        NodeEditorRoads.back(app);
        before = app.log.Count;
        NodeEditorRoads.view(app, 1);
        app.frames(2);
        // The picture that is none shows as none, without a word at any redraw.
        Assert.DoesNotContain(app.log.Skip(before), l => l.Contains("fake.png", StringComparison.Ordinal));
        shot(app, "abuse-picture");
        NodeEditorRoads.back(app);
        Assert.Equal(onDisk, filesIn(projects));

        // Wild input: whatever it does, every project that could be read still can.
        string[] readable = Directory.GetFiles(projects, "*.tvq").Where(f => YNetwork.load(f) != null).ToArray();
        wild(app, 4, wildFrames);
        shot(app, "abuse-wild");
        Assert.NotNull(app.top);
        Assert.All(readable, f => Assert.True(YNetwork.load(f) != null, f + " can no longer be read"));
    }

    /// <summary>
    /// Random input, seeded, one event a frame for that many frames: pointer moves (half of them onto the
    /// middle of some shown widget), presses and releases of the three mouse buttons, wheel turns, keys,
    /// typing and touches. Fails when a frame takes more than five seconds; everything is released at the end.
    /// </summary>
    public static void wild(AppDriver app, int seed, int frames)
    {
        var random = new Random(seed);
        Key[] keys = Enum.GetValues<Key>();
        var clock = new System.Diagnostics.Stopwatch();
        Vector2 point()
        {
            if (random.Next(2) == 0)
            {
                List<UiRect> shown = widgets();
                if (shown.Count > 0)
                {
                    return shown[random.Next(shown.Count)].screenRect.center;
                }
            }
            return new Vector2((float)random.NextDouble() * Screen.width, (float)random.NextDouble() * Screen.height);
        }
        // A press is let go some frames later: soon for a tap, later for a drag, over which the pointer moves on.
        int releaseIn = -1;
        for (int i = 0; i < frames; i++)
        {
            int k = random.Next(100);
            if (releaseIn == 0)
            {
                for (int b = 0; b < 3; b++)
                {
                    Input.releaseMouse(b);
                }
            }
            releaseIn--;
            if (releaseIn >= 0)
            {
                if (k < 50)
                {
                    Input.moveMouse(point());
                }
            }
            else if (k < 55)
            {
                Input.moveMouse(point());
                Input.pressMouse(random.Next(10) < 8 ? 0 : random.Next(1, 3));
                releaseIn = random.Next(4) == 0 ? random.Next(8, 30) : 1;
            }
            else if (k < 70)
            {
                Input.moveMouse(point());
            }
            else if (k < 77)
            {
                Input.scrollWheel((float)(random.NextDouble() * 4 - 2));
            }
            else if (k < 82)
            {
                Key key = keys[random.Next(keys.Length)];
                Input.pressKey(key);
                Input.releaseKey(key);
            }
            else if (k < 86)
            {
                Input.type(random.Next(3) == 0 ? "9" : "x");
            }
            else if (k < 95)
            {
                Input.touch(random.Next(1, 4), point());
            }
            else
            {
                Input.endTouch(random.Next(1, 4));
            }
            clock.Restart();
            app.frames();
            Assert.True(clock.Elapsed.TotalSeconds < 5, $"frame {i} of the wild input took {clock.Elapsed.TotalSeconds:0.0} s\n{app.screens()}");
        }
        for (int b = 0; b < 3; b++)
        {
            Input.releaseMouse(b);
        }
        for (int f = 1; f < 4; f++)
        {
            Input.endTouch(f);
        }
        app.frames(3);
    }

    /// <summary>The rectangles of the shown widgets that take the pointer.</summary>
    private static List<UiRect> widgets()
    {
        var found = new List<UiRect>();
        void visit(SceneObject o)
        {
            if (!o.activeInHierarchy)
            {
                return;
            }
            UiRect? r = o.getComponent<UiRect>();
            if (r != null && (o.getComponent<UiButton>() != null || o.name.StartsWith("item_", StringComparison.Ordinal)) && r.screenRect.width > 0f)
            {
                found.Add(r);
            }
            foreach (SceneObject c in o.children)
            {
                visit(c);
            }
        }
        foreach (SceneObject root in Scene.rootObjects)
        {
            visit(root);
        }
        return found;
    }
}
