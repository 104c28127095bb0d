/*
 * Checks how the options record is written to XML and read back, including files that are missing,
 * broken, partial or out of range. The data path is static, so the constructor points it at a
 * temporary folder and Dispose puts the old one back. The range tests share readBack, which saves
 * a default record, replaces one field's text in the file and loads it again.
 */
using System.Xml.Linq;

namespace Tessary.Tests.App;

public class OptionsTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly string oldDataPath = Files.persistentDataPath;

    /// <summary>
    /// Field initialisers run before the constructor body, so oldDataPath already holds the path
    /// from before this assignment.
    /// </summary>
    public OptionsTests() => Files.persistentDataPath = temp.path;

    public void Dispose()
    {
        // The path is restored before the folder is deleted, so the static never names a folder
        // that is gone.
        Files.persistentDataPath = oldDataPath;
        // One test sets this static flag; resetting it here keeps it from reaching later tests
        // even when an assertion fails.
        Main.isDesktop = false;
        temp.Dispose();
    }

    [Fact]
    public void a_new_record_is_written_with_its_fifteen_fields_in_order_and_reads_back_the_same()
    {
        Assert.True(Options.save(new Options()));

        XElement root = XDocument.Load(Options.getFullFilename()).Root!;
        Assert.Equal("Options", root.Name.LocalName);
        Assert.Equal(
            ["inputMode", "previewMesh", "helpFontSize", "lastFolder", "lastProjectFile", "language", "uiSize", "splineArrowDensity",
             "showGroundPlane", "showGrid", "snapAngle", "firstRun", "effectsVolume", "meshFormat", "quickRefresh"],
            root.Elements().Select(e => e.Name.LocalName));
        // Values pair with the names above by position: the seventh, uiSize, is 1 and the
        // eleventh, snapAngle, is 5.
        Assert.Equal(["0", "0", "0", "", "", "0", "1", "1", "1", "1", "5", "true", "1", "1", "0"], root.Elements().Select(e => e.Value));

        Options back = Options.load()!;
        // Arguments are evaluated left to right, so the first file is read before resave
        // overwrites it with the loaded record.
        Assert.Equal(XDocument.Load(Options.getFullFilename()).ToString(), resave(back));
    }

    [Fact]
    public void changed_values_survive_the_file()
    {
        var o = new Options { inputMode = 1, lastFolder = "/p", lastProjectFile = "/p/a.tvq", uiSize = 1.5f, firstRun = false, meshFormat = 0, quickRefresh = 1 };
        Options.save(o);

        Options back = Options.load()!;

        Assert.Equal((1, "/p", "/p/a.tvq", 1.5f, false, 0, 1), (back.inputMode, back.lastFolder, back.lastProjectFile, back.uiSize, back.firstRun, back.meshFormat, back.quickRefresh));
    }

    [Fact]
    public void a_file_holding_one_field_reads_back_with_every_other_field_at_its_default()
    {
        File.WriteAllText(Options.getFullFilename(), "<Options><meshFormat>0</meshFormat></Options>");

        Options back = Options.load()!;

        Assert.Equal(0, back.meshFormat);
        // With meshFormat put back to its default of 1, the whole record must serialise exactly as
        // a new one does.
        back.meshFormat = 1;
        Assert.Equal(resave(new Options()), resave(back));
    }

    [Fact]
    public void no_file_is_none_without_a_line_and_a_broken_one_is_none_with_one_warning()
    {
        using Log.Capture log = Log.capture();
        Assert.Null(Options.load());
        Assert.Empty(log.lines);

        File.WriteAllText(Options.getFullFilename(), "<Options><uiSize>");
        // Broken XML also gives null, but unlike an absent file it leaves a warning.
        Assert.Null(Options.load());
        Assert.StartsWith("WARNING: ", Assert.Single(log.lines));
    }

    [Theory]
    [InlineData(0, "english")]
    [InlineData(1, "french")]
    [InlineData(2, "english")]
    [InlineData(7, "english")]
    [InlineData(-1, "english")]
    public void the_language_number_names_a_folder(int language, string folder) =>
        Assert.Equal(folder, new Options { language = language }.getLanguage());

    [Fact]
    public void the_input_mode_is_the_stored_one_except_on_the_desktop()
    {
        var o = new Options { inputMode = Options.AndroidInputMode.antiSnap };
        Assert.Equal(Options.AndroidInputMode.antiSnap, o.getInputMode());

        // The stored mode stays antiSnap; the flag alone changes the answer.
        Main.isDesktop = true;
        Assert.Equal(Options.AndroidInputMode.normal, o.getInputMode());
    }

    // Each number a screen offers as a row, with that row's ends: the options screen's, and the help
    // viewer's font steps.
    public static TheoryData<string, float, float> rowEnds => new()
    {
        { "uiSize", 0.5f, 2f },
        { "effectsVolume", 0f, 1f },
        { "splineArrowDensity", 0f, 8f },
        { "snapAngle", 0.001f, 180f },
        { "helpFontSize", -8f, 8f },
    };

    [Theory]
    [MemberData(nameof(rowEnds))]
    public void a_stored_number_past_either_end_of_its_row_reads_as_that_end(string field, float min, float max)
    {
        // For uiSize the two steps store -0.5 and 3, which must read as 0.5 and 2.
        Assert.Equal(min, readBack(field, text(min - 1)));
        Assert.Equal(max, readBack(field, text(max + 1)));
    }

    /// <summary>
    /// Infinities go to the nearer end, but NaN has none and reads as the field's default: 1 for
    /// uiSize, 5 for snapAngle.
    /// </summary>
    [Theory]
    [InlineData("uiSize", "0", 0.5f)]
    [InlineData("uiSize", "-3", 0.5f)]
    [InlineData("uiSize", "NaN", 1f)]
    [InlineData("uiSize", "INF", 2f)]
    [InlineData("uiSize", "-INF", 0.5f)]
    [InlineData("uiSize", "1e30", 2f)]
    [InlineData("effectsVolume", "1.5", 1f)]
    [InlineData("snapAngle", "0", 0.001f)]
    [InlineData("snapAngle", "NaN", 5f)]
    [InlineData("splineArrowDensity", "99", 8f)]
    [InlineData("helpFontSize", "-50", -8f)]
    [InlineData("uiSize", "2", 2f)]
    [InlineData("helpFontSize", "8", 8f)]
    // A choice or flag outside its range reads as the app takes it, not as the nearer end.
    [InlineData("meshFormat", "5", 0f)]
    [InlineData("meshFormat", "-1", 0f)]
    [InlineData("inputMode", "5", 0f)]
    [InlineData("inputMode", "-1", 0f)]
    [InlineData("quickRefresh", "5", 1f)]
    [InlineData("quickRefresh", "-4", 1f)]
    [InlineData("showGrid", "2", 1f)]
    [InlineData("showGrid", "-1", 1f)]
    [InlineData("showGroundPlane", "-1", 1f)]
    [InlineData("previewMesh", "3", 1f)]
    [InlineData("previewMesh", "-2", 1f)]
    [InlineData("meshFormat", "0", 0f)]
    [InlineData("showGrid", "0", 0f)]
    public void a_stored_number_is_held_to_what_its_screen_offers_with_one_warning_naming_it(string field, string stored, float expected)
    {
        using Log.Capture log = Log.capture();

        Assert.Equal(expected, readBack(field, stored));
        // Text equal to the expected value was in range and must load silently; "0" for uiSize
        // reads as 0.5, so it must warn.
        if (stored == text(expected))
        {
            Assert.Empty(log.lines);
        }
        else
        {
            string line = Assert.Single(log.lines);
            Assert.StartsWith("WARNING: " + field + " ", line);
            Assert.Contains(" in " + Options.getFullFilename() + " ", line);
        }
    }

    /// <summary>The field's value as read from a file written by the app with the field's text replaced.</summary>
    private static float readBack(string field, string stored)
    {
        Options.save(new Options());
        var file = XDocument.Load(Options.getFullFilename());
        file.Root!.Element(field)!.Value = stored;
        file.Save(Options.getFullFilename());
        // Reflection lets one method serve every row of the theory, and Convert.ToSingle brings
        // int and float fields to one type.
        return Convert.ToSingle(typeof(Options).GetField(field)!.GetValue(Options.load()!));
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, so -0.5 is not written with a comma on some
    /// machines.
    /// </summary>
    private static string text(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private string resave(Options o)
    {
        Options.save(o);
        return XDocument.Load(Options.getFullFilename()).ToString();
    }
}
