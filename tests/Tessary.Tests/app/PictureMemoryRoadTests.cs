using Tessary.App;
using Tessary.Render;
using Tessary.Tests.Network;

namespace Tessary.Tests.App;

/// <summary>
/// Projects of large pictures opened through the main menu: one picture that several nodes name is read
/// and held once, in both editors, until its file is written; and past the bound on what a project's
/// pictures hold, a picture is refused with one line while the others are shown.
/// </summary>
public class PictureMemoryRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public PictureMemoryRoadTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    private static string projects => Main.defaultProjectFolder;

    private static YFuncFilePicLoad picture(string file, int i) =>
        new() { name = "picture" + i, folder = projects, file = file, pos = new Vector2(-6f, 2f - 2f * i) };

    private static List<RFunc> boxes => Main.instance.modeEditNetwork.rNetwork.funcList;

    private string[] errors() => app.log.Where(l => l.StartsWith("Error", StringComparison.OrdinalIgnoreCase)).ToArray();

    [Fact]
    public void three_picture_nodes_naming_one_8000_by_8000_picture_hold_its_pixels_once_in_both_editors_until_the_file_is_written()
    {
        // 62 KB on disk, 256 MB of pixels.
        string file = Path.Combine(projects, "zeros.png");
        File.WriteAllBytes(file, TestPictures.png(8000, 8000));
        YNetwork net = NodeBuilders.picturesIntoCube("plan", [file, file, file]);
        Assert.True(net.save(Path.Combine(projects, "plan.tvq")));
        long before = GC.GetTotalMemory(forceFullCollection: true);

        AppRoads.loadProject(app, "plan.tvq");
        app.frames(2);

        // The icons of the three picture nodes and of the blueprint (its three views) show one reading of the file.
        Util.TexEntry entry = Assert.Single(Util.texDic.Values);
        Assert.Equal((8000, 8000), (entry.texture.width, entry.texture.height));
        Assert.Equal(6, entry.useCount);
        Assert.All(boxes.Take(4), b => Assert.All(b.iconPictures, e => Assert.Same(entry, e)));
        Assert.Equal(4L * 8000 * 8000, Util.pictureBytes());
        Assert.Empty(errors());

        // The node editor's blueprint planes show the same reading.
        NodeEditorRoads.view(app, NodeBuilders.cube);
        RDataBlueprint planes = Assert.Single(NodeEditorRoads.screen(app).editorList.Select(e => e.rData).OfType<RDataBlueprint>());
        Assert.All(planes.planes, p => Assert.Same(entry, p.getComponent<RPic>()!.texEntry));
        Assert.Same(entry, Assert.Single(Util.texDic.Values));
        Assert.Equal(9, entry.useCount);
        // A guard against a blow-up, not a measurement: one copy of the pixels, not one a node.
        long held = GC.GetTotalMemory(forceFullCollection: true) - before;
        Assert.True(held < 1.5 * entry.bytes, $"{held / 1048576} MiB held for {entry.bytes / 1048576} MiB of pixels");
        NodeEditorRoads.back(app);
        Assert.Equal(6, entry.useCount);

        // The file written anew: opening the project again reads it again, and the old pixels go.
        File.WriteAllBytes(file, TestPictures.png(16, 8));
        AppRoads.loadProject(app, "plan.tvq");
        app.frames(2);
        Util.TexEntry written = Assert.Single(Util.texDic.Values);
        Assert.Equal((16, 8), (written.texture.width, written.texture.height));
        Assert.True(entry.texture.isDestroyed);
        Assert.Equal(4L * 16 * 8, Util.pictureBytes());
    }

    [Fact]
    public void a_picture_past_the_projects_bound_is_refused_with_one_line_and_the_others_are_shown()
    {
        // Room for two pictures of 64 × 64 pixels, 16 KiB each, but not three.
        Util.maxPictureBytes = 40_000;
        var net = new YNetwork { name = "three" };
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllBytes(Path.Combine(projects, "p" + i + ".png"), TestPictures.photo(64, 64, i));
            net.funcList.Add(picture("p" + i + ".png", i));
        }
        net.fixIndices();
        Assert.True(net.save(Path.Combine(projects, "three.tvq")));

        AppRoads.loadProject(app, "three.tvq");
        app.frames(2);

        Assert.Equal(["Error: the picture's 64 x 64 pixels take 0.016 MiB, and the pictures in use hold 0.031 MiB of the 0.038 MiB they may hold together"], errors());
        Assert.Equal([1, 1, 0], boxes.Select(b => b.iconPictures.Count));
        Assert.Equal([projects + "/p0.png", projects + "/p1.png"], Util.texDic.Keys.Order());

        // In the node editor the refused picture shows as one that cannot be read, without a word more.
        int lines = app.log.Count;
        NodeEditorRoads.view(app, 2);
        RPic refused = NodeEditorRoads.screen(app).currentEditor!.rData!.getComponent<RPic>()!;
        Assert.Null(refused.texEntry);
        Assert.Equal(Vector2.one, refused.getOriginalSize());
        Assert.DoesNotContain(app.log.Skip(lines), l => l.Contains("p2.png", StringComparison.Ordinal));
        NodeEditorRoads.back(app);

        NodeEditorRoads.view(app, 0);
        RPic shown = NodeEditorRoads.screen(app).currentEditor!.rData!.getComponent<RPic>()!;
        Assert.Equal(new Vector2(64f, 64f), shown.getOriginalSize());
    }
}
