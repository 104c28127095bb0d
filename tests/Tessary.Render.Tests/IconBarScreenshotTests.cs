/*
 * Checks the icon bars pixel by pixel, using one offscreen picture that xUnit creates once for the
 * collection and hands to the constructor. The tests only read that shot, so their order does not
 * matter. Each icon's square cell is copied out by pixels, then compared with the bar's background
 * or, through differing, with the other icons.
 */
using Tessary.UI;

namespace Tessary.Render.Tests;

[Collection("icon bar shot")]
public class IconBarScreenshotTests
{
    private readonly IconBarShot shot;

    public IconBarScreenshotTests(IconBarShot shot)
    {
        this.shot = shot;
    }

    /// <summary>The cell's pixels, row by row from the bottom.</summary>
    private Color32[] pixels(Rect cell)
    {
        // The width serves for both directions, which relies on cells being square; the first test
        // asserts that they are.
        int x0 = (int)MathF.Round(cell.x), y0 = (int)MathF.Round(cell.y), n = (int)cell.width;
        var p = new Color32[n * n];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                p[y * n + x] = shot.at(x0 + x, y0 + y);
            }
        }
        return p;
    }

    /// <summary>The largest difference of the three colour channels.</summary>
    private static int distance(Color32 a, Color32 b) => Math.Max(Math.Abs(a.r - b.r), Math.Max(Math.Abs(a.g - b.g), Math.Abs(a.b - b.b)));

    /// <summary>The share of pixels whose colours differ by more than a quarter of the range in some channel.</summary>
    private static float differing(Color32[] a, Color32[] b)
    {
        // Both arrays must have the same length, because the index runs over the first and reads
        // the second.
        int count = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (distance(a[i], b[i]) > 64)
            {
                count++;
            }
        }
        return count / (float)a.Length;
    }

    [Fact]
    public void every_icon_of_the_set_is_shown_once_in_its_own_cell_on_the_screen()
    {
        // Comparing whole sequences catches a missing, repeated or misplaced icon, not just a
        // wrong count.
        Assert.Equal(Icons.all, shot.cells.Select(c => c.name));
        foreach ((string name, Rect cell) in shot.cells)
        {
            Assert.True(cell.width >= 40 && cell.width == cell.height, $"{name}: cell {cell}");
            Assert.True(cell.x >= 0 && cell.y >= 0 && cell.xMax <= IconBarShot.width && cell.yMax <= IconBarShot.height, $"{name}: cell {cell}");
        }
    }

    [Fact]
    public void every_icon_draws_something_over_the_bar_background()
    {
        Color32 back = shot.back;
        foreach ((string name, Rect cell) in shot.cells)
        {
            Color32[] p = pixels(cell);
            // In a cell of 40 × 40, 1600 pixels, at least 65 must stand out, since 64 is exactly
            // 4% and fails.
            float drawn = p.Count(c => distance(c, back) > 40) / (float)p.Length;
            Assert.True(drawn > 0.04f, $"{name}: only {drawn:P1} of its cell differs from the background");
            // The cell's corner shows the bar behind the icon, so the picture lies inside its cell.
            Assert.True(distance(p[0], back) < 8, $"{name}: corner {p[0]}, background {back}");
        }
    }

    [Fact]
    public void no_two_icons_look_alike()
    {
        List<Color32[]> all = shot.cells.Select(c => pixels(c.cell)).ToList();
        var alike = new List<string>();
        for (int i = 0; i < all.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never an icon with itself.
            for (int j = i + 1; j < all.Count; j++)
            {
                float d = differing(all[i], all[j]);
                // For 1600 pixels, 15 differing ones count as alike and 16 do not.
                if (d < 0.01f)
                {
                    alike.Add($"{shot.cells[i].name} and {shot.cells[j].name} differ in {d:P1} of their pixels");
                }
            }
        }
        Assert.Empty(alike);
    }
}
