using Tessary.Desktop;

namespace Tessary.Render.Tests;

/// <summary>UI text drawn offscreen with the real font in panels narrower than the text: white on a dark panel over the black screen.</summary>
public class TextWrapRenderTests
{
    private static readonly Color panelColor = new(0.1f, 0.1f, 0.35f);

    private const string sentence = "The quick brown fox jumps over the lazy dog and keeps running along the river";

    private static (Rect panel, UiText text) panel(SceneObject canvas, float left, float width, float height, string words, bool clip)
    {
        var o = new SceneObject("panel", canvas);
        var r = o.addComponent<UiRect>();
        r.setInsetArea(new Vector2(left, 20), new Vector2(left + width, 20 + height));
        o.addComponent<UiImage>().color = panelColor;
        var t = new SceneObject("text", o).addComponent<UiText>();
        t.rect.fillParent(6, 6, 6, 6);
        t.fontSize = 16;
        t.text = words;
        t.wrap = true;
        t.clip = clip;
        return (r.screenRect, t);
    }

    private static bool isText(Color32 c) => !Offscreen.near(c, panelColor, 12) && !Offscreen.near(c, Color.black, 12);

    [Fact]
    public void a_long_sentence_wraps_inside_a_narrow_panel_and_an_over_long_word_is_cut_at_the_panels_edge()
    {
        using DesktopApp app = Offscreen.open(400, 320, 1f);
        var canvas = new SceneObject("canvas");
        canvas.addComponent<UiCanvas>();
        (Rect narrow, UiText wrapped) = panel(canvas, 20, 130, 260, sentence, clip: false);
        (Rect small, UiText cut) = panel(canvas, 220, 120, 40, "Overlongwordwithoutanyspaceinit", clip: true);
        app.frame(1f / 60f);
        Texture picture = app.screenshot();

        var textRows = new SortedSet<int>();
        int cutColumn = -1;
        for (int y = 0; y < picture.height; y++)
        {
            for (int x = 0; x < picture.width; x++)
            {
                Color32 c = Offscreen.pixel(picture, x, y);
                if (!isText(c))
                {
                    continue;
                }
                var p = new Vector2(x + 0.5f, y + 0.5f);
                Assert.True(narrow.contains(p) || small.contains(p), $"text pixel {c} at ({x}, {y}) lies outside both panels");
                if (narrow.contains(p))
                {
                    textRows.Add(y);
                }
                else
                {
                    cutColumn = Math.Max(cutColumn, x);
                }
            }
        }

        // Rows of ink in separate runs, one run a line, as many as the layout made, and more than a few.
        int lines = wrapped.layout.glyphs.Select(g => g.pen.y).Distinct().Count();
        int runs = textRows.Count(y => !textRows.Contains(y - 1));
        Assert.True(lines >= 4, $"the sentence took {lines} lines");
        Assert.Equal(lines, runs);
        // The word runs on to the last column of its text's rectangle and stops there.
        Rect edge = cut.rect.screenRect;
        Assert.InRange(cutColumn, edge.xMax - 3, edge.xMax - 1);
    }
}
