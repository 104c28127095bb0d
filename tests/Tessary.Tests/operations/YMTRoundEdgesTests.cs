using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

public class YMTRoundEdgesTests
{
    private static YDataMesh generatorCube() => YDescMeshGen.descType[0].makeMesh(new YMeshGen(0))!;

    // The caller generates the edges the tool leaves out of date, as the round-edges node does.
    private static YDataMesh round(YDataMesh m, float size, int degree, Guid? group = null)
    {
        YDataMesh result = YMTRoundEdges.apply(m, group ?? YTools.guidInvalid, size, degree);
        result.generateEdges();
        MeshAssert.valid(result);
        return result;
    }

    // Signed area seen from above, positive for faces wound as the mesh's normals count upward.
    private static float area(YDataMesh m, YFace f)
    {
        Vector3 a = m.point[m.getPointIndex(f, 0)].p;
        var twice = Vector3.zero;
        for (int k = 1; k + 1 < f.vCount; k++)
        {
            twice += Vector3.cross(m.point[m.getPointIndex(f, k)].p - a, m.point[m.getPointIndex(f, k + 1)].p - a);
        }
        return -Vector3.dot(twice, Vector3.up) / 2;
    }

    [Theory]
    [InlineData(0, 56, 54)]
    [InlineData(1, 152, 150)]
    [InlineData(2, 152 + 96 + 240, 486)]
    public void a_cube_gives_corner_patches_bands_and_inner_faces(int degree, int points, int faces)
    {
        YDataMesh m = round(generatorCube(), 0.2f, degree);

        Assert.Equal(points, m.point.Count);
        Assert.Equal(faces, m.faces.Count);
        Assert.Equal(2, m.point.Count - m.edges.Count + m.faces.Count);
        MeshAssert.consistentlyOriented(m);
    }

    [Fact]
    public void degree_0_divides_a_flat_face_without_changing_its_shape_and_carries_its_uvs()
    {
        YDataMesh m = round(TestMeshes.withPlanarUv(TestMeshes.quad()), 0.25f, 0);

        Assert.Equal(4 + 4 + 1, m.faces.Count);
        Assert.All(m.faces, f => Assert.True(area(m, f) > 0, "every face keeps the quad's side up"));
        Assert.Equal(1f, m.faces.Sum(f => area(m, f)), 5);
        // Clips move their uv by the same fraction of the edge as their point, the corner uv is
        // U_BD + U_BA - U_B, and bands and inner faces take the uvs of the corner patches.
        for (int c = 0; c < m.pointIndices.Count; c++)
        {
            Vector3 p = m.point[m.pointIndices[c]].p;
            Vector2 uv = m.uv[m.uvIndices[c]];
            Assert.Equal(p.x, uv.x, 6);
            Assert.Equal(p.z, uv.y, 6);
        }
        Assert.Contains(m.point, p => p.p == new Vector3(0.25f, 0, 0.25f));
    }

    [Fact]
    public void a_size_past_half_an_edge_puts_both_of_its_clips_at_the_middle()
    {
        YDataMesh m = round(TestMeshes.quad(), 0.8f, 0);

        Assert.Equal(4 + 8 + 4, m.point.Count);
        Assert.Equal(2, m.point.Count(p => p.p == new Vector3(0.5f, 0, 0)));
        Assert.Equal(4, m.point.Count(p => p.p == new Vector3(0.5f, 0, 0.5f)));
    }

    public static TheoryData<string, float, int> degenerate() => new()
    {
        { "quad", 0f, 0 },
        { "quad", 0f, 1 },
        { "quad", -0.1f, 1 },
        { "zero-length edge", 0f, 0 },
        { "zero-length edge", 0.1f, 1 },
        { "zero-length edge", -0.1f, 1 },
    };

    // A zero-length edge with a clip size of 0 used to give 0 / 0 as the fraction of its clip uv.
    [Theory]
    [MemberData(nameof(degenerate))]
    public void no_size_and_zero_length_edges_give_finite_points_and_uvs(string shape, float size, int degree)
    {
        YDataMesh input = shape == "quad"
            ? TestMeshes.withPlanarUv(TestMeshes.quad())
            : TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(1, 0, 0), new(0, 0, 1)], [0, 1, 2, 3]);
        if (shape != "quad")
        {
            input.addBasicUv();
            input.uv[1] = new Vector2(1, 0);
            input.uv[2] = new Vector2(1, 1);
        }

        YDataMesh m = round(input, size, degree);

        Assert.All(m.point, p => Assert.True(float.IsFinite(p.p.x) && float.IsFinite(p.p.y) && float.IsFinite(p.p.z)));
        Assert.All(m.uv, u => Assert.True(float.IsFinite(u.x) && float.IsFinite(u.y), $"uv ({u.x}, {u.y})"));
    }

    [Fact]
    public void an_empty_mesh_gives_an_empty_mesh()
    {
        YDataMesh m = round(new YDataMesh(), 0.1f, 2);

        Assert.Empty(m.point);
        Assert.Empty(m.faces);
    }

    [Fact]
    public void size_0_puts_every_clip_on_its_corner()
    {
        YDataMesh quad = TestMeshes.withPlanarUv(TestMeshes.quad());

        YDataMesh m = round(quad, 0f, 0);

        Assert.All(Enumerable.Range(0, 4), f =>
        {
            Vector3 corner = m.point[m.getPointIndex(m.faces[f], 0)].p;
            Assert.All(Enumerable.Range(1, 3), k => Assert.Equal(corner, m.point[m.getPointIndex(m.faces[f], k)].p));
            Assert.All(Enumerable.Range(1, 3), k => Assert.Equal(new Vector2(corner.x, corner.z), m.uv[m.getUvIndex(m.faces[f], k)]));
        });
    }

    [Fact]
    public void a_corner_outside_the_group_keeps_its_patch_flat_while_rounded_corners_move()
    {
        YDataMesh cube = generatorCube();
        Guid guid = TestMeshes.addVertexGroup(cube, "round", 1, 2, 3, 4, 5, 6, 7);

        YDataMesh flat = round(cube, 0.3f, 0, guid);
        YDataMesh smooth = round(cube, 0.3f, 2, guid);

        // The corner quads of degree 0 are the first faces; those at point 0 hold its patch.
        var patch = Enumerable.Range(0, 24)
            .Where(f => flat.getPointIndex(flat.faces[f], 0) == 0)
            .SelectMany(f => Enumerable.Range(0, 4).Select(k => flat.getPointIndex(flat.faces[f], k)))
            .Distinct().ToList();
        Assert.Equal(1 + 3 + 3, patch.Count);
        Assert.All(patch, i => Assert.Equal(flat.point[i].p, smooth.point[i].p));
        Assert.NotEqual(flat.point[1].p, smooth.point[1].p);
    }

    [Fact]
    public void without_the_chosen_group_every_corner_is_rounded()
    {
        YDataMesh cube = generatorCube();
        Guid guid = TestMeshes.addVertexGroup(cube, "all", 0, 1, 2, 3, 4, 5, 6, 7);

        YDataMesh all = round(cube, 0.3f, 1, guid);
        YDataMesh none = round(cube, 0.3f, 1, Guid.NewGuid());

        Assert.Equal(all.point.Select(p => p.p), none.point.Select(p => p.p));
        Assert.NotEqual(cube.point[0].p, none.point[0].p);
    }

    [Fact]
    public void the_result_keeps_the_input_its_slots_and_only_the_fixed_group()
    {
        YDataMesh cube = generatorCube();
        cube.materialSlots.AddRange([Guid.NewGuid(), Guid.NewGuid()]);
        cube.faces[5] = cube.faces[5] with { iMatSlot = 1 };
        cube.addVertexGroup("input", Guid.NewGuid());
        string before = TestMeshes.xml(cube);

        YDataMesh m = round(cube, 0.2f, 1);

        Assert.Equal(before, TestMeshes.xml(cube));
        Assert.Equal(cube.materialSlots, m.materialSlots);
        YPointData<bool> g = Assert.Single(m.vertexGroups);
        // Made without a name; the smoothing step carries it with the empty one.
        Assert.Equal("", g.name);
        Assert.NotEqual(cube.vertexGroups[0].guidId, g.guidId);
        // Face 5's corner quads smoothed into 16, one band of two quads per edge, and its inner face.
        Assert.Equal(16 + 8 + 1, m.faces.Count(f => f.iMatSlot == 1));
        Assert.Equal(1, m.faces[^1].iMatSlot);
    }

    // The corner clip made in the plane z = 0 from the x and y of the points, appended to the last result.
    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(3f, 5f)]
    public void the_flat_corner_clip_uses_x_and_y_only(float z1, float z2)
    {
        YDataMesh square = TestMeshes.build([new(0, 0, z1), new(1, 0, z1), new(1, 1, z2), new(0, 1, z1)], [0, 1, 2, 3]);
        YDataMesh result = YMTRoundEdges.apply(square, YTools.guidInvalid, 0.2f, 0);
        int count = result.point.Count;

        int clip = YMTRoundEdges.getCornerClipUv(0, 1, 2);

        Assert.Equal(count, clip);
        Assert.True((result.point[clip].p - new Vector3(0.8f, 0.2f, 0)).magnitude < 1e-6f, $"got {result.point[clip].p}");
        Assert.Equal(count + 1, result.point.Count);
        Assert.All(result.vertexGroups, g => Assert.Equal(count + 1, g.index.Count));
    }
}
