/*
 * Checks the word table: loading it from resources, applying comma-separated text to it, looking
 * words up by key and saving it to disk. Words holds its texts in static members and answers get
 * from a lookup that stays empty until a load or apply succeeds, so the tests compare the two
 * views. That state is shared by the whole process, which is why the constructor resets it before
 * each test and Dispose resets it again afterwards.
 */
using System.Reflection;

namespace Tessary.Tests.UI;

public class WordsTests : IDisposable
{
    private const string english = "language/english/strings";
    private const string saveFailed = "Failed to save file";

    public WordsTests()
    {
        // Registered before any test body runs, since the tests load resources by path alone and
        // never name an assembly.
        Resources.register(typeof(Words).Assembly);
        Resources.register(typeof(WordsTests).Assembly);
        Words.reset();
    }

    public void Dispose() => Words.reset();

    [Fact]
    public void before_any_load_get_answers_every_text_between_question_marks()
    {
        // The member already has its text while the lookup does not know the key, so code that
        // calls get needs a load first, even for the built-in texts.
        Assert.Equal("?SAVE_FAILED?", Words.get("SAVE_FAILED"));
        Assert.Equal("?not a key?", Words.get("not a key"));
        Assert.Equal(saveFailed, Words.SAVE_FAILED);
    }

    [Fact]
    public void a_header_only_resource_fills_the_lookup_with_the_current_texts()
    {
        // The resource sets no word, yet loading it copies the members' present texts into the
        // lookup. Keys are case-sensitive, and the header's own KEY does not become an entry.
        Assert.True(Words.load("language/headerOnly/strings"));

        Assert.Equal(saveFailed, Words.get("SAVE_FAILED"));
        Assert.Equal("", Words.get("EMPTY_STRING"));
        Assert.Equal("?KEY?", Words.get("KEY"));
        Assert.Equal("?save_failed?", Words.get("save_failed"));
    }

    [Fact]
    public void a_missing_resource_changes_nothing_and_says_nothing()
    {
        using var log = Log.capture();

        // An unknown path and an empty text both answer false, and the lookup stays unfilled, so
        // SAVE_FAILED still comes back between question marks.
        Assert.False(Words.load("language/klingon/strings"));
        Assert.False(Words.apply(""));

        Assert.Equal("?SAVE_FAILED?", Words.get("SAVE_FAILED"));
        Assert.Empty(log.lines);
    }

    // The line after the header, and the text SAVE_FAILED has afterwards.
    [Theory]
    [InlineData("SAVE_FAILED,\"Saved badly\"", "Saved badly")]
    [InlineData("SAVE_FAILED,\"Saved, badly\"", saveFailed)]
    [InlineData("SAVE_FAILED, \"Spaced\"", " \"Spaced")]
    [InlineData("SAVE_FAILED,\"\"", "")]
    [InlineData("SAVE_FAILED,\"", "")]
    [InlineData("SAVE_FAILED,", "")]
    [InlineData("SAVE_FAILED,Bare", "Bare")]
    [InlineData(" SAVE_FAILED,\"Padded key\"", saveFailed)]
    [InlineData("save_failed,\"Lower case\"", saveFailed)]
    [InlineData("SAVE_FAILED,\"First\"\nSAVE_FAILED,\"Second\"", "Second")]
    [InlineData("SAVE_FAILED,\"Windows\"\r\nLOAD_FAILED,\"Too\"\r\n", "Windows")]
    [InlineData("SAVE_FAILED,\"Two\nlines\"", "Two")]
    public void each_line_sets_its_word_by_the_readers_rules(string line, string want)
    {
        // The header line is needed before the word lines. A comma inside the quotes makes the
        // whole line void, so the old text stays; a space before the opening quote shields that
        // quote, so only the closing one is removed. A line feed ends the entry even between
        // quotes, and when a key repeats the last line wins.
        Assert.True(Words.apply("KEY,VALUE\n" + line));

        Assert.Equal(want, Words.SAVE_FAILED);
        Assert.Equal(want, Words.get("SAVE_FAILED"));
    }

    [Fact]
    public void words_missing_from_a_later_load_keep_the_text_an_earlier_one_gave()
    {
        // Loads add up: the second text names only SAVE_FAILED, so LOAD_FAILED keeps "Kept" and
        // MESSAGE, named by neither, keeps its built-in text.
        Words.apply("KEY,VALUE\nLOAD_FAILED,\"Kept\"\n");
        Words.apply("KEY,VALUE\nSAVE_FAILED,\"Changed\"\n");

        Assert.Equal("Kept", Words.get("LOAD_FAILED"));
        Assert.Equal("Changed", Words.get("SAVE_FAILED"));
        Assert.Equal("Message", Words.get("MESSAGE"));
    }

    /// <summary>
    /// The ends are handled independently, so a lone quote gives an empty text and three quotes
    /// leave the middle one.
    /// </summary>
    [Theory]
    [InlineData("\"text\"", "text")]
    [InlineData("\"text", "text")]
    [InlineData("text\"", "text")]
    [InlineData("text", "text")]
    [InlineData("\"\"", "")]
    [InlineData("\"", "")]
    [InlineData("\"\"\"", "\"")]
    [InlineData("\"\"a\"\"", "\"a\"")]
    public void removeQuotes_takes_at_most_one_quote_from_each_end(string text, string want) =>
        Assert.Equal(want, Words.removeQuotes(text));

    [Fact]
    public void the_built_in_english_resource_is_the_table_key_for_key()
    {
        using var temp = new TempFolder();
        string path = temp.file("strings.csv");

        // Saved straight after the reset, so the file holds the built-in texts and must equal the
        // English resource character for character. Adding or renaming a word means changing the
        // resource too.
        Assert.True(Words.save(path));
        string table = File.ReadAllText(path);

        Assert.Equal(table, Resources.loadText(english));
        string[] lines = table.Split('\n');
        Assert.Equal("KEY,VALUE", lines[0]);
        Assert.Equal("LANGUAGE,\"English\"", lines[1]);
        Assert.Equal("TITLE_NODE_PROPERTIES,\"Node Properties\"", lines[372]);
        Assert.Equal("", lines[373]);
        // 374 pieces are the header, 372 words and the empty piece after the final line feed.
        Assert.Equal(374, lines.Length);
    }

    [Fact]
    public void after_loading_english_every_key_answers_its_member()
    {
        FieldInfo[] members = typeof(Words).GetFields(BindingFlags.Public | BindingFlags.Static);
        // Taken before the load, so that the loaded texts are compared with the built-in ones and
        // not with themselves.
        var before = members.ToDictionary(f => f.Name, f => (string)f.GetValue(null)!);

        Assert.True(Words.load(english));

        Assert.Equal(372, members.Length);
        Assert.All(members, f => Assert.Equal(before[f.Name], Words.get(f.Name)));
    }

    [Fact]
    public void save_writes_texts_as_they_are_and_reports_a_failed_write()
    {
        using var temp = new TempFolder();
        Words.apply("KEY,VALUE\nHELLO,\"hi\"\n");
        string path = temp.file("out.csv");

        Assert.True(Words.save(path));
        Assert.Contains("\nHELLO,\"hi\"\n", File.ReadAllText(path));

        // Capturing starts after the successful save, so the single line belongs to the failed
        // one, whose folder "missing" does not exist.
        using var log = Log.capture();
        Assert.False(Words.save(temp.file("missing/out.csv")));
        Assert.Single(log.lines);
        Assert.StartsWith("WARNING: (" + temp.file("missing/out.csv") + ") ", log.lines[0]);
    }
}
