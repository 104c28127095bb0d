/*
 * Checks the file selector against a real folder tree on disk, without starting the whole app. The
 * constructor makes the tree and builds the screen on the test canvas; each test then calls enter
 * with a request, acts by taps, by calling the button handlers or by setting the name field, and
 * reads back folder, file, selection and log. Frames have to run between an action and those
 * results that the screen updates per frame, such as the list after a tap or the colour of the
 * okay button. One ModeLoad serves several requests in some tests, which shows what is kept and
 * what is reset between them.
 */
using Tessary.Tests.UI;

namespace Tessary.Tests.App;

/// <summary>
/// The file selector as the scene builds it, on a small folder tree: projects/ holds the folders z and
/// other and the files a.tvq, B.tvq, c.TVQ and notes.txt; other/ holds deep.tvq.
/// </summary>
public class ModeLoadTests : UiTest
{
    private readonly TempFolder temp = new();
    private readonly string projects;
    private readonly ModeLoad load;

    public ModeLoadTests()
    {
        // The words are loaded before the screen is built, so that its labels can find them.
        Words.load("language/english/strings");
        projects = temp.file("projects");
        Directory.CreateDirectory(Path.Combine(projects, "z"));
        Directory.CreateDirectory(Path.Combine(projects, "other"));
        foreach (string f in new[] { "a.tvq", "B.tvq", "c.TVQ", "notes.txt", "other/deep.tvq" })
        {
            // The files are empty because the selector is tested on names alone. The mixed case of
            // B.tvq and c.TVQ is there for the sorting and ending tests.
            File.WriteAllText(Path.Combine(projects, f), "");
        }
        load = ModeLoad.build(canvas);
        frame();
    }

    public override void Dispose()
    {
        // The folder tree goes first, then the base class cleans up the scene.
        temp.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Null picks the default, while an empty string is passed on as it is, so a test can ask for a
    /// missing start or home folder. The default home is the temporary folder, whose one entry is
    /// projects.
    /// </summary>
    private ModeLoad.InitData request(ModeLoad.Type type, string startFile = "", string? startFolder = null, string? home = null) => new()
    {
        type = type,
        title = "Pick",
        startFolder = startFolder ?? projects,
        homeFolder = home ?? temp.path,
        startFile = startFile,
        extensionList = [".tvq"],
    };

    /// <summary>
    /// Init takes the request and enter opens the screen with it, in that order. The two frames let
    /// the list be laid out before a test looks for its rows.
    /// </summary>
    private void enter(ModeLoad.InitData data)
    {
        load.init(data);
        load.enter();
        frame();
        frame();
    }

    private List<string> lines() => load.uiList.items;

    private string text(string path) => load.sceneObject.find("panel/" + path)!.getComponentInChildren<UiText>()!.text;

    /// <summary>
    /// Gives the colour's name in the theme, not its value, so folders and files can be told apart
    /// under any theme.
    /// </summary>
    private string lineColor(int line) => load.uiList.list!.getItem(line, 0)!.getComponent<ZuiColor>()!.getColor();

    /// <summary>A tap on the line through the pointer routing, and the frames the list and the screen need to see it.</summary>
    private void tapLine(string name)
    {
        int line = lines().IndexOf(name);
        Assert.True(line >= 0, name + " is not listed");
        press(load.uiList.list!.getItem(line, 0)!.getComponent<UiRect>()!.screenRect.center);
        // Press and release fall in different frames, so the list sees the button held before it
        // sees it let go.
        frame();
        Input.releaseMouse(0);
        frame();
        frame();
        frame();
    }

    [Fact]
    public void a_folder_lists_its_folders_first_then_its_files_with_the_ending_whatever_its_case()
    {
        enter(request(ModeLoad.Type.load));

        // Sorting ignores case: a plain character order would put B.tvq before a.tvq. The ending
        // test ignores case as well, which lets c.TVQ in, while notes.txt is left out.
        Assert.Equal(["other", "z", "a.tvq", "B.tvq", "c.TVQ"], lines());
        Assert.Equal(["LIST_FOLDER", "LIST_FOLDER", "LIST_ITEM", "LIST_ITEM", "LIST_ITEM"], Enumerable.Range(0, 5).Select(lineColor));
        Assert.Equal((projects, projects, "Pick"), (load.getFolder(), text("inset/row/inner/tools/folder"), text("title")));
        Assert.Equal("LOAD_SAVE", load.getName());
    }

    /// <summary>
    /// The start file must match a listed name exactly, case included: B.tvq is chosen, b.tvq is
    /// dropped and leaves the name field empty.
    /// </summary>
    [Theory]
    [InlineData("B.tvq", "B.tvq", true)]
    [InlineData("b.tvq", "", false)]
    [InlineData("house.obj", "", false)]
    [InlineData("", "", false)]
    public void a_load_starts_on_its_start_file_when_the_folder_holds_it(string startFile, string shown, bool chosen)
    {
        enter(request(ModeLoad.Type.load, startFile));

        Assert.Equal(shown, load.getFile());
        Assert.Equal(chosen ? Path.Combine(projects, "B.tvq") : null, load.getSelection());
        // The name field is locked for a load, so a file can be picked from the list but not
        // typed.
        Assert.False(load.nameInput.interactable);
    }

    [Fact]
    public void tapping_a_file_chooses_it_and_okay_gives_its_path()
    {
        enter(request(ModeLoad.Type.load));

        tapLine("c.TVQ");
        load.onOkay();

        Assert.True(load.isFinished());
        // The path keeps the file's own spelling; no ending is added or changed.
        Assert.Equal(Path.Combine(projects, "c.TVQ"), load.getSelection());
        Assert.Equal("c.TVQ", load.getFile());
    }

    [Fact]
    public void tapping_a_folder_lists_it_and_leaves_no_line_chosen_and_up_comes_back()
    {
        // Starts with a file chosen, so the null selection after the tap proves that entering a
        // folder clears it.
        enter(request(ModeLoad.Type.load, "a.tvq"));

        tapLine("other");

        Assert.Equal(["deep.tvq"], lines());
        Assert.Equal(Path.Combine(projects, "other"), load.getFolder());
        Assert.Null(load.getSelection());

        load.onParent();
        frame();

        Assert.Equal(projects, load.getFolder());
        Assert.Equal(["other", "z", "a.tvq", "B.tvq", "c.TVQ"], lines());
        // The file chosen at the start is not chosen again on the way back.
        Assert.Null(load.getSelection());
    }

    /// <summary>
    /// The ending is compared without regard to case and added when it is missing, after whatever
    /// the name holds: house.TVQ stays, house.obj becomes house.obj.tvq. Dots at the front or
    /// blanks alone are still valid names.
    /// </summary>
    [Theory]
    [InlineData("house", "/house.tvq")]
    [InlineData("house.tvq", "/house.tvq")]
    [InlineData("house.TVQ", "/house.TVQ")]
    [InlineData("house.obj", "/house.obj.tvq")]
    [InlineData("my.house.v2", "/my.house.v2.tvq")]
    [InlineData("..x", "/..x.tvq")]
    [InlineData("  ", "/  .tvq")]
    public void a_save_names_the_typed_file_in_the_shown_folder_with_the_first_ending_unless_it_ends_so(string typed, string file)
    {
        enter(request(ModeLoad.Type.save, "a.tvq"));
        // A save starts with the start file's name in the field, which the typed name then
        // replaces.
        Assert.Equal("a.tvq", load.getFile());
        Assert.True(load.nameInput.interactable);

        load.nameInput.text = typed;
        load.onOkay();

        Assert.True(load.isFinished());
        Assert.Equal(projects + file, load.getSelection());
    }

    [Fact]
    public void the_double_slash_of_a_folder_ending_in_one_is_folded()
    {
        // Folder and name joined by a slash would give two in a row here. The path is read without
        // okay, since a save builds its selection from the current name.
        enter(request(ModeLoad.Type.save, "house", projects + "/"));

        Assert.Equal(projects + "/house.tvq", load.getSelection());
    }

    /// <summary>
    /// Refused are an empty name, the two dot names and anything with a slash, since the file must
    /// land in the shown folder.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("../house")]
    [InlineData("other/house")]
    [InlineData("..")]
    public void a_save_name_that_is_nothing_or_a_path_is_refused_and_the_screen_stays(string typed)
    {
        enter(request(ModeLoad.Type.save));
        using Log.Capture log = Log.capture();

        load.nameInput.text = typed;
        // The okay button takes its disabled colour in this frame. The single log line below comes
        // from onOkay, so merely showing a bad name logs nothing.
        frame();
        load.onOkay();

        Assert.False(load.isFinished());
        Assert.Null(load.getSelection());
        Assert.Equal(["WARNING: cannot save as \"" + typed + "\""], log.lines);
        Assert.Equal("BUTTON_DISABLED", load.okay.sceneObject.find("label")!.getComponent<ZuiColor>()!.getColor());

        // The same screen must recover: a good name enables the button again and lets okay finish.
        load.nameInput.text = "house";
        frame();
        load.onOkay();

        Assert.True(load.isFinished());
        Assert.Equal("ICON", load.okay.sceneObject.find("label")!.getComponent<ZuiColor>()!.getColor());
    }

    [Fact]
    public void cancel_finishes_with_no_selection_and_forgets_the_chosen_line()
    {
        enter(request(ModeLoad.Type.load, "a.tvq"));

        load.onCancel();

        Assert.True(load.isFinished() && load.isCancelled());
        Assert.Null(load.getSelection());

        // Entering again clears both the finished and the cancelled flag and chooses the start
        // file anew.
        enter(request(ModeLoad.Type.load, "a.tvq"));

        Assert.False(load.isFinished() || load.isCancelled());
        Assert.Equal(Path.Combine(projects, "a.tvq"), load.getSelection());
    }

    [Fact]
    public void a_start_folder_that_cannot_be_listed_falls_back_to_home_and_then_keeps_the_last_folder()
    {
        using Log.Capture log = Log.capture();
        enter(request(ModeLoad.Type.load, startFolder: temp.file("gone")));

        Assert.Equal(temp.path, load.getFolder());
        Assert.Equal(["projects"], lines());
        // The failed start folder is logged, but since home could be listed the message on the
        // screen is blank again.
        Assert.Single(log.lines);
        Assert.StartsWith("Unable to list folder: ", log.lines[0]);
        Assert.Equal("", text("inset/row/inner/message"));

        // With no home to fall back on, the folder left by the first request stays, with an empty
        // list. The log grows from one line to three, and the last of them is the one shown.
        enter(request(ModeLoad.Type.load, startFolder: temp.file("gone"), home: ""));

        Assert.Equal(temp.path, load.getFolder());
        Assert.Empty(lines());
        Assert.Equal(3, log.lines.Count);
        Assert.Equal(log.lines[2], text("inset/row/inner/message"));
    }

    [Fact]
    public void a_request_without_a_start_folder_opens_at_home_or_else_at_the_projects_folder_with_nothing_logged()
    {
        // The projects folder is a static of Main, so it is put back in the finally block for the
        // tests that follow.
        string oldProjects = Main.defaultProjectFolder;
        Main.defaultProjectFolder = projects;
        try
        {
            using Log.Capture log = Log.capture();
            // An empty start folder counts as not given rather than as a failed one, so home is
            // taken without a log line.
            enter(request(ModeLoad.Type.save, "mesh", startFolder: ""));
            Assert.Equal((temp.path, "mesh"), (load.getFolder(), load.getFile()));
            Assert.Equal(["projects"], lines());

            // With home missing too, the projects folder of Main is the last choice.
            enter(request(ModeLoad.Type.load, startFolder: "", home: ""));
            Assert.Equal(projects, load.getFolder());
            Assert.Equal(["other", "z", "a.tvq", "B.tvq", "c.TVQ"], lines());

            Assert.Empty(log.lines);
            Assert.Equal("", text("inset/row/inner/message"));
        }
        finally
        {
            Main.defaultProjectFolder = oldProjects;
        }
    }

    [Fact]
    public void a_folder_gone_since_it_was_listed_says_so_once_and_the_list_stays_usable()
    {
        enter(request(ModeLoad.Type.load));
        // Deleted after the listing, so the row for z is still there to be tapped.
        Directory.Delete(Path.Combine(projects, "z"));
        using Log.Capture log = Log.capture();

        tapLine("z");
        // More frames than the tap needs: if the failed row stayed selected, the listing would be
        // tried and logged again here.
        frame();
        frame();

        Assert.Single(log.lines);
        Assert.StartsWith("Unable to list folder: ", log.lines[0]);
        Assert.Equal(log.lines[0], text("inset/row/inner/message"));
        // The old lines stay, z included, because the failed listing replaces nothing.
        Assert.Equal(["other", "z", "a.tvq", "B.tvq", "c.TVQ"], lines());

        tapLine("other");

        Assert.Equal(["deep.tvq"], lines());
        // The next listing that works clears the message.
        Assert.Equal("", text("inset/row/inner/message"));
    }

    [Fact]
    public void home_lists_the_home_folder_and_drives_list_the_platforms_drives_keeping_the_folder()
    {
        enter(request(ModeLoad.Type.load));

        load.onHome();
        // Read without a frame in between: onHome changes the folder and the lines during the
        // call.
        Assert.Equal(temp.path, load.getFolder());
        Assert.Equal(["projects"], lines());

        load.onDisks();
        frame();

        // Drive lines sort by name like every other kind.
        Assert.Equal(Files.logicalDrives().Order(FileNameOrder.instance), lines());
        // The root sorts first and is tapped by this name below, so the test expects a system
        // whose file tree starts at a slash.
        Assert.Equal("/", lines()[0]);
        Assert.All(Enumerable.Range(0, lines().Count), i => Assert.Equal("LIST_FOLDER", lineColor(i)));
        // Showing the drives leaves the current folder as it was; it changes when a drive is
        // tapped.
        Assert.Equal(temp.path, load.getFolder());

        tapLine("/");

        Assert.Equal("/", load.getFolder());
        Assert.Contains("tmp", lines());
    }

    [Fact]
    public void up_stops_at_the_root_of_the_file_system()
    {
        enter(request(ModeLoad.Type.load, startFolder: "/"));
        using Log.Capture log = Log.capture();

        load.onParent();

        // The root has no parent, so the step up changes nothing and is not treated as an error.
        Assert.Equal("/", load.getFolder());
        Assert.Empty(log.lines);
    }

    [Fact]
    public void the_buttons_are_wired_to_their_actions()
    {
        // Starts one level below projects, so that up and home lead to two different folders and a
        // mixed-up pair of buttons would be noticed.
        enter(request(ModeLoad.Type.load, startFolder: Path.Combine(projects, "other")));

        load.upFolder!.click();
        Assert.Equal(projects, load.getFolder());
        load.homeFolder!.click();
        Assert.Equal(temp.path, load.getFolder());
        load.disks!.click();
        Assert.Equal("/", lines()[0]);
        load.cancel.click();
        Assert.True(load.isCancelled());
    }
}
