/*
 * Exports meshes as OBJ files and checks that an independent reader finds the same faces, corners,
 * bounding box and material names. The shape tests build a mesh, export it to a temporary file and
 * compare the tool's report with the mesh in memory. The spacing test starts from text instead and
 * compares our importer with the tool on one file. The material test reads the written lines first
 * and then asks the tool, so a name that breaks the format shows up in either place.
 */
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

/// <summary>
/// The written OBJ files are read by an outside OBJ reader, the asset importer's command-line tool
/// (<see cref="OutsideReaders.assimpInfo"/>). Its raw import keeps polygons whole and makes one vertex per
/// face corner, so its vertex count is our corner count and its face count ours; its box of the vertices
/// is the box of our points.
/// </summary>
public class ObjOutsideReaderTests : ExportTest
{
    /// <summary>
    /// The same index picks the descriptor and the parameters handed to it, so the two have to be
    /// changed together.
    /// </summary>
    private static YDataMesh sphere() => YDescMeshGen.descType[1].makeMesh(new YMeshGen(1))!;

    /// <summary>
    /// Sweeps a circle along a path; the cross-section is the first input and the path the second.
    /// The path bends in y and z as well as x, so swapped axes would show in the box comparison.
    /// </summary>
    private static YDataMesh tube()
    {
        var path = new YCurve();
        path.handles.Add(new YSplineHandle(new Vector3(-1, 0, 0), new Vector3(0, 0, 0), new Vector3(1, 0, 0)));
        path.handles.Add(new YSplineHandle(new Vector3(2, 2, 1), new Vector3(3, 2, 1), new Vector3(4, 2, 1)));
        path.handles.Add(new YSplineHandle(new Vector3(5, 0, 3), new Vector3(6, 0, 3), new Vector3(7, 0, 3)));
        return SplineInputs.evaluate(new YFuncMeshBevel { pathDetail = 8, crossDetail = 4 }, TestSplines.of(SplineInputs.circle()), TestSplines.of(path))!;
    }

    /// <summary>
    /// Revolves an open profile that starts at the origin and rises to y = 2.6 in the plane z = 0,
    /// its middle points lying at x = 0, 1 and 0.4.
    /// </summary>
    private static YDataMesh vase()
    {
        var profile = new YCurve();
        profile.handles.Add(new YSplineHandle(new Vector3(0, 0, 0), new Vector3(0, 0, 0), new Vector3(0.5f, 0, 0)));
        profile.handles.Add(new YSplineHandle(new Vector3(1, 0.2f, 0), new Vector3(1, 0.8f, 0), new Vector3(1, 1.4f, 0)));
        profile.handles.Add(new YSplineHandle(new Vector3(0.3f, 2, 0), new Vector3(0.4f, 2.6f, 0), new Vector3(0.5f, 3.2f, 0)));
        return SplineInputs.evaluate(new YFuncMeshSurfRev { axis = 1, pathDetail = 6, radialDetail = 16 }, TestSplines.of(profile))!;
    }

    /// <summary>
    /// A new name needs its own arm in shape, because names without one fall through to the vase.
    /// </summary>
    public static TheoryData<string> shapes() => new() { "sphere", "tube", "vase", "cube without uvs" };

    /// <summary>A sphere, a swept tube, a revolved vase or a cube without a uv table, by name.</summary>
    internal static YDataMesh shape(string name) => name switch
    {
        "sphere" => sphere(),
        "tube" => tube(),
        "cube without uvs" => TestMeshes.cube(),
        _ => vase(),
    };

    [Theory]
    [MemberData(nameof(shapes))]
    public void an_outside_reader_finds_the_same_counts(string shape)
    {
        // The class name is needed because the parameter shape hides the method. One material slot
        // matters since the tool splits a file into meshes by material, and one mesh is expected
        // below.
        YDataMesh m = inOneSlot(ObjOutsideReaderTests.shape(shape));
        string path = temp.file(shape + ".obj");
        Assert.True(YExportObj.export(path, m));

        Dictionary<string, string> info = OutsideReaders.assimpInfo(path).info;

        Assert.Equal("1", info["Meshes"]);
        Assert.Equal(m.faces.Count.ToString(), info["Faces"]);
        Assert.Equal(OutsideReaders.writtenCorners(m).ToString(), info["Vertices"]);
        ZmRangeVector3 box = ZmRangeVector3.init();
        box.add(m.point.Select(p => p.p));
        // The small tolerance allows for coordinates that have passed through decimal text twice,
        // in the file and in the tool's report.
        TestSplines.near(box.lo, vector(info["Minimum point"]), 2e-6f);
        TestSplines.near(box.hi, vector(info["Maximum point"]), 2e-6f);
        // A polygon with n corners splits into n - 2 triangles, so the total is corners minus
        // twice the faces: six quads give 24 - 12 = 12.
        Assert.Equal(("1", (OutsideReaders.writtenCorners(m) - 2 * m.faces.Count).ToString()), OutsideReaders.triangulated(path));
    }

    // The tool skips a line that starts with a blank, so the lines start with their keyword.
    [Theory]
    [InlineData("\t", "\t", "\n")]
    [InlineData("  ", "  ", "\r\n")]
    [InlineData(" \t ", "", "\r\n")]
    public void an_outside_reader_finds_our_counts_in_files_spaced_with_runs_of_blanks_and_tabs(string gap, string tail, string lineEnd)
    {
        string path = temp.file("spaced.obj");
        File.WriteAllText(path, YExportObjTests.spaced(gap, "", tail, lineEnd));
        // The expected values come from our own importer, so the test shows that both readers
        // agree on the file, not that a given count is right.
        YDataMesh m = YExportObj.import(path)!;

        Dictionary<string, string> info = OutsideReaders.assimpInfo(path).info;

        Assert.Equal(m.faces.Count.ToString(), info["Faces"]);
        Assert.Equal(m.faces.Sum(f => f.vCount).ToString(), info["Vertices"]);
        ZmRangeVector3 box = ZmRangeVector3.init();
        box.add(m.point.Select(p => p.p));
        TestSplines.near(box.lo, vector(info["Minimum point"]), 2e-6f);
        TestSplines.near(box.hi, vector(info["Maximum point"]), 2e-6f);
    }

    // The slots' material names and the names both files give them; "@k" is slot k's material again.
    public static TheoryData<string[], string[]> materialNames() => new()
    {
        { ["default", "Grün", "My Blue", "#1"], ["default", "Grün", "My Blue", "#1"] },
        { ["Red\nf 1/1/1 2/2/2 5/1/5", "Blue"], ["Red_f 1/1/1 2/2/2 5/1/5", "Blue"] },
        { ["a\r\nb", "a__b", "tab\tend", "line\u2028break", "back\\"], ["a__b_1", "a__b", "tab_end", "line_break", "back_"] },
        { ["Red", "Red", "Red_1", "Red"], ["Red", "Red_2", "Red_1", "Red_3"] },
        { ["", "", "_"], ["__1", "__2", "_"] },
        { [" Pad ", "Pad", "Pad\t"], ["_Pad_", "Pad", "Pad_"] },
        { ["Same", "@0", "Same"], ["Same", "Same", "Same_1"] },
    };

    /// <summary>
    /// Line breaks, tabs, a closing backslash and blanks at either end become underscores, while
    /// inner blanks stay. A name that needs no change keeps its text even if it comes later, and
    /// others are numbered past names in use: Red, Red, Red_1, Red gives Red, Red_2, Red_1, Red_3.
    /// Slots sharing one material share its name.
    /// </summary>
    [Theory]
    [MemberData(nameof(materialNames))]
    public void each_material_has_its_own_name_that_no_character_of_can_end_its_line(string[] names, string[] written)
    {
        var materials = new List<YMaterial>();
        foreach (string name in names)
        {
            // Repeats are added to the list too, so an index after @ counts slots. The blue part
            // grows by 0.1 per slot, which gives materials of equal name different colors.
            materials.Add(name.StartsWith('@') ? materials[int.Parse(name[1..])] : new YMaterial { name = name, color = new YColor(0.5f, 0.25f, materials.Count / 10f) });
        }
        // A material used by two slots is passed on once, while the mesh below still gets one slot
        // per name.
        useMaterials(materials.Distinct().ToArray());
        YDataMesh m = TestMeshes.grid(names.Length, 1);
        m.addBasicUv();
        m.materialSlots.AddRange(materials.Select(mat => mat.guid));
        for (int i = 0; i < m.faces.Count; i++)
        {
            // Face i uses slot i, so the usemtl lines follow the order of names. The with
            // expression makes a changed copy, which must be stored back in the list.
            m.faces[i] = m.faces[i] with { iMatSlot = i };
        }
        string path = temp.file("names.obj");

        Assert.True(YExportObj.export(path, m));

        string[] mtl = File.ReadAllText(temp.file("names.mtl")).Split('\n');
        string[] obj = File.ReadAllText(path).Split('\n');
        // Both keywords take 7 characters with their blank. The list follows slots, so a shared
        // material has its newmtl line written again.
        Assert.Equal(written, mtl.Where(l => l.StartsWith("newmtl ")).Select(l => l[7..]));
        Assert.Equal(written, obj.Where(l => l.StartsWith("usemtl ")).Select(l => l[7..]));
        // The name holding "f 1/1/1 2/2/2 5/1/5" would add a third face line to its two-face grid
        // if its line break got through.
        Assert.Equal(names.Length, obj.Count(l => l.StartsWith("f ")));
        // Only the header may remain after the known lines are removed; the tail of a name broken
        // in two would be left over here.
        Assert.Equal(["# Tessary MTL file "], mtl.Where(l => !l.StartsWith("newmtl ") && !l.StartsWith("Kd ") && l != ""));

        OutsideReaders.AssimpReport report = OutsideReaders.assimpInfo(path);
        Assert.Equal(names.Length.ToString(), report.info["Faces"]);
        // Faces with the same material name land in one mesh, so Same, Same, Same_1 gives three
        // faces but two meshes.
        Assert.Equal(written.Distinct().Count().ToString(), report.info["Meshes"]);
        // DefaultMaterial is left out because it is not one of the written names, and both sides
        // are sorted so that the tool's order does not matter.
        Assert.Equal(written.Distinct().Order(), report.materials.Where(n => n != "DefaultMaterial").Order());
    }

    /// <summary>"(x y z)" as the tool prints it.</summary>
    internal static Vector3 vector(string text)
    {
        // The invariant culture reads the point as the decimal sign on any machine: "(1 0.5 -2)"
        // becomes 1, 0.5 and -2.
        float[] v = text.Trim('(', ')').Split(' ').Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(v[0], v[1], v[2]);
    }
}
