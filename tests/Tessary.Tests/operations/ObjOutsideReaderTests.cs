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
    private static YDataMesh sphere() => YDescMeshGen.descType[1].makeMesh(new YMeshGen(1))!;

    private static YDataMesh tube()
    {
        var path = new YCurve();
        path.handles.Add(new YSplineHandle(new Vector3(-1, 0, 0), new Vector3(0, 0, 0), new Vector3(1, 0, 0)));
        path.handles.Add(new YSplineHandle(new Vector3(2, 2, 1), new Vector3(3, 2, 1), new Vector3(4, 2, 1)));
        path.handles.Add(new YSplineHandle(new Vector3(5, 0, 3), new Vector3(6, 0, 3), new Vector3(7, 0, 3)));
        return SplineInputs.evaluate(new YFuncMeshBevel { pathDetail = 8, crossDetail = 4 }, TestSplines.of(SplineInputs.circle()), TestSplines.of(path))!;
    }

    private static YDataMesh vase()
    {
        var profile = new YCurve();
        profile.handles.Add(new YSplineHandle(new Vector3(0, 0, 0), new Vector3(0, 0, 0), new Vector3(0.5f, 0, 0)));
        profile.handles.Add(new YSplineHandle(new Vector3(1, 0.2f, 0), new Vector3(1, 0.8f, 0), new Vector3(1, 1.4f, 0)));
        profile.handles.Add(new YSplineHandle(new Vector3(0.3f, 2, 0), new Vector3(0.4f, 2.6f, 0), new Vector3(0.5f, 3.2f, 0)));
        return SplineInputs.evaluate(new YFuncMeshSurfRev { axis = 1, pathDetail = 6, radialDetail = 16 }, TestSplines.of(profile))!;
    }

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
        YDataMesh m = inOneSlot(ObjOutsideReaderTests.shape(shape));
        string path = temp.file(shape + ".obj");
        Assert.True(YExportObj.export(path, m));

        Dictionary<string, string> info = OutsideReaders.assimpInfo(path).info;

        Assert.Equal("1", info["Meshes"]);
        Assert.Equal(m.faces.Count.ToString(), info["Faces"]);
        Assert.Equal(m.faces.Sum(f => f.vCount).ToString(), info["Vertices"]);
        ZmRangeVector3 box = ZmRangeVector3.init();
        box.add(m.point.Select(p => p.p));
        TestSplines.near(box.lo, vector(info["Minimum point"]), 2e-6f);
        TestSplines.near(box.hi, vector(info["Maximum point"]), 2e-6f);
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
        YDataMesh m = YExportObj.import(path)!;

        Dictionary<string, string> info = OutsideReaders.assimpInfo(path).info;

        Assert.Equal(m.faces.Count.ToString(), info["Faces"]);
        Assert.Equal(m.faces.Sum(f => f.vCount).ToString(), info["Vertices"]);
        ZmRangeVector3 box = ZmRangeVector3.init();
        box.add(m.point.Select(p => p.p));
        TestSplines.near(box.lo, vector(info["Minimum point"]), 2e-6f);
        TestSplines.near(box.hi, vector(info["Maximum point"]), 2e-6f);
    }

    /// <summary>"(x y z)" as the tool prints it.</summary>
    internal static Vector3 vector(string text)
    {
        float[] v = text.Trim('(', ')').Split(' ').Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(v[0], v[1], v[2]);
    }
}
