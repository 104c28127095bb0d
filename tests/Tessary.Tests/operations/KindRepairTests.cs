/*
 * Checks what fix does to nodes whose fields hold values a project file may carry: lists of the
 * wrong length or order, numbers out of range, legacy ids, a picture folder that is gone, a broken
 * mesh. Apart from the test of YID itself, a test builds a node, spoils its fields, calls fix
 * directly and compares the fields afterwards. The picture tests also depend on the static
 * YNetwork.projectFolder, which is saved when the instance is made and put back in Dispose.
 */
namespace Tessary.Tests.Operations;

// The repair each kind runs once after a project file is read.
public class KindRepairTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this initialiser reads the static folder
    /// before the test body can change it.
    /// </summary>
    private readonly string? savedFolder = YNetwork.projectFolder;
    private readonly TempFolder temp = new();

    public void Dispose()
    {
        YNetwork.projectFolder = savedFolder;
        temp.Dispose();
    }

    [Fact]
    public void mesh_generator_sets_are_rebuilt_in_catalogue_order_with_values_clamped()
    {
        // Positions in f.types, which a new node fills in the order of YDescMeshGen.descType and
        // which must hold again after the repair.
        const int sphere = 1, plane = 2, cylinder = 3, torus = 5;
        var f = new YFuncMeshGen { currentType = 9, orientationAxis = -4 };
        YMeshGen planeSet = f.types[plane];
        planeSet.details![0] = 1000;
        planeSet.dimensions![0] = -3;
        YMeshGen badSphere = f.types[sphere];
        badSphere.details = [8];
        var stray = new YMeshGen { typeName = "YDescMeshGenTeapot", details = [], dimensions = [] };
        // planeSet stands before this one in the shuffled array and is the one that must survive:
        // the first of two sets of a type wins.
        var secondPlane = new YMeshGen(plane);
        // As a file may hold them: shuffled, the cylinder missing, a stranger and a second plane set.
        f.types = [f.types[torus], stray, planeSet, badSphere, secondPlane, f.types[0], f.types[4]];

        f.fix();

        Assert.Equal(YDescMeshGen.descType.Select(d => d.GetType().Name), f.types.Select(s => s.typeName));
        Assert.Same(planeSet, f.types[plane]);
        // A set with the right number of values stays the same object and is clamped in place:
        // 1000 comes down to 100 and -3 goes up to 0.
        Assert.Equal(100, planeSet.details[0]);
        Assert.Equal(0, planeSet.dimensions[0]);
        // A single detail number does not fit a sphere, so the whole set is replaced by a default
        // one instead of being padded.
        Assert.NotSame(badSphere, f.types[sphere]);
        Assert.Equal(new YMeshGen(sphere).details, f.types[sphere].details);
        Assert.Equal(new YMeshGen(cylinder).dimensions, f.types[cylinder].dimensions);
        Assert.Equal(YDescMeshGen.descType.Length - 1, f.currentType);
        Assert.Equal(0, f.orientationAxis);
    }

    [Fact]
    public void spline_generator_sets_are_rebuilt_the_same_way()
    {
        var f = new YFuncSplineGen { currentType = -2 };
        YSplineGen line = f.types[1];
        line.details![0] = -50;
        line.direction = 1;
        // The null entry must be passed over without an exception. The circle set names its type
        // but is given no values here, and must end with the dimensions of a default set.
        f.types = [null!, line, new YSplineGen { typeName = "YDescSplineGenCircle" }];

        f.fix();

        Assert.Equal(YDescSplineGen.descType.Select(d => d.GetType().Name), f.types.Select(s => s.typeName));
        Assert.Same(line, f.types[1]);
        Assert.Equal(YDescSplineGen.descType[1].details[0].min, line.details[0]);
        Assert.Equal(1, line.direction);
        Assert.Equal(new YSplineGen(0).dimensions, f.types[0].dimensions);
        Assert.Equal(0, f.currentType);
    }

    /// <summary>
    /// The number's 32 bits become the first group of the guid and the rest is zero: -2 is fffffffe
    /// in two's complement. The exception is -1, the number of YID.invalid(), which fills every
    /// group with f.
    /// </summary>
    public static TheoryData<int, string> legacyIds() => new()
    {
        { 7, "00000007-0000-0000-0000-000000000000" },
        { -1, "ffffffff-ffff-ffff-ffff-ffffffffffff" },
        { -2, "fffffffe-0000-0000-0000-000000000000" },
        { 0, "00000000-0000-0000-0000-000000000000" },
    };

    [Theory]
    [MemberData(nameof(legacyIds))]
    public void a_legacy_group_id_becomes_a_guid_and_goes(int number, string guid)
    {
        var round = new YFuncMeshRoundEdges { vertexGroup = new YID(number) };
        var mould = new YFuncMeshMould { vertexGroup = new YID(number) };

        round.fix();
        mould.fix();

        Assert.Equal(guid, round.guidVertexGroup.ToString());
        Assert.Equal(guid, mould.guidVertexGroup.ToString());
        Assert.Null(round.vertexGroup);
        Assert.Null(mould.vertexGroup);
    }

    [Fact]
    public void without_a_legacy_id_the_group_guid_stays()
    {
        var g = new Guid("12345678-0000-0000-0000-000000000001");
        var round = new YFuncMeshRoundEdges { guidVertexGroup = g };

        round.fix();

        Assert.Equal(g, round.guidVertexGroup);
    }

    /// <summary>
    /// The cases pin both ends of each range: direction runs from 0 to 5 and method from 0 to 2, so
    /// (6, 3) becomes (5, 2) while (4, 1) is left alone.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 0, 0)]
    [InlineData(6, 3, 5, 2)]
    [InlineData(4, 1, 4, 1)]
    public void the_mould_clamps_its_direction_and_method(int direction, int method, int wantDirection, int wantMethod)
    {
        var f = new YFuncMeshMould { axisDirection = direction, method = method };

        f.fix();

        Assert.Equal((wantDirection, wantMethod), (f.axisDirection, f.method));
    }

    [Fact]
    public void legacy_ids_compare_copy_and_record_by_number()
    {
        // YID.move serves both directions: after beginWrite it records the number, after beginRead
        // it overwrites the 0 in read with it. The atEnd check shows that reading took exactly
        // what writing put in.
        YID recorded = new(-7);
        YMover.beginWrite();
        YID.move(ref recorded);
        YMover.beginRead(YMover.toArray());
        YID read = new(0);
        YID.move(ref read);
        Assert.Equal(-7, read.number);
        Assert.True(YMover.atEnd);

        Assert.Equal(new YID(3), new YID(3));
        Assert.True(new YID(3) == new YID(new YID(3)));
        Assert.True(new YID(3) != new YID(4));
        // The operator has to accept null on either side, and an id numbered 0 is still not null.
        Assert.True((YID?)null == null);
        Assert.False(new YID(0) == null);
        Assert.Equal(3, new YID(3).GetHashCode());
        Assert.Equal(-1, YID.invalid().number);
        var id = new YID(1);
        id.copyFrom(new YID(9));
        Assert.Equal(9, id.number);
    }

    private string picture(string folder, string name)
    {
        // The text written is no image, so the tests that use this rest on the file's presence
        // alone.
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, "png");
        return path;
    }

    /// <summary>
    /// Trailing separators of either kind, single or mixed, must be gone from the folder that the
    /// node takes over.
    /// </summary>
    [Theory]
    [InlineData("/")]
    [InlineData("//")]
    [InlineData("\\")]
    [InlineData("/\\/")]
    public void a_picture_gone_from_its_folder_is_found_beside_the_project(string trailing)
    {
        picture(temp.path, "side.png");
        YNetwork.projectFolder = temp.path + trailing;
        var f = new YFuncFilePicLoad { folder = temp.file("gone"), file = "side.png" };

        f.fix();

        Assert.Equal(temp.path, f.folder);
    }

    [Fact]
    public void a_picture_is_left_where_it_is_found_or_where_it_cannot_be_found()
    {
        // The picture lies in both folders, so this shows that the node's own folder goes before
        // the project's.
        string own = temp.file("own");
        picture(own, "side.png");
        picture(temp.path, "side.png");
        YNetwork.projectFolder = temp.path + "/";
        var found = new YFuncFilePicLoad { folder = own, file = "side.png" };
        var lost = new YFuncFilePicLoad { folder = temp.file("gone"), file = "top.png" };

        found.fix();
        lost.fix();

        Assert.Equal(own, found.folder);
        Assert.Equal(temp.file("gone"), lost.folder);
    }

    [Fact]
    public void without_a_project_folder_a_picture_keeps_its_folder()
    {
        YNetwork.projectFolder = null;
        var f = new YFuncFilePicLoad { folder = "gone", file = "side.png" };

        f.fix();

        Assert.Equal("gone", f.folder);
    }

    [Fact]
    public void a_blueprint_gets_three_views_with_two_mirror_flags_each()
    {
        var f = new YFuncBlueprintEdit();
        var kept = new YBlueprintView { rotation = 12, mirror = [true] };
        f.outBlueprint.view = [kept];
        var g = new YFuncBlueprintEdit();
        g.outBlueprint.view = [new YBlueprintView(), new YBlueprintView(), new YBlueprintView(), new YBlueprintView { mirror = [true, true, true] }];

        f.fix();
        g.fix();

        // One view is padded to three and four are cut to three. The view that was there keeps its
        // place, and its single mirror flag gets a false after it.
        Assert.Equal(3, f.outBlueprint.view.Length);
        Assert.Same(kept, f.outBlueprint.view[0]);
        Assert.Equal([true, false], kept.mirror);
        Assert.Equal(Vector2.one, f.outBlueprint.view[2].size);
        Assert.Equal(3, g.outBlueprint.view.Length);
        TestKinds.fromSnapshot(typeof(YFuncBlueprintEdit), TestKinds.snapshot(f));
    }

    [Fact]
    public void every_node_gets_three_view_directions()
    {
        // Missing directions are filled with 0 at the end, and the surplus fourth is cut off.
        var shorter = new YFuncTransformGen { viewDirections = [4] };
        var longer = new YFuncTransformGen { viewDirections = [1, 2, 3, 4] };

        shorter.fix();
        longer.fix();

        Assert.Equal([4, 0, 0], shorter.viewDirections);
        Assert.Equal([1, 2, 3], longer.viewDirections);
    }

    [Fact]
    public void a_mesh_edit_node_repairs_its_mesh()
    {
        var f = (YFuncMeshEdit)YFuncMeshEdit.makeDefault();
        f.outMesh.edges.Clear();
        // No point has index 40, so the face that uses this corner cannot be kept and the repaired
        // mesh ends without faces.
        f.outMesh.pointIndices[2] = 40;
        using var log = Log.capture();

        f.fix();

        Assert.Empty(f.outMesh.faces);
        Assert.StartsWith("WARNING: mesh repaired", Assert.Single(log.lines));
        Assert.Equal(YMeshError.none, f.outMesh.check());
    }
}
