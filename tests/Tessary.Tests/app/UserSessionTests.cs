namespace Tessary.Tests.App;

/// <summary>The users' whole sessions, headless at 1280 × 800 and 96 dpi, each from a fresh data folder.</summary>
public class UserSessionTests
{
    private static void none(string shot)
    {
    }

    [Fact]
    public void a_first_run_opens_each_installed_example_views_its_last_node_and_exports_files_the_outside_readers_read()
    {
        using AppDriver app = AppDriver.start();
        UserSessions.firstRun(app, none);
    }
}
