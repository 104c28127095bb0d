/*
 * Checks how help text in XML becomes a tree of XmlDoc items, and what is left and logged where a
 * part can't be read. Most tests send a text through read, or through body when just the content
 * of the body element matters. They then cast entries of items to the class they expect, so an
 * entry of another class fails with a cast exception. Two tests load by resource name instead, and
 * one builds table cells in code.
 */
namespace Tessary.Tests.Help;

public class XmlDocTests
{
    private static XmlDoc read(string text, out IReadOnlyList<string> log)
    {
        var doc = new XmlDoc();
        using Log.Capture capture = Log.capture();
        // Decoding runs while the capture is open, and the lines are copied out before the capture
        // is disposed at the end of the method.
        MyXml.decodeXmlFromText(doc, text);
        log = capture.lines.ToList();
        return doc;
    }

    /// <summary>
    /// The ! checks nothing at run time: if no body were read, null would come back and the test
    /// would fail where it first uses the result.
    /// </summary>
    private static XmlDoc.Body body(string inner, out IReadOnlyList<string> log) =>
        read("<Document><body>" + inner + "</body></Document>", out log).document.body!;

    /// <summary>
    /// Spaces, tabs and line breaks in a row become one space and are cut at both ends, so text of
    /// nothing else gives "" and not null. The no-break space has to survive: char.IsWhiteSpace
    /// counts U+00A0 as white space, so a cleaner built on it would fail the last row.
    /// </summary>
    [Theory]
    [InlineData("  Hi  ", "Hi")]
    [InlineData("one\r\n      two\n\t\tthree", "one two three")]
    [InlineData("a \t b", "a b")]
    [InlineData("\n \r\n", "")]
    [InlineData("no\u00a0break", "no\u00a0break")]
    public void element_text_is_cleaned_into_one_line_with_single_spaces(string raw, string want)
    {
        var t = (XmlDoc.TextString)body("<t>" + raw + "</t>", out _).items[0];

        Assert.Equal(want, t.text);
    }

    [Fact]
    public void a_document_reads_into_its_tree()
    {
        XmlDoc doc = read(
            """
            <?xml version="1.0"?>
            <Document>
              <titlebar>Quick start</titlebar>
              <border border="0.5"/>
              <body lineScale="1.25">
                <border left="1"/>
                <border left="2" top="x"/>
                <title>Wires</title>
                <title index="True">Sockets</title>
                <break align="center" lines="2" lineScale="3"/>
                <t style="Bold">Drag from a socket</t>
                <t/>
                <t></t>
                <icon>icons/icon0009</icon>
                <picture height="2" newline="false">help/wide</picture>
                <index>Anchor</index>
                <depth>2</depth>
                <depth>deep</depth>
                <contents><contentsEntry/></contents>
              </body>
            </Document>
            """, out IReadOnlyList<string> log);

        // The empty log also says that top="x" and the depth "deep" turn into 0 without a message,
        // unlike bad numbers in a break or a picture.
        Assert.Empty(log);
        XmlDoc.Document d = doc.document;
        Assert.Equal("Quick start", d.titleBar!.text);
        Assert.Equal(0.5f, d.border!.bottom);
        XmlDoc.Body b = d.body!;
        Assert.Equal(1.25f, b.lineScale);
        Assert.Equal([new XmlDoc.Item.Attrib("lineScale", "1.25")], b.attribs, attribEqual);
        // The second border wins; a side that is not a number is 0.
        Assert.Equal((2f, 0f, 0f, 0f), (b.border!.left, b.border.right, b.border.top, b.border.bottom));
        Assert.Equal(12, b.items.Count);
        var items = b.items;
        // With no index attribute isIndex is true; index="True" gives false.
        Assert.True(((XmlDoc.Title)items[0]).isIndex);
        Assert.False(((XmlDoc.Title)items[1]).isIndex);
        var br = (XmlDoc.Break)items[2];
        Assert.Equal((XmlDoc.Align.center, 2, 3f), (br.align, br.lines, br.lineScale));
        // A body keeps lineScale in its attributes as well as in its field, but a break keeps none
        // of those it has read into fields.
        Assert.Empty(br.attribs);
        Assert.Equal("Drag from a socket", ((XmlDoc.TextString)items[3]).text);
        // A t element closed within its own tag has null text, while a start and an end tag with
        // nothing between give "", so readers of text must allow for null.
        Assert.Null(((XmlDoc.TextString)items[4]).text);
        Assert.Equal("", ((XmlDoc.TextString)items[5]).text);
        Assert.Equal("icons/icon0009", ((XmlDoc.Icon)items[6]).name);
        var pic = (XmlDoc.Picture)items[7];
        Assert.Equal(("help/wide", 2f, false), (pic.name, pic.height, pic.newLine));
        Assert.Equal("Anchor", ((XmlDoc.Index)items[8]).text);
        Assert.Equal(2, ((XmlDoc.Depth)items[9]).value);
        Assert.Equal(0, ((XmlDoc.Depth)items[10]).value);
        // Contents are filled only in code.
        Assert.Empty(((XmlDoc.Contents)items[11]).entries);
        Assert.Empty(doc.itemStack);
    }

    [Fact]
    public void a_table_takes_its_columns_rows_and_border()
    {
        XmlDoc.Body b = body(
            """
            <table>
              <border border="0.25"/>
              <columnTop size="4" type="absolute"><body><t>Kind</t></body></columnTop>
              <columnTop size="3" type="wide"/>
              <row><body><t>a</t></body><t>lost</t><body><t>b</t></body></row>
            </table>
            """, out IReadOnlyList<string> log);

        Assert.Equal(["ERROR: bad column type"], log);
        var table = (XmlDoc.Table)b.items[0];
        Assert.Equal(0.25f, table.border!.left);
        Assert.Equal((4f, XmlDoc.ColumnTop.Type.absolute), (table.columnTops[0].size, table.columnTops[0].type));
        Assert.Equal("Kind", ((XmlDoc.TextString)table.columnTops[0].body!.items[0]).text);
        // A bad type leaves the column as it was.
        Assert.Equal((3f, XmlDoc.ColumnTop.Type.weighted), (table.columnTops[1].size, table.columnTops[1].type));
        // Cells come from the body elements of the row. The text "lost" sits outside them and is
        // dropped without a message, as the log above holds just the column error.
        Assert.Equal(["a", "b"], table.rows[0].cells.Select(c => ((XmlDoc.TextString)c.items[0]).text));
    }

    /// <summary>
    /// The whole name has to match, apart from case: "Bold Italic" with a space matches none and
    /// gives normal, as does a run with no style attribute.
    /// </summary>
    [Theory]
    [InlineData(null, FontStyle.normal)]
    [InlineData("Bold", FontStyle.bold)]
    [InlineData("italic", FontStyle.italic)]
    [InlineData("BOLDANDITALIC", FontStyle.boldAndItalic)]
    [InlineData("Bold Italic", FontStyle.normal)]
    public void a_run_reads_its_style_ignoring_case(string? style, FontStyle want)
    {
        string att = style == null ? "" : " style=\"" + style + "\"";

        var t = (XmlDoc.TextString)body("<t" + att + ">Hi</t>", out _).items[0];

        Assert.Equal(want, t.getStyle());
    }

    [Fact]
    public void an_unknown_element_is_logged_and_kept_as_a_plain_item_with_its_attributes_and_without_its_content()
    {
        XmlDoc.Body b = body("<note kind=\"tip\"><t>inside</t></note><t>after</t>", out IReadOnlyList<string> log);

        Assert.Equal(["ERROR: (note) not found"], log);
        Assert.Equal(typeof(XmlDoc.Item), b.items[0].GetType());
        Assert.True(b.items[0].tryGetAttrib("kind", out string? kind));
        Assert.Equal("tip", kind);
        // Finding "after" at index 1 shows that the t inside note was skipped along with it and
        // not moved up into the body.
        Assert.Equal("after", ((XmlDoc.TextString)b.items[1]).text);
    }

    /// <summary>
    /// Three bad numbers give three log lines: lines stays 1, lineScale stays 1 and height stays 0.
    /// The strict reading matters for the last two, since the usual .NET float parsing can take the
    /// comma as a group separator, making "1,5" into 15, and accepts "NaN".
    /// </summary>
    [Fact]
    public void numbers_the_layout_needs_are_read_strictly_and_a_bad_one_keeps_the_default_with_a_log_line()
    {
        XmlDoc.Body b = body("<break lines=\"two\" lineScale=\"1,5\"/><picture height=\"NaN\">p</picture>", out IReadOnlyList<string> log);

        var br = (XmlDoc.Break)b.items[0];
        Assert.Equal((1, 1f), (br.lines, br.lineScale));
        Assert.Equal(0f, ((XmlDoc.Picture)b.items[1]).height);
        Assert.Equal(3, log.Count);
        Assert.StartsWith("WARNING: (two) is not a number", log[0]);
    }

    [Fact]
    public void attributes_read_as_numbers()
    {
        var item = new XmlDoc.Item();
        item.xmlAddAttribute("n", "12");
        item.xmlAddAttribute("f", "-2.5e1");
        // A second value for n; the lookup below still gives 12, so the first of a name wins.
        item.xmlAddAttribute("n", "13");
        item.xmlAddAttribute("word", "x");

        Assert.True(item.tryGetAttribInt("n", out int n));
        Assert.Equal(12, n);
        Assert.True(item.tryGetAttribFloat("f", out float f));
        Assert.Equal(-25f, f);
        Assert.False(item.tryGetAttribInt("f", out _));
        Assert.False(item.tryGetAttribFloat("word", out float w));
        Assert.Equal(0f, w);
        Assert.False(item.tryGetAttrib("none", out string? none));
        Assert.Null(none);
    }

    [Fact]
    public void stray_end_tags_and_elements_outside_the_document_neither_throw_nor_join_it()
    {
        // The text is a single line, hence line(1) in both messages, and the log follows its
        // order: end of x, t before, end of y, t after. The end tags of the two outside t elements
        // bring no imbalance message, so they are still matched with their starts.
        XmlDoc doc = read("</x><t>before</t><Document><body><t>Hi</t></body></Document></y><t>after</t>", out IReadOnlyList<string> log);

        Assert.Equal("Hi", ((XmlDoc.TextString)doc.document.body!.items.Single()).text);
        Assert.Empty(doc.itemStack);
        Assert.Equal(
            ["ERROR line(1)Stack imbalance", "WARNING: (t) outside the document", "ERROR line(1)Stack imbalance", "WARNING: (t) outside the document"],
            log);
    }

    [Fact]
    public void a_document_loads_from_a_built_in_resource()
    {
        // Has to come before loadFile, so that the name can be found among the resources of the
        // test assembly.
        Resources.register(typeof(XmlDocTests).Assembly);
        using Log.Capture log = Log.capture();

        XmlDoc doc = XmlDoc.loadFile("help/sample");

        Assert.Empty(log.lines);
        Assert.Equal("Sample", doc.document.titleBar!.text);
        Assert.Equal("First steps", ((XmlDoc.Title)doc.document.body!.items[0]).text);
        Assert.Equal("Add a node, then wire it.", ((XmlDoc.TextString)doc.document.body.items[1]).text);
    }

    [Fact]
    public void a_missing_resource_gives_the_empty_document()
    {
        Resources.register(typeof(XmlDoc).Assembly);
        using Log.Capture log = Log.capture();

        XmlDoc doc = XmlDoc.loadFile("language/english/help/none");

        Assert.Null(doc.document.body);
        Assert.Null(doc.document.titleBar);
        Assert.Equal(["ERROR: Failed to read (language/english/help/none)"], log.lines);
    }

    [Fact]
    public void code_built_columns_and_cells_hold_a_left_break_and_their_content_inside_their_border()
    {
        var top = new XmlDoc.ColumnTop("File Name", 4f, 0.5f);
        var row = new XmlDoc.Row();
        row.addCellIcon("icons/icon0009", 0.5f);
        row.addCell("chair.obj", 0.25f);

        Assert.Equal((4f, XmlDoc.ColumnTop.Type.weighted), (top.size, top.type));
        checkCell(top.body!, 0.5f, 1f);
        Assert.Equal("File Name", ((XmlDoc.TextString)top.body!.items[1]).text);
        checkCell(row.cells[0], 0.5f, 2f);
        Assert.Equal("icons/icon0009", ((XmlDoc.Icon)row.cells[0].items[1]).name);
        checkCell(row.cells[1], 0.25f, 1f);
        Assert.Equal("chair.obj", ((XmlDoc.TextString)row.cells[1].items[1]).text);
    }

    private static void checkCell(XmlDoc.Body cell, float border, float lineScale)
    {
        XmlDoc.Border b = cell.border!;
        Assert.Equal((border, border, border, border), (b.left, b.right, b.top, b.bottom));
        Assert.Equal(2, cell.items.Count);
        var br = (XmlDoc.Break)cell.items[0];
        Assert.Equal((XmlDoc.Align.left, 0, lineScale), (br.align, br.lines, br.lineScale));
    }

    /// <summary>
    /// Compares by name and value, whatever equality Attrib itself has. Create gets no hash
    /// function here, so GetHashCode would throw: fit for comparing lists item by item, not for a
    /// HashSet or Distinct.
    /// </summary>
    private static readonly IEqualityComparer<XmlDoc.Item.Attrib> attribEqual =
        EqualityComparer<XmlDoc.Item.Attrib>.Create((a, b) => a!.name == b!.name && a.value == b.value);
}
