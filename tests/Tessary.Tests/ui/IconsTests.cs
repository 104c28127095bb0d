/*
 * Compares the icon names in Icons.all with the embedded pictures and checks how Icons.get caches
 * and fails. The constructor registers this assembly with Resources before a test asks for an
 * icon.
 */
namespace Tessary.Tests.UI;

public class IconsTests : UiTest
{
    public IconsTests()
    {
        Resources.register(typeof(IconsTests).Assembly);
    }

    [Fact]
    public void every_named_icon_is_a_built_in_128_pixel_picture_and_the_folder_holds_no_others()
    {
        Assert.Equal(Icons.all.Length, Icons.all.Distinct().Count());
        Assert.Equal(Icons.all.Order(StringComparer.Ordinal), Resources.list("icons/"));
        foreach (string name in Icons.all)
        {
            Texture? t = Icons.get(name);
            Assert.NotNull(t);
            Assert.Equal((128, 128, name), (t.width, t.height, t.name));
            // Pixels take four bytes with alpha last, so this picks the alpha bytes and demands at
            // least one fully opaque pixel; a wholly transparent icon fails.
            Assert.Contains(t.pixels.Where((_, i) => i % 4 == 3), a => a == 255);
        }
        // The export results name these two.
        Assert.Equal(("icons/icon0009", "icons/icon0010"), (Icons.success, Icons.failure));
    }

    [Fact]
    public void an_icon_is_decoded_once_so_every_user_holds_the_same_picture()
    {
        Assert.Same(Icons.get(Icons.mesh), Icons.get(Icons.mesh));
        Assert.NotSame(Icons.get(Icons.mesh), Icons.get(Icons.spline));
    }

    [Fact]
    public void a_missing_icon_is_none_silently_and_one_that_does_not_decode_is_none_with_a_warning()
    {
        using Log.Capture log = Log.capture();
        Assert.Null(Icons.get("icons/icon9999"));
        Assert.Empty(log.lines);

        Assert.Null(Icons.get("broken/icon"));
        // The second request adds no second warning, as the single log line below proves, so the
        // failed result is remembered too.
        Assert.Null(Icons.get("broken/icon"));

        Assert.Single(log.lines);
        Assert.StartsWith("WARNING: (broken/icon) ", log.lines[0]);
    }
}
