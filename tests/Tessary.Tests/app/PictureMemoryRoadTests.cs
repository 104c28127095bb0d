using Tessary.App;
using Tessary.Render;
using Tessary.Tests.Network;

namespace Tessary.Tests.App;

/// <summary>
/// Projects of large pictures opened through the main menu: one picture that several nodes name is read
/// once, in both editors, until its file is written; the icons hold their pictures only while they render,
/// so six photographs that would pass the bound together each show; past the quarter of the bound kept for
/// the icons, the steps that draw every icon again read only what does not fit, and a new project keeps
/// none; and past the bound on what the pictures shown hold, a picture is refused with one line while the
/// others are shown.
/// </summary>
public class PictureMemoryRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public PictureMemoryRoadTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    private static string projects => Main.defaultProjectFolder;

    private static List<RFunc> boxes => Main.instance.modeEditNetwork.rNetwork.funcList;

    // What the cache may keep of the pictures nobody holds: a quarter of the 1 GiB the pictures may hold.
    private const long keptShare = 256L << 20;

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

        // The icons of the three picture nodes and of the blueprint (its three views) took one reading of the
        // file in turn, each giving it back, and the cache keeps it: 244 MiB, within the quarter of the bound.
        Util.TexEntry entry = Assert.Single(Util.texDic.Values);
        Assert.Equal((8000, 8000), (entry.texture.width, entry.texture.height));
        Assert.Equal((0, 1), (entry.useCount, Util.picturesRead));
        Assert.Equal(4L * 8000 * 8000, Util.pictureBytes());
        Assert.Empty(errors());

        // The node editor's blueprint planes show the same reading.
        NodeEditorRoads.view(app, NodeBuilders.cube);
        RDataBlueprint planes = Assert.Single(NodeEditorRoads.screen(app).editorList.Select(e => e.rData).OfType<RDataBlueprint>());
        Assert.All(planes.planes, p => Assert.Same(entry, p.getComponent<RPic>()!.texEntry));
        Assert.Same(entry, Assert.Single(Util.texDic.Values));
        Assert.Equal((3, 1), (entry.useCount, Util.picturesRead));
        // A guard against a blow-up, not a measurement: one copy of the pixels, not one a node.
        long held = GC.GetTotalMemory(forceFullCollection: true) - before;
        Assert.True(held < 1.5 * entry.bytes, $"{held / 1048576} MiB held for {entry.bytes / 1048576} MiB of pixels");
        // Back in the network view the icons, rendered again after the evaluation, still read it no more.
        NodeEditorRoads.back(app);
        app.frames(2);
        Assert.Equal((0, 1), (entry.useCount, Util.picturesRead));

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
    public void six_photographs_that_would_pass_the_bound_together_each_show_in_their_icon_and_in_the_node_editor()
    {
        // A phone's 50-megapixel photograph: 190.5 MiB of pixels, six of them 1143 MiB, past the 1024 MiB
        // bound. All zero, a few hundred KB on disk.
        byte[] zeros = TestPictures.png(8160, 6120);
        var net = new YNetwork { name = "photos" };
        for (int i = 0; i < 6; i++)
        {
            File.WriteAllBytes(Path.Combine(projects, "photo" + i + ".png"), zeros);
            net.funcList.Add(new YFuncFilePicLoad { name = "photo" + i, folder = projects, file = "photo" + i + ".png", pos = new Vector2(-6f + 4f * (i % 3), 2f - 2f * (i / 3)) });
        }
        net.fixIndices();
        Assert.True(net.save(Path.Combine(projects, "photos.tvq")));
        long photo = 4L * 8160 * 6120;

        AppRoads.loadProject(app, "photos.tvq");
        app.frames(2);

        // Every icon was drawn from its photograph, and the network view holds at most the quarter kept.
        Assert.Equal(6, boxes.Count(b => b.iconTexture != null));
        Assert.Equal(6, Util.picturesRead);
        Assert.All(Util.texDic.Values, e => Assert.Equal(0, e.useCount));
        Assert.InRange(Util.pictureBytes(), photo, keptShare);
        Assert.Empty(errors());

        for (int i = 0; i < 6; i++)
        {
            NodeEditorRoads.view(app, i);
            RPic shown = NodeEditorRoads.screen(app).currentEditor!.rData!.getComponent<RPic>()!;
            Assert.Equal(new Vector2(8160f, 6120f), shown.getOriginalSize());
            Assert.Equal(projects + "/photo" + i + ".png", shown.texEntry!.fileName);
            Assert.InRange(Util.pictureBytes() - shown.texEntry.bytes, 0L, keptShare);
            NodeEditorRoads.back(app);
            app.frames(2);
            Assert.InRange(Util.pictureBytes(), 0L, keptShare);
        }
        Assert.DoesNotContain(app.log, l => l.StartsWith("Error", StringComparison.OrdinalIgnoreCase) || l.StartsWith("WARNING", StringComparison.Ordinal));
    }

    [Theory]
    // Three photographs of 45.8 MiB and two pictures of 64 MiB: 265.3 MiB, 4% past the share, so the last
    // picture does not fit and is read again at every step.
    [InlineData(2, 1)]
    // With one picture of 64 MiB, 201.3 MiB: all kept.
    [InlineData(1, 0)]
    public void past_the_kept_share_each_step_that_draws_every_icon_reads_again_only_what_does_not_fit_and_a_new_project_keeps_none(int squares, int readsAStep)
    {
        // Three 4000 x 3000 photographs wired into a blueprint wired into a cube, beside 4096 x 4096
        // pictures; all zero, small on disk.
        byte[] photo = TestPictures.png(4000, 3000), square = TestPictures.png(4096, 4096);
        string[] photos = [.. Enumerable.Range(0, 3).Select(i => Path.Combine(projects, "photo" + i + ".png"))];
        foreach (string f in photos)
        {
            File.WriteAllBytes(f, photo);
        }
        YNetwork net = NodeBuilders.picturesIntoCube("share", photos);
        for (int i = 0; i < squares; i++)
        {
            File.WriteAllBytes(Path.Combine(projects, "square" + i + ".png"), square);
            net.funcList.Add(new YFuncFilePicLoad { folder = projects, file = "square" + i + ".png", pos = new Vector2(6f, 2f - 2f * i) });
        }
        net.fixIndices();
        Assert.True(net.save(Path.Combine(projects, "share.tvq")));
        AppRoads.loadProject(app, "share.tvq");
        NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
        app.frames(2);
        Assert.Equal(5 + squares, boxes.Count(b => b.iconTexture != null));

        var reads = new List<int>();
        void step(Action action)
        {
            int before = Util.picturesRead;
            action();
            app.frames(2);
            reads.Add(Util.picturesRead - before);
        }
        NodeEditorRoads.view(app, NodeBuilders.cube);
        step(() => NodeEditorRoads.back(app));
        NetworkEditorRoads.tapAction(app, YAction.add);
        step(() => NetworkEditorRoads.addNode(app, NetworkEditorRoads.inWindow(app, 0.5f, 0.1f), "Mesh - Generate"));
        step(() => app.tap("networkEditor/undo"));
        step(() => app.tap("networkEditor/redo"));

        Assert.Equal([readsAStep, readsAStep, readsAStep, readsAStep], reads);
        Assert.Equal(6 + squares, Main.editor.network.funcList.Count);
        Assert.InRange(Util.pictureBytes(), 4L * (3 * 4000 * 3000 + 4096 * 4096), keptShare);
        Assert.Empty(errors());

        AppRoads.openMenu(app);
        AppRoads.tapEntry(app, "New Project");
        app.frames(2);
        Assert.Empty(Util.texDic);
    }

    [Fact]
    public void a_picture_past_the_bound_beside_the_pictures_shown_is_refused_with_one_line_and_the_others_are_shown()
    {
        // Room for two pictures of 64 × 64 pixels, 16 KiB each, but not three; none is kept unheld.
        Util.maxPictureBytes = 40_000;
        var files = new string[3];
        for (int i = 0; i < 3; i++)
        {
            files[i] = Path.Combine(projects, "p" + i + ".png");
            File.WriteAllBytes(files[i], TestPictures.photo(64, 64, i));
        }
        Assert.True(NodeBuilders.picturesIntoCube("three", files).save(Path.Combine(projects, "three.tvq")));

        AppRoads.loadProject(app, "three.tvq");
        app.frames(2);

        // Each picture node's icon holds its picture alone; the blueprint's icon holds its views together.
        Assert.Equal(["Error: the picture's 64 x 64 pixels take 0.016 MiB, and the pictures in use hold 0.031 MiB of the 0.038 MiB they may hold together"], errors());
        Assert.Equal(5, Util.picturesRead);
        Assert.Empty(Util.texDic);

        // In the node editor the blueprint's planes show the first two, and the third as a picture that
        // cannot be read, without a word more.
        int lines = app.log.Count;
        NodeEditorRoads.view(app, NodeBuilders.cube);
        RDataBlueprint planes = Assert.Single(NodeEditorRoads.screen(app).editorList.Select(e => e.rData).OfType<RDataBlueprint>());
        RPic[] pics = planes.planes.Select(p => p.getComponent<RPic>()!).ToArray();
        Assert.Equal([new Vector2(64f, 64f), new Vector2(64f, 64f), Vector2.one], pics.Select(p => p.getOriginalSize()));
        Assert.Null(pics[2].texEntry);
        Assert.DoesNotContain(app.log.Skip(lines), l => l.Contains("p2.png", StringComparison.Ordinal));
        NodeEditorRoads.back(app);

        // Viewed alone, the third shows.
        NodeEditorRoads.view(app, 2);
        RPic alone = NodeEditorRoads.screen(app).currentEditor!.rData!.getComponent<RPic>()!;
        Assert.Equal(new Vector2(64f, 64f), alone.getOriginalSize());
    }
}
