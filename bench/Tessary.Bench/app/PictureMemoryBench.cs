using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using Tessary.App;
using Tessary.Desktop;
using Tessary.Editor;
using Tessary.Tests;
using Tessary.Tests.Network;

namespace Tessary.Bench;

/// <summary>
/// The memory pictures take in the app, each case in a process of its own, headless and on the desktop
/// renderer drawn offscreen at 1280 × 800. Two cases are three picture nodes wired into a blueprint wired
/// into a cube, their pictures two 8192 × 8192 photographs and a small one, or one all-zero 8000 × 8000
/// picture that all three name: the network is installed in the network editor and drawn, evaluated again
/// and drawn, and the cube is then viewed in the node editor, which shows the blueprint's pictures. The
/// third is six picture nodes, each naming its own all-zero 8160 × 6120 picture (a phone's 50-megapixel
/// photograph; the six pass the bound together): installed and drawn, then each node viewed in the node
/// editor in turn and the network editor drawn again after each. Printed beside the bound on a project's
/// pictures and the size limit of one: the pictures' pixel bytes, the process's peak resident size above
/// that of the app with an empty network and its ratio to those bytes (for the six, to one picture's),
/// the pixel bytes the picture cache holds at the end and the most it held at a frame's end, how many
/// pictures the cache read during the run, and the run's time.
/// The last two cases are three 4000 × 3000 photographs wired into a blueprint wired into a cube, beside
/// two 4096 × 4096 pictures (265 MiB, past the quarter of the bound the cache keeps for the icons) or one
/// (201 MiB, within it): installed and framed whole, then the steps a user takes at which every icon is
/// drawn again, each with the pictures the cache read during it and its time until the frames after it
/// are drawn: the return from the node editor (the cube viewed), a node added, undone and redone.
/// </summary>
public sealed class PictureMemoryBench : IBenchmark
{
    /// <summary>The argument that makes the bench program the measured process, followed by the renderer and the side, top and front picture files.</summary>
    public const string childArgument = "--picture-memory";

    public string name => "picture memory";

    private static readonly string[] cases = ["two", "three", "six", "past", "within"];

    /// <summary>The steps of the last two cases, in their order.</summary>
    private static readonly string[] steps = ["return", "add", "undo", "redo"];

    private static readonly string[] renderers = ["headless", "desktop"];

    public void run(Report report)
    {
        report.note("machine load", Report.load());
        report.line("bound on the pixels of a project's pictures", Texture.maxTotalBytes / 1048576.0, "MiB");
        report.line("widest or tallest picture", Texture.maxSide, "pixels");
        report.line("pixels of the largest picture", 4.0 * Texture.maxSide * Texture.maxSide / 1048576.0, "MiB");
        // Written here, so that making them counts in no measured process's peak.
        string folder = Path.Combine(Path.GetTempPath(), "tessary-pictures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var files = cases.ToDictionary(c => c, c => write(folder, c));
            foreach (string renderer in renderers)
            {
                foreach (string c in cases)
                {
                    measure(report, renderer, c, files[c]);
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        report.note("machine load", Report.load());
    }

    private static void measure(Report report, string renderer, string c, string[] files)
    {
        (int code, string stdout, string stderr) = Program.runSelf([childArgument, renderer, c, .. files]);
        string what = c switch
        {
            "two" => "two 8192 x 8192 pictures",
            "three" => "three nodes naming one 8000 x 8000 picture",
            "six" => "six 8160 x 6120 pictures viewed in turn",
            "past" => "three 4000 x 3000 photos and two 4096 x 4096 pictures",
            _ => "three 4000 x 3000 photos and one 4096 x 4096 picture",
        } + ", " + renderer;
        if (code != 0)
        {
            Console.WriteLine("picture memory, " + what + ": the measured process failed (" + code + "): " + stdout + stderr);
            return;
        }
        double figure(string n) => Program.figure(stdout, n) ?? double.NaN;
        if (Program.figure(stdout, "offscreen") is not null)
        {
            Console.WriteLine("picture memory, " + what + ": no offscreen window");
            return;
        }
        report.line("pixels of the pictures named, " + what, figure("pixels"), "MiB");
        report.line("peak resident size above the app's own, " + what, figure("peak") - figure("base"), "MiB");
        if (c == "six")
        {
            report.line("pixels of one picture, " + what, figure("picture"), "MiB");
            report.line("peak above the app's own / one picture's pixels, " + what, (figure("peak") - figure("base")) / figure("picture"), "x");
        }
        else
        {
            report.line("peak above the app's own / pixels, " + what, (figure("peak") - figure("base")) / figure("pixels"), "x");
        }
        report.line("pixels the picture cache holds at the end, " + what, figure("held"), "MiB");
        report.line("most pixels the picture cache held at a frame's end, " + what, figure("most"), "MiB");
        report.line("pictures the cache read during the run, " + what, figure("read"), "");
        if (c is "past" or "within")
        {
            foreach (string step in steps)
            {
                report.line("pictures read at the " + step + ", " + what, figure(step + "Read"), "");
                report.line("time of the " + step + ", " + what, figure(step + "Ms"), "ms");
            }
            return;
        }
        report.line((c == "six" ? "time from install to the network editor drawn after the last view, " : "time from install to the node editor drawn, ") + what, figure("ms"), "ms");
    }

    /// <summary>
    /// The measured process: the app opened, the network of the three picture files (a blueprint's) or of
    /// the six shown in both editors, and the figures by name.
    /// </summary>
    public static int child(string renderer, string c, string[] files)
    {
        print("pixels", files.Distinct().Sum(f => 4.0 * sizeOf(f)) / 1048576.0);
        print("picture", files.Max(f => 4.0 * sizeOf(f)) / 1048576.0);
        if (renderer == "desktop")
        {
            bool drawn = false;
            OffscreenApp.run("picture memory", app =>
            {
                drawn = true;
                measure(c, files, () =>
                {
                    app.frame(1f / 60f);
                    app.finish();
                });
            });
            if (!drawn)
            {
                print("offscreen", 0);
            }
            return 0;
        }
        headless(() => measure(c, files, () => Scene.step(1f / 60f)));
        return 0;
    }

    // The side, top and front pictures of the blueprint, the six photographs, or the three photographs
    // of the blueprint and the pictures beside it.
    private static string[] write(string folder, string c)
    {
        if (c is "past" or "within")
        {
            string[] photos = [.. Enumerable.Range(0, 3).Select(i =>
            {
                string photo = Path.Combine(folder, c + "-photo" + i + ".png");
                File.WriteAllBytes(photo, TestPictures.photo(4000, 3000, i));
                return photo;
            })];
            string[] large = [.. Enumerable.Range(0, c == "past" ? 2 : 1).Select(i =>
            {
                string picture = Path.Combine(folder, c + "-large" + i + ".png");
                File.WriteAllBytes(picture, TestPictures.photo(4096, 4096, 10 + i));
                return picture;
            })];
            return [.. photos, .. large];
        }
        if (c == "six")
        {
            byte[] blank = TestPictures.png(8160, 6120);
            return [.. Enumerable.Range(0, 6).Select(i =>
            {
                string photo = Path.Combine(folder, "photo" + i + ".png");
                File.WriteAllBytes(photo, blank);
                return photo;
            })];
        }
        if (c == "two")
        {
            string side = Path.Combine(folder, "side.png"), top = Path.Combine(folder, "top.png"), front = Path.Combine(folder, "front.png");
            File.WriteAllBytes(side, TestPictures.photo(8192, 8192, 1));
            File.WriteAllBytes(top, TestPictures.photo(8192, 8192, 2));
            File.WriteAllBytes(front, TestPictures.photo(16, 16, 3));
            return [side, top, front];
        }
        string zeros = Path.Combine(folder, "zeros.png");
        File.WriteAllBytes(zeros, TestPictures.png(8000, 8000));
        return [zeros, zeros, zeros];
    }

    private static long sizeOf(string png)
    {
        using FileStream f = File.OpenRead(png);
        var header = new byte[24];
        f.ReadExactly(header);
        return (long)BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)) * BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20));
    }

    // The app on the headless renderer, as the tests run it, over a data folder of its own.
    private static void headless(Action measure)
    {
        string data = Path.Combine(Path.GetTempPath(), "tessary-bench-" + Guid.NewGuid().ToString("N"));
        Files.persistentDataPath = data;
        Resources.register(typeof(Main).Assembly);
        Scene.reset();
        AppScene.reset();
        Graphics.backend = new HeadlessBackend();
        Screen.set(1280, 800, 96f);
        AppScene.build();
        try
        {
            measure();
        }
        finally
        {
            Scene.reset();
            AppScene.reset();
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static void measure(string c, string[] files, Action frame)
    {
        Main main = Main.instance;
        frame();
        main.swapMode(main.modeEditNetwork);
        for (int i = 0; i < 3; i++)
        {
            frame();
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        print("base", Program.peakResidentMiB());
        long most = 0;
        void frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                frame();
                most = Math.Max(most, Util.pictureBytes());
            }
        }
        void view(YFunc node)
        {
            Main.editor.setViewFunc(node);
            main.popMode();
            main.startViewFunc();
            for (int i = 0; i < 20 && main.getMode() is not ModeEditFunc; i++)
            {
                frames(1);
            }
            frames(3);
        }
        void back()
        {
            main.onFunctionReturn();
            for (int i = 0; i < 20 && main.getMode() is not ModeEditNetwork; i++)
            {
                frames(1);
            }
            frames(3);
        }
        var clock = Stopwatch.StartNew();
        if (c == "six")
        {
            var net = new YNetwork { name = "photos" };
            for (int i = 0; i < 6; i++)
            {
                net.funcList.Add(new YFuncFilePicLoad { name = "photo" + i, folder = Path.GetDirectoryName(files[i])!, file = Path.GetFileName(files[i]), pos = new Vector2(-6f + 4f * (i % 3), 2f - 2f * (i / 3)) });
            }
            net.fixIndices();
            Main.editor.setSource(net);
            frames(3);
            foreach (YFunc photo in net.funcList)
            {
                view(photo);
                back();
            }
        }
        else if (c is "past" or "within")
        {
            YNetwork net = NodeBuilders.picturesIntoCube("pictures", files[..3]);
            for (int i = 3; i < files.Length; i++)
            {
                net.funcList.Add(new YFuncFilePicLoad { folder = Path.GetDirectoryName(files[i])!, file = Path.GetFileName(files[i]), pos = new Vector2(6f, 2f - 2f * (i - 3)) });
            }
            net.fixIndices();
            Main.editor.setSource(net);
            frames(3);
            main.modeEditNetwork.onShowAll();
            frames(3);
            view(net.funcList[NodeBuilders.cube]);
            void step(string name, Action action)
            {
                int read = Util.picturesRead;
                var stepClock = Stopwatch.StartNew();
                action();
                frames(3);
                print(name + "Ms", stepClock.Elapsed.TotalMilliseconds);
                print(name + "Read", Util.picturesRead - read);
            }
            step("return", back);
            // As the add gesture does: a snapshot for undo, the node appended and the network evaluated.
            step("add", () =>
            {
                YNetwork shown = Main.editor.network;
                Main.editor.addUndo();
                YFunc added = YFuncMeshGen.makeDefault();
                shown.uniqueName(added, "added");
                added.pos = new Vector2(6f, -4f);
                shown.funcList.Add(added);
                shown.fixIndices();
                Main.editor.syncInfo();
                shown.processAll();
            });
            step("undo", main.onUndo);
            step("redo", main.onRedo);
        }
        else
        {
            YNetwork net = NodeBuilders.picturesIntoCube("pictures", files);
            Main.editor.setSource(net);
            frames(3);
            Main.editor.network.processAll();
            frames(2);
            view(net.funcList[NodeBuilders.cube]);
        }
        print("ms", clock.Elapsed.TotalMilliseconds);
        print("peak", Program.peakResidentMiB());
        print("held", Util.pictureBytes() / 1048576.0);
        print("most", most / 1048576.0);
        print("read", Util.picturesRead);
    }

    private static void print(string figure, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{figure} {value:0.###}"));
}
