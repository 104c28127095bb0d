using Tessary.Tests.Platform;

namespace Tessary.Tests.Help;

/// <summary>
/// Pages laid out on the fixed headless metrics. At font size step 4 the font world size and the line
/// height are 1 and one em of text is 0.67, so a page of lineWidth 10 em holds 10 em of words; at step 0
/// they are 0.5 and 0.335.
/// </summary>
public class RDocTests : PlatformTest
{
    private const float em = 0.67f;
    private readonly RDoc page;
    private readonly Text3d textTemplate;
    private readonly Material iconMaterial = new(ShaderKind.picture, "icon");
    private readonly int helpLayer;

    public RDocTests()
    {
        Resources.register(typeof(XmlDoc).Assembly);
        Resources.register(typeof(RDocTests).Assembly);
        helpLayer = Layers.define("helpPage");
        var root = new SceneObject("page") { layer = helpLayer };
        var text = new SceneObject("textTemplate", root);
        text.setActive(false);
        textTemplate = text.addComponent<Text3d>();
        textTemplate.anchor = TextAnchor.upperLeft;
        var icon = new SceneObject("iconTemplate", root);
        icon.setActive(false);
        icon.addComponent<MeshHolder>();
        icon.addComponent<MeshRenderer>().sharedMaterial = iconMaterial;
        var line = new SceneObject("lineTemplate", root);
        line.setActive(false);
        page = root.addComponent<RDoc>();
        page.textMeshTemplate = textTemplate;
        page.iconTemplate = icon;
        page.lineTemplate = line;
    }

    private void lay(int step, params XmlDoc.Item[] items) => lay(step, null, items);

    private void lay(int step, XmlDoc.Border? border, params XmlDoc.Item[] items)
    {
        var doc = new XmlDoc();
        doc.document.border = border;
        doc.document.body = bodyOf(items);
        page.setFontSize(step);
        page.setSource(doc);
    }

    private static XmlDoc.Body bodyOf(params XmlDoc.Item[] items)
    {
        var b = new XmlDoc.Body();
        b.items.AddRange(items);
        return b;
    }

    private static XmlDoc.TextString t(string text) => new(text);

    private List<SceneObject> placed(string name) => page.sceneObject.children.Where(c => c.name == name).ToList();

    /// <summary>The text objects as (text, x, y), x and y in em at step 4 (line heights are 1 there).</summary>
    private List<(string text, float x, float y)> words(float unit = em) =>
        placed("txt").Select(o => (o.getComponent<Text3d>()!.text, r(o.localPosition.x / unit), r(o.localPosition.y))).ToList();

    private static float r(float v) => MathF.Round(v, 4);

    [Fact]
    public void words_wrap_between_words_at_the_column_end()
    {
        page.lineWidth = 10 * em;

        lay(4, t("aaaa bbbb cccc"), t("dddd eeee"));

        // Four words of 2 em and three spaces of a quarter make 8.75 em; a fifth word would pass 10.
        Assert.Equal([("aaaa bbbb cccc dddd", 0f, 0f), ("eeee", 0f, -1f)], words());
        Assert.Equal(2f, page.getDocHeight());
    }

    [Fact]
    public void a_word_wider_than_the_column_stands_alone_on_its_line_and_overflows()
    {
        page.lineWidth = 10 * em;

        // Twelve m are 10.5 em: once on an empty line, once after a pending word.
        lay(4, t("mmmmmmmmmmmm aa mmmmmmmmmmmm"));

        Assert.Equal([("mmmmmmmmmmmm", 0f, 0f), ("aa", 0f, -1f), ("mmmmmmmmmmmm", 0f, -2f)], words());
    }

    [Theory]
    [InlineData(XmlDoc.Align.left, 0f, 0f)]
    [InlineData(XmlDoc.Align.right, 7.75f, 9f)]
    [InlineData(XmlDoc.Align.center, 3.875f, 4.5f)]
    public void a_break_aligns_the_lines_after_it_even_past_its_body(XmlDoc.Align align, float firstX, float afterX)
    {
        page.lineWidth = 10 * em;

        lay(4, bodyOf(new XmlDoc.Break { align = align, lines = 0 }, t("aa bb")), t("cc"));

        // "aa bb" is 2.25 em wide, "cc" 1 em.
        Assert.Equal([("aa bb", firstX, 0f), ("cc", afterX, -1f)], words());
    }

    [Fact]
    public void a_title_is_bold_on_lines_of_one_and_a_half_line_heights_with_two_lines_around_it()
    {
        lay(0, t("aa"), new XmlDoc.Title { text = "Hi there" }, t("bb"));

        Assert.Equal(0.5f, page.getBaseLineHeight());
        Assert.Equal([("aa", 0f, 0f), ("Hi there", 0f, -1f), ("bb", 0f, -2.5f)], words(0.335f));
        Text3d title = placed("txt")[1].getComponent<Text3d>()!;
        Assert.Equal(FontStyle.bold, title.fontStyle);
        Assert.Equal(0.335f * 1.5f, title.characterSize, 5);
        Assert.Equal(FontStyle.normal, placed("txt")[2].getComponent<Text3d>()!.fontStyle);
        Assert.Equal(3f, page.getDocHeight());
    }

    [Fact]
    public void a_style_change_places_the_pending_words_and_the_next_run_follows_them()
    {
        page.lineWidth = 10 * em;
        var bold = t("bb");
        bold.xmlAddAttribute("style", "Bold");

        lay(4, t("aa"), bold, t("cc"));

        // Bold adds a sixteenth of an em to every character.
        Assert.Equal([("aa", 0f, 0f), ("bb", 1f, 0f), ("cc", 2.125f, 0f)], words());
    }

    public static TheoryData<XmlDoc.Border?, XmlDoc.Border?, float, float, float> borders => new()
    {
        // Document border, body border: where the body's text starts, where the text after the body starts (y).
        { null, null, 0f, 0f, -1f },
        // A body without border takes the enclosing one: the document's, inside the document's body.
        { new XmlDoc.Border(1f), null, 2f, -2f, -4f },
        { null, new XmlDoc.Border { left = 1, right = 2, top = 0.5f, bottom = 0.25f }, 1f, -0.5f, -1.75f },
        // Left and right together leave no width: no left, right or top margin, but the bottom one stays.
        { null, new XmlDoc.Border { left = 6, right = 4, top = 0.5f, bottom = 0.25f }, 0f, 0f, -1.25f },
    };

    [Theory]
    [MemberData(nameof(borders))]
    public void a_body_narrows_its_column_by_its_border_in_line_heights(XmlDoc.Border? document, XmlDoc.Border? border, float x, float y, float afterY)
    {
        page.lineWidth = 10f;
        XmlDoc.Body inner = bodyOf(t("aa"));
        inner.border = border;

        lay(4, document, inner, t("bb"));

        List<SceneObject> texts = placed("txt");
        near(new Vector3(x, y, 0), texts[0].localPosition);
        Assert.Equal(afterY, texts[1].localPosition.y, 5);
    }

    /// <summary>At step 0 (line height 0.5, rule thickness 0.1) on a page 10 wide.</summary>
    private XmlDoc.Table table(params XmlDoc.ColumnTop[] tops)
    {
        page.lineWidth = 10f;
        var table = new XmlDoc.Table();
        table.columnTops.AddRange(tops);
        return table;
    }

    private static XmlDoc.ColumnTop column(string text, float size, XmlDoc.ColumnTop.Type type = XmlDoc.ColumnTop.Type.weighted) =>
        new(text, size, 0f) { type = type };

    private static XmlDoc.Row row(params string[] cells)
    {
        var r = new XmlDoc.Row();
        foreach (string c in cells)
        {
            r.addCell(c, 0f);
        }
        return r;
    }

    [Fact]
    public void a_table_gives_absolute_columns_their_size_in_line_heights_and_weighted_ones_a_share_of_the_rest()
    {
        XmlDoc.Table tab = table(column("A", 4, XmlDoc.ColumnTop.Type.absolute), column("B", 1), column("C", 3));
        tab.rows.Add(row("a1", "b1", "c1"));
        tab.rows.Add(row("a2", "b2", "c2", "lost"));

        lay(0, tab);

        // The table starts a line down (T = -0.5); the header line ends at -1, the header at H = -1.5; each row is two lines.
        Assert.Equal(
            [("A", 0f, -0.5f), ("B", 2f, -0.5f), ("C", 4f, -0.5f),
             ("a1", 0f, -1.5f), ("b1", 2f, -1.5f), ("c1", 4f, -1.5f),
             ("a2", 0f, -2.5f), ("b2", 2f, -2.5f), ("c2", 4f, -2.5f)],
            words(1f));
        // Vertical rules at the boundaries, the outer ones moved in by half a thickness; then top, header and bottom.
        Assert.Equal(
            [(0.05f, -2f, 0.1f, 3f), (2f, -2f, 0.1f, 3f), (4f, -2f, 0.1f, 3f), (9.95f, -2f, 0.1f, 3f),
             (5f, -0.5f, 0.1f, 10f), (5f, -1.5f, 0.1f, 10f), (5f, -3.5f, 0.1f, 10f)],
            placed("line").Select(o => (r(o.localPosition.x), r(o.localPosition.y), r(o.localScale.x), r(o.localScale.y))));
        near(Vector3.down, placed("line")[0].up);
        near(Vector3.right, placed("line")[4].up);
        Assert.Equal(4.5f, page.getDocHeight(), 5);
    }

    public static TheoryData<XmlDoc.ColumnTop[], float[]> columnCases => new()
    {
        // Absolute columns wider than the page: all share it, an absolute one as weight 1.
        { [column("A", 30, XmlDoc.ColumnTop.Type.absolute), column("B", 3)], [0f, 2.5f] },
        // Weights that sum to nothing share what is left equally.
        { [column("A", 0), column("B", 0)], [0f, 5f] },
        { [column("A", 4, XmlDoc.ColumnTop.Type.absolute), column("B", 0), column("C", 0)], [0f, 2f, 6f] },
    };

    [Theory]
    [MemberData(nameof(columnCases))]
    public void column_widths_always_fill_the_column(XmlDoc.ColumnTop[] tops, float[] starts)
    {
        lay(0, table(tops));

        Assert.Equal(starts, words(1f).Select(w => w.x));
        Assert.Equal(9.95f, r(placed("line")[tops.Length].localPosition.x));
    }

    [Fact]
    public void icons_sit_on_the_line_with_margins_and_wrap_like_words()
    {
        page.lineWidth = 1.5f;
        var missing = new XmlDoc.Icon { name = "icons/none" };
        using Log.Capture log = Log.capture();

        lay(0, new XmlDoc.Icon { name = Icons.tick }, new XmlDoc.Icon { name = Icons.cross }, missing);

        // Line height 0.5, margin 0.1: each icon takes 0.7; the third does not fit after 1.4.
        List<SceneObject> icons = placed("icon");
        Assert.Equal([new Vector3(0.35f, -0.25f, 0), new Vector3(1.05f, -0.25f, 0), new Vector3(0.35f, -0.75f, 0)], icons.Select(o => o.localPosition));
        near(new Vector3(0.5f, 0.5f, 0.5f), icons[0].localScale);
        Assert.Same(Icons.get(Icons.tick), icons[0].getComponent<MeshRenderer>()!.sharedMaterial!.mainTexture);
        Assert.Null(icons[2].getComponent<MeshRenderer>()!.sharedMaterial!.mainTexture);
        Assert.Null(iconMaterial.mainTexture);
        Assert.Empty(log.lines);
    }

    [Fact]
    public void an_icon_in_a_column_narrower_than_it_is_made_smaller_to_stand_inside_it()
    {
        page.lineWidth = 0.5f;

        lay(0, new XmlDoc.Icon { name = Icons.tick }, t("aa"));

        // Line height 0.5 would take 0.7 with its margins: 0.5 / 1.4 high, centred in the column, on the first line.
        SceneObject icon = Assert.Single(placed("icon"));
        float h = 0.5f / 1.4f;
        near(new Vector3(0.25f, -h / 2f, 0f), icon.localPosition);
        near(new Vector3(h, h, h), icon.localScale);
    }

    [Fact]
    public void a_picture_spans_nine_tenths_of_the_column_unless_its_height_limit_shrinks_it()
    {
        page.lineWidth = 10f;
        var limited = new XmlDoc.Picture { name = "help/wide", height = 2 };
        var missing = new XmlDoc.Picture { name = "help/none" };
        using Log.Capture log = Log.capture();

        lay(0, new XmlDoc.Picture { name = "help/wide" }, limited, missing);

        // The picture is 40 × 10 pixels: 9 × 2.25 at full width, 4.5 line heights; a limit of 2 gives 1 high, 4 wide.
        List<SceneObject> pictures = placed("picture");
        near(new Vector3(5f, -2.125f, 0), pictures[0].localPosition);
        near(new Vector3(9f, 2.25f, 1f), pictures[0].localScale);
        near(new Vector3(5f, -5.25f, 0), pictures[1].localPosition);
        near(new Vector3(4f, 1f, 1f), pictures[1].localScale);
        Assert.Equal(["Texture (help/none) not found"], log.lines);
        Assert.True(page.tryGetItemY(missing, out float y));
        Assert.Equal(-6.25f, y, 5);
    }

    [Fact]
    public void every_item_records_where_its_layout_began()
    {
        var title = new XmlDoc.Title { text = "Sockets" };
        var anchor = new XmlDoc.Index("sockets");
        var run = new XmlDoc.TextString();
        var never = new XmlDoc.TextString("never laid out");
        using Log.Capture log = Log.capture();

        lay(4, t("aa"), title, anchor, run);

        Assert.True(page.tryGetItemY(title, out float titleY));
        Assert.Equal(0f, titleY);
        Assert.True(page.tryGetItemY(anchor, out float anchorY));
        Assert.Equal(-5f, anchorY);
        Assert.False(page.tryGetItemY(never, out float neverY));
        Assert.Equal(0f, neverY);
        Assert.Equal(["WARNING: text run without text", "ERROR: item not found"], log.lines);
    }

    [Fact]
    public void laid_out_objects_are_shown_under_the_page_on_its_layer()
    {
        XmlDoc.Table tab = table(column("A", 1));
        tab.rows.Add(new XmlDoc.Row());
        tab.rows[0].addCellIcon(Icons.tick, 0f);

        lay(0, t("aa"), tab);

        List<SceneObject> laid = page.sceneObject.children.Where(c => !c.name.EndsWith("Template", StringComparison.Ordinal)).ToList();
        Assert.Equal(["txt", "txt", "icon", "line", "line", "line", "line", "line"], laid.Select(o => o.name));
        Assert.All(laid, o => Assert.True(o.activeSelf && o.layer == helpLayer));
        Assert.All(laid, o => Assert.Equal(Quaternion.identity, o.name == "line" ? Quaternion.identity : o.localRotation));
    }

    public static TheoryData<int, float, bool> fontSteps => new()
    {
        { 0, 0.5f, false },
        { 4, 1f, false },
        { -4, 0.25f, false },
        { 8, 2f, false },
        { 9, 2f, true },
        { -100, 0.125f, true },
        { int.MaxValue, 2f, true },
    };

    [Theory]
    [MemberData(nameof(fontSteps))]
    public void the_font_world_size_doubles_every_four_steps_within_the_steps_a_page_takes(int step, float world, bool logged)
    {
        using Log.Capture log = Log.capture();

        lay(step, t("aa"));

        Assert.Equal(world, page.getFontWorldSize(), 5);
        Assert.Equal(world, page.getLineHeight(), 5);
        Assert.Equal(logged ? 1 : 0, log.lines.Count);
    }

    [Fact]
    public void a_text_template_without_a_font_size_is_logged_once_and_lays_out_at_the_usual_sizes()
    {
        page.lineWidth = 10 * em;
        textTemplate.fontSize = 0;
        using Log.Capture log = Log.capture();

        lay(4, t("aaaa bbbb cccc dddd eeee"));

        Assert.Equal(["ERROR: zero font size"], log.lines);
        Assert.Equal([("aaaa bbbb cccc dddd", 0f, 0f), ("eeee", 0f, -1f)], words());
        Assert.Equal(2 * em, placed("txt")[1].getComponent<Text3d>()!.bounds.size.x, 4);
    }
}
