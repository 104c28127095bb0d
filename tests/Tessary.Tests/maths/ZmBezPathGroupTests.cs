/*
 * Checks that a ZmBezPathGroup loads from a file or a built-in resource, finds paths by name,
 * saves, and reports failures. Failure shows as null or false plus log lines, not as an exception.
 * xUnit makes a new instance of the class for each test, so the constructor registers the test
 * assembly and each test has its own temp folder. Util.logMessages is shared by the tests and
 * silences the messages when false.
 */
namespace Tessary.Tests.Maths;

public class ZmBezPathGroupTests : IDisposable
{
    private const string resource = "maths/bezPaths";
    private readonly TempFolder temp = new();

    public ZmBezPathGroupTests() => Resources.register(typeof(ZmBezPathGroupTests).Assembly);

    /// <summary>
    /// Two tests switch messages off; left that way, later tests that expect log lines would fail.
    /// The switch is set back first, so it happens even if removing the folder throws.
    /// </summary>
    public void Dispose()
    {
        Util.logMessages = true;
        temp.Dispose();
    }

    private static ZmBezPathGroup loadFixture() => ZmBezPathGroup.loadResource(resource) ?? throw new InvalidOperationException("fixture missing");

    [Fact]
    public void a_group_from_a_resource_finds_its_paths_by_name_the_later_of_a_name_winning()
    {
        ZmBezPathGroup group = loadFixture();
        Assert.Equal(3, group.bezPathList.Count);
        ZmBezPath arch = group.getPath("arch")!;
        // The list still holds the earlier path of this name; just the lookup prefers the later
        // one.
        Assert.Same(group.bezPathList[2], arch);
        Assert.Equal(new Vector3(4, 0, 0), arch.getPosition(1));
        ZmBezPath ring = group.getPath("ring")!;
        Assert.True(ring.loop);
        Assert.Equal(new Vector3(1, 1, 0), ring.bezHandleList[0].right);
    }

    [Fact]
    public void a_missing_name_gives_null_and_one_warning_while_messages_are_on()
    {
        ZmBezPathGroup group = loadFixture();
        using Log.Capture log = Log.capture();
        Assert.Null(group.getPath("bridge"));
        Assert.Equal(new[] { "WARNING:(bridge)Not found" }, log.lines);
        Util.logMessages = false;
        Assert.Null(group.getPath("bridge"));
        Assert.Single(log.lines);
    }

    [Fact]
    public void a_saved_group_loads_back_from_its_file()
    {
        string path = temp.file("paths.xml");
        ZmBezPathGroup group = loadFixture();
        group.rejig();
        Assert.True(ZmBezPathGroup.save(path, group));

        string text = File.ReadAllText(path);
        Assert.Contains("<ZmBezPathGroup xmlns:xsi=", text);
        Assert.Contains("<ZmBezHandle>", text);
        Assert.DoesNotContain("dic", text);
        Assert.DoesNotContain("segment", text);

        ZmBezPathGroup again = ZmBezPathGroup.load(path)!;
        Assert.Equal(group.bezPathList.Select(p => (p.name, p.loop, p.bezHandleList.Count)), again.bezPathList.Select(p => (p.name, p.loop, p.bezHandleList.Count)));
        // The arch of the resource ends at (4, 0, 0), but this one at (-4, 0, 0): the file has to
        // carry the state the group had after rejig.
        Assert.Equal(new Vector3(-4, 0, 0), again.getPath("arch")!.getPosition(1));
        Assert.Equal(new Vector3(-3, 2, 0), again.getPath("arch")!.bezHandleList[1].left);
    }

    /// <summary>
    /// Null content means that no file is written. The nil rows are well-formed XML in which a list
    /// entry is spelled out as null; such an entry makes the whole group fail to load, so that
    /// later code does not meet a null path or handle.
    /// </summary>
    public static TheoryData<string, string?> badFiles() => new()
    {
        { "no file", null },
        { "not XML", "paths?" },
        { "another record", "<?xml version=\"1.0\"?><Options />" },
        { "a nil path", "<?xml version=\"1.0\"?><ZmBezPathGroup xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\"><bezPathList><ZmBezPath xsi:nil=\"true\" /></bezPathList></ZmBezPathGroup>" },
        { "a nil handle", "<?xml version=\"1.0\"?><ZmBezPathGroup xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\"><bezPathList><ZmBezPath><bezHandleList><ZmBezHandle xsi:nil=\"true\" /></bezHandleList></ZmBezPath></bezPathList></ZmBezPathGroup>" },
    };

    [Theory]
    [MemberData(nameof(badFiles))]
    public void a_missing_or_unreadable_file_gives_null_and_the_one_error_line(string name, string? content)
    {
        string path = temp.file("paths.xml");
        if (content != null)
        {
            File.WriteAllText(path, content);
        }
        using Log.Capture log = Log.capture();
        Assert.True(ZmBezPathGroup.load(path) == null, name);
        // A file gives this same line whatever the cause, even when it exists but can't be read.
        // The resource loader logs the reason first and then the name.
        Assert.Equal(new[] { "ERROR: spline file not found" }, log.lines);
    }

    [Theory]
    [InlineData("maths/noPaths", "ERROR: resource not found")]
    [InlineData("maths/nilPath", "ERROR: a path or a handle is spelled out as nil")]
    public void a_missing_or_unreadable_resource_gives_null_with_the_reason_and_the_resource_name(string name, string reason)
    {
        using Log.Capture log = Log.capture();
        Assert.Null(ZmBezPathGroup.loadResource(name));
        Assert.Equal(new[] { reason, "ERROR: Failed to load (" + name + ")" }, log.lines);
    }

    [Fact]
    public void the_loaders_say_nothing_while_messages_are_off()
    {
        Util.logMessages = false;
        using Log.Capture log = Log.capture();
        File.WriteAllText(temp.file("bad.xml"), "paths?");
        Assert.Null(ZmBezPathGroup.load(temp.file("bad.xml")));
        Assert.Null(ZmBezPathGroup.loadResource("maths/noPaths"));
        Assert.Empty(log.lines);
    }

    [Fact]
    public void a_failed_save_is_reported_to_the_caller()
    {
        using Log.Capture log = Log.capture();
        // The folder "nowhere" was not created, so writing fails; save has to turn that into false
        // and one log line.
        Assert.False(ZmBezPathGroup.save(Path.Combine(temp.path, "nowhere", "paths.xml"), new ZmBezPathGroup()));
        Assert.StartsWith("saveXml failed:(", Assert.Single(log.lines));
    }
}
