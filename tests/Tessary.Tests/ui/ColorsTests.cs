/*
 * Checks the static colour table in Colors: reading theme text, writing it back, falling back to
 * the built-in theme, and passing a change on to bound UI colours. Since the table and the data
 * path are shared static state, the constructor points the path at a temporary folder and Dispose
 * puts it back. Most tests load a known text first, then act, then compare colours as six hex
 * digits through hex(). The version number and the captured log show which route a load or save
 * took.
 */
namespace Tessary.Tests.UI;

public class ColorsTests : UiTest
{
    private const string magenta = "FF00FF";
    private readonly TempFolder temp = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path from before the
    /// redirection.
    /// </summary>
    private readonly string oldDataPath = Files.persistentDataPath;

    public ColorsTests() => Files.persistentDataPath = temp.path;

    public override void Dispose()
    {
        Files.persistentDataPath = oldDataPath;
        temp.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Goes through the key lookup, so an unknown key yields magenta here instead of failing; alpha
    /// is not part of the string.
    /// </summary>
    private static string hex(string key) => Colors.makeString(Colors.get(key));

    /// <summary>
    /// Needs a filled table: before the first load the count is 0 and First throws, as it does for
    /// a key that is not in the table.
    /// </summary>
    private static int indexOf(string key) => Enumerable.Range(0, Colors.getCount()).First(i => Colors.getNameByIndex(i) == key);

    private string themeFile => Path.Combine(temp.path, "colors.csv");

    [Fact]
    public void before_the_first_load_every_key_is_magenta_while_the_fields_hold_the_defaults()
    {
        Assert.Equal(magenta, hex("FUNC"));
        Assert.Equal(0, Colors.getCount());
        Assert.Equal("2A4244", Colors.makeString(Colors.NETWORK_BACK));

        // An empty text names no key, yet loading it fills the table with the 45 defaults. The
        // version stays at 0, unlike after load().
        Colors.loadFromString("");

        Assert.Equal(45, Colors.getCount());
        Assert.Equal("2A4244", hex("NETWORK_BACK"));
        Assert.Equal(magenta, hex("BLUE"));
        Assert.Equal(magenta, hex(null!));
        Assert.Equal(0, Colors.version);
    }

    // A theme that sets FUNC to 123456, then the line, and the colour FUNC has afterwards.
    [Theory]
    [InlineData("FUNC,ff0000", "000000")]
    [InlineData("FUNC,#2A4244", "2A4244")]
    [InlineData("FUNC, 2A4244", "2A4244")]
    [InlineData("FUNC,2A4244 ", "A42440")]
    [InlineData("FUNC,2A4244\r", "A42440")]
    [InlineData("FUNC,ABC", "000ABC")]
    [InlineData("FUNC,FFFFFFF2A4244", "2A4244")]
    [InlineData("FUNC,2A4244,00", "123456")]
    [InlineData("FUNC", "123456")]
    [InlineData("func,2A4244", "123456")]
    [InlineData(" FUNC,2A4244", "123456")]
    [InlineData("FUNC,FF0000\nFUNC,00FF00", "00FF00")]
    [InlineData("KEY,VALUE", "123456")]
    public void theme_lines_are_read_by_the_file_rules(string line, string want)
    {
        // FUNC starts at 123456, so that result means the line was skipped: wrong field count, or
        // a key differing in case or by a space. The other results fit a reader that shifts in one
        // hex digit per character, counts anything but 0-9 and A-F as 0, and keeps the last six.
        // "2A4244 " thus becomes 2A42440 and then A42440, and "ff0000" becomes 000000.
        Colors.loadFromString("KEY,VALUE\nFUNC,123456\n" + line);

        Assert.Equal(want, hex("FUNC"));
        Assert.Equal(Colors.get("FUNC"), Colors.FUNC);
        Assert.Equal(1f, Colors.get("FUNC").a);
    }

    [Fact]
    public void carriage_return_line_feed_reads_as_line_feed_and_unnamed_keys_keep_their_colours()
    {
        Colors.loadFromString("KEY,VALUE\nSOCKET_BAD,010203\n");

        // Here the carriage returns stand before line feeds and add no digit, unlike the lone one
        // at the end of a text in the theory above. SOCKET_BAD keeps the value of the earlier
        // load, and LINE_GUIDE, named in neither text, its default.
        Colors.loadFromString("KEY,VALUE\r\nFUNC,2A4244\r\nNOT_A_COLOUR,FFFFFF\r\n");

        Assert.Equal("2A4244", hex("FUNC"));
        Assert.Equal("010203", hex("SOCKET_BAD"));
        Assert.Equal("FFFF00", hex("LINE_GUIDE"));
    }

    /// <summary>
    /// Worked values: 0.5 × 255 = 127.5 gives 7F, 0.999 × 255 = 254.7 gives FE, and 0.0039 × 255 =
    /// 0.99 gives 00 while 0.0040 × 255 = 1.02 gives 01. Rounding instead of truncating would
    /// change all three rows.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 1.0f, "7F3FFF")]
    [InlineData(-0.5f, 1.5f, 0.999f, "00FFFE")]
    [InlineData(0f, 0.0039f, 0.0040f, "000001")]
    public void a_colour_is_written_as_each_channel_times_255_truncated_and_held_to_a_byte(float r, float g, float b, string want)
    {
        Assert.Equal(want, Colors.makeString(new Color(r, g, b)));
    }

    [Fact]
    public void save_writes_the_header_then_every_colour_in_table_order_with_line_feeds()
    {
        Colors.loadFromString("");
        // The alpha of 0.3 leaves no trace in the file, where the line reads TOOLBAR,7F3FFF.
        Colors.setByIndex(indexOf("TOOLBAR"), new Color(0.5f, 0.25f, 1.0f, 0.3f));

        using var log = Log.capture();
        Assert.True(Colors.save());

        string text = File.ReadAllText(themeFile);
        Assert.DoesNotContain("\r", text);
        Assert.EndsWith("\n", text);
        // The final line feed is cut off first, or Split would add an empty last line and the key
        // comparison would fail.
        string[] lines = text[..^1].Split('\n');
        Assert.Equal("KEY,VALUE", lines[0]);
        Assert.Equal(Enumerable.Range(0, 45).Select(Colors.getNameByIndex), lines.Skip(1).Select(l => l.Split(',')[0]));
        Assert.Contains("TOOLBAR,7F3FFF", lines);
        Assert.Equal(["Saving to " + temp.path + "/colors.csv"], log.lines);
    }

    [Fact]
    public void every_colour_survives_a_save_and_a_load()
    {
        Colors.loadFromString("");
        for (int i = 0; i < 45; i++)
        {
            // Gives each index its own colour, from 01FF00 at 0 to DD2384 at 44, so entries that
            // swapped places would show. The channels stay below 256 and fit two digits.
            Colors.setByIndex(i, Colors.makeColor((i * 5 + 1).ToString("X2") + (255 - i * 5).ToString("X2") + (i * 3).ToString("X2")));
        }
        string[] saved = Enumerable.Range(0, 45).Select(i => Colors.makeString(Colors.getByIndex(i))).ToArray();
        Colors.save();
        // Overwrites the colours in memory, so the ones compared below can only come from the
        // saved file.
        Colors.factoryDefault();

        Colors.load();

        Assert.Equal(saved, Enumerable.Range(0, 45).Select(i => Colors.makeString(Colors.getByIndex(i))));
    }

    [Fact]
    public void the_built_in_theme_is_what_save_writes_for_the_defaults()
    {
        Colors.loadFromString("");

        // Ties the resource to the defaults in code: changing a colour, a key or the order in just
        // one of them fails here.
        Assert.Equal(Colors.toText(), Resources.loadText("colors"));
    }

    [Fact]
    public void without_a_theme_file_load_takes_the_built_in_theme_and_says_so()
    {
        Colors.loadFromString("KEY,VALUE\nFUNC,123456\n");
        using var log = Log.capture();

        Assert.True(Colors.load());

        Assert.Equal(["File not found, loading asset"], log.lines);
        Assert.Equal("000000", hex("FUNC"));
        // Only load() raised the version; the loadFromString before it did not.
        Assert.Equal(1, Colors.version);
    }

    [Fact]
    public void a_theme_file_naming_some_keys_changes_only_those()
    {
        File.WriteAllText(themeFile, "KEY,VALUE\nFUNC,123456\n");
        Colors.loadFromString("KEY,VALUE\nSOCKET_BAD,010203\n");
        using var log = Log.capture();

        Colors.load();

        // An empty log shows that the file was found, as the fallback would have logged a line.
        Assert.Empty(log.lines);
        Assert.Equal("123456", hex("FUNC"));
        Assert.Equal("010203", hex("SOCKET_BAD"));
    }

    [Fact]
    public void with_neither_file_nor_built_in_theme_the_colours_stay_and_every_key_is_answered()
    {
        Colors.fileName = "no theme here";
        using var log = Log.capture();

        Assert.True(Colors.load());
        Assert.True(Colors.factoryDefault());

        // load() logs the missing file and then the missing resource; factoryDefault() goes
        // straight to the resource and adds only the second warning. Both still return true and
        // raise the version.
        Assert.Equal(
            ["File not found, loading asset", "WARNING: (no theme here) resource not found", "WARNING: (no theme here) resource not found"],
            log.lines);
        Assert.Equal(45, Colors.getCount());
        Assert.Equal("2A4244", hex("NETWORK_BACK"));
        Assert.Equal(2, Colors.version);
    }

    [Fact]
    public void a_failed_save_says_so_in_a_warning_and_keeps_the_theme_in_memory()
    {
        Colors.loadFromString("KEY,VALUE\nFUNC,123456\n");
        // The parent folder does not exist and save() does not create it, so the write fails.
        Files.persistentDataPath = Path.Combine(temp.path, "missing", "folder");
        using var log = Log.capture();

        Assert.False(Colors.save());

        Assert.Equal(2, log.lines.Count);
        Assert.StartsWith("WARNING: (" + Files.persistentDataPath + "/colors.csv) ", log.lines[1]);
        Assert.Equal("123456", hex("FUNC"));
    }

    [Fact]
    public void a_single_change_shows_in_get_at_once_and_in_bound_colours_in_the_next_frame()
    {
        canvas.addComponent<ZuiColorsBoss>();
        Colors.load();
        SceneObject o = rect("bound", canvas, 0, 0, 10, 10, hit: true);
        UiText text = o.addComponent<UiText>();
        o.addComponent<ZuiColor>().setColor("FUNC");
        SceneObject hidden = rect("hidden", canvas, 0, 0, 10, 10, hit: true);
        hidden.addComponent<ZuiColor>().setColor("FUNC");
        hidden.setActive(false);
        var cache = new ZuiColorCache("FUNC");
        // Lets the bound colours and the cache settle on FUNC's black before the change.
        frame();
        int before = Colors.version;

        Colors.setByIndex(indexOf("FUNC"), Color.red);

        Assert.Equal(Color.red, Colors.get("FUNC"));
        Assert.Equal(before + 1, Colors.version);
        Assert.Equal(Color.black, text.color);
        Assert.Equal(Color.black, cache.color);

        frame();

        Assert.Equal(Color.red, text.color);
        Assert.Equal(Color.red, o.getComponent<UiImage>()!.color);
        Assert.Equal(Color.red, cache.color);
        // An inactive object misses the frame's update and catches up when activated, without
        // waiting for another frame.
        Assert.Equal(Color.black, hidden.getComponent<UiImage>()!.color);

        hidden.setActive(true);
        Assert.Equal(Color.red, hidden.getComponent<UiImage>()!.color);
    }
}
