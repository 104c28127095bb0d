using Tessary.Tests.App;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// The users' whole sessions drawn by the desktop program's offscreen frame at a desktop's 1280 × 800 at
/// 96 dpi and a phone's 1080 × 2340 at 420 dpi, the same scripts as their headless tests. Each moment the
/// script names is kept in the test output's "screenshots" folder as "session-" and its name, and is more
/// than one flat colour.
/// </summary>
public class UserSessionScreenshotTests
{
    private static Action<AppDriver, string> shots(int width, int height) => (app, name) =>
    {
        Texture picture = shoot(app, "session-" + name, width, height);
        Color32 corner = Offscreen.pixel(picture, 0, 0);
        int other = count(picture, new Rect(0f, 0f, width, height), c => !Offscreen.near(c, corner, 8));
        Assert.True(other > width * height / 100, "session-" + name + " is almost one colour");
    };

    /// <summary>Both screens with each example the first run takes.</summary>
    public static TheoryData<int, int, float, string> screensAndExamples
    {
        get
        {
            var data = new TheoryData<int, int, float, string>();
            foreach (var screen in screens)
            {
                foreach ((string name, _, _) in UserSessions.examples)
                {
                    data.Add((int)screen[0], (int)screen[1], (float)screen[2], name);
                }
            }
            return data;
        }
    }

    /// <summary>
    /// Each example's part of the first run in a fresh app of its own: the whole road draws nearly two
    /// thousand frames, which at a phone's size cost the software rasterizer two minutes of processor time.
    /// The headless test takes the examples one after another in one app.
    /// </summary>
    [Theory]
    [MemberData(nameof(screensAndExamples))]
    public void the_first_run_over_the_examples(int width, int height, float dpi, string example)
    {
        using AppDriver app = OffscreenWindow.start(width, height, dpi);
        app.frames(2);
        UserSessions.firstRun(app, shots(width, height), example);
    }

    [Theory]
    [MemberData(nameof(screens), MemberType = typeof(AppScreenshotTests))]
    public void a_model_built_from_nothing_and_loaded_after_a_restart(int width, int height, float dpi)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tessary-session-" + Guid.NewGuid().ToString("N"));
        try
        {
            UserSessions.buildModel(
                data =>
                {
                    AppDriver app = OffscreenWindow.start(width, height, dpi, data);
                    app.frames(2);
                    return app;
                },
                folder,
                shots(width, height));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>Drawn, the wild input runs a few hundred frames; its ten thousand run headless.</summary>
    [Theory]
    [MemberData(nameof(screens), MemberType = typeof(AppScreenshotTests))]
    public void broken_files_and_wild_input(int width, int height, float dpi)
    {
        using AppDriver app = OffscreenWindow.start(width, height, dpi);
        app.frames(2);
        UserSessions.abuse(app, 300, shots(width, height));
    }
}
