/*
 * Tests the node that loads a mesh file and the node that saves one, from a small network through
 * to the files on disk. A saving node only takes in its mesh while the network is evaluated; the
 * file is written later, by saveOutput on the node or saveOutputs on the network, so the helpers
 * evaluate first and the tests export afterwards. The writers look materials up through the static
 * Main.editor, which the helpers replace and ExportTest puts back. Results are judged by the
 * returned YExportInfo, the captured log lines, the folder's contents and, for several exports, an
 * outside reader of the file.
 */
using Tessary.Tests.Data;
using Tessary.Tests.Network;

namespace Tessary.Tests.Operations;

public class MeshFileNodesTests : ExportTest
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before each one, and registering
    /// the same assembly again has to stay harmless.
    /// </summary>
    public MeshFileNodesTests() => Resources.register(typeof(YExportCollada).Assembly);

    /// <summary>
    /// The network must have been evaluated before this is called: IsType fails on a null output as
    /// well as on another type.
    /// </summary>
    private static YDataMesh output(YFunc f) => Assert.IsType<YDataMesh>(f.getOutData(0));

    [Fact]
    public void a_loader_whose_file_cannot_be_read_outputs_the_first_primitive_and_says_so_each_time()
    {
        // The file is never created, so the load fails and the node falls back to the primitive at
        // index 0 of the catalogue, built below for comparison.
        var load = new YFuncLoadMesh { folder = temp.path, file = "missing.obj" };
        YNetwork net = TestNet.of(load);
        YDataMesh primitive = YDescMeshGen.descType[0].makeMesh(new YMeshGen(0))!;
        using Log.Capture log = Log.capture();

        net.processAll();
        // The second evaluation must log the same line again, so a failed load may not be
        // remembered as done.
        net.processAll();

        Assert.Equal(["ERROR: couldnt get input data", "ERROR: couldnt get input data"], log.lines);
        YDataMesh m = output(load);
        Assert.Equal(primitive.point.Select(p => p.p), m.point.Select(p => p.p));
        Assert.Equal(primitive.pointIndices, m.pointIndices);
        Assert.NotEmpty(m.edges);
        MeshAssert.valid(m);
    }

    [Fact]
    public void a_loader_reads_the_points_and_faces_of_an_obj_file_with_its_edges()
    {
        // inOneSlot also installs a controller that knows the white material, which the OBJ writer
        // needs when it looks up the slot of each face.
        YDataMesh written = inOneSlot(TestMeshes.cube());
        Assert.True(YExportObj.export(temp.file("cube.obj"), written));
        var load = new YFuncLoadMesh { folder = temp.path, file = "cube.obj" };

        TestNet.of(load).processAll();

        YDataMesh m = output(load);
        Assert.Equal(written.point.Select(p => p.p), m.point.Select(p => p.p));
        Assert.Equal(written.pointIndices, m.pointIndices);
        // The file written from the cube carries points and faces; the loader has to build the
        // edges itself, and their number must match the source.
        Assert.Equal(written.edges.Count, m.edges.Count);
        MeshAssert.valid(m);
    }

    [Fact]
    public void a_loader_whose_file_passes_the_budget_says_so_with_the_count_and_outputs_the_first_primitive()
    {
        // One point and three million faces on it: nine million corners, read in a moment.
        using (var w = new StreamWriter(temp.file("faces.obj")))
        {
            // All three corners of every face name this one point, so the size comes from corners
            // alone and the file stays quick to write.
            w.Write("v 0 0 0\n");
            for (int i = 0; i < 3_000_000; i++)
            {
                w.Write("f 1 1 1\n");
            }
        }
        // The error line starts with the node's name, so the name is set here to make the expected
        // text known.
        var load = new YFuncLoadMesh { name = "load", folder = temp.path, file = "faces.obj" };
        YNetwork net = TestNet.of(load);
        using Log.Capture log = Log.capture();

        net.processAll();

        string line = Assert.Single(log.lines);
        Assert.StartsWith("ERROR: load would build ", line);
        long count = long.Parse(line["ERROR: load would build ".Length..line.IndexOf(' ', "ERROR: load would build ".Length)], System.Globalization.CultureInfo.InvariantCulture);
        // The whole file would come to 9,000,001 elements, one point and 9,000,000 corners, yet
        // the count may be at most a tenth over the budget, 8,800,000. The loader therefore has to
        // stop soon after passing 8,000,000 instead of reading to the end and counting then.
        Assert.InRange(count, YMeshBudget.elements + 1, YMeshBudget.elements * 11 / 10);
        Assert.EndsWith(" mesh points and corners, more than the 8000000 a node may build", line);
        YDataMesh primitive = YDescMeshGen.descType[0].makeMesh(new YMeshGen(0))!;
        Assert.Equal(primitive.pointIndices, output(load).pointIndices);
    }

    // A mesh-saving node fed by an edit node holding the mesh, in a network that the controller holds with the materials.
    private static YFuncSaveMesh saver(YDataMesh mesh, string folder, params YMaterial[] materials)
    {
        // The materials go into the list before resetMaterialDictionary, so that the lookup covers
        // them, and processAll comes last, so that the mesh is at the saving node's input when a
        // test exports. The file name is not set here, so it stays at the node's default, which
        // gives mesh.obj or mesh.dae.
        var edit = new YFuncMeshEdit { outMesh = mesh };
        var save = new YFuncSaveMesh { folder = folder };
        YNetwork net = TestNet.of(edit, save);
        net.wire(edit, save);
        net.materialList.AddRange(materials);
        Main.editor = new YEditNetwork { network = net };
        Main.editor.resetMaterialDictionary();
        net.processAll();
        return save;
    }

    /// <summary>
    /// With no wire into it the node has no mesh, even after evaluation. The controller is left as
    /// it was, since nothing gets as far as asking for a material.
    /// </summary>
    private static YFuncSaveMesh unfed(string folder)
    {
        var save = new YFuncSaveMesh { folder = folder };
        TestNet.of(save).processAll();
        return save;
    }

    [Fact]
    public void the_saving_node_outputs_a_marker_and_the_network_collects_its_export()
    {
        // No export is asked of the node itself: saveOutputs has to find it in the network and
        // return one result for it.
        YFuncSaveMesh save = saver(TestMeshes.quad(), temp.path);

        Assert.IsType<YDataFileOutput>(save.getOutData(0));
        YExportInfo info = Assert.Single(Main.editor.network.saveOutputs(YMeshFormat.obj));
        Assert.True(info.okay);
        Assert.Equal(temp.path + "/mesh.obj", info.fileName);
    }

    [Theory]
    [InlineData(YMeshFormat.obj, ".obj")]
    [InlineData(YMeshFormat.dae, ".dae")]
    public void faces_without_a_slot_share_one_temporary_material_that_is_gone_afterwards(YMeshFormat format, string extension)
    {
        // Slots −1, 5 (past the end) and the one real slot 0.
        var kept = new YMaterial { name = "kept" };
        // Three faces, one for each slot number below, so each case is met by exactly one face.
        YDataMesh mesh = TestMeshes.withPlanarUv(TestMeshes.grid(3, 1));
        mesh.materialSlots.Add(kept.guid);
        int[] slots = [-1, 5, 0];
        for (int i = 0; i < 3; i++)
        {
            mesh.faces[i] = mesh.faces[i] with { iMatSlot = slots[i] };
        }
        YFuncSaveMesh save = saver(mesh, temp.path, kept);
        // The file name is set after the evaluation and still counts, because it is read at
        // export. With the dae format its .obj ending is replaced, which gives grid.dae.
        save.file = "grid.obj";
        // The mesh as text before the export, compared afterwards: the slots given to the faces
        // for writing must not stay in the mesh that the network holds.
        string before = TestMeshes.xml(mesh);

        YExportInfo info = save.saveOutput(format)!;

        Assert.True(info.okay);
        Assert.Equal(temp.path + "/grid" + extension, info.fileName);
        Assert.Equal([kept], Main.editor.network.materialList);
        Assert.Equal(before, TestMeshes.xml(mesh));
        OutsideReaders.AssimpReport assimp = OutsideReaders.assimpInfo(info.fileName);
        Assert.Equal("3", assimp.info["Faces"]);
        // Assimp may add a material called DefaultMaterial of its own, so that name is filtered
        // out. Both sides are sorted because the order of materials is not under test.
        Assert.Equal(new[] { "kept", Words.UNNAMED }.Order(StringComparer.Ordinal), assimp.materials.Where(n => n != "DefaultMaterial").Order(StringComparer.Ordinal));
        if (format == YMeshFormat.obj)
        {
            Assert.Contains("newmtl " + Words.UNNAMED + "\n", File.ReadAllText(temp.file("grid.mtl")));
        }
        else
        {
            // One polylist for each material: the faces with slots -1 and 5 share one, and the
            // face with slot 0 has the other.
            Assert.Equal(2, OutsideReaders.colladaRead(info.fileName).GetProperty("polylists").GetArrayLength());
        }
    }

    [Fact]
    public void faces_that_all_have_slots_add_no_material()
    {
        var kept = new YMaterial { name = "kept" };
        YDataMesh mesh = TestMeshes.quad();
        mesh.materialSlots.Add(kept.guid);
        mesh.faces[0] = mesh.faces[0] with { iMatSlot = 0 };
        YFuncSaveMesh save = saver(mesh, temp.path, kept);

        Assert.True(save.saveOutput(YMeshFormat.obj)!.okay);

        // The whole file is compared, so one extra material would fail the test. The colour was
        // never set and comes out as white.
        Assert.Equal("# Tessary MTL file \nnewmtl kept\nKd 1.000000 1.000000 1.000000\n\n", File.ReadAllText(temp.file("mesh.mtl")));
    }

    [Fact]
    public void an_unknown_format_writes_nothing_and_reports_the_path_without_an_extension()
    {
        YFuncSaveMesh save = saver(TestMeshes.quad(), temp.path);

        // 7 is cast to the enum to get a value that is neither obj nor dae. The export fails
        // before any file is made, and the empty material list shows that nothing temporary is
        // left behind either.
        YExportInfo info = save.saveOutput((YMeshFormat)7)!;

        Assert.False(info.okay);
        Assert.Equal(temp.path + "/mesh", info.fileName);
        Assert.Empty(Directory.GetFiles(temp.path));
        Assert.Empty(Main.editor.network.materialList);
    }

    /// <summary>
    /// Attribute arguments must be constants, so "here" stands for the temporary folder, whose path
    /// is known only at run time. Each case lacks exactly one of the three things.
    /// </summary>
    [Theory]
    [InlineData("mesh", "", true)]
    [InlineData("", "here", true)]
    [InlineData("mesh", "here", false)]
    public void without_a_file_name_a_folder_or_a_mesh_nothing_is_attempted(string file, string folder, bool fed)
    {
        // An empty folder would otherwise put the file at the root of the file system.
        string where = folder == "here" ? temp.path : folder;
        YFuncSaveMesh save = fed ? saver(TestMeshes.quad(), where) : unfed(where);
        save.file = file;

        YExportInfo info = save.saveOutput(YMeshFormat.obj)!;

        Assert.False(info.okay);
        // The path is empty because nothing was tried; an export that was tried and failed reports
        // the path it was meant for.
        Assert.Equal("", info.fileName);
        Assert.Empty(Directory.GetFiles(temp.path));
    }

    /// <summary>
    /// Only an ending of .obj or .dae is taken off, in either case of letters, and then the
    /// format's own is added. Other dots belong to the name: my.model.v2 becomes my.model.v2.obj
    /// and not my.model.obj. The last argument lists the expected files, the reported one first;
    /// OBJ writes a material file beside the mesh.
    /// </summary>
    [Theory]
    [InlineData("my.model.v2", YMeshFormat.obj, "my.model.v2.obj my.model.v2.mtl")]
    [InlineData("my.model.v2", YMeshFormat.dae, "my.model.v2.dae")]
    [InlineData("..x", YMeshFormat.obj, "..x.obj ..x.mtl")]
    [InlineData("chair.obj", YMeshFormat.dae, "chair.dae")]
    [InlineData("chair.DAE", YMeshFormat.obj, "chair.obj chair.mtl")]
    public void a_name_keeps_every_character_but_a_mesh_file_s_ending_and_gets_the_format_s(string file, YMeshFormat format, string written)
    {
        YFuncSaveMesh save = saver(TestMeshes.quad(), temp.path);
        save.file = file;

        YExportInfo info = save.saveOutput(format)!;

        Assert.True(info.okay);
        Assert.Equal(temp.file(written.Split(' ')[0]), info.fileName);
        Assert.Equal(written.Split(' ').Order(StringComparer.Ordinal), Directory.GetFiles(temp.path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(YMeshFormat.obj, "mesh.obj")]
    [InlineData(YMeshFormat.obj, "mesh.mtl")]
    [InlineData(YMeshFormat.dae, "mesh.dae")]
    public void a_file_made_read_only_is_kept_and_the_export_fails(YMeshFormat format, string readOnly)
    {
        YFuncSaveMesh save = saver(TestMeshes.quad(), temp.path);
        // Listed in ordinal order, because the folder's sorted contents are compared with this
        // array at the end.
        string[] files = format == YMeshFormat.obj ? ["mesh.mtl", "mesh.obj"] : ["mesh.dae"];
        foreach (string f in files)
        {
            File.WriteAllText(temp.file(f), "old " + f);
        }
        // This call works on Unix systems only; on Windows it throws.
        File.SetUnixFileMode(temp.file(readOnly), UnixFileMode.UserRead);
        using Log.Capture log = Log.capture();

        YExportInfo info = save.saveOutput(format)!;

        Assert.False(info.okay);
        Assert.StartsWith("Unable to write ", Assert.Single(log.lines));
        // For OBJ both files must keep their old text whichever of them is read-only, so a failed
        // export may not replace just one of the pair. The next check shows that no helper file
        // stays in the folder.
        Assert.Equal(files.Select(f => "old " + f), files.Select(f => File.ReadAllText(temp.file(f))));
        Assert.Equal(files, Directory.GetFiles(temp.path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// A network that brings the source's mesh to the mesh-saving node "save", held and evaluated by the
    /// controller: numbers that are not finite as stored, finite ones that overflow while the network
    /// evaluates, a material's colour that is not (with or without a colour picture), or a mesh far out
    /// that stays finite.
    /// </summary>
    private static YFuncSaveMesh exporting(string source, string folder)
    {
        // The source text selects the network. A text that matches no case, such as "a finite
        // scale far out", takes the default one.
        var save = new YFuncSaveMesh { name = "save", folder = folder };
        var cube = new YFuncMeshGen { name = "cube" };
        // The cube goes to socket 0 of the transforming node and the scale to socket 1. The cube
        // variable is shared, so an offset set in a case before this call takes effect.
        YNetwork scaledBy(float s)
        {
            var scale = new YFuncTransform { transform = new YDataTransform { scale = new Vector3(s, s, s) } };
            var scaled = new YFuncMeshTransform();
            YNetwork n = TestNet.of(cube, scale, scaled, save);
            n.wire(cube, scaled);
            n.wire(scale, scaled, 1);
            n.wire(scaled, save);
            return n;
        }
        YNetwork net;
        switch (source)
        {
            case "a generator whose offset is infinite":
                // Only x is infinite, so each of the cube's 8 points has one bad coordinate; the
                // normals, 3 numbers for each point, bring the total to 8 + 24 = 32.
                cube.offset = new Vector3(float.PositiveInfinity, 0f, 0f);
                net = TestNet.of(cube, save);
                net.wire(cube, save);
                break;
            case "a stored spline handle that is not a number":
                YDataBSpline spline = TestSplines.of(TestSplines.straight(new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 0f)));
                // One bad number in one handle spreads over the whole revolved surface: 32 points
                // with 3 coordinates and 3 normal components each make the 192 of the table.
                spline.curves[0].handles[1].v0.y = float.NaN;
                var edit = new YFuncSplineEdit { outSpline = spline };
                var revolved = new YFuncMeshSurfRev();
                net = TestNet.of(edit, revolved, save);
                net.wire(edit, revolved);
                net.wire(revolved, save);
                break;
            case "a material colour set by code that is not finite":
            case "a textured material colour set by code that is not finite":
                var paint = new YMaterial { name = "paint", color = new YColor(float.NaN, float.PositiveInfinity, 0.5f) };
                if (source.StartsWith("a textured", StringComparison.Ordinal))
                {
                    // The picture is only named and never created, so the folder stays empty for
                    // the tests that check that nothing was written.
                    paint.textureColorFile = "grain.png";
                    paint.textureColorFolder = folder;
                }
                var painted = new YFuncMeshAddMaterial { material = paint.guid };
                net = TestNet.of(cube, painted, save);
                net.materialList.Add(paint);
                net.wire(cube, painted);
                net.wire(painted, save);
                break;
            case "a scale that overflows":
                // The cube's points from z = 9 to 11 go past the float range below.
                cube.offset = new Vector3(0f, 0f, 10f);
                // A float ends near 3.4e38, so z from 9 to 11 becomes -9e38 to -1.1e39 and
                // overflows, while x and y stay finite. Every stored number is finite; the
                // infinity arises during evaluation.
                net = scaledBy(-1e38f);
                break;
            default:
                // Coordinates near 1e30 are huge but still well inside the float range.
                net = scaledBy(1e30f);
                break;
        }
        Main.editor = new YEditNetwork { network = net };
        Main.editor.resetMaterialDictionary();
        net.processAll();
        return save;
    }

    // Each source, the format, how many numbers are not finite and how many of them in the materials: the
    // Mesh-saving nodes fed in list order by edit nodes holding the meshes, in a network the controller holds.
    private static List<YExportInfo> exportAll(YMeshFormat format, params (YFuncSaveMesh save, YDataMesh mesh)[] nodes)
    {
        // The list alternates edit node and saving node, so an even index i is the producer of the
        // node at i + 1, which the wiring loop relies on. The order of the arguments is the order
        // of export, and so decides which node comes first to a shared file.
        var funcs = new List<YFunc>();
        foreach ((YFuncSaveMesh save, YDataMesh mesh) in nodes)
        {
            funcs.Add(new YFuncMeshEdit { outMesh = mesh });
            funcs.Add(save);
        }
        YNetwork net = TestNet.of(funcs.ToArray());
        for (int i = 0; i < funcs.Count; i += 2)
        {
            net.wire(funcs[i], funcs[i + 1]);
        }
        Main.editor = new YEditNetwork { network = net };
        Main.editor.resetMaterialDictionary();
        net.processAll();
        return net.saveOutputs(format);
    }

    [Theory]
    [InlineData(YMeshFormat.obj)]
    [InlineData(YMeshFormat.dae)]
    public void a_node_whose_file_an_earlier_one_wrote_in_the_export_writes_nothing_and_fails_with_one_warning(YMeshFormat format)
    {
        // "vase.obj" and "vase.dae" both come to the format's vase file; the second spells its folder otherwise.
        var first = new YFuncSaveMesh { name = "first", folder = temp.path, file = "vase.obj" };
        var second = new YFuncSaveMesh { name = "second", folder = temp.path + "/./", file = "vase.dae" };
        var third = new YFuncSaveMesh { name = "third", folder = temp.path, file = "cup" };
        // The format's enum name doubles as the file extension. Folder and file are joined by a
        // slash as they stand, so "/./" gives "/.//vase" in the reported path, while the clash
        // must be found although the two spellings differ.
        string vase = temp.path + "/vase." + format, spelled = temp.path + "/.//vase." + format, cup = temp.path + "/cup." + format;

        // The second round finds the first round's files on disk and must give the same results:
        // old files are overwritten, and the record of files written lasts for one export only.
        for (int export = 0; export < 2; export++)
        {
            using Log.Capture log = Log.capture();

            List<YExportInfo> results = exportAll(format, (first, TestMeshes.quad()), (second, TestMeshes.grid(3, 1)), (third, TestMeshes.grid(2, 1)));

            Assert.Equal([(true, vase), (false, spelled), (true, cup)], results.Select(r => (r.okay, r.fileName)));
            Assert.Equal(["WARNING: second wrote no " + spelled + ": first wrote that file in this export"], log.lines);
            // One face is the first node's quad; the second node's grid would have given three.
            // The cup with its two faces shows that a refused node does not stop the ones after
            // it.
            Assert.Equal("1", OutsideReaders.assimpInfo(vase).info["Faces"]);
            Assert.Equal("2", OutsideReaders.assimpInfo(cup).info["Faces"]);
            Assert.Empty(Main.editor.network.materialList);
        }
    }

    [Fact]
    public void a_file_an_earlier_node_failed_to_write_is_written_by_the_next()
    {
        var first = new YFuncSaveMesh { name = "first", folder = temp.path, file = "vase" };
        var second = new YFuncSaveMesh { name = "second", folder = temp.path, file = "vase.obj" };
        YDataMesh far = TestMeshes.quad();
        // A single NaN coordinate is enough to make the first node refuse its mesh.
        far.point[0] = far.point[0] with { p = new Vector3(float.NaN, 0f, 0f) };
        string vase = temp.path + "/vase.obj";
        using Log.Capture log = Log.capture();

        List<YExportInfo> results = exportAll(YMeshFormat.obj, (first, far), (second, TestMeshes.grid(3, 1)));

        // Only a file that was really written counts as taken. The first node reports the same
        // path but wrote nothing, so the second may use it, and its three faces are in the file.
        Assert.Equal([(false, vase), (true, vase)], results.Select(r => (r.okay, r.fileName)));
        Assert.StartsWith("WARNING: first wrote no " + vase + ": its mesh holds ", Assert.Single(log.lines));
        Assert.Equal("3", OutsideReaders.assimpInfo(vase).info["Faces"]);
    }

    // cube's 8 x or z coordinates and the 24 of its normals; all 3 of each of the 32 points of the revolved
    // spline and of their normals; the red and green of the colour, which OBJ writes with or without a
    // picture.
    public static TheoryData<string, YMeshFormat, int, int> notFinite() => new()
    {
        { "a generator whose offset is infinite", YMeshFormat.obj, 32, 0 },
        { "a generator whose offset is infinite", YMeshFormat.dae, 32, 0 },
        { "a stored spline handle that is not a number", YMeshFormat.obj, 192, 0 },
        { "a stored spline handle that is not a number", YMeshFormat.dae, 192, 0 },
        { "a scale that overflows", YMeshFormat.obj, 32, 0 },
        { "a scale that overflows", YMeshFormat.dae, 32, 0 },
        { "a material colour set by code that is not finite", YMeshFormat.obj, 2, 2 },
        { "a material colour set by code that is not finite", YMeshFormat.dae, 2, 2 },
        { "a textured material colour set by code that is not finite", YMeshFormat.obj, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(notFinite))]
    public void a_mesh_with_numbers_that_are_not_finite_writes_no_file_and_fails_with_its_path_and_one_warning(string source, YMeshFormat format, int count, int inMaterials)
    {
        YFuncSaveMesh save = exporting(source, temp.path);
        string path = temp.path + "/mesh." + format;
        // Checks that the source spoils what it should. In the colour rows count equals
        // inMaterials, 2 and 2, so the points must all be finite; with 32 and 0 at least one must
        // not be.
        Assert.Equal(count > inMaterials, Assert.IsType<YDataMesh>(save.getInData(0)).point.Exists(p => !ZmTools.isFinite(p.p)));
        // Counted before the export, so that a material added for faces without a slot would show
        // if it were still there afterwards.
        int materials = Main.editor.network.materialList.Count;
        using Log.Capture log = Log.capture();

        YExportInfo info = Assert.Single(Main.editor.network.saveOutputs(format));

        Assert.Equal((false, path), (info.okay, info.fileName));
        Assert.Empty(Directory.GetFiles(temp.path));
        // The warning names the share of the materials only when there is one, so rows with 0
        // expect the line without this ending.
        string ofThem = inMaterials > 0 ? ", " + inMaterials + " of them in its materials' colours" : "";
        Assert.Equal(["WARNING: save wrote no " + path + ": its mesh holds " + count + " numbers that are not finite" + ofThem], log.lines);
        Assert.Equal(materials, Main.editor.network.materialList.Count);
    }

    [Fact]
    public void a_textured_material_whose_colour_is_not_finite_is_written_to_collada_which_leaves_the_colour_out()
    {
        // The same source fails as OBJ in the table above. Collada writes the picture in place of
        // the colour, so the bad numbers never reach the file and are no reason to refuse it, and
        // the missing picture file brings no log line.
        exporting("a textured material colour set by code that is not finite", temp.path);
        using Log.Capture log = Log.capture();

        YExportInfo info = Assert.Single(Main.editor.network.saveOutputs(YMeshFormat.dae));

        Assert.Empty(log.lines);
        Assert.True(info.okay);
        Assert.Equal("6", OutsideReaders.assimpInfo(info.fileName).info["Faces"]);
    }

    [Theory]
    [InlineData(YMeshFormat.obj)]
    [InlineData(YMeshFormat.dae)]
    public void a_project_whose_material_numbers_are_not_finite_exports_its_defaults_and_no_such_text(YMeshFormat format)
    {
        // Finite values other than the defaults, so that the project saves normally and a default
        // found after loading cannot be a value that was merely kept.
        var paint = new YMaterial { name = "paint", color = new YColor(0.25f, 0.5f, 0.75f), metallic = 0.125f, smoothness = 0.875f };
        var cube = new YFuncMeshGen { name = "cube" };
        var painted = new YFuncMeshAddMaterial { material = paint.guid };
        var save = new YFuncSaveMesh { name = "save", folder = temp.path };
        YNetwork written = TestNet.of(cube, painted, save);
        written.materialList.Add(paint);
        written.wire(cube, painted);
        written.wire(painted, save);
        string project = temp.file("paint.tvq");
        Assert.True(written.save(project));
        var doc = System.Xml.Linq.XDocument.Load(project);
        // Bad text is put into the saved file, because reading is what is tested. INF and -INF are
        // the XML spellings of the infinities, and 1e39 is an ordinary number that is too large
        // for a float.
        foreach ((string field, string notFinite) in new[] { ("r", "NaN"), ("g", "INF"), ("b", "1e39"), ("metallic", "-INF"), ("smoothness", "1e39") })
        {
            // Single throws unless exactly one element matches; the test on the parent keeps out
            // elements of the same name elsewhere in the project.
            doc.Descendants(field).Single(e => e.Parent!.Name.LocalName is "color" or "YMaterial").Value = notFinite;
        }
        doc.Save(project);
        using Log.Capture log = Log.capture();

        YNetwork net = YNetwork.load(project)!;
        Main.editor = new YEditNetwork { network = net };
        Main.editor.resetMaterialDictionary();
        net.processAll();
        YExportInfo info = Assert.Single(net.saveOutputs(format));

        // The colour is named once although three of its components were bad, and the capture has
        // to start before the load, which is where this line is logged.
        Assert.Equal(["WARNING: the material paint held numbers that are not finite, read as the defaults: color, metallic, smoothness"], log.lines);
        Assert.True(info.okay);
        string files = format == YMeshFormat.obj ? File.ReadAllText(temp.path + "/mesh.mtl") + File.ReadAllText(info.fileName) : File.ReadAllText(info.fileName);
        // If one component is bad the colour is read as the default white, so none of 0.25, 0.5
        // and 0.75 comes back.
        Assert.Contains(format == YMeshFormat.obj ? "\nKd 1.000000 1.000000 1.000000\n" : "<color sid=\"diffuse\">1 1 1 1 </color>", files);
        Assert.DoesNotContain("NaN", files);
        Assert.DoesNotContain("Infinity", files);
        // Catches 1e39 or the largest float written out in digits. The proper 1.000000 does not
        // match, because of its point.
        Assert.DoesNotContain("1000000", files);
        Assert.Equal(["paint"], OutsideReaders.assimpInfo(info.fileName).materials.Where(m => m != "DefaultMaterial"));
    }

    [Theory]
    [InlineData(YMeshFormat.obj)]
    [InlineData(YMeshFormat.dae)]
    public void a_mesh_far_out_but_finite_is_written_as_before(YMeshFormat format)
    {
        YFuncSaveMesh save = exporting("a finite scale far out", temp.path);
        using Log.Capture log = Log.capture();

        YExportInfo info = Assert.Single(Main.editor.network.saveOutputs(format));

        Assert.Empty(log.lines);
        Assert.Equal((true, temp.path + "/mesh." + format), (info.okay, info.fileName));
        int faces = Assert.IsType<YDataMesh>(save.getInData(0)).faces.Count;
        // The face count is taken from the mesh at the node's input, so the file must hold all of
        // it.
        Assert.Equal(faces.ToString(System.Globalization.CultureInfo.InvariantCulture), OutsideReaders.assimpInfo(info.fileName).info["Faces"]);
    }

    [Fact]
    public void a_writer_that_fails_reports_the_full_path_and_still_removes_the_temporary_material()
    {
        // The folder is named but never created, so the failure comes from the writer itself and
        // not from the checks made before it.
        YFuncSaveMesh save = saver(TestMeshes.quad(), temp.file("no such folder"));
        using Log.Capture log = Log.capture();

        YExportInfo info = save.saveOutput(YMeshFormat.dae)!;

        Assert.False(info.okay);
        Assert.Equal(temp.file("no such folder") + "/mesh.dae", info.fileName);
        // The writer's exception must not reach the caller: it ends as one log line and a result
        // that is not okay. The quad has no slot, so a temporary material was in use, and the
        // empty list below shows that it is removed on this path too.
        Assert.StartsWith("Unable to write MyMesh Exception: ", Assert.Single(log.lines));
        Assert.Empty(Main.editor.network.materialList);
    }
}
