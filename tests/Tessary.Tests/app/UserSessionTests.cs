/*
 * Runs the scripts of UserSessions as xunit facts, handing each a callback that takes no pictures;
 * the assertions sit in the scripts, so failures surface from there.
 */
namespace Tessary.Tests.App;

/// <summary>The users' whole sessions, headless at 1280 × 800 and 96 dpi, each from a fresh data folder.</summary>
public class UserSessionTests
{
    private static void none(AppDriver app, string shot)
    {
    }

    [Fact]
    public void a_first_run_opens_each_installed_example_views_its_last_node_and_exports_files_the_outside_readers_read()
    {
        using AppDriver app = AppDriver.start();
        UserSessions.firstRun(app, none);
    }

    [Fact]
    public void a_model_built_by_taps_and_drags_undone_and_redone_saved_and_loaded_after_a_restart_saves_the_same_file()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tessary-session-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The script calls this factory twice with one folder, disposing the first app before
            // the restart, so the folder must outlive both.
            UserSessions.buildModel(data => AppDriver.start(dataFolder: data), folder, none);
        }
        finally
        {
            // If the start fails before the folder exists, deleting it would throw and hide the
            // first failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void broken_projects_a_bad_mesh_file_a_false_picture_and_ten_thousand_frames_of_wild_input_break_nothing()
    {
        using AppDriver app = AppDriver.start();
        // The script seeds its random input with 4, the same on every run.
        UserSessions.abuse(app, 10_000, none);
    }
}
