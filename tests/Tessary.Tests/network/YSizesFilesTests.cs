/*
 * Checks how the two size sets, YSizesNetwork and YSizesWorld, are loaded and saved. A load tries
 * the XML file in the persistent data folder, then the built-in resource, then the defaults in
 * code, and the tests force each step by leaving out, damaging or renaming the source. Stored
 * values outside their range are corrected with a warning. The data path and file names are
 * static, so the constructor points the path to a temporary folder and Dispose puts everything
 * back, around each test case.
 */
using System.Reflection;
using System.Xml.Linq;

namespace Tessary.Tests.Network;

public class YSizesFilesTests : IDisposable
{
    /// <summary>
    /// Both classes log this same text, so only the warning before it tells which load fell back.
    /// </summary>
    private const string missingLine = "ERROR: sizes not find in resources, making code default";

    private readonly TempFolder temp = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this reads the path before it is
    /// replaced.
    /// </summary>
    private readonly string savedDataPath = Files.persistentDataPath;

    public YSizesFilesTests()
    {
        // loadText finds the built-in sizes by name only in registered assemblies, and they belong
        // to the assembly of YSizesNetwork.
        Resources.register(typeof(YSizesNetwork).Assembly);
        Files.persistentDataPath = temp.path;
    }

    public void Dispose()
    {
        // Restored before the folder is deleted, so the static path does not point to a removed
        // folder. The file names are reset too because one test changes them.
        Files.persistentDataPath = savedDataPath;
        YSizesNetwork.fileName = "sizesNetwork";
        YSizesWorld.fileName = "sizesWorld";
        temp.Dispose();
    }

    /// <summary>
    /// The Instance flag leaves out the static Range fields, so just the stored sizes are listed,
    /// in the order the XML elements are compared with.
    /// </summary>
    private static string[] savedFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToArray();

    [Fact]
    public void the_full_name_is_in_the_persistent_data_folder()
    {
        Assert.Equal(temp.path + "/sizesNetwork.xml", YSizesNetwork.getFullName());
        Assert.Equal(temp.path + "/sizesWorld.xml", YSizesWorld.getFullName());
    }

    [Theory]
    [InlineData(typeof(YSizesNetwork), "sizesNetwork")]
    [InlineData(typeof(YSizesWorld), "sizesWorld")]
    public void the_built_in_resources_give_every_field_in_order(Type type, string name)
    {
        XElement root = XDocument.Parse(Resources.loadText(name)!).Root!;

        Assert.Equal(type.Name, root.Name.LocalName);
        // A field added, removed or moved in the class without the same change in the resource
        // fails here.
        Assert.Equal(savedFields(type), root.Elements().Select(e => e.Name.LocalName).ToArray());
    }

    [Fact]
    public void without_a_file_the_built_in_resources_are_read_silently()
    {
        using var log = Log.capture();

        // The temporary folder is empty, so there is no file to read, and that alone must not be
        // logged.
        YSizesNetwork network = YSizesNetwork.load();
        YSizesWorld world = YSizesWorld.load();

        Assert.Empty(log.lines);
        // Values that draw: node boxes with width, lines and markers some pixels wide.
        Assert.True(network.funcWidth > 0);
        Assert.InRange(world.meshWire, 1f, 4f);
        Assert.InRange(world.meshVertex, 2f, 32f);
    }

    [Fact]
    public void without_file_and_resource_both_loads_fall_back_to_code_defaults()
    {
        // These names match neither a file nor a resource, which leaves only the code defaults.
        // Each load then logs two lines, a warning with the name and the error, four in all.
        YSizesNetwork.fileName = "noNetworkSizes";
        YSizesWorld.fileName = "noWorldSizes";
        using var log = Log.capture();

        YSizesNetwork network = YSizesNetwork.load();
        YSizesWorld world = YSizesWorld.load();

        Assert.Equal(new YSizesNetwork().wireSpacing, network.wireSpacing);
        Assert.Equal(new YSizesWorld().gizmo, world.gizmo);
        Assert.Equal(4, log.lines.Count);
        Assert.StartsWith("WARNING: (noNetworkSizes) ", log.lines[0]);
        Assert.Equal(missingLine, log.lines[1]);
        Assert.StartsWith("WARNING: (noWorldSizes) ", log.lines[2]);
        Assert.Equal(missingLine, log.lines[3]);
    }

    [Fact]
    public void a_file_with_some_elements_gives_those_and_code_defaults_for_the_rest()
    {
        // The sizes left out come from the code defaults, not from the resource: a readable file
        // is not merged with it.
        File.WriteAllText(YSizesWorld.getFullName(), "<YSizesWorld><gizmo>75</gizmo><gridSquare>1.5</gridSquare></YSizesWorld>");

        YSizesWorld world = YSizesWorld.load();

        var defaults = new YSizesWorld();
        Assert.Equal((75f, 1.5f), (world.gizmo, world.gridSquare));
        Assert.Equal((defaults.grabSize, defaults.meshWire), (world.grabSize, world.meshWire));
    }

    [Fact]
    public void an_unreadable_file_warns_once_and_falls_back_to_the_resource()
    {
        // The text breaks off inside a closing tag, after the 0.5. The file has to be dropped as a
        // whole, so both values compared below must equal those of the resource.
        File.WriteAllText(YSizesNetwork.getFullName(), "<YSizesNetwork><funcText>0.5</funcTe");
        using var log = Log.capture();

        YSizesNetwork network = YSizesNetwork.load();

        Assert.StartsWith("WARNING: ", Assert.Single(log.lines));
        YSizesNetwork builtIn = Util.loadXml_resource<YSizesNetwork>("sizesNetwork", Util.getSerializer(typeof(YSizesNetwork)))!;
        Assert.Equal((builtIn.funcText, builtIn.funcWidth), (network.funcText, network.funcWidth));
    }

    /// <summary>
    /// A size named gizmo needs a public static gizmoRange of exactly the type SettingRange. If it
    /// is missing, the lookup gives null and IsType fails, so a new size cannot go without a range.
    /// </summary>
    [Theory]
    [InlineData(typeof(YSizesNetwork))]
    [InlineData(typeof(YSizesWorld))]
    public void every_size_has_the_range_its_row_offers(Type type) =>
        Assert.All(savedFields(type), f => Assert.IsType<SettingRange>(type.GetField(f + "Range", BindingFlags.Public | BindingFlags.Static)?.GetValue(null)));

    /// <summary>
    /// Values outside the range move to its nearer end: -2 becomes 0.01 and 1e30 becomes 500 for
    /// gizmo. Infinities and NaN must come out finite as well. The last two rows lie exactly on an
    /// end and load unchanged without a warning.
    /// </summary>
    [Theory]
    [InlineData("sizesNetwork", "funcWidth", "0", 0.01f)]
    [InlineData("sizesNetwork", "funcWidth", "NaN", 2f)]
    [InlineData("sizesNetwork", "funcWidth", "-2", 0.01f)]
    [InlineData("sizesNetwork", "wireSpacing", "0", 0.01f)]
    [InlineData("sizesNetwork", "socket", "INF", 2f)]
    [InlineData("sizesNetwork", "funcText", "1e30", 2f)]
    [InlineData("sizesWorld", "mergeDistance", "-INF", 1e-05f)]
    [InlineData("sizesWorld", "gizmo", "1e30", 500f)]
    [InlineData("sizesWorld", "editOffset", "-11", -10f)]
    [InlineData("sizesWorld", "meshVertex", "NaN", 2f)]
    [InlineData("sizesWorld", "gridSquare", "0", 0.05f)]
    [InlineData("sizesWorld", "editOffset", "-10", -10f)]
    [InlineData("sizesNetwork", "wireSpacing", "10", 10f)]
    public void a_stored_size_is_held_to_what_the_options_screen_offers_with_one_warning_naming_it(string name, string field, string stored, float expected)
    {
        // The file is the built-in resource with one element changed, so the single expected
        // warning can only concern that field.
        XDocument file = XDocument.Parse(Resources.loadText(name)!);
        file.Root!.Element(field)!.Value = stored;
        file.Save(Path.Combine(temp.path, name + ".xml"));
        using var log = Log.capture();

        object sizes = name == "sizesNetwork" ? YSizesNetwork.load() : YSizesWorld.load();

        Assert.Equal(expected, (float)sizes.GetType().GetField(field)!.GetValue(sizes)!);
        // XmlConvert reads the XML forms INF, -INF and NaN. NaN equals nothing, so its rows take
        // the branch that expects a warning.
        if (System.Xml.XmlConvert.ToSingle(stored) == expected)
        {
            Assert.Empty(log.lines);
        }
        else
        {
            string line = Assert.Single(log.lines);
            Assert.StartsWith("WARNING: " + field + " ", line);
            Assert.Contains(" in " + temp.path + "/" + name + ".xml ", line);
        }
    }

    [Fact]
    public void saved_sizes_load_back()
    {
        var network = new YSizesNetwork { funcText = 0.5f, funcWidth = 4f };
        // 1e-05 is the lowest mergeDistance the load lets through, so it must survive both the
        // text form and the range check.
        var world = new YSizesWorld { mergeDistance = 1e-05f };

        network.save();
        world.save();

        Assert.Equal((0.5f, 4f), (YSizesNetwork.load().funcText, YSizesNetwork.load().funcWidth));
        Assert.Equal(1e-05f, YSizesWorld.load().mergeDistance);
        Assert.Equal(savedFields(typeof(YSizesWorld)),
            XDocument.Load(YSizesWorld.getFullName()).Root!.Elements().Select(e => e.Name.LocalName).ToArray());
    }

    [Fact]
    public void a_failed_save_only_logs()
    {
        // This folder is never created, so writing fails. save must log one line and not throw.
        Files.persistentDataPath = Path.Combine(temp.path, "missing");
        using var log = Log.capture();

        new YSizesNetwork().save();

        Assert.StartsWith("saveXml failed:(", Assert.Single(log.lines));
    }
}
