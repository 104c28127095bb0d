namespace Tessary.Tests.App;

/// <summary>
/// The file selector on the real screen stack, driven as a user drives it: pushed with a request as the
/// project flows and the file rows of property sheets push it, walked by taps, typed into, finished.
/// The data folder holds the projects folder made at start-up and the folders other and empty.
/// </summary>
public class FileSelectorRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public FileSelectorRoadTests()
    {
        Directory.CreateDirectory(Path.Combine(app.dataFolder, "other"));
        Directory.CreateDirectory(Path.Combine(app.dataFolder, "empty"));
        File.WriteAllText(Path.Combine(app.dataFolder, "other", "chair.obj"), "");
        File.WriteAllText(Path.Combine(app.dataFolder, "other", "table.OBJ"), "");
    }

    public void Dispose() => app.Dispose();

    private ModeLoad selector => app.main.modeLoad;

    private string projects => Main.defaultProjectFolder;

    private void tapLine(string name) => AppRoads.tapLine(app, name);

    private string shownFolder() => app.find("load/tools/folder").getComponent<UiText>()!.text;

    [Fact]
    public void saving_a_project_up_a_folder_and_into_another_puts_the_file_where_the_user_saw_it()
    {
        // As the project's save flow pushes it: the last folder, the project's name, the project ending.
        selector.init(new ModeLoad.InitData
        {
            type = ModeLoad.Type.save,
            userID = Main.idModeLoad_saveProject,
            title = Words.SAVE_PROJECT,
            startFolder = projects,
            homeFolder = Main.homeFolder,
            startFile = "Unnamed",
            extensionList = [.. YNetwork.fileExtensionList],
        });
        app.main.pushMode(selector);
        app.frames(2);
        Assert.Equal((projects, "Unnamed", "Save Project"), (shownFolder(), selector.getFile(), app.find("load/title/text").getComponent<UiText>()!.text));

        app.tap("load/up");
        Assert.Equal(app.dataFolder, shownFolder());
        Assert.Equal(["empty", "other", "projects"], selector.uiList.items);

        tapLine("other");
        Assert.Equal(Path.Combine(app.dataFolder, "other"), shownFolder());
        Assert.Empty(selector.uiList.items);

        app.tap("load/name/input");
        app.type("house");
        Assert.Equal("house", selector.getFile());
        string seen = shownFolder();

        app.tap("load/okay");
        app.until(() => app.top != selector, what: "the selector to close");

        // The project flow writes the chosen path; here the test does.
        string? path = selector.getSelection();
        Assert.Equal(seen + "/house.tvq", path);
        Assert.True(Main.editor.network.save(path!));
        Assert.True(File.Exists(Path.Combine(app.dataFolder, "other", "house.tvq")));
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("WARNING", StringComparison.Ordinal));
    }

    [Fact]
    public void a_file_row_takes_the_chosen_file_and_folder_and_keeps_them_when_cancelled_or_left_without_a_file()
    {
        var row = new PopupFile("File", "old.obj", [".obj"], Main.homeFolder, projects, false, Guid.NewGuid());
        Assert.Equal(("Load File", ModeLoad.Type.load, "old.obj", projects), (row.initData.title, row.initData.type, row.getFile(), row.getFolder()));
        Assert.False(row.popupUpdate());

        row.popupStart();
        app.frames(2);
        Assert.Same(selector, app.top);
        Assert.Same(row.initData, selector.getInitData());
        Assert.False(row.popupUpdate());
        app.tap("load/up");
        tapLine("other");
        tapLine("table.OBJ");
        app.tap("load/okay");

        Assert.True(row.popupUpdate());
        Assert.Equal(("table.OBJ", Path.Combine(app.dataFolder, "other")), (row.getFile(), row.getFolder()));
        Assert.Equal("table.OBJ", row.popupGetValue());
        Assert.False(row.popupUpdate());
        app.until(() => app.top != selector, what: "the selector to close");

        // Opened again it starts on the chosen file; Cancel, and Okay with nothing chosen, change nothing.
        row.popupStart();
        app.frames(2);
        Assert.Equal(Path.Combine(app.dataFolder, "other", "table.OBJ"), selector.getSelection());
        tapLine("chair.obj");
        app.tap("load/cancel");
        Assert.False(row.popupUpdate());
        app.until(() => app.top != selector, what: "the selector to close");

        row.popupStart();
        app.frames(2);
        app.tap("load/up");
        app.tap("load/okay");
        Assert.False(row.popupUpdate());
        Assert.Equal(("table.OBJ", Path.Combine(app.dataFolder, "other")), (row.getFile(), row.getFolder()));
    }

    [Fact]
    public void a_save_row_titles_its_selector_save_and_takes_the_typed_name()
    {
        var row = new PopupFile("File", null, [".obj"], Main.homeFolder, null, true, Guid.NewGuid());
        Assert.Equal(("Save File", "", ""), (row.initData.title, row.getFile(), row.getFolder()));

        row.popupStart();
        app.frames(2);
        // The start folder is none, so the home folder is listed.
        Assert.Equal(app.dataFolder, shownFolder());
        app.tap("load/name/input");
        app.type("lamp");
        app.tap("load/okay");

        Assert.True(row.popupUpdate());
        Assert.Equal(("lamp", app.dataFolder), (row.getFile(), row.getFolder()));
    }
}
