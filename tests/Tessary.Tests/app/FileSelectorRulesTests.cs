/*
 * Checks the file selector's pure rules by calling the comparers and static path functions of the
 * selector directly, with no app started. Sorting is tested on whole lists and on single pairs.
 * The path rules take plain strings, so no folder named here has to exist, and captured log lines
 * tell a found parent from a failed search.
 */
namespace Tessary.Tests.App;

/// <summary>The file selector's rules that need no screen: name order, line order, parent folders, save names.</summary>
public class FileSelectorRulesTests
{
    [Fact]
    public void names_sort_by_letter_whatever_their_case_and_lower_case_first_only_between_equal_names()
    {
        string[] names = ["B.tvq", "c.TVQ", "a.tvq", "A.tvq", "ab", "Aa", "a", "_x", "10", "2", "Zebra", "apple", "AB"];

        // Array.Sort is not stable, so names differing only in case, such as "a.tvq" and "A.tvq",
        // land in a fixed order only if the comparer never calls them equal.
        Array.Sort(names, FileNameOrder.instance);

        // Digits compare as characters, not as numbers, so "10" comes before "2".
        Assert.Equal(["10", "2", "_x", "a", "a.tvq", "A.tvq", "Aa", "ab", "AB", "apple", "B.tvq", "c.TVQ", "Zebra"], names);
    }

    [Theory]
    [InlineData("a", "A", -1)]
    [InlineData("A", "a", 1)]
    [InlineData("aB", "Ab", -1)]
    [InlineData("a", "a", 0)]
    [InlineData("a", "ab", -1)]
    [InlineData("", "a", -1)]
    public void the_order_is_a_consistent_comparison(string x, string y, int sign)
    {
        Assert.Equal(sign, Math.Sign(FileNameOrder.instance.Compare(x, y)));
        // Swapping the arguments must flip the sign, since a sort may compare a pair either way
        // round.
        Assert.Equal(-sign, Math.Sign(FileNameOrder.instance.Compare(y, x)));
    }

    [Fact]
    public void lines_sort_drives_then_folders_then_files_each_by_list_name()
    {
        var items = new List<ModeLoad.Item>
        {
            new(ModeLoad.Item.Type.file, "/p/B.tvq"),
            new(ModeLoad.Item.Type.folder, "/p/z"),
            new(ModeLoad.Item.Type.file, "/p/a.tvq"),
            new(ModeLoad.Item.Type.disk, "/media/usb"),
            new(ModeLoad.Item.Type.folder, "C:\\p\\Docs"),
            new(ModeLoad.Item.Type.disk, "/"),
        };

        items.Sort(ModeLoad.Item.compare);

        Assert.Equal(["/", "/media/usb", "Docs", "z", "a.tvq", "B.tvq"], items.Select(i => i.getListName()));
    }

    /// <summary>
    /// Only the last separator counts: "/a/b/" loses just its trailing slash, while a root keeps
    /// its own, so "D:/docs" gives "D:/" and not "D:".
    /// </summary>
    [Theory]
    [InlineData("/a/b", "/a")]
    [InlineData("/a/b/", "/a/b")]
    [InlineData("/a//b", "/a")]
    [InlineData("D:/docs", "D:/")]
    [InlineData("D:\\docs\\old", "D:\\docs")]
    [InlineData("/a", "/")]
    [InlineData("//a", "/")]
    [InlineData("rel/dir", "rel")]
    public void the_parent_is_the_path_up_to_its_last_separator(string folder, string parent)
    {
        using Log.Capture log = Log.capture();

        Assert.Equal(parent, ModeLoad.getParentName(folder));
        Assert.Empty(log.lines);
    }

    [Theory]
    [InlineData("/")]
    [InlineData("name")]
    [InlineData("")]
    public void a_path_without_a_parent_stays_itself_with_one_error(string folder)
    {
        using Log.Capture log = Log.capture();

        Assert.Equal(folder, ModeLoad.getParentName(folder));
        Assert.Equal(["ERROR: Unable to find parent"], log.lines);
    }

    /// <summary>
    /// Dots are refused only as the whole name "." or "..", so "..house" passes; either slash
    /// anywhere refuses the name.
    /// </summary>
    [Theory]
    [InlineData("house", true)]
    [InlineData("house.obj", true)]
    [InlineData("my house.v2", true)]
    [InlineData("..house", true)]
    [InlineData("...", true)]
    [InlineData("   ", true)]
    [InlineData(".tvq", true)]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("../house", false)]
    [InlineData("sub/house", false)]
    [InlineData("sub\\house", false)]
    [InlineData("/etc/house", false)]
    public void a_save_name_is_any_name_in_the_shown_folder_never_a_path_the_folder_or_its_parent(string name, bool allowed)
    {
        Assert.Equal(allowed, ModeLoad.isSaveName(name));
    }
}
