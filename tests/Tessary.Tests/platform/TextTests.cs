/*
 * Pins down how TextLayout measures, aligns, wraps and shortens text, and how Text3d turns the
 * same measure into scene units. The fixed metrics set by the base class give each character a
 * known width, so the expected numbers can be worked out by hand and compared exactly. Positions
 * have y pointing up, so a block anchored at its upper left has negative y throughout.
 */
namespace Tessary.Tests.Platform;

public class TextTests : PlatformTest
{
    [Fact]
    public void the_fixed_metric_measures_exactly_and_bold_adds_a_sixteenth_em_per_character()
    {
        // "Wil" = 0.875 + 0.25 + 0.25 em; two lines are 1.25 + 0.75 + 0.25 em high.
        Assert.Equal(new Vector2(22, 16), TextLayout.measure("Wil", 16, FontStyle.normal));
        // The wider line sets the width: "Wil" is 22 pixels plus one for each of its three bold
        // characters, 25, against 18 for "ab".
        Assert.Equal(new Vector2(25, 36), TextLayout.measure("Wil\nab", 16, FontStyle.bold));
    }

    [Theory]
    [InlineData(TextAnchor.upperLeft, 0, -16)]
    [InlineData(TextAnchor.middleCenter, -11, -8)]
    [InlineData(TextAnchor.lowerRight, -22, 0)]
    public void the_anchor_point_of_the_block_lies_at_the_origin(TextAnchor anchor, float x, float y)
    {
        TextLayout.Result r = TextLayout.layout("Wil", 16, FontStyle.normal, anchor, TextAlignment.left);

        Assert.Equal(new Rect(x, y, 22, 16), r.box);
        // The pen stands on the baseline, a quarter em above the bottom of the line: 4 pixels at
        // size 16.
        Assert.Equal(new Vector2(x, y + 4), r.glyphs[0].pen);
    }

    [Fact]
    public void lines_align_within_the_block_and_spaces_place_no_glyph()
    {
        TextLayout.Result r = TextLayout.layout("mm\ni i", 16, FontStyle.normal, TextAnchor.upperLeft, TextAlignment.right);

        Assert.Equal(4, r.glyphs.Count);
        // The block is 28 wide ("mm"); "i i" is 12 wide, so it starts at 16, one baseline (20) lower.
        Assert.Equal(new Vector2(16, -32), r.glyphs[2].pen);
        // The space still advances the pen though it yields no glyph: 16 + 4 for "i" + 4 for the
        // space = 24.
        Assert.Equal(new Vector2(24, -32), r.glyphs[3].pen);
    }

    // At size 16 the fixed metric makes "a" 8 pixels wide, "m" 14 and a space 4; "aa bb" is 36.
    [Theory]
    [InlineData("aa bb cc", 40f, "aa bb|cc")]
    [InlineData("aa bb cc", 36f, "aa bb|cc")]
    [InlineData("aa bb cc", 35f, "aa|bb|cc")]
    [InlineData("aa bb cc", 56f, "aa bb cc")]
    [InlineData("a mmmmm b", 30f, "a|mmmmm|b")]
    [InlineData("mmmmm a", 30f, "mmmmm|a")]
    [InlineData("aa   bb", 20f, "aa|bb")]
    [InlineData("aa  bb", 40f, "aa  bb")]
    [InlineData(" aa bb", 30f, " aa|bb")]
    [InlineData("aa bb  ", 20f, "aa|bb")]
    [InlineData("aa bb\ncc dd", 20f, "aa|bb|cc|dd")]
    [InlineData("aa bb", 0f, "aa|bb")]
    [InlineData("", 10f, "")]
    public void lines_break_between_words_to_fit_and_an_over_long_word_stands_alone(string text, float width, string lines)
    {
        string shown = string.Join('|', TextLayout.lines(text, 16, FontStyle.normal, width));

        Assert.Equal(lines, shown);
    }

    // At size 10 the fixed metric makes "/tmp/Furniture and rooms" 121.25 pixels wide, "…/Furniture and rooms"
    // 102.5, "SmoothRounded" 71.25 and "SmoothRo…" 51.25; "…" is 5.
    [Theory]
    [InlineData("/tmp/Furniture and rooms", 121.25f, TextOverflow.ellipsisStart, "/tmp/Furniture and rooms")]
    [InlineData("/tmp/Furniture and rooms", 110f, TextOverflow.ellipsisStart, "…/Furniture and rooms")]
    [InlineData("/tmp/Furniture and rooms", 102.5f, TextOverflow.ellipsisStart, "…/Furniture and rooms")]
    [InlineData("/tmp/Furniture and rooms", 100f, TextOverflow.ellipsisStart, "…Furniture and rooms")]
    [InlineData("C:\\Users\\me\\Documents", 80f, TextOverflow.ellipsisStart, "…\\me\\Documents")]
    [InlineData("/tmp/", 20f, TextOverflow.ellipsisStart, "…p/")]
    [InlineData("SmoothRounded", 52f, TextOverflow.ellipsisEnd, "SmoothRo…")]
    [InlineData("Smooth Rounded", 45f, TextOverflow.ellipsisEnd, "Smooth…")]
    [InlineData("SmoothRounded", 3f, TextOverflow.ellipsisEnd, "…")]
    [InlineData("SmoothRounded", 3f, TextOverflow.ellipsisStart, "…")]
    [InlineData("SmoothRounded", 10f, TextOverflow.clip, "SmoothRounded")]
    public void a_text_too_wide_for_its_width_is_cut_with_an_ellipsis_a_path_at_a_separator(string text, float width, TextOverflow overflow, string shown)
    {
        Assert.Equal(shown, TextLayout.fit(text, 10, FontStyle.normal, width, overflow));
        // Two results may exceed the width: a lone ellipsis, 5 pixels in a width of 3, because
        // nothing shorter is returned, and clipped text, which comes back whole.
        Assert.True(TextLayout.lineWidth(shown, 10, FontStyle.normal) <= width || shown == TextLayout.ellipsis || overflow == TextOverflow.clip);
    }

    /// <summary>
    /// Centring is within the widest wrapped line, 36, and not the wrap width of 40, which would
    /// start "ccc" at 8. The space where the line breaks leaves no glyph, so index 4 is the first
    /// "c".
    /// </summary>
    [Fact]
    public void wrapped_lines_are_placed_one_baseline_apart_and_aligned_within_the_widest()
    {
        // "aa bb" (36) and "ccc" (24) at a width of 40: "ccc" starts 6 in when centred.
        TextLayout.Result r = TextLayout.layout("aa bb ccc", 16, FontStyle.normal, TextAnchor.upperLeft, TextAlignment.center, wrapWidth: 40f);

        Assert.Equal(new Rect(0, -36, 36, 36), r.box);
        Assert.Equal(new Vector2(0, -12), r.glyphs[0].pen);
        // The second "b" follows two letters, a space and a letter: 8 + 8 + 4 + 8 = 28.
        Assert.Equal(new Vector2(28, -12), r.glyphs[3].pen);
        Assert.Equal(new Vector2(6, -32), r.glyphs[4].pen);
        Assert.Equal(new Vector2(36, 36), TextLayout.measure("aa bb ccc", 16, FontStyle.normal, wrapWidth: 40f));
    }

    [Fact]
    public void a_3d_text_measures_in_local_units_of_character_size_times_font_size_over_16()
    {
        var t = new SceneObject("t") { localScale = new Vector3(2, 2, 2) }.addComponent<Text3d>();
        t.text = "Wil";
        t.fontSize = 32;
        t.characterSize = 0.5f;
        t.anchor = TextAnchor.middleCenter;

        // One em is 0.5 × 32 / 16 = 1 unit.
        Assert.Equal(new Vector3(1.375f, 1f, 0f), t.bounds.size);
        // The object's scale of 2 enters only the world bounds; the local ones stay at 1.375 em by
        // 1 em.
        Assert.Equal(new Vector3(2.75f, 2f, 0f), t.worldBounds.size);
        Assert.Equal(Vector3.zero, t.bounds.center);
    }
}
