/*
 * Checks the control panel as drawn at GUI scales 1 and 2, from both its laid-out rectangles and
 * its pixels. The collection's fixture draws the two shots once, before the tests, which only read
 * them, so test order does not matter. The first two tests run once per scale and pick their shot
 * through at; the last compares the scales with each other.
 */
namespace Tessary.Render.Tests;

[Collection("control shot")]
public class ControlScreenshotTests
{
    private readonly ControlShot shot;

    public ControlScreenshotTests(ControlShot shot)
    {
        this.shot = shot;
    }

    public static TheoryData<float> scales => new() { 1f, 2f };

    private ControlShot.Shot at(float scale) => scale == 1f ? shot.scale1 : shot.scale2;

    [Theory]
    [MemberData(nameof(scales))]
    public void every_control_has_a_rectangle_of_its_own_on_the_screen(float scale)
    {
        ControlShot.Shot s = at(scale);

        foreach ((string name, Rect r, _) in s.controls)
        {
            Assert.True(r.width > 0 && r.height > 0, $"{name} is {r}");
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= ControlShot.width && r.yMax <= ControlShot.height, $"{name} is {r}");
        }
        for (int i = 0; i < s.controls.Count; i++)
        {
            for (int j = i + 1; j < s.controls.Count; j++)
            {
                Rect a = s.controls[i].rect, b = s.controls[j].rect;
                // The shared width and height must both exceed 0.01 pixel, so controls that only
                // touch, or meet with a rounding error, do not count as overlapping.
                bool overlap = MathF.Min(a.xMax, b.xMax) - MathF.Max(a.x, b.x) > 0.01f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.y, b.y) > 0.01f;
                Assert.False(overlap, $"{s.controls[i].name} {a} overlaps {s.controls[j].name} {b}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(scales))]
    public void each_control_shows_its_colour_inside_its_rectangle_and_nowhere_else(float scale)
    {
        ControlShot.Shot s = at(scale);

        foreach ((string name, Rect r, Color color) in s.controls)
        {
            int inside = 0, outside = 0;
            for (int y = 0; y < ControlShot.height; y++)
            {
                for (int x = 0; x < ControlShot.width; x++)
                {
                    if (!Offscreen.near(s.at(x, y), color))
                    {
                        continue;
                    }
                    // Pixel x spans x to x + 1, so a rectangle starting at 10.4 takes in column
                    // 10, which it partly covers, but not column 9.
                    if (x >= r.x - 1 && x <= r.xMax && y >= r.y - 1 && y <= r.yMax)
                    {
                        inside++;
                    }
                    else
                    {
                        outside++;
                    }
                }
            }
            // What the kit draws over a background hides part of it, so 15% of the area is enough;
            // outside, a single matching pixel fails.
            Assert.True(inside > r.width * r.height * 0.15f, $"{name}: only {inside} of its pixels in {r}");
            Assert.True(outside == 0, $"{name}: {outside} of its pixels outside {r}");
        }
    }

    [Fact]
    public void rows_are_an_icon_size_tall_and_grow_with_the_gui_scale()
    {
        Assert.True(shot.scale2.icon > shot.scale1.icon * 1.1f, $"icons {shot.scale1.icon} and {shot.scale2.icon}");
        foreach (ControlShot.Shot s in new[] { shot.scale1, shot.scale2 })
        {
            foreach ((string name, Rect r, _) in s.controls.Where(c => c.name != "dropdown"))
            {
                Assert.Equal(s.icon, r.height, 2);
            }
            Rect popup = s.controls.Single(c => c.name == "dropdown").rect;
            // The width comes from openDropdown, which asks for 4; the height matches a title and
            // three items at one icon each.
            Assert.Equal(4 * s.icon, popup.width, 2);
            Assert.Equal(4 * s.icon, popup.height, 2);
        }
    }
}
