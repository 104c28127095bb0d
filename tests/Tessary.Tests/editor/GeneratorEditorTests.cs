/*
 * Drives the node editor's sheet for mesh and spline generator nodes and checks the nodes, the
 * rows and the undo count after an edit. A test opens one node through open, picks a row with
 * choose, works the shared number or option gadget, and runs frames so that the edit reaches the
 * node before anything is asserted. The expected sheets are written as row descriptions, which
 * describe makes from the live sheet. Both generators keep one parameter set per kind in types,
 * indexed by currentType, so several tests change kind and then look at the set left behind.
 */
using Tessary.App;
using Tessary.Data;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Render;
using Tessary.Tests.App;
using Tessary.Tests.Network;
using Tessary.UI;
using static Tessary.Tests.Editor.ParameterEditorTests;

namespace Tessary.Tests.Editor;

/// <summary>
/// The mesh and spline generator editors in the node editor, through the app driver: each shape kind's rows
/// and ranges, a new kind keeping every kind's own values, the position rows, and the spline generator's
/// snapshots and hidden handles.
/// </summary>
public class GeneratorEditorTests : NodeEditorTest
{
    /// <summary>
    /// Returns the node that now stands first in the editor's network, not the argument, so the
    /// assertions read the instance being edited.
    /// </summary>
    private T open<T>(T node)
        where T : YFunc
    {
        NodeEditorRoads.open(app, TestNet.of(node), 0);
        return (T)Main.editor.network.funcList[0];
    }

    /// <summary>The row chosen, and a frame for its gadget to start and take its place.</summary>
    private void choose(string label)
    {
        // Rows are found by label because their index shifts with the kind: Orientation comes
        // after one size row for a cube but after five rows for a cake slice.
        sheet.setSelectedItem(labels(sheet).IndexOf(label));
        app.frames();
    }

    private string value(string label) => ParameterEditorTests.rowValue(sheet, label);

    /// <summary>
    /// The option order is the numbering of currentType, from Cube = 0 to Doughnut = 5, and the
    /// theory data below relies on it.
    /// </summary>
    private const string meshKinds = "Type: options Cube|Sphere|Plane|Cylinder|Cake Slice|Doughnut";
    private const string splineKinds = "Type: options Circle|Line|Chord|Spring";

    /// <summary>
    /// The start value is compared as text, so it needs its four decimals: "1.0000", not "1".
    /// </summary>
    private static string size(string label, string start) => $"{label}: number 0..100 worldSize = {start}";

    /// <summary>
    /// The key is currentType; the rows stand in sheet order, dimensions before details.
    /// </summary>
    public static TheoryData<int, string[]> meshShapes => new()
    {
        { 0, [size("Size", "1.0000")] },
        { 1, [size("Radius", "1.0000"), "Rings: integer 2..100 = 8", "Segments: integer 2..100 = 8"] },
        { 2, [size("Size", "1.0000"), "Detail: integer 2..100 = 2"] },
        { 3, [size("Radius", "1.0000"), size("Height", "1.0000"), "Detail: integer 3..100 = 8"] },
        { 4, [size("Radius", "1.0000"), size("Depth", "1.0000"), "Rings: integer 2..100 = 3", "Segments: integer 2..100 = 3", "Slices: integer 2..100 = 6"] },
        { 5, [size("Major Radius", "1.0000"), size("Minor Radius", "0.2000"), "Major Segment: integer 3..100 = 12", "Minor Segment: integer 3..100 = 8"] },
    };

    [Theory]
    [MemberData(nameof(meshShapes))]
    public void a_mesh_generator_shows_its_kind_s_dimensions_and_details_from_the_kind_table_then_orientation_and_position(int kind, string[] rows)
    {
        open(new YFuncMeshGen { currentType = kind });
        Assert.IsType<ModeEditFunc.EdMeshGen>(screen.currentEditor);
        string[] position = ["X", "Y", "Z"];
        // The whole sheet is compared in order, so a missing, extra or moved row fails. A cube
        // gives eight rows: name, type, size, orientation, the position label and X, Y, Z.
        Assert.Equal(
            ["Name: text", meshKinds, .. rows, "Orientation: options X|Y|Z", "Position: label", .. position.Select(a => a + ": number -100..100 fixedRange = 0.0000")],
            describe(sheet));
    }

    public static TheoryData<int, string[]> splineShapes => new()
    {
        { 0, [size("Size", "1.0000")] },
        { 1, [size("Size", "1.0000"), "Detail: integer 2..100 = 2"] },
        { 2, [size("Width", "1.0000"), size("Height", "0.2500")] },
        { 3, [size("Radius", "1.0000"), size("Height", "1.0000"), "Turns: integer 1..20 = 5"] },
    };

    [Theory]
    [MemberData(nameof(splineShapes))]
    public void a_spline_generator_shows_direction_its_kind_s_dimensions_and_details_and_twist(int kind, string[] rows)
    {
        open(new YFuncSplineGen { currentType = kind });
        Assert.IsType<ModeEditFunc.EdSplineGen>(screen.currentEditor);
        Assert.Equal(["Name: text", splineKinds, "Direction: options +|-", .. rows, "Twist: options Continuous|X|Y|Z"], describe(sheet));
    }

    [Fact]
    public void cube_to_sphere_and_back_restores_the_cube_s_size_with_the_type_row_still_chosen()
    {
        YFuncMeshGen gen = open(new YFuncMeshGen());
        choose("Size");
        sheet.chooseFloat.setValue(2.5f);
        app.frames();
        Assert.Equal(2.5f, gen.types[0].dimensions![0]);
        // Counted after the size edit, so that the change of kind is measured alone.
        int undo = undoCount;

        choose("Type");
        int typeRow = sheet.getSelectedItem();
        sheet.chooseOption.buttonPlus();
        app.frames();
        Assert.Equal(1, gen.currentType);
        // The sphere puts three rows where the cube had one, so the sheet is rebuilt below Type
        // while the selection must stay on it.
        Assert.Equal(typeRow, sheet.getSelectedItem());
        Assert.Equal(("Sphere", "1.0000", "8"), (value("Type"), value("Radius"), value("Rings")));
        // The 8 rings include the two poles, which are one point each; the 6 rings between them
        // have 8 segments: 2 + 48 = 50 points.
        Assert.Equal(2 + 6 * 8, ((YDataMesh)gen.getOutData(0)!).point.Count);
        // The mesh editor's change of kind costs one undo step, where the spline editor's below
        // costs two.
        Assert.Equal(undo + 1, undoCount);

        sheet.chooseOption.buttonMinus();
        app.frames();
        Assert.Equal((0, typeRow), (gen.currentType, sheet.getSelectedItem()));
        Assert.Equal("2.5000", value("Size"));
        Assert.Equal(2.5f, gen.types[0].dimensions![0]);
        Assert.Equal(8, ((YDataMesh)gen.getOutData(0)!).point.Count);
    }

    [Fact]
    public void the_position_rows_move_the_mesh_and_change_only_the_offset()
    {
        YFuncMeshGen gen = open(new YFuncMeshGen { currentType = 1 });
        // Taken over the sets of every kind, so a move written into any dimension or detail by
        // mistake would show.
        string before = setsText(gen);
        Vector3 first = ((YDataMesh)gen.getOutData(0)!).point[0].p;
        int version = gen.version;

        choose("Y");
        sheet.chooseFloat.setValue(3f);
        app.frames();
        Assert.Equal(new Vector3(0f, 3f, 0f), gen.offset);
        Assert.True(gen.version > version, "the move is evaluated");
        Assert.Equal(first + new Vector3(0f, 3f, 0f), ((YDataMesh)gen.getOutData(0)!).point[0].p);
        Assert.Equal(before, setsText(gen));
        Assert.Equal(0, gen.orientationAxis);
    }

    // Every parameter set's values, to show they did not change.
    private static string setsText(YFuncMeshGen gen) =>
        string.Join(";", gen.types.Select(t => string.Join(",", t.details ?? []) + "/" + string.Join(",", t.dimensions ?? [])));

    [Fact]
    public void a_spline_generator_hides_its_handles_and_snapshots_again_only_when_another_row_starts_changing()
    {
        YFuncSplineGen gen = open(new YFuncSplineGen { currentType = 3 });
        var spline = Assert.IsType<RDataSpline>(screen.currentEditor!.rData);
        // The second flag is the handles' part, which stays hidden for a generated spline.
        Assert.Equal([true, false], spline.showPart);
        var ed = (ModeEditFunc.EdSplineGen)screen.currentEditor;
        // -1 means that no detail or dimension is being changed; the twist gives -1 again further
        // down.
        Assert.Equal(-1, ed.changeIndex);
        int undo = undoCount;

        // The radius (the first dimension after one detail) dragged: the sheet's snapshot and the editor's.
        choose("Radius");
        Vector2 at = app.centre("parameters/sheet/chooseFloat");
        app.drag(at, at + new Vector2(30f, 0f), steps: 10);
        app.frames();
        Assert.True(gen.types[3].dimensions![0] > 1f);
        // Ten drag steps still make just two snapshots. The index counts details before
        // dimensions, although the sheet shows them the other way round: Turns comes first, so
        // Radius is 1.
        Assert.Equal((undo + 2, 1), (undoCount, ed.changeIndex));

        // Dragged again without choosing another row: none.
        app.drag(at, at + new Vector2(30f, 0f), steps: 10);
        app.frames();
        Assert.Equal(undo + 2, undoCount);

        // The twist after a dimension: the sheet's snapshot for the new row and the editor's again.
        choose("Twist");
        sheet.chooseOption.buttonPlus();
        app.frames();
        // Twist 1 is X, one step on from Continuous.
        Assert.Equal((1, -1, undo + 4), (gen.types[3].twist, ed.changeIndex, undoCount));

        // A new kind: the editor's snapshot and the sheet's, the handles still hidden, the spring kept.
        float radius = gen.types[3].dimensions![0];
        choose("Type");
        sheet.chooseOption.buttonMinus();
        app.frames();
        Assert.Equal((2, undo + 6), (gen.currentType, undoCount));
        // Chord and spring both have a Height row; 0.2500 is the chord's own start, where the
        // spring's is 1.0000, so the value shows which set is on the sheet.
        Assert.Equal(("Chord", "0.2500"), (value("Type"), value("Height")));
        Assert.Equal((radius, 1), (gen.types[3].dimensions![0], gen.types[3].twist));
        Assert.Equal([true, false], ((RDataSpline)screen.currentEditor!.rData!).showPart);
    }

    [Theory]
    [InlineData("Size", 100f)]
    [InlineData("Size", -60f)]
    [InlineData("X", 50f)]
    [InlineData("X", -300f)]
    public void a_dimension_drags_by_twice_the_view_s_height_a_screen_width_and_a_position_over_its_whole_range_in_four_icons(string label, float dx)
    {
        var gen = open(new YFuncMeshGen());
        choose(label);
        float start = label == "Size" ? 1f : 0f;
        // Worked out before the drag, from the camera as it is at the press. A size moves by 4 ×
        // orthographicSize per screen width: at size 1 and 1280 pixels, 100 pixels add 0.3125. A
        // position covers its 200 units in four icon widths, 50 per icon, so from 0 it meets the
        // clamp after two icons. The size has no clamp here, so its drags must stay inside 0..100.
        float want = label == "Size"
            ? start + dx / Screen.width * 4f * screen.myCamera.orthographicSize
            : Math.Clamp(start + dx / (4f * ZuiAreaBoss.pixelSizes.icon) * 200f, -100f, 100f);

        Vector2 at = app.centre("parameters/sheet/chooseFloat");
        app.drag(at, at + new Vector2(dx, 0f), steps: 10);
        app.frames();

        float got = label == "Size" ? gen.types[0].dimensions![0] : gen.offset.x;
        // Three decimals leave room for the rounding of ten small steps.
        Assert.Equal(want, got, 3);
    }
}
