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
public class ParameterEditorTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public ParameterEditorTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    private ZuiProperties sheet => screen.modeTweak.optionGui;

    private static int undoCount => YUndoBin.undoList.Count;

    private static string text(float v) => v.ToString("0.#####", CultureInfo.InvariantCulture);

    /// <summary>Each row as "label: kind range", read from the gadget the row shows when chosen; number rows also give their shown value.</summary>
    private List<string> describe()
    {
        var rows = new List<string>();
        for (int r = 0; r < sheet.valueList.getItemCount(); r++)
        {
            sheet.setSelectedItem(r);
            ZuiProperties.Entry e = sheet.getSelectedEntry()!;
            ZuiNumberInput.Setup su = sheet.chooseFloat.setup;
            string kind = e switch
            {
                ZuiProperties.EntryString => "text",
                ZuiProperties.EntryOptions => "options " + string.Join("|", sheet.chooseOption.options),
                ZuiProperties.EntryInt => $"integer {sheet.chooseInteger.min}..{sheet.chooseInteger.max}",
                ZuiProperties.EntryFloat => $"number {text(su.min)}..{text(su.max)} {su.type} = {e}",
                _ => e.GetType().Name,
            };
            rows.Add(e.key + ": " + kind);
        }
        return rows;
    }

    private List<string> labels() =>
        Enumerable.Range(0, sheet.valueList.getItemCount()).Select(r => sheet.valueList.getItem(r)!.getComponent<ZuiParameter>()!.key.text[1..]).ToList();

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
        return (T)Main.editor.network.funcList[0];
    }

    private void choose(string label)
    {
        int r = labels().IndexOf(label);
        Assert.True(r >= 0, label + " is not a row: " + string.Join(", ", labels()));
        sheet.setSelectedItem(r);
    }

    private const string name = "Name: text";
    private const string axes = "Axis: options X|Y|Z";
    private const string directions = "Direction: options -X|+X|-Y|+Y|-Z|+Z";

    public static TheoryData<string, Type, string[], string[]> sheets => new()
    {
        { nameof(YFuncMeshCurve), typeof(ModeEditFunc.EdMeshCurve), ["Type: options Bend|Fit|Array", axes, "Direction: options -|+"], ["Axis", "Direction", "Type"] },
        { nameof(YFuncMeshBevel), typeof(ModeEditFunc.EdMeshBevel), ["Path Detail: integer 1..100", "Section Detail: integer 1..100"], ["Section Detail", "Path Detail"] },
        {
            nameof(YFuncMeshSurfRev), typeof(ModeEditFunc.EdMeshSurfRev),
            ["Path Detail: integer 1..100", "Radial Detail: integer 1..100", axes, "Face Direction: options +|-"], ["Path Detail", "Radial Detail", "Axis", "Face Direction"]
        },
        {
            nameof(YFuncMeshArrayRotation), typeof(ModeEditFunc.EdMeshArray),
            ["Count: integer 2..64", "Merge Dis.: number 0.0001..10 fixedRange = 0.0010", axes], ["Axis", "Count", "Merge Dis."]
        },
        {
            nameof(YFuncMeshArrayTransform), typeof(ModeEditFunc.EdMeshArrayTransform),
            ["Count: integer 2..64", "Merge Dis.: number 0.0001..10 fixedRange = 0.0010"], ["Count", "Merge Dis."]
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
            ["Size: number 0.00001..1000 worldSize = 0.0000", "Degree: integer 0..8", "Vertex Group: options All"], ["Vertex Group", "Degree", "Size"]
        },
        { nameof(YFuncMeshSmooth), typeof(ModeEditFunc.EdMeshSmooth), ["Degree: integer 0..10", "Vertex Group: options All"], ["Vertex Group", "Degree"] },
        {
            nameof(YFuncMeshSliceBread), typeof(ModeEditFunc.EdMeshSliceBread),
            [axes, "Distance 0: number -100..100 worldSize = 0.0100", "Distance 1: number -100..100 worldSize = 0.1000", "Merge Dis.: number 0..10 fixedRange = 0.0000"],
            ["Axis", "Distance 0", "Distance 1", "Merge Dis."]
        },
        {
            nameof(YFuncMeshSliceCake), typeof(ModeEditFunc.EdMeshSliceCake),
            [axes, "Slices: integer 2..64", "Merge Dis.: number 0..10 fixedRange = 0.0000"], ["Axis", "Slices", "Merge Dis."]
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
        var node = (YFunc)Activator.CreateInstance(typeof(YFunc).Assembly.GetType("Tessary.Operations." + kind)!)!;
        open(node);
        ModeEditFunc.Ed ed = screen.currentEditor!;
        Assert.IsType(editor, ed);
        Assert.Equal([name, .. rows], describe());
        Assert.Equal(compared, compareLabels(ed));
        // A parameter editor offers nothing to touch.
        Assert.False(ed.isTouchModeAvailable(ModeEditFunc.TouchMode.edit));
        Assert.Null(ed.currentState);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR: property row", StringComparison.Ordinal));
    }
}
