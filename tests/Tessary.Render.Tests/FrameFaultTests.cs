using Tessary.App;
using Tessary.Network;
using Tessary.Tests.App;

namespace Tessary.Render.Tests;

/// <summary>
/// A fault that escapes a frame of the desktop program is logged in one line and the program goes on:
/// the window, its screens and the open project stay, and the next frames answer the user.
/// </summary>
public class FrameFaultTests
{
    private sealed class Faulty : Component
    {
        public bool failing = true;
        public int updates;

        public override void update()
        {
            updates++;
            if (failing)
            {
                throw new InvalidOperationException("the test's fault");
            }
        }
    }

    [Fact]
    public void a_fault_in_frame_after_frame_is_logged_once_and_the_app_goes_on_with_its_screens_and_project()
    {
        using AppDriver app = OffscreenWindow.start(640, 400, 96f);
        AppRoads.toNetworkEditor(app);
        YEditNetwork controller = Main.editor;
        YNetwork project = controller.network;
        Mode[] screens = [.. app.main.modeStack];
        Faulty faulty = new SceneObject("faulty").addComponent<Faulty>();

        app.frames(5);

        Assert.Equal(5, faulty.updates);
        string line = Assert.Single(app.log, l => l.StartsWith("ERROR: ", StringComparison.Ordinal));
        Assert.Contains("InvalidOperationException", line);
        Assert.Contains("the test's fault", line);
        Assert.Equal(screens, app.main.modeStack);
        Assert.Same(controller, Main.editor);
        Assert.Same(project, Main.editor.network);

        // Once frames go without it, the same fault is told again when it comes back.
        faulty.failing = false;
        app.frames();
        faulty.failing = true;
        app.frames();
        Assert.Equal(2, app.log.Count(l => l.StartsWith("ERROR: ", StringComparison.Ordinal)));

        faulty.failing = false;
        AppRoads.openMenu(app);
        Assert.Same(project, Main.editor.network);
    }
}
