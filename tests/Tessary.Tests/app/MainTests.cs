/*
 * Starts the whole app on a temporary data folder and checks what the root object sets up: the
 * projects folder with its examples, the options, the undo and redo buttons, the colour and icon
 * lookups and the side panel. Files that a test needs are written before AppDriver.start, because
 * start-up reads them. The results are then read from static members of Main and from the disk.
 * One test builds the root object by hand, to change its example list before start-up runs, and
 * has to put the shared static state back itself.
 */
using Tessary.ResourceGen;

namespace Tessary.Tests.App;

/// <summary>The root object's start-up, services and per-frame colours, on the whole app run by the driver.</summary>
public class MainTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so each starts with an empty
    /// data folder of its own.
    /// </summary>
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    private string projects => data.file("projects");

    /// <summary>
    /// Options are compared as serialized text, which covers the serialized settings at once
    /// without an equality method.
    /// </summary>
    private static string xml(Options o)
    {
        using var text = new StringWriter();
        Util.getSerializer(typeof(Options)).Serialize(text, o);
        return text.ToString();
    }

    [Fact]
    public void a_first_run_makes_the_projects_folder_with_every_example_and_a_second_start_writes_nothing()
    {
        // The block ends the first app before the files are changed and a second app is started on
        // the same folder.
        using (AppDriver app = AppDriver.start(dataFolder: data.path))
        {
            Assert.Equal(projects, Main.defaultProjectFolder);
            Assert.Equal(data.path, Main.homeFolder);
            foreach (string name in AppScene.exampleProjects)
            {
                Assert.Equal(Resources.loadText("examples/" + name), File.ReadAllText(Path.Combine(projects, name + ".tvq")));
            }
            Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        }
        // One example is deleted and another overwritten, so the second start would show itself
        // either by restoring the first or by replacing the second.
        File.Delete(Path.Combine(projects, "vase.tvq"));
        File.WriteAllText(Path.Combine(projects, "body.tvq"), "mine");

        using (AppDriver app = AppDriver.start(dataFolder: data.path))
        {
            Assert.False(File.Exists(Path.Combine(projects, "vase.tvq")));
            Assert.Equal("mine", File.ReadAllText(Path.Combine(projects, "body.tvq")));
        }
    }

    [Fact]
    public void an_example_without_its_resource_is_logged_and_the_others_are_still_written()
    {
        // The data path is static and shared with other tests, so it is kept here and restored in
        // the finally block even when an assertion fails.
        string old = Files.persistentDataPath;
        Files.persistentDataPath = data.path;
        using Log.Capture log = Log.capture();
        try
        {
            Scene.reset();
            AppScene.reset();
            Resources.register(typeof(Main).Assembly);
            var root = new SceneObject("Main");
            // The object is switched off while the component is added, so start-up waits for
            // setActive(true) and sees the example list set in between.
            root.setActive(false);
            Main main = root.addComponent<Main>();
            // There is no resource for teapot. It stands in the middle so that pipe, which comes
            // after it, shows that the loop goes on.
            main.exampleProjects = ["vase", "teapot", "pipe"];

            root.setActive(true);

            Assert.Contains("ERROR: missing teapot", log.lines);
            // Sorted because the order in which a folder lists its files is not guaranteed.
            Assert.Equal(["pipe.tvq", "vase.tvq"], Directory.GetFiles(projects).Select(Path.GetFileName).Order());
        }
        finally
        {
            Files.persistentDataPath = old;
            Scene.reset();
            AppScene.reset();
        }
    }

    [Fact]
    public void a_projects_folder_that_cannot_be_made_is_logged_and_the_app_starts_all_the_same()
    {
        // The data folder is a file, so nothing can be made inside it.
        string file = data.file("not a folder");
        File.WriteAllText(file, "");

        using AppDriver app = AppDriver.start(dataFolder: file);

        // Just the start of the line is compared; the rest may differ from system to system.
        Assert.Contains(app.log, l => l.StartsWith("ERROR: cannot make " + file + "/projects", StringComparison.Ordinal));
        Assert.IsType<ModeStartScreen>(app.top);
    }

    [Fact]
    public void without_an_options_file_the_defaults_keep_the_projects_folder_and_nothing_is_written()
    {
        using AppDriver app = AppDriver.start(dataFolder: data.path);

        Assert.Equal(projects, Main.options.lastFolder);
        // Everything but lastFolder must equal a fresh Options, so a changed default elsewhere
        // does not break this test.
        Assert.Equal(xml(new Options { lastFolder = projects }), xml(Main.options));
        Assert.False(File.Exists(Options.getFullFilename()));
        Assert.False(YEditNetwork.getQuickRefresh());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void the_quick_refresh_of_the_options_file_is_the_controller_s_from_the_first_frame(int option, bool on)
    {
        // Written before the app starts, since the values must already hold when start returns.
        Files.writeText(data.file(Options.fileName), "<Options><quickRefresh>" + option + "</quickRefresh><uiSize>1.5</uiSize></Options>", out _);

        using AppDriver app = AppDriver.start(dataFolder: data.path);

        Assert.Equal(on, YEditNetwork.getQuickRefresh());
        // The base icon size is 0.3 inches, so a uiSize of 1.5 gives 0.45, and dividing by 0.3
        // gives the factor back.
        Assert.Equal(1.5f, ZuiAreaBoss.inchSizes.icon / 0.3f, 3);
        // An options file that leaves lastFolder out does not get the projects folder filled in,
        // unlike a start without an options file.
        Assert.Equal("", Main.options.lastFolder);
    }

    [Fact]
    public void the_undo_button_is_disabled_after_start_up_lights_after_an_edit_and_undoes_it()
    {
        using AppDriver app = AppDriver.start(dataFolder: data.path);
        app.tap("start/continue");
        app.tap("notice/continue");
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor");
        UiImage undo = app.main.undo.getComponent<UiImage>()!, redo = app.main.redo.getComponent<UiImage>()!;
        Assert.Equal((Colors.get("BUTTON_DISABLED"), Colors.get("BUTTON_DISABLED")), (undo.color, redo.color));
        // Counted after the taps that lead here, so their sounds do not mix with the edit's.
        int sounds = Sound.played.Count;

        // The undo step has to be taken before the change: it holds the empty network that the
        // undo below brings back.
        Main.editor.addUndo();
        Main.editor.network.funcList.Add(YFuncMeshGen.makeDefault());
        Main.editor.network.fixIndices();
        // The button colours are refreshed per frame, so the edit shows after this call.
        app.frames();

        Assert.Equal((Colors.get("BUTTON_ON"), Colors.get("BUTTON_DISABLED")), (undo.color, redo.color));
        Assert.Equal(sounds + 1, Sound.played.Count);
        Assert.Equal((app.main.sndEdit, Main.options.effectsVolume), Sound.played[^1]);

        app.tap("networkEditor/undo");

        Assert.Empty(Main.editor.network.funcList);
        Assert.Equal((Colors.get("BUTTON_DISABLED"), Colors.get("BUTTON_ON")), (undo.color, redo.color));
    }

    [Fact]
    public void the_colour_tables_icons_and_socket_textures_follow_the_theme_and_the_data_kinds()
    {
        using AppDriver app = AppDriver.start(dataFolder: data.path);

        // The entries stand for normal, hidden and selected. Hidden is fully transparent, which
        // agrees with getVertColor(YS.hidden) below.
        Assert.Equal([Colors.get("MESH_VERTEX"), Color.clear, Colors.get("MESH_SELECT")], Main.pointColors);
        Assert.Equal([Colors.get("MESH_EDGE"), Color.clear, Colors.get("MESH_SELECT")], Main.edgeColors);
        var edge = new YEdge { ss = YS.selected };
        Assert.Equal((Colors.get("MESH_SELECT"), Color.clear), (Main.getColor(edge), Main.getVertColor(YS.hidden)));
        // The mesh-saving node's kind has the file-output socket, so only a kind without outputs shows the save icon.
        Assert.Same(Icons.get(Icons.fileOutput), Main.getIcon(new YFuncSaveMesh().getDesc()));
        Assert.Same(Icons.get(Icons.save), Main.getIcon(new YDescFunc()));
        Assert.Same(Icons.get(Icons.mesh), Main.getIcon(new YFuncMeshSmooth().getDesc()));
        // The two lookups fall back differently: an unmatched kind gets the none icon here, while
        // getDataTypeTex gives the texUnknown texture.
        Assert.Same(Icons.get(Icons.none), Main.getIcon((YDataType)17));
        Assert.Same(Icons.get(Icons.spline), Main.getDataTypeTex(YDataType.bspline));
        Assert.Same(app.main.texUnknown, Main.getDataTypeTex(YDataType.count));
        Assert.Equal(Colors.get("SOCKET_BAD"), Main.sPlanMaterials.socketBad.color);
        Assert.False(app.main.menu.sceneObject.activeSelf);
    }

    [Fact]
    public void the_colours_side_panel_counts_as_options_shown_while_it_is_open()
    {
        using AppDriver app = AppDriver.start(dataFolder: data.path);
        Assert.False(Main.areOptionsOn());

        // Opened directly on the root object, without going through a menu; the cancel tap below
        // then closes it as a user would.
        app.main.setModeSide(app.main.modeColors);
        app.frames();
        Assert.True(Main.areOptionsOn());

        app.tap("colors/cancel");
        Assert.False(Main.areOptionsOn());
        Assert.Null(app.main.getModeSide());
    }

    [Fact]
    public void the_example_names_are_the_generator_s()
    {
        // The two lists are kept separately. The order counts too, so a new example has to be
        // added to both at the same place.
        Assert.Equal(ExampleProjects.names, AppScene.exampleProjects);
    }

    /// <summary>
    /// The name runs from after the last slash or backslash to the last dot behind it. So
    /// house.v2.tvq gives house.v2, the dot in the folder a.b is ignored, and .tvq leaves nothing.
    /// </summary>
    [Theory]
    [InlineData("/data/projects/house.tvq", "house")]
    [InlineData("C:\\work\\house.tvq", "house")]
    [InlineData("house", "house")]
    [InlineData("/a.b/house", "house")]
    [InlineData("/a/house.v2.tvq", "house.v2")]
    [InlineData("/a/.tvq", "")]
    [InlineData("", "")]
    public void a_project_is_named_after_its_file_without_folder_or_extension(string file, string name) =>
        Assert.Equal(name, Main.getProjectName(file));
}
