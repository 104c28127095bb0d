/*
 * Checks that Util.serializeBinary and Util.deserializeBinary bring back an object graph, and that
 * they refuse what they cannot handle by returning null and logging instead of throwing. Most
 * tests use the graph from UtilCopyTests.sample(), whose classes are shared with the copy tests.
 * Writer and reader must be given the same known types; a different list makes the reader refuse
 * the bytes. Tests of refusals capture the log and compare its lines.
 */
using Node = Tessary.Tests.Utility.UtilCopyTests.Node;
using Part = Tessary.Tests.Utility.UtilCopyTests.Part;

namespace Tessary.Tests.Utility;

public class UtilBinaryTests
{
    public class Grid
    {
        public int[]? cells;
    }

    public class Callback
    {
        public Action? onChange;
    }

    public class Names
    {
        public Dictionary<string, int> byName = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<Part> parts = new(ReferenceEqualityComparer.Instance);
        public int? maybe;
        public string? note;
    }

    /// <summary>
    /// The sample's data field is declared as YData but holds a YDataTransform, and such a derived
    /// class is written only when it is listed here.
    /// </summary>
    private static readonly Type[] known = [typeof(YDataTransform)];

    /// <summary>
    /// Each call makes a new sample with a new Guid, so a test keeps one array and works on that.
    /// </summary>
    private static byte[] sampleBytes() => Util.serializeBinary(UtilCopyTests.sample(), known)!;

    [Fact]
    public void a_graph_reads_back_whole_with_its_sharing_and_without_the_fields_not_copied()
    {
        Node source = UtilCopyTests.sample();

        Node copy = Util.deserializeBinary<Node>(Util.serializeBinary(source, known)!, known)!;

        // The secret is a private field of the base class, so 42 shows that inherited private
        // fields are written too.
        Assert.Equal(("Cube", new Vector3(1, 2, 3), source.id, 42), (copy.name, copy.pos, copy.id, copy.getSecret()));
        Assert.Equal([0, 1, 2], copy.faces[0].index!);
        Assert.Equal((3, 0), (copy.faces[0].vCount, copy.faces[0].stamp));
        Assert.Equal(new[,] { { 1, 2 }, { 3, 4 } }, copy.grid);
        Assert.Equal((new Vector3(0, 0, 5), 0), (((YDataTransform)copy.data!).position, copy.data.sourceFunc));
        Assert.Equal([5], ((UtilCopyTests.Face)copy.boxed!).index!);
        // Null and not the list from the field's initializer: a field that is not copied comes
        // back as its type's default, as stamp (9 to 0) and sourceFunc (7 to 0) do above.
        Assert.Null(copy.inputList);
        Part a = copy.parts[0];
        Assert.Equal(("a", "b"), (a.name, a.partner!.name));
        Assert.Same(a, copy.first);
        Assert.Same(a, copy.again);
        Assert.Same(a, a.partner.partner);
        Assert.Same(copy.parts[1], copy.byName["b"]);
    }

    [Fact]
    public void a_project_reads_back_as_it_was_saved()
    {
        YNetwork net = Tessary.Tests.Network.SampleNetwork.make();

        YNetwork? copy = Util.deserializeBinary<YNetwork>(Util.serializeBinary(net, YFunc.kindClasses)!, YFunc.kindClasses);

        // The networks are compared through their XML, so a difference that the XML does not show
        // would pass here.
        Assert.Equal(Tessary.Tests.Operations.TestKinds.xml(net), Tessary.Tests.Operations.TestKinds.xml(copy!));
    }

    [Fact]
    public void maps_and_sets_keep_their_comparers_and_empty_values_stay_empty()
    {
        var p = new Part { name = "p" };
        // These initializers add to the collections that Names made itself, so its comparers stay
        // in use. Finding "Key" as "KEY" below shows that the comparer came back with the map.
        var source = new Names { byName = { ["Key"] = 3 }, parts = { p, new Part { name = "p" } }, maybe = 7 };

        Names copy = Util.deserializeBinary<Names>(Util.serializeBinary(source)!)!;

        Assert.Equal(3, copy.byName["KEY"]);
        Assert.Equal(2, copy.parts.Count);
        Assert.Equal((7, null), (copy.maybe, copy.note));
    }

    public static TheoryData<string, object> unwritable() => new()
    {
        { "a delegate", new Callback { onChange = () => { } } },
        { "a derived class not known", new Node { data = new YDataFilePic() } },
        { "a comparer of its own", new Names { byName = new Dictionary<string, int>(StringComparer.InvariantCulture) } },
    };

    [Theory]
    [MemberData(nameof(unwritable))]
    public void what_cannot_be_written_gives_null_and_one_error(string what, object source)
    {
        using Log.Capture log = Log.capture();

        Assert.True(Util.serializeBinary(source, known) == null, what);

        Assert.StartsWith("ERROR: serializeBinary: ", Assert.Single(log.lines));
    }

    [Fact]
    public void every_cut_of_the_bytes_is_refused_with_one_warning()
    {
        byte[] bytes = sampleBytes();
        using Log.Capture log = Log.capture();

        // Runs from no bytes at all to one byte short of the whole, and each cut logs one line,
        // hence the count below.
        for (int n = 0; n < bytes.Length; n++)
        {
            Assert.Null(Util.deserializeBinary<Node>(bytes[..n], known));
        }

        Assert.Equal(bytes.Length, log.lines.Count);
        Assert.All(log.lines, line => Assert.StartsWith("WARNING: deserializeBinary: ", line));
    }

    [Fact]
    public void changed_bytes_never_throw_and_never_give_what_a_field_cannot_hold()
    {
        byte[] bytes = sampleBytes();
        using Log.Capture log = Log.capture();

        for (int i = 0; i < bytes.Length; i++)
        {
            foreach (byte b in new byte[] { 0x00, 0x01, 0x02, 0x7F, 0xFF })
            {
                byte[] changed = (byte[])bytes.Clone();
                changed[i] = b;
                // A changed byte may still give a readable graph, for instance with another number
                // in it, so the result may be null or a node. An exception fails the test by
                // itself.
                Node? node = Util.deserializeBinary<Node>(changed, known);
                Assert.True(node == null || node.data is null or YDataTransform);
            }
        }
    }

    [Fact]
    public void bytes_written_for_another_root_type_or_with_other_known_types_are_refused()
    {
        byte[] bytes = sampleBytes();
        using Log.Capture log = Log.capture();

        Assert.Null(Util.deserializeBinary<Part>(bytes));
        // Here the root type is right and only the known types are missing, which is refused with
        // the same message.
        Assert.Null(Util.deserializeBinary<Node>(bytes));

        Assert.All(log.lines, line => Assert.Equal("WARNING: deserializeBinary: the bytes were written for other types", line));
    }

    [Fact]
    public void a_length_longer_than_the_bytes_is_refused_before_anything_is_made()
    {
        byte[] bytes = Util.serializeBinary(new Grid { cells = [1, 2, 3] })!;
        // The header, two objects (the grid, then its array of three), then the contents.
        int header = 10;
        // Pins the layout that the splices below rely on: the array's length, 3, is the fourth
        // byte after the header.
        Assert.Equal(new byte[] { 2, 2, 1, 3 }, bytes[header..(header + 4)]);
        // Five bytes replace the length. Each carries seven bits, lowest first, so four full ones
        // and 0x07 give 31 set bits, which is 2147483647. The 13 bytes named in the warning are
        // those after the length; manyObjects ends at its count, so 0 are left.
        byte[] bomb = [.. bytes[..(header + 3)], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. bytes[(header + 4)..]];
        byte[] manyObjects = [.. bytes[..header], 0xFF, 0xFF, 0xFF, 0xFF, 0x07];
        using Log.Capture log = Log.capture();

        Assert.Equal([1, 2, 3], Util.deserializeBinary<Grid>(bytes)!.cells!);
        Assert.Null(Util.deserializeBinary<Grid>(bomb));
        Assert.Null(Util.deserializeBinary<Grid>(manyObjects));

        Assert.Equal(
            ["WARNING: deserializeBinary: a count of 2147483647 with 13 bytes left", "WARNING: deserializeBinary: a count of 2147483647 with 0 bytes left"],
            log.lines);
    }
}
