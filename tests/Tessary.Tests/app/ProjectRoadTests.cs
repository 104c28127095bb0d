/*
 * Runs saving, loading, New and export through the real screens, then compares the screen stack,
 * the open network, the log and the files on disk. Each test starts its own app and is taken to
 * the network editor by the constructor; most then put a small network in place with
 * installProject and go on through AppRoads. Failure cases check both what the user is told and
 * what must stay unchanged. UnwritableFolder, at the end, makes a folder refuse new files for the
 * length of a using block.
 */
using System.Diagnostics;
using Tessary.Tests.Data;
using Tessary.Tests.Network;
using Tessary.Tests.Operations;

namespace Tessary.Tests.App;

/// <summary>
/// The project flows of the main menu on the real screen stack, from a fresh data folder, as the user
/// takes them: the menu button, the menu's entries, the file selector's lines, name field and Okay, the
/// work screens and the message screen; after each step what the controller, the undo history, the
/// options and the files hold.
/// </summary>
public class ProjectRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public ProjectRoadTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    private static string projects => Main.defaultProjectFolder;

    /// <summary>
    /// Joined with a plain slash because the tests compare it as text with the selector's choice
    /// and the stored options.
    /// </summary>
    private static string house => projects + "/house.tvq";

    /// <summary>A generator feeding a mesh file node, installed as the open project.</summary>
    private static YNetwork installProject(string saveFolder, params string[] files)
    {
        // The generator takes slot 0, so the mesh file nodes start at index 1; "cube" and "sphere"
        // give three nodes and two wires.
        var funcs = new List<YFunc> { new YFuncMeshGen() };
        foreach (string file in files)
        {
            funcs.Add(new YFuncSaveMesh { file = file, folder = saveFolder });
        }
        YNetwork net = TestNet.of([.. funcs]);
        for (int i = 1; i < funcs.Count; i++)
        {
            net.wire(funcs[0], funcs[i]);
        }
        // The present controller takes over this very network, so a test can keep the returned
        // reference and see what a save does to it.
        Main.editor.setSource(net);
        return net;
    }

    /// <summary>
    /// A copy with the topmost screen first: a message over the editor reads as modeMessage,
    /// modeEditNetwork.
    /// </summary>
    private Mode[] stack() => [.. app.main.modeStack];

    // What the projects folder holds besides the examples it was made with.
    private static string[] added(string[] examples) => [.. Directory.GetFileSystemEntries(projects).Except(examples).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Maps each path to its bytes, so one comparison of two snapshots shows a file added, removed
    /// or altered; subfolders are not looked into.
    /// </summary>
    private static Dictionary<string, byte[]> filesIn(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => f, File.ReadAllBytes);

    [Fact]
    public void a_project_saved_as_house_loads_back_into_a_new_controller_and_new_empties_it_with_a_fresh_history()
    {
        YNetwork saved = installProject(app.dataFolder, "cube");
        // Gives the history a step, so that its being kept by the save and empty after the load
        // can both be seen.
        Main.editor.addUndo();
        Assert.False(File.Exists(Options.getFullFilename()));

        // Save: the selector starts in the projects folder with the project's name.
        AppRoads.openMenu(app);
        AppRoads.tapEntry(app, "Save Project");
        Assert.Equal((ModeLoad.Type.save, projects, "New"), (app.main.modeLoad.getInitData().type, app.main.modeLoad.getFolder(), app.main.modeLoad.getFile()));
        AppRoads.typeName(app, "house");
        app.tap("load/okay");
        // The wait ends while the loading screen is still up, which lets the lines below look at
        // the moment when the options are on disk and the project is not.
        app.until(() => app.top is ModeLoading, 5, "the loading screen");
        Assert.Equal("Saving project", app.main.modeLoading.Message.text);
        Assert.Equal([app.main.modeLoading, app.main.modeEditNetwork], stack());
        // The options are written before the project.
        Assert.Equal((house, projects), (Options.load()!.lastProjectFile, Options.load()!.lastFolder));
        Assert.False(File.Exists(house));
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor back");
        Assert.Equal([app.main.modeEditNetwork], stack());
        Assert.True(File.Exists(house));
        Assert.Equal(("house", " house"), (saved.name, app.main.modeEditNetwork.projectName.text));
        // Saving keeps the undo history, whereas the load and New further down must leave it
        // empty.
        Assert.True(Main.editor.canUndo());

        // Load: the selector starts on the last project; the loaded network is the new controller's.
        YEditNetwork before = Main.editor;
        AppRoads.openMenu(app);
        AppRoads.tapEntry(app, "Load Project");
        Assert.Equal((ModeLoad.Type.load, house), (app.main.modeLoad.getInitData().type, app.main.modeLoad.getSelection()));
        // House is already selected when the selector opens, so another line is tapped first; the
        // load then rests on the second tap and not on the starting selection.
        AppRoads.tapLine(app, "vase.tvq");
        AppRoads.tapLine(app, "house.tvq");
        app.tap("load/okay");
        app.until(() => app.top is ModeLoading, 5, "the loading screen");
        Assert.Equal("Loading project", app.main.modeLoading.Message.text);
        // A load has the blank screen beneath it, where a save keeps the network editor; this
        // decides what a failure is shown over.
        Assert.Equal([app.main.modeLoading, app.main.modeNone], stack());
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor with the project");
        Assert.Equal([app.main.modeEditNetwork], stack());
        Assert.NotSame(before, Main.editor);
        YNetwork loaded = Main.editor.network;
        // The network was read from the file into new objects, so the checks below cannot pass
        // merely because the old one is still installed.
        Assert.NotSame(saved, loaded);
        Assert.Equal(("house", 2, 1), (loaded.name, loaded.funcList.Count, loaded.wireList.Count));
        Assert.Equal([YFunc.Type.MeshGen, YFunc.Type.SaveMesh], loaded.funcList.Select(f => f.getTypeID()));
        Assert.Equal([0, 1], loaded.funcList.Select(f => f.index));
        Assert.IsType<YDataMesh>(loaded.funcList[0].getOutData(0));
        Assert.False(Main.editor.canUndo());
        Assert.Equal(" house", app.main.modeEditNetwork.projectName.text);

        // New: the same controller over an empty network with an empty history.
        Main.editor.addUndo();
        YEditNetwork controller = Main.editor;
        AppRoads.openMenu(app);
        AppRoads.tapEntry(app, "New Project");
        Assert.Equal([app.main.modeEditNetwork], stack());
        Assert.Same(controller, Main.editor);
        Assert.NotSame(loaded, Main.editor.network);
        Assert.Empty(Main.editor.network.funcList);
        // An undo step was added just before New, so this shows the history being cleared and not
        // just found empty.
        Assert.False(Main.editor.canUndo() || Main.editor.canRedo());
        Assert.Equal(" " + Words.NEW, app.main.modeEditNetwork.projectName.text);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("WARNING", StringComparison.Ordinal));
    }

    [Fact]
    public void a_corrupt_project_is_told_over_the_blank_screen_which_stays_alone_and_leads_on_through_its_menu()
    {
        // The text stops inside a tag, so no XML reader can finish it.
        File.WriteAllText(projects + "/broken.tvq", "<YNetwork><funcList><YFunc xsi:type=");
        Dictionary<string, byte[]> before = filesIn(projects);
        YEditNetwork controller = Main.editor;
        YNetwork open = controller.network;

        AppRoads.openMenu(app);
        AppRoads.tapEntry(app, "Load Project");
        AppRoads.tapLine(app, "broken.tvq");
        app.tap("load/okay");
        app.until(() => app.top is ModeMessage, 10, "the message");

        Assert.Equal([app.main.modeMessage, app.main.modeNone], stack());
        Assert.Equal(("Message", "Failed to load file"), (app.main.modeMessage.title.text, app.main.modeMessage.message.text));
        Assert.True(app.main.backCamera.enabled);
        // The failed load leaves both the controller and its network in place, even though the
        // editor's screen is no longer on the stack.
        Assert.Same(controller, Main.editor);
        Assert.Same(open, Main.editor.network);
        Assert.Single(app.log, l => l.StartsWith("WARNING", StringComparison.Ordinal));

        app.tap("message/okay");
        app.until(() => app.top == app.main.modeNone, 5, "the blank screen");
        // A few more frames give any screen that would still push itself the chance to do so
        // before the stack is checked.
        app.frames(3);
        Assert.Equal([app.main.modeNone], stack());
        Assert.Equal(before, filesIn(projects));

        // The blank screen's menu leads on: New pops it for the network editor.
        AppRoads.openMenu(app, "blank/menu");
        AppRoads.tapEntry(app, "New Project");
        Assert.Equal([app.main.modeEditNetwork], stack());
        Assert.Empty(Main.editor.network.funcList);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("read-only file")]
    public void a_save_that_cannot_write_is_told_over_the_network_editor_and_the_project_keeps_its_name_and_file(string blocked)
    {
        // Listed before the first save, so that added() later returns just what this test put in
        // the folder.
        string[] examples = Directory.GetFileSystemEntries(projects);
        installProject(app.dataFolder, "cube");
        AppRoads.saveAs(app, "house");
        // Waiting for the file as well as the screen keeps the wait from ending merely because the
        // editor is on top.
        app.until(() => app.top is ModeEditNetwork && File.Exists(house), 10, "the first save");
        byte[] old = File.ReadAllBytes(house);
        string villa = projects + "/villa.tvq";
        if (blocked == "read-only file")
        {
            // Made read-only by its user: the mode says so even to root, who could write it all the same.
            File.WriteAllText(villa, "the user's villa");
            File.SetUnixFileMode(villa, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }
        // The open network now differs from the saved one, so a write that went to house by
        // mistake would change its bytes.
        Main.editor.network.funcList.Add(new YFuncMeshGen());

        // A using statement accepts null and then does nothing, which serves the read-only case.
        // In the folder case the permissions come back at the end of the block, before the listing
        // below.
        using (blocked == "folder" ? new UnwritableFolder(projects) : null)
        {
            AppRoads.saveAs(app, "villa");
            app.until(() => app.top is ModeMessage, 10, "the message");

            Assert.Equal([app.main.modeMessage, app.main.modeEditNetwork], stack());
            Assert.Equal(("Message", "Failed to save file"), (app.main.modeMessage.title.text, app.main.modeMessage.message.text));
            Assert.Equal(old, File.ReadAllBytes(house));
            Assert.StartsWith("saveXml failed:(" + villa + ")", app.log[^1]);
        }
        // In the folder case villa must not exist at all; in the other the test made it itself.
        // The exact list also rules out a half-written or temporary file left behind.
        string[] files = blocked == "folder" ? [house] : [house, villa];
        Assert.Equal(files, added(examples));
        if (blocked == "read-only file")
        {
            Assert.Equal("the user's villa", File.ReadAllText(villa));
        }
        // The project keeps its name, and the options the file it was saved to.
        Assert.Equal("house", Main.editor.network.name);
        // A save writes the options ahead of the project, so after the failure they must name
        // house and not villa.
        Assert.Equal((house, projects), (Options.load()!.lastProjectFile, Options.load()!.lastFolder));

        app.tap("message/okay");
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor back");
        Assert.Equal([app.main.modeEditNetwork], stack());
        Assert.Equal(" house", app.main.modeEditNetwork.projectName.text);
    }

    [Fact]
    public void a_private_project_saved_again_stays_private()
    {
        installProject(app.dataFolder, "cube");
        AppRoads.save(app, "house");
        // Access for the owner alone, which the second save must carry over however it writes the
        // file.
        File.SetUnixFileMode(house, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        byte[] first = File.ReadAllBytes(house);
        Main.editor.network.funcList.Add(new YFuncMeshGen());

        AppRoads.save(app, "house");

        // Different bytes prove that the second save really wrote; without this, an unchanged mode
        // would mean nothing.
        Assert.NotEqual(first, File.ReadAllBytes(house));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(house));
    }

    [Fact]
    public void a_save_over_a_link_changes_the_file_it_points_at_and_the_link_stays()
    {
        string[] examples = Directory.GetFileSystemEntries(projects);
        string elsewhere = Directory.CreateDirectory(Path.Combine(app.dataFolder, "elsewhere")).FullName;
        string real = Path.Combine(elsewhere, "house.tvq");
        // This text is no project, so the load at the end succeeds only if the save reached the
        // file behind the link.
        File.WriteAllText(real, "old");
        File.CreateSymbolicLink(house, real);
        installProject(app.dataFolder, "cube");

        AppRoads.save(app, "house");

        // LinkTarget is null for a regular file, so a save that replaced the link with a file of
        // its own fails here.
        Assert.Equal(real, new FileInfo(house).LinkTarget);
        Assert.Equal([house], added(examples));
        // The target's folder must hold the target alone, with no temporary file beside it.
        Assert.Equal([real], Directory.GetFileSystemEntries(elsewhere));
        Assert.Single(YNetwork.load(real)!.funcList.OfType<YFuncSaveMesh>());
    }

    /// <summary>
    /// The names try a dot that looks like the start of an extension, leading dots, and length: 246
    /// characters and the four of ".tvq" make a file name of 250.
    /// </summary>
    public static TheoryData<string> savedNames() => new() { "my.model.v2", "..x", new string('a', 246) };

    [Theory]
    [MemberData(nameof(savedNames))]
    public void a_typed_name_is_saved_with_every_character_and_the_project_ending_and_loads_back(string name)
    {
        string[] examples = Directory.GetFileSystemEntries(projects);
        installProject(app.dataFolder, "cube");
        // A neighbour that differs only after its last dot: if ".v2" and ".v3" were dropped as
        // extensions, both projects would become my.model.tvq and one would overwrite the other.
        string other = AppRoads.save(app, "my.model.v3");

        string file = AppRoads.save(app, name);

        Assert.Equal(name + ".tvq", Path.GetFileName(file));
        Assert.Equal(name, Main.editor.network.name);
        // Both sides are sorted ordinally, since which of the two files comes first depends on the
        // name under test.
        Assert.Equal(new[] { file, other }.Order(StringComparer.Ordinal), added(examples));
        Assert.True(app.main.loadProject(file));
        Assert.Equal(name, Main.editor.network.name);
    }

    [Fact]
    public void export_lists_every_mesh_file_with_its_icon_on_the_results_page_and_writes_the_files()
    {
        string exports = Path.Combine(app.dataFolder, "exports");
        Directory.CreateDirectory(exports);
        YNetwork net = installProject(exports, "cube", "sphere");
        // A folder that does not exist cannot take its file.
        var lost = new YFuncSaveMesh { file = "lost", folder = Path.Combine(app.dataFolder, "missing") };
        // This node joins a network that is already installed, so the indices are renewed before
        // it is wired.
        net.funcList.Add(lost);
        net.fixIndices();
        net.wire(net.funcList[0], lost);
        Main.options.meshFormat = (int)YMeshFormat.obj;
        // A size other than the default of 0, so the check on the page's font size shows that it
        // was taken from the options.
        Main.options.helpFontSize = 2;

        AppRoads.openMenu(app);
        AppRoads.tapEntry(app, "Export");
        Assert.Equal([app.main.modeSaveOutput, app.main.modeEditNetwork], stack());
        app.until(() => app.top is ModeDoc, 90, "the results page");

        // The results appear on the help screen, and the export screen has left the stack by then.
        Assert.Equal([app.main.modeHelp, app.main.modeEditNetwork], stack());
        Assert.True(File.Exists(Path.Combine(exports, "cube.obj")) && File.Exists(Path.Combine(exports, "sphere.obj")));
        // The export reports the missing folder as a failure and must not create it.
        Assert.False(Directory.Exists(Path.Combine(app.dataFolder, "missing")));
        XmlDoc doc = app.main.modeHelp.content!;
        Assert.Equal("Export Results", doc.document.titleBar!.text);
        XmlDoc.Table table = Assert.IsType<XmlDoc.Table>(Assert.Single(doc.document.body!.items));
        // Rows follow the order of the nodes in the network. In each cell the icon or the text
        // sits at index 1 of the items.
        Assert.Equal(
            [(Icons.success, "cube.obj"), (Icons.success, "sphere.obj"), (Icons.failure, "lost.obj")],
            table.rows.Select(r => (((XmlDoc.Icon)r.cells[0].items[1]).name, ((XmlDoc.TextString)r.cells[1].items[1]).text)));
        Assert.Equal(["Result", "File Name"], table.columnTops.Select(c => ((XmlDoc.TextString)c.body!.items[1]).text));

        // The page shows the three icons and names in its rows.
        SceneObject page = app.main.modeHelp.rContent!.sceneObject;
        Assert.Equal(
            [Icons.get(Icons.success), Icons.get(Icons.success), Icons.get(Icons.failure)],
            page.children.Where(c => c.activeSelf && c.name == "icon").Select(c => c.getComponent<MeshRenderer>()!.material!.mainTexture));
        // Inactive children are skipped, and the order counts: the two column headings come first,
        // then one name for each row.
        List<string> words = page.children.Where(c => c.activeSelf && c.name == "txt").Select(c => c.getComponent<Text3d>()!.text).ToList();
        Assert.Equal(["Result", "File Name", "cube.obj", "sphere.obj", "lost.obj"], words);
        Assert.Equal(" Export Results", app.find("help/titleBar/title").getComponent<UiText>()!.text);
        Assert.Equal(2, app.main.modeHelp.fontSize);

        // Changed on the page itself, so finding 3 in the options file afterwards shows that
        // leaving the page stores it.
        app.main.modeHelp.fontSize = 3;
        app.tap("help/done");
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor back");
        Assert.Equal([app.main.modeEditNetwork], stack());
        Assert.Equal(3, Options.load()!.helpFontSize);
        Assert.Null(app.main.modeHelp.rContent);
    }

    [Theory]
    [InlineData(YMeshFormat.obj, ".OBJ")]
    [InlineData(YMeshFormat.dae, ".DAE")]
    public void two_mesh_files_that_come_to_one_name_write_the_first_s_mesh_with_a_tick_and_cross_the_second_with_a_warning(YMeshFormat format, string option)
    {
        string exports = Path.Combine(app.dataFolder, "exports");
        Directory.CreateDirectory(exports);
        // The two meshes differ in their number of faces, so the count read from the written file
        // tells whose mesh it holds.
        var quad = new YFuncMeshEdit { outMesh = TestMeshes.quad() };
        var grid = new YFuncMeshEdit { outMesh = TestMeshes.grid(3, 1) };
        // The typed endings differ, but the chosen format decides the ending: under obj both nodes
        // come to vase.obj, under dae both to vase.dae.
        var first = new YFuncSaveMesh { name = "vase", file = "vase.obj", folder = exports };
        var second = new YFuncSaveMesh { name = "vase.1", file = "vase.dae", folder = exports };
        YNetwork net = TestNet.of(quad, first, grid, second);
        net.wire(quad, first);
        net.wire(grid, second);
        Main.editor.setSource(net);
        AppRoads.setOption(app, Words.EXPORT_FORMAT, option);
        // Taken after the option is set, so that only lines logged from the export onwards are
        // searched.
        int logged = app.log.Count;

        AppRoads.export(app);

        string written = "vase" + (format == YMeshFormat.obj ? ".obj" : ".dae");
        XmlDoc.Table table = Assert.IsType<XmlDoc.Table>(Assert.Single(app.main.modeHelp.content!.document.body!.items));
        Assert.Equal(
            [(Icons.success, written), (Icons.failure, written)],
            table.rows.Select(r => (((XmlDoc.Icon)r.cells[0].items[1]).name, ((XmlDoc.TextString)r.cells[1].items[1]).text)));
        string file = exports + "/" + written;
        // The warning names the nodes, vase.1 and vase, and not the files typed into them; the
        // path must match the plain-slash form built above.
        Assert.Equal(["WARNING: vase.1 wrote no " + file + ": vase wrote that file in this export"], app.log.Skip(logged).Where(l => l.StartsWith("WARNING", StringComparison.Ordinal)));
        // One face is the quad's count, so the first node's mesh was written and the second did
        // not overwrite it.
        Assert.Equal("1", OutsideReaders.assimpInfo(file).info["Faces"]);
    }

    [Fact]
    public void export_without_a_mesh_file_node_says_there_is_nothing_to_export()
    {
        AppRoads.openMenu(app);
        AppRoads.tapEntry(app, "Export");
        app.until(() => app.top is ModeDoc, 90, "the results page");

        Assert.Empty(app.main.modeSaveOutput.getExportList());
        XmlDoc.TextString line = Assert.IsType<XmlDoc.TextString>(Assert.Single(app.main.modeHelp.content!.document.body!.items));
        Assert.Equal("Nothing to export", line.text);
        // The "or" belongs to the pattern after "is", so this reads as active and named either
        // icon or line: the page shows no table parts.
        Assert.Empty(app.main.modeHelp.rContent!.sceneObject.children.Where(c => c.activeSelf && c.name is "icon" or "line"));
    }

    /// <summary>
    /// A folder in which no file can be made while this lives: its write permission is taken away, and where
    /// that does not stop the process (a run as root), the folder is also marked immutable.
    /// </summary>
    private sealed class UnwritableFolder : IDisposable
    {
        private readonly string folder;
        /// <summary>
        /// Read before the constructor changes anything, because Dispose has to put back exactly
        /// this mode.
        /// </summary>
        private readonly UnixFileMode mode;
        /// <summary>
        /// True only when this object set the mark itself, so Dispose does not clear one it never
        /// made.
        /// </summary>
        private bool immutable;

        public UnwritableFolder(string folder)
        {
            this.folder = folder;
            mode = File.GetUnixFileMode(folder);
            // Read and execute remain, so files in the folder can still be listed and read while
            // new ones are refused.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            if (canWrite())
            {
                immutable = chattr("+i");
            }
            // If neither the mode nor the mark works, the test stops here, because a save that
            // then succeeded would say nothing about the app.
            Assert.False(canWrite(), "the test cannot make " + folder + " unwritable");
        }

        public void Dispose()
        {
            if (immutable)
            {
                // The mark has to go first: an immutable folder also refuses a change of its mode.
                chattr("-i");
            }
            File.SetUnixFileMode(folder, mode);
        }

        private bool canWrite()
        {
            // A random name cannot meet an existing file, and the probe is deleted at once so that
            // it never shows up in a listing.
            string probe = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
            // Tries a real write instead of reading the mode bits, since root may write in spite
            // of them. Either exception counts as not writable.
            try
            {
                File.WriteAllText(probe, "");
                File.Delete(probe);
                return true;
            }
            catch (UnauthorizedAccessException)
            {
                return false;
            }
            catch (IOException)
            {
                return false;
            }
        }

        private bool chattr(string flag)
        {
            try
            {
                using Process? p = Process.Start(new ProcessStartInfo("chattr", [flag, folder]) { RedirectStandardError = true });
                // ExitCode can be read only after the process has ended.
                p?.WaitForExit();
                // If no process was started, the null compares unequal to 0 and the result is
                // false.
                return p?.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // Process.Start throws this when the program cannot be started, for instance when
                // it is not installed; the caller's next probe then decides.
                return false;
            }
        }
    }
}
