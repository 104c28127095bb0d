/*
 * Checks how records are saved to XML files and read back through serializers that Util hands out
 * per root type. The nested records give the serializer inheritance, an enum, an ignored field, a
 * renamed root and getters that throw. Most tests write into a temporary folder that is disposed
 * after each test, and capture the log, because failures are reported as a null or false result
 * plus one log line rather than as an exception. Serializers outlive a single test, so the record
 * types must not be shared carelessly between tests.
 */
using System.Xml.Serialization;

namespace Tessary.Tests.Utility;

public class UtilXmlTests : IDisposable
{
    public enum Shade
    {
        light,
        dark,
    }

    public class Item
    {
        public string? name;
    }

    /// <summary>
    /// Items of this type sit in a list declared as Item, so the serializer must be told of the
    /// type when it is made; otherwise saving such a list fails.
    /// </summary>
    public class HeavyItem : Item
    {
        public int weight;
    }

    public class RecordBase
    {
        public int version = 3;
    }

    /// <summary>
    /// The initial values matter: they are what a loaded record keeps for elements its file lacks.
    /// Fields of the base class are written first, which is why version leads the expected text.
    /// </summary>
    public class Sample : RecordBase
    {
        public float size = 0.25f;
        public bool on = true;
        public Shade shade = Shade.dark;
        public string? note;
        [XmlIgnore]
        public int runtimeOnly = 5;
        public Vector2 pos = new(1.5f, -2f);
        public List<Item> items = new();
    }

    /// <summary>A record whose serialization fails half-way through.</summary>
    public class Exploding
    {
        /// <summary>
        /// Written before the getter below throws, so the failure comes when output has already
        /// begun.
        /// </summary>
        public int before = 1;

        public int after
        {
            get => throw new InvalidOperationException("boom");
            // The empty setter is needed, since the serializer skips a property that cannot be
            // set.
            set { }
        }
    }

    /// <summary>A record whose writing fails the way a full disk fails it.</summary>
    public class FullDisk
    {
        public int value
        {
            get => throw new IOException("No space left on device");
            set { }
        }
    }

    /// <summary>Records no other test asks a serializer for, so the first request in a test makes it.</summary>
    public class RacedRecord
    {
        public int count;
    }

    [XmlRoot("renamed")]
    public class PreparedRecord
    {
        public int count = 1;
    }

    public class PreparedPlainRecord
    {
        public int count = 1;
    }

    /// <summary>
    /// Names HeavyItem at each request, so whichever test runs first makes a serializer that knows
    /// the derived type.
    /// </summary>
    private static XmlSerializer serializer => Util.getSerializer(typeof(Sample), typeof(HeavyItem));

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void record_xml_has_the_serializer_form()
    {
        var record = new Sample { size = 1e-5f, items = { new Item { name = "a" }, new HeavyItem { name = "b", weight = 7 } } };
        string path = temp.file("sample.xml");

        Assert.True(Util.saveXml(path, record, serializer));

        // The null note and the ignored runtimeOnly have no element, and the derived item carries
        // its type in xsi:type. Changing the order of the record's fields changes this text.
        string expected = """
            <?xml version="1.0" encoding="utf-8"?>
            <Sample xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">
              <version>3</version>
              <size>1E-05</size>
              <on>true</on>
              <shade>dark</shade>
              <pos>
                <x>1.5</x>
                <y>-2</y>
              </pos>
              <items>
                <Item>
                  <name>a</name>
                </Item>
                <Item xsi:type="HeavyItem">
                  <name>b</name>
                  <weight>7</weight>
                </Item>
              </items>
            </Sample>
            """;
        byte[] bytes = File.ReadAllBytes(path);
        // 0xEF would be the first byte of a UTF-8 byte order mark, which File.ReadAllText drops
        // unseen, so the bytes are checked separately.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(expected, File.ReadAllText(path));
    }

    [Fact]
    public void a_saved_record_reads_back_with_its_derived_items()
    {
        var record = new Sample { version = 9, on = false, note = "x < y", items = { new HeavyItem { name = "b", weight = 7 } } };
        string path = temp.file("sample.xml");
        Util.saveXml(path, record, serializer);

        Sample? read = Util.loadXml<Sample>(path, serializer);

        Assert.NotNull(read);
        // runtimeOnly is 5 because the initializer sets it, not because the file holds it.
        Assert.Equal((9, false, "x < y", 5), (read.version, read.on, read.note, read.runtimeOnly));
        var item = Assert.IsType<HeavyItem>(Assert.Single(read.items));
        Assert.Equal(("b", 7), (item.name, item.weight));
    }

    /// <summary>
    /// An XML reader turns a literal carriage return, alone or before a line feed, into a line
    /// feed. These texts survive only if the carriage return is written in an escaped form.
    /// </summary>
    [Theory]
    [InlineData("Red\rf 1 2 3")]
    [InlineData("Red\r\nGreen")]
    [InlineData("Red\nGreen\r")]
    [InlineData("\r")]
    public void line_breaks_in_texts_read_back_unchanged(string name)
    {
        var record = new Sample { note = name, items = { new Item { name = name } } };
        string path = temp.file("breaks.xml");
        Assert.True(Util.saveXml(path, record, serializer));

        Sample read = Util.loadXml<Sample>(path, serializer)!;

        Assert.Equal((name, name), (read.note, read.items[0].name));
    }

    [Fact]
    public void a_text_without_carriage_returns_is_written_as_it_is()
    {
        string path = temp.file("lines.xml");
        Util.saveXml(path, new Sample { note = "Red\nGreen\tBlue" }, serializer);

        // The counterpart of the test above: line feeds and tabs must stay literal, so escaping is
        // limited to what needs it.
        Assert.Contains("<note>Red\nGreen\tBlue</note>", File.ReadAllText(path));
    }

    [Fact]
    public void missing_elements_keep_constructor_values_and_unknown_ones_are_ignored()
    {
        string path = temp.file("partial.xml");
        File.WriteAllText(path, """
            <?xml version="1.0" encoding="utf-8"?>
            <Sample>
              <futureField><deep>1</deep></futureField>
              <size>2.5</size>
            </Sample>
            """);
        using var log = Log.capture();

        Sample? read = Util.loadXml<Sample>(path, serializer);

        Assert.NotNull(read);
        // Only 2.5 comes from the file; the other three values are the initial ones. The unknown
        // element is skipped with everything inside it, and without a log line.
        Assert.Equal((3, 2.5f, true, Shade.dark), (read.version, read.size, read.on, read.shade));
        Assert.Equal(new Vector2(1.5f, -2f), read.pos);
        Assert.Empty(read.items);
        Assert.Empty(log.lines);
    }

    /// <summary>
    /// The cases fail at different stages: some are not well-formed, one holds text that is no
    /// number, one has the wrong root element. The last is well-formed but declares an entity, and
    /// a document type definition is refused.
    /// </summary>
    public static TheoryData<string, string> badFiles() => new()
    {
        { "truncated", "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Sample>\n  <version>3</vers" },
        { "malformed", "<Sample><version>3</size></Sample>" },
        { "not a number", "<Sample><version>three</version></Sample>" },
        { "another record", "<Options><version>3</version></Options>" },
        { "empty", "" },
        { "entity definitions", "<!DOCTYPE Sample [<!ENTITY e \"x\">]><Sample><note>&e;</note></Sample>" },
    };

    [Theory]
    [MemberData(nameof(badFiles))]
    public void an_unreadable_file_gives_null_and_one_warning(string what, string text)
    {
        string path = temp.file(what + ".xml");
        File.WriteAllText(path, text);
        using var log = Log.capture();

        Assert.Null(Util.loadXml<Sample>(path, serializer));

        // Assert.Single also fails on a second line, so one bad file may not be reported twice.
        Assert.StartsWith("WARNING: ", Assert.Single(log.lines));
    }

    [Fact]
    public void no_file_gives_null_without_a_log_line()
    {
        using var log = Log.capture();

        Assert.Null(Util.loadXml<Sample>(temp.file("absent.xml"), serializer));

        // Unlike an unreadable file, an absent one is an ordinary case and stays silent.
        Assert.Empty(log.lines);
    }

    [Fact]
    public void a_missing_resource_gives_null_and_one_resource_warning()
    {
        using var log = Log.capture();

        Assert.Null(Util.loadXml_resource<Sample>("noSuchResource", serializer));

        Assert.StartsWith("WARNING: (noSuchResource) ", Assert.Single(log.lines));
    }

    [Fact]
    public void a_failed_save_keeps_the_previous_file_and_leaves_no_debris()
    {
        string path = temp.file("record.xml");
        File.WriteAllText(path, "previous");
        using var log = Log.capture();

        Assert.False(Util.saveXml(path, new Exploding(), Util.getSerializer(typeof(Exploding))));

        Assert.Equal("previous", File.ReadAllText(path));
        // The folder may hold nothing but the target, so output begun before the failure must
        // neither overwrite it nor stay behind under another name.
        Assert.Equal([path], Directory.GetFiles(temp.path));
        Assert.StartsWith("saveXml failed:(" + path + ")", Assert.Single(log.lines));
    }

    [Fact]
    public void a_failed_save_logs_the_reason_the_writer_wraps()
    {
        string path = temp.file("record.xml");
        using var log = Log.capture();

        Assert.False(Util.saveXml(path, new FullDisk(), Util.getSerializer(typeof(FullDisk))));

        // XmlSerializer wraps an exception from a getter in one with a general message. The log
        // line has to join the inner message to it, or the full disk would go unmentioned.
        Assert.Equal("saveXml failed:(" + path + ")There was an error generating the XML document. No space left on device", Assert.Single(log.lines));
    }

    [Fact]
    public void saving_into_a_missing_folder_fails_with_one_line()
    {
        string path = Path.Combine(temp.path, "nowhere", "record.xml");
        using var log = Log.capture();

        Assert.False(Util.saveXml(path, new Sample(), serializer));

        Assert.StartsWith("saveXml failed:(" + path + ")", Assert.Single(log.lines));
    }

    [Fact]
    public void one_serializer_per_root_type()
    {
        // The left argument is evaluated first and asks with HeavyItem. The second request names
        // no derived type and still gets the same instance, so the lookup goes by root type alone.
        Assert.Same(serializer, Util.getSerializer(typeof(Sample)));
    }

    [Fact]
    public void threads_asking_at_once_for_a_new_serializer_all_get_the_one_made()
    {
        const int threads = 8;
        var got = new XmlSerializer[threads];
        using var start = new Barrier(threads);
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
        {
            // Holds each iteration until all eight have arrived, so the requests meet while no
            // serializer for the type exists. The barrier's count must equal the number of
            // iterations, or the test would hang.
            start.SignalAndWait();
            got[i] = Util.getSerializer(typeof(RacedRecord));
        });

        Assert.All(got, s => Assert.Same(Util.getSerializer(typeof(RacedRecord)), s));
    }

    [Theory]
    [InlineData(typeof(PreparedPlainRecord))]
    [InlineData(typeof(PreparedRecord))]
    public void a_prepared_serializer_reads_saved_records_and_a_renamed_root_does_not_stop_it(Type type)
    {
        // Must come before the first getSerializer call for the type, so that the request below
        // meets the prepared one.
        Util.prepareSerializer(type);
        string path = temp.file("prepared.xml");
        object record = Activator.CreateInstance(type)!;
        // Differs from the initial 1, so the 7 read back can only come from the file.
        type.GetField("count")!.SetValue(record, 7);

        Assert.True(Util.saveXml(path, record, Util.getSerializer(type)));
        using var reader = System.Xml.XmlReader.Create(path);

        Assert.Equal(7, type.GetField("count")!.GetValue(Util.getSerializer(type).Deserialize(reader)));
    }
}
