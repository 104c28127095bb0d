/*
 * Checks the nodes that start a network: the mesh, spline and blueprint editors, the transform,
 * the generators and the picture loader. Each test sets up nodes, has TestNet.of put them in a
 * network, runs processAll and only then reads getOutData(0). For nodes that hold their data the
 * tests check identity, since a later edit must show in the output without another run. For the
 * mesh and spline generators, most expectations come from a shape built directly through the
 * descriptor tables.
 */
using Tessary.Tests.Network;

namespace Tessary.Tests.Operations;

public class SourceKindsTests
{
    [Fact]
    public void a_new_mesh_edit_node_outputs_its_own_quad_so_an_edit_is_in_the_output_at_once()
    {
        var f = (YFuncMeshEdit)YFuncMeshEdit.makeDefault();
        YNetwork net = TestNet.of(f);

        net.processAll();

        var m = (YDataMesh)f.getOutData(0)!;
        // Identity is what counts here: an equal copy would pass the value checks below, but the
        // edit at the end of the test would not reach it.
        Assert.Same(f.outMesh, m);
        Assert.Equal([new Vector3(1, 1, 0), new Vector3(1, -1, 0), new Vector3(-1, -1, 0), new Vector3(-1, 1, 0)], m.point.Select(p => p.p));
        YFace face = Assert.Single(m.faces);
        // The face's corners are the vCount entries of pointIndices from vBase on, here entries 0
        // to 3. Slot −1 matches no index of a material slot.
        Assert.Equal((-1, YS.unselected, 4, 0), (face.iMatSlot, face.ss, face.vCount, face.vBase));
        Assert.Equal([0, 1, 2, 3], m.pointIndices);
        Assert.Equal([0, 1, 2, 3], m.uvIndices);
        // Each pair is the point's x and y moved from the range −1 to 1 into 0 to 1: the second
        // point (1, −1) gives ((1 + 1) / 2, (−1 + 1) / 2) = (1, 0).
        Assert.Equal([new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1)], m.uv);
        Assert.Equal(4, m.edges.Count);
        Assert.Equal(YMeshError.none, m.check());

        // The edit tools change the held mesh in place; the renderer draws the output, so it draws the edit.
        f.outMesh.point[0] = new YPoint(5, 5, 5);
        Assert.Equal(new Vector3(5, 5, 5), m.point[0].p);
    }

    [Fact]
    public void a_new_spline_edit_node_outputs_its_own_starting_spline()
    {
        var f = (YFuncSplineEdit)YFuncSplineEdit.makeDefault();
        // The second node comes from the bare constructor and its output is expected to have no
        // curves, which shows that the starting spline is put in by makeDefault.
        YNetwork net = TestNet.of(f, new YFuncSplineEdit());

        net.processAll();

        var s = (YDataBSpline)f.getOutData(0)!;
        Assert.NotEmpty(s.curves);
        Assert.Same(f.outSpline, s);
        Assert.Empty(((YDataBSpline)net.funcList[1].getOutData(0)!).curves);
    }

    [Fact]
    public void the_transform_node_outputs_its_own_transform()
    {
        var f = new YFuncTransform();
        f.transform.position = new Vector3(1, 2, 3);

        TestNet.of(f).processAll();

        Assert.Same(f.transform, f.getOutData(0));
    }

    // Rotation in degrees for each axis and direction; axes outside 0 to 2 turn nothing.
    public static TheoryData<int, int, Vector3> turns() => new()
    {
        { 0, 1, new Vector3(0, 90, 0) },
        { 0, 0, new Vector3(0, 270, 0) },
        { 1, 1, new Vector3(90, 0, 0) },
        { 1, -1, new Vector3(270, 0, 0) },
        { 2, 1, new Vector3(0, 0, 0) },
        { 2, 0, new Vector3(180, 0, 0) },
        { 5, 1, new Vector3(0, 0, 0) },
        { -1, 0, new Vector3(0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(turns))]
    public void the_transform_generator_turns_by_axis_and_direction(int axis, int direction, Vector3 rotation)
    {
        // Direction 1 picks one turn and the other values in the table pick the opposite one, 180
        // degrees away: axis 0 gives 90 or 270 about y, axis 1 the same about x, and axis 2 gives
        // 0 or 180 about x.
        var f = new YFuncTransformGen { axis = axis, direction = direction };

        TestNet.of(f).processAll();

        var t = (YDataTransform)f.getOutData(0)!;
        Assert.Equal(rotation, t.rotation);
        Assert.Equal(Vector3.one, t.scale);
        Assert.Equal(Vector3.zero, t.position);
    }

    // Where each coordinate of the result comes from: orientation 1 takes (1, 2, 3) to (2, 3, 1), 2 to (3, 1, 2).
    public static TheoryData<int, int[]> orientations() => new()
    {
        { 0, [0, 1, 2] },
        { 1, [1, 2, 0] },
        { 2, [2, 0, 1] },
        { 3, [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(orientations))]
    public void the_mesh_generator_permutes_the_coordinates_then_adds_the_offset(int orientation, int[] from)
    {
        const int cakeSlice = 4;
        // The reference is built with the descriptor's starting settings, which the node's own
        // settings for this shape must equal for the points to match one by one.
        YDataMesh shape = YDescMeshGen.descType[cakeSlice].makeMesh(new YMeshGen(cakeSlice))!;
        var offset = new Vector3(10, 20, 30);
        var f = new YFuncMeshGen { currentType = cakeSlice, orientationAxis = orientation, offset = offset };

        TestNet.of(f).processAll();

        var m = (YDataMesh)f.getOutData(0)!;
        Assert.Equal(shape.point.Count, m.point.Count);
        for (int i = 0; i < shape.point.Count; i++)
        {
            Vector3 p = shape.point[i].p;
            // Entry k of from names the source of coordinate k, and the offset is added after the
            // permutation, so it is not permuted itself. With orientation 1, a point (1, 2, 3)
            // becomes (2, 3, 1) and then (12, 23, 31).
            Assert.Equal(new Vector3(p[from[0]], p[from[1]], p[from[2]]) + offset, m.point[i].p);
        }
        // The permutations are cyclic, so they are rotations and mirror nothing; the corner order
        // can stay as it was without turning a face over.
        Assert.Equal(shape.pointIndices, m.pointIndices);
        Assert.Equal(shape.edges.Count, m.edges.Count);
        Assert.Equal(YMeshError.none, m.check());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void every_shape_the_mesh_generator_outputs_has_the_edges_its_faces_give(int shape)
    {
        var f = new YFuncMeshGen { currentType = shape, orientationAxis = 1 };

        TestNet.of(f).processAll();

        var m = (YDataMesh)f.getOutData(0)!;
        var regenerated = new YDataMesh(m);
        regenerated.generateEdges();
        // Two empty lists would compare equal, so the edges must first be shown to exist. The
        // comparison after it also covers their order.
        Assert.NotEmpty(m.edges);
        Assert.Equal(regenerated.edges, m.edges);
    }

    [Fact]
    public void the_mesh_generator_builds_the_chosen_shape_from_its_own_set()
    {
        const int plane = 2;
        var f = new YFuncMeshGen { currentType = plane };
        // The change is made to the node's own entry for the shape, not to the shared descriptor.
        // Nine points, 3 × 3, appear only if the node builds from that entry.
        f.types[plane].details![0] = 3;

        TestNet.of(f).processAll();

        Assert.Equal(9, ((YDataMesh)f.getOutData(0)!).point.Count);
    }

    [Fact]
    public void the_spline_generator_reverses_when_asked_and_sets_the_twist()
    {
        const int line = 1;
        YDataBSpline shape = YDescSplineGen.descType[line].makeSpline(new YSplineGen(line))!;
        var f = new YFuncSplineGen { currentType = line };
        f.types[line].direction = 1;
        f.types[line].twist = YTwist.xAxis;

        TestNet.of(f).processAll();

        var s = (YDataBSpline)f.getOutData(0)!;
        Assert.Equal(YTwist.xAxis, s.twist);
        // The reference keeps the starting direction, so its handle positions read backwards must
        // be the node's read forwards. Only v1 of the first curve's handles is compared.
        Assert.Equal(shape.curves[0].handles.Select(h => h.v1).Reverse(), s.curves[0].handles.Select(h => h.v1));
    }

    [Fact]
    public void the_picture_loader_names_folder_slash_file()
    {
        var f = new YFuncFilePicLoad { folder = "/pictures", file = "side.png" };

        TestNet.of(f).processAll();

        Assert.Equal("/pictures/side.png", ((YDataFilePic)f.getOutData(0)!).value);
    }

    [Fact]
    public void the_blueprint_takes_its_three_pictures_in_socket_order_and_outputs_itself()
    {
        var pics = new[] { "side", "top", "front" }.Select(n => new YFuncFilePicLoad { folder = "p", file = n }).ToArray();
        var b = new YFuncBlueprintEdit();
        YNetwork net = TestNet.of(pics[0], pics[1], pics[2], b);
        for (int i = 0; i < 3; i++)
        {
            // The last argument is the input socket, so picture i goes to socket i, and the views
            // are later expected in that same order.
            net.wire(pics[i], b, i);
        }

        net.processAll();

        Assert.Same(b.outBlueprint, b.getOutData(0));
        Assert.Equal(["p/side", "p/top", "p/front"], b.outBlueprint.view.Select(v => v.image!.value));
        // The path is the loader's, but the object is not: the blueprint's view holds a picture
        // object of its own.
        Assert.NotSame(pics[0].getOutData(0), b.outBlueprint.view[0].image);
    }

    [Fact]
    public void a_blueprint_fed_something_that_is_no_picture_outputs_nothing()
    {
        var pic = new YFuncFilePicLoad();
        var mesh = new YFuncMeshGen();
        var b = new YFuncBlueprintEdit();
        YNetwork net = TestNet.of(pic, mesh, b);
        net.wire(pic, b, 0);
        net.wire(pic, b, 1);
        // Sockets 0 and 1 get a valid picture and only socket 2 gets a mesh. One wrong input is
        // enough to leave the output null and to keep the two good pictures out of the views as
        // well.
        net.wire(mesh, b, 2);

        net.processAll();

        Assert.Null(b.getOutData(0));
        Assert.All(b.outBlueprint.view, v => Assert.Null(v.image));
    }
}
