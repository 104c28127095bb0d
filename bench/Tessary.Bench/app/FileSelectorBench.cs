using Tessary.App;

namespace Tessary.Bench;

/// <summary>
/// The file selector on folders of 200, 2,000 and 20,000 project files: the time to enter it (list the
/// folder, sort the lines, build one list row each) and the time of one frame afterwards, headless at
/// 1280x800. A user waits for the first figure once per folder; the second comes every frame the
/// selector is shown.
/// </summary>
public sealed class FileSelectorBench : IBenchmark
{
    public string name => "file selector listing";

    public void run(Report report)
    {
        foreach (int count in new[] { 200, 2000, 20000 })
        {
            string folder = Path.Combine(Path.GetTempPath(), "tessary-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                for (int i = 0; i < count; i++)
                {
                    File.WriteAllText(Path.Combine(folder, "Project " + i + ".tvq"), "");
                }
                measure(report, folder, count);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static void measure(Report report, string folder, int count)
    {
        Scene.reset();
        Graphics.backend = new HeadlessBackend();
        TextLayout.metrics = new FixedFontMetrics();
        Screen.set(1280, 800, 96f);
        var canvas = new SceneObject("canvas");
        canvas.addComponent<UiCanvas>();
        ModeLoad load = ModeLoad.build(canvas);
        load.init(new ModeLoad.InitData { type = ModeLoad.Type.load, startFolder = folder, homeFolder = folder, extensionList = [".tvq"] });
        Scene.step(0.02f);

        double enterMs = Report.timeMs(load.enter);
        Scene.step(0.02f);
        double frameMs = Report.timeMs(() => Scene.step(0.02f), runs: 10);
        report.line("enter, " + count + " files", enterMs, "ms");
        report.line("frame, " + count + " files", frameMs, "ms");
    }
}
