/*
 * Runs the mirror, bread and cake slice, smooth, round-edges, thicken and wire nodes and checks
 * the shape of their output. Most tests pass the result through valid, which insists on a mesh and
 * checks its structure, and then compare counts or the bounding box with numbers worked out for a
 * simple input. The last two theories take their node kinds from kindNames: one runs each kind
 * without a mesh, the other on five inputs, also checking that nothing is logged and the input is
 * unchanged.
 */
using Tessary.Tests.Data;
using Tessary.Tests.Network;
using static Tessary.Tests.Operations.NodeInputs;

namespace Tessary.Tests.Operations;

public class CuttingShellKindsTests
{
    /// <summary>
    /// The shape is an index into YDescMeshGen.descType; the tests here use 0 for the cube, 1 for
    /// the sphere and 2 for the plane.
    /// </summary>
    private static YDataMesh generated(int shape) => YDescMeshGen.descType[shape].makeMesh(new YMeshGen(shape))!;

    // The test cube centred on the origin.
    private static YDataMesh centredCube()
    {
        YDataMesh m = TestMeshes.cube();
        for (int i = 0; i < m.point.Count; i++)
        {
            m.point[i] = new YPoint(m.point[i].p - new Vector3(0.5f, 0.5f, 0.5f));
        }
        return m;
    }

    private static ZmRangeVector3 box(YDataMesh m)
    {
        ZmRangeVector3 b = ZmRangeVector3.init();
        b.add(m.point.Select(p => p.p));
        return b;
    }

    /// <summary>
    /// The mean x of a face's corners tells which side of the plane x = 0 it lies on, even when
    /// some corners are on the plane itself.
    /// </summary>
    private static float centreX(YDataMesh m, YFace f) =>
        Enumerable.Range(0, f.vCount).Average(k => m.point[m.getPointIndex(f, k)].p.x);

    /// <summary>
    /// Returns its argument so that a test can evaluate, check and keep a mesh in one expression.
    /// </summary>
    private static YDataMesh valid(YDataMesh? m)
    {
        Assert.NotNull(m);
        MeshAssert.valid(m);
        return m;
    }

    [Theory]
    [InlineData(0, -1f)]
    [InlineData(1, 1f)]
    public void mirror_without_a_transform_cuts_at_x_0_across_its_direction(int axisDirection, float mirroredSide)
    {
        YDataMesh m = valid(mesh(new YFuncMeshMirror { axisDirection = axisDirection }, many(centredCube())));

        // The cut removes one side of the cube, halves four and keeps one, and the opening is not
        // closed: five faces, and five more for the mirror image.
        Assert.Equal(10, m.faces.Count);
        // The mirrored half comes first: −X keeps x ≥ 0 and mirrors it to x ≤ 0, +X the other way round.
        Assert.All(m.faces.Take(5), f => Assert.True(centreX(m, f) * mirroredSide > 0));
        Assert.All(m.faces.Skip(5), f => Assert.True(centreX(m, f) * mirroredSide < 0));
    }

    [Fact]
    public void mirror_with_a_transform_uses_its_position_and_z_axis_and_ignores_the_direction()
    {
        // Turned 90 degrees about x, the transform's z is world y.
        var t = new YDataTransform { position = new Vector3(0, 0.2f, 0), rotation = new Vector3(90, 0, 0) };

        // Direction 4 would name another plane; it has no effect once a transform is connected.
        YDataMesh m = valid(mesh(new YFuncMeshMirror { axisDirection = 4 }, many(centredCube()), t));

        ZmRangeVector3 b = box(m);
        TestSplines.near(new Vector3(-0.5f, -0.5f, -0.5f), b.lo, 1e-5f);
        // The part below the plane y = 0.2 is kept, and its bottom at -0.5 is mirrored to 2 * 0.2
        // + 0.5 = 0.9.
        TestSplines.near(new Vector3(0.5f, 0.9f, 0.5f), b.hi, 1e-5f);
    }

    [Fact]
    public void mirror_merges_its_inputs_and_keeps_both_halves_with_side_both()
    {
        YDataMesh right = TestMeshes.cube();
        YDataMesh up = TestMeshes.cube();
        up.point = up.point.ConvertAll(p => new YPoint(p.p + new Vector3(0, 2, 0)));

        // Both cubes have a side in the mirror plane x = 0. The counts of 32 points and 24 faces
        // mean that those points are not welded to their images.
        YDataMesh m = valid(mesh(new YFuncMeshMirror { side = YMTMirror.MirrorSide.both }, many(right, up)));

        Assert.Equal(4 * 8, m.point.Count);
        Assert.Equal(4 * 6, m.faces.Count);
    }

    [Fact]
    public void bread_slice_keeps_the_slab_between_its_distances_in_either_order()
    {
        YDataMesh forward = valid(mesh(new YFuncMeshSliceBread { axis = 1, distance0 = -0.25f, distance1 = 0.25f }, centredCube()));
        YDataMesh swapped = valid(mesh(new YFuncMeshSliceBread { axis = 1, distance0 = 0.25f, distance1 = -0.25f }, centredCube()));

        // The same down to the identities of the cuts' new groups.
        Assert.Equal(forward.point, swapped.point);
        Assert.Equal(forward.faces, swapped.faces);
        Assert.Equal(forward.pointIndices, swapped.pointIndices);
        Assert.Equal(forward.vertexGroups.Select(g => g.index), swapped.vertexGroups.Select(g => g.index));
        ZmRangeVector3 b = box(forward);
        // The distances and the cube's corners are exact in binary, so the box is compared without
        // a tolerance.
        Assert.Equal(new Vector3(-0.5f, -0.25f, -0.5f), b.lo);
        Assert.Equal(new Vector3(0.5f, 0.25f, 0.5f), b.hi);
        // Four side faces cut to bands; the open cuts leave 8 points.
        Assert.Equal(4, forward.faces.Count);
        Assert.Equal(8, forward.point.Count);
    }

    [Fact]
    public void bread_slice_of_a_mesh_outside_the_slab_is_empty()
    {
        // The cube reaches only to 0.5, so the slab from 2 to 3 misses it. The result is an empty
        // mesh, not null.
        YDataMesh m = valid(mesh(new YFuncMeshSliceBread { distance0 = 2, distance1 = 3 }, centredCube()));

        Assert.Empty(m.point);
        Assert.Empty(m.faces);
    }

    [Theory]
    [InlineData(4, 0f, 1f)]
    [InlineData(2, -1f, 1f)]
    // No count below 2 makes a wedge: those cut the half.
    [InlineData(1, -1f, 1f)]
    [InlineData(0, -1f, 1f)]
    [InlineData(-3, -1f, 1f)]
    public void cake_slice_about_y_keeps_the_wedge_from_plus_x_towards_minus_z(int slices, float loX, float hiX)
    {
        // A tolerance keeps rounding from leaving slivers of the faces that end on a cut.
        YDataMesh m = valid(mesh(new YFuncMeshSliceCake { axis = 1, slices = slices, mergeDistance = 1e-4f }, TestMeshes.cylinder(16, 2)));

        ZmRangeVector3 b = box(m);
        Assert.Equal(loX, b.lo.x, 5);
        Assert.Equal(hiX, b.hi.x, 5);
        Assert.Equal(-1f, b.lo.z, 5);
        Assert.Equal(0f, b.hi.z, 5);
        // The cylinder has two faces for each of its 16 sectors. A quarter keeps 4 sectors and 8
        // faces, a half 8 sectors and 16 faces, provided that the cuts leave no slivers.
        Assert.Equal(2 * (16 / (slices == 4 ? 4 : 2)), m.faces.Count);
    }

    [Fact]
    public void a_new_cake_slice_node_cuts_a_quarter()
    {
        Assert.Equal(4, ((YFuncMeshSliceCake)YFuncMeshSliceCake.makeDefault()).slices);
    }

    [Fact]
    public void cake_slice_welds_the_points_of_its_two_cuts()
    {
        // A disc about y whose centre lies on both cuts.
        YDataMesh m = valid(mesh(new YFuncMeshSliceCake { axis = 1, slices = 3 }, TestMeshes.disc(4)));

        // Each pair is compared once; two points closer than 0.001 would mean that the second cut
        // left its own copy of a point the first had made.
        for (int i = 0; i < m.point.Count; i++)
        {
            for (int j = i + 1; j < m.point.Count; j++)
            {
                Assert.True((m.point[i].p - m.point[j].p).magnitude >= 0.001f, $"points {i} and {j} coincide");
            }
        }
        // Both cuts pass through the centre, yet one point must remain there.
        Assert.Single(m.point, p => p.p.magnitude < 1e-6f);
    }

    /// <summary>
    /// Each step splits a quad into four, so the cube's 6 faces become 6 * 4^degree: 6, 24, 96.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 24)]
    [InlineData(2, 96)]
    public void smooth_subdivides_degree_times(int degree, int quads)
    {
        YDataMesh m = valid(mesh(new YFuncMeshSmooth { degree = degree }, many(generated(0))));

        Assert.Equal(quads, m.faces.Count);
        Assert.All(m.faces, f => Assert.Equal(4, f.vCount));
    }

    [Fact]
    public void smooth_of_degree_0_outputs_the_merged_input()
    {
        YDataMesh a = TestMeshes.cube();
        YDataMesh b = TestMeshes.quad();

        YDataMesh m = valid(mesh(new YFuncMeshSmooth { degree = 0 }, many(a, b)));

        // With no steps the node must give exactly what the merging constructor gives for the same
        // inputs, compared in written form.
        Assert.Equal(TestMeshes.xml(new YDataMesh([a, b], false, 0.01f)), TestMeshes.xml(m));
    }

    // A hand-edited project can hold any degree; beyond the panels' range each step would quadruple
    // the mesh until memory runs out.
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(1000, 1 << 20)]
    public void smooth_steps_stay_within_the_panels_range(int degree, int quads)
    {
        var node = new YFuncMeshSmooth { degree = degree };

        YDataMesh? m = mesh(node, many(TestMeshes.quad()));

        Assert.Equal(quads, m!.faces.Count);
        Assert.Equal(degree, node.degree);
    }

    [Fact]
    public void round_edges_without_a_group_rounds_every_corner_and_gives_edges_of_all_its_faces()
    {
        YDataMesh cube = generated(0);
        // The cube does have a group, but the node is given another guid. An unknown guid must act
        // as no group at all and not as an empty one, which would round nothing.
        TestMeshes.addVertexGroup(cube, "one corner", 0);

        YDataMesh m = valid(mesh(new YFuncMeshRoundEdges { size = 0.2f, guidVertexGroup = Guid.NewGuid() }, many(cube)));

        // The two counts fit a closed surface made of quads: 150 faces have 300 edges, and 152 -
        // 300 + 150 = 2.
        Assert.Equal(152, m.point.Count);
        Assert.Equal(150, m.faces.Count);
    }

    // A group of fewer flags than points reads as the mould node reads it: a point past its end is treated
    // as without a group, not fixed when smoothing and rounded when rounding edges.
    [Theory]
    [InlineData(nameof(YFuncMeshSmooth), false)]
    [InlineData(nameof(YFuncMeshRoundEdges), true)]
    public void a_vertex_group_shorter_than_the_points_reads_past_its_end_as_no_group(string kind, bool pastTheEnd)
    {
        YDataMesh full = generated(0);
        Guid g = TestMeshes.addVertexGroup(full, "floor", 0, 1, 2, 3);
        // The full mesh spells out for points 4 to 7 the flag that a missing entry should be read
        // as, so its result serves as the expected one.
        for (int i = 4; i < 8; i++)
        {
            full.vertexGroups[0].index[i] = pastTheEnd;
        }
        // Copied only after the flags are filled in, and the copy needs index lists of its own:
        // shortening a shared list would shorten the expected mesh's group too.
        var shortened = new YDataMesh(full);
        shortened.vertexGroups[0].index.RemoveRange(4, 4);
        // A second, unused group of one flag travels through the smoothing steps too.
        shortened.addVertexGroup("stub", Guid.NewGuid());
        shortened.vertexGroups[1].index.RemoveRange(1, 7);

        // A new node for each run, so the second evaluation cannot lean on anything the first one
        // left in it.
        YFunc make() => kind == nameof(YFuncMeshSmooth)
            ? new YFuncMeshSmooth { degree = 2, guidVertexGroup = g }
            : new YFuncMeshRoundEdges { degree = 2, size = 0.2f, guidVertexGroup = g };
        YDataMesh expected = valid(mesh(make(), many(full)));
        YDataMesh m = valid(mesh(make(), many(shortened)));

        Assert.Equal(expected.point.ConvertAll(p => p.p), m.point.ConvertAll(p => p.p));
        Assert.Equal(expected.pointIndices, m.pointIndices);
        // Short groups come out at full length, with one flag for each output point, the unused
        // stub included.
        Assert.All(m.vertexGroups, group => Assert.Equal(m.point.Count, group.index.Count));
    }

    [Fact]
    public void thicken_with_every_part_switched_off_gives_an_empty_mesh()
    {
        // The input is present, so the answer is an empty mesh; null is the answer when the mesh
        // is missing.
        YDataMesh m = valid(mesh(new YFuncMeshThicken { addInner = 0, addOuter = 0, addEdges = 0 }, TestMeshes.quad()));

        Assert.Empty(m.point);
        Assert.Empty(m.faces);
        Assert.Empty(m.edges);
    }

    [Fact]
    public void wire_with_a_group_guid_that_names_no_group_frames_every_edge()
    {
        // The square has a group holding one edge, but the node names another guid. Four faces,
        // one for each edge, show that the unknown guid does not restrict the frame.
        YDataMesh square = TestMeshes.quad();
        square.addEdgeGroup("one", Guid.NewGuid());
        square.edgeGroups[0].index[0] = true;

        YDataMesh m = valid(mesh(new YFuncMeshWire { guidEdgeGroup = Guid.NewGuid() }, many(square)));

        Assert.Equal(4, m.faces.Count);
        Assert.Equal(8, m.point.Count);
    }

    /// <summary>
    /// Both theories below draw on this list, so a kind added here is tested without its input and
    /// on all five inputs.
    /// </summary>
    private static readonly string[] kindNames =
    [
        nameof(YFuncMeshMirror), nameof(YFuncMeshSliceBread), nameof(YFuncMeshSliceCake), nameof(YFuncMeshSmooth),
        nameof(YFuncMeshRoundEdges), nameof(YFuncMeshThicken), nameof(YFuncMeshWire),
    ];

    public static TheoryData<string> kinds() => new(kindNames);

    private static YFunc node(string kind) => TestKinds.makeDefault(TestKinds.classNamed(kind));

    [Theory]
    [MemberData(nameof(kinds))]
    public void without_its_mesh_a_node_outputs_nothing_and_says_nothing(string kind)
    {
        YFunc f = node(kind);
        using Log.Capture log = Log.capture();

        // A node without its input is an ordinary state while a network is being built, so the
        // output is null and no error is logged.
        TestNet.of(f).processAll();

        Assert.Null(f.getOutData(0));
        Assert.Empty(log.lines);
    }

    // A sphere with selected points, a selected face, a hidden face and a hidden edge.
    private static YDataMesh marked()
    {
        YDataMesh m = generated(1);
        m.setSelect(YMeshItem.vertex, 0, YS.selected);
        m.setSelect(YMeshItem.vertex, 5, YS.selected);
        m.setSelect(YMeshItem.face, 1, YS.selected);
        m.setSelect(YMeshItem.face, 2, YS.hidden);
        m.setSelect(YMeshItem.edge, 3, YS.hidden);
        return m;
    }

    /// <summary>
    /// Seven kinds times five inputs make 35 cases.
    /// </summary>
    public static TheoryData<string, string> kindsAndInputs()
    {
        var data = new TheoryData<string, string>();
        foreach (string kind in kindNames)
        {
            foreach (string input in new[] { "cube", "plane", "sphere", "empty", "marked" })
            {
                data.Add(kind, input);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(kindsAndInputs))]
    public void every_output_is_a_valid_mesh(string kind, string input)
    {
        // The last arm stands for "marked" and would also take a name not listed above, so a new
        // input needs an arm of its own.
        YDataMesh m = input switch
        {
            "cube" => generated(0),
            "plane" => generated(2),
            "sphere" => generated(1),
            "empty" => new YDataMesh(),
            _ => marked(),
        };
        // The input is checked first, so that a failure further down points to the node and not to
        // the mesh it was given.
        MeshAssert.valid(m);
        string before = TestMeshes.xml(m);
        YFunc f = node(kind);
        // Some kinds take a list of meshes and some a single one; the description of the first
        // input says which, and the mesh is wrapped to suit.
        bool array = f.getDesc()!.inDescList[0].isArray;

        using Log.Capture log = Log.capture();
        YDataMesh result = valid(mesh(f, array ? many(m) : m));

        Assert.Empty(log.lines);
        // Nodes must work on a copy: the written form of the input is the same after evaluation as
        // before.
        Assert.Equal(before, TestMeshes.xml(m));
        if (input == "empty")
        {
            Assert.Empty(result.point);
        }
    }
}
