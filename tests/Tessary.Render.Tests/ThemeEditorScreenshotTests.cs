/*
 * Two checks read the pixels of a single picture of the theme editor, drawn once by the
 * ThemeEditorShot fixture that the collection shares. Each test gets that same fixture through the
 * constructor and only reads it, so they can run in either order. One checks each row's swatch
 * against its theme colour, the other looks for bright text in its key column.
 */
namespace Tessary.Render.Tests;

[Collection("theme editor shot")]
public class ThemeEditorScreenshotTests
{
    private readonly ThemeEditorShot shot;

    public ThemeEditorScreenshotTests(ThemeEditorShot shot)
    {
        this.shot = shot;
    }

    [Fact]
    public void every_row_lies_inside_the_list_and_shows_its_own_colour_over_its_whole_swatch()
    {
        Assert.Equal(45, shot.rows.Count);
        // Comparing the sorted labels catches a row listed twice in place of another, which the
        // count of 45 would let through.
        Assert.Equal(shot.colors.Keys.Order(), shot.rows.Select(r => r.label).Order());
        foreach ((string label, Rect swatch, _) in shot.rows)
        {
            Assert.True(swatch.width > 10 && swatch.height > 10, $"{label}: swatch {swatch}");
            Assert.True(swatch.y >= shot.list.y && swatch.yMax <= shot.list.yMax, $"{label}: swatch {swatch} outside the list {shot.list}");
            int matching = 0, total = 0;
            // One pixel is left off along each side, where a fractional edge can mix with what
            // lies around it. The size check above keeps the remaining area from being empty, so 0
            // of 0 cannot pass.
            for (int y = (int)swatch.y + 1; y < (int)swatch.yMax - 1; y++)
            {
                for (int x = (int)swatch.x + 1; x < (int)swatch.xMax - 1; x++)
                {
                    total++;
                    if (Offscreen.near(shot.at(x, y), shot.colors[label]))
                    {
                        matching++;
                    }
                }
            }
            Assert.True(matching == total, $"{label}: {matching} of {total} swatch pixels show {shot.colors[label]}, centre is {shot.at((int)swatch.center.x, (int)swatch.center.y)}");
        }
    }

    [Fact]
    public void every_row_draws_its_label_in_its_key_column()
    {
        foreach ((string label, _, Rect key) in shot.rows)
        {
            int lit = 0;
            for (int y = (int)key.y; y < (int)key.yMax; y++)
            {
                for (int x = (int)key.x; x < (int)key.xMax; x++)
                {
                    Color32 c = shot.at(x, y);
                    if (c.r > 200 && c.g > 200 && c.b > 200)
                    {
                        lit++;
                    }
                }
            }
            // The demand grows with the text: a label of 10 characters needs at least 31 bright
            // pixels.
            Assert.True(lit > 3 * label.Length, $"{label}: only {lit} text pixels in {key}");
        }
    }
}
