using Tessary.App;
using Tessary.Desktop;

namespace Tessary.Bench;

/// <summary>The whole app opened offscreen at 1280 × 800 and 96 dpi (or another size) over a fresh data folder, for benchmarks of its screens.</summary>
internal static class OffscreenApp
{
    /// <summary>Builds the app, hands it to the measurement and takes everything down again; says so when no offscreen window can be had.</summary>
    public static void run(string benchmark, Action<DesktopApp> measure, int width = 1280, int height = 800, float dpi = 96f)
    {
        string data = Path.Combine(Path.GetTempPath(), "tessary-bench-" + Guid.NewGuid().ToString("N"));
        string oldData = Files.persistentDataPath;
        Files.persistentDataPath = data;
        Resources.register(typeof(Main).Assembly);
        AppScene.reset();
        try
        {
            using DesktopApp? app = DesktopApp.open(width, height, offscreen: true, AppScene.build, out string error, dpi);
            if (app == null)
            {
                Console.WriteLine(benchmark + ": no offscreen window (" + error + ")");
                return;
            }
            measure(app);
        }
        finally
        {
            Scene.reset();
            AppScene.reset();
            Files.persistentDataPath = oldData;
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
