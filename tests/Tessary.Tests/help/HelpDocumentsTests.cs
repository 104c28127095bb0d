/*
 * Reads the help pages as trees and compares them with the icon set, the node kinds and two tables
 * of tool names kept here. The method items flattens a tree into one sequence, which words and
 * rows filter for the tests. The first theory goes through the running app's help viewer, while
 * the other tests load a page directly with XmlDoc.loadFile. Node kinds come from
 * YNetwork.getFuncTypes, so a new kind fails until its page tells of it; the tool tables are
 * written by hand, so a new tool goes unchecked until it has a row here.
 */
using Tessary.Tests.App;

namespace Tessary.Tests.Help;

/// <summary>
/// The built-in help documents the help menu opens: each is read and laid out by the help viewer of the
/// running app without a log line, names only icons of the icon set, and the reference pages name every
/// node kind and every tool.
/// </summary>
public class HelpDocumentsTests : IDisposable
{
    /// <summary>
    /// The page name is appended without an extension, both for the viewer and for XmlDoc.loadFile.
    /// </summary>
    private const string folder = "language/english/help/";

    /// <summary>
    /// The page's file name and the text its title bar must show.
    /// </summary>
    public static TheoryData<string, string> pages => new()
    {
        { "quickStart", "Quick Start" },
        { "refNetwork", "Network View" },
        { "refNode", "Node View" },
        { "refNodeTypes", "Node Types" },
        { "about", "About" },
    };

    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    /// <summary>Every item of the tree under an item, the item first.</summary>
    private static IEnumerable<XmlDoc.Item> items(XmlDoc.Item? item)
    {
        // Title bar, borders and body may be null, so callers pass them on unchecked and get an
        // empty sequence.
        if (item == null)
        {
            yield break;
        }
        // The item comes before its children, which keeps the sequence in the order of the
        // document; words relies on that to join the text as it reads.
        yield return item;
        // Kinds that are not listed count as leaves and yield themselves alone. A new kind of
        // container needs a line here, or the tests pass over what it holds without failing.
        IEnumerable<XmlDoc.Item?> children = item switch
        {
            XmlDoc.Document d => [d.titleBar, d.border, d.body],
            XmlDoc.Body b => [b.border, .. b.items],
            XmlDoc.Table t => [t.border, .. t.columnTops, .. t.rows],
            XmlDoc.ColumnTop c => [c.body],
            XmlDoc.Row r => r.cells,
            _ => [],
        };
        foreach (XmlDoc.Item? child in children)
        {
            foreach (XmlDoc.Item i in items(child))
            {
                yield return i;
            }
        }
    }

    /// <summary>
    /// Joins the texts and titles under an item with single spaces. Other items become null and are
    /// dropped, so a title "Move", an icon and a text "Drag it" give "Move Drag it".
    /// </summary>
    private static string words(XmlDoc.Item item) =>
        string.Join(" ", items(item).Select(i => i switch
        {
            XmlDoc.TextString t => t.text,
            XmlDoc.Title t => t.text,
            _ => null,
        }).Where(s => s != null));

    /// <summary>The rows of the page's tables as (the icon of the first cell, the bold name of the first cell, the words of the rest).</summary>
    private static List<(string? icon, string name, string text)> rows(XmlDoc doc) =>
        items(doc.document).OfType<XmlDoc.Row>().Where(r => r.cells.Count >= 2).Select(r => (
            r.cells[0].items.OfType<XmlDoc.Icon>().FirstOrDefault()?.name,
            string.Join(" ", r.cells[0].items.OfType<XmlDoc.TextString>().Select(t => t.text)),
            string.Join(" ", r.cells.Skip(1).Select(words)))).ToList();

    /// <summary>
    /// One case for each row of pages, so a failure names the page it belongs to.
    /// </summary>
    [Theory]
    [MemberData(nameof(pages))]
    public void each_page_is_read_and_laid_out_without_a_log_line_and_names_only_icons_of_the_set(string page, string title)
    {
        // Lines logged while the app started are left out of the check; what loading and layout
        // add must be nothing.
        int before = app.log.Count;
        app.main.modeHelp.loadFile(folder + page);
        app.main.modeHelp.redraw();

        Assert.Empty(app.log.Skip(before));
        XmlDoc doc = app.main.modeHelp.content!;
        // A page without a title bar gives null here and fails.
        Assert.Equal(title, doc.document.titleBar?.text);
        // A page that has no icons passes, since Assert.All accepts an empty sequence.
        Assert.All(items(doc.document).OfType<XmlDoc.Icon>(), i => Assert.Contains(i.name, Icons.all));
        Assert.Empty(items(doc.document).OfType<XmlDoc.Picture>());
        // The height is read after redraw, which lays the page out; zero would mean an empty page
        // even though it was read without a log line.
        Assert.True(app.main.modeHelp.rContent!.getDocHeight() > 0f, page + " lays out nothing");
    }

    [Fact]
    public void the_node_types_page_has_a_heading_for_every_node_kind_by_its_name_in_the_node_type_selector()
    {
        XmlDoc doc = XmlDoc.loadFile(folder + "refNodeTypes");
        // Takes titles that stand directly in the body and not those inside tables, because the
        // last check looks at the body item right after the heading.
        List<string?> headings = doc.document.body!.items.OfType<XmlDoc.Title>().Select(t => t.text).ToList();

        // Builds the heading from the data type of the first output and the kind's name, both
        // passed through Words.get, in the form "type - name". Each kind must therefore have at
        // least one output.
        List<string> kinds = YNetwork.getFuncTypes().Select(d => Words.get(YTools.getUserName(d.outDescList[0].dataType)) + " - " + Words.get(d.name)).ToList();
        // Two kinds with the same heading would lower this count and so fail, where the check
        // below would accept one heading for both. The number has to change when a kind is added
        // or removed.
        Assert.Equal(28, kinds.Distinct().Count());
        // Works in one direction: a heading that matches no kind is not noticed.
        Assert.All(kinds, k => Assert.Contains(k, headings));
        // Each kind says what it takes and gives, under its heading.
        Assert.All(kinds, k => Assert.Contains("Takes", words(doc.document.body.items[doc.document.body.items.FindIndex(i => i is XmlDoc.Title t && t.text == k) + 1])));
    }

    /// <summary>The tools and commands of the node editor, by the icon they show and the name the page gives them.</summary>
    public static TheoryData<string, string> nodeEditorTools => new()
    {
        { Icons.move, "Move" },
        { Icons.moveFinger, "Move with finger" },
        { Icons.rotate, "Rotate" },
        { Icons.scale1d, "Scale along" },
        { Icons.scale2d, "Scale across" },
        { Icons.scale3d, "Scale" },
        { Icons.align, "Align" },
        { Icons.slide, "Slide" },
        { Icons.edgeLoop, "Edge loop" },
        { Icons.extrudeGizmo, "Extrude along gizmo" },
        { Icons.extrudeFinger, "Extrude with finger" },
        { Icons.extrude, "Extrude" },
        { Icons.inset, "Inset" },
        { Icons.selectBox, "Box select" },
        { Icons.loopSelect, "Loop select" },
        { Icons.extrudeSpline, "Extrude handle" },
        { Icons.add, "Add handle" },
        { Icons.cut, "Cut" },
        { Icons.selectAll, "Select all" },
        { Icons.selectNone, "Select none" },
        { Icons.invert, "Invert" },
        { Icons.delete, "Delete" },
        { Icons.makeFace, "Make face" },
        { Icons.flipFaces, "Flip faces" },
        { Icons.mergeVertices, "Merge vertices" },
        { Icons.joinHandles, "Join handles" },
        { Icons.reverseSpline, "Reverse spline" },
        { Icons.gizmoWorld, "Gizmo" },
        { Icons.snapNone, "Snap" },
        { Icons.selectReplace, "Select modifier" },
        { Icons.cameraOrbit, "Turn" },
        { Icons.cameraPan, "Pan" },
        { Icons.cameraZoom, "Zoom" },
        { Icons.viewPersp, "Perspective" },
        { Icons.viewFree, "View" },
        { Icons.renderSmooth, "Display" },
    };

    /// <summary>The network editor's items, actions and commands, likewise.</summary>
    public static TheoryData<string, string> networkEditorTools => new()
    {
        { Icons.menu, "Menu" },
        { Icons.undo, "Undo" },
        { Icons.redo, "Redo" },
        { Icons.refresh, "Refresh" },
        { Icons.touchEdit, "Edit touch mode" },
        { Icons.touchSelect, "Select touch mode" },
        { Icons.viewConnections, "Connections view" },
        { Icons.viewList, "List view" },
        { Icons.nodeLabels, "Labels" },
        { Icons.itemNode, "Nodes" },
        { Icons.itemWire, "Wires" },
        { Icons.itemCamera, "Camera" },
        { Icons.add, "Add" },
        { Icons.move, "Move" },
        { Icons.view, "View" },
        { Icons.clone, "Clone" },
        { Icons.makeEditable, "Make editable" },
        { Icons.align, "Align" },
        { Icons.editIcon, "Properties" },
        { Icons.sub, "Remove" },
        { Icons.selectBox, "Box select" },
        { Icons.selectChildren, "Select children" },
        { Icons.selectParents, "Select parents" },
        { Icons.selectReplace, "Replace" },
        { Icons.selectAdd, "Add to selection" },
        { Icons.selectSub, "Take from selection" },
        { Icons.showAll, "Show all" },
        { Icons.showSelection, "Show selection" },
        { Icons.selectAll, "Select all" },
        { Icons.selectNone, "Select none" },
        { Icons.invert, "Invert" },
        { Icons.delete, "Delete" },
        { Icons.unhide, "Unhide all" },
        { Icons.hide, "Hide" },
    };

    /// <summary>
    /// The page is loaded again for each row of the table, and each tool passes or fails by itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(nodeEditorTools))]
    public void the_node_view_page_names_and_tells_each_tool_of_the_node_editor(string icon, string name) => assertTold("refNode", icon, name);

    [Theory]
    [MemberData(nameof(networkEditorTools))]
    public void the_network_view_page_names_and_tells_each_action_of_the_network_editor(string icon, string name) => assertTold("refNetwork", icon, name);

    /// <summary>
    /// Icon, name and text must match in one and the same table row, so the right name beside
    /// another icon fails. The name is compared exactly, including case, and the text of the cells
    /// after the first must be longer than 10 characters, which rules out an empty or one-word
    /// entry such as "Moves".
    /// </summary>
    private static void assertTold(string page, string icon, string name)
    {
        // Table rows with fewer than two cells are left out by rows, so a tool named without a
        // cell of text beside it is not found.
        List<(string? icon, string name, string text)> told = rows(XmlDoc.loadFile(folder + page));
        Assert.Contains(told, r => r.icon == icon && r.name == name && r.text.Length > 10);
    }

    [Fact]
    public void the_about_page_names_the_app_and_its_version()
    {
        string text = words(XmlDoc.loadFile(folder + "about").document);
        // The page's title bar text, "About", does not come first, because words takes in
        // TextString and Title items alone. The space at the end makes sure that the version stops
        // at 13.0 and that more text follows; the number is written out here, so it must change
        // together with the page.
        Assert.StartsWith("Tessary Version 13.0 ", text);
    }
}
