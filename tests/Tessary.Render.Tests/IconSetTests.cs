/*
 * Compares the icons stored as resources with what the generator draws, first by name and order,
 * then by pixels, collecting the names that differ so one failure lists them together.
 */
using Tessary.IconGen;
using Tessary.UI;

namespace Tessary.Render.Tests;

/// <summary>The built-in icons are what the generator draws, so the set can always be drawn again.</summary>
public class IconSetTests
{
    [Fact]
    public void the_generator_draws_exactly_the_named_icons_in_their_order()
    {
        Assert.Equal(Icons.all, IconSet.icons.Select(i => i.name));
        Assert.All(IconSet.icons, i => Assert.False(string.IsNullOrWhiteSpace(i.meaning)));
    }

    [Fact]
    public void every_built_in_icon_has_the_pixels_the_generator_draws_now()
    {
        // The assembly holding the icons has to be registered before their bytes are looked up by
        // name.
        Resources.register(typeof(ZuiAreaBoss).Assembly);
        var stale = new List<string>();
        foreach (IconSet.Icon icon in IconSet.icons)
        {
            Texture drawn = Texture.decode(IconSet.png(icon), out _)!;
            Texture? stored = Texture.decode(Resources.loadBytes(icon.name) ?? [], out _);
            // The sizes are compared first so that the pixel index stays inside both pictures; a
            // byte may differ by up to 2.
            if (stored == null || stored.width != drawn.width || stored.height != drawn.height
                || drawn.pixels.Where((b, i) => Math.Abs(b - stored.pixels[i]) > 2).Any())
            {
                stale.Add(icon.name);
            }
        }
        Assert.True(stale.Count == 0, "run the icon generator (dotnet run --project tools/IconGen): " + string.Join(", ", stale));
    }
}
