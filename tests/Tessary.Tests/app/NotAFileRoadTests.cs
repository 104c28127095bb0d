using Tessary.Tests.Utility;

namespace Tessary.Tests.App;

/// <summary>
/// A project name in the projects folder that is no regular file, chosen in the file selector: the load
/// fails at once with the load failure message, and the open project stays.
/// </summary>
public sealed class NotAFileRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public NotAFileRoadTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to a device")]
    public void a_project_that_is_no_file_is_told_as_a_failed_load_and_the_open_project_stays(string kind)
    {
        string path = NotAFileTests.make(kind, Main.defaultProjectFolder, "other.tvq");
        YEditNetwork controller = Main.editor;
        YNetwork open = controller.network;

        AppRoads.openMenu(app);
        AppRoads.tapEntry(app, "Load Project");
        AppRoads.tapLine(app, "other.tvq");
        NotAFileTests.atOnce(path, () =>
        {
            app.tap("load/okay");
            app.until(() => app.top is ModeMessage, 10, "the message");
            return true;
        });

        Assert.Equal([app.main.modeMessage, app.main.modeNone], app.main.modeStack);
        Assert.Equal("Failed to load file", app.main.modeMessage.message.text);
        Assert.Same(controller, Main.editor);
        Assert.Same(open, Main.editor.network);
        Assert.Single(app.log, l => l.StartsWith("WARNING", StringComparison.Ordinal));
    }
}
