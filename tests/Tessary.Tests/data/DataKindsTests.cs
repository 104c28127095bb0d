/*
 * Checks the defaults, copies, binary snapshots and XML form of the picture, transform, file
 * output and blueprint data. Snapshots go through the static YMover: beginWrite, the move calls
 * and toArray give the bytes, then beginRead and the same move calls in the same order read them
 * back. One move method serves both directions, so the mode begun last decides whether it writes
 * or fills its argument. Because that state is shared, a write has to be finished before a read
 * begins.
 */
using System.Xml.Serialization;

namespace Tessary.Tests.Data;

public class DataKindsTests
{
    /// <summary>
    /// Runs the moves between beginWrite and toArray, so the order of calls inside the action is
    /// the order in which a reader must ask for the values.
    /// </summary>
    private static byte[] written(Action write)
    {
        YMover.beginWrite();
        write();
        return YMover.toArray();
    }

    [Fact]
    public void a_default_blueprint_has_three_plain_views()
    {
        var blueprint = new YDataBlueprint();

        Assert.Equal(3, blueprint.view.Length);
        // The views must be three separate objects, or an edit to one would show in the others.
        Assert.Equal(3, blueprint.view.Distinct().Count());
        foreach (YBlueprintView v in blueprint.view)
        {
            Assert.Null(v.image);
            Assert.Equal((Vector2.zero, Vector2.one, 0f, true, 0, 1f), (v.position, v.size, v.rotation, v.keepAspectRatio, v.invertColors, v.brightness));
            Assert.Equal([false, false], v.mirror);
            Assert.Equal((Vector2.zero, Vector2.one), (v.crop.lo, v.crop.hi));
        }
    }

    [Fact]
    public void copying_a_picture_without_a_path_gives_the_empty_text()
    {
        // The copy constructor turns a missing path into the empty text, so a copy has a value
        // even where its source had none.
        Assert.Equal("", new YDataFilePic(new YDataFilePic()).value);
        Assert.Equal("a/b.png", new YDataFilePic(new YDataFilePic { value = "a/b.png" }).value);
    }

    [Fact]
    public void an_absent_picture_snapshot_is_one_bool_and_reads_back_absent()
    {
        YDataFilePic? none = null;
        byte[] bytes = written(() => YDataFilePic.move(ref none));
        // The flag marks absence: 1 stands for null and nothing follows it, while a present
        // picture starts with 0.
        Assert.Equal("00000001", Convert.ToHexString(bytes));

        // Starts from a filled object, so the null afterwards can only come from the bytes.
        YDataFilePic? read = new() { value = "stale" };
        YMover.beginRead(bytes);
        YDataFilePic.move(ref read);
        Assert.Null(read);
    }

    [Fact]
    public void a_picture_snapshot_holds_flag_sourceFunc_and_path()
    {
        YDataFilePic? pic = new() { sourceFunc = 2, value = "p.png" };
        byte[] bytes = written(() => YDataFilePic.move(ref pic));
        // Four-byte numbers, high byte first: present, source 2, length 5, then the five
        // characters of "p.png" without padding, 17 bytes in all.
        Assert.Equal("00000000" + "00000002" + "00000005" + "702E706E67", Convert.ToHexString(bytes));

        YDataFilePic? read = null;
        YMover.beginRead(bytes);
        YDataFilePic.move(ref read);
        Assert.Equal((2, "p.png"), (read!.sourceFunc, read.value));
    }

    [Fact]
    public void transform_and_file_output_snapshots_read_back()
    {
        var transform = new YDataTransform { sourceFunc = 3, scale = new Vector3(1, 2, 3), rotation = new Vector3(0, 90, 0), position = new Vector3(-1, 0, 4), uniformScaling = 0 };
        var output = new YDataFileOutput { sourceFunc = 9 };
        byte[] bytes = written(() =>
        {
            YDataTransform.move(ref transform);
            output.move();
        });
        // The transform takes its source, three vectors of three floats and uniformScaling, and
        // the output its source: 4 + 36 + 4 + 4 = 48 bytes, with no absence flag.
        Assert.Equal(4 + 9 * 4 + 4 + 4, bytes.Length);

        // Starts as null, so move has to create the object itself.
        YDataTransform read = null!;
        var readOutput = new YDataFileOutput();
        YMover.beginRead(bytes);
        YDataTransform.move(ref read);
        readOutput.move();

        Assert.NotSame(transform, read);
        Assert.Equal((3, transform.scale, transform.rotation, transform.position, 0),
            (read.sourceFunc, read.scale, read.rotation, read.position, read.uniformScaling));
        Assert.Equal(9, readOutput.sourceFunc);
        Assert.True(YMover.atEnd);
    }

    [Fact]
    public void a_blueprint_snapshot_reads_back_into_the_callers_object()
    {
        var blueprint = new YDataBlueprint { sourceFunc = 5 };
        // Each value set on this view differs from its default, so a field left out of the
        // snapshot would show as a mismatch.
        YBlueprintView side = blueprint.view[0];
        side.image = new YDataFilePic { sourceFunc = 1, value = "side.png" };
        (side.position, side.size, side.rotation, side.keepAspectRatio) = (new Vector2(1, 2), new Vector2(3, 4), 45f, false);
        (side.mirror[1], side.invertColors, side.brightness) = (true, 1, 0.5f);
        side.crop = new ZmRangeVector2(new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.8f));
        byte[] bytes = written(() => YDataBlueprint.move(ref blueprint));

        var read = new YDataBlueprint();
        YMover.beginRead(bytes);
        YDataBlueprint.move(ref read);

        // The end must be reached exactly; bytes left over would mean that reading and writing
        // disagree on the layout.
        Assert.True(YMover.atEnd);
        Assert.Equal(5, read.sourceFunc);
        YBlueprintView v = read.view[0];
        Assert.Equal(("side.png", 1), (v.image!.value, v.image.sourceFunc));
        Assert.Equal((new Vector2(1, 2), new Vector2(3, 4), 45f, false, 1, 0.5f), (v.position, v.size, v.rotation, v.keepAspectRatio, v.invertColors, v.brightness));
        Assert.Equal([false, true], v.mirror);
        Assert.Equal((new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.8f)), (v.crop.lo, v.crop.hi));
        Assert.Null(read.view[1].image);
    }

    [Fact]
    public void a_blueprint_saves_its_views_without_sourceFunc()
    {
        using var temp = new TempFolder();
        string path = temp.file("blueprint.xml");
        var blueprint = new YDataBlueprint { sourceFunc = 5 };
        blueprint.view[2].image = new YDataFilePic { value = "front.png" };
        blueprint.view[2].mirror[0] = true;
        XmlSerializer serializer = Util.getSerializer(typeof(YDataBlueprint));

        Assert.True(Util.saveXml(path, blueprint, serializer));

        string text = File.ReadAllText(path);
        Assert.DoesNotContain("sourceFunc", text, StringComparison.Ordinal);
        // Splitting at a tag gives one piece more than there are tags, so three views give four
        // pieces.
        Assert.Equal(3, text.Split("<YBlueprintView>").Length - 1);
        YDataBlueprint read = Util.loadXml<YDataBlueprint>(path, serializer)!;
        // The constructor already makes three views, so a load that added to them instead of
        // replacing them would give six.
        Assert.Equal(3, read.view.Length);
        Assert.Equal("front.png", read.view[2].image!.value);
        Assert.Equal([true, false], read.view[2].mirror);
    }
}
