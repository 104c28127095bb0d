/*
 * Checks how a network is written to a project file and read back: the round trip, the layout of
 * the XML, tolerance for incomplete or outdated content, and the refusal of unreadable files. Most
 * tests put a document together from small text builders, write it to a temporary folder, load it
 * with YNetwork.load and then compare the network and the captured log lines. The save tests start
 * instead from one network that holds a node of each kind in TestKinds.classes. Loading sets the
 * static YNetwork.projectFolder, so it is put back after each test. A log capture has to be opened
 * before the call whose lines are checked.
 */
using System.Xml;
using System.Xml.Linq;
using Tessary.Tests.Data;
using Tessary.Tests.Operations;

namespace Tessary.Tests.Network;

/// <summary>
/// xUnit makes a new instance for each test case and disposes it afterwards, so the two fields
/// below belong to one case and file names such as project.tvq can be reused between tests.
/// </summary>
public class ProjectFileTests : IDisposable
{
    private const string xsi = "http://www.w3.org/2001/XMLSchema-instance";

    /// <summary>
    /// Read while the instance is built, before the test body can load a project and change the
    /// static folder.
    /// </summary>
    private readonly string? savedFolder = YNetwork.projectFolder;
    private readonly TempFolder temp = new();

    public void Dispose()
    {
        // The folder is static and outlives the instance; left changed, it would point later tests
        // at a temporary folder that is gone.
        YNetwork.projectFolder = savedFolder;
        temp.Dispose();
    }

    /// <summary>
    /// Single throws when the network holds no node of the kind or more than one, so this suits
    /// only networks with exactly one T.
    /// </summary>
    private static T node<T>(YNetwork net)
        where T : YFunc => net.funcList.OfType<T>().Single();

    private static void wire(YNetwork net, YFunc from, YFunc to, int toSocket) => net.wire(from, to, toSocket);

    // One node of every kind in kind-number order, with data in the edit and generator nodes, wires between
    // the source nodes and their consumers, a material and a changed view state.
    private static YNetwork everyKind()
    {
        YNetwork net = TestNet.of(TestKinds.classes.Select(TestKinds.makeDefault).ToArray());
        for (int i = 0; i < net.funcList.Count; i++)
        {
            YFunc f = net.funcList[i];
            // Drops the five letters of "YFunc", so YFuncMeshGen is named "MeshGen ü"; the ü takes
            // a character outside ASCII through the file.
            f.name = f.GetType().Name[5..] + " ü";
            // Gives each node its own place, so a mix-up between nodes shows in the saved text:
            // node 6 stands at (9, -6) and, by the whole-number division, at list place (2, 1).
            f.pos = new Vector2(i * 1.5f, -i);
            f.listPos = new Vector2(i % 4, i / 4);
        }
        var gen = node<YFuncMeshGen>(net);
        gen.currentType = 3;
        gen.offset = new Vector3(0, 0.5f, 0);
        gen.viewState = new YViewState { cameraDistance = 4 };
        gen.editStates.Add(new YEditState(true, 14));
        var edit = node<YFuncMeshEdit>(net);
        // The group's guid is the one the round-edges node is given below.
        edit.outMesh.addVertexGroup("top", new Guid("aaaaaaaa-0000-0000-0000-000000000001"));
        node<YFuncTransform>(net).transform.rotation = new Vector3(10, 20, 30);
        // No side.png is put beside the saved project, so loading leaves this folder as written. A
        // picture found there would have its folder replaced, and the second save would differ
        // from the first.
        node<YFuncFilePicLoad>(net).folder = "/no/such/folder";
        node<YFuncFilePicLoad>(net).file = "side.png";
        node<YFuncBlueprintEdit>(net).outBlueprint.view[2].mirror[0] = true;
        node<YFuncMeshMirror>(net).side = YMTMirror.MirrorSide.both;
        node<YFuncMeshRoundEdges>(net).guidVertexGroup = new Guid("aaaaaaaa-0000-0000-0000-000000000001");
        node<YFuncTransformGen>(net).axis = 1;

        var pic = node<YFuncFilePicLoad>(net);
        var blueprint = node<YFuncBlueprintEdit>(net);
        // One picture output feeds all three blueprint sockets. These wires are added first
        // because the layout test reads the first wire of the file and expects the one from the
        // picture, node 8, into socket 0 of the blueprint, node 13.
        for (int i = 0; i < 3; i++)
        {
            wire(net, pic, blueprint, i);
        }
        wire(net, blueprint, edit, 0);
        wire(net, gen, node<YFuncMeshSmooth>(net), 0);
        wire(net, gen, node<YFuncMeshTransform>(net), 0);
        wire(net, node<YFuncTransformGen>(net), node<YFuncMeshTransform>(net), 1);
        // The same spline output goes into both bevel inputs.
        wire(net, node<YFuncSplineGen>(net), node<YFuncMeshBevel>(net), 0);
        wire(net, node<YFuncSplineGen>(net), node<YFuncMeshBevel>(net), 1);

        var red = new YMaterial { name = "red", color = new YColor(1, 0, 0), textureColorFile = "red.png", textureColorFolder = "/pics" };
        net.materialList.Add(red);
        // The network refers to its current material by guid, not by its place in the list.
        net.currentMaterial = red.guid;
        net.viewType = YViewType.list;
        // Has to be the index of an existing node, since loading turns an index past the list into
        // -1 and the round trip would no longer give the same text.
        net.propertiesFunc = 3;
        net.name = "every kind";
        net.cameraState[1].position = new Vector3(2, 3, -11);
        return net;
    }

    /// <summary>
    /// Kinds whose nodes must be complete once the network of every kind is evaluated. The mesh
    /// loader is not among them, as its file is missing there.
    /// </summary>
    private static readonly Type[] sourceKinds =
    [
        typeof(YFuncMeshEdit), typeof(YFuncSplineEdit), typeof(YFuncBlueprintEdit), typeof(YFuncTransform),
        typeof(YFuncTransformGen), typeof(YFuncMeshGen), typeof(YFuncSplineGen), typeof(YFuncFilePicLoad),
    ];

    /// <summary>
    /// Compares in two ways: the loaded network is saved again and must give the same text, which
    /// shows values lost or changed in reading, and it is evaluated again and must give the same
    /// output bytes.
    /// </summary>
    [Fact]
    public void a_project_of_every_kind_reads_back_as_the_same_document_and_evaluates_the_same()
    {
        YNetwork net = everyKind();
        net.processAll();
        List<byte[]> outputs = net.funcList.Select(TestKinds.outputs).ToList();
        string path = temp.file("every kind.tvq");

        Assert.True(net.save(path));
        YNetwork? back = YNetwork.load(path);

        Assert.NotNull(back);
        Assert.Equal(net.funcList.Select(f => f.GetType()), back.funcList.Select(f => f.GetType()));
        // Checked before the loaded network is evaluated, so that the outputs compared further
        // down come from the loaded data and are not something the load brought along.
        Assert.All(back.funcList, f => Assert.All(f.inputList.Concat(f.outputList), s => Assert.Equal(0, s.entryCount)));
        Assert.True(back.save(temp.file("again.tvq")));
        Assert.Equal(File.ReadAllText(path), File.ReadAllText(temp.file("again.tvq")));
        Assert.Equal(net.wireList.Count, back.wireList.Count);

        // Opened only now, after the first evaluation and the load, so the one expected error is
        // from evaluating the loaded network.
        using var log = Log.capture();
        back.processAll();
        Assert.Equal(outputs, back.funcList.Select(TestKinds.outputs));
        Assert.All(net.funcList.Where(f => sourceKinds.Contains(f.GetType())), f => Assert.True(f.isComplete(), f.name));
        // The mesh loader, whose file is missing, is the only one to complain.
        Assert.Equal(["ERROR: couldnt get input data"], log.lines);
    }

    /// <summary>
    /// Pins element names, their order and the text form of values, since files already saved
    /// depend on them. A field added to the network record or renamed has to be matched here.
    /// </summary>
    [Fact]
    public void the_file_is_the_network_record_with_nodes_typed_by_class()
    {
        YNetwork net = everyKind();
        string path = temp.file("layout.tvq");

        Assert.True(net.save(path));

        // ReadAllText takes off a byte order mark if there is one, so this test does not see it;
        // the byte comparison with the stored file does.
        string text = File.ReadAllText(path);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", text);
        XElement root = XElement.Parse(text);
        Assert.Equal("YNetwork", root.Name.LocalName);
        Assert.Equal(xsi, root.Attribute(XNamespace.Xmlns + "xsi")!.Value);
        Assert.Equal("http://www.w3.org/2001/XMLSchema", root.Attribute(XNamespace.Xmlns + "xsd")!.Value);
        Assert.Equal(
            ["version", "propertiesFunc", "viewType", "name", "cameraState", "funcList", "wireList", "materialList", "currentMaterial"],
            root.Elements().Select(e => e.Name.LocalName));
        // Saving writes version 5, while the documents built by doc say version 3 and still have
        // to load.
        Assert.Equal("5", root.Element("version")!.Value);
        Assert.Equal("list", root.Element("viewType")!.Value);
        Assert.Equal(2, root.Element("cameraState")!.Elements("YCameraState").Count());
        Assert.Equal(["position", "orthoSize", "iconsAcross"], root.Element("cameraState")!.Elements().First().Elements().Select(e => e.Name.LocalName));
        // The xsi:type attribute holds the bare class name; the reader picks the node's class by
        // it.
        Assert.Equal(TestKinds.classes.Select(t => t.Name), root.Element("funcList")!.Elements("YFunc").Select(e => e.Attribute(XName.Get("type", xsi))!.Value));
        XElement firstWire = root.Element("wireList")!.Elements("YWire").First();
        // A wire's input is the end where data enters the wire, so it names the source node, and
        // its output names the node that is fed: here 8 feeds 13.
        Assert.Equal("<YWire><input><func>8</func><socket>0</socket></input><output><func>13</func><socket>0</socket></output></YWire>",
            firstWire.ToString(SaveOptions.DisableFormatting));
        Assert.Equal(["name", "textureColorFile", "textureColorFolder", "color", "metallic", "smoothness", "specularHighlights", "guid"],
            root.Element("materialList")!.Element("YMaterial")!.Elements().Select(e => e.Name.LocalName));
        Assert.Equal(net.currentMaterial.ToString(), root.Element("currentMaterial")!.Value);
        // Enums are written by name and numbers with a point. The merge distance is not set in
        // everyKind, so 0.01 is what the default node holds.
        XElement mirror = root.Element("funcList")!.Elements().Single(e => e.Attribute(XName.Get("type", xsi))!.Value == "YFuncMeshMirror");
        Assert.Equal("both", mirror.Element("side")!.Value);
        Assert.Equal("0.01", mirror.Element("mergeDistance")!.Value);
    }

    /// <summary>
    /// Built from the folder of the test assembly, not the current directory, which another test
    /// here changes for a while.
    /// </summary>
    private static string fixture => Path.Combine(AppContext.BaseDirectory, "fixtures", "projects", "handwritten.tvq");

    // The hand-written project as the mesh layout of older versions saved it, faces holding their corner lists.
    [Fact]
    public void a_loaded_project_saves_byte_for_byte_as_older_versions_saved_it()
    {
        YNetwork net = YNetwork.load(fixture)!;
        string path = temp.file("saved.tvq");
        Assert.True(net.save(path));
        // The loaded and saved file is compared with a stored result beside the fixture, not with
        // the fixture itself, because saving need not keep the layout of a hand-written file.
        // Bytes are compared, so line ends and encoding count too.
        Assert.Equal(File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(fixture)!, "handwritten.saved.tvq")), File.ReadAllBytes(path));
    }

    [Fact]
    public void a_hand_written_project_loads_and_evaluates()
    {
        using var log = Log.capture();

        YNetwork? net = YNetwork.load(fixture);

        Assert.NotNull(net);
        Assert.Empty(log.lines);
        // The project folder is kept with a slash at its end, while GetDirectoryName gives none.
        Assert.Equal(Path.GetDirectoryName(fixture) + "/", YNetwork.projectFolder);
        Assert.Equal(("Handwritten", YViewType.list, 1, 3.5f), (net.name, net.viewType, net.propertiesFunc, net.cameraState[0].orthoSize));
        Assert.Equal(["box", "triangle", "turn", "photo", "reference"], net.funcList.Select(f => f.name));
        Assert.Equal(4, net.wireList.Count);
        var gen = node<YFuncMeshGen>(net);
        Assert.Equal((YS.selected, 12, 8f), (gen.ss, gen.version, gen.viewState!.cameraDistance));
        // However many sets the file holds, the generator ends with one for each shape in the
        // catalogue, so currentType can index them.
        Assert.Equal(YDescMeshGen.descType.Length, gen.types.Length);
        Assert.Equal(2f, Assert.Single(gen.types[0].dimensions!));

        net.processAll();

        Assert.All(net.funcList, f => Assert.True(f.isComplete(), f.name));
        var box = (YDataMesh)gen.getOutData(0)!;
        // Points, faces and edges of a cube. The next check puts its height at 4, from y = -1 to
        // 3, so it is centred on y = 1.
        Assert.Equal((8, 6, 12), (box.point.Count, box.faces.Count, box.edges.Count));
        Assert.All(box.point, p => Assert.Contains(p.p.y, new[] { -1f, 3f }));
        var triangle = (YDataMesh)node<YFuncMeshEdit>(net).getOutData(0)!;
        Assert.Equal((3, 1, 3), (triangle.point.Count, triangle.faces.Count, triangle.edges.Count));
        // A face holds the number of a slot, and the slot holds the material's guid, so the lookup
        // takes two steps.
        Assert.Equal(net.materialList[0].guid, triangle.materialSlots[triangle.faces[0].iMatSlot]);
        Assert.Equal(YS.selected, triangle.point[1].ss);
        var turn = (YDataTransform)node<YFuncTransform>(net).getOutData(0)!;
        TestSplines.near(new Vector3(1, 0, 2), turn.apply(new Vector3(1, 0, 0)));
        Assert.Equal("/no/such/folder", node<YFuncFilePicLoad>(net).folder);
        var blueprint = (YDataBlueprint)node<YFuncBlueprintEdit>(net).getOutData(0)!;
        // The picture does not exist, yet its path reaches each view and the nodes are complete:
        // evaluation passes the path on without needing the file.
        Assert.All(blueprint.view, v => Assert.Equal("/no/such/folder/missing.png", v.image!.value));
        Assert.Equal([false, true], blueprint.view[0].mirror);
        Assert.Equal((0.8f, new Vector2(2, 1)), (blueprint.view[0].brightness, blueprint.view[0].size));
        Assert.Equal(Vector2.one, blueprint.view[1].size);
    }

    // A project document around the given node elements and wires.
    private static string doc(string funcs, string wires = "", string more = "") =>
        $"<YNetwork xmlns:xsi=\"{xsi}\"><version>3</version>{more}<funcList>{funcs}</funcList><wireList>{wires}</wireList></YNetwork>";

    /// <summary>
    /// The content goes in as raw XML, unescaped. The xsi prefix is declared only on the root that
    /// doc writes, so this text cannot be parsed alone.
    /// </summary>
    private static string func(string kind, string content = "") => $"<YFunc xsi:type=\"{kind}\">{content}</YFunc>";

    /// <summary>
    /// The from node goes into the input element and the to node into the output element, as the
    /// wire record names its ends.
    /// </summary>
    private static string wireXml(int fromFunc, int fromSocket, int toFunc, int toSocket) =>
        $"<YWire><input><func>{fromFunc}</func><socket>{fromSocket}</socket></input><output><func>{toFunc}</func><socket>{toSocket}</socket></output></YWire>";

    /// <summary>
    /// Writes the text over an earlier file of the same name and loads it. The result is null when
    /// the project is refused, and a successful load moves YNetwork.projectFolder to the temporary
    /// folder.
    /// </summary>
    private YNetwork? loadText(string text, string name = "project.tvq")
    {
        string path = temp.file(name);
        File.WriteAllText(path, text);
        return YNetwork.load(path);
    }

    // Nodes 0 mesh generator (1 input, 1 output), 1 smooth (1 input, 1 output), 2 a node that names no kind.
    public static TheoryData<int, int, int, int, bool> wires() => new()
    {
        { 0, 0, 1, 0, true },
        { 1, 0, 0, 0, true },
        { 0, 0, 1, 1, false },
        { 0, 0, 1, -1, false },
        { 0, -1, 1, 0, false },
        { 0, 1, 1, 0, false },
        { -1, 0, 1, 0, false },
        { 0, 0, 3, 0, false },
        { 0, 0, 2, 0, false },
        { 2, 0, 1, 0, false },
    };

    /// <summary>
    /// The wire under test stands between two good ones, so dropping it must leave both neighbours
    /// in order. For example 0,0 to 1,1 asks for a second input of the smooth node, which has one,
    /// and two wires remain. The first two cases repeat a neighbour and are kept, so doubled wires
    /// are allowed, as is the loop that 0 to 1 and 1 to 0 make.
    /// </summary>
    [Theory]
    [MemberData(nameof(wires))]
    public void only_wires_between_existing_sockets_are_kept(int fromFunc, int fromSocket, int toFunc, int toSocket, bool kept)
    {
        YNetwork net = loadText(doc(
            func("YFuncMeshGen") + func("YFuncMeshSmooth") + "<YFunc><name>plain</name></YFunc>",
            wireXml(0, 0, 1, 0) + wireXml(fromFunc, fromSocket, toFunc, toSocket) + wireXml(1, 0, 0, 0)))!;

        Assert.Equal(kept ? 3 : 2, net.wireList.Count);
        Assert.Equal((0, 1), (net.wireList[0].input.func, net.wireList[0].output.func));
        Assert.Equal((1, 0), (net.wireList[^1].input.func, net.wireList[^1].output.func));
    }

    /// <summary>
    /// The written index 7 is not taken over: nodes are numbered by their place in the list, so the
    /// first gets 0 and the second 1. A plain node must not keep the others from being evaluated
    /// either.
    /// </summary>
    [Fact]
    public void a_node_without_a_type_is_a_plain_node_without_sockets()
    {
        YNetwork net = loadText(doc("<YFunc><name>plain</name><index>7</index></YFunc>" + func("YFuncTransformGen")))!;

        YFunc plain = net.funcList[0];
        Assert.Equal(typeof(YFunc), plain.GetType());
        Assert.Equal(YFunc.Type.root, plain.getTypeID());
        Assert.Equal(("plain", 0, 0, 0), (plain.name, plain.index, plain.getInDataCount(), plain.getOutDataCount()));
        Assert.Equal(1, net.funcList[1].index);
        net.processAll();
        Assert.True(net.funcList[1].isComplete());
    }

    /// <summary>
    /// Unknown elements are put in the root, in a node and in a mesh inside a node, one of them
    /// nested and one empty. Known elements follow them, so the test also shows that the reader
    /// skips the whole unknown element and goes on at the right place.
    /// </summary>
    [Fact]
    public void elements_the_reader_does_not_know_are_skipped()
    {
        YNetwork net = loadText(doc(
            func("YFuncTransformGen", "<bogus><deep>1</deep></bogus><axis>1</axis><later />")
            + func("YFuncMeshEdit", "<outMesh><shine>9</shine><iMaterial>2</iMaterial></outMesh>"),
            more: "<future>yes</future>"))!;

        Assert.Equal(1, node<YFuncTransformGen>(net).axis);
        Assert.Equal(2, node<YFuncMeshEdit>(net).outMesh.iMaterial);
    }

    [Fact]
    public void nil_elements_are_read_as_missing()
    {
        // A nil item in a list is left out, while a nil single value falls back to its default.
        // Both "true" and "1" mark nil.
        string funcs = "<YFunc xsi:nil=\"true\" />"
            + func("YFuncMeshGen", "<myEditState xsi:nil=\"true\" /><editStates><YEditState xsi:nil=\"true\" /><YEditState><index>4</index></YEditState></editStates>"
                + "<types><YMeshGen xsi:nil=\"1\" /></types>")
            + func("YFuncMeshEdit", "<name xsi:nil=\"true\" /><outMesh xsi:nil=\"true\" />")
            + func("YFuncBlueprintEdit", "<outBlueprint><view><YBlueprintView xsi:nil=\"true\" /><YBlueprintView><mirror xsi:nil=\"true\" /><rotation>5</rotation></YBlueprintView></view></outBlueprint>");
        // Two wires to be dropped: one nil as a whole, and one whose input is nil although it
        // still has content.
        string wires = "<YWire xsi:nil=\"true\" />" + wireXml(0, 0, 0, 0).Replace("<input>", "<input xsi:nil=\"true\">");

        YNetwork net = loadText(doc(funcs, wires, "<cameraState><YCameraState xsi:nil=\"true\" /></cameraState><materialList><YMaterial xsi:nil=\"true\" /></materialList>"))!;

        // Four node elements were written; the nil one takes no place in the list.
        Assert.Equal(3, net.funcList.Count);
        var gen = node<YFuncMeshGen>(net);
        Assert.Equal(-1, gen.myEditState.index);
        Assert.Equal(4, Assert.Single(gen.editStates).index);
        Assert.Equal(YDescMeshGen.descType.Length, gen.types.Length);
        Assert.Equal("NONE", node<YFuncMeshEdit>(net).name);
        Assert.Empty(net.wireList);
        Assert.Empty(net.materialList);
        Assert.Equal(2, net.cameraState.Length);
        YBlueprintView[] views = node<YFuncBlueprintEdit>(net).outBlueprint.view;
        // The nil view is left out, so the view with rotation 5 moves from second to first, and
        // two defaults fill the array up to three.
        Assert.Equal((3, 5f), (views.Length, views[0].rotation));
        Assert.Equal(2, views[0].mirror.Length);

        net.processAll();
        // Nothing is compared here: the nodes only have to go through a snapshot and back without
        // an exception, which a null left by the load could cause.
        Assert.All(net.funcList, f => TestKinds.fromSnapshot(f.GetType(), TestKinds.snapshot(f)));
    }

    /// <summary>
    /// Fixed-length arrays keep the values given, from the front, and are filled up with defaults:
    /// a viewDirections of 4 alone becomes 4, 0, 0 and a mirror of true alone becomes true, false.
    /// Code that indexes them can then rely on the length.
    /// </summary>
    [Fact]
    public void arrays_a_file_shortens_are_padded_back()
    {
        YNetwork net = loadText(doc(
            func("YFuncMeshEdit", "<viewDirections><int>4</int></viewDirections>")
            + func("YFuncBlueprintEdit", "<outBlueprint><view><YBlueprintView><mirror><boolean>true</boolean></mirror></YBlueprintView><YBlueprintView /></view></outBlueprint>"),
            more: "<cameraState><YCameraState><orthoSize>7</orthoSize></YCameraState></cameraState>"))!;

        Assert.Equal([4, 0, 0], net.funcList[0].viewDirections);
        Assert.Equal(2, net.cameraState.Length);
        Assert.Equal(7, net.cameraState[0].orthoSize);
        // The expected value is taken from a new network, so the test follows a change of that
        // default.
        Assert.Equal(new YNetwork().cameraState[1].orthoSize, net.cameraState[1].orthoSize);
        YBlueprintView[] views = node<YFuncBlueprintEdit>(net).outBlueprint.view;
        Assert.Equal(3, views.Length);
        Assert.Equal([true, false], views[0].mirror);
        Assert.All(net.funcList, f => TestKinds.fromSnapshot(f.GetType(), TestKinds.snapshot(f)));
    }

    [Fact]
    public void a_properties_node_the_file_does_not_hold_is_forgotten()
    {
        // With one node the only valid index is 0, so 1 is just past the end.
        YNetwork net = loadText(doc(func("YFuncMeshGen"), more: "<propertiesFunc>1</propertiesFunc>"))!;

        Assert.Equal(-1, net.propertiesFunc);
    }

    // A material of the written numbers, one of them replaced by the text.
    private static string material(string name, string field, string text)
    {
        // The five numbers differ and are exact as floats, so the tests can compare without a
        // tolerance and a swapped field shows. The field has to be one of these keys; another
        // would be added and never written out.
        var numbers = new Dictionary<string, string> { ["r"] = "0.25", ["g"] = "0.5", ["b"] = "0.75", ["metallic"] = "0.125", ["smoothness"] = "0.875" };
        numbers[field] = text;
        return $"<YMaterial><name>{name}</name><color><r>{numbers["r"]}</r><g>{numbers["g"]}</g><b>{numbers["b"]}</b></color>"
            + $"<metallic>{numbers["metallic"]}</metallic><smoothness>{numbers["smoothness"]}</smoothness></YMaterial>";
    }

    // The field given a text that is not a finite float (1e39 is past the float range and reads as
    // infinity), and the colour, metallic and smoothness read; a finite number far out is kept.
    public static TheoryData<string, string, float[], string?> materialNumbers() => new()
    {
        { "r", "NaN", [1f, 1f, 1f, 0.125f, 0.875f], "color" },
        { "g", "INF", [1f, 1f, 1f, 0.125f, 0.875f], "color" },
        { "b", "1e39", [1f, 1f, 1f, 0.125f, 0.875f], "color" },
        { "metallic", "-INF", [0.25f, 0.5f, 0.75f, 0f, 0.875f], "metallic" },
        { "metallic", "-1e39", [0.25f, 0.5f, 0.75f, 0f, 0.875f], "metallic" },
        { "smoothness", "NaN", [0.25f, 0.5f, 0.75f, 0.125f, 0.5f], "smoothness" },
        { "smoothness", "1e30", [0.25f, 0.5f, 0.75f, 0.125f, 1e30f], null },
    };

    /// <summary>
    /// The order has to match the arrays in materialNumbers: red, green, blue, metallic,
    /// smoothness.
    /// </summary>
    private static float[] numbers(YMaterial m) => [m.color.r, m.color.g, m.color.b, m.metallic, m.smoothness];

    /// <summary>
    /// One bad channel turns the whole colour white, as a colour is not kept in part, while a bad
    /// metallic becomes 0 and a bad smoothness 0.5 without touching the rest.
    /// </summary>
    [Theory]
    [MemberData(nameof(materialNumbers))]
    public void a_material_number_that_is_not_finite_reads_as_its_default_with_one_line_naming_the_material(string field, string text, float[] read, string? told)
    {
        using var log = Log.capture();

        YNetwork net = loadText(doc(func("YFuncMeshGen"), more: "<materialList>" + material("paint", field, text) + material("wood", "r", "0.25") + "</materialList>"))!;

        Assert.Equal(read, numbers(net.materialList[0]));
        // The second material is written with its usual numbers, since "0.25" is what r holds
        // already; mending the first must neither change it nor add a line about it.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 0.125f, 0.875f }, numbers(net.materialList[1]));
        Assert.Equal(told == null ? [] : ["WARNING: the material paint held numbers that are not finite, read as the defaults: " + told], log.lines);
    }

    [Fact]
    public void a_material_whose_every_number_is_not_finite_is_told_once()
    {
        // Red is set by the builder and the other four by replacing their text, which works
        // because each number occurs just once in the material and is not part of another.
        string paint = material("paint", "r", "NaN").Replace("0.5", "INF").Replace("0.75", "1e39").Replace("0.125", "-INF").Replace("0.875", "NaN");
        using var log = Log.capture();

        YMaterial m = Assert.Single(loadText(doc(func("YFuncMeshGen"), more: "<materialList>" + paint + "</materialList>"))!.materialList);

        Assert.Equal((YColor.white, 0f, 0.5f), (m.color, m.metallic, m.smoothness));
        Assert.Equal(["WARNING: the material paint held numbers that are not finite, read as the defaults: color, metallic, smoothness"], log.lines);
    }

    /// <summary>
    /// The coordinates are texts so that "NaN", "INF" and 1e39 can be written as they would stand
    /// in a file.
    /// </summary>
    private static string placed(string name, string x, string y) => func("YFuncMeshGen", $"<name>{name}</name><pos><x>{x}</x><y>{y}</y></pos>");

    // Node names and the places written for them; "NaN", "INF" and 1e39 read as no number.
    public static TheoryData<string, string> strandedAmong() => new()
    {
        { "beside a box at the float's end", "a 0 0, nan NaN 1, far 1e30 -3.4e38, down 2 -INF, past 1e39 5, b 4 0" },
        { "under boxes near the origin", "a 0 0, nan NaN 1, b 3 -4, down 2 -INF, c -6 2.5, past 1e39 5" },
        { "beside a box at -1e30", "far -1e30 0, a 0 0, nan1 NaN 0, nan2 NaN NaN, nan3 NaN 7" },
    };

    [Theory]
    [MemberData(nameof(strandedAmong))]
    public void nodes_placed_where_no_number_is_read_take_places_in_a_row_under_the_others_each_told_and_far_places_stay(string among, string places)
    {
        // Each case is a list of "name x y" parted by a comma and a space, turned into one node
        // each in the same order.
        string[][] written = places.Split(", ").Select(p => p.Split(' ')).ToArray();
        using var log = Log.capture();

        YNetwork net = loadText(doc(string.Concat(written.Select(p => placed(p[0], p[1], p[2])))))!;

        var kept = new List<YFunc>();
        var stranded = new List<YFunc>();
        for (int i = 0; i < written.Length; i++)
        {
            YFunc f = net.funcList[i];
            Assert.True(ZmTools.isFinite(f.pos), among + ": " + f.name + " at " + f.pos);
            float x = XmlConvert.ToSingle(written[i][1]), y = XmlConvert.ToSingle(written[i][2]);
            // One bad coordinate is enough to strand a node: "nan NaN 1" is moved although its y
            // is finite.
            if (float.IsFinite(x) && float.IsFinite(y))
            {
                // The finite places, however far, are as written.
                Assert.Equal(new Vector2(x, y), f.pos);
                kept.Add(f);
            }
            else
            {
                stranded.Add(f);
            }
        }
        // A row under the lowest box, left to right in network order, each at its own place, no box over another.
        ZmRangeVector2 box(YFunc f) => new(f.pos - f.getBoxSize() / 2f, f.pos + f.getBoxSize() / 2f);
        for (int i = 0; i < net.funcList.Count; i++)
        {
            // Starts at i + 1, so each pair is compared once and no box with itself.
            for (int j = i + 1; j < net.funcList.Count; j++)
            {
                Assert.False(box(net.funcList[i]).overlap(box(net.funcList[j])), among + ": " + net.funcList[i].name + " lies over " + net.funcList[j].name);
            }
        }
        float lowest = kept.Min(f => box(f).lo.y);
        // With the lowest box at y = -3.4e38 this is a narrow fit: floats there lie about 2e31
        // apart, so subtracting a box height changes nothing, and the row has to go at least one
        // such step down yet stay finite.
        Assert.All(stranded, f => Assert.True(box(f).hi.y < lowest, among + ": " + f.name + " at " + f.pos + " is not under the others"));
        for (int i = 1; i < stranded.Count; i++)
        {
            // Strictly less, because far out a step of one box width is lost: near x = -1e30
            // floats lie about 7.6e22 apart, and a row begun there would put its nodes on one
            // spot.
            Assert.True(stranded[i - 1].pos.x < stranded[i].pos.x, among + ": " + stranded[i].name + " is not right of " + stranded[i - 1].name);
            Assert.Equal(stranded[0].pos.y, stranded[i].pos.y);
        }
        // Compares each line up to the first " (", leaving out the details after it. Comparing
        // whole arrays also fixes the order and rules out further lines; a line without " (" makes
        // the slice throw.
        Assert.Equal(
            stranded.Select(f => "WARNING: the node " + f.name + " stood at a place that is not finite").ToArray(),
            log.lines.Select(l => l[..l.IndexOf(" (", StringComparison.Ordinal)]).ToArray());
    }

    /// <summary>
    /// With no finite box to go under, the row starts with its first box's left edge at x = 0, so
    /// that node's centre is half a width in. The next centre is one width and one wire spacing
    /// further.
    /// </summary>
    [Fact]
    public void a_project_whose_every_node_is_placed_where_no_number_is_read_opens_with_them_side_by_side_at_the_origin()
    {
        YNetwork net = loadText(doc(placed("nan", "NaN", "NaN") + placed("inf", "INF", "0")))!;

        Assert.Equal(net.funcList[0].pos.y, net.funcList[1].pos.y);
        Assert.Equal(net.funcList[0].getBoxSize().x + YEditNetwork.sizesNetwork.wireSpacing, net.funcList[1].pos.x - net.funcList[0].pos.x, 0.001f);
        Assert.Equal(net.funcList[0].getBoxSize().x / 2f, net.funcList[0].pos.x, 0.001f);
    }

    /// <summary>
    /// The word "count" is accepted by the reader, so the load succeeds, but no camera state
    /// belongs to it. The editor is asked as well, since it looks up its camera by the view type.
    /// </summary>
    [Fact]
    public void a_view_type_without_a_camera_state_becomes_the_connections_view()
    {
        YNetwork net = loadText(doc(func("YFuncMeshGen"), more: "<viewType>count</viewType>"))!;

        Assert.Equal(YViewType.connections, net.viewType);
        var ed = new YEditNetwork();
        ed.setSource(net);
        Assert.Same(net.cameraState[0], ed.getCameraState());
    }

    [Fact]
    public void a_mesh_generator_from_a_file_gets_missing_and_malformed_sets_from_the_catalogue()
    {
        // Sets are matched by typeName, not by order: the plane is written first and ends at index
        // 2. Its 500 details are cut to 100, the sphere's incomplete set is replaced by the
        // catalogue's, and the shape at index 0, which is not written, comes from the catalogue
        // too.
        string sets = "<types>"
            + "<YMeshGen><details><int>500</int></details><dimensions><float>1</float></dimensions><typeName>YDescMeshGenPlane</typeName></YMeshGen>"
            + "<YMeshGen><details><int>3</int></details><dimensions /><typeName>YDescMeshGenSphere</typeName></YMeshGen>"
            + "</types>";

        var gen = node<YFuncMeshGen>(loadText(doc(func("YFuncMeshGen", "<currentType>2</currentType>" + sets)))!);

        Assert.Equal(100, gen.types[2].details![0]);
        Assert.Equal(new YMeshGen(1).details, gen.types[1].details);
        Assert.Equal(new YMeshGen(0).dimensions, gen.types[0].dimensions);
    }

    [Fact]
    public void a_stored_mesh_with_more_uv_corners_than_point_corners_heals_on_loading_and_saves_healed()
    {
        // One triangle on the points (0, 0), (1, 0) and (0, 1), with three point corners but four
        // uv corners. The mend drops the surplus last one, leaving 0, 1, 1.
        string mesh = "<outMesh><faces><YFace><iMatSlot>-1</iMatSlot><ss>unselected</ss><vCount>3</vCount><vBase>0</vBase></YFace></faces>"
            + "<point>" + string.Concat(Enumerable.Range(0, 3).Select(i => $"<YPoint><ss>unselected</ss><p><x>{i % 2}</x><y>{i / 2}</y><z>0</z></p></YPoint>")) + "</point>"
            + "<uv><Vector2><x>0</x><y>0</y></Vector2><Vector2><x>1</x><y>0</y></Vector2></uv>"
            + "<uvIndices><int>0</int><int>1</int><int>1</int><int>1</int></uvIndices>"
            + "<pointIndices><int>0</int><int>1</int><int>2</int></pointIndices></outMesh>";
        using var log = Log.capture();

        YNetwork net = loadText(doc(func("YFuncMeshEdit", mesh)))!;

        Assert.StartsWith("WARNING: mesh repaired", Assert.Single(log.lines));
        var edit = node<YFuncMeshEdit>(net);
        Assert.Equal([0, 1, 1], edit.outMesh.uvIndices);
        net.processAll();
        Assert.Equal(YMeshError.none, ((YDataMesh)edit.getOutData(0)!).check());
        string path = temp.file("healed.tvq");
        Assert.True(net.save(path));
        XElement saved = XDocument.Load(path).Descendants("outMesh").Single();
        Assert.Equal([3, 3], new[] { "uvIndices", "pointIndices" }.Select(list => saved.Element(list)!.Elements().Count()));
        // Still the single line from loading: neither evaluating nor saving found anything more to
        // repair.
        Assert.Single(log.lines);
    }

    /// <summary>
    /// The old number becomes the first part of the guid, with the rest zero, so 7 gives
    /// 00000007-0000 and so on. In the second node, -1 stands beside a written guid, and the node
    /// ends with guidInvalid and no old group object.
    /// </summary>
    [Fact]
    public void a_legacy_group_id_in_a_file_becomes_its_guid()
    {
        YNetwork net = loadText(doc(func("YFuncMeshRoundEdges", "<vertexGroup><number>7</number></vertexGroup>")
            + func("YFuncMeshMould", "<vertexGroup><number>-1</number></vertexGroup><guidVertexGroup>00000001-0000-0000-0000-000000000000</guidVertexGroup>")))!;

        Assert.Equal("00000007-0000-0000-0000-000000000000", node<YFuncMeshRoundEdges>(net).guidVertexGroup.ToString());
        Assert.Equal(YTools.guidInvalid, node<YFuncMeshMould>(net).guidVertexGroup);
        Assert.Null(node<YFuncMeshMould>(net).vertexGroup);
    }

    /// <summary>
    /// The written folder does not exist, so the file name is looked for beside the project and the
    /// node's folder is replaced. The three letters in side.png are no real picture, which shows
    /// that finding it does not decode it.
    /// </summary>
    [Fact]
    public void a_picture_beside_the_project_is_found_on_loading()
    {
        File.WriteAllText(temp.file("side.png"), "png");

        YNetwork net = loadText(doc(func("YFuncFilePicLoad", "<folder>/moved/away</folder><file>side.png</file>")))!;

        Assert.Equal(temp.path, node<YFuncFilePicLoad>(net).folder);
        Assert.Equal(temp.path + "/", YNetwork.projectFolder);
    }

    /// <summary>
    /// A bare file name has no folder part, so projectFolder becomes null and nothing is searched
    /// beside the project: the node keeps "gone" although side.png lies in the same directory.
    /// </summary>
    [Fact]
    public void a_file_named_without_a_folder_leaves_no_project_folder()
    {
        File.WriteAllText(temp.file("side.png"), "png");
        File.WriteAllText(temp.file("here.tvq"), doc(func("YFuncFilePicLoad", "<folder>gone</folder><file>side.png</file>")));
        string cwd = Directory.GetCurrentDirectory();
        try
        {
            Directory.SetCurrentDirectory(temp.path);

            YNetwork net = YNetwork.load("here.tvq")!;

            Assert.Null(YNetwork.projectFolder);
            Assert.Equal("gone", node<YFuncFilePicLoad>(net).folder);
        }
        finally
        {
            // The current directory belongs to the whole process, so it is put back even when an
            // assertion fails, and before Dispose removes the folder it points to.
            Directory.SetCurrentDirectory(cwd);
        }
    }

    /// <summary>
    /// The first text of each case also names its file in the test, so it has to be a legal file
    /// name.
    /// </summary>
    public static TheoryData<string, string> corrupt() => new()
    {
        { "unknown kind", doc(func("YFuncTeapot")) },
        { "not a node class", doc(func("YMaterial")) },
        { "document type", "<!DOCTYPE YNetwork [<!ENTITY x \"y\">]>" + doc("") },
        { "truncated", doc(func("YFuncMeshGen", "<name>cut")) },
        { "not XML", "\u0001\u0002 not a project" },
        { "empty", "" },
        { "another record", "<Options><firstRun>true</firstRun></Options>" },
        { "bad state", doc(func("YFuncMeshGen", "<ss>sideways</ss>")) },
        { "bad number", doc(func("YFuncMeshGen", "<currentType>two</currentType>")) },
        { "nil root", $"<YNetwork xmlns:xsi=\"{xsi}\" xsi:nil=\"true\" />" },
    };

    [Theory]
    [MemberData(nameof(corrupt))]
    public void a_project_that_cannot_be_read_fails_with_one_warning_and_stays_as_it_was(string why, string text)
    {
        // A folder that no load here would set, so the check below shows whether a failed load
        // touched it.
        YNetwork.projectFolder = "/before/";
        string path = temp.file(why + ".tvq");
        File.WriteAllText(path, text);
        // Taken before the load, to show that a file that cannot be read is not written to either.
        byte[] bytes = File.ReadAllBytes(path);
        using var log = Log.capture();

        Assert.Null(YNetwork.load(path));

        Assert.StartsWith("WARNING: ", Assert.Single(log.lines));
        Assert.Equal("/before/", YNetwork.projectFolder);
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void a_saved_project_cut_anywhere_fails_cleanly()
    {
        string path = temp.file("whole.tvq");
        Assert.True(everyKind().save(path));
        string text = File.ReadAllText(path);

        // Tries about fifty lengths, beginning with the empty text. The last 20 characters are
        // left out because a cut after the closing root tag would leave a complete document.
        for (int cut = 0; cut < text.Length - 20; cut += text.Length / 50)
        {
            // A new capture for each cut, disposed at the end of the turn, so Single counts the
            // lines of that cut alone.
            using var log = Log.capture();
            Assert.Null(loadText(text[..cut], "cut.tvq"));
            Assert.StartsWith("WARNING: ", Assert.Single(log.lines));
        }
    }

    /// <summary>
    /// Unlike an unreadable file, a missing one logs nothing, so a caller that gets null here has
    /// no log line to explain it.
    /// </summary>
    [Fact]
    public void a_missing_project_gives_nothing_silently()
    {
        using var log = Log.capture();

        Assert.Null(YNetwork.load(temp.file("none.tvq")));

        Assert.Empty(log.lines);
    }

    [Fact]
    public void a_failed_save_keeps_the_previous_project()
    {
        string path = temp.file("kept.tvq");
        YNetwork net = everyKind();
        Assert.True(net.save(path));
        string before = File.ReadAllText(path);
        // XML 1.0 does not allow this control character, so writing fails at the node's name,
        // after the network's first elements.
        net.funcList[0].name = "bad \u0001 name";
        using var log = Log.capture();

        Assert.False(net.save(path));

        Assert.Equal(before, File.ReadAllText(path));
        // The folder holds the project alone, so a failed save must leave no partly written file
        // behind.
        Assert.Equal([path], Directory.GetFiles(temp.path));
        Assert.StartsWith("saveXml failed:(" + path + ")", Assert.Single(log.lines));
        Assert.Equal("bad \u0001 name", net.funcList[0].name);
    }
}
