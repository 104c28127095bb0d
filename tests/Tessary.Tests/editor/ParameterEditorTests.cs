/*
 * Opens one node of a given kind in the node editor and checks the sheet built for it, then edits
 * rows and watches the node's fields, its version and the undo count. Edits are made on the
 * sheet's gadgets or on the row entries; the editor compares its rows with the node as frames run,
 * so a test runs frames between an edit and its checks. A raised version means the node was
 * evaluated. Node kinds are passed as names and created by reflection. The static helpers
 * describe, labels and rowValue turn a sheet into text.
 */
using System.Globalization;
using Tessary.App;
using Tessary.Data;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;
using Tessary.Tests.Network;
using Tessary.UI;

namespace Tessary.Tests.Editor;

/// <summary>
/// The parameter editors in the node editor, through the app driver: each node kind's sheet (rows, ranges,
/// drag kinds, shown values and the order the rows are compared in), the curve's rows following its type,
/// the rows a wired transform replaces, the group rows, and what a row edit costs in evaluations and undo steps.
/// </summary>
public class ParameterEditorTests : NodeEditorTest
{
    /// <summary>
    /// Prints at most five decimals without trailing zeros, so 10 gives "10" and 0.00001 stays
    /// readable. The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string text(float v) => v.ToString("0.#####", CultureInfo.InvariantCulture);

    /// <summary>Each row as "label: kind range", read from the gadget the row shows when chosen; number rows also give their shown value.</summary>
    public static List<string> describe(ZuiProperties sheet)
    {
        var rows = new List<string>();
        for (int r = 0; r < sheet.valueList.getItemCount(); r++)
        {
            // The rows share their gadgets, and choosing a row loads its range and options into
            // them, so the choice must come before the reads below. The last row is left chosen.
            sheet.setSelectedItem(r);
            ZuiProperties.Entry e = sheet.getSelectedEntry()!;
            // Read for each row, but it only has a meaning for number rows, and only that arm uses
            // it.
            ZuiNumberInput.Setup su = sheet.chooseFloat.setup;
            // A row kind not listed falls through to its type name, so it shows up as a mismatch
            // in the expected list.
            string kind = e switch
            {
                ZuiProperties.EntryString => "text",
                ZuiProperties.EntryOptions => "options " + string.Join("|", sheet.chooseOption.options),
                ZuiProperties.EntryInt => $"integer {sheet.chooseInteger.min}..{sheet.chooseInteger.max} = {e}",
                ZuiProperties.EntryLabel => "label",
                ZuiProperties.EntryFloat => $"number {text(su.min)}..{text(su.max)} {su.type} = {e}",
                _ => e.GetType().Name,
            };
            rows.Add(e.key + ": " + kind);
        }
        return rows;
    }

    /// <summary>
    /// Drops the first character of each key text, so that callers can search by the bare label. A
    /// row with an empty key text would throw here.
    /// </summary>
    public static List<string> labels(ZuiProperties sheet) =>
        Enumerable.Range(0, sheet.valueList.getItemCount()).Select(r => sheet.valueList.getItem(r)!.getComponent<ZuiParameter>()!.key.text[1..]).ToList();

    /// <summary>The value a sheet row shows, found by its label.</summary>
    public static string rowValue(ZuiProperties sheet, string label) =>
        sheet.valueList.getItem(labels(sheet).IndexOf(label))!.getComponent<ZuiParameter>()!.Value.text.TrimEnd();

    /// <summary>
    /// The rows field and its compareLabels method are reached by reflection, so one helper serves
    /// all the editor types. Both must stay public and keep their names: a rename compiles but
    /// fails here at run time.
    /// </summary>
    private static List<string> compareLabels(ModeEditFunc.Ed ed)
    {
        object rows = ed.GetType().GetField("rows")!.GetValue(ed)!;
        return (List<string>)rows.GetType().GetMethod("compareLabels")!.Invoke(rows, null)!;
    }

    /// <summary>The node alone in a network, opened in the node editor.</summary>
    private T open<T>(T node)
        where T : YFunc
    {
        node.name = "node";
        NodeEditorRoads.open(app, TestNet.of(node), 0);
        // Returns the node from the live network instead of the argument, so that the caller
        // watches the object the editor works on.
        return (T)Main.editor.network.funcList[0];
    }

    private void choose(string label)
    {
        int r = labels(sheet).IndexOf(label);
        // Checked first, because IndexOf gives -1 for a missing label; the message then lists the
        // rows that are there.
        Assert.True(r >= 0, label + " is not a row: " + string.Join(", ", labels(sheet)));
        sheet.setSelectedItem(r);
    }

    /// <summary>
    /// Expected rows shared by several kinds, written in the form describe produces. The place of
    /// an option in its list is the number the node stores, so Y is axis 1 and +X is direction 1.
    /// </summary>
    private const string name = "Name: text";
    private const string axes = "Axis: options X|Y|Z";
    private const string directions = "Direction: options -X|+X|-Y|+Y|-Z|+Z";

    /// <summary>
    /// The columns are the node kind, its editor, the rows below the name row, and the order in
    /// which they are compared. That order is often not the one shown: the bevel shows Path Detail
    /// first but compares Section Detail first. The name row has no place in the compared list.
    /// </summary>
    public static TheoryData<string, Type, string[], string[]> sheets => new()
    {
        { nameof(YFuncMeshCurve), typeof(ModeEditFunc.EdMeshCurve), ["Type: options Bend|Fit|Array", axes, "Direction: options -|+"], ["Axis", "Direction", "Type"] },
        { nameof(YFuncMeshBevel), typeof(ModeEditFunc.EdMeshBevel), ["Path Detail: integer 1..100 = 3", "Section Detail: integer 1..100 = 3"], ["Section Detail", "Path Detail"] },
        {
            nameof(YFuncMeshSurfRev), typeof(ModeEditFunc.EdMeshSurfRev),
            ["Path Detail: integer 1..100 = 3", "Radial Detail: integer 1..100 = 8", axes, "Face Direction: options +|-"], ["Path Detail", "Radial Detail", "Axis", "Face Direction"]
        },
        {
            nameof(YFuncMeshArrayRotation), typeof(ModeEditFunc.EdMeshArray),
            ["Count: integer 2..64 = 4", "Merge Dis.: number 0.0001..10 fixedRange = 0.0010", axes], ["Axis", "Count", "Merge Dis."]
        },
        {
            nameof(YFuncMeshArrayTransform), typeof(ModeEditFunc.EdMeshArrayTransform),
            ["Count: integer 2..64 = 4", "Merge Dis.: number 0.0001..10 fixedRange = 0.0010"], ["Count", "Merge Dis."]
        },
        {
            nameof(YFuncMeshMerge), typeof(ModeEditFunc.EdMeshMerge),
            ["Merge Verts?: options No|Yes", "Merge Dis.: number 0.0001..10 fixedRange = 0.0010"], ["Merge Dis.", "Merge Verts?"]
        },
        {
            nameof(YFuncMeshMirror), typeof(ModeEditFunc.EdMeshMirror),
            [directions, "Merge Dis.: number 0..10 fixedRange = 0.0100", "Side: options Left|Right|Both"], ["Direction", "Merge Dis.", "Side"]
        },
        {
            nameof(YFuncMeshMould), typeof(ModeEditFunc.EdMeshMould),
            ["Method: options Project|Nearest Vertex|Nearest Surface", "Keep Shape: options No|Yes", "Vertex Group: options All", directions],
            ["Direction", "Vertex Group", "Keep Shape", "Method"]
        },
        {
            nameof(YFuncMeshRoundEdges), typeof(ModeEditFunc.EdMeshRoundEdges),
            ["Size: number 0.00001..1000 worldSize = 0.0000", "Degree: integer 0..8 = 1", "Vertex Group: options All"], ["Vertex Group", "Degree", "Size"]
        },
        { nameof(YFuncMeshSmooth), typeof(ModeEditFunc.EdMeshSmooth), ["Degree: integer 0..10 = 1", "Vertex Group: options All"], ["Vertex Group", "Degree"] },
        {
            nameof(YFuncMeshSliceBread), typeof(ModeEditFunc.EdMeshSliceBread),
            [axes, "Distance 0: number -100..100 worldSize = 0.0100", "Distance 1: number -100..100 worldSize = 0.1000", "Merge Dis.: number 0..10 fixedRange = 0.0000"],
            ["Axis", "Distance 0", "Distance 1", "Merge Dis."]
        },
        {
            nameof(YFuncMeshSliceCake), typeof(ModeEditFunc.EdMeshSliceCake),
            [axes, "Slices: integer 2..64 = 4", "Merge Dis.: number 0..10 fixedRange = 0.0000"], ["Axis", "Slices", "Merge Dis."]
        },
        {
            nameof(YFuncMeshThicken), typeof(ModeEditFunc.EdMeshThicken),
            ["Thickness: number 0..10 worldSize = 1.0000", "Add Inner?: options No|Yes", "Add Outer?: options No|Yes", "Add Edges?: options No|Yes"],
            ["Thickness", "Add Edges?", "Add Inner?", "Add Outer?"]
        },
        { nameof(YFuncMeshWire), typeof(ModeEditFunc.EdMeshWire), ["Size: number 0..10 fixedRange = 0.1000", "Edge Group: options All Edges"], ["Edge Group", "Size"] },
        { nameof(YFuncTransformGen), typeof(ModeEditFunc.EdTransformGen), [axes, "Direction: options -|+"], ["Axis", "Direction"] },
    };

    [Theory]
    [MemberData(nameof(sheets))]
    public void every_parameter_editor_shows_its_kind_s_rows_with_their_ranges_and_compares_them_in_its_order(string kind, Type editor, string[] rows, string[] compared)
    {
        // Looks the type up by its full name in the assembly that holds YFunc and calls its
        // constructor without arguments. A kind moved to another namespace would make this throw.
        var node = (YFunc)Activator.CreateInstance(typeof(YFunc).Assembly.GetType("Tessary.Operations." + kind)!)!;
        open(node);
        ModeEditFunc.Ed ed = screen.currentEditor!;
        // IsType asks for the exact type, so falling back to a base editor would fail.
        Assert.IsType(editor, ed);
        Assert.Equal([name, .. rows], describe(sheet));
        Assert.Equal(compared, compareLabels(ed));
        // A parameter editor offers nothing to touch.
        Assert.False(ed.isTouchModeAvailable(ModeEditFunc.TouchMode.edit));
        Assert.Null(ed.currentState);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR: property row", StringComparison.Ordinal));
    }

    private string value(string label) => rowValue(sheet, label);

    private static ZuiProperties.EntryOptions optionsRow(ModeEditFunc.EdMeshCurve ed, int row) => (ZuiProperties.EntryOptions)ed.rows.get(row)!;

    [Fact]
    public void a_new_curve_type_builds_the_sheet_again_with_that_type_s_rows_and_the_type_row_still_chosen()
    {
        YFuncMeshCurve curve = open(new YFuncMeshCurve());
        int version = curve.version;
        // The rows that each curve type has, in sheet order; a type's own rows follow them.
        string[] common = ["Name", "Type", "Axis", "Direction"];

        choose("Type");
        // Each plus moves one option on: Bend is 0, Fit 1 and Array 2.
        sheet.chooseOption.buttonPlus();
        app.frames();
        Assert.Equal(1, curve.type);
        Assert.Equal([.. common, "Repeat", "Join Ends", "Merge Dis."], labels(sheet));
        // Item 1 is still the type row: rebuilding the sheet must not lose the choice, or the next
        // plus would step another row.
        Assert.Equal(1, sheet.getSelectedItem());
        Assert.True(curve.version > version, "the new type is evaluated");

        // Fit to array: the join and merge rows go, the repeat stays; still the type row chosen.
        sheet.chooseOption.buttonPlus();
        app.frames();
        Assert.Equal((2, 1), (curve.type, sheet.getSelectedItem()));
        Assert.Equal([.. common, "Repeat"], labels(sheet));

        // The type is compared last, so an axis changed in the same frame is kept through the rebuild.
        var ed = (ModeEditFunc.EdMeshCurve)screen.currentEditor!;
        // Chooses the name row, so that neither of the rows written below is the selected one.
        choose("Name");
        optionsRow(ed, ModeEditFunc.EdMeshCurve.typeRow).value = 0;
        // The editor's rows are numbered without the name row: the axis is 1 here but item 2 in
        // the sheet. The value 2 is Z.
        optionsRow(ed, 1).value = 2;
        app.frames();
        Assert.Equal((0, 2), (curve.type, curve.axis));
        Assert.Equal(common, labels(sheet));
        Assert.Equal(("Bend", "Z"), (value("Type"), value("Axis")));
    }

    /// <summary>
    /// The columns are the node kind, the number of its transform input, and the row that a wired
    /// transform takes the place of. The mould takes its transform at input 2, the others at 1.
    /// </summary>
    public static TheoryData<string, int, string> transformed => new()
    {
        { nameof(YFuncMeshArrayRotation), 1, "Axis" },
        { nameof(YFuncMeshMirror), 1, "Direction" },
        { nameof(YFuncMeshMould), 2, "Direction" },
    };

    [Theory]
    [MemberData(nameof(transformed))]
    public void a_transform_wired_into_the_transform_input_replaces_the_axis_row_and_without_one_the_row_is_applied(string kind, int input, string row)
    {
        YFunc make() => (YFunc)Activator.CreateInstance(typeof(YFunc).Assembly.GetType("Tessary.Operations." + kind)!)!;
        YNetwork n = TestNet.of(new YFuncTransformGen(), make());
        // Only the transform input is wired. The mesh input stays empty, so the missing row can
        // only come from the transform.
        n.wire(n.funcList[0], n.funcList[1], input);
        NodeEditorRoads.open(app, n, 1);
        Assert.DoesNotContain(row, labels(sheet));
        Assert.True((bool)screen.currentEditor!.GetType().GetField("hasTransformInput")!.GetValue(screen.currentEditor)!);

        // Opens a second, unwired node of the same kind in a new network, to show that the row is
        // back and reaches the node.
        YFunc node = open(make());
        Assert.False((bool)screen.currentEditor!.GetType().GetField("hasTransformInput")!.GetValue(screen.currentEditor)!);
        int version = node.version;
        choose(row);
        sheet.chooseOption.setOption(1);
        app.frames();
        // The two kinds with a Direction row keep it in axisDirection; the rotation array keeps
        // its Axis row in axis.
        string field = kind == nameof(YFuncMeshArrayRotation) ? "axis" : "axisDirection";
        Assert.Equal(1, (int)node.GetType().GetField(field)!.GetValue(node)!);
        Assert.True(node.version > version);
    }

    [Fact]
    public void an_unchanged_row_evaluates_nothing_and_one_row_edit_a_whole_drag_included_is_one_undo_step()
    {
        // A thickened quad: the thickness drags, the flags step.
        YNetwork n = TestNet.of(NodeBuilders.meshGen<YDescMeshGenPlane>([2], [1f]), new YFuncMeshThicken());
        n.wire(n.funcList[0], n.funcList[1]);
        NodeEditorRoads.open(app, n, 1);
        var thicken = (YFuncMeshThicken)Main.editor.network.funcList[1];
        // Taken after opening, so that the evaluation and any undo steps from building the sheet
        // are not counted against the edits.
        int version = thicken.version;
        int undo = undoCount;

        // Rows chosen, and a flag stepped away and back within one frame: nothing reaches the node.
        app.frames(3);
        foreach (string label in labels(sheet))
        {
            choose(label);
            app.frames();
        }
        choose("Add Inner?");
        // No frame runs between plus and minus, so the comparison only sees the value the row
        // started with.
        sheet.chooseOption.buttonPlus();
        sheet.chooseOption.buttonMinus();
        app.frames(2);
        Assert.Equal((version, undo), (thicken.version, undoCount));

        // A drag of the thickness over many frames is one undo step, evaluated as it goes.
        choose("Thickness");
        Vector2 at = app.centre("parameters/sheet/chooseFloat");
        app.drag(at, at + new Vector2(40f, 0f), steps: 12);
        app.frames();
        Assert.True(thicken.thickness > 1f, $"the thickness is {thicken.thickness}");
        // Twelve drag steps evaluate the node on the way but add a single undo step, since they
        // all belong to one row.
        Assert.Equal(undo + 1, undoCount);
        Assert.True(thicken.version > version);
        float dragged = thicken.thickness;

        // Another row is another step; undo brings back the values before each, and the sheet shows them.
        choose("Add Edges?");
        app.tap("parameters/sheet/chooseOption/plus");
        // The flag starts at 1 for Yes, the last option, so plus wraps round to 0 for No. Editing
        // another row opens a second undo step.
        Assert.Equal((0, undo + 2), (thicken.addEdges, undoCount));
        app.main.onUndo();
        app.frames(2);
        // The node is fetched from the network again after an undo, so that the checks do not rest
        // on a reference taken before it.
        thicken = (YFuncMeshThicken)Main.editor.network.funcList[1];
        Assert.Equal((1, dragged), (thicken.addEdges, thicken.thickness));
        Assert.Equal("Yes", value("Add Edges?"));
        app.main.onUndo();
        app.frames(2);
        thicken = (YFuncMeshThicken)Main.editor.network.funcList[1];
        Assert.Equal(1f, thicken.thickness);
        Assert.Equal("1.0000", value("Thickness"));
        // Two edits and two undos bring the count back to where it began.
        Assert.Equal(undo, undoCount);
    }

    /// <summary>
    /// An id that none of the groups in the input mesh carries, standing for a group that has been
    /// deleted.
    /// </summary>
    private static readonly Guid gone = new("00000000-0000-0000-0000-00000000dead");

    public static TheoryData<string, bool, bool> groupRows => new()
    {
        // kind, over edge groups, writes the shown group back at build
        { nameof(YFuncMeshMould), false, true },
        { nameof(YFuncMeshRoundEdges), false, true },
        { nameof(YFuncMeshSmooth), false, false },
        { nameof(YFuncMeshWire), true, false },
    };

    /// <summary>
    /// The wire node works on edges and keeps its group in another field than the rest. The fields
    /// are found by reflection, so a renamed one fails only when the test runs.
    /// </summary>
    private static Guid groupId(YFunc f) => (Guid)f.GetType().GetField(f is YFuncMeshWire ? "guidEdgeGroup" : "guidVertexGroup")!.GetValue(f)!;

    private static void setGroupId(YFunc f, Guid id) => f.GetType().GetField(f is YFuncMeshWire ? "guidEdgeGroup" : "guidVertexGroup")!.SetValue(f, id);

    [Theory]
    [MemberData(nameof(groupRows))]
    public void a_group_row_lists_the_input_s_groups_then_all_and_stores_the_picked_group_s_id(string kind, bool edges, bool keepsShown)
    {
        YFunc make() => (YFunc)Activator.CreateInstance(typeof(YFunc).Assembly.GetType("Tessary.Operations." + kind)!)!;
        string label = edges ? "Edge Group" : "Vertex Group";
        string all = edges ? "All Edges" : "All";

        // A stored group the input does not have shows all; only some kinds forget it at once.
        YFunc node = make();
        // Stored before the network is opened, because the question is what building the sheet
        // does with an unknown id.
        setGroupId(node, gone);
        YNetwork n = TestNet.of(PropertiesNetworks.groupedMesh(), node);
        n.wire(n.funcList[0], n.funcList[1]);
        NodeEditorRoads.open(app, n, 1);
        node = Main.editor.network.funcList[1];
        Assert.Equal(all, value(label));
        // All four kinds show the "all" option, but only the mould and the rounded edges overwrite
        // the stored id with the invalid one; the other two keep it until a row edit.
        Assert.Equal(keepsShown ? YTools.guidInvalid : gone, groupId(node));
        int undo = undoCount;

        // Picking a group stores its id and evaluates; picking all stores the invalid id.
        choose(label);
        // The groups come first and "all" last, so option 0 is a real group, and "all" is option 2
        // for the vertices and 1 for the edges.
        Assert.Equal(edges ? ["rim", all] : ["top", "bottom", all], sheet.chooseOption.options);
        int version = node.version;
        sheet.chooseOption.setOption(0);
        app.frames();
        Assert.Equal(edges ? PropertiesNetworks.rim : PropertiesNetworks.top, groupId(node));
        Assert.True(node.version > version);
        Assert.Equal(0, (int)screen.currentEditor!.GetType().GetProperty("currentIndex")!.GetValue(screen.currentEditor)!);
        version = node.version;
        // Minus at option 0 wraps round to the last one, which is "all".
        sheet.chooseOption.buttonMinus();
        app.frames();
        Assert.Equal(YTools.guidInvalid, groupId(node));
        Assert.True(node.version > version);
        // Picking the group and then "all" edits the same row twice, which makes one undo step.
        Assert.Equal(undo + 1, undoCount);
    }

    [Theory]
    [InlineData(nameof(YFuncMeshMould))]
    [InlineData(nameof(YFuncMeshRoundEdges))]
    public void without_an_input_mesh_the_group_row_offers_all_and_the_stored_group_is_kept(string kind)
    {
        var node = (YFunc)Activator.CreateInstance(typeof(YFunc).Assembly.GetType("Tessary.Operations." + kind)!)!;
        // The node has no input mesh, so there is no group list to check the id against. This is
        // the difference from a wired mesh that lacks the group, where these same two kinds reset
        // the id.
        setGroupId(node, PropertiesNetworks.top);
        node = open(node);
        Assert.Equal("All", value("Vertex Group"));
        Assert.Equal(PropertiesNetworks.top, groupId(node));
        // Further frames run the row comparison again: the "All" on show must not be written over
        // the stored group then either.
        app.frames(2);
        Assert.Equal(PropertiesNetworks.top, groupId(node));
    }
}
