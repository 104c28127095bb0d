/*
 * Drives the properties panel with one node at a time and checks the rows it builds, the values
 * they write and the snapshots they cause. Each test names an entry of the case table; openCase
 * builds that entry's nodes, installs them as the network and opens the last one. A test then sets
 * row values, or enters them through the sheet for the selected row, and lets frames run, because
 * the changes are read from the node only after a frame. Node fields, version and undo count are
 * compared with baselines taken after opening. Theory data refers to cases by name, so a renamed
 * case must be renamed there too.
 */
using Tessary.App;
using Tessary.Data;
using Tessary.Network;
using Tessary.Operations;
using Tessary.UI;
using static Tessary.App.ModeNodeProperties;
using static Tessary.Tests.App.PropertiesNetworks;
using static Tessary.Tests.Network.NodeBuilders;

namespace Tessary.Tests.App;

/// <summary>
/// The property mappers of every node kind with parameters: which rows each adds (some only with a mesh
/// or without a transform on an input), how their values reach the node (each on its own or all together,
/// one version step each), the group rows, and the generators' shapes and undo steps.
/// </summary>
public class PropertyMapperTests : NodePropertiesTest
{
    /// <summary>
    /// Rows expected at the top for every case, ahead of the node's own; the row test compares the
    /// whole list in order, so a new common row has to be entered here in its place.
    /// </summary>
    private static readonly string[] baseRows = ["NAME", "PREVIEW_AXIS", "PREVIEW_TURN"];

    /// <summary>
    /// Differs from top, bottom and rim, so it names no group of the grouped mesh and stands for a
    /// group that is gone.
    /// </summary>
    private static readonly Guid stale = new("00000000-0000-0000-0000-0000000000ff");

    // The network of a case: the node shown is the last one; the others feed its inputs.
    private sealed record Case(Func<YFunc[]> funcs, (int from, int to, int socket)[] wires)
    {
        /// <summary>
        /// One unwired node at index 0, so its inputs are empty and rows that need a mesh are
        /// absent.
        /// </summary>
        public static Case alone(Func<YFunc> f) => new(() => [f()], []);

        /// <summary>
        /// The grouped mesh sits at index 0 and the tested node at index 1, wired to input 0. Tests
        /// that reopen such a case therefore call open(1), and the groups offered are top, bottom
        /// and rim.
        /// </summary>
        public static Case withMesh(Func<YFunc> f) => new(() => [groupedMesh(), f()], [(0, 1, 0)]);

        /// <summary>
        /// Wires a transform generator into the given input, by default with the grouped mesh on
        /// input 0 as well. With a mesh the indices are mesh 0, transform 1, tested node 2; without
        /// it they are transform 0, tested node 1. The tested node stays last in both, as openCase
        /// requires.
        /// </summary>
        public static Case withTransformOn(int socket, Func<YFunc> f, bool mesh = true) => mesh
            ? new(() => [groupedMesh(), new YFuncTransformGen(), f()], [(0, 2, 0), (1, 2, socket)])
            : new(() => [new YFuncTransformGen(), f()], [(0, 1, socket)]);
    }

    /// <summary>
    /// Holds factories rather than nodes: the table is static and the tests change their nodes, so
    /// a shared instance would carry one test's values into the next.
    /// </summary>
    private static readonly Dictionary<string, Case> cases = new()
    {
        ["plain"] = Case.alone(() => new YFuncMeshTransform()),
        ["array rotation"] = Case.alone(() => new YFuncMeshArrayRotation()),
        ["array rotation, transform"] = Case.withTransformOn(1, () => new YFuncMeshArrayRotation()),
        ["bevel"] = Case.alone(() => new YFuncMeshBevel()),
        ["bend"] = Case.alone(() => new YFuncMeshCurve { type = 0 }),
        ["fit"] = Case.alone(() => new YFuncMeshCurve { type = 1 }),
        ["array along"] = Case.alone(() => new YFuncMeshCurve { type = 2 }),
        ["sphere"] = Case.alone(() => meshGen<YDescMeshGenSphere>([8, 8], [1f])),
        ["merge"] = Case.alone(() => new YFuncMeshMerge()),
        ["mirror"] = Case.alone(() => new YFuncMeshMirror()),
        ["mirror, transform"] = Case.withTransformOn(1, () => new YFuncMeshMirror()),
        ["mould, no mesh"] = Case.alone(() => new YFuncMeshMould()),
        ["mould"] = Case.withMesh(() => new YFuncMeshMould()),
        ["mould, transform"] = Case.withTransformOn(2, () => new YFuncMeshMould()),
        ["ridge, no mesh"] = Case.alone(() => new YFuncMeshWire()),
        ["ridge"] = Case.withMesh(() => new YFuncMeshWire()),
        ["round edges, no mesh"] = Case.alone(() => new YFuncMeshRoundEdges()),
        ["round edges"] = Case.withMesh(() => new YFuncMeshRoundEdges()),
        ["slice bread"] = Case.alone(() => new YFuncMeshSliceBread()),
        ["slice cake"] = Case.alone(() => new YFuncMeshSliceCake()),
        ["smooth, no mesh"] = Case.alone(() => new YFuncMeshSmooth()),
        ["smooth"] = Case.withMesh(() => new YFuncMeshSmooth()),
        ["surface of revolution"] = Case.alone(() => new YFuncMeshSurfRev()),
        ["thicken"] = Case.alone(() => new YFuncMeshThicken()),
        ["circle"] = Case.alone(() => splineGen<YDescSplineGenCircle>([], [1f])),
        ["transform generator"] = Case.alone(() => new YFuncTransformGen()),
    };

    /// <summary>Installs the case's network and opens its last node.</summary>
    private YFunc openCase(string name)
    {
        // Called once and kept, since another call would build a different set of nodes.
        YFunc[] funcs = cases[name].funcs();
        install(funcs, cases[name].wires);
        // The feeding nodes come first in every case, so the last index is the node under test.
        open(funcs.Length - 1);
        return network.funcList[^1];
    }

    /// <summary>
    /// Expected rows after the base rows, in display order. Cases in pairs show what an input
    /// changes: "mirror" has DIRECTION, which "mirror, transform" lacks, and "smooth" has DEGREE
    /// and VERTEX_GROUP, which "smooth, no mesh" lacks.
    /// </summary>
    public static TheoryData<string, string[]> rowCases => new()
    {
        { "plain", [] },
        { "array rotation", ["COUNT", "MERGE_DISTANCE", "AXIS"] },
        { "array rotation, transform", ["COUNT", "MERGE_DISTANCE"] },
        { "bevel", ["PATH_DETAIL", "CROSS_DETAIL"] },
        { "bend", ["AXIS", "DIRECTION"] },
        { "fit", ["AXIS", "DIRECTION", "REPEAT", "JOIN_ENDS", "MERGE_DISTANCE"] },
        { "array along", ["AXIS", "DIRECTION", "REPEAT"] },
        { "sphere", ["TYPE", "RADIUS", "RINGS", "SEGMENTS", "ORIENTATION", "TRANS_POSITION", "COORD_X", "COORD_Y", "COORD_Z"] },
        { "merge", ["MERGE_DISTANCE", "MERGE_VERTS"] },
        { "mirror", ["DIRECTION", "MERGE_DISTANCE", "SIDE"] },
        { "mirror, transform", ["MERGE_DISTANCE", "SIDE"] },
        { "mould, no mesh", [] },
        { "mould", ["MOULD_METHOD", "VERTEX_GROUP", "DIRECTION"] },
        { "mould, transform", ["MOULD_METHOD", "VERTEX_GROUP"] },
        { "ridge, no mesh", [] },
        { "ridge", ["SIZE", "EDGE_GROUP"] },
        { "round edges, no mesh", ["ROUND_EDGES_SIZE", "DEGREE"] },
        { "round edges", ["ROUND_EDGES_SIZE", "DEGREE", "VERTEX_GROUP"] },
        { "slice bread", ["AXIS", "DISTANCE_0", "DISTANCE_1", "MERGE_DISTANCE"] },
        { "slice cake", ["AXIS", "SLICES", "MERGE_DISTANCE"] },
        { "smooth, no mesh", [] },
        { "smooth", ["DEGREE", "VERTEX_GROUP"] },
        { "surface of revolution", ["PATH_DETAIL", "RADIAL_DETAIL", "AXIS", "FACE_DIRECTION"] },
        { "thicken", ["THICKNESS", "ADD_INNER", "ADD_OUTER", "ADD_EDGES"] },
        { "circle", ["TYPE", "DIRECTION", "SIZE", "TWIST"] },
        { "transform generator", ["AXIS", "DIRECTION"] },
    };

    /// <summary>
    /// Compares complete lists, so a missing, extra or misplaced row fails, not only an absent
    /// label. The keys go through Words.get, which keeps the expectation in the same language as
    /// the panel.
    /// </summary>
    [Theory]
    [MemberData(nameof(rowCases))]
    public void each_kind_adds_its_rows_after_the_name_and_icon_view_rows(string name, string[] keys)
    {
        openCase(name);

        Assert.Equal(baseRows.Concat(keys).Select(Words.get), labels());
    }

    // The value shown: a word key, or with word false the text itself.
    public static TheoryData<string, string, string, bool> startValueCases => new()
    {
        { "array rotation", "AXIS", "COORD_Z", true },
        { "mirror", "SIDE", "LEFT", true },
        { "mirror", "DIRECTION", "-X", false },
        { "bend", "DIRECTION", "+", false },
        { "fit", "JOIN_ENDS", "YES", true },
        { "fit", "MERGE_DISTANCE", "0.0010", false },
        { "mould", "MOULD_METHOD", "MOULD_PROJECT", true },
        { "thicken", "ADD_EDGES", "YES", true },
        { "surface of revolution", "FACE_DIRECTION", "+", false },
        { "circle", "TWIST", "TWIST_CONTINUOUS", true },
        { "sphere", "TYPE", "PRIM_SPHERE", true },
        { "sphere", "RINGS", "8", false },
        { "sphere", "ORIENTATION", "X", false },
        { "plain", "PREVIEW_TURN", "0", false },
    };

    /// <summary>
    /// Nothing is changed after opening, so the text seen is what the row took from the node. For
    /// "sphere", RINGS shows 8 because the case builds it with details 8 and 8; for "mirror",
    /// DIRECTION shows the literal -X, which is not looked up as a word.
    /// </summary>
    [Theory]
    [MemberData(nameof(startValueCases))]
    public void a_row_starts_from_the_node_field_and_an_option_shows_its_text(string name, string label, string shown, bool word)
    {
        openCase(name);

        Assert.Equal(word ? Words.get(shown) : shown, value(Words.get(label)));
    }

    /// <summary>
    /// Each entry gives the case, the rows to change, the node fields to read back, their expected
    /// values and the version steps. The values are compared as objects, so the types must match
    /// too: 0.5f and not 0.5, and the enum member for the mirror's side although its row is set to
    /// the integer 2.
    /// </summary>
    public static TheoryData<string, Action<Prop>, Func<YFunc, object>, object, int> copyCases => new()
    {
        // Rows copied together: two changed in one frame raise the version once.
        { "bevel", p => { var b = (PropMeshBevel)p; b.pathDetail.value = 5; b.crossDetail.value = 6; }, f => (((YFuncMeshBevel)f).pathDetail, ((YFuncMeshBevel)f).crossDetail), (5, 6), 1 },
        { "merge", p => { var m = (PropMeshMerge)p; m.mergeDistance.value = 0.5f; m.merge.value = 1; }, f => (((YFuncMeshMerge)f).mergeDistance, ((YFuncMeshMerge)f).merge), (0.5f, 1), 1 },
        { "slice bread", p => { var s = (PropMeshSliceBread)p; s.axis.value = 1; s.distance1.value = -2f; }, f => (((YFuncMeshSliceBread)f).axis, ((YFuncMeshSliceBread)f).distance1), (1, -2f), 1 },
        { "slice cake", p => { var s = (PropMeshSliceCake)p; s.slices.value = 8; s.mergeDistance.value = 0.25f; }, f => (((YFuncMeshSliceCake)f).slices, ((YFuncMeshSliceCake)f).mergeDistance), (8, 0.25f), 1 },
        { "surface of revolution", p => { var s = (PropMeshSurfRev)p; s.radialDetail.value = 12; s.faceDirection.value = 1; }, f => (((YFuncMeshSurfRev)f).radialDetail, ((YFuncMeshSurfRev)f).faceDirection), (12, 1), 1 },
        { "thicken", p => { var t = (PropMeshThicken)p; t.thickness.value = 2f; t.addEdges.value = 0; }, f => (((YFuncMeshThicken)f).thickness, ((YFuncMeshThicken)f).addEdges), (2f, 0), 1 },
        { "transform generator", p => { var t = (PropTransformGen)p; t.axis.value = 2; t.direction.value = 0; }, f => (((YFuncTransformGen)f).axis, ((YFuncTransformGen)f).direction), (2, 0), 1 },
        { "sphere", p => { var g = (PropMeshGen)p; g.position[1].value = 3f; g.position[2].value = -2f; }, f => ((YFuncMeshGen)f).offset, new Vector3(0f, 3f, -2f), 1 },

        // Rows stored each on its own: every changed row raises the version.
        { "plain", p => { p.previewAxis.value = 1; p.previewTurn.value = 2; }, f => (f.previewAxis, f.previewTurn), (1, 2), 2 },
        { "array rotation", p => { var a = (PropMeshArrayRotation)p; a.count.value = 6; a.axis!.value = 0; }, f => (((YFuncMeshArrayRotation)f).count, ((YFuncMeshArrayRotation)f).axis), (6, 0), 2 },
        { "mirror", p => { var m = (PropMeshMirror)p; m.side.value = 2; m.axisDirection!.value = 3; }, f => (((YFuncMeshMirror)f).side, ((YFuncMeshMirror)f).axisDirection), (YMTMirror.MirrorSide.both, 3), 2 },
        { "bend", p => { var c = (PropMeshCurve)p; c.axis.value = 1; c.direction.value = 0; }, f => (((YFuncMeshCurve)f).axis, ((YFuncMeshCurve)f).direction), (1, 0), 2 },
        { "fit", p => { var c = (PropMeshCurve)p; c.joinEnds!.value = 0; c.mergeDistance!.value = 0.5f; }, f => (((YFuncMeshCurve)f).joinEnds, ((YFuncMeshCurve)f).mergeDistance), (0, 0.5f), 2 },
        { "round edges", p => { var r = (PropMeshRoundEdges)p; r.degree.value = 3; r.size.value = 0.5f; }, f => (((YFuncMeshRoundEdges)f).degree, ((YFuncMeshRoundEdges)f).size), (3, 0.5f), 2 },
        { "mould", p => { var m = (PropMeshMould)p; m.method!.value = 2; m.axisDirection!.value = 5; }, f => (((YFuncMeshMould)f).method, ((YFuncMeshMould)f).axisDirection), (2, 5), 2 },
        { "smooth", p => ((PropMeshSmooth)p).degree!.value = 2, f => ((YFuncMeshSmooth)f).degree, 2, 1 },
        { "ridge", p => ((PropMeshRidge)p).size!.value = 0.5f, f => ((YFuncMeshWire)f).size, 0.5f, 1 },
    };

    /// <summary>
    /// Makes all changes of an entry before a single frame, which is what separates the two ways of
    /// storing. Two rows of "bevel" raise the version by 1 as they are copied together, while two
    /// rows of "array rotation" raise it by 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(copyCases))]
    public void changed_rows_reach_the_node_raising_its_version_once_per_row_or_once_for_rows_copied_together(
        string name, Action<Prop> change, Func<YFunc, object> read, object expected, int versionSteps)
    {
        YEditNetwork.setquickRefresh(true);
        YFunc node = openCase(name);
        // Taken after opening, so only steps caused by the row changes are counted.
        int version = node.version;

        change(panel.prop!);
        app.frames();

        Assert.Equal(expected, read(node));
        Assert.Equal(version + versionSteps, node.version);
        // A further frame without changes must leave the version alone; a mapper that stored its
        // rows on every frame would pass the first check and fail here.
        app.frames();
        Assert.Equal(version + versionSteps, node.version);
    }

    // An integer row entered past either end of its range: the row and its node take that end.
    public static TheoryData<string, string, int, Func<YFunc, int>, int> integerEndCases => new()
    {
        { "array rotation", "COUNT", 1, f => ((YFuncMeshArrayRotation)f).count, 2 },
        { "array rotation", "COUNT", 65, f => ((YFuncMeshArrayRotation)f).count, 64 },
    };

    /// <summary>
    /// The array rotation's COUNT runs from 2 to 64: 1 becomes 2 and 65 becomes 64. Node and row
    /// are compared together, so a value limited in only one of them fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(integerEndCases))]
    public void an_integer_row_entered_past_its_range_stops_at_its_end(string name, string label, int entered, Func<YFunc, int> read, int expected)
    {
        YFunc node = openCase(name);
        // The integer gadget acts on the selected row, so the selection has to come before
        // setValue.
        sheet.setSelectedItem(index(Words.get(label)));

        sheet.chooseInteger.setValue(entered);
        app.frames();

        Assert.Equal((expected, expected.ToString(System.Globalization.CultureInfo.InvariantCulture)), (read(node), value(Words.get(label))));
    }

    /// <summary>A transform generator added after the rows were built, wired into input 1 of node 0, and the network evaluated.</summary>
    private void transformArrivesOnInput1()
    {
        // Expects a case with a single node: that node is index 0 and the added generator becomes
        // index 1. The indices are fixed before wiring because wire addresses nodes by index, and
        // the panel is deliberately not reopened, so it keeps the rows built without the
        // transform.
        YNetwork net = network;
        net.funcList.Add(new YFuncTransformGen());
        net.fixIndices();
        wire(net, 1, 0, 1);
        net.processAll();
        app.frames();
    }

    /// <summary>
    /// The axis row still exists, as the rows were built before the transform came, but a change to
    /// it must not reach the node. The node's axis starts at 2, shown as COORD_Z; setting the row
    /// to 0 leaves it at 2 and the version as it was.
    /// </summary>
    [Fact]
    public void the_array_rotation_leaves_its_axis_row_unread_while_a_transform_gives_the_axis()
    {
        YEditNetwork.setquickRefresh(true);
        var node = (YFuncMeshArrayRotation)openCase("array rotation");
        transformArrivesOnInput1();
        // Read after the transform is wired and evaluated, so that step cannot be mistaken for one
        // made by the axis row.
        int version = node.version;

        prop<PropMeshArrayRotation>().axis!.value = 0;
        app.frames();

        Assert.Equal((2, version), (node.axis, node.version));
    }

    /// <summary>
    /// The choice of rows is made on opening: DIRECTION stays listed after the transform is wired
    /// in and goes only when open(0) builds the rows anew.
    /// </summary>
    [Fact]
    public void a_transform_that_arrives_later_keeps_the_mirror_direction_row_until_the_rows_are_built_again()
    {
        openCase("mirror");
        transformArrivesOnInput1();
        Assert.Contains(Words.DIRECTION, labels());

        open(0);

        Assert.DoesNotContain(Words.DIRECTION, labels());
    }

    /// <summary>
    /// Storing a new repeat replaces the row entries inside the same mapper object, so a reference
    /// to an entry taken earlier no longer belongs to the panel. The node gets the value with one
    /// version step, the selection is dropped to -1, and the new row shows 4.
    /// </summary>
    [Fact]
    public void a_new_repeat_builds_the_curve_rows_again_without_a_chosen_row()
    {
        YEditNetwork.setquickRefresh(true);
        var node = (YFuncMeshCurve)openCase("fit");
        var p = prop<PropMeshCurve>();
        ZuiProperties.EntryInt first = p.repeat!;
        // Selecting the row directs the gadget's value to it and also provides the selection whose
        // loss is checked below.
        sheet.setSelectedItem(index(Words.REPEAT));
        int version = node.version;

        sheet.chooseInteger.setValue(4);
        app.frames();

        Assert.Equal((4, version + 1), (node.repeat, node.version));
        Assert.NotSame(first, p.repeat);
        Assert.Equal(-1, sheet.getSelectedItem());
        Assert.Equal("4", value(Words.REPEAT));
    }

    /// <summary>
    /// The last column tells whether opening the panel replaces an id that names no group: "mould"
    /// and "round edges" write the invalid id to the node, "smooth" and "ridge" leave the old one
    /// there.
    /// </summary>
    public static TheoryData<string, Func<YFunc, Guid>, Action<YFunc, Guid>, string, bool> groupCases => new()
    {
        { "mould", f => ((YFuncMeshMould)f).guidVertexGroup, (f, g) => ((YFuncMeshMould)f).guidVertexGroup = g, "VERTEX_GROUP", true },
        { "round edges", f => ((YFuncMeshRoundEdges)f).guidVertexGroup, (f, g) => ((YFuncMeshRoundEdges)f).guidVertexGroup = g, "VERTEX_GROUP", true },
        { "smooth", f => ((YFuncMeshSmooth)f).guidVertexGroup, (f, g) => ((YFuncMeshSmooth)f).guidVertexGroup = g, "VERTEX_GROUP", false },
        { "ridge", f => ((YFuncMeshWire)f).guidEdgeGroup, (f, g) => ((YFuncMeshWire)f).guidEdgeGroup = g, "EDGE_GROUP", false },
    };

    /// <summary>
    /// Finds the group row of whichever mapper is open. The rows are null when no mesh is on the
    /// input, so this is for the mesh cases; another kind of mapper throws.
    /// </summary>
    private GroupRow groupRow() => panel.prop switch
    {
        PropMeshMould m => m.vertexGroup!,
        PropMeshRoundEdges r => r.vertexGroup!,
        PropMeshSmooth s => s.vertexGroup!,
        PropMeshRidge w => w.edgeGroup!,
        _ => throw new InvalidOperationException("no group row"),
    };

    /// <summary>
    /// Covers reading an id into the row and storing a choice from it. The ids are set directly on
    /// the node and the panel is reopened each time, because the row takes its group from the node
    /// when it is built.
    /// </summary>
    [Theory]
    [MemberData(nameof(groupCases))]
    public void a_group_row_lists_the_input_groups_and_all_and_stores_the_chosen_group_id(string name, Func<YFunc, Guid> id, Action<YFunc, Guid> setId, string label, bool writesBack)
    {
        YEditNetwork.setquickRefresh(true);
        YFunc node = openCase(name);
        bool edges = label == "EDGE_GROUP";
        // The mesh has one edge group but two vertex groups, so bottom is used for the latter to
        // show that the row finds the matching group and does not just take the first.
        Guid second = edges ? rim : bottom;
        Assert.Equal(edges ? Words.EDGE_GROUP_ALL : Words.VERTEX_GROUP_ALL, value(Words.get(label)));

        // The node's group is shown; an id that names no group shows all.
        setId(node, second);
        open(1);
        Assert.Equal(edges ? "rim" : "bottom", value(Words.get(label)));
        setId(node, stale);
        int version = node.version;
        open(1);
        Assert.Equal(edges ? Words.EDGE_GROUP_ALL : Words.VERTEX_GROUP_ALL, value(Words.get(label)));
        // Replacing a stale id while opening must not count as a change: the version stays equal
        // in both variants.
        Assert.Equal((writesBack ? YTools.guidInvalid : stale, version), (id(node), node.version));

        // Choosing a group stores its id, choosing all the invalid id, each once.
        GroupRow row = groupRow();
        // Fetched only after the last open, which built new rows. Entry 0 is the first group: rim
        // for edges, top for vertices.
        row.entry.value = 0;
        app.frames();
        Assert.Equal((edges ? rim : top, version + 1, 0), (id(node), node.version, row.currentIndex));
        // "All" comes after the groups, so its index equals their number: 1 after rim, 2 after top
        // and bottom. The second frame below checks that the choice is stored once and not again.
        row.entry.value = edges ? 1 : 2;
        app.frames();
        app.frames();
        Assert.Equal((YTools.guidInvalid, version + 2), (id(node), node.version));
    }

    /// <summary>
    /// Changes to the same row share a snapshot, tracked through changeIndex, and a different row
    /// starts another. Each shape has its own entry in node.types, here 1 for the sphere and 0 for
    /// the cube, so switching shapes must neither lose nor mix their values.
    /// </summary>
    [Fact]
    public void a_mesh_generator_keeps_each_shape_s_own_values_and_takes_one_snapshot_per_row_changed()
    {
        YEditNetwork.setquickRefresh(true);
        var node = (YFuncMeshGen)openCase("sphere");
        var p = prop<PropMeshGen>();
        int undo = undoCount;

        // Many frames of changes to one row: one snapshot from the mapper.
        for (int rings = 9; rings <= 12; rings++)
        {
            p.gen.details[0].value = rings;
            app.frames();
        }
        // Four frames took the rings from 9 to 12, yet the undo count rose by 1 only.
        Assert.Equal((12, undo + 1, 0), (node.types[1].details![0], undoCount, p.changeIndex));
        p.gen.dimensions[0].value = 2.5f;
        app.frames();
        // The radius has change index 2, which follows the sphere's two details at 0 and 1. It
        // differs from the rings' 0, so a second snapshot is taken.
        Assert.Equal((2.5f, undo + 2, 2), (node.types[1].dimensions![0], undoCount, p.changeIndex));

        // Another shape shows its own set, the row of the shape still chosen; back again shows the sphere's.
        int typeRow = index(Words.TYPE);
        // The chosen row's value comes from its gadget.
        sheet.setSelectedItem(typeRow);
        sheet.chooseOption.setOption(0);
        app.frames();
        Assert.Equal(0, node.currentType);
        // The sheet's snapshot at the chosen row's first change, then the mapper's.
        Assert.Equal((undo + 4, -1, typeRow), (undoCount, p.changeIndex, sheet.getSelectedItem()));
        // The list follows the shape: RADIUS, RINGS and SEGMENTS give way to SIZE_CUBE, while the
        // orientation and position rows remain.
        Assert.Equal(baseRows.Concat(["TYPE", "SIZE_CUBE", "ORIENTATION", "TRANS_POSITION", "COORD_X", "COORD_Y", "COORD_Z"]).Select(Words.get), labels());
        // Sets the cube's first dimension, which must land in types[0] and leave the sphere's 2.5
        // in types[1] untouched.
        p.gen.dimensions[0].value = 3f;
        app.frames();
        sheet.chooseOption.setOption(1);
        app.frames();
        // The sphere returns with the values entered before the switch, not the 8 rings and radius
        // 1 it was built with.
        Assert.Equal(("12", "2.5000"), (value(Words.RINGS), value(Words.RADIUS)));
        Assert.Equal(3f, node.types[0].dimensions![0]);
    }

    /// <summary>
    /// Uses one undo to look inside the latest snapshot. The radius reached the node in the first
    /// frame, position and orientation in the second, so undoing must take back the last two and
    /// keep the radius at 2.
    /// </summary>
    [Fact]
    public void a_mesh_generator_s_snapshot_holds_the_node_before_the_frame_s_change()
    {
        YEditNetwork.setquickRefresh(true);
        var node = (YFuncMeshGen)openCase("sphere");
        var p = prop<PropMeshGen>();
        p.gen.dimensions[0].value = 2f;
        app.frames();

        // The position rows are keyed apart from the radius: a new snapshot, taken before the offset moves.
        p.position[0].value = 5f;
        // Changed in the same frame as the position, so a snapshot taken after either value was
        // copied would show up in the restored node.
        p.orientation.value = 2;
        app.frames();
        Assert.Equal((new Vector3(5f, 0f, 0f), 2), (node.offset, node.orientationAxis));
        app.main.onUndo();
        app.frames();

        // Fetched from the network again, since the reference held from before the undo need not
        // be the node now in the list.
        var restored = (YFuncMeshGen)network.funcList[0];
        Assert.Equal((Vector3.zero, 0, 2f), (restored.offset, restored.orientationAxis, restored.types[1].dimensions![0]));
    }

    /// <summary>
    /// Direction and twist are stored in the set of the current shape, not once for the node, so a
    /// change to the circle must not show on shape 3. The test also tells version steps from
    /// snapshots: these two rows raise the version without adding to the undo count.
    /// </summary>
    [Fact]
    public void a_spline_generator_copies_direction_and_twist_into_the_shape_s_set_and_keeps_each_shape_s_twist()
    {
        YEditNetwork.setquickRefresh(true);
        var node = (YFuncSplineGen)openCase("circle");
        var p = prop<PropSplineGen>();
        int version = node.version;
        int undo = undoCount;

        // Both rows change before one frame and are copied together, giving a single version step.
        p.direction.value = 1;
        p.twist.value = 2;
        app.frames();
        Assert.Equal((1, 2, version + 1, undo), (node.types[0].direction, node.types[0].twist, node.version, undoCount));
        p.gen.dimensions[0].value = 4f;
        app.frames();
        Assert.Equal((4f, undo + 1), (node.types[0].dimensions![0], undoCount));

        p.type.value = 3;
        app.frames();
        // The version stands at 3 steps: one for direction and twist together, one for the
        // dimension, one for the shape. Only the last two took a snapshot.
        Assert.Equal((3, undo + 2, version + 3), (node.currentType, undoCount, node.version));
        // Shape 3 shows its own twist, not the 2 just stored for the circle.
        Assert.Equal(Words.TWIST_CONTINUOUS, value(Words.TWIST));
        p.type.value = 0;
        app.frames();
        // Back on the circle, twist 2 reads as TWIST_Y and direction 1 as NEGATIVE, so the rows
        // were filled again from its kept set.
        Assert.Equal((Words.TWIST_Y, Words.NEGATIVE), (value(Words.TWIST), value(Words.DIRECTION)));
    }
}
