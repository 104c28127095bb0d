/*
 * Checks the node classes against their type numbers and descriptors, the XML they write and the
 * bytes of their snapshots. The theories take class names from tables, and TestKinds turns a name
 * into a type, builds the node, and writes it or reads it back. XML tests compare element names in
 * order, while snapshot tests pass a node through bytes into a second node and compare the two.
 * Separate facts cover empty output entries and a data kind the program does not know. A change to
 * a node's fields or their order has to be matched in the tables here.
 */
using System.Xml.Linq;

namespace Tessary.Tests.Operations;

public class NodeKindsTests
{
    [Fact]
    public void every_kind_has_the_number_of_its_place_and_the_descriptor_of_its_name()
    {
        // The count is fixed, and ownElements has one row for each of the 28 kinds, so a new kind
        // needs a change in both places.
        Assert.Equal(28, TestKinds.classes.Count());
        // Place 0 belongs to the base class, so the loop starts at 1 and a kind's type id equals
        // its index with no offset.
        Assert.Equal(typeof(YFunc), YFunc.kindClasses[0]);
        for (int id = 1; id < YFunc.kindClasses.Length; id++)
        {
            System.Type kind = YFunc.kindClasses[id];
            YFunc f = TestKinds.makeDefault(kind);

            Assert.Equal(kind, f.GetType());
            Assert.Equal(id, (int)f.getTypeID());
            YDescFunc desc = f.getDesc()!;
            // Dropping the leading Y turns YFuncMeshMerge into FuncMeshMerge, so its descriptor
            // class must be called YDescFuncMeshMerge.
            Assert.Equal("YDesc" + kind.Name[1..], desc.GetType().Name);
            // Assert.Single fails on two matches as well as on none, and returns the listed
            // descriptor that the socket counts are checked against.
            YDescFunc listed = Assert.Single(YNetwork.funcTypes, d => d.GetType() == desc.GetType());
            Assert.Equal(listed.inDescList.Count, f.getInDataCount());
            Assert.Equal(1, f.getOutDataCount());
            Assert.Equal(listed.outDescList[0].dataType, desc.outDescList[0].dataType);
        }
    }

    // The kinds' own elements after the base fields, in the project file's order.
    public static TheoryData<string, string> ownElements() => new()
    {
        { "YFuncMeshCurve", "type axis direction repeat mergeDistance joinEnds" },
        { "YFuncMeshRoundEdges", "degree guidVertexGroup size vertexGroup" },
        { "YFuncMeshMould", "keepShape axisDirection method guidVertexGroup vertexGroup" },
        { "YFuncMeshMerge", "merge mergeDistance" },
        { "YFuncSplineMerge", "" },
        { "YFuncMeshArrayTransform", "instanceCount mergeDistance" },
        { "YFuncSaveMesh", "file folder" },
        { "YFuncLoadMesh", "file folder" },
        { "YFuncFilePicLoad", "folder file" },
        { "YFuncTransform", "transform" },
        { "YFuncTransformGen", "axis direction" },
        { "YFuncSplineGen", "currentType types" },
        { "YFuncSplineEdit", "outSpline" },
        { "YFuncBlueprintEdit", "outBlueprint" },
        { "YFuncMeshGen", "currentType types orientationAxis offset" },
        { "YFuncMeshBevel", "pathDetail crossDetail" },
        { "YFuncMeshSurfRev", "pathDetail radialDetail axis faceDirection" },
        { "YFuncMeshArrayRotation", "axis count mergeDistance" },
        { "YFuncMeshEdit", "outMesh" },
        { "YFuncMeshMirror", "mergeDistance side axisDirection" },
        { "YFuncMeshSliceBread", "axis distance0 distance1 mergeDistance" },
        { "YFuncMeshSliceCake", "axis slices mergeDistance" },
        { "YFuncMeshTransform", "" },
        { "YFuncSplineTransform", "axis distance0 distance1 mergeDistance" },
        { "YFuncMeshSmooth", "degree guidVertexGroup" },
        { "YFuncMeshThicken", "thickness addInner addOuter addEdges" },
        { "YFuncMeshAddMaterial", "material" },
        { "YFuncMeshWire", "size guidEdgeGroup" },
    };

    /// <summary>
    /// The order counts as much as the names, because the test joins the element names into one
    /// string and compares it whole.
    /// </summary>
    private const string baseElements =
        "previewAxis previewTurn ss index listOrder name pos listPos version viewDirections iFuncFocus sideMode editStates myEditState viewState isVisible meshRenderMode splineRenderMode layersMode";

    [Theory]
    [MemberData(nameof(ownElements))]
    public void a_node_element_names_its_class_and_holds_the_base_fields_then_its_own(string kind, string own)
    {
        YFunc f = TestKinds.makeDefault(TestKinds.classNamed(kind));
        // The expected base list includes viewState, so the node is given one before it is
        // written.
        f.viewState = new YViewState();
        if (f is YFuncMeshRoundEdges r)
        {
            // The older vertexGroup element appears only when it is set, and the row for this kind
            // lists it; the number 7 itself is not checked.
            r.vertexGroup = new YID(7);
        }
        if (f is YFuncMeshMould m)
        {
            m.vertexGroup = new YID(7);
        }

        // Single also proves that the network's funcList holds this one node and nothing else.
        XElement node = XElement.Parse(TestKinds.xml(f)).Element("funcList")!.Elements().Single();

        Assert.Equal("YFunc", node.Name.LocalName);
        // The element is called YFunc for all kinds, so the xsi:type attribute is what tells a
        // reader which class to build.
        Assert.Equal(kind, node.Attribute(XName.Get("type", "http://www.w3.org/2001/XMLSchema-instance"))!.Value);
        // Trim removes the blank left at the end when a kind has no elements of its own, as with
        // YFuncSplineMerge.
        Assert.Equal((baseElements + " " + own).Trim(), string.Join(" ", node.Elements().Select(e => e.Name.LocalName)));
    }

    [Fact]
    public void the_legacy_group_reference_is_written_only_when_present()
    {
        string xml = TestKinds.xml(new YFuncMeshRoundEdges());

        // The search is case-sensitive, so the capital V in guidVertexGroup does not match and
        // only the older element could fail this.
        Assert.DoesNotContain("vertexGroup", xml);
        Assert.Contains("<guidVertexGroup>ffffffff-ffff-ffff-ffff-ffffffffffff</guidVertexGroup>", xml);
    }

    [Theory]
    [MemberData(nameof(TestKinds.names), MemberType = typeof(TestKinds))]
    public void a_snapshot_brings_back_every_field_and_the_output_items(string kind)
    {
        System.Type type = TestKinds.classNamed(kind);
        YFunc f = TestKinds.filled(type);
        byte[] bytes = TestKinds.snapshot(f);

        YFunc back = TestKinds.fromSnapshot(type, bytes);

        Assert.Equal(TestKinds.xml(f), TestKinds.xml(back));
        Assert.Equal(TestKinds.outputs(f), TestKinds.outputs(back));
        // Without this, two nodes with equally empty outputs would pass the comparison above.
        Assert.True(back.outputList[0].hasData());
        // Writing the copy again catches differences in recorded state that neither the XML nor
        // the output comparison shows.
        Assert.Equal(bytes, TestKinds.snapshot(back));
        // Input data is not restored with the node; only the outputs come back filled.
        Assert.DoesNotContain(back.inputList, s => s.hasData());
    }

    [Fact]
    public void the_base_record_carries_the_walk_marks_and_the_layers_mode()
    {
        var f = new YFuncTransformGen { layersMode = 2 };
        f.isParent = true;
        f.isChild = true;

        YFunc back = TestKinds.fromSnapshot(typeof(YFuncTransformGen), TestKinds.snapshot(f));

        // Neither mark is among the XML elements in baseElements, so comparing XML would not
        // notice their loss and they are read directly.
        Assert.True(back.isParent);
        Assert.True(back.isChild);
        Assert.Equal(2, back.layersMode);
    }

    [Fact]
    public void a_node_that_evaluated_to_nothing_records_one_empty_entry()
    {
        var f = new YFuncMeshSmooth();
        f.setOutData(0, null);

        YFunc back = TestKinds.fromSnapshot(typeof(YFuncMeshSmooth), TestKinds.snapshot(f));

        // The entry count and the data are separate: a null result still takes one entry, and the
        // socket keeps its mesh type.
        Assert.Equal(1, back.outputList[0].entryCount);
        Assert.False(back.outputList[0].hasData());
        Assert.Equal(YDataType.mesh, back.outputList[0].descInput.dataType);
    }

    [Fact]
    public void an_item_of_another_kind_than_its_socket_is_recorded_as_an_empty_entry()
    {
        var f = new YFuncTransformGen();
        // A mesh is put on the output of a node that makes transforms; the entry survives the
        // round trip but the mesh does not.
        f.setOutData(0, new YDataMesh());

        YFunc back = TestKinds.fromSnapshot(typeof(YFuncTransformGen), TestKinds.snapshot(f));

        Assert.Equal(1, back.outputList[0].entryCount);
        Assert.Null(back.outputList[0].getData(0));
    }

    [Fact]
    public void a_socket_of_an_unknown_data_kind_logs_and_reads_back_an_empty_entry()
    {
        var socket = new YInput(new YDescInput((YDataType)9, false, true));
        socket.setData(new YDataFileOutput());
        using var log = Log.capture();

        // The same move call writes or reads depending on which begin call came last, so the bytes
        // must be taken with toArray before reading starts.
        YMover.beginWrite();
        socket.move();
        YMover.beginRead(YMover.toArray());
        var back = new YInput();
        back.move();

        // One line comes from writing and one from reading, since each pass meets the unknown
        // type.
        Assert.Equal(["ERROR: unrecognized data type", "ERROR: unrecognized data type"], log.lines);
        // Reading must use up exactly the bytes written, or whatever followed this socket in a
        // longer record would be read from the wrong place.
        Assert.True(YMover.atEnd);
        Assert.Equal(1, back.entryCount);
        Assert.Null(back.getData(0));
    }

    // Bytes a default node's own record takes after the base record: int32 and float 4, guid 16, a string
    // 4 plus its bytes, a transform 44, a spline segment 84.
    public static TheoryData<string, int> ownRecordSizes() => new()
    {
        { "YFuncMeshCurve", 24 },
        { "YFuncMeshRoundEdges", 24 },
        { "YFuncMeshMould", 28 },
        { "YFuncMeshMerge", 8 },
        { "YFuncSplineMerge", 0 },
        { "YFuncMeshArrayTransform", 8 },
        { "YFuncSaveMesh", 12 },
        { "YFuncLoadMesh", 8 },
        { "YFuncFilePicLoad", 8 },
        { "YFuncTransform", 44 },
        { "YFuncTransformGen", 8 },
        { "YFuncMeshBevel", 8 + 2 * 84 },
        { "YFuncMeshSurfRev", 16 },
        { "YFuncMeshArrayRotation", 12 },
        { "YFuncMeshMirror", 12 },
        { "YFuncMeshSliceBread", 16 },
        { "YFuncMeshSliceCake", 12 },
        { "YFuncMeshTransform", 0 },
        { "YFuncSplineTransform", 16 },
        { "YFuncMeshSmooth", 24 },
        { "YFuncMeshThicken", 16 },
        { "YFuncMeshAddMaterial", 16 },
        { "YFuncMeshWire", 20 },
    };

    /// <summary>
    /// For YFuncMeshRoundEdges, 24 is degree and size at 4 bytes each plus the 16-byte guid, which
    /// leaves nothing for vertexGroup. YFuncMeshBevel goes the other way: its two segments of 84
    /// bytes are recorded although ownElements does not list them.
    /// </summary>
    [Theory]
    [MemberData(nameof(ownRecordSizes))]
    public void a_kind_records_its_own_fields_after_the_base(string kind, int bytes)
    {
        // YFuncSplineMerge has no fields of its own, so its snapshot length serves as the base
        // length that is added to each row's size.
        int baseBytes = TestKinds.snapshot(new YFuncSplineMerge()).Length;

        Assert.Equal(baseBytes + bytes, TestKinds.snapshot((YFunc)Activator.CreateInstance(TestKinds.classNamed(kind))!).Length);
    }
}
