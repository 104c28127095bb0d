/*
 * Drives the start of the app with taps and frames, then checks the screen stack, the editor, the
 * log and the layout. Each test gets a running app from the field initializer, and two of them
 * dispose it and start another, to compare a restart or to use a phone-sized screen. The editor,
 * colours and GUI scale are static, so they outlive an app instance unless a start sets them anew.
 */
namespace Tessary.Tests.App;

/// <summary>The whole app from program start, driven headless through the real hit test and pointer routing.</summary>
public class AppStartTests : IDisposable
{
    /// <summary>
    /// Not readonly: a test that restarts stores the new driver here, so the closing Dispose ends
    /// the one still running.
    /// </summary>
    private AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    [Fact]
    public void continue_on_the_start_and_notice_screens_leads_to_the_network_editor_over_a_fresh_project()
    {
        Assert.IsType<ModeStartScreen>(app.top);
        Assert.Single(app.main.modeStack);
        Assert.True(app.main.backCamera.enabled);

        app.tap("start/continue");
        app.until(() => app.top is ModeDiscontinued, 5, "the notice screen on top");
        Assert.Single(app.main.modeStack);
        Assert.False(app.shows("start/panel"));
        // Kept to show that the second continue replaces the controller instead of reusing this
        // one.
        YEditNetwork before = Main.editor;

        app.tap("notice/continue");
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor on top");

        Assert.Single(app.main.modeStack);
        Assert.NotSame(before, Main.editor);
        Assert.Empty(Main.editor.network.funcList);
        Assert.False(app.main.backCamera.enabled);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void a_tap_on_a_covered_button_reaches_only_what_covers_it()
    {
        SceneObject screens = app.find("Main/canvas");
        int coverTaps = 0;
        var cover = new SceneObject("cover", screens);
        cover.addComponent<UiRect>().placeOnScreen(Screen.rect);
        cover.addComponent<UiImage>();
        cover.addComponent<UiButton>().addListener(() => coverTaps++);

        app.tap("start/continue");
        // Gives a tap that leaked through the cover frames in which to move the start screen on.
        app.frames(3);

        Assert.Equal(1, coverTaps);
        Assert.IsType<ModeStartScreen>(app.top);
        Assert.False(app.main.modeStartScreen.isFinished());

        // The same tap now works, so it was the cover that stopped the first one.
        cover.destroy();
        app.tap("start/continue");
        app.until(() => app.top is ModeDiscontinued, 5, "the notice screen on top");
    }

    [Fact]
    public void starting_the_app_again_in_the_same_process_gives_the_same_scene_and_log()
    {
        (string scene, string log) run(AppDriver a)
        {
            a.tap("start/continue");
            a.frames(2);
            // The data folder's path is masked, as two starts in different folders would otherwise
            // log different text.
            return (AppDriver.sceneText(), string.Join("\n", a.log).Replace(a.dataFolder, "DATA", StringComparison.Ordinal));
        }

        (string scene, string log) first = run(app);
        // What the first run changed that a second start must not see.
        YEditNetwork.setquickRefresh(false);
        Colors.setByIndex(0, Color.white);
        ZuiAreaBoss.setGuiScale(3f);
        app.Dispose();
        app = AppDriver.start();
        (string scene, string log) second = run(app);

        Assert.Equal(first.scene, second.scene);
        Assert.Equal(first.log, second.log);
        // Checked apart from the scene and log, which need not show a leftover of the false set
        // above.
        Assert.True(YEditNetwork.getQuickRefresh() == (Main.options.quickRefresh != 0));
    }

    [Fact]
    public void the_screens_follow_the_dpi_and_a_phone_gets_buttons_of_a_finger_s_size()
    {
        app.Dispose();
        app = AppDriver.start(1080, 2340, 420f);

        Rect button = app.find("start/continue").getComponent<UiRect>()!.screenRect;

        // Twelve icons across a 1080-pixel screen: 90 pixels, about a fifth of an inch at 420 dpi.
        Assert.Equal(90f, ZuiAreaBoss.pixelSizes.icon, 3);
        // In icons of 90 pixels the button is 5 wide (450) and 1.5 high (135), centred at 1080 / 2
        // = 540.
        Assert.Equal((450f, 135f), (button.width, button.height));
        Assert.Equal(540f, button.center.x, 3);
    }
}
