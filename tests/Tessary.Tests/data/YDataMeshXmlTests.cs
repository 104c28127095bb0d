/*
 * Pins down the XML form of a mesh: the element names and order, the fields left out, and how the
 * older form of faces and group ids is read. Two tests share sample(), a quad with a few marked
 * values, and turn it into text with TestMeshes.xml. The tests of the older form start from
 * hand-written text, read it with TestMeshes.fromXml and then check what is written again.
 */
using System.Xml.Linq;

namespace Tessary.Tests.Data;

// Project files write meshes through the XML object serializer: the element names and their order are a
// file format.
public class YDataMeshXmlTests
{
    /// <summary>
    /// The marks are there to be found again: point 2 selected, edge 1 hidden, and sourceFunc 3,
    /// which is not saved and so must come back as 0.
    /// </summary>
    private static YDataMesh sample()
    {
        YDataMesh m = TestMeshes.quad();
        m.addBasicUv();
        m.materialSlots.Add(new Guid("00000001-0002-0003-0405-060708090a0b"));
        m.addVertexGroup("legs", new Guid("11111111-2222-3333-4444-555555555555"));
        m.setSelect(YMeshItem.vertex, 2, YS.selected);
        m.setSelect(YMeshItem.edge, 1, YS.hidden);
        m.sourceFunc = 3;
        return m;
    }

    [Fact]
    public void the_saved_fields_appear_in_order_with_their_item_names()
    {
        XElement root = XElement.Parse(TestMeshes.xml(sample()));
        // Order counts as well as names. faceGroups and edgeGroups are listed though the sample
        // puts nothing in them: an empty list still writes its element. sourceFunc, faceIndex and
        // edgeDic have none.
        Assert.Equal(
            ["faces", "point", "uv", "uvIndices", "materialSlots", "vertexGroups", "faceGroups", "edgeGroups", "pointIndices", "iMaterial", "edges"],
            root.Elements().Select(e => e.Name.LocalName));
        // Distinct leaves one name when the items agree, so Assert.Single fails on mixed names and
        // on an empty list too.
        string itemName(string list) => Assert.Single(root.Element(list)!.Elements().Select(e => e.Name.LocalName).Distinct());
        Assert.Equal("YFace", itemName("faces"));
        Assert.Equal("YPoint", itemName("point"));
        Assert.Equal("Vector2", itemName("uv"));
        Assert.Equal("int", itemName("uvIndices"));
        Assert.Equal("guid", itemName("materialSlots"));
        Assert.Equal("YPointDataOfBoolean", itemName("vertexGroups"));
        Assert.Equal("YEdge", itemName("edges"));

        XElement face = root.Element("faces")!.Element("YFace")!;
        Assert.Equal(["iMatSlot", "ss", "vCount", "vBase"], face.Elements().Select(e => e.Name.LocalName));
        Assert.Equal("unselected", face.Element("ss")!.Value);

        XElement pt = root.Element("point")!.Elements().ElementAt(2);
        Assert.Equal("selected", pt.Element("ss")!.Value);
        Assert.Equal(["x", "y", "z"], pt.Element("p")!.Elements().Select(e => e.Name.LocalName));

        XElement edge = root.Element("edges")!.Elements().ElementAt(1);
        Assert.Equal("hidden", edge.Element("ss")!.Value);
        Assert.Equal(["i0", "i1"], edge.Element("indices")!.Elements().Select(e => e.Name.LocalName));
        // An edge keeps its larger point index first: edge 1 joins points 1 and 2 and is written
        // as i0 = 2, i1 = 1.
        Assert.Equal("2", edge.Element("indices")!.Element("i0")!.Value);

        XElement group = root.Element("vertexGroups")!.Element("YPointDataOfBoolean")!;
        Assert.Equal(["name", "guidId", "index"], group.Elements().Select(e => e.Name.LocalName));
        Assert.Equal("11111111-2222-3333-4444-555555555555", group.Element("guidId")!.Value);
        // A new group starts with one false flag per point, also for point 2, which is selected.
        Assert.Equal(["false", "false", "false", "false"], group.Element("index")!.Elements("boolean").Select(e => e.Value));
        Assert.Equal("00000001-0002-0003-0405-060708090a0b", root.Element("materialSlots")!.Element("guid")!.Value);
        Assert.Equal("-1", root.Element("iMaterial")!.Value);
    }

    [Fact]
    public void a_mesh_reads_back_without_its_unsaved_fields()
    {
        YDataMesh m = sample();
        var back = TestMeshes.fromXml(TestMeshes.xml(m));
        Assert.Equal(m.point, back.point);
        Assert.Equal(m.edges, back.edges);
        Assert.Equal(m.pointIndices, back.pointIndices);
        Assert.Equal(m.uvIndices, back.uvIndices);
        Assert.Equal(m.uv, back.uv);
        Assert.Equal(m.materialSlots, back.materialSlots);
        Assert.Equal(m.vertexGroups[0].guidId, back.vertexGroups[0].guidId);
        Assert.Equal("legs", back.vertexGroups[0].name);
        Assert.Equal(4, back.vertexGroups[0].index.Count);
        YFace f = Assert.Single(back.faces);
        // The face owns vCount = 4 entries of pointIndices, starting at vBase = 0.
        Assert.Equal((-1, 4, 0), (f.iMatSlot, f.vCount, f.vBase));
        Assert.Null(back.faceIndex);
        Assert.Equal(0, back.sourceFunc);
        // The edges are read but their lookup by point pair is not, so code that needs edgeDic
        // after loading has to call generateEdgeDic first.
        Assert.Empty(back.edgeDic);
    }

    [Fact]
    public void legacy_face_lists_and_group_ids_are_read_from_older_files()
    {
        // In the older form the corners sit in the face's own index list while vCount is 0, and
        // the group carries a number in place of guidId. Absent elements, such as point and edges,
        // do not stop the reading.
        const string xml = """
            <YDataMesh>
              <faces><YFace><iMatSlot>0</iMatSlot><ss>selected</ss><vCount>0</vCount><vBase>0</vBase>
                <index><int>0</int><int>1</int><int>2</int></index></YFace></faces>
              <vertexGroups><YPointDataOfBoolean><name>g</name><id><number>7</number></id>
                <index><boolean>true</boolean></index></YPointDataOfBoolean></vertexGroups>
            </YDataMesh>
            """;
        var m = TestMeshes.fromXml(xml);
        Assert.Equal([0, 1, 2], m.faceIndex![0]!);
        Assert.Equal(YS.selected, m.faces[0].ss);
        YPointData<bool> g = m.vertexGroups[0];
        Assert.Equal(7, g.id!.number);
        // Reading alone leaves id set. fix() turns the number into the first block of the Guid, 7
        // into 00000007, and clears id.
        g.fix();
        Assert.Null(g.id);
        Assert.Equal(new Guid("00000007-0000-0000-0000-000000000000"), g.guidId);
        // A group on which fix() has not run still writes its number, so saving does not lose the
        // id.
        Assert.Contains("<number>7</number>", TestMeshes.xml(new YDataMesh { vertexGroups = { new YPointData<bool> { id = new YID(7) } } }));
    }

    [Fact]
    public void a_legacy_list_stays_with_its_face_when_earlier_faces_have_none()
    {
        const string xml = """
            <YDataMesh>
              <faces><YFace><iMatSlot>0</iMatSlot><ss>unselected</ss><vCount>0</vCount><vBase>0</vBase></YFace>
                <YFace><iMatSlot>0</iMatSlot><ss>unselected</ss><vCount>0</vCount><vBase>0</vBase><index><int>4</int><int>5</int><int>6</int></index></YFace>
                <YFace><iMatSlot>0</iMatSlot><ss>unselected</ss><vCount>0</vCount><vBase>0</vBase><index /></YFace></faces>
            </YDataMesh>
            """;
        var m = TestMeshes.fromXml(xml);
        Assert.Equal(3, m.faces.Count);
        // Entry i belongs to faces[i], with null for a missing or an empty list. Without the nulls
        // the corners 4, 5, 6 would slide to face 0.
        Assert.Equal([null, [4, 5, 6], null], m.faceIndex!);
        // Writing puts the list back into the face it came from; the empty one of the last face is
        // not written again.
        XElement written = XElement.Parse(TestMeshes.xml(m));
        Assert.Equal([false, true, false], written.Element("faces")!.Elements().Select(f => f.Element("index") != null));
    }
}
